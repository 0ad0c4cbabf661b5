using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.Calendar;

/// <summary>
/// The calendar as the menu bundle would hold it: the month over a grid of day tiles, the feedback
/// line, CLAIM and CLAIM 2X side by side, and the countdown to the next day.
/// </summary>
public static class RewardCalenderTemplate
{
    public static readonly Vector2 BodySize = new(1500f, 900f);
    public static readonly Vector2 TileSize = new(124f, 150f);

    public static readonly ObjectTemplate PopUp = new("RewardCalender", BuildPopUp);
    public static readonly ObjectTemplate Item = new("CalenderItem", BuildItem);

    private static GameObject BuildPopUp(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold("RewardCalender", parent, BodySize);
        var calendar = go.AddComponent<RewardCalender>();
        calendar.body = body;
        calendar.monthText = Label(Node("Month", face, new Vector2(900f, 80f), new Vector2(0f, 390f)), "", 60f, MenuPalette.Gold, plain: true);
        calendar.feedbackText = Label(Node("Feedback", face, new Vector2(1300f, 50f), new Vector2(0f, 320f)), "", 30f, MenuPalette.Muted, plain: true);
        var grid = Node("Days", face, new Vector2(1400f, 3 * TileSize.Y + 24f), new Vector2(0f, 40f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = TileSize;
        layout.Spacing = new Vector2(10f, 12f);
        layout.FixedColumnCount = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        calendar.grid = grid;

        calendar.receiveButton = MenuPopUpFrame.GreenButton(face, "ClaimButton", "CLAIM", new Vector2(380f, 110f), new Vector2(-240f, -340f), () => { });
        calendar.receiveButtonText = calendar.receiveButton.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        calendar.receive2XButton = MenuPopUpFrame.GreenButton(face, "Claim2XButton", "", new Vector2(380f, 110f), new Vector2(240f, -340f), () => { });
        calendar.claim2XCount = calendar.receive2XButton.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        if (calendar.claim2XCount != null)
        {
            calendar.claim2XCount.FontSize = 40f;
            calendar.claim2XCount.Wrap = true;
        }
        calendar.nextClaimTimeText = Label(Node("NextClaim", face, new Vector2(1200f, 70f), new Vector2(0f, -340f)), "", 40f, Color.White);
        MenuPopUpFrame.CloseButton(face, calendar.OnClickClose);
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildItem(Transform? parent)
    {
        var go = new GameObject("CalenderItem", parent, ui: true);
        go.SetActive(false);
        var tile = (RectTransform)go.Transform;
        tile.SizeDelta = TileSize;
        Panel(tile, MenuPalette.PanelLight, 22f);
        var item = go.AddComponent<CalenderItem>();
        var highlight = Node("Highlight", tile);
        Panel(highlight, MenuPalette.Gold.WithAlpha(0.35f), 22f);
        item.higlightImage = highlight.GameObject;
        item.dayOrderText = Label(Node("Day", tile, new Vector2(116f, 32f), new Vector2(0f, 56f)), "", 24f, MenuPalette.Gold, plain: true);
        Picture(Node("Picture", tile, new Vector2(56f, 56f), new Vector2(0f, 10f)), MenuArt.Coin, Color.White);
        item.quantityText = Label(Node("Quantity", tile, new Vector2(118f, 54f), new Vector2(0f, -46f)), "", 20f, MenuPalette.Gold);
        item.quantityText.Wrap = true;
        var claimed = Node("Claimed", tile);
        Panel(claimed, MenuPalette.Pill, 22f);
        Label(Node("Tick", claimed, new Vector2(116f, 40f), Vector2.Zero), "CLAIMED", 24f, Color.White, plain: true);
        item.claimImage = claimed.GameObject;
        claimed.GameObject.SetActive(false);
        highlight.GameObject.SetActive(false);
        go.SetActive(true);
        return go;
    }
}
