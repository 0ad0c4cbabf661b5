using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// The new-challenge screens as the menu bundle would hold them: the list (a strip of challenge
/// cards that scrolls sideways, one card every <see cref="NewChallengeLadder.ITEM_SPACING"/>), one
/// card, the information panel over the list, and the full-screen result.
/// </summary>
public static class NewChallengePanelTemplate
{
    public const string Name = "NewChallengeGameModePanel";
    public const string ItemName = "NewChallengeGameItem";
    public const string InfoName = "NewChallengeGameItemInfo";
    public const string ResultName = "NewChallengeResultPopUp";

    public static readonly Vector2 ItemSize = new(640f, 640f);
    public static readonly Vector2 InfoSize = new(1300f, 720f);
    public static readonly Vector2 ResultSize = new(1300f, 820f);

    /// <summary>Height of the menu's top bar (name and counters), which the result's shade leaves uncovered.</summary>
    public const float TopBarHeight = 150f;

    /// <summary>The gap left of the first card, so that the card the list opens at stands clear of the edge.</summary>
    public const float LeftMargin = 80f;

    public static readonly Color Won = Color.FromBytes(0x2E, 0xC2, 0x5A);
    public static readonly Color Failed = Color.FromBytes(0xE2, 0x3D, 0x33);

    public static readonly ObjectTemplate Template = new(Name, Build);
    public static readonly ObjectTemplate Item = new(ItemName, BuildItem);
    public static readonly ObjectTemplate Info = new(InfoName, BuildInfo);
    public static readonly ObjectTemplate Result = new(ResultName, BuildResult);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var panel = go.AddComponent<VXNewChallengeGameModePanel>();
        panel.newChallengeUIObject = Item;
        panel.newChallengeInfoUIObject = Info;

        var list = Node("Items", root);
        list.Stretch();
        panel.disableItemsContent = list.GameObject;
        // Below the menu's top bar and level with its back button.
        Label(Node("Title", list, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1200f, 80f), new Vector2(0f, -170f)), "NEW CHALLENGES", 62f, Color.White);
        Label(Node("Hint", list, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1200f, 40f), new Vector2(0f, -250f)),
            "WIN A CHALLENGE TO OPEN THE NEXT ONE", 30f, MenuPalette.Muted);

        var view = Node("Strip", list);
        view.OffsetMin = new Vector2(0f, 40f);
        view.OffsetMax = new Vector2(0f, -300f);
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        Panel(view, Color.White, 0f, takesHits: true);
        var content = Node("Content", view, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, ItemSize.Y), Vector2.Zero);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = NewChallengeLadder.ITEM_SPACING - ItemSize.X;
        row.Padding = new Padding(LeftMargin, LeftMargin);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        panel.newChallengeUIParent = content;

        var info = Node("InfoParent", root);
        info.Stretch();
        panel.newChallengeInfoUIObjectParent = info;
        return go;
    }

    // One card: its name over the goal, the reward, a gold PLAY with the fee, a free go for an advert,
    // an information button, and the marks (won, failed, locked) over the rest.
    private static GameObject BuildItem(Transform? parent)
    {
        var go = new GameObject(ItemName, parent, ui: true);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = ItemSize;
        var item = go.AddComponent<VXNewChallengeGameItem>();
        Panel(rect, MenuPalette.Gold, 40f, takesHits: true);
        var face = Node("Face", rect, ItemSize - new Vector2(12f, 12f), Vector2.Zero);
        Panel(face, MenuPalette.Panel, 35f);
        Picture(Node("Glow", face, new Vector2(560f, 260f), new Vector2(0f, 170f)), MenuArt.Glow, MenuPalette.ModeCards[2].Top.WithAlpha(0.5f)).PreserveAspect = false;

        item.header = Label(Node("Header", face, new Vector2(520f, 76f), new Vector2(-20f, 240f)), string.Empty, 54f, Color.White, plain: true);
        var infoButton = Node("InfoButton", face, new Vector2(76f, 76f), new Vector2(246f, 244f));
        Panel(infoButton, MenuPalette.PanelLight, 38f);
        Label(Node("Label", infoButton, new Vector2(60f, 60f), Vector2.Zero), "i", 48f, MenuPalette.Gold);
        item.infoButton = AddButton(infoButton);
        item.infoButton.OnClick.AddListener(item.OnClickInfo);

        item.title = Label(Node("Goal", face, new Vector2(560f, 130f), new Vector2(0f, 120f)), string.Empty, 40f, MenuPalette.Gold, plain: true);
        item.title.Wrap = true;
        item.reward = Label(Node("Reward", face, new Vector2(560f, 160f), new Vector2(0f, -40f)), string.Empty, 60f, Color.White);
        item.reward.Wrap = true;

        var (play, fee) = SoloPanelFrame.PlateButton(face, "PlayButton", MenuPlates.Gold, new Vector2(360f, 120f), new Vector2(-118f, -220f),
            "<size=60><color=black>PLAY</color>", 60f, Color.White, new Vector2(330f, 90f), new Vector2(0f, 2f));
        (item.playButton, item.entryFee) = (play, fee);
        play.OnClick.AddListener(item.OnClickPlay);
        item.watchAdButton = PlateButtons.Make(face, "WatchAdButton", new Vector2(210f, 120f), new Vector2(190f, -220f), MenuPlates.Video, MenuIcon.Video, "FREE", fontSize: 40f);
        item.watchAdButton.OnClick.AddListener(item.WatchVideoAd);

        item.successImage = Mark(face, "SuccessImage", "COMPLETED", Won);
        item.failedImage = Mark(face, "FailedImage", "TRY AGAIN", Failed);

        var locked = Node("LockedImage", rect, ItemSize, Vector2.Zero);
        Panel(locked, new Color(0.02f, 0.04f, 0.1f, 0.78f), 40f, takesHits: true);
        // The lock and its words stand on a plate of their own over the reward and the buttons, so the dimmed
        // prize and fee never read through them; the name and the goal above stay readable under the dim.
        var well = Node("LockWell", locked, new Vector2(604f, 340f), new Vector2(0f, -130f));
        Panel(well, MenuPalette.Panel, 36f);
        Picture(Node("Lock", well, new Vector2(150f, 150f), new Vector2(0f, 60f)), MenuArt.Icon(MenuIcon.Lock), MenuPalette.Muted);
        Label(Node("Label", well, new Vector2(540f, 60f), new Vector2(0f, -80f)), "WIN THE ONE BEFORE", 36f, MenuPalette.Muted);
        item.lockedImage = locked.GameObject;
        return go;
    }

    // A tag on the card's top rim, left of its name: won or failed.
    private static GameObject Mark(RectTransform face, string name, string text, Color colour)
    {
        var mark = Node(name, face, new Vector2(230f, 52f), new Vector2(-180f, 312f));
        Panel(mark, colour, 29f);
        Label(Node("Label", mark, new Vector2(210f, 42f), Vector2.Zero), text, 28f, Color.White);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    // The information panel: the challenge's name, its goal in words, the reward, and the two ways to play.
    private static GameObject BuildInfo(Transform? parent)
    {
        var go = new GameObject(InfoName, parent, ui: true);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var info = go.AddComponent<VXNewChallengeGameItemInfo>();
        var (body, face) = SoloPanelFrame.Build(root, new SoloPanelFrame.Look(InfoSize, -30f, new Vector2(1100f, 380f), 160f, MenuPalette.ModeCards[2].Top.WithAlpha(0.55f)));

        info.header = Label(Node("Header", face, new Vector2(1000f, 90f), new Vector2(0f, 275f)), string.Empty, 66f, Color.White, plain: true);
        info.title = Label(Node("Goal", face, new Vector2(1100f, 150f), new Vector2(0f, 140f)), string.Empty, 48f, MenuPalette.Gold, plain: true);
        info.title.Wrap = true;
        info.reward = Label(Node("Reward", face, new Vector2(1000f, 180f), new Vector2(0f, -40f)), string.Empty, 70f, Color.White);
        info.reward.Wrap = true;

        var (play, fee) = SoloPanelFrame.PlateButton(face, "PlayButton", MenuPlates.Green, new Vector2(440f, 130f), new Vector2(-250f, -250f),
            "PLAY", 60f, Color.White, new Vector2(400f, 100f), new Vector2(0f, 2f));
        info.entryFee = fee;
        play.OnClick.AddListener(info.OnClickPlay);
        info.watchAdButton = PlateButtons.Make(face, "WatchAdButton", new Vector2(440f, 130f), new Vector2(250f, -250f), MenuPlates.Video, MenuIcon.Video, "PLAY FREE", fontSize: 46f);
        info.watchAdButton.OnClick.AddListener(info.WatchVideoAd);

        var close = Node("CloseButton", body, new Vector2(96f, 96f), new Vector2(InfoSize.X / 2f - 30f, InfoSize.Y / 2f - 30f));
        Panel(close, MenuPalette.Loss, 48f);
        Label(Node("Label", close, new Vector2(70f, 70f), Vector2.Zero), "X", 52f, Color.White);
        AddButton(close).OnClick.AddListener(info.OnClickClose);
        return go;
    }

    // The result: a dimmed menu behind, the challenge's name and the verdict; a win shows its reward, a
    // loss the retry (paid or for an advert); the main-menu button goes back to the list.
    private static GameObject BuildResult(Transform? parent)
    {
        var go = new GameObject(ResultName, parent, ui: true);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        // The shade stops at the menu's top bar, so the counters the reward flies to stay bright.
        var shade = Node("Shade", root);
        shade.Stretch();
        shade.OffsetMax = new Vector2(0f, -TopBarHeight);
        Panel(shade, new Color(0.02f, 0.04f, 0.1f, 0.8f), 0f, takesHits: true);
        var screen = go.AddComponent<VXNewChallengeResultScreen>();
        var (_, face) = SoloPanelFrame.Build(root, new SoloPanelFrame.Look(ResultSize, -40f, new Vector2(1100f, 420f), 170f, MenuPalette.Gold.WithAlpha(0.35f)));

        screen.header = Label(Node("Header", face, new Vector2(1000f, 80f), new Vector2(0f, 330f)), string.Empty, 50f, MenuPalette.Muted, plain: true);
        screen.title = Label(Node("Title", face, new Vector2(1100f, 120f), new Vector2(0f, 230f)), string.Empty, 92f, Color.White);

        var win = Node("WinPanel", face, new Vector2(1200f, 380f), new Vector2(0f, -10f));
        Picture(Node("Trophy", win, new Vector2(170f, 170f), new Vector2(0f, 90f)), MenuArt.Icon(MenuIcon.Trophy), MenuPalette.Trophy);
        screen.reward = Label(Node("Reward", win, new Vector2(1000f, 170f), new Vector2(0f, -100f)), string.Empty, 60f, Color.White);
        screen.reward.Wrap = true;
        screen.winPanel = win.GameObject;

        var loss = Node("LossPanel", face, new Vector2(1200f, 380f), new Vector2(0f, -10f));
        Label(Node("Text", loss, new Vector2(1100f, 70f), new Vector2(0f, 120f)), "THE GOAL WAS NOT REACHED", 48f, MenuPalette.Muted);
        var retry = Node("RetryButton", loss, new Vector2(440f, 130f), new Vector2(-250f, -40f));
        MenuPlates.Add(retry, MenuPlates.Green).RaycastTarget = true;
        Label(Node("Label", retry, new Vector2(160f, 80f), new Vector2(-120f, 2f)), "RETRY", 48f, Color.White);
        screen.entryFee = Label(Node("Fee", retry, new Vector2(230f, 90f), new Vector2(90f, 2f)), string.Empty, 60f, Color.White);
        AddButton(retry).OnClick.AddListener(screen.OnClickPlay);
        screen.watchAdButton = PlateButtons.Make(loss, "WatchAdButton", new Vector2(440f, 130f), new Vector2(250f, -40f), MenuPlates.Video, MenuIcon.Video, "RETRY FREE", fontSize: 46f);
        screen.watchAdButton.OnClick.AddListener(screen.WatchVideoAd);
        screen.lossPanel = loss.GameObject;
        loss.GameObject.SetActive(false);
        win.GameObject.SetActive(false);

        SoloPanelFrame.PlateButton(face, "MainMenuButton", MenuPlates.Gold, new Vector2(480f, 120f), new Vector2(0f, -320f), "CHALLENGES", 50f, MenuPalette.Ink,
            new Vector2(440f, 80f), new Vector2(0f, 2f)).Button.OnClick.AddListener(screen.OnClickMainMenu);
        return go;
    }
}
