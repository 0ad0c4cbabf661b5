using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Platform.Analytics;

/// <summary>
/// Desktop stand-in for the analytics service (named events with text parameters, timed events).
/// Nothing leaves the machine: each call goes to <see cref="AnalyticsRecorder.Shared"/>.
/// </summary>
public static class AnalyticsSdk
{
    static AnalyticsSdk() => SingletonRegistry.Register(typeof(AnalyticsSdk), Reset);

    public const string AgentVersion = "desktop-1";
    public const string ReleaseVersion = "1.0.0";

    public static bool IsInitialised { get; private set; }

    /// <summary>Starts the service. The key itself is never written anywhere; only whether one was given.</summary>
    public static void Init(string? apiKey, bool crashReporting, bool logEnabled, LogLevel logLevel)
    {
        IsInitialised = true;
        Record("start", "Init", new Dictionary<string, object?>
        {
            ["apiKeySet"] = !string.IsNullOrEmpty(apiKey),
            ["crashReporting"] = crashReporting,
            ["logEnabled"] = logEnabled,
            ["logLevel"] = logLevel.ToString(),
        });
    }

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters, bool timed)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        var copy = new Dictionary<string, object?>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            copy[key] = value;
        }
        Record("event", eventName, copy, timed);
    }

    public static void LogEvent(string eventName) => Record("event", eventName ?? throw new ArgumentNullException(nameof(eventName)), null);

    public static void EndTimedEvent(string eventName) =>
        Record("endTimedEvent", eventName ?? throw new ArgumentNullException(nameof(eventName)), null);

    /// <summary>Back to start-up state; for tests.</summary>
    public static void Reset() => IsInitialised = false;

    private static void Record(string kind, string name, Dictionary<string, object?>? parameters, bool timed = false) =>
        AnalyticsRecorder.Shared.Record(new AnalyticsRecord(AnalyticsRecord.AnalyticsSdkName, kind, name, parameters, timed));
}
