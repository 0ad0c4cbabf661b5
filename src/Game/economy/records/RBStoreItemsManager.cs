using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;

namespace Vexholm.Game.Economy.Records;

/// <summary>
/// The store catalogue: the coin, gem, box and daily-card sections and the timed offers, as refined from the
/// game-info document, and the one answer every screen that shows offers asks: which offers may be offered now.
/// </summary>
public class RBStoreItemsManager
{
    public const string OffersCode = "oc38";
    public const string CoinsCode = "oc39";
    public const string GemsCode = "oc40";
    public const string BoxesCode = "oc41";
    public const string DailyCardsCode = "oc42";

    // A section missing from the document is an empty tab, never a missing record.
    public StoreItemCategories coinList = Empty();
    public StoreItemCategories ticketList = Empty();
    public StoreItemCategories packList = Empty();
    public StoreItemCategories cardsList = Empty();

    /// <summary>Every offer, in the order of the last <see cref="GetOffersList"/>.</summary>
    public List<StoreItemCategories> offersList = new();

    /// <summary>Takes the section lists (boxes, coins, gems, daily cards, offers); each goes where its first record's code says.</summary>
    public RBStoreItemsManager(List<List<StoreItemCategories>> storeItemsList)
    {
        foreach (var list in storeItemsList)
        {
            if (list == null || list.Count == 0 || list[0] == null)
            {
                continue;
            }
            switch (list[0].categoryCode)
            {
                case CoinsCode: coinList = list[0]; break;
                case GemsCode: ticketList = list[0]; break;
                case BoxesCode: packList = list[0]; break;
                case DailyCardsCode: cardsList = list[0]; break;
                case OffersCode: offersList = list; break;
            }
        }
    }

    public StoreItemCategories GetCoinList() => coinList;

    public StoreItemCategories GetCashList() => ticketList;

    public StoreItemCategories GetPackList() => packList;

    public StoreItemCategories GetCardsList() => cardsList;

    /// <summary>Sorts the offers in place, highest kind first (offers of one kind keep their order), and returns that same list.</summary>
    public List<StoreItemCategories> GetOffersList()
    {
        var sorted = offersList.OrderByDescending(offer => (int)(offer?.offerPackType ?? STORE_OFFER_PACK_TYPE.NONE)).ToList();
        offersList.Clear();
        offersList.AddRange(sorted);
        return offersList;
    }

    /// <summary>The offers available now to the hub's player; null when there is none.</summary>
    public List<StoreItemCategories>? GetAvailableOffers() => GetAvailableOffers(Store(), VXDataHandler.ServerTimeStamp());

    /// <summary>The offers available at <paramref name="now"/> to a player with this store session; null when there is none.</summary>
    public List<StoreItemCategories>? GetAvailableOffers(StorePackSessionInfo? store, long now)
    {
        var available = offersList.Where(offer => IsAvailable(offer, store, now, durationCounts: true)).ToList();
        return available.Count > 0 ? available : null;
    }

    /// <summary>The hub's player's available offers of one kind; an offer with a start record counts until it is bought, however old.</summary>
    public List<StoreItemCategories>? GetAvailableOffersWithType(STORE_OFFER_PACK_TYPE offerType) =>
        GetAvailableOffersWithType(offerType, Store(), VXDataHandler.ServerTimeStamp());

    public List<StoreItemCategories>? GetAvailableOffersWithType(STORE_OFFER_PACK_TYPE offerType, StorePackSessionInfo? store, long now)
    {
        var ofType = offersList.Where(offer => offer != null && offer.offerPackType == offerType).ToList();
        if (ofType.Count == 0)
        {
            return null;
        }
        var available = ofType.Where(offer => IsAvailable(offer, store, now, durationCounts: false)).ToList();
        return available.Count > 0 ? available : null;
    }

    public bool IsAnyOfferAvailable() => IsAnyOfferAvailable(Store(), VXDataHandler.ServerTimeStamp());

    public bool IsAnyOfferAvailable(StorePackSessionInfo? store, long now) =>
        offersList.Any(offer => IsAvailable(offer, store, now, durationCounts: true));

    /// <summary>The start record of an offer, or null.</summary>
    public static OfferStartTimerSession? StartRecord(StoreItemCategories offer, StorePackSessionInfo? store) =>
        store?.offerStartTimerList?.FirstOrDefault(timer => timer != null && timer.objectCode == offer.objectCode);

    /// <summary>
    /// An offer not bought is available: with a start record while its duration runs (or always, for the
    /// by-kind query); without one only a seasonal or special offer, from a start of zero or more until its
    /// end. The start is not compared with now: a window that opens later already counts.
    /// </summary>
    private static bool IsAvailable(StoreItemCategories? offer, StorePackSessionInfo? store, long now, bool durationCounts)
    {
        if (offer == null || (store?.purchasedOffersList?.Contains(offer.objectCode) ?? false))
        {
            return false;
        }
        if (StartRecord(offer, store) is { } record)
        {
            return !durationCounts || now - record.startTimer < offer.offerDuration;
        }
        return offer.offerPackType is STORE_OFFER_PACK_TYPE.SEASONAL_PACK or STORE_OFFER_PACK_TYPE.SPECIAL_PACK
            && offer.offerStartTimeStamp >= 0
            && now < offer.offerEndTimeStamp;
    }

    private static StorePackSessionInfo? Store() => VXDataHandler.Instance?.storePackSessionInfo;

    private static StoreItemCategories Empty() => new() { ItemsListInfo = new List<StoreItemInfo>() };
}
