/*
 * Stages a bowler bowling down a primitive-built ground towards the camera. Build lays out the
 * ground, stumps, caption and match handler, then leaves a DeliveryCheck component holding that
 * handler. The component's first Update with a handler creates the anchors, figures and ball, ties
 * them together in a ViewElement and a DeliveryCheckMode, and only then starts the ball and the
 * bowler. The match type, bowling sequence and init flag are written to static members of
 * VXDataHandler and VXPVPStarter, so they outlive the scene's objects.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene (--scene DeliveryCheck): the bowler runs up and bowls delivery after
/// delivery of a bowling sequence at an empty crease, so the run-up, the release, the swing,
/// the pitch and the ball passing the stumps can be looked at alone.
/// </summary>
public static class DeliveryCheckScene
{
    public const string Name = "DeliveryCheck";

    /// <summary>Every kind once: good length, fast, spin, bouncer and yorker.</summary>
    public const string Sequence = "ahkdgmbe";

    private static readonly Color Crease = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Stump = new(0.95f, 0.9f, 0.78f);
    private static readonly Color Marker = new(1f, 0.85f, 0.1f);

    public static void Build(Scene scene)
    {
        // The camera stands behind the near stumps (z -29 against -15) and looks up the pitch, so
        // deliveries come towards it.
        PitchBuilder.AddCamera(new Color(0.42f, 0.62f, 0.86f), new Vector3(2.2f, 6f, -29f), new Vector3(0f, 0.4f, 6f), 34f);
        // Centred at -0.05 and 0.1 thick, the slab has its top at y = 0, the level the stumps and
        // figures are placed on.
        Box("Outfield", PitchBuilder.Grass, new Vector3(0f, -0.05f, 10f), new Vector3(160f, 0.1f, 160f));
        Box("Sightscreen", Crease, new Vector3(0f, 4f, 62f), new Vector3(16f, 8f, 0.5f));
        for (int i = 0; i < 16; i++)
        {
            // A ring of stands, lighter and darker in turn, round the ground.
            float a = i / 16f * MathF.PI * 2f;
            // Sine drives x and cosine z, so the ring starts straight down the pitch: i = 0 stands
            // at (0, 5, 85) and i = 4, a quarter turn on, at (75, 5, 10).
            var stand = Box("Stand", i % 2 == 0 ? new Color(0.55f, 0.57f, 0.62f) : new Color(0.46f, 0.48f, 0.54f),
                new Vector3(MathF.Sin(a) * 75f, 5f, 10f + MathF.Cos(a) * 75f), new Vector3(30f, 10f, 4f));
            // The cosine is within the tolerance of 1 only for i = 0, the stand directly behind
            // the sightscreen; the next one, at 22.5 degrees, already differs by about 0.076.
            if (MathF.Abs(MathF.Cos(a) - 1f) < 1e-3f)
            {
                stand.GameObject.SetActive(false);
            }
            // The target has the stand's own height, so the stand turns towards the centre without
            // tilting.
            stand.Transform.LookAt(new Vector3(0f, 5f, 10f));
        }
        Box("Pitch", new Color(0.8f, 0.72f, 0.5f), new Vector3(0f, 0.01f, 4f), new Vector3(3f, 0.02f, 42f));
        foreach (float z in new[] { -13.2f, 20.8f })
        {
            // The strip's underside is at 0.025, just over the pitch's top at 0.02, so the two
            // surfaces do not flicker through each other.
            Box("Crease", Crease, new Vector3(0f, 0.03f, z), new Vector3(3f, 0.01f, 0.08f));
        }
        // Only the near set is kept, because the ball is bowled at this end and the handler needs
        // it as stumpsFirstAnim.
        var nearStumps = KnockableStumps.Build(new Vector3(0f, 0f, -15f), Stump, 0.07f);
        KnockableStumps.Build(new Vector3(0f, 0f, 23.4f), Stump, 0.07f);

        var canvas = PitchBuilder.AddCanvas("DeliveryCheckCanvas", 1);
        PitchBuilder.Label(canvas.Transform, "Title", "DELIVERY CHECK", 34f, Color.White, 310f, 60f);
        var nextBall = PitchBuilder.Label(canvas.Transform, "NextBall", string.Empty, 44f, PitchBuilder.Gold, 250f, 70f);
        nextBall.RichText = true;

        var handler = new GameObject("GameModeHandler").AddComponent<VXGameModeHandler>();
        handler._scoreBoardNextBallText = nextBall;
        handler.stumpsFirstAnim = nearStumps;
        new GameObject("GameplayData").AddComponent<VXScriptableDataManager>();
        new GameObject("DeliveryCheck").AddComponent<DeliveryCheck>().handler = handler;
    }

    /// <summary>Sets the ball and bowler up once the orchestrator has started, then lets the bowler bowl.</summary>
    public sealed class DeliveryCheck : Component
    {
        public VXGameModeHandler? handler;

        /// <summary>
        /// Set before the set-up begins, so a later Update cannot build a second ball and bowler.
        /// </summary>
        private bool _started;

        protected override void Update()
        {
            if (_started || handler == null)
            {
                return;
            }
            _started = true;
            VXDataHandler.gameMode = EGameMode.BOT;
            // The sequence goes both to the static field and into the handler, which is filled
            // before the ball and bowler are initialised.
            VXPVPStarter.bowlingSequence = Sequence;
            handler.PopulateBowlinglSequence(Sequence);

            var view = new ViewElement
            {
                ballStartPos = Anchor("BallStartPos", new Vector3(0.6f, 2.2f, 22f)),
                pitchPos = Anchor("PitchPos", Vector3.Zero),
                playerWicketPos = Anchor("PlayerWicketPos", new Vector3(0f, 1f, -15f)),
                missedBallPos = Anchor("MissedBallPos", new Vector3(0f, 1f, -21f)),
                sixPos = Anchor("SixPos", new Vector3(0f, 0.1f, -80f)),
            };
            // The disc sits on the pitch anchor itself, so it shows wherever the anchor is moved;
            // the flattening scale below therefore applies to the anchor too.
            var marker = view.pitchPos.GameObject.AddComponent<PrimitiveRenderer>();
            marker.Shape = Primitive.Cylinder;
            marker.Color = Marker;
            marker.Unlit = true;
            view.pitchPos.LocalScale = new Vector3(0.45f, 0.01f, 0.45f);

            var batsman = Figure("Batsman", new Vector3(0.35f, 0f, -13.6f), BowlerFigure.Trousers).AddComponent<VXBatsman>();
            var umpire = Figure("Umpire", new Vector3(-1.6f, 0f, 24.5f), new Color(0.15f, 0.15f, 0.18f)).AddComponent<VXUmpire>();
            var bowler = BowlerFigure.Build(new GameObject("Bowler"));

            var ballObject = new GameObject("Ball") { Layer = VXBall.PlayerViewLayer };
            var body = ballObject.AddComponent<Rigidbody>();
            // Kinematic and without gravity, the body is not moved by the physics step; the ball's
            // own code has to place it.
            body.IsKinematic = true;
            body.UseGravity = false;
            var mesh = new GameObject("Mesh", ballObject.Transform);
            // The scale is on the child mesh, leaving the ball object, with its body and trail, at
            // unit scale.
            mesh.Transform.LocalScale = new Vector3(0.22f);
            var sphere = mesh.AddComponent<PrimitiveRenderer>();
            sphere.Shape = Primitive.Sphere;
            sphere.Color = BowlerFigure.BallRed;
            new GameObject("Seam", mesh.Transform);
            var trail = ballObject.AddComponent<TrailRenderer>();
            trail.StartWidth = 0.12f;
            trail.StartColor = new Color(1f, 1f, 1f, 0.8f);
            // White at both ends, so only the alpha falls, from 0.8 to 0.
            trail.EndColor = new Color(1f, 1f, 1f, 0f);
            var ball = ballObject.AddComponent<VXBall>();
            ball._ballMesh = mesh.Transform;
            ball._ballTrail = trail;
            ball._batsman = batsman;
            ball._umpire = umpire;
            ball._bowler = bowler;
            view.ball = ballObject;
            view.batsman = batsman.GameObject;
            view.umpire = umpire.GameObject;
            view.bowler = bowler.GameObject;

            // A bot match: the ball takes its anchors from the player's view as it is set up.
            handler.gameMode = new DeliveryCheckMode { myVE = view, _gameModeHandler = handler };
            // Needs the mode and its view assigned above, and the ball's batsman, umpire and
            // bowler references filled in.
            handler.StartCoroutine(ball.InitializeBall(handler));
            // The view must already hold the ball and the anchors when the bowler receives it, and
            // the bowler is initialised before being set going.
            bowler.InitializeBowler(view, true);
            bowler.InitiateBowler();
            VXPVPStarter.isInitCompleted = true;
            ball.SetState(VXBall.BallState.Idle);
        }
    }

    /// <summary>
    /// Makes a stand-up figure from a capsule and a sphere; the caller adds the component that
    /// gives it a role.
    /// </summary>
    private static GameObject Figure(string name, Vector3 at, Color colour)
    {
        var figure = new GameObject(name);
        figure.Transform.Position = at;
        var body = Box(name + " body", colour, Vector3.Zero, new Vector3(0.5f, 0.7f, 0.35f), figure.Transform);
        body.Shape = Primitive.Capsule;
        // Box has already placed the part at the parent's origin; this lifts it within the figure,
        // so it follows when the root moves.
        body.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var head = Box(name + " head", BowlerFigure.Skin, Vector3.Zero, new Vector3(0.3f), figure.Transform);
        head.Shape = Primitive.Sphere;
        head.Transform.LocalPosition = new Vector3(0f, 2.05f, 0f);
        return figure;
    }

    /// <summary>
    /// Position and scale are local to the parent; with no parent they are world values. The
    /// renderer is returned so callers can change its shape or reach its object.
    /// </summary>
    private static PrimitiveRenderer Box(string name, Color colour, Vector3 position, Vector3 scale, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<PrimitiveRenderer>();
        renderer.Color = colour;
        return renderer;
    }

    /// <summary>
    /// Makes an empty, parentless object that serves only as a position for the view.
    /// </summary>
    private static Transform Anchor(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.Transform;
    }
}
