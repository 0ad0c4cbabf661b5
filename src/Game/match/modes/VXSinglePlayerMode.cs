using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The single-player overs: the player bats alone through the overs of the chosen option, the
/// board shows each over, a break comes after every over, and an innings bowled to its last ball
/// is won (the menu then opens the option's box). No clock, no opponent, no quitting.
/// </summary>
public class VXSinglePlayerMode : VXSoloGameMode
{
    public VXSinglePlayerModeUI? singlePlayerModeUI;

    /// <summary>The innings is over once the board has counted every ball.</summary>
    public override bool CanEndGame() => singlePlayerModeUI is { } board && board.playerBallCount == VXSinglePlayerModeUI.TOTAL_BALLS;

    /// <summary>
    /// A missed ball counts on the board. In the batting flow that taps, the player's miss carries
    /// its runs (below nought when the ball bowled him) and a bowled ball colours its cell; in the
    /// older flow it is a dot ball.
    /// </summary>
    public override void BallMissed(BallDataModel ballData, bool isMine)
    {
        int runs = 0;
        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2)
        {
            runs = ballData.RunsMade;
            if (isMine)
            {
                _myScore += runs;
                if (singlePlayerModeUI != null)
                {
                    singlePlayerModeUI.isPlayerOut = ballData.IsBowled == 1;
                }
            }
        }
        gameModeUI?.UpdateScoreUI(runs, isMine);
    }

    protected override VXGameModeUI CreateBoard() => singlePlayerModeUI = new VXSinglePlayerModeUI(this);
}
