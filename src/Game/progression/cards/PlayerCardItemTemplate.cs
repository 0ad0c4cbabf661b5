/*
 * Builds the batsman tile as a tree of UI nodes and hands each part that changes to the matching
 * field of a PlayerCardItem on the root. Build makes the tile inactive, adds the shared parts,
 * lets BuildNewFlowParts add the newer flow's parts, and activates the tile last. Texts and the
 * card picture start empty: PlayerCardItem.InitUI fills them for a card and picks which panels
 * show. InitUI reads isNewFlow, which Awake sets, so it must come after activation.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Cards;

/// <summary>
/// The batsman tile as the menu bundle would hold it: the card's picture over a dark plate, its
/// name on a band in the tier's name colour, level and a bar of cards below, a lock over a locked
/// batsman, and the newer flow's name and buy button. In menu canvas units.
/// </summary>
public static class PlayerCardItemTemplate
{
    public const string Name = "PlayerCardItem";
    public static readonly Vector2 Size = new(300f, 430f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Kept inactive while the parts are wired, because PlayerCardItem.Awake attaches OnSelect
        // through a null-conditional selectButton; run before that field is set, it would skip the
        // listener and the tile would ignore taps.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Set(Centre, Centre, Centre, Size, Vector2.Zero);
        var item = go.AddComponent<PlayerCardItem>();

        // Border and glow are made before the plate so that they lie behind it and only their
        // margins show: 16 extra units of size leave 8 on each side, 80 leave 40.
        var border = Node("SelectionBorder", root, Size + new Vector2(16f, 16f), Vector2.Zero);
        Panel(border, MenuPalette.Gold, 30f);
        border.GameObject.SetActive(false);
        item.selectionBorder = border.GameObject;
        var glow = Picture(Node("Glow", root, Size + new Vector2(80f, 80f), Vector2.Zero), MenuArt.Glow, Color.White.WithAlpha(0.25f));
        glow.PreserveAspect = false;
        glow.GameObject.SetActive(false);
        item.glow = glow.GameObject;

        var plate = Node("Background", root);
        item.background = Panel(plate, MenuPalette.Panel, 24f);
        item.icon = Picture(Node("Icon", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(270f, 270f), new Vector2(0f, -14f)), null, Color.White);

        // The picture ends 284 units below the top (14 + 270) and the band starts at 262, so the
        // band covers the picture's lowest 22 units.
        var band = Node("NameBackground", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(270f, 52f), new Vector2(0f, -262f));
        item.nameBackground = Panel(band, MenuPalette.PanelLight, 12f);
        item.nameText = Label(Node("Name", band), string.Empty, 30f, Color.White, plain: true);

        // Reaches 112 units up from the tile's bottom (12 + 100), just under the name band, which
        // ends at 116 (430 - 262 - 52).
        var unlocked = Node("UnlockedPanel", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(270f, 100f), new Vector2(0f, 12f));
        item.unlockedPanel = unlocked.GameObject;
        item.levelText = Label(Node("Level", unlocked, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(140f, 44f), new Vector2(4f, 0f)), string.Empty, 28f, MenuPalette.Gold, alignment: TextAnchor.MiddleLeft);
        var track = Node("CardBar", unlocked, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(250f, 40f), new Vector2(0f, 6f));
        Panel(track, MenuPalette.Pill, 20f);
        var fill = Node("Fill", track);
        item.cardFill = Panel(fill, MenuPalette.Gem, 20f);
        // Empty until UpdateUIComponents sets the share of cards held, from 0 to 1.
        item.cardFill.FillAmount = 0f;
        item.cardFill.FillMethod = FillMethod.Horizontal;
        item.cardCountText = Label(Node("Count", track), string.Empty, 26f, Color.White);

        // Made after the picture, band and level panel so that its translucent plate dims them
        // all.
        var locked = Node("LockedPanel", root);
        Panel(locked, new Color(0.01f, 0.02f, 0.06f, 0.62f), 24f);
        Picture(Node("Lock", locked, new Vector2(110f, 110f), new Vector2(0f, 40f)), CardArt.Lock, Color.White.WithAlpha(0.9f));
        var unlocksFrom = Label(Node("UnlocksFrom", locked, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(270f, 90f), new Vector2(0f, 14f)), string.Empty, 24f, Color.White);
        unlocksFrom.Wrap = true;
        item.unlocksFromText = unlocksFrom;
        locked.GameObject.SetActive(false);
        item.lockedPanel = locked.GameObject;

        var selected = Picture(Node("SelectedIcon", root, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(64f, 64f), new Vector2(-20f, -20f)), CardArt.Tick, MenuPalette.Gem);
        selected.GameObject.SetActive(false);
        item.selectedIcon = selected.GameObject;
        var badge = Node("NewCardBadge", root, new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(96f, 44f), new Vector2(40f, -16f));
        Panel(badge, MenuPalette.Loss, 22f);
        Label(Node("Label", badge), "NEW", 28f, Color.White);
        badge.GameObject.SetActive(false);
        item.newCardBadge = badge.GameObject;

        BuildNewFlowParts(root, item);
        item.selectButton = AddButton(root, 0.96f);
        go.SetActive(true);
        return go;
    }

    /// <summary>The newer flow's name, gems price, coming-soon line and buy button, over the bottom of the tile.</summary>
    private static void BuildNewFlowParts(RectTransform root, PlayerCardItem item)
    {
        var parts = Node("NewFlow", root);
        item.newFlowParts = parts.GameObject;
        // Same place and size as the name band, which InitUI hides on the newer flow, so the name
        // does not move.
        item.newFlowNameText = Label(Node("NewFlowName", parts, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(270f, 52f), new Vector2(0f, -262f)), string.Empty, 30f, Color.White, plain: true);
        item.comingSoonText = Label(Node("ComingSoon", parts, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(270f, 40f), new Vector2(0f, -20f)), string.Empty, 24f, MenuPalette.Muted);
        // Spans 66 to 112 units from the bottom, beside the level text, which reads LOCKED
        // whenever this button shows.
        var buy = Node("BuyButton", parts, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(136f, 46f), new Vector2(-16f, 66f));
        Panel(buy, MenuPalette.Gold, 24f);
        item.gemsText = Label(Node("Gems", buy), string.Empty, 26f, MenuPalette.Ink);
        item.buyButton = AddButton(buy);
        parts.GameObject.SetActive(false);
    }
}
