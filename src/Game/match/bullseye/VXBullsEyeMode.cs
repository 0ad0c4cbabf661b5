using System.Collections;
using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Flight;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Targets;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Progression.DailyEvent;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Match.BullsEye;

/// <summary>
/// The day's bulls-eye: a number of balls to hit a ring of the target board, set up beside one of
/// the stadium's targets, with a six. Each ball shows how far it ended from that target. A ring
/// pays its prize at once, the first time it is won that day; the result pop-up can sell more balls
/// or end the match. The clock never ends it, and the match is always a win.
/// </summary>
public class VXBullsEyeMode : VXSoloGameMode
{
    /// <summary>Seconds of the statue's cut-scene before the countdown, and of the countdown before the first ball.</summary>
    public const float INTRO_SECONDS = 6.5f;
    public const float BULLS_EYE_COUNTDOWN_SECONDS = 2f;

    public const string ANALYTICS_CHALLENGE_TYPE = "Bullseye Statue";

    /// <summary>The last ball struck the day's stadium target.</summary>
    public bool objectHit;

    /// <summary>Balls allowed: the event's, raised by each further attempt.</summary>
    public int maxBalls;

    /// <summary>The heading of the chosen stadium target (degrees about the vertical).</summary>
    public float specialTargetAngleXZ;

    /// <summary>How far from the middle a six steered onto the chosen stadium target is aimed to land.</summary>
    public float specialTargetRadius;

    /// <summary>How far the last ball ended from the target, in metres as shown; 0 when it struck it.</summary>
    public float deviation;

    public Vector3 stadiumObjectPosition;
    public VXBullsEyeTargetManager? bullsEyeTargetManager;

    /// <summary>The kind and side of the stadium target the board stands beside.</summary>
    public BullsEyeTargetObject? target;

    public VXBullsEyeModeUI? bullsEyeModeUI => gameModeUI as VXBullsEyeModeUI;

    /// <summary>The result pop-up on screen, if any.</summary>
    public DailyChallengeResultPopUp? resultPopUp;

    /// <summary>The day's event, read once for the match.</summary>
    public VXGameModeEventsModel? eventModel;

    protected override bool InitializesBatsman => false;

    /// <summary>The balls of the entry: the event's when the match was entered through one, else none.</summary>
    protected override void BeforeSetUp()
    {
        eventModel = VXDataHandler.Instance?.GetCurrentDayEvent();
        maxBalls = RunTimeInfoHandeler.DCFlow is DailyChallengesEntryType.FREE_ENTRY or DailyChallengesEntryType.AD_ENTRY or DailyChallengesEntryType.IAP_ENTRY
            ? Math.Max(0, eventModel?.ball ?? 0)
            : 0;
    }

    protected override VXGameModeUI CreateBoard() => new VXBullsEyeModeUI(this);

    /// <summary>The solo set-up, then the target board beside the day's stadium target; the HUD's meters stay hidden.</summary>
    public override IEnumerator Init(VXGameModeHandler handler)
    {
        yield return handler.StartCoroutine(base.Init(handler));
        target = GetTargetObject(eventModel?.target ?? GameModeTargetType.NONE);
        CreateBullsEyeTargetManager(target.targetType, target.lCR);
        if (VXHUDhandler.instance is { } hud)
        {
            hud.masterStrokeObj?.SetActive(false);
            hud.slogStar?.SetActive(false);
        }
    }

    /// <summary>The stadium target of an event's target: the cube on the right, the magnet in the centre, else the statue in the centre.</summary>
    public static BullsEyeTargetObject GetTargetObject(GameModeTargetType gameModeTargetType) => gameModeTargetType switch
    {
        GameModeTargetType.CUBE => new BullsEyeTargetObject(SpecialTargetType.HITCUBE, UserInputLCR.RIGHT),
        GameModeTargetType.MAGNITUDE => new BullsEyeTargetObject(SpecialTargetType.OUTMARKER, UserInputLCR.CENTER),
        _ => new BullsEyeTargetObject(SpecialTargetType.STATUE, UserInputLCR.CENTER),
    };

    /// <summary>
    /// Sets the board up beside the first stadium target of the kind on that side; a stadium without
    /// one on that side takes the first of the kind on any side, and without any gets no board (the
    /// balls then run out to the no-prize result).
    /// </summary>
    public void CreateBullsEyeTargetManager(SpecialTargetType type, UserInputLCR lCR)
    {
        var handler = _gameModeHandler ?? VXGameModeHandler.instance;
        var targets = handler?.stadiumManager?.GetComponent<VXStadiumManager>()?.stadiumHitPoints?.allSpecialTargets ?? new List<VXSpecialTarget>();
        var found = targets.FirstOrDefault(t => t && t.stadiumElementData._lcrType == lCR && t.stadiumElementData.specialTargetType == type)
            ?? targets.FirstOrDefault(t => t && t.stadiumElementData.specialTargetType == type);
        if (found == null)
        {
            Log.Warning($"Bulls-eye: the stadium has no {type} target; no target board this match");
            return;
        }
        if (found.stadiumElementData._lcrType != lCR)
        {
            Log.Info($"Bulls-eye: no {type} target on the {lCR} side; the board stands by the one on the {found.stadiumElementData._lcrType} side");
        }
        stadiumObjectPosition = found.Transform.Position;
        specialTargetAngleXZ = found.stadiumElementData._angleXZ;
        specialTargetRadius = found.stadiumElementData._radius;
        var template = handler?.vxAssetBundleRefs?.bullsEyeTargetManager;
        if (template == null)
        {
            Log.Warning("Bulls-eye: no target-board template; no target board this match");
            return;
        }
        var board = template.Instantiate(found.Transform.Parent);
        var bat = MatchObjects.Batsman(myVE)?.Transform.Position ?? Vector3.Zero;
        board.Transform.Position = BoardPlace(stadiumObjectPosition, bat, specialTargetRadius);
        board.Transform.EulerAngles = new Vector3(0f, specialTargetAngleXZ, 0f);
        TargetTemplates.PostToGround(board);
        bullsEyeTargetManager = board.GetComponent<VXBullsEyeTargetManager>();
        if (bullsEyeTargetManager != null)
        {
            bullsEyeTargetManager.ball = MatchObjects.Ball(myVE);
        }
    }

    /// <summary>How much nearer the pitch than its stadium target the board stands (engine units).</summary>
    public const float BOARD_OFFSET = 8f;

    /// <summary>How high above the batsman's feet the bat meets the ball, about.</summary>
    public const float BAT_HEIGHT = 1.4f;

    /// <summary>
    /// Where the board stands for a target at <paramref name="target"/> and a batsman at
    /// <paramref name="bat"/>: <see cref="BOARD_OFFSET"/> nearer the pitch than the target, lifted so
    /// its centre ring is where a six steered onto the target (aimed to land <paramref name="landingRadius"/>
    /// from the middle; a six's own distance when that is not above 0) passes. A six flies far higher
    /// there than the targets on the ground stand, so a board on the ground would never be met.
    /// </summary>
    public static Vector3 BoardPlace(Vector3 target, Vector3 bat, float landingRadius)
    {
        var towardsPitch = new Vector3(-target.X, 0f, -target.Z);
        var place = target + (towardsPitch.LengthSquared() > 0f ? Vector3.Normalize(towardsPitch) * BOARD_OFFSET : Vector3.Zero);
        // The six leaves the bat for its marker on the same bearing.
        float bearing = MathF.Atan2(place.X, place.Z) * 180f / MathF.PI;
        var marker = VXBall.GetPosition(bearing, landingRadius > 0f ? landingRadius : Gameplay.Grading.ShotGrading.SIX_RADIUS);
        float along = Vector2.Distance(new Vector2(place.X, place.Z), new Vector2(bat.X, bat.Z));
        float landing = Vector2.Distance(new Vector2(marker.X, marker.Z), new Vector2(bat.X, bat.Z));
        float height = bat.Y + BAT_HEIGHT
            + GroundShotFlight.HeightAt(along, landing, Gameplay.Grading.ShotGrading.SIX_ELEVATION, VXBall.LoftedSpeedFactor);
        return place with { Y = MathF.Max(0f, height - TargetTemplates.RingPlaces[0].Y) };
    }

    /// <summary>The statue's cut-scene, then the countdown and the first ball.</summary>
    public override void InitiateGame()
    {
        var timeline = MatchObjects.Ball(myVE)?._timeLineManager ?? _gameModeHandler?.timeLineManager?.GetComponent<VXTimeLineManager>();
        timeline?.PlayTimeline(TimeLineType.BullsEyeStatue, 0f);
        _gameModeHandler?.StartCoroutine(StartGame(INTRO_SECONDS));
    }

    /// <summary>Task: the batsman at the crease, the cut-scene's time, the countdown, then the bowler and the first ball.</summary>
    public new IEnumerator StartGame(float delayToStart)
    {
        MatchObjects.Batsman(myVE)?.SetState(VXBatsman.BatsmanState.EBattingActive);
        yield return new WaitForSeconds(delayToStart);
        VXHUDhandler.instance?.countDownTextPrefab?.SetActive(true);
        yield return new WaitForSeconds(BULLS_EYE_COUNTDOWN_SECONDS);
        MatchObjects.Bowler(myVE)?.InitiateBowler();
        MatchObjects.Ball(myVE)?.SetState(VXBall.BallState.Idle);
    }

    /// <summary>The clock never ends the bulls-eye.</summary>
    public override bool CanEndGame() => false;

    /// <summary>The bulls-eye keeps no score scale.</summary>
    public override int MaxScore() => 0;

    public override bool CanSubmitScore() => true;

    /// <summary>The match is always won: what was won is decided in the pop-up.</summary>
    public override void CheckWinCondition() => RunTimeInfoHandeler.gameResult = GameResult.Win;

    /// <summary>A stadium target was struck: when it is the day's, the ball missed by nothing.</summary>
    public void OnObjectHit(UserInputLCR lCR, SpecialTargetType targetType)
    {
        if (target is { } asked && asked.lCR == lCR && asked.targetType == targetType)
        {
            deviation = 0f;
            objectHit = true;
        }
    }

    /// <summary>At the end of a hit: how far the ball ended from the target, in shown metres.</summary>
    public void CalculateDeviation()
    {
        if (objectHit)
        {
            objectHit = false;
            return;
        }
        var ball = MatchObjects.Ball(myVE);
        if (ball == null)
        {
            return;
        }
        float coefficient = VXDataHandler.Instance?.masterValues.DISTANCE_COEFFICENT ?? 1.75f;
        deviation = DeviationOf(stadiumObjectPosition, ball.Transform.Position, coefficient);
    }

    /// <summary>The distance between the target and the ball in shown metres; a coefficient of 0 or less counts as 1.</summary>
    public static float DeviationOf(Vector3 targetPosition, Vector3 ballPosition, float coefficient) =>
        Vector3.Distance(targetPosition, ballPosition) / (coefficient > 0f ? coefficient : 1f);

    /// <summary>
    /// The balls are used up or a ring was hit: the entry is used, the ring's prize is paid when it
    /// is the first time that ring is won today, and the result pop-up opens.
    /// </summary>
    public void ShowPopUp()
    {
        if (resultPopUp)
        {
            return;
        }
        var hub = VXDataHandler.Instance;
        hub?.UpdateDailyChallengesInGame();
        int ring = bullsEyeTargetManager?.currentTarget ?? 0;
        if (ring == 0)
        {
            OpenPopUp(GameResult.Loss, null);
            LogAnalytics(0);
            return;
        }
        hub?.UpdateCanClaimDailyChallenges(ring);
        var (result, prize) = hub != null && !hub.IsDailyChallengesClaimed(ring) ? PayRing(hub, ring) : (GameResult.Tie, null);
        OpenPopUp(result, prize);
        LogAnalytics(ring);
        if (bullsEyeTargetManager != null)
        {
            bullsEyeTargetManager.currentTarget = 0;
        }
    }

    /// <summary>
    /// Pays ring <paramref name="ring"/>'s prize and marks it claimed, both or neither: a ring
    /// without a prize entry, or whose amount is not a whole number, pays nothing, stays unclaimed
    /// and shows the no-prize result.
    /// </summary>
    public (GameResult Result, GameModeRewards? Prize) PayRing(VXDataHandler hub, int ring)
    {
        var prize = eventModel?.gameModeRewards?.FirstOrDefault(r => r != null && r.Number == ring);
        if (prize == null || !int.TryParse(prize.Reward, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
        {
            Log.Warning($"Bulls-eye: ring {ring} has no whole-number prize in today's event (\"{prize?.Reward}\"); nothing paid");
            return (GameResult.Loss, null);
        }
        amount = Math.Max(0, amount);
        if (prize.Reward_Type == RB_REWARD_TYPE.GEMS)
        {
            RunTimeInfoHandeler.gemsEarnedFrom = GemsEarned.BULLSEYE_WIN;
            hub.UpdateHUDValues(0, amount, 0, true);
        }
        else
        {
            RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.BULLSEYE_WIN;
            hub.UpdateHUDValues(amount, 0, 0, true);
        }
        hub.UpdateClaimedDailyChallenges(ring);
        hub.UpdateQuestProgress(QuestStyle.WinEvent, 1);
        Log.Info($"Bulls-eye: ring {ring} pays {amount} {(prize.Reward_Type == RB_REWARD_TYPE.GEMS ? "gems" : "coins")}");
        return (GameResult.Win, prize);
    }

    private void OpenPopUp(GameResult result, GameModeRewards? prize)
    {
        var handler = _gameModeHandler ?? VXGameModeHandler.instance;
        var hud = VXHUDhandler.instance;
        var template = handler?.vxAssetBundleRefs?.dailyChallengeResultPopUp;
        Transform? parent = hud ? hud!.alphaIndependentTransform ?? hud._matchOverObj?.Transform.Parent ?? hud.Transform : null;
        if (template == null || parent == null)
        {
            Log.Warning("Bulls-eye: no result pop-up to show; the match ends");
            EndGame();
            return;
        }
        resultPopUp = template.Instantiate(parent).GetComponent<DailyChallengeResultPopUp>();
        if (resultPopUp == null)
        {
            EndGame();
            return;
        }
        Log.Info($"Bulls-eye: the result pop-up opens ({result})");
        resultPopUp.Init(result, prize, EndGame, OnClickYesOnPopUp);
    }

    /// <summary>"DailyChallengeEnd": how the match was entered, the ring hit (0 for none).</summary>
    public void LogAnalytics(int hitTarget) => AnalyticsLink.Router.Log(VXAnalyticsConst.ANALYTICS_EVENT_DAILY_CHALLENGES_END, new Dictionary<string, object?>
    {
        ["AttemptNumber"] = (int)RunTimeInfoHandeler.DCFlow,
        ["Result"] = hitTarget,
        ["Direction"] = "CENTER",
        ["ChallengeType"] = ANALYTICS_CHALLENGE_TYPE,
    });

    /// <summary>A further attempt: more balls at the same board (rings already hit stay down), and play goes on.</summary>
    public void OnClickYesOnPopUp(int extraBallsToAdd)
    {
        if (MatchObjects.Ball(myVE) is { } ball)
        {
            ball.announceBullsEyePopUp = false;
        }
        deviation = 0f;
        maxBalls += Math.Max(0, extraBallsToAdd);
        if (bullsEyeTargetManager != null)
        {
            bullsEyeTargetManager.isTargetHit = false;
        }
        resultPopUp = null;
        bullsEyeModeUI?.UpdateScoreBar();
    }

    /// <summary>The pop-up's close: the match ends, won.</summary>
    public void EndGame()
    {
        resultPopUp = null;
        var handler = _gameModeHandler ?? VXGameModeHandler.instance;
        if (handler != null && !handler.IsGameOver())
        {
            handler.SetGameOver();
        }
        CheckWinCondition();
        ProcessGameResult();
    }
}
