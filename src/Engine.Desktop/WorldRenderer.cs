using System.Numerics;
using Raylib_cs;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using EngineCamera = Vexholm.Engine.Rendering.Camera;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// Draws the 3D world: every live primitive through every live camera, with one soft directional
/// light so shapes read as solids. Meshes for the primitives are made once.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main() {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float unlit;
        out vec4 finalColor;
        void main() {
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            float light = mix(0.5 + 0.5 * diffuse, 1.0, unlit);
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    private readonly Dictionary<Primitive, Mesh[]> _meshes = new();
    private readonly Dictionary<Primitive, Matrix4x4[]> _partOffsets = new();
    private readonly Shader _shader;
    private readonly int _lightLoc;
    private readonly int _unlitLoc;
    private Material _material;

    public WorldRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
        _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(_shader, "colDiffuse");
        _lightLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
        var light = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        Raylib.SetShaderValue(_shader, _lightLoc, &light, ShaderUniformDataType.Vec3);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;

        Add(Primitive.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Add(Primitive.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        Add(Primitive.Sphere, Raylib.GenMeshSphere(0.5f, 16, 16), Matrix4x4.Identity);
        // Raylib's cylinder stands on its base; ours is centred, 2 high.
        Add(Primitive.Cylinder, Raylib.GenMeshCylinder(0.5f, 2f, 20), Matrix4x4.CreateTranslation(0, -1f, 0));
        var capsuleBody = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        var capsuleEnd = Raylib.GenMeshSphere(0.5f, 14, 14);
        _meshes[Primitive.Capsule] = new[] { capsuleBody, capsuleEnd, capsuleEnd };
        _partOffsets[Primitive.Capsule] = new[]
        {
            Matrix4x4.CreateTranslation(0, -0.5f, 0),
            Matrix4x4.CreateTranslation(0, 0.5f, 0),
            Matrix4x4.CreateTranslation(0, -0.5f, 0),
        };
    }

    public int DrawCalls { get; private set; }

    public void Draw(EngineRuntime runtime)
    {
        DrawCalls = 0;
        var cameras = EngineCamera.AllCameras();
        if (cameras.Count == 0)
        {
            return;
        }
        var renderers = runtime.FindObjectsOfType<PrimitiveRenderer>(includeInactive: false);
        foreach (var cam in cameras)
        {
            DrawThrough(cam, renderers);
        }
    }

    public void Dispose()
    {
        foreach (var meshes in _meshes.Values)
        {
            foreach (var m in meshes.Distinct())
            {
                Raylib.UnloadMesh(m);
            }
        }
        Raylib.UnloadShader(_shader);
    }

    private void DrawThrough(EngineCamera cam, List<PrimitiveRenderer> renderers)
    {
        var t = cam.Transform;
        var camera = new Camera3D
        {
            Position = Convert.Point(t.Position),
            Target = Convert.Point(t.Position + t.Forward),
            Up = Convert.Point(t.Up),
            FovY = cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            Projection = cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        var vp = cam.ViewportRect;
        bool partial = vp.X > 0 || vp.Y > 0 || vp.Width < 1 || vp.Height < 1;
        if (partial)
        {
            int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
            Raylib.BeginScissorMode((int)(vp.X * sw), (int)((1 - vp.Y - vp.Height) * sh), (int)(vp.Width * sw), (int)(vp.Height * sh));
        }
        if (cam.ClearFlags == CameraClear.SolidColor)
        {
            Raylib.ClearBackground(Convert.Color(cam.BackgroundColor));
        }
        Raylib.BeginMode3D(camera);
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || !cam.SeesLayer(r.GameObject.Layer))
            {
                continue;
            }
            DrawPrimitive(r);
        }
        Raylib.EndMode3D();
        if (partial)
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawPrimitive(PrimitiveRenderer r)
    {
        var world = r.Transform.LocalToWorldMatrix;
        var color = Convert.Color(r.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        float unlit = r.Unlit ? 1f : 0f;
        Raylib.SetShaderValue(_shader, _unlitLoc, &unlit, ShaderUniformDataType.Float);
        var meshes = _meshes[r.Shape];
        var offsets = _partOffsets[r.Shape];
        for (int i = 0; i < meshes.Length; i++)
        {
            Raylib.DrawMesh(meshes[i], _material, Convert.Model(offsets[i] * world));
            DrawCalls++;
        }
    }

    private void Add(Primitive shape, Mesh mesh, Matrix4x4 offset)
    {
        _meshes[shape] = new[] { mesh };
        _partOffsets[shape] = new[] { offset };
    }
}
