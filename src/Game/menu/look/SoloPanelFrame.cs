using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Look;

/// <summary>
/// The framed panel the solo modes' menu screens share (the single-player panel, the new challenge's
/// information and result, the day's event panels): a gold-rimmed body over the menu, its dark face
/// and a glow of the mode's colour behind its top; and the plate buttons with their word that sit on it.
/// </summary>
public static class SoloPanelFrame
{
    /// <summary>How much of the body's gold shows round the face.</summary>
    public const float Rim = 6f;

    /// <summary>One panel's measures: the body's size and height from the screen's centre, and the glow's size, height on the face and colour.</summary>
    public readonly record struct Look(Vector2 BodySize, float BodyY, Vector2 GlowSize, float GlowY, Color Glow);

    /// <summary>The body under <paramref name="root"/> and its face, with the glow on the face.</summary>
    public static (RectTransform Body, RectTransform Face) Build(RectTransform root, Look look)
    {
        var body = Node("Body", root, look.BodySize, new Vector2(0f, look.BodyY));
        Panel(body, MenuPalette.Gold, 48f, takesHits: true);
        var face = Node("Face", body, look.BodySize - new Vector2(2f * Rim, 2f * Rim), Vector2.Zero);
        Panel(face, MenuPalette.Panel, 43f);
        Picture(Node("Glow", face, look.GlowSize, new Vector2(0f, look.GlowY)), MenuArt.Glow, look.Glow).PreserveAspect = false;
        return (body, face);
    }

    /// <summary>
    /// A plate button named <paramref name="name"/> on <paramref name="parent"/>: the plate of
    /// <paramref name="size"/> at <paramref name="at"/>, and its word in a label of
    /// <paramref name="labelSize"/>, <paramref name="labelAt"/> off the plate's centre. It shrinks a
    /// little while pressed.
    /// </summary>
    public static (Button Button, Text Label) PlateButton(RectTransform parent, string name, Sprite plate, Vector2 size, Vector2 at,
        string word, float fontSize, Color colour, Vector2 labelSize, Vector2 labelAt = default)
    {
        var rect = Node(name, parent, size, at);
        MenuPlates.Add(rect, plate).RaycastTarget = true;
        var label = Label(Node("Label", rect, labelSize, labelAt), word, fontSize, colour);
        var button = rect.GameObject.AddComponent<Button>();
        button.PressedScale = 0.95f;
        return (button, label);
    }
}
