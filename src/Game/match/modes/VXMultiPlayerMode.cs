using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Network;
using Vexholm.Game.Online.Records;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Match.Modes;

/// <summary>
/// One player against several in one room, each batting alone on a set of its own objects: every
/// player's score simply grows with its own balls, the master client's clock ends the match for
/// everybody at once (a tie on every device), and the master client submits every player's score to
/// the partner platform, which ranks them.
/// </summary>
public class VXMultiPlayerMode : VXGameMode
{
    public const string OWN_TAG = "#MP";

    /// <summary>Why a player's game ended, as its submission says.</summary>
    public const string PlayedTillEnd = VXGameAndZKLBridge.PlayedTillEnd;
    public const string UserDisconnected = VXGameAndZKLBridge.UserDisconnected;

    /// <summary>A player who is left alone with no runs is submitted with this many.</summary>
    public const int LoneWinnerScore = 10;

    public int targetScore;

    /// <summary>The opponent whose score is being submitted.</summary>
    public int oppIndex;

    private int OwnId => _gameModeHandler?.OwnPlayerId ?? 0;

    private VXMultiPlayerModeUI? UI => gameModeUI as VXMultiPlayerModeUI;

    public override IEnumerator Init(VXGameModeHandler handler)
    {
        _gameModeHandler = handler;
        targetScore = 0;
        _myScore = 0;
        _playerTwoScore = 0;
        if (handler.RoomClient is { InRoom: true } client)
        {
            MatchRoom.Write(client, (MatchRoom.ScoreKey(OwnId), 0));
        }
        foreach (var _ in CreateMultiplayerObjectsInSteps())
        {
            yield return handler.SetUpShare.Pause();
        }
        var ball = MatchObjects.Ball(myVE);
        if (ball != null)
        {
            yield return handler.StartCoroutine(ball.InitializeBall(handler));
        }
        MatchObjects.Bowler(myVE)?.InitializeBowler(myVE!, true);
        yield return null;
        if (ball != null)
        {
            handler.timeLineManager?.GetComponent<VXTimeLineManager>()?.Initialize(ball);
        }
        var ui = new VXMultiPlayerModeUI(this);
        gameModeUI = ui;
        yield return handler.StartCoroutine(ui.Initialize());
        VXHUDhandler.instance?.InitializeHUD(ball);

        handler.playersInfo ??= new Dictionary<int, string>();
        handler.playerScores ??= new Dictionary<int, int>();
        var ids = VXPVPStarter._opponents.Select(o => o.zklID).Append(OwnId).ToList();
        for (int i = 0; i < ids.Count; i++)
        {
            handler.playersInfo[ids[i]] = string.Empty;
            handler.playerScores.TryAdd(ids[i], 0);
            Log.Debug($"Match: player {i} is {ids[i]} at {handler.playerScores[ids[i]]}");
        }
        if (VXPVPStarter.instance is { } launcher && launcher)
        {
            launcher.LoadingComplete();
            launcher.StartCheckingForLoaders();
        }
    }

    public override void BeginIntro() => MatchObjects.Batsman(myVE)?.SetState(VXBatsman.BatsmanState.IntroCutscene);

    public override void InitiateGame()
    {
        MatchObjects.InitiateOwnSide(myVE);
    }

    /// <summary>Only between balls: the own ball idle with no direction announced.</summary>
    public override bool CanEndGame()
    {
        var ball = MatchObjects.Ball(myVE);
        return ball == null || (ball._ballState == VXBall.BallState.Idle && ball.shotState._userAnnouncedLCR == UserInputLCR.NONE);
    }

    public override int MaxScore() => targetScore;

    /// <summary>A player is gone: once nobody else is left, this player wins.</summary>
    public override void OpponentQuit(int playerId)
    {
        var handler = _gameModeHandler;
        if (handler == null || VXPVPStarter._opponents.Any(o => !o.hasLeft))
        {
            return;
        }
        WinAsStayer(handler, playerId, "Match: every other player left; this player wins");
    }

    /// <summary>
    /// Master client in a room: the submitter goes into the room, then the own score and, one after
    /// another, every other player's, each to the partner platform; the finish follows the last.
    /// </summary>
    public override void SubmitScore()
    {
        var handler = _gameModeHandler;
        if (handler == null || !handler.RoomClient.InRoom || !handler.RoomClient.IsMasterClient)
        {
            return;
        }
        base.SubmitScore();
        int own = GetPlayerScore(OwnId);
        var opponents = VXPVPStarter._opponents;
        var configuration = VXGameAndZKLBridge.Instance?.zklIntentData;
        if ((configuration?.TotalPlayers ?? 2) > 1 && opponents.All(o => o.hasLeft))
        {
            if (own == 0)
            {
                own = LoneWinnerScore;
            }
            VXPVPStarter.opponentHasQuit = true;
            foreach (var opponent in opponents)
            {
                handler.playerScores[opponent.zklID] = 0;
            }
        }
        RunTimeInfoHandeler.currentScore = own;
        oppIndex = 0;
        string battleId = BattleId(handler);
        if (VXGameAndZKLBridge.Instance is not { } bridge || !bridge)
        {
            handler.SubmitScoreResponse(false);
            return;
        }
        Log.Info($"Match: submitting {opponents.Count + 1} scores of battle {battleId}");
        bridge.SubmitScoreOnZKL(battleId, OwnId, own.ToString(), BallLog(handler, OwnId), PlayedTillEnd, SubmitOpponentsScores);
    }

    /// <summary>The platform took a score (or not): the next player's goes, and after the last the submission ends.</summary>
    public void SubmitOpponentsScores(bool status)
    {
        var handler = _gameModeHandler;
        if (handler == null)
        {
            return;
        }
        var opponents = VXPVPStarter._opponents;
        if (oppIndex >= opponents.Count)
        {
            handler.SubmitScoreResponse(status);
            return;
        }
        if (!status)
        {
            handler.SubmitFailurePopUp();
            return;
        }
        var opponent = opponents[oppIndex++];
        string reason = opponent.hasLeft || VXPVPStarter.opponentHasQuit ? UserDisconnected : PlayedTillEnd;
        VXGameAndZKLBridge.Instance?.SubmitScoreOnZKL(BattleId(handler), opponent.zklID, GetPlayerScore(opponent.zklID).ToString(),
            BallLog(handler, opponent.zklID), reason, SubmitOpponentsScores);
    }

    /// <summary>An own ball: the player's entry grows by its total, the room and the HUD hear it, and so do the others.</summary>
    public override void UpdateScore(BallDataModel ballData, ScoreData ballScoreData, int zklID, Vector3 ballPosition, VXBall? ballDelegate)
    {
        var handler = _gameModeHandler;
        if (handler == null)
        {
            return;
        }
        int value = ballScoreData.GetTotal();
        handler.UpdateScoreForPlayer(zklID, handler.playerScores.GetValueOrDefault(zklID) + value);
        if (zklID == OwnId)
        {
            _myScore = handler.playerScores[zklID];
        }
        UpdateScoreProperties();
        VXHUDhandler.instance?.StartMyScoreUIUpdate(ballScoreData.Duplicate(), false, default);
        string text = ballData.GetBallDataModelString();
        if (handler.IsGameOver())
        {
            MatchEvents.RaisePhotonEvent(handler.RoomClient, MatchEvents.SetReadyToFinish, EventReceivers.All, new object?[] { OwnId, text, 0 });
            return;
        }
        handler.SendBallData(text, 0);
    }

    public override void BallMissed(BallDataModel ballData, bool isMine)
    {
        if (isMine && _gameModeHandler is { } handler)
        {
            handler.SendBallData(ballData.GetBallDataModelString(), 0);
        }
    }

    /// <summary>Another player's ball: its entry grows by a positive total, then the room and the panel show it.</summary>
    public override void ReceiveBall(int playerId, BallDataModel model, bool isSpecial)
    {
        var scores = _gameModeHandler?.playerScores;
        if (scores == null || playerId == OwnId)
        {
            return;
        }
        if (model.TotalScore > 0)
        {
            scores[playerId] = scores.GetValueOrDefault(playerId) + model.TotalScore;
        }
        ReceiveEnemyScore(model.TotalScore, playerId);
    }

    /// <summary>A ball of <paramref name="zklID"/> worth <paramref name="totalScore"/>; nothing for no runs.</summary>
    public void ReceiveEnemyScore(int totalScore, int zklID)
    {
        if (totalScore <= 0)
        {
            return;
        }
        UpdateScoreProperties();
        UI?.UpdateScoreUI(totalScore, zklID == OwnId);
    }

    public override void SyncSerializedScore() => ReceiveEnemyScore(0, 0);

    /// <summary>Master client in a room: every player's score under its id.</summary>
    public void UpdateScoreProperties()
    {
        if (_gameModeHandler is not { } handler || handler.RoomClient is not { InRoom: true, IsMasterClient: true } client)
        {
            return;
        }
        MatchRoom.Write(client, handler.playerScores.Select(p => (MatchRoom.ScoreKey(p.Key), (object?)p.Value)).ToArray());
    }

    /// <summary>After a rejoin: every player's score as the room holds it.</summary>
    public override void SyncScore(IReadOnlyDictionary<string, object?> properties)
    {
        var handler = _gameModeHandler;
        if (handler == null)
        {
            return;
        }
        foreach (int id in VXPVPStarter._opponents.Select(o => o.zklID).Prepend(OwnId))
        {
            if (MatchRoom.Int(properties, MatchRoom.ScoreKey(id)) is { } score)
            {
                handler.UpdateScoreForPlayer(id, score);
            }
        }
        _myScore = handler.playerScores.GetValueOrDefault(OwnId);
        UI?.UpdateScoreUI(0, false);
    }

    public override void CheckWinCondition()
    {
    }

    /// <summary>The master client's clock ran out: every device ends the match at once (event 7), as a tie.</summary>
    public override void CheckWinnerOnTimeout()
    {
        if (_gameModeHandler?.RoomClient is { } client)
        {
            MatchEvents.RaisePhotonEvent(client, MatchEvents.GameOverEvent, EventReceivers.All, null);
        }
    }

    public override void ProcessGameResult()
    {
    }

    /// <summary>The player's own objects, local only, on the first view's layer, the ball linked to them.</summary>
    public void CreateMultiplayerObjects()
    {
        foreach (var _ in CreateMultiplayerObjectsInSteps())
        {
        }
    }

    // The side a figure at a time (see MatchObjects.CreateInSteps), for a set-up that pauses between them.
    private IEnumerable CreateMultiplayerObjectsInSteps()
    {
        var handler = _gameModeHandler;
        myVE = new ViewElement();
        if (handler?.vxAssetBundleRefs is not { } refs)
        {
            yield break;
        }
        foreach (var step in MatchObjects.CreateInSteps(myVE, this, refs, VXBotMode.PlayerBatsmanCode(), VXGameModeHandler._opponentTeamCode, OWN_TAG))
        {
            yield return step;
        }
        foreach (var part in new[] { myVE.bowler, myVE.batsman, myVE.umpire, myVE.ball, myVE.playerWicketPos?.GameObject })
        {
            part?.SetLayerRecursively(VXConst.LAYER_1STVIEW_INT);
        }
        MatchObjects.WireOwnBall(myVE, handler);
    }

    private static string BattleId(VXGameModeHandler handler)
    {
        var configuration = VXGameAndZKLBridge.Instance?.zklIntentData;
        if (configuration != null && string.IsNullOrEmpty(configuration.battleId)
            && handler.RoomClient.CurrentRoom?.CustomProperties.GetValueOrDefault(VXConstants.BATTLE_ID) is string { Length: > 0 } id)
        {
            configuration.battleId = id;
        }
        return configuration?.battleId ?? string.Empty;
    }

    // A player's ball log as the platform takes it; an empty log without one.
    private static string BallLog(VXGameModeHandler handler, int playerId) =>
        handler.playerBallDatas.GetValueOrDefault(playerId) is { Length: > 0 } log ? log : "\"BallData\":[" + Engine.Json.JsonRecords.ToJson(new BallDataModel()) + "]";
}
