/*
 * Defines two templates: the events panel itself and the single day button it repeats. Build gives
 * the Day template, the row and the reset button to an EventsCheatPanel, whose Start makes one
 * button per entry of the event cycle and wires the clicks. Both builders need a parent: the "!"
 * only quiets the compiler, and a null would go on to Node.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using static Vexholm.Game.Frame.DevPanels.DevPanelLook;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>The events developer panel for the menu's centre area: a row of day buttons and a reset button.</summary>
public static class EventsCheatPanelTemplate
{
    public static readonly ObjectTemplate Template = new("EventsCheatPanel", Build);

    /// <summary>One day: its background first, then the holder of its label.</summary>
    public static readonly ObjectTemplate Day = new("EventDay", parent =>
    {
        var rect = Node("EventDay", parent!, Centre, Centre, new Vector2(190f, 110f), Vector2.Zero);
        // Child order matters here. EventsCheatPanel finds the label as the first child of the
        // second child, so Back must stay first and LabelHolder second; otherwise the day's number
        // is not written.
        Panel(Node("Back", rect), Key, 14f, takesHits: true);
        Label(Node("Label", Node("LabelHolder", rect)), string.Empty, 34f, Ink);
        rect.GameObject.AddComponent<Button>();
        // Left inactive until EventsCheatPanel.Start has set the label and click listener and
        // switches the copy on.
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    });

    private static GameObject Build(Transform? parent)
    {
        var root = Node("EventsCheatPanel", parent!);
        var panel = Node("Panel", root, new Vector2(1400f, 520f), new Vector2(0f, -40f));
        Panel(panel, Slate, 24f, takesHits: true);
        Label(Node("Title", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1200f, 80f), new Vector2(0f, -30f)),
            "EVENT DAYS (DEVELOPER)", 40f, Warn);
        var content = Node("Content", panel, new Vector2(1300f, 130f), new Vector2(0f, 20f));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Six day buttons take 6 x 190 + 5 x 20 = 1240 of the row's 1300 units.
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var reset = KeyButton(Node("ResetButton", panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(320f, 90f), new Vector2(0f, 40f)), "RESET");
        var cheat = root.GameObject.AddComponent<EventsCheatPanel>();
        // Start reads these fields. Without the day template or the row it logs a warning and
        // shows no days.
        cheat.eventPrefab = Day;
        cheat.content = content;
        cheat.resetButton = reset;
        return root.GameObject;
    }
}
