using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI.Layout;

/// <summary>
/// Places the active children of its rectangle (those not marked to ignore layout) every frame,
/// after LateUpdate and before drawing. Children are set to top-left anchors and positioned from there.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>The least and preferred size along an axis (0 = x, 1 = y), from the children.</summary>
    public abstract (float Min, float Preferred) Measure(int axis);

    /// <summary>Positions and (when asked) sizes the children in the current rectangle.</summary>
    public abstract void Arrange();

    private readonly List<RectTransform> _children = new();

    /// <summary>The children laid out now, in one list the group keeps (groups lay out every frame, so none is made).</summary>
    protected internal List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is RectTransform rt && child.GameObject.ActiveInHierarchy &&
                child.GameObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true })
            {
                _children.Add(rt);
            }
        }
        return _children;
    }

    /// <summary>Puts a child's top-left corner at (x, y) from this rectangle's top-left, with a size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var pivot = child.Pivot;
        var anchor = new Vector2(0f, 1f);
        var pos = new Vector2(x + pivot.X * width, -(y + (1f - pivot.Y) * height));
        var size = new Vector2(width, height);
        if (child.AnchorMin != anchor || child.AnchorMax != anchor || child.SizeDelta != size || child.AnchoredPosition != pos)
        {
            child.Set(anchor, anchor, pivot, size, pos);
        }
    }

    /// <summary>0 start, 0.5 middle, 1 end of the free space along an axis (x left to right, y top to bottom).</summary>
    protected float AlignmentAlong(int axis)
    {
        int a = (int)ChildAlignment;
        int index = axis == 0 ? a % 3 : a / 3;
        return index * 0.5f;
    }

    protected internal override void OnEnable() => EngineRuntime.Current.GetSystem<LayoutSystem>().Add(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetSystem<LayoutSystem>().Remove(this);
}
