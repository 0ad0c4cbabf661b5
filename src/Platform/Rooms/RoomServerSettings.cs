namespace Vexholm.Platform.Rooms;

/// <summary>Where the room server is. The program sets the default (its own server, or --room-server HOST:PORT).</summary>
public sealed record RoomServerSettings(string Host, int Port)
{
    public const int DefaultPort = 47810;

    public static RoomServerSettings Local { get; } = new("127.0.0.1", DefaultPort);

    /// <summary>Reads "HOST:PORT"; null when it is not that.</summary>
    public static RoomServerSettings? Parse(string text)
    {
        int colon = text.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(text.AsSpan(colon + 1), out int port) || port is < 1 or > 65535)
        {
            return null;
        }
        return new RoomServerSettings(text[..colon], port);
    }

    public override string ToString() => $"{Host}:{Port}";
}
