using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Progression.Cards;
using static Vexholm.Game.Menu.Look.IconPainter;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Coach;

/// <summary>
/// The coach marks' overlay and arrow as the menu bundle would hold them: a dark sheet over the whole
/// screen with the hint in big white letters, a callout that shows the batsman with an upgrade arrow,
/// and a gold arrow that points left at the control on its left.
/// </summary>
public static class MenuTutorialTemplate
{
    public const string OverlayName = "MenuTutorial";
    public const string ArrowName = "TutorialArrow";
    public static readonly Vector2 ArrowSize = new(120f, 110f);

    /// <summary>The arrow's own place, from the control's right edge, before the handler moves it out beside the control.</summary>
    public const float ArrowAnchoredX = -120f;

    public static readonly ObjectTemplate Overlay = new(OverlayName, BuildOverlay);

    public static readonly ObjectTemplate Arrow = new(ArrowName, BuildArrow);

    /// <summary>A gold arrow pointing up (the template turns it to point left), white-rimmed.</summary>
    public static Sprite ArrowPicture => ArrowArt.Value;

    private static readonly Lazy<Sprite> ArrowArt = new(() => new IconPainter(128)
        .Paint(Union(Polygon(new(0f, 0.95f), new(0.8f, 0.1f), new(-0.8f, 0.1f)), Box(0f, -0.4f, 0.3f, 0.55f, 0.08f)), Color.White)
        .Paint(Union(Polygon(new(0f, 0.78f), new(0.6f, 0.17f), new(-0.6f, 0.17f)), Box(0f, -0.38f, 0.2f, 0.47f, 0.05f)), MenuPalette.Gold)
        .ToSprite("coach-arrow"));

    private static GameObject BuildOverlay(Transform? parent)
    {
        var go = new GameObject(OverlayName, parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var item = go.AddComponent<MenuTutorialItem>();
        var black = Panel(root, Color.Black.WithAlpha(item.blackAlpha), 0f, takesHits: true);
        item.blackImage = black;
        AddButton(root, 1f).OnClick.AddListener(item.OnTapTutorial);

        var text = Label(Node("TutorialText", root, new Vector2(1500f, 260f), new Vector2(0f, 60f)), string.Empty, 64f, Color.White);
        text.Wrap = true;
        item.tutorialText = text;

        // The callout beside the BATSMAN button: the player's batsman with the upgrade arrow over him.
        var callout = Node("CharacterUpgrade", root, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(572f, 262f), new Vector2(480f, 150f));
        Panel(callout, MenuPalette.Gold, 46f);
        var body = Node("Body", callout, new Vector2(560f, 250f), Vector2.Zero);
        Panel(body, MenuPalette.Panel, 40f);
        Picture(Node("Batsman", body, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(210f, 210f), new Vector2(24f, 0f)),
            CardArt.Portrait(Quillfen.CardSystem.CardsManager.DefaultBatsmanCode, Quillfen.CardSystem.CARD_TIER_TYPE.COMMON), Color.White);
        Picture(Node("Up", body, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(96f, 96f), new Vector2(210f, 60f)), CardArt.UpgradeArrow, MenuPalette.Gem);
        var words = Label(Node("Words", body, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(300f, 200f), new Vector2(-20f, 0f)),
            "UPGRADE\nYOUR\nBATSMAN", 44f, MenuPalette.Gold);
        words.Wrap = true;
        callout.GameObject.SetActive(false);
        item.characterUpgradeObj = callout.GameObject;

        go.SetActive(true);
        return go;
    }

    private static GameObject BuildArrow(Transform? parent)
    {
        var go = new GameObject(ArrowName, parent, ui: true);
        var root = (RectTransform)go.Transform;
        root.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), ArrowSize, new Vector2(ArrowAnchoredX, 0f));
        // Pointing left: the handler leaves a right arrow so and turns a left one the other way.
        root.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var tip = Node("Bounce", root, ArrowSize, Vector2.Zero);
        Picture(Node("Picture", tip), ArrowPicture, Color.White);
        return go;
    }
}
