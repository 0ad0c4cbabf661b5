using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;

namespace Vexholm.Game.Menu.Look;

/// <summary>
/// The few building blocks the menu's code-built screens are made of: rectangles placed by anchor,
/// rounded panels, pictures, labels and buttons. Sizes are in the menu canvas's 1920x1080 units.
/// </summary>
public static class MenuUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>An empty rectangle that fills its parent.</summary>
    public static RectTransform Node(string name, Transform parent)
    {
        var rect = (RectTransform)new GameObject(name, parent, ui: true).Transform;
        rect.Stretch();
        return rect;
    }

    /// <summary>A rectangle placed at one anchor point of its parent.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var rect = (RectTransform)new GameObject(name, parent, ui: true).Transform;
        rect.Set(anchor, anchor, pivot, size, position);
        return rect;
    }

    /// <summary>A centred rectangle.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 size, Vector2 position) =>
        Node(name, parent, Centre, Centre, size, position);

    public static Image Panel(RectTransform rect, Color color, float radius, bool takesHits = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = takesHits;
        return image;
    }

    /// <summary>
    /// A list that scrolls up and down inside <paramref name="viewport"/>: the viewport masks it and takes
    /// the drags on a white panel; its rows (<paramref name="rowsName"/>) stand one under the other at the
    /// list's full width, <paramref name="spacing"/> apart, and the content grows with them.
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Rows) VerticalList(RectTransform viewport, string rowsName, float radius, float spacing, Padding? padding = null)
    {
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        Panel(viewport, Color.White, radius, takesHits: true);
        var rows = Node(rowsName, viewport);
        rows.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var layout = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.Padding = padding ?? new Padding();
        rows.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = rows;
        scroll.Horizontal = false;
        return (scroll, rows);
    }

    public static Image Picture(RectTransform rect, Sprite? sprite, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label filling <paramref name="rect"/>. Player and backend texts go in as <paramref name="plain"/>, so their angle brackets are shown, not obeyed.</summary>
    public static Text Label(RectTransform rect, string value, float size, Color color, bool bold = true,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool plain = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.RichText = !plain;
        text.AutoSize = true;
        text.FontSizeMin = Math.Min(size, 18f);
        text.Wrap = false;
        return text;
    }

    /// <summary>A button on a rectangle that already shows something (or an invisible hit area when it shows nothing).</summary>
    public static Button AddButton(RectTransform rect, float pressedScale = 0.94f)
    {
        if (rect.GameObject.GetComponent<Graphic>() is not { } graphic)
        {
            graphic = Panel(rect, Color.Clear, 0f);
        }
        graphic.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.PressedScale = pressedScale;
        return button;
    }
}
