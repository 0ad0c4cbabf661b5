using Vexholm.Engine.Core;
namespace Vexholm.Game.Data.Hub;

/// <summary>
/// The hub's one door to analytics. The game's start-up points <see cref="LogEvent"/> at the
/// analytics router (basic analytics type); until then events are dropped with a debug trace.
/// </summary>
public static class HubAnalytics
{
    static HubAnalytics() => SingletonRegistry.Register(typeof(HubAnalytics), Reset);

    /// <summary>Sends one named event with its parameters.</summary>
    public static Action<string, Dictionary<string, object?>>? LogEvent { get; set; }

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

    public static void Reset() => LogEvent = null;
}
