/*
 * Joins a client to the in-process server through two queues of copied messages, each stamped with
 * the time it falls due. Poll pumps the server, which drains _inbound through TakeInbound and
 * fills _outbound, and then hands the due entries to the handler. The queues take no lock, so
 * links and server belong on one thread.
 */
using Vexholm.RoomServer.Protocol.Links;

namespace Vexholm.RoomServer.Loopback;

/// <summary>One client's connection to a <see cref="LoopbackRoomServer"/>: two queues of timed messages.</summary>
public sealed class LoopbackLink : IRoomLink
{
    private readonly LoopbackRoomServer _server;
    private readonly Queue<(double Due, byte[] Data)> _inbound = new();
    private readonly Queue<(double Due, byte[]? Data, LinkCloseReason? Closed, bool Connected)> _outbound = new();
    private bool _closed;

    internal LoopbackLink(LoopbackRoomServer server, int peerId)
    {
        _server = server;
        PeerId = peerId;
    }

    public int PeerId { get; }

    internal bool ServerSideClosed { get; private set; }

    public void Send(byte[] data, int length, bool reliable)
    {
        if (!_closed)
        {
            // Copied, so the caller may reuse its buffer. With a latency of 0.1, a message sent at
            // 2.0 falls due at 2.1.
            _inbound.Enqueue((_server.Now + _server.Latency, data.AsSpan(0, length).ToArray()));
        }
    }

    public void Flush()
    {
    }

    public void Poll(IRoomLinkHandler handler)
    {
        _server.Pump();
        double now = _server.Now;
        // The slack absorbs rounding in summed clocks: 0.1 + 0.2 is slightly above 0.3 yet counts
        // as due at 0.3. Only the head is examined, so a close waits behind messages queued
        // earlier, even if they fall due later.
        while (_outbound.Count > 0 && _outbound.Peek().Due <= now + 1e-9)
        {
            var item = _outbound.Dequeue();
            if (item.Connected)
            {
                handler.OnLinkConnected();
            }
            else if (item.Closed is LinkCloseReason reason)
            {
                // Emptied before the handler runs, so nothing can follow the close.
                _outbound.Clear();
                handler.OnLinkClosed(reason);
                return;
            }
            else
            {
                handler.OnLinkMessage(item.Data!, 0, item.Data!.Length);
            }
        }
    }

    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        // The next Pump takes the messages already due, then drops this link and tells Core.
        ServerSideClosed = true;
        QueueClosed(_server.Now, LinkCloseReason.ClosedByClient);
    }

    /// <summary>The connection is lost without a word: the server times it out, the client sees a timeout.</summary>
    public void Sever()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        ServerSideClosed = true;
        _inbound.Clear();
        _outbound.Clear();
        QueueClosed(_server.Now, LinkCloseReason.Timeout);
    }

    public void Dispose() => Close();

    internal void QueueConnected(double due) => _outbound.Enqueue((due, null, null, true));

    internal void QueueOutbound(byte[] data, double due)
    {
        if (!_closed)
        {
            _outbound.Enqueue((due, data, null, false));
        }
    }

    internal void QueueClosed(double due, LinkCloseReason reason)
    {
        // ServerSideClosed is left alone: when the server closes the link, it removes the link and
        // informs Core itself.
        _closed = true;
        _outbound.Enqueue((due, null, reason, false));
    }

    internal bool TakeInbound(double now, out byte[]? data)
    {
        if (_inbound.Count > 0 && _inbound.Peek().Due <= now + 1e-9)
        {
            data = _inbound.Dequeue().Data;
            return true;
        }
        data = null;
        return false;
    }
}
