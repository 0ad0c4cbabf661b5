using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Game.Frame.Screens;

/// <summary>On a canvas: leans its scaling towards the height the wider the screen is.</summary>
public sealed class CanvasResolutionHelper : Component
{
    public float aspectRatio;
    public Canvas? _canvasScaler;

    protected override void Awake()
    {
        _canvasScaler = GetComponent<Canvas>();
        aspectRatio = ScreenAdaptation.StoreAspect();
        if (_canvasScaler)
        {
            _canvasScaler!.MatchWidthOrHeight = ScreenAdaptation.CanvasMatch(VXConstants.RES_PERCENTAGE);
        }
    }
}
