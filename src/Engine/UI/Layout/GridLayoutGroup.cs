/*
 * Places children in equal cells and reports the size that block needs. Measure and Arrange both
 * take their rows from Columns, so the height asked for matches the rows placed as long as the
 * width stays the same. Each child gets CellSize, whatever its own LayoutElement asks for.
 */
using System.Numerics;

namespace Vexholm.Engine.UI.Layout;

/// <summary>
/// Children in cells of one size, filled row by row from the top left. The number of columns is
/// fixed when asked, else as many as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int FixedColumnCount { get; set; }

    public int Columns(int count)
    {
        if (FixedColumnCount > 0)
        {
            return FixedColumnCount;
        }
        float inner = Rect.Size.X - Padding.Horizontal;
        // A row of n cells has n - 1 gaps, so adding one gap to the width allows a plain division:
        // 320 wide, cell 100, spacing 10 gives 330 / 110 = 3 columns.
        int fit = (int)MathF.Floor((inner + Spacing.X) / Math.Max(1e-3f, CellSize.X + Spacing.X));
        // The inner Max keeps the upper bound at 1 or more with no children; Math.Clamp throws
        // when its bounds cross.
        return Math.Clamp(fit, 1, Math.Max(1, count));
    }

    public override (float Min, float Preferred) Measure(int axis)
    {
        int n = LayoutChildren().Count;
        if (axis == 0)
        {
            // Without a fixed count, the preferred width is one row of all children and the
            // minimum is a single cell.
            int cols = FixedColumnCount > 0 ? FixedColumnCount : Math.Max(1, n);
            float w = Padding.Horizontal + cols * CellSize.X + (cols - 1) * Spacing.X;
            float min = Padding.Horizontal + (FixedColumnCount > 0 ? w - Padding.Horizontal : CellSize.X);
            return (min, w);
        }
        int columns = Columns(n);
        // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        int rows = n == 0 ? 0 : (n + columns - 1) / columns;
        float h = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        return (h, h);
    }

    public override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0)
        {
            return;
        }
        int cols = Columns(children.Count);
        int rows = (children.Count + cols - 1) / cols;
        int usedCols = Math.Min(cols, children.Count);
        float blockW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var size = Rect.Size;
        // Alignment only shares out spare room; a block larger than the rectangle starts at the
        // padding edge and overflows right and down.
        float x0 = Padding.Left + Math.Max(0f, size.X - Padding.Horizontal - blockW) * AlignmentAlong(0);
        float y0 = Padding.Top + Math.Max(0f, size.Y - Padding.Vertical - blockH) * AlignmentAlong(1);
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            Place(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
