/*
 * Checks how MatchRecords derives the record of a special match from a stadium's record: the free
 * match, the quick classic match and the classic stadium's match. Each result keeps the stadium's
 * identity and replaces stakes, prizes or trophies. The tests also pin down whether the tuning
 * object is copied or shared.
 */
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Menu.Launch;

namespace Vexholm.Tests.Game.Menu.Launch;

public sealed class MatchRecordsTests
{
    /// <summary>
    /// Builds a new record on each call, so a change made in one test cannot reach another.
    /// </summary>
    private static StadiumItemsListInfo First() => new()
    {
        ID = "o1",
        Name = "Green Park",
        stadiumIndex = 0,
        stadiumNumber = 1,
        entryFeeAmount = 100,
        loseCoinAmount = 100,
        winCoinAmount = 200,
        winTrophies = 25,
        lossTrophies = 12,
        rewardsCycle = "oc11-o60",
        rewardPacksList = new() { "oc7-o109" },
        maxScore = 750,
        maxTrophies = 300,
    };

    [Theory]
    [InlineData(false, "14-20")]
    [InlineData(true, "1-5")]
    public void The_free_match_costs_and_risks_nothing_and_changes_only_its_own_tuning(bool forced, string botDelay)
    {
        var first = First();

        var free = MatchRecords.FreeMatch(first, forced);

        Assert.Equal((0, 0, 0), (free.entryFeeAmount, free.loseCoinAmount, free.lossTrophies));
        Assert.Equal((200, 25, "Free Coins Match"), (free.winCoinAmount, free.winTrophies, free.Description));
        Assert.Equal(("o1", "Green Park", "oc11-o60", 750, 0), (free.ID, free.Name, free.rewardsCycle, free.maxScore, free.stadiumIndex));
        // Compares the contents of the two lists, so it passes for a copied list as well as a
        // shared one.
        Assert.Equal(first.rewardPacksList, free.rewardPacksList);
        Assert.Equal(botDelay, free.gameModeData.BOT_ACTIVATION_DELAY_RANGE);
        // A forced match gets a shorter bot delay. The tuning has to be a separate object, or
        // writing "1-5" would change the stadium's own "14-20" too.
        Assert.NotSame(first.gameModeData, free.gameModeData);
        Assert.Equal("14-20", first.gameModeData.BOT_ACTIVATION_DELAY_RANGE);
    }

    [Fact]
    public void The_quick_classic_match_plays_for_the_fixed_stake_and_prize_with_no_trophies()
    {
        var quick = MatchRecords.QuickClassic(First(), 1000, 2000);

        Assert.Equal(("o1", "CLASSIC", ""), (quick.ID, quick.Name, quick.Description));
        Assert.Equal((1000, 1000, 2000, 0, 0), (quick.entryFeeAmount, quick.loseCoinAmount, quick.winCoinAmount, quick.winTrophies, quick.lossTrophies));
    }

    [Fact]
    public void A_classic_stadiums_match_is_its_pairs_stadium_for_the_classic_stake()
    {
        var paired = First();
        // The fee of 500 and the loss of 450 differ on purpose, so a record that used one for the
        // other would fail the check below.
        var classic = new ClassicStadiumItemsListInfo { Name = "Green Park Classic", entryFeeAmount = 500, loseCoinAmount = 450, winCoinAmount = 1000 };

        var match = MatchRecords.Classic(paired, classic);

        Assert.Equal(("o1", 1, 0, "Green Park Classic"), (match.ID, match.stadiumNumber, match.stadiumIndex, match.Name));
        Assert.Equal((500, 450, 1000, 0, 0), (match.entryFeeAmount, match.loseCoinAmount, match.winCoinAmount, match.winTrophies, match.lossTrophies));
        // Unlike the free match, this record shares the stadium's tuning object. A change made
        // through either one shows in both.
        Assert.Same(paired.gameModeData, match.gameModeData);
    }
}
