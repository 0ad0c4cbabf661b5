using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Services.Analytics;
using Vexholm.Platform.Analytics;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Services.Analytics;

/// <summary>
/// A fresh world with a live controller and a started engagement manager, a recorder on a
/// temporary file, and a hub whose player ids are known.
/// </summary>
public abstract class AnalyticsWorld : IDisposable
{
    protected const string BackendId = "mw-42";
    protected const string DeviceId = "device-7";
    protected const string Bucket = "A";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vexholm-analytics-" + Guid.NewGuid().ToString("N"));

    protected AnalyticsWorld(bool createObjects = true)
    {
        Log.WriteToConsole = false;
        World = FreshRun.Begin();
        Log.MessageLogged += (level, text) => Logged.Add((level, text));
        Recorder = new AnalyticsRecorder(Path.Combine(_folder, "logs", "analytics.jsonl"));
        AnalyticsRecorder.UseShared(Recorder);

        if (createObjects)
        {
            Hub = DormantHub.Make();
            Hub.userInfo.mwUDID = BackendId;
            Hub.userInfo.udid = DeviceId;
            Hub.userInfo.bucketName = Bucket;
            Hub.userProfile = new VXUserProfileInfo { TotalMatchesPlayed = 3 };
            Controller = new GameObject("Analytics").AddComponent<VXAnalyticsController>();
            EngagementManager = new GameObject("Engagement").AddComponent<TrellamManager>();
        }
        World.Step(1f / 60f);
        // Start-up calls are not what the tests look at.
        Recorder.Flush(TimeSpan.FromSeconds(5));
        Recorder.Clear();
        if (File.Exists(Recorder.FilePath))
        {
            File.Delete(Recorder.FilePath);
        }
    }

    protected EngineRuntime World { get; }

    protected AnalyticsRecorder Recorder { get; }

    /// <summary>The hub the player's ids are read from (none when the world makes no objects).</summary>
    protected VXDataHandler? Hub { get; }

    protected VXAnalyticsController Controller { get; } = null!;

    protected TrellamManager EngagementManager { get; } = null!;

    protected List<(LogLevel Level, string Text)> Logged { get; } = new();

    protected IEnumerable<AnalyticsRecord> Events(string sdk) =>
        Recorder.Records.Where(r => r.Sdk == sdk && r.Kind == "event");

    protected AnalyticsRecord? OnlyEvent(string sdk) => Events(sdk).SingleOrDefault();

    public void Dispose()
    {
        Recorder.Flush(TimeSpan.FromSeconds(2));
        FreshRun.Begin();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
