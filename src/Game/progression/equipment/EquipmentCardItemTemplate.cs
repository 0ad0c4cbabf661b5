/*
 * Builds the gear tile in code and wires its parts into the fields of EquipmentCardItem, which
 * does the rest at run time. Name and stars hang from the root, so they show for locked and
 * unlocked gear alike, while the bar, bonus and button live in the unlocked panel that InitUI
 * switches against the locked one. The same template also supplies the copy that plays an upgrade,
 * so a change here alters both.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Progression.Cards;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Equipment;

/// <summary>
/// A gear tile as the menu bundle would hold it: the gear's name, five stars, a bar of cards with
/// its count, the bonus, and an upgrade button with its coin price; a lock over locked gear.
/// </summary>
public static class EquipmentCardItemTemplate
{
    public const string Name = "EquipmentCardItem";
    public const int StarCount = 5;
    public static readonly Vector2 Size = new(360f, 240f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Inactive until the end, so the tile does not go live with only some of its fields set.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Set(Centre, Centre, Centre, Size, Vector2.Zero);
        var item = go.AddComponent<EquipmentCardItem>();
        Panel(root, MenuPalette.Panel, 22f);
        item.nameText = Label(Node("Name", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(320f, 48f), new Vector2(0f, -10f)), string.Empty, 32f, Color.White);

        // Five steps of 44 give a width of 220; each star is 40 wide, so the last spans 176 to
        // 216.
        var stars = Node("RarityRoot", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(StarCount * 44f, 40f), new Vector2(0f, -60f));
        for (int i = 0; i < StarCount; i++)
        {
            // Starts at the same 0.3 opacity that SetStars gives an unlit star.
            Picture(Node("Star" + i, stars, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(i * 44f, 0f)), CardArt.Star, Color.White.WithAlpha(0.3f));
        }
        item.RarityRoot = stars;
        // Kept out of RarityRoot, where it would be counted as a sixth star; ShowStarEffect moves
        // it onto the star just won.
        var effect = Picture(Node("StarEffect", root, new Vector2(90f, 90f), Vector2.Zero), MenuArt.Glow, MenuPalette.Gold);
        effect.GameObject.SetActive(false);
        item.starEffect = effect.GameObject;

        var unlocked = Node("UnlockedPanel", root);
        item.unlockedPanel = unlocked.GameObject;
        var track = Node("CardBar", unlocked, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(200f, 40f), new Vector2(16f, 70f));
        Panel(track, MenuPalette.Pill, 20f);
        item.cardFill = Panel(Node("Fill", track), MenuPalette.Gem, 20f);
        item.cardCountText = Label(Node("Count", track), string.Empty, 26f, Color.White);
        item.bonusText = Label(Node("Bonus", unlocked, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(200f, 44f), new Vector2(16f, 18f)), string.Empty, 30f, MenuPalette.Gold, alignment: TextAnchor.MiddleLeft);

        var button = Node("UpgradeButton", unlocked, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(120f, 96f), new Vector2(-14f, 18f));
        // Two groups let ApplyLook fade the button as a whole and its contents separately: this
        // one covers the plate too, the one on Inside only the coin, price and caption.
        item.myAlpha = button.GameObject.AddComponent<CanvasGroup>();
        Panel(button, MenuPalette.Gold, 20f);
        var inside = Node("Inside", button);
        item.upgradeAlpha = inside.GameObject.AddComponent<CanvasGroup>();
        Picture(Node("Coin", inside, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(8f, -14f)), MenuArt.Coin, Color.White);
        item.costText = Label(Node("Cost", inside, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(70f, 40f), new Vector2(-6f, -14f)), string.Empty, 28f, MenuPalette.Ink);
        Label(Node("Caption", inside, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(110f, 34f), new Vector2(0f, -4f)), "UPGRADE", 22f, MenuPalette.Ink);
        item.upgradeButton = AddButton(button);

        // Added after the other content so that its dark sheet lies over the tile; hidden until
        // InitUI finds a level of 0 or below.
        var locked = Node("LockedPanel", root);
        Panel(locked, new Color(0.01f, 0.02f, 0.06f, 0.62f), 22f);
        Picture(Node("Lock", locked, new Vector2(80f, 80f), new Vector2(0f, -30f)), CardArt.Lock, Color.White.WithAlpha(0.9f));
        locked.GameObject.SetActive(false);
        item.lockedPanel = locked.GameObject;
        // PlayUpgrade fires "StarAdded" by this exact text, so the two must change together.
        item.animator = TriggerAnimator.Add(go, "Click", "StarAdded");
        go.SetActive(true);
        return go;
    }
}
