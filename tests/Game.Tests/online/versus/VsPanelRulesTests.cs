/*
 * Checks the rules behind the versus panel without building the panel: the count of the stakes
 * into the prize, the stake and bonus texts, and the hints. StakeCountUp is called through static
 * methods that get all they need as arguments. VXTextHints keeps state between calls, so its tests
 * call Init with the hints and a seeded random source before they draw.
 */
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Online.Versus;

namespace Vexholm.Tests.Game.Online.Versus;

public sealed class VsPanelRulesTests
{
    [Fact]
    public void A_stake_of_25_counts_down_in_steps_of_2_into_a_pool_that_never_passes_twice_the_stake()
    {
        var steps = Enumerable.Range(1, StakeCountUp.Steps).Select(i => StakeCountUp.Step(25, i)).ToList();
        Assert.Equal(new[] { 23, 21, 19, 17, 15, 13, 11, 9, 7, 5 }, steps.Select(s => s.Side));
        // The tenth of 25 is cut to 2, so step i shows 25 - 2i a side and 4i in the pool. Step ten
        // therefore stops at 5 and 40, short of 0 and 50.
        Assert.Equal(new[] { 4, 8, 12, 16, 20, 24, 28, 32, 36, 40 }, steps.Select(s => s.Total));
        // Below 10 the whole-number tenth is 0: the sides keep their stake and the pool stays empty until the end.
        Assert.Equal((0, 5), StakeCountUp.Step(5, 10));
    }

    /// <summary>
    /// The first stadium shows half its win and keeps the fraction, 75 / 2 = 37.5, whatever its
    /// entry fee. An ordinary fee gets a thousands separator, the overs fee does not.
    /// </summary>
    [Theory]
    // overs stadium, its fee, the first stadium ("PVP Match"), win amount, entry fee: the stake each side shows
    [InlineData(true, 1000, false, 0, 0, "1000")]
    [InlineData(false, 0, true, 75, 100, "37.5")]
    [InlineData(false, 0, true, 200, 100, "100")]
    [InlineData(false, 0, false, 200, 12500, "12,500")]
    public void The_stake_text_is_the_entry_fee_or_half_the_first_stadium_s_win(bool classic, int classicFee, bool pvpMatch, int win, int fee, string text) =>
        Assert.Equal(text, StakeCountUp.StakeText(classic, classicFee, pvpMatch, win, fee));

    /// <summary>
    /// The bonus is 10 percent of 250, which is 25.
    /// </summary>
    [Theory]
    [InlineData(true, false, "\n+ 25 BONUS")]
    [InlineData(true, true, "")]
    [InlineData(false, false, "")]
    public void The_booster_adds_a_bonus_line_under_the_prize_outside_the_overs_stadiums(bool booster, bool classic, string line) =>
        Assert.Equal(line, StakeCountUp.BonusLine(booster, classic, 10, 250));

    [Fact]
    public void Hints_come_in_passes_each_hint_once_in_random_order()
    {
        var hints = new VXTextHints();
        hints.Init(new[] { "one", "two", "three" }.Select(t => new HintsModel { hintText = t }), new RandomSource(9));
        var orders = new HashSet<string>();
        // Eight passes from one seeded source: each must hold all three hints once, and the joined
        // orders show whether the shuffle differs between passes.
        for (int pass = 0; pass < 8; pass++)
        {
            var drawn = Enumerable.Range(0, 3).Select(_ => hints.GetHint()).ToList();
            Assert.Equal(new[] { "one", "three", "two" }, drawn.OrderBy(h => h));
            orders.Add(string.Join(",", drawn));
        }
        Assert.True(orders.Count > 1, "the order changes between passes");
    }

    [Fact]
    public void A_hint_names_the_overs_in_place_of_its_mark_and_an_empty_table_gives_no_hint()
    {
        Assert.Equal("Bat for 2 overs", VXTextHints.WithOvers("Bat for $ overs", 2));
        var none = new VXTextHints();
        none.Init(Array.Empty<HintsModel>(), new RandomSource(1));
        Assert.Equal(string.Empty, none.GetHint());
    }
}
