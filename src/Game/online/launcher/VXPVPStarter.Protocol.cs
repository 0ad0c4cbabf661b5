using System.Collections;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Online.Network;
using Vexholm.Game.Online.Records;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// The room's pre-match messages: the numbered events the master client raises, the starters'
/// remote calls on view 50, the loading hand-shake that keeps both match scenes in step, and the rematch.
/// </summary>
public partial class VXPVPStarter
{
    /// <summary>After the battle is created, the match scenes start loading this much later.</summary>
    public const float StartDelaySeconds = 2f;

    /// <summary>Without a match configuration, the room keeps a dropped player's place this long once the match begins.</summary>
    public const int DefaultConnectionRetrySeconds = 10;

    /// <summary>Longest batsman code taken from the opponent.</summary>
    public const int MaxCharacterCodeLength = 32;

    public override void OnEvent(RoomEvent roomEvent)
    {
        var client = RoomClient;
        byte code = roomEvent.Code;
        if (code > MatchEvents.NotEnoughPlayersEvent)
        {
            // The end of the match is the match side's.
            return;
        }
        if (MatchEvents.OnlyFromMaster(code) && !RoomPeers.IsMaster(client, roomEvent.Sender))
        {
            Log.Warning($"Online: event {code} from actor {roomEvent.Sender}, who is not the master client; ignored");
            return;
        }
        switch (code)
        {
            case MatchEvents.StartPVPGameEvent:
                if (TakeBattle(roomEvent))
                {
                    StartPVPGame();
                }
                break;
            case MatchEvents.StartMultiplayerGameEvent:
                if (TakeBattle(roomEvent))
                {
                    StartMultiplayerGame();
                }
                break;
            case MatchEvents.CreateBattleFailedEvent:
                CreateBattleFailed();
                break;
            case MatchEvents.StartRematchEvent:
                if (TakeBattle(roomEvent))
                {
                    StartRematch();
                }
                break;
            case MatchEvents.BeginGameEvent:
                BeginNetworkGame();
                break;
            case MatchEvents.NotEnoughPlayersEvent:
                StopMatchmaking();
                break;
        }
    }

    /// <summary>
    /// Every device once the battle is created: the opponent hears which batsman this player bats
    /// with, the master marks the room running, and after the start delay the match scenes load.
    /// </summary>
    public void StartPVPGame()
    {
        var client = RoomClient;
        string batsman = VXDataHandler.Instance?.userProfile?.equippedBatsman ?? string.Empty;
        networkView?.Rpc(nameof(RPCSendPlayerCharacterData), RpcTarget.OthersBuffered, batsman);
        if (client.IsMasterClient && client.CurrentRoom is { } room)
        {
            var changes = new PropertyTable();
            foreach (string key in room.CustomProperties.Keys)
            {
                if (key != VXConstants.MATCH_STATUS && key != VXConstants.BATTLE_ID)
                {
                    changes[key] = null;
                }
            }
            changes[VXConstants.MATCH_STATUS] = (int)MATCH_STATUS.RUNNING;
            room.SetCustomProperties(changes);
            client.SendAllOutgoingCommands();
            room.IsOpen = false;
            room.IsVisible = false;
        }
        clientLoaded = false;
        clientReady = false;
        canLoadPVPObjects = false;
        Stop(ref startgame);
        startgame = StartCoroutine(StartDelay());
    }

    /// <summary>
    /// The one-versus-one mode's objects and display are ready: the other device's starter hears it
    /// ("ClientReady", from the non-master; every device in a many-player match), and the loading bar
    /// waits for the opponent.
    /// </summary>
    public void LoadingComplete()
    {
        loadingComplete = true;
        var client = RoomClient;
        var rules = GameModeRules.Current;
        int ownId = Configuration()?.Profile?.id ?? 0;
        if (rules.IsPvP && !client.IsMasterClient)
        {
            networkView?.Rpc(nameof(ClientReady), RpcTarget.Others, ownId);
        }
        else if (rules.IsManyPlayer)
        {
            networkView?.Rpc(nameof(ClientReady), RpcTarget.All, ownId);
        }
        if (VXSceneSwitcher.Hub.LoadingBar is { } bar && bar)
        {
            bar.WaitingForOpponent();
        }
    }

    /// <summary>The non-master device's mode has begun setting up its match ("ClientLoaded", all via the server).</summary>
    public void SendClientLoaded() => networkView?.Rpc(nameof(ClientLoaded), RpcTarget.AllViaServer);

    /// <summary>Master client, once the other device has loaded: both may now create their match objects.</summary>
    public void SendLoadPVPObjects() => networkView?.Rpc(nameof(LoadPVPObjects), RpcTarget.AllViaServer);

    /// <summary>Master client, once every player is ready: the match begins on every device (event 5).</summary>
    public void RaiseBeginGame() => MatchEvents.RaisePhotonEvent(RoomClient, MatchEvents.BeginGameEvent, EventReceivers.All, null);

    /// <summary>
    /// Event 5 on every device: the master lets the room keep a dropped player's place for the
    /// reconnection time, and the scene chain is released, so the match begins.
    /// </summary>
    public void BeginNetworkGame()
    {
        var client = RoomClient;
        if (client.InRoom && GameModeRules.Current.IsOnline && client.IsMasterClient)
        {
            int ttl = (Configuration()?.ConnectionRetryTimeout ?? DefaultConnectionRetrySeconds) * 1000;
            client.CurrentRoom!.PlayerTtl = ttl;
            client.CurrentRoom.EmptyRoomTtl = ttl;
        }
        Log.Info($"Online: the match begins in room {client.CurrentRoom?.Name}");
        VXSceneSwitcher.ReadyToUnloadScene();
    }

    /// <summary>The rematch button of the online result screen: the opponent is asked; the master starts it once both asked.</summary>
    public void SendPlayAgainRequest()
    {
        playerPlayAgain = true;
        networkView?.Rpc(nameof(PlayAgainRequest), RpcTarget.Others);
        TryRematch();
    }

    [RoomRpc]
    public void RPCSendPlayerCharacterData(string characterCode, RoomMessageInfo info)
    {
        if (info.Sender is not { IsLocal: false } || characterCode.Length > MaxCharacterCodeLength)
        {
            return;
        }
        pvpOppCharacterCode = characterCode;
    }

    [RoomRpc]
    public void RemoveOpponentFromList(int id, RoomMessageInfo info)
    {
        var client = RoomClient;
        if (client.IsMasterClient)
        {
            return;
        }
        if (!RoomPeers.IsMaster(client, info.SenderActor))
        {
            Log.Warning($"Online: actor {info.SenderActor}, not the master client, asked to drop player {id}; ignored");
            return;
        }
        var player = RoomPeers.Find(_opponents, id);
        if (player != null)
        {
            _opponents.Remove(player);
        }
    }

    [RoomRpc]
    public void PlayAgainRequest(RoomMessageInfo info)
    {
        if (info.Sender is not { IsLocal: false })
        {
            return;
        }
        opponentPlayAgain = true;
        TryRematch();
    }

    [RoomRpc]
    public void ClientLoaded(RoomMessageInfo info) => clientLoaded = true;

    [RoomRpc]
    public void LoadPVPObjects(RoomMessageInfo info)
    {
        if (!RoomPeers.IsMaster(RoomClient, info.SenderActor))
        {
            Log.Warning($"Online: actor {info.SenderActor}, not the master client, sent LoadPVPObjects; ignored");
            return;
        }
        canLoadPVPObjects = true;
    }

    [RoomRpc]
    public void ClientReady(int id, RoomMessageInfo info)
    {
        if (!RoomPeers.SpeaksFor(RoomClient, info.SenderActor, id))
        {
            Log.Warning($"Online: actor {info.SenderActor} reported player {id} ready, who is not its own; ignored");
            return;
        }
        clientReady = true;
        if (RoomPeers.Find(_opponents, id, fromEnd: false) is { } player)
        {
            player.sceneLoaded = true;
        }
    }

    [RoomRpc]
    public void MultiplayerClientLoaded(int senderZKLID, RoomMessageInfo info)
    {
        if (!RoomPeers.SpeaksFor(RoomClient, info.SenderActor, senderZKLID))
        {
            return;
        }
        if (RoomPeers.Find(_opponents, senderZKLID, fromEnd: false) is { } player)
        {
            player.sceneLoaded = true;
        }
    }

    /// <summary>Takes a battle start's id and sequence into the configuration and the coming match; false for a content this game never sends.</summary>
    private bool TakeBattle(RoomEvent roomEvent)
    {
        if (!BattleStart.TryRead(roomEvent.CustomData, out string battleId, out string sequence, out string why))
        {
            Log.Warning($"Online: event {roomEvent.Code} ignored: {why}");
            return false;
        }
        if (Configuration() is { } configuration)
        {
            configuration.battleId = battleId;
        }
        bowlingSequence = sequence;
        Log.Info($"Online: battle {battleId}, {sequence.Length} deliveries");
        return true;
    }

    /// <summary>Event 4: the rematch's battle is in; the versus panel shows again and the match starts as the first did.</summary>
    private void StartRematch()
    {
        DestroyResultScreens();
        ShowVsPanel();
        vsPanel?.OnRematch();
        VXDataHandler.gameMode = EGameMode.PVP;
        StartPVPGame();
    }

    /// <summary>Master client with both requests in: the room is readied again and the rematch's battle created (event 4).</summary>
    private void TryRematch()
    {
        if (_playerType != PlayerType.SERVER || !playerPlayAgain || !opponentPlayAgain)
        {
            return;
        }
        playerPlayAgain = false;
        opponentPlayAgain = false;
        if (RoomClient.CurrentRoom is { } room)
        {
            room.PlayerTtl = 0;
            room.EmptyRoomTtl = 0;
        }
        isRematch = true;
        CreateBattle();
    }

    private IEnumerator StartDelay()
    {
        if (GameModeRules.Current.IsManyPlayer)
        {
            StartingGameMessage();
        }
        if (VXDataHandler.Instance is { } hub)
        {
            hub.matchState = VXDataHandler.MatchState.BattleCreated;
        }
        yield return new WaitForSeconds(StartDelaySeconds);
        startgame = null;
        StartGame();
    }
}
