using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Clock;
using Vexholm.RoomServer.Loopback;
using Vexholm.Tests.Game.Online.Network;
using Vexholm.Tests.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Data.Hub;

/// <summary>
/// A hub in a fresh headless world with its own data folder, a server clock set to a known time
/// in a fixed time zone, a recording session sync and recorded analytics.
/// </summary>
public abstract class HubWorld : IDisposable
{
    /// <summary>Wednesday 2026-03-11 10:00:00 UTC.</summary>
    protected const int Wednesday10Utc = 1773223200;

    private readonly string previousDataPath = Application.PersistentDataPath;
    private readonly string previousContentPath = Application.ContentPath;

    protected HubWorld()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "vexholm-hub-" + Guid.NewGuid().ToString("N"));
        Application.Configure(DataDir);
        Settings.Open(Path.Combine(DataDir, "settings.json"));
        Log.WriteToConsole = false;
        // Every registered static, so no single instance of an earlier world is taken for a live one.
        FreshRun.Begin();
        RoomServer = LoopbackRooms.Install(EngineRuntime.Current);
        VXServerTimer.DeviceTimeZone = TimeZoneInfo.Utc;
        Clock = new GameObject(GameManagerBoot.ObjectName).AddComponent<VXServerTimer>();
        Clock.ServerStartupTime = Wednesday10Utc;
        RecordingAnalytics.Install(Events);
        Hub = NewHub();
    }

    protected string DataDir { get; }

    /// <summary>The world's own room server: every launch that searches online meets whoever else this test connects to it.</summary>
    protected LoopbackRoomServer RoomServer { get; }

    protected VXServerTimer Clock { get; }

    protected VXDataHandler Hub { get; private set; }

    protected RecordingSync Sync { get; } = new();

    protected List<(string Name, Dictionary<string, object?> Parameters)> Events { get; } = new();

    public void Dispose()
    {
        FreshRun.Begin();
        Settings.Open(null);
        Application.Configure(previousDataPath, previousContentPath);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>A hub with loaded sessions, as after the launch.</summary>
    protected VXDataHandler LoadedHub()
    {
        Hub.SetGameSession();
        Sync.Clear();
        return Hub;
    }

    /// <summary>What a restart sees: a new hub reading the files from disk.</summary>
    protected VXDataHandler Restart()
    {
        Hub.GameObject.Name = "OldHub";
        Hub = NewHub();
        Hub.mwDataHolder = PreviousHolder ?? Hub.mwDataHolder;
        BeforeSessionsLoad(Hub);
        Hub.SetGameSession();
        return Hub;
    }

    /// <summary>What the launch gives a restarted hub before its files are read (the card catalogue, say).</summary>
    protected virtual void BeforeSessionsLoad(VXDataHandler hub)
    {
    }

    protected MWDataHolderN? PreviousHolder { get; set; }

    protected void SetNow(int epochSeconds) => Clock.ServerStartupTime = epochSeconds;

    /// <summary>
    /// A player past the first lessons, as a launch from the menu sees one (a world that registers no
    /// match scenes fails a launch that gets as far as loading them, and goes back to the menu).
    /// </summary>
    protected static void PastTheLessons()
    {
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
    }

    protected static string SessionPath(SESSION_TYPE type) => SessionFiles.FilePath(type);

    protected IEnumerable<Dictionary<string, object?>> EventsNamed(string name) =>
        Events.Where(e => e.Name == name).Select(e => e.Parameters);

    private VXDataHandler NewHub()
    {
        var hub = new GameObject("DataHandler").AddComponent<VXDataHandler>();
        VXDataHandler.Instance = hub;
        hub.sessionSync = Sync;
        return hub;
    }


    /// <summary>Records what the hub asks of the sync.</summary>
    protected sealed class RecordingSync : ISessionSync
    {
        public bool isSessionExists { get; set; } = true;

        public List<SESSION_TYPE> Stamped { get; } = new();

        public List<SESSION_TYPE> Uploaded { get; } = new();

        public int UploadAllCount { get; private set; }

        public void IncrementTimeStamp(SESSION_TYPE type) => Stamped.Add(type);

        public void UploadSession(SESSION_TYPE type) => Uploaded.Add(type);

        public void UploadAllSessions() => UploadAllCount++;

        public void Clear()
        {
            Stamped.Clear();
            Uploaded.Clear();
            UploadAllCount = 0;
        }
    }
}
