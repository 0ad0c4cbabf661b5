/*
 * Tests how VXRewardsHandler turns a box's reward lines into records, and the price of opening a
 * box early. Each test adds a box to the shared list with Box and rolls it through a new handler
 * over the same boxes, cards and master values. The four cards stand for an owned common, a locked
 * epic, a rare at its top level and a rare reserved for offers. Random state and the icon check
 * are static, so Dispose resets both.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Tests.Game.Economy.Boxes;

public class BoxRollerTests : IDisposable
{
    private readonly CardsManager cards = new();
    /// <summary>
    /// The conversion values go by tier, from common to legendary order of the odds: a rare is
    /// worth 10 coins and an epic 20. The card o60 is marked as offer-only.
    /// </summary>
    private readonly VXMasterValues master = new() { CARD_CONVERION_VALUE = "5,10,20,40", offerPlayers = "o60" };
    private readonly List<PackListInfo> boxes = new();

    public BoxRollerTests()
    {
        // Seeded before each test, so a roll does not depend on which tests ran earlier.
        Vexholm.Engine.Random.Rand.InitState(7);
        AddCard("o52", CARD_TIER_TYPE.COMMON, level: 1, levels: 3);
        AddCard("o55", CARD_TIER_TYPE.EPIC, level: 0, levels: 3);
        AddCard("o58", CARD_TIER_TYPE.RARE, level: 3, levels: 3);
        AddCard("o60", CARD_TIER_TYPE.RARE, level: 1, levels: 3);
    }

    public void Dispose()
    {
        // Undoes the HasCardIcon replacement, which would otherwise drop o52 in later tests.
        VXRewardsHandler.ResetStatics();
        Vexholm.Engine.Random.Rand.Reset();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Coin_lines_that_all_hit_give_one_summed_record()
    {
        var roll = Roll(Coins(10), Coins(25), Coins(5));
        var record = Assert.Single(roll);
        Assert.Equal((RB_REWARD_TYPE.COINS, 40), (record.rewardType, record.rewardCount));
    }

    [Fact]
    public void A_missed_first_line_gets_the_coins_fallback_and_later_coins_add_to_it()
    {
        // The gems line has no chance to hit, so it pays coins instead. The total of 60 is 30 for
        // that miss, matching the box's coin line, plus 30 from the line itself.
        var roll = Roll(Gems(5, chance: 0), Coins(30));
        var record = Assert.Single(roll);
        Assert.Equal((RB_REWARD_TYPE.COINS, 60), (record.rewardType, record.rewardCount));
    }

    [Fact]
    public void A_box_without_coin_lines_still_gives_ten_to_ninety_nine_coins()
    {
        // The fallback amount is random when the box has no coin line to follow, so it is drawn
        // fifty times against the inclusive range.
        for (int i = 0; i < 50; i++)
        {
            var record = Assert.Single(Roll(Gems(5, chance: 0)));
            Assert.Equal(RB_REWARD_TYPE.COINS, record.rewardType);
            Assert.InRange(record.rewardCount, 10, 99);
        }
    }

    /// <summary>
    /// Two picks each. The epic is locked, so it pays 20 twice, 40 coins. The common is owned, so
    /// two cards merge into one record. Neither rare can be given, one being at top level and the
    /// other offer-only, so they pay 10 twice, 20 coins.
    /// </summary>
    [Theory]
    // odds, expected kind, expected count, expected card
    [InlineData("0,0,100,0", RB_REWARD_TYPE.COINS, 20, "")]
    [InlineData("100,0,0,0", RB_REWARD_TYPE.BATSMAN, 2, "o52")]
    [InlineData("0,100,0,0", RB_REWARD_TYPE.COINS, 10, "")]
    public void Tier_draws_give_owned_cards_or_their_coin_value(string odds, RB_REWARD_TYPE kind, int count, string card)
    {
        // Two picks of one line; the rare tier holds only a top-level card and an offer-only card.
        var line = new PackRewardInfo { rewardType = RB_REWARD_TYPE.BATSMAN, RewardString = "oc9", StartRange = 1, EndRange = 1, playerTierCREL = odds, totalObjectsStartRange = 2, totalObjectsEndRange = 2 };

        var record = Assert.Single(Roll(line));

        // The card is compared only for card rewards; for coins both sides are blank, whatever id
        // the record holds.
        Assert.Equal((kind, card), (record.rewardType, record.playerId == "" || kind == RB_REWARD_TYPE.COINS ? "" : record.playerId));
        // The expected count is per pick for coins but already the total for cards.
        Assert.Equal(kind == RB_REWARD_TYPE.COINS ? count * 2 : count, record.rewardCount);
    }

    [Fact]
    public void Offer_only_cards_arrive_as_cards_only_from_a_bought_offer()
    {
        var line = new PackRewardInfo { rewardType = RB_REWARD_TYPE.BATSMAN, RewardString = "oc9-o60", playerTierCREL = "", StartRange = 3, EndRange = 3 };

        var bought = Assert.Single(Roller().GetBoxRewards(Box(line), true)!);
        // Won in play, the same line pays the rare's value once: 10 coins, not 30, although it
        // asks for three copies.
        var won = Assert.Single(Roller().GetBoxRewards(Box(line), false)!);

        Assert.Equal((RB_REWARD_TYPE.BATSMAN, "o60", 3), (bought.rewardType, bought.playerId, bought.rewardCount));
        Assert.Equal((RB_REWARD_TYPE.COINS, 10), (won.rewardType, won.rewardCount));
    }

    [Fact]
    public void Cards_without_an_icon_are_dropped_and_the_box_falls_back_to_coins()
    {
        // The odds below can draw only the common tier, whose single card now has no icon, so no
        // card is left to give.
        VXRewardsHandler.HasCardIcon = code => code != "o52";
        var line = new PackRewardInfo { rewardType = RB_REWARD_TYPE.BATSMAN, RewardString = "oc9", StartRange = 1, EndRange = 1, playerTierCREL = "100,0,0,0" };

        var record = Assert.Single(Roll(line));

        Assert.Equal(RB_REWARD_TYPE.COINS, record.rewardType);
        Assert.Null(record.cardEntity);
    }

    [Fact]
    public void Unknown_or_empty_boxes_give_no_list()
    {
        // A known box without reward lines gives null, the same answer as an unknown id, and not
        // the coins fallback.
        boxes.Add(new PackListInfo { id = "empty" });
        Assert.Null(Roller().GetBoxRewards("nope", false));
        Assert.Null(Roller().GetBoxRewards("empty", false));
    }

    /// <summary>
    /// The price rises with the remaining seconds but ever more slowly: 1800 cost 10 and 3600 only
    /// 13. Zero seconds still cost 1, and beyond a day it stays at 110.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(600, 4)]
    [InlineData(900, 5)]
    [InlineData(1800, 10)]
    [InlineData(2115, 10)]
    [InlineData(2745, 12)]
    [InlineData(3600, 13)]
    [InlineData(36000, 58)]
    [InlineData(86400, 110)]
    [InlineData(500000, 110)]
    public void Early_opening_price_follows_the_curve(int seconds, int gems) =>
        Assert.Equal(gems, Roller().GetRequiredGems(seconds));

    /// <summary>
    /// Roller() is evaluated before Box adds the new entry, so the handler has to look in the
    /// shared list when asked; a copy taken in its constructor would miss the box.
    /// </summary>
    private List<SlotPackRewardsSession> Roll(params PackRewardInfo[] lines) => Roller().GetBoxRewards(Box(lines), false)!;

    private VXRewardsHandler Roller() => new(boxes, cards, master);

    private string Box(params PackRewardInfo[] lines)
    {
        // The id comes from the list's length, b0, b1 and so on, which stays unique as long as
        // boxes are added and not removed.
        string id = "b" + boxes.Count;
        boxes.Add(new PackListInfo { id = id, PackRewardInfo = lines.ToList() });
        return id;
    }

    private static PackRewardInfo Coins(int count, int chance = 100) =>
        new() { rewardType = RB_REWARD_TYPE.COINS, RewardString = "oc8-o23", StartRange = count, EndRange = count, ChancePercentage = chance };

    private static PackRewardInfo Gems(int count, int chance = 100) =>
        new() { rewardType = RB_REWARD_TYPE.GEMS, RewardString = "oc8-o24", StartRange = count, EndRange = count, ChancePercentage = chance };

    /// <summary>
    /// The number of level entries sets the top level, so level 3 with 3 entries makes a card that
    /// can't be raised further.
    /// </summary>
    private void AddCard(string code, CARD_TIER_TYPE tier, int level, int levels)
    {
        var card = new PlayerCardEntity { code = code, entityName = "Bat " + code, tier = tier, entityLevel = level };
        for (int i = 0; i < levels; i++)
        {
            card.levelsData.Add(new CardLevelData());
        }
        cards.AddCatalogueCard(card);
    }
}
