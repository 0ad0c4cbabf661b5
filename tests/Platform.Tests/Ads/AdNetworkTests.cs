/*
 * Plays adverts through AdNetwork in a simulated engine world and checks which events it raises
 * and in what order. The constructor starts the network and subscribes handlers that all write
 * short texts into one list, so order across different kinds of event can be compared. Each test
 * then shows an advert, advances the world by frames, closes it and compares the list. Time passes
 * only when a test runs frames.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;
using Vexholm.Platform.Ads;

namespace Vexholm.Tests.Platform.Ads;

public sealed class AdNetworkTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world is already fresh when
    /// AdNetwork.Current is read there.
    /// </summary>
    private readonly EngineRuntime _world = EngineRuntime.Reset();
    private readonly AdNetwork _network;
    private readonly List<string> _events = new();

    public AdNetworkTests()
    {
        _network = AdNetwork.Current;
        _network.Init("0a1b2c3d");
        _network.RewardedVideoAdOpened += () => _events.Add("opened");
        _network.RewardedVideoAdStarted += () => _events.Add("started");
        _network.RewardedVideoAdEnded += () => _events.Add("ended");
        _network.RewardedVideoAdRewarded += p => _events.Add("rewarded " + p.PlacementName);
        _network.RewardedVideoAdClosed += () => _events.Add("closed");
        _network.RewardedVideoAdShowFailed += e => _events.Add("failed " + e.Code);
        _network.InterstitialAdReady += () => _events.Add("ready");
        _network.InterstitialAdLoadFailed += e => _events.Add("load failed " + e.Code);
        _network.InterstitialAdOpened += () => _events.Add("opened");
        _network.InterstitialAdClosed += () => _events.Add("closed");
        _network.OfferwallOpened += () => _events.Add("opened");
        _network.OfferwallClosed += () => _events.Add("closed");
        _network.OfferwallAdCredited += c => _events.Add($"credited {c["credits"]} of {c["totalCredits"]}");
    }

    /// <summary>
    /// Turns seconds into whole frames: 1.1 seconds is 66 frames. Rounding matters, because a float
    /// quotient just under 66 would lose a frame if it were cut off.
    /// </summary>
    private void Seconds(float seconds) => _world.Run((int)MathF.Round(seconds / Frame), Frame);

    [Fact]
    public void A_rewarded_video_counts_down_in_real_time_earns_its_reward_and_closes_once()
    {
        // With the time scale at zero, scaled time stands still, so the countdown can only move if
        // it uses unscaled time.
        Time.TimeScale = 0f;
        _network.VideoSeconds = 2f;

        _network.ShowRewardedVideo("Video");
        var panel = Assert.Single(EngineObject.FindObjectsOfType<AdPanel>());
        // 1.1 of 2 seconds have gone; the 0.9 left is shown as 1, so the panel rounds up.
        Seconds(1.1f);
        Assert.Equal(new[] { "opened", "started" }, _events);
        Assert.Equal("REWARD IN 1", panel.CountdownText);
        Assert.False(_network.IsRewardedVideoAvailable(), "one advert at a time");

        Seconds(1f);
        Assert.Equal("REWARD EARNED", panel.CountdownText);
        _network.Close();
        // The second call must do nothing: the expected list holds a single "closed".
        _network.Close();
        _world.Run(2, Frame);

        Assert.Equal(new[] { "opened", "started", "ended", "rewarded Video", "closed" }, _events);
        Assert.Equal(AdOutcome.Completed, _network.LastOutcome);
        Assert.Null(_network.Showing);
        // The variable still refers to the panel; the test is on the engine object's truth value,
        // which is false once it has been destroyed.
        Assert.False(panel);
    }

    /// <summary>
    /// Skipping closes the video after half a second, so it has opened and started but not ended.
    /// The two failures come before anything opens, so the later Close adds no event.
    /// </summary>
    [Theory]
    [InlineData("skip", "opened,started,closed", AdOutcome.Skipped)]
    [InlineData("no fill", "failed 509", AdOutcome.Failed)]
    [InlineData("show fails", "failed 520", AdOutcome.Failed)]
    public void A_rewarded_video_not_watched_ends_one_way_without_its_reward(string how, string events, AdOutcome outcome)
    {
        _network.HasFill = how != "no fill";
        _network.ShowFails = how == "show fails";

        _network.ShowRewardedVideo("Video");
        Seconds(0.5f);
        _network.Close();
        // Runs well past the close, so that a reward or an end event still waiting on a timer
        // would show up in the list.
        Seconds(6f);

        Assert.Equal(events.Split(','), _events);
        Assert.Equal(outcome, _network.LastOutcome);
        Assert.Empty(EngineObject.FindObjectsOfType<AdPanel>());
    }

    [Theory]
    [InlineData(true, "ready,opened,closed")]
    [InlineData(false, "load failed 509")]
    public void An_interstitial_loads_when_there_is_fill_and_closes_as_shown(bool fill, string events)
    {
        _network.HasFill = fill;
        // Added after the constructor's handler, so "ready" is already in the list when this one
        // shows the advert. Without fill the ready event never comes, nothing is shown, and Close
        // has nothing to close.
        _network.InterstitialAdReady += () => _network.ShowInterstitial("Break");

        _network.LoadInterstitial();
        _world.Run(3, Frame);
        _network.Close();
        _world.Run(2, Frame);

        Assert.Equal(events.Split(','), _events);
    }

    [Fact]
    public void The_offer_wall_credits_each_offer_with_the_running_total()
    {
        _network.ShowOfferwall("Offers");
        _world.Run(2, Frame);
        _network.CompleteOffer();
        _network.CompleteOffer();
        _network.Close();
        // Each offer is worth 15, so two of them bring the total to 30. This third one comes after
        // the wall was closed and must credit nothing.
        _network.CompleteOffer();
        _world.Run(2, Frame);

        Assert.Equal(new[] { "opened", "credited 15 of 15", "credited 15 of 30", "closed" }, _events);
    }

    [Fact]
    public void The_banner_is_kept_across_scene_loads_until_it_is_destroyed()
    {
        _world.Scenes.Register("Next", _ => { });

        _network.LoadBanner();
        _world.Scenes.LoadScene("Next");
        _world.Run(2, Frame);
        Assert.True(_network.BannerLoaded);

        _network.DestroyBanner();
        _world.Run(1, Frame);
        Assert.False(_network.BannerLoaded);
        Assert.Null(GameObject.Find("BannerCanvas"));
    }

    [Fact]
    public void Nothing_shows_before_the_network_is_started()
    {
        // The constructor has already started the network of the first world. A second reset
        // followed by a new read of Current gives one on which Init was never called.
        EngineRuntime.Reset();
        var fresh = AdNetwork.Current;

        Assert.False(fresh.IsRewardedVideoAvailable() || fresh.IsOfferwallAvailable());
        fresh.LoadBanner();
        Assert.False(fresh.BannerLoaded);
    }
}
