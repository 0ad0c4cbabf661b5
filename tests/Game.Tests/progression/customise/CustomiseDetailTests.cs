/*
 * Checks the texts, prices, bars and lock rules of the batsman detail panel as plain functions,
 * with no menu or hub. Card builds a batsman whose level rows follow simple formulas, so the
 * expected figures can be worked out from the row number. CustomiseDetail takes the card, and in
 * places a row, the flow or the coach mark state, and returns the values the panel would show.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Progression.Customise;

namespace Vexholm.Tests.Game.Progression.Customise;

public sealed class CustomiseDetailTests
{
    /// <summary>
    /// Level n uses the row at index n - 1, and level 0 means not yet won. The three default rows
    /// hold luck 0, 2, 4, power 1, 1.25, 1.5, focus 100, 140, 180, bonus 0, 5, 10 and 2, 3, 4
    /// adverts.
    /// </summary>
    private static PlayerCardEntity Card(int level, int rows = 3, int cards = 0) => new()
    {
        code = "o60",
        entityName = "Tester",
        entityLevel = level,
        currentCardsCount = cards,
        briefDescription = "Hits hard.",
        levelsData = Enumerable.Range(0, rows).Select(i => new CardLevelData
        {
            cardsReqToLevelUp = 10,
            currencyReqToLevelUp = 30 * (i + 1),
            statsData = new CardStats { luckFactor = i * 2, newFlowPower = 1f + i * 0.25f, focusMeter = 100 + i * 40, bonusPoints = i * 5, noOfAdsToUpgradeLevel = i + 2 },
        }).ToList(),
    };

    /// <summary>
    /// On the newer flow a level 1 card names level 2, the one the upgrade leads to. While the
    /// coach mark waits it still names 1, and at the last row there is no number. The older flow
    /// names the current level.
    /// </summary>
    [Theory]
    // level, newer flow, the upgrade coach mark pending: header, number
    [InlineData(1, true, false, "LEVEL", "2")]
    [InlineData(1, true, true, "LEVEL", "1")]
    [InlineData(3, true, false, "MAX LEVEL", "")]
    [InlineData(2, false, false, "LEVEL", "2")]
    public void The_newer_flow_names_the_level_an_upgrade_leads_to(int level, bool newFlow, bool pending, string header, string number) =>
        Assert.Equal((header, number), CustomiseDetail.LevelTexts(Card(level), newFlow, pending));

    [Fact]
    public void Prices_cards_and_the_bonus_read_as_the_panel_shows_them()
    {
        var card = Card(2, cards: 7);
        var row = card.levelsData[1];

        Assert.Equal(("<sprite=6> 60", "60 <sprite=2>", "100<sprite=6>"), (CustomiseDetail.CostText(60, true), CustomiseDetail.CostText(60, false), CustomiseDetail.UnlockCostText(100)));
        Assert.Equal("7<color=#ffffff>/10</color>", CustomiseDetail.CardCount(card, row));
        Assert.Equal(0.7f, CustomiseDetail.CardsFill(card, row), 3);
        Assert.Equal("HITS HARD.<b><size=30>\n+<color=#F1D819>5</color>%<color=#ffffff> BONUS</color></size></b>", CustomiseDetail.Description(card, row, 28f));
        // The first row has a bonus of 0, so the bonus line is left out altogether.
        Assert.Equal("HITS HARD.", CustomiseDetail.Description(card, card.levelsData[0], 28f));
        Assert.Equal("Gives 2 extra run", CustomiseDetail.CriticalExtraRun(2));
    }

    /// <summary>
    /// The defaults of VXMasterValues allow three tries a day and offer them up to three unlocked
    /// stadiums; a fourth hides the button, while used-up tries only disable it.
    /// </summary>
    [Theory]
    // unlocked stadiums, tries played today: shown, enabled, text
    [InlineData(4, 0, false, false, "")]
    [InlineData(3, 0, true, true, "TRY NOW 0/3")]
    [InlineData(1, 2, true, true, "TRY NOW 2/3")]
    [InlineData(3, 3, true, false, "RESET AT 12 AM")]
    public void Try_now_shows_up_to_the_stadium_limit_with_the_day_s_tries(int stadiums, int played, bool shown, bool enabled, string text)
    {
        var card = Card(0);
        card.playedTryNowCount = played;

        Assert.Equal(new TryNowState(shown, enabled, text), CustomiseDetail.TryNow(card, stadiums, new VXMasterValues()));
    }

    /// <summary>
    /// The part after the dash is looked up among the season's stadium IDs. An ID that is not found
    /// leaves the name empty but keeps the words around it.
    /// </summary>
    [Theory]
    [InlineData("", "UNLOCKS FROM <size=40><color=#F2FE04>SPECIAL OFFERS</color></size>")]
    [InlineData("oc3-o2", "UNLOCKS FROM <size=40><color=#F2FE04>RIVERSIDE</color></size> REWARDS")]
    [InlineData("oc3-o9", "UNLOCKS FROM <size=40><color=#F2FE04></color></size> REWARDS")]
    public void A_locked_batsman_says_where_he_is_won(string stadiumUnlock, string text)
    {
        var card = Card(0);
        card.stadiumUnlock = stadiumUnlock;
        var season = new[] { new StadiumItemsListInfo { ID = "o1", Name = "Green Park" }, new StadiumItemsListInfo { ID = "o2", Name = "Riverside" } };

        Assert.Equal(text, CustomiseDetail.UnlocksFrom(card, season, 30f));
    }

    [Fact]
    public void The_newer_flow_bars_show_the_next_level_and_a_card_not_yet_won_shows_level_one()
    {
        var stats = CustomiseDetail.NewFlow(Card(1), locked: false);
        // Each bar is the current value over that of the last row: luck 0 / 4, power 1 / 1.5 =
        // 0.667, focus 100 / 180 = 0.556. The next luck bar is 2 / 4 = 0.5.
        Assert.Equal((0f, 0.667f, 0.556f), (stats.LuckFill, MathF.Round(stats.PowerFill, 3), MathF.Round(stats.FocusFill, 3)));
        Assert.Equal(("0", "1.00", "100"), (stats.Luck, stats.Power, stats.Focus));
        Assert.True(stats.HasNext);
        Assert.Equal((" + 2 %", " + 0.25", " + 40"), (stats.LuckGain, stats.PowerGain, stats.FocusGain));
        Assert.Equal(0.5f, stats.NextLuckFill);

        var notWon = Card(0);
        var shown = CustomiseDetail.NewFlow(notWon, locked: true);
        Assert.Equal(("0", "1.00", "100", false), (shown.Luck, shown.Power, shown.Focus, shown.HasNext));
        // Showing level one for a card not yet won must not write that level into the card, or it
        // would count as won.
        Assert.Equal(0, notWon.entityLevel);
        Assert.Equal(2, CustomiseDetail.AdReward(notWon));

        var top = CustomiseDetail.NewFlow(Card(3), locked: false);
        Assert.Equal((1f, 1f, 1f, false), (top.LuckFill, top.PowerFill, top.FocusFill, top.HasNext));
    }

    [Fact]
    public void The_starter_batsman_counts_as_locked_only_while_the_upgrade_coach_mark_waits()
    {
        var starter = Card(1);
        // The same level 1 card is locked or not depending on the coach mark alone, once it has
        // the starter's code; a level 0 card is locked without it.
        starter.code = CustomiseDetail.StarterCode;

        Assert.True(CustomiseDetail.IsNewFlowLocked(starter, upgradeTapPending: true));
        Assert.False(CustomiseDetail.IsNewFlowLocked(starter, upgradeTapPending: false));
        Assert.True(CustomiseDetail.IsNewFlowLocked(Card(0), upgradeTapPending: false));
        // Level 2 reads the second row, which asks for 3 adverts.
        Assert.Equal(("WATCH AD", "0/3", "GET 3<sprite=6>"), CustomiseDetail.WatchAdTexts(Card(2)));
    }
}
