using System.Numerics;

namespace Vexholm.Engine.Rendering;

/// <summary>
/// Puts simple solids (boxes, cylinders, rings, discs, quads) into one <see cref="Mesh"/>, each
/// placed by a matrix and coloured on its own, so a stand of hundreds of seats is still one mesh.
/// </summary>
public sealed class MeshBuilder
{
    private readonly Mesh _mesh;

    public MeshBuilder(string name)
    {
        _mesh = new Mesh(name);
    }

    public MeshBuilder(Mesh mesh)
    {
        _mesh = mesh;
    }

    public Mesh Mesh => _mesh;

    /// <summary>A flat four-cornered face; its normal is the side the corners turn counter-clockwise towards.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var normal = Vector3.Cross(b - a, d - a);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        _mesh.AddTriangle(a, b, c, normal, color);
        _mesh.AddTriangle(a, c, d, normal, color);
        return this;
    }

    /// <summary>
    /// A unit box (1 a side, centred) placed by <paramref name="place"/>; the top may take its own colour.
    /// A box that stands on something never shows its underside: leave it out with <paramref name="underside"/>.
    /// </summary>
    public MeshBuilder Box(Matrix4x4 place, Color color, Color? top = null, bool underside = true)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            c[i] = Vector3.Transform(local, place);
        }
        var centre = Vector3.Transform(Vector3.Zero, place);
        Face(c[0], c[2], c[6], c[4], centre, color); // -x
        Face(c[1], c[5], c[7], c[3], centre, color); // +x
        if (underside)
        {
            Face(c[0], c[4], c[5], c[1], centre, color); // -y
        }
        Face(c[2], c[3], c[7], c[6], centre, top ?? color); // +y
        Face(c[0], c[1], c[3], c[2], centre, color); // -z
        Face(c[4], c[6], c[7], c[5], centre, color); // +z
        return this;
    }

    /// <summary>A box of a size, centred at a point and turned about the vertical axis by <paramref name="yawDegrees"/>.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size, float yawDegrees, Color color, Color? top = null, bool underside = true) =>
        Box(Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), color, top, underside);

    /// <summary>An upright cylinder (or a cone, with a different top radius) standing on <paramref name="baseCentre"/>, capped at both ends.</summary>
    public MeshBuilder Cylinder(Vector3 baseCentre, float radius, float height, int sides, Color color, float? topRadius = null)
    {
        float top = topRadius ?? radius;
        var up = baseCentre + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / sides);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / sides);
            var b0 = baseCentre + new Vector3(s0 * radius, 0f, c0 * radius);
            var b1 = baseCentre + new Vector3(s1 * radius, 0f, c1 * radius);
            var t0 = up + new Vector3(s0 * top, 0f, c0 * top);
            var t1 = up + new Vector3(s1 * top, 0f, c1 * top);
            var mid = (s0 + s1) * 0.5f;
            var outward = Vector3.Normalize(new Vector3(mid, (radius - top) / MathF.Max(height, 1e-4f), (c0 + c1) * 0.5f));
            _mesh.AddTriangle(b0, b1, t1, outward, color);
            _mesh.AddTriangle(b0, t1, t0, outward, color);
            _mesh.AddTriangle(up, t0, t1, Vector3.UnitY, color);
            _mesh.AddTriangle(baseCentre, b1, b0, -Vector3.UnitY, color);
        }
        return this;
    }

    /// <summary>A flat ring on the ground between two radii, at height <paramref name="y"/>, facing up.</summary>
    public MeshBuilder Ring(Vector3 centre, float innerRadius, float outerRadius, float y, int sides, Color color)
    {
        for (int i = 0; i < sides; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / sides);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / sides);
            var i0 = centre + new Vector3(s0 * innerRadius, y, c0 * innerRadius);
            var i1 = centre + new Vector3(s1 * innerRadius, y, c1 * innerRadius);
            var o0 = centre + new Vector3(s0 * outerRadius, y, c0 * outerRadius);
            var o1 = centre + new Vector3(s1 * outerRadius, y, c1 * outerRadius);
            _mesh.AddTriangle(i0, o0, o1, Vector3.UnitY, color);
            _mesh.AddTriangle(i0, o1, i1, Vector3.UnitY, color);
        }
        return this;
    }

    /// <summary>A flat disc facing up.</summary>
    public MeshBuilder Disc(Vector3 centre, float radius, int sides, Color color)
    {
        for (int i = 0; i < sides; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / sides);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / sides);
            _mesh.AddTriangle(centre, centre + new Vector3(s0 * radius, 0f, c0 * radius), centre + new Vector3(s1 * radius, 0f, c1 * radius), Vector3.UnitY, color);
        }
        return this;
    }

    /// <summary>One face of a box, turned to face away from the box's centre.</summary>
    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 centre, Color color)
    {
        var normal = Vector3.Cross(b - a, d - a);
        if (normal.LengthSquared() < 1e-12f)
        {
            return;
        }
        normal = Vector3.Normalize(normal);
        var mid = (a + b + c + d) * 0.25f;
        if (Vector3.Dot(normal, mid - centre) < 0f)
        {
            normal = -normal;
        }
        _mesh.AddTriangle(a, b, c, normal, color);
        _mesh.AddTriangle(a, c, d, normal, color);
    }
}
