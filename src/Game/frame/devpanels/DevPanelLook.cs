using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>The developer panels' plain look: slate panels and grey buttons, so they never pass for the game's own screens.</summary>
public static class DevPanelLook
{
    public static readonly Color Slate = new(0.1f, 0.11f, 0.13f, 0.94f);
    public static readonly Color Key = new(0.32f, 0.34f, 0.38f);
    public static readonly Color Ink = new(0.92f, 0.93f, 0.95f);
    public static readonly Color Warn = new(1f, 0.55f, 0.2f);

    /// <summary>A grey button with a caption.</summary>
    public static Button KeyButton(RectTransform rect, string caption, float fontSize = 30f)
    {
        Panel(rect, Key, 12f);
        Label(Node("Label", rect), caption, fontSize, Ink);
        return AddButton(rect);
    }

    /// <summary>A drop-down showing its choice in a caption.</summary>
    public static Dropdown List(RectTransform rect)
    {
        Panel(rect, Key, 10f);
        var caption = Label(Node("Caption", rect), string.Empty, 26f, Ink, bold: false, plain: true);
        rect.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        var list = rect.GameObject.AddComponent<Dropdown>();
        list.CaptionText = caption;
        list.ItemHeight = 46f;
        list.ItemFontSize = 24f;
        return list;
    }

    public static Vector2 TopLeft => new(0f, 1f);
}
