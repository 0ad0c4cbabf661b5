/*
 * Sends events through the static router link in three states: no router, a recording router and a
 * router that throws. The order matters, since the first call needs a run in which no router
 * exists yet. Warnings are gathered from the start, so the failure at the end can be matched by
 * event name and error text.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Services.Analytics;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Services.Analytics;

/// <summary>The link every event goes through: to the running router as basic analytics, never stopping the caller.</summary>
public sealed class AnalyticsLinkTests : FrameWorld
{
    [Fact]
    public void The_router_link_hands_events_to_the_running_router_and_a_failing_or_missing_router_costs_only_a_log_line()
    {
        var warnings = new List<string>();
        Log.MessageLogged += (level, text) =>
        {
            if (level >= LogLevel.Warning)
            {
                warnings.Add(text);
            }
        };
        AnalyticsLink.Router.Log("BeforeAnyRouter", new());

        var events = new List<(string Name, Dictionary<string, object?> Parameters)>();
        RecordingAnalytics.Install(events);
        AnalyticsLink.Router.Log("MatchStart", new() { ["Matchid"] = "r1" }, new() { ["MatchType"] = 2 });
        // A single event here also shows that the one logged before any router existed was not
        // kept and replayed.
        Assert.Equal(("MatchStart", (object?)"r1"), (Assert.Single(events).Name, events[0].Parameters["Matchid"]));

        // Clears the running instance so the failing router can take its place; a second
        // controller would otherwise remove itself.
        VXAnalyticsController.ResetStatics();
        new GameObject("Broken").AddComponent<FailingRouter>();
        AnalyticsLink.Router.Log("Launch", new());

        // The count is still one, so "Launch" did not reach the earlier recording router.
        Assert.Single(events);
        Assert.Contains(warnings, w => w.Contains("Launch") && w.Contains("router down"));
    }

    private sealed class FailingRouter : VXAnalyticsController
    {
        public override void LogAnalytics(ANALYTICS_TYPE analyticsType, string eventName, Dictionary<string, object?>? parameters,
            bool sendEvenDisabled = false, Dictionary<string, object?>? flurryParameters = null) =>
            throw new InvalidOperationException("router down");
    }
}
