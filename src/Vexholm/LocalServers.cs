using Vexholm.Backend;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Hosting;

namespace Vexholm;

/// <summary>
/// Starts the local backend on a well-known loopback port, or joins the one a first copy of the
/// program already started there, so two windows on one machine meet the same servers.
/// </summary>
public sealed class LocalServers : IAsyncDisposable
{
    public const int BackendPort = 47800;

    private BackendServer? _backend;
    private UdpRoomServer? _rooms;

    public string BackendUrl { get; private set; } = string.Empty;

    /// <summary>The room server this copy plays on: its own, or the first copy's on the same port.</summary>
    public RoomServerSettings RoomServer { get; private set; } = RoomServerSettings.Local;

    /// <summary>Port 0 starts a private backend on a free port, never joining another copy's.</summary>
    public static async Task<LocalServers> StartAsync(string dataFolder, string contentFolder, int port = BackendPort)
    {
        var servers = new LocalServers();
        string wellKnown = $"http://127.0.0.1:{port}";
        if (port != 0 && await IsBackendAlive(wellKnown))
        {
            Log.Info($"Joining the local backend already running at {wellKnown}");
            servers.BackendUrl = wellKnown;
            return servers;
        }
        var options = new BackendOptions
        {
            Port = port,
            DataFolder = Path.Combine(dataFolder, "backend"),
            ContentFolder = contentFolder,
            LogProvider = new GameLogProvider(),
        };
        Directory.CreateDirectory(options.DataFolder);
        try
        {
            servers._backend = await BackendServer.StartAsync(options);
        }
        catch (IOException)
        {
            // The port belongs to some other program; any free port will do for this copy.
            options.Port = 0;
            servers._backend = await BackendServer.StartAsync(options);
        }
        servers.BackendUrl = servers._backend.BaseUrl;
        Log.Info($"Local backend started at {servers.BackendUrl}");
        return servers;
    }

    /// <summary>Starts the room server on 127.0.0.1, or joins the one a first copy already serves on that port.</summary>
    public void StartRoomServer(int port = RoomServerSettings.DefaultPort)
    {
        try
        {
            _rooms = UdpRoomServer.TryStart(port, new GameLogProvider().CreateLogger(typeof(UdpRoomServer).FullName!));
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or InvalidOperationException)
        {
            Log.Error($"The room server did not start: {e.Message}");
        }
        if (_rooms == null)
        {
            Log.Info($"Joining the room server already running at 127.0.0.1:{port}");
            RoomServer = new RoomServerSettings("127.0.0.1", port);
            return;
        }
        RoomServer = new RoomServerSettings("127.0.0.1", _rooms.Port);
        Log.Info($"Room server started at {RoomServer}");
    }

    public async ValueTask DisposeAsync()
    {
        _rooms?.Dispose();
        _rooms = null;
        if (_backend != null)
        {
            await _backend.DisposeAsync();
            _backend = null;
        }
    }

    private static async Task<bool> IsBackendAlive(string url)
    {
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromMilliseconds(500) };
            string body = await http.GetStringAsync(url + "/ping.json");
            return body.Contains("\"status\":\"success\"", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }
}
