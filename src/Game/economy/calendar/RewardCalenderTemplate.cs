/*
 * Builds the calendar pop-up and its day tiles in code and hands them out as the templates PopUp
 * and Item. BuildPopUp fills in the fields RewardCalender works with and uses BuildItem for the
 * last day's larger tile; the small tiles are made later, when RewardCalender.Start runs. Words
 * that depend on the day are left empty here, because Start, Init and UpdateReceiveButton write
 * them.
 */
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
/// The calendar as the menu bundle would hold it: the month over a grid of day tiles with the last
/// day's larger tile beside it, the feedback line, CLAIM and CLAIM 2X, the countdown to the next day,
/// and the hint box a tapped tile shows above itself.
/// </summary>
public static class RewardCalenderTemplate
{
    public static readonly Vector2 BodySize = new(1560f, 920f);
    public static readonly Vector2 TileSize = new(112f, 142f);
    /// <summary>
    /// Ten by three gives 30 small tiles, and the larger last one makes 31, enough for the longest
    /// month.
    /// </summary>
    public const int Columns = 10;
    public const int Rows = 3;
    private const float Gap = 10f;

    public static readonly ObjectTemplate PopUp = new("RewardCalender", BuildPopUp);
    public static readonly ObjectTemplate Item = new("CalenderItem", parent => BuildItem(parent, TileSize, 1f));

    private static GameObject BuildPopUp(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold("RewardCalender", parent, BodySize);
        var calendar = go.AddComponent<RewardCalender>();
        calendar.body = body;
        // Any tap on the face away from a tile hides the hint.
        calendar.outsideButton = AddButton(Node("Outside", face), 1f);
        calendar.monthText = Label(Node("Month", face, new Vector2(900f, 80f), new Vector2(0f, 395f)), "", 60f, MenuPalette.Gold, plain: true);
        calendar.feedbackText = Label(Node("Feedback", face, new Vector2(1300f, 50f), new Vector2(0f, 328f)), "", 30f, MenuPalette.Muted, plain: true);

        // Ten tiles have nine gaps between them: 10 * 112 + 9 * 10 = 1210 wide, and likewise 3 *
        // 142 + 2 * 10 = 446 high.
        var gridSize = new Vector2(Columns * TileSize.X + (Columns - 1) * Gap, Rows * TileSize.Y + (Rows - 1) * Gap);
        // As wide as two columns with their gap, 234, and as high as the whole grid.
        var lastSize = new Vector2(2f * TileSize.X + Gap, gridSize.Y);
        // Centres the grid, a double gap and the last tile as one row: (1210 + 20 + 234) / 2 =
        // 732, so the row starts at -732 and fits the 1560 body.
        float left = -(gridSize.X + 2f * Gap + lastSize.X) / 2f;
        var grid = Node("Days", face, gridSize, new Vector2(left + gridSize.X / 2f, 50f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = TileSize;
        layout.Spacing = new Vector2(Gap, Gap);
        layout.FixedColumnCount = Columns;
        layout.ChildAlignment = TextAnchor.UpperLeft;
        calendar.grid = grid;
        // Put on the face and not in the grid, whose layout would size and place it like the small
        // ones. Its centre comes to -732 + 1210 + 20 + 117 = 615.
        var last = BuildItem(face, lastSize, 1.6f);
        ((RectTransform)last.Transform).AnchoredPosition = new Vector2(left + gridSize.X + 2f * Gap + lastSize.X / 2f, 50f);
        calendar.lastItem = last.GetComponent<CalenderItem>();

        // The action is empty because RewardCalender.Start adds the real listener; giving it here
        // too would run the claim twice a tap.
        calendar.receiveButton = MenuPopUpFrame.GreenButton(face, "ClaimButton", "CLAIM", new Vector2(380f, 110f), new Vector2(0f, -340f), () => { });
        calendar.receiveButtonText = calendar.receiveButton.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        // Starts in the same place as CLAIM; UpdateReceiveButton moves the two apart on a day that
        // doubles.
        calendar.receive2XButton = MenuPopUpFrame.GreenButton(face, "Claim2XButton", "", new Vector2(380f, 110f), new Vector2(0f, -340f), () => { });
        calendar.claim2XCount = calendar.receive2XButton.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        if (calendar.claim2XCount != null)
        {
            // UpdateReceiveButton takes 10 off this size for the counter, which it writes on a
            // second line.
            calendar.claim2XCount.FontSize = 40f;
            calendar.claim2XCount.Wrap = true;
        }
        // Shares the buttons' row, since it shows only when CLAIM is hidden.
        calendar.nextClaimTimeText = Label(Node("NextClaim", face, new Vector2(1200f, 70f), new Vector2(0f, -340f)), "", 40f, Color.White);
        // Wired here, as Start adds no listener for closing.
        calendar.closeButton = MenuPopUpFrame.CloseButton(face, calendar.OnClickClose);

        var hint = Node("Hint", face, new Vector2(300f, 64f), Vector2.Zero);
        calendar.hintBGImage = Panel(hint, MenuPalette.Pill.WithAlpha(0.95f), 24f);
        calendar.hintText = Label(Node("Text", hint), "", 30f, Color.White, plain: true);
        calendar.hintObject = hint;
        hint.GameObject.SetActive(false);
        go.SetActive(true);
        return go;
    }

    /// <summary>One day's tile at <paramref name="size"/>; the last day's is larger, its picture and words by <paramref name="scale"/>.</summary>
    private static GameObject BuildItem(Transform? parent, Vector2 size, float scale)
    {
        var go = new GameObject("CalenderItem", parent, ui: true);
        // Kept off until its parts are set and switched on at the end, so nothing runs on a
        // half-built tile.
        go.SetActive(false);
        var tile = (RectTransform)go.Transform;
        tile.SizeDelta = size;
        Panel(tile, MenuPalette.PanelLight, 22f);
        var item = go.AddComponent<CalenderItem>();
        item.rectTransform = tile;
        item.button = AddButton(tile, 0.96f);
        var highlight = Node("Highlight", tile);
        Panel(highlight, MenuPalette.Gold.WithAlpha(0.35f), 22f);
        item.higlightImage = highlight.GameObject;
        item.dayOrderText = Label(Node("Day", tile, new Vector2(size.X - 8f, 32f * scale), new Vector2(0f, size.Y / 2f - 20f * scale)), "", 24f * scale, MenuPalette.Gold, plain: true);
        // The coin stays if Init is given no sprite.
        item.image = Picture(Node("Picture", tile, new Vector2(56f, 56f) * scale, new Vector2(0f, 10f * scale)), MenuArt.Coin, Color.White);
        item.quantityText = Label(Node("Quantity", tile, new Vector2(size.X - 6f, 54f * scale), new Vector2(0f, -size.Y / 2f + 25f * scale)), "", 20f * scale, MenuPalette.Gold);
        item.quantityText.Wrap = true;
        var claimed = Node("Claimed", tile);
        Panel(claimed, MenuPalette.Pill, 22f);
        Label(Node("Tick", claimed, new Vector2(size.X - 8f, 40f), Vector2.Zero), "CLAIMED", 22f * scale, Color.White, plain: true);
        item.claimImage = claimed.GameObject;
        // Both marks start off; Show, called from UpdateReceiveButton, turns them on.
        claimed.GameObject.SetActive(false);
        highlight.GameObject.SetActive(false);
        go.SetActive(true);
        return go;
    }
}
