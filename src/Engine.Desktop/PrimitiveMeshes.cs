using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// The round primitives as raylib meshes with smooth normals, each in a few levels of detail: a
/// sphere (diameter 1), a capsule (radius 0.5, 2 high, one mesh) and a capped cylinder (radius 0.5,
/// 2 high), all centred. They are turned about the vertical axis from a profile drawn top to bottom.
/// </summary>
internal static unsafe class PrimitiveMeshes
{
    /// <summary>The sides of each level of detail, finest last.</summary>
    public static readonly int[] Sides = { 6, 10, 16 };

    public static Mesh Sphere(int sides)
    {
        var profile = new List<(float R, float Y, Vector2 Normal)>();
        int stacks = Math.Max(3, sides * 3 / 4);
        for (int i = 0; i <= stacks; i++)
        {
            var (s, c) = MathF.SinCos(MathF.PI * i / stacks);
            profile.Add((0.5f * s, 0.5f * c, new Vector2(s, c)));
        }
        return Lathe(profile, sides);
    }

    public static Mesh Capsule(int sides)
    {
        var profile = new List<(float R, float Y, Vector2 Normal)>();
        int rings = Math.Max(2, sides / 4);
        for (int i = 0; i <= rings; i++)
        {
            var (s, c) = MathF.SinCos(MathF.PI / 2f * i / rings);
            profile.Add((0.5f * s, 0.5f + 0.5f * c, new Vector2(s, c)));
        }
        for (int i = 0; i <= rings; i++)
        {
            var (s, c) = MathF.SinCos(MathF.PI / 2f + MathF.PI / 2f * i / rings);
            profile.Add((0.5f * s, -0.5f + 0.5f * c, new Vector2(s, c)));
        }
        return Lathe(profile, sides);
    }

    public static Mesh Cylinder(int sides)
    {
        var profile = new List<(float R, float Y, Vector2 Normal)>
        {
            (0f, 1f, Vector2.UnitY), (0.5f, 1f, Vector2.UnitY),
            (0.5f, 1f, Vector2.UnitX), (0.5f, -1f, Vector2.UnitX),
            (0.5f, -1f, -Vector2.UnitY), (0f, -1f, -Vector2.UnitY),
        };
        return Lathe(profile, sides);
    }

    /// <summary>Turns a profile (radius, height and the normal in the radius-height plane) about the vertical axis.</summary>
    private static Mesh Lathe(List<(float R, float Y, Vector2 Normal)> profile, int sides)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (int p = 0; p + 1 < profile.Count; p++)
        {
            var (r0, y0, n0) = profile[p];
            var (r1, y1, n1) = profile[p + 1];
            if (MathF.Abs(r0 - r1) < 1e-6f && MathF.Abs(y0 - y1) < 1e-6f)
            {
                // The same circle with a new normal: a hard edge, no faces between.
                continue;
            }
            for (int i = 0; i < sides; i++)
            {
                var (sa, ca) = MathF.SinCos(MathF.Tau * i / sides);
                var (sb, cb) = MathF.SinCos(MathF.Tau * (i + 1) / sides);
                var a0 = new Vector3(r0 * sa, y0, r0 * ca);
                var b0 = new Vector3(r0 * sb, y0, r0 * cb);
                var a1 = new Vector3(r1 * sa, y1, r1 * ca);
                var b1 = new Vector3(r1 * sb, y1, r1 * cb);
                var na0 = new Vector3(n0.X * sa, n0.Y, n0.X * ca);
                var nb0 = new Vector3(n0.X * sb, n0.Y, n0.X * cb);
                var na1 = new Vector3(n1.X * sa, n1.Y, n1.X * ca);
                var nb1 = new Vector3(n1.X * sb, n1.Y, n1.X * cb);
                Triangle(positions, normals, (a0, na0), (a1, na1), (b1, nb1));
                Triangle(positions, normals, (a0, na0), (b1, nb1), (b0, nb0));
            }
        }
        // Neighbouring faces share their corners: one vertex each, which the renderer shades once.
        var shared = new Dictionary<(Vector3 P, Vector3 N), int>();
        var vertices = new List<int>();
        var indices = new int[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            if (!shared.TryGetValue((positions[i], normals[i]), out int vertex))
            {
                vertex = vertices.Count;
                shared[(positions[i], normals[i])] = vertex;
                vertices.Add(i);
            }
            indices[i] = vertex;
        }
        var mesh = Allocate(vertices.Count, colors: false);
        mesh.TriangleCount = positions.Count / 3;
        for (int v = 0; v < vertices.Count; v++)
        {
            SetCorner(mesh, v, positions[vertices[v]], normals[vertices[v]]);
        }
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (int i = 0; i < indices.Length; i++)
        {
            mesh.Indices[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A mesh of <paramref name="corners"/> vertices in raylib's memory (three a triangle until indices are added), with or without corner colours.</summary>
    public static Mesh Allocate(int corners, bool colors) => new()
    {
        VertexCount = corners,
        TriangleCount = corners / 3,
        Vertices = (float*)Raylib.MemAlloc((uint)(corners * 3 * sizeof(float))),
        Normals = (float*)Raylib.MemAlloc((uint)(corners * 3 * sizeof(float))),
        TexCoords = (float*)Raylib.MemAlloc((uint)(corners * 2 * sizeof(float))),
        Colors = colors ? (byte*)Raylib.MemAlloc((uint)(corners * 4)) : null,
    };

    /// <summary>A corner's position and normal (its texture place is the origin: the world is drawn in colours).</summary>
    public static void SetCorner(Mesh mesh, int i, Vector3 position, Vector3 normal)
    {
        mesh.Vertices[i * 3] = position.X;
        mesh.Vertices[i * 3 + 1] = position.Y;
        mesh.Vertices[i * 3 + 2] = position.Z;
        mesh.Normals[i * 3] = normal.X;
        mesh.Normals[i * 3 + 1] = normal.Y;
        mesh.Normals[i * 3 + 2] = normal.Z;
        mesh.TexCoords[i * 2] = 0f;
        mesh.TexCoords[i * 2 + 1] = 0f;
    }

    /// <summary>One triangle, left out where a pole squeezes it to nothing, wound to face along its normals.</summary>
    private static void Triangle(List<Vector3> positions, List<Vector3> normals, (Vector3 P, Vector3 N) a, (Vector3 P, Vector3 N) b, (Vector3 P, Vector3 N) c)
    {
        var face = Vector3.Cross(b.P - a.P, c.P - a.P);
        if (face.LengthSquared() < 1e-12f)
        {
            return;
        }
        if (Vector3.Dot(face, a.N + b.N + c.N) < 0f)
        {
            (b, c) = (c, b);
        }
        positions.Add(a.P);
        positions.Add(b.P);
        positions.Add(c.P);
        normals.Add(a.N);
        normals.Add(b.N);
        normals.Add(c.N);
    }
}
