/*
 * Runs rewarded and interstitial ads from the hub's request to the caller's answer against a
 * simulated ad network, and checks what each outcome grants, counts, logs, mutes and shows. A
 * typical test sets balances, requests an ad with Answer as the callback, plays it with
 * WatchToTheEnd, and calls UntilAdEnds before looking at the sound state, because the request
 * stays open for a moment after the answer. The last tests call the analytics naming and event
 * code directly, without playing an ad.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Ads;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Services.Ads;

namespace Vexholm.Tests.Game.Data.Hub;

public class RewardedAdsTests : AdWorld
{
    /// <summary>
    /// A list rather than a flag: empty means no answer has come, and two entries would mean the
    /// callback ran twice.
    /// </summary>
    private readonly List<bool> _answers = new();

    private void Answer(bool watched) => _answers.Add(watched);

    private IEnumerable<Dictionary<string, object?>> AdEvents(string name) => EventsNamed(name);

    [Fact]
    public void A_watched_coins_ad_grants_its_coins_counts_the_ad_and_saves_at_once()
    {
        SetBalances(500, 20, 0);

        Hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.FREE_COINS_TAP, 100, Answer);

        Assert.True(RunTimeInfoHandeler.isVideoLoading);
        Assert.True(Sound.isMusicMuted && Sound.isSFXMuted);
        // Muting for the ad must leave the stored choice alone. 0 means music is on; if the ad
        // wrote 1 here, the player's own setting would be lost.
        Assert.Equal(0, Settings.GetInt("MUSIC"));
        WatchToTheEnd();
        Assert.Equal(new[] { true }, _answers);
        Assert.Equal((600, 20), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        Assert.Equal(CoinsTransaction.AD, RunTimeInfoHandeler.coinsTransactOn);
        Assert.Equal(1, RunTimeInfoHandeler.adsWatchedPerSession);
        Assert.Equal(1, QuestProgress());
        Assert.True(RunTimeInfoHandeler.isVideoLoading, "the ad buttons wait a moment after the outcome");
        UntilAdEnds();
        Assert.False(Sound.isMusicMuted || Sound.isSFXMuted);

        var requested = Assert.Single(AdEvents(VXDataHandler.AD_REQUESTED_EVENT));
        var watched = Assert.Single(AdEvents(VXDataHandler.AD_WATCHED_EVENT));
        Assert.Equal("FREE COINS TAP", requested["Driventype"]);
        // The request event carries the values from before the ad and the watched event those from
        // after it, so the grant and both counters must be done before the second is sent: 500 +
        // 100 = 600 coins, and 0 becomes 1.
        Assert.Equal((0, 0, 500), (requested["PARM_AdNumberInTotal"], requested["AdNumberOfTheSession"], requested["Coins"]));
        Assert.Equal((1, 1, 600), (watched["PARM_AdNumberInTotal"], watched["AdNumberOfTheSession"], watched["Coins"]));
        Assert.Equal("SUCCESS", watched["Result"]);
        // FindIndex gives -1 for a missing event, which would also pass as smaller; the two Single
        // checks above rule that out.
        Assert.True(Events.FindIndex(e => e.Name == VXDataHandler.AD_REQUESTED_EVENT) < Events.FindIndex(e => e.Name == VXDataHandler.AD_WATCHED_EVENT));

        // The test makes no save of its own, so finding the coins and the count after a restart
        // shows that the ad flow stored them.
        var reread = Restart().userProfile!;
        Assert.Equal((600, 1), (reread.Coins, reread.adsWatched));
    }

    /// <summary>Every placement the game asks for, with the reward type and amount its screen passes.</summary>
    public static TheoryData<AD_DRIVEN_TYPE, AD_REWARD_TYPE, int, int, int> Placements() => new()
    {
        { AD_DRIVEN_TYPE.REWARD_CENTRE, AD_REWARD_TYPE.COINS, 50, 50, 0 },
        { AD_DRIVEN_TYPE.FREE_COINS_TAP, AD_REWARD_TYPE.COINS, 100, 100, 0 },
        { AD_DRIVEN_TYPE.STORE_GEMS, AD_REWARD_TYPE.GEMS, 2, 0, 2 },
        { AD_DRIVEN_TYPE.STORE_COINS, AD_REWARD_TYPE.COINS, 10, 10, 0 },
        { AD_DRIVEN_TYPE.STORE_COINS, AD_REWARD_TYPE.BOOSTER, 0, 0, 0 },
        { AD_DRIVEN_TYPE.LOOTBOX_TIME_DECREASE, AD_REWARD_TYPE.REDUCE_TIME, 0, 0, 0 },
        { AD_DRIVEN_TYPE.GAME_WIN, AD_REWARD_TYPE.NONE, 0, 0, 0 },
        { AD_DRIVEN_TYPE.GAME_LOSS, AD_REWARD_TYPE.COINS, 30, 30, 0 },
        { AD_DRIVEN_TYPE.ROOM_SELECTION, AD_REWARD_TYPE.COINS, 70, 70, 0 },
        { AD_DRIVEN_TYPE.ROOM_SELECTION, AD_REWARD_TYPE.GEMS, 3, 0, 3 },
        { AD_DRIVEN_TYPE.FREE_COINS_PURCHASE_FAILURE, AD_REWARD_TYPE.COINS, 250, 250, 0 },
        { AD_DRIVEN_TYPE.CALENDAR_REWARD_2X_CLAIM, AD_REWARD_TYPE.GEMS, 0, 0, 0 },
        { AD_DRIVEN_TYPE.GAME_WIN_2X_COINS, AD_REWARD_TYPE.COINS, 120, 120, 0 },
        { AD_DRIVEN_TYPE.PLAY_GAME, AD_REWARD_TYPE.COINS, 0, 0, 0 },
        { AD_DRIVEN_TYPE.SURPRISE_BOX, AD_REWARD_TYPE.NONE, 40, 0, 0 },
        { AD_DRIVEN_TYPE.CHALLENGE_IN_GAME, AD_REWARD_TYPE.NONE, 0, 0, 0 },
        { AD_DRIVEN_TYPE.CHALLENGE_MENU, AD_REWARD_TYPE.NONE, 0, 0, 0 },
        { AD_DRIVEN_TYPE.FIRST_LAUNCH_FORCED_AD, AD_REWARD_TYPE.NONE, 0, 0, 0 },
        { AD_DRIVEN_TYPE.SINGLE_PLAYER_MODE_OVER_COMPLETED, AD_REWARD_TYPE.NONE, 0, 0, 0 },
        { AD_DRIVEN_TYPE.CHARACTER_TRY_NEW, AD_REWARD_TYPE.NONE, 0, 0, 0 },
        { AD_DRIVEN_TYPE.CHARACTER_UPGRADE_NEW_FLOW, AD_REWARD_TYPE.GEMS, 5, 0, 5 },
        { AD_DRIVEN_TYPE.GAME_LOSS_COINS_RECOVERY, AD_REWARD_TYPE.COINS, 45, 45, 0 },
        { AD_DRIVEN_TYPE.NEW_CHALLENGE, AD_REWARD_TYPE.COINS, 0, 0, 0 },
        // An offer worked out as the stake minus the balance can come out below zero: nothing is taken.
        { AD_DRIVEN_TYPE.ROOM_SELECTION, AD_REWARD_TYPE.COINS, -40, 0, 0 },
    };

    /// <summary>
    /// The columns are placement, reward type, amount passed, then the coins and gems expected. The
    /// reward type picks the currency, and NONE grants nothing even with an amount: SURPRISE_BOX
    /// passes 40 and yields 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_placement_grants_through_the_hub_only_the_coins_or_gems_it_names(AD_DRIVEN_TYPE placement, AD_REWARD_TYPE reward,
        int amount, int coins, int gems)
    {
        // Starting well above zero makes a wrongly applied negative amount visible: the -40 row
        // would end at 960 coins instead of 1000.
        SetBalances(1000, 100, 0);

        Hub.ShowRewardedVideo(reward, placement, amount, Answer);
        WatchToTheEnd();
        UntilAdEnds();

        Assert.Equal(new[] { true }, _answers);
        Assert.Equal((1000 + coins, 100 + gems), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        // The ad counts as watched even where the grant is zero.
        Assert.Equal(1, Hub.userProfile.adsWatched);
    }

    [Fact]
    public void A_completion_reported_twice_grants_once()
    {
        SetBalances(0, 0, 0);
        Hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.GAME_WIN_2X_COINS, 100, Answer);
        // The reward events below are raised by hand, so the video must be on screen and started
        // first.
        Assert.True(FramePump.RunUntil(() => Network.Showing is { Started: true }));
        var wrapper = Hub.ironSourceHandler!;
        // Held in a local before the first reward event, so the same callback can be called again
        // after the hub has dealt with that event.
        var report = wrapper._callBack!;
        var placement = new AdPlacementInfo(IronSourceHandler.REWARDED_PLACEMENT_NAME, "Reward", 1);

        // The network's reward event twice, a receiver that reports twice, and the real end of the video.
        wrapper.RewardedVideoAdRewardedEvent(placement);
        wrapper.RewardedVideoAdRewardedEvent(placement);
        report(IronSourceHandler.OUTCOME_COMPLETED);
        WatchToTheEnd();
        UntilAdEnds();

        // Completion was reported four times, yet each effect appears once: the answer, the coins,
        // both counters, the event and the quest progress.
        Assert.Equal(new[] { true }, _answers);
        Assert.Equal(100, Hub.userProfile!.Coins);
        Assert.Equal((1, 1), (Hub.userProfile.adsWatched, RunTimeInfoHandeler.adsWatchedPerSession));
        Assert.Single(AdEvents(VXDataHandler.AD_WATCHED_EVENT));
        Assert.Equal(1, QuestProgress());
    }

    [Theory]
    [InlineData("closed early", false, false)]
    [InlineData("no fill", false, true)]
    [InlineData("no fill", true, false)]
    [InlineData("show fails", false, true)]
    public void An_ad_not_watched_answers_false_grants_nothing_and_says_so_only_when_none_could_be_shown(string how, bool dontShowNoAdPopup,
        bool alert)
    {
        SetBalances(300, 10, 0);
        // The two switches separate an ad that cannot be loaded from one that is loaded but fails
        // to open. The "closed early" case leaves both in their working state.
        Network.HasFill = how != "no fill";
        Network.ShowFails = how == "show fails";

        Hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.GAME_LOSS_COINS_RECOVERY, 100, Answer, dontShowNoAdPopup);
        if (how == "closed early")
        {
            Assert.True(FramePump.RunUntil(() => Network.Showing is { Started: true }));
            // Lets the video play for sixty frames and then closes it, so it ends before the
            // reward is earned.
            FramePump.Frames(60);
            Network.Close();
        }
        // Waiting on the answer itself covers the failing cases too, where no video runs that
        // could be watched to its end.
        Assert.True(FramePump.RunUntil(() => _answers.Count > 0, 120));
        UntilAdEnds();

        Assert.Equal(new[] { false }, _answers);
        Assert.Equal((300, 0), (Hub.userProfile!.Coins, Hub.userProfile.adsWatched));
        Assert.Empty(AdEvents(VXDataHandler.AD_WATCHED_EVENT));
        Assert.False(Sound.isMusicMuted || Sound.isSFXMuted);
        // Closing early is the player's own act and brings no alert. Failing to show an ad does,
        // unless dontShowNoAdPopup silences it, as in the second "no fill" row.
        if (alert)
        {
            Assert.Equal((VXDataHandler.NO_AD_TITLE, VXDataHandler.NO_AD_MESSAGE), Assert.Single(OpenPopUps()));
            var popUp = VXPopUpHandlerClass.Instance.popUpsStack.Peek();
            Assert.False(popUp.closeButton!.GameObject.ActiveSelf, "only OKAY closes the alert");
        }
        else
        {
            Assert.Empty(OpenPopUps());
        }
    }

    [Theory]
    [InlineData(AD_DRIVEN_TYPE.IDLE_15_SECONDS)]
    [InlineData(AD_DRIVEN_TYPE.NONE)]
    [InlineData((AD_DRIVEN_TYPE)22)]
    public void A_placement_the_game_never_shows_changes_nothing(AD_DRIVEN_TYPE placement)
    {
        Hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, placement, 100, Answer);
        // Gives a delayed answer, event or mute time to turn up before the checks that nothing
        // happened.
        FramePump.Frames(60);

        // The request stops before it begins, so the callback is not called even with false. A
        // caller that waits for an answer gets none for these placements.
        Assert.Empty(_answers);
        Assert.False(RunTimeInfoHandeler.isVideoLoading);
        Assert.False(Sound.isMusicMuted || Sound.isSFXMuted);
        Assert.Empty(Events);
        Assert.DoesNotContain("ShowRewardedVideo", Network.Calls.All);
    }

    [Fact]
    public void Music_the_player_switched_off_stays_off_after_an_ad()
    {
        Settings.SetInt("MUSIC", 1);
        // Init runs again so that Sound takes up the changed setting, where 1 means switched off.
        Sound.Init();

        Hub.ShowRewardedVideo(AD_REWARD_TYPE.NONE, AD_DRIVEN_TYPE.CHALLENGE_MENU, 0, Answer);
        // When it mutes, the hub notes which channels were on and later unmutes only those. Music
        // was off already, so only the effects flag is set.
        Assert.True(Hub.unmuteSFX && !Hub.unmuteMusic);
        WatchToTheEnd();
        UntilAdEnds();

        Assert.True(Sound.isMusicMuted);
        Assert.False(Sound.isSFXMuted);
        Assert.Equal((1, 0), (Settings.GetInt("MUSIC"), Settings.GetInt("SFX")));
    }

    [Fact]
    public void A_second_request_while_an_ad_is_under_way_is_answered_false_and_the_first_goes_on()
    {
        var second = new List<bool>();
        Hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.STORE_COINS, 10, Answer);
        // Refused on the spot: its answer is there before any frame runs, and it logs no request
        // event. It has its own list so the two answers cannot be mixed up.
        Hub.ShowRewardedVideo(AD_REWARD_TYPE.GEMS, AD_DRIVEN_TYPE.STORE_GEMS, 2, second.Add);

        Assert.Equal(new[] { false }, second);
        WatchToTheEnd();
        UntilAdEnds();

        Assert.Equal(new[] { true }, _answers);
        Assert.Single(AdEvents(VXDataHandler.AD_REQUESTED_EVENT));
    }

    [Fact]
    public void A_failing_callback_still_ends_the_request()
    {
        SetBalances(0, 0, 0);
        // The throw stands for a screen that fails while handling the answer. The coins, the ad
        // count and the unmuting must not depend on the callback returning normally.
        Hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.REWARD_CENTRE, 25, _ => throw new InvalidOperationException("screen gone"));
        WatchToTheEnd();
        UntilAdEnds();

        Assert.Equal((25, 1), (Hub.userProfile!.Coins, Hub.userProfile.adsWatched));
        Assert.False(Sound.isMusicMuted || Sound.isSFXMuted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shown_interstitial_counts_as_watched_and_one_that_cannot_load_as_unavailable(bool fill)
    {
        SetBalances(0, 0, 0);
        Network.HasFill = fill;
        // With this flag off the request event carries PARM_adType, which the last assertion
        // reads.
        Hub.masterValues.isNewFlowChange = false;

        Hub.ShowIntertialAd(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.GAME_WIN, 40, Answer);
        // Without fill no ad opens, so there is nothing to watch and the answer comes from the
        // failed load.
        if (fill)
        {
            WatchToTheEnd();
        }
        Assert.True(FramePump.RunUntil(() => _answers.Count > 0, 120));
        UntilAdEnds();

        Assert.Equal(new[] { fill }, _answers);
        Assert.Equal(fill ? 40 : 0, Hub.userProfile!.Coins);
        Assert.Equal(fill ? 0 : 1, OpenPopUps().Count);
        var requested = Assert.Single(AdEvents(VXDataHandler.AD_REQUESTED_EVENT));
        Assert.Equal("IRON_SRC_INTERSTITIAL", requested["PARM_adType"]);
    }

    /// <summary>
    /// ROOM_SELECTION and NEW_CHALLENGE take the stadium text passed in. STORE_COINS ignores it and
    /// uses its member name with the underscores turned into spaces.
    /// </summary>
    [Theory]
    [InlineData(AD_DRIVEN_TYPE.ROOM_SELECTION, "Quarry GEMS", "Quarry GEMS")]
    [InlineData(AD_DRIVEN_TYPE.ROOM_SELECTION, "", "ROOM SELECTION")]
    [InlineData(AD_DRIVEN_TYPE.NEW_CHALLENGE, "Six Hitter RETRY", "Six Hitter RETRY")]
    [InlineData(AD_DRIVEN_TYPE.STORE_COINS, "Quarry", "STORE COINS")]
    [InlineData(AD_DRIVEN_TYPE.FREE_COINS_TAP, "", "FREE COINS TAP")]
    public void The_analytics_name_of_a_placement_is_the_stadium_passed_or_its_member_name_in_words(AD_DRIVEN_TYPE placement, string stadium,
        string expected) => Assert.Equal(expected, VXDataHandler.DrivenTypeName(placement, stadium));

    [Theory]
    [InlineData(true, AD_DRIVEN_TYPE.STORE_COINS, "StadiumName", "Harbour")]
    [InlineData(false, AD_DRIVEN_TYPE.STORE_COINS, "PARM_adType", "IRON_SRC")]
    [InlineData(false, AD_DRIVEN_TYPE.CHARACTER_TRY_NEW, "CharacterName", "Ace")]
    public void The_request_event_carries_the_flow_s_extra_parameter(bool newFlow, AD_DRIVEN_TYPE placement, string key, string value)
    {
        // The flag decides what STORE_COINS adds to the event: the current stadium's name when on,
        // the ad type when off. That is why a current stadium is set before the event is sent.
        Hub.masterValues.isNewFlowChange = newFlow;
        Holder.stadiumManager!.SetCurrentStadiumInfo(Stadiums[0]);

        Hub.TriggerAdsEvents(placement, AD_SDK_TYPE.IRON_SRC, AD_RESULT.NONE, VXDataHandler.AD_REQUESTED_EVENT, "Ace", "");

        var parameters = Assert.Single(AdEvents(VXDataHandler.AD_REQUESTED_EVENT));
        Assert.Equal(value, parameters[key]);
        // AD_RESULT.NONE leaves the key out altogether, so a request cannot be read as having an
        // outcome.
        Assert.False(parameters.ContainsKey("Result"));
    }
}
