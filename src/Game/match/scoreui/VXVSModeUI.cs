using System.Collections;
using System.Globalization;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The tug-of-war bar of a one-versus-one match: the player's part, a gap and the opponent's part
/// share one bar in proportion to the scores; a ball opens a gap the size of its score, and the
/// side that scored grows into it over 2.5 s while both scores count. The winner is asked for only
/// when the bar has finished moving, and a new ball finishes the previous one at once.
/// </summary>
public class VXVSModeUI : VXGameModeUI
{
    /// <summary>Each part gives up half of the resting gap.</summary>
    public const float PART_INSET = 5f;
    public const float REST_GAP = 10f;

    /// <summary>The bar waits this long, then closes over this long.</summary>
    public const float BAR_DELAY = 0.5f;
    public const float BAR_SECONDS = 2.5f;

    /// <summary>The first frame of the bar's closing counts from this far in.</summary>
    public const float BAR_FIRST_STEP = 0.1f;

    public new VXPVPScorePanel? scorePanel;
    public VXPlayer2View? player2View;

    /// <summary>The running bar task moves the player's part (else the opponent's).</summary>
    public bool updatingMyScore;

    /// <summary>The match configuration record of this match.</summary>
    public ZKLIntentDataModel? intent;

    private readonly VXGameMode _mode;
    private int _shownP = -1;
    private int _shownO = -1;

    // Where the running bar is going, so that a ball that stops it can finish it there.
    private (float P, float O) _barTargets;

    public VXVSModeUI(VXGameMode mode)
    {
        _mode = mode;
    }

    /// <summary>The goal both parts are measured against.</summary>
    private float Goal => Math.Max(1, _mode.MaxScore());

    private float BarWidth => scorePanel?._scoreFillContainer?.Width ?? 0f;

    public override IEnumerator Initialize()
    {
        intent = VXGameAndZKLBridge.Instance?.zklIntentData;
        var handler = _mode._gameModeHandler;
        var hud = VXHUDhandler.instance;
        if (handler != null)
        {
            yield return OpponentViewSetup.Create(handler, hud);
        }
        player2View = hud?.player2View;
        scorePanel = TwoPlayerPanel.Create<VXPVPScorePanel>(handler?.vxAssetBundleRefs?.pvpScorePanel, hud);
        base.scorePanel = scorePanel;
        if (scorePanel != null)
        {
            TwoPlayerPanel.NameAndPicture(scorePanel, scorePanel.opponentName, scorePanel.opponentImage);
            if (handler != null)
            {
                handler.timerText = scorePanel.gameTimerText;
                handler.timerBG = scorePanel.timerBG;
            }
        }
        ResetScoreBar();
        if (hud && scorePanel != null)
        {
            // The player's score flies to the gap of the bar, and the bar is what shakes.
            hud!.p1ScoreTarget = scorePanel._diffScoreElement?.Transform;
            hud.p1ScoreShake = scorePanel.pvpScoreBar?.Transform ?? scorePanel.Transform;
        }
    }

    /// <summary>Draws the bar at once from the mode's scores, stopping any bar that is moving.</summary>
    public override void ResetScoreBar()
    {
        StopBar();
        player1UIScore = _mode.myTotalScore;
        player2UIScore = _mode.p2TotalScore;
        SetWidth(scorePanel?._playerScoreElement, PartWidth(player1UIScore));
        SetWidth(scorePanel?._opponentScoreElement, PartWidth(player2UIScore));
        SetWidth(scorePanel?._diffScoreElement, REST_GAP);
        ShowScores(player1UIScore, player2UIScore);
    }

    /// <summary>Shows one ball: the previous bar finishes at once, then this one moves; the winner is asked for at its end.</summary>
    public override void UpdateScoreUI(int scoreDiff, bool isMine)
    {
        if (scoreUI != null)
        {
            // The bar still moving finishes at once, its scores shown where it was going, so the next count starts there.
            StopBar();
            SetWidth(MovingPart(), scoretargetWidth);
            SetWidth(scorePanel?._diffScoreElement, REST_GAP);
            (player1UIScore, player2UIScore) = _barTargets;
            ShowScores(player1UIScore, player2UIScore);
        }
        updatingMyScore = isMine;
        var hud = VXHUDhandler.instance;
        if (!hud)
        {
            // Nothing to draw the bar on: the ball still counts and the winner is still asked for.
            Settle(Targets().P, Targets().O);
            return;
        }
        scoreUI = hud!.StartCoroutine(MoveBar(scoreDiff));
    }

    public override void UpdateLocalScore(int score)
    {
    }

    /// <summary>The new scores the bar moves to: a full side takes the whole bar.</summary>
    public (float P, float O) Targets()
    {
        float goal = Goal;
        float p = Math.Clamp(_mode.myTotalScore, 0f, goal);
        float o = Math.Clamp(_mode.p2TotalScore, 0f, goal);
        if (_mode.myTotalScore > goal)
        {
            (p, o) = (goal, 0f);
        }
        else if (_mode.p2TotalScore > goal)
        {
            (p, o) = (0f, goal);
        }
        return (p, o);
    }

    public float PartWidth(float score) => score * BarWidth / Goal - PART_INSET;

    private IEnumerator MoveBar(int scoreDiff)
    {
        var (p, o) = Targets();
        _barTargets = (p, o);
        // The bar is on its way from here until "Score bar:" says where it settled.
        Log.Info($"Score bar moving: {p:0} to {o:0}");
        float fromP = player1UIScore, fromO = player2UIScore;
        var moving = MovingPart();
        var still = updatingMyScore ? scorePanel?._opponentScoreElement : scorePanel?._playerScoreElement;
        var gap = scorePanel?._diffScoreElement;
        float movingTarget = PartWidth(updatingMyScore ? p : o);
        SetWidth(gap, Math.Abs(scoreDiff) * BarWidth / Goal);
        SetWidth(still, PartWidth(updatingMyScore ? o : p));
        scoretargetWidth = movingTarget;
        yield return new Engine.Tasks.WaitForSeconds(BAR_DELAY);
        float t = BAR_FIRST_STEP;
        while (t < BAR_SECONDS)
        {
            float k = t / BAR_SECONDS;
            // From where it stands each frame: quick at first, slow at the end.
            SetWidth(moving, Lerp(Width(moving), movingTarget, k));
            SetWidth(gap, Lerp(Width(gap), REST_GAP, k));
            ShowScores(Lerp(fromP, p, k), Lerp(fromO, o, k));
            yield return null;
            t += Time.DeltaTime;
        }
        SetWidth(moving, movingTarget);
        SetWidth(gap, REST_GAP);
        scoreUI = null;
        Settle(p, o);
    }

    private void Settle(float p, float o)
    {
        player1UIScore = p;
        player2UIScore = o;
        ShowScores(p, o);
        Log.Info($"Score bar: {p:0} to {o:0}");
        _mode.CheckWinCondition();
    }

    private LayoutElement? MovingPart() => updatingMyScore ? scorePanel?._playerScoreElement : scorePanel?._opponentScoreElement;

    private void StopBar()
    {
        if (scoreUI != null)
        {
            scoreUI.Stop();
            scoreUI = null;
        }
    }

    private void ShowScores(float p, float o)
    {
        var panel = scorePanel;
        if (panel == null)
        {
            return;
        }
        // The counting texts change only when their whole number does.
        int wholeP = (int)p, wholeO = (int)o;
        if (panel.playerScoreText && wholeP != _shownP)
        {
            panel.playerScoreText!.Value = wholeP.ToString(CultureInfo.InvariantCulture);
            _shownP = wholeP;
        }
        if (panel.opponentScoreText && wholeO != _shownO)
        {
            panel.opponentScoreText!.Value = wholeO.ToString(CultureInfo.InvariantCulture);
            _shownO = wholeO;
        }
    }

    private static float Width(LayoutElement? part) => part != null ? part.MinWidth : 0f;

    private static void SetWidth(LayoutElement? part, float width)
    {
        if (part != null)
        {
            // An empty side measures below zero; it simply has no width.
            part.MinWidth = Math.Max(0f, width);
        }
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * Math.Clamp(k, 0f, 1f);
}
