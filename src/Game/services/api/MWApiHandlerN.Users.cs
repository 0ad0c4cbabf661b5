using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Services.Api;

public partial class MWApiHandlerN
{
    /// <summary>
    /// Sends the push token last received. With no token (or no push service) nothing is sent and the
    /// callback is not called. The callback gets true only when the backend answered "success".
    /// </summary>
    public void UploadDeviceToken(Action<bool>? actionCallBack) =>
        UploadDeviceToken(Notifications.GlobalNotificationsHandler.instance is { } push && push ? push.recievedToken : string.Empty, actionCallBack);

    /// <summary>Sends <paramref name="token"/> as the player's push token, by the rules above.</summary>
    public void UploadDeviceToken(string token, Action<bool>? actionCallBack)
    {
        bool scheduleApi = true;
        UserInfo? info = Info;
        if (info != null && info.deviceToken.Length > 0 && info.deviceToken != token)
        {
            isUserCreated = true;
            scheduleApi = false;
        }
        if (token.Length == 0)
        {
            return;
        }
        var form = new WebForm()
            .AddField("username", Username)
            .AddField("deviceToken", token)
            .AddField("platform", BackendCalls.Escape("Android"));
        BackendCalls.Post(this, BaseUrl + "/users/updateDeviceToken.json", form, reply =>
        {
            if (!reply.isSuccess || !IsSuccess(reply.responceDataString))
            {
                actionCallBack?.Invoke(false);
                return;
            }
            MWStatusCallback(APIStatus.TOKEN_UPLOAD_SUCCESS, string.Empty, string.Empty);
            if (Info is { } current)
            {
                current.deviceToken = token;
                UserInfo.SaveToFile(current, false);
            }
            if (scheduleApi)
            {
                ScheduleNotifications();
            }
            actionCallBack?.Invoke(true);
        });
    }

    /// <summary>Notifications are scheduled by the notification service itself.</summary>
    public void ScheduleNotifications()
    {
    }

    /// <summary>Asks whether the backend takes the profile name; false for a refusal and for a failed request alike.</summary>
    public void ValidateUserName(string name, Action<bool>? actionCallBack) =>
        CheckUserName(name, answer => actionCallBack?.Invoke(answer == NameAnswer.Accepted));

    /// <summary>Asks whether the backend takes the profile name, telling a refusal from a request that failed.</summary>
    public void CheckUserName(string name, Action<NameAnswer> callBack)
    {
        var form = new WebForm().AddField("username", Username).AddField("name", name);
        BackendCalls.Post(this, BaseUrl + "/users/checkProfileName.json", form, reply => callBack(
            !reply.isSuccess ? NameAnswer.Unreachable
            : IsSuccess(reply.responceDataString) ? NameAnswer.Accepted
            : NameAnswer.Taken));
    }

    /// <summary>Deletes the player's account; the callback gets whether the request went through.</summary>
    public void DeleteUser(Action<bool>? action)
    {
        Log.Info($"Deleting account {LogMask.Name(Username)}");
        BackendCalls.Get(this, BaseUrl + "/users/delete.json?username=" + BackendCalls.Escape(Username),
            reply => action?.Invoke(reply.isSuccess));
    }

    /// <summary>
    /// A support message. With a callback it gets whether the request went through; without one the
    /// outcome goes to the dispatcher, which ignores it.
    /// </summary>
    public void SendSupportMail(string emailId, string subject, string description, Action<bool>? callBack)
    {
        UserInfo? info = Info;
        string url = BaseUrl + "/support/send.json"
            + "?username=" + BackendCalls.Escape(Username)
            + "&udid=" + BackendCalls.Escape(info?.udid)
            + "&name=" + BackendCalls.Escape(info?.playerDisplayName)
            + "&email=" + BackendCalls.Escape(emailId)
            + "&subject=" + BackendCalls.Escape(subject)
            + "&description=" + BackendCalls.Escape(description)
            + "&appVersion=" + BackendCalls.Escape(AppVersion)
            + "&level=1"
            + "&deviceType=" + BackendCalls.Escape(Application.Platform);
        BackendCalls.Get(this, url, reply =>
        {
            if (callBack != null)
            {
                callBack(reply.isSuccess);
                return;
            }
            MWStatusCallback(reply.isSuccess ? APIStatus.SEND_SUPPORT_MAIL_SUCCESS : APIStatus.SEND_SUPPORT_MAIL_FAILED,
                reply.errorDescription, string.Empty);
        });
    }

    /// <summary>
    /// Fetches the tutorial's tuning: the reply's "TutorialData" text is read field by field (a bad
    /// field keeps its default); a failed request or a reply without the text sets the defaults.
    /// The callback gets whether the request went through.
    /// </summary>
    public void DownloadTutorialData(Action<bool>? callback)
    {
        // The tuning in force while the request runs: the defaults, never an empty record (a zero target would end the lesson at once).
        RunTimeInfoHandeler.tutorialValues = TutorialValues.Defaults();
        BackendCalls.Get(this, BaseUrl + "/users/getTutorialData.json?username=" + BackendCalls.Escape(Username), reply =>
        {
            string? text = reply.isSuccess && JsonTree.ParseObject(reply.responceDataString).Value is { } body
                && body.TryGetValue("TutorialData", out object? value) && value is string data ? data : null;
            if (text == null)
            {
                RunTimeInfoHandeler.tutorialValues = TutorialValues.Defaults();
                MWStatusCallback(APIStatus.DOWNLOAD_TOURNAMENTS_FAILED, reply.errorDescription, string.Empty);
                callback?.Invoke(false);
                return;
            }
            RunTimeInfoHandeler.tutorialValues = TutorialValues.Parse(text);
            MWStatusCallback(APIStatus.DOWNLOAD_TOURNAMENTS_SUCCESS, string.Empty, string.Empty);
            callback?.Invoke(true);
        });
    }
}
