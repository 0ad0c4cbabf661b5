/*
 * Pins down the rules by which VXRewardsHandler turns the reward lines of a box into records:
 * summing, fallbacks, tier draws, conversion into coins, skipped lines and the price of opening
 * early. The tests work on a small hand-made catalogue instead of the game's document, so expected
 * amounts can be worked out by hand. Small builders make a line, Box registers lines under a new
 * id, and Roll passes that id to a new handler. The cards, master values, boxes and warnings are
 * shared within a test, while Rand and Log are global and are set up in the constructor.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Tests.Game.Economy.Boxes;

public class VXRewardsHandlerTests : IDisposable
{
    private readonly CardsManager cards = new();
    /// <summary>
    /// The four conversion values follow the tier order common, rare, epic, legendary: a rare that
    /// cannot be given as a card becomes 10 coins, an epic 20. o60 is listed as an offer-only card.
    /// </summary>
    private readonly VXMasterValues master = new() { CARD_CONVERION_VALUE = "5,10,20,40", offerPlayers = "o60" };
    private readonly List<PackListInfo> boxes = new();
    private readonly List<string> warnings = new();
    private readonly bool consoleWas = Log.WriteToConsole;

    public VXRewardsHandlerTests()
    {
        FreshRun.Begin();
        Rand.InitState(7);
        Log.WriteToConsole = false;
        // Log is static, so this handler would go on collecting messages after the test if Dispose
        // did not remove it.
        Log.MessageLogged += OnLogged;
        // Commons: one owned, one locked. Epic: locked only. Rares: one at its top level, one offer-only.
        AddCard(cards, "o52", CARD_TIER_TYPE.COMMON, level: 1);
        AddCard(cards, "o53", CARD_TIER_TYPE.COMMON, level: 0);
        AddCard(cards, "o55", CARD_TIER_TYPE.EPIC, level: 0);
        // AddCard gives a card three level records, so level 3 is the top one and this card can
        // only arrive as coins.
        AddCard(cards, "o58", CARD_TIER_TYPE.RARE, level: 3);
        AddCard(cards, "o60", CARD_TIER_TYPE.RARE, level: 1);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        // Puts back the console setting read when the fixture was created, so that tests running
        // later see the value they had before.
        Log.WriteToConsole = consoleWas;
        FreshRun.Begin();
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
        // The gem line has chance 0 and misses, and as the first line it is replaced by coins. The
        // total of 60 is the 30 of the coin line plus a fallback of 30, so the fallback follows
        // the box's own coin line when there is one.
        var roll = Roll(Gems(5, chance: 0), Coins(30));
        var record = Assert.Single(roll);
        Assert.Equal((RB_REWARD_TYPE.COINS, 60), (record.rewardType, record.rewardCount));
    }

    [Fact]
    public void A_box_without_a_usable_coin_line_still_gives_ten_to_ninety_nine_coins()
    {
        // Start 40 lies above end 20, so the line cannot be rolled and cannot serve the fallback
        // as a range either.
        var backwardsCoins = new PackRewardInfo { rewardType = RB_REWARD_TYPE.COINS, StartRange = 40, EndRange = 20 };
        // Rand is not seeded again inside the loop, so the hundred rolls take different numbers
        // from one sequence and test the range 10 to 99 on more than a single value.
        for (int i = 0; i < 50; i++)
        {
            foreach (var line in new[] { Gems(5, chance: 0), backwardsCoins })
            {
                var record = Assert.Single(Roll(line));
                Assert.Equal(RB_REWARD_TYPE.COINS, record.rewardType);
                Assert.InRange(record.rewardCount, 10, 99);
            }
        }
    }

    /// <summary>
    /// Two picks are made, so the record holds twice the listed count. For "0,0,100,0" both picks
    /// land on epic, where o55 is locked, and turn into 20 coins each, 40 in all. A text with just
    /// two odds is still read when one of them is 100, as "0,100" shows.
    /// </summary>
    [Theory]
    // odds, expected kind, count of each of the two picks, expected card
    [InlineData("0,0,100,0", RB_REWARD_TYPE.COINS, 20, "")]
    [InlineData("100,0,0,0", RB_REWARD_TYPE.BATSMAN, 1, "o52")]
    [InlineData("0,100,0,0", RB_REWARD_TYPE.COINS, 10, "")]
    [InlineData("0,100", RB_REWARD_TYPE.COINS, 10, "")]
    [InlineData("0,0,0,100", RB_REWARD_TYPE.COINS, 40, "")]
    public void Tier_draws_give_owned_cards_or_their_coin_value(string odds, RB_REWARD_TYPE kind, int each, string card)
    {
        // The epic tier has no owned card and a forced tier never looks lower; the rare tier holds only
        // a top-level card and an offer-only card, and both arrive as coins.
        var line = Batsman("oc9", odds, picks: 2);

        var record = Assert.Single(Roll(line));

        // The card code is compared for card records alone; for coins it is replaced by an empty
        // text on the actual side, so whatever code a converted record carries does not matter.
        Assert.Equal((kind, card, 2 * each), (record.rewardType, kind == RB_REWARD_TYPE.COINS ? "" : record.playerId, record.rewardCount));
        Assert.Equal(kind == RB_REWARD_TYPE.BATSMAN, record.cardEntity != null);
    }

    [Theory]
    // "0,0,0,0" always draws legendary; the default odds draw any tier. Only a common is owned.
    [InlineData("0,0,0,0")]
    [InlineData("90,5,3,2")]
    public void An_unforced_tier_without_owned_cards_falls_back_to_the_nearest_lower_tier(string odds)
    {
        // Uses a store of its own, because the shared one holds rares that would be found before
        // the common when looking down from epic or legendary.
        var store = new CardsManager();
        AddCard(store, "o52", CARD_TIER_TYPE.COMMON, level: 1);
        AddCard(store, "o55", CARD_TIER_TYPE.EPIC, level: 0);
        var roller = new VXRewardsHandler(boxes, store, master);
        string box = Box(Batsman("oc9", odds));

        // Forty seeds let the default odds reach different tiers, and the result must still be one
        // o52 whichever tier comes up.
        for (int seed = 0; seed < 40; seed++)
        {
            Rand.InitState(seed);
            var record = Assert.Single(roller.GetBoxRewards(box, false)!);
            Assert.Equal((RB_REWARD_TYPE.BATSMAN, "o52", 1), (record.rewardType, record.playerId, record.rewardCount));
        }
    }

    /// <summary>
    /// The count of these lines is 2, yet a converted card gives 10 coins and not 20: the
    /// conversion value applies per pick, not per copy. An expected count of -1 marks the fallback,
    /// whose amount is random.
    /// </summary>
    [Theory]
    // reward code, chance, what arrives (a card by code, or coins)
    [InlineData("oc9-o55", -100, RB_REWARD_TYPE.BATSMAN, "o55", 2)] // a negative chance gives exactly the named card, locked or not
    [InlineData("oc9-o53", 100, RB_REWARD_TYPE.BATSMAN, "o53", 2)] // locked, but a common is owned: the named card stays
    [InlineData("oc9-o55", 100, RB_REWARD_TYPE.COINS, "", 10)] // locked, no epic owned: swapped for an owned rare, which converts
    [InlineData("oc9-o99", 100, RB_REWARD_TYPE.COINS, "", 0)] // no such card: coins of tier none
    [InlineData("oc9:o52", 100, RB_REWARD_TYPE.BATSMAN, "o52", 2)]
    [InlineData("oc9:o52", -100, RB_REWARD_TYPE.COINS, "", -1)] // the ':' form never rolls a negative chance: fallback coins
    public void Named_card_lines_give_their_card_or_coins(string reward, int chance, RB_REWARD_TYPE kind, string card, int count)
    {
        var line = Batsman(reward, odds: "", chance: chance, count: 2);

        var record = Assert.Single(Roll(line));

        Assert.Equal((kind, card), (record.rewardType, kind == RB_REWARD_TYPE.COINS ? "" : record.playerId));
        if (count < 0)
        {
            // With no coin line in the box, the fallback has the range 10 to 99 and no exact
            // figure can be expected.
            Assert.InRange(record.rewardCount, 10, 99);
        }
        else
        {
            Assert.Equal(count, record.rewardCount);
        }
    }

    /// <summary>
    /// Epic holds the locked o55, which a BATSMAN line hands over. Rare has no locked card, and its
    /// owned ones are at the top level or offer-only, so that draw ends in coins. A NEW_PLAYER line
    /// for epic ends in coins as well.
    /// </summary>
    [Theory]
    // kind and odds of a tier line with a negative chance: it gives a locked card of the tier, else an owned one
    [InlineData(RB_REWARD_TYPE.BATSMAN, "0,0,100,0", RB_REWARD_TYPE.BATSMAN, "o55")]
    [InlineData(RB_REWARD_TYPE.BATSMAN, "0,100,0,0", RB_REWARD_TYPE.COINS, "")]
    [InlineData(RB_REWARD_TYPE.NEW_PLAYER, "0,0,100,0", RB_REWARD_TYPE.COINS, "")]
    public void Negative_chance_tier_lines_give_locked_cards(RB_REWARD_TYPE lineKind, string odds, RB_REWARD_TYPE kind, string card)
    {
        var line = Batsman("oc9", odds, chance: -100);
        // The builder makes BATSMAN lines, so the kind under test is set afterwards.
        line.rewardType = lineKind;

        var record = Assert.Single(Roll(line));

        Assert.Equal((kind, card), (record.rewardType, kind == RB_REWARD_TYPE.COINS ? "" : record.playerId));
        // The range is wide on purpose: it covers a single card as well as a coin amount.
        Assert.InRange(record.rewardCount, 1, 99);
    }

    [Fact]
    public void Picks_of_one_card_merge_and_different_cards_stay_apart()
    {
        // The first and third lines name the same card in the same form, so 2 and 1 merge into 3
        // at the place of the first. o53 is named with a colon and is given although it is locked.
        var roll = Roll(Batsman("oc9-o52", "", count: 2), Batsman("oc9:o53", "", count: 3), Batsman("oc9-o52", "", count: 1), Coins(7));

        Assert.Equal(new[] { ("o52", 3), ("o53", 3), ("", 7) }, roll.Select(r => (r.playerId, r.rewardCount)));
        Assert.Equal(new[] { "Bat o52", "Bat o53" }, roll.Where(r => r.cardEntity != null).Select(r => r.playerName));
    }

    [Fact]
    public void Offer_only_cards_arrive_as_cards_only_from_a_bought_offer()
    {
        var line = Batsman("oc9-o60", "", count: 3);

        // The second argument tells the handler that the box comes from a bought offer. It is the
        // one difference between the two rolls, as both use the same line.
        var bought = Assert.Single(Roller().GetBoxRewards(Box(line), true)!);
        var won = Assert.Single(Roller().GetBoxRewards(Box(line), false)!);

        Assert.Equal((RB_REWARD_TYPE.BATSMAN, "o60", 3), (bought.rewardType, bought.playerId, bought.rewardCount));
        // Three copies of the rare o60 become 10 coins, the value of one rare, not 30.
        Assert.Equal((RB_REWARD_TYPE.COINS, 10), (won.rewardType, won.rewardCount));
    }

    [Fact]
    public void Cards_without_a_picture_are_dropped_and_the_box_falls_back_to_coins()
    {
        // o52 is the one owned common, so refusing its picture leaves the forced common draw
        // without a card to give.
        var roller = new VXRewardsHandler(boxes, cards, master, hasCardIcon: code => code != "o52");

        var record = Assert.Single(roller.GetBoxRewards(Box(Batsman("oc9", "100,0,0,0")), false)!);

        Assert.Equal(RB_REWARD_TYPE.COINS, record.rewardType);
        Assert.Null(record.cardEntity);
    }

    /// <summary>
    /// Names the faults that the switch below turns into lines; "backwards coins" is the one that
    /// reaches its default arm.
    /// </summary>
    public static TheoryData<string> UnreadableLines => new() { "empty", "two odds", "word odds", "backwards count", "backwards picks", "backwards coins" };

    [Theory]
    [MemberData(nameof(UnreadableLines))]
    public void An_unreadable_line_is_skipped_and_logged_and_the_others_still_roll(string fault)
    {
        PackRewardInfo? bad = fault switch
        {
            "empty" => null,
            "two odds" => Batsman("oc9", "50,50"),
            "word odds" => Batsman("oc9", "many,0,0,0"),
            "backwards count" => Batsman("oc9", "100,0,0,0", count: 3, countEnd: 1),
            "backwards picks" => Batsman("oc9", "100,0,0,0", picks: 2, picksEnd: 1),
            _ => new PackRewardInfo { rewardType = RB_REWARD_TYPE.COINS, StartRange = 40, EndRange = 20 },
        };
        // The faulty line stands second, between two good ones. This shows that rolling goes on
        // after it, and that the warning counts lines from 1. The first line hits, so no fallback
        // coins disturb the sum of 30 and 5.
        string box = Box(Coins(30), bad!, Coins(5));

        var record = Assert.Single(Roller().GetBoxRewards(box, false)!);

        Assert.Equal((RB_REWARD_TYPE.COINS, 35), (record.rewardType, record.rewardCount));
        // One faulty line must give exactly one warning; a second message of that level fails the
        // test.
        var warning = Assert.Single(warnings);
        Assert.Contains($"Box '{box}': reward line 2", warning);
        Assert.Contains("skipped", warning);
    }

    [Fact]
    public void Unknown_or_empty_boxes_give_no_list_and_say_why()
    {
        boxes.Add(new PackListInfo { id = "empty" });

        // Both cases return null and not an empty list, so callers must check for null before they
        // read records.
        Assert.Null(Roller().GetBoxRewards("nope", false));
        Assert.Null(Roller().GetBoxRewards("empty", false));

        Assert.Equal(new[] { "Box 'nope' is not in the catalogue; nothing rolled", "Box 'empty' has no reward lines; nothing rolled" }, warnings);
    }

    /// <summary>
    /// The price starts at 1 gem even for zero seconds and stops rising at 110, which a day already
    /// costs. In between it grows more slowly than the time: one hour costs 13 gems, ten hours 58
    /// and not 130.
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
    /// Keeps warnings alone, so messages of other levels cannot upset the tests that compare the
    /// exact list.
    /// </summary>
    private void OnLogged(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            warnings.Add(message);
        }
    }

    /// <summary>
    /// Roller() is evaluated before Box(lines), so the box joins the list after the handler was
    /// built. The handler must therefore look boxes up in the shared list at roll time. At least
    /// one line is needed, since an empty box gives null.
    /// </summary>
    private List<SlotPackRewardsSession> Roll(params PackRewardInfo[] lines) => Roller().GetBoxRewards(Box(lines), false)!;

    private VXRewardsHandler Roller() => new(boxes, cards, master);

    /// <summary>
    /// The id comes from the current length of the list, which only grows during a test, so ids do
    /// not repeat: b0, then b1.
    /// </summary>
    private string Box(params PackRewardInfo[] lines)
    {
        string id = "b" + boxes.Count;
        boxes.Add(new PackListInfo { id = id, PackRewardInfo = lines.ToList() });
        return id;
    }

    /// <summary>
    /// Start and end are equal, which fixes the amount, so a test can add up exact sums.
    /// </summary>
    private static PackRewardInfo Coins(int count, int chance = 100) =>
        new() { rewardType = RB_REWARD_TYPE.COINS, RewardString = "oc8-o23", StartRange = count, EndRange = count, ChancePercentage = chance };

    private static PackRewardInfo Gems(int count, int chance = 100) =>
        new() { rewardType = RB_REWARD_TYPE.GEMS, RewardString = "oc8-o24", StartRange = count, EndRange = count, ChancePercentage = chance };

    /// <summary>
    /// An end that is left out equals its start, giving a fixed count or number of picks. Passing a
    /// smaller end makes the backwards ranges of the unreadable lines.
    /// </summary>
    private static PackRewardInfo Batsman(string reward, string odds, int chance = 100, int count = 1, int? countEnd = null, int picks = 1, int? picksEnd = null) =>
        new()
        {
            rewardType = RB_REWARD_TYPE.BATSMAN,
            RewardString = reward,
            playerTierCREL = odds,
            ChancePercentage = chance,
            StartRange = count,
            EndRange = countEnd ?? count,
            totalObjectsStartRange = picks,
            totalObjectsEndRange = picksEnd ?? picks,
        };

    /// <summary>
    /// The level sets the state of the card: 0 is locked, 1 is owned, and 3 is the top because
    /// three level records are added.
    /// </summary>
    private static void AddCard(CardsManager store, string code, CARD_TIER_TYPE tier, int level)
    {
        var card = new PlayerCardEntity { code = code, entityName = "Bat " + code, tier = tier, entityLevel = level };
        for (int i = 0; i < 3; i++)
        {
            card.levelsData.Add(new CardLevelData());
        }
        store.AddCatalogueCard(card);
    }
}
