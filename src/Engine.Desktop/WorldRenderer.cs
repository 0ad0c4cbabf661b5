using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using EngineCamera = Vexholm.Engine.Rendering.Camera;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// Draws the 3D world: every live primitive and mesh through every live camera, with one soft
/// directional light so shapes read as solids. Meshes for the primitives are made once; the
/// game's own meshes are uploaded once and again only when they change.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    // The light is worked out at the corners: the game's faces are flat (one normal to a face), so each
    // face comes out the same as it would lit pixel by pixel, and the software rasteriser's pixels only
    // blend the corners' colours.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float unlit;
        out vec4 fragColor;
        void main() {
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(normal, -lightDir), 0.0);
            float light = mix(0.5 + 0.5 * diffuse, 1.0, unlit);
            vec4 albedo = colDiffuse * vertexColor;
            fragColor = vec4(albedo.rgb * light, albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;

    // Each shape's meshes, coarsest first: round shapes come in levels of detail by their size on screen.
    private readonly Dictionary<Primitive, Mesh[]> _meshes = new();
    private readonly Dictionary<Rendering.Mesh, (int Version, MeshChunks.Piece[] Pieces)> _uploaded = new();

    // Meshes seen for the first time are cut on a worker (a stadium's scenery is tens of milliseconds of
    // welding corners), then sent to the GPU a few pieces a frame, whether a camera sees them yet or not
    // (a stadium loaded behind the loading screen is on the GPU before the match shows it); each is
    // drawn from the frame its last piece is sent. A mesh that changes after it was drawn is cut and
    // sent again in its frame, so what moves never drops out.
    private readonly Dictionary<Rendering.Mesh, (int Version, Task<MeshChunks.CutPiece[]> Cut)> _cutting = new();
    private readonly Dictionary<Rendering.Mesh, Sending> _sending = new();
    private readonly List<Rendering.Mesh> _sent = new();
    private const int CutAheadTriangles = 1000;

    /// <summary>Milliseconds of a drawn frame spent sending new meshes' pieces; at least one piece goes each frame.</summary>
    private const double SendBudgetMs = 3.0;

    // Pieces sent ahead so far, counted into the picture so that a frame in which sending goes on is drawn.
    private int _piecesSentAhead;

    /// <summary>A mesh's cut pieces on their way to the GPU: those sent so far, the rest still to go.</summary>
    private sealed class Sending(int version, MeshChunks.CutPiece[] cut)
    {
        public int Version { get; } = version;
        public MeshChunks.CutPiece[] Cut { get; } = cut;
        public List<MeshChunks.Piece> Sent { get; } = new(cut.Length);
        public bool Done => Sent.Count == Cut.Length;
        public void SendNext() => Sent.Add(MeshChunks.Send(Cut[Sent.Count]));
    }
    private readonly Shader _shader;
    private readonly RenderTargets _targets;
    private readonly Texture2D _disc;
    private readonly int _lightLoc;
    private readonly int _unlitLoc;
    private Material _material;

    // The camera drawing now, for the detail of round shapes: its eye, and the pixels a unit covers
    // (at a distance of one, through a perspective lens).
    private Vector3 _eye;
    private ViewVolume _view;
    private float _pixelsPerUnit;
    private bool _orthographic;

    // What a frame draws, found again every frame into the same lists.
    private readonly List<EngineCamera> _cameras = new();
    private readonly List<PrimitiveRenderer> _renderers = new();
    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<TrailRenderer> _trails = new();

    // The pieces of the meshes the camera drawing now can see, with how far each lies from the eye.
    private readonly List<VisiblePiece> _visible = new();

    private readonly record struct VisiblePiece(float Distance, MeshChunks.Piece Piece, MeshRenderer Renderer, Matrix4x4 World);

    private static readonly Comparison<VisiblePiece> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    public WorldRenderer(RenderTargets targets)
    {
        _targets = targets;
        _disc = MakeDisc();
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

        _meshes[Primitive.Box] = new[] { Raylib.GenMeshCube(1f, 1f, 1f) };
        _meshes[Primitive.Plane] = new[] { Raylib.GenMeshPlane(10f, 10f, 1, 1) };
        _meshes[Primitive.Sphere] = Array.ConvertAll(PrimitiveMeshes.Sides, PrimitiveMeshes.Sphere);
        _meshes[Primitive.Cylinder] = Array.ConvertAll(PrimitiveMeshes.Sides, PrimitiveMeshes.Cylinder);
        _meshes[Primitive.Capsule] = Array.ConvertAll(PrimitiveMeshes.Sides, PrimitiveMeshes.Capsule);
    }

    public int DrawCalls { get; private set; }

    /// <summary>
    /// Finds what this frame draws and returns it as one number: every live camera's lens, place and
    /// target, and every renderer's shape, place and colour, particles and trails included. Two frames
    /// with the same number draw the same picture. <see cref="Draw"/> draws what this found.
    /// </summary>
    public int Prepare(EngineRuntime runtime)
    {
        EngineCamera.AllCameras(_cameras);
        runtime.FindObjectsOfType(includeInactive: false, _renderers);
        runtime.FindObjectsOfType(includeInactive: false, _meshRenderers);
        runtime.FindObjectsOfType(includeInactive: false, _emitters);
        runtime.FindObjectsOfType(includeInactive: false, _trails);
        var hash = new HashCode();
        foreach (var cam in _cameras)
        {
            hash.Add(RuntimeHelpers.GetHashCode(cam));
            AddMatrix(ref hash, cam.Transform.LocalToWorldMatrix);
            hash.Add(cam.Orthographic ? cam.OrthographicSize : cam.FieldOfView);
            hash.Add(cam.Orthographic);
            hash.Add(cam.NearClip);
            hash.Add(cam.FarClip);
            hash.Add(cam.CullingMask);
            hash.Add(cam.ClearFlags);
            hash.Add(cam.BackgroundColor);
            hash.Add(cam.ViewportRect);
            hash.Add(cam.TargetTexture is { } target ? RuntimeHelpers.GetHashCode(target) : 0);
        }
        foreach (var r in _renderers)
        {
            if (r.IsActiveAndEnabled)
            {
                AddRenderer(ref hash, r, r.Transform.LocalToWorldMatrix, r.Color, r.Unlit);
                hash.Add(r.Shape);
            }
        }
        foreach (var m in _meshRenderers)
        {
            if (m.IsActiveAndEnabled && m.Mesh is { } mesh)
            {
                AddRenderer(ref hash, m, m.Transform.LocalToWorldMatrix, m.Color, m.Unlit);
                hash.Add(RuntimeHelpers.GetHashCode(mesh));
                hash.Add(mesh.Version);
                StartCut(mesh);
            }
        }
        // A cut that is ready changes the picture, and so does each frame's sending: the frames that send
        // are drawn, and a mesh appears in the frame its last piece goes.
        int cutsOnTheirWay = 0;
        foreach (var (_, cut) in _cutting.Values)
        {
            cutsOnTheirWay += cut.IsCompleted ? 0 : 1;
        }
        hash.Add(cutsOnTheirWay);
        hash.Add(_cutting.Count + _sending.Count);
        hash.Add(_piecesSentAhead);
        foreach (var emitter in _emitters)
        {
            if (emitter.IsActiveAndEnabled)
            {
                hash.Add(RuntimeHelpers.GetHashCode(emitter));
                hash.Add(emitter.GameObject.Layer);
                var particles = emitter.Particles;
                for (int i = 0; i < particles.Count; i++)
                {
                    var p = particles[i];
                    hash.Add(p.Position);
                    hash.Add(emitter.SizeAt(p));
                    hash.Add(emitter.ColorAt(p));
                }
            }
        }
        foreach (var trail in _trails)
        {
            if (trail.IsActiveAndEnabled)
            {
                hash.Add(RuntimeHelpers.GetHashCode(trail));
                hash.Add(trail.GameObject.Layer);
                var points = trail.Points;
                for (int i = 0; i < points.Count; i++)
                {
                    float age = trail.AgeOf(i);
                    hash.Add(points[i].Position);
                    hash.Add(trail.WidthAt(age));
                    hash.Add(trail.ColorAt(age));
                }
            }
        }
        return hash.ToHashCode();
    }

    private static void AddRenderer(ref HashCode hash, Component renderer, Matrix4x4 world, Rendering.Color color, bool unlit)
    {
        hash.Add(RuntimeHelpers.GetHashCode(renderer));
        hash.Add(renderer.GameObject.Layer);
        AddMatrix(ref hash, world);
        hash.Add(color);
        hash.Add(unlit);
    }

    private static void AddMatrix(ref HashCode hash, Matrix4x4 m)
    {
        hash.Add(m.M11); hash.Add(m.M12); hash.Add(m.M13);
        hash.Add(m.M21); hash.Add(m.M22); hash.Add(m.M23);
        hash.Add(m.M31); hash.Add(m.M32); hash.Add(m.M33);
        hash.Add(m.M41); hash.Add(m.M42); hash.Add(m.M43);
    }

    /// <summary>
    /// Set for a frame that must show everything it holds (a screenshot's): it waits for the cuts on
    /// their way instead of leaving their meshes to a later frame.
    /// </summary>
    public bool WaitForMeshes { get; set; }

    /// <summary>
    /// Draws through every live camera <see cref="Prepare"/> found, the pictures first; the screen starts
    /// black under its first camera. With <paramref name="screenCovered"/> (an opaque panel of the UI
    /// hides the whole screen) the cameras that draw to the screen draw nothing, but new meshes are still
    /// sent, so the frame that uncovers the world costs what any frame of it costs.
    /// </summary>
    public void Draw(bool screenCovered = false)
    {
        DrawCalls = 0;
        _targets.BeginFrame();
        SendAhead();
        var cameras = _cameras;
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var renderers = _renderers;
        var meshes = _meshRenderers;
        var emitters = _emitters;
        var trails = _trails;
        // The screen is cleared after the pictures are drawn: a clear before them would be a whole
        // pass of the software rasteriser of its own, ended by the switch to the first picture.
        bool cleared = false;
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture != null)
            {
                var target = _targets.BeginDraw(cam.TargetTexture, clearsEveryFrame: cam.ClearFlags == CameraClear.SolidColor && IsWhole(cam.ViewportRect));
                Raylib.BeginTextureMode(target);
                DrawThrough(cam, renderers, meshes, emitters, trails, target.Texture.Width, target.Texture.Height);
                Raylib.EndTextureMode();
                _targets.EndDraw(cam.TargetTexture);
                cam.TargetTexture.NotifyRendered();
            }
            else
            {
                if (!cleared)
                {
                    Raylib.ClearBackground(Raylib_cs.Color.Black);
                    cleared = true;
                }
                DrawThrough(cam, renderers, meshes, emitters, trails, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), hidden: screenCovered);
            }
        }
        if (!cleared)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
    }

    public void Dispose()
    {
        foreach (var levels in _meshes.Values)
        {
            foreach (var m in levels)
            {
                Raylib.UnloadMesh(m);
            }
        }
        foreach (var (_, pieces) in _uploaded.Values)
        {
            MeshChunks.Unload(pieces);
        }
        _uploaded.Clear();
        foreach (var sending in _sending.Values)
        {
            MeshChunks.Unload(sending.Sent.ToArray());
        }
        _sending.Clear();
        Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(_disc);
    }

    private void DrawThrough(EngineCamera cam, List<PrimitiveRenderer> renderers, List<MeshRenderer> meshes, List<ParticleEmitter> emitters, List<TrailRenderer> trails, int width, int height, bool hidden = false)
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
        int px = (int)(vp.X * width), pw = (int)(vp.Width * width), ph = (int)(vp.Height * height);
        int py = (int)((1 - vp.Y - vp.Height) * height);
        if (pw <= 0 || ph <= 0)
        {
            return;
        }
        if (hidden)
        {
            // Nothing of a hidden view is drawn (no corner shaded, no pixel filled), but the meshes it would
            // show are on the GPU by the frame that uncovers it.
            foreach (var m in meshes)
            {
                if (m.IsActiveAndEnabled && m.Mesh is { TriangleCount: > 0 } mesh && cam.SeesLayer(m.GameObject.Layer))
                {
                    Upload(mesh);
                }
            }
            return;
        }
        if (partial)
        {
            Raylib.BeginScissorMode(px, py, pw, ph);
        }
        if (cam.ClearFlags == CameraClear.SolidColor)
        {
            Raylib.ClearBackground(Convert.Color(cam.BackgroundColor));
        }
        Raylib.BeginMode3D(camera);
        // Our own viewport and lens: the camera's rectangle, aspect and clip planes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(px, height - py - ph, pw, ph);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        double aspect = (double)pw / ph;
        var projection = cam.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, cam.NearClip, cam.FarClip)
            : Raymath.MatrixPerspective(cam.FieldOfView * Math.PI / 180.0, aspect, cam.NearClip, cam.FarClip);
        Rlgl.MultMatrixf(projection);
        _eye = t.Position;
        _view = new ViewVolume(t, cam, (float)aspect);
        _orthographic = cam.Orthographic;
        _pixelsPerUnit = cam.Orthographic
            ? ph / 2f / MathF.Max(cam.OrthographicSize, 1e-3f)
            : ph / 2f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || !cam.SeesLayer(r.GameObject.Layer))
            {
                continue;
            }
            DrawPrimitive(r);
        }
        foreach (var m in meshes)
        {
            if (m.IsActiveAndEnabled && m.Mesh is { TriangleCount: > 0 } && cam.SeesLayer(m.GameObject.Layer))
            {
                GatherPieces(m);
            }
        }
        DrawPiecesNearestFirst();
        foreach (var trail in trails)
        {
            if (trail.IsActiveAndEnabled && cam.SeesLayer(trail.GameObject.Layer))
            {
                DrawTrail(trail, t.Position);
            }
        }
        // Particles are soft see-through dots: they test depth against the world but write none, so
        // the clear corners of one dot never cut a square out of the dots behind it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var emitter in emitters)
        {
            if (emitter.IsActiveAndEnabled && cam.SeesLayer(emitter.GameObject.Layer))
            {
                DrawParticles(camera, emitter);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
        if (partial)
        {
            Raylib.EndScissorMode();
        }
    }

    private static bool IsWhole(UI.Rect viewport) => viewport.X <= 0 && viewport.Y <= 0 && viewport.Width >= 1 && viewport.Height >= 1;

    private void DrawParticles(Camera3D camera, ParticleEmitter emitter)
    {
        var particles = emitter.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            float size = emitter.SizeAt(p);
            if (size <= 0f)
            {
                continue;
            }
            Raylib.DrawBillboard(camera, _disc, Convert.Point(p.Position), size, Convert.Color(emitter.ColorAt(p)));
            DrawCalls++;
        }
    }

    /// <summary>A ribbon facing the camera: one quad (two triangles) between each pair of points.</summary>
    private void DrawTrail(TrailRenderer trail, System.Numerics.Vector3 eye)
    {
        var points = trail.Points;
        if (points.Count < 2)
        {
            return;
        }
        Rlgl.DisableBackfaceCulling();
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1].Position;
            var b = points[i].Position;
            var along = b - a;
            if (along.LengthSquared() < 1e-10f)
            {
                continue;
            }
            var side = Vector3.Cross(along, eye - b);
            if (side.LengthSquared() < 1e-10f)
            {
                continue;
            }
            side = Vector3.Normalize(side);
            float ageA = trail.AgeOf(i - 1), ageB = trail.AgeOf(i);
            var wa = side * (trail.WidthAt(ageA) / 2f);
            var wb = side * (trail.WidthAt(ageB) / 2f);
            var ca = Convert.Color(trail.ColorAt(ageA));
            var cb = Convert.Color(trail.ColorAt(ageB));
            // Colour per end: the older end fades; raylib's triangle call takes one colour, so each half takes its end's.
            Raylib.DrawTriangle3D(Convert.Point(a - wa), Convert.Point(a + wa), Convert.Point(b + wb), ca);
            Raylib.DrawTriangle3D(Convert.Point(b + wb), Convert.Point(b - wb), Convert.Point(a - wa), cb);
            DrawCalls++;
        }
        // Culling applies when the batch is drawn, so draw it before switching culling back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Texture2D MakeDisc()
    {
        // A soft round dot for particles, made once.
        var image = Raylib.GenImageColor(32, 32, new Raylib_cs.Color(0, 0, 0, 0));
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                float d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f)) / 16f;
                byte a = (byte)(Math.Clamp(1.2f - d * 1.2f, 0f, 1f) * 255);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, a));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private void DrawPrimitive(PrimitiveRenderer r)
    {
        var world = r.Transform.LocalToWorldMatrix;
        if (!_view.Sees(world.Translation, MaxScale(world) * BoundingRadius(r.Shape)))
        {
            return;
        }
        var color = Convert.Color(r.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        float unlit = r.Unlit ? 1f : 0f;
        Raylib.SetShaderValue(_shader, _unlitLoc, &unlit, ShaderUniformDataType.Float);
        var levels = _meshes[r.Shape];
        var mesh = levels.Length == 1 ? levels[0] : levels[DetailLevel(world, r.Shape == Primitive.Sphere ? 0.5f : 1f)];
        Raylib.DrawMesh(mesh, _material, Convert.Model(world));
        DrawCalls++;
    }

    /// <summary>The sphere around each unit shape: the box's corners, the capsule's ends, the cylinder's rims, the plane's (10 a side) corners.</summary>
    private static float BoundingRadius(Primitive shape) => shape switch
    {
        Primitive.Sphere => 0.5f,
        Primitive.Capsule => 1f,
        Primitive.Cylinder => 1.12f,
        Primitive.Plane => 7.08f,
        _ => 0.87f,
    };

    /// <summary>
    /// How fine a round shape is drawn: by the pixels its half-size covers through the current
    /// camera. Figures far away or in the opponent's small window are a few pixels across, where
    /// sixteen sides only cost triangles nobody sees.
    /// </summary>
    private int DetailLevel(Matrix4x4 world, float halfExtent)
    {
        float size = MaxScale(world) * halfExtent * _pixelsPerUnit;
        if (!_orthographic)
        {
            size /= MathF.Max(Vector3.Distance(world.Translation, _eye), 1e-3f);
        }
        return size < 6f ? 0 : size < 16f ? 1 : 2;
    }

    private void GatherPieces(MeshRenderer r)
    {
        var pieces = Upload(r.Mesh!);
        var world = r.Transform.LocalToWorldMatrix;
        float scale = MaxScale(world);
        foreach (var piece in pieces)
        {
            var centre = Vector3.Transform(piece.Centre, world);
            float radius = piece.Radius * scale;
            if (_view.Sees(centre, radius))
            {
                _visible.Add(new VisiblePiece(MathF.Max(0f, Vector3.Distance(centre, _eye) - radius), piece, r, world));
            }
        }
    }

    // Nearest first: what is drawn later behind it fails the depth test before it is shaded, so the
    // stands and the crowd behind a close view cost little of the software rasteriser's fill.
    private void DrawPiecesNearestFirst()
    {
        _visible.Sort(NearestFirst);
        MeshRenderer? current = null;
        foreach (var (_, piece, renderer, world) in _visible)
        {
            if (!ReferenceEquals(renderer, current))
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.Color(renderer.Color);
                float unlit = renderer.Unlit ? 1f : 0f;
                Raylib.SetShaderValue(_shader, _unlitLoc, &unlit, ShaderUniformDataType.Float);
                current = renderer;
            }
            Raylib.DrawMesh(piece.Gpu, _material, Convert.Model(world));
            DrawCalls++;
        }
        _visible.Clear();
    }

    /// <summary>
    /// The GPU pieces of a mesh, made on first sight and again after it changed; none while a new mesh is
    /// still being cut or sent (unless the frame waits for it).
    /// </summary>
    private MeshChunks.Piece[] Upload(Rendering.Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var known) && known.Version == mesh.Version)
        {
            return known.Pieces;
        }
        bool onItsWay = (_cutting.TryGetValue(mesh, out var cutting) && cutting.Version == mesh.Version)
            || (_sending.TryGetValue(mesh, out var sending) && sending.Version == mesh.Version);
        if (onItsWay && !WaitForMeshes)
        {
            return [];
        }
        if (onItsWay)
        {
            return FinishSending(mesh);
        }
        var pieces = MeshChunks.Upload(mesh);
        Keep(mesh, mesh.Version, pieces);
        return pieces;
    }

    private void Keep(Rendering.Mesh mesh, int version, MeshChunks.Piece[] pieces)
    {
        if (_uploaded.Remove(mesh, out var stale))
        {
            MeshChunks.Unload(stale.Pieces);
        }
        _uploaded[mesh] = (version, pieces);
    }

    /// <summary>Starts the cut of a large mesh never drawn before, from a copy of its corners.</summary>
    private void StartCut(Rendering.Mesh mesh)
    {
        if (mesh.TriangleCount < CutAheadTriangles || _uploaded.ContainsKey(mesh)
            || (_cutting.TryGetValue(mesh, out var cutting) && cutting.Version == mesh.Version)
            || (_sending.TryGetValue(mesh, out var sending) && sending.Version == mesh.Version))
        {
            return;
        }
        DropSending(mesh);
        var corners = MeshChunks.Corners.Of(mesh);
        _cutting[mesh] = (mesh.Version, Task.Run(() => MeshChunks.Cut(corners)));
    }

    /// <summary>
    /// The frame's share of sending: finished cuts join the meshes on their way, and their pieces go to the
    /// GPU while the budget lasts. A mesh changed while on its way is dropped (its next sight cuts it anew).
    /// </summary>
    private void SendAhead()
    {
        if (_cutting.Count == 0 && _sending.Count == 0)
        {
            return;
        }
        foreach (var (mesh, (_, cut)) in _cutting)
        {
            if (cut.IsCompleted)
            {
                _sent.Add(mesh);
            }
        }
        foreach (var mesh in _sent)
        {
            _cutting.Remove(mesh, out var done);
            DropSending(mesh);
            _sending[mesh] = new Sending(done.Version, done.Cut.GetAwaiter().GetResult());
        }
        _sent.Clear();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool first = true;
        foreach (var (mesh, sending) in _sending)
        {
            while (sending.Version == mesh.Version && !sending.Done && (first || clock.Elapsed.TotalMilliseconds < SendBudgetMs))
            {
                sending.SendNext();
                _piecesSentAhead++;
                first = false;
            }
            if (sending.Done || sending.Version != mesh.Version)
            {
                _sent.Add(mesh);
            }
        }
        foreach (var mesh in _sent)
        {
            var sending = _sending[mesh];
            if (sending.Version == mesh.Version)
            {
                _sending.Remove(mesh);
                Keep(mesh, sending.Version, sending.Sent.ToArray());
            }
            else
            {
                DropSending(mesh);
            }
        }
        _sent.Clear();
    }

    /// <summary>A frame that must show everything: the mesh's cut is waited for and its remaining pieces sent now.</summary>
    private MeshChunks.Piece[] FinishSending(Rendering.Mesh mesh)
    {
        if (_cutting.Remove(mesh, out var cutting))
        {
            DropSending(mesh);
            _sending[mesh] = new Sending(cutting.Version, cutting.Cut.GetAwaiter().GetResult());
        }
        var sending = _sending[mesh];
        while (!sending.Done)
        {
            sending.SendNext();
        }
        _sending.Remove(mesh);
        var pieces = sending.Sent.ToArray();
        Keep(mesh, sending.Version, pieces);
        return pieces;
    }

    private void DropSending(Rendering.Mesh mesh)
    {
        if (_sending.Remove(mesh, out var stale))
        {
            MeshChunks.Unload(stale.Sent.ToArray());
        }
    }

    private static float MaxScale(Matrix4x4 world) =>
        MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
}
