/*
 * Places clients in rooms and takes them out again, finding a room by filter, by name, or by the
 * ticket of an earlier stay. OnJoinRandom and OnEnterRoom lead to AddMember for a new player or
 * Rejoin for a returning one; both link connection and member through Attach before SendJoined
 * answers. Departures, including those from OnDisconnected and Tick, go through MakeInactive or
 * RemoveMember and then AfterDeparture, which passes on the master role and may close the room. A
 * room sits in both _rooms and _roomsInOrder from Create until CloseRoom, so the two must change
 * together.
 */
using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using Vexholm.RoomServer.Lobby;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Core;

/// <summary>Finding, creating, joining, rejoining and leaving rooms.</summary>
public sealed partial class RoomServerCore
{
    /// <summary>
    /// Takes the first match in _roomsInOrder. Create appends to that list, so older rooms fill up
    /// before newer ones.
    /// </summary>
    private void OnJoinRandom(ServerPeer peer, JoinRandom m)
    {
        if (peer.Room != null)
        {
            Refuse(peer, m.Kind, RoomErrorCodes.BadRequest, "already in a room");
            return;
        }
        var filter = LobbyFilter.TryParse(m.Filter, out string error);
        if (filter == null)
        {
            // Offence only counts and logs; the client's answer is the JoinFailed below, which
            // carries the enter mode that a plain Refused lacks.
            Offence(peer, $"Peer {peer.Id} sent a filter that does not parse: {error}");
            Send(peer, new JoinFailed(EnterMode.Random, RoomErrorCodes.BadFilter, error));
            return;
        }
        foreach (var room in _roomsInOrder)
        {
            // A room whose players are all inactive is passed over here, though it can still be
            // entered by name while its empty time-to-live runs. An ExpectedMaxPlayers of 0
            // accepts any room size.
            if (room.GameVersion != peer.GameVersion || room.Lobby != m.Lobby || !room.IsOpen || !room.IsVisible || room.IsFull
                || room.ActiveCount == 0 || (m.ExpectedMaxPlayers != 0 && room.MaxPlayers != m.ExpectedMaxPlayers))
            {
                continue;
            }
            if (filter.Matches(key => LobbyNumber(room, key)))
            {
                AddMember(peer, room, m.NickName, m.PlayerProperties, created: false);
                return;
            }
        }
        Send(peer, new JoinFailed(EnterMode.Random, RoomErrorCodes.NoMatchFound, "no open room matches"));
    }

    private void OnEnterRoom(ServerPeer peer, EnterRoom m)
    {
        if (peer.Room != null)
        {
            Refuse(peer, m.Kind, RoomErrorCodes.BadRequest, "already in a room");
            return;
        }
        if (!CheckProperties(m.PlayerProperties, out string why))
        {
            Send(peer, new JoinFailed(m.Mode, RoomErrorCodes.OverCap, why));
            return;
        }
        // The key includes the game version, so two versions can each have a room of the same name
        // without meeting.
        _rooms.TryGetValue((peer.GameVersion, m.Name), out var room);
        switch (m.Mode)
        {
            case EnterMode.Create:
                if (room != null)
                {
                    Send(peer, new JoinFailed(m.Mode, RoomErrorCodes.RoomAlreadyExists, $"a room named {m.Name} exists"));
                    return;
                }
                Create(peer, m);
                return;
            // The guard splits JoinOrCreate: with no room it creates one here, otherwise it falls
            // to the next case and joins like Join.
            case EnterMode.JoinOrCreate when room == null:
                Create(peer, m);
                return;
            case EnterMode.Join or EnterMode.JoinOrCreate or EnterMode.Rejoin:
                if (room == null)
                {
                    Send(peer, new JoinFailed(m.Mode, RoomErrorCodes.RoomDoesNotExist, $"no room named {m.Name}"));
                    return;
                }
                Join(peer, room, m);
                return;
            default:
                Refuse(peer, m.Kind, RoomErrorCodes.BadRequest, $"{m.Mode} is no way to enter a room");
                return;
        }
    }

    private void Create(ServerPeer peer, EnterRoom m)
    {
        var o = m.Options;
        if (!CheckProperties(o.Properties, out string why) || o.LobbyKeys.Length > ProtocolLimits.MaxRoomProperties)
        {
            // An empty reason means the property check passed and the number of lobby keys was the
            // cause.
            why = why.Length > 0 ? why : $"{o.LobbyKeys.Length} lobby properties are over the cap";
            Send(peer, new JoinFailed(m.Mode, RoomErrorCodes.OverCap, why));
            return;
        }
        // Null means the room may be made. The service-wide cap comes first, so a full service
        // never reaches the creator's own budget.
        string? overCap = _rooms.Count >= _limits.MaxRooms
            ? $"the service keeps at most {_limits.MaxRooms} rooms open"
            : peer.Budget.TakeRoom(Now);
        if (overCap != null)
        {
            RequestsOverCap++;
            Offence(peer, $"Refused a room for peer {peer.Id}: {overCap}");
            Send(peer, new JoinFailed(m.Mode, RoomErrorCodes.OverCap, overCap));
            return;
        }
        // A request without a name gets 16 random bytes as 32 hex digits.
        string name = m.Name.Length > 0 ? m.Name : Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var room = new ServerRoom(peer.GameVersion, name, m.Lobby, _nextOrder++)
        {
            Creator = peer.Budget,
            MaxPlayers = o.MaxPlayers is > 0 and <= ProtocolLimits.MaxPlayersPerRoom ? o.MaxPlayers : ProtocolLimits.MaxPlayersPerRoom,
            IsOpen = o.IsOpen,
            IsVisible = o.IsVisible,
            PlayerTtlMs = ClampTtl(o.PlayerTtlMs),
            EmptyRoomTtlMs = ClampTtl(o.EmptyRoomTtlMs),
            CleanupCacheOnLeave = o.CleanupCacheOnLeave,
            Properties = WithoutNulls(o.Properties),
        };
        room.LobbyKeys.UnionWith(o.LobbyKeys);
        _rooms[(room.GameVersion, room.Name)] = room;
        _roomsInOrder.Add(room);
        _log.LogInformation("Room {Room} created in lobby \"{Lobby}\" for version {Version}", room.Name, room.Lobby, room.GameVersion);
        // The room's MasterActor is still 0 and NextActor still 1, so the creator becomes actor 1
        // and master.
        AddMember(peer, room, m.NickName, m.PlayerProperties, created: true);
    }

    private void Join(ServerPeer peer, ServerRoom room, EnterRoom m)
    {
        // The ticket is looked up before the open and full checks because a returning player
        // already holds a place: in a room of 4 with 3 active and 1 inactive, a newcomer is
        // refused but the ticket's holder gets in.
        RoomMember? returning = m.Ticket.Length > 0 ? room.Members.Values.FirstOrDefault(x => x.Ticket == m.Ticket) : null;
        if (returning != null)
        {
            Rejoin(peer, room, returning, m);
            return;
        }
        // A ticket that matches nobody fails even in Join mode; its sender is not quietly added as
        // a new player.
        if (m.Mode == EnterMode.Rejoin || m.Ticket.Length > 0)
        {
            Send(peer, new JoinFailed(m.Mode, RoomErrorCodes.NoInactivePlayer, $"no place to come back to in {room.Name}"));
            return;
        }
        if (!room.IsOpen)
        {
            Send(peer, new JoinFailed(m.Mode, RoomErrorCodes.RoomClosed, $"{room.Name} is closed"));
            return;
        }
        if (room.IsFull)
        {
            Send(peer, new JoinFailed(m.Mode, RoomErrorCodes.RoomFull, $"{room.Name} is full"));
            return;
        }
        AddMember(peer, room, m.NickName, m.PlayerProperties, created: false);
    }

    private void AddMember(ServerPeer peer, ServerRoom room, string nickName, Dictionary<string, object?> props, bool created)
    {
        // Actor numbers come from a rising counter, so a newcomer does not inherit the number of
        // someone who left. The random second argument is the ticket that Join later compares.
        var member = new RoomMember(room.NextActor++, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)))
        {
            NickName = nickName,
            Properties = WithoutNulls(props),
            Peer = peer,
        };
        room.Members[member.Actor] = member;
        Attach(peer, room, member);
        // The role is free when no master is set, or when the recorded one is gone or inactive. It
        // is settled before SendJoined so that Joined already names the right master.
        bool newMaster = room.MasterActor == 0 || !room.Members.TryGetValue(room.MasterActor, out var master) || master.IsInactive;
        if (newMaster)
        {
            room.MasterActor = member.Actor;
        }
        SendJoined(peer, room, member, created, rejoined: false);
        var entered = new PlayerEntered(new PlayerData(member.Actor, member.NickName, false, member.Properties));
        // The others must learn of the player before MasterSwitched refers to its actor number.
        Broadcast(Others(room, member), entered);
        if (newMaster)
        {
            Broadcast(Others(room, member), new MasterSwitched(member.Actor));
        }
    }

    /// <summary>
    /// Gives an existing member a new connection. Its actor number, ticket and properties stay, and
    /// an empty nickname in the request keeps the old one.
    /// </summary>
    private void Rejoin(ServerPeer peer, ServerRoom room, RoomMember member, EnterRoom m)
    {
        if (member.Peer is { } stale && stale != peer)
        {
            // The same player on a new connection before the old one was seen to drop: the new one wins.
            stale.Room = null;
            stale.Member = null;
            Send(stale, new LeftRoom());
        }
        // Read before the new connection is set: players who never saw this member go inactive get
        // no PlayerEntered for it.
        bool wasInactive = member.IsInactive;
        member.Peer = peer;
        member.NickName = m.NickName.Length > 0 ? m.NickName : member.NickName;
        Attach(peer, room, member);
        bool newMaster = room.MasterActor == 0 || !room.Members.TryGetValue(room.MasterActor, out var master) || master.IsInactive;
        if (newMaster)
        {
            room.MasterActor = member.Actor;
        }
        _log.LogInformation("Actor {Actor} came back to room {Room}", member.Actor, room.Name);
        SendJoined(peer, room, member, created: false, rejoined: true);
        if (wasInactive)
        {
            Broadcast(Others(room, member), new PlayerEntered(new PlayerData(member.Actor, member.NickName, false, member.Properties)));
        }
        if (newMaster)
        {
            Broadcast(Others(room, member), new MasterSwitched(member.Actor));
        }
    }

    private void Attach(ServerPeer peer, ServerRoom room, RoomMember member)
    {
        peer.Room = room;
        peer.Member = member;
        // Stops the empty room's clock; otherwise Tick would close the room with a player in it.
        room.EmptySince = null;
    }

    private void SendJoined(ServerPeer peer, ServerRoom room, RoomMember member, bool created, bool rejoined)
    {
        Send(peer, new Joined(
            room.Name,
            room.Lobby,
            room.Snapshot(),
            room.MasterActor,
            member.Actor,
            member.Ticket,
            created,
            rejoined,
            room.Players(),
            new Dictionary<int, int>(room.ViewOwners),
            Now,
            CountOfPlayers));
        // The kept calls follow Joined, so the client has the room's state first. A returning
        // player's own OthersBuffered calls are skipped, as that target excludes the sender.
        foreach (var call in room.Buffered)
        {
            if (call.Sender == member.Actor && call.Target == RpcTarget.OthersBuffered)
            {
                continue;
            }
            SendBytes(peer, call.Relay);
        }
    }

    private void OnLeaveRoom(ServerPeer peer, LeaveRoom m)
    {
        // Leaving while in no room is still answered with LeftRoom, not refused.
        if (peer.Room is not { } room || peer.Member is not { } member)
        {
            Send(peer, new LeftRoom());
            return;
        }
        peer.Room = null;
        peer.Member = null;
        // With a player time-to-live of 0 no place can be kept, so the wish to become inactive is
        // treated as a full leave.
        if (m.BecomeInactive && room.PlayerTtlMs > 0)
        {
            member.Peer = null;
            MakeInactive(room, member);
        }
        else
        {
            RemoveMember(room, member);
        }
        Send(peer, new LeftRoom());
    }

    private void MakeInactive(ServerRoom room, RoomMember member)
    {
        member.Peer = null;
        // Tick measures from here in seconds: with PlayerTtlMs 5000 and a start of 100.0, the
        // first tick at 105.0 or later removes the member.
        member.InactiveSince = Now;
        Broadcast(Others(room, member), new PlayerLeft(member.Actor, IsInactive: true));
        AfterDeparture(room, member);
    }

    private void RemoveMember(ServerRoom room, RoomMember member)
    {
        // A member that Tick removes after its time ran out has no connection left to detach.
        if (member.Peer is { } peer)
        {
            peer.Room = null;
            peer.Member = null;
            member.Peer = null;
        }
        room.Members.Remove(member.Actor);
        if (room.CleanupCacheOnLeave)
        {
            RemoveBuffered(room, member.Actor);
        }
        // The ids are collected first because the loop removes from the same dictionary. Views
        // without an entry fall back to the master in OwnerOf.
        foreach (int view in room.ViewOwners.Where(p => p.Value == member.Actor).Select(p => p.Key).ToList())
        {
            room.ViewOwners.Remove(view);
        }
        Broadcast(Others(room, member), new PlayerLeft(member.Actor, IsInactive: false));
        AfterDeparture(room, member);
    }

    /// <summary>Hands the master role on when its holder left, and starts the empty room's clock.</summary>
    private void AfterDeparture(ServerRoom room, RoomMember member)
    {
        if (room.MasterActor == member.Actor)
        {
            // Members are sorted by actor number, so the lowest active one takes over: if 1 leaves
            // while 2 is inactive and 3 and 5 are active, 3 becomes master. With nobody active the
            // role is 0 until someone enters.
            var next = room.Active.FirstOrDefault();
            room.MasterActor = next?.Actor ?? 0;
            if (next != null)
            {
                Broadcast(PeersOf(room), new MasterSwitched(next.Actor));
            }
        }
        if (room.ActiveCount == 0)
        {
            // Keeps the first time. Inactive members expiring later come through here again, and a
            // plain assignment would restart the clock each time.
            room.EmptySince ??= Now;
            if (room.EmptyRoomTtlMs == 0)
            {
                CloseRoom(room);
            }
        }
    }

    private void CloseRoom(ServerRoom room)
    {
        // Tick checks this flag after removing members, as a removal may already have closed the
        // room.
        room.Closed = true;
        if (room.Creator != null)
        {
            room.Creator.RoomsAlive--;
            // Clearing the creator makes sure its room count is given back only once.
            room.Creator = null;
        }
        // Buffered bytes are charged to their senders' budgets, so they are released before the
        // list is cleared.
        foreach (var call in room.Buffered)
        {
            call.From?.ReleaseBuffered(call.Relay.Length);
        }
        room.Buffered.Clear();
        room.BufferedBytes = 0;
        _rooms.Remove((room.GameVersion, room.Name));
        _roomsInOrder.Remove(room);
        _log.LogInformation("Room {Room} closed", room.Name);
    }

    /// <summary>
    /// Filters see only properties the room lists in LobbyKeys, and only whole numbers; an int is
    /// widened to long and other types give null.
    /// </summary>
    private static long? LobbyNumber(ServerRoom room, string key)
    {
        if (!room.LobbyKeys.Contains(key) || !room.Properties.TryGetValue(key, out object? value))
        {
            return null;
        }
        return value switch
        {
            int i => i,
            long l => l,
            _ => null,
        };
    }

    private static int ClampTtl(int ms) => Math.Clamp(ms, 0, ProtocolLimits.MaxTtlMs);

    /// <summary>
    /// A null value means the key is absent, so it is not stored. The result is a new table with
    /// ordinal keys.
    /// </summary>
    private static Dictionary<string, object?> WithoutNulls(Dictionary<string, object?> table)
    {
        var copy = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var pair in table)
        {
            if (pair.Value != null)
            {
                copy[pair.Key] = pair.Value;
            }
        }
        return copy;
    }

    /// <summary>
    /// Evaluated lazily, so the receivers are those active when Broadcast enumerates them; each
    /// active member must have a Peer.
    /// </summary>
    private IEnumerable<ServerPeer> PeersOf(ServerRoom room) => room.Active.Select(m => m.Peer!);

    private IEnumerable<ServerPeer> Others(ServerRoom room, RoomMember member) =>
        room.Active.Where(m => m != member).Select(m => m.Peer!);
}
