/*
 * Checks how a single tap is graded against one delivery, by calling the static TapJudge.Judge
 * with fixed numbers and reading the verdict it returns. The tests share one delivery, LegSide,
 * and one window, so only the tap's half, the ball's z and the time left until the pitch vary. The
 * theory covers the hit decision with its timing and accuracy, and the two facts cover the
 * stroke's delay and a tap that belongs to neither half.
 */
using System.Numerics;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.TapInput;

namespace Vexholm.Tests.Game.Gameplay.TapInput;

/// <summary>A tap judged against its delivery: hit, miss or nothing, its timing, and when the stroke must start.</summary>
public sealed class TapJudgeTests
{
    // A window from z 4 (far) to -7 (close); only the left half can play it.
    private const float Close = -7f;
    private const float Far = 4f;
    private const float Speed = 20f;

    /// <summary>
    /// The two halves have different strokes, so the name in a verdict shows which half was read
    /// even when the tap misses. The delay of 0.25 seconds is the part of the travel time that the
    /// stroke itself uses up.
    /// </summary>
    private static readonly VXBallTrajectoryData LegSide = new()
    {
        batContactPosition = new Vector3(0f, 1f, -10f),
        animationDelay = 0.25f,
        canHitOnLeftTap = true,
        canHitOnRightTap = false,
        leftRegionShot = VXBatsman.BatsmanState.Pull60,
        rightRegionShot = VXBatsman.BatsmanState.CoverDrive60,
    };

    /// <summary>
    /// Both ends of the window are outside it: z 4 and z -7 miss, yet their timing is still EXACT.
    /// Only beyond the ends does the timing turn FAST or SLOW.
    /// </summary>
    [Theory]
    // side, z: hit?, timing, wrong side, stroke
    [InlineData(Tap.Left, -2f, true, UserInputSpeed.EXACT, false, "Pull60")]
    [InlineData(Tap.Left, 6f, false, UserInputSpeed.FAST, false, "Pull60")]
    [InlineData(Tap.Left, -9f, false, UserInputSpeed.SLOW, false, "Pull60")]
    [InlineData(Tap.Left, Far, false, UserInputSpeed.EXACT, false, "Pull60")]
    [InlineData(Tap.Left, Close, false, UserInputSpeed.EXACT, false, "Pull60")]
    [InlineData(Tap.Right, -2f, false, UserInputSpeed.EXACT, true, "CoverDrive60")]
    [InlineData(Tap.Right, 6f, false, UserInputSpeed.FAST, true, "CoverDrive60")]
    public void A_tap_on_an_allowed_half_strictly_inside_the_window_hits_and_any_other_plays_its_halfs_stroke_and_misses(
        Tap tap, float z, bool hit, UserInputSpeed timing, bool wrongSide, string stroke)
    {
        var verdict = TapJudge.Judge(tap, LegSide, z, Close, Far, Speed, null);

        Assert.Equal((hit, true, timing, wrongSide, stroke), (verdict.Hit, verdict.Played, verdict.Timing, verdict.WrongInput, verdict.AnimName));
        // Completion runs from 0 at the far end to 1 at the close end and is not clamped: z 6
        // gives -2/11 and z -9 gives 13/11.
        Assert.Equal((Far - z) / (Far - Close), verdict.Completion, 5);
        Assert.Equal(z >= Far, verdict.EarlyTap);
        Assert.Equal(z >= Far ? ACCURACY_TYPE.EARLY : ACCURACY_TYPE.LATE, verdict.Accuracy);
    }

    [Fact]
    public void A_hit_starts_its_stroke_in_time_for_the_close_end_and_never_before_the_ball_has_pitched()
    {
        var pitched = TapJudge.Judge(Tap.Left, LegSide, -2f, Close, Far, Speed, null);
        var inFlight = TapJudge.Judge(Tap.Left, LegSide, -2f, Close, Far, Speed, remainingToPitch: 0.6f);

        Assert.Equal(UserInputLCR.LEFT, pitched.Side);
        // From z -2 the ball has 5 units left to the close end, 0.25 seconds at speed 20, which
        // the animation delay uses up exactly, so the delay is 0.
        Assert.Equal(5f / Speed - 0.25f, pitched.Delay, 5);
        // The same tap with 0.6 seconds left to the pitch is held back to 0.01 seconds after the
        // bounce.
        Assert.Equal(0.61f, inFlight.Delay, 5);
    }

    [Fact]
    public void A_tap_that_slid_across_the_middle_neither_hits_nor_plays_but_still_has_its_timing()
    {
        var verdict = TapJudge.Judge(Tap.None, LegSide, -2f, Close, Far, Speed, null);

        Assert.False(verdict.Hit || verdict.Played);
        Assert.Equal(UserInputSpeed.None, verdict.Timing);
        Assert.Equal(6f / 11f, verdict.Completion, 5);
    }
}
