using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Bonus;
using Vexholm.Game.Match.Motion;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Hud;

public partial class VXHUDhandler
{
    /// <summary>Curve parameter a score fly-in gains per second (a flight of about 0.44 s).</summary>
    public const float FLY_IN_SPEED = 2.25f;

    /// <summary>Seconds between two sub-score pop-ups, and from the last one to the close of the ball.</summary>
    public const float POP_UP_GAP = 0.5f;
    public const float CLOSE_AFTER_LAST_POP_UP = 1.5f;

    /// <summary>An overs match shows the runs on its board this long after the ball.</summary>
    public const float OVERS_SCORE_DELAY = 0.1f;

    public const float PLAYER_SHAKE_RADIUS = 30f;
    public const float PLAYER_SHAKE_SECONDS = 0.6f;
    public const float OPPONENT_SHAKE_RADIUS = 10f;
    public const float OPPONENT_SHAKE_SECONDS = 1f;

    /// <summary>The player's block may shake again this long after the impact.</summary>
    public const float SHAKE_GUARD_SECONDS = 1.5f;

    /// <summary>The opponent's presentation ends this long after it starts.</summary>
    public const float ENEMY_PRESENTATION_SECONDS = 1.5f;

    public const string OUT_TEXT = "<color=yellow>OUT!</color>";
    public const string HOT_STREAK_RESET_TEXT = "<#FFCA00> Hot Streak Reset";

    /// <summary>Screen point where the current fly-in starts.</summary>
    public Vector3 _newPosBall;
    public VXBezierMove? _p1ScoreTrail;
    public VXBezierMove? _p2ScoreTrail;
    public GameObject? _fxScoreImpactP1;
    public GameObject? _fxScoreImpactP2;

    /// <summary>The player's block has just shaken.</summary>
    public bool isShakeOver;
    public Text? vexholmText;

    /// <summary>Presents the local player's ball: the scoreboard line, the fly-in to the score bar and the sub-score pop-ups.</summary>
    public virtual void StartMyScoreUIUpdate(ScoreData score, bool isSpecial, Vector3? ballPosition = null)
    {
        var delivery = PlayerDelivery(score);
        try
        {
            StartCoroutine(UpdatePlayerScore(score, isSpecial, ballPosition, delivery));
        }
        catch (Exception e)
        {
            Log.Error($"HUD: the ball's presentation could not start: {e.Message}");
            delivery?.Deliver();
        }
    }

    /// <summary>Presents the opponent's ball (its total, or its runs in the overs format): a fly-in from the opponent's view.</summary>
    public virtual void StartEnemyScoreUIUpdate(int total, bool isSpecial)
    {
        var delivery = new ScoreDelivery(total, isMine: false);
        try
        {
            StartCoroutine(UpdateEnemyScore(isSpecial, delivery));
        }
        catch (Exception e)
        {
            Log.Error($"HUD: the opponent's presentation could not start: {e.Message}");
            delivery.Deliver();
        }
    }

    /// <summary>
    /// The hand-over a player's ball owes the score UI: the runs in an overs match (only the
    /// two-player, lesson and single-player boards take them here), none in a daily challenge, else the total.
    /// </summary>
    public static ScoreDelivery? PlayerDelivery(ScoreData score)
    {
        if (VXGameModeHandler.isClassicBot)
        {
            return Rules.HudDeliversRuns ? new ScoreDelivery(score.currentRun, isMine: true) : null;
        }
        return Rules.DailyChallenge != null ? null : new ScoreDelivery(score.GetTotal(), isMine: true);
    }

    /// <summary>The sub-score lines of a ball, in the order they pop up: hit, distance, hot streak (when above 0), then each special.</summary>
    public static List<string> SubScoreLines(ScoreData score)
    {
        var lines = new List<string>(3 + score.specialScores.Count)
        {
            SubScoreLine(score.shotScore, "Hit"),
            SubScoreLine(score.distanceScore, "Distance"),
        };
        if (score.comboScore > 0)
        {
            lines.Add(SubScoreLine(score.comboScore, "Hot Streak"));
        }
        foreach (var (name, value) in score.specialScores)
        {
            lines.Add(SubScoreLine(value, name));
        }
        return lines;
    }

    public static string SubScoreLine(int value, string name) => "<#FFFFFF>+" + value + "<#FFCA00> " + name;

    /// <summary>The scoreboard's result line for a shot.</summary>
    public static string ResultLine(ShotType shot) => shot switch
    {
        ShotType.Two => "<color=yellow>2</color> RUNS!",
        ShotType.Four => "<color=yellow>4</color> RUNS!",
        ShotType.Six or ShotType.BigSix => "<color=yellow>6</color> RUNS!",
        _ => "NO RUN!",
    };

    /// <summary>Task: the scoreboard shows the ball's result and total, then the bonuses of the ball are granted.</summary>
    public IEnumerator ShowVexholmFinalScore(int total)
    {
        var handler = VXGameModeHandler.instance;
        Guard("write the scoreboard", () =>
        {
            HideBallDistanceLabel();
            var shot = localBall?.shotState._shotType ?? ShotType.None;
            UiBuild.SetText(handler?._scoreBoardNextBallText, ResultLine(shot));
            UiBuild.SetText(handler?._scoreBoardScoreText, "<color=yellow>+" + total);
            PopScoreboardLine(handler?._scoreBoardNextBallText);
        });
        if (VXGameModeHandler.isClassicBot)
        {
            yield break;
        }
        Guard("grant the bonuses", () => PlayShotAnimation(CheckForCyclingScore(), pIsMasterStrokeSuccess));
        yield return new WaitForSeconds(POP_UP_GAP);
    }

    /// <summary>An out: "OUT!" on the side's scoreboard line; for the player also the reset hot streak and the nullified score.</summary>
    public virtual void UpdateOutScoreUI(bool forP1)
    {
        var handler = VXGameModeHandler.instance;
        PopScoreboardLine(handler?._scoreBoardNextBallText);
        if (!forP1)
        {
            UiBuild.SetText(handler?._scoreBoardBotNextBallText, OUT_TEXT);
            return;
        }
        currentAnnouncedHRvalue = 0f;
        InAnimationSequenceAdd(scoreText, HOT_STREAK_RESET_TEXT);
        UiBuild.SetText(handler?._scoreBoardScoreText, string.Empty);
        UiBuild.SetText(handler?._scoreBoardNextBallText, OUT_TEXT);
        bonusPanel?.EnablePanel(BONUSPANELTYPE.SCORE_NULLIFIER, UserInputLCR.NONE);
    }

    /// <summary>After a delay the big scoreboard word fades and shrinks away, and the score line is cleared.</summary>
    public void CloseVexholmText(float delay) => StartCoroutine(ClosingVexholmText(delay));

    /// <summary>The player's block may shake again.</summary>
    public void CheckToShotShake() => isShakeOver = false;

    private IEnumerator UpdatePlayerScore(ScoreData score, bool isSpecial, Vector3? landing, ScoreDelivery? delivery)
    {
        if (VXGameModeHandler.isClassicBot)
        {
            yield return new WaitForSeconds(OVERS_SCORE_DELAY);
            delivery?.Deliver();
            yield break;
        }
        if (Rules.DailyChallenge != null)
        {
            yield return new WaitForSeconds(POP_UP_GAP);
            Guard("grant the bonuses", () => PlayShotAnimation(CheckForCyclingScore(), pIsMasterStrokeSuccess));
            yield return new WaitForSeconds(POP_UP_GAP);
            yield break;
        }
        int total = score.GetTotal();
        Guard("show the scoreboard", () => StartCoroutine(ShowVexholmFinalScore(total)));
        GameObject? impact = null;
        Guard("fly the score in", () => impact = FlyPlayerScore(isSpecial, landing, delivery));
        var lines = SubScoreLines(score);
        for (int i = 0; i < lines.Count; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(POP_UP_GAP);
            }
            string line = lines[i];
            Guard("pop a sub-score up", () => InAnimationSequenceAdd(scoreText, line));
        }
        yield return new WaitForSeconds(CLOSE_AFTER_LAST_POP_UP);
        Guard("close the ball's meter gain", SetAnnouncedHRPreviousValue);
        // A fly-in that never landed still hands its ball over.
        delivery?.Deliver();
        ForgetUnplayed(impact);
    }

    private IEnumerator UpdateEnemyScore(bool isSpecial, ScoreDelivery delivery)
    {
        if (VXGameModeHandler.isClassicBot)
        {
            yield return new WaitForSeconds(OVERS_SCORE_DELAY);
            delivery.Deliver();
            yield break;
        }
        GameObject? impact = null;
        Guard("fly the opponent's score in", () => impact = FlyEnemyScore(isSpecial, delivery));
        yield return new WaitForSeconds(ENEMY_PRESENTATION_SECONDS);
        delivery.Deliver();
        ForgetUnplayed(impact);
    }

    // The trail from where the ball landed to the player's part of the bar; the impact there when it lands.
    private GameObject? FlyPlayerScore(bool isSpecial, Vector3? landing, ScoreDelivery? delivery)
    {
        var refs = VXGameModeHandler.instance?.vxAssetBundleRefs;
        var trailTemplate = isSpecial ? refs?.specialScoreTrailBezier : refs?.scoreTrailBezier;
        if (landing is not { } ball || !VXGameModeHandler.TutorialFinished() || trailTemplate == null || !p1ScoreTarget)
        {
            delivery?.Deliver();
            return null;
        }
        _newPosBall = ScreenPointOf(ball);
        var start = new Vector3(ScreenToCanvasPoint(_newPosBall), 0f);
        var impact = CopyImpact(isSpecial ? refs!.specialScoreImpact : refs!.scoreImpact);
        _fxScoreImpactP1 = impact;
        var target = p1ScoreTarget!;
        _p1ScoreTrail = LaunchTrail(trailTemplate, start, ElementPosition.Get(target), () =>
        {
            Guard("show the impact", () => PlayImpact(impact, ElementPosition.Get(target)));
            isShakeOver = true;
            Guard("shake the score bar", () => StartCoroutine(ShakeObject(p1ScoreShake, PLAYER_SHAKE_RADIUS, PLAYER_SHAKE_SECONDS, null)));
            Invoke(CheckToShotShake, SHAKE_GUARD_SECONDS);
            delivery?.Deliver();
        });
        return impact;
    }

    // The trail from the opponent's view to the gap of the score bar.
    private GameObject? FlyEnemyScore(bool isSpecial, ScoreDelivery delivery)
    {
        var handler = VXGameModeHandler.instance;
        var refs = handler?.vxAssetBundleRefs;
        var trailTemplate = isSpecial ? refs?.specialScoreTrailBezier : refs?.scoreTrailBezier;
        var panel = handler?.gameMode?.gameModeUI?.scorePanel;
        var gap = panel?._diffScoreElement;
        if (trailTemplate == null || !_p2ViewRef || !gap)
        {
            delivery.Deliver();
            return null;
        }
        var impact = CopyImpact(isSpecial ? refs!.specialScoreImpact : refs!.scoreImpact);
        _fxScoreImpactP2 = impact;
        var target = gap!.Transform;
        _p2ScoreTrail = LaunchTrail(trailTemplate, ElementPosition.Get(_p2ViewRef!), ElementPosition.Get(target), () =>
        {
            Guard("show the impact", () => PlayImpact(impact, ElementPosition.Get(target)));
            Guard("shake the score bar", () => StartCoroutine(ShakeObject(panel!.Transform, OPPONENT_SHAKE_RADIUS, OPPONENT_SHAKE_SECONDS, null)));
            delivery.Deliver();
        });
        return impact;
    }

    private VXBezierMove? LaunchTrail(ObjectTemplate template, Vector3 start, Vector3 end, Action arrived)
    {
        var trail = template.Instantiate(Transform.Parent ?? Transform).GetComponent<VXBezierMove>();
        if (trail == null)
        {
            arrived();
            return null;
        }
        ElementPosition.Set(trail.Transform, start);
        trail.Init(start, end, FLY_IN_SPEED, arrived, destroyOnCompletion: true);
        return trail;
    }

    private GameObject? CopyImpact(ObjectTemplate? template)
    {
        if (template == null)
        {
            return null;
        }
        var impact = template.Instantiate(Transform.Parent ?? Transform);
        impact.SetActive(false);
        return impact;
    }

    private static void PlayImpact(GameObject? impact, Vector3 at)
    {
        if (!impact)
        {
            return;
        }
        ElementPosition.Set(impact!.Transform, at + Vector3.UnitZ);
        impact.SetActive(true);
    }

    // An impact shows once; one whose trail never landed is not kept hidden for the rest of the match.
    private static void ForgetUnplayed(GameObject? impact)
    {
        if (impact && !impact!.ActiveSelf)
        {
            Destroy(impact);
        }
    }

    /// <summary>Screen pixels (origin lower left) of a point in the stadium, seen by the ball's camera.</summary>
    private Vector3 ScreenPointOf(Vector3 world)
    {
        var camera = BallCamera ?? VXGameModeHandler.instance?.primaryCamera ?? Camera.Main;
        return camera ? camera!.WorldToScreenPoint(world) : Vector3.Zero;
    }

    /// <summary>A screen point (origin lower left) in the HUD canvas's space (origin at its centre).</summary>
    private Vector2 ScreenToCanvasPoint(Vector3 screen)
    {
        var root = (Transform as RectTransform)?.Canvas?.RootCanvas;
        float scale = root?.ScaleFactor ?? 1f;
        return new Vector2((screen.X - Engine.Device.Screen.Width / 2f) / scale, (screen.Y - Engine.Device.Screen.Height / 2f) / scale);
    }

    private static void PopScoreboardLine(Text? line) => VXAnimationManager.Instance().PopScoreboardLine(line?.Transform);

    private IEnumerator ClosingVexholmText(float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        UiBuild.SetText(VXGameModeHandler.instance?._scoreBoardScoreText, string.Empty);
        if (!vexholmText)
        {
            yield break;
        }
        var word = vexholmText!;
        word.TweenFade(0f, 0.2f).OnComplete(() => word.TweenFade(1f, 0.1f));
        VXAnimationManager.Instance().ScaleAnimation(word.Transform, new Vector3(0.5f), Vector3.One, 0.2f, () => word.GameObject.SetActive(false));
    }

    // A failing part of a presentation never stops the match or the rest of the presentation.
    private static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"HUD: could not {what}: {e.Message}");
        }
    }
}
