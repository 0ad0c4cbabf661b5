/*
 * Loads the stadium's measurements and accepts them only as a whole. LoadStadiumLayout hands the
 * record to LayoutProblem, and a single bad value discards every authored one in favour of a
 * default StadiumLayout, so authored and built-in sizes are never mixed.
 */
using Vexholm.Game.Gameplay.Stadium;

namespace Vexholm.Game.Gameplay.Data;

public sealed partial class GameplayContent
{
    /// <summary>The stadium's layout; the built-in one (every default) when the file is missing or does not read.</summary>
    public StadiumLayout LoadStadiumLayout()
    {
        const string fallback = "the stadium is built from the built-in layout";
        var layout = Read<StadiumLayout>(StadiumLayoutFile, fallback);
        if (layout == null)
        {
            return new StadiumLayout();
        }
        string problem = LayoutProblem(layout, out string field);
        if (problem.Length > 0)
        {
            Warn(StadiumLayoutFile, field, problem + "; " + fallback);
            return new StadiumLayout();
        }
        return layout;
    }

    /// <summary>
    /// The rings are tested from the inside out, each against the one before: 0 &lt; rope &lt;
    /// boards &lt; stands. Equal radii are refused too, and the negated comparisons also catch NaN.
    /// The first failure is the one reported.
    /// </summary>
    private static string LayoutProblem(StadiumLayout layout, out string field)
    {
        field = "boundaryRadius";
        if (layout.boundaryRadius < 30)
        {
            return $"{layout.boundaryRadius} is too small a ground";
        }
        field = "rope.radius";
        if (!(layout.rope.radius > 0f) || layout.rope.segments < 8)
        {
            return "the rope needs a radius and at least 8 segments";
        }
        field = "boards.radius";
        if (!(layout.boards.radius > layout.rope.radius) || layout.boards.panels < 8)
        {
            return "the boards stand outside the rope, with at least 8 panels";
        }
        field = "stands.innerRadius";
        if (!(layout.stands.innerRadius > layout.boards.radius) || layout.stands.tiers < 1 || layout.stands.sections < 4)
        {
            return "the stands stand outside the boards, with at least one tier and 4 sections";
        }
        field = "view.animationRoots";
        // The anchors may be left out altogether, but a partial list such as 3 is refused.
        if (layout.view.animationRoots.Count is not (0 or 4))
        {
            return $"{layout.view.animationRoots.Count} anchors where 4 are needed";
        }
        return string.Empty;
    }
}
