/*
 * Takes the game from its command line to its exit code. Arguments and the display are checked
 * first; then the data folder, log and settings are opened, and the backend and the room server
 * start on background tasks while this thread loads the first scene and runs the headless or
 * desktop host. Those tasks work on the same `servers` and `rooms` as the closing code, so the
 * finally block waits for both before it stops anything. The exit code is 2 for bad arguments, a
 * missing input script or an unknown scene, DisplayCheck.ExitCode without a usable display, 1 for
 * another exception in the run, else 0.
 */
using Vexholm;
using Vexholm.Engine.Core;
using Vexholm.Engine.Desktop;
using Vexholm.Engine.Device;
using Vexholm.Engine.Hosting;
using Vexholm.Engine.Logging;
using Vexholm.Game;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Online.Partner;
using Vexholm.Game.Services;
using Vexholm.Platform.Rooms;

var (options, error) = LaunchOptions.Parse(args);
if (error != null || options.ShowHelp)
{
    Console.Error.WriteLine(error ?? string.Empty);
    Console.Error.WriteLine(LaunchOptions.Usage);
    // A plain help request has no error, so it prints an empty line and the usage and ends with 0;
    // a parse error ends with 2.
    return error == null ? 0 : 2;
}
if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
{
    Console.Error.WriteLine(DisplayCheck.Message);
    return DisplayCheck.ExitCode;
}

if (options.DebugLog)
{
    Log.MinimumLevel = LogLevel.Debug;
}
// Registered before the servers start, and disposed only when the program returns, so a signal is
// still handled during the closing, whose last log line reads Received.
using var signals = new QuitSignals();
var runtime = EngineRuntime.Reset();
Application.Configure(options.DataDir, Path.Combine(AppContext.BaseDirectory, "content"));
DataFolderAccess.Restrict(Application.PersistentDataPath);
Application.DeveloperMode = options.Developer;
Application.Version = typeof(LaunchOptions).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
string logPath = Path.Combine(Application.PersistentDataPath, "logs", "vexholm.log");
Log.OpenFile(logPath);
Log.Info($"Vexholm {Application.Version} starting; log at {logPath}");
int stale = AtomicFile.RemoveStale(Application.PersistentDataPath, AtomicFile.StaleAfter);
if (stale > 0)
{
    Log.Info($"Removed {stale} temporary file(s) left by a write that was cut off");
}
Settings.Open(Path.Combine(Application.PersistentDataPath, "settings.json"));
// The network library writes to the console unless told otherwise; a copy that only joins another's room server has it too.
Vexholm.RoomServer.Hosting.NetLibraryLog.Install(new GameLogProvider().CreateLogger("Vexholm.RoomServer.NetworkLibrary"));

var hostOptions = new HostOptions
{
    MaxFrames = options.Frames,
    ScreenshotPath = options.Screenshot,
    FixedDelta = options.FixedDelta,
    Width = options.Width,
    Height = options.Height,
    Uncapped = options.Uncapped,
    Antialias = options.Antialias,
    FrameTimesPath = options.FrameTimes,
};
if (options.InputFile != null)
{
    // Neither server has been started yet, so a plain return leaves nothing to stop.
    if (!File.Exists(options.InputFile))
    {
        Console.Error.WriteLine($"input script not found: {options.InputFile}");
        return 2;
    }
    hostOptions.Script = ScriptedInput.Load(options.InputFile);
}

if (options.SocialName != null)
{
    string key = Environment.GetEnvironmentVariable(LaunchOptions.SocialKeyVariable) ?? string.Empty;
    // An empty key only warns: the account is still set, and the run goes on.
    if (key.Length == 0)
    {
        Log.Warning($"--social-name needs the account's key in {LaunchOptions.SocialKeyVariable}; a social login will be refused");
    }
    Vexholm.Platform.Social.SocialSdk.Account = new Vexholm.Platform.Social.SocialAccountChoice(options.SocialName, key);
}

if (options.Backend == null && !PartnerPlatform.HasToken)
{
    // The local backend also stands in for the partner platform; with no token configured, this run makes its own.
    PartnerPlatform.Configure(null, Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24)));
}
// PartnerToken is set once, here, so a token made for this run must be configured before this
// line.
var servers = new LocalServers { ClockShift = TimeSpan.FromDays(options.BackendClockDays), PartnerToken = PartnerPlatform.AccessToken };
Task? backendStart = null;
if (options.Backend != null)
{
    BackendAddress.Set(options.Backend);
    Log.Info($"Backend: {BackendAddress.Host}");
}
else
{
    // The local backend starts beside the window; the launch's first request waits for it if it is not up by then.
    var start = Task.Run(() => StartBackendAsync(servers, options.BackendPort));
    // The address is the task's result: the URL once the backend is up or joined, null when it did
    // not start.
    BackendAddress.SetPending(start);
    backendStart = start;
}
var rooms = runtime.GetSystem<RoomSystem>();
Task? roomStart = null;
if (options.RoomServer != null)
{
    rooms.Settings = RoomServerSettings.Parse(options.RoomServer)!;
    Log.Info($"Room server: {rooms.Settings}");
}
else
{
    // Beside the window too: the first online match, the only user of the address, is minutes away.
    roomStart = Task.Run(() =>
    {
        try
        {
            // RoomServer is set by this call, to the port really used or the one joined, so it is
            // read only afterwards.
            servers.StartRoomServer(options.RoomPort);
            rooms.Settings = servers.RoomServer;
            Log.Info($"Room server: {rooms.Settings}");
        }
        catch (Exception e)
        {
            // Caught here because a failed task would throw from the wait in the finally block and
            // skip the shutdown after it.
            Log.Error($"The room server did not start: {e.Message}");
        }
    });
}

try
{
    GameSetup.RegisterScenes(runtime);
    GameSetup.Boot();
    VXUtility.ImageDecoder = ImageDecoder.Decode;
    string first = options.Scene ?? GameSetup.FirstScene;
    if (runtime.Scenes.LoadScene(first) == null)
    {
        Console.Error.WriteLine($"no scene named {first}");
        // This return still passes through the finally block, so the servers are stopped.
        return 2;
    }
    if (options.Headless)
    {
        new HeadlessHost(runtime, hostOptions).Run();
    }
    else
    {
        new DesktopHost(runtime, hostOptions).Run();
    }
    // Needs the servers still running, so it comes before the finally block; requests left over do
    // not change the exit code.
    QuitPath.LetRequestsFinish(runtime, QuitPath.UploadTime);
}
catch (WindowUnavailableException e)
{
    Log.Error($"The window did not open: {e.Message}");
    Console.Error.WriteLine(DisplayCheck.Message);
    return DisplayCheck.ExitCode;
}
catch (Exception e)
{
    Log.Exception(e, "The program stopped");
    return 1;
}
finally
{
    // A window that fails at once must not stop the servers while they are still starting.
    await Task.WhenAll(new[] { backendStart, roomStart }.OfType<Task>());
    // The game's room side closes before the server it may be using, and the log closes last so
    // that the steps before it can still write.
    rooms.Shutdown();
    await servers.DisposeAsync();
    Log.Info(signals.Received is { } signal ? $"Vexholm closed on {signal}" : "Vexholm closed");
    Log.CloseFile();
}
return 0;

// Turns a failure into null instead of a faulted task, which the wait at closing relies on.
static async Task<string?> StartBackendAsync(LocalServers servers, int port)
{
    try
    {
        await servers.StartBackendAsync(Application.PersistentDataPath, Application.ContentPath, port);
        Log.Info($"Backend: {servers.BackendUrl}");
        return servers.BackendUrl;
    }
    catch (Exception e)
    {
        // The game still opens; its launch shows the no-connection prompt until a backend answers.
        Log.Error($"The local backend did not start: {e.Message}");
        return null;
    }
}
