using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The solo overs board: the player bats alone through a number of overs, the cells show the over
/// being bowled, the counter the overs done, and the board counts every ball it is shown until the
/// innings is complete. The solo modes share it (the new challenges with a few additions); a mode
/// whose last over counts double switches <see cref="canDoubleScore"/> on.
/// </summary>
public class VXSinglePlayerModeUI : VXGameModeUI
{
    static VXSinglePlayerModeUI() => SingletonRegistry.Register(typeof(VXSinglePlayerModeUI), ResetStatics);

    /// <summary>Balls of the innings (overs × 6, set by <see cref="InitUI"/>).</summary>
    public static int TOTAL_BALLS = 12;

    /// <summary>Every ball the solo modes report is legal, so no over has extras.</summary>
    public static int playerExtraBalls;

    public new VXSinglePlayerScorePanel? scorePanel;
    public int playerBallCount;
    public int playerCurrentBallCount;
    public int playerOversCount = 1;
    public int playerOverBalls = OversRow.BALLS_PER_OVER;
    public int playerCurrentExtra;
    public int maxOvers;

    /// <summary>The last ball bowled the player: its cell is red.</summary>
    public bool isPlayerOut;

    /// <summary>The last over counts double (never in the single-player overs).</summary>
    public bool canDoubleScore;

    private readonly VXGameMode? _mode;

    /// <param name="mode">The mode whose score the board shows; without one, the orchestrator's current mode.</param>
    public VXSinglePlayerModeUI(VXGameMode? mode = null)
    {
        _mode = mode;
    }

    private VXGameMode? Mode => _mode ?? VXGameModeHandler.instance?.gameMode;

    /// <summary>Back to the values before any set-up; for tests.</summary>
    public static void ResetStatics()
    {
        TOTAL_BALLS = 12;
        playerExtraBalls = 0;
    }

    /// <summary>The solo board has no bar to redraw.</summary>
    public override void ResetScoreBar()
    {
    }

    /// <summary>The board behind the rest of the HUD, named and pictured, its cells collected and the innings set up.</summary>
    public override IEnumerator Initialize()
    {
        var handler = Mode?._gameModeHandler ?? VXGameModeHandler.instance;
        var hud = VXHUDhandler.instance;
        var panel = handler?.vxAssetBundleRefs is { } refs ? TwoPlayerPanel.Create<VXScorePanel>(PanelTemplate(refs), hud) : null;
        scorePanel = panel as VXSinglePlayerScorePanel;
        base.scorePanel = panel;
        if (panel != null)
        {
            var hub = VXDataHandler.Instance;
            UiBuild.SetText(panel.playerName, (hub?.userInfo?.playerDisplayName ?? string.Empty).ToUpperInvariant());
            if (handler != null)
            {
                handler.timerText = panel.gameTimerText;
                handler.timerBG = panel.timerBG;
            }
            if (hub != null && RunTimeInfoHandeler.playerProfileImage != null && panel.playerImage)
            {
                panel.playerImage!.Sprite = RunTimeInfoHandeler.playerProfileImage;
            }
            SetUpPanel(panel);
        }
        InitUI();
        ResetScoreBar();
        yield return null;
    }

    /// <summary>The innings: overs from the chosen option, every ball legal, no double over.</summary>
    public virtual void InitUI() => StartInnings(RunTimeInfoHandeler.oversCount * OversRow.BALLS_PER_OVER, doubleLastOver: false);

    /// <summary>A new innings of <paramref name="balls"/> balls (the last over short when they are not whole overs), every ball legal.</summary>
    protected void StartInnings(int balls, bool doubleLastOver)
    {
        playerOverBalls = OversRow.BALLS_PER_OVER;
        playerExtraBalls = 0;
        playerCurrentExtra = 0;
        playerBallCount = 0;
        playerCurrentBallCount = 0;
        playerOversCount = 1;
        TOTAL_BALLS = Math.Max(0, balls);
        maxOvers = (TOTAL_BALLS + OversRow.BALLS_PER_OVER - 1) / OversRow.BALLS_PER_OVER;
        canDoubleScore = doubleLastOver && maxOvers > 1;
        ResetPlayerUI();
    }

    /// <summary>A new over: the counter at its first ball and every cell empty.</summary>
    public void ResetPlayerUI()
    {
        playerCurrentBallCount = 0;
        playerOverBalls = OversRow.BALLS_PER_OVER;
        playerCurrentExtra = 0;
        Row().Clear(GetPlayerOversText(playerOversCount - 1, 0));
    }

    public override void UpdateScoreUI(int scoreDiff, bool isMine) => UpdateClassicScoreUI(scoreDiff, isMine);

    public override void UpdateLocalScore(int score)
    {
    }

    /// <summary>
    /// Shows and counts one of the player's balls: its cell, the runs, the overs counter; at the end
    /// of an over the next one is set up 3 s later (never after the last, whose cells stay). Balls
    /// after the innings is complete change nothing. The mode's winner test follows every ball.
    /// </summary>
    public void UpdateClassicScoreUI(int run, bool isMine)
    {
        var colour = ScoreColor(run, isMine);
        if (isMine)
        {
            if (playerBallCount == TOTAL_BALLS)
            {
                return;
            }
            player1UIScore = Mode?.myTotalScore ?? 0;
            int cap = VXDataHandler.ABTestType == VXDataHandler.GAME_V2 ? CellCap() : 0;
            Row().ShowBall(playerCurrentBallCount % playerOverBalls, run, cap, colour, isPlayerOut, (int)player1UIScore);
            playerBallCount++;
            playerCurrentBallCount++;
            if (playerCurrentBallCount % playerOverBalls != 0)
            {
                UiBuild.SetText(scorePanel?.playerOvers, GetPlayerOversText(playerOversCount - 1, playerCurrentBallCount - playerCurrentExtra));
            }
            else if (maxOvers >= playerOversCount)
            {
                OverComplete();
            }
            isPlayerOut = false;
        }
        Mode?.CheckWinCondition();
    }

    /// <summary>The runs one cell shows: 6, or 12 in an over that counts double.</summary>
    public virtual int CellCap() => CanDoubleScoreForPlayer() ? OversRow.DOUBLE_CELL_CAP : OversRow.CELL_CAP;

    /// <summary>The current over counts double: only when the mode allows it and it is the last.</summary>
    public virtual bool CanDoubleScoreForPlayer() => canDoubleScore && playerOversCount == maxOvers;

    public int GetPlayerBallCount() => playerBallCount;

    /// <summary>Overs still to bat, the one being bowled included (the over-break pop-up shows it).</summary>
    public int GetRemainingOvers() => maxOvers - playerOversCount + 1;

    public virtual string GetPlayerOversText(int oversCount, int ballCount) => OversRow.OversText(oversCount, ballCount, maxOvers);

    public Color ScoreColor(int score, bool isMine) => OversRow.CellColour(score, isMine && isPlayerOut);

    public string GetRunsText(int runs, bool isMine) => OversRow.RunsText(runs, isMine && isPlayerOut);

    /// <summary>The template of the board; the modes that share it with a board of their own name theirs.</summary>
    protected virtual ObjectTemplate? PanelTemplate(VXAssetBundleReferences refs) => refs.singlePlayerScorePanel;

    /// <summary>The panel's own set-up once it is made: here, collecting its cells.</summary>
    protected virtual void SetUpPanel(VXScorePanel panel) => (panel as VXSinglePlayerScorePanel)?.ClassicTypeSetup();

    // The over just bowled stays on the board; the double-runs alert and the next over follow on the orchestrator's game time.
    private void OverComplete()
    {
        int completed = playerOversCount;
        playerOversCount++;
        UiBuild.SetText(scorePanel?.playerOvers, GetPlayerOversText(completed, 0));
        var owner = (Component?)Mode?._gameModeHandler ?? VXHUDhandler.instance;
        OversRow.Later(owner, OversRow.ALERT_DELAY, DoubleRunsAlert);
        OversRow.Later(owner, OversRow.ROW_CLEAR_DELAY, () =>
        {
            if (maxOvers >= playerOversCount)
            {
                ResetPlayerUI();
            }
        });
    }

    /// <summary>The board tells the player before an over that counts double.</summary>
    protected virtual bool AlertsDoubleRuns => true;

    private void DoubleRunsAlert()
    {
        var hud = VXHUDhandler.instance;
        if (!AlertsDoubleRuns || !CanDoubleScoreForPlayer() || !hud)
        {
            return;
        }
        hud!.EnableTextHUD(true, OversRow.DOUBLE_RUNS_ALERT, OversRow.ALERT_FONT_SIZE);
        float seconds = VXDataHandler.Instance?.masterValues.timeOutDealyForDoubleScoreAlert ?? 2f;
        OversRow.Later(Mode?._gameModeHandler, seconds, () =>
        {
            if (hud)
            {
                hud.EnableTextHUD(false, string.Empty, OversRow.ALERT_FONT_SIZE);
            }
        });
    }

    private OversRow Row() => scorePanel?.Row() ?? OversRow.Empty;
}
