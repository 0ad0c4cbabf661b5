using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using LiteNetLib;
using Vexholm.RoomServer.Protocol.Links;
using Vexholm.RoomServer.Protocol.Wire;

namespace Vexholm.Platform.Rooms;

/// <summary>
/// A connection to the room server over UDP (LiteNetLib). The library's threads only queue what
/// arrives; <see cref="Poll"/> hands it to the client on the caller's thread.
/// </summary>
public sealed class UdpRoomLink : IRoomLink
{
    private readonly NetManager _net;
    private readonly ConcurrentQueue<(byte[]? Data, LinkCloseReason? Closed, bool Connected)> _arrived = new();
    private NetPeer? _peer;
    private bool _closedSignalled;

    public UdpRoomLink(RoomServerSettings settings)
    {
        var listener = new EventBasedNetListener();
        _net = new NetManager(listener)
        {
            UnsyncedEvents = true,
            AutoRecycle = true,
            IPv6Enabled = false,
            UpdateTime = 5,
            DisconnectTimeout = 5000,
        };
        listener.PeerConnectedEvent += _ => _arrived.Enqueue((null, null, true));
        listener.NetworkReceiveEvent += (_, reader, _, _) =>
        {
            if (reader.AvailableBytes <= ProtocolLimits.MaxMessageBytes)
            {
                _arrived.Enqueue((reader.GetRemainingBytes(), null, false));
            }
        };
        listener.PeerDisconnectedEvent += (_, info) => _arrived.Enqueue((null, Reason(info), false));
        if (!_net.Start())
        {
            _arrived.Enqueue((null, LinkCloseReason.ConnectFailed, false));
            return;
        }
        var address = settings.Host == "localhost" ? IPAddress.Loopback : IPAddress.TryParse(settings.Host, out var ip) ? ip : null;
        if (address == null)
        {
            _arrived.Enqueue((null, LinkCloseReason.ConnectFailed, false));
            return;
        }
        _peer = _net.Connect(new IPEndPoint(address, settings.Port), ProtocolLimits.ConnectionKey);
    }

    /// <summary>The longest a close waits for what was sent before it to be taken by the server.</summary>
    public static readonly TimeSpan DrainTime = TimeSpan.FromMilliseconds(250);

    public void Send(byte[] data, int length, bool reliable) =>
        _peer?.Send(data, 0, length, reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Sequenced);

    public void Flush() => _net.TriggerUpdate();

    public void Poll(IRoomLinkHandler handler)
    {
        while (_arrived.TryDequeue(out var item))
        {
            if (item.Connected)
            {
                handler.OnLinkConnected();
            }
            else if (item.Closed is LinkCloseReason reason)
            {
                if (!_closedSignalled)
                {
                    _closedSignalled = true;
                    handler.OnLinkClosed(reason);
                }
                return;
            }
            else if (item.Data != null)
            {
                handler.OnLinkMessage(item.Data, 0, item.Data.Length);
            }
        }
    }

    /// <summary>
    /// Closes the link after what was sent on it has reached the server (at most <see cref="DrainTime"/>):
    /// a disconnect drops whatever is still queued, and the last words before one (a quit call, the
    /// room's leave) are the ones that must not be lost.
    /// </summary>
    public void Close()
    {
        if (_peer != null && _peer.ConnectionState == ConnectionState.Connected)
        {
            var clock = Stopwatch.StartNew();
            while (_peer.GetPacketsCountInReliableQueue(0, true) > 0 && clock.Elapsed < DrainTime)
            {
                _net.TriggerUpdate();
                Thread.Sleep(1);
            }
            _net.DisconnectPeer(_peer);
        }
        else
        {
            _arrived.Enqueue((null, LinkCloseReason.ClosedByClient, false));
        }
    }

    /// <summary>Stops the network threads; a connected server is sent a last goodbye.</summary>
    public void Dispose() => _net.Stop(sendDisconnectMessages: true);

    private static LinkCloseReason Reason(DisconnectInfo info) => info.Reason switch
    {
        DisconnectReason.Timeout => LinkCloseReason.Timeout,
        DisconnectReason.DisconnectPeerCalled => LinkCloseReason.ClosedByClient,
        DisconnectReason.RemoteConnectionClose when info.AdditionalData.AvailableBytes > 0 => LinkCloseReason.ClosedByServerLogic,
        DisconnectReason.RemoteConnectionClose => LinkCloseReason.ClosedByServer,
        _ => LinkCloseReason.ConnectFailed,
    };
}
