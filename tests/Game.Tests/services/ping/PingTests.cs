/*
 * Checks the connection validator in its blocking form, which repeats until a ping succeeds, and
 * its quiet form, which answers once with true or false. The tests steer the replies through the
 * proxy's Override and Mode, run frames with Pump and count requests to the ping document. Both
 * forms also leave their result in the validator's flag and in Utility, so several tests compare
 * the two.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Services.Ping;
using Vexholm.Game.Services.Records;

namespace Vexholm.Tests.Game.Services.Ping;

public sealed class PingTests : ServiceTestBase
{
    /// <summary>
    /// Has no behaviour of its own; only its Enabled flag is watched, as the sign of whether touch
    /// is locked.
    /// </summary>
    private sealed class EventSystemStandIn : Component
    {
    }

    private InternetValidator Validator => InternetValidator.Instance;

    [Fact]
    public void Each_failed_blocking_ping_shows_one_pop_up_and_the_callback_runs_once_after_the_first_success()
    {
        var touch = new GameObject("EventSystem").AddComponent<EventSystemStandIn>();
        Hub.eventSystems.Add(touch);
        // The count already includes the request being answered, so requests 1 to 3 get the 500
        // and the fourth, for which this returns null, goes through to the backend.
        Proxy.Override = path => path.StartsWith("/ping.json", StringComparison.Ordinal) && Proxy.Count("/ping.json") <= 3 ? (500, "down") : null;
        int calls = 0;

        Validator.CheckConnection(new InternetValidator.Callback(() => calls++));
        for (int failures = 1; failures <= 3; failures++)
        {
            Assert.True(Pump(() => PopUps.Count == failures), $"no pop-up for failure {failures}");
            Assert.False(Validator.isInternetAvailable);
            Assert.False(Utility.internetAvialble);
            Assert.True(touch.Enabled, "touch stays locked after a reply");
            PopUps[^1].Press();
            // The second press must not start another ping; the total of four requests at the end
            // would show it.
            PopUps[^1].Press();
            Frames(2);
            Assert.False(touch.Enabled, "touch is not locked during the retry wait");
        }

        Assert.True(Pump(() => calls > 0));
        // Leaves time for a late second callback or pop-up to appear before the counts are
        // checked.
        Frames(90);
        Assert.Equal(1, calls);
        Assert.Equal(3, PopUps.Count);
        Assert.Equal(4, Proxy.Count("/ping.json"));
        Assert.True(touch.Enabled);
        Assert.True(Validator.isInternetAvailable && Utility.internetAvialble);
        Assert.All(PopUps, p => Assert.Equal(("No Internet", "Please try again.", "TRY AGAIN"), (p.Title, p.Description, p.ButtonText)));
    }

    [Fact]
    public void A_stalling_backend_shows_the_pop_up_once_the_ping_times_out()
    {
        // Cut to one second so that the stalled request gives up quickly.
        VXMWConstants.REQUEST_TIMEOUT = 1;
        Proxy.Mode = ProxyBackend.Behaviour.Stall;
        bool reached = false;

        Validator.CheckConnection(new InternetValidator.Callback(() => reached = true));

        Assert.True(Pump(() => PopUps.Count == 1));
        Assert.False(reached);
        // Forwarding and the longer timeout are restored before the press, because the press
        // starts the retry.
        Proxy.Mode = ProxyBackend.Behaviour.Forward;
        VXMWConstants.REQUEST_TIMEOUT = 5;
        PopUps[0].Press();
        Assert.True(Pump(() => reached));
        Assert.Single(PopUps);
    }

    /// <summary>
    /// A 200 with an empty body counts as no connection. The last row has a good reply ready, yet
    /// without a network the answer is false and the proxy sees no request.
    /// </summary>
    [Theory]
    [InlineData(true, 200, "{\"status\":\"success\",\"alive\":1}", true)]
    [InlineData(true, 200, "", false)]
    [InlineData(true, 503, "busy", false)]
    [InlineData(false, 200, "1", false)]
    public void The_quiet_ping_answers_without_a_pop_up(bool reachable, int status, string body, bool expected)
    {
        Utility.NetworkReachable = () => reachable;
        Proxy.Override = _ => (status, body);
        var answers = new List<bool>();

        Validator.CheckConnection(new InternetValidator.StatusCallback(answers.Add));
        if (!reachable)
        {
            // No network at all: the answer comes at once and nothing is sent.
            Assert.Equal(new[] { false }, answers);
        }
        Assert.True(Pump(() => answers.Count > 0));
        // A few more frames would bring out a second answer, which the exact list below does not
        // allow.
        Frames(3);

        Assert.Equal(new[] { expected }, answers);
        Assert.Equal(expected, Validator.isInternetAvailable);
        Assert.Equal(expected, Utility.internetAvialble);
        Assert.Empty(PopUps);
        Assert.Equal(reachable ? 1 : 0, Proxy.Count("/ping.json"));
    }

    [Fact]
    public void Reading_the_flag_first_asks_the_ping_document()
    {
        // Set to true by hand to show that the property does not trust the stored flag: it sends a
        // ping on each read and returns the result without the test running frames.
        Validator.isInternetAvailable = true;
        Proxy.Override = _ => (200, "");
        Assert.False(Validator.IsInternetAvailable);

        Proxy.Override = null;
        Assert.True(Validator.IsInternetAvailable);
        Assert.Equal(2, Proxy.Count("/ping.json"));
        Assert.Same(Validator, GameObject.Find(InternetValidator.ObjectName)!.GetComponent<InternetValidator>());
    }

    [Fact]
    public void When_the_pop_up_cannot_show_the_blocking_ping_keeps_trying_by_itself()
    {
        Hub.assetBundleCommon = Hub.GetOrAddComponent<VXAssetBundleRefsCommon>();
        // This template makes an object without a pop-up on it, so there is no button to press and
        // the retry has to come from the validator itself. Two failures and one success make the
        // three requests.
        Hub.assetBundleCommon.popUpCanvas = new ObjectTemplate("Bare", parent => new GameObject("Bare", parent));
        Proxy.Override = path => Proxy.Count("/ping.json") <= 2 ? (500, "down") : null;
        bool reached = false;

        Validator.CheckConnection(new InternetValidator.Callback(() => reached = true));

        Assert.True(Pump(() => reached));
        Assert.Equal(3, Proxy.Count("/ping.json"));
        Assert.Empty(PopUps);
    }
}
