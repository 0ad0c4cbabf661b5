using Vexholm.Engine.Core;
using Vexholm.Game.Services.Analytics;
namespace Vexholm.Game.Data.Hub;

/// <summary>
/// The hub's one door to analytics: events go to the analytics router as basic analytics (dropped
/// while there is none). A test points <see cref="LogEvent"/> elsewhere; a reset puts it back.
/// </summary>
public static class HubAnalytics
{
    static HubAnalytics() => SingletonRegistry.Register(typeof(HubAnalytics), Reset);

    /// <summary>Sends one named event with its parameters.</summary>
    public static Action<string, Dictionary<string, object?>>? LogEvent { get; set; } = ToRouter;

    public static void Log(string eventName, Dictionary<string, object?> parameters)
    {
        var sink = LogEvent;
        if (sink == null)
        {
            return;
        }
        try
        {
            sink(eventName, parameters);
        }
        catch (Exception e)
        {
            // Analytics never stops a currency change or a save.
            Vexholm.Engine.Logging.Log.Warning($"Analytics event {eventName} failed: {e.Message}");
        }
    }

    public static void Reset() => LogEvent = ToRouter;

    private static void ToRouter(string name, Dictionary<string, object?> parameters) =>
        VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, name, parameters);
}
