using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Sync;

/// <summary>
/// Keeps each session file in step with the backend by comparing a local and a server stamp per
/// type: at launch the types newer on the server (or missing here) come down, at the upload points
/// the types newer here go up. Files travel whole; the newer stamp wins.
/// </summary>
public partial class MWSessionApiHandler : Component
{
    public const string s_RequestSuccessString = "\"status\":\"success\"";

    /// <summary>The type being fetched by the one-type-at-a-time download.</summary>
    public int sessionDownLoadConter = 1;

    /// <summary>Never started; kept for the account sync, which stops it.</summary>
    public Coroutine? timeOutCoroutine;

    public List<int> sessionTypeList = new();

    private SessionTimestampsManager? _timestamps;

    /// <summary>Built from the two stamp files on first need; <see cref="ResetTimestamps"/> drops it.</summary>
    public SessionTimestampsManager timestamps => _timestamps ??= new SessionTimestampsManager();

    public bool HasTimestamps => _timestamps != null;

    private static string Api => VXMWConstants.URL_PREFIX + "/users/";

    private static UserInfo? Info => VXDataHandler.Instance?.userInfo;

    /// <summary>False when the launch reply said the backend holds no saved state for this player.</summary>
    public bool isSessionExists => VXDataHandler.Instance?.mwApiHandler?.isSessionExists ?? true;

    /// <summary>The hub's data reset: the next use rebuilds the stamps from their files.</summary>
    public void ResetTimestamps() => _timestamps = null;

    /// <summary>True when the reply's JSON "status" is "success".</summary>
    public bool IsSuccess(string? status) => ReplyValues.HasSuccessStatus(status);

    /// <summary>
    /// Stamps one type with the server clock and writes the local stamps file. A save is newer than the
    /// copy the backend stamped when it answered an upload (that stamp is in the file only) and never
    /// older than the type's last save, even when the device's estimate of the server clock lags the
    /// backend's by a second.
    /// </summary>
    public void IncrementTimeStamp(SESSION_TYPE session)
    {
        int[] slots = timestamps.localSessionTimestampInfoList.sessionTypeTimestamps;
        int slot = (int)session - 1;
        if (slot >= 0 && slot < slots.Length)
        {
            int now = VXServerTimer.Instance?.ServerTimeStamp ?? 0;
            int[] stored = SessionTimestampsManager.ReadLocalFile().sessionTypeTimestamps;
            int afterAnswer = slot < stored.Length && stored[slot] > slots[slot] ? stored[slot] + 1 : 0;
            slots[slot] = Math.Max(now, Math.Max(slots[slot], afterAnswer));
        }
        timestamps.SaveLocalSessionTimestamps();
    }

    /// <summary>Writes ServerDB/&lt;sessionName&gt;.json in the envelope.</summary>
    public bool WriteSessions(string sessionName, string text) =>
        VXSystemFile.WriteFile(SessionSyncFiles.Folder(), sessionName + ".json", text);

    /// <summary>
    /// True while the player's choice of the server account waits for its download: local files
    /// must not go up over the account that is about to replace them.
    /// </summary>
    public bool IsOverridePending => _chosenAccountPending || Info?.ovirrideSession == true;

    private bool _chosenAccountPending;

    private readonly HashSet<SESSION_TYPE> _uploading = new();
    private readonly HashSet<SESSION_TYPE> _uploadAgain = new();

    /// <summary>True while an upload waits for the backend's answer, or for the one before it of its type.</summary>
    public bool IsUploading => _uploading.Count > 0;

    /// <summary>Saves types 1, 5 and 2, then sends every type whose local stamp is newer than the server's.</summary>
    public void UploadAllSessions()
    {
        if (IsOverridePending)
        {
            Log.Info("Sessions: upload held back until the chosen account is downloaded");
            return;
        }
        VXDataHandler.Instance?.SaveUserInfo();
        var waiting = DamagedSessions.Types();
        for (int type = 1; type <= SessionSyncFiles.TypeCount; type++)
        {
            try
            {
                if (type - 1 < timestamps.localSessionTimestampInfoList.sessionTypeTimestamps.Length
                    && timestamps.Server(type) < timestamps.Local(type))
                {
                    if (waiting.Contains((SESSION_TYPE)type))
                    {
                        LogWaiting((SESSION_TYPE)type);
                        continue;
                    }
                    UploadSession((SESSION_TYPE)type);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // One type that cannot be prepared must not keep the others from going up.
                Log.Exception(e, $"Sessions: upload of type {type} not sent");
            }
        }
    }

    /// <summary>Sends one type's file as stored, whatever the stamps say.</summary>
    public void UploadSession(SESSION_TYPE sessionType)
    {
        UserInfo? info = Info;
        if (info == null)
        {
            return;
        }
        if (IsOverridePending)
        {
            Log.Info($"Sessions: {sessionType} held back until the chosen account is downloaded");
            return;
        }
        int type = (int)sessionType;
        if (DamagedSessions.Contains(sessionType))
        {
            LogWaiting(sessionType);
            return;
        }
        if (!SessionFiles.HasContent(sessionType))
        {
            // An empty upload would replace the player's saved state on the backend with nothing.
            Log.Info($"Sessions: {sessionType} has no file yet; not uploaded");
            return;
        }
        if (UnfitReason(sessionType) is { } unfit)
        {
            // What goes up replaces the player's saved state there: a damaged file, or another account's,
            // goes aside instead, and the type waits for the server's copy.
            SessionFiles.SetAside(sessionType, unfit + "; not uploaded");
            return;
        }
        if (timestamps.Local(type) < timestamps.Server(type))
        {
            Log.Info($"Sessions: the server holds a newer {sessionType} than this device has taken; not uploaded over it");
            return;
        }
        if (!_uploading.Add(sessionType))
        {
            // Two uploads of one type in flight may reach the backend in either order, and the older file
            // would then stand there over the newer: this one goes when the first is answered, with the
            // file as it is then.
            _uploadAgain.Add(sessionType);
            return;
        }
        BackendCalls.Post(this, Api + "saveSession.json", UploadForm(info, type), reply =>
        {
            _uploading.Remove(sessionType);
            if (!reply.isSuccess)
            {
                Log.Info($"Sessions: upload of {sessionType} failed ({reply.errorDescription}); sent again at the next upload");
            }
            else
            {
                SaveLocalTimeStamps(reply.responceDataString, sessionType);
                MWSessionStatusCallback(SessionAPIStatus.SESSION_UPLOAD_SUCCESS, string.Empty, string.Empty);
            }
            if (_uploadAgain.Remove(sessionType))
            {
                UploadSession(sessionType);
            }
        }, ReplyLimits.UploadReply);
    }

    // A damaged file was replaced by its default; that default must not go up over the server's copy.
    private static void LogWaiting(SESSION_TYPE type) =>
        Log.Info($"Sessions: {type} waits for the server's copy of a damaged file; not uploaded");

    private static WebForm UploadForm(UserInfo info, int type)
    {
        var form = new WebForm();
        string model = Application.Platform;
        if (type == (int)SESSION_TYPE.UserProfileInfo)
        {
            form.AddField("appVersion", BackendCalls.Escape(RunTimeInfoHandeler.currentGameVersion ?? Engine.Device.Application.Version));
            form.AddField("deviceName", BackendCalls.Escape(model));
            if (info.facebookUserID.Length > 0)
            {
                form.AddField("facebookId", BackendCalls.Escape(info.facebookUserID));
            }
            if (info.facebookName.Length > 0)
            {
                form.AddField("facebooknm", BackendCalls.Escape(info.facebookName));
            }
            form.AddField("udid", BackendCalls.Escape(DeviceIdentity.UniqueIdentifier()));
            form.AddField("deviceType", BackendCalls.Escape(model));
            form.AddField("profileName", info.playerDisplayName);
            form.AddField("country", info.currentLanguage);
            form.AddField("profilePic", info.profilePicUrl);
        }
        form.AddField("username", MWApiHandlerN.Username);
        form.AddField("name", info.playerDisplayName);
        form.AddField("level", 1);
        if (VXDataHandler.Instance?.userProfile is VXUserProfileInfo profile)
        {
            form.AddField("coins", profile.Coins);
            form.AddField("gems", profile.Cash);
            form.AddField("tropies", profile.Trophies);
            form.AddField("score", profile.Trophies);
        }
        form.AddField("sessionData", SessionSyncFiles.ReadStored(type));
        form.AddField("type", type);
        form.AddField("backupRequired", VXConstants.IS_REQUIRED_SESSION_BACKUP);
        return form;
    }

    /// <summary>
    /// Stores the stamp of an upload reply in the stamps file (read afresh, one slot set, written back).
    /// The in-memory stamps stay as they were.
    /// </summary>
    public void SaveLocalTimeStamps(string? latestTimestamp, SESSION_TYPE sessionType)
    {
        if (string.IsNullOrEmpty(latestTimestamp))
        {
            return;
        }
        LocalSessionTimestampModel model = SessionTimestampsManager.ReadLocalFile();
        string? ts = ResponseTimeStamp(latestTimestamp);
        int slot = (int)sessionType - 1;
        if (ts == null || !int.TryParse(ts, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int stamp)
            || slot < 0 || slot >= model.sessionTypeTimestamps.Length)
        {
            return;
        }
        model.sessionTypeTimestamps[slot] = stamp;
        SessionTimestampsManager.WriteLocal(model);
    }

    /// <summary>The "ts" of a reply as text; null when the reply is no JSON object holding it.</summary>
    public string? ResponseTimeStamp(string? request)
    {
        var parsed = Engine.Json.JsonTree.ParseObject(request);
        return parsed.Success && parsed.Value!.TryGetValue("ts", out object? ts) ? ReplyValues.Text(ts) : null;
    }

    /// <summary>Reacts to a session outcome: a stamps download starts the one-type-at-a-time path.</summary>
    public void MWSessionStatusCallback(SessionAPIStatus status, string? message, string? url)
    {
        if (status == SessionAPIStatus.SEESION_TIMESTAMP_DOWNLOAD_SUCESS)
        {
            DownloadSessions_withTimeStampVerification();
        }
    }
}
