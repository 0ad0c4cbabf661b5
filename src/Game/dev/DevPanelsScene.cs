using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Frame.DevPanels;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene (--scene DevPanels) with every developer panel at once: the event days, the
/// delivery debug panel, the log list behind LOGS, and the whole-screen console with its toggle.
/// </summary>
public sealed class DevPanelsScene : Component
{
    public const string SceneName = "DevPanels";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = MenuPalette.SkyTop;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("DevPanelsCanvas", ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        var events = EventsCheatPanelTemplate.Template.Instantiate(canvas.Transform);
        ((RectTransform)events.Transform).AnchoredPosition = new Vector2(0f, 290f);
        var debug = DebugPanelTemplate.Build(canvas.Transform);
        ((RectTransform)debug.Transform).AnchoredPosition = new Vector2(0f, -290f);
        debug.GameObject.SetActive(true);
        DeveloperOverlay.Create();
        ConsoleLogTemplate.Build();
        canvasObject.AddComponent<DevPanelsScene>();
        Log.Info("Developer panels: every panel open");
    }
}
