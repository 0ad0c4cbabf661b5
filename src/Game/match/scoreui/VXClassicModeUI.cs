using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The overs board of a one-versus-one match: each side has a row of ball cells for its current
/// over, an overs counter and its runs; both sides face the same number of balls and the one with
/// more runs wins. The last over may count double, and the player is told so the first few times.
/// </summary>
public class VXClassicModeUI : VXGameModeUI
{
    static VXClassicModeUI() => SingletonRegistry.Register(typeof(VXClassicModeUI), ResetStatics);

    /// <summary>Balls per side in the match (overs × 6).</summary>
    public static int TOTAL_BALLS = 12;
    public static int playerExtraBalls;
    public static int opponentExtraBalls;

    public const int BALLS_PER_OVER = OversRow.BALLS_PER_OVER;

    /// <summary>Most runs a side can make off one ball, which bounds a chase.</summary>
    public const int MAX_RUNS_A_BALL = 6;

    public new VXClassicScorePanel? scorePanel;
    public VXPlayer2View? player2View;
    public int playerBallCount;
    public int opponentBallCount;
    public int playerCurrentBallCount;
    public int opponentCurrentBallCount;
    public int playerOversCount = 1;
    public int opponentOversCount = 1;
    public int playerOverBalls = BALLS_PER_OVER;
    public int opponentOverBalls = BALLS_PER_OVER;
    public int playerCurrentExtra;
    public int opponentCurrentExtra;
    public int maxOvers;
    public VXBall.BallLegality p2BallLegality = VXBall.BallLegality.Legal;
    public bool isPlayerOut;
    public bool isOpponentOut;
    public bool canDoubleScoreInTutorial = true;

    private readonly VXGameMode _mode;

    public VXClassicModeUI(VXGameMode mode)
    {
        _mode = mode;
    }

    /// <summary>The overs board has no bar to redraw.</summary>
    public override void ResetScoreBar()
    {
    }

    public override IEnumerator Initialize()
    {
        var handler = _mode._gameModeHandler;
        var hud = VXHUDhandler.instance;
        if (handler != null)
        {
            yield return OpponentViewSetup.Create(handler, hud);
        }
        player2View = hud?.player2View;
        scorePanel = TwoPlayerPanel.Create<VXClassicScorePanel>(handler?.vxAssetBundleRefs?.classicScorePanel, hud);
        base.scorePanel = scorePanel;
        if (scorePanel != null)
        {
            TwoPlayerPanel.NameAndPicture(scorePanel, scorePanel.opponentName, scorePanel.opponentImage);
            scorePanel.Setup();
        }
        var master = VXDataHandler.Instance?.masterValues;
        maxOvers = RunTimeInfoHandeler.IsSecondTutorial && master != null ? master.TutorialOvers : RunTimeInfoHandeler.oversCount;
        TOTAL_BALLS = maxOvers * BALLS_PER_OVER;
        playerExtraBalls = 0;
        opponentExtraBalls = 0;
        playerBallCount = 0;
        opponentBallCount = 0;
        playerOversCount = 1;
        opponentOversCount = 1;
        if (GameModeRules.Current.IsTutorial && maxOvers <= 1)
        {
            canDoubleScoreInTutorial = false;
        }
        ResetPlayerUI();
        ResetOpponentUI();
    }

    /// <summary>Shows a side's ball in its row and counts it; the winner tests run after it.</summary>
    public override void UpdateScoreUI(int run, bool isMine)
    {
        var colour = ScoreColor(run, isMine);
        if ((isMine ? playerBallCount : opponentBallCount) >= TOTAL_BALLS)
        {
            return;
        }
        var row = isMine ? PlayerRow() : OpponentRow();
        float shown = isMine ? (player1UIScore = _mode.myTotalScore) : (player2UIScore = _mode.p2TotalScore);
        int inOver = isMine ? playerCurrentBallCount : opponentCurrentBallCount;
        int cap = 0;
        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2)
        {
            cap = (isMine ? CanDoubleScoreForPlayer() : CanDoubleScoreForOpponent()) ? OversRow.DOUBLE_CELL_CAP : OversRow.CELL_CAP;
        }
        row.ShowBall(inOver % BALLS_PER_OVER, run, cap, colour, isMine ? isPlayerOut : isOpponentOut, (int)shown);
        if (isMine)
        {
            playerBallCount++;
            playerCurrentBallCount++;
        }
        else
        {
            opponentBallCount++;
            opponentCurrentBallCount++;
        }
        AfterBall(isMine, row);
        if (isMine)
        {
            isPlayerOut = false;
        }
        else
        {
            isOpponentOut = false;
        }
        _mode.CheckWinCondition();
    }

    public override void UpdateLocalScore(int score)
    {
    }

    /// <summary>A side's cell colour: green for 5 runs or more, dark green for 3 or 4, red when its batsman was bowled, else white.</summary>
    public Color ScoreColor(int score, bool isMine) => OversRow.CellColour(score, isMine ? isPlayerOut : isOpponentOut);

    /// <summary>A cell's runs: larger when the batsman was bowled, smaller above 10.</summary>
    public string GetRunsText(int runs, bool isMine) => OversRow.RunsText(runs, isMine ? isPlayerOut : isOpponentOut);

    /// <summary>The side is in its last over; in the tutorial only while the tutorial allows it.</summary>
    public virtual bool CanDoubleScoreForPlayer() => playerOversCount == maxOvers && TutorialAllowsDouble();

    public virtual bool CanDoubleScoreForOpponent() => opponentOversCount == maxOvers && TutorialAllowsDouble();

    /// <summary>An early result: 0 open, 1 Win, 2 Loss, 3 Tie. A side that cannot catch up even at six a ball has lost.</summary>
    public int GetWinnerByScores()
    {
        int mine = _mode.myTotalScore;
        int theirs = _mode.p2TotalScore;
        if ((long)(TOTAL_BALLS + playerExtraBalls - playerBallCount) * MAX_RUNS_A_BALL + mine < theirs)
        {
            RunTimeInfoHandeler.gameResult = GameResult.Loss;
            return 2;
        }
        if ((long)(TOTAL_BALLS + opponentExtraBalls - opponentBallCount) * MAX_RUNS_A_BALL + theirs < mine)
        {
            RunTimeInfoHandeler.gameResult = GameResult.Win;
            return 1;
        }
        if (playerBallCount == opponentBallCount && playerBallCount == TOTAL_BALLS + playerExtraBalls && mine == theirs)
        {
            RunTimeInfoHandeler.gameResult = GameResult.Tie;
            return 3;
        }
        return 0;
    }

    /// <summary>Decides the match once both sides have faced every legal ball.</summary>
    public bool CheckWinnerOnCompleteOvers()
    {
        int playerLegal = playerBallCount - playerExtraBalls;
        int opponentLegal = opponentBallCount - opponentExtraBalls;
        if (playerLegal != TOTAL_BALLS || playerLegal != opponentLegal)
        {
            return false;
        }
        RunTimeInfoHandeler.gameResult = MatchRules.ResultByScores(_mode.myTotalScore, _mode.p2TotalScore);
        return true;
    }

    public int GetPlayerBallCount() => playerBallCount;

    public int GetOpponentBallCount() => opponentBallCount;

    public int GetPlayerOversCount() => playerOversCount;

    public int GetOpponetOversCount() => opponentOversCount;

    public int GetPlayerTotalRuns() => (int)player1UIScore;

    public int GetOpponentTotalRuns() => (int)player2UIScore;

    public void ResetPlayerUI()
    {
        playerCurrentBallCount = 0;
        playerCurrentExtra = 0;
        playerOverBalls = BALLS_PER_OVER;
        ClearRow(PlayerRow(), playerOversCount);
    }

    public void ResetOpponentUI()
    {
        opponentCurrentBallCount = 0;
        opponentCurrentExtra = 0;
        opponentOverBalls = BALLS_PER_OVER;
        ClearRow(OpponentRow(), opponentOversCount);
    }

    /// <summary>Back to the values before any set-up; for tests.</summary>
    public static void ResetStatics()
    {
        TOTAL_BALLS = 12;
        playerExtraBalls = 0;
        opponentExtraBalls = 0;
    }

    /// <summary>The overs counter: completed overs, balls of this over, and the overs of the match.</summary>
    public static string OversText(int over, int balls, int maxOvers) => OversRow.OversText(over, balls, maxOvers);

    // The over's text after a ball; at the end of an over the next one is set up a little later.
    private void AfterBall(bool isMine, OversRow row)
    {
        int inOver = isMine ? playerCurrentBallCount : opponentCurrentBallCount;
        int overBalls = isMine ? playerOverBalls : opponentOverBalls;
        int over = isMine ? playerOversCount : opponentOversCount;
        if (inOver < overBalls)
        {
            UiBuild.SetText(row.Overs, OversText(over - 1, inOver, maxOvers));
            return;
        }
        if (maxOvers < over)
        {
            return;
        }
        int next = over + 1;
        if (isMine)
        {
            playerOversCount = next;
        }
        else
        {
            opponentOversCount = next;
        }
        UiBuild.SetText(row.Overs, OversText(over, 0, maxOvers));
        if (isMine)
        {
            Later(OversRow.ALERT_DELAY, LastOverAlert);
        }
        if (maxOvers >= next)
        {
            Later(OversRow.ROW_CLEAR_DELAY, isMine ? ResetPlayerUI : ResetOpponentUI);
        }
    }

    // The first few times a player reaches the last over, the HUD says that its runs count double.
    private void LastOverAlert()
    {
        var hub = VXDataHandler.Instance;
        var profile = hub?.userProfile;
        var master = hub?.masterValues;
        if (playerOversCount != maxOvers || profile == null || master == null || profile.scoreDoublePopupDisplayedCount >= master.DisplayLastOverDoubleScore)
        {
            return;
        }
        profile.scoreDoublePopupDisplayedCount++;
        var hud = VXHUDhandler.instance;
        if (!hud)
        {
            return;
        }
        if (master.isNewFlowChange)
        {
            hud!.SetTextHUDPivotAndPosition(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -250f));
        }
        hud!.EnableTextHUD(true, OversRow.DOUBLE_RUNS_ALERT, OversRow.ALERT_FONT_SIZE);
        Later(master.timeOutDealyForDoubleScoreAlert, () =>
        {
            if (hud)
            {
                hud.EnableTextHUD(false, string.Empty, OversRow.ALERT_FONT_SIZE);
            }
        });
    }

    private void ClearRow(OversRow row, int over) => row.Clear(OversText(over - 1, 0, maxOvers));

    // Delayed steps run on the HUD, so they stop with the match scene; without one they run at once.
    private void Later(float seconds, Action step) => OversRow.Later((Component?)VXHUDhandler.instance ?? _mode._gameModeHandler, seconds, step);

    private bool TutorialAllowsDouble() => !GameModeRules.Current.IsTutorial || canDoubleScoreInTutorial;

    private OversRow PlayerRow() => scorePanel == null
        ? OversRow.Empty
        : new OversRow(scorePanel.playerScoreText, scorePanel.playerOvers, scorePanel.playerExtraOver, scorePanel.playerBallScores, scorePanel.playerBallBGs, scorePanel.playerBallTexts, scorePanel.playerBallInfos);

    private OversRow OpponentRow() => scorePanel == null
        ? OversRow.Empty
        : new OversRow(scorePanel.opponentScoreText, scorePanel.opponentOvers, scorePanel.opponentExtraOver, scorePanel.opponentBallScores, scorePanel.opponentBallBGs, scorePanel.opponentBallTexts, scorePanel.opponentBallInfos);
}
