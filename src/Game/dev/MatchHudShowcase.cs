/*
 * Stages a bot match in a stadium and drives its HUD from a timed list of steps, so no ball has to
 * be bowled or hit. Build calls BuildMatch for the stadium, the match handler and the HUD, then
 * adds the script component. Its Start initialises the match and fills the list, and its Update
 * waits for the countdown before running each step as its time passes. Steps either send finished
 * scores through the handler's game mode or open HUD panels directly. BuildMatch stops short of
 * Initialize because MatchHudExtrasShowcase shares it and starts the match from its own script.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene (--scene MatchHud) that plays the match HUD over a bot match in a stadium,
/// with the balls of both sides scripted: the countdown, the tug-of-war bar, the fly-ins and
/// sub-score pop-ups, the opponent's window with its panels, an out, and the result banner.
/// </summary>
public static class MatchHudShowcase
{
    public const string SceneName = "MatchHud";

    /// <summary>The player's id in this match; the bot scores as <see cref="VXConstants.BOT_ID"/>.</summary>
    public const int OwnId = 7;

    public static void Build(Scene scene)
    {
        BuildMatch();
        new GameObject("ShowcaseScript").AddComponent<ShowcaseScript>();
    }

    /// <summary>The stadium, a bot match's orchestrator and the HUD over it, before the match is set up.</summary>
    public static void BuildMatch()
    {
        StadiumScene.Build(1);
        VXDataHandler.gameMode = EGameMode.BOT;
        VXGameModeHandler.isClassicBot = false;
        RunTimeInfoHandeler.readyToLaunch = true;
        VXPVPStarter.isInitCompleted = true;
        VXPVPStarter._opponentName = "Rival XI";

        // The profile carries the same OwnId that Player passes to UpdateScore; the two must stay
        // equal for the scripted balls to count as this player's.
        new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>().zklIntentData.Profile = new UserProfile(OwnId, "Player", string.Empty, string.Empty);
        var handlerObject = new GameObject("GameModeHandler");
        // The object stays inactive while the handler is added and given its camera, so
        // primaryCamera is already set when the handler becomes active.
        handlerObject.SetActive(false);
        var handler = handlerObject.AddComponent<VXGameModeHandler>();
        handler.primaryCamera = Camera.Main;
        handlerObject.SetActive(true);
        MatchHudLayout.Build(handler);
    }

    /// <summary>Sets the match up, starts it, then plays the scripted balls at their times (seconds after the countdown begins).</summary>
    private sealed class ShowcaseScript : Component
    {
        /// <summary>
        /// Steps must be added in ascending time, because Update only looks at the one at _next. A
        /// step for 5.0 added after one for 7.4 would wait until 7.4.
        /// </summary>
        private readonly List<(float At, Action Step)> _steps = new();
        private int _next;
        private float _age;
        private bool _started;

        protected override void Start()
        {
            var handler = VXGameModeHandler.instance!;
            // BeginGame is handed over as Initialize's callback rather than called here; the
            // script's clock waits separately, for countdownBegun.
            handler.Initialize(() => handler.BeginGame());
            _steps.Add((3.4f, () => Player(ShotType.Six, 150, 60, 25, new Vector3(14f, 0f, 38f), ("Slog Star", 100))));
            // Each opponent panel follows its bot score by about half a second: this score lands
            // at 4.6 and its panel opens at 5.0.
            _steps.Add((4.6f, () => Bot(120)));
            _steps.Add((5.0f, () => OpponentPanel(v => v.EnableMasterStrokePanel(UserInputLCR.LEFT))));
            _steps.Add((7.4f, () => Player(ShotType.Four, 80, 40, 0, new Vector3(-16f, 0f, 30f))));
            _steps.Add((8.8f, () => Bot(220, special: true)));
            _steps.Add((9.2f, () => OpponentPanel(v => v.EnableSlogStarPanel())));
            _steps.Add((11.4f, () => VXHUDhandler.instance?.UpdateOutScoreUI(false)));
            _steps.Add((11.6f, () => OpponentPanel(v => v.EnableScoreNullifierPanel(UserInputLCR.RIGHT))));
            _steps.Add((13.0f, () => Player(ShotType.BigSix, 210, 90, 45, new Vector3(6f, 0f, 45f), ("Master Stroke", 175), ("Critical Bonus", 90))));
            _steps.Add((16.5f, () => Bot(60)));
            _steps.Add((17.0f, () => OpponentPanel(v => v.EnableTextPanel("Missed"))));
            _steps.Add((19.0f, () => Player(ShotType.Six, 160, 70, 60, new Vector3(-8f, 0f, 42f), ("Slog Star", 100))));
        }

        protected override void Update()
        {
            var handler = VXGameModeHandler.instance;
            // No time is counted before the countdown begins, and once the game is over any steps
            // still left are not run.
            if (handler == null || !handler.countdownBegun || handler.IsGameOver())
            {
                return;
            }
            if (!_started)
            {
                _started = true;
                // A ball that only carries its shot, so the scoreboard can name each result.
                var hud = VXHUDhandler.instance;
                // A ball the HUD already has is kept; one is created only when there is none,
                // since Player writes the shot type onto it.
                if (hud != null && hud.localBall == null)
                {
                    hud.localBall = new GameObject("ShowcaseBall").AddComponent<Gameplay.Ball.VXBall>();
                }
                handler.ShowNextBallText("GOOD LENGTH", true);
                handler.ShowNextBallText("OFF BREAK", false);
            }
            // This is scaled time, so slowing or pausing the game holds the script back too,
            // unlike the extras script, which runs on unscaled time.
            _age += Time.DeltaTime;
            // A long frame runs every step it passed, in order: going from 4.5 to 5.1 plays both
            // 4.6 and 5.0. The index moves on before the step is called, so a step that throws is
            // not repeated.
            while (_next < _steps.Count && _steps[_next].At <= _age)
            {
                _steps[_next++].Step();
            }
        }

        private static void Player(ShotType shot, int hit, int distance, int combo, Vector3 landing, params (string Name, int Value)[] specials)
        {
            var handler = VXGameModeHandler.instance!;
            var hud = VXHUDhandler.instance;
            if (hud?.localBall != null)
            {
                // The shot goes onto the ball before the score is sent, so the scoreboard can name
                // this result and not the previous one.
                hud.localBall.shotState._shotType = shot;
            }
            var score = new ScoreData { shotScore = hit, distanceScore = distance, comboScore = combo };
            score.specialScores.AddRange(specials);
            // The total is worked out only after the specials are in, and must be ready before
            // totalScore is copied into the ball record below.
            score.DoTotal();
            handler.gameMode?.UpdateScore(new BallDataModel { TotalScore = score.totalScore }, score, OwnId, landing, null);
            handler.ShowNextBallText("FAST BALL", false);
        }

        /// <summary>
        /// Sets the total directly instead of calling DoTotal. A special ball is split into a fixed
        /// 120 for the shot and the rest as Slog Star, so 220 gives 120 + 100; a special total
        /// should therefore exceed 120.
        /// </summary>
        private static void Bot(int total, bool special = false)
        {
            var handler = VXGameModeHandler.instance!;
            var score = new ScoreData { shotScore = special ? 120 : total, totalScore = total };
            if (special)
            {
                score.specialScores.Add(("Slog Star", total - 120));
            }
            handler.gameMode?.UpdateScore(new BallDataModel { TotalScore = total }, score, VXConstants.BOT_ID, Vector3.Zero, null);
        }

        /// <summary>
        /// Takes a function rather than a ready coroutine, so the panel method is called only if
        /// the opponent's view exists. The coroutine then runs on that view, not on this script.
        /// </summary>
        private static void OpponentPanel(Func<VXPlayer2View, System.Collections.IEnumerator> panel)
        {
            if (VXHUDhandler.instance?.player2View is { } view)
            {
                view.StartCoroutine(panel(view));
            }
        }
    }
}
