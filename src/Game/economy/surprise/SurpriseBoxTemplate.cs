/*
 * Builds the surprise-box pop-up and a single box in code, wrapped as templates. Each builder
 * creates the nodes, assigns them to the SurpriseBoxManager or SurpriseBox component on the root,
 * and activates the root last. SurpriseBoxManager uses Box when neither its own field nor the menu
 * bundle supplies a template, and places the instances in the row made by BuildPopUp. Texts that
 * depend on state start empty and are filled in by those components.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.Surprise;

/// <summary>The surprise-box pop-up and its box as the menu bundle would hold them.</summary>
public static class SurpriseBoxTemplate
{
    public static readonly Vector2 BodySize = new(1300f, 760f);
    public static readonly Vector2 BoxSize = new(320f, 400f);

    public static readonly ObjectTemplate PopUp = new("SurpriseBoxManager", BuildPopUp);
    public static readonly ObjectTemplate Box = new("SurpriseBox", BuildBox);

    private static GameObject BuildPopUp(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold("SurpriseBoxManager", parent, BodySize);
        var manager = go.AddComponent<SurpriseBoxManager>();
        manager.contentTransform = body;
        Label(Node("Title", face, new Vector2(900f, 80f), new Vector2(0f, 320f)), "SURPRISE BOXES", 60f, MenuPalette.Gold, plain: true);
        manager.winAmount = Label(Node("Win", face, new Vector2(1000f, 50f), new Vector2(0f, 250f)), "", 36f, Color.White);
        // Three boxes of 320 with two gaps of 50 take 1060, which fits the row's width of 1200; a
        // wider box or another one needs this checked again.
        var row = Node("Boxes", face, new Vector2(1200f, BoxSize.Y), new Vector2(0f, -10f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 50f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The manager's Start creates no boxes without this holder, so it is set before the root
        // is activated.
        manager.contentHolder = row;
        manager.timerText = Label(Node("Timer", face, new Vector2(1100f, 60f), new Vector2(0f, -290f)), "", 38f, Color.White);
        MenuPopUpFrame.CloseButton(face, manager.OnClickClose);
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildBox(Transform? parent)
    {
        var go = new GameObject("SurpriseBox", parent, ui: true);
        // Kept inactive while the parts are wired, so the box does not run half built.
        go.SetActive(false);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = BoxSize;
        var element = go.AddComponent<LayoutElement>();
        // Gives the row's layout group the box's size to arrange by.
        element.PreferredWidth = BoxSize.X;
        element.PreferredHeight = BoxSize.Y;
        Panel(rect, MenuPalette.PanelLight, 30f);
        var box = go.AddComponent<SurpriseBox>();
        var picture = Node("Picture", rect, new Vector2(200f, 200f), new Vector2(0f, 60f));
        Picture(picture, MenuArt.Icon(MenuIcon.Box), MenuPalette.Gold);
        // Coins fly from the picture; without it SurpriseBox uses its own transform.
        box.animSource = picture;
        box.amountAdded = Label(Node("Added", rect, new Vector2(280f, 50f), new Vector2(0f, 170f)), "", 40f, MenuPalette.Gold, plain: true);

        var plate = Node("Open", rect, new Vector2(260f, 90f), new Vector2(0f, -130f));
        box.buttonImage = MenuPlates.Add(plate, MenuPlates.Green);
        // Lets the plate receive the taps meant for its button.
        box.buttonImage.RaycastTarget = true;
        Label(Node("Label", plate), "OPEN", 44f, Color.White, plain: true);
        box.openBoxButton = plate.GameObject.AddComponent<Button>();
        box.openBoxButton.PressedScale = 0.95f;

        // Shares the button's position, which works because SurpriseBox.Refresh shows one or the
        // other.
        var timer = Node("TimerPanel", rect, new Vector2(280f, 90f), new Vector2(0f, -130f));
        Panel(timer, MenuPalette.Pill, 20f);
        box.timer = Label(Node("Text", timer), "", 30f, MenuPalette.Gold);
        box.timerPanel = timer.GameObject;
        timer.GameObject.SetActive(false);
        var claimed = Node("Claimed", rect, new Vector2(280f, 50f), new Vector2(0f, -60f));
        Label(claimed, "OPENED", 36f, Color.White, plain: true);
        box.claimed = claimed.GameObject;
        // Hidden, like the timer panel, until Refresh finds the box already opened.
        claimed.GameObject.SetActive(false);
        go.SetActive(true);
        return go;
    }
}
