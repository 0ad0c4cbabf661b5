using Vexholm.Engine.Core;

namespace Vexholm.Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> with the object's transform; its colour tints the mesh's own corner colours.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies every corner colour (a crowd that flickers, boards that change).</summary>
    public Color Color { get; set; } = Color.White;

    public bool Unlit { get; set; }
}
