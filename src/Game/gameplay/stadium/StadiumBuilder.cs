using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Game.Gameplay.Stadium;

/// <summary>
/// Builds a stadium from its layout: the ground with its mown stripes, square and pitch, the rope,
/// the boards, tiered stands full of spectators under a roof, the sightscreen, the scoreboard and
/// the floodlights. All the scenery is a handful of meshes made once a stadium (one draw each); what the
/// ball can strike has plain colliders of its own: the rope on layer 14 (a rolling four stops at it
/// or hops over it), and the boards, stands, sightscreen and scoreboard on layer 13, where a shot
/// that reaches them ends.
/// </summary>
public static class StadiumBuilder
{
    public const int StandsLayer = 13;
    public const int BoundaryLayer = 14;

    private static readonly Color Crease = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Wood = KnockableStumps.Wood;
    private static readonly Color Concrete = new(0.56f, 0.57f, 0.6f);
    private static readonly Color ConcreteDark = new(0.42f, 0.43f, 0.47f);
    private static readonly Color Steel = new(0.3f, 0.32f, 0.36f);
    private static readonly Color Lamp = new(1f, 0.97f, 0.85f);

    public static BuiltStadium Build(StadiumLayout layout, int stadiumNumber)
    {
        var look = layout.LookFor(stadiumNumber);
        var scenery = StadiumShapes.For(layout, stadiumNumber);
        var root = new GameObject("Stadium");
        var manager = root.AddComponent<VXStadiumManager>();
        manager._boundaryRadius = layout.boundaryRadius;

        Static(root, "Ground", scenery.Ground);
        Static(root, "Rope", scenery.Rope);
        Static(root, "Stands", scenery.Stands);
        Static(root, "Structures", scenery.Structures);
        manager.crowdMaterial = Static(root, "Crowd", scenery.Crowd);
        manager.boardLooks = scenery.Boards.ToArray<Mesh?>();
        manager.slogansMaterial = Static(root, "Boards", scenery.Boards[(int)BoardsType.Mix]);
        manager._boardType = BoardsType.Mix;

        Colliders(root, layout);
        var stumps = KnockableStumps.Build(new Vector3(0f, 0f, layout.pitch.stumps[0]), Wood, 0.1f);
        var camera = MainCamera(layout, look);
        var umpireCamera = UmpireCamera(layout, look);
        return new BuiltStadium(manager, camera, umpireCamera, stumps, root);
    }

    /// <summary>
    /// The scenery's meshes, from the layout and the stadium's number alone, so a worker may make them
    /// ahead (see <see cref="StadiumShapes"/>): the boards in the order of <see cref="BoardsType"/>.
    /// </summary>
    internal static StadiumScenery MakeScenery(StadiumLayout layout, int stadiumNumber)
    {
        var look = layout.LookFor(stadiumNumber);
        var boards = layout.boards;
        return new StadiumScenery(
            Ground(layout, look),
            Rope(layout),
            Stands(layout, look),
            Structures(layout, look),
            Crowd(layout, look, stadiumNumber),
            new[]
            {
                Boards(layout, "Boards six", boards.six),
                Boards(layout, "Boards four", boards.four),
                Boards(layout, "Boards mix", boards.mix),
                Boards(layout, "Boards none", boards.none),
            });
    }

    // The scenery is on the stadium layer: the match camera draws it, and so does the opponent window's still.
    private static MeshRenderer Static(GameObject root, string name, Mesh mesh)
    {
        var go = new GameObject(name, root.Transform) { Layer = VXConst.LAYER_STADIUM_INT };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    private static Mesh Ground(StadiumLayout layout, StadiumLook look)
    {
        var b = new MeshBuilder("ground");
        // Mown rings out from the square, darker and lighter in turn.
        float outer = layout.groundRadius;
        float step = 9f;
        int ring = 0;
        b.Disc(Vector3.Zero, step, 96, look.grass);
        for (float r = step; r < outer; r += step, ring++)
        {
            b.Ring(Vector3.Zero, r, MathF.Min(r + step, outer), 0f, 96, ring % 2 == 0 ? look.grass : look.grassStripe);
        }
        // The square: the lighter, closer-mown strip the pitch lies on.
        b.Box(new Vector3(0f, 0.004f, layout.pitch.centreZ), new Vector3(layout.pitch.squareRadius * 0.6f, 0.008f, layout.pitch.length + 4f), 0f, look.square);
        var pitch = layout.pitch;
        b.Box(new Vector3(0f, 0.01f, pitch.centreZ), new Vector3(pitch.width, 0.02f, pitch.length), 0f, look.pitch);
        foreach (float z in pitch.creases)
        {
            b.Box(new Vector3(0f, 0.025f, z), new Vector3(pitch.width + 0.6f, 0.01f, 0.08f), 0f, Crease);
        }
        for (int end = 0; end < pitch.stumps.Count; end++)
        {
            float z = pitch.stumps[end];
            b.Box(new Vector3(0f, 0.025f, z), new Vector3(pitch.width, 0.01f, 0.06f), 0f, Crease);
            if (end < pitch.creases.Count)
            {
                // The return creases, from behind the stumps to the popping crease.
                float popping = pitch.creases[end];
                float from = z + MathF.Sign(z - popping) * 1f;
                foreach (float side in new[] { -1.3f, 1.3f })
                {
                    b.Box(new Vector3(side, 0.025f, (from + popping) / 2f), new Vector3(0.06f, 0.01f, MathF.Abs(from - popping)), 0f, Crease);
                }
            }
        }
        // The bowler's end stumps never fall; they are part of the ground.
        float far = pitch.stumps[^1];
        for (int i = -1; i <= 1; i++)
        {
            b.Cylinder(new Vector3(i * 0.3f, 0f, far), 0.05f, 2f, 8, Wood);
        }
        b.Box(new Vector3(0f, 2.03f, far), new Vector3(0.72f, 0.05f, 0.06f), 0f, Wood);
        return b.Mesh;
    }

    private static Mesh Rope(StadiumLayout layout)
    {
        var b = new MeshBuilder("rope");
        var rope = layout.rope;
        for (int i = 0; i < rope.segments; i++)
        {
            float a0 = i * MathF.Tau / rope.segments;
            float a1 = (i + 1) * MathF.Tau / rope.segments;
            var p0 = OnRing(a0, rope.radius);
            var p1 = OnRing(a1, rope.radius);
            float yaw = Yaw(p1 - p0);
            b.Box((p0 + p1) / 2f + new Vector3(0f, rope.thickness / 2f, 0f), new Vector3(rope.thickness, rope.thickness, Vector3.Distance(p0, p1) + 0.05f), yaw, rope.colour);
        }
        return b.Mesh;
    }

    private static Mesh Boards(StadiumLayout layout, string name, List<Color> colours)
    {
        var b = new MeshBuilder(name);
        var boards = layout.boards;
        var palette = colours.Count > 0 ? colours : new List<Color> { new(0.1f, 0.12f, 0.2f) };
        for (int i = 0; i < boards.panels; i++)
        {
            float a0 = i * MathF.Tau / boards.panels;
            float a1 = (i + 1) * MathF.Tau / boards.panels;
            var p0 = OnRing(a0, boards.radius);
            var p1 = OnRing(a1, boards.radius);
            var centre = (p0 + p1) / 2f + new Vector3(0f, boards.height / 2f, 0f);
            var face = palette[i % palette.Count];
            b.Box(centre, new Vector3(boards.depth, boards.height, Vector3.Distance(p0, p1) - 0.08f), Yaw(p1 - p0), face, face);
            // A light strip along the top of each panel.
            b.Box(centre + new Vector3(0f, boards.height / 2f + 0.04f, 0f), new Vector3(boards.depth + 0.02f, 0.08f, Vector3.Distance(p0, p1) - 0.08f), Yaw(p1 - p0), new Color(0.95f, 0.95f, 0.95f));
        }
        return b.Mesh;
    }

    /// <summary>The stands' steps and front wall, section by section, leaving the gap for the sightscreen.</summary>
    private static Mesh Stands(StadiumLayout layout, StadiumLook look)
    {
        var b = new MeshBuilder("stands");
        var s = layout.stands;
        var seats = look.seats.Count > 0 ? look.seats : new List<Color> { new(0.2f, 0.3f, 0.55f), new(0.75f, 0.2f, 0.2f) };
        foreach (var (a0, a1, index) in Sections(s))
        {
            var wall0 = OnRing(a0, s.innerRadius);
            var wall1 = OnRing(a1, s.innerRadius);
            b.Box((wall0 + wall1) / 2f + new Vector3(0f, s.wallHeight / 2f, 0f), new Vector3(0.6f, s.wallHeight, Vector3.Distance(wall0, wall1) + 0.1f), Yaw(wall1 - wall0), ConcreteDark, Concrete);
            for (int tier = 0; tier < s.tiers; tier++)
            {
                float r = s.innerRadius + 0.3f + tier * s.tierDepth + s.tierDepth / 2f;
                float top = s.wallHeight + tier * s.tierRise;
                var c0 = OnRing(a0, r);
                var c1 = OnRing(a1, r);
                float length = Vector3.Distance(c0, c1) * (r + s.tierDepth / 2f) / r + 0.05f;
                var seat = seats[(tier / 2 + index) % seats.Count];
                b.Box((c0 + c1) / 2f + new Vector3(0f, top / 2f, 0f), new Vector3(s.tierDepth, top, length), Yaw(c1 - c0), ConcreteDark, seat);
            }
        }
        return b.Mesh;
    }

    /// <summary>
    /// Spectators on every step: small figures, a body and a head, in the colours of a crowd. The stands are
    /// only ever seen from the ground, where each figure is a few pixels facing it: a figure is its two
    /// faces towards the middle (where a box's front would be), a fifth of the corners of two boxes.
    /// </summary>
    private static Mesh Crowd(StadiumLayout layout, StadiumLook look, int stadiumNumber)
    {
        var b = new MeshBuilder("crowd");
        var s = layout.stands;
        var shirts = s.crowd.Count > 0 ? s.crowd : new List<Color> { Color.White, new(0.9f, 0.3f, 0.2f), new(0.2f, 0.4f, 0.85f), new(0.95f, 0.8f, 0.2f) };
        var random = new RandomSource(1000 + stadiumNumber);
        var skin = new[] { new Color(0.86f, 0.66f, 0.5f), new Color(0.62f, 0.44f, 0.3f), new Color(0.45f, 0.3f, 0.2f) };
        foreach (var (a0, a1, _) in Sections(s))
        {
            for (int tier = 0; tier < s.tiers; tier++)
            {
                float r = s.innerRadius + 0.3f + tier * s.tierDepth + s.tierDepth * 0.45f;
                float floor = s.wallHeight + tier * s.tierRise;
                for (int k = 0; k < s.crowdPerSection; k++)
                {
                    if (random.Value < 0.15f)
                    {
                        continue;
                    }
                    float a = a0 + (a1 - a0) * (k + 0.5f + random.Range(-0.25f, 0.25f)) / s.crowdPerSection;
                    var at = OnRing(a, r + random.Range(-0.8f, 0.8f)) + new Vector3(0f, floor, 0f);
                    float height = random.Range(1.1f, 1.4f);
                    var inward = -OnRing(a, 1f);
                    Facing(b, at + inward * 0.45f, inward, 0.9f, 0f, height, shirts[random.Range(0, shirts.Count)]);
                    Facing(b, at + inward * 0.275f, inward, 0.55f, height + 0.005f, height + 0.555f, skin[random.Range(0, skin.Length)]);
                }
            }
        }
        return b.Mesh;
    }

    /// <summary>An upright face <paramref name="width"/> wide from <paramref name="bottom"/> to <paramref name="top"/> above a point, turned towards <paramref name="facing"/>.</summary>
    private static void Facing(MeshBuilder b, Vector3 foot, Vector3 facing, float width, float bottom, float top, Color colour)
    {
        var across = Vector3.Cross(Vector3.UnitY, facing) * (width / 2f);
        var low = foot + new Vector3(0f, bottom, 0f);
        var high = foot + new Vector3(0f, top, 0f);
        b.Quad(low - across, low + across, high + across, high - across, colour);
    }

    /// <summary>The roof over the stands, the sightscreen, the scoreboard and the floodlight towers.</summary>
    private static Mesh Structures(StadiumLayout layout, StadiumLook look)
    {
        var b = new MeshBuilder("structures");
        var s = layout.stands;
        float back = s.innerRadius + s.tiers * s.tierDepth;
        float top = s.wallHeight + s.tiers * s.tierRise;
        foreach (var (a0, a1, index) in Sections(s))
        {
            var w0 = OnRing(a0, back + 0.5f);
            var w1 = OnRing(a1, back + 0.5f);
            // Back wall, then a roof that leans out over the upper tiers.
            b.Box((w0 + w1) / 2f + new Vector3(0f, (top + s.roofHeight) / 2f, 0f), new Vector3(1f, top + s.roofHeight, Vector3.Distance(w0, w1) + 0.1f), Yaw(w1 - w0), ConcreteDark, Concrete);
            float depth = s.tierDepth * 2.6f;
            var r0 = OnRing(a0, back - depth / 2f);
            var r1 = OnRing(a1, back - depth / 2f);
            float length = Vector3.Distance(r0, r1) * (back / (back - depth / 2f)) + 0.15f;
            var roof = Matrix4x4.CreateScale(depth, 0.5f, length) * Matrix4x4.CreateRotationZ(-0.16f)
                * Matrix4x4.CreateRotationY(Yaw(r1 - r0) * MathF.PI / 180f) * Matrix4x4.CreateTranslation((r0 + r1) / 2f + new Vector3(0f, top + s.roofHeight - 1f, 0f));
            b.Box(roof, look.roof);
            if (index % 4 == 0)
            {
                var post = OnRing((a0 + a1) / 2f, back - depth + 0.6f);
                b.Cylinder(post + new Vector3(0f, top - 1f, 0f), 0.3f, s.roofHeight, 8, Steel);
            }
        }

        // The sightscreen sits in the stands' gap straight down the ground, the scoreboard above it.
        var screen = OnRing(0f, layout.boards.radius + 2.5f);
        b.Box(screen + new Vector3(0f, 5f, 0f), new Vector3(22f, 10f, 0.8f), 0f, new Color(0.96f, 0.96f, 0.96f));
        var board = layout.scoreboard;
        var at = OnRing(board.angle * MathF.PI / 180f, board.radius) + new Vector3(0f, board.height, 0f);
        b.Box(at, board.size, board.angle, board.frame);
        b.Box(at + new Vector3(0f, 0f, -board.size.Z / 2f - 0.05f), new Vector3(board.size.X - 1.4f, board.size.Y - 1.4f, 0.1f), board.angle, board.screen);
        foreach (float side in new[] { -0.35f, 0.35f })
        {
            b.Box(new Vector3(at.X + side * board.size.X, (board.height - board.size.Y / 2f) / 2f, at.Z), new Vector3(1.2f, board.height - board.size.Y / 2f, 1.2f), board.angle, Steel);
        }

        var lights = layout.floodlights;
        for (int i = 0; i < lights.count; i++)
        {
            float a = (lights.firstAngle + i * 360f / Math.Max(1, lights.count)) * MathF.PI / 180f;
            var foot = OnRing(a, lights.radius);
            b.Cylinder(foot, 1.1f, lights.height, 10, Steel, 0.55f);
            var head = foot + new Vector3(0f, lights.height, 0f);
            float yaw = Yaw(-foot);
            b.Box(head + new Vector3(0f, 1.5f, 0f), new Vector3(1f, 4.2f, 7.5f), yaw + 90f, Steel);
            b.Box(head + new Vector3(0f, 1.5f, 0f) - Vector3.Normalize(foot) * 0.55f, new Vector3(0.2f, 3.6f, 6.8f), yaw + 90f, Lamp);
        }
        return b.Mesh;
    }

    /// <summary>What the ball strikes: rope pieces (layer 14), board panels, stand sections, sightscreen and scoreboard (layer 13).</summary>
    private static void Colliders(GameObject root, StadiumLayout layout)
    {
        var holder = new GameObject("Colliders", root.Transform);
        int ropePieces = Math.Max(8, layout.rope.segments / 2);
        for (int i = 0; i < ropePieces; i++)
        {
            var (centre, yaw, length) = Chord(i, ropePieces, layout.rope.radius);
            var piece = Solid(holder, "Rope", BoundaryLayer, centre + new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, length + 0.1f), yaw);
            piece.Tag = Ball.VXBall.BoundaryRopeTag;
        }
        int boardPieces = Math.Max(8, layout.boards.panels / 3);
        for (int i = 0; i < boardPieces; i++)
        {
            var (centre, yaw, length) = Chord(i, boardPieces, layout.boards.radius);
            Solid(holder, "Board", StandsLayer, centre + new Vector3(0f, layout.boards.height / 2f, 0f), new Vector3(layout.boards.depth + 0.6f, layout.boards.height, length + 0.1f), yaw);
        }
        var s = layout.stands;
        float depth = s.tiers * s.tierDepth;
        float rise = s.tiers * s.tierRise;
        float slope = MathF.Atan2(rise, depth);
        float slant = MathF.Sqrt(depth * depth + rise * rise);
        foreach (var (a0, a1, _) in Sections(s))
        {
            // One slab along each section's slope, from the front wall up to the back row.
            float mid = (a0 + a1) / 2f;
            var front = OnRing(mid, s.innerRadius) + new Vector3(0f, s.wallHeight, 0f);
            var outward = Vector3.Normalize(new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid)));
            var centre = front + outward * (depth / 2f) + new Vector3(0f, rise / 2f, 0f);
            float width = 2f * s.innerRadius * MathF.Sin((a1 - a0) / 2f) + 2f;
            var go = Solid(holder, "Stand", StandsLayer, centre, new Vector3(width, 3f, slant), 0f);
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, mid) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        }
        Solid(holder, "Sightscreen", StandsLayer, OnRing(0f, layout.boards.radius + 2.5f) + new Vector3(0f, 5f, 0f), new Vector3(22f, 10f, 1.5f), 0f);
        var board = layout.scoreboard;
        Solid(holder, "Scoreboard", StandsLayer, OnRing(board.angle * MathF.PI / 180f, board.radius) + new Vector3(0f, board.height, 0f), board.size + new Vector3(0f, 0f, 2f), board.angle);
    }

    private static GameObject Solid(GameObject holder, string name, int layer, Vector3 centre, Vector3 size, float yaw)
    {
        var go = new GameObject(name, holder.Transform) { Layer = layer };
        go.Transform.Position = centre;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static Camera MainCamera(StadiumLayout layout, StadiumLook look)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = layout.camera.position;
        go.Transform.LookAt(layout.camera.target);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = layout.camera.fieldOfView;
        camera.BackgroundColor = look.sky;
        camera.NearClip = 0.3f;
        camera.FarClip = 800f;
        var brain = go.AddComponent<CameraBrain>();
        brain.BlendTime = 0.35f;
        brain.Enabled = false;
        return camera;
    }

    /// <summary>The umpire's camera, off until the replay screen shows it after an out.</summary>
    private static Camera UmpireCamera(StadiumLayout layout, StadiumLook look)
    {
        var holder = new GameObject("UmpireCamera");
        var go = new GameObject("Camera", holder.Transform);
        go.Transform.Position = layout.umpireCamera.position;
        go.Transform.LookAt(layout.umpireCamera.target);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = layout.umpireCamera.fieldOfView;
        camera.BackgroundColor = look.sky;
        camera.Depth = -1f;
        holder.SetActive(false);
        return camera;
    }

    /// <summary>The stand sections' angles (radians), leaving the gap either side of straight down the ground.</summary>
    private static IEnumerable<(float A0, float A1, int Index)> Sections(StandsLayout s)
    {
        float gap = s.gapDegrees * MathF.PI / 180f;
        float span = MathF.Tau - 2f * gap;
        for (int i = 0; i < s.sections; i++)
        {
            yield return (gap + span * i / s.sections, gap + span * (i + 1) / s.sections, i);
        }
    }

    private static (Vector3 Centre, float Yaw, float Length) Chord(int i, int count, float radius)
    {
        var p0 = OnRing(i * MathF.Tau / count, radius);
        var p1 = OnRing((i + 1) * MathF.Tau / count, radius);
        return ((p0 + p1) / 2f, Yaw(p1 - p0), Vector3.Distance(p0, p1));
    }

    /// <summary>The point at an angle (radians, 0 straight down the ground, positive towards +x) and a distance from the centre.</summary>
    public static Vector3 OnRing(float angle, float radius) => new(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);

    /// <summary>The yaw (degrees) that turns +z onto a direction in the ground plane.</summary>
    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
