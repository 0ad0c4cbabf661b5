/*
 * Checks the scripted path of a ball hit along or near the ground, from choosing its kind to
 * coming to rest. GetGroundShotType picks the kind, SetBounceData fills a BounceData with speed,
 * hop and direction, and Step advances it frame by frame, while the caller holds the bounce state
 * and passes it in by reference. TouchGround and MeetBoundary decide the changes of state on
 * landing and near the boundary. The random source and the frame time are passed in, so no game
 * world is needed.
 */
using System.Numerics;
using Vexholm.Engine.Random;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Flight;
using Vexholm.Game.Gameplay.Shots;
using static Vexholm.Game.Gameplay.Ball.VXBall;

namespace Vexholm.Tests.Game.Gameplay.Flight;

/// <summary>The scripted flight of ground shots: how far they go, their hops and roll, and the boundary near their end.</summary>
public sealed class GroundShotFlightTests
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(ShotType.Two, 0f, 77.51f)]
    [InlineData(ShotType.Two, 135f, 65f)]
    [InlineData(ShotType.Two, -135f, 65f)]
    [InlineData(ShotType.NoRun, 0f, 38.755f)]
    [InlineData(ShotType.Four, 0f, 155.02f)]
    [InlineData(ShotType.Four, 90f, 138.34f)]
    public void A_ground_shot_goes_about_155_straight_and_130_square_less_for_twos_and_no_runs(ShotType grade, float angle, float distance)
    {
        // A Four's distance falls evenly from 155.02 at 0 degrees to 130 at 135: at 90 it is
        // 155.02 - 25.02 * 90 / 135 = 138.34. A Two goes half as far and a NoRun a quarter, and
        // the side does not matter.
        Assert.Equal(distance, GroundShotFlight.Distance(grade, angle), 1);
    }

    [Fact]
    public void No_runs_go_high_twos_along_the_ground_and_fours_are_drawn_one_of_three_ways()
    {
        var random = new RandomSource(7);
        Assert.Equal(GroundShotType.HighNoRun, GroundShotFlight.GetGroundShotType(ShotType.NoRun, random));
        Assert.Equal(GroundShotType.OnGroundTwo, GroundShotFlight.GetGroundShotType(ShotType.Two, random));
        var fours = Enumerable.Range(0, 20000).Select(_ => GroundShotFlight.GetGroundShotType(ShotType.Four, random)).ToList();
        // Both sides are rounded to one decimal, so a share passes within about 0.05 of its
        // target.
        Assert.Equal(0.2, fours.Count(f => f == GroundShotType.HighFour) / 20000.0, 1);
        Assert.Equal(0.5, fours.Count(f => f == GroundShotType.OnGroundFour) / 20000.0, 1);
        Assert.Equal(0.3, fours.Count(f => f == GroundShotType.RollFour) / 20000.0, 1);
    }

    [Theory]
    [InlineData(GroundShotType.RollFour, 45f, 12f, 90f)]
    [InlineData(GroundShotType.HighFour, 50f, 20f, 90f)]
    [InlineData(GroundShotType.HighNoRun, 6f, 1f, 100f)]
    [InlineData(GroundShotType.OnGroundFour, 45f, 2.5f, 120f)]
    [InlineData(GroundShotType.OnGroundTwo, 32f, 1.5f, 100f)]
    public void Each_kind_sets_its_speed_hop_and_phase_rising_or_falling(GroundShotType kind, float speed, float height, float phaseDegrees)
    {
        var data = new BounceData(15f, 0.5f, 0.9f, 0.9f);
        var ball = new Vector3(0f, 1f, -10f);
        // The grade is Four for all kinds, so the expected speeds and heights depend on the kind
        // alone. They also differ from the constructor's 15, which shows that the setup overwrites
        // it.
        GroundShotFlight.SetBounceData(data, kind, ShotType.Four, 0f, ball, new Vector3(0f, 0.1f, 78f));

        Assert.Equal((speed, height), (data.speed, data.maxHeight));
        Assert.Equal(phaseDegrees * MathF.PI / 180f, data.deltaAngle, 4);
        // The target lies 88 ahead and 0.9 lower than the ball, yet the direction is purely
        // horizontal. The end position is likewise measured from the ground under the ball, at
        // height 0.
        Assert.Equal(Vector3.UnitZ, data.moveDirection);
        Assert.Equal(new Vector3(0f, 0f, -10f) + Vector3.UnitZ * data.distanceToTravel, data.endPosition);
        // The ball leaves the bat at its own height on the hop: rising kinds on the way up, the rest on the way down.
        Assert.Equal(ball.Y, MathF.Sin(data.currentAngle) * data.maxHeight, 2);
        // A starting height of 1 fixes the sine of the phase, which two angles share. For a hop of
        // 2.5 the sine is 0.4, about 24 degrees rising or 156 falling, and OnGroundFour takes the
        // falling one. HighNoRun has a hop of exactly 1, so it starts at the top, at 90 degrees,
        // and does not count as falling.
        Assert.Equal(kind is GroundShotType.OnGroundFour or GroundShotType.OnGroundTwo, data.currentAngle > MathF.PI / 2f);
    }

    [Fact]
    public void Hops_come_lower_and_quicker_until_the_ball_rolls_and_the_roll_ends_under_speed_one()
    {
        var data = new BounceData(15f, 0.5f, 0.9f, 0.9f);
        GroundShotFlight.SetBounceData(data, GroundShotType.RollFour, ShotType.Four, 0f, new Vector3(0f, 1f, -10f), new Vector3(0f, 0.1f, 78f));
        var state = BallBounceState.InFlight;
        var heights = new List<float> { data.maxHeight };
        bool over = false;
        // The limit of 30 seconds of frames makes a ball that never stops fail the test instead of
        // hanging it.
        for (int frame = 0; frame < 60 * 30 && !over; frame++)
        {
            over = GroundShotFlight.Step(data, ref state, data.position, Step);
            if (data.maxHeight != heights[^1])
            {
                heights.Add(data.maxHeight);
            }
            Assert.True(data.position.Y >= -1e-3f, "the ball stays on or above the ground");
        }

        Assert.True(over);
        Assert.Equal(BallBounceState.Rolling, state);
        Assert.Equal(heights.OrderByDescending(h => h), heights);
        // Each hop is 0.18 times the one before: 12, 2.16, 0.3888, 0.07. A height is recorded only
        // when it changes, so the list has one entry per hop and not one per frame.
        Assert.Equal(new[] { 12f, 2.16f, 0.389f, 0.07f }, heights.Select(h => MathF.Round(h, 3)));
        // The roll may end in two ways, by using up its distance or by becoming too slow.
        Assert.True(data.distanceToTravel <= 0f || data.speed < GroundShotFlight.StopSpeed);
    }

    [Fact]
    public void A_first_hop_that_is_already_low_goes_straight_to_rolling()
    {
        var data = new BounceData(15f, 0.5f, 0.9f, 0.9f) { maxHeight = 1f, heightFactor = 0.2f, speed = 10f, speedFactor = 0.5f };

        Assert.Equal(BallBounceState.Rolling, GroundShotFlight.TouchGround(data));
        // Going over to rolling leaves the speed at 10; the speed factor of 0.5 is not applied.
        Assert.Equal(10f, data.speed);
    }

    [Theory]
    // rope?, state, speed: new state, speed after, direction kept?, distance added
    [InlineData(false, BallBounceState.Rolling, 20f, null, 10f, false, 10f)]
    [InlineData(true, BallBounceState.Rolling, 8f, null, 0.5f, false, 0f)]
    [InlineData(true, BallBounceState.Rolling, 16f, BallBounceState.InFlight, 8f, true, 10f)]
    [InlineData(true, BallBounceState.InFlight, 16f, null, 16f, true, 0f)]
    public void A_four_near_its_end_bounces_off_a_board_stops_at_the_rope_or_hops_over_it_rolling_fast(
        bool rope, BallBounceState state, float speed, BallBounceState? next, float speedAfter, bool onward, float added)
    {
        var data = new BounceData(15f, 0.5f, 0.9f, 0.9f) { speed = speed, distanceToTravel = 20f, moveDirection = Vector3.UnitZ };

        // A null result means the state stays as it was. A board turns the ball round at half
        // speed and adds 10 to the distance, while the rope cuts a slow roll to 0.5. A roll at 16
        // hops over the rope at 8, still going outward, and a ball already in flight is left
        // alone.
        var result = GroundShotFlight.MeetBoundary(data, state, rope);

        Assert.Equal(next, result);
        Assert.Equal(speedAfter, data.speed);
        Assert.Equal(onward ? Vector3.UnitZ : -Vector3.UnitZ, data.moveDirection);
        Assert.Equal(20f + added, data.distanceToTravel);
        if (next == BallBounceState.InFlight)
        {
            // The hop over the rope is 1 high, and a height factor of 0 leaves no height for
            // another.
            Assert.Equal((1f, 0f, 0f), (data.maxHeight, data.heightFactor, data.speedFactor));
        }
    }

    [Theory]
    [InlineData(1f, 100f, false)]
    [InlineData(89f, 100f, false)]
    [InlineData(0.5f, 100f, false)]
    [InlineData(45f, 0f, false)]
    [InlineData(1.5f, 100f, true)]
    [InlineData(45f, 100f, true)]
    public void A_launch_speed_exists_only_strictly_between_1_and_89_degrees_and_for_some_distance(float angle, float distance, bool exists)
    {
        var v = GroundShotFlight.LaunchSpeed(distance, angle, -9.81f);

        Assert.Equal(exists, v.HasValue);
        if (v is float speed)
        {
            float rad = angle * MathF.PI / 180f;
            // The speed is checked through the range formula v² * sin(2a) / g. For 100 at 45
            // degrees v² is 981, so v is about 31.3. Gravity is passed as a negative number, but
            // the formula takes its size. The sine nears 0 at both ends of the angle range, where
            // the speed would grow without limit.
            Assert.Equal(distance, speed * speed * MathF.Sin(2f * rad) / 9.81f, 2);
        }
    }
}
