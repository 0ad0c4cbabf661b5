using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Api;

public partial class MWApiHandlerN
{
    /// <summary>The stored setting the launch writes the backend's device id to.</summary>
    public const string UsernameSetting = "Username";

    /// <summary>The stored setting beside it that keeps the player's secret, encrypted, for rebuilding a lost device record.</summary>
    public const string SecretSetting = "UserSecret";

    /// <summary>Seconds of game time before a failed launch request is sent again.</summary>
    public const float RelaunchDelaySeconds = 1f;

    private static string AppVersion => RunTimeInfoHandeler.currentGameVersion ?? Application.Version;

    /// <summary>
    /// Starts the launch handshake. <paramref name="_callBack"/> runs once the player is announced and
    /// the game info is current and refined; failed steps are retried behind the connectivity pop-up.
    /// </summary>
    public void ProcessMwOperations(Callback? _callBack, OnUserBasicDetailsLoadSuccess? _userBasicDetailsLoadSuccess)
    {
        OnMwUserSessionOperationsCompletionCallBack = _callBack;
        userBasicDetailsLoadSuccess = _userBasicDetailsLoadSuccess;
        Utility.BackendHost = BackendAddress.Host;
        InitUserDetailsAPI();
    }

    /// <summary>Sends the launch request again (the retry target).</summary>
    public void GetCurrentUserDetails() => InitUserDetailsAPI();

    /// <summary>The launch request: announces the player; the reply sets the server clock.</summary>
    public void InitUserDetailsAPI()
    {
        UserInfo? info = Info;
        if (info == null)
        {
            Log.Error("Launch: no device record on the hub; the launch request is not sent");
            return;
        }
        BackendCalls.LogEvent("LatestVersion", false, ("Status", "Start"));
        var form = new WebForm()
            .AddField("username", Username)
            .AddField("deviceId", DeviceIdentity.UniqueIdentifier())
            .AddField("facebook_id", BackendCalls.Escape(info.facebookUserID))
            .AddField("installAppVersion", AppVersion)
            .AddField("useridfa", string.Empty)
            .AddField("deviceType", BackendCalls.Escape(Application.Platform));
        Log.Info($"Launch: announcing {LogMask.Name(Username)}");
        BackendCalls.Post(this, BaseUrl + "/users/launchUser.json", form, OnLaunchReply, ReplyLimits.LaunchReply);
    }

    private void OnLaunchReply(Records.WebRequestInfo status)
    {
        if (!status.isSuccess)
        {
            BackendCalls.LogEvent("LatestVersion", false, ("Status", "End"), ("Result", false));
            if (status.statusCode == AccountRefusedStatus)
            {
                // The backend's own log line says why; sending it again cannot change its answer.
                AccountRefused(StepName(APIStatus.USER_DETAILS_FAILED), status.errorDescription);
                return;
            }
            MWStatusCallback(APIStatus.USER_DETAILS_FAILED, status.errorDescription, "/game-info/latest-version.");
            return;
        }
        // The reply holds the player's ids; its shape is enough for the log.
        Log.Info($"status.responceDataString {LaunchReply.Describe(status.responceDataString)}");
        LaunchReply? reply = LaunchReply.Parse(status.responceDataString, out string error);
        if (reply == null)
        {
            BackendCalls.LogEvent("LatestVersion", false, ("Status", "End"), ("Result", false));
            MWStatusCallback(APIStatus.USER_DETAILS_FAILED, "the reply cannot be used: " + error, "/game-info/latest-version.");
            return;
        }
        ApplyLaunchReply(reply);
    }

    private void ApplyLaunchReply(LaunchReply reply)
    {
        ClearFailures();
        UserInfo info = Info!;
        if (reply.ts is { } ts)
        {
            StartServerClock(ts);
        }
        isUserExists = reply.isLogin;
        leagueEndTime = reply.leagueExpiry ?? leagueEndTime;
        leagueRank = reply.leagueRank ?? leagueRank;
        leagueCode = reply.leagueCode ?? leagueCode;
        if (reply.mwUDID != null)
        {
            StoreBackendId(info, reply.mwUDID);
        }
        if (reply.secret != null)
        {
            StoreSecret(info, reply.secret);
        }
        serverGameInfoVersion = reply.version;
        isSessionExists = reply.isUserGameStateExists;
        manuallyModified = reply.manuallyModified ?? manuallyModified;
        serverLevel = reply.level ?? serverLevel;
        serverSessionCount = reply.sessionCount ?? serverSessionCount;
        sessionSaveCountFromServer = reply.sessionSaveCount ?? sessionSaveCountFromServer;
        installedVersion = reply.installedVersion ?? installedVersion;
        if (isUserExists)
        {
            if (reply.secret != null)
            {
                // An account from before secrets got its secret now; without it no later call would pass.
                UserInfo.SaveToFile(info, false);
            }
            guestName = reply.guestName ?? guestName;
            info.userUniqueID = reply.uniqueIdFromMwName ?? info.userUniqueID;
            if (info.RebuiltFromSettings || info.playerDisplayName == UserInfo.DefaultDisplayName)
            {
                TakeAccountDetails(info, reply);
            }
            BackendCalls.LogEvent("LatestVersion", true, ("UserType", "Old"), ("Status", "End"), ("Result", true));
            MWStatusCallback(APIStatus.USER_DETAILS_SUCCESS, string.Empty, string.Empty);
            StartCoroutine(CheckGameInfoWhenReady());
            return;
        }
        BackendCalls.LogEvent("LatestVersion", true, ("UserType", "New"), ("Status", "End"), ("Result", true));
        FillNewPlayer(info, reply);
        SaveWithUpload(info);
        MWStatusCallback(APIStatus.ADD_USER_SUCCESS, string.Empty, string.Empty);
    }

    private static void FillNewPlayer(UserInfo info, LaunchReply reply)
    {
        info.playerDisplayName = reply.name ?? info.playerDisplayName;
        if (reply.username != null)
        {
            StoreBackendId(info, reply.username);
        }
        info.bucketName = reply.bucketName;
        info.bucketGameCode = reply.bucketCode;
        Log.Info("info.bucketName  :  " + reply.bucketName);
        info.userUniqueID = reply.uniqueIdFromName ?? info.userUniqueID;
    }

    /// <summary>
    /// A device record rebuilt from the stored user name knows only the account's name and secret: the
    /// account's display name and bucket come from the backend, so that the next profile upload does not
    /// rename the player to the default.
    /// </summary>
    private static void TakeAccountDetails(UserInfo info, LaunchReply reply)
    {
        info.playerDisplayName = reply.guestName is { Length: > 0 } name ? name : info.playerDisplayName;
        info.bucketName = reply.bucketName ?? info.bucketName;
        info.bucketGameCode = reply.bucketCode ?? info.bucketGameCode;
        info.RebuiltFromSettings = false;
        UserInfo.SaveToFile(info, false);
        Log.Info($"Launch: the device record of {LogMask.Name(info.mwUDID)} took its display name from the backend's account");
    }

    /// <summary>Saves the device record and sends the profile session at once (one upload), whatever the stamps say.</summary>
    private static void SaveWithUpload(UserInfo info) => UserInfo.SaveToFile(info, true);

    /// <summary>Makes another account this device's: its backend name and the secret handed to this device, kept as a launch keeps them.</summary>
    public static void KeepAccount(UserInfo info, string id, string secret)
    {
        StoreBackendId(info, id);
        StoreSecret(info, secret);
    }

    private static void StoreBackendId(UserInfo info, string id)
    {
        string kept = Settings.GetString(UsernameSetting);
        if (kept.Length > 0 && kept != id)
        {
            // The kept name is what rebuilds a lost record; replacing it is worth a line in the log.
            Log.Warning($"Launch: the account kept in the settings, {LogMask.Name(kept)}, is replaced by {LogMask.Name(id)}");
        }
        Settings.SetString(UsernameSetting, id);
        info.mwUDID = id;
    }

    private static void StoreSecret(UserInfo info, string secret)
    {
        info.backendSecret = secret;
        Settings.SetString(SecretSetting, VXAESCryptography.Encrypt(secret));
    }

    private static void StartServerClock(long ts)
    {
        VXServerTimer? clock = VXServerTimer.Instance;
        if (clock == null)
        {
            Log.Warning("Launch: no server clock object; the backend time is not kept");
            return;
        }
        clock.ServerStartupTime = (int)Math.Clamp(ts, 0, int.MaxValue);
        if (VXDataHandler.Instance is { } hub)
        {
            hub.launchTime = clock.ServerTimeStamp;
        }
    }

    // The refine writes the refined data's record next; the warm-up readies that record first, so no
    // frame pays its first write. The document is read and parsed on a worker and refined at the start
    // of a later frame; the launch goes on in the frame after the refine (the refine and what follows
    // it are each tens of milliseconds of their own).
    private System.Collections.IEnumerator CheckGameInfoWhenReady()
    {
        yield return LaunchWarmup.WaitFor(LaunchWarmup.RefinedDataRecord);
        UserInfo? info = Info;
        if (info == null)
        {
            yield break;
        }
        BackendCalls.LogEvent("CheckAndDownloadGameInfo", true, ("Status", "Start"));
        if (IsGameInfoUpToDate(info))
        {
            MWDataRefinerN refiner = Refiner();
            Task<GameInfoRead> reading = Task.Run(refiner.ReadGameInfo);
            yield return LaunchWarmup.WaitFor(reading);
            RefineResult refined = Refine(refiner, LaunchWarmup.TryJoin(reading, "the game info's read", out GameInfoRead read) ? read : refiner.ReadGameInfo());
            if (refined.Success)
            {
                info.gameVersion = AppVersion;
                yield return LaunchReadyNextFrame();
                yield break;
            }
            Log.Warning("Launch: the stored game info does not refine; downloading it again");
        }
        DownloadFreshGameInfo(info);
    }

    /// <summary>Refines the stored game info when it is current, otherwise downloads it first.</summary>
    public void CheckAndDownloadGameInfo()
    {
        UserInfo? info = Info;
        if (info == null)
        {
            return;
        }
        BackendCalls.LogEvent("CheckAndDownloadGameInfo", true, ("Status", "Start"));
        if (IsGameInfoUpToDate(info))
        {
            RefineResult refined = RefineGameInfo();
            if (refined.Success)
            {
                LaunchReady();
                info.gameVersion = AppVersion;
                return;
            }
            // The stored document no longer refines; a fresh copy from the backend replaces it.
            Log.Warning("Launch: the stored game info does not refine; downloading it again");
        }
        DownloadFreshGameInfo(info);
    }

    private void DownloadFreshGameInfo(UserInfo info)
    {
        BackendCalls.LogEvent("CheckAndDownloadGameInfo", true, ("Status", "End"));
        DownloadGameInfo();
        info.gameVersion = AppVersion;
    }

    /// <summary>The stored tables are current: versions match and both the document and its refined copy are there.</summary>
    public bool IsGameInfoUpToDate(UserInfo info)
    {
        return GameInfoArchive.HasRefinedData()
            && GameInfoArchive.HasGameInfoDocument()
            && serverGameInfoVersion == info.gameInfoVersion
            && info.gameVersion == AppVersion;
    }

    /// <summary>Rebuilds the data tables from GameInfo/GameInfo.json through the hub's refiner.</summary>
    public RefineResult RefineGameInfo()
    {
        MWDataRefinerN refiner = Refiner();
        return Refine(refiner, refiner.ReadGameInfo());
    }

    private MWDataRefinerN Refiner() => VXDataHandler.Instance is { } hub && hub ? hub.GetRefiner() : GetOrAddComponent<MWDataRefinerN>();

    private static RefineResult Refine(MWDataRefinerN refiner, GameInfoRead read)
    {
        BackendCalls.LogEvent("RefineGameInfo", true, ("Status", "Start"));
        RefineResult result = refiner.RefineRead(read);
        BackendCalls.LogEvent("RefineGameInfo", true, ("Status", "End"));
        return result;
    }

    /// <summary>Downloads the game-info archive and unpacks it into GameDoc/GameInfo.</summary>
    public void DownloadGameInfo()
    {
        BackendCalls.LogEvent("DownloadGameInfo", true, ("Status", "Start"));
        string url = BaseUrl + "/game-info/download.json?username=" + BackendCalls.Escape(Username)
            + "&language=" + BackendCalls.Escape(Info?.currentLanguage);
        BackendCalls.Get(this, url, reply =>
        {
            BackendCalls.LogEvent("DownloadGameInfo", true, ("Status", "End"), ("Result", reply.isSuccess));
            if (!reply.isSuccess)
            {
                if (reply.statusCode == AccountRefusedStatus)
                {
                    AccountRefused(StepName(APIStatus.DOWNLOAD_GAMEINFO_FAILED), reply.errorDescription);
                    return;
                }
                MWStatusCallback(APIStatus.DOWNLOAD_GAMEINFO_FAILED, reply.errorDescription, url);
                return;
            }
            StartCoroutine(StoreGameInfo(reply.callBackData, url));
        }, ReplyLimits.GameInfoArchive);
    }

    // The archive is unpacked and its document read and parsed on a worker; the outcome is reported at
    // the start of a later frame, where the refine takes the parse.
    private System.Collections.IEnumerator StoreGameInfo(byte[]? archive, string url)
    {
        MWDataRefinerN refiner = Refiner();
        var storing = Task.Run(() =>
        {
            bool stored = GameInfoArchive.Store(archive, out string error);
            return new StoredGameInfo(stored, error, stored ? refiner.ReadGameInfo() : null);
        });
        yield return LaunchWarmup.WaitFor(storing);
        if (!LaunchWarmup.TryJoin(storing, "the game info's unpacking", out StoredGameInfo? done) || done == null)
        {
            MWStatusCallback(APIStatus.DOWNLOAD_GAMEINFO_FAILED, "the archive could not be stored", url);
            yield break;
        }
        _downloadedRead = done.Read;
        MWStatusCallback(done.Stored ? APIStatus.DOWNLOAD_GAMEINFO_SUCCESS : APIStatus.DOWNLOAD_GAMEINFO_FAILED, done.Error, url);
        _downloadedRead = null;
    }

    private sealed record StoredGameInfo(bool Stored, string Error, GameInfoRead? Read);

    /// <summary>The end of the launch steps: counts the session, clears the archive folder, sends the push token.</summary>
    public void OnGameSceneLoadingStart()
    {
        if (Info is { } info)
        {
            info.sessionNumber++;
            info.sessionSaveNumber = 0;
        }
        GameInfoArchive.DeleteZipFolder();
        UploadDeviceToken(null);
    }
}
