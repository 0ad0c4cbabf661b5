/*
 * Builds the home panel's object tree in code and hands its parts to the public fields of
 * PlayGamePanel. Template wraps Build, which creates the root, adds the panel component, fills the
 * home view and the mode selection, and activates the root last, because the panel's Awake wires
 * whatever the fields hold at that moment. HomeView and ModesView do the layout and pass the panel
 * to smaller helpers that assign further fields. PreparePicturesInBackground is separate from the
 * build and paints box and offer pictures ahead, using the same colour choice as the offer strip.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Packs;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Slots;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Classic;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Home;

/// <summary>
/// The home panel as the menu bundle would hold it. The home view: the daily-challenge strip at
/// the top, the game's emblem, PLAY at the bottom between the free match and the free coins, the
/// store shortcut and the surprise box in the corners. The mode selection: a heading and the
/// carousel of five mode cards (events, one-versus-one stadiums, classic overs, friends,
/// tournaments) with a row of dots under it.
/// </summary>
public static class PlayGameTemplate
{
    public const string Name = "PlayGame";
    /// <summary>
    /// Other sizes follow from this one: a carousel item is 20 taller, so 640, and a card's face is
    /// 14 smaller both ways, so 526 by 606.
    /// </summary>
    public static readonly Vector2 CardSize = new(540f, 620f);
    /// <summary>
    /// Measured from the bottom centre of the view. PlayGamePanel.Awake replaces it with
    /// PlayButtonWithBanner when a banner advert is expected.
    /// </summary>
    public static readonly Vector2 PlayButtonPosition = new(0f, 170f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    /// <summary>The cards in item order; the numbers 1 to 5 are the modes the menu remembers.</summary>
    public static readonly (string Title, string Subtitle, MenuIcon Icon)[] Modes =
    {
        ("EVENTS", "Today's challenge and the solo modes", MenuIcon.Target),
        ("1 VS 1", "Tug of war in the stadiums", MenuIcon.Bats),
        ("CLASSIC", "Limited overs against the bot", MenuIcon.Ball),
        ("FRIENDS", "Challenge a friend to a match", MenuIcon.Friends),
        ("TOURNAMENTS", "Top the table for the prize pool", MenuIcon.Trophy),
    };

    /// <summary>
    /// The panel skips a null button when it wires its actions, so a field left unassigned here
    /// gives a control that does nothing and raises no error. Check the fields in PlayGamePanel
    /// when a node is added or removed.
    /// </summary>
    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Switched off while it is built, so the panel and its carousel wake with everything in place.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var panel = go.AddComponent<PlayGamePanel>();
        // The two trigger names are the constants PlayGamePanel uses, so DisplayPlayModes can fire
        // SelectionScreenEnter on this animator.
        panel.panelAnim = TriggerAnimator.Add(go, PlayGamePanel.PlaygameEnter, PlayGamePanel.SelectionScreenEnter);
        panel.classicModePopUp = ClassicModePopUpTemplate.Template;
        panel.bullseyeIcon = MenuArt.Icon(MenuIcon.Target);
        panel.slogstarIcon = MenuArt.Icon(MenuIcon.Star);
        panel.masterstrokeIcon = MenuArt.Icon(MenuIcon.Bat);

        var home = Node("HomeView", root);
        HomeView(home, panel);
        var modes = Node("ModesView", root);
        ModesView(modes, panel);
        // The panel opens on the home view. Searches through the panel must include inactive
        // objects to reach anything under this node.
        modes.GameObject.SetActive(false);

        var views = go.AddComponent<PlayGameViews>();
        views.animator = panel.panelAnim;
        views.homeView = home.GameObject;
        views.modesView = modes.GameObject;

        // From here PlayGamePanel.Awake can run: it wires the buttons, writes the free-coins
        // amount and hides the objects a new player should not see. Anything it needs must be in
        // place above this line.
        go.SetActive(true);
        return go;
    }

    private static void HomeView(RectTransform view, PlayGamePanel panel)
    {
        var strip = Node("DailyChallenge", view, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(840f, 104f), new Vector2(0f, -176f));
        // The last value is half the strip's height of 104, and the discs in this class likewise
        // use half their side, such as 42 for 84.
        Panel(strip, MenuPalette.Pill, 52f);
        // The strip opens the day's event.
        AddButton(strip, 0.97f).OnClick.AddListener(panel.OnClickDailyChallenge);
        var disc = Node("IconDisc", strip, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(12f, 0f));
        Panel(disc, MenuPalette.ModeCards[0].Bottom, 42f);
        panel.DCImageIcon = Picture(Node("DCImageIcon", disc, new Vector2(58f, 58f), Vector2.Zero), MenuArt.Icon(MenuIcon.Target), Color.White);
        // The text starts 116 from the left: the disc's offset of 12, its width of 84 and a gap of
        // 20. Its pivot is at the bottom, so it sits above the strip's middle line, while the
        // timer text below has its pivot at the top and hangs under that line.
        panel.challengeText = Label(Node("ChallengeText", strip, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(700f, 48f), new Vector2(116f, 0f)),
            "DAILY CHALLENGE", 38f, Color.White, alignment: TextAnchor.MiddleLeft, plain: true);
        panel.DCTimerText = Label(Node("DCTimerText", strip, new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(700f, 40f), new Vector2(116f, -2f)),
            "", 30f, MenuPalette.Muted, bold: false, alignment: TextAnchor.MiddleLeft);

        Emblem(view);

        var play = Node("PlayButton", view, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(560f, 170f), PlayButtonPosition);
        var plate = MenuPlates.Add(play, MenuPlates.Gold);
        // The plate is what receives the touch for the Button added to the same object further
        // down.
        plate.RaycastTarget = true;
        Picture(Node("Icon", play, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(86f, 0f)), MenuArt.Icon(MenuIcon.Play), MenuPalette.Ink);
        Label(Node("Text", play, new Vector2(320f, 120f), new Vector2(50f, 0f)), "PLAY", 104f, MenuPalette.Ink);
        // Only created here; PlayGamePanel.Wire attaches the action. The runs kit also invokes
        // this button's click when too few runs are scored.
        panel.PlayButton = play.GameObject.AddComponent<Button>();
        panel.PlayButton.PressedScale = 0.95f;

        var bottom = new Vector2(0.5f, 0f);
        // Made at position zero and then placed by Corner, so that it is measured from the bottom
        // centre like PLAY. The free-coins button mirrors it at +520.
        panel.FreePlayButton = Corner(PlateButtons.Make(view, "FreePlayButton", new Vector2(420f, 136f), Vector2.Zero, MenuPlates.Video, MenuIcon.Video,
            "FREE MATCH", "WATCH AD"), bottom, new Vector2(-520f, 255f));
        panel.freeCoinsButton = Corner(PlateButtons.Make(view, "FreeCoinsButton", new Vector2(420f, 136f), Vector2.Zero, MenuPlates.Video, MenuIcon.Video,
            "FREE COINS", "+<sprite=2>"), bottom, new Vector2(520f, 255f));
        // Takes the last text in the button, so it relies on the amount line coming after the
        // title. Awake then writes the reward into it: a reward of 50 reads "+50 <sprite=2>".
        panel.freeCoinsAmount = panel.freeCoinsButton.GetComponentsInChildren<Text>(includeInactive: true)[^1];
        // Unlike the two buttons above, this one does not go through Corner and keeps the anchor
        // that Make gives it, so its position is not comparable with theirs.
        panel.storeRedirectButton = PlateButtons.Make(view, "StoreRedirectButton", new Vector2(300f, 130f), new Vector2(-560f, 140f), MenuPlates.Gold, null,
            "STORE", "GET <sprite=6>", MenuPalette.Ink);
        panel.surpriseBox = SurpriseBox(view, panel);
        Kits(view, panel);
        OfferStrip(view, panel);
        // Drawn at under half size: the slot items keep their own size, so a button's tap tween leaves them as they are.
        var slots = Node("BoxSlots", view, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1375f, 345f), new Vector2(0f, 2f));
        // At this scale the row of 1375 by 345 covers 660 by about 166 on the view.
        slots.LocalScale = new Vector3(0.48f);
        panel.packSlotManager = slots.GameObject.AddComponent<PackSlotManager>();

        // Both developer buttons are built every time; PlayGamePanel.Wire shows them and gives
        // them actions only when CHEAT_BUTTON is 1.
        var cheat = PlateButtons.Make(view, "CheatButton", new Vector2(260f, 80f), Vector2.Zero, MenuPlates.Grey, null, "DEV: GEMS", fontSize: 30f);
        panel.CheatButton = Corner(cheat, new Vector2(0.5f, 0f), new Vector2(-480f, 70f));
        var events = PlateButtons.Make(view, "EventsCheatButton", new Vector2(260f, 80f), Vector2.Zero, MenuPlates.Grey, null, "DEV: EVENTS", fontSize: 30f);
        panel.eventsCheatButton = Corner(events, new Vector2(0.5f, 0f), new Vector2(480f, 70f));

        // A new player of the newer flow meets these once enough matches are played.
        panel.disableObjectsInTutorial.Add(strip.GameObject);
        // Awake walks this list once and switches its objects off while the newer flow is on and
        // the matches played are below the unlock number. The list therefore has to be complete
        // before Build activates the root.
        panel.disableObjectsInTutorial.Add(panel.FreePlayButton.GameObject);
        panel.disableObjectsInTutorial.Add(panel.freeCoinsButton.GameObject);
        panel.disableObjectsInTutorial.Add(panel.storeRedirectButton.GameObject);
        // The field holds the button on the inner plate, so its parent is added; otherwise the
        // glow and the border would stay visible without the box.
        panel.disableObjectsInTutorial.Add(panel.surpriseBox.Transform.Parent!.GameObject);
    }

    /// <summary>The game's mark over the field: crossed bats on a gold disc and the name.</summary>
    private static void Emblem(RectTransform view)
    {
        var emblem = Node("Emblem", view, new Vector2(900f, 600f), Vector2.Zero);
        // Aspect is not preserved, so the glow stretches to the full 880 by 560 and forms an
        // ellipse behind the name.
        Picture(Node("Glow", emblem, new Vector2(880f, 560f), new Vector2(0f, 60f)), MenuArt.Glow, MenuPalette.Floodlight.WithAlpha(0.22f)).PreserveAspect = false;
        var disc = Node("Disc", emblem, new Vector2(240f, 240f), new Vector2(0f, 140f));
        Panel(disc, MenuPalette.Gold, 120f);
        // 218 inside 240 leaves a gold ring 11 wide around the disc.
        Panel(Node("Inner", disc, new Vector2(218f, 218f), Vector2.Zero), MenuPalette.ModeCards[1].Bottom, 109f);
        Picture(Node("Bats", disc, new Vector2(150f, 150f), Vector2.Zero), MenuArt.Icon(MenuIcon.Bats), Color.White);
        Label(Node("Name", emblem, new Vector2(880f, 120f), new Vector2(0f, -80f)), "VEXHOLM", 112f, Color.White);
        Label(Node("Tagline", emblem, new Vector2(880f, 50f), new Vector2(0f, -160f)), "TIME IT. PICK YOUR SIDE. CLEAR THE ROPE.", 32f, MenuPalette.Muted, bold: false);
    }

    /// <summary>The two reward kits left of the emblem: the free kit with its countdown or CLAIM, the runs kit with its count.</summary>
    private static void Kits(RectTransform view, PlayGamePanel panel)
    {
        // The out argument writes the picture straight into the panel's field, where StartKits
        // later sets the sprite. The kits' centres are 185 apart and each is 170 wide, which
        // leaves a gap of 15.
        var free = Kit(view, "FreeKit", "FREE KIT", new Vector2(-700f, -60f), out panel.freeKitImage);
        panel.freeKit = free.GameObject.GetComponent<Button>();
        // Anchored to the kit's lower edge with a centred pivot, so the pill straddles that edge.
        // It starts at TimerRootWide, which means the first countdown tick has no need to resize
        // it.
        var timerRoot = Node("TimerRoot", free, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(PlayGamePanel.TimerRootWide, 44f), new Vector2(0f, 4f));
        Panel(timerRoot, MenuPalette.Pill, 22f);
        panel.timerTextRoot = timerRoot;
        // The text must stay a direct child of the timer root, because AddTimer and ShowClaim show
        // and hide the countdown through the text's parent.
        panel.timerText = Label(Node("TimerText", timerRoot), "", 28f, Color.White);
        // Sits at the same spot as the timer root; the panel shows one of the two at a time.
        var claim = Node("Claim", free, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(150f, 50f), new Vector2(0f, 4f));
        MenuPlates.Add(claim, MenuPlates.Green);
        Label(Node("Text", claim), "CLAIM", 30f, Color.White);
        panel.claimButton = claim.GameObject;
        // Hidden until AddTimer, called when the panel starts, decides whether the kit is due.
        claim.GameObject.SetActive(false);

        var runs = Kit(view, "RunsKit", "RUNS KIT", new Vector2(-515f, -60f), out panel.runsKitImage);
        panel.runsKit = runs.GameObject.GetComponent<Button>();
        var count = Node("RunsCount", runs, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(150f, 44f), new Vector2(0f, 4f));
        Panel(count, MenuPalette.Pill, 22f);
        // Left empty here; StartKits writes the first count and a claimed kit writes it again.
        panel.runsKitCount = Label(Node("Text", count), "", 28f, MenuPalette.Gold);
    }

    /// <summary>
    /// Builds the frame both kits share and leaves the button on the returned object, where Kits
    /// fetches it with GetComponent. The caller adds the countdown or the count at the lower edge.
    /// </summary>
    private static RectTransform Kit(RectTransform view, string name, string title, Vector2 position, out Image? picture)
    {
        var kit = Node(name, view, new Vector2(170f, 200f), position);
        // This outer panel takes the touches for the kit's button. The face drawn over it is 8
        // smaller both ways, which leaves a gold rim 4 wide.
        Panel(kit, MenuPalette.Gold, 30f, takesHits: true);
        Panel(Node("Face", kit, new Vector2(162f, 192f), Vector2.Zero), MenuPalette.Panel, 26f);
        Label(Node("Title", kit, new Vector2(160f, 36f), new Vector2(0f, 72f)), title, 28f, Color.White);
        // The plain box icon stays on show when the menu has no pack pictures to offer; otherwise
        // StartKits replaces it.
        picture = Picture(Node("Box", kit, new Vector2(110f, 100f), new Vector2(0f, 8f)), MenuArt.Icon(MenuIcon.Box), Color.White);
        ShineOver((RectTransform)picture.Transform);
        var button = kit.GameObject.AddComponent<Button>();
        button.PressedScale = 0.95f;
        return kit;
    }

    /// <summary>The offer tiles right of the emblem, under the surprise box; a quiet line while no offer is on.</summary>
    private static void OfferStrip(RectTransform view, PlayGamePanel panel)
    {
        var strip = Node("Offers", view, new Vector2(520f, 250f), new Vector2(565f, -95f));
        var available = Node("Available", strip);
        // The layout group sits on the node that is also offerParent, so the tiles OfferSetup
        // creates under it are lined up and centred without positions of their own.
        var row = available.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        panel.offerParent = available;
        panel.available = available.GameObject;
        // Starts on the "no offers" line; OfferSetup switches the two nodes in opposite directions
        // once it has a list.
        available.GameObject.SetActive(false);
        var none = Node("Unavailable", strip, new Vector2(480f, 60f), Vector2.Zero);
        Label(none, "NO OFFERS RIGHT NOW", 30f, MenuPalette.Muted, bold: false);
        panel.unavailable = none.GameObject;
        // Reads the offers known at build time. For an offer that joins the catalogue later,
        // OfferSetup finds no sprite by name and passes null to the tile.
        foreach (var offer in SpecialOffers())
        {
            // The picture depends only on the colour, while the sprite's name carries the offer's
            // code. Two offers of the same colour thus still have separate entries to be found by.
            panel.offerImages.Add(new Sprite(StoreArt.Offer(OfferColour(offer)).Texture, PlayGamePanel.OfferTilePrefix + offer.objectCode));
        }
    }

    /// <summary>
    /// Paints on a worker the catalogue's pictures the panel's first build shows (the box of each look and
    /// the tile of each special offer), once the catalogue is in; the colours are read here, on the
    /// caller's thread.
    /// </summary>
    public static Task PreparePicturesInBackground()
    {
        // ToArray matters here: these queries are lazy, and without it they would read the
        // catalogue inside the task, on the worker thread. Distinct keeps a colour shared by
        // several looks from being painted more than once.
        var boxes = BoxArt.CatalogueLooks().Select(BoxArt.ColourOf).Distinct().ToArray();
        var offers = SpecialOffers().Select(OfferColour).Distinct().ToArray();
        // The returned task lets a caller wait for the painting. It ends normally even when
        // painting fails, because exceptions are caught inside.
        return Task.Run(() =>
        {
            try
            {
                foreach (var colour in boxes)
                {
                    // The result is dropped because only the drawing is wanted; OfferStrip asks
                    // StoreArt for its tiles with the same colours as the loop below.
                    _ = BoxArt.Picture(colour);
                }
                foreach (var colour in offers)
                {
                    _ = StoreArt.Offer(colour);
                }
            }
            catch (Exception e)
            {
                // The first failure ends both loops, so the colours after it are not painted
                // ahead. It is logged and not thrown on, since a picture drawn early is not worth
                // a faulted task.
                Vexholm.Engine.Logging.Log.Error($"Menu: the home panel's pictures could not be drawn ahead: {e.Message}");
            }
        });
    }

    /// <summary>
    /// Gives an empty sequence when the hub, the store manager or its list is missing. A null entry
    /// drops out too, since its null pack type does not equal SPECIAL_PACK. The filter runs anew
    /// each time the result is enumerated.
    /// </summary>
    private static IEnumerable<StoreItemCategories> SpecialOffers() =>
        (VXDataHandler.Instance?.mwDataHolder.rbStoreItemsManager?.offersList ?? new List<StoreItemCategories>())
            .Where(offer => offer?.offerPackType == STORE_OFFER_PACK_TYPE.SPECIAL_PACK);

    /// <summary>A special offer's tile takes its bundle's background colour, gold without one.</summary>
    private static Color OfferColour(StoreItemCategories offer) => Color.TryParseHex(offer.bundleBGColor, out var c) ? c : MenuPalette.Gold;

    /// <summary>A light band that crosses the picture while the home panel's shine sweeps.</summary>
    private static void ShineOver(RectTransform picture)
    {
        // The band is 1.2 times the picture's height so that it still reaches across once tilted:
        // 120 for the kit's picture of 100, 216 for the surprise plate of 180. The height comes
        // from SizeDelta, so the picture needs a fixed size and not a stretched one.
        var band = Node("Shine", picture, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(22f, picture.SizeDelta.Y * 1.2f), Vector2.Zero);
        // Disabled at first, so no light band lies over the picture before a sweep.
        Panel(band, Color.White.WithAlpha(0.35f), 8f).Enabled = false;
        band.LocalEulerAngles = new Vector3(0f, 0f, -24f);
        // PlayGamePanel.PrepareKits finds this component during Awake and gives it the shared
        // shine material, so nothing has to be registered here. The range from 0 to 1 matches the
        // one Shine runs through.
        var shine = band.GameObject.AddComponent<ShineBand>();
        shine.from = 0f;
        shine.to = 1f;
    }

    /// <summary>
    /// Stacks glow, border and plate in that order, since later siblings are drawn over earlier
    /// ones. The border is 14 larger than the plate both ways and shows as a rim 7 wide.
    /// </summary>
    private static Button SurpriseBox(RectTransform view, PlayGamePanel panel)
    {
        var box = Node("SurpriseBox", view, new Vector2(220f, 200f), new Vector2(560f, 140f));
        var glow = Node("Glow", box, new Vector2(300f, 280f), Vector2.Zero);
        Picture(glow, MenuArt.Glow, MenuPalette.Gold.WithAlpha(0.55f)).PreserveAspect = false;
        panel.SBRawImage = glow.GameObject;
        var border = Node("Border", box, new Vector2(214f, 194f), Vector2.Zero);
        Panel(border, MenuPalette.Gold, 46f);
        panel.SBBorderAnimator = border.GameObject;
        var plate = Node("Plate", box, new Vector2(200f, 180f), Vector2.Zero);
        var image = MenuPlates.Add(plate, MenuPlates.Video);
        image.RaycastTarget = true;
        panel.surpriseBoxBaseImage = image;
        panel.surpriseBoxHeadImage = Picture(Node("Icon", plate, new Vector2(100f, 100f), new Vector2(0f, 22f)), MenuArt.Icon(MenuIcon.Box), Color.White);
        ShineOver(plate);
        Label(Node("Label", plate, new Vector2(190f, 40f), new Vector2(0f, -58f)), "SURPRISE", 30f, Color.White);
        // The controller has a single idle state without a clip. It declares the "Open" parameter
        // so that the animator has a bool of that name to set, but no motion is tied to it here.
        var controller = new AnimatorController("SurpriseBox");
        controller.AddState(TriggerAnimator.IdleState, null);
        controller.EntryState = TriggerAnimator.IdleState;
        controller.AddParameter("Open", AnimatorParameterType.Bool);
        panel.SBBoxAnimator = box.GameObject.AddComponent<Animator>();
        panel.SBBoxAnimator.Controller = controller;
        // The button goes on the plate and not on the outer box, so a caller who needs the whole
        // surprise box has to go through the button's parent, as HomeView does.
        var button = plate.GameObject.AddComponent<Button>();
        button.PressedScale = 0.95f;
        return button;
    }

    private static void ModesView(RectTransform view, PlayGamePanel panel)
    {
        Label(Node("Heading", view, new Vector2(900f, 60f), new Vector2(0f, 348f)), "CHOOSE HOW TO PLAY", 40f, MenuPalette.Muted);

        // As wide as one carousel item, with the neighbours lying outside it. The offset of -20
        // lasts until DisplayPlayModes, which sets the holder's position to zero when it opens the
        // selection.
        var holder = Node("ModesHolder", view, new Vector2(CarouselRules.ModeItemSize, CardSize.Y + 20f), new Vector2(0f, -20f));
        panel.modesHolder = holder;
        var carouselRect = Node("ModeCarousel", holder, new Vector2(CarouselRules.ModeItemSize, CardSize.Y + 20f), Vector2.Zero);
        var buttons = new Button[Modes.Length];
        var faces = new RectTransform[Modes.Length];
        for (int i = 0; i < Modes.Length; i++)
        {
            // The button is on the card, while the face comes back through the out argument so
            // that second entries can be placed on it below.
            buttons[i] = Card(carouselRect, i, out faces[i]);
        }
        // These indexes follow the order of Modes. Moving an entry there means changing the
        // assignments here, the faces used below and the matching colours in
        // MenuPalette.ModeCards.
        panel.bullseyeButton = buttons[0];
        panel.pvpButton = buttons[1];
        panel.classicModeButton = buttons[2];
        panel.fvfButton = buttons[3];
        panel.tournamentButton = buttons[4];

        // The events card also leads to the solo formats: new challenges in the newer flow, single player in the other.
        var challenges = SubEntry(faces[0], "NewChallenges", "NEW CHALLENGES", out panel.newChalleneges);
        // This entry and the single-player one lie on the same spot of the events card.
        // PlayGamePanel.Awake activates one and hides the other by isNewFlowChange, so both
        // objects are kept.
        panel.newChallenegesButtonObject = challenges.GameObject;
        var single = SubEntry(faces[0], "SinglePlayer", "SINGLE PLAYER", out panel.singlePlayerButton);
        panel.singlePlayerGameModeButton = single.GameObject;
        // Kept apart from the button because Awake replaces the wording with the single-player
        // title from the data, if that mode is enabled and the title is not empty.
        panel.singlePlayerText = single.GetComponentInChildren<Text>(includeInactive: true);
        SubEntry(faces[2], "QuickMatch", "QUICK MATCH", out panel.classicQuickMatchButton);

        var carousel = carouselRect.GameObject.AddComponent<UIScrollHandler>();
        // Setting this after AddComponent is early enough only because the root is still inactive,
        // so the carousel has not woken yet.
        carousel.InitFromAwake = true;
        carousel.scrollType = SCROLL_ITEM_TYPE.PLAYMODE;
        panel.modesCarousel = carousel;

        var dotsRow = Node("Dots", view, new Vector2(240f, 30f), new Vector2(0f, -378f));
        var dots = dotsRow.GameObject.AddComponent<CarouselDots>();
        dots.carousel = carousel;
        dots.lit = MenuPalette.Gold;
        for (int i = 0; i < Modes.Length; i++)
        {
            // Centres the dots on the row at steps of 42: with five modes the middle index is 2,
            // so they sit at -84, -42, 0, 42 and 84. Dividing by 2f keeps an even number of dots
            // centred too. They start in the unlit colour.
            dots.dots.Add(Panel(Node("Dot" + (i + 1), dotsRow, new Vector2(16f, 16f), new Vector2((i - (Modes.Length - 1) / 2f) * 42f, 0f)), dots.unlit, 8f));
        }
    }

    /// <summary>One mode card: the item (a wide invisible area that takes drags) whose first child is the card with its button.</summary>
    private static Button Card(RectTransform carousel, int index, out RectTransform face)
    {
        // The same index reads Modes and MenuPalette.ModeCards, so the palette needs an entry for
        // every mode or the build fails with an index error.
        var (title, subtitle, icon) = Modes[index];
        var (top, bottom) = MenuPalette.ModeCards[index];
        var item = Node("Mode" + (index + 1), carousel, new Vector2(CarouselRules.ModeItemSize, CardSize.Y + 20f), Vector2.Zero);
        Panel(item, Color.Clear, 0f, takesHits: true);

        var card = Node("Card", item, CardSize, Vector2.Zero);
        // The face inside is 14 smaller both ways, so this gold panel shows as a rim 7 wide around
        // the card.
        Panel(card, MenuPalette.Gold.WithAlpha(0.95f), 46f);
        face = Node("Face", card, CardSize - new Vector2(14f, 14f), Vector2.Zero);
        Panel(face, bottom, 40f);
        Picture(Node("Glow", face, new Vector2(520f, 470f), new Vector2(0f, 110f)), MenuArt.Glow, top).PreserveAspect = false;
        Panel(Node("Disc", face, new Vector2(220f, 220f), new Vector2(0f, 150f)), new Color(0f, 0f, 0f, 0.22f), 110f);
        Picture(Node("Icon", face, new Vector2(140f, 140f), new Vector2(0f, 150f)), MenuArt.Icon(icon), Color.White);
        Label(Node("Title", face, new Vector2(490f, 84f), new Vector2(0f, -20f)), title, 66f, Color.White);
        var sub = Label(Node("Subtitle", face, new Vector2(470f, 90f), new Vector2(0f, -108f)), subtitle, 32f, Color.White.WithAlpha(0.88f), bold: false);
        // Lets a subtitle wider than its 470 run on to a second line; the box is 90 high for text
        // of size 32.
        sub.Wrap = true;
        return AddButton(card, 0.97f);
    }

    /// <summary>A second way in on a mode card: a plate at the card's foot with its own button.</summary>
    private static RectTransform SubEntry(RectTransform face, string name, string text, out Button? button)
    {
        // Centred 226 below the face's middle and 88 high, the plate ends at 270. The face reaches
        // 303 down, which leaves 33 free under the plate.
        var made = PlateButtons.Make(face, name, new Vector2(440f, 88f), new Vector2(0f, -226f), MenuPlates.Gold, null, text, textColour: MenuPalette.Ink, fontSize: 36f);
        button = made;
        // Returns the plate's own rectangle so that the caller can show or hide the whole entry,
        // not just its button.
        return (RectTransform)made.Transform;
    }

    /// <summary>
    /// Moves a finished button to a new anchor, keeps its size and centres its pivot. With the
    /// anchor at the bottom centre, a position of (520, 255) puts the button's middle 520 to the
    /// right and 255 up from there.
    /// </summary>
    private static Button Corner(Button button, Vector2 anchor, Vector2 position)
    {
        var rect = (RectTransform)button.Transform;
        rect.Set(anchor, anchor, new Vector2(0.5f), rect.SizeDelta, position);
        return button;
    }
}
