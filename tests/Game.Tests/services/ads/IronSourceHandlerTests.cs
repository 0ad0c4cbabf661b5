/*
 * Exercises the rewarded video and banner wrapper against the fake ad network. Each video test
 * passes a callback that collects outcomes, steps frames until the wait or the video ends, then
 * checks that exactly one outcome arrived. The banner test makes direct calls and counts loads on
 * the network.
 */
using Vexholm.Engine.Timing;
using Vexholm.Game.Services.Ads;
using Vexholm.Platform.Ads;

namespace Vexholm.Tests.Game.Services.Ads;

public class IronSourceHandlerTests : AdWorld
{
    /// <summary>
    /// A list and not a single value, so a callback that fires twice shows up as two entries.
    /// </summary>
    private readonly List<int> _outcomes = new();

    private IronSourceHandler Wrapper => Hub.ironSourceHandler!;

    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(1f, 60)]
    public void Without_a_video_it_answers_unavailable_after_the_availability_wait_even_with_the_game_stopped(float wait, int frames)
    {
        Hub.masterValues.UnityAdTimeOutCallBack = wait;
        Network.HasFill = false;
        // With game time stopped, the wait can end only if it does not depend on scaled time.
        Time.TimeScale = 0f;

        Wrapper.ShowRewardedVideo(AD_DRIVEN_TYPE.STORE_COINS, _outcomes.Add);
        // At 60 frames a second a wait of 0.25 is 15 frames: nothing may arrive by frame 13, and
        // the answer must be there by frame 17.
        FramePump.Frames(frames - 2);
        Assert.Empty(_outcomes);
        // Fill returns before the wait is up, yet the answer stays unavailable and no video may
        // open in the 30 frames after it.
        Network.HasFill = true;
        FramePump.Frames(4);

        Assert.Equal(new[] { IronSourceHandler.OUTCOME_UNAVAILABLE }, _outcomes);
        Assert.Null(Wrapper._callBack);
        FramePump.Frames(30);
        Assert.Null(Network.Showing);
        Assert.DoesNotContain("ShowRewardedVideo", Network.Calls.All);
    }

    [Theory]
    [InlineData(true, IronSourceHandler.OUTCOME_COMPLETED)]
    [InlineData(false, IronSourceHandler.OUTCOME_CLOSED)]
    public void A_video_on_screen_reports_one_outcome_however_it_ends(bool toTheEnd, int outcome)
    {
        Wrapper.ShowRewardedVideo(AD_DRIVEN_TYPE.SURPRISE_BOX, _outcomes.Add);
        Assert.True(FramePump.RunUntil(() => Wrapper._isPlaying));
        Assert.Equal(AD_DRIVEN_TYPE.SURPRISE_BOX, Wrapper._adDrivenType);
        // Closing before the reward is earned is what makes the second case end as closed and
        // skipped.
        if (toTheEnd)
        {
            Assert.True(FramePump.RunUntil(() => Network.Showing!.RewardEarned));
        }
        Network.Close();
        FramePump.Frames(3);

        Assert.Equal(new[] { outcome }, _outcomes);
        Assert.False(Wrapper._isPlaying);
        Assert.Equal(toTheEnd ? AdOutcome.Completed : AdOutcome.Skipped, Network.LastOutcome);
    }

    [Fact]
    public void A_banner_hidden_is_destroyed_and_the_next_display_loads_a_new_one()
    {
        Wrapper.DisplayBannerAd();
        Assert.True(Wrapper.bannerAdIntialize && Network.BannerLoaded);

        Wrapper.HideBannerAd();
        Assert.False(Wrapper.bannerAdIntialize || Network.BannerLoaded);

        Wrapper.DisplayBannerAd();
        Assert.True(Network.BannerLoaded);
        Assert.Equal(2, Network.Calls.Count("LoadBanner"));
    }
}
