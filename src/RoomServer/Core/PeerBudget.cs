namespace Vexholm.RoomServer.Core;

/// <summary>
/// One connection's share of the service: its message and byte rates (token buckets that refill with
/// time), the rooms it created and the calls it buffered, and what of it was dropped since the last
/// log line about it.
/// </summary>
public sealed class PeerBudget
{
    private readonly RoomLimits _limits;
    private double _messages;
    private double _bytes;
    private double _refilledAt;
    private readonly Queue<double> _createdAt = new();

    public PeerBudget(RoomLimits limits, double now)
    {
        _limits = limits;
        _messages = limits.MessageBurst;
        _bytes = limits.ByteBurst;
        _refilledAt = now;
    }

    /// <summary>Rooms this connection created that are still open.</summary>
    public int RoomsAlive { get; set; }

    public int BufferedCalls { get; private set; }

    public int BufferedBytes { get; private set; }

    /// <summary>Messages over the rate, dropped since the connection came (and their bytes).</summary>
    public long Throttled { get; private set; }

    public long ThrottledBytes { get; private set; }

    /// <summary>Messages that were malformed or out of place, and requests over a room or buffer cap.</summary>
    public long Refused { get; set; }

    /// <summary>What was dropped since the last log line about this connection.</summary>
    public long PendingThrottled { get; set; }

    public long PendingThrottledBytes { get; set; }

    public long PendingRefused { get; set; }

    /// <summary>When the next line about this connection may be written; a first drop is written at once.</summary>
    public double NextLogAt { get; set; } = double.NegativeInfinity;

    public bool HasPending => PendingThrottled > 0 || PendingRefused > 0;

    /// <summary>Takes one message of <paramref name="length"/> bytes from the rates; false (and counted) when it is over them.</summary>
    public bool TakeMessage(int length, double now)
    {
        double elapsed = Math.Max(0, now - _refilledAt);
        _refilledAt = now;
        _messages = Math.Min(_limits.MessageBurst, _messages + elapsed * _limits.MessagesPerSecond);
        _bytes = Math.Min(_limits.ByteBurst, _bytes + elapsed * _limits.BytesPerSecond);
        if (_messages >= 1 && _bytes >= length)
        {
            _messages -= 1;
            _bytes -= length;
            return true;
        }
        Throttled++;
        ThrottledBytes += length;
        PendingThrottled++;
        PendingThrottledBytes += length;
        return false;
    }

    /// <summary>Why this connection may not create a room now; null when it may (the creation is then counted).</summary>
    public string? TakeRoom(double now)
    {
        if (RoomsAlive >= _limits.RoomsAlivePerConnection)
        {
            return $"a connection keeps at most {_limits.RoomsAlivePerConnection} rooms open";
        }
        while (_createdAt.Count > 0 && now - _createdAt.Peek() >= 60)
        {
            _createdAt.Dequeue();
        }
        if (_createdAt.Count >= _limits.RoomsCreatedPerMinute)
        {
            return $"a connection creates at most {_limits.RoomsCreatedPerMinute} rooms a minute";
        }
        _createdAt.Enqueue(now);
        RoomsAlive++;
        return null;
    }

    /// <summary>Takes one buffered call of <paramref name="bytes"/>; false when it is over this connection's share.</summary>
    public bool TakeBuffered(int bytes)
    {
        if (BufferedCalls >= _limits.BufferedCallsPerConnection || BufferedBytes + bytes > _limits.BufferedBytesPerConnection)
        {
            return false;
        }
        BufferedCalls++;
        BufferedBytes += bytes;
        return true;
    }

    public void ReleaseBuffered(int bytes)
    {
        BufferedCalls = Math.Max(0, BufferedCalls - 1);
        BufferedBytes = Math.Max(0, BufferedBytes - bytes);
    }
}
