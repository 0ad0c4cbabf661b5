using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Widgets;

/// <summary>
/// Shorthands for code-built screens: a placed rectangle, a panel, a label. Every call names the
/// anchor (one point for both anchors), the pivot, the size and the position, the way layouts read.
/// </summary>
public static class UiBuild
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>An empty rectangle anchored at one point of its parent, its pivot on the same point.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        Rect(parent, name, anchor, anchor, size, position);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var rect = (RectTransform)new GameObject(name, parent, ui: true).Transform;
        return rect.Set(anchor, anchor, pivot, size, position);
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name, float margin = 0f) =>
        ((RectTransform)new GameObject(name, parent, ui: true).Transform).Stretch(margin);

    /// <summary>A panel (a rounded rectangle when <paramref name="radius"/> is above 0) that lets taps through.</summary>
    public static Image Panel(RectTransform rect, Color color, float radius = 0f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float radius = 0f) =>
        Panel(Rect(parent, name, anchor, size, position), color, radius);

    public static Text Label(RectTransform rect, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string value, float fontSize, Color color, bool bold = false) =>
        Label(Rect(parent, name, anchor, size, position), value, fontSize, color, TextAnchor.MiddleCenter, bold);

    /// <summary>Writes a label's text when the label is there (scene widgets may be missing).</summary>
    public static void SetText(Text? text, string value)
    {
        if (text)
        {
            text!.Value = value;
        }
    }
}
