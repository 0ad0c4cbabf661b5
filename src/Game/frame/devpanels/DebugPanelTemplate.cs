/*
 * Lays out the delivery debug panel as three columns, each a button above a drop-down, and
 * connects them to a DebugManager on the panel object. The arrays share one index per column, so
 * captions, buttons and lists must stay in the same order. Widgets come first, then the component,
 * then its fields and listeners.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using static Vexholm.Game.Frame.DevPanels.DevPanelLook;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>The delivery-options debug panel: three switches, each over the list it refills.</summary>
public static class DebugPanelTemplate
{
    /// <summary>Builds the panel under <paramref name="parent"/>; it hides itself at once, as the panel does.</summary>
    public static DebugManager Build(Transform parent)
    {
        var panel = Node("DebugPanel", parent, new Vector2(1240f, 420f), new Vector2(0f, 60f));
        Panel(panel, Slate, 24f, takesHits: true);
        Label(Node("Title", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1100f, 70f), new Vector2(0f, -20f)),
            "DELIVERY DEBUG (DEVELOPER)", 36f, Warn);
        var lists = new Dropdown[3];
        var switches = new Button[3];
        string[] captions = { "SIDE", "SPEED", "BALL TYPE" };
        for (int i = 0; i < 3; i++)
        {
            // Columns stand at x -400, 0 and 400. With buttons 340 wide that leaves gaps of 60 and
            // outer edges at 570 either side, within the panel's half width of 620.
            float x = (i - 1) * 400f;
            switches[i] = KeyButton(Node(captions[i] + "Button", panel, new Vector2(340f, 80f), new Vector2(x, 50f)), captions[i]);
            lists[i] = List(Node(captions[i] + "List", panel, new Vector2(340f, 70f), new Vector2(x, -60f)));
        }
        // DebugManager.Awake switches the panel object off, and it reads none of the lists, so
        // they can be assigned afterwards. Start does read them.
        var debug = panel.GameObject.AddComponent<DebugManager>();
        debug._lsoDw = lists[0];
        debug._userInputDropDown = lists[1];
        debug._shotTypeDropDown = lists[2];
        // Each switch passes the list of its own column, which is the one the handler refills.
        switches[0].OnClick.AddListener(() => debug.OnTapdebugLSO(lists[0]));
        switches[1].OnClick.AddListener(() => debug.OnTapdebugSpeed(lists[1]));
        switches[2].OnClick.AddListener(() => debug.OnTapdebugBallType(lists[2]));
        lists[0].OnValueChanged.AddListener(debug.DropdownValueChanged);
        lists[1].OnValueChanged.AddListener(debug.DropdownValueChangedBt);
        lists[2].OnValueChanged.AddListener(debug.DropdownValueChangedSpeed);
        return debug;
    }
}
