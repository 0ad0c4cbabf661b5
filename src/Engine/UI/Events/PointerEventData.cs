using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI.Events;

/// <summary>What a pointer event knows: where the pointer is (window pixels, y down), how it moved, and what it pressed.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer (the top-most hit), if any.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (the nearest one with a down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, once a drag has begun.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool Pressed { get; internal set; }

    /// <summary>Mouse wheel steps this frame.</summary>
    public float ScrollDelta { get; internal set; }

    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>The position in a rectangle's local space (origin at its pivot, canvas units, y up).</summary>
    public Vector2 LocalPosition(RectTransform rect) => rect.ScreenToLocalPoint(Position, out var local) ? local : Vector2.Zero;
}
