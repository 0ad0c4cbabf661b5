using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Frame.Popups;
using static Vexholm.Game.Frame.DevPanels.DevPanelLook;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>
/// The developer buttons over every scene, made once per run and only while the developer panels
/// are on: LOGS shows the log list, DEBUG the match's delivery debug panel.
/// </summary>
public sealed class DeveloperOverlay : Component
{
    public const string ObjectName = "DeveloperOverlay";

    public ConsoleLogUI? log;

    /// <summary>Makes the overlay when the developer panels are on and it is not there yet.</summary>
    public static DeveloperOverlay? EnsureIfEnabled()
    {
        if (!DeveloperPanels.Enabled())
        {
            return null;
        }
        return FindObjectOfType<DeveloperOverlay>() ?? Create();
    }

    /// <summary>Shows the match's debug panel when hidden and hides it when shown.</summary>
    public static void ToggleDebugPanel()
    {
        var debug = DebugManager.debug;
        if (debug != null && debug)
        {
            debug.GameObject.SetActive(!debug.GameObject.ActiveSelf);
        }
    }

    // The match scenes have no event system of their own; the buttons must still take clicks there.
    protected override void Update() => VXPopUpHandlerClass.EnsureEventSystem();

    /// <summary>Makes the overlay whatever the switches say (the developer scene).</summary>
    public static DeveloperOverlay Create()
    {
        var canvasObject = new GameObject(ObjectName, ui: true);
        DontDestroyOnLoad(canvasObject);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 900;
        var root = canvas.Rect;
        var overlay = canvasObject.AddComponent<DeveloperOverlay>();

        var corner = new Vector2(0f, 0f);
        var logs = KeyButton(Node("LogsButton", root, corner, corner, new Vector2(150f, 64f), new Vector2(16f, 16f)), "LOGS", 26f);
        var debug = KeyButton(Node("DebugButton", root, corner, corner, new Vector2(150f, 64f), new Vector2(182f, 16f)), "DEBUG", 26f);
        debug.OnClick.AddListener(ToggleDebugPanel);

        var view = Node("LogList", root, new Vector2(1500f, 700f), new Vector2(0f, 40f));
        Panel(view, Slate with { A = 1f }, 18f, takesHits: true);
        view.GameObject.AddComponent<Mask>();
        var content = Node("Content", view, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(1460f, 700f), new Vector2(20f, -10f));
        var text = content.GameObject.AddComponent<Text>();
        text.FontSize = 22f;
        text.Color = Ink;
        // Log lines are shown as written: a tag in a message is text, not markup.
        text.RichText = false;
        text.Wrap = true;
        text.Alignment = TextAnchor.UpperLeft;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        view.GameObject.SetActive(false);

        var log = canvasObject.AddComponent<ConsoleLogUI>();
        log.text = text;
        log.scrollObject = view.GameObject;
        logs.OnClick.AddListener(log.EnableLog);
        overlay.log = log;
        return overlay;
    }
}
