using Vexholm.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Services.Analytics;

/// <summary>
/// An analytics link that keeps every event it is handed, for a test that looks at one component's
/// events without a router (<see cref="RecordingAnalytics"/> records at the router instead).
/// </summary>
public sealed class RecordingAnalyticsLink : AnalyticsLink
{
    public List<(string Name, Dictionary<string, object?> Parameters, Dictionary<string, object?>? Second)> Events { get; } = new();

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public override void Log(string eventName, Dictionary<string, object?> parameters, Dictionary<string, object?>? serviceParameters = null) =>
        Events.Add((eventName, parameters, serviceParameters));
}
