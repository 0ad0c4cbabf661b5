/*
 * Builds the tournament panel in code as one object tree and returns it switched on. Build creates
 * the root, adds a TournamentPanelManager and hands it to Room and TopThree, which make the nodes
 * and store the changing ones in the manager's fields. Labels for live data start empty, and
 * TournamentTexts holds wordings for them. The tabs come from PrizeTabsTemplate, whose result is
 * stored in the manager as well. The root stays inactive until these fields are set, so new wiring
 * belongs before the final SetActive.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The tournament panel as the menu bundle would hold it: at the left the room (picture, name,
/// description, countdown, players, pool, the player's best and rank, the rules and the play
/// button), at the right the top three over the prize calculator and leaderboard tabs.
/// </summary>
public static class TournamentPanelTemplate
{
    public const string Name = "TournamentPanel";

    /// <summary>
    /// Build is handed over as a delegate and not called here. Static fields initialise in the
    /// order they are written, so Well is still unset while this constructor runs; a Build run from
    /// inside it would draw with a default colour.
    /// </summary>
    public static readonly ObjectTemplate Template = new(Name, Build);

    private static readonly Color Well = new(0f, 0f, 0f, 0.3f);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        go.SetActive(false);
        // The cast depends on ui: true above, which gives the object a RectTransform; without one
        // it would throw.
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var content = Node("Content", root);
        // Lowers only the top edge by the height of the HUD's top bar, so both columns are centred
        // in the space beneath it.
        content.OffsetMax = new Vector2(0f, -HudTemplate.TopBarHeight);
        var panel = go.AddComponent<TournamentPanelManager>();
        panel.contentTransform = content;

        // Narrower than the standings, so the menu's back button at the top left stays clear of it.
        var left = Node("Room", content, new Vector2(720f, 880f), new Vector2(-420f, 0f));
        Panel(left, MenuPalette.Panel.WithAlpha(0.96f), 40f, takesHits: true);
        Room(left, panel);
        // Positions are centres: this column spans x 10 to 890 and the room spans -780 to -60,
        // which leaves a gap of 70. Widening either one means moving its centre too.
        var right = Node("Standings", content, new Vector2(880f, 880f), new Vector2(450f, 0f));
        Panel(right, MenuPalette.Panel.WithAlpha(0.96f), 40f, takesHits: true);
        TopThree(right, panel);
        // The tabs span y -430 to 130, below the side frames of the top three, which end at 190.
        panel.populationClass = PrizeTabsTemplate.Build(go, Node("Tabs", right, new Vector2(820f, 560f), new Vector2(0f, -150f)));
        go.SetActive(true);
        return go;
    }

    private static void Room(RectTransform left, TournamentPanelManager panel)
    {
        // The picture at the right, clear of the menu's back button at the top left.
        var frame = Node("IconFrame", left, new Vector2(200f, 200f), new Vector2(240f, 320f));
        Panel(frame, Color.Black.WithAlpha(0.35f), 30f);
        panel.tournamentIcon = Picture(Node("TournamentIcon", frame, new Vector2(184f, 184f), Vector2.Zero), null, Color.White);
        // Spans x -310 to 130, stopping 10 short of the picture frame, which starts at 140.
        panel.tournamentName = Label(Node("TournamentName", left, new Vector2(440f, 70f), new Vector2(-90f, 370f)), "", 56f, MenuPalette.Gold,
            alignment: TextAnchor.MiddleLeft, plain: true);
        panel.tournamentDescription = Label(Node("Description", left, new Vector2(440f, 80f), new Vector2(-90f, 300f)), "", 28f, MenuPalette.Muted,
            bold: false, alignment: TextAnchor.MiddleLeft, plain: true);
        panel.tournamentDescription.Wrap = true;
        var live = Node("LiveIcon", left, new Vector2(110f, 44f), new Vector2(-255f, 236f));
        Panel(live, MenuPalette.Loss, 22f);
        Label(Node("Text", live), "LIVE", 28f, Color.White);
        // The manager gets the badge's object, not its label, so switching it off hides plate and
        // text together.
        panel.liveIcon = live.GameObject;
        panel.timeLeftTop = Label(Node("TimeLeftTop", left, new Vector2(380f, 44f), new Vector2(0f, 236f)), "", 30f, MenuPalette.Gold,
            alignment: TextAnchor.MiddleLeft);

        // The four figures are children of this box, so their positions count from its centre. Two
        // columns of 320 at -165 and 165 leave 10 between them and 5 at each side of the 660.
        var facts = Node("Facts", left, new Vector2(660f, 200f), new Vector2(0f, 100f));
        Panel(facts, Well, 28f);
        panel.playerCount = Label(Node("PlayerCount", facts, new Vector2(320f, 50f), new Vector2(-165f, 50f)), "", 34f, MenuPalette.Muted);
        // TournamentTexts.PanelPrizePool words this figure: the entry fee while the room has no
        // players, then the pool of its prize split.
        panel.prizePool = Label(Node("PrizePool", facts, new Vector2(320f, 50f), new Vector2(165f, 50f)), "", 40f, MenuPalette.Gold);
        panel.highScore = Label(Node("HighScore", facts, new Vector2(320f, 50f), new Vector2(-165f, -40f)), "", 34f, MenuPalette.Muted);
        panel.myRank = Label(Node("MyRank", facts, new Vector2(320f, 50f), new Vector2(165f, -40f)), "", 34f, MenuPalette.Muted);

        panel.winningPercent = Label(Node("WinningPercent", left, new Vector2(660f, 44f), new Vector2(0f, -30f)), "", 28f, MenuPalette.Gain, bold: false);
        panel.rulesText = Label(Node("Rules", left, new Vector2(660f, 200f), new Vector2(0f, -160f)), "", 26f, Color.White, bold: false, alignment: TextAnchor.MiddleLeft);
        panel.rulesText.Wrap = true;
        panel.timeLeftBottom = Label(Node("TimeLeftBottom", left, new Vector2(600f, 80f), new Vector2(0f, -300f)), "", 30f, Color.White);

        var play = Node("PlayButton", left, new Vector2(440f, 104f), new Vector2(0f, -385f));
        var plate = MenuPlates.Add(play, MenuPlates.Gold);
        // The plate takes the hits and is also the button's target graphic, so the same image
        // receives the press and shows it.
        plate.RaycastTarget = true;
        // The group sits on the button's own object, so its settings cover the plate and the label
        // inside it.
        panel.playCanvasGroup = play.GameObject.AddComponent<CanvasGroup>();
        panel.playButtonAmount = Label(Node("Text", play, new Vector2(400f, 70f), Vector2.Zero), "", 44f, Color.Black);
        var button = play.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.PressedScale = 0.95f;
        panel.playButton = button;
    }

    private static void TopThree(RectTransform right, TournamentPanelManager panel)
    {
        // Index i stands for place i + 1 in all of these arrays, and the assignments after the
        // loop copy them to the manager's numbered fields. Reordering one array alone would give a
        // place the wrong position or colour.
        var frames = new GameObject[3];
        var texts = new Text[3];
        var pictures = new Image[3];
        // The winner in the middle and raised, second at the left, third at the right.
        var places = new[] { new Vector2(0f, 320f), new Vector2(-275f, 300f), new Vector2(275f, 300f) };
        var rims = new[] { MenuPalette.Gold, Color.FromBytes(0xC8, 0xD2, 0xE0), Color.FromBytes(0xD0, 0x8A, 0x4A) };
        for (int i = 0; i < 3; i++)
        {
            var frame = Node("Player" + (i + 1), right, new Vector2(250f, 220f), places[i]);
            Panel(frame, MenuPalette.PanelLight, 28f);
            var rim = Node("Picture", frame, new Vector2(104f, 104f), new Vector2(0f, 46f));
            // The corner value 52 is half of 104, which rounds the square into a disc; the 92
            // picture leaves a rim of 6.
            Panel(rim, rims[i], 52f);
            pictures[i] = Picture(Node("Image", rim, new Vector2(92f, 92f), Vector2.Zero), null, Color.White);
            // Tied to the frame's top left corner, 8 in and 6 down, and coloured like the rim.
            Label(Node("Place", frame, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(56f, 44f), new Vector2(8f, -6f)), "#" + (i + 1), 30f, rims[i]);
            texts[i] = Label(Node("Text", frame, new Vector2(236f, 90f), new Vector2(0f, -56f)), "", 30f, Color.White);
            frames[i] = frame.GameObject;
        }
        (panel.player1, panel.player2, panel.player3) = (frames[0], frames[1], frames[2]);
        (panel.top1HighScore, panel.top2HighScore, panel.top3HighScore) = (texts[0], texts[1], texts[2]);
        (panel.top1Image, panel.top2Image, panel.top3Image) = (pictures[0], pictures[1], pictures[2]);
        // Occupies the same area as the three frames, so it is meant as their alternative; it
        // starts hidden while they start visible.
        var none = Node("NoPlayers", right, new Vector2(800f, 200f), new Vector2(0f, 310f));
        Label(Node("Text", none), "NO PLAYERS YET: BE THE FIRST!", 36f, MenuPalette.Muted);
        panel.NoPlayers = none.GameObject;
        none.GameObject.SetActive(false);
    }
}
