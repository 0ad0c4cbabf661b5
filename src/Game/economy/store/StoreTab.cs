using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Economy.Store;

/// <summary>
/// Which rows a store tab shows, in order: the day's video row on the coins and gems tabs (not on the day
/// it was used up), the booster on the coins tab, the offer wall on the gems tab when it is switched on,
/// then one row per offer or item sold. A tab with nothing to sell shows only the empty-tab panel.
/// </summary>
public static class StoreTab
{
    /// <summary>Rows laid out left to right from this many on; fewer are centred.</summary>
    public const int LeftToRightFrom = 4;

    public static StoreTabContent Plan(StorePanel.STORE_ITEM_TYPE tab, StoreItemCategories? category, List<StoreItemCategories>? offers,
        StorePackSessionInfo? store, int dayOfMonth, VXMasterValues master, bool boughtNoAds)
    {
        if (tab == StorePanel.STORE_ITEM_TYPE.OFFERS)
        {
            if (offers == null || offers.Count == 0)
            {
                return StoreTabContent.Empty;
            }
            var rows = offers.Select(o => new StoreRow(StoreItemType.MW, null, o)).ToList();
            return new StoreTabContent(false, rows, rows.Count >= LeftToRightFrom);
        }
        var items = category?.ItemsListInfo;
        if (tab is not (StorePanel.STORE_ITEM_TYPE.BOXES or StorePanel.STORE_ITEM_TYPE.COINS or StorePanel.STORE_ITEM_TYPE.GEMS)
            || items == null || items.Count == 0)
        {
            return StoreTabContent.Empty;
        }
        var plan = new List<StoreRow>();
        if (tab == StorePanel.STORE_ITEM_TYPE.COINS && dayOfMonth != (store?.coinRewardVideoClaimLastDay ?? 0)
            || tab == StorePanel.STORE_ITEM_TYPE.GEMS && dayOfMonth != (store?.gemsRewardVideoClaimLastDay ?? 0))
        {
            plan.Add(new StoreRow(StoreItemType.REWARDED_VIDEO, VideoItem(), null));
        }
        if (tab == StorePanel.STORE_ITEM_TYPE.COINS)
        {
            plan.Add(new StoreRow(StoreItemType.BOOSTER, null, null));
        }
        if (tab == StorePanel.STORE_ITEM_TYPE.GEMS && master.OFFERWALL_ENABLE == 1)
        {
            plan.Add(new StoreRow(StoreItemType.OFFER_WALL, new StoreItemInfo
            {
                displayName = master.OFFERWALL_HEADER,
                bonusString = StoreRowTexts.None,
                suggestionString = StoreRowTexts.None,
            }, null));
        }
        foreach (var item in items)
        {
            if (item == null || (item.rewardType == RB_REWARD_TYPE.REMOVE_AD && boughtNoAds))
            {
                continue;
            }
            plan.Add(new StoreRow(StoreItemType.MW, item, null));
        }
        // The section's size decides, not the rows shown: the free rows do not count.
        return new StoreTabContent(false, plan, items.Count > LeftToRightFrom - 1);
    }

    /// <summary>The made-up item a video row shows.</summary>
    public static StoreItemInfo VideoItem() => new()
    {
        displayName = "REWARD",
        bonusString = StoreRowTexts.None,
        suggestionString = StoreRowTexts.None,
    };
}
