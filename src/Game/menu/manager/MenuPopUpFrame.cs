using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Manager;

/// <summary>
/// The frame the menu's gold pop-ups share: a dimmed screen that takes every tap, a gold-rimmed body
/// that plays the opening and closing scale, its face, and the red close button in its corner.
/// </summary>
public static class MenuPopUpFrame
{
    public static readonly Color Dim = new(0f, 0f, 0.02f, 0.7f);

    /// <summary>
    /// The pop-up's root (built switched off, so its components set themselves up with every part in
    /// place: the caller switches it on), its body and the face the content goes on.
    /// </summary>
    public static (GameObject Root, RectTransform Body, RectTransform Face) Gold(string name, Transform? parent, Vector2 bodySize)
    {
        var go = new GameObject(name, parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        Panel(root, Dim, 0f, takesHits: true);
        var body = Node("Body", root, bodySize, Vector2.Zero);
        go.AddComponent<MenuPopUp>().body = body;
        Panel(body, MenuPalette.Gold, 48f, takesHits: true);
        var face = Node("Face", body, bodySize - new Vector2(14f, 14f), Vector2.Zero);
        Panel(face, MenuPalette.Panel, 42f);
        return (go, body, face);
    }

    /// <summary>The pop-up's title line across its face, <paramref name="y"/> above the face's middle.</summary>
    public static Text Title(RectTransform face, string word, float y, float size = 60f, float width = 900f, bool plain = false) =>
        Label(Node("Title", face, new Vector2(width, 80f), new Vector2(0f, y)), word, size, Color.White, plain: plain);

    /// <summary>
    /// The round red X centred on the top right corner of <paramref name="parent"/>, moved from it by
    /// <paramref name="offset"/> (20 units in and down when not given); a screen that wires its own
    /// listener later passes no <paramref name="onClick"/>.
    /// </summary>
    public static Button CloseButton(RectTransform parent, Action? onClick, float size = 96f, float fontSize = 52f, Vector2? offset = null)
    {
        var close = Node("CloseButton", parent, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(size, size), offset ?? new Vector2(-20f, -20f));
        Panel(close, MenuPalette.Loss, size / 2f);
        Label(Node("X", close), "X", fontSize, Color.White);
        var button = AddButton(close);
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A green plate with a white word on it.</summary>
    public static Button GreenButton(RectTransform face, string name, string word, Vector2 size, Vector2 position, Action onClick)
    {
        var button = WordButton(face, name, word, size, position, MenuPlates.Green, 50f, out _);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A plate with a white word on it (the word's label handed back); with no plate, the red panel of
    /// a button that loses something.
    /// </summary>
    public static Button WordButton(RectTransform parent, string name, string word, Vector2 size, Vector2 position, Sprite? plate, float fontSize, out Text label)
    {
        var rect = Node(name, parent, size, position);
        if (plate != null)
        {
            MenuPlates.Add(rect, plate).RaycastTarget = true;
        }
        else
        {
            Panel(rect, MenuPalette.Loss, 30f, takesHits: true);
        }
        label = Label(Node("Label", rect), word, fontSize, Color.White);
        var button = rect.GameObject.AddComponent<Button>();
        button.PressedScale = 0.95f;
        return button;
    }
}
