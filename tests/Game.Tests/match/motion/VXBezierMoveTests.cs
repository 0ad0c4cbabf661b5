/*
 * Flies a VXBezierMove across the canvas and compares where it is drawn with the curve through its
 * start P0, bend P1 and end P2. Init sets the flight up, each world step advances t, and the
 * flight lands once t reaches 1. The bend is random, so the tests seed its source and check
 * properties that hold for whichever bend is drawn.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Game.Match.Motion;

namespace Vexholm.Tests.Game.Match.Motion;

public class VXBezierMoveTests : MotionWorld
{
    private VXBezierMove Trail(int seed)
    {
        var trail = Element("Trail").GameObject.AddComponent<VXBezierMove>();
        // Set before Init, so that the bend drawn for the flight repeats from run to run.
        trail.random = new RandomSource(seed);
        return trail;
    }

    [Fact]
    public void A_flight_between_points_of_one_height_stays_on_that_line_and_lands_once_after_about_one_over_its_speed()
    {
        var trail = Trail(3);
        var heights = new List<float>();
        int frames = 0, calls = 0;

        // With both ends at 200 the rectangle the bend is drawn from has no height, so the whole
        // curve is flat whatever the seed. Removal on completion is what ends the loop below; the
        // 200 frames only cap a flight that never lands.
        trail.Init(new Vector3(-600f, 200f, 5f), new Vector3(400f, 200f, 0f), 2.25f, () => calls++, destroyOnCompletion: true);
        Assert.Equal(new Vector2(-600f, 200f), ((Engine.UI.RectTransform)trail.Transform).CanvasPosition);
        var rect = (Engine.UI.RectTransform)trail.Transform;
        while (trail.GameObject && frames < 200)
        {
            World.Step(Frame);
            frames++;
            // The step may have removed the object, so its height is read only while it exists.
            if (trail.GameObject)
            {
                heights.Add(rect.CanvasPosition.Y);
            }
        }

        Assert.All(heights, y => Assert.Equal(200f, y, 3));
        Assert.Equal(1, calls);
        // 1 / 2.25 s is 26.7 frames; the last step is drawn with the first t at or past 1.
        Assert.InRange(frames, 27, 29);
    }

    [Fact]
    public void The_bend_lies_inside_the_rectangle_of_the_two_ends_and_reaches_its_edges()
    {
        var trail = Trail(11);
        // X runs downwards and Y upwards from start to end, so the bounds have to be ordered on
        // each axis before drawing.
        trail.Init(new Vector3(100f, -300f, 0f), new Vector3(-500f, 50f, 0f));
        var bends = Enumerable.Range(0, 400).Select(_ => trail.GetRandomControlPoint()).ToList();

        Assert.All(bends, p =>
        {
            Assert.InRange(p.X, -500f, 100f);
            Assert.InRange(p.Y, -300f, 50f);
        });
        Assert.True(bends.Min(p => p.X) < -480f && bends.Max(p => p.X) > 80f);
    }

    [Fact]
    public void A_flight_follows_the_curve_moves_to_a_new_end_and_keeps_its_object_when_not_asked_to_remove_it()
    {
        var trail = Trail(5);
        var rect = (Engine.UI.RectTransform)trail.Transform;
        int calls = 0;
        trail.Init(Vector3.Zero, new Vector3(300f, 300f, 0f), 1f, () => calls++, destroyOnCompletion: false);
        World.Run(30, Frame);
        // A step draws first and then advances t, so the position on screen belongs to the t of
        // one frame earlier; at speed 1 that is exactly Frame.
        var expected = VXBezierMove.PointAt(trail.P0, trail.P1, trail.P2, trail.t - Frame);
        Assert.Equal(expected.X, rect.CanvasPosition.X, 2);
        Assert.Equal(expected.Y, rect.CanvasPosition.Y, 2);

        // Giving only a new end keeps t, the speed, the callback and the removal choice. The
        // flight is about half done, so 40 more frames suffice; had t restarted at 0, it would
        // reach only 0.67 and not land.
        trail.Init(new Vector3(-200f, 100f, 0f));
        World.Run(40, Frame);

        Assert.Equal(1, calls);
        Assert.True(trail._hasReached && trail.GameObject);
        // It lands where its last step drew it: the first t at or past 1, a hair beyond the new end.
        Assert.InRange(trail.t, 1f, 1f + Frame);
        var landed = VXBezierMove.PointAt(trail.P0, trail.P1, new Vector2(-200f, 100f), trail.t);
        Assert.Equal(landed.X, rect.CanvasPosition.X, 2);
        Assert.Equal(landed.Y, rect.CanvasPosition.Y, 2);
    }
}
