using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Frame.Screens;

/// <summary>On a camera: letterboxes it to 16:10 once, when it starts.</summary>
public sealed class FixedRatio : Component
{
    /// <summary>Kept for the scene; not read.</summary>
    public Camera? secondaryCamera;

    protected override void Start()
    {
        Camera? camera = GetComponent<Camera>();
        if (camera)
        {
            camera!.ViewportRect = ScreenAdaptation.FixedRatioViewport(Screen.Width, Screen.Height);
        }
    }
}
