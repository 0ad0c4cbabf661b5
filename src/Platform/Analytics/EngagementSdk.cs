using Vexholm.Engine.Core;
using Vexholm.Engine.Json;

namespace Vexholm.Platform.Analytics;

/// <summary>
/// Desktop stand-in for the engagement service (custom events from JSON, user information,
/// screen tags, push payloads). Each call goes to <see cref="AnalyticsRecorder.Shared"/>; bad
/// JSON is refused with an exception, as a real service would.
/// </summary>
public static class EngagementSdk
{
    static EngagementSdk() => SingletonRegistry.Register(typeof(EngagementSdk), Reset);

    /// <summary>User-information keys whose values are credentials and are written masked.</summary>
    private static readonly HashSet<string> MaskedKeys = new(StringComparer.Ordinal) { "token" };

    public static bool IsStarted { get; private set; }

    public static void StartEngine()
    {
        IsStarted = true;
        Record("start", "StartEngine", null);
    }

    public static void CreateCustomEvent(string parametersJson, string eventName, bool timed)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        Record("event", eventName, ParseObject(parametersJson), timed);
    }

    public static void SetUserInformation(string json)
    {
        var table = ParseObject(json);
        foreach (var key in table.Keys.ToList())
        {
            if (MaskedKeys.Contains(key) && table[key] is string secret)
            {
                table[key] = Mask(secret);
            }
        }
        Record("userInfo", "SetUserInformation", table);
    }

    public static void ShowActivity(string tag, int activityType)
    {
        ArgumentNullException.ThrowIfNull(tag);
        Record("activity", tag, new Dictionary<string, object?> { ["activityType"] = activityType });
    }

    public static void HandlePushPayload(string payload) =>
        Record("push", "HandlePushPayload", new Dictionary<string, object?> { ["length"] = payload?.Length ?? 0 });

    /// <summary>Back to start-up state; for tests.</summary>
    public static void Reset() => IsStarted = false;

    /// <summary>Keeps the last four characters so a person can still tell two values apart.</summary>
    public static string Mask(string secret) =>
        secret.Length <= 4 ? new string('*', secret.Length) : new string('*', 8) + secret[^4..];

    private static Dictionary<string, object?> ParseObject(string json)
    {
        var parsed = JsonTree.ParseObject(json);
        if (!parsed.Success)
        {
            throw new ArgumentException($"not a JSON object: {parsed.Error}", nameof(json));
        }
        return parsed.Value!;
    }

    private static void Record(string kind, string name, Dictionary<string, object?>? parameters, bool timed = false) =>
        AnalyticsRecorder.Shared.Record(new AnalyticsRecord(AnalyticsRecord.EngagementSdkName, kind, name, parameters, timed));
}
