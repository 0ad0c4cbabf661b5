using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Economy.Purchases;

/// <summary>
/// Hands a purchase over, once per call: its coins and gems (less any gem price) in one currency change,
/// so a purchase is either all in the saved profile or not at all; the profile's purchase flags; and a
/// bought offer recorded as bought. Nothing here shows anything; the screen that sold it does.
/// </summary>
public static class StorePurchaseGrant
{
    /// <summary>False, changing nothing, for a purchase that cannot be granted whole or whose gem price the player cannot pay.</summary>
    public static bool Grant(VXDataHandler hub, StorePurchase purchase)
    {
        var profile = hub.userProfile;
        if (profile == null || !purchase.CanGrant)
        {
            Log.Warning($"Store: {Describe(purchase)} cannot be granted{(profile == null ? " before the profile is loaded" : string.Empty)}; nothing changed");
            return false;
        }
        if (purchase.gemsPrice > 0 && !hub.IsCashAvailable(purchase.gemsPrice, false))
        {
            Log.Info($"Store: {Describe(purchase)} costs {purchase.gemsPrice} gems and the player has {profile.Cash}; nothing changed");
            return false;
        }
        RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.STORE;
        RunTimeInfoHandeler.gemsEarnedFrom = GemsEarned.STORE_PURCHASE;
        RunTimeInfoHandeler.gemsSpentOn = purchase.kind == StorePurchaseKind.COIN_PACK ? GemsSpent.COINS : GemsSpent.STORE_BOX;
        if (purchase.kind is StorePurchaseKind.GEM_PACK or StorePurchaseKind.REMOVE_ADS)
        {
            profile.IAPMade++;
        }
        if (purchase.removesAds)
        {
            profile.didNoAdsIAP = true;
        }
        // One change and one save: the flags above ride on the currency change's save.
        hub.UpdateHUDValues(purchase.coins, purchase.gems - purchase.gemsPrice, 0, false);
        if (purchase.removesAds)
        {
            hub.HideBannerAd();
        }
        // The grant first, then the offer marked bought: a purchase cut off between the two is offered
        // again rather than paid for and lost.
        if (purchase.offer != null && hub.storePackSessionInfo is { } store && !store.purchasedOffersList.Contains(purchase.offer.objectCode))
        {
            store.purchasedOffersList.Add(purchase.offer.objectCode);
            hub.SaveStorePackInfoFile();
        }
        RunTimeInfoHandeler.didStorePurchase = true;
        Log.Info($"Store: granted {Describe(purchase)}: {purchase.coins} coins, {purchase.gems} gems, {purchase.gemsPrice} gems taken");
        if (purchase.offer != null)
        {
            hub.UploadAllSessions();
        }
        else
        {
            hub.UploadSessionWithType(SESSION_TYPE.UserProfileInfo);
        }
        return true;
    }

    public static string Describe(StorePurchase purchase) =>
        purchase.kind.ToString().ToLowerInvariant().Replace('_', ' ') + " "
        + (purchase.offer?.objectCode ?? purchase.item?.objectCode ?? purchase.productId);
}
