using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Menu.Home;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>Launch step 2: the device record, then the backend handshake.</summary>
    public void InitManager()
    {
        RunTimeInfoHandeler.currentGameVersion = Application.Version;
        userInfo = UserInfo.LoadFromFile();
        GetRefiner();
        AddBackendServices();
        Log.Info("Launch: handshake with the backend");
        mwApiHandler!.ProcessMwOperations(OnMwOperationsSyncComplete, null);
    }

    /// <summary>Launch step 4: the handshake is through; fetch the server's session stamps.</summary>
    public void OnMwOperationsSyncComplete()
    {
        Log.Info("Launch: handshake done; fetching session stamps");
        // The catalogue is in: the home panel's pictures of it are painted on a worker while the launch goes on.
        PlayGameTemplate.PreparePicturesInBackground();
        mwSessionApiHandler!.DownloadServerSessionTimestamps(OnTimeStampsDownloaded);
    }

    /// <summary>
    /// Launch step 5: fetch what is newer on the server, or all eight types after an account switch.
    /// The sync clears the switch only once the whole account has arrived, so a broken download is
    /// asked for again rather than lost. Stamps the backend did not send are a failed launch step: the
    /// launch cannot tell what the server holds newer without them.
    /// </summary>
    public void OnTimeStampsDownloaded(bool status)
    {
        if (!status)
        {
            LaunchStepFailed("the session stamps download",
                () => mwSessionApiHandler!.DownloadServerSessionTimestamps(OnTimeStampsDownloaded));
            return;
        }
        mwApiHandler?.LaunchStepSucceeded();
        StartCoroutine(DownloadSessionsWhenReady());
    }

    // The session files are read and checked next; the warm-up readies their records first, so no
    // frame pays their first read.
    private System.Collections.IEnumerator DownloadSessionsWhenReady()
    {
        yield return LaunchWarmup.WaitFor(LaunchWarmup.SavedRecords);
        mwSessionApiHandler!.DownloadSessionsForLaunch(OnLaunchSessionsDownloaded);
    }

    /// <summary>
    /// A session download the backend did not answer is a failed launch step like the others: sent again
    /// after the pauses, then the pop-up. The launch never goes on with types the server holds newer.
    /// </summary>
    private void OnLaunchSessionsDownloaded(bool downloaded)
    {
        if (!downloaded)
        {
            LaunchStepFailed("the session download", () => mwSessionApiHandler!.DownloadSessionsForLaunch(OnLaunchSessionsDownloaded));
            return;
        }
        mwApiHandler?.LaunchStepSucceeded();
        StartCoroutine(SetGameSessionOnWorker(SessionsRead));
    }

    private void LaunchStepFailed(string step, Action resend)
    {
        var failure = mwSessionApiHandler!.LastFailure;
        mwApiHandler!.LaunchStepFailed(step, failure?.Reply, failure?.Reason, resend);
    }

    /// <summary>Launch step 6: load or create the eight session files and, in the next frame, go on to the menu.</summary>
    public void OnSessionsDownloaded(bool success)
    {
        SetGameSession();
        SessionsRead();
    }

    // The rest of step 6 once the models are in place (the launch reads the files on a worker).
    private void SessionsRead()
    {
        LoadUserSessionInfo();
        LeaderboardController?.Init(mwDataHolder.leaguesModel);
        RunTimeInfoHandeler.readyToLaunch = true;
        LogLaunchEvent("LaunchGame");
        Log.Info("Launch: sessions ready");
        OnSessionsReady();
        StartCoroutine(LoadGameNextFrame());
    }

    // The switch to the menu (its collection and the old scene's end) comes a frame after the
    // sessions are read, so that no launch frame holds both.
    private System.Collections.IEnumerator LoadGameNextFrame()
    {
        yield return null;
        if (StillInLaunch())
        {
            LoadGame();
        }
    }

    /// <summary>Only the end of step 6; no flow calls it.</summary>
    public void InitializeGameLaunch()
    {
        RunTimeInfoHandeler.readyToLaunch = true;
        if (StillInLaunch())
        {
            LoadGame();
        }
    }

    /// <summary>No flow calls it.</summary>
    public void LoadLocalUserDeatils() => userInfo = UserInfo.LoadFromFile();

    /// <summary>Launch step 7: the version gate, then "MainMenu".</summary>
    public void LoadGame()
    {
        if (!MWDataRefinerN.CheckForVersionSupport(masterValues.SUPPORTED_VERSIONS))
        {
            // The upgrade message came with the master values; the launch stays here.
            Log.Warning($"Launch: version {Application.Version} is not among the supported versions \"{masterValues.SUPPORTED_VERSIONS}\"; staying in {VXConst.LAUNCH_SCENE_NAME}");
            return;
        }
        UpdateOffersStartTimers(STORE_OFFER_PACK_TYPE.STARTER_PACK);
        if (!IAPManager)
        {
            // It reads the catalogue as it starts, so it comes once the game data is in.
            Vexholm.Game.Economy.Purchases.IAPManager.Create(this);
        }
        var profile = userProfile;
        if (!userInfo.isFirstTimeUpdateUserProfile && profile != null && mwApiHandler)
        {
            // The launch does not wait for it.
            mwApiHandler!.UpdateUserStatsForFriedns(profile.Coins, profile.Trophies, profile.PVPMatchesWon, profile.PVPMatchesLost, 0, sent =>
            {
                if (sent)
                {
                    userInfo.isFirstTimeUpdateUserProfile = true;
                    UserInfo.SaveToFile(userInfo, false);
                }
            });
        }
        if (IsTutorialFinished())
        {
            InitBannerAd();
        }
        if (!userInfo.isMenuTutorialCompleted && profile != null && profile.PVPMatchesWon > 2 && menuTutorialHandler)
        {
            menuTutorialHandler!.ClearMenuTutorialAtOnce();
        }
        var packet = new VXScenePacket
        {
            isRequireLoading = false,
            identifier = VXSceneSwitcher.LEVEL_LOADER,
            sceneName = VXConst.MAIN_MENU_SCENE_NAME,
        };
        Log.Info($"Launch: switching to {VXConst.MAIN_MENU_SCENE_NAME}");
        VXSceneSwitcher.LoadLevelAsynchrounously(VXConst.MAIN_MENU_SCENE_NAME, packet);
        LogLaunchEvent("LaunchSceneCompleted");
    }

    // The tutorial match may already be on its way out of "Launch" when the sessions arrive; the
    // menu must not take its place.
    private static bool StillInLaunch() =>
        SceneManager.GetActiveScene().Name == VXConst.LAUNCH_SCENE_NAME && !VXSceneSwitcher.IsChainRunning;

    /// <summary>Whole server seconds since the handshake set the clock.</summary>
    public int ElapsedSinceLaunch() => ServerTimeStamp() - launchTime;

    private void LogLaunchEvent(string name) =>
        HubAnalytics.Log(name, new Dictionary<string, object?> { ["Time"] = ElapsedSinceLaunch() });
}
