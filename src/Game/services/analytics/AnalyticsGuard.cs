using Vexholm.Engine.Logging;

namespace Vexholm.Game.Services.Analytics;

/// <summary>Analytics must never break the game: a failing service call is logged and the event dropped.</summary>
internal static class AnalyticsGuard
{
    public static void Run(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Warning($"Analytics: {what} was dropped: {e.GetType().Name}: {e.Message}");
        }
    }
}
