/*
 * Builds the canvas for the editable on-screen log and hands back the ConsoleLog that runs it. The
 * log area (an input field behind a mask) and the toggle are made first, then given to the
 * component while the canvas object is inactive. No position or size is set for either here,
 * because ConsoleLog.LateUpdate places both every frame. Sorting order 950 puts it above the
 * DeveloperOverlay canvas at 900.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using static Vexholm.Game.Frame.DevPanels.DevPanelLook;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Frame.DevPanels;

/// <summary>The whole-screen developer console: its toggle and text area on a canvas of their own, above everything.</summary>
public static class ConsoleLogTemplate
{
    public const string ToggleCaption = "Enable Logs";

    public static ConsoleLog Build()
    {
        var canvasObject = new GameObject("ConsoleLog", ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 950;
        var root = canvas.Rect;

        var areaRect = Node("LogArea", root);
        Panel(areaRect, Slate, 0f, takesHits: true);
        var areaText = Label(Node("Text", areaRect), string.Empty, 20f, Ink, bold: false, alignment: TextAnchor.UpperLeft, plain: true);
        areaText.AutoSize = false;
        areaText.Wrap = true;
        ((RectTransform)areaText.Transform).Stretch(8f);
        // Folded to a speck, the area shows nothing of the text.
        areaRect.GameObject.AddComponent<Mask>();
        var area = areaRect.GameObject.AddComponent<InputField>();
        area.TextComponent = areaText;

        // Made after the log area, since the two rectangles overlap: the toggle spans y 10 to 510
        // and the unfolded area starts at y 30.
        var toggleRect = Node("EnableLogs", root);
        var box = Node("Box", toggleRect, TopLeft, TopLeft, new Vector2(26f, 26f), Vector2.Zero);
        Panel(box, Key, 6f, takesHits: true);
        var check = Node("Check", box, new Vector2(14f, 14f), Vector2.Zero);
        var mark = Panel(check, Warn, 3f);
        Label(Node("Label", toggleRect, TopLeft, TopLeft, new Vector2(170f, 26f), new Vector2(32f, 0f)), ToggleCaption, 20f, Ink,
            bold: false, alignment: TextAnchor.MiddleLeft);
        toggleRect.GameObject.AddComponent<Image>().Color = Vexholm.Engine.Rendering.Color.Clear;
        var toggle = toggleRect.GameObject.AddComponent<Toggle>();
        toggle.Graphic = mark;

        // ConsoleLog.OnEnable adds its listeners through toggle?. and area?., so running it with
        // those fields still null would attach nothing and report nothing. Keeping the object
        // inactive until both are assigned makes the SetActive(true) below the moment of
        // subscription.
        canvasObject.SetActive(false);
        var console = canvasObject.AddComponent<ConsoleLog>();
        console.toggle = toggle;
        console.area = area;
        canvasObject.SetActive(true);
        return console;
    }
}
