using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Match.ScoreUI;

/// <summary>
/// The overs board of a one-versus-one match: both sides face the same number of balls and the
/// one with more runs wins. For now it counts the balls and overs and answers the winner tests;
/// the board it draws comes with the score bars themselves.
/// </summary>
public class VXClassicModeUI : VXGameModeUI
{
    static VXClassicModeUI() => SingletonRegistry.Register(typeof(VXClassicModeUI), ResetStatics);

    /// <summary>Balls per side in the match (overs × 6).</summary>
    public static int TOTAL_BALLS = 12;
    public static int playerExtraBalls;
    public static int opponentExtraBalls;

    public const int BALLS_PER_OVER = 6;

    /// <summary>Most runs a side can make off one ball, which bounds a chase.</summary>
    public const int MAX_RUNS_A_BALL = 6;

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

    public override void ResetScoreBar()
    {
    }

    public override IEnumerator Initialize()
    {
        var master = VXDataHandler.Instance?.masterValues;
        maxOvers = RunTimeInfoHandeler.IsSecondTutorial && master != null ? master.TutorialOvers : RunTimeInfoHandeler.oversCount;
        TOTAL_BALLS = maxOvers * BALLS_PER_OVER;
        playerExtraBalls = 0;
        opponentExtraBalls = 0;
        playerBallCount = 0;
        opponentBallCount = 0;
        playerOversCount = 1;
        opponentOversCount = 1;
        if (VXDataHandler.gameMode == EGameMode.TUTORIAL && maxOvers <= 1)
        {
            canDoubleScoreInTutorial = false;
        }
        ResetPlayerUI();
        ResetOpponentUI();
        yield break;
    }

    public override void UpdateScoreUI(int scoreDiff, bool isMine)
    {
        if (isMine)
        {
            if (playerBallCount >= TOTAL_BALLS)
            {
                return;
            }
            player1UIScore = _mode.myTotalScore;
            playerBallCount++;
            playerCurrentBallCount++;
            if (playerCurrentBallCount >= playerOverBalls && maxOvers >= playerOversCount)
            {
                playerOversCount++;
                if (maxOvers >= playerOversCount)
                {
                    ResetPlayerUI();
                }
            }
            isPlayerOut = false;
        }
        else
        {
            if (opponentBallCount >= TOTAL_BALLS)
            {
                return;
            }
            player2UIScore = _mode.p2TotalScore;
            opponentBallCount++;
            opponentCurrentBallCount++;
            if (opponentCurrentBallCount >= opponentOverBalls && maxOvers >= opponentOversCount)
            {
                opponentOversCount++;
                if (maxOvers >= opponentOversCount)
                {
                    ResetOpponentUI();
                }
            }
            isOpponentOut = false;
        }
        _mode.CheckWinCondition();
    }

    public override void UpdateLocalScore(int score)
    {
    }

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
    }

    public void ResetOpponentUI()
    {
        opponentCurrentBallCount = 0;
        opponentCurrentExtra = 0;
        opponentOverBalls = BALLS_PER_OVER;
    }

    private bool TutorialAllowsDouble() => VXDataHandler.gameMode != EGameMode.TUTORIAL || canDoubleScoreInTutorial;

    /// <summary>Back to the values before any set-up; for tests.</summary>
    public static void ResetStatics()
    {
        TOTAL_BALLS = 12;
        playerExtraBalls = 0;
        opponentExtraBalls = 0;
    }
}
