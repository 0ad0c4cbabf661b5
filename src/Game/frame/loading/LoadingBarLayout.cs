/*
 * Builds the loading bar's object tree in code and exposes the builder as a template. Build makes
 * a canvas root with one bottom-centred group, fills the group through AddImage and AddText, then
 * hands the parts that change to a VXLoadingBarUI on the root. The track stays out of that
 * hand-over because it is only a backdrop.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Loading;

/// <summary>The loading bar's look: a rounded track along the bottom with the fill, the percentage, a status line and a hint line.</summary>
public static class LoadingBarLayout
{
    public static readonly Color Track = new(0.1f, 0.14f, 0.24f, 0.9f);
    public static readonly Color Fill = new(1f, 0.79f, 0f);

    public static readonly ObjectTemplate Template = new("LoadingBar", Build);

    private static GameObject Build(Transform? parent)
    {
        var root = new GameObject("LoadingBar", parent, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 50;
        // Everything visible hangs under this group, 1200 by 220 units and 60 above the bottom
        // edge; the offsets below are measured from its lower edge.
        var group = new GameObject("BarGroup", root.Transform, ui: true);
        ((RectTransform)group.Transform).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1200f, 220f), new Vector2(0f, 60f));

        var track = AddImage(group.Transform, "Track", Track, 20f);
        track.Rect.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(0f, 60f));
        // The fill lies over the track as its sibling, so moving their group moves the whole bar.
        var fill = AddImage(group.Transform, "Fill", Fill, 16f);
        // Inset by 4 units on each side: 8 narrower than the track, and 32 high from 64 to 96
        // inside the track's 60 to 100. Change both rectangles together to keep the rim even.
        fill.Rect.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-8f, 32f), new Vector2(0f, 64f));
        fill.FillAmount = 0f;

        var perc = AddText(group.Transform, "Percentage", 40f, Color.White, TextAnchor.MiddleRight);
        perc.Rect.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(0f, 105f));
        perc.Bold = true;
        // Status and percentage share one rectangle just above the track; only their opposite
        // alignments keep them apart, so a long status can run into the number.
        var status = AddText(group.Transform, "Status", 40f, new Color(0.85f, 0.9f, 1f), TextAnchor.MiddleLeft);
        status.Rect.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(0f, 105f));
        var hint = AddText(group.Transform, "Hint", 32f, new Color(0.8f, 0.8f, 0.8f), TextAnchor.MiddleCenter);
        hint.Rect.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(0f, 0f));

        var bar = root.AddComponent<VXLoadingBarUI>();
        bar.loadingBarImage = fill;
        bar.loadingBarPercText = perc;
        bar.loadingText = status;
        bar.hintText = hint;
        return root;
    }

    /// <summary>
    /// Each call adds a new child to the parent, so the order of calls sets the order of siblings:
    /// the track has to be added before the fill to lie beneath it.
    /// </summary>
    internal static Image AddImage(Transform parent, string name, Color color, float radius)
    {
        var image = new GameObject(name, parent, ui: true).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    internal static Text AddText(Transform parent, string name, float size, Color color, TextAnchor alignment)
    {
        var text = new GameObject(name, parent, ui: true).AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
