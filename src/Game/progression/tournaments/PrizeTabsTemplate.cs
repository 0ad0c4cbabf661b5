/*
 * Builds in code the objects that LeaderboardPopulation and PrizeLeaderboardPanel work on, and
 * stores each in the component's fields. Build lays out the two tabs, then Calculator and List
 * fill the same content box, where one is shown at a time. BuildPopUp wraps Build in a dimmed
 * full-screen frame, while BuildRow makes the single row that the list copies per player. Child
 * order and the node name "Text" matter, since LeaderboardPopulation looks up tab markers and
 * labels by them.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Leaderboards;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The prize calculator and leaderboard tabs as the tournament panel and the prize pop-up both hold
/// them, the tournament leaderboard row, and the prize and leaderboard pop-up itself.
/// </summary>
public static class PrizeTabsTemplate
{
    public const string RowName = "LeaderboardItem";
    public const string PopUpName = "PrizeLeaderboardPanel";
    public static readonly Vector2 RowSize = new(700f, 64f);

    /// <summary>
    /// The row is built by BuildRow; LeaderboardPopulation gets its template through the menu
    /// manager's bundle references.
    /// </summary>
    public static readonly ObjectTemplate Row = new(RowName, BuildRow);

    public static readonly ObjectTemplate PopUp = new(PopUpName, BuildPopUp);

    /// <summary>Tab buttons, calculator and row list inside <paramref name="area"/>; the component goes on <paramref name="owner"/>.</summary>
    public static LeaderboardPopulation Build(GameObject owner, RectTransform area)
    {
        // The component is added before its fields are filled, so an owner kept inactive until
        // Build returns lets Awake find the labels.
        var tabs = owner.AddComponent<LeaderboardPopulation>();
        tabs.firstColor = MenuPalette.PanelLight;
        tabs.secondsColor = MenuPalette.Panel;
        tabs.myColor = MenuPalette.GoldDeep;
        // SizeDelta is taken as the full size, so the area needs a fixed size and not stretched
        // anchors. For the pop-up's 800 by 700 area, top is 350.
        var size = area.SizeDelta;
        float top = size.Y / 2f;
        // Centres at -175 and 175 with a width of 330 leave 20 units between the tabs. Gold here
        // and white below become the selected and deselected colours when Awake samples them.
        tabs.prizeButton = Tab(area, "PrizeButton", "PRIZES", new Vector2(-175f, top - 40f), MenuPalette.Gold);
        tabs.leaderboardButton = Tab(area, "LeaderboardButton", "LEADERBOARD", new Vector2(175f, top - 40f), Color.White);
        // The prize tab shows first.
        tabs.leaderboardButton.Transform.GetChild(0).GameObject.SetActive(false);

        // The box gives up 100 units at the top for the tabs and moves down by half of that: an
        // area 700 high gives a box of 600, level with the area's lower edge.
        var box = Node("ContentBox", area, new Vector2(size.X, size.Y - 100f), new Vector2(0f, -50f));
        Panel(box, Color.Black.WithAlpha(0.3f), 28f);
        tabs.contentBox = box;
        Calculator(box, tabs);
        List(box, tabs);
        return tabs;
    }

    /// <summary>
    /// Makes a tab from a marker, a label and a button over both; the click itself is attached
    /// later, in LeaderboardPopulation.Wire.
    /// </summary>
    private static Button Tab(RectTransform area, string name, string text, Vector2 at, Color labelColour)
    {
        var rect = Node(name, area, new Vector2(330f, 70f), at);
        // This has to be the first child of the tab, because Marker in LeaderboardPopulation takes
        // child 0 and switches it on and off.
        var marker = Node("Selected", rect, new Vector2(330f, 70f), Vector2.Zero);
        Panel(marker, MenuPalette.PanelLight, 30f);
        Panel(Node("Bar", marker, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(280f, 6f), new Vector2(0f, 4f)), MenuPalette.Gold, 3f);
        Label(Node("Text", rect, new Vector2(310f, 56f), Vector2.Zero), text, 34f, labelColour);
        return AddButton(rect);
    }

    /// <summary>
    /// Places the calculator from the top of the box downwards: player count, slider, prize lines,
    /// and the total at the lower edge. Texts built empty are filled by ShowFullRoom and
    /// CalculateRewards.
    /// </summary>
    private static void Calculator(RectTransform box, LeaderboardPopulation tabs)
    {
        var size = box.SizeDelta;
        var view = Node("RewardCalculator", box, size, Vector2.Zero);
        tabs.RewardCalculator = view.GameObject;
        float top = size.Y / 2f;
        Label(Node("Title", view, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(200f, 44f), new Vector2(30f, -44f)), "PLAYERS", 30f, MenuPalette.Muted,
            alignment: TextAnchor.MiddleLeft);
        tabs.selectedParticipantsText = Label(Node("Selected", view, new Vector2(200f, 56f), new Vector2(0f, top - 44f)), "", 48f, Color.White);
        tabs.minParticipantsText = Label(Node("Min", view, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(80f, 40f), new Vector2(20f, -130f)), "0", 28f, MenuPalette.Muted);
        tabs.maxParticipantsText = Label(Node("Max", view, new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(80f, 40f), new Vector2(-20f, -130f)), "", 28f, MenuPalette.Muted);

        // The 220 units taken off leave 110 on each side for the Min and Max labels, which end 100
        // units in from the edges and sit at the same height.
        var track = Node("Slider", view, new Vector2(size.X - 220f, 34f), new Vector2(0f, top - 130f));
        // The track takes hits so that a press anywhere along it reaches the slider, not just one
        // on the handle.
        Panel(track, Color.Black.WithAlpha(0.5f), 17f, takesHits: true);
        var fill = Node("Fill", track);
        Panel(fill, MenuPalette.Gold, 17f);
        var handle = Node("Handle", track, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(50f, 50f), Vector2.Zero);
        Panel(handle, Color.White, 25f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        tabs.slider = slider;

        var reload = Node("ReloadButton", view, new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(150f, 56f), new Vector2(-20f, -44f));
        MenuPlates.Add(reload, MenuPlates.Gold);
        Label(Node("Text", reload), "NOW", 30f, MenuPalette.Ink);
        tabs.reloadButton = AddButton(reload);

        var groups = new List<Text>();
        var rewards = new List<Text>();
        // Four lines means at most four prize groups are shown; a fifth group in a split would be
        // left out by CalculateRewards.
        for (int i = 0; i < 4; i++)
        {
            float y = top - 210f - i * 62f;
            var line = Node("Group" + (i + 1), view, new Vector2(size.X - 60f, 54f), new Vector2(0f, y));
            groups.Add(Label(Node("Ranks", line, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(330f, 48f), new Vector2(10f, 0f)), "", 34f, Color.White,
                alignment: TextAnchor.MiddleLeft));
            rewards.Add(Label(Node("Prize", line, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(260f, 48f), new Vector2(-10f, 0f)), "", 36f, MenuPalette.Gold,
                alignment: TextAnchor.MiddleRight));
        }
        // Both arrays come from the same loop, which keeps a rank range and its prize at the same
        // index.
        tabs.groupTexts = groups.ToArray();
        tabs.rewardTexts = rewards.ToArray();
        var pool = Node("Pool", view, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(size.X - 60f, 64f), new Vector2(0f, 16f));
        Panel(pool, MenuPalette.PanelLight, 24f);
        Label(Node("Label", pool, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(300f, 50f), new Vector2(16f, 0f)), "TOTAL PAID", 32f, MenuPalette.Muted,
            alignment: TextAnchor.MiddleLeft);
        tabs.rewardPoolText = Label(Node("RewardPool", pool, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(300f, 54f), new Vector2(-16f, 0f)), "", 40f, MenuPalette.Gold,
            alignment: TextAnchor.MiddleRight);
    }

    /// <summary>
    /// Builds the header, the status text and the scrolling area. Header and status start hidden,
    /// and the tab handlers and PopulateLeaderboardList switch them.
    /// </summary>
    private static void List(RectTransform box, LeaderboardPopulation tabs)
    {
        var size = box.SizeDelta;
        var header = Node("LeaderboardHeader", box, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(size.X - 40f, 44f), new Vector2(0f, -10f));
        tabs.leaderboardHeader = header.GameObject;
        Label(Node("Rank", header, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(110f, 40f), new Vector2(20f, 0f)), "RANK", 28f, MenuPalette.Muted);
        Label(Node("Name", header, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(300f, 40f), new Vector2(150f, 0f)), "NAME", 28f, MenuPalette.Muted,
            alignment: TextAnchor.MiddleLeft);
        // "SCORE" is only a starting text; LeaderboardPopulation.Awake replaces it with the word
        // for the player's test group.
        tabs.leaderboardScoreHeaderText = Label(Node("Score", header, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(160f, 40f), new Vector2(-20f, 0f)), "SCORE", 28f,
            MenuPalette.Muted, alignment: TextAnchor.MiddleRight);
        header.GameObject.SetActive(false);

        var status = Node("DownloadingLeaderboard", box, new Vector2(size.X - 40f, 80f), Vector2.Zero);
        // SetStatus overwrites this text after a failed download, finding it as the first Text
        // under the status object even while that is inactive.
        Label(Node("Text", status), "LOADING...", 36f, MenuPalette.Muted);
        tabs.downloadingLeaderboard = status.GameObject;
        status.GameObject.SetActive(false);

        var viewport = Node("Viewport", box);
        viewport.OffsetMin = new Vector2(10f, 10f);
        // The header reaches 54 units down from the top of the box (10 offset plus 44 height), so
        // an inset of 60 keeps scrolled rows clear of it.
        viewport.OffsetMax = new Vector2(-10f, -60f);
        // The clear panel is there for input and masking: it catches drags between rows, and the
        // mask clips to its shape without drawing it.
        Panel(viewport, Color.Clear, 0f, takesHits: true);
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // Anchored and pivoted at the top centre, so the list starts at the viewport's upper edge;
        // the rows are parented here.
        var content = Node("Content", viewport, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        tabs.leaderboardContentBox = content;
    }

    /// <summary>
    /// Builds a row inactive and switches it on last, when its LeaderboardItem fields are set.
    /// PopulateLeaderboardList then overwrites the texts and background colour.
    /// </summary>
    private static GameObject BuildRow(Transform? parent)
    {
        var go = new GameObject(RowName, parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), RowSize, Vector2.Zero);
        var row = go.AddComponent<LeaderboardItem>();
        row.BGImage = Panel(root, MenuPalette.PanelLight, 20f);
        // Across the 700 units, rank takes 10 to 120, name 140 to 500 and score 514 to 684.
        // Widening one column means moving its neighbours.
        row.rank = Label(Node("Rank", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(110f, 50f), new Vector2(10f, 0f)), "", 32f, Color.White);
        row.playerName = Label(Node("PlayerName", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(360f, 50f), new Vector2(140f, 0f)), "", 32f, Color.White,
            alignment: TextAnchor.MiddleLeft, plain: true);
        row.score = Label(Node("Score", root, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(170f, 50f), new Vector2(-16f, 0f)), "", 32f, Color.White,
            alignment: TextAnchor.MiddleRight);
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Order matters here: the object is inactive while components are added and linked, because
    /// PrizeLeaderboardPanel.Awake uses the animation body, the tabs and the close button at once.
    /// </summary>
    private static GameObject BuildPopUp(Transform? parent)
    {
        var go = new GameObject(PopUpName, parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        // The dimmed panel covers the whole parent and takes hits, so presses beside the body do
        // not reach the menu behind it.
        Panel(root, Color.Black.WithAlpha(0.6f), 0f, takesHits: true);
        var body = Node("Body", root, new Vector2(860f, 900f), new Vector2(0f, -20f));
        Panel(body, MenuPalette.Panel, 40f, takesHits: true);
        go.AddComponent<MenuPopUp>().body = body;
        // In a body 900 high this area runs from 180 below the upper edge to 20 above the lower
        // one, leaving the space above for the name and the winning percentage. Build goes on the
        // pop-up object itself, beside the panel component.
        var tabs = Build(go, Node("Tabs", body, new Vector2(800f, 700f), new Vector2(0f, -80f)));
        var panel = go.AddComponent<PrizeLeaderboardPanel>();
        panel.anim = body;
        panel.populationClass = tabs;
        panel.tournamentName = Label(Node("TournamentName", body, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(640f, 64f), new Vector2(0f, -24f)), "", 50f,
            MenuPalette.Gold, plain: true);
        panel.winningPercent = Label(Node("WinningPercent", body, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(760f, 44f), new Vector2(0f, -90f)), "", 30f,
            MenuPalette.Muted);
        panel.closeButton = MenuPopUpFrame.CloseButton(body, null, size: 84f, fontSize: 46f);
        // Activation comes last, so Awake and Start see a finished pop-up.
        go.SetActive(true);
        return go;
    }
}
