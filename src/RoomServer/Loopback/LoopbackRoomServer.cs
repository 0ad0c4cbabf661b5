using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Vexholm.RoomServer.Core;
using Vexholm.RoomServer.Protocol.Links;

namespace Vexholm.RoomServer.Loopback;

/// <summary>
/// The room server inside the calling process, with no socket and the caller's clock: headless tests
/// connect several clients to one of these and step a fixed clock. Every message still goes through
/// the encoder and the decoder, and may be held back by a simulated <see cref="Latency"/>. The server
/// works whenever any of its links is polled, so stepping the clients' frames drives it.
/// </summary>
public sealed class LoopbackRoomServer : IServerOutput
{
    private readonly Func<double> _clock;
    private readonly Dictionary<int, LoopbackLink> _links = new();
    private readonly List<int> _pendingDisconnects = new();
    private int _nextPeer = 1;
    private bool _pumping;

    public LoopbackRoomServer(Func<double> clock, ILogger? logger = null, RoomLimits? limits = null)
    {
        _clock = clock;
        Core = new RoomServerCore(this, clock, logger ?? NullLogger.Instance, limits);
    }

    public RoomServerCore Core { get; }

    /// <summary>Seconds each message spends on the way, in either direction.</summary>
    public double Latency { get; set; }

    public double Now => _clock();

    /// <summary>A new connection, as a client's link.</summary>
    public LoopbackLink Connect()
    {
        var link = new LoopbackLink(this, _nextPeer++);
        _links[link.PeerId] = link;
        Core.OnConnected(link.PeerId);
        link.QueueConnected(Now + Latency);
        return link;
    }

    /// <summary>Delivers every client message that has arrived by now and runs the service's clocks.</summary>
    public void Pump()
    {
        if (_pumping)
        {
            return;
        }
        _pumping = true;
        try
        {
            double now = Now;
            foreach (var link in _links.Values.ToList())
            {
                while (link.TakeInbound(now, out byte[]? message))
                {
                    Core.OnMessage(link.PeerId, message!, 0, message!.Length);
                }
                if (link.ServerSideClosed)
                {
                    _links.Remove(link.PeerId);
                    Core.OnDisconnected(link.PeerId);
                }
            }
            foreach (int peer in _pendingDisconnects)
            {
                Core.OnDisconnected(peer);
            }
            _pendingDisconnects.Clear();
            Core.Tick();
        }
        finally
        {
            _pumping = false;
        }
    }

    /// <summary>Stops the server: every client sees its connection closed without a reason.</summary>
    public void Stop()
    {
        foreach (var link in _links.Values.ToList())
        {
            link.QueueClosed(Now, LinkCloseReason.ClosedByServer);
            Core.OnDisconnected(link.PeerId);
        }
        _links.Clear();
    }

    void IServerOutput.Send(int peerId, byte[] data, int length, bool reliable)
    {
        if (_links.TryGetValue(peerId, out var link))
        {
            link.QueueOutbound(data.AsSpan(0, length).ToArray(), Now + Latency);
        }
    }

    void IServerOutput.Disconnect(int peerId, bool byLogic)
    {
        if (_links.Remove(peerId, out var link))
        {
            link.QueueClosed(Now + Latency, byLogic ? LinkCloseReason.ClosedByServerLogic : LinkCloseReason.ClosedByServer);
            _pendingDisconnects.Add(peerId);
        }
    }
}
