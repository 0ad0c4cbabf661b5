/*
 * Pins the pure rules behind a stadium card: when it unlocks, how full its bar is, what its texts
 * say, what an advert offers and which state it shows. The rules take plain values or small data
 * objects and return a result, so no menu or launch is needed. Most cases sit on a boundary, such
 * as a player one trophy or one coin short, and the Batsman helper builds the character data that
 * the newer flow's texts read.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Menu.Stadium;

namespace Vexholm.Tests.Game.Menu.Stadium;

public sealed class StadiumCardRulesTests
{
    /// <summary>
    /// Index 0 opens whatever else is asked. After that just one measure counts: in the older flow
    /// 300 trophies meet a target of 300 and 299 fail even at level 9, while in the newer flow
    /// level 4 opens with no trophies and level 3 fails with 9999.
    /// </summary>
    [Theory]
    // stadium index, unlock trophies, unlock level, player trophies, player level, newer flow: open
    [InlineData(0, 500, 9, 0, 1, true, true)]
    [InlineData(0, 500, 9, 0, 1, false, true)]
    [InlineData(2, 300, 4, 300, 0, false, true)]
    [InlineData(2, 300, 4, 299, 9, false, false)]
    [InlineData(2, 300, 4, 0, 4, true, true)]
    [InlineData(2, 300, 4, 9999, 3, true, false)]
    public void A_stadium_opens_by_its_place_then_by_trophies_or_by_the_batsman_level(int index, int trophies, int level,
        int playerTrophies, int playerLevel, bool newFlow, bool open)
    {
        var stadium = new StadiumItemsListInfo { stadiumIndex = index, UnlockTrophies = trophies, unlockPlayerLevel = level };
        var profile = new VXUserProfileInfo { Trophies = playerTrophies, currentPlayerLevel = playerLevel };

        Assert.Equal(open, StadiumCardRules.Unlocks(stadium, profile, newFlow));
    }

    /// <summary>
    /// A target of zero or less gives a full bar, which also avoids dividing by zero. Otherwise the
    /// share is held between 0 and 1: 900 of 300 would be 3 and reads 1, and -20 reads 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(40, 0, 1f)]
    [InlineData(5, -3, 1f)]
    [InlineData(150, 300, 0.5f)]
    [InlineData(900, 300, 1f)]
    [InlineData(-20, 300, 0f)]
    public void A_bar_is_a_share_of_its_target_and_a_target_of_nothing_reads_as_reached(int have, int target, float fill) =>
        Assert.Equal(fill, StadiumCardRules.Fill(have, target));

    [Fact]
    public void The_card_texts_group_five_digit_amounts_and_tag_their_pictures()
    {
        Assert.Equal("<color=#ffffff>PRIZE: </color>2000<sprite=5>", StadiumCardRules.Prize(2000));
        // Grouping starts at five digits and takes the last three digits, then pairs, so 100000
        // becomes 1,00,000 while 2000 stays bare.
        Assert.Equal("<color=#ffffff>PRIZE: </color>1,00,000<sprite=5>", StadiumCardRules.Prize(100000));
        Assert.Equal("<sprite=2> 12,500", StadiumCardRules.EntryFee(12500));
        Assert.Equal(("+25<sprite=4>", "-12<sprite=4>", "40/300"), (StadiumCardRules.WinTrophies(25), StadiumCardRules.LoseTrophies(12), StadiumCardRules.Progress(40, 300)));
        Assert.Equal("PLAY TWO OVERS: <color=#ffffff>HIGHEST RUNS WIN THE GAME</color>", StadiumCardRules.ClassicDescription(2));
        Assert.Equal("PLAY 12 OVERS: <color=#ffffff>HIGHEST RUNS WIN THE GAME</color>", StadiumCardRules.ClassicDescription(12));
        // The second argument is a zero-based index, so 2 is shown as stadium 3.
        Assert.Equal("UPGRADE TO LEVEL 4 CHARACTER TO UNLOCK STADIUM 3", StadiumCardRules.UnlockDescription(4, 2));
    }

    [Fact]
    public void Without_a_batsman_or_below_the_second_level_the_newer_flow_texts_fall_back()
    {
        var batsman = Batsman(level: 2, prices: new[] { 10, 25, 60 }, luck: new[] { 0, 5, 8 }, ads: new[] { 1, 2, 3 });

        Assert.Equal(("200 + 5%", "200"), (StadiumCardRules.WinGems(200, batsman.GetStatsForCurrentLevel()), StadiumCardRules.WinGems(200, null)));
        // The price is that of the level just below the one asked for. Level 3 reads the entry for
        // level 2, which is 25; level 1 has no level below it and level 9 lies past the three
        // entries, so both give null.
        Assert.Equal(25, StadiumCardRules.UpgradePrice(batsman, 3));
        Assert.Null(StadiumCardRules.UpgradePrice(batsman, 1));
        Assert.Null(StadiumCardRules.UpgradePrice(null, 3));
        Assert.Null(StadiumCardRules.UpgradePrice(batsman, 9));
        Assert.Equal(("UPGRADE <sprite=6> 25", "UPGRADE"), (StadiumCardRules.UpgradeText(25), StadiumCardRules.UpgradeText(null)));
        Assert.Equal((2, 0), (StadiumCardRules.GemsAdAmount(batsman), StadiumCardRules.GemsAdAmount(null)));
        Assert.Equal(("Opener_2", ""), (StadiumCardRules.PlayerLevel(batsman, true), StadiumCardRules.PlayerLevel(batsman, false)));
        Assert.Equal("", StadiumCardRules.PlayerLevel(null, true));
    }

    /// <summary>
    /// The offer is exactly the gap, 100 - 99 = 1, and it drops to 0 from unlock level 3 up. A
    /// wallet above the fee gives 0, not a negative amount.
    /// </summary>
    [Theory]
    // fee, coins, unlock level: coins an advert offers
    [InlineData(100, 99, 2, 1)]
    [InlineData(100, 99, 3, 0)]
    [InlineData(100, 100, 0, 0)]
    [InlineData(100, 400, 0, 0)]
    public void Only_a_card_short_of_its_fee_low_in_the_season_offers_the_rest_for_an_advert(int fee, int coins, int level, int offered) =>
        Assert.Equal(offered, StadiumCardRules.CoinsAdAmount(fee, coins, level));

    [Theory]
    [InlineData(true, true, CardState.Playable)]
    [InlineData(true, false, CardState.CoinsShort)]
    [InlineData(false, true, CardState.Locked)]
    public void The_newer_flow_state_follows_the_lock_first_then_the_wallet(bool unlocked, bool covered, CardState state) =>
        Assert.Equal(state, StadiumCardRules.StateOf(unlocked, covered));

    /// <summary>
    /// With no target set the rule returns the player's trophies plus ten, 37 + 10 = 47; a target
    /// that is set comes back unchanged.
    /// </summary>
    [Fact]
    public void A_classic_stadium_without_a_trophy_target_aims_ten_above_the_player() =>
        Assert.Equal((47, 200), (StadiumCardRules.ClassicTarget(0, 37), StadiumCardRules.ClassicTarget(200, 37)));

    /// <summary>
    /// Entry i describes level i + 1. The luck and ads arrays are indexed by the position in
    /// prices, so they need at least as many entries.
    /// </summary>
    private static PlayerCardEntity Batsman(int level, int[] prices, int[] luck, int[] ads) => new()
    {
        code = "o52",
        entityName = "Opener",
        entityLevel = level,
        levelsData = prices.Select((p, i) => new CardLevelData
        {
            currencyReqToLevelUp = p,
            statsData = new CardStats { luckFactor = luck[i], noOfAdsToUpgradeLevel = ads[i] },
        }).ToList(),
    };
}
