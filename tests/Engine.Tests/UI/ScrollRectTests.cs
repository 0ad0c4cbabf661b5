/*
 * Drives a horizontal carousel with simulated pointer input and checks where its content comes to
 * rest. Carousel builds a 300 wide view over a row of five cards of the same width; the tests then
 * press, move and release through UiWorld, each call running one frame. Positions are compared in
 * world space, once enough idle frames have let the movement settle.
 */
using System.Numerics;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;

namespace Vexholm.Tests.Engine.UI;

public class ScrollRectTests
{
    private static (UiWorld World, ScrollRect Scroll, List<RectTransform> Items) Carousel()
    {
        var world = new UiWorld();
        var view = UiWorld.Box(world.Root, "View", new Vector2(300, 200), Vector2.Zero);
        view.GameObject.AddComponent<Mask>();
        var content = UiWorld.Rect(view.Transform, "Content", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(10, 200), default);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var items = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            var item = UiWorld.Box(content, $"Card{i}", new Vector2(300, 200), Vector2.Zero);
            items.Add(item.Rect);
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.SnapToItems = true;
        // Layout needs a frame to run: only then has the fitter grown the content from its
        // starting width of 10 to 5 x 300 = 1500.
        world.Idle();
        Assert.Equal(1500f, content.Width, 3);
        return (world, scroll, items);
    }

    [Fact]
    public void A_drag_moves_the_content_and_the_view_snaps_to_the_nearest_item()
    {
        var (world, scroll, items) = Carousel();
        // The view's centre lies over card 0, so the drag starts on a card and still has to reach
        // the ScrollRect on the view above it.
        world.Press(UiWorld.Pixel(0, 0));
        for (int i = 1; i <= 10; i++)
        {
            world.MoveTo(UiWorld.Pixel(-38f * i, 0));
        }
        // Hold still before letting go, so no flick carries it on.
        world.Idle(20);
        world.Release(UiWorld.Pixel(-380f, 0));
        Assert.True(scroll.Content!.AnchoredPosition.X < -300f);
        // At offset 380 the view's centre is 380 + 150 = 530 into the content: 80 from card 1's
        // centre and 220 from card 2's, at 750.
        world.Idle(120);
        // 380 scrolled: card 1 (centre 450 into the content) is nearest the view's centre.
        Assert.Equal(items[1].WorldRect.Center.X, scroll.ViewRect.WorldRect.Center.X, 1);
        Assert.Same(items[1], scroll.NearestItem());
    }

    [Fact]
    public void Content_stays_within_its_ends()
    {
        var (world, scroll, _) = Carousel();
        // Snapping would also pull the content back to card 0, so it is off to test the end limit
        // alone.
        scroll.SnapToItems = false;
        world.Press(UiWorld.Pixel(0, 0));
        for (int i = 1; i <= 10; i++)
        {
            world.MoveTo(UiWorld.Pixel(40f * i, 0));
        }
        world.Release(UiWorld.Pixel(400f, 0));
        world.Idle(30);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(scroll.ViewRect.WorldRect.X, scroll.Content!.WorldRect.X, 2);
        // Setting the position takes effect without a frame: the content's right edge meets the
        // view's right edge, 1500 - 300 = 1200 scrolled.
        scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(scroll.ViewRect.WorldRect.XMax, scroll.Content.WorldRect.XMax, 2);
    }
}
