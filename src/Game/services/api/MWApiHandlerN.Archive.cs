using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Services.Api;

// The archive form of the player's save: one zipped GameSession.json per player, downloaded into
// ServerDB/ and uploaded from it; other players' archives go to LocalDB/PvpUsers.
public partial class MWApiHandlerN
{
    private static readonly string[] SaveEntry = [SessionArchive.SaveFileName];

    /// <summary>
    /// Downloads the player's archive save unless the device's copy is current: there is one, the last
    /// launch was online, nobody changed the save by hand and the device is not behind the backend.
    /// A player the backend holds no save for uploads every session file instead.
    /// </summary>
    public void CheckAndDownloadSession()
    {
        UserInfo? info = Info;
        if (!isSessionExists)
        {
            UploadSessionForFirstTime();
            MWStatusCallback(APIStatus.DOWNLOAD_SESSION_SUCESS, string.Empty, string.Empty);
            return;
        }
        bool current = info != null && !info.isOfflineModeInPreviousLaunch && manuallyModified == 0 && SessionArchive.HasSave()
            && !IsBehind(info, serverLevel, serverSessionCount, sessionSaveCountFromServer);
        if (current)
        {
            MWStatusCallback(APIStatus.DOWNLOAD_SESSION_SUCESS, string.Empty, string.Empty);
            return;
        }
        DownloadUserSession(null);
    }

    /// <summary>
    /// The device is behind the backend: a higher level there; or the same level and more sessions;
    /// or both the same and more saves.
    /// </summary>
    public static bool IsBehind(UserInfo info, int level, int sessionCount, int saveCount)
    {
        if (level != info.userGameLevel)
        {
            return level > info.userGameLevel;
        }
        if (sessionCount != info.sessionNumber)
        {
            return sessionCount > info.sessionNumber;
        }
        return saveCount > info.sessionSaveNumber;
    }

    /// <summary>
    /// Fetches the player's archive save into ServerDB/ (only GameSession.json is taken from it) and puts
    /// it in the file envelope. With a callback, it gets whether that worked and no status is reported;
    /// without one, DOWNLOAD_SESSION_SUCESS or DOWNLOAD_SESSION_FAILED goes to the dispatcher.
    /// </summary>
    public void DownloadUserSession(Action<bool>? callBack)
    {
        string url = BaseUrl + "/users/get-static-session.json?username=" + BackendCalls.Escape(Username);
        BackendCalls.Get(this, url, reply =>
        {
            string error = reply.errorDescription;
            bool stored = reply.isSuccess
                && SessionArchive.StoreAndUnpack(reply.callBackData, SessionArchive.SessionZip, SystemFilePaths.ServerDB, SaveEntry, out error);
            if (stored)
            {
                SessionArchive.EnvelopeDownloadedSave();
            }
            if (callBack != null)
            {
                callBack(stored);
                return;
            }
            MWStatusCallback(stored ? APIStatus.DOWNLOAD_SESSION_SUCESS : APIStatus.DOWNLOAD_SESSION_FAILED, error, url);
        }, ReplyLimits.ArchiveSave);
    }

    /// <summary>A player new to the backend: the hub sends every session file (newer than the server's, so all of them).</summary>
    public void UploadSessionForFirstTime() => VXDataHandler.Instance?.UploadAllSessions();

    /// <summary>Packs the archive save (when there is one) and sends it; UPLOAD_SESSION_SUCCESS only when the backend says success.</summary>
    public void UploadUserSession()
    {
        ZipTheSessionFiles();
        var form = new WebForm();
        if (SessionArchive.PackedSave() is { } archive)
        {
            form.AddFile("staticFile", archive, SessionArchive.UploadFileName, "application/zip");
        }
        string url = GetURLStringForSessionUpload();
        BackendCalls.Post(this, url, form, reply =>
        {
            bool done = reply.isSuccess && IsSuccess(reply.responceDataString);
            MWStatusCallback(done ? APIStatus.UPLOAD_SESSION_SUCCESS : APIStatus.UPLOAD_SESSION_FAILED,
                done ? string.Empty : reply.errorDescription, string.Empty);
        });
    }

    /// <summary>Packs ServerDB/GameSession.json, taken out of its envelope in memory only, into Zip/Session.zip.</summary>
    public bool ZipTheSessionFiles() => SessionArchive.PackSave();

    /// <summary>The upload's address: the player's name, wallet, app and device, and the session counters.</summary>
    public string GetURLStringForSessionUpload()
    {
        UserInfo? info = Info;
        var profile = VXDataHandler.Instance?.userProfile;
        string name = BackendCalls.Escape(info?.playerDisplayName);
        string model = Application.Platform;
        string trophies = (profile?.Trophies ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string url = BaseUrl + "/users/add-static-session.json?username=" + BackendCalls.Escape(Username)
            + "&name=" + name
            + "&score=" + trophies
            + "&level=1"
            + "&points=" + trophies
            + "&coins=" + (profile?.Coins ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "&appVersion=" + BackendCalls.Escape(AppVersion)
            // The device name falls back to the model when the device has none; the game reads nothing of the machine.
            + "&deviceName=" + BackendCalls.Escape(model)
            + "&fbname="
            + "&facebookId=" + BackendCalls.Escape(info?.facebookUserID)
            + "&facebooknm="
            + "&sessionCount=" + (info?.sessionNumber ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "&activeBase=1"
            + "&sessionSaveCount=" + (info?.sessionSaveNumber ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "&udid=" + BackendCalls.Escape(DeviceIdentity.UniqueIdentifier())
            + "&idfa=" + BackendCalls.Escape(info?.idfa)
            + "&deviceType=" + BackendCalls.Escape(model)
            + "&profileName=" + name
            + "&country=IN";
        // The address names the player and the device; the normal log gets only its path.
        Log.Info("GetURLStringForSessionUpload Success : " + url[..url.IndexOf('?')]);
        Log.Debug("GetURLStringForSessionUpload Success : " + url);
        return url;
    }

    /// <summary>
    /// Fetches another player's archive save into LocalDB/PvpUsers. With a callback it gets the outcome;
    /// without one, DOWNLOAD_LEADERBOARD_SESSION or DOWNLOAD_LEADERBOARD_SESSION_FAILED is reported.
    /// </summary>
    public void CheckAndDownloadLeaderBoardSession(string username, Action<bool>? callBack)
    {
        string url = BaseUrl + "/users/get-static-session.json?username=" + BackendCalls.Escape(username);
        BackendCalls.Get(this, url, reply =>
        {
            string error = reply.errorDescription;
            bool stored = reply.isSuccess
                && SessionArchive.StoreAndUnpack(reply.callBackData, SessionArchive.SessionZip, SessionArchive.PvpUsersFolder, null, out error);
            if (callBack != null)
            {
                callBack(stored);
                return;
            }
            MWStatusCallback(stored ? APIStatus.DOWNLOAD_LEADERBOARD_SESSION : APIStatus.DOWNLOAD_LEADERBOARD_SESSION_FAILED, error, url);
        }, ReplyLimits.ArchiveSave);
    }

    /// <summary>The launch is still under way (the launch steps may end); false once the game has launched.</summary>
    private static bool LaunchUnderWay => !RunTimeInfoHandeler.readyToLaunch;
}
