/*
 * Builds the stadium's targets and hit effects in code, each as a template that pairs a name with
 * a builder. A target builder gets its layer and trigger box from Root, adds visible shapes with
 * Part, then attaches the component that answers the ball and hands it the children it will drive;
 * the bulls-eye board does this once per ring. Burst effects remove themselves, while glows and
 * the scoreboard pop-up stay until the struck target destroys them. Fill must run before a hit for
 * these effects to show, because targets look them up in the match references at that moment and
 * skip a missing one.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Gameplay.Scene;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>
/// What the targets look like, built from primitives: a statue (plinth, column and a gold head), a
/// hit cube, a side mark with its bonus over it, a red score magnet, a tall ricochet post, the
/// scoreboard's strike zone, and the bursts each plays when struck. Each target is a trigger the
/// ball's flight meets; the stadium places them from the data.
/// </summary>
public static class TargetTemplates
{
    /// <summary>
    /// Static fields initialise in textual order, so the colours must stay above the Burst and Glow
    /// templates that read them; moved below, they would still hold their default value when passed
    /// in.
    /// </summary>
    public static readonly Color Stone = new(0.86f, 0.84f, 0.78f);
    public static readonly Color Gold = new(1f, 0.78f, 0.1f);
    public static readonly Color CubeColour = new(0.12f, 0.55f, 0.95f);
    public static readonly Color MagnetRed = new(0.9f, 0.12f, 0.16f);
    public static readonly Color RicochetColour = new(0.95f, 0.95f, 0.95f);
    /// <summary>
    /// One colour per stage, in climbing order; the three entries match the default totalStages of
    /// VXSTSideMark, so change both together.
    /// </summary>
    public static readonly Color[] SideMarkStages = { new(0.2f, 0.8f, 0.35f), new(1f, 0.75f, 0.1f), new(1f, 0.3f, 0.2f) };

    public static readonly ObjectTemplate Statue = new("Statue", BuildStatue);
    public static readonly ObjectTemplate HitCube = new("HitCube", BuildHitCube);
    public static readonly ObjectTemplate SideMark = new("SideMark", BuildSideMark);
    public static readonly ObjectTemplate OutMarker = new("OutMarker", BuildOutMarker);
    public static readonly ObjectTemplate Ricochet = new("Ricochet", BuildRicochet);
    /// <summary>
    /// Fill does not hand this one out, so code that wants the strike zone takes it from here.
    /// </summary>
    public static readonly ObjectTemplate ScoreboardTarget = new("ScoreboardHitPoint", BuildScoreboardTarget);
    public static readonly ObjectTemplate BullsEyeBoard = new("BullsEyeTargetManager", BuildBullsEyeBoard);

    /// <summary>The bulls-eye board's rings, numbered 1 to 5 from the centre out; each ring is a disc of its own colour.</summary>
    public static readonly Color[] RingColours =
    {
        new(1f, 0.82f, 0.1f), new(0.95f, 0.25f, 0.2f), new(0.2f, 0.55f, 0.95f), new(0.15f, 0.15f, 0.18f), new(0.96f, 0.96f, 0.96f),
    };

    /// <summary>Where each ring stands on the board (local units): the centre ring, then the four around it.</summary>
    public static readonly Vector3[] RingPlaces =
    {
        new(0f, 14f, 0f), new(-7f, 14f, 0f), new(7f, 14f, 0f), new(0f, 21f, 0f), new(0f, 7f, 0f),
    };

    /// <summary>
    /// Arguments after the colour are particle count, start speed and particle lifetime in seconds.
    /// </summary>
    public static readonly ObjectTemplate Explosion = Burst("explo_01", new Color(1f, 0.85f, 0.4f), 40, 14f, 0.7f);
    public static readonly ObjectTemplate BoxPoof = Burst("boxPoof", CubeColour, 60, 10f, 0.9f);
    public static readonly ObjectTemplate StatueHit = Glow("statueHitVFX", Gold);
    public static readonly ObjectTemplate MagnetHit = Glow("scoreMagnetHitVFX", MagnetRed);
    public static readonly ObjectTemplate ScoreboardHit = new("scoreBoardHitVFX", BuildScoreboardPopUp);

    /// <summary>Gives the match's references the templates they are missing.</summary>
    public static void Fill(VXAssetBundleReferences refs)
    {
        // Only null entries are filled, so a template already set wins and a second call changes
        // nothing.
        refs.statue ??= Statue;
        refs.hitCube ??= HitCube;
        refs.sideMark ??= SideMark;
        refs.outMarker ??= OutMarker;
        refs.ricochet ??= Ricochet;
        refs.explo_01 ??= Explosion;
        refs.boxPoof ??= BoxPoof;
        refs.statueHitVFX ??= StatueHit;
        refs.scoreMagnetHitVFX ??= MagnetHit;
        refs.scoreBoardHitVFX ??= ScoreboardHit;
        refs.bullsEyeTargetManager ??= BullsEyeBoard;
    }

    // The bulls-eye board: five numbered discs on a frame; each is a trigger of its own, so a six meets one ring only.
    private static GameObject BuildBullsEyeBoard(Transform? parent)
    {
        // Made without Root, so the board itself has no trigger and a ball can only meet the
        // rings.
        var root = new GameObject("BullsEyeTargetManager", parent);
        var manager = root.AddComponent<VXBullsEyeTargetManager>();
        // Spans y 0 to 7 and stands behind the discs at z 0.8. PostToGround finds it by the name
        // "Post", so rename both together.
        Part(root, "Post", Primitive.Box, new Color(0.3f, 0.3f, 0.34f), new Vector3(0f, 3.5f, 0.8f), new Vector3(1f, 7f, 1f));
        // The index also picks from RingColours, which therefore needs at least as many entries as
        // RingPlaces.
        for (int i = 0; i < RingPlaces.Length; i++)
        {
            // Ring centres stand 7 apart and each trigger is 6 wide, which leaves a gap of 1: the
            // centre ring covers x -3 to 3, its right neighbour 4 to 10.
            var ring = Root("Ring" + (i + 1), root.Transform, new Vector3(6f, 6f, 1.6f), Vector3.Zero);
            ring.Transform.LocalPosition = RingPlaces[i];
            // A cylinder's axis runs along y, so the quarter turn about x makes its flat face look
            // along z.
            Part(ring, "Disc", Primitive.Cylinder, RingColours[i], Vector3.Zero, new Vector3(6f, 0.4f, 6f))
                .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            Part(ring, "Eye", Primitive.Cylinder, Color.White, new Vector3(0f, 0f, -0.3f), new Vector3(2f, 0.2f, 2f))
                .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            TargetLabel.Attach(ring, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40f, Color.White, 4f);
            var target = ring.AddComponent<VXBullsEyeTarget>();
            // A struck ring records its hit through this reference; without it the ring would only
            // vanish and no result would be noted.
            target.targetManager = manager;
            // Numbering starts at 1 because the manager's currentTarget uses 0 for no ring struck.
            target.targetID = i + 1;
            manager.targets.Add(target);
        }
        return root;
    }

    /// <summary>Stretches a placed bulls-eye board's post from under its rings down to the ground (y 0) below it.</summary>
    public static void PostToGround(GameObject board)
    {
        // A board without a post is left as it is.
        if (board.Transform.Find("Post") is not { } post)
        {
            return;
        }
        // The top edge is worked out from the post's present place and height, and the new values
        // keep it, so calling this again at the same height gives the same post.
        float top = post.LocalPosition.Y + post.LocalScale.Y * 0.5f;
        // The board's world height serves as a local length below, which holds for an upright,
        // unscaled board. At or below ground it counts as 0, and the post then ends at the board's
        // own origin.
        float lift = MathF.Max(0f, board.Transform.Position.Y);
        // With top 7 and the board raised 5, the centre becomes 1 and the height 12, so the post
        // runs from local -5, which is world 0, up to 7.
        post.LocalPosition = post.LocalPosition with { Y = (top - lift) * 0.5f };
        post.LocalScale = post.LocalScale with { Y = top + lift };
    }

    private static GameObject BuildStatue(Transform? parent)
    {
        // A height of 14 about a centre of 7 puts the trigger from y 0 to 14, so the root's origin
        // is the statue's foot.
        var root = Root("Statue", parent, new Vector3(4f, 14f, 4f), new Vector3(0f, 7f, 0f));
        Part(root, "Plinth", Primitive.Box, Stone, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        Part(root, "Column", Primitive.Cylinder, Stone, new Vector3(0f, 6f, 0f), new Vector3(1.6f, 4f, 1.6f));
        Part(root, "Head", Primitive.Sphere, Gold, new Vector3(0f, 11.5f, 0f), new Vector3(3f, 3f, 3f));
        var target = root.AddComponent<VXSTStatue>();
        target.idleFX = Idle(root, Gold, new Vector3(0f, 11.5f, 0f));
        // An empty marker at the head: LightUp spawns the glow here, and without it would fall
        // back to the statue's foot.
        target.activeFX_transform = new GameObject("ActiveFX", root.Transform).Transform;
        target.activeFX_transform.LocalPosition = new Vector3(0f, 11.5f, 0f);
        return root;
    }

    private static GameObject BuildHitCube(Transform? parent)
    {
        var root = Root("HitCube", parent, new Vector3(5f, 5f, 5f), new Vector3(0f, 2.5f, 0f));
        Part(root, "Cube", Primitive.Box, CubeColour, new Vector3(0f, 2.5f, 0f), new Vector3(5f, 5f, 5f));
        // Slightly wider than the cube, so it stands 0.05 proud of each side and their faces do
        // not coincide.
        Part(root, "Band", Primitive.Box, Color.White, new Vector3(0f, 2.5f, 0f), new Vector3(5.1f, 1f, 5.1f));
        var target = root.AddComponent<VXSTBillBoards>();
        target.idleFX = Idle(root, CubeColour, new Vector3(0f, 5.5f, 0f));
        return root;
    }

    private static GameObject BuildSideMark(Transform? parent)
    {
        var root = Root("SideMark", parent, new Vector3(7f, 4f, 2f), new Vector3(0f, 2f, 0f));
        // Starts in the first stage's colour, matching the mark's currentStageIndex of 0.
        var board = Part(root, "Board", Primitive.Box, SideMarkStages[0], new Vector3(0f, 2f, 0f), new Vector3(7f, 4f, 1f));
        var target = root.AddComponent<VXSTSideMark>();
        // Reads a bare "+" until the first own-view hit writes the bonus into it.
        target.scoreText = TargetLabel.Attach(root, "+", 44f, Color.White, 6.5f).text;
        root.AddComponent<SideMarkLook>().board = board;
        return root;
    }

    private static GameObject BuildOutMarker(Transform? parent)
    {
        var root = Root("OutMarker", parent, new Vector3(5f, 8f, 5f), new Vector3(0f, 4f, 0f));
        Part(root, "Ring", Primitive.Cylinder, MagnetRed, new Vector3(0f, 4f, 0f), new Vector3(5f, 0.6f, 5f))
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(root, "Core", Primitive.Sphere, Color.White, new Vector3(0f, 4f, 0f), new Vector3(2f, 2f, 2f));
        Part(root, "Post", Primitive.Cylinder, new Color(0.3f, 0.3f, 0.34f), new Vector3(0f, 0.75f, 0f), new Vector3(0.5f, 0.75f, 0.5f));
        var target = root.AddComponent<VXSTOutMarker>();
        target.idleFX = Idle(root, MagnetRed, new Vector3(0f, 4f, 0f));
        target.activeFX_transform = new GameObject("ActiveFX", root.Transform).Transform;
        target.activeFX_transform.LocalPosition = new Vector3(0f, 4f, 0f);
        return root;
    }

    private static GameObject BuildRicochet(Transform? parent)
    {
        // The trigger reaches 0.2 past the post on each side, so a near graze also turns the ball.
        var root = Root("Ricochet", parent, new Vector3(1.6f, 16f, 1.6f), new Vector3(0f, 8f, 0f));
        Part(root, "Post", Primitive.Box, RicochetColour, new Vector3(0f, 8f, 0f), new Vector3(1.2f, 16f, 1.2f));
        Part(root, "Cap", Primitive.Box, Gold, new Vector3(0f, 16.3f, 0f), new Vector3(1.6f, 0.6f, 1.6f));
        root.AddComponent<VXSTRicochet>();
        return root;
    }

    // The scoreboard's strike zone: an unseen trigger from the ground up, in front of the board; the pop-up hangs at the board's face.
    private static GameObject BuildScoreboardTarget(Transform? parent)
    {
        var root = Root("ScoreboardHitPoint", parent, new Vector3(34f, 34f, 3f), new Vector3(0f, 17f, 0f));
        var target = root.AddComponent<VXSTScoreBoard>();
        // The pop-up is instantiated as a child of this transform, so moving it moves the pop-up.
        target.hitVFX_Transform = new GameObject("HitVFX", root.Transform).Transform;
        target.hitVFX_Transform.LocalPosition = new Vector3(0f, 21f, 0f);
        return root;
    }

    private static GameObject BuildScoreboardPopUp(Transform? parent)
    {
        var go = new GameObject("scoreBoardHitVFX", parent);
        // Must sit on the template's root object, where VXSTScoreBoard looks for it to replace the
        // "+" with the bonus.
        var popUp = go.AddComponent<VXScoreBoardHitVFX>();
        popUp.scoreText = TargetLabel.Attach(go, "+", 72f, Gold, 0f).text;
        return go;
    }

    private static GameObject Root(string name, Transform? parent, Vector3 size, Vector3 centre)
    {
        var root = new GameObject(name, parent) { Layer = TargetRules.SPECIAL_TARGET_LAYER };
        // Added before the caller attaches its target component, whose Awake looks for a collider
        // on this same object.
        var zone = root.AddComponent<BoxCollider>();
        zone.Size = size;
        zone.Center = centre;
        zone.IsTrigger = true;
        return root;
    }

    private static GameObject Part(GameObject root, string name, Primitive shape, Color colour, Vector3 at, Vector3 scale)
    {
        // Parts are for show and carry no collider; place and scale are local to the root, whose
        // layer they share.
        var go = new GameObject(name, root.Transform) { Layer = root.Layer };
        var mesh = go.AddComponent<PrimitiveRenderer>();
        mesh.Shape = shape;
        mesh.Color = colour;
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        return go;
    }

    // A slow sparkle around the target while it waits to be struck.
    private static ParticleEmitter Idle(GameObject root, Color colour, Vector3 at)
    {
        var go = new GameObject("IdleFX", root.Transform) { Layer = root.Layer };
        go.Transform.LocalPosition = at;
        var idle = go.AddComponent<ParticleEmitter>();
        // Six a second living 1.2 seconds keeps about 7 alive, well under the cap of 40.
        idle.RateOverTime = 6f;
        idle.Lifetime = 1.2f;
        idle.StartSpeed = 1.2f;
        idle.SpreadAngle = 180f;
        idle.StartSize = 0.5f;
        idle.EndSize = 0.05f;
        idle.StartColor = colour;
        // Positive y, so the sparks drift upwards.
        idle.Gravity = new Vector3(0f, 0.8f, 0f);
        idle.MaxParticles = 40;
        return idle;
    }

    private static ObjectTemplate Burst(string name, Color colour, int count, float speed, float lifetime) => new(name, parent =>
    {
        var go = new GameObject(name, parent);
        var burst = go.AddComponent<ParticleEmitter>();
        burst.Looping = false;
        // No steady stream: the particles all come from the single burst at time 0, and with
        // looping off it is not repeated.
        burst.RateOverTime = 0f;
        burst.AddBurst(0f, count);
        burst.Lifetime = lifetime;
        burst.StartSpeed = speed;
        burst.SpreadAngle = 180f;
        burst.StartSize = 0.9f;
        burst.EndSize = 0.1f;
        burst.StartColor = colour;
        burst.ColorOverLifetime = new Gradient(colour, colour with { A = 0f });
        // Callers keep no hold on a burst, so it must remove itself. The extra half second lets
        // the last particles fade first: the explosion lives 0.7 and its object 1.2 seconds.
        go.AddComponent<VXDestroyAfterSeconds>().lifeTimeInSecs = lifetime + 0.5f;
        return go;
    });

    // A lasting glow for a struck statue or magnet; the target destroys it when the cut-scene stops.
    private static ObjectTemplate Glow(string name, Color colour) => new(name, parent =>
    {
        var go = new GameObject(name, parent);
        var glow = go.AddComponent<ParticleEmitter>();
        // With a lifetime of 0.8 seconds this holds about 32 particles alive. No self-destruct is
        // added, since the glow must last as long as the cut-scene.
        glow.RateOverTime = 40f;
        glow.Lifetime = 0.8f;
        glow.StartSpeed = 4f;
        glow.SpreadAngle = 180f;
        glow.StartSize = 0.8f;
        glow.EndSize = 0.1f;
        glow.StartColor = colour;
        glow.Gravity = Vector3.Zero;
        return go;
    });
}
