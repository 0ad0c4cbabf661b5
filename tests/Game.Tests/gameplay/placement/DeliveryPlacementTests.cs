/*
 * Checks the rules that turn a delivery letter into a placed ball: its speed, trajectory, swing,
 * pitch point and spin. The small rules are called directly with chosen numbers. The whole chain
 * runs through the Place helper, which fixes the trajectory data to Straight and seeds the random
 * source, so random results are checked as ranges over many seeds. The otherView flag switches on
 * the restrictions on letters and trajectories.
 */
using System.Numerics;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Placement;

namespace Vexholm.Tests.Game.Gameplay.Placement;

/// <summary>Where a delivery pitches, how fast it comes, how it swings and where the tap window lies.</summary>
public sealed class DeliveryPlacementTests
{
    private static readonly DeliverySpeeds Speeds = new(GoodLength: 16f, FastBall: 19f, OffBreak: 14f, LegBreak: 14.5f);

    /// <summary>
    /// The pitch point has X = 0, so a sideways shift made by the placement shows directly in the
    /// result's X.
    /// </summary>
    private static readonly VXBallTrajectoryData Straight = new()
    {
        trajectoryIndex = 6,
        pitchPosition = new Vector3(0f, 0f, -3f),
        batContactPosition = new Vector3(0.6f, 1f, -10f),
    };

    /// <summary>
    /// Level 1 adds nothing: 17 at level 5 gains 4 * 0.5 = 2 and becomes 19, or 18 where that is
    /// the maximum. The floor of ten comes after the cap, so a maximum of 9 still gives 10.
    /// </summary>
    [Theory]
    [InlineData(38f, 45f, 1, 38f)]
    [InlineData(8f, 45f, 1, 10f)]
    [InlineData(12f, 9f, 1, 10f)]
    [InlineData(17f, 19f, 5, 19f)]
    [InlineData(17f, 18f, 5, 18f)]
    public void A_base_speed_rises_half_a_unit_a_level_to_its_maximum_and_is_never_below_ten(float min, float max, int level, float expected)
    {
        Assert.Equal(expected, DeliveryPlacement.BaseSpeed(min, max, level));
    }

    [Fact]
    public void A_fast_ball_comes_a_little_faster_with_no_swing_on_one_of_its_trajectories()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            var placed = Place('h', seed, otherView: false);

            // The letter adds 0.5 to 1 and the jitter up to 1 either way, so the range is 18.5 to
            // 21.
            Assert.InRange(placed.Speed, Speeds.FastBall + 0.5f - 1f, Speeds.FastBall + 1f + 1f);
            Assert.Contains(placed.TrajectoryIndex, new[] { 2, 5, 6, 8, 9 });
            Assert.Equal(0f, placed.MaxDeviation);
            Assert.Equal(Straight.pitchPosition, placed.PitchPoint);
            Assert.Equal(180f, placed.Spin!.Value.DegreesPerSecond);
        }
    }

    [Fact]
    public void A_slow_off_cutter_comes_slower_and_swings_off_with_its_pitch_point_moved_to_plus_x()
    {
        var speeds = new List<float>();
        for (int seed = 0; seed < 200; seed++)
        {
            var placed = Place('a', seed, otherView: false);

            Assert.InRange(placed.Speed, Speeds.GoodLength - 1f - 1f, Speeds.GoodLength - 0.5f + 1f);
            Assert.InRange(placed.PitchPoint.X - Straight.pitchPosition.X, 0.8f, 1.5f);
            Assert.Equal(0.2f, placed.MaxDeviation);
            // Slowing alone would leave 15 to 15.5; the check after the loop needs speeds outside
            // that on both sides, which only the jitter can give.
            speeds.Add(placed.Speed);
        }
        // The disc jitter spreads the speeds on both sides of the slowed base.
        Assert.True(speeds.Min() < Speeds.GoodLength - 1f && speeds.Max() > Speeds.GoodLength - 0.5f);
    }

    [Fact]
    public void A_leg_variation_swings_the_other_way_and_spin_does_not_swing()
    {
        var leg = Place('b', 1, otherView: false);
        Assert.Equal(-0.2f, leg.MaxDeviation);
        Assert.True(leg.PitchPoint.X < 0f);

        var spin = new DeliveryPlacement(BallTuning.Default(), new RandomSource(1)).Swing('c', '2');
        Assert.Equal(0f, spin.MaxDeviation);
    }

    [Theory]
    [InlineData('e', true, 'c')]
    [InlineData('j', true, 'c')]
    [InlineData('e', false, 'e')]
    [InlineData('h', true, 'h')]
    public void The_bot_never_faces_a_yorker(char letter, bool otherView, char bowled)
    {
        Assert.Equal(bowled, DeliveryPlacement.LetterFor(letter, otherView));
    }

    /// <summary>
    /// One draw and six redraws make seven in all. The third row accepts its seventh draw, 10,
    /// while the first still holds a barred 4 there and falls back to 9. Without otherView a 4
    /// stands at once.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 4, 6, 3, 4, 6, 3, 4 }, 9)]
    [InlineData(true, new[] { 4, 2 }, 2)]
    [InlineData(true, new[] { 3, 3, 3, 3, 3, 3, 10 }, 10)]
    [InlineData(false, new[] { 4 }, 4)]
    public void The_bot_redraws_trajectories_three_four_and_six_up_to_six_times_then_takes_nine(bool otherView, int[] draws, int expected)
    {
        int next = 0;
        // The array is read in order and one draw too many would throw, so it also limits the
        // number of redraws.
        Assert.Equal(expected, DeliveryPlacement.TrajectoryIndex('c', otherView, _ => draws[next++]));
    }

    [Fact]
    public void The_tap_window_lies_up_the_pitch_from_the_bat_contact()
    {
        var (zPos, min, max) = DeliveryPlacement.TapWindow(-8f, extremePoint: 2, inputRange: 3);

        // Min is the larger number here, -3 against -6, because the window is measured towards
        // negative Z. Code that compares a ball's Z with it must keep that order.
        Assert.Equal(-5.4f, zPos, 5);
        Assert.Equal(-3f, min);
        Assert.Equal(-6f, max);
    }

    [Fact]
    public void The_point_past_the_batsman_follows_the_line_from_the_pitch_through_the_bat_even_when_it_has_none()
    {
        // The direction is (0.6, 1, -7) and the line is followed to Z = -15, 12 units on from -3.
        // X and Y therefore grow by 12/7 of their share.
        var past = DeliveryPlacement.PastTheBatsman(Straight.pitchPosition, Straight.batContactPosition);
        Assert.Equal(-15f, past.Z, 4);
        Assert.Equal(0.6f * 12f / 7f, past.X, 4);
        Assert.Equal(12f / 7f, past.Y, 4);

        // Coinciding points and a line along the plane have no direction to follow: the pitch point stays.
        var pitch = new Vector3(1f, 0f, -3f);
        // Both cases have no Z component, so reaching the plane would mean dividing by zero.
        Assert.Equal(pitch, DeliveryPlacement.PastTheBatsman(pitch, pitch));
        Assert.Equal(pitch, DeliveryPlacement.PastTheBatsman(pitch, pitch + Vector3.UnitX));
        // A vector this short counts as having no direction and gives zero.
        Assert.Equal(Vector3.Zero, DeliveryPlacement.SafeNormalize(new Vector3(1e-7f, 0f, 0f)));
    }

    /// <summary>
    /// Every trajectory lookup returns Straight whatever index was drawn, while the index itself
    /// comes from the game's own random choice.
    /// </summary>
    private static PlacedDelivery Place(char letter, int seed, bool otherView)
    {
        var random = new RandomSource(seed);
        var placement = new DeliveryPlacement(new BallTuning(null, new VXMasterValues()), random);
        return placement.Place(letter, otherView, Speeds, VXBallTrajectory.GetRandomTrajectoryIndex, _ => Straight);
    }
}
