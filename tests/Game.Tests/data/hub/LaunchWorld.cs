using Vexholm.Backend;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Records;
using Vexholm.Tests.Game.Data.GameInfo;
using Vexholm.Tests.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Data.Hub;

/// <summary>
/// The game's scenes in a fresh headless world with a data folder of its own and a real local
/// backend (started on demand, so a test can begin without one), stepped by the frame pump. The hub is the one the "Launch" scene makes.
/// </summary>
public abstract class LaunchWorld : IDisposable
{
    private readonly string previousDataPath = Application.PersistentDataPath;
    private readonly Action<string> previousUrlOpener = Application.UrlOpener;

    protected LaunchWorld()
    {
        Root = Path.Combine(Path.GetTempPath(), "vexholm-launch-" + Guid.NewGuid().ToString("N"));
        ContentDir = Path.Combine(Root, "content");
        Directory.CreateDirectory(ContentDir);
        File.WriteAllText(Path.Combine(ContentDir, "GameInfo.json"), GameDataTestBase.DefaultGameInfoText());
        Application.Configure(Path.Combine(Root, "device"));
        Settings.Open(Path.Combine(Root, "device", "settings.json"));
        Log.WriteToConsole = false;
        StartDevice();
    }

    protected string Root { get; }

    protected string ContentDir { get; }

    protected BackendServer? Backend { get; private set; }

    protected EngineRuntime World => EngineRuntime.Current;

    protected VXDataHandler Hub => VXDataHandler.Instance!;

    protected List<(string Name, Dictionary<string, object?> Parameters)> Events { get; } = new();

    protected List<string> Warnings { get; } = new();

    protected string ActiveScene => SceneManager.GetActiveScene().Name;

    protected IEnumerable<string> EventNames => Events.Select(e => e.Name);

    /// <summary>The pop-ups open now, newest first, as title and text.</summary>
    protected List<(string Title, string Description)> OpenPopUps() =>
        VXPopUpHandlerClass.Instance.popUpsStack.Select(p => (p.title?.Value ?? "", p.description?.Value ?? "")).ToList();

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        StopBackend();
        FreshRun.Begin();
        Settings.Open(null);
        Application.Configure(previousDataPath);
        Application.UrlOpener = previousUrlOpener;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>A fresh start of the program on the same device: new world, the same files.</summary>
    protected void StartDevice()
    {
        FreshRun.Begin();
        Log.MessageLogged += OnLog;
        Application.Version = "1.0.0";
        VXServerTimer.DeviceTimeZone = TimeZoneInfo.Utc;
        VXMWConstants.REQUEST_TIMEOUT = 5;
        GameSetup.RegisterScenes(EngineRuntime.Current);
        GameSetup.Boot();
        RecordingAnalytics.Install(Events);
        if (Backend != null)
        {
            BackendAddress.Set(Backend.BaseUrl);
        }
    }

    protected void StartBackend(int port = 0)
    {
        Backend = BackendServer.StartAsync(new BackendOptions
        {
            Port = port,
            DataFolder = Path.Combine(Root, "backend"),
            ContentFolder = ContentDir,
        }).GetAwaiter().GetResult();
        BackendAddress.Set(Backend.BaseUrl);
    }

    protected void StopBackend()
    {
        Backend?.StopAsync().GetAwaiter().GetResult();
        Backend = null;
    }

    /// <summary>Opens "Launch" and steps until the condition holds; false when it never did.</summary>
    protected bool Launch(Func<bool> until, int maxFrames = 3000)
    {
        SceneManager.LoadScene("Launch");
        return Pump(until, maxFrames);
    }

    protected static bool Pump(Func<bool> condition, int maxFrames = 3000) => FramePump.RunUntil(condition, maxFrames);

    protected static void Frames(int count) => FramePump.Frames(count);

    protected static void SetTutorialFinished()
    {
        Settings.SetInt("tutorialFinished", 1);
        Settings.SetInt("tutorialMatchFinished", 1);
        Settings.Save();
    }

    /// <summary>Presses the OK button of the pop-up on top.</summary>
    protected static void PressTopPopUp()
    {
        var top = VXPopUpHandlerClass.Instance.popUpsStack.Peek();
        top.okButton!.OnClick.Invoke();
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
        {
            Warnings.Add(message);
        }
    }
}
