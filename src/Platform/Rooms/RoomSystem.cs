using Vexholm.Engine.Core;
using Vexholm.RoomServer.Protocol.Links;

namespace Vexholm.Platform.Rooms;

/// <summary>
/// The world's room service: it owns the client (UDP to the configured server unless another was
/// installed) and services it at the start of every frame, so network callbacks arrive on the main
/// thread once per frame, before components update.
/// </summary>
public sealed class RoomSystem : EngineSystem
{
    private readonly List<IRoomClient> _extra = new();
    private IRoomClient? _client;

    public override int Order => -50;

    public IRoomClient Client => _client ??= new RoomClient(settings => new UdpRoomLink(settings));

    /// <summary>Opens the chat client's own link to the room server (UDP unless a test installs a loopback).</summary>
    public Func<RoomServerSettings, IRoomLink> ChatLinks { get; set; } = settings => new UdpRoomLink(settings);

    /// <summary>A link for the chat client, to the server the settings name.</summary>
    public IRoomLink OpenChatLink() => ChatLinks(Settings);

    /// <summary>The server the game connects to; the program sets it at start-up.</summary>
    public RoomServerSettings Settings { get; set; } = RoomServerSettings.Local;

    /// <summary>Replaces the world's client (a loopback client in headless tests).</summary>
    public void Install(IRoomClient client)
    {
        _extra.Remove(client);
        _client = client;
    }

    /// <summary>Services another client every frame as well (a second player in a test world).</summary>
    public void Attach(IRoomClient client)
    {
        if (!_extra.Contains(client) && client != _client)
        {
            _extra.Add(client);
        }
    }

    protected override void BeforeUpdate()
    {
        _client?.Service();
        foreach (var client in _extra)
        {
            client.Service();
        }
    }

    /// <summary>Closes every client's connection (the program quits); the server is told they left.</summary>
    public void Shutdown()
    {
        _client?.Dispose();
        foreach (var client in _extra)
        {
            client.Dispose();
        }
    }

    /// <summary>A client of the world's clock over a link factory (for loopback servers).</summary>
    public RoomClient CreateClient(Func<RoomServerSettings, IRoomLink> connect) =>
        new(connect, () => Runtime.Clock.UnscaledTime);
}
