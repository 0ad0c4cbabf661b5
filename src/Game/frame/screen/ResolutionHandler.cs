/*
 * Records the screen's shape in the shared VXConstants values once, when the component wakes.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Game.Frame.Screens;

/// <summary>As <see cref="VXResolutionHandler"/>, and first marks the screens whose banner needs room.</summary>
public sealed class ResolutionHandler : Component
{
    public float aspectRatio;
    public Canvas? _canvasScaler;

    protected override void Awake()
    {
        if (ScreenAdaptation.IsBannerAdjustDevice(Screen.Width, Screen.Height))
        {
            // Set on a match but not cleared otherwise, so an earlier true survives.
            VXConstants.isBannerAdjustDevice = true;
        }
        _canvasScaler = GetComponent<Canvas>();
        aspectRatio = ScreenAdaptation.StoreAspect();
        // Must follow StoreAspect, which writes the RES_PERCENTAGE this scale is computed from.
        ScreenAdaptation.StoreScaleFactor();
    }
}
