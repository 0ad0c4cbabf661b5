using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Analytics;

namespace Vexholm.Game.Services.Analytics;

/// <summary>
/// Receives the engagement service's callbacks, each a method called by name with one text.
/// Most only read their status; a text that does not read is logged and ignored.
/// </summary>
public class Trellam : Component
{
    public const string ObjectName = "Trellam";

    /// <summary>The receiver on the scene object named "Trellam", or null.</summary>
    public static Trellam? Instance => GameObject.Find(ObjectName)?.GetComponent<Trellam>();

    public void onTokenRefresh(string token) =>
        AnalyticsGuard.Run("refreshed token", () =>
            EngagementSdk.SetUserInformation(AnalyticsJson.TableToJson(new Dictionary<string, object?> { [TLUserInfoConstants._token] = token })));

    public void OnReceivingPush_iOS(string response)
    {
        AnalyticsGuard.Run("push payload", () => EngagementSdk.HandlePushPayload(response));
        Log.Info("OnReceivingPush_iOS " + response);
    }

    public void OnReceivingPush_Android(string response) => Log.Info("OnReceivingPush_Android " + response);

    public void authenticationstatus_iOS(string json) => ReadJsonStatus(nameof(authenticationstatus_iOS), json);

    public void UserInfoUpdated_iOS(string json) => ReadJsonStatus(nameof(UserInfoUpdated_iOS), json);

    public void disableUser_iOS(string json) => ReadJsonStatus(nameof(disableUser_iOS), json);

    public void instantPushStatus_iOS(string json) => ReadJsonStatus(nameof(instantPushStatus_iOS), json);

    public void UserInfoUpdated_Android(string text) => ReadTextStatus(nameof(UserInfoUpdated_Android), text);

    public void disableUser_Android(string text) => ReadTextStatus(nameof(disableUser_Android), text);

    public void instantPushStatus_Android(string text) => ReadTextStatus(nameof(instantPushStatus_Android), text);

    public void getInbox(string text) => Log.Info("Inbox response" + text);

    public void dispatch_Events(string text) => Log.Info("dispatch_Events response" + text);

    public void onAuthenticationSuccess_Android(string text) { }

    public void AuthenticationError_Android(string text) { }

    public void performedAction(string text) { }

    public void activityDidDismiss(string text) { }

    public void activityWillAppear(string text) { }

    public void activityDidAppear(string text) { }

    /// <summary>The "status" of a JSON callback, or null (logged) when it is not there.</summary>
    public static bool? ReadJsonStatus(string callback, string json)
    {
        var parsed = JsonTree.ParseObject(json);
        if (parsed.Success && parsed.Value!.TryGetValue("status", out var status) && status is bool value)
        {
            return value;
        }
        Log.Warning($"Engagement callback {callback}: no status in \"{json}\"");
        return null;
    }

    /// <summary>A callback's text read as true or false, or null (logged) when it is neither.</summary>
    public static bool? ReadTextStatus(string callback, string text)
    {
        if (bool.TryParse(text?.Trim(), out bool value))
        {
            return value;
        }
        Log.Warning($"Engagement callback {callback}: \"{text}\" is not true or false");
        return null;
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
