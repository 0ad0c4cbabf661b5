/*
 * Builds the box info pop-up's object tree in code and hands its parts to a BoxInfoUIHandler.
 * Build makes the root, the body panel and the left side, then BuildContents fills the right side
 * and BuildButtons the foot, each storing the labels, rows and buttons it makes in the handler's
 * public fields. Texts that depend on the box start empty; BoxInfoUIHandler.Init writes them later
 * and chooses which rows show. The tier rows follow the order of TierNames, and the handler
 * indexes its arrays in that same order.
 */
using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Economy.Rewards;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Cards;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.BoxInfo;

/// <summary>
/// The box info pop-up as the menu bundle would hold it (template boxInfoPanel): the box's picture
/// and timer on the left, what it holds on the right, the video and main buttons along the foot.
/// </summary>
public static class BoxInfoTemplate
{
    public const string Name = "BoxInfoPanel";
    public static readonly Vector2 BodySize = new(1160f, 720f);
    /// <summary>
    /// Index i stands for the CARD_TIER_TYPE value i + 1, and the handler turns a tier back into a
    /// row with tier - 1. The handler's tier arrays hold four entries, so a longer list here would
    /// overrun them in BuildContents.
    /// </summary>
    public static readonly string[] TierNames = { "COMMON", "RARE", "EPIC", "LEGENDARY" };

    /// <summary>
    /// Build reads TierRowSize, a static field set after this one in textual order, so the template
    /// must not be built while this class is still initialising.
    /// </summary>
    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // The root stays inactive until the handler's fields are filled and the listeners are
        // added; the last step of Build switches it on.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        // The dark backdrop fills the parent and takes hits, so taps beside the body do not reach
        // what lies beneath.
        Panel(root, new Color(0f, 0f, 0.03f, 0.7f), 0f, takesHits: true);
        var handler = go.AddComponent<BoxInfoUIHandler>();
        var body = Node("Body", root, BodySize, Vector2.Zero);
        Panel(body, MenuPalette.Panel, 40f, takesHits: true);
        // The rim is 14 smaller than the body both ways, which leaves a border of 7 on each side.
        Panel(Node("Rim", body, BodySize - new Vector2(14f, 14f), Vector2.Zero), MenuPalette.PanelLight.WithAlpha(0.35f), 34f);
        handler.body = body;
        go.AddComponent<MenuPopUp>().body = body;

        handler.boxNameText = Label(Node("BoxName", body, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -24f)), string.Empty, 64f, MenuPalette.Gold, plain: true);
        // Anchored to the body's top right corner with its own centre as pivot: being 86 wide and
        // set 20 in, the button overhangs the edge by 23.
        var close = Node("CloseButton", body, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(86f, 86f), new Vector2(-20f, -20f));
        Panel(close, MenuPalette.Loss, 43f);
        Label(Node("X", close), "X", 48f, Color.White);
        AddButton(close).OnClick.AddListener(handler.OnclickClose);

        handler.boxIcon = Picture(Node("BoxIcon", body, new Vector2(320f, 320f), new Vector2(-310f, 70f)), null, Color.White);
        var timer = Label(Node("Timer", body, new Vector2(460f, 130f), new Vector2(-310f, -140f)), string.Empty, 44f, Color.White);
        // The text for a box not yet started has a line break in it, so the label is made tall
        // enough for two lines.
        timer.Wrap = true;
        handler.timerText = timer;

        BuildContents(body, handler);
        BuildButtons(body, handler);
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// The right side, one line under the other from its caption down: coins, gems and cards the box can hold, the
    /// at-least line and the tiers it can give, two a line. Only the lines a box shows take room.
    /// </summary>
    private static void BuildContents(RectTransform body, BoxInfoUIHandler handler)
    {
        // Hangs from the body's top: 116 down and 450 high ends at 566, just above the buttons,
        // whose top edge is at 720 - 34 - 110 = 576. The fullest content, with one at-least row
        // and four chances, needs 434 with its spacing, so a new line or a taller row soon runs
        // into the buttons.
        var side = Node("Contents", body, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(520f, 450f), new Vector2(250f, -116f));
        var column = Column(side.GameObject, ContentSpacing);
        column.ChildAlignment = TextAnchor.UpperCenter;
        Line(Label(Node("Caption", side, new Vector2(520f, 40f), Vector2.Zero), "THIS BOX HOLDS", 34f, MenuPalette.Muted).GameObject, 40f);

        // Coins and gems sit in a column of their own so that the handler can hide both at once;
        // left active with no rows, the group would still cost the outer column a spacing.
        var group = Node("CoinsAndGems", side);
        Column(group.GameObject, ContentSpacing);
        handler.coinsAndGemsGroup = group.GameObject;
        handler.coinsRow = Row(group, "CoinsRow", RewardArt.BigCoin, Color.White, " COINS", out handler.coinsRangeText);
        handler.gemsRow = Row(group, "GemsRow", RewardArt.BigGem, Color.White, " GEMS", out handler.gemsRangeText);
        handler.cardRow = Row(side, "CardRow", CardArt.Star, MenuPalette.Gold, " CARDS", out handler.cardRangeText);

        handler.atLeastCaption = Line(Label(Node("AtLeastCaption", side, new Vector2(520f, 34f), Vector2.Zero), "AT LEAST", 30f, MenuPalette.Muted).GameObject, 34f);
        var colours = new Color[TierNames.Length];
        for (int i = 0; i < TierNames.Length; i++)
        {
            // The colours are looked up once per tier and used again for the chance rows below, so
            // both rows of a tier match.
            colours[i] = CardArt.TierColour(CustomisationColorData.GetData((CARD_TIER_TYPE)(i + 1)).arrowBorderColor, Color.White);
            // A row is made for each tier, but BoxInfoContent yields at most one at-least figure,
            // so the handler shows one of them or none.
            handler.atLeastRows[i] = Line(TierRow(side, "AtLeast" + TierNames[i], TierNames[i], colours[i], out handler.atLeastTexts[i]), TierRowSize.Y);
        }
        handler.chanceCaption = Line(Label(Node("ChanceCaption", side, new Vector2(520f, 34f), Vector2.Zero), "CHANCE OF", 30f, MenuPalette.Muted).GameObject, 34f);
        var chances = Node("Chances", side);
        var grid = chances.GameObject.AddComponent<GridLayoutGroup>();
        // The grid sizes its cells itself, so the chance rows go in without the LayoutElement that
        // Line adds. Two cells and the gap take 250 + 10 + 250 = 510 of the 520 wide side.
        grid.CellSize = TierRowSize;
        grid.Spacing = new Vector2(10f, ContentSpacing);
        grid.FixedColumnCount = 2;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < TierNames.Length; i++)
        {
            handler.chanceRows[i] = TierRow(chances, "Chance" + TierNames[i], TierNames[i], colours[i], out handler.chanceTexts[i]);
        }
    }

    private const float ContentSpacing = 4f;
    private const float RowHeight = 56f;
    private static readonly Vector2 TierRowSize = new(250f, 42f);

    /// <summary>A column that gives each active child the height it asks for, so hidden lines leave no gap.</summary>
    private static VerticalLayoutGroup Column(GameObject go, float spacing)
    {
        var column = go.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildControlHeight = true;
        column.ChildAlignment = TextAnchor.UpperCenter;
        return column;
    }

    /// <summary>A line of the column, <paramref name="height"/> high.</summary>
    private static GameObject Line(GameObject go, float height)
    {
        go.AddComponent<LayoutElement>().PreferredHeight = height;
        return go;
    }

    /// <summary>
    /// Both buttons stand 34 above the body's foot and are 110 high. The handler must already
    /// exist, since its methods are added here as click listeners.
    /// </summary>
    private static void BuildButtons(RectTransform body, BoxInfoUIHandler handler)
    {
        var video = Node("VideoButton", body, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(420f, 110f), new Vector2(-270f, 34f));
        Panel(video, MenuPalette.PanelLight, 55f);
        handler.videoText = Label(Node("Label", video, new Vector2(380f, 90f), Vector2.Zero), "WATCH TO REDUCE TIME", 30f, Color.White);
        handler.videoText.Wrap = true;
        handler.videoButton = AddButton(video);
        handler.videoButton.OnClick.AddListener(handler.OnClickRewardVideo);

        var main = Node("MainButton", body, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(460f, 110f), new Vector2(260f, 34f));
        Panel(main, MenuPalette.Gold, 55f);
        handler.buttonText = Label(Node("Label", main, new Vector2(400f, 90f), Vector2.Zero), string.Empty, 44f, MenuPalette.Ink);
        // The price covers the right part of the label's area, so the handler aligns the words
        // left whenever the price shows and centres them when it is hidden.
        handler.unlockCostText = Label(Node("Cost", main, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(150f, 80f), new Vector2(-28f, 0f)), string.Empty, 44f, MenuPalette.Ink, alignment: TextAnchor.MiddleRight);
        handler.mainButton = AddButton(main);
        handler.mainButton.OnClick.AddListener(handler.OnClickOpenNow);
    }

    /// <summary>
    /// Makes an icon, an empty range label and a fixed unit, gives the range label back for the
    /// handler to fill, and sets the row's height through Line.
    /// </summary>
    private static GameObject Row(RectTransform parent, string name, Sprite icon, Color tint, string unit, out Text? range)
    {
        var row = Node(name, parent, new Vector2(460f, RowHeight), Vector2.Zero);
        Picture(Node("Icon", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(54f, 54f), Vector2.Zero), icon, tint);
        range = Label(Node("Range", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(220f, RowHeight), new Vector2(76f, 0f)), string.Empty, 42f, Color.White, alignment: TextAnchor.MiddleLeft);
        Label(Node("Unit", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(160f, RowHeight), Vector2.Zero), unit.Trim(), 34f, MenuPalette.Muted, alignment: TextAnchor.MiddleRight);
        return Line(row.GameObject, RowHeight);
    }

    /// <summary>
    /// Returns the row without a LayoutElement: the at-least rows get theirs from Line in the
    /// caller, while the chance rows are sized by the grid.
    /// </summary>
    private static GameObject TierRow(RectTransform parent, string name, string tier, Color colour, out Text? figure)
    {
        var row = Node(name, parent, TierRowSize, Vector2.Zero);
        Label(Node("Tier", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(170f, TierRowSize.Y), Vector2.Zero), tier, 32f, colour, alignment: TextAnchor.MiddleLeft);
        figure = Label(Node("Figure", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(70f, TierRowSize.Y), Vector2.Zero), string.Empty, 36f, Color.White, alignment: TextAnchor.MiddleRight);
        return row.GameObject;
    }
}
