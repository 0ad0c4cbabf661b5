/*
 * Checks how a bot's outcome chances are blended from a worst and a best profile and then rolled,
 * either directly or through a table of slots. The chances are percentages in the order miss, two,
 * four, six, big six. Seeded random sources make the rolls repeatable.
 */
using Vexholm.Engine.Random;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Bot;

namespace Vexholm.Tests.Game.Match.Bot;

public class BotShotsDataTests
{
    [Fact]
    public void The_chances_start_half_way_and_move_between_the_two_profiles()
    {
        var data = new VXBotManager.BotShotsData(new ShotChance(60, 30, 10, 0, 0), new ShotChance(20, 30, 30, 10, 10), new RandomSource(1));
        // Half way between the profiles a miss is (60 + 20) / 2 = 40, a four (10 + 30) / 2 = 20
        // and a six (0 + 10) / 2 = 5.
        Assert.Equal((40f, 20f, 5f), (data.currentChance.miss, data.currentChance.four, data.currentChance.six));

        data.LerpChances(1f);
        Assert.Equal((20f, 30f, 10f), (data.currentChance.miss, data.currentChance.four, data.currentChance.bigSix));
    }

    [Fact]
    public void Outcomes_follow_their_chances_and_one_with_no_chance_is_never_rolled()
    {
        var data = new VXBotManager.BotShotsData(new ShotChance(50, 0, 50, 0, 0), new ShotChance(50, 0, 50, 0, 0), new RandomSource(7));
        var counts = new Dictionary<ShotType, int>();
        for (int i = 0; i < 20000; i++)
        {
            var shot = data.GetRandomShot();
            counts[shot] = counts.GetValueOrDefault(shot) + 1;
        }

        Assert.Equal(new[] { ShotType.NoRun, ShotType.Four }, counts.Keys.OrderBy(k => k));
        // Half of 20000 rolls is 10000, with 5 per cent allowed either way.
        Assert.InRange(counts[ShotType.NoRun], 9500, 10500);
    }

    [Fact]
    public void Chances_that_add_up_to_nothing_or_too_little_leave_the_remainder_to_a_four()
    {
        var none = new VXBotManager.BotShotsData(new ShotChance(0, 0, 0, 0, 0), new ShotChance(0, 0, 0, 0, 0), new RandomSource(3));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(ShotType.Four, none.GetRandomShot()));
        none.PopulateChanceArray();
        Assert.All(none.chanceArray, slot => Assert.Equal(ShotType.Four, slot));

        var short_ = new VXBotManager.BotShotsData(new ShotChance(10, 0, 0, 0, 0), new ShotChance(10, 0, 0, 0, 0), new RandomSource(3));
        int fours = Enumerable.Range(0, 10000).Count(_ => short_.GetRandomShot() == ShotType.Four);
        // A miss has 10 per cent and the missing 90 falls to a four, so about 9000 of 10000 rolls
        // are expected.
        Assert.InRange(fours, 8700, 9300);
    }

    [Fact]
    public void The_slot_table_holds_each_outcome_by_its_share_of_sixty_four()
    {
        var data = new VXBotManager.BotShotsData(new ShotChance(50, 25, 25, 0, 0), new ShotChance(50, 25, 25, 0, 0), new RandomSource(5));

        data.PopulateChanceArray();

        // 50 per cent of 64 slots is 32, and 25 per cent is 16.
        Assert.Equal(32, data.chanceArray.Count(s => s == ShotType.NoRun));
        Assert.Equal(16, data.chanceArray.Count(s => s == ShotType.Two));
        Assert.Equal(16, data.chanceArray.Count(s => s == ShotType.Four));
    }
}
