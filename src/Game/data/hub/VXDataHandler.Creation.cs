/*
 * Builds the hub and takes the launch as far as the phone-state permission. Awake publishes the
 * instance, then creates the ad, backend, social and chat helpers and wires the data refiner,
 * whose events bring in the data holder and the master values. Start makes the object persistent
 * and goes on only when runLaunchSequence is set: it checks the permission, replays the tutorial
 * for certain older players and starts the social SDK. InitManager is reached through the
 * permission, either at once or from the answer to the request.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Data.Transactions;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Services.Ads;
using Vexholm.Game.Services.Analytics;
using Vexholm.Game.Services.Chat;
using Vexholm.Game.Services.Leaderboards;
using Vexholm.Game.Services.Share;
using Vexholm.Game.Services.Social;
using Vexholm.Platform.Permissions;
using Vexholm.Platform.Social;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>
    /// Holds 1 once the player has refused with "don't ask again". It is read only while the
    /// permission is missing, so a leftover 1 has no effect after the player grants it in the
    /// settings.
    /// </summary>
    public const string ANDROID_PERMISSION_KEY = "AndroidPermission";

    /// <summary>
    /// Set by the "Launch" scene's builder: the first run asks for the permission and starts the
    /// launch sequence. A hub made anywhere else (tests, tools) only holds data.
    /// </summary>
    public bool runLaunchSequence;

    /// <summary>
    /// Instance is set ahead of the helpers, so code that runs while they are created can already
    /// reach this hub through it.
    /// </summary>
    protected override void Awake()
    {
        ABTestType = GAME_V2;
        Instance = this;

        ShowSplashScreen();
        CreateEngagementObject();

        ironSourceHandler = new IronSourceHandler();
        ironSourceHandler.Init();
        interstitialHandler = new InterstitialHandler();
        interstitialHandler.Init();

        AddBackendServices();
        sessionSync = new HubSessionSync(this);
        GetRefiner();
        LeaderboardController = GetOrAddComponent<LeaderboardController>();
        fbManager = GetOrAddComponent<FBManager>();
        photonChatController = GetOrAddComponent<PhotonChatController>();
        facebookSessionHandeler = GetOrAddComponent<FacebookSessionHandeler>();
        // The count belongs to one hub, so a newly created hub starts again from zero.
        RunTimeInfoHandeler.adsWatchedPerSession = 0;
        AndroidNativeShare = GetOrAddComponent<AndroidNativeShare>();
        qfTransactionData = QFTransactionData.LoadSavedData();
        RunTimeInfoHandeler.tutorialValues = DefaultTutorialValues();
        VXMWAnalytics = new VXMWAnalytics();
    }

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        DontDestroyOnLoad(GameObject);
        // DontDestroyOnLoad keeps the hub through scene loads, so it is also listed here for the
        // teardown that has to remove it on a reload.
        PersistentTeardown.Add(GameObject);
        VXSoundManager.soundManager?.Init();
        // A hub that only holds data stops here: it has its frame rate, persistence and sound, but
        // asks for no permission and never reaches InitManager from this method.
        if (!runLaunchSequence)
        {
            return;
        }
        // True can also mean that the request is still unanswered, so the steps below must not
        // count on InitManager having run.
        if (!AskPhoneStatePermission())
        {
            return;
        }
        ResetOldUserTutorial();
        // The SDK may already be running when a later hub starts, hence the test. Both callbacks
        // are empty: neither success nor failure changes the launch here.
        if (!SocialSdk.IsInitialized)
        {
            SocialSdk.Init(() => { }, _ => { });
        }
    }

    /// <summary>The refiner on the hub's object, wired to install its data here.</summary>
    public MWDataRefinerN GetRefiner()
    {
        // Returning the stored refiner keeps the wiring below to a single run. Subscribing again
        // would call OnUserBasicDetailsLoadSuccess and ShowUpgradeMessage twice for one event.
        if (mwDataRefiner)
        {
            return mwDataRefiner!;
        }
        var refiner = GetOrAddComponent<MWDataRefinerN>();
        refiner.InstallHolder = holder => mwDataHolder = holder;
        refiner.MasterValuesInstalled += _ => OnUserBasicDetailsLoadSuccess();
        refiner.UnsupportedVersion += ShowUpgradeMessage;
        mwDataRefiner = refiner;
        return refiner;
    }

    private void ShowSplashScreen()
    {
        // The splash needs a version up to 2.2 or a player whose tutorial was reset, and in both
        // cases a finished tutorial and a template. Version 2.3 without the reset flag, for
        // example, shows none.
        bool oldVersionOrReset = AppVersion.Compare(Application.Version, "2.2") <= 0 || userInfo.didResetoldUserTuto;
        var template = assetBundleCommon?.splashScreen;
        if (oldVersionOrReset && IsTutorialFinished() && template != null)
        {
            Instantiate(template, canvasTransform);
        }
    }

    private void CreateEngagementObject()
    {
        // The bundle's object is preferred; without a bundle, or without that entry in it, the
        // built-in analytics template is used.
        var go = Instantiate(assetBundleCommon?.trellamObject ?? AnalyticsTemplates.EngagementObject);
        if (go)
        {
            // A reload destroys it with the hub; the new hub makes a fresh one.
            go.GetOrAddComponent<DoNotDestroyOnLoad>();
        }
    }

    /// <summary>False when the launch cannot go on in this run.</summary>
    private bool AskPhoneStatePermission()
    {
        string permission = RuntimePermissions.READ_PHONE_STATE;
        if (RuntimePermissions.HasUserAuthorizedPermission(permission))
        {
            LogPermission("Accepted");
            InitManager();
            return true;
        }
        HubAnalytics.Log("PermissionDisplayed", new Dictionary<string, object?> { ["PermissionName"] = "READ_PHONE_STATE" });
        // The system dialog was ruled out for good in an earlier run, so the player is sent to the
        // settings. The button quits, and the permission is checked again at the next start.
        if (Settings.GetInt(ANDROID_PERMISSION_KEY, 0) == 1)
        {
            LogPermission("AcceptFromSettings");
            ShowOkPopUp("ALERT!", "Please accept the required permissions from settings to continue playing the game.", "OKAY", Application.Quit);
            return false;
        }
        RuntimePermissions.RequestUserPermission(permission,
            _ =>
            {
                LogPermission("Accept");
                InitManager();
            },
            _ =>
            {
                // A plain refusal stores nothing, so the next launch asks again; in this run
                // InitManager is not called from here.
                LogPermission("Denied");
                PermissionAlert();
            },
            _ =>
            {
                LogPermission("DeniedDontAskAgain");
                // Saved at once, so that the next launch takes the settings branch above even if
                // the game is closed while the alert is open.
                Settings.SetInt(ANDROID_PERMISSION_KEY, 1);
                Settings.Save();
                PermissionAlert();
            });
        // The request has only been issued; its answer arrives through the callbacks above,
        // possibly after Start has finished.
        return true;
    }

    private static void PermissionAlert() => ShowOkPopUp("ALERT!", "Please accept the permission!", "OKAY", null);

    /// <summary>An OK pop-up with the close button shown.</summary>
    private static GameObject? ShowOkPopUp(string title, string description, string button, Action? action) =>
        VXPopUpHandlerClass.Instance.CreatePopUp(title, description, PopUpType.OK, button, action, null, null, null, string.Empty, false, string.Empty);

    private static void LogPermission(string result) => HubAnalytics.Log("PermissionAction",
        new Dictionary<string, object?> { ["Result"] = result, ["PermissionName"] = "READ_PHONE_STATE" });

    /// <summary>A player coming from the reference version replays the tutorial once.</summary>
    private void ResetOldUserTutorial()
    {
        string reference = mwDataHolder.masterValues.REFFERENCE_VERSION;
        // Three things must hold: the recorded version equals the reference, it is older than the
        // running one, and no reset was done before. With reference and record at 2.2, running 2.3
        // resets, while running 2.2 does not.
        if (reference != userInfo.gameVersion || AppVersion.Compare(userInfo.gameVersion, Application.Version) >= 0 || userInfo.didResetoldUserTuto)
        {
            return;
        }
        // This flag is what limits the replay to one time, so it has to reach the file with the
        // save below.
        userInfo.didResetoldUserTuto = true;
        Settings.SetInt(Vexholm.Game.Data.Device.TutorialSettings.TutorialFinished, 0);
        Settings.SetInt(Vexholm.Game.Data.Device.TutorialSettings.TutorialMatchFinished, 0);
        Settings.Save();
        userInfo.gameLocalData.isoldUser = true;
        Vexholm.Game.Data.Device.UserInfo.SaveToFile(userInfo, false);
    }

    /// <summary>The tutorial match's tuning until the tutorial-data request replaces it.</summary>
    public static TutorialValues DefaultTutorialValues() => TutorialValues.Defaults();
}
