using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI;

/// <summary>Clips what lies below it to its rectangle, for drawing and for pointer hits (scroll views).</summary>
public sealed class Mask : Component
{
    /// <summary>Off: the mask's own image is not drawn, only its clipping is kept.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
