/*
 * Positions the items of a list in a row or column by arithmetic on the first item's size, the
 * padding and the gap. The horizontal and vertical layouts also resize the content, while
 * MoveVerticalObjects tweens to the same places that VerticalLayout sets at once, both taking them
 * from VerticalPlaces. The centred variants spread a row evenly around 0. An empty list returns
 * early throughout, leaving content and parent untouched.
 */
using System.Numerics;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>
/// Lays out lists of same-sized rows or tiles in one direction, sizing the content to hold them.
/// Every item is placed by the size of the first.
/// </summary>
public static class VXOneDirectionalLayout
{
    public const float MoveSeconds = 0.5f;

    public static void HorizontalLayout(List<RectTransform> items, RectTransform content, float layoutPadding, float layoutGap, bool LeftToRight)
    {
        if (items.Count == 0)
        {
            return;
        }
        float w = items[0].Width;
        int n = items.Count;
        // Pins the content to its parent's left edge at full height, so the SizeDelta set below is
        // the actual width in X and adds nothing in Y.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        // Padding counts at both ends and gaps only between items: three items 100 wide with
        // padding 10 and gap 5 need 300 + 20 + 10 = 330.
        content.SizeDelta = new Vector2(w * n + 2f * layoutPadding + (n - 1) * layoutGap, 0f);
        for (int i = 0; i < n; i++)
        {
            // Slots run from left to right either way; the reverse order just takes the items from
            // the end of the list. With the numbers above the slots lie at 10, 115 and 220. The
            // items' own anchors and pivots are left as they are.
            RectTransform item = LeftToRight ? items[i] : items[n - 1 - i];
            item.AnchoredPosition = new Vector2(layoutPadding + i * (w + layoutGap), 0f);
        }
    }

    public static void VerticalLayout(List<RectTransform> items, RectTransform content, float layoutPadding, float layoutGap, bool TopToBottom)
    {
        if (items.Count == 0)
        {
            return;
        }
        float h = items[0].Height;
        int n = items.Count;
        // Pins the content to the top edge at full width, so the height below is absolute and the
        // places count downwards from the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0f, h * n + 2f * layoutPadding + (n - 1) * layoutGap);
        Vector2[] places = VerticalPlaces(items, layoutPadding, layoutGap, TopToBottom);
        for (int i = 0; i < n; i++)
        {
            items[i].AnchoredPosition = places[i];
        }
    }

    /// <summary>The vertical layout's places, reached by a half-second move; the content is left alone.</summary>
    public static void MoveVerticalObjects(List<RectTransform> items, float layoutPadding, float layoutGap, bool TopToBottom)
    {
        if (items.Count == 0)
        {
            return;
        }
        Vector2[] places = VerticalPlaces(items, layoutPadding, layoutGap, TopToBottom);
        for (int i = 0; i < items.Count; i++)
        {
            items[i].TweenAnchorPos(places[i], MoveSeconds);
        }
    }

    /// <summary>A row centred on 0.</summary>
    public static void HorizontalCentreAlign(List<RectTransform> items, float layoutGap)
    {
        if (items.Count == 0)
        {
            return;
        }
        float w = items[0].Width;
        int n = items.Count;
        for (int i = 0; i < n; i++)
        {
            // Subtracting half of n - 1 puts the middle of the row on 0. With width 100 and gap
            // 10, three items land at -110, 0 and 110, and four at -165, -55, 55 and 165.
            items[i].AnchoredPosition = new Vector2((w + layoutGap) * (i - (n - 1) / 2f), 0f);
        }
    }

    /// <summary>A row centred on 0, in a parent sized to hold it with a gap at each end; items are centred on their own middle.</summary>
    public static void HorizontalCentreAlign(List<RectTransform> items, float layoutGap, RectTransform? parent)
    {
        if (items.Count == 0)
        {
            return;
        }
        float w = items[0].Width;
        float h = items[0].Height;
        int n = items.Count;
        if (parent != null)
        {
            parent.AnchorMin = new Vector2(0.5f, 0f);
            parent.AnchorMax = new Vector2(0.5f, 1f);
            parent.OffsetMin = Vector2.Zero;
            parent.OffsetMax = Vector2.Zero;
            parent.Pivot = new Vector2(0.5f);
            // One gap more than there are items minus one at each end: three items 100 wide with
            // gap 10 give 300 + 40 = 340, and the row's 320 leaves 10 free on both sides.
            parent.SizeDelta = new Vector2(w * n + (n + 1) * layoutGap, h);
            parent.AnchoredPosition = Vector2.Zero;
        }
        foreach (RectTransform item in items)
        {
            // The offsets set by the shared overload are measured between centres, so anchors and
            // pivots must be central for the row to sit evenly in the parent.
            item.AnchorMin = new Vector2(0.5f);
            item.AnchorMax = new Vector2(0.5f);
            item.Pivot = new Vector2(0.5f);
        }
        HorizontalCentreAlign(items, layoutGap);
    }

    /// <summary>
    /// Returns places indexed by item, not by slot, so callers can pair items[i] with places[i].
    /// The list must not be empty, as the first item is read for its height; callers check that.
    /// </summary>
    private static Vector2[] VerticalPlaces(List<RectTransform> items, float layoutPadding, float layoutGap, bool TopToBottom)
    {
        float h = items[0].Height;
        int n = items.Count;
        var places = new Vector2[n];
        for (int slot = 0; slot < n; slot++)
        {
            // Y falls as slots go down: height 80, padding 10 and gap 5 give -10, -95 and -180.
            // Bottom to top, the last item gets -10 and the first gets -180.
            places[TopToBottom ? slot : n - 1 - slot] = new Vector2(0f, -layoutPadding - slot * (h + layoutGap));
        }
        return places;
    }
}
