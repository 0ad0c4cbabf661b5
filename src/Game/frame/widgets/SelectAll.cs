/*
 * Copies this object's frame-to-frame change in position and scale onto the other objects that
 * carry a given component type. Update does it all by comparing the transform with the values
 * stored on the previous frame.
 */
using System.Numerics;
using System.Reflection;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>A development aid: moving or scaling this object moves and scales every object of one kind with it.</summary>
public sealed class SelectAll : Component
{
    /// <summary>
    /// Looked up by name alone, which throws if the method has several public overloads.
    /// </summary>
    private static readonly MethodInfo FindAll = typeof(EngineObject).GetMethod(nameof(EngineObject.FindObjectsOfType))!;

    /// <summary>Any component of the kind to move along.</summary>
    public Component? behaviorFilter;
    public Vector3 lastPos;
    public Vector3 lastScale;
    public bool init = true;

    protected override void Update()
    {
        // The first frame only records a baseline, so the starting position isn't taken for a
        // move. Setting the flag again retakes it.
        if (init)
        {
            init = false;
            lastPos = Transform.Position;
            lastScale = Transform.LocalScale;
            return;
        }
        Vector3 moved = Transform.Position - lastPos;
        Vector3 scaled = Transform.LocalScale - lastScale;
        // Stored before the early return, so movement made without a filter isn't applied later in
        // one jump.
        lastPos = Transform.Position;
        lastScale = Transform.LocalScale;
        if (behaviorFilter is null || (moved == Vector3.Zero && scaled == Vector3.Zero))
        {
            return;
        }
        // The type is known only at run time, so the generic method has to be closed over it by
        // reflection.
        var all = (System.Collections.IEnumerable)FindAll.MakeGenericMethod(behaviorFilter.GetType()).Invoke(null, new object[] { false })!;
        foreach (Component other in all)
        {
            if (other && other.Transform != Transform)
            {
                other.Transform.Position += moved;
                other.Transform.LocalScale += scaled;
            }
        }
    }
}
