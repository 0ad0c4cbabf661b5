using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Screens;

/// <summary>On a canvas: works out the shared scale for the current screen shape; the canvas itself is left alone.</summary>
public sealed class VXResolutionHandler : Component
{
    public float aspectRatio;
    public Canvas? _canvasScaler;

    protected override void Awake()
    {
        _canvasScaler = GetComponent<Canvas>();
        aspectRatio = ScreenAdaptation.StoreAspect();
        ScreenAdaptation.StoreScaleFactor();
    }
}
