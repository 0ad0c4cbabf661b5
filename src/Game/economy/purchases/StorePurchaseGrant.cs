using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Economy.Purchases;

/// <summary>
/// Hands a purchase over, once per call: its coins and gems, those of the boxes it opens, less any gem
/// price, in one currency change, so a purchase's balances are either all in the saved profile or not at
/// all; the boxes' cards in one card-store call; the profile's purchase flags; a bought offer recorded as
/// bought (and a stadium bundle as claimed); a day's event entry as paid. Everything is saved here, before
/// anything is shown; the screen that sold it shows what <see cref="StorePurchase.openedBoxes"/> holds.
/// </summary>
public static class StorePurchaseGrant
{
    /// <summary>False, changing nothing, for a purchase that cannot be granted or whose gem price the player cannot pay.</summary>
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
        if (purchase.kind == StorePurchaseKind.DAILY_EVENT)
        {
            // The paid entry: chosen for the event, stamped and saved; the event screen plays it.
            hub.UpdateDailyChallengesData(DCState.NONE, DCState.NONE, DCState.SELECTED, true);
            RunTimeInfoHandeler.didStorePurchase = true;
            Log.Info($"Store: granted {Describe(purchase)}: the day's paid entry");
            hub.UploadSessionWithType(SESSION_TYPE.UserProfileInfo);
            return true;
        }

        purchase.openedBoxes = OpenBoxes(hub, purchase);
        var (boxCoins, boxGems, cards) = BoxGrant.Totals(purchase.openedBoxes.SelectMany(b => b.Rewards));
        RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.STORE;
        RunTimeInfoHandeler.gemsEarnedFrom = purchase.gems == 0 && boxGems > 0 ? GemsEarned.STORE_LOOTBOX : GemsEarned.STORE_PURCHASE;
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
        hub.UpdateHUDValues(BoxGrant.Whole(purchase.coins + boxCoins), BoxGrant.Whole(purchase.gems + boxGems - purchase.gemsPrice), 0, false);
        if (cards.Count > 0)
        {
            hub.cardsManager.AddCards(cards);
        }
        if (purchase.removesAds)
        {
            hub.HideBannerAd();
        }
        if (purchase.kind == StorePurchaseKind.BOX && purchase.item != null)
        {
            // The next purchase of this box gives what its details show then.
            StoreBoxContents.Reroll(hub, purchase.item);
        }
        // The grant first, then the offer marked bought: a purchase cut off between the two is offered
        // again rather than paid for and lost.
        if (purchase.offer is { } offer)
        {
            if (hub.storePackSessionInfo is { } store && !store.purchasedOffersList.Contains(offer.objectCode))
            {
                store.purchasedOffersList.Add(offer.objectCode);
                hub.SaveStorePackInfoFile();
            }
            if (offer.offerPackType == STORE_OFFER_PACK_TYPE.WAGER_PACK)
            {
                hub.UpdateClaimedStadiumOffers(offer.unlockRoom);
            }
        }
        hub.UpdateQuestProgress(QuestStyle.PurchaseItem, 1);
        RunTimeInfoHandeler.didStorePurchase = true;
        Log.Info($"Store: granted {Describe(purchase)}: {purchase.coins + boxCoins} coins, {purchase.gems + boxGems} gems, {cards.Count} card line(s), "
            + $"{purchase.openedBoxes.Count} box(es), {purchase.gemsPrice} gems taken");
        if (purchase.offer != null || cards.Count > 0)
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

    /// <summary>
    /// The purchase's boxes, rolled: an offer's box lines now (as bought from an offer), a store box by the
    /// contents it showed. A code naming no box (or no code after its hyphen) opens nothing and is logged;
    /// the rest of the purchase is granted all the same.
    /// </summary>
    private static List<OpenedBox> OpenBoxes(VXDataHandler hub, StorePurchase purchase)
    {
        var opened = new List<OpenedBox>();
        foreach (string code in purchase.boxes)
        {
            string id = StorePurchase.BoxId(code);
            var box = hub.mwDataHolder.packListInfo.FirstOrDefault(b => b != null && b.id == id);
            List<SlotPackRewardsSession>? rewards = null;
            if (box != null)
            {
                rewards = purchase.kind == StorePurchaseKind.BOX && purchase.item != null
                    ? StoreBoxContents.For(hub, purchase.item)
                    : new VXRewardsHandler(hub).GetBoxRewards(id, true);
            }
            if (rewards == null)
            {
                Log.Error($"Store: {Describe(purchase)} names the box \"{code}\", which the catalogue does not have; it opens nothing");
                continue;
            }
            opened.Add(new OpenedBox(code, box, rewards));
        }
        return opened;
    }
}
