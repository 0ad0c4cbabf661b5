/*
 * Builds two pieces of interface in code: the waiting-room panel, and the player card that goes
 * into its row. Build creates the canvas and a hidden root, then hands the parts that change
 * later, such as texts, countdown ring and scroll area, to the VXMultiplayerVsPanel on that root.
 * BuildCard does the same for a VXPlayerDisplayCard and runs through the Card template, not from
 * Build, so the room starts with an empty row. Later siblings draw over earlier ones, so the order
 * in which nodes are made matters.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Online.Versus;

/// <summary>
/// Builds the many-player waiting room on its own canvas above the menu: the prize pool on top, the
/// players' cards in a row across the middle, and the waiting line with the countdown ring below;
/// and the player card every room and result screen makes its cards from.
/// </summary>
public static class MultiplayerPanelLayout
{
    public const string Name = "MultiplayerVsPanel";
    public static readonly Vector2 CardSize = new(300f, 400f);

    public static readonly ObjectTemplate Card = new("PlayerDisplayCard", BuildCard);

    /// <summary>The canvas with the room on it, switched off until the launcher shows it.</summary>
    public static VXMultiplayerVsPanel Build(Transform? parent = null)
    {
        var canvasObject = new GameObject(Name + "Canvas", parent, ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = Menu.Manager.MainMenuScene.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = VsPanelLayout.SortingOrder;
        canvas.OverrideSorting = true;

        var root = Node(Name, canvas.Rect);
        // Only this root is switched off, not the canvas, and it happens before the panel
        // component is added, so the room is put together while hidden.
        root.GameObject.SetActive(false);
        var panel = root.GameObject.AddComponent<VXMultiplayerVsPanel>();
        // Taking hits keeps presses on the room from falling through to the menu beneath it.
        Panel(root, MenuPalette.SkyTop, 0f, takesHits: true);
        Label(Node("Mode", root, new Vector2(800f, 60f), new Vector2(0f, 430f)), "MANY PLAYERS", 44f, MenuPalette.Gold);

        var pool = Node("PrizePool", root, new Vector2(620f, 100f), new Vector2(0f, 330f));
        Panel(pool, MenuPalette.Pill, 40f);
        panel.prizePoolText = Label(Node("Text", pool, new Vector2(580f, 80f), Vector2.Zero), string.Empty, 46f, MenuPalette.Gain);

        // The view is its own viewport. It is 1700 wide: five cards of 300 with four gaps of 28
        // take 1612 and fit, while six take 1940 and run past it.
        var view = Node("Cards", root, new Vector2(1700f, 440f), new Vector2(0f, 40f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = Node("Content", view, new Vector2(1700f, 440f), Vector2.Zero);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Vertical = false;
        panel.scrollbar = scroll;
        panel.contentTransform = content;

        panel.waitingText = Label(Node("Waiting", root, new Vector2(1000f, 60f), new Vector2(0f, -260f)), string.Empty, 44f, Color.White);
        var countdown = Node("Countdown", root, new Vector2(150f, 150f), new Vector2(0f, -390f));
        panel.waitingTimerObj = countdown.GameObject;
        Panel(countdown, MenuPalette.Panel, 75f);
        // The ring is a full gold disc; Inner, made after it and 118 wide, covers its middle and
        // leaves a band of 16 units. It starts off and unfilled until the countdown uses it.
        var ring = Node("Ring", countdown, new Vector2(150f, 150f), Vector2.Zero);
        ring.GameObject.SetActive(false);
        panel.countdownFill = Panel(ring, MenuPalette.Gold, 75f);
        panel.countdownFill.FillMethod = FillMethod.Radial360;
        panel.countdownFill.FillAmount = 0f;
        Panel(Node("Inner", countdown, new Vector2(118f, 118f), Vector2.Zero), MenuPalette.Panel, 59f);
        panel.timerText = Label(Node("Timer", countdown, new Vector2(110f, 80f), Vector2.Zero), string.Empty, 56f, MenuPalette.Gold);
        return panel;
    }

    private static GameObject BuildCard(Transform? parent)
    {
        var rect = (RectTransform)new GameObject("PlayerDisplayCard", parent, ui: true).Transform;
        rect.SizeDelta = CardSize;
        // The card carries its size twice: SizeDelta for a card standing alone, the layout element
        // for one placed by a layout group such as the room's row.
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = CardSize.X;
        element.PreferredHeight = CardSize.Y;
        var card = rect.GameObject.AddComponent<VXPlayerDisplayCard>();
        card.rectTransform = rect;
        card.BG = Panel(rect, MenuPalette.Panel, 36f);

        card.crownBG = Panel(Node("CrownBG", rect, new Vector2(120f, 54f), new Vector2(0f, 200f)), MenuPalette.GoldDeep, 27f).GameObject;
        card.crown = Label(Node("Crown", rect, new Vector2(120f, 54f), new Vector2(0f, 200f)), "1ST", 34f, MenuPalette.Ink).GameObject;
        card.EnableCrown(false);

        // The picture stands 20 units lower once the card takes its waiting-room look.
        var pictureRoot = Node("PictureRoot", rect, new Vector2(190f, 190f), new Vector2(0f, 90f));
        card.imageRootRect = pictureRoot;
        Panel(pictureRoot, MenuPalette.Gold, 95f);
        card.displayImage = Picture(Node("Picture", pictureRoot, new Vector2(170f, 170f), Vector2.Zero), null, Color.White);
        // Half of 170 makes the picture round, and the 190 disc behind it shows as a rim of 10
        // units.
        card.displayImage.CornerRadius = 85f;

        var nameRoot = Node("NameRoot", rect, new Vector2(270f, 60f), new Vector2(0f, -85f));
        card.nameRootRect = nameRoot;
        card.displayName = Label(nameRoot, string.Empty, 36f, Color.White, plain: true);
        card.scoreText = Label(Node("Score", rect, new Vector2(270f, 44f), new Vector2(0f, -135f)), string.Empty, 30f, MenuPalette.Muted);
        card.cashText = Label(Node("Cash", rect, new Vector2(270f, 44f), new Vector2(0f, -175f)), string.Empty, 30f, MenuPalette.Gain);

        // Made after the picture so it lies over it; centred at 60 and 240 wide, it reaches to
        // 180, 30 units past the card's right edge.
        var bubble = Node("Bubble", rect, new Vector2(240f, 64f), new Vector2(60f, 170f));
        card.bubbleChat = Panel(bubble, Color.White, 30f);
        card.bubbleText = Label(Node("Text", bubble, new Vector2(220f, 54f), Vector2.Zero), string.Empty, 28f, MenuPalette.Ink, plain: true);

        var add = Node("AddFriend", rect, new Vector2(56f, 56f), new Vector2(110f, -85f));
        Panel(add, MenuPalette.PanelLight, 28f);
        Label(Node("Plus", add, new Vector2(50f, 50f), Vector2.Zero), "+", 40f, Color.White);
        card.addFriendButton = AddButton(add);
        // Hidden by default; code that wants to offer the button must switch it on.
        add.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
