/*
 * Checks what the box info shows for a box and the rewards already rolled for it.
 * BoxInfoContent.For takes the box's lines for ranges and tier chances, and the rolled records to
 * decide on the "at least" figure. That figure is drawn with Rand, so the test on its spread seeds
 * the generator before each call. The other tests expect fixed results and need no seed.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.BoxInfo;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Tests.Game.Economy.BoxInfo;

public sealed class BoxInfoContentTests
{
    /// <summary>
    /// Has two coin lines, so that taking the first differs from adding them up, and two card lines
    /// with different odds and pick counts.
    /// </summary>
    private static readonly PackListInfo CardBox = new()
    {
        PackRewardInfo =
        {
            new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 50, EndRange = 120 },
            new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 7, EndRange = 9 },
            new() { rewardType = RB_REWARD_TYPE.GEMS, StartRange = 1, EndRange = 5 },
            new() { rewardType = RB_REWARD_TYPE.BATSMAN, StartRange = 1, EndRange = 3, playerTierCREL = "90,5,3,2", totalObjectsEndRange = 2 },
            new() { rewardType = RB_REWARD_TYPE.BATSMAN, StartRange = 2, EndRange = 4, playerTierCREL = "0,0,60,40", totalObjectsEndRange = 1 },
        },
    };

    private static SlotPackRewardsSession Record(RB_REWARD_TYPE kind, int count, CARD_TIER_TYPE tier = CARD_TIER_TYPE.NONE) =>
        new() { rewardType = kind, rewardCount = count, cardTierType = tier };

    [Fact]
    public void The_rows_show_the_first_line_of_each_currency_and_the_card_lines_behind_every_card_reward()
    {
        var records = new[]
        {
            Record(RB_REWARD_TYPE.COINS, 80), Record(RB_REWARD_TYPE.GEMS, 2),
            Record(RB_REWARD_TYPE.BATSMAN, 2, CARD_TIER_TYPE.COMMON), Record(RB_REWARD_TYPE.BATSMAN, 1, CARD_TIER_TYPE.RARE),
        };

        var content = BoxInfoContent.For(CardBox, records);

        // The cards range 2-6 equals the first card line's 1-3 times its two picks.
        Assert.Equal(("50-120", "1-5", "2-6"), (content.Coins, content.Gems, content.Cards));
        Assert.True(content.ShowCoinsAndGems);
        // The coins and gems lines carry the default odds too, but give no cards.
        Assert.Equal(new[] { 2, 2, 3, 3 }, content.Chances);
        Assert.True(content.ShowChanceCaption);
        // The common record holds two copies but counts as one reward, so the figure is 1.
        Assert.Equal((CARD_TIER_TYPE.COMMON, 1), content.AtLeast);
    }

    [Fact]
    public void Only_the_first_tier_the_rewards_hold_shows_an_at_least_figure_drawn_from_its_rewards()
    {
        // Epic comes first in the list, yet rare is expected: tier order decides, not record
        // order. Three rare records allow the figures 1 to 3.
        var records = new[]
        {
            Record(RB_REWARD_TYPE.BATSMAN, 1, CARD_TIER_TYPE.EPIC), Record(RB_REWARD_TYPE.BATSMAN, 1, CARD_TIER_TYPE.RARE),
            Record(RB_REWARD_TYPE.BATSMAN, 1, CARD_TIER_TYPE.RARE), Record(RB_REWARD_TYPE.BATSMAN, 1, CARD_TIER_TYPE.RARE),
        };
        var figures = new HashSet<int>();

        for (int seed = 1; seed <= 40; seed++)
        {
            Rand.InitState(seed);
            var (tier, figure) = BoxInfoContent.For(CardBox, records).AtLeast!.Value;
            Assert.Equal(CARD_TIER_TYPE.RARE, tier);
            figures.Add(figure);
        }

        // All three figures must appear within forty seeds, which proves that the draw includes
        // both ends.
        Assert.Equal(new[] { 1, 2, 3 }, figures.Order());
    }

    [Fact]
    public void A_box_of_coins_only_lists_its_coins_and_no_cards_or_tiers()
    {
        var coinsOnly = new PackListInfo { PackRewardInfo = { new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 100, EndRange = 100 } } };

        var content = BoxInfoContent.For(coinsOnly, new[] { Record(RB_REWARD_TYPE.COINS, 100) });

        Assert.Equal(("100-100", null, null), (content.Coins, content.Gems, content.Cards));
        Assert.Equal(new[] { 0, 0, 0, 0 }, content.Chances);
        Assert.False(content.ShowChanceCaption);
        Assert.Null(content.AtLeast);
    }

    [Fact]
    public void A_coins_reward_from_a_box_without_a_coins_line_shows_its_own_count()
    {
        var cardsOnly = new PackListInfo { PackRewardInfo = { new() { rewardType = RB_REWARD_TYPE.BATSMAN, StartRange = 1, EndRange = 1, playerTierCREL = "" } } };

        var content = BoxInfoContent.For(cardsOnly, new[] { Record(RB_REWARD_TYPE.COINS, 20) });

        // There is no coin line to take a range from, so the plain count appears instead of a text
        // such as 20-20.
        Assert.Equal("20", content.Coins);
    }
}
