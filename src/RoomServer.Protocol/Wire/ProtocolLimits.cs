namespace Vexholm.RoomServer.Protocol.Wire;

/// <summary>
/// The caps every message is held to on both ends. A message that breaks one is refused whole, so a
/// broken or hostile peer can cost the other side no more than one bounded read.
/// </summary>
public static class ProtocolLimits
{
    /// <summary>Raised whenever the message layout changes; peers of another version are turned away.</summary>
    public const int ProtocolVersion = 1;

    public const string ConnectionKey = "vexholm-rooms-1";

    public const int MaxMessageBytes = 16 * 1024;
    /// <summary>A client's message leaves room for what the server adds when it relays it.</summary>
    public const int MaxRequestBytes = MaxMessageBytes - 256;
    public const int MaxTextBytes = 8 * 1024;
    public const int MaxNameLength = 128;
    public const int MaxKeyLength = 64;
    public const int MaxCollectionCount = 256;
    public const int MaxValueDepth = 4;
    public const int MaxRpcArguments = 16;

    public const int MaxRoomProperties = 128;
    public const int MaxPropertyBytes = 16 * 1024;
    public const int MaxPlayersPerRoom = 32;
    public const int MaxTtlMs = 300_000;
    public const int MaxBufferedCalls = 256;
    public const int MaxBufferedBytes = 256 * 1024;
}
