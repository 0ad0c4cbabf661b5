/*
 * Checks how rectangles are worked out from anchors, pivots, offsets, scale and rotation, and how
 * points are turned between screen, canvas and local space. UiWorld gives a canvas of 1920 by 1080
 * with its origin in the middle, so the bottom-left corner is at -960, -540. Expected values are
 * sums through the parent chain, and several tests change a parent or property after a first read
 * to see that later reads follow.
 */
using System.Numerics;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;

namespace Vexholm.Tests.Engine.UI;

public class RectTransformTests
{
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Fact]
    public void World_rectangles_follow_anchors_pivots_offsets_and_scale_through_two_parents()
    {
        var world = new UiWorld();
        // A panel anchored bottom-left of the canvas, a tab hanging from its top centre, and a label stretched inside the tab.
        var panel = UiWorld.Rect(world.Root, "Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(800, 600), new Vector2(100, 50));
        var tab = UiWorld.Rect(panel, "Tab", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(200, 100), new Vector2(0, -20));
        var label = UiWorld.Rect(tab, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        label.OffsetMin = new Vector2(10, 10);
        label.OffsetMax = new Vector2(-10, -10);

        AssertRect(new Rect(-860, -490, 800, 600), panel.WorldRect);
        // The panel's top centre is at -460, 110. The tab's pivot hangs 20 below it at y 90, and
        // its size of 200 by 100 puts the left edge at -560 and the bottom at -10.
        AssertRect(new Rect(-560, -10, 200, 100), tab.WorldRect);
        AssertRect(new Rect(-550, 0, 180, 80), label.WorldRect);

        // Scaling the tab grows it about its pivot (top centre) and carries the label along.
        tab.LocalScale = new Vector3(2f, 2f, 1f);
        // The pivot stays at -460, 90 while the size doubles. The label's inset of 10 doubles to
        // 20 with it, which gives -640, -90.
        AssertRect(new Rect(-660, -110, 400, 200), tab.WorldRect);
        AssertRect(new Rect(-640, -90, 360, 160), label.WorldRect);

        // Moving the panel moves both children (the cached rectangles must notice).
        panel.AnchoredPosition = new Vector2(200, 50);
        AssertRect(new Rect(-540, -90, 360, 160), label.WorldRect);

        Assert.True(label.ScreenToLocalPoint(UiWorld.Pixel(-540, -90), out var corner));
        // Local points are measured from the pivot, here the label's bottom-left corner, so that
        // corner reads as zero.
        Assert.Equal(0f, corner.X, 3);
        Assert.Equal(0f, corner.Y, 3);
        Assert.True(label.ContainsScreenPoint(UiWorld.Pixel(-400, 0)));
        Assert.False(label.ContainsScreenPoint(UiWorld.Pixel(-560, 0)));
    }

    [Fact]
    public void A_turned_rectangle_is_hit_inside_its_own_shape()
    {
        var world = new UiWorld();
        var bar = UiWorld.Box(world.Root, "Bar", new Vector2(400, 40), Vector2.Zero);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Turned upright: its bounds are 40 wide and 400 tall.
        Assert.Equal(40f, bar.Rect.WorldRect.Width, 2);
        Assert.Equal(400f, bar.Rect.WorldRect.Height, 2);
        Assert.True(bar.Rect.ContainsScreenPoint(UiWorld.Pixel(0, 150)));
        // This point would be inside the bar if it were not turned, so the test must use the
        // turned shape.
        Assert.False(bar.Rect.ContainsScreenPoint(UiWorld.Pixel(150, 0)));
        var local = bar.Rect.FromCanvas(bar.Rect.ToCanvas(new Vector2(120, -15)));
        Assert.Equal(120f, local.X, 2);
        Assert.Equal(-15f, local.Y, 2);

        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        Assert.Equal("Bar", Vexholm.Engine.UI.Events.UiRaycaster.RaycastTop(UiWorld.Pixel(100, 100)).GameObject.Name);
        // At 45 degrees the bounds reach about 156 each way and hold both points. The first lies
        // along the bar, about 141 from its middle; the second is as far off to the side, well
        // beyond the half thickness of 20.
        Assert.False(Vexholm.Engine.UI.Events.UiRaycaster.RaycastTop(UiWorld.Pixel(100, -100)).IsValid);
    }

    [Fact]
    public void Offsets_and_sizes_agree()
    {
        var world = new UiWorld();
        var r = UiWorld.Rect(world.Root, "R", new Vector2(0.25f, 0f), new Vector2(0.75f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-40, -20), new Vector2(10, 0));
        Assert.Equal(new Vector2(1920 * 0.5f - 40, 1080 - 20), r.Size);
        // The offsets are the position less or plus the pivot's share of the size delta: 10 + 20 =
        // 30 on the left and 10 - 20 = -10 on the right.
        Assert.Equal(new Vector2(30, 10), r.OffsetMin);
        Assert.Equal(new Vector2(-10, -10), r.OffsetMax);
        // Setting one offset must leave the other corner in place, so the size delta changes to
        // the difference between them, -10 each way.
        r.OffsetMin = new Vector2(0, 0);
        Assert.Equal(new Vector2(-10, -10), r.OffsetMax);
        Assert.Equal(new Vector2(-10, -10), r.SizeDelta);
        // Axis 0 is the width. The anchors stay half a canvas, 960, apart, and the size delta
        // makes up the difference to 500.
        r.SetSizeWithCurrentAnchors(0, 500f);
        Assert.Equal(500f, r.Width, 3);
    }

    [Fact]
    public void A_canvas_position_set_through_a_moved_and_scaled_parent_puts_the_pivot_there()
    {
        var world = new UiWorld();
        var panel = UiWorld.Rect(world.Root, "Panel", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(600, 300), new Vector2(-40, -30));
        panel.LocalScale = new Vector3(2f, 2f, 1f);
        var dot = UiWorld.Rect(panel, "Dot", Vector2.Zero, Vector2.Zero, new Vector2(0.25f, 0.75f), new Vector2(20, 20), new Vector2(5, 5));
        dot.LocalPosition = new Vector3(3f, -2f, 0f);

        // The dot already has a local position, which the setter must replace after undoing the
        // panel's place and its scale of 2.
        dot.CanvasPosition = new Vector2(-300f, 120f);

        Assert.Equal(-300f, dot.CanvasPosition.X, 3);
        Assert.Equal(120f, dot.CanvasPosition.Y, 3);
        // The pivot is a quarter across and three quarters up the dot's own (doubled) rectangle.
        var rect = dot.WorldRect;
        // The doubled rectangle is 40 by 40, so its left edge is at -310 and its bottom at 90.
        Assert.Equal(-300f, rect.X + rect.Width * 0.25f, 3);
        Assert.Equal(120f, rect.Y + rect.Height * 0.75f, 3);
    }

    /// <summary>
    /// Match 0 follows the width and 1 the height. At 1280 by 1080 these give 1280/1920 = 2/3 and
    /// 1080/1080 = 1; at 1280 by 720 both ratios are 2/3, so the match makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(1280, 1080, 0f, 2f / 3f)]
    [InlineData(1280, 1080, 1f, 1f)]
    public void Canvas_scales_the_reference_resolution_to_the_screen(int w, int h, float match, float expected)
    {
        var world = new UiWorld();
        world.Canvas.MatchWidthOrHeight = match;
        Screen.SetSize(w, h);
        world.Canvas.Refresh();
        Assert.Equal(expected, world.Canvas.ScaleFactor, 3);
        // The root is measured in canvas units, so its width is the screen's divided by the scale:
        // 1280 / (2/3) = 1920.
        Assert.Equal(w / expected, world.Root.Width, 1);
    }
}
