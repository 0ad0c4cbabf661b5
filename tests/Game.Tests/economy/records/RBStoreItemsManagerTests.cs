/*
 * Checks which offers the store catalogue has on hand and how it sorts its sections. The
 * availability queries receive the player's store record and the time as arguments, so no Hub or
 * clock is needed and each case is a plain input. An offer can be open by its window of start and
 * end times or by a duration counted from the moment it was started for this player, and a bought
 * offer is closed either way. Catalogue, Offer and Store build the smallest input for each case.
 */
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Tests.Game.Economy.Records;

public sealed class RBStoreItemsManagerTests
{
    /// <summary>
    /// Seconds on the same scale as the offer times, so Now - 3599 means started 3599 seconds ago.
    /// </summary>
    private const long Now = 1_000_000;

    /// <summary>
    /// With the default end of 0 the window is closed at Now, so a case that gives no end depends
    /// on its start record and the duration of 3600.
    /// </summary>
    private static StoreItemCategories Offer(STORE_OFFER_PACK_TYPE kind, long start = 0, long end = 0, long duration = 3600, string code = "o1") => new()
    {
        objectCode = code,
        categoryCode = "oc38",
        offerPackType = kind,
        offerStartTimeStamp = start,
        offerEndTimeStamp = end,
        offerDuration = duration,
    };

    /// <summary>
    /// The offers come after four empty sections, which the catalogue has to pass over without
    /// failing.
    /// </summary>
    private static RBStoreItemsManager Catalogue(params StoreItemCategories[] offers) =>
        new(new List<List<StoreItemCategories>> { new(), new(), new(), new(), offers.ToList() });

    /// <summary>
    /// No start time means no start record at all, which differs from an offer started at time 0.
    /// The record names o1, the default code of Offer, and would not match another.
    /// </summary>
    private static StorePackSessionInfo Store(long? startedAt = null, bool bought = false) => new()
    {
        offerStartTimerList = startedAt is { } at ? new() { new OfferStartTimerSession { objectCode = "o1", startTimer = (int)at } } : new(),
        purchasedOffersList = bought ? new() { "o1" } : new(),
    };

    /// <summary>One offer "o1", the player's store record, the time; whether the store offers it, and whether the by-kind query does.</summary>
    public static TheoryData<string, StoreItemCategories, StorePackSessionInfo, long, bool, bool> Cases => new()
    {
        { "bought, inside its window", Offer(STORE_OFFER_PACK_TYPE.SPECIAL_PACK, end: Now + 100), Store(bought: true), Now, false, false },
        { "bought, inside its duration", Offer(STORE_OFFER_PACK_TYPE.STARTER_PACK), Store(Now - 10, bought: true), Now, false, false },
        { "seasonal whose started duration ran out, inside its window", Offer(STORE_OFFER_PACK_TYPE.SEASONAL_PACK, end: Now + 100), Store(Now - 3600), Now, false, true },
        { "special from 0 to now + 1", Offer(STORE_OFFER_PACK_TYPE.SPECIAL_PACK, end: Now + 1), Store(), Now, true, true },
        { "special at its end", Offer(STORE_OFFER_PACK_TYPE.SPECIAL_PACK, end: Now), Store(), Now, false, false },
        { "special with a negative start", Offer(STORE_OFFER_PACK_TYPE.SPECIAL_PACK, start: -1, end: Now + 100), Store(), Now, false, false },
        { "special whose window opens later", Offer(STORE_OFFER_PACK_TYPE.SPECIAL_PACK, start: Now + 50, end: Now + 100), Store(), Now, true, true },
        { "wager started longer ago than its duration", Offer(STORE_OFFER_PACK_TYPE.WAGER_PACK), Store(Now - 3601), Now, false, true },
        { "wager inside its duration", Offer(STORE_OFFER_PACK_TYPE.WAGER_PACK), Store(Now - 3599), Now, true, true },
        { "starter never started", Offer(STORE_OFFER_PACK_TYPE.STARTER_PACK, end: Now + 100), Store(), Now, false, false },
        { "started before the clock was set", Offer(STORE_OFFER_PACK_TYPE.STARTER_PACK), Store(Now - 10), 0, true, true },
    };

    /// <summary>
    /// A started offer lasts less than its duration: 3599 seconds is inside, 3600 is out. The end
    /// of a window is excluded too, so an end of Now is closed and Now + 1 is open. A special offer
    /// whose start lies ahead is still offered, but a negative start is not. The by-kind query
    /// ignores a duration that has run out, which is why the seasonal and the older wager case
    /// differ between the two queries.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void An_offer_is_offered_by_its_purchase_start_record_kind_and_window(string what, StoreItemCategories offer, StorePackSessionInfo store,
        long now, bool offered, bool offeredByKind)
    {
        var catalogue = Catalogue(offer);
        // A query with nothing to offer gives null, which compares unequal to the offer and counts
        // as not offered. Single also fails the test if the offer is listed twice.
        Assert.True(offered == (catalogue.GetAvailableOffers(store, now)?.Single() == offer), what);
        Assert.True(offered == catalogue.IsAnyOfferAvailable(store, now), what);
        Assert.True(offeredByKind == (catalogue.GetAvailableOffersWithType(offer.offerPackType, store, now)?.Single() == offer), what);
    }

    /// <summary>
    /// Callers have to test for null before they loop. The starter pack was never started, so it is
    /// in the catalogue but not on hand; the last check has no offers at all.
    /// </summary>
    [Fact]
    public void No_offer_on_hand_is_null_for_both_queries_not_an_empty_list()
    {
        var catalogue = Catalogue(Offer(STORE_OFFER_PACK_TYPE.STARTER_PACK));
        Assert.Null(catalogue.GetAvailableOffers(Store(), Now));
        Assert.Null(catalogue.GetAvailableOffersWithType(STORE_OFFER_PACK_TYPE.STARTER_PACK, Store(), Now));
        Assert.Null(catalogue.GetAvailableOffersWithType(STORE_OFFER_PACK_TYPE.WAGER_PACK, Store(), Now));
        Assert.Null(Catalogue().GetAvailableOffers(Store(), Now));
    }

    [Fact]
    public void The_offers_list_is_sorted_in_place_highest_kind_first()
    {
        // The index becomes the code, so the two offers of kind 4 are o2 and o5 and can be told
        // apart after sorting.
        var kinds = new[] { 0, 2, 4, 1, 3, 4 }.Select((k, i) => Offer((STORE_OFFER_PACK_TYPE)k, code: "o" + i)).ToArray();
        var catalogue = Catalogue(kinds);
        var sorted = catalogue.GetOffersList();
        // The same list object comes back, so the call reorders offersList for its other readers
        // as well.
        Assert.Same(catalogue.offersList, sorted);
        Assert.Equal(new[] { 4, 4, 3, 2, 1, 0 }, sorted.Select(o => (int)o.offerPackType));
        // Offers of equal kind keep the order they had, o2 before o5.
        Assert.Equal(new[] { "o2", "o5" }, sorted.Take(2).Select(o => o.objectCode));
    }

    [Fact]
    public void Sections_go_where_their_first_records_code_says_and_a_missing_one_is_an_empty_record()
    {
        var coins = new StoreItemCategories { categoryCode = "oc39", ItemsListInfo = new() { new StoreItemInfo { objectCode = "c1" } } };
        var gems = new StoreItemCategories { categoryCode = "oc40" };
        // Gems come first, an empty section lies between, the coin section holds a second record
        // of the same code, and the last section's code is unknown. Sorting by position would
        // misplace them.
        var catalogue = new RBStoreItemsManager(new() { new() { gems }, new(), new() { coins, new() { categoryCode = "oc39" } }, new() { new() { categoryCode = "oc99" } } });

        // The section's first record is the one returned; the second oc39 record does not replace
        // it.
        Assert.Same(coins, catalogue.GetCoinList());
        Assert.Same(gems, catalogue.GetCashList());
        // A missing section still has an item list, so callers can loop over it without a null
        // check.
        Assert.Empty(catalogue.GetPackList().ItemsListInfo!);
        Assert.Empty(catalogue.GetCardsList().ItemsListInfo!);
        // The section with the unknown code is left out and does not end up among the offers.
        Assert.Empty(catalogue.offersList);
    }
}
