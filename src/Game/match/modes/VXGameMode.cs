using System.Numerics;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The game-mode object of one match: it owns the mode's score UI, takes every finished ball and
/// decides when the match may end. Each concrete mode overrides what its format changes.
/// </summary>
public abstract class VXGameMode
{
    /// <summary>The player's own ball, batsman, umpire, bowler and their anchors.</summary>
    public ViewElement? myVE;

    public VXGameModeUI? gameModeUI;

    public VXGameModeHandler? _gameModeHandler;

    /// <summary>This side may finish: the ball sets it once a ball's score has been reported, so a match ends only between balls.</summary>
    public bool readyToEnd = true;

    public int _myScore;
    public int _playerTwoScore;

    /// <summary>The player's total as shown and judged (the tug of war keeps it inside 0 … TOTAL_PVP_SCORE).</summary>
    public int myTotalScore
    {
        get
        {
            RunTimeInfoHandeler.currentScore = _myScore;
            return Shown(_myScore);
        }
    }

    public int p2TotalScore => Shown(_playerTwoScore);

    /// <summary>May the match end now, with no ball in play.</summary>
    public abstract bool CanEndGame();

    /// <summary>Acts on <see cref="RunTimeInfoHandeler.gameResult"/> and starts the end of the match.</summary>
    public abstract void ProcessGameResult();

    /// <summary>
    /// Takes one finished ball. The two-player rule: in the overs format each side adds its runs;
    /// in the tug of war a ball moves its total from the other side to the batting one.
    /// </summary>
    public virtual void UpdateScore(BallDataModel ballData, ScoreData ballScoreData, int zklID, Vector3 ballPosition, VXBall? ballDelegate)
    {
        bool own = ballDelegate is { _cameraType: CameraType.ViewNo1 };
        if (VXGameModeHandler.isClassicBot)
        {
            if (own)
            {
                _myScore += ballData.RunsMade;
            }
            else
            {
                _playerTwoScore += ballData.RunsMade;
            }
            return;
        }
        int total = ballScoreData.GetTotal();
        if (own)
        {
            _myScore += total;
            _playerTwoScore -= total;
        }
        else
        {
            _playerTwoScore += total;
            _myScore -= total;
        }
    }

    /// <summary>A ball that was missed or not scored; the base does nothing.</summary>
    public virtual void BallMissed(BallDataModel ballData, bool isMine)
    {
    }

    /// <summary>At the end of the clock: the higher raw score wins, equal scores tie.</summary>
    public virtual void CheckWinnerOnTimeout()
    {
        RunTimeInfoHandeler.gameResult = _myScore == _playerTwoScore ? GameResult.Tie
            : _playerTwoScore > _myScore ? GameResult.Loss
            : GameResult.Win;
        ProcessGameResult();
    }

    private static int Shown(int score)
    {
        if (VXDataHandler.IsSinglePlayerMode() || VXDataHandler.gameMode == EGameMode.TUTORIAL || VXGameModeHandler.isClassicBot)
        {
            return score;
        }
        var hub = VXDataHandler.Instance;
        int cap = hub == null ? 1500 : StadiumTuning.Read(hub.mwDataHolder.stadiumManager, hub.masterValues, t => t.TOTAL_PVP_SCORE);
        return Math.Clamp(score, 0, Math.Max(0, cap));
    }
}
