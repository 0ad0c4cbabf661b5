using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Network;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// The rules of one kind of match: it builds the players' objects, owns the score UI, takes every
/// finished ball from the ball, keeps both sides' scores and decides the winner. One object lives
/// for one match; each concrete mode overrides only what differs.
/// </summary>
public abstract class VXGameMode
{
    /// <summary>The player's own ball, batsman, umpire, bowler and reference positions.</summary>
    public ViewElement? myVE;
    public VXGameModeUI? gameModeUI;
    public VXGameModeHandler? _gameModeHandler;

    /// <summary>This side may finish: the ball clears it while a hit is still to be scored.</summary>
    public bool readyToEnd = true;
    public int _myScore;
    public int _playerTwoScore;

    /// <summary>Builds the match: scores, both sides' objects, balls, bowlers, score UI and HUD.</summary>
    public abstract IEnumerator Init(VXGameModeHandler handler);

    /// <summary>2.25 s into the intro cut-scene: the batsmen take their intro pose.</summary>
    public abstract void BeginIntro();

    /// <summary>At the countdown: show it, start the bowlers and let the first delivery begin.</summary>
    public abstract void InitiateGame();

    /// <summary>May the match end now, with no ball in play.</summary>
    public abstract bool CanEndGame();

    /// <summary>The score scale of the mode.</summary>
    public abstract int MaxScore();

    public virtual void OpponentQuit(int playerId)
    {
    }

    /// <summary>True once this side and every opponent that has not left are ready to finish.</summary>
    public virtual bool CanSubmitScore()
    {
        if (!readyToEnd)
        {
            return false;
        }
        var opponents = VXPVPStarter._opponents;
        if (opponents == null)
        {
            return true;
        }
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            if (!opponents[i].hasLeft && !opponents[i].readyToEnd)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Publishes the submitter and the submitting status in the room; nothing without a room.</summary>
    public virtual void SubmitScore()
    {
        if (_gameModeHandler is not { } handler || !handler.RoomClient.InRoom)
        {
            return;
        }
        MatchRoom.Write(handler.RoomClient, (VXConstants.SCORE_SUBMITTER, handler.OwnPlayerId), (VXConstants.MATCH_STATUS, (int)MATCH_STATUS.SUBMITTING));
    }

    /// <summary>Another player's ball arrived over the network (its record already in that player's ball log).</summary>
    public virtual void ReceiveBall(int playerId, BallDataModel model, bool isSpecial)
    {
    }

    /// <summary>The orchestrator's score entries were replaced by the master client's: the mode takes its scores from them.</summary>
    public virtual void SyncSerializedScore()
    {
    }

    public virtual int GetPlayerScore(int playerId)
    {
        if (VXPVPStarter.opponentHasQuit && playerId != _gameModeHandler?.OwnPlayerId)
        {
            return 0;
        }
        var scores = _gameModeHandler?.playerScores;
        return scores != null && scores.TryGetValue(playerId, out int score) ? score : 0;
    }

    public virtual GameObject Instantiate(ObjectTemplate template) => template.Instantiate();

    /// <summary>
    /// Takes one finished ball. In the tug of war a ball moves its total from one side to the
    /// other, so the two scores always add up to the goal; in the overs format it adds its runs.
    /// </summary>
    public virtual void UpdateScore(BallDataModel ballData, ScoreData ballScoreData, int zklID, Vector3 ballPosition, VXBall? ballDelegate)
    {
        var copy = ballScoreData.Duplicate();
        bool isSpecial = ballScoreData.specialScores.Count > 0 || ballScoreData.shotScore >= MatchTuning.CriticalScore();
        bool classic = VXGameModeHandler.isClassicBot;
        int total = ballScoreData.GetTotal();
        var hud = VXHUDhandler.instance;
        if (_gameModeHandler == null || zklID != _gameModeHandler.OwnPlayerId)
        {
            if (classic)
            {
                if (gameModeUI is VXClassicModeUI overs)
                {
                    overs.p2BallLegality = (VXBall.BallLegality)ballData.BallLegality;
                }
                _playerTwoScore += ballData.RunsMade;
                PresentOpponentBall(hud, ballData.RunsMade, isSpecial);
            }
            else
            {
                _playerTwoScore += total;
                _myScore -= total;
                PresentOpponentBall(hud, total, isSpecial);
            }
            return;
        }
        if (classic)
        {
            _myScore += ballData.RunsMade;
        }
        else
        {
            _myScore += total;
            _playerTwoScore -= total;
        }
        if (hud)
        {
            hud!.StartMyScoreUIUpdate(copy, isSpecial, ballPosition);
        }
        else
        {
            // No HUD to present the ball: the board still counts it.
            VXHUDhandler.PlayerDelivery(copy)?.Deliver();
        }
    }

    private static void PresentOpponentBall(VXHUDhandler? hud, int value, bool isSpecial)
    {
        if (hud)
        {
            hud!.StartEnemyScoreUIUpdate(value, isSpecial);
        }
        else
        {
            new ScoreDelivery(value, isMine: false).Deliver();
        }
    }

    /// <summary>A missed or unscored ball of the own view (<paramref name="isMine"/>) or the other.</summary>
    public virtual void BallMissed(BallDataModel ballData, bool isMine)
    {
    }

    /// <summary>An online room's properties changed.</summary>
    public virtual void SyncScore(IReadOnlyDictionary<string, object?> properties)
    {
    }

    /// <summary>After the score UI has shown a ball: decide win, loss or tie and act on it.</summary>
    public abstract void CheckWinCondition();

    /// <summary>The clock ran out: the raw scores decide.</summary>
    public virtual void CheckWinnerOnTimeout()
    {
        RunTimeInfoHandeler.gameResult = MatchRules.ResultByScores(_myScore, _playerTwoScore);
        ProcessGameResult();
    }

    /// <summary>Acts on the decided result (rewards, counters) and starts the end of the match.</summary>
    public abstract void ProcessGameResult();

    /// <summary>The player's total as shown and decided; it also becomes the run-time current score.</summary>
    public int myTotalScore
    {
        get
        {
            RunTimeInfoHandeler.currentScore = _myScore;
            return Displayed(_myScore);
        }
    }

    public int p2TotalScore => Displayed(_playerTwoScore);

    /// <summary>
    /// A player announced that it is ready to finish, with its last ball when it had one. A message
    /// whose sender (<paramref name="senderId"/>, when the network names one) is not that player
    /// changes nothing: no player can finish the match for another.
    /// </summary>
    public void MarkReadyToEnd(int playerId, string lastBallData, bool isSpecial, int? senderId = null)
    {
        if (senderId is { } sender && sender != playerId)
        {
            Log.Warning($"Match: player {sender} said player {playerId} is ready to finish; ignored");
            return;
        }
        var handler = _gameModeHandler;
        if (handler != null && playerId == handler.OwnPlayerId)
        {
            readyToEnd = true;
            if (!string.IsNullOrEmpty(lastBallData))
            {
                handler.UpdateBallDataForPlayers(playerId, BallDataModel.GetBallDataModelFromString(lastBallData));
            }
            return;
        }
        if (!string.IsNullOrEmpty(lastBallData))
        {
            handler?.UpdateBallData(playerId, lastBallData, isSpecial);
        }
        var opponents = VXPVPStarter._opponents;
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            if (opponents[i].zklID == playerId)
            {
                opponents[i].readyToEnd = true;
                return;
            }
        }
    }

    /// <summary>Everyone else has gone: the match is over and won by this player, and its end goes on as the room's status says.</summary>
    protected void WinAsStayer(VXGameModeHandler handler, int leavingPlayerId, string line)
    {
        VXPVPStarter.opponentHasQuit = true;
        Log.Info(line);
        handler.SetGameOver();
        RunTimeInfoHandeler.gameResult = GameResult.Win;
        ProcessGameResult();
        handler.CheckMatchStatusAndEnd(leavingPlayerId);
    }

    /// <summary>
    /// The shared decision of the two-player matches: in the overs format the board says when the
    /// match is decided (and sets the result), in the tug of war a side at the goal wins. False while
    /// the overs board has not decided; the tug of war may leave the result undecided.
    /// </summary>
    protected bool SettleTwoPlayerResult(int goal)
    {
        if (VXGameModeHandler.isClassicBot)
        {
            if (gameModeUI is not VXClassicModeUI overs)
            {
                return false;
            }
            if (Data.Hub.VXDataHandler.ABTestType != Data.Hub.VXDataHandler.GAME_V2)
            {
                if (overs.GetWinnerByScores() == 0)
                {
                    return false;
                }
                RunTimeInfoHandeler.playerBallCount = overs.playerBallCount;
                RunTimeInfoHandeler.opponentBallCount = overs.opponentBallCount;
                return true;
            }
            return overs.CheckWinnerOnCompleteOvers();
        }
        if (_myScore >= goal)
        {
            RunTimeInfoHandeler.gameResult = GameResult.Win;
        }
        else if (_playerTwoScore >= goal)
        {
            RunTimeInfoHandeler.gameResult = GameResult.Loss;
        }
        return true;
    }

    private static int Displayed(int raw)
    {
        return MatchRules.ScoresUnclamped() ? raw : Math.Clamp(raw, 0, Math.Max(0, MatchTuning.TotalPvpScore()));
    }
}
