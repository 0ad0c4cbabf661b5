using LiteNetLib.Utils;
using Microsoft.Extensions.Logging;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Core;

/// <summary>
/// The room service's rules, apart from any socket: connections, lobbies, rooms, properties, events,
/// remote calls, the state stream, ownership, times-to-live. One thread at a time calls it (the UDP
/// host holds a lock, the loopback runs on the test's thread); it never waits and never throws back
/// at the caller. Every message from a client is decoded with its caps checked before anything is
/// touched; a bad one is dropped and logged, and the sender's room never sees it. Each connection is
/// held to <see cref="RoomLimits"/>: what goes over is dropped and counted before it is even decoded,
/// and a connection that goes over gets at most one log line an interval.
/// </summary>
public sealed partial class RoomServerCore
{
    private const double StatsInterval = 2.0;

    private readonly IServerOutput _output;
    private readonly Func<double> _clock;
    private readonly ILogger _log;
    private readonly RoomLimits _limits;
    private readonly Dictionary<int, ServerPeer> _peers = new();
    private readonly Dictionary<(string Version, string Name), ServerRoom> _rooms = new();
    private readonly List<ServerRoom> _roomsInOrder = new();
    private readonly NetDataWriter _writer = new();
    private long _nextOrder;
    private double _nextStats;

    public RoomServerCore(IServerOutput output, Func<double> clock, ILogger logger, RoomLimits? limits = null)
    {
        _output = output;
        _clock = clock;
        _log = logger;
        _limits = limits ?? RoomLimits.Default;
    }

    /// <summary>Connections that said hello: the players online in the whole service.</summary>
    public int CountOfPlayers { get; private set; }

    public int RoomCount => _rooms.Count;

    public long MessagesDropped { get; private set; }

    public long MessagesHandled { get; private set; }

    /// <summary>Messages dropped because their sender went over its rate (counted in <see cref="MessagesDropped"/> too).</summary>
    public long MessagesThrottled { get; private set; }

    /// <summary>Requests refused because they would take a connection or the service over a cap (rooms, buffered calls).</summary>
    public long RequestsOverCap { get; private set; }

    /// <summary>Remote calls kept for later joiners in every room, and their bytes.</summary>
    public int BufferedCalls => _roomsInOrder.Sum(r => r.Buffered.Count);

    public long BufferedBytes => _roomsInOrder.Sum(r => (long)r.BufferedBytes);

    /// <summary>One connection's budget; null when it is not connected.</summary>
    public PeerBudget? BudgetOf(int peerId) => _peers.TryGetValue(peerId, out var peer) ? peer.Budget : null;

    public double Now => _clock();

    public void OnConnected(int peerId)
    {
        _peers[peerId] = new ServerPeer(peerId, new PeerBudget(_limits, Now));
    }

    public void OnDisconnected(int peerId)
    {
        if (!_peers.Remove(peerId, out var peer))
        {
            return;
        }
        if (peer.Budget.HasPending)
        {
            LogOffences(peer, null, Now);
        }
        if (peer.Ready && peer.ChatUser == null)
        {
            CountOfPlayers--;
        }
        ChatGone(peer);
        if (peer.Room != null && peer.Member != null)
        {
            // A dropped connection keeps its place while the room's player time-to-live runs.
            if (peer.Room.PlayerTtlMs > 0)
            {
                MakeInactive(peer.Room, peer.Member);
            }
            else
            {
                RemoveMember(peer.Room, peer.Member);
            }
        }
        peer.Room = null;
        peer.Member = null;
    }

    /// <summary>Handles one message of a client. Malformed, unknown or out-of-place messages are dropped and logged.</summary>
    public void OnMessage(int peerId, byte[] data, int offset, int length)
    {
        if (!_peers.TryGetValue(peerId, out var peer))
        {
            return;
        }
        if (!peer.Budget.TakeMessage(length, Now))
        {
            MessagesDropped++;
            MessagesThrottled++;
            peer.Dropped++;
            Noted(peer, null);
            return;
        }
        if (length > ProtocolLimits.MaxRequestBytes)
        {
            Drop(peer, $"a message of {length} bytes");
            return;
        }
        IRoomMessage message;
        try
        {
            message = MessageCodec.Decode(data, offset, length);
        }
        catch (ProtocolException e)
        {
            Drop(peer, $"a malformed message ({e.Message})");
            return;
        }
        if (!peer.Ready && message is not Hello and not ChatConnect)
        {
            Drop(peer, $"{message.Kind} before hello");
            return;
        }
        MessagesHandled++;
        try
        {
            Handle(peer, message);
        }
        catch (Exception e)
        {
            // A fault of ours must not take the server, or the sender's room, down with it.
            _log.LogError(e, "Handling {Kind} of peer {Peer} failed", message.Kind, peer.Id);
        }
    }

    private void Handle(ServerPeer peer, IRoomMessage message)
    {
        bool chatMessage = message is ChatConnect or ChatAddFriends or ChatSetStatus or ChatSend;
        if (peer.Ready && (peer.ChatUser != null) != chatMessage && message is not TimePing)
        {
            // A connection is a room connection or a chat connection, never both.
            MessagesHandled--;
            Drop(peer, peer.ChatUser != null ? $"{message.Kind} on a chat connection" : $"{message.Kind} on a room connection");
            return;
        }
        switch (message)
        {
            case Hello m: OnHello(peer, m); break;
            case TimePing m: Send(peer, new TimePong(m.ClientTime, Now), reliable: false); break;
            case JoinRandom m: OnJoinRandom(peer, m); break;
            case EnterRoom m: OnEnterRoom(peer, m); break;
            case LeaveRoom m: OnLeaveRoom(peer, m); break;
            case SetProperties m: OnSetProperties(peer, m); break;
            case SetRoomOptions m: OnSetRoomOptions(peer, m); break;
            case SetMaster m: OnSetMaster(peer, m); break;
            case RaiseEvent m: OnRaiseEvent(peer, m); break;
            case Rpc m: OnRpc(peer, m); break;
            case StateStream m: OnStream(peer, m); break;
            case Ownership m: OnOwnership(peer, m); break;
            case ClearBuffered m: OnClearBuffered(peer, m); break;
            case ChatConnect m: OnChatConnect(peer, m); break;
            case ChatAddFriends m: OnChatAddFriends(peer, m); break;
            case ChatSetStatus m: OnChatSetStatus(peer, m); break;
            case ChatSend m: OnChatSend(peer, m); break;
            default:
                MessagesHandled--;
                Drop(peer, $"{message.Kind}, which only the server sends");
                break;
        }
    }

    /// <summary>Runs the clocks of the service: players and rooms whose time-to-live ran out, and the online count.</summary>
    public void Tick()
    {
        double now = Now;
        for (int i = _roomsInOrder.Count - 1; i >= 0; i--)
        {
            var room = _roomsInOrder[i];
            foreach (var member in room.Members.Values.Where(m => m.IsInactive).ToList())
            {
                if (now - member.InactiveSince >= room.PlayerTtlMs / 1000.0)
                {
                    RemoveMember(room, member);
                }
            }
            if (!room.Closed && room.EmptySince is double since && now - since >= room.EmptyRoomTtlMs / 1000.0)
            {
                CloseRoom(room);
            }
        }
        foreach (var peer in _peers.Values)
        {
            if (peer.Budget.HasPending && now >= peer.Budget.NextLogAt)
            {
                LogOffences(peer, null, now);
            }
        }
        if (now >= _nextStats)
        {
            _nextStats = now + StatsInterval;
            if (CountOfPlayers > 0)
            {
                Broadcast(_peers.Values.Where(p => p.Ready && p.ChatUser == null), new AppStats(CountOfPlayers), reliable: false);
            }
        }
    }

    private void OnHello(ServerPeer peer, Hello m)
    {
        if (peer.Ready || peer.ChatUser != null)
        {
            Refuse(peer, m.Kind, RoomErrorCodes.BadRequest, "hello was already said");
            return;
        }
        if (m.ProtocolVersion != ProtocolLimits.ProtocolVersion)
        {
            _log.LogWarning("Peer {Peer} speaks protocol {Version}, not {Ours}; disconnecting it", peer.Id, m.ProtocolVersion, ProtocolLimits.ProtocolVersion);
            Refuse(peer, m.Kind, RoomErrorCodes.BadRequest, $"this server speaks protocol {ProtocolLimits.ProtocolVersion}");
            _output.Disconnect(peer.Id, byLogic: true);
            return;
        }
        peer.Ready = true;
        peer.GameVersion = m.GameVersion;
        peer.NickName = m.NickName;
        CountOfPlayers++;
        Send(peer, new Welcome(Now, CountOfPlayers));
    }

    private void Drop(ServerPeer peer, string what)
    {
        MessagesDropped++;
        peer.Dropped++;
        Offence(peer, $"Dropped {what} from peer {peer.Id}");
    }

    private void Refuse(ServerPeer peer, MessageKind request, int code, string message)
    {
        if (code == RoomErrorCodes.OverCap)
        {
            RequestsOverCap++;
        }
        Offence(peer, $"Refused {request} of peer {peer.Id}: {message}");
        Send(peer, new Refused(request, code, message));
    }

    /// <summary>Something a connection did that the service would not do: written at once when no line about the connection was written lately, else counted into the next one.</summary>
    private void Offence(ServerPeer peer, string line)
    {
        peer.Budget.Refused++;
        peer.Budget.PendingRefused++;
        Noted(peer, line);
    }

    private void Noted(ServerPeer peer, string? line)
    {
        double now = Now;
        if (now >= peer.Budget.NextLogAt)
        {
            LogOffences(peer, line, now);
        }
    }

    /// <summary>One line about a connection's offences since the last one; the next may come an interval later.</summary>
    private void LogOffences(ServerPeer peer, string? latest, double now)
    {
        var b = peer.Budget;
        if (b.PendingThrottled == 0 && b.PendingRefused == 1 && latest != null)
        {
            _log.LogWarning("{Line}", latest);
        }
        else if (b.PendingThrottled > 0 && b.PendingRefused == 0 && latest == null && b.PendingThrottled == b.Throttled)
        {
            _log.LogWarning("Peer {Peer} sends more than {Rate} messages or {Bytes} bytes a second; what goes over is dropped",
                peer.Id, _limits.MessagesPerSecond, _limits.BytesPerSecond);
        }
        else
        {
            _log.LogWarning("Peer {Peer} went over its caps: {Throttled} messages ({Bytes} bytes) over its rate dropped and {Refused} requests refused or dropped since the last line{Latest}",
                peer.Id, b.PendingThrottled, b.PendingThrottledBytes, b.PendingRefused, latest == null ? string.Empty : "; the latest: " + latest);
        }
        b.PendingThrottled = 0;
        b.PendingThrottledBytes = 0;
        b.PendingRefused = 0;
        b.NextLogAt = now + _limits.LogInterval;
    }

    private void Send(ServerPeer peer, IRoomMessage message, bool reliable = true)
    {
        if (!Encode(message))
        {
            return;
        }
        _output.Send(peer.Id, _writer.Data, _writer.Length, reliable);
    }

    private void Broadcast(IEnumerable<ServerPeer> peers, IRoomMessage message, bool reliable = true)
    {
        if (!Encode(message))
        {
            return;
        }
        foreach (var p in peers)
        {
            _output.Send(p.Id, _writer.Data, _writer.Length, reliable);
        }
    }

    private void SendBytes(ServerPeer peer, byte[] bytes) => _output.Send(peer.Id, bytes, bytes.Length, true);

    private bool Encode(IRoomMessage message)
    {
        try
        {
            MessageCodec.Encode(_writer, message);
            return true;
        }
        catch (ProtocolException e)
        {
            // Requests are checked against the same caps when they arrive, so this is a server fault.
            _log.LogError("Could not send {Kind}: {Error}", message.Kind, e.Message);
            return false;
        }
    }
}
