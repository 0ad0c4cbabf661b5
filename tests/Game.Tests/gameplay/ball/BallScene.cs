using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;
using Vexholm.Tests.Game.Match;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>
/// One view of a match on the world's fixed clock: the orchestrator with a test mode, a recording
/// HUD, and a ball, bowler, batsman and umpire with their anchors, set up as a mode sets them up.
/// The match timers read the world's simulated device clock.
/// </summary>
public sealed class BallScene
{
    /// <summary>Where the ball waits for the bowler (the bowler's hand takes it from here).</summary>
    public static readonly Vector3 StartPoint = new(0.6f, 2.2f, 22f);

    /// <param name="play">Start play as the mode does (the own ball into Idle); else the ball stays in its first Wait.</param>
    public BallScene(EGameMode mode = EGameMode.BOT, string sequence = "agk", bool ownView = true, VXMasterValues? master = null, bool play = true)
    {
        VXDataHandler.gameMode = mode;
        VXNTimerManager.DeviceSeconds = () => 1_000_000 + EngineRuntime.Current.Clock.UnscaledTime;
        VXPVPStarter.bowlingSequence = sequence;

        Handler = new GameObject("GameModeHandler").AddComponent<VXGameModeHandler>();
        // The orchestrator picks its own mode when it starts; the test's mode takes its place after.
        EngineRuntime.Current.Step(1f / 60f);
        VXDataHandler.gameMode = mode;
        Handler.PopulateBowlinglSequence(sequence);
        var stumps = new GameObject("Stumps");
        Handler.stumpsFirstAnim = stumps.AddComponent<Engine.Animation.Animator>();
        Handler.vxAssetBundleRefs = new GameObject("Refs").AddComponent<VXAssetBundleReferences>();
        Handler._scoreBoardNextBallText = new GameObject("NextBall", ui: true).AddComponent<Text>();

        var hudObject = new GameObject("HUD", ui: true);
        Hud = hudObject.AddComponent<RecordingHud>();
        Hud.canvasGroup = hudObject.AddComponent<CanvasGroup>();
        Hud.alphaIndependentTransform = new GameObject("Popups", hudObject.Transform, ui: true).Transform;

        View = new ViewElement
        {
            ballStartPos = Anchor("BallStart", StartPoint),
            pitchPos = Anchor("Pitch", new Vector3(0f, 0f, -3f)),
            playerWicketPos = Anchor("Wicket", new Vector3(0f, 1f, -15f)),
            missedBallPos = Anchor("Missed", new Vector3(0f, 1f, -21f)),
            sixPos = Anchor("Six", new Vector3(0f, 0.1f, -80f)),
        };
        View.pitchPos.GameObject.AddComponent<PrimitiveRenderer>();

        var ballObject = new GameObject("Ball") { Layer = ownView ? VXBall.PlayerViewLayer : VXBowler.OpponentViewLayer };
        var body = ballObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var mesh = new GameObject("Mesh", ballObject.Transform);
        new GameObject("Seam", mesh.Transform);
        Ball = ballObject.AddComponent<VXBall>();
        Ball._ballMesh = mesh.Transform;
        Ball._ballTrail = ballObject.AddComponent<TrailRenderer>();
        Ball._textHeightRich = new GameObject("Tag", ui: true).AddComponent<Text>();
        Ball.masterValues = master ?? new VXMasterValues();
        Ball._pitchPos = View.pitchPos;
        Ball._playerWicketPos = View.playerWicketPos;
        Ball._missedBallPos = View.missedBallPos;
        Ball._ballStartPos = View.ballStartPos;
        Ball._sixPos = View.sixPos;

        Batsman = new GameObject("Batsman").AddComponent<VXBatsman>();
        Batsman.Transform.Position = new Vector3(0f, 0f, -13f);
        Umpire = new GameObject("Umpire").AddComponent<VXUmpire>();
        Bowler = BowlerFigure.Build(new GameObject("Bowler"));
        Ball._batsman = Batsman;
        Ball._umpire = Umpire;
        Ball._bowler = Bowler;
        View.ball = ballObject;
        View.batsman = Batsman.GameObject;
        View.umpire = Umpire.GameObject;
        View.bowler = Bowler.GameObject;

        Mode = new ScriptedMode { CanEnd = false, myVE = View, _gameModeHandler = Handler };
        Handler.gameMode = Mode;

        Start(ownView, play);
    }

    public VXGameModeHandler Handler { get; }

    public ScriptedMode Mode { get; }

    public RecordingHud Hud { get; }

    public ViewElement View { get; }

    public VXBall Ball { get; }

    public VXBowler Bowler { get; }

    public VXBatsman Batsman { get; }

    public VXUmpire Umpire { get; }

    public VXBall.BallState State => Ball._ballState;

    /// <summary>Sets the ball and bowler up and starts play, as a mode does.</summary>
    private void Start(bool ownView, bool play)
    {
        EngineRuntime.Current.Step(1f / 60f);
        Handler.StartCoroutine(Ball.InitializeBall(Handler));
        Bowler.InitializeBowler(View, ownView);
        Bowler.InitiateBowler();
        Ball.SetGameModeVariables();
        VXPVPStarter.isInitCompleted = true;
        if (ownView && play)
        {
            Ball.SetState(VXBall.BallState.Idle);
        }
    }

    /// <summary>A scene whose ball has pitched and stands at the bat, graded <paramref name="shot"/> and timed exactly, for a test to play the shot.</summary>
    public static BallScene ShotReady(ShotType shot, bool ownView = true)
    {
        var scene = new BallScene(ownView: ownView, play: ownView);
        Assert.True(scene.RunUntil(VXBall.BallState.AfterBounce));
        scene.Ball.Transform.Position = new Vector3(0.1f, 1f, -10f);
        scene.Ball._shotType = shot;
        scene.Ball._userInputSpeed = UserInputSpeed.EXACT;
        return scene;
    }

    /// <summary>Steps the world until the ball is in <paramref name="state"/>; false when it is not within the time.</summary>
    public bool RunUntil(VXBall.BallState state, float seconds = 30f) => RunUntil(() => State == state, seconds);

    public static bool RunUntil(Func<bool> condition, float seconds)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (condition())
            {
                return true;
            }
            EngineRuntime.Current.Step(1f / 60f);
        }
        return condition();
    }

    /// <summary>The ball's states frame by frame, each change once, until it reaches <paramref name="last"/>.</summary>
    public List<VXBall.BallState> Walk(VXBall.BallState last, float seconds = 30f)
    {
        var seen = new List<VXBall.BallState> { State };
        RunUntil(() =>
        {
            if (seen[^1] != State)
            {
                seen.Add(State);
            }
            return seen.Count > 1 && State == last;
        }, seconds);
        return seen;
    }

    private static Transform Anchor(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.Transform;
    }
}
