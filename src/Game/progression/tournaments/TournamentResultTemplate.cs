/*
 * Builds the tournament result screen in its starting state, with VXTournamentResult holding
 * references to the parts that move or change. Build makes the shared header, banner and player
 * picture, then ScorePhase, Calculating, Result and Buttons each add their section under the root
 * and fill their own fields of the screen. The score, calculating and result sections start
 * inactive, so each can be shown in turn. Parts that outlast a section, such as the picture and
 * the best-score frame, hang directly from the root. The root is activated only after this wiring
 * is done.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The tournament result screen as the menu bundle would hold it. Its moving parts start where the
/// screen's tweens take them from: the name panel and the score frame off screen at the sides, the
/// best-score frame below, the side players near the centre, the buttons below and at the edges.
/// </summary>
public static class TournamentResultTemplate
{
    public const string Name = "TournamentResult";

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static readonly Color Well = new(0f, 0f, 0f, 0.35f);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Kept inactive while the tree is incomplete; the screen component is added before the
        // fields it holds have values.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        Panel(root, MenuPalette.SkyTop.WithAlpha(0.94f), 0f, takesHits: true);
        var screen = go.AddComponent<VXTournamentResult>();

        // At 960 wide and centred on -2000, its right edge lies at -1520, out of view on any
        // canvas up to 3040 wide. It is also inactive, so it has to be both activated and moved to
        // be seen.
        var name = Node("TournamentName", root, new Vector2(960f, 96f), new Vector2(-2000f, 330f));
        Panel(name, MenuPalette.Panel, 40f);
        Panel(Node("Rim", name, new Vector2(948f, 84f), Vector2.Zero), MenuPalette.PanelLight, 36f);
        screen.tournamentIcon = Picture(Node("TournamentIcon", name, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(14f, 0f)), null, Color.White);
        Picture(Node("Trophy", name, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(64f, 64f), new Vector2(-24f, 0f)), MenuArt.Trophy, Color.White);
        Label(Node("Name", name, new Vector2(760f, 70f), Vector2.Zero), "", 54f, MenuPalette.Gold, plain: true);
        // The field holds the whole panel, so moving it carries the icon, trophy and text along.
        // The label has no field of its own and is found only as the child "Name".
        screen.tournamentName = name;
        name.GameObject.SetActive(false);

        // Placed at the name panel's height of 330, and hidden at first like that panel.
        var banner = Node("NewHighScore", root, new Vector2(760f, 100f), new Vector2(0f, 330f));
        Panel(banner, MenuPalette.Gold, 50f);
        Label(Node("Text", banner), "NEW HIGH SCORE!", 58f, MenuPalette.Ink);
        screen.newHighScore = banner.GameObject;
        banner.GameObject.SetActive(false);

        // Shares its centre with the player picture and is added before it; 420 against 250 leaves
        // 85 of glow visible on each side.
        var glow = Node("PlayerGlow", root, new Vector2(420f, 420f), new Vector2(0f, 100f));
        Picture(glow, MenuArt.Glow, MenuPalette.Gold.WithAlpha(0.85f)).PreserveAspect = false;
        screen.playerGlow = glow;
        glow.GameObject.SetActive(false);
        var player = Node("PlayerImage", root, new Vector2(250f, 250f), new Vector2(0f, 100f));
        Panel(player, MenuPalette.Gold, 125f);
        // Starts with a stock avatar, unlike the neighbours' pictures, which start with none.
        screen.currentImage = Picture(Node("CurrentImage", player, new Vector2(226f, 226f), Vector2.Zero), MenuArt.Avatar(0), Color.White);
        screen.playerImage = player;

        ScorePhase(root, screen);
        Calculating(root, screen);
        Result(root, screen);
        Buttons(root, screen);
        go.SetActive(true);
        return go;
    }

    private static void ScorePhase(RectTransform root, VXTournamentResult screen)
    {
        // Switching this node off hides the current score frame with it, but not the best-score
        // frame, which is a child of the root.
        var phase = Node("ScoreScreen", root);
        screen.scoreScreen = phase.GameObject;
        // Starts on the opposite side from the name panel: 520 wide around 2000, its left edge is
        // at 1740.
        var current = Node("CurrentScore", phase, new Vector2(520f, 150f), new Vector2(2000f, -150f));
        Panel(current, Well, 30f);
        screen.currentScoreHeader = Label(Node("Header", current, new Vector2(480f, 44f), new Vector2(0f, 42f)), "Current SCORE", 32f, MenuPalette.Muted);
        screen.currentScoreText = Label(Node("CurrentScoreText", current, new Vector2(480f, 80f), new Vector2(0f, -22f)), "", 72f, Color.White);
        phase.GameObject.SetActive(false);

        // The best-score frame stays on top of every phase: it becomes the player's slot.
        var high = Node("MyHighFrame", root, new Vector2(420f, 120f), new Vector2(0f, -700f));
        Panel(high, MenuPalette.Panel, 30f);
        // Only the label is stored; the frame that moves is its parent.
        screen.myHigh = Label(Node("MyHigh", high, new Vector2(400f, 110f), Vector2.Zero), "", 40f, MenuPalette.Gold);
    }

    private static void Calculating(RectTransform root, VXTournamentResult screen)
    {
        var phase = Node("CalculatingScreen", root, new Vector2(820f, 150f), new Vector2(0f, -260f));
        Panel(phase, MenuPalette.Panel, 36f);
        Label(Node("Text", phase, new Vector2(760f, 56f), new Vector2(0f, 34f)), "CALCULATING YOUR RANK...", 42f, Color.White);
        var well = Node("LoadingWell", phase, new Vector2(700f, 36f), new Vector2(0f, -36f));
        Panel(well, Color.Black.WithAlpha(0.5f), 18f);
        // The fill is 10 smaller than the well both ways, leaving an even border of 5. Its corner
        // value of 13 is half its height, giving round ends.
        var fill = Panel(Node("LoadingFill", well, new Vector2(690f, 26f), Vector2.Zero), MenuPalette.Gold, 13f);
        fill.FillMethod = FillMethod.Horizontal;
        // With a horizontal fill, the amount sets how much of the bar is drawn while its rectangle
        // keeps its size; 0 starts it empty and 1 is full.
        fill.FillAmount = 0f;
        screen.loadingFill = fill;
        screen.calculatingScreen = phase.GameObject;
        phase.GameObject.SetActive(false);
    }

    private static void Result(RectTransform root, VXTournamentResult screen)
    {
        var phase = Node("ResultScreen", root);
        screen.resultScreen = phase.GameObject;
        var body = Node("Body", phase);
        var slots = Node("Slots", body, new Vector2(1400f, 400f), new Vector2(0f, -40f));
        // The player's own slot is split: rank and cash belong to this section and vanish with it,
        // while picture and best score stay on the root. Slots is centred at -40, so this label
        // lies at -160 on the screen.
        screen.myRank = Label(Node("MyRank", slots, new Vector2(400f, 56f), new Vector2(0f, -120f)), "", 40f, Color.White);
        screen.myCash = Label(Node("MyCash", slots, new Vector2(400f, 56f), new Vector2(0f, -176f)), "", 44f, MenuPalette.Gold);
        // Side writes straight into the screen's members through out arguments, so these must
        // remain fields; C# does not accept a property there.
        screen.prevPlayer = Side(slots, "PrevPlayer", -300f, out screen.prevImage, out screen.prevHigh, out screen.prevRank, out screen.prevCash);
        screen.nextPlayer = Side(slots, "NextPlayer", 300f, out screen.nextImage, out screen.nextHigh, out screen.nextRank, out screen.nextCash);
        // A child of the section and not of Slots, so moving or scaling the slots leaves the
        // countdown in place.
        screen.matchEndsIn = Label(Node("MatchEndsIn", phase, new Vector2(1000f, 56f), new Vector2(0f, -300f)), "", 38f, Color.White);
        phase.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes one neighbour's frame, centred at x within Slots, and returns its object so the whole
    /// slot can be hidden when there is no such player. At -300 and 300 the 400-wide frames leave
    /// 200 free in the middle.
    /// </summary>
    private static GameObject Side(RectTransform slots, string name, float x, out Image? picture, out Text? high, out Text? rank, out Text? cash)
    {
        // The 40 up cancels the 40 down of Slots, so the frame is centred at height 0.
        var frame = Node(name, slots, new Vector2(400f, 420f), new Vector2(x, 40f));
        Panel(frame, MenuPalette.Panel.WithAlpha(0.9f), 32f);
        var rim = Node("Picture", frame, new Vector2(150f, 150f), new Vector2(0f, 110f));
        Panel(rim, MenuPalette.PanelLight, 75f);
        picture = Picture(Node("Image", rim, new Vector2(136f, 136f), Vector2.Zero), null, Color.White);
        high = Label(Node("High", frame, new Vector2(380f, 110f), new Vector2(0f, -30f)), "", 38f, Color.White);
        rank = Label(Node("Rank", frame, new Vector2(380f, 50f), new Vector2(0f, -120f)), "", 34f, Color.White);
        cash = Label(Node("Cash", frame, new Vector2(380f, 50f), new Vector2(0f, -172f)), "", 38f, MenuPalette.Gold);
        return frame.GameObject;
    }

    private static void Buttons(RectTransform root, VXTournamentResult screen)
    {
        // Tied to the bottom edge: at -300 with a height of 150, the bar begins wholly below the
        // screen whatever the canvas height.
        var bar = Node("Buttons", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(600f, 150f), new Vector2(0f, -300f));
        screen.buttons = bar;
        var play = PlateButtons.Make(bar, "PlayAgain", new Vector2(520f, 110f), new Vector2(0f, 10f), MenuPlates.Green, MenuIcon.Play, "PLAY AGAIN", fontSize: 42f);
        screen.playAgain = play;
        // Relies on PlateButtons.Make naming its label "Text". If that child is missing the field
        // becomes null without an error here. The label needs its own field because
        // TournamentTexts.PlayAgainLabel has a second wording, with the fee, for types other than
        // Unlimited.
        screen.playAgainText = play.Transform.Find("Text")?.GetComponent<Text>();

        var home = Node("HomeButton", root, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(300f, 120f), new Vector2(-400f, 40f));
        // Two fields for one control: homeButton is the holder to move, homeButtonClick the button
        // inside it that takes the press.
        screen.homeButton = home;
        screen.homeButtonClick = PlateButtons.Make(home, "Home", new Vector2(250f, 110f), new Vector2(25f, 0f), MenuPlates.Gold, MenuIcon.Home, "HOME",
            textColour: MenuPalette.Ink, fontSize: 40f);

        // Tied to the bottom right corner; 600 wide and 700 out, it starts fully past the edge on
        // any canvas width. Both buttons sit in this one holder and so slide in together, 10
        // apart.
        var boards = Node("LeaderboardButton", root, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(600f, 120f), new Vector2(700f, 40f));
        screen.leaderboardButtonFrame = boards;
        screen.prizeButton = PlateButtons.Make(boards, "Prize", new Vector2(260f, 110f), new Vector2(-160f, 0f), MenuPlates.Gold, MenuIcon.Rewards, "PRIZES",
            textColour: MenuPalette.Ink, fontSize: 38f);
        screen.leaderboardButton = PlateButtons.Make(boards, "Leaderboard", new Vector2(260f, 110f), new Vector2(110f, 0f), MenuPlates.Gold, MenuIcon.Leaderboard, "RANKS",
            textColour: MenuPalette.Ink, fontSize: 38f);
    }
}
