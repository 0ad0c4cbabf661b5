using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Analytics;

namespace Vexholm.Game.Services.Analytics;

/// <summary>Starts the analytics service when it first runs and checks the line with two test events.</summary>
public class VXFlurryAnalytics : Component
{
    /// <summary>Where the build's key comes from; it is never written into the code or the logs.</summary>
    public const string ApiKeyVariable = "VEXHOLM_ANALYTICS_API_KEY";

    public const string TestEventName = "AnalyticsSdkCheck";
    public const string TimedTestEventName = "AnalyticsSdkTimedCheck";

    public string FLURRY_API_KEY = Environment.GetEnvironmentVariable(ApiKeyVariable) ?? string.Empty;

    protected override void Start() => AnalyticsGuard.Run("analytics service start", () =>
    {
        AnalyticsSdk.Init(FLURRY_API_KEY, crashReporting: true, logEnabled: true, LogLevel.Error);
        Log.Info($"Analytics agent version {AnalyticsSdk.AgentVersion}, release version {AnalyticsSdk.ReleaseVersion}");
        AnalyticsSdk.LogEvent(TestEventName);
        AnalyticsSdk.LogEvent(TimedTestEventName, new Dictionary<string, string>
        {
            ["Check"] = "Start",
            ["Kind"] = "Timed",
        }, timed: true);
        AnalyticsSdk.EndTimedEvent(TimedTestEventName);
    });
}
