using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Services.Analytics;
using Vexholm.Game.Services.Leaderboards;
using Vexholm.Platform.Ads;
using Vexholm.Platform.Permissions;
using Vexholm.Platform.Social;

namespace Vexholm.Tests.Game.Hub;

/// <summary>
/// The game's scenes in a fresh headless world with its own data folder, the hub made by the
/// "Launch" scene, and a scripted backend: the handshake waits until the test lets it through,
/// and every call the hub makes of its neighbours is recorded.
/// </summary>
public abstract class LaunchWorld : IDisposable
{
    /// <summary>Wednesday 2026-03-11 10:00:00 UTC.</summary>
    protected const int ServerNow = 1773223200;

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// Configure changes it.
    /// </summary>
    private readonly string previousDataPath = Application.PersistentDataPath;

    protected LaunchWorld()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "vexholm-launch-" + Guid.NewGuid().ToString("N"));
        Application.Configure(DataDir);
        Settings.Open(Path.Combine(DataDir, "settings.json"));
        Log.WriteToConsole = false;
        Log.MessageLogged += OnLog;
        // Has to come before the values and hooks set below, because resetting would wipe them out
        // again.
        ResetStatics();
        // Matches the version the shipped document supports, so a normal launch passes the version
        // check.
        Application.Version = "1.0.0";
        // A fixed zone keeps time calculations the same on every machine.
        VXServerTimer.DeviceTimeZone = TimeZoneInfo.Utc;
        // Read after the reset, which replaces the engine runtime; a reference taken earlier would
        // point to the old world.
        World = EngineRuntime.Current;
        GameSetup.RegisterScenes(World);
        GameSetup.Boot();
        Script();
    }

    protected string DataDir { get; }

    protected EngineRuntime World { get; }

    protected VXDataHandler Hub => VXDataHandler.Instance!;

    protected int Handshakes { get; private set; }

    /// <summary>The completion of the handshake in flight; the test calls it to let the launch on.</summary>
    protected Callback? PendingHandshake { get; set; }

    /// <summary>What the handshake does before it completes: by default it tells the time and refines the shipped document.</summary>
    protected Action<VXDataHandler>? HandshakeWork { get; set; }

    /// <summary>Passes every handshake through at once, as a reachable backend does.</summary>
    protected bool AutoHandshake { get; set; } = true;

    protected List<string> SessionRequests { get; } = new();

    protected List<PopUpRequest> PopUps { get; } = new();

    protected List<(string Name, Dictionary<string, object?> Parameters)> Events { get; } = new();

    protected List<string> Warnings { get; } = new();

    protected RecordingSync Sync { get; } = new();

    protected string ActiveScene => SceneManager.GetActiveScene().Name;

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        ResetStatics();
        // Closes the settings file's link to the data folder before that folder is deleted.
        Settings.Open(null);
        Application.Configure(previousDataPath);
        // A missing folder or a file still in use raises an IOException; leftovers in the temp
        // folder should not fail a test that passed.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>Opens "Launch" and runs frames until the condition holds (or a budget runs out).</summary>
    protected void Launch(Func<bool>? until = null, int frames = 600)
    {
        SceneManager.LoadScene("Launch");
        // The outcome of Run is dropped, so a condition that never holds does not fail here; the
        // test's own checks must catch it.
        Run(until ?? (() => false), frames);
    }

    protected bool Run(Func<bool> until, int frames = 600) => World.RunUntil(until, frames);

    protected void SetTutorialFinished()
    {
        // Takes effect only if called before Launch, which chooses between tutorial and menu from
        // the saved settings.
        Settings.SetInt("tutorialFinished", 1);
        Settings.SetInt("tutorialMatchFinished", 1);
        Settings.Save();
    }

    /// <summary>
    /// Uses the real game document from the repository, so the tests also notice when shipped
    /// content no longer fits the launch.
    /// </summary>
    protected static string ShippedDocument() =>
        File.ReadAllText(Path.Combine(Data.GameDataTestBase.RepoRoot(), "content", "GameInfo.json"));

    /// <summary>
    /// Evaluated anew at each use, so it includes events logged since the last look.
    /// </summary>
    protected IEnumerable<string> EventNames => Events.Select(e => e.Name);

    private void Script()
    {
        HandshakeWork = hub =>
        {
            // The timer instance is looked up during the handshake, not while scripting, when it
            // may not exist yet.
            VXServerTimer.Instance!.ServerStartupTime = ServerNow;
            hub.launchTime = ServerNow;
            hub.GetRefiner().RefineText(ShippedDocument());
        };
        LaunchLinks.AddBackendComponents = hub => hub.sessionSync = Sync;
        LaunchLinks.ProcessMwOperations = (hub, done) =>
        {
            Handshakes++;
            // The work runs even when completion is held back, so a test can see the master values
            // before it lets the launch continue.
            HandshakeWork?.Invoke(hub);
            if (AutoHandshake)
            {
                done();
            }
            else
            {
                PendingHandshake = done;
            }
        };
        // These hooks answer at once with success and note their name, so the order of the list is
        // the order of the hub's requests.
        LaunchLinks.DownloadServerSessionTimestamps = done => { SessionRequests.Add("stamps"); done(true); };
        LaunchLinks.DownloadAllSessions = done => { SessionRequests.Add("newer"); done(true); };
        LaunchLinks.DownloadMultipleSessions = (list, done) => { SessionRequests.Add("all " + list); done(true); };
        // Returning null means no panel is built; tests press buttons through the recorded
        // request.
        LaunchLinks.CreatePopUp = request => { PopUps.Add(request); return null; };
        HubAnalytics.LogEvent = (name, parameters) => Events.Add((name, parameters));
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
        {
            Warnings.Add(message);
        }
    }

    /// <summary>
    /// Runs before and after each test, since statics outlive the test instance. Static state the
    /// launch touches needs its reset in this list, or a value from one test leaks into the next.
    /// </summary>
    private static void ResetStatics()
    {
        EngineRuntime.Reset();
        VXServerTimer.ResetStatics();
        VXNTimerManager.ResetStatics();
        VXDataHandler.ResetStatics();
        VXSystemFile.ResetInstance();
        RunTimeInfoHandeler.Reset();
        HubAnalytics.Reset();
        HubMenuLinks.Reset();
        HubLinks.Reset();
        LaunchLinks.Reset();
        LaunchScene.CreateHub = _ => { };
        GameDataLinks.Reset();
        Utility.ResetStatics();
        VXSceneSwitcher.ResetStatics();
        VXGameModeHandler.ResetStatics();
        VXPVPStarter.ResetStatics();
        VXAnalyticsController.ResetStatics();
        AnalyticsHubLinks.Reset();
        LeaderboardController.ResetStatics();
        RuntimePermissions.Reset();
        SocialSdk.Reset();
        AdMediation.Reset();
    }

    /// <summary>Records what the hub asks of the session sync.</summary>
    protected sealed class RecordingSync : ISessionSync
    {
        /// <summary>
        /// True stands for a player the backend already knows; setting it to false leads the launch
        /// to upload all sessions.
        /// </summary>
        public bool isSessionExists { get; set; } = true;

        public List<SESSION_TYPE> Stamped { get; } = new();

        public int UploadAllCount { get; private set; }

        public void IncrementTimeStamp(SESSION_TYPE type) => Stamped.Add(type);

        public void UploadSession(SESSION_TYPE type) { }

        public void UploadAllSessions() => UploadAllCount++;
    }
}
