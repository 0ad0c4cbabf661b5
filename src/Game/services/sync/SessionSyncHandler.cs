using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Ping;

namespace Vexholm.Game.Services.Sync;

/// <summary>
/// Ties the player's backend account to the games service's id. An id the backend knows under another
/// account switches the device to that account only when the device holds that account's secret (the
/// games service gives no proof the backend could check); an id nobody holds moves the device's account
/// onto it, or, when the device was tied to another games-service player, makes a fresh account for it.
/// One completion tells whether a session was taken from the backend.
/// </summary>
public class SessionSyncHandler : Component
{
    public delegate void OnSyncCompletion(bool sessionDownloaded);

    public OnSyncCompletion? callBackOnSyncProcessCompletion;
    public bool isUserExists;
    public bool isSessionExists;
    public int usergameLevel = 1;
    public int userSessionsCount = -1;
    public string profileName = string.Empty;
    public string gameCenterID = string.Empty;
    public Coroutine? timeOutCoroutine;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    public void CheckForSessionSyncOptions(string gameCenterID, OnSyncCompletion? _callBack)
    {
        callBackOnSyncProcessCompletion = _callBack;
        usergameLevel = 1;
        userSessionsCount = -1;
        profileName = string.Empty;
        this.gameCenterID = gameCenterID ?? string.Empty;
        var info = Hub?.userInfo;
        if (this.gameCenterID.Length == 0 || this.gameCenterID == info?.thirdPartyUDId
            || (info != null && info.thirdPartyUDId.Length > 0 && info.thirdPartyUDId == info.facebookUserID))
        {
            // Nothing to tie (no request at all); an account tied to the social login stays tied to it.
            Report(false);
            return;
        }
        var ping = GetOrAddComponent<InternetValidator>();
        ping.CheckConnection(SessionSync);
    }

    public void SessionSync()
    {
        var info = Hub?.userInfo;
        if (info == null || gameCenterID.Length == 0)
        {
            Report(false);
            return;
        }
        if (info.thirdPartyUDId.Length == 0)
        {
            CheckForUserExistency(gameCenterID, false);
        }
        else if (info.thirdPartyUDId != gameCenterID)
        {
            CheckForUserExistency(gameCenterID, true);
        }
        else
        {
            Report(false);
        }
    }

    public void CheckForUserExistency(string gameCenterID, bool isCurrentSessionSyncedToGc)
    {
        CheckForUserInMw(gameCenterID, (found, name, mwUDID) =>
        {
            if (found)
            {
                LoadGCSessionFromMw(gameCenterID, name, mwUDID);
                return;
            }
            if (!isCurrentSessionSyncedToGc)
            {
                UpdateUserIdWithThirdPartyUDID(MWApiHandlerN.Username, gameCenterID, (moved, movedName, movedId) =>
                {
                    if (!moved || Hub?.userInfo is not { } info)
                    {
                        Report(false);
                        return;
                    }
                    info.thirdPartyUDId = gameCenterID;
                    info.playerDisplayName = movedName.Length > 0 ? movedName : info.playerDisplayName;
                    info.mwUDID = movedId.Length > 0 ? movedId : info.mwUDID;
                    UserInfo.SaveToFile(info, false);
                    Report(false);
                });
                return;
            }
            CreateFreshSession(gameCenterID);
        });
    }

    /// <summary>The account check under an id: found only for an account with game state (one without is deleted first).</summary>
    public void CheckForUserInMw(string userId, Action<bool, string, string> callBack)
    {
        string url = MWApiHandlerN.BaseUrl + "/game-info/latest-version.json?username=" + BackendCalls.Escape(userId)
            + "&mwUDID=&useridfa=&doNotCheckUDID=1";
        BackendCalls.Get(this, url, reply =>
        {
            StopCoroutine(timeOutCoroutine);
            timeOutCoroutine = null;
            var parsed = reply.isSuccess && MWApiHandlerN.IsAPISuccess(reply.responceDataString) ? JsonTree.ParseObject(reply.responceDataString) : default;
            if (!parsed.Success)
            {
                Report(false);
                return;
            }
            var values = parsed.Value!;
            ReplyValues.TryBool(values.GetValueOrDefault("isLogin"), out isUserExists);
            ReplyValues.TryBool(values.GetValueOrDefault("isUserGameStateExists"), out isSessionExists);
            if (userId != Hub?.userInfo?.mwUDIDBackUP)
            {
                if (ReplyValues.TryInt(values.GetValueOrDefault("sessionCount"), out int count))
                {
                    userSessionsCount = count;
                }
                if (ReplyValues.TryInt(values.GetValueOrDefault("level"), out int level))
                {
                    usergameLevel = level;
                }
                profileName = ReplyValues.Text(values.GetValueOrDefault("name")) ?? string.Empty;
            }
            string name = ReplyValues.Text(values.GetValueOrDefault("name")) ?? string.Empty;
            string id = ReplyValues.Text(values.GetValueOrDefault("mwUDID")) ?? string.Empty;
            if (!isUserExists)
            {
                callBack(false, string.Empty, string.Empty);
            }
            else if (!isSessionExists)
            {
                DeleteUser(userId, _ => callBack(false, string.Empty, string.Empty));
            }
            else
            {
                callBack(true, name, id);
            }
        });
    }

    public void UpdateUserIdWithThirdPartyUDID(string currentId, string updatedId, Action<bool, string, string> callBack)
    {
        string url = MWApiHandlerN.BaseUrl + "/users/login.json?username=" + BackendCalls.Escape(currentId)
            + "&deviceId=" + BackendCalls.Escape(Hub?.userInfo?.udid) + "&facebookId=" + BackendCalls.Escape(updatedId)
            + "&platform=" + BackendCalls.Escape(BackendCalls.Escape("Android"));
        BackendCalls.Get(this, url, reply =>
        {
            var parsed = reply.isSuccess && MWApiHandlerN.IsAPISuccess(reply.responceDataString) ? JsonTree.ParseObject(reply.responceDataString) : default;
            if (!parsed.Success || parsed.Value!.GetValueOrDefault("userDet") is not Dictionary<string, object?> details)
            {
                Log.Warning($"Games service: the backend did not move the account ({reply.statusCode})");
                Report(false);
                return;
            }
            if (ReplyValues.Text(details.GetValueOrDefault("secret")) is { Length: > 0 } secret
                && ReplyValues.Text(details.GetValueOrDefault("mwUDID")) is { Length: > 0 } account && Hub?.userInfo is { } info)
            {
                MWApiHandlerN.KeepAccount(info, account, secret);
            }
            callBack(true, ReplyValues.Text(details.GetValueOrDefault("name")) ?? string.Empty, ReplyValues.Text(details.GetValueOrDefault("mwUDID")) ?? string.Empty);
        });
    }

    /// <summary>A fresh account for the id: its name and secret become this device's, then the default sessions.</summary>
    public void CreateFreshSession(string newID)
    {
        UpdateUserIdWithThirdPartyUDID(newID, string.Empty, (made, name, mwUDID) =>
        {
            var hub = Hub;
            if (!made || hub == null)
            {
                Report(false);
                return;
            }
            hub.RefreshUserSession();
            var info = hub.userInfo;
            info.sessionNumber = 1;
            info.thirdPartyUDId = newID;
            info.mwUDID = mwUDID;
            info.playerDisplayName = name.Length > 0 ? name : info.playerDisplayName;
            UserInfo.SaveToFile(info, false);
            LaunchGameWithUpdatedSession(newID);
        });
    }

    /// <summary>
    /// Takes the account found under the id. Only an account this device can sign in to is taken (its own,
    /// or one it holds a secret of); anything else is left as it is.
    /// </summary>
    public void LoadGCSessionFromMw(string newID, string name, string mwUDID)
    {
        var hub = Hub;
        if (hub == null || mwUDID != hub.userInfo.mwUDID)
        {
            Log.Warning("Games service: the id belongs to a game account this device cannot sign in to; nothing changed");
            Report(false);
            return;
        }
        var info = hub.userInfo;
        info.sessionNumber = userSessionsCount;
        info.userGameLevel = usergameLevel;
        info.playerDisplayName = name.Length > 0 ? name : info.playerDisplayName;
        info.thirdPartyUDId = newID;
        UserInfo.SaveToFile(info, false);
        // One download and one hand-over; the files are replaced only by sessions that read.
        hub.mwSessionApiHandler?.DownloadAllSessions(_ => LaunchGameWithUpdatedSession(newID));
    }

    public void LaunchGameWithUpdatedSession(string newID)
    {
        Hub?.ResumeUserSession();
        Report(true);
    }

    public void DeleteUser(string userID, Action<bool> callBack)
    {
        string url = MWApiHandlerN.BaseUrl + "/users/delete.json?username=" + BackendCalls.Escape(userID) + "&mwUDID=";
        BackendCalls.Get(this, url, reply => callBack(reply.isSuccess));
    }

    private void Report(bool sessionDownloaded)
    {
        var callback = callBackOnSyncProcessCompletion;
        callBackOnSyncProcessCompletion = null;
        callback?.Invoke(sessionDownloaded);
    }
}
