/*
 * Checks how the refiner turns boxes.json into boxes with reward lines, box cycles and the monthly
 * reward calendar. Refine runs the three readers over one holder, and the tests inspect its lists.
 * The holder's flow flag matters, because the newer flow rewrites card rewards as coins.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Tests.Game.Data.GameInfo;

public class BoxTests : GameDataTestBase
{
    /// <summary>
    /// The flow is set on the holder before any reader runs, since the box reader applies it while
    /// filling the reward lines.
    /// </summary>
    private static MWDataHolderN Refine(bool newFlow)
    {
        var holder = Holder(newFlow);
        var refiner = new MWDataRefinerN();
        var doc = Fixture("boxes.json");
        refiner.CreatePacksFromGameInfo(doc, holder);
        refiner.CreateCyclesListFromGameInfo(doc, holder);
        refiner.FilterMonthlyRewardsInfoFromGameInfo(doc, holder);
        return holder;
    }

    [Fact]
    public void Boxes_are_filled_with_kind_colour_and_seconds()
    {
        var boxes = Refine(newFlow: false).packListInfo;
        Assert.Equal(new[] { "o109", "o338", "o400" }, boxes.Select(b => b.id));
        var free = boxes[0];
        // id is the bare entity code, while packID puts the group code oc7 in front of it.
        Assert.Equal(("oc7-o109", "Free Kit", 60, "oc10-o33", 5, "#8BC34A"), (free.packID, free.packName, free.unlockDuration, free.packType, free.speedUpCost, free.packColorString));
        // A box without a colour gets an empty string, and one without rewards an empty list, so
        // neither is null.
        Assert.Equal((1800, ""), (boxes[1].unlockDuration, boxes[1].packColorString));
        Assert.Empty(boxes[2].PackRewardInfo);
    }

    [Fact]
    public void Reward_lines_read_kinds_tiers_and_ranges()
    {
        var lines = Refine(newFlow: false).packListInfo[0].PackRewardInfo;
        Assert.Equal(new[] { RB_REWARD_TYPE.COINS, RB_REWARD_TYPE.PLAYER_WITH_TIER, RB_REWARD_TYPE.BATSMAN, RB_REWARD_TYPE.BALLS, RB_REWARD_TYPE.NONE, RB_REWARD_TYPE.GEMS },
            lines.Select(l => l.rewardType));
        Assert.Equal(CARD_TIER_TYPE.EPIC, lines[1].tierType);
        Assert.Equal(("oc8:o24", 0, 0, 100, 1, 1), (lines[5].RewardString, lines[5].StartRange, lines[5].EndRange, lines[5].ChancePercentage,
            lines[5].totalObjectsStartRange, lines[5].totalObjectsEndRange));
        Assert.Equal((10, 20, 50, 1, 2), (lines[0].StartRange, lines[0].EndRange, lines[0].ChancePercentage, lines[0].totalObjectsStartRange, lines[0].totalObjectsEndRange));

        // A coin line keeps its tier text but builds no ranges from it, because no tier is drawn
        // for coins.
        Assert.Equal(("90,5,3,2", 0), (lines[0].playerTierCREL, lines[0].rangeValues!.Count));
        // Tier shares become running ranges. Shares of 90, 5, 3 and 2 total 90, 95, 98 and 100;
        // each end is that total plus one, and each start is the previous end.
        Assert.Equal(new[] { (0, 91, CARD_TIER_TYPE.COMMON), (91, 96, CARD_TIER_TYPE.RARE), (96, 99, CARD_TIER_TYPE.EPIC), (99, 101, CARD_TIER_TYPE.LEGENDARY) },
            lines[1].rangeValues!.Select(r => (r.startRange, r.endRange, r.type)));
        Assert.Empty(lines[3].rangeValues!);
        // A zero share gives the empty range 0 to 0, with no one added, so that tier cannot be
        // drawn. Shares of 80 and 20 then end at 81 and 101.
        Assert.Equal(new[] { (0, 0, CARD_TIER_TYPE.COMMON), (0, 81, CARD_TIER_TYPE.RARE), (81, 101, CARD_TIER_TYPE.EPIC) },
            lines[4].rangeValues!.Select(r => (r.startRange, r.endRange, r.type)));
    }

    [Fact]
    public void Newer_flow_turns_card_lines_into_coins_except_in_card_boxes()
    {
        var boxes = Refine(newFlow: true).packListInfo;
        // The tier line becomes a certain 100 coins and loses its ranges, though tierType keeps
        // its old value, so code must go by rewardType. Balls are left alone, and the second box,
        // a card box, keeps its batsman line.
        var tier = boxes[0].PackRewardInfo[1];
        Assert.Equal((RB_REWARD_TYPE.COINS, 100, 100, 100), (tier.rewardType, tier.StartRange, tier.EndRange, tier.ChancePercentage));
        Assert.Null(tier.rangeValues);
        Assert.Equal(CARD_TIER_TYPE.EPIC, tier.tierType);
        Assert.Equal(RB_REWARD_TYPE.COINS, boxes[0].PackRewardInfo[2].rewardType);
        Assert.Equal(RB_REWARD_TYPE.BALLS, boxes[0].PackRewardInfo[3].rewardType);
        Assert.Equal(RB_REWARD_TYPE.BATSMAN, boxes[1].PackRewardInfo[0].rewardType);
    }

    [Fact]
    public void Box_with_colour_but_kind_without_one_fails()
    {
        // The box has a hexColor key, though an empty one, so the colour is looked up on its kind,
        // o33. That entity has none, and the error names the missing key.
        var doc = Parse("""
            { "entityGroups": [ { "code": "oc10", "entities": [ { "code": "o33", "status": "1" } ] },
              { "code": "oc7", "entities": [ { "code": "o1", "status": "1", "packName": "", "packDescription": "", "unlockDuration": "1",
                "packType": "oc10-o33", "unlockCost": "1", "hexColor": "", "rewards": [] } ] } ] }
            """);
        Assert.Equal("hexColor", Fails(() => new MWDataRefinerN().CreatePacksFromGameInfo(doc, Holder())).Key);
    }

    [Fact]
    public void Cycles_and_calendar()
    {
        var holder = Refine(newFlow: true);
        var cycle = Assert.Single(holder.packCycleInfos);
        Assert.Equal(("o60", "o1"), (cycle.id, cycle.stadiumID));
        Assert.Equal(new[] { "oc10-o33", "oc10-o34" }, cycle.packCycleList);

        var days = holder.monthlyRewardsListInfo;
        Assert.Equal(new[] { 1, 2, 3 }, days.Select(d => d.dayOrder));
        Assert.Equal(("o109", RB_REWARD_TYPE.PACK, DailyRewardType.SHOE_BOX, RarityType.EPIC, 1), (days[0].dailyRewardCode, days[0].rewardType, days[0].dailyRewardType, days[0].rewardRarity, days[0].Quantity));
        // A reward of no known kind keeps its day, code and label, with kind and rarity set to
        // NONE, so the calendar has no gap.
        Assert.Equal(("oc8-o23", RB_REWARD_TYPE.NONE, RarityType.NONE, "Day 3"), (days[2].dailyRewardCode, days[2].rewardType, days[2].rewardRarity, days[2].label));
    }
}
