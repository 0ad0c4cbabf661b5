using System.Globalization;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Game.Economy.Purchases;

/// <summary>
/// What one purchase gives and takes, decided in this one place from the catalogue: the row that sells
/// it, the purchase service that hears of a paid product, and a purchase delivered again after a restart
/// all ask here, so the same product always gives the same.
/// </summary>
public sealed class StorePurchase
{
    public StorePurchaseKind kind;

    /// <summary>The in-app product paid in money; empty for what is paid in gems.</summary>
    public string productId = string.Empty;

    public StoreItemInfo? item;
    public StoreItemCategories? offer;

    /// <summary>The day's event whose paid entry this is.</summary>
    public VXGameModeEventsModel? dayEvent;

    /// <summary>Coins and gems given.</summary>
    public int coins;
    public int gems;

    /// <summary>Gems taken.</summary>
    public int gemsPrice;

    /// <summary>Box codes (as "oc7-o124") the purchase opens (an offer's box lines, or the box of a box row), in their order.</summary>
    public List<string> boxes = new();

    public bool removesAds;

    /// <summary>The boxes the grant opened, in the order of <see cref="boxes"/>: what the screen then shows.</summary>
    public List<OpenedBox> openedBoxes = new();

    public bool IsInApp => productId.Length > 0;

    /// <summary>Whether the store can hand this purchase over: anything it sells.</summary>
    public bool CanGrant => kind != StorePurchaseKind.NONE;

    /// <summary>
    /// The in-app product with this id: the first offer, then the first gems item, then the first day's
    /// event that names it; null for none.
    /// </summary>
    public static StorePurchase? ForProduct(MWDataHolderN? data, string? productId)
    {
        if (data == null || string.IsNullOrEmpty(productId))
        {
            return null;
        }
        var catalogue = data.rbStoreItemsManager;
        if (catalogue?.offersList.FirstOrDefault(o => o != null && o.identifier == productId) is { } offer)
        {
            return ForOffer(offer);
        }
        if (catalogue?.GetCashList().ItemsListInfo?.FirstOrDefault(i => i != null && i.identifier == productId) is { } item)
        {
            return ForItem(item);
        }
        if (data.vxGameModeEventsManager?.dataModel.FirstOrDefault(e => e != null && e.iapidentifier == productId) is { } dayEvent)
        {
            return new StorePurchase { kind = StorePurchaseKind.DAILY_EVENT, productId = productId, dayEvent = dayEvent };
        }
        return null;
    }

    /// <summary>An offer: its coin, gem and box lines in order, paid by its product or by its price in gems.</summary>
    public static StorePurchase ForOffer(StoreItemCategories offer)
    {
        var purchase = new StorePurchase { kind = StorePurchaseKind.OFFER, offer = offer };
        if (offer.costType == RB_COST_TYPE.IAP)
        {
            purchase.productId = offer.identifier;
        }
        else if (!WholeCount(offer.identifierCost, out purchase.gemsPrice))
        {
            Log.Error($"Store: offer {offer.objectCode} has the gem price \"{offer.identifierCost}\", not a whole number; it is not sold");
            purchase.kind = StorePurchaseKind.NONE;
            return purchase;
        }
        long coins = 0, gems = 0;
        foreach (var line in offer.storeOffersInfo ?? new List<PackContents>())
        {
            if (line == null)
            {
                continue;
            }
            switch (line.rewardType)
            {
                case RB_REWARD_TYPE.COINS when WholeCount(line.count, out int count):
                    coins += count;
                    break;
                case RB_REWARD_TYPE.GEMS when WholeCount(line.count, out int count):
                    gems += count;
                    break;
                case RB_REWARD_TYPE.REWARD_BOX:
                    purchase.boxes.Add(line.packRewardID ?? string.Empty);
                    break;
                case RB_REWARD_TYPE.COINS or RB_REWARD_TYPE.GEMS:
                    Log.Error($"Store: offer {offer.objectCode} has the {line.rewardType} count \"{line.count}\", not a whole number; that line gives nothing");
                    break;
            }
        }
        purchase.coins = (int)Math.Min(coins, int.MaxValue);
        purchase.gems = (int)Math.Min(gems, int.MaxValue);
        return purchase;
    }

    /// <summary>An item of the coins, gems or boxes section, by what it gives.</summary>
    public static StorePurchase ForItem(StoreItemInfo item)
    {
        var purchase = new StorePurchase { item = item };
        switch (item.rewardType)
        {
            case RB_REWARD_TYPE.COINS:
                purchase.kind = StorePurchaseKind.COIN_PACK;
                purchase.coins = Math.Max(0, item.rewardAmount);
                purchase.gemsPrice = Math.Max(0, item.itemCost);
                break;
            case RB_REWARD_TYPE.GEMS:
                purchase.kind = StorePurchaseKind.GEM_PACK;
                purchase.productId = item.identifier;
                purchase.gems = Math.Max(0, item.rewardAmount);
                break;
            case RB_REWARD_TYPE.REMOVE_AD:
                purchase.kind = StorePurchaseKind.REMOVE_ADS;
                purchase.productId = item.identifier;
                purchase.removesAds = true;
                break;
            case RB_REWARD_TYPE.PACK:
                purchase.kind = StorePurchaseKind.BOX;
                purchase.gemsPrice = Math.Max(0, item.itemCost);
                purchase.boxes.Add(item.rewardID ?? string.Empty);
                break;
        }
        if (purchase.kind is StorePurchaseKind.GEM_PACK or StorePurchaseKind.REMOVE_ADS && purchase.productId.Length == 0)
        {
            Log.Error($"Store: item {item.objectCode} is sold for money but names no product; it is not sold");
            purchase.kind = StorePurchaseKind.NONE;
        }
        return purchase;
    }

    /// <summary>The object part of a reward code ("oc7-o124" gives "o124"); a code without a hyphen names no box.</summary>
    public static string BoxId(string? rewardCode)
    {
        int hyphen = rewardCode?.IndexOf('-') ?? -1;
        return hyphen < 0 ? string.Empty : rewardCode![(hyphen + 1)..];
    }

    /// <summary>A catalogue count: a whole number of digits only, else none.</summary>
    public static bool WholeCount(string? text, out int count) =>
        int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out count);
}

/// <summary>A box a purchase opened: its code, its definition (none when the catalogue has none) and what it gave.</summary>
public sealed record OpenedBox(string Code, PackListInfo? Box, IReadOnlyList<SlotPackRewardsSession> Rewards);
