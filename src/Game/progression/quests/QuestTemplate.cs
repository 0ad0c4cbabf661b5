/*
 * Builds the quest screen, its rows and its boxes in code, as three templates. Each build method
 * creates a tree of nodes and hands the parts to the components that drive them, so those
 * components never search for their children. BuildScreen passes the Row and Box templates to the
 * screen component instead of building any rows or boxes itself. Each root is switched off while
 * it is put together and switched on after its last reference is set; keep new assignments between
 * those two calls.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Economy.Packs;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Cards;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Quests;

/// <summary>
/// The quest screen as the menu bundle would hold it: a pop-up with the daily and weekly tabs, the
/// reset countdown, the points rail with its boxes, and a list of quest rows; and the row and box
/// templates. In menu canvas units.
/// </summary>
public static class QuestTemplate
{
    public const string Name = "QuestManagerUI";
    public static readonly Vector2 BodySize = new(1560f, 920f);
    public static readonly Vector2 RowSize = new(1420f, 112f);
    /// <summary>
    /// Shared by the track and the box strip, so that a distance along one is the same distance
    /// along the other.
    /// </summary>
    public const float RailWidth = 1080f;

    /// <summary>
    /// BuildScreen reads Row and Box, which are initialised after this field, so it must not run
    /// before the static fields are all set.
    /// </summary>
    public static readonly ObjectTemplate Screen = new(Name, BuildScreen);

    public static readonly ObjectTemplate Row = new("QuestItem", BuildRow);

    public static readonly ObjectTemplate Box = new("QuestReward", BuildBox);

    private static GameObject BuildScreen(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        // The dimming panel covers the whole parent and takes hits, which keeps taps beside the
        // body from reaching what lies behind.
        Panel(root, Color.Black.WithAlpha(0.6f), 0f, takesHits: true);
        var screen = go.AddComponent<QuestManagerUI>();
        screen.questTemplate = Row;
        screen.rewardTemplate = Box;

        var body = Node("Body", root, BodySize, new Vector2(0f, -40f));
        Panel(body, MenuPalette.Gold, 44f);
        // Taking 12 off both sides gives 1548 by 908 centred in 1560 by 920, so 6 units of the
        // gold body show as a border all round.
        var inner = Node("Inner", body, BodySize - new Vector2(12f, 12f), Vector2.Zero);
        Panel(inner, MenuPalette.Panel, 40f, takesHits: true);
        screen.content = body;
        go.AddComponent<MenuPopUp>().body = body;

        Label(Node("Title", inner, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(400f, 90f), new Vector2(50f, -20f)), "QUESTS", 64f, MenuPalette.Gold, alignment: TextAnchor.MiddleLeft);
        // The tabs are 280 wide with centres 300 apart, which leaves a gap of 20 between them.
        screen.dailyButton = Tab(inner, "Daily", "DAILY", -150f);
        screen.weeklyButton = Tab(inner, "Weekly", "WEEKLY", 150f);
        var close = Node("Close", inner, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(96f, 96f), new Vector2(-24f, -18f));
        Panel(close, MenuPalette.Loss, 48f);
        Label(Node("X", close), "X", 52f, Color.White);
        screen.closeButton = AddButton(close);
        screen.TimerText = Label(Node("Timer", inner, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(700f, 50f), new Vector2(0f, -120f)), string.Empty, 32f, Color.White);

        // The rail is placed by its centre, 270 below the top edge, and is 160 high, so it covers
        // 190 to 350 below that edge.
        var rail = Node("Rail", inner, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(1420f, 160f), new Vector2(0f, -270f));
        var points = Node("Points", rail, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(200f, 110f), new Vector2(0f, 0f));
        Panel(points, MenuPalette.PanelLight, 30f);
        Picture(Node("Star", points, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(18f, 0f)), CardArt.Star, MenuPalette.Gold);
        screen.ScoreText = Label(Node("Score", points, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(110f, 70f), new Vector2(-14f, 0f)), "0", 48f, Color.White);
        // The track runs from 260 to 1340 on a rail 1420 wide. A box 150 wide centred on its far
        // end reaches 1415 and still fits.
        var track = Node("Track", rail, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(RailWidth, 30f), new Vector2(260f, 0f));
        Panel(track, MenuPalette.Pill, 15f);
        screen.fillParent = track;
        // Starts with no width and is held at its left edge, so widening it fills the track from
        // left to right.
        var fill = Node("Fill", track, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 30f), Vector2.Zero);
        Panel(fill, MenuPalette.Gold, 15f);
        screen.fillBar = fill;
        var boxes = Node("Boxes", rail, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(RailWidth, 160f), new Vector2(260f, 0f));
        screen.RewardRect = boxes;

        // The list is 530 high and stands 24 above the bottom, so its top is 354 below the top of
        // the 908-high inner panel, just clear of the rail's end at 350.
        var viewport = Node("List", inner, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1460f, 530f), new Vector2(0f, 24f));
        // Drawn clear but still taking hits, so the gaps between rows can receive a drag as well.
        Panel(viewport, Color.Clear, 0f, takesHits: true);
        viewport.GameObject.AddComponent<Mask>();
        // Hangs from the top edge of the viewport with no size yet, so any height it is given
        // extends downwards.
        var list = Node("Quests", viewport, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 0f), Vector2.Zero);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = list;
        scroll.Horizontal = false;
        screen.QuestRect = list;

        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Builds a tab in the same colours as QuestTab.Show(false), so neither tab looks selected
    /// until Show is called. The button is returned, and the QuestTab sits on the same object.
    /// </summary>
    private static Button Tab(RectTransform parent, string name, string label, float x)
    {
        var rect = Node(name + "Tab", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(280f, 84f), new Vector2(x, -24f));
        var plate = Panel(rect, MenuPalette.PanelLight, 42f, takesHits: true);
        var tab = rect.GameObject.AddComponent<QuestTab>();
        tab.plate = plate;
        tab.label = Label(Node("Label", rect), label, 40f, Color.White);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.PressedScale = 0.95f;
        return button;
    }

    private static GameObject BuildRow(Transform? parent)
    {
        var go = new GameObject("QuestItem", parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        // Anchored and pivoted at the top centre, so a row's vertical offset is measured from the
        // top of the list to the top of the row.
        root.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), RowSize, Vector2.Zero);
        var row = go.AddComponent<QuestItemUI>();
        var look = go.AddComponent<QuestRowLook>();
        // One group on the root lets QuestRowLook dim the whole row through a single alpha.
        look.group = go.AddComponent<CanvasGroup>();
        Panel(root, MenuPalette.PanelLight, 30f);

        // Across the 1420 units of a row, the badge takes 16 to 166, the name 190 to 710, the
        // progress track 730 to 1110 and the button 1144 to 1404. Widening one means moving its
        // neighbours.
        var badge = Node("Points", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(150f, 84f), new Vector2(16f, 0f));
        Panel(badge, MenuPalette.Pill, 26f);
        Picture(Node("Star", badge, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(12f, 0f)), CardArt.Star, MenuPalette.Gold);
        row.pointsText = Label(Node("Value", badge, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(80f, 60f), new Vector2(-10f, 0f)), string.Empty, 38f, MenuPalette.Gold);
        row.nameText = Label(Node("Name", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(520f, 70f), new Vector2(190f, 0f)),
            string.Empty, 38f, Color.White, alignment: TextAnchor.MiddleLeft, plain: true);

        var track = Node("Progress", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(380f, 48f), new Vector2(730f, 0f));
        Panel(track, MenuPalette.Pill, 24f);
        // Empty at first; a full bar is as wide as the track, 380.
        var fill = Node("Fill", track, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 48f), Vector2.Zero);
        Panel(fill, MenuPalette.Gem, 24f);
        row.progressFill = fill;
        row.progressText = Label(Node("Text", track), string.Empty, 32f, Color.White);

        var buttonRect = Node("Button", root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(260f, 88f), new Vector2(-16f, 0f));
        look.buttonPlate = MenuPlates.Add(buttonRect, MenuPlates.Green);
        look.buttonPlate.RaycastTarget = true;
        row.buttonText = Label(Node("Label", buttonRect), string.Empty, 36f, Color.White);
        // The row and its look share this label: the row has it for the text, the look for the
        // colour.
        look.buttonLabel = row.buttonText;
        row.button = buttonRect.GameObject.AddComponent<Button>();
        row.button.TargetGraphic = look.buttonPlate;
        row.button.PressedScale = 0.95f;
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildBox(Transform? parent)
    {
        var go = new GameObject("QuestReward", parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        // The pivot is the box's centre and the anchor the strip's left edge, so a horizontal
        // position is where the centre of the box falls on the rail.
        root.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(150f, 160f), Vector2.Zero);
        var box = go.AddComponent<QuestRewardUI>();
        var look = go.AddComponent<QuestBoxLook>();
        var picture = Picture(Node("Box", root, new Vector2(120f, 120f), new Vector2(0f, 18f)), BoxArt.Picture(MenuPalette.Gold), Color.White);
        picture.RaycastTarget = true;
        look.picture = picture;
        var tick = Picture(Node("Tick", root, new Vector2(64f, 64f), new Vector2(0f, 18f)), CardArt.Tick, MenuPalette.Gem);
        // The tick and the notification dot both start hidden, matching a locked box.
        tick.GameObject.SetActive(false);
        look.tick = tick.GameObject;
        var threshold = Node("Threshold", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(110f, 44f), new Vector2(0f, -4f));
        Panel(threshold, MenuPalette.Pill, 22f);
        box.thresholdText = Label(Node("Text", threshold), string.Empty, 30f, Color.White);
        var dot = Node("Notification", root, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(34f, 34f), new Vector2(-22f, -16f));
        Panel(dot, MenuPalette.Loss, 17f);
        dot.GameObject.SetActive(false);
        box.notificationIcon = dot.GameObject;
        // Must be set before QuestRewardUI's Awake runs, which adds the tap listener only if there
        // is a button.
        box.button = AddButton(root, 0.95f);
        box.animator = QuestBoxLook.AddAnimator(go);
        // Both components hold the same animator, so the state QuestRewardUI writes is there for
        // the look to read.
        look.animator = box.animator;
        go.SetActive(true);
        return go;
    }
}
