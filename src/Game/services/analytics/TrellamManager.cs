/*
 * Forwards custom events, user information and screen or action tags to the engagement service
 * through one persistent component. Awake claims Instance and starts the service's engine, and
 * Start then opens the gate, isTrellamReady, which the sending methods check first. Calls made
 * before that are dropped, not queued. Events normally arrive from
 * VXAnalyticsController.LogAnalytics, which looks up Instance, skips the send when there is none,
 * and passes a copy of the parameters with the shared player entries added.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Analytics;

namespace Vexholm.Game.Services.Analytics;

/// <summary>
/// The game's side of the engagement service: custom events, user information and screen tags.
/// Nothing is passed on before the first frame (<see cref="isTrellamReady"/>).
/// </summary>
public class TrellamManager : Component
{
    static TrellamManager() => SingletonRegistry.Register(typeof(TrellamManager), ResetStatics);

    public enum TrellamTagType
    {
        Screen = 0,
        Action = 1,
    }

    /// <summary>
    /// Member names become part of the tag text sent to the service, so renaming one changes the
    /// tag; the numbers are not sent.
    /// </summary>
    public enum TrellamScreenOrActionName
    {
        Puzzle = 0,
        PuzzleAfterBanner = 1,
        RetryLevel = 2,
        Village = 3,
        SpinWheel = 4,
        OpponentVillageBfrAttack = 5,
        OpponentVillageAfrAttack = 6,
        OpponentVillageBfrRaid = 7,
        OpponentVillageAfrRaid = 8,
        OutOfMoves = 9,
        OutOfLives = 10,
        OutOfCoins = 11,
        ShopIAPScreen = 12,
        VillageShopScreen = 13,
    }

    // User-profile keys of the engagement service
    public const string VillageLevel = "VillageLevel";
    public const string PuzzleLevel = "PuzzleLevel";
    public const string PlayerType = "PlayerType";
    public const string Stars = "Stars";
    public const string Coins = "Coins";
    public const string ShieldCount = "ShieldCount";
    public const string Lives = "Lives";
    public const string TotalFBFriends = "TotalFBFriends";
    public const string AttacksRecieved = "AttacksRecieved";
    public const string AttacksPerfrormed = "AttacksPerfrormed";
    public const string RaidsRecieved = "RaidsRecieved";
    public const string RaidsPerformed = "RaidsPerformed";
    public const string ShieldsAchieved = "ShieldsAchieved";
    public const string ShieldsAdded = "ShieldsAdded";
    public const string ShieldsDamaged = "ShieldsDamaged";
    public const string PlayingRepeatedLevel = "PlayingRepeatedLevel";
    public const string FirstInstallDate = "FirstInstallDate";
    public const string ReInstallInstallDate = "ReInstallInstallDate";

    /// <summary>The activity type the service expects for tags.</summary>
    public const int TagActivityType = -1;

    public static TrellamManager? Instance;

    /// <summary>The engagement service may be called.</summary>
    public bool isTrellamReady;

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics() => Instance = null;

    public void LogEvent(string eventName, Dictionary<string, object?> parameters, bool timed)
    {
        if (!isTrellamReady)
        {
            return;
        }
        Log.Debug("eventTriggered In Trellam******" + eventName);
        // Spaces become underscores in the name that is sent, so "Level Up" goes out as
        // "Level_Up"; the debug line above keeps the caller's spelling.
        string name = eventName.Replace(' ', '_');
        EngagementSdk.CreateCustomEvent(AnalyticsJson.TableToJson(parameters), name, timed);
    }

    /// <summary>Keeps the push token and hands it to the service as user information.</summary>
    public void addFCMTokenToTrellam(string fcmToken)
    {
        // The token is kept even while the service is not ready, when the call below returns
        // without sending. A null token is stored as empty text.
        TrellamNotificationManager.Instance.deviceToken = fcmToken ?? string.Empty;
        addDataToUserProfile(TLUserInfoConstants._token, fcmToken);
    }

    /// <summary>One entry of user information; the key is a <see cref="TLUserInfoConstants"/> key or any text key.</summary>
    public void addDataToUserProfile(string key, object? val)
    {
        if (!isTrellamReady || string.IsNullOrEmpty(key))
        {
            return;
        }
        // Each call sends a table with a single entry, so two values take two calls.
        AnalyticsGuard.Run($"user information {key}", () =>
            EngagementSdk.SetUserInformation(AnalyticsJson.TableToJson(new Dictionary<string, object?> { [key] = val })));
    }

    public void addScreenOrActionTag(TrellamTagType tagType, TrellamScreenOrActionName name)
    {
        if (!isTrellamReady)
        {
            return;
        }
        // Both parts are enum names: Screen with Puzzle gives "Screen_Puzzle".
        string tag = $"{tagType}_{name}";
        Log.Info("addScreenOrActionTag " + tag);
        AnalyticsGuard.Run($"tag {tag}", () => EngagementSdk.ShowActivity(tag, TagActivityType));
    }

    protected override void Awake()
    {
        // A second manager destroys its own object and returns before the engine start, so the
        // first one stays in Instance.
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        AnalyticsGuard.Run("engagement service start", EngagementSdk.StartEngine);
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        isTrellamReady = true;
        var controller = VXAnalyticsController.Instance;
        // Without a controller nothing is lost here, because its Trellam_Analytics switch already
        // starts as true.
        if (controller)
        {
            controller!.EnableTrellamAnalytics(true);
        }
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must not clear the reference to the surviving manager, so only the
        // registered one resets it.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
