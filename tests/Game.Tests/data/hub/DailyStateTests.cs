/*
 * Checks the hub's state that depends on the calendar day: daily challenges, their reward bits,
 * the coins booster, the event of the day and the rewards centre. Tests set the clock with SetNow,
 * starting from a fixed Wednesday at 10:00 UTC, and move it by whole days or by hours within a
 * day. Several hub queries also change state when called, resetting counts or creating a session,
 * so the order of a query and the checks after it matters. Sync.Stamped shows which sessions a
 * call marked, and Restart shows what was really saved.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Tests.Game.Data.Hub;

public class DailyStateTests : EconomyWorld
{
    [Fact]
    public void A_new_day_reopens_the_daily_challenge_and_forgets_its_rewards()
    {
        var p = Hub.userProfile!;
        Hub.UpdateDailyChallengesData(DCState.SELECTED, DCState.NONE, DCState.AVAILABLE, true);
        p.DCAdsBall = DCState.NONE;
        p.DCIAPBall = DCState.PLAYED;
        Hub.UpdateCanClaimDailyChallenges(2);
        Hub.UpdateDCBestScore(300);

        // Within the same day this check still turns an ad entry of NONE into AVAILABLE, but
        // leaves SELECTED, PLAYED and the best score alone.
        Hub.CheckAndResetDailyChallenges();
        Assert.Equal((DCState.SELECTED, DCState.AVAILABLE, DCState.PLAYED, 300), (p.DCFreeBall, p.DCAdsBall, p.DCIAPBall, p.DCBestScore));

        SetNow(Wednesday10Utc + 86400);
        Hub.CheckAndResetDailyChallenges();
        Assert.Equal((DCState.AVAILABLE, DCState.AVAILABLE, DCState.AVAILABLE, 0), (p.DCFreeBall, p.DCAdsBall, p.DCIAPBall, p.DCBestScore));
        Assert.Equal(0, p.DCRewardsCanClaim);
        // The reset leaves this timestamp on the first day; the check does not move it forward.
        Assert.Equal(Wednesday10Utc, p.dailyChallengeTS);
    }

    /// <summary>
    /// The ad entry becomes PLAYED only once the ad count reaches 3; with 2 it stays AVAILABLE.
    /// Free and IAP entries are used up at once, and NONE marks nothing, yet the profile is stamped
    /// in all these cases.
    /// </summary>
    [Theory]
    [InlineData(DailyChallengesEntryType.FREE_ENTRY, 0, "PLAYED,AVAILABLE,AVAILABLE")]
    [InlineData(DailyChallengesEntryType.AD_ENTRY, 2, "AVAILABLE,AVAILABLE,AVAILABLE")]
    [InlineData(DailyChallengesEntryType.AD_ENTRY, 3, "AVAILABLE,PLAYED,AVAILABLE")]
    [InlineData(DailyChallengesEntryType.IAP_ENTRY, 0, "AVAILABLE,AVAILABLE,PLAYED")]
    [InlineData(DailyChallengesEntryType.NONE, 9, "AVAILABLE,AVAILABLE,AVAILABLE")]
    public void Playing_marks_the_entry_it_was_entered_by(DailyChallengesEntryType flow, int adsPlayed, string states)
    {
        var p = Hub.userProfile!;
        p.adsChallengesPlayed = adsPlayed;
        RunTimeInfoHandeler.DCFlow = flow;
        Sync.Clear();

        Hub.UpdateDailyChallengesInGame();

        Assert.Equal(states, $"{p.DCFreeBall},{p.DCAdsBall},{p.DCIAPBall}");
        Assert.Equal(new[] { SESSION_TYPE.UserProfileInfo }, Sync.Stamped);
    }

    /// <summary>
    /// Rewards 1 to 5 set bit 1 &lt;&lt; number, so 1 gives 2 and 5 gives 32. A higher number
    /// depends on the challenge: 7 in SLOGSTAR and 6 in MASTERSTROKE set the bit of reward 5, while
    /// 7 in HITSIX sets nothing.
    /// </summary>
    [Theory]
    // reward number, challenge, bits set
    [InlineData(1, ChallengeType.HITSIX, 2)]
    [InlineData(5, ChallengeType.HITSIX, 32)]
    [InlineData(0, ChallengeType.SLOGSTAR, 0)]
    [InlineData(7, ChallengeType.HITSIX, 0)]
    [InlineData(7, ChallengeType.SLOGSTAR, 32)]
    [InlineData(6, ChallengeType.MASTERSTROKE, 32)]
    public void Reward_bits_are_set_per_reward_number(int number, ChallengeType challenge, int bits)
    {
        VXDataHandler.challengeType = challenge;
        Hub.UpdateCanClaimDailyChallenges(number);
        Hub.UpdateClaimedDailyChallenges(number);

        Assert.Equal(bits, Hub.userProfile!.DCRewardsCanClaim);
        // Claiming accepts only 1 to 5 and, unlike the call above, does not map higher numbers
        // onto reward 5.
        Assert.Equal(number is >= 1 and <= 5 ? bits : 0, Hub.userProfile.DCRewardsClaimed);
        // The reward was claimed just above and still counts as ready: this query looks only at
        // the can-claim bits, so callers must ask IsDailyChallengesClaimed separately.
        Assert.Equal(bits != 0 && number <= 5, Hub.IsDailyChallengesReadyToClaim(number));
        Assert.Equal(bits == 32, Hub.IsDailyChallengesReadyToClaim(5));
        Assert.False(Hub.IsDailyChallengesClaimed(6));
    }

    /// <summary>
    /// With one claim today the booster is active at 100 seconds, cooling down at 3600 and
    /// available again at 10800. A second claim makes it unavailable for the rest of the day once
    /// it has run out.
    /// </summary>
    [Theory]
    // seconds since the claim (negative: the claim was yesterday), claims today, state
    [InlineData(-1, 2, BoosterState.AVAILABLE)]
    [InlineData(100, 1, BoosterState.ACTIVE)]
    [InlineData(3600, 1, BoosterState.COOLDOWN)]
    [InlineData(3600, 2, BoosterState.UNAVAILABLE)]
    [InlineData(10800, 1, BoosterState.AVAILABLE)]
    [InlineData(10800, 2, BoosterState.UNAVAILABLE)]
    public void Booster_state_follows_the_last_claim(int sinceClaim, int claims, BoosterState state)
    {
        var store = Hub.storePackSessionInfo!;
        store.boosterClaimTS = sinceClaim < 0 ? Wednesday10Utc - 86400 : Wednesday10Utc - sinceClaim;
        store.boosterClaimCount = claims;

        Assert.Equal(state, Hub.GetCoinsBoosterState());
        // The query itself sets the count back to 0 when the last claim was on an earlier day,
        // which is why two claims yesterday still give AVAILABLE.
        Assert.Equal(sinceClaim < 0 ? 0 : claims, store.boosterClaimCount);
    }

    [Fact]
    public void Fresh_store_state_gives_an_available_booster_and_is_saved()
    {
        Assert.Equal(BoosterState.AVAILABLE, Hub.GetCoinsBoosterState());
        // Asking for the state is enough to stamp the store session, so this getter is not a pure
        // read.
        Assert.Equal(new[] { SESSION_TYPE.StorePackSessionInfo }, Sync.Stamped);
    }

    /// <summary>
    /// The day number modulo the cycle length picks an entry, and the entry is an event number
    /// counted from 1. With 1,1,2 the remainder is 20523 mod 3 = 0, which gives e1. Entries 9, 0
    /// and x name no event among five, so one is drawn; an empty catalogue gives none.
    /// </summary>
    [Theory]
    // cycle, events in the catalogue, day offset, expected event code ("" = none, "?" = one drawn for the day)
    [InlineData("1,2,3,4,5", 5, 0, "e4")]
    [InlineData("1,2,3,4,5", 5, 1, "e5")]
    [InlineData("1,2,3,4,5", 5, 5, "e4")]
    [InlineData("3", 5, 0, "e3")]
    [InlineData("3", 5, 17, "e3")]
    [InlineData("1,1,2", 2, 0, "e1")]
    [InlineData("1,2,3,9,5", 5, 0, "?")]
    [InlineData("1,2,3,0,5", 5, 0, "?")]
    [InlineData("1,2,3,x,5", 5, 0, "?")]
    [InlineData("", 5, 0, "?")]
    [InlineData("1,2,3,4,5", 0, 0, "")]
    [InlineData("x", 0, 0, "")]
    public void Event_of_the_day_follows_the_cycle(string cycle, int events, int dayOffset, string expected)
    {
        Holder.masterValues.EVENT_CYCLE = cycle;
        Holder.vxGameModeEventsManager = new VXGameModeEventsManager(
            Enumerable.Range(1, events).Select(i => new VXGameModeEventsModel { code = "e" + i }).ToList());
        SetNow(Wednesday10Utc + dayOffset * 86400);

        var picked = Hub.GetCurrentDayEvent();

        // 2026-03-11 is day 20523 since 1970-01-01, and 20523 mod 5 = 3: the fourth entry.
        if (expected == "?")
        {
            // An entry naming no event draws one for the day: every caller of that day sees the same.
            Assert.NotNull(picked);
            // Twenty repeats, because a fresh random draw on each call could match once by chance.
            Assert.All(Enumerable.Range(0, 20), _ => Assert.Same(picked, Hub.GetCurrentDayEvent()));
        }
        else
        {
            Assert.Equal(expected, picked?.code ?? "");
        }
    }

    [Fact]
    public void A_drawn_event_changes_with_the_day_but_not_within_it()
    {
        // This entry is not a number, so each day falls back to the draw.
        Holder.masterValues.EVENT_CYCLE = "x";
        Holder.vxGameModeEventsManager = new VXGameModeEventsManager(
            Enumerable.Range(1, 5).Select(i => new VXGameModeEventsModel { code = "e" + i }).ToList());
        // The lambda moves the clock, so ToList runs it exactly once per day; a lazy sequence
        // would run again for each later use.
        var days = Enumerable.Range(0, 30).Select(d =>
        {
            SetNow(Wednesday10Utc + d * 86400);
            string first = Hub.GetCurrentDayEvent()!.code;
            // 10:00 plus 13 hours is 23:00, still the same day.
            SetNow(Wednesday10Utc + d * 86400 + 13 * 3600);
            Assert.Equal(first, Hub.GetCurrentDayEvent()!.code);
            return first;
        }).ToList();
        Assert.True(days.Distinct().Count() > 1, string.Join(",", days));
    }

    [Fact]
    public void Rewards_centre_day_resets_ads_and_ignores_unknown_units()
    {
        var centre = Hub.GetRewardsCentreSession()!;
        Assert.Equal(Wednesday10Utc, centre.videoTimestamp);
        Hub.IncrementRewardCentreVideoWatched();
        Hub.IncrementRewardCentreVideoWatched();
        Hub.AddRewardCentreTimerUnitToList(3);
        Hub.UpdateRewardCentreState(1, REWARDSTATE.TIMER);
        // Three units have indexes 0 to 2, so 3 and -1 fall just outside on either side and must
        // be ignored.
        Hub.UpdateRewardCentreState(3, REWARDSTATE.READY);
        Hub.UpdateRewardCentreState(-1, REWARDSTATE.READY);
        // The argument is a count taken from the end, not an index: unit 1 is the one in TIMER and
        // it survives below.
        Hub.RemoveRewardCentreTimerUnitToList(1);

        Restart();
        centre = Hub.GetRewardsCentreSession()!;
        Assert.Equal(2, centre.adIndex);
        // Setting a state stamps the unit with the current time, while an untouched unit keeps -1.
        Assert.Equal(new[] { (-1, REWARDSTATE.NONE), (Wednesday10Utc, REWARDSTATE.TIMER) }, centre.timerList.Select(u => (u.rewardTimestamp, u.state)));

        SetNow(Wednesday10Utc + 86400);
        centre = Hub.GetRewardsCentreSession()!;
        Assert.Equal((0, Wednesday10Utc + 86400), (centre.adIndex, centre.videoTimestamp));
        // Asking for more units than the list holds empties it instead of failing.
        Hub.RemoveRewardCentreTimerUnitToList(10);
        Assert.Empty(centre.timerList);
    }
}
