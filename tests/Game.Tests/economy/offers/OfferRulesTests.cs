/*
 * Checks the rules behind the offers as plain functions, without a menu or a running frame: which
 * offer is picked, what the pop-up and the reward message say, and how kit codes and counts are
 * read. The current time, the random draw and the contents of a box are handed in as arguments, so
 * each case has one fixed answer. Most cases are written as short strings, which the tests split
 * into offer records and join again for comparison.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Offers;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Menu.Home;

namespace Vexholm.Tests.Game.Economy.Offers;

/// <summary>The rules that decide which offers the menu shows, what the offer pop-ups and the reward message say, and the kits' texts.</summary>
public sealed class OfferRulesTests
{
    /// <summary>
    /// A fixed time in seconds. It fits in an int, which the cast of the start time below relies
    /// on.
    /// </summary>
    private const long Now = 1_800_000_000;

    private static StoreItemCategories Offer(string code, int room = 0) => new() { objectCode = code, unlockRoom = room };

    private static string Codes(IEnumerable<StoreItemCategories> offers) => string.Join(",", offers.Select(o => o.objectCode));

    /// <summary>
    /// The first row has a tie at stadium 3 and the earlier pack wins. A pack of stadium 1 needs a
    /// start record at least 86400 seconds old: one second less, or no record, gives no offer.
    /// Packs of higher stadiums are shown without a record.
    /// </summary>
    public static TheoryData<string, string, string?, long?> StadiumOffers => new()
    {
        // Packs as code:room, the expected pack, the age of the expected pack's start record (none: no record).
        { "a:2,b:3,c:3", "b", null, null },
        { "a:1,b:2", "b", null, null },
        { "a:1", "a", "a", 86400 },
        { "a:1", "", "a", 86399 },
        { "a:1", "", null, null },
        { "", "", null, null },
    };

    [Theory]
    [MemberData(nameof(StadiumOffers))]
    public void The_stadium_offer_is_the_first_of_the_highest_stadium_and_one_of_stadium_1_waits_a_full_day(string packs, string expected, string? recorded, long? age)
    {
        // Empty text becomes a null list rather than an empty one, so the last case covers a
        // missing catalogue.
        var list = packs.Length == 0 ? null : packs.Split(',').Select(p => p.Split(':')).Select(p => Offer(p[0], int.Parse(p[1]))).ToList();
        var store = new StorePackSessionInfo();
        if (recorded != null)
        {
            // The age is counted back from Now: 86400 gives a start time of 1799913600.
            store.offerStartTimerList.Add(new OfferStartTimerSession { objectCode = recorded, startTimer = (int)(Now - age!.Value) });
        }
        var shown = MenuOffers.StadiumOffer(list, store, Now);
        Assert.Equal(expected, shown?.objectCode ?? string.Empty);
        if (shown != null)
        {
            // The first of equals: the very record of the catalogue, not a later one with the same room.
            Assert.Same(list!.First(o => o.objectCode == expected), shown);
        }
    }

    [Fact]
    public void A_special_offer_is_the_one_asked_for_or_for_no_code_the_one_drawn()
    {
        var offers = new List<StoreItemCategories> { Offer("a"), Offer("b"), Offer("c") };
        // The draw would pick index 0, "a", so getting "b" proves that a given code takes
        // precedence over it.
        Assert.Equal("b", MenuOffers.SpecialOffer(offers, "b", _ => 0)?.objectCode);
        Assert.Null(MenuOffers.SpecialOffer(offers, "zz", _ => 0));
        // The draw receives the number of offers, 3, and returns index 2, which is "c".
        Assert.Equal("c", MenuOffers.SpecialOffer(offers, string.Empty, count => count - 1)?.objectCode);
        Assert.Null(MenuOffers.SpecialOffer(null, string.Empty, _ => 0));
        Assert.Null(MenuOffers.SpecialOffer(new List<StoreItemCategories>(), "a", _ => 0));
    }

    /// <summary>
    /// When o397 is in the list it takes the second tile from "b". When it is itself the first
    /// offer it stands alone, and no other offer fills the second place.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", "a,b")]
    [InlineData("a,b,o397", "a,o397")]
    [InlineData("o397,b", "o397")]
    [InlineData("a", "a")]
    [InlineData("", "")]
    public void The_home_tiles_are_the_first_offer_and_the_featured_one_or_else_the_second(string offers, string tiles)
    {
        // Splitting empty text would give one offer with an empty code, so the empty case is built
        // separately.
        var list = offers.Length == 0 ? new List<StoreItemCategories>() : offers.Split(',').Select(c => Offer(c)).ToList();
        Assert.Equal(tiles, Codes(MenuOffers.Tiles(list)));
    }

    private static PackContents Line(RB_REWARD_TYPE type, string count = "", string box = "") => new() { rewardType = type, count = count, packRewardID = box };

    /// <summary>
    /// The order of the lines matters. Gems after coins are joined with AND, while coins after gems
    /// replace the gem text although both amounts are still returned. With a box as the last line
    /// the amounts come back as zero and the text remains. A count that is no number adds neither
    /// amount nor text.
    /// </summary>
    public static TheoryData<string, PackContents[], int, int, string> RewardMessages => new()
    {
        { "coins then gems", new[] { Line(RB_REWARD_TYPE.COINS, "500"), Line(RB_REWARD_TYPE.GEMS, "50") }, 500, 50, StoreRowTexts.RewardedText + "500<sprite=2> AND 50<sprite=6>" },
        { "gems then coins", new[] { Line(RB_REWARD_TYPE.GEMS, "50"), Line(RB_REWARD_TYPE.COINS, "500") }, 500, 50, StoreRowTexts.RewardedText + "500<sprite=2>" },
        { "gems alone", new[] { Line(RB_REWARD_TYPE.GEMS, "50") }, 0, 50, StoreRowTexts.RewardedText + "50<sprite=6>" },
        { "ending in a box", new[] { Line(RB_REWARD_TYPE.COINS, "500"), Line(RB_REWARD_TYPE.REWARD_BOX, box: "oc7-o124") }, 0, 0, StoreRowTexts.RewardedText + "500<sprite=2>" },
        { "a bad count", new[] { Line(RB_REWARD_TYPE.COINS, "5x0") }, 0, 0, "" },
    };

    [Theory]
    [MemberData(nameof(RewardMessages))]
    public void The_reward_message_after_an_offer_reads_its_lines_in_order(string what, PackContents[] lines, int coins, int gems, string message)
    {
        // The amounts and the text are compared as one tuple, and the case's name is the message
        // shown on failure.
        Assert.True((coins, gems, message) == StoreRowTexts.OfferReward(lines), what);
    }

    [Fact]
    public void The_pop_ups_show_the_last_amount_a_batsman_of_a_box_and_its_tier_and_nothing_of_a_box_the_catalogue_lacks()
    {
        var batsman = new SlotPackRewardsSession { rewardType = RB_REWARD_TYPE.PLAYER, playerName = "Eli Marsh", cardTierType = Quillfen.CardSystem.CARD_TIER_TYPE.EPIC, rewardCount = 1 };
        var offer = new StoreItemCategories
        {
            objectCode = "o311",
            storeOffersInfo = new() { Line(RB_REWARD_TYPE.COINS, "500"), Line(RB_REWARD_TYPE.REWARD_BOX, box: "oc7-o124"), Line(RB_REWARD_TYPE.GEMS, "100") },
        };
        // The lookup is asked for "o124", the part of the box code after the hyphen. The main
        // amount comes from the last line, 100 gems, while the 500 coins appear only in their own
        // field.
        var shown = OfferDisplay.Of(offer, id => id == "o124" ? new List<SlotPackRewardsSession> { batsman } : null);
        Assert.Equal(("100", "GEMS", true, "Eli Marsh", "EPIC", "500", "100"),
            (shown.amount, shown.amountType, shown.showsPlayer, shown.playerName, shown.boxInfo, shown.coinsInfo, shown.gemsInfo));

        // A box whose contents cannot be found still counts as a box, but no batsman is shown and
        // his name is empty, not null.
        var unknown = OfferDisplay.Of(offer, _ => null);
        Assert.Equal((true, false, string.Empty), (unknown.hasBox, unknown.showsPlayer, unknown.playerName));
    }

    /// <summary>
    /// The id ends at a second hyphen if there is one, and a code without any hyphen gives an empty
    /// id.
    /// </summary>
    [Theory]
    [InlineData("oc7-o109", "o109")]
    [InlineData("oc7-o109-extra", "o109")]
    [InlineData("o109", "")]
    [InlineData("", "")]
    public void A_kit_code_names_the_box_after_its_first_hyphen(string code, string box) => Assert.Equal(box, KitRules.BoxId(code));

    /// <summary>
    /// The count changes to OPEN as soon as the runs reach the maximum: 499 of 500 is still a
    /// count, 500 is not.
    /// </summary>
    [Theory]
    [InlineData(499, 500, "499/500")]
    [InlineData(500, 500, "OPEN")]
    [InlineData(0, 500, "0/500")]
    public void The_runs_kit_counts_runs_until_it_opens(int runs, int max, string text) => Assert.Equal(text, KitRules.RunsKitCount(runs, max));
}
