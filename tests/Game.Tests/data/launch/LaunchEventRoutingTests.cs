/*
 * Sends one event through the backend client's logger and one through the hub's, then reads both
 * back from the analytics recorder by name and checks a parameter of each.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Services.Api;
using Vexholm.Platform.Analytics;
using Vexholm.Tests.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Data.Launch;

/// <summary>The backend client's and the hub's launch events reach the analytics recorder through the running router.</summary>
public sealed class LaunchEventRoutingTests : AnalyticsWorld
{
    [Fact]
    public void Launch_events_reach_the_recorder_with_their_names_and_parameters()
    {
        BackendCalls.LogEvent("DownloadGameInfo", false, ("Status", "Start"));
        HubAnalytics.Log("LaunchGame", new Dictionary<string, object?> { ["Time"] = 3 });

        var names = Events(AnalyticsRecord.AnalyticsSdkName).Select(e => e.Name).ToList();
        Assert.Contains("DownloadGameInfo", names);
        Assert.Contains("LaunchGame", names);
        var download = Events(AnalyticsRecord.AnalyticsSdkName).First(e => e.Name == "DownloadGameInfo");
        Assert.Equal("Start", download.Parameters["Status"]?.ToString());
        // Parameters are compared as text, so the 3 matches whether it was recorded as an integer
        // or as a string.
        Assert.Equal("3", Events(AnalyticsRecord.AnalyticsSdkName).First(e => e.Name == "LaunchGame").Parameters["Time"]?.ToString());
    }
}
