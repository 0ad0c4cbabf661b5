/*
 * Checks the per-stadium records the hub keeps: collected trophies, wins, unlocks, and the store
 * offers tied to them. The tests call the hub's update methods and read the records back, in
 * places after Restart to show that they were saved. Offer start times depend on the server clock
 * and on which stadiums have been unlocked, so the order of those calls matters.
 */
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Tests.Game.Data.Hub;

public class StadiumSessionTests : EconomyWorld
{
    [Theory]
    // collected, trophies, win?, maximum, collected after, deducted session trophies
    [InlineData(3, 5, false, 100, 0, 3)]
    [InlineData(40, 5, false, 100, 35, 5)]
    [InlineData(95, 10, true, 100, 100, 0)]
    [InlineData(20, 10, true, 100, 30, 0)]
    public void Wins_and_losses_move_trophies_inside_their_bounds(int collected, int trophies, bool isWin, int max, int after, int deducted)
    {
        Hub.stadiumAndShoeBoxInfo!.StadiumsSessionInfo.Add(new StadiumsSessionInfo { stadiumID = "o2", collectedTrophies = collected });

        // A loss stops at zero and notes only what was really taken, so 3 - 5 leaves 0 and notes
        // 3. A win stops at the maximum, so 95 + 10 gives 100, and notes 0.
        Hub.UpdateStadiumsSessionInfo("o2", trophies, max, isWin, false);

        Assert.Equal(after, Hub.GetStadiumsSessionInfoWithID("o2")!.collectedTrophies);
        Assert.Equal(deducted, RunTimeInfoHandeler.deductedSessionTrophies);
        Assert.Contains(SESSION_TYPE.StadiumAndShoeBoxSessioninfo, Sync.Stamped);
    }

    [Fact]
    public void New_record_from_a_win_keeps_its_trophies_above_the_maximum()
    {
        // The maximum limits additions to an existing record only; the first win creates the
        // record with all 150 trophies.
        Hub.UpdateStadiumsSessionInfo("o2", 150, 100, true, false);
        var record = Hub.GetStadiumsSessionInfoWithID("o2")!;
        Assert.Equal((150, 1, false), (record.collectedTrophies, record.winningCount, record.lockStatus));
    }

    [Fact]
    public void Unlock_is_for_good_and_resets_the_offer_counter_once()
    {
        Hub.UpdateStadiumsSessionInfo("o2", 0, 100, true, true);
        Hub.UpdateStadiumOfferCounter();
        Hub.UpdateStadiumOfferCounter();

        // Neither a later loss with the unlock argument false nor a second unlock may lock the
        // stadium, list it twice or reset the counter, which stays at 2.
        Hub.UpdateStadiumsSessionInfo("o2", 0, 100, false, false);
        Hub.UpdateUnlockedStadiums("o2");

        Assert.True(Hub.GetStadiumsSessionInfoWithID("o2")!.lockStatus);
        Assert.Equal(new[] { "o2" }, Hub.GetUnlockedStadiumList());
        Assert.Equal(2, Hub.GetStadiumOfferCounter());
    }

    [Theory]
    // newer flow?, player level, trophies, unlocked stadiums
    [InlineData(true, 0, 1000, "o1")]
    [InlineData(true, 2, 0, "o1,o2")]
    [InlineData(true, 4, 0, "o1,o2,o3")]
    [InlineData(false, 9, 99, "o1")]
    [InlineData(false, 0, 250, "o1,o2,o3")]
    public void Season_refresh_unlocks_by_level_or_trophies(bool newFlow, int level, int trophies, string unlocked)
    {
        // The flag picks the rule. When on, only the level counts, so 1000 trophies at level 0
        // open just o1. When off, only trophies count, so level 9 with 99 trophies does no better.
        Holder.masterValues.isNewFlowChange = newFlow;
        Hub.userProfile!.currentPlayerLevel = level;
        Hub.userProfile.Trophies = trophies;

        // Asking for the count is what builds the season's records, so it must come before the
        // checks. It creates all three with no trophies and marks a single save.
        int count = Hub.GetUnlockedStadiumCount();

        Assert.Equal(unlocked, string.Join(",", Hub.GetUnlockedStadiumList()));
        Assert.Equal(unlocked.Split(',').Length, count);
        Assert.Equal(3, Hub.stadiumAndShoeBoxInfo!.StadiumsSessionInfo.Count);
        Assert.All(Hub.stadiumAndShoeBoxInfo.StadiumsSessionInfo, r => Assert.Equal(0, r.collectedTrophies));
        Assert.Single(Sync.Stamped, SESSION_TYPE.StadiumAndShoeBoxSessioninfo);
        Restart();
        Assert.Equal(unlocked, string.Join(",", Hub.GetUnlockedStadiumList()));
    }

    [Fact]
    public void Offer_start_times_are_written_once_and_stadium_bundles_wait_for_their_stadiums()
    {
        Hub.UpdateOffersStartTimers(STORE_OFFER_PACK_TYPE.STARTER_PACK);
        Hub.UpdateUnlockedStadiums("o1");
        Assert.Equal(new[] { "starter", "wager1" }, StartedOffers());

        SetNow(Wednesday10Utc + 500);
        Restart();
        Hub.UpdateOffersStartTimers(STORE_OFFER_PACK_TYPE.STARTER_PACK);
        // Unlocking o2 starts no offer. Only o3 brings in wager3, stamped 500 seconds later, while
        // the two older entries keep their first times through the restart and the repeated call.
        Hub.UpdateUnlockedStadiums("o2");
        Assert.Equal(new[] { "starter", "wager1" }, StartedOffers());
        Hub.UpdateUnlockedStadiums("o3");

        Assert.Equal(new[] { "starter", "wager1", "wager3" }, StartedOffers());
        Assert.Equal(new[] { Wednesday10Utc, Wednesday10Utc, Wednesday10Utc + 500 },
            Hub.storePackSessionInfo!.offerStartTimerList.Select(t => t.startTimer));
    }

    [Fact]
    public void Offer_start_times_wait_for_the_server_clock()
    {
        // A clock at 0 means no server time yet. Since a start time is written only once, storing
        // it now would fix a wrong one for good.
        SetNow(0);
        Hub.UpdateOffersStartTimers(STORE_OFFER_PACK_TYPE.STARTER_PACK);
        Assert.Empty(StartedOffers());
    }

    [Fact]
    public void Claimed_stadium_offers_are_recorded_once_per_season_stadium()
    {
        // The argument is the stadium's number in the season, counted from 1, so 2 is stored as
        // o2. The repeat adds nothing, and 9 matches none of the three stadiums.
        Hub.UpdateClaimedStadiumOffers(2);
        Hub.UpdateClaimedStadiumOffers(2);
        Hub.UpdateClaimedStadiumOffers(9);
        Assert.Equal(new[] { "o2" }, Hub.stadiumAndShoeBoxInfo!.claimedStadiumOffers);
        Assert.True(Hub.IsStadiumOfferClaimed("o2"));
    }

    /// <summary>
    /// Gives the codes in the order the offers were started, read from the current hub at each call
    /// so that it also works after Restart.
    /// </summary>
    private IEnumerable<string> StartedOffers() => Hub.storePackSessionInfo!.offerStartTimerList.Select(t => t.objectCode);
}
