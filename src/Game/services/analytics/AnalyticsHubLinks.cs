using Vexholm.Engine.Core;

namespace Vexholm.Game.Services.Analytics;

/// <summary>
/// Where analytics reaches the data hub and the host bridge. Both live outside this folder; the
/// program points these at them at start-up (the hub's device record and profile, and the
/// bridge's teardown list). Until then events carry empty ids and nothing is listed for teardown.
/// </summary>
public static class AnalyticsHubLinks
{
    public static Func<AnalyticsPlayerFacts?> PlayerFacts { get; set; } = () => null;

    public static Action<GameObject> AddToTeardown { get; set; } = _ => { };

    public static Action<GameObject> RemoveFromTeardown { get; set; } = _ => { };

    /// <summary>Back to start-up values; for tests.</summary>
    public static void Reset()
    {
        PlayerFacts = () => null;
        AddToTeardown = _ => { };
        RemoveFromTeardown = _ => { };
    }
}
