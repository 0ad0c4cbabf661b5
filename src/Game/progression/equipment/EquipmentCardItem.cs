/*
 * Shows one piece of gear and lets the player pay to raise it a level. InitUI binds a card to the
 * tile and must run first; UpdateUIComponents then fills the texts, bar and button from
 * EquipmentTileRules, and SetStars lights the star row. Upgrade checks everything before it spends
 * anything, makes a second tile that still shows the old values, pays, and refreshes this tile at
 * once. PlayUpgrade then runs as a coroutine on the menu and brings the second tile up to date
 * step by step, reading the new values from this one. The menu's animationPlaying flag is the
 * shared lock: Upgrade sets it, and the end of the show clears it.
 */
using System.Collections;
using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;

using static Vexholm.Game.Frame.Widgets.UiBuild;
namespace Vexholm.Game.Progression.Equipment;

/// <summary>
/// The tile of one piece of a batsman's gear: its cards towards the next level, its bonus, a star a
/// level, and an upgrade button that spends cards and coins and plays the upgrade on a copy of the tile.
/// </summary>
public sealed class EquipmentCardItem : Component
{
    public const string CloneHolderName = "CloneHolder";
    public const float CloneScale = 1.3f;
    public const float UpgradeVolume = 0.9f;

    /// <summary>The upgrade's beats on the copy, in seconds after the one before.</summary>
    public const float StarAfter = 1.06f, BonusAfter = 0.75f, CountsAfter = 0.55f, FillAfter = 0.2f, FillSeconds = 0.25f, EndAfter = 0.75f + 0.33f;

    public CardEntity? cardEntity;
    /// <summary>
    /// Read here only for its name in the upgrade analytics; null sends an empty name.
    /// </summary>
    public PlayerCardEntity? parentCharacter;
    /// <summary>
    /// The area the upgrade show is laid over; when null, the tile's own rectangle serves.
    /// </summary>
    public RectTransform? parentRect;
    public Button? upgradeButton;
    public CanvasGroup? myAlpha;
    public CanvasGroup? upgradeAlpha;
    public Text? nameText;
    public Text? cardCountText;
    public Text? costText;
    public Text? bonusText;
    public Image? cardFill;
    /// <summary>
    /// Each child counts as one star, so anything else parented here would shift the star count and
    /// the lighting.
    /// </summary>
    public Transform? RarityRoot;
    public GameObject? lockedPanel;
    public GameObject? unlockedPanel;
    public Animator? animator;
    public GameObject? starEffect;

    /// <summary>The holder of the copy that plays the last upgrade, while it plays.</summary>
    public GameObject? Clone;

    /// <summary>
    /// Level 0 or below means locked. A locked tile skips UpdateUIComponents, since its counts,
    /// bonus and button sit in the hidden unlocked panel, but its stars are still set, which at
    /// level 0 dims them all.
    /// </summary>
    public void InitUI(PlayerCardEntity? parent, CardEntity card, RectTransform? pRect)
    {
        parentCharacter = parent;
        cardEntity = card;
        parentRect = pRect;
        SetText(nameText, GearName(card));
        bool locked = card.entityLevel <= 0;
        lockedPanel?.SetActive(locked);
        unlockedPanel?.SetActive(!locked);
        if (!locked)
        {
            UpdateUIComponents();
        }
        SetStars(card.entityLevel);
    }

    /// <summary>
    /// Runs on binding and again after each upgrade, so it has to be repeatable; without a card it
    /// changes nothing.
    /// </summary>
    public void UpdateUIComponents()
    {
        if (cardEntity == null)
        {
            return;
        }
        SetText(cardCountText, EquipmentTileRules.Count(cardEntity));
        SetText(bonusText, EquipmentTileRules.Bonus(cardEntity));
        if (cardFill != null)
        {
            cardFill.FillAmount = EquipmentTileRules.Fill(cardEntity);
        }
        // Null at the top level or outside the level table; the button then disappears and the
        // price is left alone.
        var row = EquipmentTileRules.UpgradeRow(cardEntity);
        upgradeButton?.GameObject.SetActive(row != null);
        if (row != null)
        {
            // Clearing first keeps one listener however often the tile refreshes; otherwise a
            // single tap after a few refreshes would run Upgrade several times.
            upgradeButton!.OnClick.RemoveAllListeners();
            upgradeButton.OnClick.AddListener(Upgrade);
            SetText(costText, row.currencyReqToLevelUp.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        ApplyLook(EquipmentTileRules.Look(cardEntity));
    }

    /// <summary>
    /// Spends the cards and coins of one level, when the gear has the cards, the player the coins and
    /// the menu is not busy; then a copy of the tile plays the step up while the menu stays locked.
    /// </summary>
    public void Upgrade()
    {
        var hub = VXDataHandler.Instance;
        var menu = VXZKL_UIManager.instance;
        // The row is taken before the level changes, so the price charged below is that of the
        // level being left.
        if (cardEntity == null || hub == null || !cardEntity.IsCardUpgradeAvailable() || EquipmentTileRules.UpgradeRow(cardEntity) is not { } row)
        {
            return;
        }
        if (menu != null && menu.animationPlaying)
        {
            return;
        }
        if (!hub.IsCoinsAvailable(row.currencyReqToLevelUp, true))
        {
            return;
        }
        // Made before anything is spent, so it holds the old counts, bonus and stars for the show
        // to start from. Without a menu there is no copy, and the upgrade goes through without a
        // show.
        var copy = menu != null ? MakeCopy(menu) : null;
        // Set ahead of the coin change, so the reason is already in place while UpdateHUDValues
        // runs.
        RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.GEAR_CHARACTER;
        hub.UpdateHUDValues(-row.currencyReqToLevelUp, 0, 0);
        hub.cardsManager.UpgradeCard(cardEntity.code);
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, UpgradeVolume, 0f);
        // The tile itself moves on at once; PlayUpgrade later reads its refreshed texts and fill
        // as the targets for the copy.
        UpdateUIComponents();
        SetStars(cardEntity.entityLevel);
        hub.TriggerUpgradeGearAnlytics(cardEntity.entityLevel, parentCharacter?.entityName ?? string.Empty, GearName(cardEntity));
        if (copy != null)
        {
            // Raised before the coroutine starts, so a further Upgrade on a tile of this menu
            // returns early until PlayUpgrade lowers it.
            menu!.animationPlaying = true;
            menu.StartCoroutine(PlayUpgrade(menu, copy));
        }
    }

    public static string GearName(CardEntity card) => card.equipmentType == EQUIPMENT_TYPE.NONE ? string.Empty : card.equipmentType.ToString();

    /// <summary>A copy of the tile as it stands, in a holder over the parent rectangle at the top of the menu.</summary>
    private EquipmentCardItem? MakeCopy(VXZKL_UIManager menu)
    {
        var rect = (RectTransform)Transform;
        var area = parentRect ?? rect;
        var holder = new GameObject(CloneHolderName, menu.Transform, ui: true);
        var holderRect = (RectTransform)holder.Transform;
        holderRect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(area.WorldRect.Width, area.WorldRect.Height), area.WorldRect.Center);
        // This is a fresh tile from the template, not a duplicate of this object, so the texts,
        // fill, panels and stars have to be carried over by hand below.
        var copy = EquipmentCardItemTemplate.Template.Instantiate(holder.Transform).GetComponent<EquipmentCardItem>()!;
        var copyRect = (RectTransform)copy.Transform;
        // The holder is centred on the area, so the offset is the difference of the two centres: a
        // tile at (700, 300) in an area centred at (960, 540) goes to (-260, -240) and lands
        // exactly over itself.
        copyRect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), rect.SizeDelta, rect.WorldRect.Center - area.WorldRect.Center);
        copy.cardEntity = cardEntity;
        copy.parentCharacter = parentCharacter;
        SetText(copy.nameText, nameText?.Value ?? string.Empty);
        SetText(copy.cardCountText, cardCountText?.Value ?? string.Empty);
        SetText(copy.costText, costText?.Value ?? string.Empty);
        SetText(copy.bonusText, bonusText?.Value ?? string.Empty);
        if (copy.cardFill != null)
        {
            copy.cardFill.FillAmount = cardFill?.FillAmount ?? 0f;
        }
        copy.lockedPanel?.SetActive(false);
        copy.unlockedPanel?.SetActive(true);
        // The copy is only for show and gets no listener, so its button is hidden.
        copy.upgradeButton?.GameObject.SetActive(false);
        copy.SetStars(cardEntity!.entityLevel);
        Clone = holder;
        return copy;
    }

    // Runs on the menu, so the copy finishes its show even when this tile's screen closes first.
    private IEnumerator PlayUpgrade(VXZKL_UIManager menu, EquipmentCardItem copy)
    {
        var holder = copy.Transform.Parent?.GameObject;
        try
        {
            // The waits add up to 1.06 + 0.75 + 0.55 + 0.2 + 1.08 = 3.64 seconds, which is how
            // long the menu stays locked.
            yield return new WaitForSeconds(StarAfter);
            copy.animator?.SetTrigger("StarAdded");
            copy.SetStars(cardEntity?.entityLevel ?? 0);
            copy.ShowStarEffect(true);
            copy.Transform.TweenScale(CloneScale, 0.2f);
            yield return new WaitForSeconds(BonusAfter);
            copy.ShowStarEffect(false);
            SetText(copy.bonusText, bonusText?.Value ?? string.Empty);
            yield return new WaitForSeconds(CountsAfter);
            SetText(copy.cardCountText, cardCountText?.Value ?? string.Empty);
            SetText(copy.costText, costText?.Value ?? string.Empty);
            yield return new WaitForSeconds(FillAfter);
            // The copy's bar still has the fill from before the upgrade and glides to the tile's
            // present one; the last wait of 1.08 seconds outlasts the 0.25 second glide.
            copy.cardFill?.TweenFill(cardFill?.FillAmount ?? 1f, FillSeconds);
            yield return new WaitForSeconds(EndAfter);
        }
        finally
        {
            // The cleanup sits in a finally so that a step that throws does not leave the menu
            // locked. Holder and menu are tested because either may be gone after the waits.
            if (holder)
            {
                Destroy(holder);
            }
            if (menu)
            {
                menu.animationPlaying = false;
                if (VXServerTimer.Instance is { } clock)
                {
                    menu.lastActiveTimestamp = clock.ServerTimeStamp;
                }
            }
        }
    }

    private void ShowStarEffect(bool show)
    {
        if (starEffect == null)
        {
            return;
        }
        starEffect.SetActive(show);
        int lit = cardEntity == null || RarityRoot == null ? 0 : EquipmentTileRules.LitStars(cardEntity.entityLevel, RarityRoot.ChildCount);
        // Level 3 in a row of five lights 3, so the effect goes to child 2. LitStars returns 5 for
        // a level past the row, which in a row of three would point beyond the last child; the
        // upper check stops that.
        if (show && lit > 0 && RarityRoot != null && lit <= RarityRoot.ChildCount && starEffect.Transform is RectTransform effect
            && RarityRoot.GetChild(lit - 1) is RectTransform star)
        {
            // Parented to the star and not to the row, so the row's child count stays the number
            // of stars.
            effect.SetParent(star, worldPositionStays: false);
            effect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), effect.SizeDelta, Vector2.Zero);
        }
    }

    private void SetStars(int level)
    {
        if (RarityRoot == null)
        {
            return;
        }
        // Level 2 of five leaves children 0 and 1 opaque and the other three at 0.3; level 7
        // lights all five.
        int lit = EquipmentTileRules.LitStars(level, RarityRoot.ChildCount);
        for (int i = 0; i < RarityRoot.ChildCount; i++)
        {
            if (RarityRoot.GetChild(i).GameObject.GetComponent<Image>() is { } star)
            {
                star.Color = Color.White.WithAlpha(i < lit ? 1f : 0.3f);
            }
        }
    }

    private void ApplyLook(EquipmentTileRules.ButtonLook look)
    {
        if (myAlpha != null)
        {
            myAlpha.Alpha = look.ButtonAlpha;
        }
        if (upgradeAlpha != null)
        {
            upgradeAlpha.Alpha = look.InnerAlpha;
        }
        if (costText != null)
        {
            costText.Alpha = look.CostAlpha;
        }
    }
}
