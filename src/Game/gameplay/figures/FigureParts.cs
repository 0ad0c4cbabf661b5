using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Figures;

/// <summary>The pieces jointed figures are made of: named joints, solid parts, and limbs that hang from a joint.</summary>
public static class FigureParts
{
    public static Transform Pivot(Transform parent, string name, Vector3 at)
    {
        var pivot = new GameObject(name, parent);
        pivot.Transform.LocalPosition = at;
        return pivot.Transform;
    }

    public static PrimitiveRenderer Part(Transform parent, string name, Primitive shape, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<PrimitiveRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>A joint at a shoulder or hip, with its limb hanging below it.</summary>
    public static Transform Limb(Transform parent, string name, Vector3 joint, Color color, float length, float width)
    {
        var pivot = Pivot(parent, name, joint);
        Part(pivot, name + "Mesh", Primitive.Capsule, color, new Vector3(0f, -length / 2f, 0f), new Vector3(width, length / 2f, width));
        return pivot;
    }
}
