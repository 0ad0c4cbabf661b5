using System.Globalization;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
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

    /// <summary>Coins and gems given.</summary>
    public int coins;
    public int gems;

    /// <summary>Gems taken.</summary>
    public int gemsPrice;

    /// <summary>Box ids the purchase opens (an offer's box lines, or the box of a box row).</summary>
    public List<string> boxes = new();

    public bool removesAds;

    public bool IsInApp => productId.Length > 0;

    /// <summary>
    /// Whether the store can hand this purchase over whole. Boxes are not granted by a purchase yet, so a
    /// purchase holding one is not sold (and no money or gems are taken for it).
    /// </summary>
    public bool CanGrant => kind is not (StorePurchaseKind.NONE or StorePurchaseKind.DAILY_EVENT) && boxes.Count == 0;

    /// <summary>The in-app product with this id: the first offer, then the first gems item, that names it; null for none.</summary>
    public static StorePurchase? ForProduct(RBStoreItemsManager? catalogue, string? productId)
    {
        if (catalogue == null || string.IsNullOrEmpty(productId))
        {
            return null;
        }
        if (catalogue.offersList.FirstOrDefault(o => o != null && o.identifier == productId) is { } offer)
        {
            return ForOffer(offer);
        }
        if (catalogue.GetCashList().ItemsListInfo?.FirstOrDefault(i => i != null && i.identifier == productId) is { } item)
        {
            return ForItem(item);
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
        else if (!TryCount(offer.identifierCost, out purchase.gemsPrice))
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
                case RB_REWARD_TYPE.COINS when TryCount(line.count, out int count):
                    coins += count;
                    break;
                case RB_REWARD_TYPE.GEMS when TryCount(line.count, out int count):
                    gems += count;
                    break;
                case RB_REWARD_TYPE.REWARD_BOX:
                    purchase.boxes.Add(BoxId(line.packRewardID));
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
                purchase.boxes.Add(BoxId(item.rewardID));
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

    private static bool TryCount(string? text, out int count) =>
        int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out count);
}
