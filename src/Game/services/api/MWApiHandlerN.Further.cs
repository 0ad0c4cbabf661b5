using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Api;

// Operations the game's screens may call outside the launch: signing out, honour points, sprite and
// replay archives, the version check while the game is active, an account move and the word check.
public partial class MWApiHandlerN
{
    // The waiting answer of the version check; it runs once and is then dropped.
    private Action<bool>? _gameActiveCallBack;

    /// <summary>Tells the backend the player went offline: USER_OFFLINE_SUCCESS only when it says success.</summary>
    public void updateOfflineStatus()
    {
        BackendCalls.Get(this, BaseUrl + "/users/logoutUser.json?username=" + BackendCalls.Escape(Username), reply =>
        {
            bool done = reply.isSuccess && IsSuccess(reply.responceDataString);
            MWStatusCallback(done ? APIStatus.USER_OFFLINE_SUCCESS : APIStatus.USER_OFFLINE_FAILED, reply.errorDescription, string.Empty);
        });
    }

    /// <summary>Sends the player's honour points; the callback gets true once the backend answered, and nothing on a failure.</summary>
    public void UpdateHonorPointToServer(int honorPoints, int weeklyHonorPoints, Action<bool>? callBack)
    {
        string url = BaseUrl + "/users/addHonorPoints.json?username=" + BackendCalls.Escape(Username)
            + "&honorPoints=" + honorPoints.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "&weeklyHonorPoints=" + weeklyHonorPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        BackendCalls.Get(this, url, reply =>
        {
            if (!reply.isSuccess)
            {
                return;
            }
            JsonTree.ParseObject(reply.responceDataString);
            callBack?.Invoke(true);
        });
    }

    /// <summary>Fetches the pictures of a catalogue object into MW_Images/: DOWNLOAD_GAME_ASSET_SUCCESS or _FAILED.</summary>
    public void DownloadImageWithObjectCode(string objectCode)
    {
        string url = BaseUrl + "/sprites/get.json?username=" + BackendCalls.Escape(Username)
            + "&code=" + BackendCalls.Escape(objectCode) + "&quality=hd";
        BackendCalls.Get(this, url, reply =>
        {
            string error = reply.errorDescription;
            bool stored = reply.isSuccess
                && SessionArchive.StoreAndUnpack(reply.callBackData, SessionArchive.ImagesZip, SessionArchive.ImagesFolder, null, out error);
            MWStatusCallback(stored ? APIStatus.DOWNLOAD_GAME_ASSET_SUCCESS : APIStatus.DOWNLOAD_GAME_ASSET_FAILED, error, url);
        }, ReplyLimits.MediaArchive);
    }

    /// <summary>
    /// Fetches a battle's replay into Replay/. With a callback it gets whether that worked and no status
    /// is reported; without one, DOWNLOAD_REPLAY_SUCESS or DOWNLOAD_REPLAY_FAILED goes to the dispatcher.
    /// </summary>
    public void DownloadReplayFile(string battleId, Action<bool>? callBack)
    {
        string url = BaseUrl + "/battle/downloadReplayFile.json?username=" + BackendCalls.Escape(Username)
            + "&battleId=" + BackendCalls.Escape(battleId);
        BackendCalls.Get(this, url, reply =>
        {
            string error = reply.errorDescription;
            bool stored = reply.isSuccess
                && SessionArchive.StoreAndUnpack(reply.callBackData, SessionArchive.ReplayZip, SessionArchive.ReplayFolder, null, out error);
            if (callBack != null)
            {
                callBack(stored);
                return;
            }
            MWStatusCallback(stored ? APIStatus.DOWNLOAD_REPLAY_SUCESS : APIStatus.DOWNLOAD_REPLAY_FAILED, error, url);
        }, ReplyLimits.MediaArchive);
    }

    /// <summary>
    /// Asks whether the backend holds newer data than the device (true) while the game is active; a
    /// failed request answers false. The reply's "ts" restarts the server clock.
    /// </summary>
    public void CheckForUpdatesFromMwOnGameActive(Action<bool>? callBack)
    {
        _gameActiveCallBack = callBack;
        string url = BaseUrl + "/game-info/latest-version.json?username=" + BackendCalls.Escape(Username) + "&useridfa=";
        BackendCalls.Get(this, url, reply =>
        {
            bool answer = reply.isSuccess && HasNewerData(reply.responceDataString);
            Action<bool>? waiting = _gameActiveCallBack;
            _gameActiveCallBack = null;
            waiting?.Invoke(answer);
        }, ReplyLimits.LaunchReply);
    }

    /// <summary>
    /// True unless the game info is current and either the backend holds no save or the device's save
    /// is current (not changed by hand, SessionDb.json there, and not behind).
    /// </summary>
    private bool HasNewerData(string? text)
    {
        var parsed = JsonTree.ParseObject(text);
        if (!parsed.Success)
        {
            Log.Warning("Version check: the reply is not a JSON object; answered as a failed request");
            return false;
        }
        var reply = parsed.Value!;
        if (reply.TryGetValue("ts", out object? ts) && ReplyValues.TryWhole(ts, out long seconds) && VXServerTimer.Instance is { } clock)
        {
            clock.ServerStartupTime = (int)Math.Clamp(seconds, 0, int.MaxValue);
        }
        string? version = ReplyValues.Text(reply.GetValueOrDefault("version"));
        ReplyValues.TryInt(reply.GetValueOrDefault("manuallyModified"), out int modified);
        ReplyValues.TryInt(reply.GetValueOrDefault("level"), out int level);
        ReplyValues.TryInt(reply.GetValueOrDefault("sessionCount"), out int sessions);
        ReplyValues.TryInt(reply.GetValueOrDefault("sessionSaveCount"), out int saves);
        ReplyValues.TryBool(reply.GetValueOrDefault("isUserGameStateExists"), out bool hasState);
        UserInfo? info = Info;
        if (info == null || version != info.gameInfoVersion)
        {
            return true;
        }
        bool deviceCurrent = modified == 0 && SessionArchive.HasSessionDb() && !IsBehind(info, level, sessions, saves);
        return hasState && !deviceCurrent;
    }

    /// <summary>
    /// Moves the account to a new social id by login, unless a games-service id is set or the id is this
    /// device's own; the callback gets true only when the backend said success.
    /// </summary>
    public void UpdateUserIdWithMWName(string currentId, string updatedId, APIStatus apiStatus, Action<bool>? callBack)
    {
        UserInfo? info = Info;
        if (info == null || info.thirdPartyUDId.Length > 0 || updatedId == info.udid)
        {
            callBack?.Invoke(false);
            return;
        }
        string url = BaseUrl + "/users/login.json?username=" + BackendCalls.Escape(currentId)
            + "&deviceId=" + BackendCalls.Escape(info.udid)
            + "&facebookId=" + BackendCalls.Escape(updatedId)
            + "&platform=" + BackendCalls.Escape("Android");
        BackendCalls.Get(this, url, reply => callBack?.Invoke(reply.isSuccess && IsAPISuccess(reply.responceDataString)));
    }

    /// <summary>
    /// Sends a word to the word-check service (its host is the setting <see cref="VXMWConstants.PROFANITY_FILTER_HOST_SETTING"/>,
    /// the backend's own host when unset): the callback gets true when the service masked part of it with "*".
    /// A failed request gets no answer.
    /// </summary>
    public void CheckForCurseInWord(string word, Action<bool>? callBack)
    {
        string url = VXMWConstants.ProfanityFilterHost() + VXMWConstants.PROFANITY_FILTER_PATH + "?text=" + BackendCalls.Escape(word);
        BackendCalls.Get(this, url, reply =>
        {
            if (!reply.isSuccess)
            {
                Log.Warning($"Word check: the service did not answer ({reply.errorDescription})");
                return;
            }
            var parsed = JsonTree.ParseObject(reply.responceDataString);
            string? result = parsed.Success ? ReplyValues.Text(parsed.Value!.GetValueOrDefault("result")) : null;
            if (result == null)
            {
                Log.Warning("Word check: the reply holds no \"result\" text");
                return;
            }
            callBack?.Invoke(result.Contains('*'));
        });
    }
}
