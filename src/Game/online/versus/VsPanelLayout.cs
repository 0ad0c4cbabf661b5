/*
 * Creates the versus screen in code and hands back its VXVsPanel with the widget fields filled.
 * Build makes the canvas and an inactive root, then adds both the older and the newer pair of
 * player cards, the stake pills, the VS badge, the prize pool and the bottom controls. OldSide,
 * NewSide, SearchingCover and Coins each build one repeated piece and return the parts the panel
 * writes to later. Three flag animators link the panel's found flags to callbacks here, so the
 * panel only sets a flag and this code decides what moves.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Online.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Online.Versus;

/// <summary>
/// Builds the versus panel on its own canvas above the menu: the stadium's name on top, the two
/// sides left and right of the VS badge with the prize pool under it, and the status line, hint
/// and cancel button at the bottom. The opponent's side shows a turning loader until one is found.
/// </summary>
public static class VsPanelLayout
{
    public const string Name = "VsPanel";
    public const int SortingOrder = 20;
    public static readonly Vector2 CardSize = new(560f, 640f);
    /// <summary>
    /// Each card is 560 wide and centred 560 from the middle, so the left one spans -840 to -280
    /// and the right one 280 to 840. That leaves a 560 wide gap for the badge and prize pool.
    /// </summary>
    public const float SideX = 560f;

    /// <summary>The canvas with the panel on it, switched off until the launcher shows it.</summary>
    public static VXVsPanel Build(Transform? parent = null)
    {
        var canvasObject = new GameObject(Name + "Canvas", parent, ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = Menu.Manager.MainMenuScene.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        // Together with the sorting order of 20 this gives the panel its own place in the drawing
        // order, whatever parent was passed in.
        canvas.OverrideSorting = true;

        var root = Node(Name, canvas.Rect);
        // The root must be off before the component is added. On an active object OnEnable would
        // run OnShown at once, while the fields assigned below are still null, and the first Show
        // would find the object already active.
        root.GameObject.SetActive(false);
        var panel = root.GameObject.AddComponent<VXVsPanel>();
        // The backdrop is added first, so everything built after it lies on top, and it takes hits
        // itself so that presses do not fall through to the menu underneath.
        Panel(root, MenuPalette.SkyTop, 0f, takesHits: true);
        Picture(Node("Glow", root, new Vector2(1500f, 900f), new Vector2(0f, 40f)), MenuArt.Glow, MenuPalette.PanelLight.WithAlpha(0.6f)).PreserveAspect = false;

        panel.stadiumName = Label(Node("StadiumName", root, new Vector2(1200f, 90f), new Vector2(0f, 455f)), string.Empty, 68f, MenuPalette.Gold);
        Label(Node("Mode", root, new Vector2(600f, 44f), new Vector2(0f, 392f)), "ONE VERSUS ONE", 30f, MenuPalette.Muted);

        // Both layouts are always built. OnShown switches from this group to the newer one when a
        // card is available, so every later change to a side has to be made in both.
        var oldFlow = Node("OldFlowPlayers", root);
        panel.oldFlowPlayersObject = oldFlow.GameObject;
        OldSide(oldFlow, -SideX, out panel.playerPic, out panel.playerName, out panel.P1TrophiesText);
        OldSide(oldFlow, SideX, out panel.opponentPic, out panel.opponentName, out panel.P2TrophiesText);

        var newFlow = Node("NewFlowPlayers", root);
        panel.newFlowPlayersObject = newFlow.GameObject;
        // Index 0, 1 and 2 of the returned stats are luck, power and focus, in the order of the
        // labels array in NewSide. Reordering that array without these assignments would put
        // values beside the wrong label.
        var me = NewSide(newFlow, "Player", -SideX, MenuPalette.PanelLight);
        panel.newFlowplayerPic = me.Picture;
        panel.newFlowPlayerName = me.Name;
        panel.newFlowPlayerlevel = me.Level;
        panel.newP1TrophiesText = me.Trophies;
        (panel.newFlowP1LevelLuckValue, panel.newFlowP1LevelLuckFill) = me.Stats[0];
        (panel.newFlowP1LevelPowerValue, panel.newFlowP1LevelPowerFill) = me.Stats[1];
        (panel.newFlowP1LevelFocusValue, panel.newFlowP1LevelFocusFill) = me.Stats[2];

        var them = NewSide(newFlow, "Opponent", SideX, Color.FromBytes(0x5A, 0x1E, 0x2E));
        panel.newFlowopponentPic = them.Picture;
        panel.newFlowOpponentName = them.Name;
        panel.newFlowOpponentlevel = them.Level;
        panel.newP2TrophiesText = them.Trophies;
        // Handed to the panel separately so that the opponent's bars can stay hidden during the
        // search while the rest of the card is shown.
        panel.newFlowP2StatsObject = them.StatsGroup;
        (panel.newFlowP2LevelLuckValue, panel.newFlowP2LevelLuckFill) = them.Stats[0];
        (panel.newFlowP2LevelPowerValue, panel.newFlowP2LevelPowerFill) = them.Stats[1];
        (panel.newFlowP2LevelFocusValue, panel.newFlowP2LevelFocusFill) = them.Stats[2];
        // Made after the card's own contents, so it covers them until the flag is raised.
        var searching = SearchingCover(them.Card);
        panel.newFlowOpponentAnimatorComponent = FlagAnimator.Add(them.Card.GameObject, VXVsPanel.IsFoundFlag, found => Reveal(them.Card, searching, found));

        // The older side returns no card to attach a cover to, so this one gets the same size and
        // position as the card OldSide builds at SideX. If either changes, the other must follow
        // or the card will show around the cover.
        var oldSearching = SearchingCover(Node("OldOpponentCover", oldFlow, CardSize, new Vector2(SideX, -10f)));
        panel.OpponentAnimatorComponent = FlagAnimator.Add(oldFlow.GameObject, VXVsPanel.IsFoundFlag, found => oldSearching.SetActive(!found));

        // The pills hang from the root and not from a side, so one pair serves both layouts and
        // stays visible when OnShown switches between them.
        panel.playerCoins = Coins(root, "PlayerCoins", -SideX, out panel.p1CoinsParticleObj);
        panel.opponentCoins = Coins(root, "OpponentCoins", SideX, out panel.p2CoinsParticleObj);

        var vs = Node("VsIcon", root, new Vector2(230f, 230f), new Vector2(0f, 70f));
        panel.vsIcon = vs.GameObject;
        // The corner radius is half the width, which makes the badge round. The inner disc is 30
        // smaller, leaving a gold ring 15 wide.
        Panel(vs, MenuPalette.Gold, 115f);
        Panel(Node("Inner", vs, new Vector2(200f, 200f), Vector2.Zero), MenuPalette.Panel, 100f);
        Label(Node("Text", vs, new Vector2(200f, 130f), Vector2.Zero), "VS", 104f, MenuPalette.Gold);

        // Centred at -160 and 190 high, the pool reaches up to -65, while the badge ends at -45,
        // so 20 units separate them.
        var pool = Node("PrizePool", root, new Vector2(430f, 190f), new Vector2(0f, -160f));
        panel.prizePool = pool.GameObject;
        // The background is a child of its own, so EntryCostDeduction can hide it and keep the
        // label and total visible.
        var poolBg = Node("PrizePoolBg", pool);
        panel.prizePoolBg = poolBg.GameObject;
        Panel(poolBg, MenuPalette.Pill, 36f);
        Label(Node("Label", pool, new Vector2(400f, 44f), new Vector2(0f, 58f)), "PRIZE POOL", 30f, MenuPalette.Muted);
        panel.totalReward = InlineLabel(Node("Total", pool, new Vector2(400f, 110f), new Vector2(0f, -22f)), string.Empty, 52f, MenuPalette.Gain);
        // The final total may have a bonus text appended to the win amount, which can need more
        // room than one line.
        panel.totalReward.Wrap = true;
        // Only raising the flag has an effect. The scale is set to 0.8 first so that each find
        // pops again from the same size, and the easing runs slightly past full size before
        // settling at 1.
        panel.animatorComponent = FlagAnimator.Add(root.GameObject, VXVsPanel.OpponentFoundFlag, found =>
        {
            if (found)
            {
                pool.LocalScale = new Vector3(0.8f);
                pool.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
            }
        });

        panel.searchingText = Label(Node("Searching", root, new Vector2(900f, 60f), new Vector2(0f, -330f)), string.Empty, 44f, Color.White);
        panel.hintsText = Label(Node("Hint", root, new Vector2(1400f, 50f), new Vector2(0f, -395f)), string.Empty, 30f, MenuPalette.Muted, bold: false);

        var cancel = Node("CancelButton", root, new Vector2(300f, 96f), new Vector2(0f, -480f));
        Panel(cancel, Color.FromBytes(0xD8, 0x3B, 0x3B), 48f);
        Label(Node("Label", cancel, new Vector2(280f, 80f), Vector2.Zero), "CANCEL", 42f, Color.White);
        // The listener is bound to this panel instance, which passes the click on to the launcher.
        AddButton(cancel).OnClick.AddListener(panel.CancelButton);
        panel.cancelButton = cancel.GameObject;
        return panel;
    }

    /// <summary>The older layout's side: picture, name and trophies only.</summary>
    private static void OldSide(RectTransform parent, float x, out Image picture, out Text name, out Text trophies)
    {
        var card = Node("OldSide", parent, CardSize, new Vector2(x, -10f));
        Panel(card, MenuPalette.Panel, 40f);
        picture = Picture(Node("Picture", card, new Vector2(260f, 260f), new Vector2(0f, 140f)), null, Color.White);
        name = Label(Node("Name", card, new Vector2(500f, 70f), new Vector2(0f, -40f)), string.Empty, 48f, Color.White, plain: true);
        trophies = InlineLabel(Node("Trophies", card, new Vector2(400f, 56f), new Vector2(0f, -120f)), string.Empty, 40f, Color.White);
    }

    /// <summary>
    /// Carries the parts of one newer card from NewSide back to Build. Each stats entry pairs the
    /// number's text with its bar's fill.
    /// </summary>
    private sealed record Side(RectTransform Card, Image Picture, Text Name, Text Level, Text Trophies, GameObject StatsGroup, (Text, Image)[] Stats);

    /// <summary>The newer layout's side: picture with its level badge, name, trophies and the three stat bars.</summary>
    private static Side NewSide(RectTransform parent, string name, float x, Color face)
    {
        var card = Node(name, parent, CardSize, new Vector2(x, -10f));
        Panel(card, MenuPalette.Gold.WithAlpha(0.9f), 44f);
        // The face is 12 smaller than the card in both directions, so 6 units of the gold panel
        // stay visible all round as a border.
        var inner = Node("Face", card, CardSize - new Vector2(12f, 12f), Vector2.Zero);
        Panel(inner, face, 40f);
        Panel(Node("Disc", inner, new Vector2(250f, 250f), new Vector2(0f, 170f)), new Color(0f, 0f, 0f, 0.25f), 125f);
        var picture = Picture(Node("Picture", inner, new Vector2(230f, 230f), new Vector2(0f, 170f)), null, Color.White);
        // Measured from the disc's centre at (0, 170), the badge is offset by (95, -80), about 124
        // units away. With a disc radius of 125, that puts it on the lower right rim.
        var badge = Node("LevelBadge", inner, new Vector2(84f, 84f), new Vector2(95f, 90f));
        Panel(badge, MenuPalette.Gold, 42f);
        var level = Label(Node("Level", badge, new Vector2(70f, 60f), Vector2.Zero), string.Empty, 42f, MenuPalette.Ink);
        var shownName = Label(Node("Name", inner, new Vector2(500f, 64f), new Vector2(0f, 10f)), string.Empty, 46f, Color.White, plain: true);
        var trophies = InlineLabel(Node("Trophies", inner, new Vector2(400f, 50f), new Vector2(0f, -50f)), string.Empty, 36f, MenuPalette.Trophy);
        var group = Node("Stats", inner, new Vector2(480f, 190f), new Vector2(0f, -180f));
        string[] labels = { "LUCK", "POWER", "FOCUS" };
        var stats = new (Text, Image)[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives rows at 60, -2 and -64, which fit the 190 high group. A fourth stat would land
            // at -126, outside it.
            float y = 60f - i * 62f;
            Label(Node(labels[i] + "Label", group, new Vector2(140f, 44f), new Vector2(-170f, y)), labels[i], 28f, MenuPalette.Muted, alignment: TextAnchor.MiddleLeft);
            // Across the 480 wide row the label takes -240 to -100, the track -85 to 145 and the
            // value 160 to 240, so widening one part means moving its neighbours.
            var track = Node(labels[i] + "Track", group, new Vector2(230f, 22f), new Vector2(30f, y));
            Panel(track, new Color(0f, 0f, 0f, 0.4f), 11f);
            var fill = Panel(Node("Fill", track), MenuPalette.Gem, 11f);
            // The bar is drawn by how much of it is filled from side to side, so ShowStats only
            // sets a fraction. It starts empty until the first stats arrive.
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            var value = Label(Node(labels[i] + "Value", group, new Vector2(80f, 44f), new Vector2(200f, y)), "0", 30f, Color.White);
            stats[i] = (value, fill);
        }
        return new Side(card, picture, shownName, level, trophies, group.GameObject, stats);
    }

    /// <summary>What the opponent's side shows while nobody is found: a turning loader over a dimmed card.</summary>
    private static GameObject SearchingCover(RectTransform card)
    {
        var cover = Node("Searching", card);
        Panel(cover, Color.FromBytes(0x0C, 0x14, 0x2A), 40f, takesHits: false);
        var spinner = Picture(Node("Spinner", cover, new Vector2(150f, 150f), new Vector2(0f, 70f)), MenuArt.Spinner, MenuPalette.Gold);
        // One full turn takes 1.2 seconds and repeats without end. Linear easing keeps the speed
        // even, so no pause shows where one turn meets the next.
        spinner.Transform.TweenLocalRotate(new Vector3(0f, 0f, -360f), 1.2f).SetEase(Ease.Linear).SetLoops(-1);
        Label(Node("Text", cover, new Vector2(460f, 60f), new Vector2(0f, -70f)), "SEARCHING...", 40f, MenuPalette.Muted);
        return cover.GameObject;
    }

    private static void Reveal(RectTransform card, GameObject cover, bool found)
    {
        // Runs for both flag values: lowering the flag brings the cover back for the next search,
        // and the pop below belongs to a find only.
        cover.SetActive(!found);
        if (found)
        {
            // Shrinking the card first gives the tween something to grow from; at scale 1 already,
            // there would be no movement to see.
            card.LocalScale = new Vector3(0.85f);
            card.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>A side's stake pill under its card, with the coins' sparkle behind it.</summary>
    private static Text Coins(RectTransform root, string name, float x, out GameObject? sparkle)
    {
        // The cards end at -330 (centre -10, half height 320) and the pill's top edge is at -337,
        // so it sits 7 units below its card.
        var pill = Node(name, root, new Vector2(300f, 76f), new Vector2(x, -375f));
        var glow = Picture(Node("Sparkle", pill, new Vector2(360f, 150f), Vector2.Zero), MenuArt.Glow, MenuPalette.Coin.WithAlpha(0.35f));
        glow.PreserveAspect = false;
        // Given out as its own object so that the panel can switch the sparkle off and keep the
        // pill and its amount.
        sparkle = glow.GameObject;
        Panel(Node("Pill", pill), MenuPalette.Pill, 38f);
        return InlineLabel(Node("Text", pill, new Vector2(280f, 64f), Vector2.Zero), string.Empty, 40f, MenuPalette.Gain);
    }

    /// <summary>A label whose money and trophy tags show the inline icons.</summary>
    private static Text InlineLabel(RectTransform rect, string value, float size, Color color)
    {
        var text = Label(rect, value, size, color);
        // The coin and trophy strings contain numbered sprite tags, and this atlas supplies their
        // icons. Any text that receives such a string should be made here and not with a bare
        // Label.
        text.SpriteAtlas = OnlineArt.Inline;
        return text;
    }
}
