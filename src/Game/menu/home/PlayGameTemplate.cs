using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Home;

/// <summary>
/// The home panel as the menu bundle would hold it: a heading and the mode carousel of five cards
/// (events, one-versus-one stadiums, classic overs, friends, tournaments) with a row of dots under it.
/// </summary>
public static class PlayGameTemplate
{
    public const string Name = "PlayGame";
    public static readonly Vector2 CardSize = new(540f, 620f);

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

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Switched off while it is built, so the carousel wakes with all its cards in place.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var panel = go.AddComponent<PlayGamePanel>();
        panel.panelAnim = TriggerAnimator.Add(go, PlayGamePanel.PlaygameEnter, PlayGamePanel.SelectionScreenEnter);

        Label(Node("Heading", root, new Vector2(900f, 60f), new Vector2(0f, 348f)), "CHOOSE HOW TO PLAY", 40f, MenuPalette.Muted);

        var holder = Node("ModesHolder", root, new Vector2(CarouselRules.ModeItemSize, CardSize.Y + 20f), new Vector2(0f, -20f));
        panel.modesHolder = holder;
        var carouselRect = Node("ModeCarousel", holder, new Vector2(CarouselRules.ModeItemSize, CardSize.Y + 20f), Vector2.Zero);
        var buttons = new Button[Modes.Length];
        for (int i = 0; i < Modes.Length; i++)
        {
            buttons[i] = Card(carouselRect, i);
        }
        panel.bullseyeButton = buttons[0];
        panel.pvpButton = buttons[1];
        panel.classicModeButton = buttons[2];
        panel.fvfButton = buttons[3];
        panel.tournamentButton = buttons[4];

        var carousel = carouselRect.GameObject.AddComponent<UIScrollHandler>();
        carousel.InitFromAwake = true;
        carousel.scrollType = SCROLL_ITEM_TYPE.PLAYMODE;
        panel.modesCarousel = carousel;

        var dotsRow = Node("Dots", root, new Vector2(240f, 30f), new Vector2(0f, -378f));
        var dots = dotsRow.GameObject.AddComponent<CarouselDots>();
        dots.carousel = carousel;
        dots.lit = MenuPalette.Gold;
        for (int i = 0; i < Modes.Length; i++)
        {
            dots.dots.Add(Panel(Node("Dot" + (i + 1), dotsRow, new Vector2(16f, 16f), new Vector2((i - (Modes.Length - 1) / 2f) * 42f, 0f)), dots.unlit, 8f));
        }

        go.SetActive(true);
        return go;
    }

    /// <summary>One mode card: the item (a wide invisible area that takes drags) whose first child is the card with its button.</summary>
    private static Button Card(RectTransform carousel, int index)
    {
        var (title, subtitle, icon) = Modes[index];
        var (top, bottom) = MenuPalette.ModeCards[index];
        var item = Node("Mode" + (index + 1), carousel, new Vector2(CarouselRules.ModeItemSize, CardSize.Y + 20f), Vector2.Zero);
        Panel(item, Color.Clear, 0f, takesHits: true);

        var card = Node("Card", item, CardSize, Vector2.Zero);
        Panel(card, MenuPalette.Gold.WithAlpha(0.95f), 46f);
        var face = Node("Face", card, CardSize - new Vector2(14f, 14f), Vector2.Zero);
        Panel(face, bottom, 40f);
        Picture(Node("Glow", face, new Vector2(520f, 470f), new Vector2(0f, 90f)), MenuArt.Glow, top).PreserveAspect = false;
        Panel(Node("Disc", face, new Vector2(230f, 230f), new Vector2(0f, 110f)), new Color(0f, 0f, 0f, 0.22f), 115f);
        Picture(Node("Icon", face, new Vector2(150f, 150f), new Vector2(0f, 110f)), MenuArt.Icon(icon), Color.White);
        Label(Node("Title", face, new Vector2(490f, 84f), new Vector2(0f, -86f)), title, 66f, Color.White);
        var sub = Label(Node("Subtitle", face, new Vector2(470f, 90f), new Vector2(0f, -170f)), subtitle, 32f, Color.White.WithAlpha(0.88f), bold: false);
        sub.Wrap = true;
        return AddButton(card, 0.97f);
    }
}
