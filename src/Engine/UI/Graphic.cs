using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Engine.UI;

/// <summary>Something drawn in a UI rectangle: a colour, and whether pointer hits land on it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Off for decorations that must not swallow taps meant for what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => (RectTransform)Transform;
}
