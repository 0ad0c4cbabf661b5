using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// The GPU copy of one of the game's meshes, cut into pieces by where its triangles lie on the
/// ground, so a camera draws only the pieces it can see: from the batting end the crowd and the
/// stands behind the camera are never drawn. Small meshes stay in one piece. Corners are mirrored
/// into raylib's right-handed space and each triangle's winding turned with them. The cutting is
/// plain work on copies of the mesh's corners (<see cref="Cut"/>, on any thread); only
/// <see cref="Send"/> touches the GPU.
/// </summary>
internal static unsafe class MeshChunks
{
    /// <summary>About how many triangles a piece holds: fewer pieces cost draws, larger ones cull less.</summary>
    private const int TrianglesPerPiece = 3000;

    /// <summary>One piece: its GPU mesh and the sphere around it, in the mesh's own (engine) space.</summary>
    public readonly record struct Piece(Mesh Gpu, Vector3 Centre, float Radius);

    /// <summary>A mesh's corners, copied where the game may still change its own lists.</summary>
    public sealed record Corners(Vector3[] Positions, Vector3[] Normals, Rendering.Color[] Colors)
    {
        public static Corners Of(Rendering.Mesh mesh) => new(mesh.Positions.ToArray(), mesh.Normals.ToArray(), mesh.Colors.ToArray());
    }

    /// <summary>One piece cut and its corners welded, in raylib's space, not yet on the GPU; without indices it is a corner a vertex.</summary>
    public sealed record CutPiece(Vector3[] Points, Vector3[] Normals, Rendering.Color[] Colors, ushort[]? Indices, int Triangles, Vector3 Centre, float Radius);

    public static Piece[] Upload(Rendering.Mesh mesh) => Send(Cut(Corners.Of(mesh)));

    public static CutPiece[] Cut(Corners mesh)
    {
        var positions = mesh.Positions;
        int triangles = positions.Length / 3;
        int cells = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(triangles / (float)TrianglesPerPiece)), 1, 8);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        // Each triangle goes to the ground cell its middle lies over.
        var members = new List<int>[cells * cells];
        for (int t = 0; t < triangles; t++)
        {
            var middle = (positions[t * 3] + positions[t * 3 + 1] + positions[t * 3 + 2]) / 3f;
            int cx = Cell(middle.X, min.X, max.X, cells), cz = Cell(middle.Z, min.Z, max.Z, cells);
            (members[cz * cells + cx] ??= new List<int>()).Add(t);
        }
        var pieces = new List<CutPiece>();
        foreach (var list in members)
        {
            if (list != null)
            {
                pieces.Add(CutOut(mesh, list));
            }
        }
        return pieces.ToArray();
    }

    /// <summary>Puts cut pieces on the GPU; on the drawing thread.</summary>
    public static Piece[] Send(CutPiece[] cut) => Array.ConvertAll(cut, Send);

    public static void Unload(Piece[] pieces)
    {
        foreach (var p in pieces)
        {
            Raylib.UnloadMesh(p.Gpu);
        }
    }

    private static int Cell(float v, float lo, float hi, int cells) =>
        hi - lo < 1e-5f ? 0 : Math.Clamp((int)((v - lo) / (hi - lo) * cells), 0, cells - 1);

    private static CutPiece CutOut(Corners mesh, List<int> triangles)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        // Corners shared by neighbouring triangles (the two of a face's diagonal, the faces of a ring)
        // become one vertex: the renderer shades each vertex once however many triangles use it.
        var shared = new Dictionary<(Vector3 P, Vector3 N, Rendering.Color C), int>(triangles.Count * 2);
        var order = new List<int>(triangles.Count * 2);
        var indices = new int[triangles.Count * 3];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int i = 0;
        foreach (int t in triangles)
        {
            for (int k = 0; k < 3; k++, i++)
            {
                // Swap the second and third corner of every triangle: the mirror turns the winding round.
                int src = t * 3 + (k == 1 ? 2 : k == 2 ? 1 : 0);
                var key = (positions[src], normals[src], colors[src]);
                if (!shared.TryGetValue(key, out int vertex))
                {
                    vertex = order.Count;
                    shared[key] = vertex;
                    order.Add(src);
                }
                indices[i] = vertex;
                min = Vector3.Min(min, positions[src]);
                max = Vector3.Max(max, positions[src]);
            }
        }
        // Indices are 16 bits: a piece with more vertices than they can number keeps a vertex a corner.
        bool indexed = order.Count <= ushort.MaxValue;
        int vertices = indexed ? order.Count : indices.Length;
        var points = new Vector3[vertices];
        var pointNormals = new Vector3[vertices];
        var pointColors = new Rendering.Color[vertices];
        for (int v = 0; v < vertices; v++)
        {
            int src = indexed ? order[v] : order[indices[v]];
            points[v] = Convert.Point(positions[src]);
            pointNormals[v] = Convert.Point(normals[src]);
            pointColors[v] = colors[src];
        }
        var centre = (min + max) / 2f;
        return new CutPiece(points, pointNormals, pointColors, indexed ? Array.ConvertAll(indices, k => (ushort)k) : null,
            triangles.Count, centre, Vector3.Distance(max, centre));
    }

    /// <summary>Puts one cut piece on the GPU; on the drawing thread.</summary>
    public static Piece Send(CutPiece cut)
    {
        int vertices = cut.Points.Length;
        var gpu = PrimitiveMeshes.Allocate(vertices, colors: true);
        gpu.TriangleCount = cut.Triangles;
        for (int v = 0; v < vertices; v++)
        {
            var c = Convert.Color(cut.Colors[v]);
            PrimitiveMeshes.SetCorner(gpu, v, cut.Points[v], cut.Normals[v]);
            gpu.Colors[v * 4] = c.R;
            gpu.Colors[v * 4 + 1] = c.G;
            gpu.Colors[v * 4 + 2] = c.B;
            gpu.Colors[v * 4 + 3] = c.A;
        }
        if (cut.Indices is { } indices)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int k = 0; k < indices.Length; k++)
            {
                gpu.Indices[k] = indices[k];
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return new Piece(gpu, cut.Centre, cut.Radius);
    }
}
