/*
 * Checks when an advert falls between overs, what the break's pop-up shows, and who gets the extra
 * ball. The rule itself is asked directly through PlaysAdvert. The other tests build a pop-up from
 * its template with Popup, set the run-time statics it reads, call ShowPopUp with counting
 * callbacks and then advance frames. Closing the advert is left to the test, so it can look at the
 * state while the advert is still on screen.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.InMatchAds;
using Vexholm.Tests.Game.Services.Ads;

namespace Vexholm.Tests.Game.Services.InMatchAds;

/// <summary>The break between overs and the extra-ball offer, over the hub's rewarded adverts on the desktop ad network.</summary>
public sealed class InMatchAdPopupTests : AdWorld
{
    /// <summary>
    /// Gets one entry per connection check. xUnit builds a new instance for each test case, so the
    /// count starts at zero.
    /// </summary>
    private readonly List<string> _checks = new();

    /// <summary>
    /// Overs is fixed at 5, which the over-by-over theory relies on when it works out the overs
    /// left as 5 - done.
    /// </summary>
    private static VXSinglePlayerRewardsModel Option(int adPerOver, int gameOverAd = 0, int disableAll = 0) =>
        new() { Overs = 5, AdPerOver = adPerOver, enableGameOverAd = gameOverAd, disableAllAds = disableAll };

    /// <summary>
    /// Puts a pop-up under a new canvas and swaps its connection check for one that records the
    /// call and continues at once, so no test here waits on a real ping. The swap has to come
    /// before ShowPopUp or a click, because those can lead to the check. The two pop-up classes are
    /// matched by type; another type passed as T would keep its own check.
    /// </summary>
    private T Popup<T>(ObjectTemplate template) where T : Component
    {
        var canvas = new GameObject("HUD", ui: true).AddComponent<Canvas>();
        var popup = template.Instantiate(canvas.Transform).GetComponent<T>()!;
        var check = new Action<Action>(then =>
        {
            _checks.Add("checked");
            then();
        });
        if (popup is VXInGameAdPopup between)
        {
            between.CheckConnection = check;
        }
        else if (popup is VXInGameNewChallenegeLastBallAdPopup extra)
        {
            extra.CheckConnection = check;
        }
        return popup;
    }

    /// <summary>
    /// With AdPerOver 2 the overs 2 and 4 divide evenly. Over 5 has no overs left after it, so it
    /// depends on the game-over option alone: it is missing from the row "1, 0" although 5 divides
    /// by 1, and present in "0, 1" although 0 turns the regular adverts off. A value of -1 gives
    /// the same overs as 1.
    /// </summary>
    [Theory]
    // AdPerOver, game-over advert: the overs of a five-over innings (1 to 5 done) after which an advert plays
    [InlineData(2, 0, new[] { 2, 4 })]
    [InlineData(2, 1, new[] { 2, 4, 5 })]
    [InlineData(1, 0, new[] { 1, 2, 3, 4 })]
    [InlineData(-1, 0, new[] { 1, 2, 3, 4 })]
    [InlineData(0, 1, new[] { 5 })]
    public void An_advert_plays_after_every_AdPerOver_th_over_never_for_0_and_after_the_last_only_when_the_option_asks(int adPerOver, int gameOverAd, int[] overs)
    {
        var option = Option(adPerOver, gameOverAd);

        var played = Enumerable.Range(1, 5).Where(done => VXInGameAdPopup.PlaysAdvert(option, adsRemoved: false, done, 5 - done));

        Assert.Equal(overs, played);
    }

    [Fact]
    public void No_advert_plays_with_ad_removal_bought_with_the_option_s_adverts_off_or_without_an_option()
    {
        Assert.False(VXInGameAdPopup.PlaysAdvert(Option(1, 1), adsRemoved: true, 1, 4));
        Assert.False(VXInGameAdPopup.PlaysAdvert(Option(1, 1, disableAll: 1), adsRemoved: false, 1, 4));
        Assert.False(VXInGameAdPopup.PlaysAdvert(null, adsRemoved: false, 1, 4));
    }

    /// <summary>
    /// The overs done are oversCount minus the overs left. With 45 runs and 1 of 3 left, 2 are done
    /// and 45 / 2 = 22.5 is cut to 22. With 3 left none are done, and the rate shown is the runs
    /// themselves, 17, instead of a division by zero.
    /// </summary>
    [Theory]
    // runs, overs left of three: end of over, run rate
    [InlineData(45, 1, "2", "22")]
    [InlineData(17, 3, "0", "17")]
    public void The_break_shows_the_runs_the_overs_left_the_over_just_ended_and_the_whole_run_rate(int runs, int left, string ended, string rate)
    {
        RunTimeInfoHandeler.oversCount = 3;
        Hub.mwDataHolder.singlePlayerModel.title = "SOLO OVERS";
        var popup = Popup<VXInGameAdPopup>(InMatchAdTemplates.BetweenOvers);
        popup.Init();

        popup.ShowPopUp(runs, left, () => { });

        Assert.Equal("SOLO OVERS", popup.headerText!.Value);
        Assert.Equal($"<color=#f3b02a>{runs}</color> RUNS", popup.runsText!.Value);
        Assert.Equal($"OVERS REMAINING-<color=#f3b02a> {left}", popup.oversText!.Value);
        Assert.Equal($"END OF OVER:<color=#f3b02a> {ended}", popup.currentOversText!.Value);
        Assert.Equal($"Run Rate- <color=#f3b02a> {rate}</color>", popup.oversRunRate!.Value);
        Assert.True(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_advert_the_break_counts_down_five_seconds_and_the_match_goes_on()
    {
        RunTimeInfoHandeler.oversCount = 2;
        RunTimeInfoHandeler.currentSingelPlayDataModel = Option(1, disableAll: 1);
        var popup = Popup<VXInGameAdPopup>(InMatchAdTemplates.BetweenOvers);
        int done = 0;

        popup.ShowPopUp(10, 1, () => done++);
        // The first figure is read before a frame has passed, so "5" must be set by ShowPopUp
        // itself.
        var counted = new List<string> { popup.adCountDownText!.Value };
        for (int i = 0; i < 4; i++)
        {
            // Sixty frames make one second of the countdown, so the four rounds read 4, 3, 2 and
            // 1.
            FramePump.Frames(60);
            counted.Add(popup.adCountDownText.Value);
        }
        Assert.Equal("Game Loads in:", popup.adCountDownLabel!.Value);
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, counted);
        Assert.Equal(0, done);
        // The last second plus two spare frames. Until then the callback must not have run, as the
        // check just before shows.
        FramePump.Frames(62);

        Assert.Equal(1, done);
        Assert.False(popup.GameObject.ActiveSelf);
        // A break without an advert neither checks the connection nor asks the network for a
        // video.
        Assert.Empty(_checks);
        Assert.DoesNotContain("ShowRewardedVideo", Network.Calls.All);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_an_advert_the_break_waits_for_the_connection_and_the_advert_off_screen_and_goes_on_whether_it_was_watched_or_not(bool fill)
    {
        RunTimeInfoHandeler.oversCount = 2;
        RunTimeInfoHandeler.currentSingelPlayDataModel = Option(1);
        Network.HasFill = fill;
        var popup = Popup<VXInGameAdPopup>(InMatchAdTemplates.BetweenOvers);
        int done = 0;

        popup.ShowPopUp(10, 1, () => done++);
        Assert.Equal("Ad Loads in:", popup.adCountDownLabel!.Value);
        // The same five seconds and two frames as in the break without an advert; here the end of
        // the countdown starts the connection check.
        FramePump.Frames(5 * 60 + 2);
        Assert.Equal(new[] { "checked" }, _checks);
        if (fill)
        {
            // The reward is earned while the advert is still on screen. The ten frames that follow
            // show that the match waits for the close and not for the reward.
            Assert.True(FramePump.RunUntil(() => Network.Showing is { RewardEarned: true }));
            FramePump.Frames(10);
            Assert.Equal(0, done);
            Network.Close();
        }
        // Gives the close, or the missing fill, time to travel back to the callback.
        FramePump.Frames(30);

        Assert.Equal(1, done);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Contains(EventsNamed("AdRequested"), e => (string?)e["Driventype"] == "SINGLE PLAYER MODE OVER COMPLETED");
        // No "Alert!" when no advert could be shown: the match just goes on.
        Assert.Empty(OpenPopUps());
    }

    [Theory]
    // ad removal bought, the advert watched to its end: the extra ball granted
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void The_extra_ball_costs_a_watched_advert_or_nothing_with_ad_removal_and_a_skipped_advert_leaves_the_offer_open(bool adsRemoved, bool watch, bool granted)
    {
        Hub.userProfile!.didNoAdsIAP = adsRemoved;
        RunTimeInfoHandeler.currentNewChallengeModel = new VXNewChallengeModel { label = "CHALLENGE 2" };
        var popup = Popup<VXInGameNewChallenegeLastBallAdPopup>(InMatchAdTemplates.ExtraBall);
        int balls = 0, closes = 0;
        popup.ShowPopUp(() => balls++, () => closes++);

        // With ad removal the ball is granted inside this call: no frame is run before the results
        // are checked.
        popup.OnClickWatchAd();
        if (!adsRemoved)
        {
            Assert.True(FramePump.RunUntil(() => Network.Showing != null));
            // A second click while the advert is showing must change nothing; the single entry
            // expected in _checks proves that it starts no second check.
            popup.OnClickWatchAd();
            if (watch)
            {
                Assert.True(FramePump.RunUntil(() => Network.Showing!.RewardEarned));
            }
            // Closing before RewardEarned is what makes the advert count as skipped.
            Network.Close();
            UntilAdEnds();
            Assert.Contains(EventsNamed("AdRequested"), e => (string?)e["Driventype"] == "CHALLENGE 2 EXTRABALL");
        }

        // The close callback stays at 0 in all three cases, so granting the ball does not also
        // report a close.
        Assert.Equal((granted ? 1 : 0, 0), (balls, closes));
        Assert.Equal(!granted, popup.GameObject.ActiveSelf);
        Assert.Equal(adsRemoved ? 0 : 1, _checks.Count);
        if (!granted)
        {
            popup.OnClickClose();
            Assert.Equal((0, 1), (balls, closes));
            Assert.False(popup.GameObject.ActiveSelf);
        }
    }
}
