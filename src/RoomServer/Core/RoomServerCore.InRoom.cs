/*
 * Handles the requests a connected player makes about its current room. Each handler first calls
 * InRoom to get the room and member, then checks the player's rights and the caps, changes the
 * ServerRoom and relays the result to peers. The actor number put on a relay comes from the member
 * record, not from the message. Buffered remote calls are charged both to the room and to the
 * sender's PeerBudget, so code that removes them has to settle both accounts.
 */
using LiteNetLib.Utils;
using Microsoft.Extensions.Logging;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Core;

/// <summary>What players do inside a room: properties, options, events, remote calls, the stream, ownership.</summary>
public sealed partial class RoomServerCore
{
    /// <summary>
    /// Bits of SetRoomOptions.Mask that say which fields of the message count; mask 5 changes
    /// IsOpen and the player time-to-live and leaves the other two alone.
    /// </summary>
    private const byte OpenBit = 1, VisibleBit = 2, PlayerTtlBit = 4, EmptyTtlBit = 8;

    /// <summary>
    /// Scratch writer reused by CheckProperties to measure tables. Being shared, it must not be
    /// used by two calls at once.
    /// </summary>
    private readonly NetDataWriter _measure = new();

    /// <summary>
    /// When this returns false, room or member may be null despite their types, so a handler must
    /// return at once. The message has then already been dropped and counted through Drop.
    /// </summary>
    private bool InRoom(ServerPeer peer, MessageKind kind, out ServerRoom room, out RoomMember member)
    {
        room = peer.Room!;
        member = peer.Member!;
        if (peer.Room != null && peer.Member != null)
        {
            return true;
        }
        Drop(peer, $"{kind} outside a room");
        return false;
    }

    private void OnSetProperties(ServerPeer peer, SetProperties m)
    {
        if (!InRoom(peer, m.Kind, out var room, out var member))
        {
            return;
        }
        // Actor 0 stands for the room itself, whose properties any member may set; another number
        // must be the sender's own.
        if (m.Actor != 0 && m.Actor != member.Actor)
        {
            Refuse(peer, m.Kind, RoomErrorCodes.NotAllowed, "a player may only set its own properties");
            return;
        }
        var table = m.Actor == 0 ? room.Properties : member.Properties;
        // The changes are applied to a copy, so a refused request leaves the live table untouched.
        // The caps are tested on the merged result, so a message that removes one key and adds
        // another does not grow the count.
        var merged = new Dictionary<string, object?>(table, StringComparer.Ordinal);
        foreach (var pair in m.Changes)
        {
            if (pair.Value == null)
            {
                // A null value deletes the key, so null is never stored by this path.
                merged.Remove(pair.Key);
            }
            else
            {
                merged[pair.Key] = pair.Value;
            }
        }
        if (!CheckProperties(merged, out string why))
        {
            Refuse(peer, m.Kind, RoomErrorCodes.OverCap, why);
            return;
        }
        string nick = string.Empty;
        if (m.Actor == 0)
        {
            room.Properties = merged;
        }
        else
        {
            member.Properties = merged;
            // An empty name means no change. The local nick stays empty unless the name really
            // differs, which tells the broadcast whether there is a new name to announce.
            if (m.NickName.Length > 0 && m.NickName != member.NickName)
            {
                member.NickName = nick = m.NickName;
            }
        }
        if (m.Changes.Count > 0 || nick.Length > 0)
        {
            // Sends the changes and not the merged table; nulls stay in, so receivers can see
            // which keys were removed.
            Broadcast(PeersOf(room), new PropertiesChanged(m.Actor, m.Changes, nick, member.Actor));
        }
    }

    private void OnSetRoomOptions(ServerPeer peer, SetRoomOptions m)
    {
        if (!InRoom(peer, m.Kind, out var room, out var member))
        {
            return;
        }
        if (room.MasterActor != member.Actor)
        {
            Refuse(peer, m.Kind, RoomErrorCodes.NotAllowed, "only the master client changes the room");
            return;
        }
        if ((m.Mask & OpenBit) != 0)
        {
            room.IsOpen = m.IsOpen;
        }
        if ((m.Mask & VisibleBit) != 0)
        {
            room.IsVisible = m.IsVisible;
        }
        if ((m.Mask & PlayerTtlBit) != 0)
        {
            room.PlayerTtlMs = ClampTtl(m.PlayerTtlMs);
        }
        if ((m.Mask & EmptyTtlBit) != 0)
        {
            room.EmptyRoomTtlMs = ClampTtl(m.EmptyRoomTtlMs);
        }
        // Carries the room's values as they now stand, after clamping, including those the mask
        // left alone.
        Broadcast(PeersOf(room), new RoomOptionsChanged(room.IsOpen, room.IsVisible, room.PlayerTtlMs, room.EmptyRoomTtlMs));
    }

    private void OnSetMaster(ServerPeer peer, SetMaster m)
    {
        if (!InRoom(peer, m.Kind, out var room, out var member))
        {
            return;
        }
        if (room.MasterActor != member.Actor)
        {
            Refuse(peer, m.Kind, RoomErrorCodes.NotAllowed, "only the master client hands its role on");
            return;
        }
        // The role goes only to a member with a live connection; an inactive one keeps its place
        // but cannot take it.
        if (!room.Members.TryGetValue(m.Actor, out var next) || next.IsInactive)
        {
            Refuse(peer, m.Kind, RoomErrorCodes.BadRequest, $"actor {m.Actor} is not an active player");
            return;
        }
        // Naming the current master again is accepted silently, with no broadcast.
        if (next.Actor != room.MasterActor)
        {
            room.MasterActor = next.Actor;
            Broadcast(PeersOf(room), new MasterSwitched(next.Actor));
        }
    }

    private void OnRaiseEvent(ServerPeer peer, RaiseEvent m)
    {
        if (!InRoom(peer, m.Kind, out var room, out var member))
        {
            return;
        }
        var relay = new EventRelay(m.Code, m.Content, member.Actor);
        Broadcast(m.Receivers switch
        {
            EventReceivers.All => PeersOf(room),
            EventReceivers.MasterClient => room.Active.Where(x => x.Actor == room.MasterActor).Select(x => x.Peer!),
            _ => Others(room, member),
        }, relay);
    }

    /// <summary>
    /// Relays a remote call at once and, for the buffered targets, also keeps its encoded form in
    /// the room. A call with an empty method name or too many arguments is dropped before anyone
    /// receives it.
    /// </summary>
    private void OnRpc(ServerPeer peer, Rpc m)
    {
        if (!InRoom(peer, m.Kind, out var room, out var member))
        {
            return;
        }
        if (m.Args.Length > ProtocolLimits.MaxRpcArguments || m.Method.Length == 0)
        {
            Drop(peer, $"a remote call \"{m.Method}\" with {m.Args.Length} arguments");
            return;
        }
        var relay = new RpcRelay(m.ViewId, m.Method, m.Args, member.Actor, Now);
        // AllBuffered has no arm of its own and falls to the last one, which leaves the sender
        // out; only the ViaServer targets go to PeersOf(room).
        IEnumerable<ServerPeer> receivers = m.Target switch
        {
            RpcTarget.AllViaServer or RpcTarget.AllBufferedViaServer => PeersOf(room),
            RpcTarget.MasterClient => room.Active.Where(x => x.Actor == room.MasterActor).Select(x => x.Peer!),
            _ => Others(room, member),
        };
        // Delivery comes before the buffer caps, so a call refused below has still reached the
        // players present and is only missing from the buffer.
        Broadcast(receivers, relay);
        if (m.Target is RpcTarget.AllBuffered or RpcTarget.OthersBuffered or RpcTarget.AllBufferedViaServer)
        {
            byte[] bytes = MessageCodec.ToBytes(relay);
            // The room's caps are tested before the sender's, because TakeBuffered charges the
            // budget when it succeeds; in the other order a full room would leave the sender
            // charged for a call that was not kept.
            if (room.Buffered.Count >= ProtocolLimits.MaxBufferedCalls || room.BufferedBytes + bytes.Length > ProtocolLimits.MaxBufferedBytes)
            {
                Refuse(peer, m.Kind, RoomErrorCodes.OverCap, $"room {room.Name} keeps no more buffered calls");
                return;
            }
            if (!peer.Budget.TakeBuffered(bytes.Length))
            {
                Refuse(peer, m.Kind, RoomErrorCodes.OverCap, $"a connection keeps at most {_limits.BufferedCallsPerConnection} buffered calls");
                return;
            }
            // The budget is stored with the call so that removal can give back exactly
            // Relay.Length, the amount taken above.
            room.Buffered.Add(new BufferedCall(member.Actor, m.Target, bytes, peer.Budget));
            room.BufferedBytes += bytes.Length;
        }
    }

    private void OnStream(ServerPeer peer, StateStream m)
    {
        if (!InRoom(peer, m.Kind, out var room, out var member))
        {
            return;
        }
        int owner = room.OwnerOf(m.ViewId);
        if (owner != member.Actor)
        {
            Drop(peer, $"a stream of view {m.ViewId}, which actor {owner} owns, from actor {member.Actor}");
            return;
        }
        // Sent unreliably, so a lost update is not sent again.
        Broadcast(Others(room, member), new StreamRelay(m.ViewId, m.Values, member.Actor, Now), reliable: false);
    }

    /// <summary>
    /// A request is passed to the current owner, who decides; any other operation assigns the view
    /// to m.Actor if the sender has the right to.
    /// </summary>
    private void OnOwnership(ServerPeer peer, Ownership m)
    {
        if (!InRoom(peer, m.Kind, out var room, out var member))
        {
            return;
        }
        int owner = room.OwnerOf(m.ViewId);
        if (m.Op == OwnershipOp.Request)
        {
            if (owner == member.Actor)
            {
                // The asker already owns the view. Writing the entry anyway makes the ownership
                // explicit, and the broadcast confirms it with the same actor as old and new
                // owner.
                SetOwner(room, m.ViewId, owner, owner);
            }
            else if (room.Members.TryGetValue(owner, out var holder) && holder.Peer != null)
            {
                // Only a connected owner can be asked; without one the request ends here with no
                // reply.
                Send(holder.Peer, new OwnershipRequested(m.ViewId, member.Actor));
            }
            return;
        }
        if (!room.Members.TryGetValue(m.Actor, out var target) || target.IsInactive)
        {
            Refuse(peer, m.Kind, RoomErrorCodes.BadRequest, $"actor {m.Actor} is not an active player");
            return;
        }
        // Silent only when the ownership is recorded. If it comes from OwnerOf without an entry in
        // ViewOwners, the code goes on so that it can be written down.
        if (target.Actor == owner && room.ViewOwners.ContainsKey(m.ViewId))
        {
            return;
        }
        // A fresh view (never handed to anyone) may be claimed by its creator; otherwise only its owner gives it away.
        bool claim = !room.ViewOwners.ContainsKey(m.ViewId) && target.Actor == member.Actor;
        // Suppose view 12 has no entry and OwnerOf gives actor 1. Actor 3 may claim it for itself,
        // but handing it to actor 4 is refused, since actor 3 is neither the owner nor the target.
        if (owner != member.Actor && !claim)
        {
            Offence(peer, $"Actor {member.Actor} may not hand view {m.ViewId} of actor {owner} to {m.Actor}");
            // Tells only the sender who still owns the view, so that its own picture can be put
            // right.
            Send(peer, new OwnershipChanged(m.ViewId, owner, owner));
            return;
        }
        SetOwner(room, m.ViewId, target.Actor, owner);
    }

    /// <summary>
    /// Once an entry exists the view no longer counts as fresh, so later claims by non-owners fail.
    /// </summary>
    private void SetOwner(ServerRoom room, int viewId, int owner, int previous)
    {
        room.ViewOwners[viewId] = owner;
        Broadcast(PeersOf(room), new OwnershipChanged(viewId, owner, previous));
    }

    /// <summary>
    /// The master may clear everything with actor 0 or one player's calls by number; other players
    /// may clear only their own.
    /// </summary>
    private void OnClearBuffered(ServerPeer peer, ClearBuffered m)
    {
        if (!InRoom(peer, m.Kind, out var room, out var member))
        {
            return;
        }
        bool master = room.MasterActor == member.Actor;
        if (m.Actor == 0 && master)
        {
            // The budgets are paid back before the list is emptied, as the calls hold the only
            // reference used to find them.
            foreach (var call in room.Buffered)
            {
                call.From?.ReleaseBuffered(call.Relay.Length);
            }
            room.Buffered.Clear();
            room.BufferedBytes = 0;
        }
        else if (m.Actor == member.Actor || (m.Actor != 0 && master))
        {
            RemoveBuffered(room, m.Actor);
        }
        else
        {
            Refuse(peer, m.Kind, RoomErrorCodes.NotAllowed, "only the master client clears other players' calls");
        }
    }

    /// <summary>
    /// Returns each call's share first and removes the calls afterwards; in the other order there
    /// would be nothing left to release. The byte total is then summed afresh from the calls that
    /// remain.
    /// </summary>
    private static void RemoveBuffered(ServerRoom room, int actor)
    {
        foreach (var call in room.Buffered.Where(c => c.Sender == actor))
        {
            call.From?.ReleaseBuffered(call.Relay.Length);
        }
        room.Buffered.RemoveAll(c => c.Sender == actor);
        room.BufferedBytes = room.Buffered.Sum(c => c.Relay.Length);
    }

    /// <summary>A table must stay within the room's caps once merged.</summary>
    private bool CheckProperties(Dictionary<string, object?> table, out string why)
    {
        why = string.Empty;
        if (table.Count > ProtocolLimits.MaxRoomProperties)
        {
            why = $"{table.Count} properties are over the cap of {ProtocolLimits.MaxRoomProperties}";
            return false;
        }
        // The writer appends, and an earlier table that failed part way may have left bytes
        // behind, so it is emptied before each measurement.
        _measure.Reset();
        try
        {
            // A trial encoding also applies the writer's own rules on types, nesting, key length
            // and counts, and its message becomes the reason given to the player.
            _measure.PutTable(table);
        }
        catch (ProtocolException e)
        {
            why = e.Message;
            return false;
        }
        // Measures the encoded size, overhead included: a table with key "a" and the int 5 takes
        // 10 bytes, 2 for the count, 3 for the key and 5 for the tagged value.
        if (_measure.Length > ProtocolLimits.MaxPropertyBytes)
        {
            why = $"properties of {_measure.Length} bytes are over the cap of {ProtocolLimits.MaxPropertyBytes}";
            return false;
        }
        return true;
    }
}
