/*
 * Turns what the link reports into client state, then tells the callback targets. Service polls
 * the link with this object as its handler; OnLinkMessage decodes the bytes and Handle picks the
 * handler for the message type. Handlers write state first and notify last, so a callback that
 * reads the client or makes a new request sees the finished result. A session goes from Hello to
 * Welcome, then through Joined and LeftRoom, until OnLinkClosed resets it.
 */
using Vexholm.Engine.Logging;
using Vexholm.RoomServer.Protocol.Links;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.Platform.Rooms;

/// <summary>What the server sends, turned into the client's state and its callbacks.</summary>
public sealed partial class RoomClient
{
    void IRoomLinkHandler.OnLinkConnected()
    {
        Send(new Hello(ProtocolLimits.ProtocolVersion, GameVersion, NickName));
        SendAllOutgoingCommands();
    }

    void IRoomLinkHandler.OnLinkClosed(LinkCloseReason reason)
    {
        bool wasConnected = IsConnected;
        _link?.Dispose();
        _link = null;
        // A close the client asked for stays ClientLogic whatever the link reports: after
        // Disconnect, even a Timeout reason yields ClientLogic. Otherwise the reason decides.
        var cause = _closingCause == DisconnectCause.ClientLogic ? DisconnectCause.ClientLogic : reason switch
        {
            LinkCloseReason.ConnectFailed => DisconnectCause.ConnectFailed,
            LinkCloseReason.Timeout => DisconnectCause.Timeout,
            LinkCloseReason.ClosedByServerLogic => DisconnectCause.ServerLogic,
            LinkCloseReason.ClosedByServer => DisconnectCause.ServerReasonUnknown,
            _ => DisconnectCause.ClientLogic,
        };
        // The last room's name and ticket stay: the place there may still be waiting for this player.
        CurrentRoom = null;
        // Ownership entries hold actor numbers of the room that is gone, so they must not reach
        // the next one.
        _viewOwners.Clear();
        LocalPlayer.ActorNumber = 0;
        LocalPlayer.IsInactive = false;
        State = ClientState.Disconnected;
        LastDisconnectCause = cause;
        // Cleared before the callbacks run: a target may call ReconnectAndRejoin from
        // OnDisconnected, which sets this flag again and needs State to be Disconnected already.
        _rejoinWhenConnected = false;
        Log.Info($"Room client: disconnected ({cause}{(wasConnected ? string.Empty : ", before the connection was ready")})");
        Notify<IConnectionCallbacks>(c => c.OnDisconnected(cause));
    }

    void IRoomLinkHandler.OnLinkMessage(byte[] data, int offset, int length)
    {
        IRoomMessage message;
        try
        {
            message = MessageCodec.Decode(data, offset, length);
        }
        catch (ProtocolException e)
        {
            MessagesDropped++;
            Log.Warning($"Room client: dropped a malformed message from the server ({e.Message})");
            return;
        }
        // A message that decoded but whose handling throws is logged and not counted in
        // MessagesDropped, and the exception does not reach the link being polled.
        try
        {
            Handle(message);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Room client: handling {message.Kind}");
        }
    }

    private void Handle(IRoomMessage message)
    {
        switch (message)
        {
            case Welcome m: OnWelcome(m); break;
            case TimePong m: OnTimePong(m); break;
            case AppStats m: CountOfPlayers = m.CountOfPlayers; break;
            case Joined m: OnJoined(m); break;
            case JoinFailed m: OnJoinFailed(m); break;
            case LeftRoom: OnLeftRoom(); break;
            case PlayerEntered m: OnPlayerEntered(m); break;
            case PlayerLeft m: OnPlayerLeft(m); break;
            case MasterSwitched m: OnMasterSwitched(m); break;
            case PropertiesChanged m: OnPropertiesChanged(m); break;
            case RoomOptionsChanged m: CurrentRoom?.ApplyOptions(m.IsOpen, m.IsVisible, m.PlayerTtlMs, m.EmptyRoomTtlMs); break;
            // The room relays are guarded by InRoom, so one that arrives while State is Leaving,
            // for example, skips these cases and ends in the empty case below.
            case EventRelay m when InRoom: Notify<IRoomEventCallback>(c => c.OnEvent(new RoomEvent(m.Code, m.Content, m.Sender))); break;
            case RpcRelay m when InRoom: OnRpcRelay(m); break;
            case StreamRelay m when InRoom: OnStreamRelay(m); break;
            case OwnershipRequested m when InRoom: OnOwnershipRequested(m); break;
            case OwnershipChanged m when InRoom: OnOwnershipChanged(m); break;
            case Refused m: Log.Warning($"Room server refused {m.Request} ({m.Code}): {m.Message}"); break;
            // Must stand after the guarded cases and before default, which would otherwise count a
            // relay outside a room as dropped and log it as client-only.
            case EventRelay or RpcRelay or StreamRelay or OwnershipRequested or OwnershipChanged: break;
            default:
                MessagesDropped++;
                Log.Warning($"Room client: dropped {message.Kind}, which only clients send");
                break;
        }
    }

    private void OnWelcome(Welcome m)
    {
        // A first estimate that leaves out the travel time of Welcome; OnTimePong refines it.
        // Server time 500 at local clock 20 gives 480, so Time reads 501 one second later.
        _timeOffset = m.ServerTime - _clock();
        CountOfPlayers = m.CountOfPlayers;
        // Enter refuses any state but ConnectedToMaster, so this must come before the rejoin.
        State = ClientState.ConnectedToMaster;
        // With a clock that starts at zero or later, a ping is now due in the same Service call,
        // which checks pings after polling.
        _nextPing = 0;
        // After ReconnectAndRejoin the client goes straight for its old room, and
        // OnConnectedToMaster is not raised on this path.
        if (_rejoinWhenConnected && _lastRoomName != null)
        {
            _rejoinWhenConnected = false;
            Enter(EnterMode.Rejoin, _lastRoomName, null, null, _lastTicket ?? string.Empty);
            return;
        }
        Notify<IConnectionCallbacks>(c => c.OnConnectedToMaster());
    }

    /// <summary>
    /// Builds the whole room from the server's snapshot before CurrentRoom shows it. Creating,
    /// joining and rejoining all end here, so older state is replaced, not merged.
    /// </summary>
    private void OnJoined(Joined m)
    {
        var room = new Room(this, m.RoomName, m.Lobby)
        {
            MaxPlayers = m.State.MaxPlayers,
            MasterClientId = m.MasterActor,
            CleanupCacheOnLeave = m.State.CleanupCacheOnLeave,
            PropertiesListedInLobby = m.State.LobbyKeys,
            CustomProperties = new PropertyTable(m.State.Properties),
        };
        room.ApplyOptions(m.State.IsOpen, m.State.IsVisible, m.State.PlayerTtlMs, m.State.EmptyRoomTtlMs);
        LocalPlayer.ActorNumber = m.LocalActor;
        LocalPlayer.IsInactive = false;
        foreach (var p in m.Players)
        {
            // The local player's object outlives rooms, so it is added itself and references to it
            // stay valid; its properties become the server's copy.
            if (p.Actor == m.LocalActor)
            {
                LocalPlayer.CustomProperties = new PropertyTable(p.Properties);
                room.Add(LocalPlayer);
            }
            else
            {
                room.Add(NewPlayer(p));
            }
        }
        _viewOwners.Clear();
        foreach (var pair in m.ViewOwners)
        {
            _viewOwners[pair.Key] = pair.Value;
        }
        CurrentRoom = room;
        CountOfPlayers = m.CountOfPlayers;
        _lastRoomName = m.RoomName;
        _lastTicket = m.Ticket;
        State = ClientState.Joined;
        Log.Info($"Room client: {(m.Rejoined ? "back in" : m.Created ? "created" : "joined")} room {room}");
        if (m.Created)
        {
            Notify<IMatchmakingCallbacks>(c => c.OnCreatedRoom());
        }
        Notify<IMatchmakingCallbacks>(c => c.OnJoinedRoom());
    }

    private void OnJoinFailed(JoinFailed m)
    {
        if (State == ClientState.Joining)
        {
            State = ClientState.ConnectedToMaster;
        }
        string line = $"Room client: {m.Mode} failed ({m.Code}): {m.Message}";
        if (m.Mode == EnterMode.Random)
        {
            // A search tries again every frame while nobody's room admits it: one line each would flood the log.
            Log.Debug(line);
        }
        else
        {
            Log.Info(line);
        }
        switch (m.Mode)
        {
            case EnterMode.Random:
                Notify<IMatchmakingCallbacks>(c => c.OnJoinRandomFailed(m.Code, m.Message));
                break;
            case EnterMode.Create:
                Notify<IMatchmakingCallbacks>(c => c.OnCreateRoomFailed(m.Code, m.Message));
                break;
            default:
                Notify<IMatchmakingCallbacks>(c => c.OnJoinRoomFailed(m.Code, m.Message));
                break;
        }
    }

    private void OnLeftRoom()
    {
        // Accepts the answer to LeaveRoom, and also a removal the client did not ask for while a
        // room is set. Otherwise there is nothing to leave.
        if (CurrentRoom == null && State != ClientState.Leaving)
        {
            return;
        }
        CurrentRoom = null;
        _viewOwners.Clear();
        LocalPlayer.ActorNumber = 0;
        State = ClientState.ConnectedToMaster;
        Notify<IMatchmakingCallbacks>(c => c.OnLeftRoom());
        Notify<IConnectionCallbacks>(c => c.OnConnectedToMaster());
    }

    private void OnPlayerEntered(PlayerEntered m)
    {
        if (CurrentRoom is not { } room || m.Player.Actor == LocalPlayer.ActorNumber)
        {
            return;
        }
        // A number already in the list means a known player is back: the same object is refreshed,
        // and its properties are replaced as a whole.
        var player = room.GetPlayer(m.Player.Actor);
        if (player == null)
        {
            player = NewPlayer(m.Player);
            room.Add(player);
        }
        else
        {
            player.IsInactive = false;
            player.NickName = m.Player.NickName;
            player.CustomProperties = new PropertyTable(m.Player.Properties);
        }
        Notify<IInRoomCallbacks>(c => c.OnPlayerEnteredRoom(player));
    }

    private void OnPlayerLeft(PlayerLeft m)
    {
        if (CurrentRoom is not { } room || room.GetPlayer(m.Actor) is not { } player || player.IsLocal)
        {
            return;
        }
        // An inactive player stays in the list under the same number and may return; otherwise the
        // entry goes. Both raise OnPlayerLeftRoom, so one player can cause it twice: on going
        // inactive and on removal.
        if (m.IsInactive)
        {
            player.IsInactive = true;
        }
        else
        {
            room.Remove(m.Actor);
        }
        Notify<IInRoomCallbacks>(c => c.OnPlayerLeftRoom(player));
    }

    private void OnMasterSwitched(MasterSwitched m)
    {
        if (CurrentRoom is not { } room || room.MasterClientId == m.Actor)
        {
            return;
        }
        room.MasterClientId = m.Actor;
        if (room.GetPlayer(m.Actor) is { } master)
        {
            Notify<IInRoomCallbacks>(c => c.OnMasterClientSwitched(master));
        }
    }

    private void OnPropertiesChanged(PropertiesChanged m)
    {
        if (CurrentRoom is not { } room)
        {
            return;
        }
        var changes = new PropertyTable(m.Changes);
        // Actor 0 stands for the room itself, as in SetRoomProperties; other numbers name a
        // player.
        if (m.Actor == 0)
        {
            Merge(room.CustomProperties, changes);
            Notify<IInRoomCallbacks>(c => c.OnRoomPropertiesUpdate(changes));
            return;
        }
        if (room.GetPlayer(m.Actor) is not { } player)
        {
            return;
        }
        Merge(player.CustomProperties, changes);
        // An empty name means unchanged. A change of name alone comes with no property changes and
        // still raises the callback, with an empty table.
        if (m.NickName.Length > 0)
        {
            player.NickName = m.NickName;
        }
        Notify<IInRoomCallbacks>(c => c.OnPlayerPropertiesUpdate(player, changes));
    }

    private RoomPlayer NewPlayer(PlayerData p) => new(this, p.Actor, p.NickName, isLocal: false)
    {
        IsInactive = p.IsInactive,
        CustomProperties = new PropertyTable(p.Properties),
    };
}
