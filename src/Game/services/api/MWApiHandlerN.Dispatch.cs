using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Services.Api;

/// <summary>The status dispatcher and the retries of failed launch steps.</summary>
public partial class MWApiHandlerN
{
    /// <summary>Ends the launch steps (the one-type-at-a-time session download calls it).</summary>
    public void ReadyToLaunchGame() => MWStatusCallback(APIStatus.READYTO_LAUNCH_GAME, string.Empty, string.Empty);

    /// <summary>The status dispatcher: every reply handler reports here. Message and url are not used.</summary>
    public void MWStatusCallback(APIStatus status, string? message, string? url)
    {
        switch (status)
        {
            case APIStatus.USER_DETAILS_FAILED:
            case APIStatus.DOWNLOAD_GAMEINFO_FAILED:
            case APIStatus.ADD_USER_FAILED:
            case APIStatus.DOWNLOAD_SESSION_FAILED:
                currentlyFailedRequest = status;
                CheckAndLaunchGameInOfflineMode();
                break;
            case APIStatus.DOWNLOAD_GAMEINFO_SUCCESS:
                AfterGameInfoDownload();
                LaunchReady();
                break;
            case APIStatus.ADD_USER_SUCCESS:
                CheckAndDownloadGameInfo();
                isUserCreated = true;
                break;
            case APIStatus.UPLOAD_SESSION_SUCCESS:
                GameInfoArchive.DeleteZipFolder();
                break;
            case APIStatus.DOWNLOAD_SESSION_SUCESS:
                if (Info is { } info)
                {
                    info.sessionNumber = serverSessionCount;
                }
                LaunchReady();
                break;
            case APIStatus.READYTO_LAUNCH_GAME:
                LaunchReady();
                break;
        }
        StatusReported?.Invoke(status);
    }

    private void AfterGameInfoDownload()
    {
        RefineResult refined = RefineGameInfo();
        UserInfo? info = Info;
        if (info == null)
        {
            return;
        }
        if (refined.Success)
        {
            info.gameInfoVersion = serverGameInfoVersion;
        }
        else
        {
            // Not recorded as current, so the next launch fetches the document again.
            Log.Error($"Launch: the downloaded game info did not refine: {refined}");
        }
        UserInfo.SaveToFile(info, false);
    }

    private void LaunchReady()
    {
        OnGameSceneLoadingStart();
        OnMwUserSessionOperationsCompletionCallBack?.Invoke();
    }

    /// <summary>The blocking connectivity check; once the backend answers, the failed step is sent again.</summary>
    public void CheckAndLaunchGameInOfflineMode() => Validator.CheckConnection(new Ping.InternetValidator.Callback(RetryForTheFailedRequest));

    public void ServerDownError(APIStatus status) => RetryForTheFailedRequest();

    /// <summary>Sends the failed launch step again, by <see cref="currentlyFailedRequest"/>.</summary>
    public void RetryForTheFailedRequest()
    {
        switch (currentlyFailedRequest)
        {
            case APIStatus.USER_DETAILS_FAILED:
            case APIStatus.USER_OFFLINE_FAILED:
                Invoke(GetCurrentUserDetails, RelaunchDelaySeconds);
                break;
            case APIStatus.DOWNLOAD_GAMEINFO_FAILED:
                Validator.CheckConnection(new Ping.InternetValidator.Callback(DownloadGameInfo));
                break;
            case APIStatus.ADD_USER_FAILED:
                AddUser(null);
                break;
            case APIStatus.DOWNLOAD_SESSION_FAILED:
                Log.Warning("Launch: the archive session download is not part of this client; nothing to retry");
                break;
        }
    }

    /// <summary>Account creation through the login endpoint; only the retry of a failed creation starts it.</summary>
    public void AddUser(Callback? action)
    {
        UserInfo? info = Info;
        if (info == null)
        {
            return;
        }
        BackendCalls.LogEvent("AddUser", true, ("Status", "Start"));
        string url = BaseUrl + "/users/login.json?username=" + BackendCalls.Escape(Username)
            + "&deviceId=" + BackendCalls.Escape(DeviceIdentity.UniqueIdentifier())
            + "&facebook_id=" + BackendCalls.Escape(info.facebookUserID)
            + "&installAppVersion=" + BackendCalls.Escape(AppVersion)
            + "&useridfa="
            + "&deviceType=" + BackendCalls.Escape(Application.Platform)
            + "&platform=" + BackendCalls.Escape("Android");
        BackendCalls.Get(this, url, reply =>
        {
            var details = reply.isSuccess ? AccountDetails(reply.responceDataString) : null;
            if (details != null)
            {
                FillNewPlayer(info, details);
                SaveWithUpload(info);
                MWStatusCallback(APIStatus.ADD_USER_SUCCESS, string.Empty, url);
                action?.Invoke();
            }
            else
            {
                MWStatusCallback(APIStatus.ADD_USER_FAILED, reply.errorDescription, url);
            }
            BackendCalls.LogEvent("AddUser", true, ("Status", "End"), ("Result", reply.isSuccess));
        });
    }

    /// <summary>The new account inside a login reply's "userDet" object; null when there is none.</summary>
    private static LaunchReply? AccountDetails(string? text)
    {
        var parsed = Engine.Json.JsonTree.ParseObject(text);
        if (!parsed.Success || !parsed.Value!.TryGetValue("userDet", out object? details) || details is not Dictionary<string, object?> account)
        {
            Log.Warning("AddUser: the reply holds no \"userDet\" object");
            return null;
        }
        string? name = ReplyValues.Text(account.GetValueOrDefault("name"));
        string? bucket = ReplyValues.Text(account.GetValueOrDefault("bucketName"));
        return new LaunchReply
        {
            name = name,
            username = ReplyValues.Text(account.GetValueOrDefault("username")),
            bucketName = bucket == LaunchReply.BucketRenamedFrom ? LaunchReply.BucketRenamedTo : bucket,
            bucketCode = ReplyValues.Text(account.GetValueOrDefault("bucketCode")),
            uniqueIdFromName = ReplyValues.TryPlayerNumber(name, out int id) ? id : null,
        };
    }
}
