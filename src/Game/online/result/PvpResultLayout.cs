/*
 * Builds the online match's result screen in code and hands its parts to the VXPVPResult component
 * that runs it. The template calls Build, which creates the root switched off, adds the component,
 * lets one helper per area create its nodes and store them in the component's fields, then hooks
 * up the animator and switches the root on. The helpers share only the safe area and that
 * component. The parts of the older and the newer layout are built together; those that depend on
 * the result or the layout start hidden, and showing them is left to the component.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Online.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Online.Result;

/// <summary>
/// The result screen as the menu bundle would hold it: the banner on top, the two players' cards
/// left and right, the prize and reward rows between them, the calculating bar that slides in and
/// out, the advert offers, and Play Again and Home at the bottom.
/// </summary>
public static class PvpResultLayout
{
    public const string Name = "PvpResult";
    /// <summary>
    /// Shared by the cards and the newer layout's extras laid over them, so both change together.
    /// The offsets of the parts inside are plain numbers tuned to this size and do not follow it.
    /// </summary>
    public static readonly Vector2 CardSize = new(540f, 660f);
    /// <summary>
    /// Distance of each card's centre from the middle. With cards 540 wide they cover 330 to 870 on
    /// either side, which leaves 660 between them: the 460 wide centre boxes keep 100 free left and
    /// right.
    /// </summary>
    public const float SideX = 600f;

    public static readonly ObjectTemplate Template = new(Name, Build);

    /// <summary>The reward line template of an opened box.</summary>
    public static readonly ObjectTemplate RewardItem = new("PvpReward", BuildRewardItem);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Switched off while it is built, so the screen wakes with every reference set.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var screen = go.AddComponent<VXPVPResult>();
        screen.pvpReward = RewardItem;
        // The backdrop and the screen's own parts are children, so the screen can hide them and still run.
        var backdrop = Node("NotSafeArea", root);
        // The backdrop takes hits, so a press that misses the buttons ends here and does not reach
        // what lies behind the screen.
        Panel(backdrop, MenuPalette.SkyTop, 0f, takesHits: true);
        // The glow is stretched to 1600 by 1000, so keeping the sprite's own proportions has to be
        // off.
        Picture(Node("Glow", backdrop, new Vector2(1600f, 1000f), new Vector2(0f, 60f)), MenuArt.Glow, MenuPalette.PanelLight.WithAlpha(0.55f)).PreserveAspect = false;
        screen.notSafeAreaObj = backdrop.GameObject;
        var safe = Node("SafeArea", root);
        screen.safeAreaObj = safe.GameObject;

        Header(safe, screen);
        Banner(safe, screen);
        screen.leftPlayer = Card(safe, -SideX, MenuPalette.PanelLight, true, screen);
        screen.rightPlayer = Card(safe, SideX, Color.FromBytes(0x5A, 0x1E, 0x2E), false, screen);
        // The older layout's group has no children here: both layouts share the same two cards,
        // which hang directly from the safe area, so switching either group leaves the cards as
        // they are.
        screen.oldFlowPlayersObject = Node("OldFlowPlayers", safe).GameObject;
        var extras = Node("NewFlowPlayers", safe);
        screen.newFlowPlayersObject = extras.GameObject;
        Extras(extras, -SideX, true, screen);
        Extras(extras, SideX, false, screen);
        // The newer layout's group shows once the screen knows it is in the newer flow.
        extras.GameObject.SetActive(false);
        Centre(safe, screen);
        RewardBox(safe, screen);
        Buttons(safe, screen);
        Calculating(safe, screen);

        // Knows the two trigger names that OnAnimatorState compares with to time the forced
        // adverts. It is added while the root is still off, so the reference is set when the
        // screen wakes.
        screen.animator = TriggerAnimator.Add(go, VXPVPResult.WinTrigger, VXPVPResult.LoseTrigger);
        // Needs Banner to have run, since that is where gameResult is assigned; called earlier,
        // this would fail on null.
        var banner = screen.gameResult!.Transform;
        screen.animator.StateChanged += state =>
        {
            // A return to idle is left out, so the headline pops only when the win or the loss
            // state starts.
            if (state != TriggerAnimator.IdleState)
            {
                // The scale is set back to 0.4 before each tween, so a repeated trigger plays the
                // full pop again; OutBack carries it a little past 1 before it settles.
                banner.LocalScale = new Vector3(0.4f);
                banner.TweenScale(1f, 0.45f).SetEase(Ease.OutBack);
            }
        };
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// The balances in the top right corner. Mind the field names: cashText is the amount beside
    /// the gem icon, while winCashText in the reward rows is the amount beside the coin icon.
    /// </summary>
    private static void Header(RectTransform safe, VXPVPResult screen)
    {
        var header = Node("CurrencyHeader", safe, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(560f, 80f), new Vector2(-30f, -24f));
        screen.currencyHeader = header.GameObject;
        screen.coinsText = Pill(header, "Coins", MenuArt.Coin, -290f);
        screen.cashText = Pill(header, "Gems", MenuArt.Gem, -10f);
    }

    /// <summary>
    /// Pills are placed by their right edge. At 250 wide, the one at -10 covers -260 to -10 and the
    /// one at -290 covers -540 to -290, so 30 stays free between them inside the 560 wide header.
    /// </summary>
    private static Text Pill(RectTransform header, string name, Sprite icon, float x)
    {
        var pill = Node(name, header, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(250f, 66f), new Vector2(x, 0f));
        Panel(pill, MenuPalette.Pill, 33f);
        Picture(Node("Icon", pill, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(8f, 0f)), icon, Color.White);
        // Right aligned, so a longer balance grows towards the icon and its last digit stays in
        // place.
        return Label(Node("Amount", pill, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(170f, 56f), new Vector2(-18f, 0f)), "0", 34f,
            Color.White, alignment: TextAnchor.MiddleRight);
    }

    /// <summary>
    /// The win and loss plates lie in the same spot and both start hidden. The headline is their
    /// sibling, not their child, so it stays visible whichever plate is shown, and the pop in Build
    /// scales the words alone. At 420 with a height of 150 the plates end at 345, just above the
    /// cards' top edge at 340.
    /// </summary>
    private static void Banner(RectTransform safe, VXPVPResult screen)
    {
        var win = Node("NewWin", safe, new Vector2(720f, 150f), new Vector2(0f, 420f));
        Panel(win, MenuPalette.GoldDeep, 40f);
        Panel(Node("Face", win, new Vector2(704f, 134f), Vector2.Zero), MenuPalette.Gold, 34f);
        screen.newWinObj = win.GameObject;
        win.GameObject.SetActive(false);
        var loss = Node("NewLoss", safe, new Vector2(720f, 150f), new Vector2(0f, 420f));
        Panel(loss, Color.FromBytes(0x4A, 0x12, 0x1A), 40f);
        Panel(Node("Face", loss, new Vector2(704f, 134f), Vector2.Zero), Color.FromBytes(0x8E, 0x24, 0x30), 34f);
        screen.newLossObj = loss.GameObject;
        loss.GameObject.SetActive(false);
        var text = Label(Node("GameResult", safe, new Vector2(680f, 120f), new Vector2(0f, 420f)), string.Empty, 92f, Color.White);
        screen.gameResult = text;
    }

    /// <summary>A player's card: picture, name plate, score, trophies and stake.</summary>
    private static RectTransform Card(RectTransform safe, float x, Color face, bool own, VXPVPResult screen)
    {
        var card = Node(own ? "LeftPlayer" : "RightPlayer", safe, CardSize, new Vector2(x, 10f));
        Panel(card, MenuPalette.Gold.WithAlpha(0.9f), 44f);
        // The face is 12 smaller than the card in both directions, which leaves a gold rim of 6 on
        // each side.
        var inner = Node("Face", card, CardSize - new Vector2(12f, 12f), Vector2.Zero);
        Panel(inner, face, 40f);
        Panel(Node("Disc", inner, new Vector2(240f, 240f), new Vector2(0f, 175f)), new Color(0f, 0f, 0f, 0.25f), 120f);
        var picture = Picture(Node("Picture", inner, new Vector2(220f, 220f), new Vector2(0f, 175f)), null, Color.White);
        // The plate sits where the newer layout's loss rule puts a loser's plate, so greying leaves it in place.
        var nameArea = Node("NameArea", inner, new Vector2(470f, 70f), new Vector2(-VXPVPResult.LostNamePlace.X, 20f - VXPVPResult.LostNamePlace.Y));
        // The two offsets cancel out: the area sits at minus LostNamePlace plus (0, 20) and the
        // plate at LostNamePlace within it, so the plate lands at (0, 20) on the face whatever
        // that constant holds.
        var plate = Node("NamePlate", nameArea, new Vector2(470f, 70f), VXPVPResult.LostNamePlace);
        var plateImage = Panel(plate, new Color(0f, 0f, 0f, 0.35f), 35f);
        var name = Label(Node("Name", plate, new Vector2(450f, 60f), Vector2.Zero), string.Empty, 42f, Color.White, plain: true);
        var score = Label(Node("Score", inner, new Vector2(470f, 56f), new Vector2(0f, -45f)), string.Empty, 40f, MenuPalette.Gain);
        var trophies = Inline(Label(Node("Trophies", inner, new Vector2(300f, 50f), new Vector2(-100f, -110f)), string.Empty, 38f, MenuPalette.Trophy));
        var cash = Inline(Label(Node("Cash", inner, new Vector2(260f, 50f), new Vector2(120f, -110f)), string.Empty, 38f, MenuPalette.Gain));
        // Keeps a long stake on one line; wrapped, it would run out of its 50 high row.
        cash.Wrap = false;
        // Each side fills its own set of fields. The older and newer names for score and trophies
        // point to the same label, so a text, colour or visibility set through one name also shows
        // through the other.
        if (own)
        {
            (screen.playerPicture, screen.playerNameImage, screen.playerNameText, screen.playerScore) = (picture, plateImage, name, score);
            screen.newFlowplayerScore = score;
            screen.P1XP = screen.newP1TrophiesText = trophies;
            screen.P1Cash = cash;
        }
        else
        {
            (screen.opponentPicture, screen.opponentNameImage, screen.opponentNameText, screen.opponentScore) = (picture, plateImage, name, score);
            screen.newFlowopponentScore = score;
            screen.P2XP = screen.newP2TrophiesText = trophies;
            screen.P2Cash = cash;
        }
        return card;
    }

    /// <summary>The newer layout's additions over a card: the winner's crown, the level badge and the stat bars.</summary>
    private static void Extras(RectTransform extras, float x, bool own, VXPVPResult screen)
    {
        // Takes the same size and place as the card it covers, so offsets in here can be read as
        // offsets on the card.
        var extra = Node(own ? "P1Extras" : "P2Extras", extras, CardSize, new Vector2(x, 10f));
        var crown = Picture(Node("Crown", extra, new Vector2(150f, 150f), new Vector2(0f, 345f)), OnlineArt.Crown, Color.White);
        // Both crowns start hidden, so neither player looks like the winner before the result is
        // decided.
        crown.GameObject.SetActive(false);
        // Sits on the rim of the picture's disc: the disc's centre is (0, 175) with a radius of
        // 120, and (92, 100) is about 119 away from it.
        var badge = Node("LevelBadge", extra, new Vector2(80f, 80f), new Vector2(92f, 100f));
        Panel(badge, MenuPalette.Gold, 40f);
        var level = Label(Node("Level", badge, new Vector2(66f, 56f), Vector2.Zero), string.Empty, 40f, MenuPalette.Ink);
        var stats = Stats(extra);
        if (own)
        {
            screen.newFlowP1Crown = crown.GameObject;
            screen.newFlowPlayerLevel = level;
            (screen.p1LuckValue, screen.p1LuckFill, screen.p1PowerValue, screen.p1PowerFill, screen.p1FocusValue, screen.p1FocusFill) = stats;
        }
        else
        {
            screen.newFlowP2Crown = crown.GameObject;
            screen.newFlowOpponentLevel = level;
            (screen.p2LuckValue, screen.p2LuckFill, screen.p2PowerValue, screen.p2PowerFill, screen.p2FocusValue, screen.p2FocusFill) = stats;
        }
    }

    /// <summary>
    /// Returns value and fill pairs in the order luck, power, focus. Extras unpacks them by
    /// position into fields of matching types, so a changed order here would still compile but put
    /// numbers and bars under the wrong label.
    /// </summary>
    private static (Text, Image, Text, Image, Text, Image) Stats(RectTransform extra)
    {
        var group = Node("Stats", extra, new Vector2(460f, 160f), new Vector2(0f, -215f));
        string[] labels = { "LUCK", "POWER", "FOCUS" };
        var rows = new (Text Value, Image Fill)[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows 50 apart: 50 for LUCK, 0 for POWER, -50 for FOCUS.
            float y = 50f - i * 50f;
            Label(Node(labels[i] + "Label", group, new Vector2(130f, 40f), new Vector2(-165f, y)), labels[i], 26f, MenuPalette.Muted,
                alignment: TextAnchor.MiddleLeft);
            var track = Node(labels[i] + "Track", group, new Vector2(220f, 20f), new Vector2(25f, y));
            Panel(track, new Color(0f, 0f, 0f, 0.4f), 10f);
            var fill = Panel(Node("Fill", track), MenuPalette.Gem, 10f);
            // The bar keeps its full width and is revealed by FillAmount, from 0 for empty to 1
            // for full, so the screen can animate one number instead of resizing the node.
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            var value = Label(Node(labels[i] + "Value", group, new Vector2(80f, 40f), new Vector2(190f, y)), "0", 28f, Color.White);
            rows[i] = (value, fill);
        }
        return (rows[0].Value, rows[0].Fill, rows[1].Value, rows[1].Fill, rows[2].Value, rows[2].Fill);
    }

    /// <summary>Between the cards: the prize, the newer layout's reward rows and the advert offers.</summary>
    private static void Centre(RectTransform safe, VXPVPResult screen)
    {
        // Covers 105 to 275 in height, so it stands directly on top of the reward rows, whose
        // upper edge is at 105, and both can be shown together.
        var prize = Node("CoinsRewardBox", safe, new Vector2(460f, 170f), new Vector2(0f, 190f));
        screen.coinsRewardBox = prize.GameObject;
        var sparkle = Picture(Node("Particles", prize, new Vector2(520f, 260f), Vector2.Zero), MenuArt.Glow, MenuPalette.Coin.WithAlpha(0.4f));
        sparkle.PreserveAspect = false;
        screen.coinsParticleParent = sparkle.GameObject;
        Panel(Node("Bg", prize), MenuPalette.Pill, 36f);
        Label(Node("Label", prize, new Vector2(420f, 44f), new Vector2(0f, 48f)), "PRIZE", 30f, MenuPalette.Muted);
        screen.resultCoins = Inline(Label(Node("Coins", prize, new Vector2(420f, 80f), new Vector2(0f, -20f)), string.Empty, 58f, MenuPalette.Gain));
        prize.GameObject.SetActive(false);

        // Lies within the area of the reward rows built below (-50 to 70 against -145 to 105);
        // both start hidden, and showing them together would cover one with the other.
        var lost = Node("LostCoinsRewardBox", safe, new Vector2(460f, 120f), new Vector2(0f, 10f));
        Panel(lost, MenuPalette.Panel, 30f);
        var oldHeaderBg = Panel(Node("PrizePoolHeaderBg", lost, new Vector2(440f, 50f), new Vector2(0f, 30f)), MenuPalette.PanelLight, 25f);
        screen.oldPrizePoolHeaderBg = oldHeaderBg.GameObject;
        screen.oldPrizePoolHeaderObj = Label(Node("PrizePoolHeader", lost, new Vector2(420f, 44f), new Vector2(0f, 30f)), "PRIZE POOL", 30f,
            Color.White).GameObject;
        screen.lostCoinsRewardBox = lost.GameObject;
        lost.GameObject.SetActive(false);

        var rows = Node("WinCoinsRewardBox", safe, new Vector2(460f, 250f), new Vector2(0f, -20f));
        Panel(rows, MenuPalette.Panel.WithAlpha(0.92f), 30f);
        screen.winCashText = Row(rows, "Cash", MenuArt.Coin, 80f);
        screen.winGemsText = Row(rows, "Gems", MenuArt.Gem, 0f);
        // Row returns only its label, so the icon is looked up by the name Row gives it, the row's
        // name plus "Icon". Renaming the row or that suffix would leave this field null without an
        // error.
        screen.winGemsIcon = rows.Find("GemsIcon")?.GetComponent<Image>();
        screen.winLuckFactorText = Label(Node("Luck", rows, new Vector2(200f, 40f), new Vector2(120f, 0f)), string.Empty, 26f, MenuPalette.Gem,
            alignment: TextAnchor.MiddleLeft);
        screen.winTrophiesText = Row(rows, "Trophies", MenuArt.Trophy, -80f);
        screen.winCoinsRewardBox = rows.GameObject;
        rows.GameObject.SetActive(false);

        // The four offers share one place, so only one can be seen properly at a time. Just the
        // recover offer passes its label on, through recoverText; the others discard it and keep
        // the words given here.
        screen.doubleRewardBtn = AdButton(safe, "DoubleReward", "2X COINS", -265f, out _);
        screen.doubleRewardNewADButton = AdButton(safe, "DoubleRewardNewAD", "2X COINS", -265f, out _);
        screen.watchVideoBtn = AdButton(safe, "WatchVideo", "FREE COINS", -265f, out _);
        screen.recoverADButton = AdButton(safe, "RecoverAD", "Recover", -265f, out screen.recoverText);
    }

    private static Text Row(RectTransform rows, string name, Sprite icon, float y)
    {
        Picture(Node(name + "Icon", rows, new Vector2(56f, 56f), new Vector2(-170f, y)), icon, Color.White);
        return Label(Node(name, rows, new Vector2(200f, 56f), new Vector2(-30f, y)), "0", 40f, Color.White, alignment: TextAnchor.MiddleLeft);
    }

    private static Button AdButton(RectTransform safe, string name, string label, float y, out Text text)
    {
        var rect = Node(name, safe, new Vector2(420f, 96f), new Vector2(0f, y));
        Panel(rect, Color.FromBytes(0x2E, 0x9D, 0x4F), 48f);
        var badge = Node("AdBadge", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 50f), new Vector2(16f, 0f));
        Panel(badge, Color.White, 12f);
        Label(Node("Ad", badge, new Vector2(60f, 40f), Vector2.Zero), "AD", 28f, Color.FromBytes(0x2E, 0x9D, 0x4F));
        text = Inline(Label(Node("Label", rect, new Vector2(300f, 70f), new Vector2(45f, 0f)), label, 36f, Color.White));
        // Starting hidden matters beyond looks: OnClickDoubleReward takes doubleRewardNewADButton
        // as the pressed one whenever it is active, and doubleRewardBtn otherwise.
        rect.GameObject.SetActive(false);
        return AddButton(rect);
    }

    /// <summary>The opened box's row above the buttons (older layout).</summary>
    private static void RewardBox(RectTransform safe, VXPVPResult screen)
    {
        var box = Node("RewardBox", safe, new Vector2(440f, 160f), new Vector2(0f, -128f));
        screen.rewardBoxParent = box.GameObject;
        screen.rewardBoxBgObj = Panel(Node("Bg", box), MenuPalette.Panel.WithAlpha(0.92f), 28f).GameObject;
        screen.rewardBoxHeaderObj = Label(Node("Header", box, new Vector2(400f, 36f), new Vector2(0f, 58f)), "BOX REWARDS", 26f, MenuPalette.Gold).GameObject;
        var content = Node("Content", box, new Vector2(420f, 110f), new Vector2(0f, -16f));
        screen.rewardBoxContentObj = content.GameObject;
        // Clips the list to the content's 420 width. Two reward items take 200 + 12 + 200 = 412
        // and fit; a third would reach past the edge and be cut off.
        content.GameObject.AddComponent<Mask>();
        var list = Node("List", content);
        var layout = list.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        screen.rewardsList = list;
        var scroll = content.GameObject.AddComponent<ScrollRect>();
        scroll.Content = list;
        // With both directions off a drag does not move the list; the screen still receives the
        // scroll component and can position it from code.
        scroll.Vertical = false;
        scroll.Horizontal = false;
        screen.rewardsScroll = scroll;
        box.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one line of an opened box with empty texts and no picture; PvpRewardItem.Show fills
    /// them. The item is active from the start, unlike the screen's root during its building.
    /// </summary>
    private static GameObject BuildRewardItem(Transform? parent)
    {
        var rect = (RectTransform)new GameObject("PvpReward", parent, ui: true).Transform;
        rect.SizeDelta = new Vector2(200f, 100f);
        // The list's layout group sizes its children by their preferred size, so it repeats the
        // 200 by 100 set on the rectangle. Change both together.
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 200f;
        element.PreferredHeight = 100f;
        Panel(rect, MenuPalette.PanelLight, 20f);
        var item = rect.GameObject.AddComponent<PvpRewardItem>();
        item.icon = Picture(Node("Icon", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(10f, 0f)), null, Color.White);
        item.amount = Label(Node("Amount", rect, new Vector2(100f, 46f), new Vector2(40f, 18f)), string.Empty, 34f, MenuPalette.Gain);
        item.rewardName = Label(Node("Name", rect, new Vector2(110f, 34f), new Vector2(40f, -24f)), string.Empty, 22f, Color.White, plain: true);
        return rect.GameObject;
    }

    /// <summary>
    /// Unlike the other optional parts this bar is left active: it starts at CalculatingAway, and
    /// its position alone keeps it out of the way until the screen moves calculatingRoot. The fill
    /// starts empty and is driven through loadingFill.
    /// </summary>
    private static void Calculating(RectTransform root, VXPVPResult screen)
    {
        var panel = Node("Calculating", root, new Vector2(760f, 150f), new Vector2(0f, VXPVPResult.CalculatingAway));
        Panel(panel, MenuPalette.Panel, 34f);
        Label(Node("Label", panel, new Vector2(700f, 50f), new Vector2(0f, 30f)), "CALCULATING RESULT...", 38f, Color.White);
        var track = Node("Track", panel, new Vector2(640f, 26f), new Vector2(0f, -32f));
        Panel(track, new Color(0f, 0f, 0f, 0.45f), 13f);
        var fill = Panel(Node("Fill", track), MenuPalette.Gold, 13f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        screen.loadingFill = fill;
        screen.calculatingRoot = panel;
    }

    /// <summary>
    /// At 400 wide and 230 to either side, the buttons leave 60 between them. Both start hidden and
    /// get no click handler here; the screen receives them as fields.
    /// </summary>
    private static void Buttons(RectTransform safe, VXPVPResult screen)
    {
        screen.playAgainButton = BottomButton(safe, "PlayAgain", "PLAY AGAIN", -230f, Color.FromBytes(0x2E, 0x9D, 0x4F));
        screen.homeButton = BottomButton(safe, "Home", "HOME", 230f, MenuPalette.PanelLight);
    }

    /// <summary>A button at the bottom; its label is its second child, as the newer layout's resize expects.</summary>
    private static Button BottomButton(RectTransform safe, string name, string label, float x, Color colour)
    {
        var rect = Node(name, safe, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(400f, 130f), new Vector2(x, 36f));
        Panel(rect, colour, 60f);
        // Has to be created before the label and stay the only child ahead of it: without it, or
        // with another node in front, the lookup of the second child would find the wrong one.
        Panel(Node("Shine", rect, new Vector2(380f, 50f), new Vector2(0f, 30f)), Color.White.WithAlpha(0.12f), 25f);
        Label(Node("Label", rect, new Vector2(360f, 90f), Vector2.Zero), label, 50f, Color.White);
        rect.GameObject.SetActive(false);
        return AddButton(rect);
    }

    /// <summary>
    /// Sets the atlas that sprites within the text are taken from, and returns the same label so
    /// the call can wrap Label in one expression.
    /// </summary>
    private static Text Inline(Text text)
    {
        text.SpriteAtlas = OnlineArt.Inline;
        return text;
    }
}
