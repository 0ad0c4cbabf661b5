/*
 * Checks the layout groups by placing plain rectangles under a group, letting layout run, and
 * comparing their world rectangles with sums done by hand. The children start centred on their
 * parent, so any other position comes from the group. World rectangles give the left and bottom
 * edges with y pointing up, so distances from a group's top are subtracted. Rectangles are read
 * after world.Idle or LayoutUtility.ForceRebuild, since changing a setting is followed by one of
 * them before the result is checked.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;

namespace Vexholm.Tests.Engine.UI.Layout;

public class LayoutTests
{
    private static List<RectTransform> Children(RectTransform parent, int n, Vector2 size)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < n; i++)
        {
            list.Add(UiWorld.Rect(parent, $"Item{i}", new(0.5f), new(0.5f), new(0.5f), size, default));
        }
        return list;
    }

    [Fact]
    public void Horizontal_group_places_children_with_padding_spacing_and_alignment()
    {
        var world = new UiWorld();
        var row = UiWorld.Rect(world.Root, "Row", new(0.5f), new(0.5f), new(0.5f), new(1000, 200), default);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(left: 20, right: 10, top: 30, bottom: 10);
        group.Spacing = 15;
        var items = Children(row, 3, new Vector2(100, 50));
        world.Idle();
        // Row spans x -500..500, y -100..100; items start after the left padding, hang from the top padding.
        for (int i = 0; i < 3; i++)
        {
            var r = items[i].WorldRect;
            // Each item starts 115 after the one before, its width of 100 plus the spacing of 15.
            Assert.Equal(-480f + i * 115f, r.X, 3);
            Assert.Equal(100f - 30f - 50f, r.Y, 3);
        }
        group.ChildAlignment = TextAnchor.MiddleRight;
        world.Idle();
        Assert.Equal(500f - 10f - 100f, items[2].WorldRect.X, 3);
        // Padding leaves y from -90 to 70, whose middle is -10; half the item's 50 below that is
        // -35.
        Assert.Equal(-35f, items[2].WorldRect.Y, 3);
    }

    [Fact]
    public void Controlled_sizes_use_least_and_flexible_sizes_and_skip_ignored_children()
    {
        var world = new UiWorld();
        var bar = UiWorld.Rect(world.Root, "Bar", new(0.5f), new(0.5f), new(0.5f), new(600, 40), default);
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = true;
        var items = Children(bar, 3, new Vector2(10, 10));
        items[0].GameObject.AddComponent<LayoutElement>().MinWidth = 100;
        var flexible = items[1].GameObject.AddComponent<LayoutElement>();
        flexible.MinWidth = 50;
        flexible.FlexibleWidth = 1;
        items[2].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        world.Idle();
        Assert.Equal(100f, items[0].Width, 3);
        // The least widths take 150 of 600, and the spare 450 goes to the one flexible item: 50 +
        // 450. The ignored child takes no share and keeps its own 10.
        Assert.Equal(500f, items[1].Width, 3);
        Assert.Equal(40f, items[1].Height, 3);
        Assert.Equal(10f, items[2].Width, 3);
    }

    [Fact]
    public void Vertical_list_with_a_fitter_grows_with_its_items_and_grid_fills_rows()
    {
        var world = new UiWorld();
        // The pivot is at the top edge, so the list stays fixed at y 0 and grows downwards from
        // its starting height of 10.
        var list = UiWorld.Rect(world.Root, "List", new(0.5f), new(0.5f), new(0.5f, 1f), new(300, 10), default);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(top: 10, bottom: 10);
        group.Spacing = 5;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var items = Children(list, 4, new Vector2(300, 80));
        world.Idle();
        Assert.Equal(10 + 4 * 80 + 3 * 5 + 10, list.Height, 3);
        Assert.Equal(-10f - 80f, items[0].WorldRect.Y, 3);
        Assert.Equal(-10f - 4 * 80 - 3 * 5, items[3].WorldRect.Y, 3);

        var gridRect = UiWorld.Rect(world.Root, "Grid", new(0.5f), new(0.5f), new(0.5f), new(340, 400), default);
        var grid = gridRect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(20, 10);
        var cells = Children(gridRect, 5, new Vector2(1, 1));
        LayoutUtility.ForceRebuild(gridRect);
        // Three cells and two gaps make 340, exactly the grid's width, so an exact fit must not
        // push the third cell to the next row.
        Assert.Equal(3, grid.Columns(5));
        Assert.Equal(-170f + 240f, cells[2].WorldRect.X, 3);
        Assert.Equal(-170f + 120f, cells[4].WorldRect.X, 3);
        // The fifth cell is second in the second row. Its bottom is two cells and a gap, 210,
        // below the top at 200, which also shows that its size of 1 was replaced by the cell size.
        Assert.Equal(200f - 210f, cells[4].WorldRect.Y, 3);
    }
}
