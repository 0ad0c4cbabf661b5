using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Economy.Store;

/// <summary>
/// The store screen: four tabs (offers, boxes, coins, gems); opening one builds a row for each thing it
/// sells, after the free rows of the coins and gems tabs. It owns the store's pictures.
/// </summary>
public sealed class StorePanel : Component
{
    /// <summary>A tab of the store, and the kind of goods of a row.</summary>
    public enum STORE_ITEM_TYPE
    {
        NONE = 0,
        OFFERS = 1,
        BOXES = 2,
        COINS = 3,
        GEMS = 4,
    }

    public const float RowGap = 50f;
    public const float RowPadding = 50f;
    public const float RearrangeDelay = 0.3f;
    public static readonly Vector2 ContentStart = new(200f, 0f);

    public RectTransform? content;
    public GameObject? NoData;
    public GameObject? offersBtn;

    /// <summary>The tab buttons; a button's tab is its place among its siblings plus 1, its second child its "selected" marker.</summary>
    public List<Button> buttons = new();
    public StorePanelResourceHandler? resourceHandler;
    public int currentIndex;
    public ObjectTemplate? StoreItemPrefab;
    public RBStoreItemsManager? storeManager;
    public StoreItemCategories? storeItemCategory;
    public STORE_ITEM_TYPE type;
    public List<StoreItemCategories>? availableOffers;
    public List<RectTransform> storeItems = new();

    private static VXMasterValues Master => VXDataHandler.Instance?.masterValues ?? new VXMasterValues();

    protected override void Awake()
    {
        var hub = VXDataHandler.Instance;
        var menu = VXZKL_UIManager.instance;
        storeManager = hub?.mwDataHolder.rbStoreItemsManager;
        var pictures = menu?.assetBundleRefsUI?.storePanelResourceHandler ?? StorePanelResourceHandler.Template;
        resourceHandler = pictures.Instantiate(Transform).GetComponent<StorePanelResourceHandler>();
        StoreItemPrefab = menu?.assetBundleRefsUI?.storeItem;
        storeItems.Clear();
        availableOffers = storeManager?.GetAvailableOffers();
        offersBtn?.SetActive(availableOffers is { Count: > 0 } && (storeManager?.IsAnyOfferAvailable() ?? false));
    }

    /// <summary>Opens tab <paramref name="index"/> (1 to 4); the open tab again does nothing.</summary>
    public void OnStoreButtonClick(int index)
    {
        if (index == currentIndex)
        {
            return;
        }
        currentIndex = index;
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, VXZKL_UIManager.TapVolume, 0f);
        EnableButton(index);
        type = (STORE_ITEM_TYPE)index;
        SetStoreItemInfo(type);
        foreach (var row in storeItems)
        {
            if (row)
            {
                Destroy(row.GameObject);
            }
        }
        storeItems.Clear();

        var hub = VXDataHandler.Instance;
        var plan = StoreTab.Plan(type, storeItemCategory, availableOffers, hub?.storePackSessionInfo, Today(), Master,
            hub?.userProfile?.didNoAdsIAP ?? false);
        NoData?.SetActive(plan.NoData);
        if (plan.NoData)
        {
            return;
        }
        foreach (var row in plan.Rows)
        {
            if (NewRow() is { } item)
            {
                Set(item, row, hub);
            }
        }
        Layout(plan.LeftToRight);
        Log.Info($"Store: tab {type} shows {storeItems.Count} row(s)");
    }

    /// <summary>Marks tab <paramref name="index"/> as the open one; the newer flow hides the first button (the boxes, which it does not sell).</summary>
    public void EnableButton(int index)
    {
        foreach (var button in buttons)
        {
            if (button == null)
            {
                continue;
            }
            bool selected = button.Transform.GetSiblingIndex() + 1 == index;
            Marker(button)?.SetActive(selected);
            button.Interactable = !selected;
        }
        if (Master.isNewFlowChange && buttons.Count > 0 && buttons[0] != null)
        {
            buttons[0].GameObject.SetActive(false);
        }
    }

    /// <summary>Chooses the section of a tab; the offers tab takes the offers available now instead.</summary>
    public void SetStoreItemInfo(STORE_ITEM_TYPE tab)
    {
        storeItemCategory = null;
        availableOffers = null;
        switch (tab)
        {
            case STORE_ITEM_TYPE.OFFERS:
                storeItemCategory = new StoreItemCategories();
                availableOffers = storeManager?.GetAvailableOffers();
                break;
            case STORE_ITEM_TYPE.BOXES:
                storeItemCategory = storeManager?.GetPackList();
                break;
            case STORE_ITEM_TYPE.COINS:
                storeItemCategory = storeManager?.GetCoinList();
                break;
            case STORE_ITEM_TYPE.GEMS:
                storeItemCategory = storeManager?.GetCashList();
                break;
        }
    }

    /// <summary>A row removed itself: with no offer left the store moves to the coins tab, else the rows close up.</summary>
    public void RearrangeChildItemsAfterDestroyItem()
    {
        if (type == STORE_ITEM_TYPE.OFFERS && !(storeManager?.IsAnyOfferAvailable() ?? false))
        {
            offersBtn?.SetActive(false);
            OnStoreButtonClick((int)STORE_ITEM_TYPE.COINS);
            return;
        }
        StartCoroutine(CloseUp());
    }

    protected override void OnDestroy()
    {
        if (resourceHandler)
        {
            Destroy(resourceHandler!.GameObject);
        }
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.UpdatePlayerHUDInfo();
        }
    }

    private IEnumerator CloseUp()
    {
        yield return new WaitForSeconds(RearrangeDelay);
        if (content == null)
        {
            yield break;
        }
        // The rows removed still count towards the choice, as they did when the tab was laid out.
        bool leftToRight = storeItems.Count > StoreTab.LeftToRightFrom - 1;
        storeItems.RemoveAll(row => !row);
        Layout(leftToRight);
    }

    private StoreItem? NewRow()
    {
        if (StoreItemPrefab == null || content == null)
        {
            Log.Warning("Store: no row template; the tab stays empty");
            return null;
        }
        var row = StoreItemPrefab.Instantiate(content).GetComponent<StoreItem>();
        if (row != null)
        {
            storeItems.Add((RectTransform)row.Transform);
        }
        return row;
    }

    private void Set(StoreItem item, StoreRow row, VXDataHandler? hub)
    {
        switch (row.Kind)
        {
            case StoreItemType.BOOSTER:
                item.InitBooster(this);
                return;
            case StoreItemType.REWARDED_VIDEO or StoreItemType.OFFER_WALL:
                item.Init(row.Item, type, this, null, row.Kind, RearrangeChildItemsAfterDestroyItem, null);
                return;
        }
        if (type == STORE_ITEM_TYPE.OFFERS)
        {
            item.Init(null, type, this, null, StoreItemType.MW, RearrangeChildItemsAfterDestroyItem, row.Offer);
            return;
        }
        if (type == STORE_ITEM_TYPE.BOXES && hub != null && row.Item != null)
        {
            // A box keeps the contents rolled for it, so its details show what the next purchase gives.
            item.Init(row.Item, type, this, StoreBoxContents.For(hub, row.Item), StoreItemType.MW, null, null);
            return;
        }
        item.Init(row.Item, type, this, null, StoreItemType.MW, RearrangeChildItemsAfterDestroyItem, null);
    }

    private void Layout(bool leftToRight)
    {
        if (content == null)
        {
            return;
        }
        var rows = storeItems.Where(r => r).ToList();
        if (leftToRight)
        {
            foreach (var row in rows)
            {
                row.AnchorMin = row.AnchorMax = new Vector2(0f, 0.5f);
                row.Pivot = new Vector2(0f, 0.5f);
            }
            VXOneDirectionalLayout.HorizontalLayout(rows, content, RowPadding, RowGap, true);
        }
        else
        {
            VXOneDirectionalLayout.HorizontalCentreAlign(rows, RowGap, content);
        }
        content.AnchoredPosition = ContentStart;
    }

    private static int Today() => (VXServerTimer.Instance?.CurrentDateTime() ?? VXDataHandler.ServerDateTime()).Day;

    private static GameObject? Marker(Button button) =>
        button.Transform.ChildCount > 1 ? button.Transform.GetChild(1).GameObject : null;
}
