using System.Numerics;
using Vexholm.Game.Economy.Rewards;

namespace Vexholm.Game.Economy.Opening;

/// <summary>
/// Where the closing grid of a box puts its tiles: three a row at 0.45 of their size, a short last
/// row centred by moving the tiles' content sideways, and a one-row background for three rewards or fewer.
/// </summary>
public static class RewardsGrid
{
    public const int Columns = 3;
    public const float TileScale = 0.45f;

    /// <summary>Content x of each of the last two tiles when the last row holds two.</summary>
    public const float TwoInLastRowX = 280f;

    /// <summary>Content x of the last tile when it is alone in its row.</summary>
    public const float OneInLastRowX = 444f;

    public static readonly Vector2 OneRowBackgroundPosition = new(0f, -125f);
    public static readonly Vector2 OneRowBackgroundSize = new(445f, 245f);

    /// <summary>Grids of more than one row keep the template's background.</summary>
    public const int OneRowAtMost = 3;

    /// <summary>The content x that centres tile <paramref name="index"/> of <paramref name="count"/>, or null to leave it where the tile has it.</summary>
    public static float? ContentX(int index, int count) => (count % Columns) switch
    {
        2 when index >= count - 2 => TwoInLastRowX,
        1 when index == count - 1 => OneInLastRowX,
        _ => null,
    };

    /// <summary>The top-left corner of tile <paramref name="index"/>'s cell, from the top-left of the tile parent, in its units.</summary>
    public static Vector2 CellPosition(int index) =>
        new(index % Columns * RewardItemTemplate.CellSize.X * TileScale, -(index / Columns) * RewardItemTemplate.CellSize.Y * TileScale);

    /// <summary>Rows the grid needs for <paramref name="count"/> tiles.</summary>
    public static int Rows(int count) => (Math.Max(0, count) + Columns - 1) / Columns;
}
