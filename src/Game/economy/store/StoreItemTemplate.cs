/*
 * Builds the object tree of one store row in code and wires it to a StoreItem component. Build
 * creates the card from back to front, stores each widget in the component's field for it, and
 * connects the three buttons to the row's handlers. The texts start empty apart from fixed labels,
 * and a later StoreItem.Init fills them and chooses which button shows. StoreItem depends on parts
 * of this layout, such as the order of the glow images and the shared place of the two buttons.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Economy.Store;

/// <summary>
/// A store row as the store bundle would hold it (template storeItem): a tall card with the title at the
/// top, a banner corner for the bonus and one for the suggestion, the picture on its glow, the amount
/// (or a countdown) under it, and the buy or watch button at the foot, with an info button.
/// </summary>
public static class StoreItemTemplate
{
    public const string Name = "StoreItem";
    public static readonly Vector2 Size = new(340f, 640f);

    /// <summary>The icon block's usual offsets from the bottom and from the top.</summary>
    public static readonly Vector2 IconBelow = new(30f, 240f);
    /// <summary>
    /// On the 340 by 640 card these offsets leave an icon block 340 - 60 = 280 wide and 640 - 240 -
    /// 110 = 290 high.
    /// </summary>
    public static readonly Vector2 IconAbove = new(-30f, -110f);

    public static readonly Color WatchFace = Color.FromBytes(0x8E, 0x44, 0xD8);

    /// <summary>
    /// Declared after the static values Build reads: static fields are initialised in textual
    /// order, so those are set by the time this one is.
    /// </summary>
    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Kept inactive until the end of Build, so that nothing tied to activation meets a row
        // with unassigned widgets.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Size, Vector2.Zero);
        var row = go.AddComponent<StoreItem>();

        Panel(Node("Card", root), MenuPalette.Panel, 36f, takesHits: true);
        // Each layer is smaller than the one before: 340, 328 and 320 wide, which leaves a 6 unit
        // edge and then a 4 unit rim around the face.
        Panel(Node("Rim", root, Size - new Vector2(12f, 12f), Vector2.Zero), MenuPalette.PanelLight.WithAlpha(0.45f), 31f);
        Panel(Node("Face", root, Size - new Vector2(20f, 20f), Vector2.Zero), Color.Lerp(MenuPalette.Panel, MenuPalette.SkyBottom, 0.35f), 28f);

        row.title = Label(Node("Title", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(300f, 70f), new Vector2(0f, -26f)),
            string.Empty, 40f, Color.White);

        var icon = Node("IconBlock", root);
        icon.OffsetMin = IconBelow;
        icon.OffsetMax = IconAbove;
        row.iconBlock = icon;
        var glow = Node("Glow", icon, new Vector2(280f, 280f), Vector2.Zero);
        // These two have to stay the first children of the glow, because StoreItem.TintGlow
        // recolours children 0 and 1.
        Picture(Node("GlowOuter", glow), MenuArt.Glow, Color.FromBytes(0x7F, 0xC8, 0xFF).WithAlpha(0.55f));
        Picture(Node("GlowInner", glow, new Vector2(190f, 190f), Vector2.Zero), MenuArt.Glow, Color.White.WithAlpha(0.45f));
        row.effectMask = glow.GameObject;
        var picture = Node("Icon", icon);
        picture.OffsetMin = new Vector2(10f, 10f);
        picture.OffsetMax = new Vector2(-10f, -10f);
        row.itemIcon = Picture(picture, null, Color.White);

        var bonus = Node("Bonus", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(140f, 80f), new Vector2(12f, -100f));
        Panel(bonus, MenuPalette.Loss, 18f);
        row.bonusAmount = Label(Node("Text", bonus, new Vector2(130f, 72f), Vector2.Zero), string.Empty, 30f, Color.White);
        row.bonusBlock = bonus;

        // Anchor and pivot both sit on the right edge, so the badge sticks out 10 units past the
        // card, and widening it to 200 for a new item makes it grow to the left.
        var suggestion = Node("Suggestion", root, new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(190f, 50f), new Vector2(10f, -130f));
        row.suggestionBadge = suggestion;
        row.suggestionBackground = Panel(suggestion, MenuPalette.Gold, 14f);
        row.suggestionText = Label(Node("Text", suggestion, new Vector2(176f, 44f), Vector2.Zero), string.Empty, 26f, MenuPalette.Ink);
        row.suggestionBlock = suggestion.GameObject;

        var reward = Node("RewardBlock", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(300f, 80f), new Vector2(0f, 152f));
        row.rewardBlock = reward.GameObject;
        row.rewardAmount = Label(Node("Amount", reward), string.Empty, 56f, MenuPalette.Gold);
        // Covers 144 to 244 units above the foot, over the reward block's 152 to 232, so only one
        // of them should carry visible text. It starts hidden.
        var timer = Label(Node("Timer", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(320f, 100f), new Vector2(0f, 144f)),
            string.Empty, 32f, Color.White);
        timer.Wrap = true;
        timer.GameObject.SetActive(false);
        row.timerText = timer;

        var buy = Node("BuyButton", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(290f, 100f), new Vector2(0f, 30f));
        Panel(buy, MenuPalette.Gold, 52f);
        row.costAmount = Label(Node("Cost", buy, new Vector2(260f, 84f), Vector2.Zero), string.Empty, 46f, MenuPalette.Ink);
        row.purchaseBtn = AddButton(buy);
        // The default action for a store row; the home tile's Init removes it and opens the
        // offer's pop-up instead.
        row.purchaseBtn.OnClick.AddListener(row.OnClickItem);

        // Same size and position as the buy button. It starts hidden, and StoreItem.Init on a
        // store tab shows one and hides the other.
        var watch = Node("WatchButton", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(290f, 100f), new Vector2(0f, 30f));
        Panel(watch, WatchFace, 52f);
        Picture(Node("Play", watch, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(26f, 0f)), MenuArt.Icon(MenuIcon.Video), Color.White);
        row.watchVideoButtonText = Label(Node("Label", watch, new Vector2(0.5f), new Vector2(0.5f), new Vector2(190f, 84f), new Vector2(24f, 0f)),
            "WATCH", 46f, Color.White);
        row.rewardVideoBtn = AddButton(watch);
        row.rewardVideoBtn.OnClick.AddListener(row.OnClickRewardVideo);
        watch.GameObject.SetActive(false);

        // A child of the icon block, so it moves along when the offer wall row stretches that
        // block.
        var info = Node("InfoButton", icon, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(60f, 60f), Vector2.Zero);
        Panel(info, MenuPalette.PanelLight, 30f);
        Label(Node("I", info, new Vector2(40f, 48f), Vector2.Zero), "i", 40f, Color.White);
        row.infoButton = AddButton(info);
        row.infoButton.OnClick.AddListener(row.OnClickBoxInfo);

        go.SetActive(true);
        return go;
    }
}
