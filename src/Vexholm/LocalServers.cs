using System.Diagnostics;
using System.Text.Json;
using Vexholm.Backend;
using Vexholm.Backend.Hosting;
using Vexholm.Backend.Security;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Web;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Hosting;

namespace Vexholm;

/// <summary>
/// The program's local servers: the backend and the room server. A copy of the game joins a running backend only when it is the one
/// started for the same data folder: that backend's endpoint file names its port and key, and the
/// backend must prove the key on a challenge ping. Otherwise the copy starts its own, on the asked
/// port when it is free and on a free one when it is not.
/// </summary>
public sealed class LocalServers : IAsyncDisposable
{
    public const int BackendPort = 47800;

    /// <summary>Where the backend keeps its store and endpoint file, under the game's data folder.</summary>
    public const string BackendFolderName = "backend";

    /// <summary>Seconds a challenge ping may take; a backend on this machine answers in milliseconds.</summary>
    private const float ProofTimeoutSeconds = 2f;

    private BackendServer? _backend;
    private UdpRoomServer? _rooms;
    private RoomServerKeeper? _keeper;

    public string BackendUrl { get; private set; } = string.Empty;

    /// <summary>How far ahead of the real time a backend this copy starts keeps its clock (a developer switch).</summary>
    public TimeSpan ClockShift { get; init; }

    /// <summary>The bearer token the backend this copy starts admits on its partner-platform routes.</summary>
    public string PartnerToken { get; init; } = string.Empty;

    /// <summary>The room server this copy plays on: its own, or the first copy's on the same port.</summary>
    public RoomServerSettings RoomServer { get; private set; } = RoomServerSettings.Local;

    /// <summary>True when this copy joined the backend another copy started for the same data folder.</summary>
    public bool Joined { get; private set; }

    /// <summary>
    /// Joins this data folder's running backend, or starts one on <paramref name="port"/> (any free port
    /// when that is taken). Port 0 starts a private backend on a free port and never joins.
    /// </summary>
    public static async Task<LocalServers> StartAsync(string dataFolder, string contentFolder, int port = BackendPort)
    {
        var servers = new LocalServers();
        await servers.StartBackendAsync(dataFolder, contentFolder, port);
        return servers;
    }

    /// <summary>
    /// The backend half of <see cref="StartAsync"/>, for a program that makes its servers first and
    /// starts the backend beside its window. A backend it starts must answer its own key before this ends,
    /// so the game's first request finds the backend's routes and this program's connection ready.
    /// </summary>
    public async Task StartBackendAsync(string dataFolder, string contentFolder, int port = BackendPort)
    {
        string backendFolder = Path.Combine(dataFolder, BackendFolderName);
        if (port != 0 && FindProvenBackend(backendFolder) is { } running)
        {
            Log.Info($"Joining the local backend that another copy started for this data folder, at {running}");
            if (ClockShift != TimeSpan.Zero)
            {
                Log.Warning("The backend's clock shift applies only to a backend this copy starts; the joined one keeps its own clock");
            }
            BackendUrl = running;
            Joined = true;
            return;
        }
        var options = new BackendOptions
        {
            Port = port,
            DataFolder = backendFolder,
            ContentFolder = contentFolder,
            LogProvider = new GameLogProvider(),
            PartnerToken = PartnerToken,
        };
        if (ClockShift != TimeSpan.Zero)
        {
            options.Clock = new ShiftedClock(TimeProvider.System, ClockShift);
            Log.Info($"The local backend's clock runs {ClockShift.TotalDays:0.##} days ahead");
        }
        Directory.CreateDirectory(options.DataFolder);
        try
        {
            _backend = await BackendServer.StartAsync(options);
        }
        catch (IOException) when (port != 0)
        {
            // Another program, or another data folder's copy of the game, has the port.
            options.Port = 0;
            _backend = await BackendServer.StartAsync(options);
            Log.Info($"Port {port} is taken by another program or another data folder's backend; this copy's backend listens on port {_backend.Port}");
        }
        BackendUrl = _backend.BaseUrl;
        var clock = Stopwatch.StartNew();
        bool proven = Proves(BackendUrl, _backend.InstanceKey);
        Log.Info(proven
            ? $"Local backend started at {BackendUrl}; it answered in {clock.ElapsedMilliseconds} ms"
            : $"Local backend started at {BackendUrl}, but did not answer its key");
    }

    /// <summary>True while this copy serves the rooms itself (it started the server, or took the port over).</summary>
    public bool ServesRooms => _rooms != null || _keeper?.Server != null;

    /// <summary>
    /// Starts the room server on 127.0.0.1, or joins the one a first copy already serves on that port;
    /// a copy that joined starts its own on the same port once the first copy's goes away.
    /// </summary>
    public void StartRoomServer(int port = RoomServerSettings.DefaultPort)
    {
        _rooms = StartRoomServerOn(port);
        if (_rooms == null)
        {
            Log.Info($"Joining the room server already running at 127.0.0.1:{port}");
            RoomServer = new RoomServerSettings("127.0.0.1", port);
            if (port != 0)
            {
                _keeper = new RoomServerKeeper(port, StartRoomServerOn);
            }
            return;
        }
        RoomServer = new RoomServerSettings("127.0.0.1", _rooms.Port);
        Log.Info($"Room server started at {RoomServer}");
    }

    private static UdpRoomServer? StartRoomServerOn(int port)
    {
        try
        {
            return UdpRoomServer.TryStart(port, new GameLogProvider().CreateLogger(typeof(UdpRoomServer).FullName!));
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or InvalidOperationException)
        {
            Log.Error($"The room server did not start: {e.Message}");
            return null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        _keeper?.Dispose();
        _keeper?.Server?.Dispose();
        _keeper = null;
        _rooms?.Dispose();
        _rooms = null;
        if (_backend != null)
        {
            await _backend.DisposeAsync();
            _backend = null;
        }
    }

    /// <summary>
    /// The address of the backend the endpoint file in <paramref name="backendFolder"/> names, when what
    /// answers there proves the file's key; null when there is no file, nobody answers, or an impostor does.
    /// </summary>
    public static string? FindProvenBackend(string backendFolder)
    {
        EndpointFile? file = EndpointFile.TryRead(backendFolder);
        if (file == null)
        {
            return null;
        }
        string url = $"http://127.0.0.1:{file.Port}";
        if (Proves(url, file.Key, out bool answered))
        {
            return url;
        }
        Log.Info(answered
            ? $"Port {file.Port} answers, but not as this data folder's backend; it is not joined"
            : $"This data folder's last backend (port {file.Port}) is gone");
        return null;
    }

    private static bool Proves(string url, string key) => Proves(url, key, out _);

    /// <summary>True when what answers a challenge ping at <paramref name="url"/> proves <paramref name="key"/>.</summary>
    private static bool Proves(string url, string key, out bool answered)
    {
        string challenge = InstanceKey.NewChallenge();
        WebResult reply = WebRequest.Get($"{url}/ping.json?challenge={challenge}").WithTimeout(ProofTimeoutSeconds).SendAndWait();
        answered = reply.IsSuccess;
        return reply.IsSuccess && InstanceKey.Verify(key, challenge, ProofIn(reply.Text));
    }

    private static string? ProofIn(string? text)
    {
        try
        {
            using JsonDocument reply = JsonDocument.Parse(text ?? string.Empty);
            return reply.RootElement.ValueKind == JsonValueKind.Object
                && reply.RootElement.TryGetProperty("proof", out JsonElement proof) && proof.ValueKind == JsonValueKind.String
                ? proof.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
