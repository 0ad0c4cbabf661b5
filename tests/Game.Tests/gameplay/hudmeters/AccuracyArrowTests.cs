/*
 * Pins the arithmetic that places the timing arrow on the accuracy bar, calling static members of
 * AccuracyArrow with no scene running. The centre of the bar is 0, the early side is negative and
 * the late side positive. Zones supplies the shared layout and the data rows are worked out from
 * it, so a changed region means changed rows. Random placements are drawn from a seeded source and
 * checked by range or share, the rest by exact value.
 */
using System.Numerics;
using Vexholm.Engine.Random;
using Vexholm.Game.Gameplay.HudMeters;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Tests.Game.Gameplay.HudMeters;

public class AccuracyArrowTests
{
    /// <summary>
    /// Each region holds distances from the centre, near edge first, and the early side uses them
    /// negated: fourRegion 30 to 80 becomes -80 to -30. The regions adjoin without gaps from 0 out
    /// to 150.
    /// </summary>
    private static AccuracyZones Zones(bool early = true) => new()
    {
        missRegion = new Vector2(120f, 150f),
        twoRegion = new Vector2(80f, 120f),
        fourRegion = new Vector2(30f, 80f),
        sixRegion = new Vector2(0f, 30f),
        earlyRangeOffset = 40f,
        useEarlyIndicatorAnimation = early,
    };

    /// <summary>
    /// For FOUR and TWO the value picks the side, and the middle counts as early: 0.5 lands in -80
    /// to -30, 0.6 in 30 to 80. EARLY and LATE have a fixed side, so 0.3 still gives LATE a
    /// positive x. NOINPUT has equal bounds because it goes exactly to the late end.
    /// </summary>
    [Theory]
    [InlineData(ACCURACY_TYPE.EARLY, 0.3f, -150f, -120f)]
    [InlineData(ACCURACY_TYPE.LATE, 0.3f, 120f, 150f)]
    [InlineData(ACCURACY_TYPE.FOUR, 0.5f, -80f, -30f)]
    [InlineData(ACCURACY_TYPE.FOUR, 0.6f, 30f, 80f)]
    [InlineData(ACCURACY_TYPE.TWO, 0.2f, -120f, -80f)]
    [InlineData(ACCURACY_TYPE.TWO, 0.9f, 80f, 120f)]
    [InlineData(ACCURACY_TYPE.NOINPUT, 0f, 150f, 150f)]
    public void A_result_puts_the_arrow_in_its_zone_on_the_side_of_the_timing(ACCURACY_TYPE type, float value, float min, float max)
    {
        var random = new RandomSource(3);
        for (int i = 0; i < 50; i++)
        {
            Assert.InRange(AccuracyArrow.ResultX(value, type, Zones(), random)!.Value, min, max);
        }
    }

    [Fact]
    public void A_six_mostly_sits_dead_centre_and_otherwise_stays_in_the_six_zone_and_a_no_run_leaves_the_arrow()
    {
        var random = new RandomSource(11);
        var sixes = Enumerable.Range(0, 2000).Select(_ => AccuracyArrow.ResultX(1f, ACCURACY_TYPE.SIX, Zones(), random)!.Value).ToList();

        // The share of exact zeros may stray four points either side of 80 percent, which leaves
        // room for the scatter of 2000 draws.
        Assert.InRange(sixes.Count(x => x == 0f) / 2000f, 0.76f, 0.84f);
        Assert.All(sixes, x => Assert.InRange(MathF.Abs(x), 0f, 30f));
        Assert.Contains(sixes, x => x < 0f);
        Assert.Contains(sixes, x => x > 0f);
        // Null says there is no new place; 0 could not say it, being the dead centre.
        Assert.Null(AccuracyArrow.ResultX(0.5f, ACCURACY_TYPE.NORUN, Zones(), random));
    }

    [Theory]
    [InlineData(ACCURACY_TYPE.EARLY, true, 5f)]
    [InlineData(ACCURACY_TYPE.LATE, true, 5f)]
    [InlineData(ACCURACY_TYPE.NOINPUT, true, 5f)]
    [InlineData(ACCURACY_TYPE.SIX, true, 7f)]
    [InlineData(ACCURACY_TYPE.TWO, true, 7f)]
    [InlineData(ACCURACY_TYPE.EARLY, false, 7f)]
    public void A_result_stays_on_the_bar_for_its_kinds_time(ACCURACY_TYPE type, bool newFlow, float seconds)
    {
        Assert.Equal(seconds, AccuracyArrow.DisplaySeconds(type, newFlow));
    }

    /// <summary>
    /// With the animation on, EARLY runs from -150 - 40 = -190 up to -150. SIX runs from -30 to 30
    /// whichever side is passed, so 0.5 gives -30 + 60 * 0.5 = 0.
    /// </summary>
    [Theory]
    // The early zone sweeps in from its far end while the early animation is on.
    [InlineData(true, ACCURACY_TYPE.EARLY, 0f, true, -190f)]
    [InlineData(true, ACCURACY_TYPE.EARLY, 1f, true, -150f)]
    [InlineData(true, ACCURACY_TYPE.EARLY, 0.5f, false, -150f)]
    [InlineData(false, ACCURACY_TYPE.LATE, 0.5f, true, 150f)]
    [InlineData(false, ACCURACY_TYPE.NOINPUT, 0.5f, true, 150f)]
    // The six band spans the centre; the others run inwards on the early half and outwards on the late.
    [InlineData(true, ACCURACY_TYPE.SIX, 0.5f, true, 0f)]
    [InlineData(false, ACCURACY_TYPE.SIX, 1f, true, 30f)]
    [InlineData(true, ACCURACY_TYPE.FOUR, 0f, true, -80f)]
    [InlineData(false, ACCURACY_TYPE.FOUR, 0f, true, 30f)]
    [InlineData(true, ACCURACY_TYPE.TWO, 1f, true, -80f)]
    [InlineData(false, ACCURACY_TYPE.NORUN, 1f, true, 150f)]
    public void The_live_arrow_follows_the_band_of_a_slowed_ball(bool isLeft, ACCURACY_TYPE type, float valueInRange, bool early, float x)
    {
        Assert.Equal(new Vector2(x, AccuracyArrow.ARROW_Y), AccuracyArrow.LivePosition(isLeft, type, valueInRange, Zones(early)));
    }

    [Theory]
    [InlineData(0f, -150f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 150f)]
    public void A_place_across_the_bar_runs_from_its_early_end_to_its_late_end(float value, float x)
    {
        Assert.Equal(x, AccuracyArrow.AcrossBar(value));
    }

    [Fact]
    public void The_range_helpers_clamp_where_they_say()
    {
        // This helper measures down from the upper end: (100 - 75) / 100 = 0.25, and -20 would
        // give 1.2, hence the clamp to 1.
        Assert.Equal(0.25f, AccuracyArrow.GetValueFromRange(0f, 100f, 75f));
        Assert.Equal(1f, AccuracyArrow.GetValueFromRange(0f, 100f, -20f));
        Assert.Equal(100f, AccuracyArrow.GetValueInRange(0f, 100f, 3f));
        Assert.Equal(300f, AccuracyArrow.GetValueInRangeUnclamped(0f, 100f, 3f));
        Assert.Equal(-190f, AccuracyArrow.RestX(Zones()));
        Assert.Equal(-150f, AccuracyArrow.RestX(Zones(early: false)));
    }
}
