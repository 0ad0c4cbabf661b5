/*
 * Starts analytics from its object template and checks a recorder that has no file. The base class
 * is told to make no objects, so the controller and managers found come from the template. The
 * first test creates the template twice with a step after each, then sends one event through to
 * both services; the second calls the analytics SDK directly.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Services.Analytics;
using Vexholm.Platform.Analytics;
using static Vexholm.Game.Services.Analytics.VXAnalyticsController;

namespace Vexholm.Tests.Game.Services.Analytics;

public sealed class AnalyticsTemplateTests : AnalyticsWorld
{
    /// <summary>
    /// With no objects made, the inherited Hub, Controller and EngagementManager are null here;
    /// tests must use the static instances.
    /// </summary>
    public AnalyticsTemplateTests()
        : base(createObjects: false)
    {
    }

    [Fact]
    public void The_engagement_template_brings_up_routing_and_both_services_and_a_second_copy_removes_itself()
    {
        var first = AnalyticsTemplates.EngagementObject.Instantiate();
        World.Step(1f / 60f);
        var second = AnalyticsTemplates.EngagementObject.Instantiate();
        World.Step(1f / 60f);

        Assert.True(first);
        Assert.False(second);
        Assert.Same(first, Trellam.Instance!.GameObject);
        Assert.True(TrellamManager.Instance!.isTrellamReady);
        Assert.True(AnalyticsSdk.IsInitialised);
        Assert.True(EngagementSdk.IsStarted);

        Instance!.LogAnalytics(ANALYTICS_TYPE.BASIC_ANALYTICS, "Launch", new() { ["Launch"] = 1 });
        // Filtered by name and kind, because start-up calls are recorded too and the timed event's
        // end carries the same name.
        Assert.Single(Recorder.Records, r => r.Sdk == AnalyticsRecord.AnalyticsSdkName && r.Name == "Launch" && r.Kind == "event");
        Assert.Single(Recorder.Records, r => r.Sdk == AnalyticsRecord.EngagementSdkName && r.Name == "Launch" && r.Kind == "event");
    }

    [Fact]
    public void A_memory_only_recorder_keeps_calls_and_writes_no_file()
    {
        var recorder = AnalyticsRecorder.MemoryOnly();
        // The SDK call below writes to the shared recorder, so the new one has to be installed
        // first.
        AnalyticsRecorder.UseShared(recorder);

        AnalyticsSdk.LogEvent("Check");

        Assert.Single(recorder.Records);
        Assert.True(recorder.Flush(TimeSpan.FromSeconds(1)));
        // This is the base recorder's path, whose file was deleted during set-up, so it would
        // exist again only if something had written there since.
        Assert.False(File.Exists(Recorder.FilePath));
    }
}
