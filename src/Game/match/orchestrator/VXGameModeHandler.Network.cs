using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Network;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Match.Orchestrator;

// While an online match runs: the players' balls and scores, the clock streamed from the master
// client, the special targets one player sends the other, and the view's ownership.
public partial class VXGameModeHandler : IStreamObserver
{
    /// <summary>The id of the orchestrator's network view, the same on every device.</summary>
    public const int ViewId = 10;

    /// <summary>A local clock that a streamed time stopped starts again this long after the last sync.</summary>
    public const float ClockResumeSeconds = 0.5f;

    /// <summary>The orchestrator's network view: its remote calls, and the state the master client streams.</summary>
    public NetworkView? networkView;

    private void AddMatchView()
    {
        networkView = GameObject.GetComponent<NetworkView>() ?? GameObject.AddComponent<NetworkView>();
        networkView.Bind(RoomClient);
        networkView.ViewId = ViewId;
        networkView.Observed = this;
    }

    /// <summary>An own ball goes to the other players and into the own ball log; nothing in the offline modes.</summary>
    public void SendBallData(string ballData, int isSpecial)
    {
        if (GameModeRules.Current.IsOffline)
        {
            return;
        }
        networkView?.Rpc(nameof(UpdateBallData), RpcTarget.Others, OwnPlayerId, ballData, isSpecial);
        UpdateBallDataForPlayers(OwnPlayerId, BallDataModel.GetBallDataModelFromString(ballData));
    }

    /// <summary>Another player's ball, believed only from that player's own device and never for this player's id.</summary>
    [RoomRpc]
    public void UpdateBallData(int zklID, string balaDataStr, int isSpecial, RoomMessageInfo info)
    {
        if (zklID == OwnPlayerId || !RoomPeers.SpeaksFor(RoomClient, info.SenderActor, zklID))
        {
            Log.Warning($"Match: actor {info.SenderActor} sent a ball for player {zklID}, who is not its own; ignored");
            return;
        }
        if (balaDataStr.Length > BallDataModel.MaxSyncTextLength)
        {
            Log.Warning($"Match: a ball of player {zklID} is {balaDataStr.Length} characters long; ignored");
            return;
        }
        UpdateBallData(zklID, balaDataStr, isSpecial > 0);
    }

    /// <summary>Another player's ball: into its ball log, then the mode moves the scores.</summary>
    public void UpdateBallData(int zklID, string balaDataStr, bool isSpecial)
    {
        var model = BallDataModel.GetBallDataModelFromString(balaDataStr);
        UpdateBallDataForPlayers(zklID, model);
        scoreChangedTimeStamp = runTime;
        gameMode?.ReceiveBall(zklID, model, isSpecial);
    }

    /// <summary>A player's score entry; the time of the change is kept only when it really changed.</summary>
    public void UpdateScoreForPlayer(int playerID, int score)
    {
        if (playerScores.TryGetValue(playerID, out int old) && old == score)
        {
            return;
        }
        playerScores[playerID] = score;
        scoreChangedTimeStamp = runTime;
    }

    /// <summary>The other device made one of its objects: the one-versus-one mode makes the copy.</summary>
    [RoomRpc]
    public void InstantiateObject(int id, int viewID, int ownerID, RoomMessageInfo info)
    {
        if (info.SenderActor != ownerID || viewID != VXPVPMode.ViewIdOf(ViewSide(info.SenderActor), id))
        {
            Log.Warning($"Match: actor {info.SenderActor} asked for view {viewID} of actor {ownerID}, which is not its own; ignored");
            return;
        }
        (gameMode as VXPVPMode)?.RPCInstantiateAsync(id, viewID, ownerID);
    }

    /// <summary>The out marker was struck: in a one-versus-one online match the other player's next ball shows it.</summary>
    public void OutMarkerPVP()
    {
        if (IsPvPMode())
        {
            networkView?.Rpc(nameof(EnableOutMarkerPVP), RpcTarget.Others);
        }
    }

    [RoomRpc]
    public void EnableOutMarkerPVP(RoomMessageInfo info)
    {
        if (PlayerBall() is { } ball)
        {
            ball.shotState.announceOutMarker = true;
        }
    }

    /// <summary>The spin-ball power-up: in a one-versus-one online match the other player's deliveries spin.</summary>
    public void ActivateSpinBallsPVP()
    {
        if (IsPvPMode())
        {
            networkView?.Rpc(nameof(RPCSpinBallsActivatedPVP), RpcTarget.Others);
        }
    }

    /// <summary>The opponent's spin-ball power-up: the player's own next deliveries spin.</summary>
    [RoomRpc]
    public void RPCSpinBallsActivatedPVP(RoomMessageInfo info) => PlayerBall()?.ActivateSpinBalls();

    /// <summary>The opponent sent an emote; only the opponent's own device is heard, and the HUD ignores an index outside the four.</summary>
    [RoomRpc]
    public void SendEmote(int index, RoomMessageInfo info)
    {
        if (info.Sender is not { IsLocal: false })
        {
            return;
        }
        VXHUDhandler.instance?.PlayEmotesAnimation(index, false);
    }

    /// <summary>This device is the master client and owns the orchestrator's view.</summary>
    public bool IsServerLocal() => RoomClient.IsMasterClient && networkView is { IsMine: true };

    /// <summary>This device is not the master client and does not own the orchestrator's view.</summary>
    public bool IsClientLocal() => !RoomClient.IsMasterClient && networkView is { IsMine: false };

    /// <summary>This device's ownership of the match view matches its role; always so without a room.</summary>
    public bool IsServerClientLocal() => !RoomClient.InRoom || IsServerLocal() || IsClientLocal();

    /// <summary>Leaves the match's room: this player's objects go (all of them on the master client), then the room or the service.</summary>
    public void DestroyRoom(bool disconnectFromServer)
    {
        var client = RoomClient;
        Online.Launcher.VXPVPStarter.isInitCompleted = false;
        if (client.InRoom)
        {
            client.DestroyPlayerObjects(client.LocalPlayer);
            if (client.IsMasterClient)
            {
                client.DestroyAll();
            }
        }
        if (disconnectFromServer)
        {
            client.Disconnect();
        }
        else
        {
            client.LeaveRoom(false);
        }
        client.AutomaticallySyncScene = false;
    }

    /// <summary>
    /// The master client streams the clock and the scores; every other device takes them, the
    /// remaining time shrunk by the message's travel and never raised, the scores only when newer.
    /// </summary>
    public void OnRoomSerializeView(RoomStream stream, RoomMessageInfo info)
    {
        bool manyPlayer = GameModeRules.Current.IsManyPlayer;
        if (stream.IsWriting)
        {
            // The writer's clock is the match's own: it keeps counting from its last step (resetting
            // its reference here would drop the time since that step at every message).
            stream.SendNext(_totalTime);
            stream.SendNext(runTime);
            stream.SendNext(scoreChangedTimeStamp);
            stream.SendNext(new Dictionary<int, int>(playerScores));
            if (manyPlayer)
            {
                stream.SendNext(_gameOver);
                stream.SendNext(new Dictionary<int, string>(playersInfo));
            }
            updateLocalTimer = true;
            return;
        }
        if (!RoomPeers.IsMaster(RoomClient, info.SenderActor))
        {
            Log.Warning($"Match: actor {info.SenderActor}, not the master client, streamed the match; ignored");
            return;
        }
        lastSyncTimestamp = Time.RealtimeSinceStartup;
        try
        {
            ReadStream(stream, info, manyPlayer);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException)
        {
            // A message that cannot be read is dropped from the failing value on.
        }
    }

    private void ReadStream(RoomStream stream, RoomMessageInfo info, bool manyPlayer)
    {
        double lag = Math.Max(0, RoomClient.Time - info.SentServerTime);
        double remaining = Convert.ToDouble(stream.ReceiveNext());
        if (initializationComplete)
        {
            double shrunk = remaining - lag;
            if (shrunk <= _totalTime)
            {
                _totalTime = Math.Max(0, shrunk);
                updateLocalTimer = true;
            }
            else
            {
                updateLocalTimer = false;
            }
        }
        runTime = lag + Convert.ToDouble(stream.ReceiveNext());
        double stamp = Convert.ToDouble(stream.ReceiveNext());
        var scores = stream.ReceiveNext() as Dictionary<int, int>;
        bool newer = scores != null && stamp > scoreChangedTimeStamp;
        if (newer)
        {
            playerScores = new Dictionary<int, int>(scores!);
            scoreChangedTimeStamp = stamp;
            gameMode?.SyncSerializedScore();
        }
        if (!manyPlayer)
        {
            return;
        }
        _gameOver = (bool)stream.ReceiveNext()!;
        if (scores != null && stream.ReceiveNext() is Dictionary<int, string> info2)
        {
            playersInfo = new Dictionary<int, string>(info2);
        }
    }

    /// <summary>Only the master client may take the orchestrator's view.</summary>
    public override void OnOwnershipRequest(NetworkView view, RoomPlayer requester)
    {
        if (ReferenceEquals(view, networkView) && requester.IsMasterClient)
        {
            view.TransferOwnership(requester.ActorNumber);
        }
    }

    /// <summary>A new master client: the view follows the role.</summary>
    public override void OnMasterClientSwitched(RoomPlayer newMaster)
    {
        var view = networkView;
        if (view == null)
        {
            return;
        }
        var client = RoomClient;
        if (view.IsMine && !client.IsMasterClient)
        {
            view.TransferOwnership(newMaster.ActorNumber);
        }
        else if (client.IsMasterClient && !view.IsMine)
        {
            view.RequestOwnership();
        }
        client.SendAllOutgoingCommands();
        Log.Info($"Match: {newMaster} is the master client now");
    }

    /// <summary>
    /// A one-versus-one match under way: going to the background on the master client hands the role
    /// to the other player at once, so the match's clock and settling go on while this device sleeps;
    /// coming back redraws the score bar from the scores it has now.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!IsPvPMode() || !initializationComplete)
        {
            return;
        }
        if (!paused)
        {
            gameMode?.gameModeUI?.ResetScoreBar();
            return;
        }
        var client = RoomClient;
        if (client.IsMasterClient && client.PlayerListOthers.Count > 0)
        {
            var next = client.PlayerListOthers[0];
            client.SetMasterClient(next);
            client.SendAllOutgoingCommands();
            Log.Info($"Match: paused; {next} takes the master client's role");
        }
    }

    // The player type a side's objects were numbered with: 1 for the master client's, 2 for the other's.
    private int ViewSide(int actor) =>
        RoomPeers.IsMaster(RoomClient, actor) ? (int)Online.Launcher.VXPVPStarter.PlayerType.SERVER : (int)Online.Launcher.VXPVPStarter.PlayerType.CLIENT;
}
