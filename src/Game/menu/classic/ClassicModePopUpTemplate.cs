/*
 * Builds the classic pop-up's object tree in code and hands the controls it creates to the
 * ClassicModePopUp component on the root. The overs, prize and fee labels start empty because that
 * component's Awake writes their text and adds the entry button's listener. Awake skips null
 * fields, so the wiring has to come before the activation at the end.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Classic;

/// <summary>
/// The classic pop-up as the menu bundle would hold it: a dimmed screen and a body with the
/// title, the prize, the overs, the entry button with its fee, and a close button.
/// </summary>
public static class ClassicModePopUpTemplate
{
    public const string Name = "ClassicModePopUp";
    public static readonly Vector2 BodySize = new(980f, 660f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold(Name, parent, BodySize);
        var popUp = go.AddComponent<ClassicModePopUp>();

        Picture(Node("Glow", face, new Vector2(900f, 460f), new Vector2(0f, 120f)), MenuArt.Glow, MenuPalette.ModeCards[2].Top.WithAlpha(0.6f)).PreserveAspect = false;

        var disc = Node("Disc", face, new Vector2(170f, 170f), new Vector2(0f, 196f));
        // The radius of 85 is half the 170 side, which rounds the square into a circle.
        Panel(disc, MenuPalette.ModeCards[2].Bottom, 85f);
        Picture(Node("Icon", disc, new Vector2(110f, 110f), Vector2.Zero), MenuArt.Icon(MenuIcon.Ball), Color.White);
        MenuPopUpFrame.Title(face, "CLASSIC MATCH", 62f, size: 66f, width: 860f);
        popUp.overCount = Label(Node("OverCount", face, new Vector2(860f, 56f), new Vector2(0f, -8f)), "", 42f, MenuPalette.Muted);
        popUp.prizeAmount = Label(Node("PrizeAmount", face, new Vector2(860f, 64f), new Vector2(0f, -82f)), "", 50f, MenuPalette.Gold);

        var entry = Node("EntryButton", face, new Vector2(500f, 130f), new Vector2(0f, -210f));
        var plate = MenuPlates.Add(entry, MenuPlates.Green);
        plate.RaycastTarget = true;
        var labels = Node("Labels", entry);
        // The group sits on the labels' node, so PlayClassicMode fades both texts together and
        // leaves the plate's colour alone.
        popUp.buttonTextCanvasGroup = labels.GameObject.AddComponent<CanvasGroup>();
        // The pivots stack the two labels about the button's centre: PLAY reaches up from -4 to
        // 56, the fee down from -2 to -50, inside the plate's 65 either way.
        Label(Node("Play", labels, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(440f, 60f), new Vector2(0f, -4f)), "PLAY", 54f, Color.White);
        popUp.entryFee = Label(Node("EntryFee", labels, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(440f, 48f), new Vector2(0f, -2f)), "", 40f, Color.White);
        popUp.entryButton = entry.GameObject.AddComponent<Button>();
        popUp.entryButton.PressedScale = 0.95f;

        MenuPopUpFrame.CloseButton(face, popUp.OnClickCloseButton);

        go.SetActive(true);
        Frame.Common.Utility.PopUpAnimation(body, null);
        return go;
    }
}
