/*
 * Steps DeliveryPath by hand, frame after frame, and compares the recorded flight with the
 * expected curve. The caller owns both the State and the position, and Step advances them by
 * reference until it returns true on arrival. The same state must therefore be passed through one
 * whole flight and start from default for a new one.
 */
using System.Numerics;
using Vexholm.Game.Gameplay.Placement;

namespace Vexholm.Tests.Game.Gameplay.Placement;

/// <summary>The flight from the hand to the pitch at the fixed 60 Hz step.</summary>
public sealed class DeliveryPathTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_ball_drops_from_its_release_height_on_a_quarter_cosine_and_swings_most_half_way()
    {
        // Start and pitch share X, so sideways movement is swing alone. The ground distance is 25,
        // which at speed 20 takes 1.25 seconds or about 75 frames.
        var start = new Vector3(0.6f, 2.2f, 22f);
        var pitch = new Vector3(0.6f, 0f, -3f);
        var direction = Vector2.Normalize(new Vector2(pitch.X - start.X, pitch.Z - start.Z));
        const float speed = 20f;
        float time = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(pitch.X, pitch.Z)) / speed;
        var state = default(DeliveryPath.State);
        var position = start;
        var heights = new List<(float T, Vector3 At)>();

        int frames = 0;
        while (!DeliveryPath.Step(ref state, ref position, direction, time, 90f, 0f, 0.4f, true, speed, start.Y, Frame))
        {
            heights.Add((state.accumalatedMovementTime, position));
            // The cap turns a path that never arrives into a failure instead of an endless loop.
            Assert.True(++frames < 200, "the path never arrived");
        }

        Assert.InRange(frames, (int)(time * 60f) - 1, (int)(time * 60f) + 1);
        Assert.True(MathF.Abs(position.Z - pitch.Z) < speed * Frame * 1.5f);
        Assert.True(position.Y < 0.1f);
        var middle = heights.MinBy(h => MathF.Abs(h.T - time / 2f));
        // The angle falls from 90 to 0 degrees and height follows its sine, so half way it is 2.2
        // * sin 45 = 1.56.
        Assert.Equal(start.Y * MathF.Sin(45f * MathF.PI / 180f), middle.At.Y, 1);
        Assert.Equal(0.4f, heights.Max(h => h.At.X - start.X), 2);
    }

    [Fact]
    public void A_path_of_no_time_has_arrived_before_it_moves()
    {
        var state = default(DeliveryPath.State);
        var position = new Vector3(1f, 2f, 3f);

        // A zero time would otherwise be divided by, which is why the angle is checked for NaN.
        // The direction holds world X and Z, so UnitY points along Z.
        Assert.True(DeliveryPath.Step(ref state, ref position, Vector2.UnitY, 0f, 90f, 0f, 0.2f, true, 20f, 2f, Frame));
        Assert.Equal(new Vector3(1f, 2f, 3f), position);
        Assert.False(float.IsNaN(state.currentAngle));
    }
}
