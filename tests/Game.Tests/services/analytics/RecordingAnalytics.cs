using Vexholm.Engine.Core;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Services.Analytics;

/// <summary>
/// An analytics router that keeps every event it is handed, as the caller sent it. Made before the
/// hub, it is the running router, and the hub's own copy removes itself as any second copy does.
/// </summary>
public sealed class RecordingAnalytics : VXAnalyticsController
{
    public List<(string Name, Dictionary<string, object?> Parameters)> Events { get; private set; } = new();

    /// <summary>A live router on an object of its own (kept across scene loads) that adds every event to <paramref name="events"/>.</summary>
    public static RecordingAnalytics Install(List<(string Name, Dictionary<string, object?> Parameters)> events)
    {
        VXAnalyticsController.ResetStatics();
        var router = new GameObject("RecordingAnalytics").AddComponent<RecordingAnalytics>();
        router.Events = events;
        return router;
    }

    public override void LogAnalytics(ANALYTICS_TYPE analyticsType, string eventName, Dictionary<string, object?>? parameters,
        bool sendEvenDisabled = false, Dictionary<string, object?>? flurryParameters = null) =>
        Events.Add((eventName, parameters ?? new()));
}
