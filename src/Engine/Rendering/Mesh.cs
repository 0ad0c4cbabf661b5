using System.Numerics;

namespace Vexholm.Engine.Rendering;

/// <summary>
/// A shape of our own: triangles with a normal and a colour at every corner, in the object's own
/// space. Scenery is put together into a few of these once, so the renderer draws a whole stand or
/// ring in one call instead of one call a box. Changing the triangles bumps <see cref="Version"/>,
/// which tells the renderer to upload it again.
/// </summary>
public sealed class Mesh
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();

    public Mesh(string name = "mesh")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Corners, three a triangle, each front face counter-clockwise seen from where its normal points.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Color> Colors => _colors;

    public int TriangleCount => _positions.Count / 3;

    public int Version { get; private set; }

    /// <summary>Adds one triangle; its winding is turned, if need be, so its front faces along <paramref name="normal"/>.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f)
        {
            (b, c) = (c, b);
        }
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        for (int i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
        }
        Version++;
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        Version++;
    }

    /// <summary>The smallest box holding every corner; empty meshes give a zero box.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_positions.Count == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
