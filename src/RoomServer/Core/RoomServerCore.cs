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
/// touched; a bad one is dropped and logged, and the sender's room never sees it.
/// </summary>
public sealed partial class RoomServerCore
{
    private const double StatsInterval = 2.0;
    private const int LoggedDropsPerPeer = 5;

    private readonly IServerOutput _output;
    private readonly Func<double> _clock;
    private readonly ILogger _log;
    private readonly Dictionary<int, ServerPeer> _peers = new();
    private readonly Dictionary<(string Version, string Name), ServerRoom> _rooms = new();
    private readonly List<ServerRoom> _roomsInOrder = new();
    private readonly NetDataWriter _writer = new();
    private long _nextOrder;
    private double _nextStats;

    public RoomServerCore(IServerOutput output, Func<double> clock, ILogger logger)
    {
        _output = output;
        _clock = clock;
        _log = logger;
    }

    /// <summary>Connections that said hello: the players online in the whole service.</summary>
    public int CountOfPlayers { get; private set; }

    public int RoomCount => _rooms.Count;

    public long MessagesDropped { get; private set; }

    public long MessagesHandled { get; private set; }

    public double Now => _clock();

    public void OnConnected(int peerId)
    {
        _peers[peerId] = new ServerPeer(peerId);
    }

    public void OnDisconnected(int peerId)
    {
        if (!_peers.Remove(peerId, out var peer))
        {
            return;
        }
        if (peer.Ready)
        {
            CountOfPlayers--;
        }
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
        if (!peer.Ready && message is not Hello)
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
        if (now >= _nextStats)
        {
            _nextStats = now + StatsInterval;
            if (CountOfPlayers > 0)
            {
                Broadcast(_peers.Values.Where(p => p.Ready), new AppStats(CountOfPlayers), reliable: false);
            }
        }
    }

    private void OnHello(ServerPeer peer, Hello m)
    {
        if (peer.Ready)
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
        if (peer.Dropped <= LoggedDropsPerPeer)
        {
            _log.LogWarning("Dropped {What} from peer {Peer}", what, peer.Id);
        }
        else if (peer.Dropped % 1000 == 0)
        {
            _log.LogWarning("Peer {Peer} has sent {Count} messages that were dropped", peer.Id, peer.Dropped);
        }
    }

    private void Refuse(ServerPeer peer, MessageKind request, int code, string message)
    {
        _log.LogInformation("Refused {Request} of peer {Peer}: {Message}", request, peer.Id, message);
        Send(peer, new Refused(request, code, message));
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
