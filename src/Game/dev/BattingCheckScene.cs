using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Effects;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Stage;
using Vexholm.Game.Gameplay.TapInput;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Dev;

/// <summary>
/// Developer scenes for batting in a stadium with every actor: --scene Batting, where mouse clicks
/// on the left or right half bat the deliveries, and --scene BattingAuto, where a steady batsman taps
/// each delivery in its six band on the half it allows (for screenshots and the frame-time
/// benchmark). Nothing is scored and the match never ends.
/// </summary>
public static class BattingCheckScene
{
    public const string Name = "Batting";
    public const string AutoName = "BattingAuto";

    /// <summary>What the scene's draws start from: its first delivery can be hit on the right half only.</summary>
    public const int Seed = 21;

    /// <summary>Every kind of delivery in turn.</summary>
    public const string Sequence = "ahkdgmbecl";

    public static void Build(Scene scene) => Build(auto: false);

    public static void BuildAuto(Scene scene) => Build(auto: true);

    private static void Build(bool auto)
    {
        var content = new GameplayContent();
        var layout = content.LoadStadiumLayout();
        var poses = content.LoadPoses();
        var stadium = StadiumBuilder.Build(layout, 1);
        var stage = MatchStage.Build(layout, content.LoadCutscenes(), poses);
        var actors = ViewActors.Build(layout, poses, BatsmanColours.ForCard(VXBatsman.DefaultCardCode));

        var handler = new GameObject("GameModeHandler").AddComponent<VXGameModeHandler>();
        StadiumScene.HandOver(stadium, handler);
        handler.timeLineManager = stage.TimeLine.GameObject;
        handler.animationRoots = stage.AnimationRoots.GameObject;
        var refs = new GameObject("AssetBundleReferences").AddComponent<VXAssetBundleReferences>();
        refs.ballTrail = GameplayEffects.BallTrail();
        handler.vxAssetBundleRefs = refs;
        new GameObject("GameplayData").AddComponent<VXScriptableDataManager>();

        var driver = new GameObject("BattingCheck").AddComponent<BattingCheck>();
        driver.handler = handler;
        driver.actors = actors;
        driver.stage = stage;
        driver.auto = auto;
    }

    /// <summary>Sets the view up once the orchestrator has started, then bowls; the steady batsman taps when asked to.</summary>
    public sealed class BattingCheck : Component
    {
        public VXGameModeHandler? handler;
        public ViewActors? actors;
        public MatchStage? stage;
        public bool auto;

        private bool _started;
        private readonly SteadyBatsman _batsman = new();

        protected override void Update()
        {
            if (handler == null || actors == null || stage == null)
            {
                return;
            }
            if (!_started)
            {
                _started = true;
                Begin(handler, actors, stage);
                return;
            }
            if (auto)
            {
                _batsman.Bat(actors.Ball);
            }
            NoteFlight(actors.Ball);
        }

        private static void Begin(VXGameModeHandler handler, ViewActors actors, MatchStage stage)
        {
            // The same deliveries every run, so screenshots, timings and the window checks compare.
            Engine.Random.Rand.InitState(Seed);
            VXDataHandler.gameMode = EGameMode.BOT;
            VXPVPStarter.bowlingSequence = Sequence;
            handler.PopulateBowlinglSequence(Sequence);
            handler.gameMode = new DeliveryCheckMode { myVE = actors.View, _gameModeHandler = handler };
            handler.StartCoroutine(actors.Ball.InitializeBall(handler));
            actors.Bowler.InitializeBowler(actors.View, true);
            actors.Bowler.InitiateBowler();
            stage.TimeLine.Initialize(actors.Ball);
            VXPVPStarter.isInitCompleted = true;
            actors.Ball.SetState(VXBall.BallState.Idle);
        }

        private int _flightFrom = -1;
        private bool _tapNoted;

        /// <summary>Logs the frame of each delivery's tap and whether it hit, then the frames in which a shot was in the air (or running along the ground), for the frame-time benchmark.</summary>
        private void NoteFlight(VXBall ball)
        {
            bool flying = ball._ballState is VXBall.BallState.AfterShot or VXBall.BallState.Bounce;
            int frame = Engine.Timing.Time.FrameCount;
            if (ball.isTapDone && !_tapNoted)
            {
                Engine.Logging.Log.Info($"Batting check: tapped in frame {frame}: {(ball.isMissedBall ? "missed" : "hit")}");
            }
            _tapNoted = ball.isTapDone;
            NoteWindow(ball, frame);
            if (flying && _flightFrom < 0)
            {
                _flightFrom = frame;
            }
            else if (!flying && _flightFrom >= 0)
            {
                Engine.Logging.Log.Info($"Batting check: a {ball._shotType} in flight in frames {_flightFrom}-{frame - 1}");
                _flightFrom = -1;
            }
        }

        private int _windowFrom = -1;

        /// <summary>Logs the frames in which the delivery could be hit, and on which half.</summary>
        private void NoteWindow(VXBall ball, int frame)
        {
            bool inside = false;
            if (ball._ballState is VXBall.BallState.AfterThrow or VXBall.BallState.AfterBounce && ball.currentTrajectoryData is { } trajectory)
            {
                float close = trajectory.batContactPosition.Z + ball.Tuning.ballExtremePoint;
                float z = ball.Transform.Position.Z;
                inside = close < z && z < close + ball.Tuning.ballInputRange;
            }
            if (inside && _windowFrom < 0)
            {
                _windowFrom = frame;
            }
            else if (!inside && _windowFrom >= 0)
            {
                var t = ball.currentTrajectoryData;
                string halves = t == null ? "none" : t.canHitOnLeftTap && t.canHitOnRightTap ? "either half" : t.canHitOnLeftTap ? "the left half" : "the right half";
                Engine.Logging.Log.Info($"Batting check: the delivery could be hit in frames {_windowFrom}-{frame - 1}, on {halves}");
                _windowFrom = -1;
            }
        }
    }
}
