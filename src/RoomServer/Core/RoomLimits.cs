namespace Vexholm.RoomServer.Core;

/// <summary>
/// What one connection may cost the service, and what the whole service keeps. A game's client sends
/// a few dozen messages a second at most, is in one room at a time and buffers a call or two a match;
/// these caps leave it far from every edge while a client that floods is held to them. What goes over
/// is dropped and counted, never queued.
/// </summary>
public sealed class RoomLimits
{
    /// <summary>Messages a second a connection may send, over time.</summary>
    public double MessagesPerSecond { get; init; } = 100;

    /// <summary>Messages a connection may send at once before the rate holds it back.</summary>
    public double MessageBurst { get; init; } = 300;

    public double BytesPerSecond { get; init; } = 128 * 1024;

    public double ByteBurst { get; init; } = 512 * 1024;

    /// <summary>Rooms a connection created that are still open (an empty room may wait for its time-to-live).</summary>
    public int RoomsAlivePerConnection { get; init; } = 4;

    /// <summary>Rooms a connection may create in a minute.</summary>
    public int RoomsCreatedPerMinute { get; init; } = 30;

    /// <summary>Remote calls a connection keeps buffered in its rooms, and their bytes.</summary>
    public int BufferedCallsPerConnection { get; init; } = 32;

    public int BufferedBytesPerConnection { get; init; } = 64 * 1024;

    /// <summary>Rooms the whole service keeps open.</summary>
    public int MaxRooms { get; init; } = 2000;

    /// <summary>Seconds between two log lines about one connection that goes over its caps.</summary>
    public double LogInterval { get; init; } = 10;

    public static RoomLimits Default { get; } = new();
}
