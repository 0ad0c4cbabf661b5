using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Network;
using Vexholm.Game.Online.Records;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Match.Orchestrator;

// The end of an online match: the status in the room, every player's readiness, the master
// client's submission and its answer, a quit, a player who drops or comes back, and the failures.
public partial class VXGameModeHandler
{
    public const string UploadFailureTitle = "UPLOAD FAILURE";
    public const string ExitToStadiumText = "EXIT TO STADIUM SELECTION";
    public const string OkayText = "OKAY";
    public const string ConnectionLostTitle = "CONNECTION LOST";
    public const string LogInAgainText = "PLEASE TRY LOGGING IN AGAIN!";
    public const string FailedToReconnectTitle = "FAILED TO RECONNECT";
    public const string FailedOkayText = "Okay";

    /// <summary>The result screen opens this long after the results are in.</summary>
    public const float RESULT_DELAY = 1f;

    /// <summary>A missing player is waited for this long when the match has no configuration.</summary>
    public const int DefaultConnectionRetrySeconds = 10;

    /// <summary>The upload-failure pop-up was shown in this match.</summary>
    private bool _submitFailureShown;

    /// <summary>The master client's game-over event came: this device leaves the room's status alone.</summary>
    private bool _settledByMaster;

    /// <summary>The numbered events of the end of the match: 7 and 8 only from the master client, 9 from a player about itself.</summary>
    public override void OnEvent(RoomEvent roomEvent)
    {
        var client = RoomClient;
        byte code = roomEvent.Code;
        if (code < MatchEvents.GameOverEvent || !GameModeRules.Current.IsOnline)
        {
            return;
        }
        if (MatchEvents.OnlyFromMaster(code) && !RoomPeers.IsMaster(client, roomEvent.Sender))
        {
            Log.Warning($"Match: event {code} from actor {roomEvent.Sender}, who is not the master client; ignored");
            return;
        }
        switch (code)
        {
            case MatchEvents.GameOverEvent:
                GameOverEvent();
                break;
            case MatchEvents.FinishBattleResponseEvent:
                if (MatchRoom.Int(client.CurrentRoom?.CustomProperties, VXConstants.SCORE_SUBMITTER) is { } submitter
                    && RoomPeers.PlayerIdOf(client.CurrentRoom!.GetPlayer(roomEvent.Sender)) != submitter)
                {
                    Log.Warning($"Match: results from actor {roomEvent.Sender}, who is not the submitter; ignored");
                    return;
                }
                FinishBattleResponseEvent(roomEvent.CustomData);
                break;
            case MatchEvents.SetReadyToFinish:
                ReadyToFinishEvent(roomEvent);
                break;
        }
    }

    /// <summary>Event 7: the master client settled the match; this device decides its side from its own scores.</summary>
    public void GameOverEvent()
    {
        // The master client is past the end of the match already: the room's status is its to move.
        _settledByMaster = true;
        SetGameOver();
        var result = GameResult.Tie;
        if (IsPvPMode() && gameMode != null)
        {
            int own = gameMode.myTotalScore;
            int other = gameMode.p2TotalScore;
            result = own > other ? GameResult.Win : own < other ? GameResult.Loss : GameResult.Tie;
        }
        RunTimeInfoHandeler.gameResult = result;
        gameMode?.ProcessGameResult();
        ShowGameOver();
    }

    /// <summary>Event 8: the results are in; records that cannot be read are skipped, and the result screen follows.</summary>
    public void FinishBattleResponseEvent(object? content)
    {
        var hub = VXDataHandler.Instance;
        if (hub != null)
        {
            hub.matchState = VXDataHandler.MatchState.BattleFinished;
        }
        if (content is object?[] { Length: > 0 } items)
        {
            if (items[0] is bool again)
            {
                VXPVPStarter.battleAgainDisabled = again;
            }
            if (hub != null)
            {
                hub.zkLBattleFinishPlayersDatas.Clear();
                for (int i = 1; i < items.Length; i++)
                {
                    if (items[i] is string json && JsonRecords.FromJsonOrNull<ZKLBattleFinishPlayersData>(json) is { } record)
                    {
                        hub.zkLBattleFinishPlayersDatas.Add(record);
                    }
                    else
                    {
                        Log.Warning($"Match: result record {i} cannot be read; skipped");
                    }
                }
            }
        }
        Log.Info($"Match: the results are in ({RunTimeInfoHandeler.gameResult}){ResultsLine()}");
        Invoke(ExitToResultScreen, RESULT_DELAY);
    }

    // Event 9: a player has finished (with its last ball when it had one), said only by that player.
    private void ReadyToFinishEvent(RoomEvent roomEvent)
    {
        var client = RoomClient;
        if (gameMode == null || roomEvent.CustomData is not object?[] { Length: 3 } items || items[0] is not int playerId)
        {
            Log.Warning($"Match: a ready-to-finish event from actor {roomEvent.Sender} cannot be read; ignored");
            return;
        }
        string lastBall = items[1] as string ?? string.Empty;
        bool isSpecial = items[2] is int special && special > 0;
        bool mine = roomEvent.Sender == client.LocalPlayer.ActorNumber;
        int sender = mine ? OwnPlayerId : RoomPeers.PlayerIdOf(client.CurrentRoom?.GetPlayer(roomEvent.Sender));
        if (!mine && playerId == OwnPlayerId)
        {
            Log.Warning($"Match: actor {roomEvent.Sender} said this player is ready to finish; ignored");
            return;
        }
        if (lastBall.Length > Gameplay.BallRecord.BallDataModel.MaxSyncTextLength)
        {
            lastBall = string.Empty;
        }
        gameMode.MarkReadyToEnd(playerId, lastBall, isSpecial, sender);
    }

    // After the end stage: this side says it is ready, and the master client submits when the
    // result can no longer change, or once every player is ready.
    private void FinishOnlineMatch()
    {
        var client = RoomClient;
        if (gameMode?.readyToEnd == true)
        {
            MatchEvents.RaisePhotonEvent(client, MatchEvents.SetReadyToFinish, EventReceivers.All, new object?[] { OwnPlayerId, string.Empty, 0 });
        }
        StopCoroutine(waitingForResults);
        waitingForResults = null;
        if (!client.InRoom || !client.IsMasterClient)
        {
            return;
        }
        MatchRoom.SetStatus(client, MATCH_STATUS.WAITINGFORRESULTS);
        int own = gameMode?.myTotalScore ?? 0;
        if (IsPvPMode() && (own == 0 || own == (VXDataHandler.Instance?.masterValues.TOTAL_PVP_SCORE ?? MatchTuning.TotalPvpScore())))
        {
            VXDataHandler.Instance?.zkLBattleFinishPlayersDatas.Clear();
            gameMode?.SubmitScore();
            return;
        }
        waitingForResults = StartCoroutine(WaitingToSubmitResults());
    }

    /// <summary>Master client: once this side and every opponent still there are ready, the mode submits.</summary>
    public IEnumerator WaitingToSubmitResults()
    {
        while (gameMode != null && !gameMode.CanSubmitScore())
        {
            yield return null;
        }
        waitingForResults = null;
        VXDataHandler.Instance?.zkLBattleFinishPlayersDatas.Clear();
        gameMode?.SubmitScore();
    }

    /// <summary>
    /// Publishes a battle's answer in the room: each player's result under its id, the status
    /// submitted, the others told (event 8), and the result screen a moment later. A failure shows
    /// the upload-failure pop-up on every device.
    /// </summary>
    public void FinishBattleResponse(bool status, ZKLBattleFinishInfo? info)
    {
        var client = RoomClient;
        if (!client.InRoom || client.CurrentRoom is not { } room)
        {
            return;
        }
        try
        {
            if (!status || info == null)
            {
                SubmitFailurePopUp();
                return;
            }
            var hub = VXDataHandler.Instance;
            VXPVPStarter.battleAgainDisabled = info.payload.battleAgainDisabled;
            var content = new List<object?> { info.payload.battleAgainDisabled };
            hub?.zkLBattleFinishPlayersDatas.Clear();
            playersInfo ??= new Dictionary<int, string>();
            var table = new PropertyTable();
            foreach (var player in info.payload.players)
            {
                var record = new ZKLBattleFinishPlayersData
                {
                    userId = player.userId,
                    score = player.score,
                    rank = player.rank,
                    cashWinnings = player.cashWinnings,
                    tokenWinnings = player.tokenWinnings,
                    canPlayAgain = player.canPlayAgain,
                };
                VXUtility.AddEntry(table, VXConstants.P_SCORE + player.userId, player.score);
                VXUtility.AddEntry(table, VXConstants.P_CASH_WINNINGS + player.userId, player.cashWinnings);
                VXUtility.AddEntry(table, VXConstants.P_TOKEN_WINNINGS + player.userId, player.tokenWinnings);
                VXUtility.AddEntry(table, VXConstants.P_CAN_PLAY_AGAIN + player.userId, player.canPlayAgain);
                VXUtility.AddEntry(table, VXConstants.P_RANK + player.userId, player.rank);
                hub?.zkLBattleFinishPlayersDatas.Add(record);
                content.Add(JsonRecords.ToJson(record));
                if (client.IsMasterClient)
                {
                    if (hub != null)
                    {
                        hub.matchState = VXDataHandler.MatchState.BattleFinished;
                    }
                    playersInfo[player.userId] = record.Summary();
                }
            }
            VXUtility.AddEntry(table, VXConstants.MATCH_STATUS, (int)MATCH_STATUS.SUBMITTED);
            room.SetCustomProperties(table);
            MatchEvents.RaisePhotonEvent(client, MatchEvents.FinishBattleResponseEvent, EventReceivers.Others, content.ToArray());
            Log.Info($"Match: results submitted ({RunTimeInfoHandeler.gameResult}){ResultsLine()}");
            Invoke(ExitToResultScreen, RESULT_DELAY);
            client.SendAllOutgoingCommands();
        }
        catch (Exception e)
        {
            Log.Error($"Match: the results could not be published: {e.Message}");
        }
    }

    /// <summary>The platform's answer to a submission: a failure goes the upload-failure way; without a room nothing happens.</summary>
    public void SubmitScoreResponse(bool status)
    {
        if (!RoomClient.InRoom)
        {
            return;
        }
        if (!status)
        {
            SubmitFailurePopUp();
            return;
        }
        // Every score is in: the partner platform ranks the battle and its answer is published.
        if (VXGameAndZKLBridge.Instance is not { } bridge || !bridge)
        {
            SubmitFailurePopUp();
            return;
        }
        bridge.FinishBattleOnZKL(VXGameAndZKLBridge.Instance.zklIntentData.battleId ?? string.Empty, FinishBattleResponse);
    }

    /// <summary>The submission failed: the room says so and every device shows the upload failure.</summary>
    public void SubmitFailurePopUp()
    {
        var client = RoomClient;
        if (client.InRoom)
        {
            MatchRoom.SetStatus(client, MATCH_STATUS.SUBMIT_FAILED);
        }
        networkView?.Rpc(nameof(ShowSubmitFailurePopUp), RpcTarget.All);
        client.SendAllOutgoingCommands();
    }

    /// <summary>At most once per match: "UPLOAD FAILURE", and its one button leaves for the menu.</summary>
    [RoomRpc]
    public void ShowSubmitFailurePopUp()
    {
        if (_submitFailureShown)
        {
            return;
        }
        _submitFailureShown = true;
        popUpShown = true;
        Log.Warning("Match: Upload Failure");
        VXPopUpHandlerClass.Instance.CreatePopUp(UploadFailureTitle, ExitToStadiumText, PopUpType.OK, OkayText, ScoreSubmitFailure, null, null, null, string.Empty, true, string.Empty);
    }

    /// <summary>The upload failure's "OKAY": nothing won by anyone, the room and the service left, back to the menu with no result screen.</summary>
    public void ScoreSubmitFailure()
    {
        Time.TimeScale = 1f;
        ZeroResults();
        VXPVPStarter.disconnectedFromMatch = true;
        DestroyRoom(true);
        exitingToResults = true;
        VXSceneSwitcher.ReturnToMainMenu(EGameMode.INTERRUPT);
    }

    /// <summary>This player quits: unless the end stage shows, the opponent hears it at once.</summary>
    public void SendQuitGame()
    {
        if (gameOverShown || !GameModeRules.Current.IsOnline)
        {
            return;
        }
        networkView?.Rpc(nameof(RPCOpponentQuit), RpcTarget.Others, OwnPlayerId);
        RoomClient.SendAllOutgoingCommands();
    }

    /// <summary>A player said it quit; believed only from that player's own device.</summary>
    [RoomRpc]
    public void RPCOpponentQuit(int zklID, RoomMessageInfo info)
    {
        if (!RoomPeers.SpeaksFor(RoomClient, info.SenderActor, zklID))
        {
            Log.Warning($"Match: actor {info.SenderActor} said player {zklID} quit, who is not its own; ignored");
            return;
        }
        RPCOpponentQuit(zklID);
    }

    /// <summary>A player is gone for good: the wait for it ends, it is marked left, and the first such player makes the stayer win.</summary>
    public void RPCOpponentQuit(int zklID)
    {
        StopCoroutine(notEnoughPlayersTimeout);
        notEnoughPlayersTimeout = null;
        foreach (var opponent in VXPVPStarter._opponents)
        {
            if (opponent.zklID == zklID)
            {
                opponent.hasLeft = true;
            }
        }
        if (ResultsAreIn())
        {
            // The submitting device leaves for its result screen as soon as it has published the
            // results; leaving then is no quit, and the published result stands.
            Log.Info($"Match: player {zklID} left after the results were in");
            return;
        }
        if (!VXPVPStarter.opponentHasQuit)
        {
            gameMode?.OpponentQuit(zklID);
        }
    }

    /// <summary>The match's results are published (this device submitted them, or heard them from the submitter).</summary>
    public static bool ResultsAreIn() => VXDataHandler.Instance?.matchState == VXDataHandler.MatchState.BattleFinished;

    /// <summary>Another player left: one whose place the room keeps is waited for; one who is gone quit.</summary>
    public override void OnPlayerLeftRoom(RoomPlayer player)
    {
        var client = RoomClient;
        if (!GameModeRules.Current.IsOnline || client.CurrentRoom is not { } room)
        {
            return;
        }
        int leaving = RoomPeers.PlayerIdOf(player);
        var others = client.PlayerListOthers;
        int inactive = others.Count(p => p.IsInactive);
        int active = 1 + others.Count - inactive;
        Log.Info($"Match: {player} left ({(room.Players.ContainsKey(player.ActorNumber) ? "may come back" : "gone")})");
        if (room.Players.ContainsKey(player.ActorNumber))
        {
            if (active == 1 && !ResultsAreIn())
            {
                StopCoroutine(notEnoughPlayersTimeout);
                notEnoughPlayersTimeout = StartCoroutine(NotEnoughPlayersTimeout());
            }
            CheckMatchStatusAndEnd(leaving);
            return;
        }
        if (leaving == RoomPeers.NoPlayerId)
        {
            leaving = VXPVPStarter._opponents.FirstOrDefault(o => o.punID == player.ActorNumber)?.zklID ?? RoomPeers.NoPlayerId;
        }
        RPCOpponentQuit(leaving);
        if (inactive == 0 && active == 1)
        {
            StopCoroutine(notEnoughPlayersTimeout);
            notEnoughPlayersTimeout = null;
        }
    }

    public override void OnPlayerEnteredRoom(RoomPlayer player)
    {
        StopCoroutine(notEnoughPlayersTimeout);
        notEnoughPlayersTimeout = null;
    }

    /// <summary>A missing player is waited for the reconnection time; after it, the stayer wins.</summary>
    public IEnumerator NotEnoughPlayersTimeout()
    {
        int seconds = VXGameAndZKLBridge.Instance?.zklIntentData.ConnectionRetryTimeout ?? DefaultConnectionRetrySeconds;
        yield return new WaitForSecondsRealtime(seconds);
        notEnoughPlayersTimeout = null;
        foreach (var opponent in VXPVPStarter._opponents)
        {
            opponent.hasLeft = true;
        }
        VXPVPStarter.opponentHasQuit = true;
        Log.Info($"Match: the opponent did not come back within {seconds} s; this player wins");
        SetGameOver();
        if (RunTimeInfoHandeler.isFriendVsFriend || VXPVPStarter.instance?.isFvF == true)
        {
            RunTimeInfoHandeler.currentScore = Math.Max(1, gameMode?.myTotalScore ?? 1);
            RunTimeInfoHandeler.opponentScore = 0;
        }
        RunTimeInfoHandeler.gameResult = GameResult.Win;
        gameMode?.ProcessGameResult();
        ShowGameOver();
    }

    /// <summary>A player left: what follows depends on how far the end of the match has come.</summary>
    public void CheckMatchStatusAndEnd(int leavingPlayerID)
    {
        var client = RoomClient;
        switch (MatchRoom.Status(client))
        {
            case MATCH_STATUS.ENDED:
                if (RunTimeInfoHandeler.gameResult == GameResult.None)
                {
                    RunTimeInfoHandeler.gameResult = GameResult.Tie;
                }
                if (gameOverShown)
                {
                    FinishGameWithDelay(Services.Api.APIStatus.NONE);
                }
                else
                {
                    ShowGameOver();
                }
                break;
            case MATCH_STATUS.WAITINGFORRESULTS:
                RestartWaitingForResults();
                break;
            case MATCH_STATUS.SUBMITTING:
                if (MatchRoom.Int(client.CurrentRoom?.CustomProperties, VXConstants.SCORE_SUBMITTER) is not { } submitter || submitter == leavingPlayerID)
                {
                    RestartWaitingForResults();
                }
                break;
            case MATCH_STATUS.SUBMITTED:
                break;
            case MATCH_STATUS.SUBMIT_FAILED:
                ShowSubmitFailurePopUp();
                break;
            default:
                if (gameOverShown)
                {
                    FinishGameWithDelay(Services.Api.APIStatus.NONE);
                }
                else if (_gameOver)
                {
                    ShowGameOver();
                }
                break;
        }
    }

    private void RestartWaitingForResults()
    {
        StopCoroutine(waitingForResults);
        waitingForResults = null;
        if (RoomClient.IsMasterClient)
        {
            waitingForResults = StartCoroutine(WaitingToSubmitResults());
        }
    }

    // Every frame of an online match: a lost connection asks to reconnect; a healthy one closes that question.
    private void WatchConnection()
    {
        var state = RoomClient.State;
        bool reachable = Utility.NetworkReachable();
        bool healthy = state is ClientState.Joined or ClientState.Joining or ClientState.Leaving or ClientState.Disconnecting or ClientState.ConnectingToMasterServer;
        if (!reachable || !healthy)
        {
            ShowRetryPopUp();
        }
        else if (state == ClientState.Joined && retryPopUp && !exitPopUpGenerated)
        {
            Destroy(retryPopUp);
            retryPopUp = null;
        }
    }

    /// <summary>"CONNECTION LOST": yes tries to come back into the room, no leaves the match as lost.</summary>
    public void ShowRetryPopUp()
    {
        StopCoroutine(waitingForResults);
        waitingForResults = null;
        if (retryPopUp)
        {
            return;
        }
        Log.Warning("Match: Connection Lost");
        retryPopUp = VXPopUpHandlerClass.Instance.CreatePopUp(ConnectionLostTitle, LogInAgainText, PopUpType.YESNO, string.Empty, null, Reconnect, ConnectionLostQuit, null, string.Empty, true, string.Empty);
    }

    /// <summary>Back into the match's room: joined again while still connected, else reconnected and rejoined.</summary>
    public void Reconnect()
    {
        retryPopUp = null;
        var own = gameMode?.myVE;
        if (own?.ball is null || !own.ball || own.batsman is null || !own.batsman || own.bowler is null || !own.bowler || own.umpire is null || !own.umpire)
        {
            VXPVPStarter.disconnectedFromMatch = true;
            exitPopUpGenerated = true;
            Invoke(ShowFailedToReconnect, 1f);
            return;
        }
        var client = RoomClient;
        if (client.IsConnected)
        {
            client.JoinRoom(VXPVPStarter.roomID);
        }
        else
        {
            client.ReconnectAndRejoin();
        }
    }

    /// <summary>The connection was lost for good: the match is left as lost.</summary>
    public void ConnectionLostQuit()
    {
        RunTimeInfoHandeler.currentScore = 0;
        RunTimeInfoHandeler.opponentScore = 1;
        ExitToResultScreen();
    }

    /// <summary>The room cannot be entered again (gone, or no place kept): nothing won, "FAILED TO RECONNECT".</summary>
    public override void OnJoinRoomFailed(int code, string message)
    {
        if (code is not (RoomErrorCodes.RoomDoesNotExist or RoomErrorCodes.NoInactivePlayer))
        {
            return;
        }
        ZeroResults();
        VXPVPStarter.disconnectedFromMatch = true;
        if (retryPopUp)
        {
            Destroy(retryPopUp);
            retryPopUp = null;
        }
        ShowFailedToReconnect();
    }

    /// <summary>The connection dropped during play: the place is kept for a moment and the match left as lost.</summary>
    public override void OnDisconnected(DisconnectCause cause)
    {
        if (!initializationComplete || IsGameOver() || !GameModeRules.Current.IsOnline)
        {
            return;
        }
        Log.Warning($"Match: the connection dropped ({cause})");
        RoomClient.LeaveRoom(true);
        ConnectionLostQuit();
    }

    /// <summary>Back in the room after a drop: the scores and the end of the match as the room holds them.</summary>
    public override void OnJoinedRoom()
    {
        var client = RoomClient;
        if (client.CurrentRoom is not { } room || !GameModeRules.Current.IsOnline)
        {
            return;
        }
        var properties = room.CustomProperties;
        var status = MatchRoom.Status(client);
        Log.Info($"Match: back in room {room.Name} at status {status}");
        var hub = VXDataHandler.Instance;
        var records = new List<ZKLBattleFinishPlayersData>();
        foreach (int id in PlayerIds())
        {
            records.Add(new ZKLBattleFinishPlayersData { userId = id, score = MatchRoom.Int(properties, VXConstants.P_SCORE + id) ?? 0 });
        }
        if (hub != null)
        {
            hub.zkLBattleFinishPlayersDatas = records;
        }
        gameMode?.SyncScore(properties);
        gameMode?.gameModeUI?.ResetScoreBar();
        switch (status)
        {
            case MATCH_STATUS.ENDED or MATCH_STATUS.WAITINGFORRESULTS or MATCH_STATUS.SUBMITTING:
                SetGameOver();
                if (!gameOverShown)
                {
                    if (RunTimeInfoHandeler.gameResult == GameResult.None && gameMode != null)
                    {
                        // The result was settled while this device was away: it is read from the room's scores.
                        RunTimeInfoHandeler.gameResult = MatchRules.ResultByScores(gameMode.myTotalScore, gameMode.p2TotalScore);
                        gameMode.ProcessGameResult();
                    }
                    ShowGameOver();
                    return;
                }
                AnnounceReady();
                break;
            case MATCH_STATUS.SUBMITTED:
                SetGameOver();
                foreach (var record in records)
                {
                    record.cashWinnings = MatchRoom.Int(properties, VXConstants.P_CASH_WINNINGS + record.userId) ?? 0;
                    record.tokenWinnings = MatchRoom.Int(properties, VXConstants.P_TOKEN_WINNINGS + record.userId) ?? 0;
                    record.canPlayAgain = MatchRoom.Bool(properties, VXConstants.P_CAN_PLAY_AGAIN + record.userId) ?? false;
                    record.rank = MatchRoom.Int(properties, VXConstants.P_RANK + record.userId) ?? 0;
                }
                VXPVPStarter.disconnectedFromMatch = true;
                ExitToResultScreen();
                break;
            case MATCH_STATUS.SUBMIT_FAILED:
                SetGameOver();
                networkView?.Rpc(nameof(ShowSubmitFailurePopUp), RpcTarget.All);
                break;
            default:
                if (IsGameOver())
                {
                    AnnounceReady();
                }
                break;
        }
    }

    private void AnnounceReady()
    {
        if (gameMode?.readyToEnd == true)
        {
            MatchEvents.RaisePhotonEvent(RoomClient, MatchEvents.SetReadyToFinish, EventReceivers.All, new object?[] { OwnPlayerId, string.Empty, 0 });
        }
    }

    private void ShowFailedToReconnect()
    {
        retryPopUp = VXPopUpHandlerClass.Instance.CreatePopUp(FailedToReconnectTitle, ExitToStadiumText, PopUpType.OK, FailedOkayText, ConnectionLostQuit, null, null, null, string.Empty, true, string.Empty);
    }

    // The hub's result list with nothing won by anyone.
    private void ZeroResults()
    {
        if (VXDataHandler.Instance is { } hub)
        {
            hub.zkLBattleFinishPlayersDatas = PlayerIds().Select(ZKLBattleFinishPlayersData.Empty).ToList();
        }
    }

    // The battle's ranking for the log, in a many-player match: every player's id, score and rank.
    private static string ResultsLine()
    {
        var records = VXDataHandler.Instance?.zkLBattleFinishPlayersDatas;
        if (!GameModeRules.Current.IsManyPlayer || records == null)
        {
            return string.Empty;
        }
        return ": " + string.Join(", ", records.OrderBy(r => r.rank).Select(r => $"rank {r.rank} player {r.userId} ({r.score})"));
    }

    private IEnumerable<int> PlayerIds() => new[] { OwnPlayerId }.Concat(VXPVPStarter._opponents.Select(o => o.zklID));
}
