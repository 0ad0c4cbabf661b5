/*
 * Fills one store row, or one home offer tile, from catalogue data and answers its info button.
 * One of the two Init overloads has to run first: each stores the fields that the later steps
 * read, then hands over to SetupOfferDetails or SetUpDetails. The tab type (typeOfItem) and the
 * row's kind (itemType) together choose texts, pictures and button behaviour. Buying shares state
 * with this code: isItemTapped guards the row against a second tap, and the menu's
 * animationPlaying flag is raised during a purchase and lowered again when the row is destroyed.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Packs;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Economy.Store;

/// <summary>
/// One row of the store (and a home offer tile): a thing sold (an offer, a box, a coin or gem pack) or a
/// free row (the day's video, the coins booster, the offer wall). It fills its texts and pictures from what
/// it shows, runs the offer and booster countdowns, and answers its buttons.
/// </summary>
public sealed partial class StoreItem : Component
{
    /// <summary>A box row's rarity, from the item's display order.</summary>
    public enum BOXTYPE
    {
        RARE = 1,
        EPIC = 2,
        ALL_STAR = 3,
    }

    /// <summary>
    /// Parsed by TintGlow when a coins row is set up; text that does not parse leaves the glow in
    /// the template's colours.
    /// </summary>
    public const string CoinsGlow = "#F5DD17";

    /// <summary>The offer wall's icon block, from the bottom and from the top.</summary>
    public static readonly Vector2 OfferwallIconBelow = new(0f, 116f);
    /// <summary>
    /// Negative because it is measured down from the top edge. On a 640 high row the block becomes
    /// 640 - 116 - 76 = 448 high, against 290 with the template's own offsets.
    /// </summary>
    public static readonly Vector2 OfferwallIconAbove = new(0f, -76f);

    /// <summary>
    /// StoreItemTemplate.Build assigns the widgets it creates. A widget may be null, so code here
    /// tests for that or goes through SetText.
    /// </summary>
    public Text? title;
    public Text? rewardAmount;
    public Text? costAmount;
    public Text? bonusAmount;
    public Text? suggestionText;
    public Text? timerText;
    public Text? watchVideoButtonText;
    public Text? offerSuperBundleTimerText;
    public Image? itemIcon;
    public Color newItemColor = Color.FromBytes(0xE5, 0x39, 0x35);
    /// <summary>
    /// Parent of the glow images; TintGlow colours its first two children, so their order in the
    /// template matters.
    /// </summary>
    public GameObject? effectMask;
    /// <summary>
    /// Set by SetUpDetails on the coins and gems tabs only, and read by ClaimAnimation to choose
    /// which icons fly to the HUD.
    /// </summary>
    public AnimationType animationType;
    public StorePanel? storePanel;
    /// <summary>
    /// The tab the row belongs to. Purchase reads offerInfo when this is OFFERS and storeItemInfo
    /// otherwise, so the matching one has to be filled.
    /// </summary>
    public StorePanel.STORE_ITEM_TYPE typeOfItem;
    public Button? purchaseBtn;
    public Button? rewardVideoBtn;
    public Button? infoButton;
    public StoreItemType itemType;
    public StoreItemInfo? storeItemInfo;
    public StoreItemCategories? offerInfo;
    public PackListInfo? packInfo;
    public List<SlotPackRewardsSession>? sessionRewards;
    /// <summary>
    /// Raised by OnClickItem, which ignores taps while it is set; the ends of a purchase and
    /// DispayBundleInfo lower it so the row can be used again.
    /// </summary>
    public bool isItemTapped;
    /// <summary>
    /// Not limited to videos: it is also invoked when a bought offer or the ad removal takes its
    /// row out of the store.
    /// </summary>
    public Action? rewardVideoCallback;
    public bool isMainMenuItem;
    /// <summary>
    /// The pop-up opened by DispayBundleInfo. A successful paid purchase destroys it, and a failed
    /// one makes a stadium bundle's buy button usable again.
    /// </summary>
    public GameObject? offerInfoPanel;
    public BoosterState boosterState;
    public GameObject? boxInfoPanel;

    // Template parts the texts live in: shown, hidden or collapsed as a whole.
    public RectTransform? bonusBlock;
    public GameObject? suggestionBlock;
    public Image? suggestionBackground;
    public RectTransform? suggestionBadge;
    public GameObject? rewardBlock;
    public RectTransform? iconBlock;

    /// <summary>
    /// Without a hub each read builds a fresh set of defaults, so callers get values but must not
    /// write through this property.
    /// </summary>
    private static VXMasterValues Master => VXDataHandler.Instance?.masterValues ?? new VXMasterValues();

    /// <summary>Sets the row up on a store tab: its item (none for offers), its screen, a box's rolled contents, its kind, the screen's rearrange callback and its offer.</summary>
    public void Init(StoreItemInfo? info, StorePanel.STORE_ITEM_TYPE type, StorePanel? panel, List<SlotPackRewardsSession>? _sessionRewards,
        StoreItemType _type, Action? _videoCallback, StoreItemCategories? _offerInfo)
    {
        // The fields are stored before any details are filled in, because SetupOfferDetails,
        // SetUpDetails and Picture read them instead of taking parameters.
        isMainMenuItem = false;
        isItemTapped = false;
        itemType = _type;
        rewardVideoCallback = _videoCallback;
        storePanel = panel;
        typeOfItem = type;
        storeItemInfo = info;
        // Only the MW kind shows the buy button. Any other kind shows the watch button, which the
        // template puts in the same place, so exactly one of the two may be active.
        bool paid = _type == StoreItemType.MW;
        purchaseBtn?.GameObject.SetActive(paid);
        rewardVideoBtn?.GameObject.SetActive(!paid);
        if (type == StorePanel.STORE_ITEM_TYPE.OFFERS)
        {
            offerInfo = _offerInfo;
            SetupOfferDetails();
        }
        else
        {
            sessionRewards = _sessionRewards;
            if (paid)
            {
                // Only a pack reward yields a box id. An empty id, a missing hub or an id that is
                // not in the list leaves packInfo null.
                string boxId = StorePurchaseBoxId(info);
                packInfo = boxId.Length == 0 ? null : VXDataHandler.Instance?.mwDataHolder.packListInfo.FirstOrDefault(b => b != null && b.id == boxId);
            }
            SetUpDetails(type);
        }
        // Tests the tab and not the kind, so the free rows on the coins tab get the same glow as
        // the paid ones.
        if (type == StorePanel.STORE_ITEM_TYPE.COINS)
        {
            TintGlow(CoinsGlow);
        }
    }

    /// <summary>Sets the row up as a home offer tile: the offer, its picture, and a buy button that opens the offer's pop-up.</summary>
    public RectTransform? Init(StoreItemCategories info, Sprite? image)
    {
        // Has to be set before SetupOfferDetails runs, which otherwise replaces the tile's picture
        // and price with those of a store row.
        isMainMenuItem = true;
        isItemTapped = false;
        typeOfItem = StorePanel.STORE_ITEM_TYPE.OFFERS;
        itemType = StoreItemType.MW;
        offerInfo = info;
        if (itemIcon != null)
        {
            itemIcon.Sprite = image;
        }
        SetText(costAmount, StoreRowTexts.OfferCost(info));
        // The template has already wired this button to OnClickItem. Clearing it first makes a tap
        // open the offer's pop-up instead of starting a purchase, and keeps a repeated Init from
        // stacking listeners.
        purchaseBtn?.OnClick.RemoveAllListeners();
        purchaseBtn?.OnClick.AddListener(() => VXZKL_UIManager.instance?.GenerateSpecialOffer(info.objectCode, null));
        SetupOfferDetails();
        return Transform as RectTransform;
    }

    /// <summary>An offer row's title, picture and price (a tile keeps what it was given), then its countdown.</summary>
    public void SetupOfferDetails()
    {
        var offer = offerInfo;
        if (!isMainMenuItem && offer != null)
        {
            SetText(title, offer.displayName.ToUpperInvariant());
            if (itemIcon != null)
            {
                var pictures = storePanel?.resourceHandler;
                // Only wager and special packs have a picture source; any other pack type clears
                // the picture.
                itemIcon.Sprite = offer.offerPackType switch
                {
                    STORE_OFFER_PACK_TYPE.WAGER_PACK => pictures?.GetStadiumBundleSprite(offer.unlockRoom, string.Empty),
                    STORE_OFFER_PACK_TYPE.SPECIAL_PACK => pictures?.GetSpriteWithCode(offer.objectCode, StorePanel.STORE_ITEM_TYPE.OFFERS),
                    _ => null,
                };
            }
            HideSuggestion();
            CollapseBonus();
            // The template lays the countdown label over the amount, so the amount is emptied to
            // keep the two texts from overlapping.
            SetText(rewardAmount, string.Empty);
            SetText(costAmount, StoreRowTexts.OfferCost(offer));
        }
        // Runs outside the condition because home tiles need their countdown as well.
        AddTimer();
    }

    /// <summary>An item, video or offer-wall row's title, picture, banners, amounts and price.</summary>
    public void SetUpDetails(StorePanel.STORE_ITEM_TYPE type)
    {
        var info = storeItemInfo;
        if (info == null)
        {
            return;
        }
        SetText(title, info.displayName.ToUpperInvariant());
        if (itemIcon != null)
        {
            itemIcon.Sprite = Picture(type, info);
            if (itemType == StoreItemType.REWARDED_VIDEO)
            {
                itemIcon.PreserveAspect = false;
            }
        }

        // The helper decides from the item's bonus text both whether the banner shows and what it
        // says.
        var (bonusShown, bonus) = StoreRowTexts.Bonus(info.bonusString);
        if (bonusShown)
        {
            bonusBlock?.GameObject.SetActive(true);
            SetText(bonusAmount, bonus);
        }
        else
        {
            CollapseBonus();
        }

        // Amounts depend on the kind. A video row takes its amount from the master values,
        // gemsAdReward on the gems tab and coinAdReward elsewhere, and ignores the item's own
        // rewardAmount.
        switch (itemType)
        {
            case StoreItemType.REWARDED_VIDEO:
                SetText(rewardAmount, StoreRowTexts.Short(type == StorePanel.STORE_ITEM_TYPE.GEMS ? Master.gemsAdReward : Master.coinAdReward));
                break;
            case StoreItemType.OFFER_WALL:
                rewardBlock?.SetActive(false);
                // Its details are the wall itself.
                infoButton?.GameObject.SetActive(false);
                SetText(watchVideoButtonText, "FREE");
                if (iconBlock != null)
                {
                    iconBlock.OffsetMin = OfferwallIconBelow;
                    iconBlock.OffsetMax = OfferwallIconAbove;
                }
                break;
            default:
                // Writes the bare cost; the switch on the tab further down adds the gem sprite or
                // replaces the text, so it has to run after this.
                SetText(rewardAmount, StoreRowTexts.Short(info.rewardAmount));
                SetText(costAmount, StoreRowTexts.Short(info.itemCost));
                break;
        }

        var (suggestionShown, isNew) = StoreRowTexts.Suggestion(info.suggestionString);
        if (suggestionShown)
        {
            suggestionBlock?.SetActive(true);
            SetText(suggestionText, info.suggestionString);
            if (isNew)
            {
                if (suggestionBackground != null)
                {
                    suggestionBackground.Color = newItemColor;
                }
                if (suggestionBadge != null)
                {
                    suggestionBadge.SizeDelta = new Vector2(200f, 50f);
                }
            }
        }
        else
        {
            HideSuggestion();
        }

        // Boxes and coins are priced in gems, so the sprite is put in front of the cost already in
        // the label. Gem rows drop that cost and show the store price. Boxes also swap the amount
        // for a rarity taken from displayOrder.
        switch (type)
        {
            case StorePanel.STORE_ITEM_TYPE.BOXES:
                SetText(costAmount, StoreRowTexts.GemSprite + " " + costAmount?.Value);
                SetText(rewardAmount, StoreRowTexts.BoxType(info.displayOrder));
                break;
            case StorePanel.STORE_ITEM_TYPE.GEMS:
                animationType = AnimationType.GEMS;
                SetText(costAmount, StoreRowTexts.StorePrice(info));
                break;
            case StorePanel.STORE_ITEM_TYPE.COINS:
                animationType = AnimationType.COINS;
                SetText(costAmount, StoreRowTexts.GemSprite + " " + costAmount?.Value);
                break;
        }
        // Comes last so that it clears the amount written by the switches above; the ad removal
        // has no quantity to show.
        if (info.rewardType == RB_REWARD_TYPE.REMOVE_AD)
        {
            SetText(rewardAmount, string.Empty);
        }
    }

    /// <summary>The info button: the booster's details, an offer's pop-up, a coin or gem row's purchase; nothing for the offer wall.</summary>
    public void OnClickBoxInfo()
    {
        // The kind is tested before the tab because booster and offer wall rows also carry a tab
        // type. A video row on the gems tab passes this switch, reaches OnClickItem through the
        // second one and plays its video.
        switch (itemType)
        {
            case StoreItemType.OFFER_WALL:
                return;
            case StoreItemType.BOOSTER:
                VXZKL_UIManager.instance?.TextPopUp(StoreRowTexts.BoosterDetailsTitle(Master), StoreRowTexts.BoosterDetails(Master));
                return;
        }
        switch (typeOfItem)
        {
            case StorePanel.STORE_ITEM_TYPE.OFFERS:
                DispayBundleInfo(false, false);
                break;
            case StorePanel.STORE_ITEM_TYPE.COINS or StorePanel.STORE_ITEM_TYPE.GEMS:
                OnClickItem();
                break;
            default:
                // A box's details come with the box purchases of the store.
                Log.Info($"Store: no details for the box row {storeItemInfo?.objectCode} yet");
                break;
        }
    }

    /// <summary>Opens an offer row's pop-up: the stadium bundle for a wager pack, the offer info for a special offer.</summary>
    public void DispayBundleInfo(bool OnlyShowInfo, bool isRequireAnimation)
    {
        var menu = VXZKL_UIManager.instance;
        var refs = menu?.assetBundleRefsUI;
        var template = offerInfo?.offerPackType switch
        {
            STORE_OFFER_PACK_TYPE.WAGER_PACK => refs?.stadiumOfferInfo,
            STORE_OFFER_PACK_TYPE.SPECIAL_PACK => refs?.offerInfoPanel,
            _ => null,
        };
        // With no menu, no offer or an offer type without a template, nothing opens and only the
        // tap flag below is cleared.
        if (menu != null && template != null && offerInfo is { } offer)
        {
            offerInfoPanel = menu.Create(template, menu.popUpPanel, "offer pop-up");
            // The pop-up buys through this row.
            offerInfoPanel?.GetComponent<Offers.OfferInfoPanel>()?.Init(offer, CheckForPurchase);
            offerInfoPanel?.GetComponent<Offers.StadiumBundleOffer>()?.Init(offer, CheckForPurchase, storePanel?.resourceHandler);
        }
        isItemTapped = false;
    }

    /// <summary>
    /// Coroutines started on this row stop here, which is why the reward pop-up after an offer is
    /// started on the menu instead. Lowering animationPlaying keeps a row destroyed in mid-purchase
    /// from leaving the menu marked as busy.
    /// </summary>
    protected override void OnDestroy()
    {
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.animationPlaying = false;
        }
        StopAllCoroutines();
        StopAllTimers();
    }

    /// <summary>
    /// The free kinds are settled first, whatever the tab; only then does the tab decide between a
    /// box picture and a lookup by object code.
    /// </summary>
    private Sprite? Picture(StorePanel.STORE_ITEM_TYPE type, StoreItemInfo info)
    {
        var pictures = storePanel?.resourceHandler;
        switch (itemType)
        {
            case StoreItemType.REWARDED_VIDEO:
                return type == StorePanel.STORE_ITEM_TYPE.GEMS ? pictures?.cashAdReward : pictures?.AdReward;
            case StoreItemType.OFFER_WALL:
                return pictures?.offerwallSprite;
        }
        if (type == StorePanel.STORE_ITEM_TYPE.BOXES)
        {
            var menu = VXZKL_UIManager.instance;
            // The box pictures are created on first need and kept on the menu, so later box rows
            // reuse them.
            if (menu != null && !menu.packResources)
            {
                menu.packResources = menu.Create(menu.assetBundleRefsUI?.packsResourceHandler, menu.Transform, "box pictures")?.GetComponent<PackResourceHandler>();
            }
            return menu != null && menu.packResources ? menu.packResources!.GetPackImage(packInfo?.packType) : null;
        }
        return pictures?.GetSpriteWithCode(info.objectCode, type);
    }

    private static string StorePurchaseBoxId(StoreItemInfo? info) =>
        info?.rewardType == RB_REWARD_TYPE.PACK ? Purchases.StorePurchase.BoxId(info.rewardID) : string.Empty;

    private void TintGlow(string hex)
    {
        if (effectMask == null || !Color.TryParseHex(hex, out var colour))
        {
            return;
        }
        // Replaces the whole colour, alpha included, so the different strengths the template gives
        // the outer and inner glow are lost on a tinted row.
        for (int i = 0; i < 2 && i < effectMask.Transform.ChildCount; i++)
        {
            if (effectMask.Transform.GetChild(i).GameObject.GetComponent<Image>() is { } glow)
            {
                glow.Color = colour;
            }
        }
    }

    private void HideSuggestion()
    {
        suggestionBlock?.SetActive(false);
        SetText(suggestionText, string.Empty);
    }

    /// <summary>
    /// The block is shrunk to nothing instead of being deactivated. Its label has a size of its own
    /// in the template, so the text has to be emptied too.
    /// </summary>
    private void CollapseBonus()
    {
        if (bonusBlock != null)
        {
            bonusBlock.SizeDelta = Vector2.Zero;
        }
        SetText(bonusAmount, string.Empty);
    }

    private static void SetText(Text? text, string? value)
    {
        if (text != null)
        {
            text.Value = value ?? string.Empty;
        }
    }
}
