/*
 * Checks the store's pure rules by calling them directly, with no menu, clock or frames.
 * StoreTab.Plan decides which rows a tab holds and how they are laid out, and the Rows helper
 * turns a plan into one line of text to compare. StoreRowTexts makes the labels, while
 * OfferCountdown and BoosterCountdown give the ends that the timers count to. Days and times are
 * plain arguments, so each case states its own.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;
using Tab = Vexholm.Game.Economy.Store.StorePanel.STORE_ITEM_TYPE;

namespace Vexholm.Tests.Game.Economy.Store;

/// <summary>The store's rules apart from its pictures: which rows a tab shows, the row texts and the countdowns.</summary>
public sealed class StoreRulesTests
{
    private static StoreItemInfo Item(string code, RB_REWARD_TYPE kind = RB_REWARD_TYPE.COINS) => new() { objectCode = code, rewardType = kind };

    private static StoreItemCategories Section(params StoreItemInfo[] items) => new() { ItemsListInfo = items.ToList() };

    /// <summary>
    /// Sold rows print their object code, taken from the item or else from the offer, and free rows
    /// print their kind. The ending tells the layout, so a booster and one pack read "BOOSTER,c1
    /// centred".
    /// </summary>
    private static string Rows(StoreTabContent plan) =>
        plan.NoData ? "no data" : string.Join(",", plan.Rows.Select(r => r.Kind == StoreItemType.MW ? r.Item?.objectCode ?? r.Offer!.objectCode : r.Kind.ToString()))
            + (plan.LeftToRight ? " >" : " centred");

    /// <summary>
    /// The columns are the case name, tab, section, day of the month, offer wall switch, whether ad
    /// removal was bought, and the expected rows. Four sold items switch the layout to left to
    /// right. Free rows are not counted, so three packs under two free rows stay centred.
    /// </summary>
    public static TheoryData<string, Tab, StoreItemCategories?, int, int, bool, string> Tabs => new()
    {
        { "coins on another day", Tab.COINS, Section(Item("c1"), Item("c2")), 13, 0, false, "REWARDED_VIDEO,BOOSTER,c1,c2 centred" },
        { "coins on the day the video was used up", Tab.COINS, Section(Item("c1")), 12, 0, false, "BOOSTER,c1 centred" },
        { "gems with the offer wall", Tab.GEMS, Section(Item("g1", RB_REWARD_TYPE.GEMS)), 1, 1, false, "REWARDED_VIDEO,OFFER_WALL,g1 centred" },
        { "gems without the offer wall", Tab.GEMS, Section(Item("g1", RB_REWARD_TYPE.GEMS)), 1, 0, false, "REWARDED_VIDEO,g1 centred" },
        { "gems after the ad removal was bought", Tab.GEMS, Section(Item("g1", RB_REWARD_TYPE.GEMS), Item("ads", RB_REWARD_TYPE.REMOVE_AD)), 1, 0, true, "REWARDED_VIDEO,g1 centred" },
        { "gems selling the ad removal", Tab.GEMS, Section(Item("ads", RB_REWARD_TYPE.REMOVE_AD)), 1, 0, false, "REWARDED_VIDEO,ads centred" },
        { "an empty coins section shows no free rows", Tab.COINS, Section(), 1, 1, false, "no data" },
        { "no section at all", Tab.GEMS, null, 1, 1, false, "no data" },
        { "boxes: four items go left to right", Tab.BOXES, Section(Item("b1"), Item("b2"), Item("b3"), Item("b4")), 1, 1, false, "b1,b2,b3,b4 >" },
        { "coins: free rows do not count towards the layout", Tab.COINS, Section(Item("c1"), Item("c2"), Item("c3")), 1, 0, false, "REWARDED_VIDEO,BOOSTER,c1,c2,c3 centred" },
    };

    /// <summary>The day of the month today, the stored day of the coins video (12) and of the gems video (31), the offer wall switch.</summary>
    [Theory]
    [MemberData(nameof(Tabs))]
    public void A_tab_shows_its_free_rows_then_what_it_sells(string what, Tab tab, StoreItemCategories? section, int today, int offerwall, bool boughtNoAds, string rows)
    {
        // A free video is hidden when today equals its stored day. Day 12 hides the coins video,
        // and 31 keeps the gems video visible, since no case uses that day.
        var store = new StorePackSessionInfo { coinRewardVideoClaimLastDay = 12, gemsRewardVideoClaimLastDay = 31 };
        var master = new VXMasterValues { OFFERWALL_ENABLE = offerwall };
        string shown = Rows(StoreTab.Plan(tab, section, null, store, today, master, boughtNoAds));
        // Assert.True is used for its message, which names the failing case and the rows it really
        // got.
        Assert.True(rows == shown, what + ": " + shown);
    }

    [Fact]
    public void The_offers_tab_shows_the_offers_on_hand_left_to_right_from_four_and_nothing_without_them()
    {
        // This tab takes its rows from the offers list and not from the section, which is empty
        // here. A null list and an empty one both mean no data, and the session may be null.
        var offers = Enumerable.Range(1, 4).Select(i => new StoreItemCategories { objectCode = "o" + i }).ToList();
        var master = new VXMasterValues();
        Assert.Equal("o1,o2,o3 centred", Rows(StoreTab.Plan(Tab.OFFERS, new(), offers.Take(3).ToList(), null, 1, master, false)));
        Assert.Equal("o1,o2,o3,o4 >", Rows(StoreTab.Plan(Tab.OFFERS, new(), offers, null, 1, master, false)));
        Assert.Equal("no data", Rows(StoreTab.Plan(Tab.OFFERS, new(), null, null, 1, master, false)));
        Assert.Equal("no data", Rows(StoreTab.Plan(Tab.OFFERS, new(), new(), null, 1, master, false)));
    }

    /// <summary>
    /// The text "NULL" counts as no banner, just like an empty string. Otherwise the word is cut
    /// out and put back in capitals on a smaller line, and a banner without it passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("+25%", true, "+25%")]
    [InlineData("25% Bonus", true, "25% <size=20>\nBONUS")]
    [InlineData("NULL", false, "")]
    [InlineData("", false, "")]
    public void The_bonus_banner_loses_the_word_bonus_to_a_small_second_line(string banner, bool shown, string text) =>
        Assert.Equal((shown, text), StoreRowTexts.Bonus(banner));

    /// <summary>
    /// An order without a name falls back to its number, as 7 does.
    /// </summary>
    [Theory]
    [InlineData(1, "RARE")]
    [InlineData(3, "ALL STAR")]
    [InlineData(7, "7")]
    public void A_box_row_names_its_rarity_by_display_order(int order, string name) => Assert.Equal(name, StoreRowTexts.BoxType(order));

    [Fact]
    public void Prices_show_the_stores_price_or_the_gem_price_and_a_suggestion_saying_new_wears_its_colour()
    {
        // A real-money offer shows "$0.01" until the platform's localized price is known, and that
        // price then replaces it.
        var paid = new StoreItemCategories { costType = RB_COST_TYPE.IAP, identifier = "p" };
        Assert.Equal("$0.01", StoreRowTexts.OfferCost(paid));
        paid.localizedIdentifierCost = "$1.99";
        Assert.Equal("$1.99", StoreRowTexts.OfferCost(paid));
        Assert.Equal("<sprite=6> 30", StoreRowTexts.OfferCost(new StoreItemCategories { costType = RB_COST_TYPE.CASH, identifierCost = "30" }));
        // The pair says whether the label is shown and whether it wears the colour. "NEW" is shown
        // without the colour, and the text "NULL" hides the label.
        Assert.Equal((true, true), StoreRowTexts.Suggestion("new!"));
        Assert.Equal((true, false), StoreRowTexts.Suggestion("NEW"));
        Assert.Equal((false, false), StoreRowTexts.Suggestion("NULL"));
    }

    /// <summary>
    /// A tile leaves out the heading and shows zeros when it has no time text yet. At time 0 the
    /// text says the offer has ended, whatever else was passed.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30", false, "OFFER ENDS IN\n<sprite=1> <color=#F2FE04>01:30</color>")]
    [InlineData(5f, "", true, "<sprite=1> <color=#F2FE04>00:00:00</color>")]
    [InlineData(0f, "", false, "OFFER ENDED")]
    public void An_offer_countdown_reads_the_time_left_until_it_ends(float time, string text, bool tile, string shown) =>
        Assert.Equal(shown, StoreRowTexts.OfferTimer(time, text, tile));

    /// <summary>
    /// Time 0 is looked at before the state: an active booster with nothing left says it is
    /// resetting, not that it ends in zero.
    /// </summary>
    [Theory]
    [InlineData(BoosterState.ACTIVE, 60f, "ENDS IN: <sprite=1> <color=#F2FE04>00:01:00</color>")]
    [InlineData(BoosterState.COOLDOWN, 60f, "COOLDOWN: \n<sprite=1> <color=#F2FE04>00:01:00</color>")]
    [InlineData(BoosterState.ACTIVE, 0f, "RESETTING...")]
    public void The_booster_countdown_says_whether_it_runs_or_cools_down(BoosterState state, float time, string shown) =>
        Assert.Equal(shown, StoreRowTexts.BoosterTimer(time, time > 0 ? "00:01:00" : "", state));

    [Fact]
    public void An_offers_countdown_runs_from_its_start_record_or_its_own_window()
    {
        // The offer has both a fixed window, 100 to 900, and a duration of 60. Without a start
        // record the window counts. With one starting at 500 the end becomes 500 + 60 = 560.
        var special = new StoreItemCategories { objectCode = "o1", offerPackType = STORE_OFFER_PACK_TYPE.SPECIAL_PACK, offerStartTimeStamp = 100, offerEndTimeStamp = 900, offerDuration = 60 };
        var started = new StorePackSessionInfo { offerStartTimerList = { new OfferStartTimerSession { objectCode = "o1", startTimer = 500 } } };
        Assert.Equal((100L, 900L), OfferCountdown.Window(special, new StorePackSessionInfo()));
        Assert.Equal((500L, 560L), OfferCountdown.Window(special, started));
        // An offer with no times and no session gives a window of zeros instead of failing.
        Assert.Equal((0L, 0L), OfferCountdown.Window(new StoreItemCategories { offerPackType = STORE_OFFER_PACK_TYPE.WAGER_PACK }, null));
        // The end is exclusive: at 900 the offer no longer runs.
        Assert.False(OfferCountdown.Runs((100, 900), 900));
    }

    [Fact]
    public void The_booster_row_counts_to_the_same_ends_as_the_boosters_state()
    {
        // Both ends are measured from the claim at 1000, using the default master values. The
        // cooldown's 10800 seconds include the active 3600, so the cooldown itself lasts 7200.
        var master = new VXMasterValues();
        Assert.Equal(1000 + 3600, BoosterCountdown.End(BoosterState.ACTIVE, 1000, master));
        Assert.Equal(1000 + 10800, BoosterCountdown.End(BoosterState.COOLDOWN, 1000, master));
        // Outside a run or a cooldown there is nothing to count to, so the end is null and not
        // zero.
        Assert.Null(BoosterCountdown.End(BoosterState.AVAILABLE, 1000, master));
        Assert.Null(BoosterCountdown.End(BoosterState.UNAVAILABLE, 1000, master));
    }
}
