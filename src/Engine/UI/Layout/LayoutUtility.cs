/*
 * Answers how much room a rectangle wants, for fitters sizing themselves and for stack groups
 * sizing children they control. A value set on an enabled LayoutElement wins over what the content
 * reports. A group's Measure may ask here again about its own children, so one question can run
 * down through nested groups.
 */
using Vexholm.Engine.Core;

namespace Vexholm.Engine.UI.Layout;

/// <summary>What a rectangle asks of a layout along an axis (0 = x, 1 = y): its element's values, else its group's or its label's.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis, bool ownFitter = true)
    {
        var element = rect.GameObject.GetComponent<LayoutElement>();
        // Below 0 means nothing was set, so an explicit 0 still counts as an answer and hides the
        // group's value.
        float set = element is null || !element.IsActiveAndEnabled ? -1f : axis == 0 ? element.MinWidth : element.MinHeight;
        if (set >= 0f)
        {
            return set;
        }
        var group = Group(rect);
        // Labels and images give no minimum; without an element value or a group the answer is 0.
        return group is null ? 0f : group.Measure(axis).Min;
    }

    public static float GetPreferredSize(RectTransform rect, int axis, bool ownFitter = true)
    {
        var element = rect.GameObject.GetComponent<LayoutElement>();
        float set = element is null || !element.IsActiveAndEnabled ? -1f : axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        if (set >= 0f)
        {
            return set;
        }
        // The first source found decides: the group, then the label, then the sprite's pixel size.
        // A label beside an enabled group is not measured.
        var group = Group(rect);
        if (group != null)
        {
            return group.Measure(axis).Preferred;
        }
        var text = rect.GameObject.GetComponent<Text>();
        if (text != null && text.IsActiveAndEnabled)
        {
            var p = text.PreferredSize;
            return axis == 0 ? p.X : p.Y;
        }
        var image = rect.GameObject.GetComponent<Image>();
        if (image != null && image.Sprite != null)
        {
            return axis == 0 ? image.Sprite.Width : image.Sprite.Height;
        }
        return 0f;
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var element = rect.GameObject.GetComponent<LayoutElement>();
        float set = element is null || !element.IsActiveAndEnabled ? -1f : axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
        // An unset -1 becomes 0, which means no share of the spare room.
        return Math.Max(0f, set);
    }

    /// <summary>Lays out one rectangle and everything below it now (after building a list in code, before reading sizes).</summary>
    public static void ForceRebuild(RectTransform rect) => EngineRuntime.Current.GetSystem<LayoutSystem>().Rebuild(rect);

    /// <summary>
    /// A disabled group counts as none, so the preferred size falls through to the label or image.
    /// </summary>
    private static LayoutGroup? Group(RectTransform rect)
    {
        var g = rect.GameObject.GetComponent<LayoutGroup>();
        return g != null && g.IsActiveAndEnabled ? g : null;
    }
}
