using Vexholm.Game.Services.Analytics;
namespace Vexholm.Game.Data.Hub;

/// <summary>The hub's one door to analytics: events go to the analytics router as basic analytics (dropped while there is none).</summary>
public static class HubAnalytics
{
    public static void Log(string eventName, Dictionary<string, object?> parameters)
    {
        try
        {
            VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, eventName, parameters);
        }
        catch (Exception e)
        {
            // Analytics never stops a currency change or a save.
            Vexholm.Engine.Logging.Log.Warning($"Analytics event {eventName} failed: {e.Message}");
        }
    }
}
