/*
 * Checks and sends the player's requests about rooms. Named joins and creation go through Enter,
 * and random ones through JoinRandomRoom; both need State to be ConnectedToMaster and move it to
 * Joining, and the server's answer, handled on receipt, moves it on. Requests inside a room need
 * InRoom and are refused in offline mode. Property and option changes are also applied locally
 * without waiting for the server, while a new master client takes effect only when the server
 * announces it.
 */
using Vexholm.Engine.Logging;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.Platform.Rooms;

/// <summary>Matchmaking, leaving, room and player properties, room options, the master role and events.</summary>
public sealed partial class RoomClient
{
    private const byte OpenBit = 1, VisibleBit = 2, PlayerTtlBit = 4, EmptyTtlBit = 8;

    private string? _lastRoomName;
    /// <summary>
    /// Comes with Joined and is sent back when the same room is joined or rejoined. LeaveRoom drops
    /// it unless the player stays on as inactive, and without it ReconnectAndRejoin refuses.
    /// </summary>
    private string? _lastTicket;

    public bool JoinRandomRoom(int expectedMaxPlayers, string? lobby, string? sqlFilter)
    {
        if (!ReadyForMatchmaking("a random join"))
        {
            return false;
        }
        // Null filters travel as empty strings, and the player count is held between 0 and the
        // room cap: -3 is sent as 0.
        if (!Send(new JoinRandom(lobby ?? string.Empty, sqlFilter ?? string.Empty, Math.Clamp(expectedMaxPlayers, 0, ProtocolLimits.MaxPlayersPerRoom), NickName, LocalPlayer.CustomProperties)))
        {
            return false;
        }
        // Blocks further matchmaking while the answer is outstanding.
        State = ClientState.Joining;
        return true;
    }

    public bool CreateRoom(string? name, RoomOptions options, string? lobby = null) =>
        Enter(EnterMode.Create, name ?? string.Empty, options, lobby, ticket: string.Empty);

    public bool JoinOrCreateRoom(string name, RoomOptions options, string? lobby = null) =>
        Enter(EnterMode.JoinOrCreate, name, options, lobby, ticket: string.Empty);

    public bool JoinRoom(string name) => Enter(EnterMode.Join, name, null, null, TicketFor(name));

    public bool RejoinRoom(string name) => Enter(EnterMode.Rejoin, name, null, null, TicketFor(name));

    public bool LeaveRoom(bool becomeInactive = false)
    {
        if (!InRoom)
        {
            return false;
        }
        if (!becomeInactive)
        {
            _lastTicket = null;
        }
        // CurrentRoom stays until LeftRoom arrives, but InRoom is false from here, so relays that
        // still come in are ignored.
        State = ClientState.Leaving;
        Send(new LeaveRoom(becomeInactive));
        return true;
    }

    /// <summary>
    /// Sends nothing; true only means that there is a connection.
    /// </summary>
    public bool LeaveLobby() => IsConnected;

    public bool SetMasterClient(RoomPlayer player)
    {
        if (!InRoom || OfflineMode || !IsMasterClient)
        {
            return false;
        }
        return Send(new SetMaster(player.ActorNumber));
    }

    public bool RaiseEvent(byte code, object? content, EventReceivers receivers)
    {
        if (!InRoom || OfflineMode)
        {
            return false;
        }
        return Send(new RaiseEvent(code, receivers, content));
    }

    public void DestroyPlayerObjects(RoomPlayer player)
    {
        if (InRoom && !OfflineMode)
        {
            Send(new ClearBuffered(player.ActorNumber));
        }
    }

    public void DestroyAll()
    {
        if (InRoom && !OfflineMode)
        {
            // Here 0 takes the place of an actor number, to mean everyone's.
            Send(new ClearBuffered(0));
        }
    }

    internal bool SetRoomProperties(PropertyTable changes)
    {
        if (!InRoom || OfflineMode || !Sendable(changes))
        {
            return false;
        }
        // Applied at once, so the caller can read the new values before the server answers.
        // Sendable has to come first, or entries that cannot travel would end up in the local
        // table alone.
        Merge(CurrentRoom!.CustomProperties, changes);
        bool sent = Send(new SetProperties(0, new Dictionary<string, object?>(changes), string.Empty));
        SendAllOutgoingCommands();
        return sent;
    }

    internal bool SetPlayerProperties(RoomPlayer player, PropertyTable changes)
    {
        if (!player.IsLocal)
        {
            Log.Warning($"Room client: only the local player's properties can be set, not {player}'s");
            return false;
        }
        if (!Sendable(changes))
        {
            return false;
        }
        Merge(LocalPlayer.CustomProperties, changes);
        // Outside a room the merge is enough, because Enter and JoinRandomRoom send the local
        // player's whole table along.
        if (InRoom && !OfflineMode)
        {
            Send(new SetProperties(LocalPlayer.ActorNumber, new Dictionary<string, object?>(changes), string.Empty));
            SendAllOutgoingCommands();
        }
        return true;
    }

    internal bool SetRoomOptions(bool? open = null, bool? visible = null, int? playerTtl = null, int? emptyRoomTtl = null)
    {
        if (!InRoom || OfflineMode)
        {
            return false;
        }
        if (!IsMasterClient)
        {
            Log.Warning("Room client: only the master client changes the room's options");
            return false;
        }
        // The mask marks which values count, since the message carries no nulls: open and
        // playerTtl alone give 1 | 4 = 5, and the false and 0 filled in for the others mean
        // nothing.
        byte mask = (byte)((open.HasValue ? OpenBit : 0) | (visible.HasValue ? VisibleBit : 0)
            | (playerTtl.HasValue ? PlayerTtlBit : 0) | (emptyRoomTtl.HasValue ? EmptyTtlBit : 0));
        if (!Send(new SetRoomOptions(mask, open ?? false, visible ?? false, playerTtl ?? 0, emptyRoomTtl ?? 0)))
        {
            return false;
        }
        // Read back at once, as properties are; the server's answer confirms it for everyone.
        var room = CurrentRoom!;
        room.ApplyOptions(open ?? room.IsOpen, visible ?? room.IsVisible, playerTtl ?? room.PlayerTtl, emptyRoomTtl ?? room.EmptyRoomTtl);
        return true;
    }

    private bool Enter(EnterMode mode, string name, RoomOptions? options, string? lobby, string ticket)
    {
        if (!ReadyForMatchmaking(mode.ToString()))
        {
            return false;
        }
        // Only Create may go without a name.
        if (mode != EnterMode.Create && name.Length == 0)
        {
            Log.Warning($"Room client: {mode} needs a room name");
            return false;
        }
        if (name.Length > ProtocolLimits.MaxNameLength)
        {
            Log.Error($"Room client: a room name of {name.Length} characters is too long");
            return false;
        }
        // Join and Rejoin bring no options, yet the message carries a room state in every mode, so
        // defaults fill it.
        options ??= new RoomOptions();
        if (!Sendable(options.CustomRoomProperties))
        {
            return false;
        }
        var state = new RoomState(
            Math.Clamp(options.MaxPlayers, 0, ProtocolLimits.MaxPlayersPerRoom),
            options.IsOpen,
            options.IsVisible,
            options.PlayerTtl,
            options.EmptyRoomTtl,
            options.CleanupCacheOnLeave,
            new Dictionary<string, object?>(options.CustomRoomProperties),
            options.CustomRoomPropertiesForLobby);
        if (!Send(new EnterRoom(mode, name, lobby ?? string.Empty, state, ticket, NickName, LocalPlayer.CustomProperties)))
        {
            return false;
        }
        State = ClientState.Joining;
        return true;
    }

    private bool ReadyForMatchmaking(string what)
    {
        if (OfflineMode)
        {
            Log.Info($"Room client: {what} skipped in offline mode");
            return false;
        }
        // Any other state means there is no usable connection, a request is still pending or a
        // room is still held.
        if (State != ClientState.ConnectedToMaster)
        {
            Log.Warning($"Room client: {what} asked while {State}; ignored");
            return false;
        }
        return true;
    }

    /// <summary>
    /// A ticket belongs to the room it came with, so any other name gets an empty one.
    /// </summary>
    private string TicketFor(string roomName) => roomName == _lastRoomName ? _lastTicket ?? string.Empty : string.Empty;

    private static bool Sendable(PropertyTable table)
    {
        foreach (var pair in table)
        {
            if (pair.Key.Length is 0 or > ProtocolLimits.MaxKeyLength || !WireWriter.IsSupported(pair.Value))
            {
                Log.Error($"Room client: property \"{pair.Key}\" ({pair.Value?.GetType().Name ?? "null"}) cannot be sent");
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A null value deletes its key: {a: 1, b: 2} with changes {a: null, c: 3} becomes {b: 2, c:
    /// 3}. Local changes and those from the server both pass through here, so they follow one rule.
    /// </summary>
    private static void Merge(PropertyTable into, IReadOnlyDictionary<string, object?> changes)
    {
        foreach (var pair in changes)
        {
            if (pair.Value == null)
            {
                into.Remove(pair.Key);
            }
            else
            {
                into[pair.Key] = pair.Value;
            }
        }
    }
}
