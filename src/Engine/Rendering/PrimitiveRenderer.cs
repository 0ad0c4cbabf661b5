using Vexholm.Engine.Core;

namespace Vexholm.Engine.Rendering;

/// <summary>Draws one primitive shape with the object's transform, in one colour.</summary>
public sealed class PrimitiveRenderer : Component
{
    public Primitive Shape { get; set; } = Primitive.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Unlit shapes ignore the scene light (sky, markings, glowing targets).</summary>
    public bool Unlit { get; set; }
}
