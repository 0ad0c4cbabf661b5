/*
 * Rolls the boxes of the default game document through the real refiner, card store and reward
 * handler, and checks the coins, gems and cards against a table of expected ranges. A table row
 * picks a flow and a box; RefinedRoller builds a handler for that flow, and the test rolls the box
 * twice under each of sixty seeds. Rand is shared global state, so InitState has to run right
 * before each of the two rolls for them to be comparable. The ranges are written as text, which
 * the test takes apart before it starts rolling.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Tests.Game.Data.GameInfo;

namespace Vexholm.Tests.Game.Economy.Boxes;

/// <summary>Every box of the game's own document, refined under each flow and rolled from seeded sources.</summary>
public class DefaultBoxRollTests : GameDataTestBase
{
    public static TheoryData<bool, string, int, int, string, string> Boxes => new()
    {
        // newer flow, box, coins from, coins to, gems ("from-to", "?" when the line may miss), cards ("code x from-to", "?" likewise)
        // A new player owns only the common opener, so every tier drawn falls back to him.
        { false, "o109", 50, 119, "", "o52x1-6" },
        { false, "o122", 200, 200, "5-5", "o52x2-2" }, // the named rare is locked and no rare is owned: the owned common comes
        { false, "o123", 150, 399, "1-4?", "o52x2-10" },
        { false, "o124", 400, 899, "3-9", "o52x6-24" },
        { false, "o125", 1000, 1999, "10-24", "o52x1-2?" },
        { false, "o450", 50, 99, "1-1?", "" },
        // The newer flow turns every card line into a sure 100 coins.
        { true, "o109", 150, 219, "", "" },
        { true, "o122", 300, 300, "5-5", "" },
        { true, "o123", 250, 499, "1-4?", "" },
        { true, "o124", 500, 999, "3-9", "" },
        { true, "o125", 1100, 2099, "10-24", "" },
        { true, "o450", 50, 99, "1-1?", "" },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Each_box_rolls_within_its_lines_and_a_seed_repeats_its_roll(bool newFlow, string box, int coinsFrom, int coinsTo, string gems, string cards)
    {
        var roller = RefinedRoller(newFlow);
        // "1-4?" loses its mark and splits into 1 and 4. An empty text leaves one empty string, so
        // a gem record that turns up where none is expected fails in int.Parse.
        string[] gemRange = gems.TrimEnd('?').Split('-');
        bool gemsMayMiss = gems.EndsWith('?');
        int withGems = 0;
        // "o52x2-10" gives the code o52 and the text 2-10, which is split again below; without an
        // x there is no second part to split.
        string[] cardRange = cards.TrimEnd('?').Split('x');
        string[] cardCounts = cardRange.Length > 1 ? cardRange[1].Split('-') : Array.Empty<string>();
        bool cardsMayMiss = cards.EndsWith('?');
        int withCards = 0;

        for (int seed = 1; seed <= 60; seed++)
        {
            Rand.InitState(seed);
            var roll = roller.GetBoxRewards(box, false)!;
            Rand.InitState(seed);
            var again = roller.GetBoxRewards(box, false)!;

            Assert.Equal(Describe(roll), Describe(again));
            var coins = Assert.Single(roll, r => r.rewardType == RB_REWARD_TYPE.COINS);
            // The coins must be the first record of the roll as well as its one coin record.
            Assert.Same(roll[0], coins);
            Assert.InRange(coins.rewardCount, coinsFrom, coinsTo);
            var gemRecord = roll.SingleOrDefault(r => r.rewardType == RB_REWARD_TYPE.GEMS);
            if (gemRecord != null)
            {
                withGems++;
                Assert.InRange(gemRecord.rewardCount, int.Parse(gemRange[0]), int.Parse(gemRange[1]));
            }
            else
            {
                Assert.True(gems.Length == 0 || gemsMayMiss, $"seed {seed}: no gems");
            }
            var given = roll.Where(r => r.cardEntity != null).ToList();
            if (given.Count == 0)
            {
                Assert.True(cards.Length == 0 || cardsMayMiss, $"seed {seed}: no cards");
                continue;
            }
            withCards++;
            // However many picks a box makes, they must have merged into a single card record
            // here.
            var card = Assert.Single(given);
            Assert.Equal(cardRange[0], card.playerId);
            Assert.InRange(card.rewardCount, int.Parse(cardCounts[0]), int.Parse(cardCounts[1]));
        }
        if (gemsMayMiss)
        {
            // Out of sixty seeds, 1 to 59 hits proves that the line both hit and missed at least
            // once; 0 or 60 would mean that it is not optional after all.
            Assert.InRange(withGems, 1, 59);
        }
        if (cardsMayMiss)
        {
            Assert.InRange(withCards, 1, 59);
        }
    }

    private static VXRewardsHandler RefinedRoller(bool newFlow)
    {
        // The flow switch has to be in the parsed document before Refine runs, because the boxes
        // and master values used for rolling come out of that call.
        var doc = Parse(DefaultGameInfoText());
        ((Dictionary<string, object?>)doc["masterValues"]!)["newFlowChanges"] = newFlow ? "1" : "0";
        var result = new MWDataRefinerN().Refine(doc, out var holder, out var cards);
        Assert.True(result.Success, result.ToString());
        var store = new CardsManager();
        cards.ForEach(store.AddCatalogueCard);
        return new VXRewardsHandler(holder!.packListInfo, store, holder.masterValues);
    }

    /// <summary>
    /// Records are joined in roll order, so two rolls with the same records in a different order
    /// count as different.
    /// </summary>
    private static string Describe(IEnumerable<SlotPackRewardsSession> roll) =>
        string.Join(";", roll.Select(r => $"{r.rewardType}:{r.playerId}:{r.rewardCount}"));
}
