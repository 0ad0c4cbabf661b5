/*
 * Lays children out along a main axis, which the subclass picks through MainAxis, and aligns each
 * one across it. Measure adds sizes up along the main axis and takes the largest across it.
 * Arrange first collects main sizes and weights and shares out spare room, then moves a cursor
 * along the children and calls Place. Both ask LayoutUtility for sizes on an axis the group
 * controls, and use the child's current size otherwise.
 */
using System.Numerics;

namespace Vexholm.Engine.UI.Layout;

/// <summary>
/// Children in one row or one column with spacing between them. With child control on an axis,
/// the group sizes them: each gets its preferred size (at least its least size), and what is left
/// is shared by flexible weight (every child counts as 1 when force-expand is on).
/// </summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    // Kept between frames: the sizes worked out along the main axis, and each child's share of what is left.
    private float[] _mainSizes = Array.Empty<float>();
    /// <summary>
    /// Grows together with _mainSizes. Entries past the current child count are left over from
    /// earlier frames, so loops must stop at children.Count, not at the array length.
    /// </summary>
    private float[] _flex = Array.Empty<float>();

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    public override (float Min, float Preferred) Measure(int axis)
    {
        var children = LayoutChildren();
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = 0f, pref = 0f;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        // Nested measuring fills the child groups' own lists, so this one is not changed while it
        // is enumerated.
        foreach (var c in children)
        {
            float cMin = control ? LayoutUtility.GetMinSize(c, axis) : Size(c, axis);
            // Preferred never drops below the minimum: an element with minimum 80 and preferred 50
            // counts as 80.
            float cPref = control ? Math.Max(cMin, LayoutUtility.GetPreferredSize(c, axis)) : Size(c, axis);
            if (axis == MainAxis)
            {
                min += cMin;
                pref += cPref;
            }
            else
            {
                min = Math.Max(min, cMin);
                pref = Math.Max(pref, cPref);
            }
        }
        if (axis == MainAxis && children.Count > 1)
        {
            min += Spacing * (children.Count - 1);
            pref += Spacing * (children.Count - 1);
        }
        return (min + pad, pref + pad);
    }

    public override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0)
        {
            return;
        }
        var size = Rect.Size;
        int main = MainAxis, cross = 1 - main;
        float innerMain = (main == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical);
        float innerCross = (cross == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical);
        bool controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        bool controlCross = cross == 0 ? ChildControlWidth : ChildControlHeight;
        bool expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = cross == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

        if (_mainSizes.Length < children.Count)
        {
            _mainSizes = new float[children.Count];
            _flex = new float[children.Count];
        }
        var mainSizes = _mainSizes;
        var flex = _flex;
        float used = Spacing * (children.Count - 1);
        float flexTotal = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (controlMain)
            {
                float min = LayoutUtility.GetMinSize(c, main);
                mainSizes[i] = Math.Max(min, LayoutUtility.GetPreferredSize(c, main));
                // Force-expand raises a weight to at least 1 but keeps a larger one, so a child
                // with weight 3 still gets three times the share of a plain one.
                flex[i] = Math.Max(LayoutUtility.GetFlexibleSize(c, main), expandMain ? 1f : 0f);
                flexTotal += flex[i];
            }
            else
            {
                // The weight is left unset here, because weights are read only when the group
                // controls the main axis.
                mainSizes[i] = Size(c, main);
            }
            used += mainSizes[i];
        }
        // Negative when the children need more than the room inside the padding. They are not
        // shrunk then; they run past the end.
        float free = innerMain - used;
        if (controlMain && free > 0f && flexTotal > 0f)
        {
            for (int i = 0; i < children.Count; i++)
            {
                // With 100 free and weights 1 and 3, the children grow by 25 and 75. The check on
                // flexTotal above rules out dividing by zero.
                mainSizes[i] += free * flex[i] / flexTotal;
            }
            used = innerMain;
            // The children now fill the axis, so alignment has no room left to shift them.
            free = 0f;
        }
        float offset = Math.Max(0f, free) * AlignmentAlong(main);
        float cursor = (main == 0 ? Padding.Left : Padding.Top) + offset;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            float crossSize;
            if (controlCross)
            {
                float pref = Math.Max(LayoutUtility.GetMinSize(c, cross), LayoutUtility.GetPreferredSize(c, cross));
                // A stretched child takes the whole inner size, even when that is below its
                // minimum; otherwise its preferred size is capped there.
                crossSize = expandCross || LayoutUtility.GetFlexibleSize(c, cross) > 0f ? innerCross : Math.Min(pref, innerCross);
            }
            else
            {
                crossSize = Size(c, cross);
            }
            // The difference may be negative for a child whose size is not controlled: 120 centred
            // in 100 starts 10 before the padding edge and sticks out equally on both sides.
            float crossPos = (cross == 0 ? Padding.Left : Padding.Top) + (innerCross - crossSize) * AlignmentAlong(cross);
            if (main == 0)
            {
                Place(c, cursor, crossPos, mainSizes[i], crossSize);
            }
            else
            {
                Place(c, crossPos, cursor, crossSize, mainSizes[i]);
            }
            cursor += mainSizes[i] + Spacing;
        }
    }

    private static float Size(RectTransform rt, int axis)
    {
        Vector2 s = rt.Size;
        return axis == 0 ? s.X : s.Y;
    }
}
