using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Data.Hub;

/// <summary>The hub's events: they go the way every event goes, through the link to the running analytics router.</summary>
public static class HubAnalytics
{
    public static void Log(string eventName, Dictionary<string, object?> parameters) => AnalyticsLink.Router.Log(eventName, parameters);
}
