/*
 * Builds the middle column of the batsman screen for either flow and hands its pieces to
 * PlayerCustomizeHandler. BuildDetail hangs name, level, card count and stat bars from the
 * column's top at fixed offsets, picks three or four bars by newFlow, and leaves the bottom edge
 * to Buttons. Changing texts start empty, fills start at zero and several pieces start switched
 * off, so nothing here reads a card. Fields that belong to one flow are left untouched by the
 * other, so code using them must know which flow was built.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Progression.Cards;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Customise;

// The middle column: name, level, cards, the stat bars of the flow, the description and the buttons.
public static partial class CustomisationTemplate
{
    /// <summary>
    /// A stat row is 560 wide: the label takes 0 to 150, the track 160 to 460 and the value 464 to
    /// 560. That leaves 4 units, so a wider track runs into the value unless the row is laid out
    /// again.
    /// </summary>
    public const float BarWidth = 300f;
    public const float BarHeight = 34f;
    /// <summary>
    /// Rows are 64 tall, so this step leaves 8 units between them.
    /// </summary>
    public const float RowStep = 72f;

    /// <summary>
    /// Translucent, so the stretch beyond the current level looks fainter than the gold fill.
    /// </summary>
    private static readonly Color NextFillColour = MenuPalette.Gem.WithAlpha(0.35f);

    /// <summary>
    /// Offsets count down from the column's top: name 22 to 98, level 108 to 178, cards 200 to 246,
    /// stats from 260. They are fixed numbers, so making one row taller means moving the rows under
    /// it by hand.
    /// </summary>
    private static void BuildDetail(RectTransform root, PlayerCustomizeHandler screen, bool newFlow)
    {
        var column = Column(root, "Detail", DetailX);
        screen.nameText = Label(Node("Name", column, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(560f, 76f), new Vector2(0f, -22f)), string.Empty, 56f, Color.White, plain: true);

        var level = Node("Level", column, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(300f, 70f), new Vector2(0f, -108f));
        Panel(level, MenuPalette.Pill, 35f);
        screen.levelHeaderRect = Node("Header", level, new Vector2(153.88f, 46.71f), new Vector2(-7f, 0f));
        screen.levelHeaderText = Label(screen.levelHeaderRect, CustomiseDetail.Level, 36f, MenuPalette.Gold);
        screen.levelText = Label(Node("Number", level, new Vector2(90f, 56f), new Vector2(100f, 0f)), string.Empty, 44f, Color.White);

        var cards = Node("CardsProgress", column, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(460f, 46f), new Vector2(0f, -200f));
        Panel(cards, MenuPalette.Pill, 23f);
        // The count is added after this fill so that the number is drawn over the gem colour.
        screen.cardsFill = Fill(Node("Fill", cards), MenuPalette.Gem, 23f);
        screen.cardCountText = Label(Node("Count", cards), string.Empty, 30f, Color.White);
        screen.cardsProgressRow = cards.GameObject;

        // Sized by the number of bars: the third row ends 206 below the top, within 240, and the
        // older flow's fourth ends at 278, within 290.
        var stats = Node("Stats", column, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(560f, newFlow ? 240f : 290f), new Vector2(0f, -260f));
        screen.detailPanel = stats;
        screen.detailCanvas = stats.GameObject.AddComponent<Canvas>();
        if (newFlow)
        {
            NewFlowBars(stats, screen);
        }
        else
        {
            OldFlowBars(stats, screen);
        }

        // The newer flow leaves the description empty: its place goes to the bars.
        var description = Label(Node("Description", column, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(540f, 110f), new Vector2(0f, -545f)),
            string.Empty, 28f, MenuPalette.Muted, bold: false);
        description.Wrap = true;
        // The label is made in both flows and just switched off in the newer one, so
        // descriptionText is set either way.
        description.GameObject.SetActive(!newFlow);
        screen.descriptionText = description;
        // Sits below whatever comes last: the newer flow's bars end at 500, so it starts at 520;
        // the older flow's description ends at 655, so it starts at 665.
        screen.criticalExtraRunText = Label(Node("CriticalExtraRun", column, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(540f, 40f), new Vector2(0f, newFlow ? -520f : -665f)),
            string.Empty, 26f, MenuPalette.Gold, bold: false);

        if (!newFlow)
        {
            // A nearly opaque cover over the older flow's bars. It spans 255 to 555 against their
            // 260 to 550, and is added after them so that it is drawn on top. It starts hidden,
            // and whoever shows it must also fill in unlocksFromText.
            var locked = Node("Locked", column, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(580f, 300f), new Vector2(0f, -255f));
            Panel(locked, new Color(0.03f, 0.05f, 0.12f, 0.94f), 28f);
            Picture(Node("Lock", locked, new Vector2(110f, 110f), new Vector2(0f, 60f)), CardArt.Lock, Color.White.WithAlpha(0.9f));
            var from = Label(Node("UnlocksFrom", locked, new Vector2(500f, 110f), new Vector2(0f, -70f)), string.Empty, 30f, Color.White);
            from.Wrap = true;
            screen.unlocksFromText = from;
            locked.GameObject.SetActive(false);
            screen.lockedSection = locked.GameObject;
        }

        Buttons(column, screen, newFlow);
    }

    /// <summary>
    /// The first two bars show no number, so their value labels stay empty and are discarded. The
    /// percent texts go straight into the screen through out arguments, which works because they
    /// are fields; properties could not be passed this way.
    /// </summary>
    private static void OldFlowBars(RectTransform stats, PlayerCustomizeHandler screen)
    {
        screen.masterStrokeFill = Bar(stats, "MasterStroke", "MASTER STROKE", 0, out _, out _);
        screen.slogStarFill = Bar(stats, "SlogStar", "SLOG STAR", 1, out _, out _);
        screen.criticalChanceFill = Bar(stats, "CriticalChance", "CRITICAL", 2, out screen.criticalPercentText, out _);
        screen.powerFill = Bar(stats, "Power", "POWER", 3, out screen.powerPercentText, out _);
    }

    /// <summary>
    /// The bars come first because the later helpers draw on the tracks they return. The gain text
    /// and marker are then added above the fills, while NextFill moves itself to the back.
    /// </summary>
    private static void NewFlowBars(RectTransform stats, PlayerCustomizeHandler screen)
    {
        screen.luckFill = Bar(stats, "Luck", "LUCK", 0, out screen.luckValueText, out var luckTrack);
        screen.newPowerFill = Bar(stats, "Power", "POWER", 1, out screen.powerValueText, out var powerTrack);
        screen.focusFill = Bar(stats, "Focus", "FOCUS", 2, out screen.focusValueText, out var focusTrack);
        screen.nextLuckFill = NextFill(luckTrack);
        screen.nextPowerFill = NextFill(powerTrack);
        screen.nextFocusFill = NextFill(focusTrack);
        screen.luckExtraText = Extra(luckTrack);
        screen.powerExtraText = Extra(powerTrack);
        screen.focusExtraText = Extra(focusTrack);
        screen.luckMarker = Marker(luckTrack);
        screen.powerMarker = Marker(powerTrack);
        screen.focusMarker = Marker(focusTrack);
    }

    /// <summary>A stat row: its name, a bar, and a value on the right; the bar's fill is returned.</summary>
    private static Image Bar(RectTransform stats, string name, string label, int row, out Text? value, out RectTransform track)
    {
        // The row's centre, measured down from the top of the stats box: row 0 is at -30, row 1 at
        // -102 and row 2 at -174.
        float y = -30f - row * RowStep;
        var line = Node(name, stats, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(560f, 64f), new Vector2(0f, y));
        Label(Node("Label", line, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(150f, 50f), Vector2.Zero), label, 26f, MenuPalette.Muted, alignment: TextAnchor.MiddleLeft);
        track = Node("Bar", line, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(BarWidth, BarHeight), new Vector2(160f, 0f));
        // Half the height as corner radius, 17 here, gives the bar round ends; the fill uses the
        // same radius to match its track.
        Panel(track, MenuPalette.Pill, BarHeight / 2f);
        var fill = Fill(Node("Fill", track), MenuPalette.Gold, BarHeight / 2f);
        value = Label(Node("Value", line, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(96f, 50f), Vector2.Zero), string.Empty, 30f, Color.White, alignment: TextAnchor.MiddleRight);
        return fill;
    }

    /// <summary>The next level's fill, drawn behind the bar's own.</summary>
    private static Image NextFill(RectTransform track)
    {
        var next = Fill(Node("NextFill", track), NextFillColour, BarHeight / 2f);
        // A new child is drawn over its earlier siblings, so without this the next level's longer
        // fill would tint the current one. At index 0 it shows just where it reaches past the
        // gold.
        next.Transform.SetSiblingIndex(0);
        return next;
    }

    /// <summary>The gain to the next level, at the end of the next level's fill.</summary>
    private static Text Extra(RectTransform track)
    {
        // Anchored to the track's left edge, so x can be set as a distance along the bar: a fill
        // of 0.5 ends at 150. Here it rests near zero and hidden until the screen places it.
        var rect = Node("Extra", track, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(110f, 40f), new Vector2(-5f, -3f));
        var text = Label(rect, string.Empty, 26f, MenuPalette.Gem, alignment: TextAnchor.MiddleLeft);
        rect.GameObject.SetActive(false);
        return text;
    }

    /// <summary>The glint that rides a bar's end while the upgrade fills it.</summary>
    private static RectTransform Marker(RectTransform track)
    {
        // Anchored at the left like the gain text, but with a central pivot, so that the glow is
        // centred on the fill's end when x is set to the fill's share of BarWidth.
        var marker = Node("Marker", track, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(64f, 64f), Vector2.Zero);
        Picture(marker, MenuArt.Glow, Color.White.WithAlpha(0.9f)).PreserveAspect = false;
        marker.GameObject.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The share shown is set through FillAmount, from 0 to 1, and not by resizing the rect. It
    /// starts at 0 so that a bar is empty before the screen sets it.
    /// </summary>
    private static Image Fill(RectTransform rect, Color colour, float radius)
    {
        var image = Panel(rect, colour, radius);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>Upgrade (or unlock) with its price on the left; try-now or the gems advert on the right; the top level's words between.</summary>
    private static void Buttons(RectTransform column, PlayerCustomizeHandler screen, bool newFlow)
    {
        // The two buttons are 270 wide and centred 140 either side of the middle, which leaves 10
        // units between them.
        var upgrade = Node("UpgradeButton", column, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(270f, 116f), new Vector2(-140f, 100f));
        screen.upgradeButtonImage = MenuPlates.Add(upgrade, MenuPlates.Gold);
        // The plate is the button's target graphic and has to take hits for the taps to land.
        screen.upgradeButtonImage.RaycastTarget = true;
        screen.upgradeGroup = upgrade.GameObject.AddComponent<CanvasGroup>();
        // The words and price sit in a group of their own, so they can be faded apart from the
        // plate, which upgradeGroup covers as well.
        var inner = Node("Inner", upgrade);
        screen.upgradeInnerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        screen.upgradeButtonText = Label(Node("Text", inner, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(240f, 50f), new Vector2(0f, -2f)),
            CustomiseDetail.Upgrade, 36f, MenuPalette.Ink);
        screen.upgradeCostText = Label(Node("Cost", inner, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(240f, 48f), new Vector2(0f, 0f)),
            string.Empty, 34f, MenuPalette.Ink);
        // Centred on the cost label, which hangs from the middle line and is 48 tall, so its
        // centre is at -24.
        screen.gemAnchor = Node("GemAnchor", inner, new Vector2(60f, 60f), new Vector2(0f, -24f));
        screen.upgradeButton = upgrade.GameObject.AddComponent<Button>();
        screen.upgradeButton.TargetGraphic = screen.upgradeButtonImage;
        screen.upgradeButton.PressedScale = 0.95f;
        screen.upgradeAnimator = TriggerAnimator.Add(upgrade.GameObject, UpgradeClickMotion.UpgradeClick);
        var motion = upgrade.GameObject.AddComponent<UpgradeClickMotion>();
        // The motion needs the animator made just above, so keep that order.
        motion.animator = screen.upgradeAnimator;
        motion.target = upgrade;

        // Both flows use the same place and plate; the name, the labels and the screen field that
        // receives the button differ.
        var side = Node(newFlow ? "WatchAdButton" : "TryNowButton", column, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(270f, 116f), new Vector2(140f, 100f));
        var plate = MenuPlates.Add(side, MenuPlates.Video);
        plate.RaycastTarget = true;
        var button = side.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.PressedScale = 0.95f;
        if (newFlow)
        {
            screen.watchAdButton = button;
            screen.watchAdText = Label(Node("Watch", side, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(150f, 46f), new Vector2(-40f, 2f)), string.Empty, 30f, Color.White);
            screen.watchAdCountText = Label(Node("Count", side, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(80f, 46f), new Vector2(80f, 2f)), string.Empty, 28f, MenuPalette.Gain);
            screen.watchAdRewardText = Label(Node("Reward", side, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(240f, 46f), new Vector2(0f, -2f)), string.Empty, 30f, Color.White);
            // Spans -270 to 270 at the buttons' own height, so it overlaps both and is meant to be
            // shown in their place.
            var max = Label(Node("MaxLevel", column, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(540f, 90f), new Vector2(0f, 100f)), CustomiseDetail.MaxLevel, 56f, MenuPalette.Gold);
            max.GameObject.SetActive(false);
            screen.maxLevelText = max.GameObject;
        }
        else
        {
            screen.tryNowButton = button;
            screen.tryNowText = Label(Node("Text", side, new Vector2(240f, 80f), Vector2.Zero), string.Empty, 34f, Color.White);
            // Starts hidden, unlike the newer flow's advert button, so the screen has to switch it
            // on for a locked batsman.
            side.GameObject.SetActive(false);
        }
    }
}
