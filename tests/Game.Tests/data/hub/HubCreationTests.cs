/*
 * Adding the hub component is enough to bring up the analytics controller's object, and flushing
 * the hub takes it down.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Services.Analytics;
using Vexholm.Tests.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Data.Hub;

public sealed class HubCreationTests : AnalyticsWorld
{
    public HubCreationTests()
        : base(createObjects: false)
    {
    }

    [Fact]
    public void A_new_hub_makes_the_running_analytics_router_on_a_kept_object_that_a_reload_tears_down()
    {
        var hub = new GameObject("VXDataHandler").AddComponent<VXDataHandler>();
        var engagement = GameObject.Find(Trellam.ObjectName);

        Assert.NotNull(engagement);
        Assert.Same(engagement!.GetComponent<VXAnalyticsController>(), VXAnalyticsController.Instance);
        Assert.NotNull(engagement.GetComponent<DoNotDestroyOnLoad>());

        hub.FlushData();
        World.Step(1f / 60f);
        // A destroyed engine object converts to false although the C# reference is still non-null,
        // so this checks destruction, which is looked at one stepped frame after the flush.
        Assert.False(engagement);
        Assert.Null(VXAnalyticsController.Instance);
    }
}
