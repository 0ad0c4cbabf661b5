using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Platform.Analytics;

namespace Vexholm.Game.Services.Analytics;

/// <summary>
/// The one door for every analytics event: routes it by channel to the analytics service and the
/// engagement service, each with its own copy of the parameters plus the shared player parameters.
/// Nothing here throws towards the caller.
/// </summary>
public class VXAnalyticsController : Component
{
    static VXAnalyticsController() => SingletonRegistry.Register(typeof(VXAnalyticsController), ResetStatics);

    /// <summary>The channel of an event.</summary>
    public enum ANALYTICS_TYPE
    {
        MW_ANALYTICS = 0,
        FLURRY_ANALYTICS = 1,
        TRELLAM_ANALYTICS = 2,
        BASIC_ANALYTICS = 3,
        ALL_ANALYTICS = 4,
    }

    public const string PLAYER_UNIQUE_ID = "playerUniqueID";
    public const string BUCKET_NAME = "bucketname";
    public const string MATCHES_PLAYED = "matchesPlayed";

    /// <summary>Above this many parameters a caller's shorter second table goes to the analytics service instead.</summary>
    public const int SecondTableThreshold = 8;

    public static VXAnalyticsController? Instance;

    public Dictionary<string, object?> hashtable = new();

    /// <summary>The analytics service path is on.</summary>
    public bool FLURRY_Analytics = true;

    /// <summary>The backend channel's switch.</summary>
    public bool MW_Analytics;

    /// <summary>The engagement service path is on.</summary>
    public bool Trellam_Analytics = true;

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics() => Instance = null;

    /// <summary>
    /// Sends one event. <paramref name="flurryParameters"/>, when given, replaces a table of
    /// <see cref="SecondTableThreshold"/> or more entries on the analytics service only.
    /// </summary>
    public virtual void LogAnalytics(ANALYTICS_TYPE analyticsType, string eventName, Dictionary<string, object?>? parameters,
        bool sendEvenDisabled = false, Dictionary<string, object?>? flurryParameters = null)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("Analytics: an event without a name was dropped.");
            return;
        }
        parameters ??= new Dictionary<string, object?>();
        WarnAboutSharedKeys(eventName, parameters);

        if ((FLURRY_Analytics || sendEvenDisabled) && ReachesAnalyticsService(analyticsType))
        {
            var table = flurryParameters != null && parameters.Count >= SecondTableThreshold ? flurryParameters : parameters;
            AnalyticsGuard.Run($"event {eventName} to the analytics service", () => FlurryLogEvent(eventName, addDefaultParameters(table)));
        }
        if (ReachesEngagementService(analyticsType) && (Trellam_Analytics || sendEvenDisabled))
        {
            AnalyticsGuard.Run($"event {eventName} to the engagement service", () =>
            {
                var manager = TrellamManager.Instance;
                if (manager)
                {
                    manager!.LogEvent(eventName, addDefaultParameters(parameters), false);
                }
            });
        }
    }

    public static bool ReachesAnalyticsService(ANALYTICS_TYPE type) =>
        type is ANALYTICS_TYPE.FLURRY_ANALYTICS or ANALYTICS_TYPE.BASIC_ANALYTICS or ANALYTICS_TYPE.ALL_ANALYTICS;

    public static bool ReachesEngagementService(ANALYTICS_TYPE type) =>
        type is >= ANALYTICS_TYPE.FLURRY_ANALYTICS and <= ANALYTICS_TYPE.ALL_ANALYTICS;

    /// <summary>
    /// A new table: the caller's entries, then the shared player parameters. The caller's table is
    /// never changed; a caller key that names a shared parameter keeps the caller's value.
    /// </summary>
    public Dictionary<string, object?> addDefaultParameters(Dictionary<string, object?> parameters)
    {
        var facts = PlayerFacts();
        var table = new Dictionary<string, object?>(parameters);
        string id = parameters.Count > 0 ? facts?.mwUDID ?? string.Empty : facts?.udid ?? string.Empty;
        table.TryAdd(PLAYER_UNIQUE_ID, id);
        table.TryAdd(BUCKET_NAME, facts?.bucketName);
        if (facts?.TotalMatchesPlayed is int matches && matches != 0)
        {
            table.TryAdd(MATCHES_PLAYED, matches);
        }
        return table;
    }

    public Dictionary<string, object?> addMWDefaultParameters(Dictionary<string, object?> parameters) => new(parameters);

    public Dictionary<string, object?> addTrellamDefaultParameters(Dictionary<string, object?> parameters)
    {
        var facts = PlayerFacts();
        var table = new Dictionary<string, object?>(parameters);
        table.TryAdd(PLAYER_UNIQUE_ID, facts?.udid ?? string.Empty);
        table.TryAdd(MATCHES_PLAYED, facts?.TotalMatchesPlayed ?? 0);
        return table;
    }

    /// <summary>The running hub's player ids and match count; without a hub, events carry empty ids.</summary>
    private static AnalyticsPlayerFacts? PlayerFacts()
    {
        var hub = VXDataHandler.Instance;
        if (!hub)
        {
            return null;
        }
        return new AnalyticsPlayerFacts
        {
            mwUDID = hub!.userInfo.mwUDID,
            udid = hub.userInfo.udid,
            bucketName = hub.userInfo.bucketName,
            TotalMatchesPlayed = hub.userProfile?.TotalMatchesPlayed,
        };
    }

    /// <summary>Sends one timed event with every non-null entry as text, and ends it at once; an empty table sends nothing.</summary>
    public void FlurryLogEvent(string eventName, Dictionary<string, object?> parameters)
    {
        if (parameters.Count == 0)
        {
            return;
        }
        var texts = new Dictionary<string, string>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            if (value != null)
            {
                texts[key] = TextOf(value);
            }
        }
        AnalyticsSdk.LogEvent(eventName, texts, timed: true);
        AnalyticsSdk.EndTimedEvent(eventName);
    }

    /// <summary>Switches the engagement path on; the argument is not looked at.</summary>
    public void EnableTrellamAnalytics(bool val) => Trellam_Analytics = true;

    public void initializeMWAnalytics() => MW_Analytics = true;

    public void SessionStart(ANALYTICS_TYPE analyticsType) { }

    public void SessionEnd(ANALYTICS_TYPE analyticsType) { }

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        PersistentTeardown.Add(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            PersistentTeardown.Remove(GameObject);
        }
    }

    private static string TextOf(object value) => value switch
    {
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static void WarnAboutSharedKeys(string eventName, Dictionary<string, object?> parameters)
    {
        foreach (var key in new[] { PLAYER_UNIQUE_ID, BUCKET_NAME, MATCHES_PLAYED })
        {
            if (parameters.ContainsKey(key))
            {
                Log.Warning($"Analytics event {eventName} sets the shared parameter \"{key}\" itself; its own value is kept.");
            }
        }
    }
}
