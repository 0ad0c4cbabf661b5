namespace Vexholm.Game.Services.Analytics;

/// <summary>
/// The way game code hands its analytics events to the analytics router: whoever logs events holds
/// one (the link to the running router unless it was given another), and a test hands it a
/// recording one. Events go to the router as basic analytics; one the router fails on is logged
/// and dropped, so analytics never stops a match, a save or a launch.
/// </summary>
public class AnalyticsLink
{
    /// <summary>The link to the running router; events are dropped while there is none.</summary>
    public static readonly AnalyticsLink Router = new();

    /// <summary>One event with its table, and for the analytics service alone a second, shorter table.</summary>
    public virtual void Log(string eventName, Dictionary<string, object?> parameters, Dictionary<string, object?>? serviceParameters = null)
    {
        try
        {
            VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, eventName, parameters, false, serviceParameters);
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Warning($"Analytics event {eventName} failed: {e.Message}");
        }
    }
}
