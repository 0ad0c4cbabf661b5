/*
 * Builds the leaderboard screen in code and hands its parts to the three components that run it:
 * LeaderboardUIManager for the tabs, LeagueLeaderboardUI for the league panel and PlayersDataUI
 * for the shared list. Build makes the two panels first, then the tabs, and ties each tab to its
 * panel by a number from 1 to 3. Heading, List and Info are the common pieces both panels are made
 * of. The league panel is left active and the players panel hidden, and the screen object itself
 * becomes active only when all is wired.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Leagues;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Leaderboards;

/// <summary>
/// The leaderboard screen as the menu bundle would hold it (template leaderBoardPanel): three tabs under the
/// HUD's top bar, the league panel (the league's picture, name and countdown on the left, its table on the
/// right) and the list panel the Friends and Global tabs share. In 1920x1080 canvas units.
/// </summary>
public static class LeaderboardTemplate
{
    public const string Name = "LeaderboardPanel";
    /// <summary>
    /// Tabs are 88 high and centred here, so they run from 18 to 106 units below the top bar; the
    /// content starts at 120, which leaves a gap of 14.
    /// </summary>
    public const float TabsY = -(HudTemplate.TopBarHeight + 62f);
    public const float ContentTop = HudTemplate.TopBarHeight + 120f;
    /// <summary>
    /// The order is binding: position i becomes tab number i + 1, and Build assigns the league,
    /// friends and global toggles by that number.
    /// </summary>
    public static readonly string[] TabNames = { "LEAGUE", "FRIENDS", "GLOBAL" };

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var screen = go.AddComponent<LeaderboardUIManager>();
        screen.leaderboardObjRef = PlayerRowTemplate.Row;
        // Takes hits so that taps between the controls stop at this screen and do not reach what
        // lies behind it.
        Panel(root, MenuPalette.SkyTop.WithAlpha(0.92f), 0f, takesHits: true);

        var area = Node("Content", root);
        area.OffsetMin = new Vector2(70f, 40f);
        area.OffsetMax = new Vector2(-70f, -ContentTop);
        // Also needs the root, because its dimmer and touch blocker must span the whole screen and
        // not just the content area. They become children of the root before the tabs and close
        // button do, so moving this call changes the order of those siblings.
        var league = BuildLeaguePanel(area, root);
        var players = BuildPlayersPanel(area);

        // Slot 0 stays empty so that the tab number is the index here, in
        // allLeaderboardTabWithPanel and in the call to TabButtonAction.
        var tabs = new Toggle?[4];
        for (int i = 0; i < TabNames.Length; i++)
        {
            // A copy for each pass, because the handlers run later: the loop variable is shared,
            // and by then it would be 3 for all the tabs.
            int index = i + 1;
            // Gives x positions of -360, 0 and 360; at a width of 330 the tabs stand 30 apart.
            tabs[index] = Tab(root, TabNames[i], new Vector2((i - 1) * 360f, TabsY), () => screen.TabButtonAction(index));
        }
        screen.leagues = tabs[1];
        screen.friends = tabs[2];
        screen.global = tabs[3];
        // The entries must follow the tab numbers, with an empty one at 0. Friends and Global name
        // the same panel, so the list has to be refilled when the player moves between them.
        screen.allLeaderboardTabWithPanel = new[]
        {
            new TabBasedWindow(null, null, null),
            new TabBasedWindow(tabs[1], league.GameObject, null),
            new TabBasedWindow(tabs[2], players.GameObject, null),
            new TabBasedWindow(tabs[3], players.GameObject, null),
        };
        screen.leagueLeaderboardUI = league.GameObject.GetComponent<LeagueLeaderboardUI>();

        MenuPopUpFrame.CloseButton(root, screen.OnClickClose, 90f, 50f, new Vector2(-80f, TabsY));

        go.SetActive(true);
        return go;
    }

    private static RectTransform BuildLeaguePanel(RectTransform area, RectTransform screenRoot)
    {
        var panel = Node("LeaguePanel", area);
        var tab = panel.GameObject.AddComponent<LeagueLeaderboardUI>();
        tab.promotionZone = PlayerRowTemplate.PromotionLine;
        tab.demotionZone = PlayerRowTemplate.DemotionLine;
        tab.leaderboardObjRef = PlayerRowTemplate.Row;
        tab.EmptyleaderboardObjRef = PlayerRowTemplate.Placeholder;

        var left = Node("LeftPanel", panel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(460f, 760f), Vector2.Zero);
        // Re-anchored to the panel's full height: with a height delta of 0 the column is as tall
        // as its parent, and the 760 given above no longer counts. The width stays 460.
        left.AnchorMin = new Vector2(0f, 0f);
        left.AnchorMax = new Vector2(0f, 1f);
        left.SizeDelta = new Vector2(460f, 0f);
        Panel(left, MenuPalette.Panel, 36f);
        tab.leftPanelUI = left.GameObject;
        tab.leagueIcon = Picture(Node("LeagueIcon", left, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(250f, 250f), new Vector2(0f, -40f)), LeagueArt.Rookie, Color.White);
        var name = Label(Node("LeagueName", left, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(420f, 150f), new Vector2(0f, -300f)), string.Empty, 52f, MenuPalette.Gold, plain: true);
        name.Wrap = true;
        tab.leagueName = name;
        Label(Node("EndsIn", left, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(400f, 44f), new Vector2(0f, -470f)), "ENDS IN", 30f, MenuPalette.Muted);
        tab.leagueTimer = Label(Node("LeagueTimer", left, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(400f, 64f), new Vector2(0f, -515f)), string.Empty, 46f, Color.White);
        var divisions = PlateButtons.Make(left, "AllDivisionsButton", new Vector2(380f, 100f), Vector2.Zero, MenuPlates.Gold, MenuIcon.Leaderboard, "ALL DIVISIONS", textColour: MenuPalette.Ink, fontSize: 36f);
        var divisionsRect = (RectTransform)divisions.Transform;
        // The button was made around the centre; this pins it to the bottom edge, 40 units up.
        divisionsRect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(380f, 100f), new Vector2(0f, 40f));
        divisions.OnClick.AddListener(tab.ViewAllDivisionsButtonActions);

        var right = Node("Table", panel);
        // The left column's 460 plus a gap of 40.
        right.OffsetMin = new Vector2(500f, 0f);
        right.OffsetMax = Vector2.Zero;
        tab.leagueHeading = Heading(right, "LeagueHeading", "SCORE").GameObject;
        // Lies in the same strip as the league heading, so only one of the two is meant to show;
        // this one starts hidden and has a back button and title in place of a score caption.
        var back = Heading(right, "ViewAllHeading", string.Empty);
        Label(Node("Title", back, new Vector2(600f, 56f), Vector2.Zero), "ALL DIVISIONS", 34f, MenuPalette.Gold);
        var backButton = Node("Back", back, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(120f, 56f), new Vector2(10f, 0f));
        Picture(backButton, MenuArt.Icon(MenuIcon.Back), MenuPalette.Gold);
        AddButton(backButton).OnClick.AddListener(tab.OnBackTapped);
        back.GameObject.SetActive(false);
        tab.viewAllHeading = back.GameObject;
        (tab.scrollRect, tab.scrollViewContent) = List(right, 80f);
        tab.infoText = Info(right);

        var dimmer = Node("DivisionsBlackLayer", screenRoot);
        Panel(dimmer, Color.Black.WithAlpha(0.55f), 0f, takesHits: true);
        dimmer.GameObject.SetActive(false);
        tab.divisionsBlackLayer = dimmer.GameObject;
        var blocker = Node("BlockAllTouches", screenRoot);
        // A fully clear panel that still takes hits: once active it swallows taps without changing
        // the picture.
        Panel(blocker, Color.Clear, 0f, takesHits: true);
        blocker.GameObject.SetActive(false);
        tab.blockAllTouchesObj = blocker.GameObject;
        return panel;
    }

    private static RectTransform BuildPlayersPanel(RectTransform area)
    {
        var panel = Node("PlayersPanel", area);
        var list = panel.GameObject.AddComponent<PlayersDataUI>();
        list.leaderboardObjRef = PlayerRowTemplate.Row;
        var heading = Heading(panel, "TopHud", "SCORE");
        // Hidden at the start like the panel itself, so showing the panel alone does not bring the
        // column titles back.
        heading.GameObject.SetActive(false);
        list.topHud = heading.GameObject;
        (list.globalScrolRect, list.content) = List(panel, 80f);
        list.infoText = Info(panel);
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The column titles over a list.</summary>
    private static RectTransform Heading(RectTransform parent, string name, string score)
    {
        var bar = Node(name, parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 64f), Vector2.Zero);
        // Stretched across the parent, so the width delta of 0 means full width. The bar is 64
        // high and both lists start 80 down, which leaves 16 between titles and rows.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.SizeDelta = new Vector2(0f, 64f);
        Panel(bar, MenuPalette.Bar, 20f);
        Label(Node("Rank", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(150f, 50f), new Vector2(24f, 0f)), "RANK", 28f, MenuPalette.Muted);
        Label(Node("Player", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(300f, 50f), new Vector2(354f, 0f)), "PLAYER", 28f, MenuPalette.Muted, alignment: TextAnchor.MiddleLeft);
        Label(Node("Score", bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(240f, 50f), new Vector2(-30f, 0f)), score, 28f, MenuPalette.Muted, alignment: TextAnchor.MiddleRight);
        return bar;
    }

    /// <summary>A masked vertical list below its heading, whose rows stack from the top; with centring.</summary>
    private static (ScrollRect, RectTransform) List(RectTransform parent, float top)
    {
        var viewport = Node("ScrollView", parent);
        viewport.OffsetMin = Vector2.Zero;
        viewport.OffsetMax = new Vector2(0f, -top);
        var (scroll, content) = VerticalList(viewport, "Content", 20f, 8f, new Padding(6, 6, 6, 12));
        // Sets the same three references that LeaderboardCentring fills in when they are empty,
        // with the viewport as the mask a row is centred in.
        var centring = viewport.GameObject.AddComponent<ScrollRectEnsureVisible>();
        centring._MaskTransform = viewport;
        centring.mScrollRect = scroll;
        centring.mScrollTransform = viewport;
        return (scroll, content);
    }

    /// <summary>
    /// The message shown in place of rows; it starts empty and hidden, so the owner has to set the
    /// text and also activate it.
    /// </summary>
    private static Text Info(RectTransform parent)
    {
        var text = Label(Node("InfoText", parent, new Vector2(1100f, 200f), new Vector2(0f, -40f)), string.Empty, 44f, Color.White);
        text.Wrap = true;
        text.GameObject.SetActive(false);
        return text;
    }

    /// <summary>
    /// Taps and selection are kept apart. The button on the tab only calls onClick, while the
    /// toggle sits on the Selected child and just displays the state, so a tap lights nothing until
    /// the toggle is set by other code.
    /// </summary>
    private static Toggle Tab(RectTransform root, string label, Vector2 position, Action onClick)
    {
        var rect = Node(label + "Tab", root, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(330f, 88f), position);
        Panel(rect, MenuPalette.Panel, 44f);
        var selected = Node("Selected", rect);
        var plate = MenuPlates.Add(selected, MenuPlates.Gold);
        // Added after the Selected plate so that the label lies over the gold.
        var text = Label(Node("Label", rect, new Vector2(300f, 70f), Vector2.Zero), label, 40f, Color.White);
        AddButton(rect).OnClick.AddListener(() => onClick());
        var toggle = selected.GameObject.AddComponent<Toggle>();
        toggle.Graphic = plate;
        toggle.OnValueChanged.AddListener(on => text.Color = on ? MenuPalette.Ink : Color.White);
        // Starts unselected without calling the listener; the label was created white, which
        // already matches that state.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }
}
