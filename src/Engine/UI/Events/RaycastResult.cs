using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI.Events;

/// <summary>One thing under the pointer: its graphic, object and canvas; lists hold the top-most first.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas)
{
    public GameObject GameObject => Graphic.GameObject;

    public bool IsValid => Graphic is not null;
}
