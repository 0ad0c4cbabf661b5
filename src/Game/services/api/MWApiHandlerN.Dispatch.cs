using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Api;

/// <summary>
/// The status dispatcher and the retries of failed launch steps. A failed step is sent again once the
/// backend answers the ping, after a pause that doubles with each failure in a row; when it has failed
/// <see cref="QuietRetries"/> times more, the player gets the "No Internet" pop-up and decides when to
/// try again, so a backend that answers but keeps failing never drives a loop of its own.
/// </summary>
public partial class MWApiHandlerN
{
    /// <summary>Failures in a row that are retried without asking the player.</summary>
    public const int QuietRetries = 3;

    /// <summary>Longest pause before a failed step is sent again.</summary>
    public const float MaxRetryDelaySeconds = 30f;

    /// <summary>Failures in a row of the launch steps; a step that succeeds clears it.</summary>
    public int failedAttempts;

    // Failures since the player last pressed "TRY AGAIN"; the pause grows with it.
    private int _failuresSincePrompt;

    // The downloaded document as the worker read and parsed it, while its success is reported.
    private GameInfoRead? _downloadedRead;

    /// <summary>Ends the launch steps (the one-type-at-a-time session download calls it).</summary>
    public void ReadyToLaunchGame() => MWStatusCallback(APIStatus.READYTO_LAUNCH_GAME, string.Empty, string.Empty);

    /// <summary>The status dispatcher: every reply handler reports here. A failure's message is its reason in the log.</summary>
    public void MWStatusCallback(APIStatus status, string? message, string? url)
    {
        switch (status)
        {
            case APIStatus.USER_DETAILS_FAILED:
            case APIStatus.DOWNLOAD_GAMEINFO_FAILED:
            case APIStatus.ADD_USER_FAILED:
            case APIStatus.DOWNLOAD_SESSION_FAILED:
                currentlyFailedRequest = status;
                _failedStep = null;
                CountFailure(StepName(status), message);
                break;
            case APIStatus.DOWNLOAD_GAMEINFO_SUCCESS:
                if (!AfterGameInfoDownload(out string refineError))
                {
                    // A document that does not refine is no game info: fetched again, never a silent stop.
                    StatusReported?.Invoke(status);
                    MWStatusCallback(APIStatus.DOWNLOAD_GAMEINFO_FAILED, refineError, url);
                    return;
                }
                ClearFailures();
                // As after the refine of a stored document: the launch goes on in the next frame.
                StartCoroutine(LaunchReadyNextFrame());
                break;
            case APIStatus.ADD_USER_SUCCESS:
                ClearFailures();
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
                // An archive download of a game that has launched ends no launch steps: running them
                // again would read every session file anew under the player's feet.
                if (LaunchUnderWay)
                {
                    LaunchReady();
                }
                break;
            case APIStatus.READYTO_LAUNCH_GAME:
                LaunchReady();
                break;
        }
        StatusReported?.Invoke(status);
    }

    /// <summary>Refines the new document; false, with the reason, when it does not refine (it is then not recorded as current).</summary>
    private bool AfterGameInfoDownload(out string error)
    {
        RefineResult refined = _downloadedRead is { } read ? Refine(Refiner(), read) : RefineGameInfo();
        UserInfo? info = Info;
        error = refined.Success ? string.Empty : $"the downloaded game info does not refine: {refined}";
        if (info == null)
        {
            return refined.Success;
        }
        if (refined.Success)
        {
            info.gameInfoVersion = serverGameInfoVersion;
            UserInfo.SaveToFile(info, false);
        }
        return refined.Success;
    }

    private System.Collections.IEnumerator LaunchReadyNextFrame()
    {
        yield return null;
        LaunchReady();
    }

    private void LaunchReady()
    {
        OnGameSceneLoadingStart();
        OnMwUserSessionOperationsCompletionCallBack?.Invoke();
    }

    private void ClearFailures()
    {
        failedAttempts = 0;
        _failuresSincePrompt = 0;
    }

    /// <summary>One more failure in a row of a launch step: logged, then the ping (or, after a few, the player) before it goes again.</summary>
    private void CountFailure(string step, string? reason)
    {
        failedAttempts++;
        _failuresSincePrompt++;
        LogFailure(step, reason);
        CheckAndLaunchGameInOfflineMode();
    }

    /// <summary>True when the step has failed often enough that the player is asked before it is sent again.</summary>
    private bool AskThePlayer => _failuresSincePrompt > QuietRetries;

    /// <summary>The pause before the failed step goes again: 1 s, then doubling, at most <see cref="MaxRetryDelaySeconds"/>.</summary>
    public float RetryDelaySeconds() =>
        Math.Min(RelaunchDelaySeconds * (1 << Math.Clamp(_failuresSincePrompt - 1, 0, 16)), MaxRetryDelaySeconds);

    private void LogFailure(string step, string? reason)
    {
        string why = string.IsNullOrEmpty(reason) ? "no reason given" : reason;
        string next = AskThePlayer
            ? "asking the player to try again"
            : $"sent again {RetryDelaySeconds():0.#} s after the backend answers a ping";
        Log.Warning($"Launch: {step} failed ({why}); attempt {failedAttempts}, {next}");
    }

    /// <summary>The launch step a failure status stands for, as the log names it.</summary>
    public static string StepName(APIStatus status) => status switch
    {
        APIStatus.USER_DETAILS_FAILED => "the launch request",
        APIStatus.DOWNLOAD_GAMEINFO_FAILED => "the game-info download",
        APIStatus.ADD_USER_FAILED => "the account creation",
        APIStatus.DOWNLOAD_SESSION_FAILED => "the session download",
        _ => status.ToString(),
    };

    /// <summary>
    /// The connectivity check before a failed step goes again; once the step has failed too often in a
    /// row, the "No Internet" pop-up instead, whose button pings and then sends the step again.
    /// </summary>
    public void CheckAndLaunchGameInOfflineMode()
    {
        if (AskThePlayer)
        {
            _failuresSincePrompt = 0;
            Validator.ShowRetryPopUp(new Ping.InternetValidator.Callback(RetryForTheFailedRequest), VXMWConstants.PING_TIMEOUT);
            return;
        }
        Validator.CheckConnection(new Ping.InternetValidator.Callback(RetryForTheFailedRequest), VXMWConstants.PING_TIMEOUT);
    }

    public void ServerDownError(APIStatus status) => RetryForTheFailedRequest();

    /// <summary>Sends the failed launch step again, by <see cref="currentlyFailedRequest"/>, after the pause.</summary>
    public void RetryForTheFailedRequest()
    {
        float delay = RetryDelaySeconds();
        if (_failedStep is { } step)
        {
            Invoke(step.Resend, delay);
            return;
        }
        switch (currentlyFailedRequest)
        {
            case APIStatus.USER_DETAILS_FAILED:
            case APIStatus.USER_OFFLINE_FAILED:
                Invoke(GetCurrentUserDetails, delay);
                break;
            case APIStatus.DOWNLOAD_GAMEINFO_FAILED:
                Validator.CheckConnection(new Ping.InternetValidator.Callback(() => Invoke(DownloadGameInfo, delay)), VXMWConstants.PING_TIMEOUT);
                break;
            case APIStatus.ADD_USER_FAILED:
                Invoke(() => AddUser(null), delay);
                break;
            case APIStatus.DOWNLOAD_SESSION_FAILED:
                Validator.CheckConnection(new Ping.InternetValidator.Callback(() => Invoke(() => DownloadUserSession(null), delay)));
                break;
        }
    }

    /// <summary>
    /// Account creation through the login endpoint; only the retry of a failed creation starts it. A new
    /// account's secret comes in the reply and signs every later call, as after a launch.
    /// </summary>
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
                if (details.secret != null)
                {
                    StoreSecret(info, details.secret);
                }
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
            secret = ReplyValues.Text(account.GetValueOrDefault("secret")) is { Length: > 0 } secret ? secret : null,
        };
    }
}
