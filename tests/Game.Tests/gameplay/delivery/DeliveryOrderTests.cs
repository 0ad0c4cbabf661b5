/*
 * Checks how a string of bowling letters becomes ball types and how the running counter picks the
 * current and the next delivery. Letters go through PopulateBowlinglSequence once, then
 * TakeDelivery reads the resulting list with a counter that the caller advances at each release.
 * LetterAt reads placement letters from a string by a counter of its own.
 */
using Vexholm.Game.Gameplay.Delivery;
using static Vexholm.Game.Gameplay.Ball.VXBall.BallType;
using BallType = Vexholm.Game.Gameplay.Ball.VXBall.BallType;

namespace Vexholm.Tests.Game.Gameplay.Delivery;

public class DeliveryOrderTests : GameplayWorld
{
    [Fact]
    public void Letters_decode_to_their_kind_and_letters_of_no_kind_add_nothing()
    {
        var types = DeliveryOrder.PopulateBowlinglSequence("abcfjknoz");

        // o has no combination (its code is "15"); z reads as a medium-pace ball.
        Assert.Equal(new[] { GoodLength, GoodLength, GoodLength, FastBall, FastBall, OffBreak, OffBreak, GoodLength }, types);
    }

    [Fact]
    public void A_generated_sequence_never_bowls_a_leg_break()
    {
        // The 140 letters are ten full blocks of a to n, so each of those letters is decoded ten
        // times, and the count shows that none was dropped.
        var types = DeliveryOrder.PopulateBowlinglSequence(VXBallTrajectory.GetBowlingSequence(140));

        Assert.Equal(140, types.Count);
        Assert.DoesNotContain(LegBreak, types);
        Assert.Contains(OffBreak, types);
    }

    [Fact]
    public void The_first_entry_is_bowled_once_and_next_names_the_ball_that_follows()
    {
        var sequence = new[] { GoodLength, FastBall, OffBreak };
        int counter = 0;
        var bowled = new List<(BallType, BallType)>();
        for (int ball = 0; ball < 5; ball++)
        {
            // Past the end the order wraps to entry 1, not 0: at counter 2 the next ball is
            // already FastBall, and GoodLength does not return. TakeDelivery does not advance the
            // counter itself, so the increment below must happen once per ball.
            var current = DeliveryOrder.TakeDelivery(sequence, ref counter, out var next);
            bowled.Add((current, next));
            counter++; // the release
        }

        Assert.Equal(new[] { (GoodLength, FastBall), (FastBall, OffBreak), (OffBreak, FastBall), (FastBall, OffBreak), (OffBreak, FastBall) }, bowled);
    }

    [Fact]
    public void An_empty_or_one_letter_sequence_still_bowls()
    {
        // The stale 7 shows that an empty list also sets the counter back to 0.
        int counter = 7;
        Assert.Equal(GoodLength, DeliveryOrder.TakeDelivery(Array.Empty<BallType>(), ref counter, out var next));
        Assert.Equal((GoodLength, 0), (next, counter));

        counter = 0;
        Assert.Equal(FastBall, DeliveryOrder.TakeDelivery(new[] { FastBall }, ref counter, out next));
        Assert.Equal((FastBall, 0), (next, counter));
    }

    [Theory]
    [InlineData("abc", 0, 'a')]
    [InlineData("abc", 4, 'b')]
    [InlineData("abc", -1, 'c')]
    [InlineData("", 3, 'c')]
    [InlineData(null, 0, 'c')]
    public void A_placement_letter_is_read_round_the_string(string? sequence, int counter, char letter)
    {
        // Counter 4 on three letters reads index 1, and -1 reads the last letter. A null or empty
        // string gives 'c'.
        Assert.Equal(letter, DeliveryOrder.LetterAt(sequence, counter));
    }
}
