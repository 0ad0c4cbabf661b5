/*
 * Carries room traffic between LiteNetLib peers and the service's logic. TryStart builds the
 * server, binds the socket and gives back a running instance or null. Library events and the
 * ticker take _gate before they touch Core or _peers. Core answers through Send and Disconnect,
 * which look the peer up by id and rely on the gate being held already. After an event or a tick
 * the library is woken so that queued answers leave promptly. Dispose stops the ticker first, then
 * the network.
 */
using System.Diagnostics;
using System.Net;
using LiteNetLib;
using Microsoft.Extensions.Logging;
using Vexholm.RoomServer.Core;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.RoomServer.Hosting;

/// <summary>
/// The room server on a UDP port of 127.0.0.1, over LiteNetLib. Network events arrive on the library's
/// threads and are handed to <see cref="RoomServerCore"/> one at a time under a lock; a timer runs the
/// service's clocks (times-to-live) ten times a second.
/// </summary>
public sealed class UdpRoomServer : IServerOutput, IDisposable
{
    public const int MaxConnections = 1000;
    private static readonly byte[] ByLogic = { 1 };

    private readonly object _gate = new();
    private readonly NetManager _net;
    private readonly Dictionary<int, NetPeer> _peers = new();
    private readonly ILogger _log;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Timer _ticker;
    private bool _disposed;

    private UdpRoomServer(ILogger logger, RoomLimits? limits)
    {
        _log = logger;
        var listener = new EventBasedNetListener();
        _net = new NetManager(listener)
        {
            UnsyncedEvents = true,
            AutoRecycle = true,
            IPv6Enabled = false,
            UpdateTime = 5,
            DisconnectTimeout = 5000,
        };
        // Core receives this object as its output before the constructor ends, so _net and _peers
        // must be set by then. Its time is seconds on a Stopwatch, which a change of the system's
        // date does not move.
        Core = new RoomServerCore(this, () => _clock.Elapsed.TotalSeconds, logger, limits);
        listener.ConnectionRequestEvent += OnConnectionRequest;
        listener.PeerConnectedEvent += peer =>
        {
            lock (_gate)
            {
                // Stored before Core hears of the peer, so an answer sent from inside OnConnected
                // finds it.
                _peers[peer.Id] = peer;
                Core.OnConnected(peer.Id);
            }
        };
        listener.PeerDisconnectedEvent += (peer, info) =>
        {
            lock (_gate)
            {
                // Removed first, so that anything Core sends to this id while handling the loss is
                // dropped by the lookup.
                _peers.Remove(peer.Id);
                Core.OnDisconnected(peer.Id);
            }
            _net.TriggerUpdate();
        };
        listener.NetworkReceiveEvent += (peer, reader, channel, method) =>
        {
            lock (_gate)
            {
                // AutoRecycle takes the reader back when this handler ends, so Core has to be done
                // with RawData, or have copied it, before it returns.
                Core.OnMessage(peer.Id, reader.RawData, reader.Position, reader.AvailableBytes);
            }
            _net.TriggerUpdate();
        };
        listener.NetworkErrorEvent += (endPoint, error) => _log.LogWarning("Network error {Error} from {EndPoint}", error, endPoint);
        _ticker = new Timer(_ => Tick(), null, 100, 100);
    }

    public RoomServerCore Core { get; }

    public int Port => _net.LocalPort;

    /// <summary>
    /// Starts listening on 127.0.0.1 (port 0 picks a free one). Returns null when the port is taken,
    /// which on the default port means a first copy of the program already serves it.
    /// </summary>
    public static UdpRoomServer? TryStart(int port, ILogger logger, RoomLimits? limits = null)
    {
        NetLibraryLog.Install(logger);
        var server = new UdpRoomServer(logger, limits);
        if (!server._net.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, port))
        {
            // The ticker has been running since the constructor, so a failed start must still be
            // disposed.
            server.Dispose();
            return null;
        }
        logger.LogInformation("Room server listening on 127.0.0.1:{Port}", server.Port);
        return server;
    }

    /// <summary>Runs a callback on the server's logic under its lock (statistics, checks).</summary>
    public T Read<T>(Func<RoomServerCore, T> read)
    {
        lock (_gate)
        {
            return read(Core);
        }
    }

    void IServerOutput.Send(int peerId, byte[] data, int length, bool reliable)
    {
        if (_peers.TryGetValue(peerId, out var peer))
        {
            // Sequenced messages are not sent again when lost, and one that arrives after a newer
            // one is dropped.
            peer.Send(data, 0, length, reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Sequenced);
        }
    }

    void IServerOutput.Disconnect(int peerId, bool byLogic)
    {
        if (_peers.TryGetValue(peerId, out var peer))
        {
            _net.DisconnectPeer(peer, byLogic ? ByLogic : Array.Empty<byte>());
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            // The flag is set under the gate, but the stopping happens outside it, so a handler
            // waiting for the gate can finish while the library shuts down.
            _disposed = true;
        }
        _ticker.Dispose();
        _net.Stop();
    }

    private void OnConnectionRequest(ConnectionRequest request)
    {
        if (_net.ConnectedPeersCount >= MaxConnections)
        {
            _log.LogWarning("Refused a connection from {EndPoint}: {Count} players are online", request.RemoteEndPoint, MaxConnections);
            request.Reject();
            return;
        }
        request.AcceptIfKey(ProtocolLimits.ConnectionKey);
    }

    private void Tick()
    {
        lock (_gate)
        {
            // Disposing a Timer does not wait for a callback already under way, so a late tick can
            // still get here.
            if (_disposed)
            {
                return;
            }
            try
            {
                Core.Tick();
            }
            catch (Exception e)
            {
                // An exception leaving a timer callback would end the process; logged here, it
                // costs one tick and the next runs as usual.
                _log.LogError(e, "The room server's clock tick failed");
            }
        }
        _net.TriggerUpdate();
    }
}
