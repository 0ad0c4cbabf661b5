using System.Numerics;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// One new challenge: the player bats alone for the challenge's overs and wins as soon as its goal
/// is reached; when the overs run out the ball offers one extra ball once, and the match is lost if
/// the goal is still missing after it. The score counts goal units (<see cref="NewChallengeGoal"/>).
/// </summary>
public class VXNewChallengePlayerMode : VXSoloGameMode
{
    public VXNewChallengePlayerModeUI? newChallengePlayerModeUI;
    public NewChallengeScoreType scoreType;

    /// <summary>The goal being played, read from the challenge at set-up.</summary>
    public NewChallengeGoal Goal { get; private set; } = new(NewChallengeScoreType.NONE, 0);

    /// <summary>Reached the goal: a streak of the last balls, or the score against the target.</summary>
    public override bool CanEndGame() => Goal.IsStreak
        ? (newChallengePlayerModeUI?.CheckConsicutiveShots() ?? Goal.Target) <= 0
        : _myScore >= Goal.Target;

    /// <summary>
    /// The player's ball after a hit: the HUD presents it (without touching the board), its runs join
    /// the match's balls, and the score grows by what the goal counts. Other players' balls are not
    /// this mode's.
    /// </summary>
    public override void UpdateScore(BallDataModel ballData, ScoreData ballScoreData, int zklID, Vector3 ballPosition, VXBall? ballDelegate)
    {
        if (_gameModeHandler == null || zklID != _gameModeHandler.OwnPlayerId)
        {
            return;
        }
        var hud = VXHUDhandler.instance;
        if (hud)
        {
            hud!.StartMyScoreUIUpdate(ballScoreData.Duplicate(), false, ballPosition);
        }
        newChallengePlayerModeUI?.previousScores.Add(ballData.RunsMade);
        if (!Goal.CountsHits)
        {
            return;
        }
        _myScore += Goal.ScoreForHit(ballData.RunsMade, ballDelegate?._shotType ?? ShotType.None, ballDelegate?._sixType ?? SixType.NONE);
        gameModeUI?.UpdateScoreUI(ballData.RunsMade, true);
    }

    /// <summary>
    /// A missed ball joins the match's balls and breaks any streak. In the batting flow that taps, the
    /// player's miss carries its runs (the bowled penalty lowers a Runs score) and a bowled ball
    /// colours its cell; in the older flow it is a dot ball.
    /// </summary>
    public override void BallMissed(BallDataModel ballData, bool isMine)
    {
        newChallengePlayerModeUI?.previousScores.Add(ballData.RunsMade);
        int runs = 0;
        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2)
        {
            runs = ballData.RunsMade;
            if (isMine)
            {
                _myScore += Goal.ScoreForMiss(runs);
                if (newChallengePlayerModeUI != null)
                {
                    newChallengePlayerModeUI.isPlayerOut = ballData.IsBowled == 1;
                }
            }
        }
        gameModeUI?.UpdateScoreUI(runs, isMine);
    }

    protected override void BeforeSetUp()
    {
        var challenge = RunTimeInfoHandeler.currentNewChallengeModel;
        scoreType = challenge?.scoreType ?? NewChallengeScoreType.NONE;
        Goal = new NewChallengeGoal(scoreType, challenge?.score ?? 0);
    }

    protected override VXGameModeUI CreateBoard() => newChallengePlayerModeUI = new VXNewChallengePlayerModeUI(this);
}
