/*
 * Lays an optional glyph and one or two labels over a plate, then makes the plate itself the
 * button. The glyph comes first because its width decides where the text starts and how much room
 * is left. No click listener is attached here, so the caller adds its own.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Look;

/// <summary>
/// The menu's plate buttons: a shaded plate with an optional glyph at its left and one or two
/// lines of text (the first line first among the button's labels, the second after it).
/// </summary>
public static class PlateButtons
{
    public static Button Make(RectTransform parent, string name, Vector2 size, Vector2 position, Sprite plate,
        MenuIcon? icon, string first, string? second = null, Color? textColour = null, float fontSize = 40f)
    {
        var rect = Node(name, parent, size, position);
        var image = MenuPlates.Add(rect, plate);
        // MenuPlates.Add switches raycasts off, so without this the plate would not take the taps.
        image.RaycastTarget = true;
        var colour = textColour ?? Color.White;
        float left = 24f;
        if (icon is MenuIcon glyph)
        {
            float side = size.Y * 0.56f;
            Picture(Node("Icon", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(side, side), new Vector2(26f, 0f)),
                MenuArt.Icon(glyph), colour);
            left = 26f + side + 10f;
        }
        // Keeps 20 units free at the right: a 400x100 plate with a glyph has side 56, left 92 and
        // width 288; without one, left 24 and width 356.
        float width = size.X - left - 20f;
        if (second == null)
        {
            Label(Node("Text", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(width, size.Y * 0.7f), new Vector2(left, 0f)),
                first, fontSize, colour);
        }
        else
        {
            // The pivots make this label grow up from the plate's middle and the detail hang down
            // from it, their boxes overlapping by 4 units.
            Label(Node("Text", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(width, size.Y * 0.42f), new Vector2(left, -2f)),
                first, fontSize * 0.72f, colour);
            Label(Node("Detail", rect, new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(width, size.Y * 0.44f), new Vector2(left, 2f)),
                second, fontSize * 0.8f, colour);
        }
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.95f;
        return button;
    }
}
