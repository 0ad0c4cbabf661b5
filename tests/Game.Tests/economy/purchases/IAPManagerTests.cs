/*
 * Runs real-money purchases from the click to the saved grant, against the desktop store and a
 * local backend. Buy starts a purchase, Store.Confirm or Cancel answers it, and Pump runs the game
 * until the receipt is redeemed, granted and consumed or the purchase has failed. Relaunch
 * rebuilds the program over the same saved files, and putting back the text of the pending file
 * makes the store deliver a receipt again. The tests share _answers, where the callbacks write
 * what they hear, and the central rule is that a receipt pays once however often it arrives.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Economy.Purchases;
using Vexholm.Game.Economy.Records;
using Vexholm.Platform.Purchases;
using Vexholm.Tests.Game.Services;

namespace Vexholm.Tests.Game.Economy.Purchases;

/// <summary>The purchase service over the desktop store and the real local backend, as the game runs it after its launch.</summary>
public sealed class IAPManagerTests : ServiceTestBase
{
    private const string Small = "gems.small";
    private const string Large = "gems.large";
    private const string CoinsOffer = "offer.coins";
    private const string BoxOffer = "offer.box";
    private const string Bundle = "offer.bundle";
    private const string NoAds = "no.ads";
    private const string EventEntry = "event.entry";

    /// <summary>
    /// Answers in the order heard, written as "row success" or "row failed Pending", with the
    /// caller's name first so that two callers can be told apart.
    /// </summary>
    private readonly List<string> _answers = new();

    public IAPManagerTests() => Relaunch(first: true);

    /// <summary>
    /// Read anew on each use, as are Service and Hub's profile below, because Relaunch replaces
    /// what a test saw before it.
    /// </summary>
    private PurchaseStore Store => PurchaseStore.Current;

    private IAPManager Service => Hub.IAPManager!;

    private int Gems => Hub.userProfile!.Cash;

    /// <summary>
    /// The store's record of paid but unconsumed purchases. Tests save its text and write it back
    /// to replay a delivery.
    /// </summary>
    private static string PendingFile => Path.Combine(Application.PersistentDataPath, "purchases", "pending.json");

    /// <summary>A start of the program: the launch, the player's files, a small catalogue and the service started over the store.</summary>
    private void Relaunch(bool first = false)
    {
        if (!first)
        {
            StartDevice();
        }
        Launch();
        Hub.SetGameSession();
        // The product gems.unlisted is in the catalogue but left out of the store listing below,
        // and its price "kept" shows whether a missing listing overwrites it.
        var gems = new StoreItemCategories
        {
            categoryCode = "oc40",
            ItemsListInfo = new()
            {
                new StoreItemInfo { objectCode = "g1", identifier = Small, rewardType = RB_REWARD_TYPE.GEMS, rewardAmount = 50 },
                new StoreItemInfo { objectCode = "g2", identifier = Large, rewardType = RB_REWARD_TYPE.GEMS, rewardAmount = 600 },
                new StoreItemInfo { objectCode = "g3", identifier = "gems.unlisted", rewardType = RB_REWARD_TYPE.GEMS, rewardAmount = 9, localizedIdentifierCost = "kept" },
                new StoreItemInfo { objectCode = "g4", identifier = NoAds, rewardType = RB_REWARD_TYPE.REMOVE_AD },
            },
        };
        // Coins and gems; coins, a box and gems, in that order; and a stadium's bundle of gems and a box.
        var offer = Offer("o9", CoinsOffer, STORE_OFFER_PACK_TYPE.SPECIAL_PACK,
            new PackContents { rewardType = RB_REWARD_TYPE.COINS, count = "500", packRewardID = "oc8-o23" },
            new PackContents { rewardType = RB_REWARD_TYPE.GEMS, count = "20", packRewardID = "oc8-o24" });
        // The box stands between the coins and the gems, so a grant that stopped at the box would
        // lose the 7 gems.
        var boxOffer = Offer("o11", BoxOffer, STORE_OFFER_PACK_TYPE.SPECIAL_PACK,
            new PackContents { rewardType = RB_REWARD_TYPE.COINS, count = "300" },
            new PackContents { rewardType = RB_REWARD_TYPE.REWARD_BOX, packRewardID = "oc7-o124" },
            new PackContents { rewardType = RB_REWARD_TYPE.GEMS, count = "7" });
        var bundle = Offer("o12", Bundle, STORE_OFFER_PACK_TYPE.WAGER_PACK,
            new PackContents { rewardType = RB_REWARD_TYPE.GEMS, count = "40" },
            new PackContents { rewardType = RB_REWARD_TYPE.REWARD_BOX, packRewardID = "oc7-o123" });
        // A stadium's bundle belongs to its stadium and runs no clock of its own.
        bundle.unlockRoom = 1;
        // Clears the end time that Offer sets to long.MaxValue.
        bundle.offerEndTimeStamp = 0;
        // Gems and offers are recognised by the category code of their records, oc40 and oc38, not
        // by their place in this list.
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new() { new() { gems }, new() { offer, boxOffer, bundle } });
        var events = Hub.mwDataHolder.vxGameModeEventsManager ??= new VXGameModeEventsManager(null);
        // The event product is set on entry 0, so an empty model needs one entry first. Events
        // already loaded after it keep their own products, which the product list test counts on.
        if (events.dataModel.Count == 0)
        {
            events.dataModel.Add(new VXGameModeEventsModel());
        }
        events.dataModel[0].iapidentifier = EventEntry;
        // The listing and the catalogue have to be ready before the service is created, because
        // starting it asks the store for the products and copies their prices into the catalogue.
        Store.Listing = new StoreListing
        {
            products =
            {
                new ListedProduct { id = Small, title = "Handful of Gems", price = "$0.99" },
                new ListedProduct { id = Large, title = "Vault of Gems", price = "$9.99" },
                new ListedProduct { id = CoinsOffer, title = "Coins Offer", price = "$1.99" },
                new ListedProduct { id = BoxOffer, title = "Box Offer", price = "$2.99" },
                new ListedProduct { id = Bundle, title = "Stadium Bundle", price = "$3.99" },
                new ListedProduct { id = NoAds, title = "No Ads", price = "$4.99" },
                new ListedProduct { id = EventEntry, title = "Event Entry", price = "$0.49" },
            },
        };
        IAPManager.Create(Hub);
        // The store starts over several frames, and a purchase asked for earlier would not test
        // what it means to.
        Assert.True(Pump(() => Service.IsInitialized), "the store did not start");
    }

    /// <summary>An offer bought with real money, open until the end of time, holding <paramref name="contents"/>.</summary>
    private static StoreItemCategories Offer(string code, string product, STORE_OFFER_PACK_TYPE kind, params PackContents[] contents) => new()
    {
        objectCode = code,
        categoryCode = "oc38",
        costType = RB_COST_TYPE.IAP,
        identifier = product,
        offerPackType = kind,
        offerEndTimeStamp = long.MaxValue,
        storeOffersInfo = contents.ToList(),
    };

    /// <summary>Asks for a product with callbacks that note what they hear, as a store row does.</summary>
    private void Buy(string product, string who = "row")
    {
        // The callbacks are set before the click because a refusal is answered inside
        // PurchaseButtonClick. A second Buy overwrites both properties while an earlier purchase
        // may still be running, and that purchase must still answer its own caller.
        Service.OnPurchaseSuccessCallback = _ => _answers.Add(who + " success");
        Service.OnPurchaseFailedCallback = reason => _answers.Add(who + " failed " + reason);
        Service.PurchaseButtonClick(product);
    }

    /// <summary>What the backend answers for a receipt redeemed again now: its record of it.</summary>
    private string RedeemAgain(PurchaseReceipt receipt) => AsThePlayer(HttpMethod.Post, Backend.BaseUrl + "/api/v1/vexholm-june-20-21-v2/purchases/redeemReceipt.json",
        new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["username"] = Hub.userInfo.mwUDID,
            ["receiptId"] = receipt.receiptId,
            ["productId"] = receipt.productId,
            ["transactionId"] = receipt.transactionId,
        }));

    [Fact]
    public void A_purchase_is_granted_once_across_a_kill_and_relaunch_by_the_receipt_the_backend_recorded()
    {
        Buy(Small);
        Store.Confirm();
        // No frames are pumped between the confirmation and the relaunch, so the purchase is paid
        // and still waiting in the store.
        var receipt = Assert.Single(Store.Pending);
        // Copied now because the file's entry goes once the purchase is consumed.
        string paid = File.ReadAllText(PendingFile);

        // Killed before the game heard of it: the next start delivers it, redeems it and grants it.
        Relaunch();
        Assert.True(Pump(() => Store.Pending.Count == 0), "the delivered purchase was not granted and consumed");
        Assert.Equal(50, Gems);
        // After a relaunch no store row is waiting for an answer, so the player learns of the
        // delivery from a pop-up.
        Assert.Contains(PopUps, p => p.Description == IAPManager.DeliveredText);

        // Killed after the grant but before the store heard the purchase was consumed: delivered again, it gives nothing more.
        File.WriteAllText(PendingFile, paid);
        Relaunch();
        // Checked straight after the start: the 50 gems have come back from the saved files, and a
        // second grant would make 100.
        Assert.Equal(50, Gems);
        Assert.True(Pump(() => Store.Pending.Count == 0), "the purchase delivered again was not consumed");
        // A few more frames give a late second grant the chance to show itself.
        Frames(5);
        Assert.Equal(50, Gems);
        // The backend keeps its own record of the receipt, so redeeming the same one again tells
        // the game not to grant.
        Assert.Contains("\"grant\":false", RedeemAgain(receipt), StringComparison.Ordinal);
    }

    /// <summary>What a purchase leaves in the player's saved files.</summary>
    private sealed record Saved(int Coins, int Gems, int Cards, int IAPMade, bool NoAds, int OffersBought, int BundlesClaimed, DCState EventEntry, bool EventStamped);

    /// <summary>
    /// Gathers all the watched values into one record, so a single equality check also catches a
    /// change in a value the purchase should have left alone. EventStamped keeps only whether a
    /// time was set, as the time itself cannot be predicted.
    /// </summary>
    private Saved Now()
    {
        var profile = Hub.userProfile!;
        return new Saved(profile.Coins, profile.Cash, Hub.cardsManager.cardsList.Sum(c => c.currentCardsCount), profile.IAPMade, profile.didNoAdsIAP,
            Hub.storePackSessionInfo!.purchasedOffersList.Count, Hub.stadiumAndShoeBoxInfo!.claimedStadiumOffers.Count, profile.DCIAPBall, profile.dailyChallengeTS > 0);
    }

    /// <summary>The coins, gems and card count the boxes of the last grant gave.</summary>
    private (int Coins, int Gems, int Cards) Boxed()
    {
        // Reads the service's last grant, so it has to run before Relaunch creates a new service.
        // Rolled box contents are unknown in advance, and these sums let the expected wallet
        // include them.
        var lines = Service.LastGrant!.openedBoxes.SelectMany(b => b.Rewards).ToList();
        int Of(params RB_REWARD_TYPE[] types) => lines.Where(l => types.Contains(l.rewardType)).Sum(l => l.rewardCount);
        // Cards come under three reward types, and leaving one out would make the expected card
        // total too low.
        return (Of(RB_REWARD_TYPE.COINS), Of(RB_REWARD_TYPE.GEMS), Of(RB_REWARD_TYPE.PLAYER, RB_REWARD_TYPE.NEW_PLAYER, RB_REWARD_TYPE.BATSMAN));
    }

    /// <summary>
    /// The product picks the expected change in the test below, and a null offer skips the check
    /// that the offer is no longer for sale.
    /// </summary>
    public static TheoryData<string, string, int, string?> PaidKinds => new()
    {
        // What, product, boxes it opens, the offer it is (never offered again once bought).
        { "gem pack", Small, 0, null },
        { "ad removal", NoAds, 0, null },
        { "offer of coins and gems", CoinsOffer, 0, "o9" },
        { "offer of coins, a box and gems", BoxOffer, 1, "o11" },
        { "stadium bundle", Bundle, 1, "o12" },
        { "day's event entry", EventEntry, 0, null },
    };

    [Theory]
    [MemberData(nameof(PaidKinds))]
    public void Each_kind_of_paid_purchase_is_granted_and_saved_once_however_often_the_store_delivers_its_receipt(string what, string product, int boxes, string? offer)
    {
        // Cards and claimed bundles may start above zero and are counted from here, while coins
        // and gems start at zero and are expected as plain totals.
        var before = Now();
        Buy(product);
        Store.Confirm();
        // Has to lie between the confirmation and the pump: earlier there is no paid receipt,
        // later it has been consumed.
        string paid = File.ReadAllText(PendingFile);
        Assert.True(Pump(() => _answers.Count > 0), what);
        Assert.Equal(new[] { "row success" }, _answers);
        Assert.Equal(boxes, Service.LastGrant!.openedBoxes.Count);
        Assert.All(Service.LastGrant.openedBoxes, b => Assert.NotEmpty(b.Rewards));
        var (boxCoins, boxGems, boxCards) = Boxed();
        // Each arm names only what its purchase changes; the rest must equal the state before. The
        // box offer, for example, gives 300 coins plus the box's coins and 7 gems plus the box's
        // gems. IAPMade rises for the gem pack and the ad removal but not for offers. The last arm
        // is the event entry, which leaves the wallet alone.
        var expected = product switch
        {
            Small => before with { Gems = 50, IAPMade = 1 },
            CoinsOffer => before with { Coins = 500, Gems = 20, OffersBought = 1 },
            NoAds => before with { IAPMade = 1, NoAds = true },
            BoxOffer => before with { Coins = 300 + boxCoins, Gems = 7 + boxGems, Cards = before.Cards + boxCards, OffersBought = 1 },
            Bundle => before with { Coins = boxCoins, Gems = 40 + boxGems, Cards = before.Cards + boxCards, OffersBought = 1, BundlesClaimed = before.BundlesClaimed + 1 },
            _ => before with { EventEntry = DCState.SELECTED, EventStamped = true },
        };
        Assert.Equal(expected, Now());
        Assert.False(Service.m_PurchaseInProgress, what);
        if (offer != null)
        {
            Assert.Equal(new[] { offer }, Hub.storePackSessionInfo!.purchasedOffersList);
            // GetAvailableOffers answers null when nothing is on offer, hence the empty list in
            // its place.
            Assert.DoesNotContain(Hub.mwDataHolder.rbStoreItemsManager!.GetAvailableOffers() ?? new(), o => o.objectCode == offer);
        }

        // Killed before the store heard it was consumed: the next start delivers it again, and it gives nothing more.
        File.WriteAllText(PendingFile, paid);
        Relaunch();
        Assert.Equal(expected, Now());
        // A receipt that grants nothing must still be consumed, or the store would deliver it at
        // each start.
        Assert.True(Pump(() => Store.Pending.Count == 0), what + " delivered again was not consumed");
        Frames(5);
        Assert.Equal(expected, Now());
    }

    /// <summary>
    /// A decline is armed on the store first and takes effect when the purchase is confirmed. Both
    /// ways of failing show the player the same text.
    /// </summary>
    public static TheoryData<string, Action<PurchaseStore>, string> Failures => new()
    {
        { "cancelled", store => store.Cancel(), IAPManager.FailedText },
        { "declined", store => { store.FailNextPurchase = PurchaseFailureReason.PaymentDeclined; store.Confirm(); }, IAPManager.FailedText },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_or_cancelled_purchase_takes_nothing_grants_nothing_and_says_so(string what, Action<PurchaseStore> answer, string text)
    {
        Buy(Small);
        answer(Store);
        Assert.True(Pump(() => _answers.Count > 0), what);

        // The reason after the prefix differs between the two cases, so only the prefix is
        // compared; Single makes sure the caller heard just one answer.
        Assert.StartsWith("row failed ", _answers.Single());
        Assert.Equal((0, 0), (Hub.userProfile!.Coins, Gems));
        Assert.Empty(Store.Pending);
        // A flag left set here would make the service refuse the next purchase as already pending.
        Assert.False(Service.m_PurchaseInProgress);
        var popUp = PopUps.Last();
        Assert.Equal((IAPManager.FailedTitle, text, true), (popUp.Title, popUp.Description, popUp.DisableCloseButton));
    }

    [Fact]
    public void A_receipt_the_backend_cannot_redeem_waits_for_the_next_start_and_its_product_cannot_be_bought_meanwhile()
    {
        // The store still takes the payment; only the redeeming call to the backend fails.
        Proxy.Mode = ProxyBackend.Behaviour.Refuse;
        Buy(Small);
        Store.Confirm();
        Assert.True(Pump(() => _answers.Count > 0));
        // The backend could not be reached: nothing granted, the purchase kept for later, and the player told.
        Assert.Equal(new[] { "row failed Pending" }, _answers);
        Assert.Equal(0, Gems);
        Assert.Single(Store.Pending);
        Assert.Equal(IAPManager.PendingTitle, PopUps.Last().Title);

        // The first receipt still waits in the store, so buying the same product again would
        // charge the player twice. The service refuses it as a duplicate.
        Buy(Small, "again");
        Assert.True(Pump(() => _answers.Count > 1));
        Assert.Equal("again failed DuplicateTransaction", _answers[1]);
        Assert.Equal(IAPManager.DuplicateText, PopUps.Last().Description);

        // The backend has to answer again before the relaunch, since the waiting receipt is
        // redeemed on that start.
        Proxy.Mode = ProxyBackend.Behaviour.Forward;
        Relaunch();
        Assert.True(Pump(() => Store.Pending.Count == 0));
        // One payment, so 50 gems and not 100, although the product was asked for twice.
        Assert.Equal(50, Gems);
    }

    [Fact]
    public void A_refused_request_is_answered_at_once_and_leaves_the_running_purchase_answering_its_own_caller()
    {
        // Left unconfirmed, so this purchase is still running when the next two requests arrive.
        Buy(Small, "first");
        Buy(Large, "second");
        Buy("gems.unlisted", "third");
        // Read without pumping, which proves the refusals come at once. The third product is not
        // listed, yet its reason is the running purchase, so that check comes before the one for
        // the product.
        Assert.Equal(new[] { "second failed ExistingPurchasePending", "third failed ExistingPurchasePending" }, _answers);

        Store.Confirm();
        Assert.True(Pump(() => _answers.Count > 2));
        // The first caller is answered although the later calls replaced both callback properties.
        Assert.Equal("first success", _answers[2]);
        Assert.Equal(50, Gems);

        // With no purchase running, the same unlisted product now fails for its own reason, and
        // the last line shows that the store was never asked for it.
        Buy("gems.unlisted", "fourth");
        Assert.Equal("fourth failed ProductUnavailable", _answers[^1]);
        Assert.DoesNotContain(Store.Calls.All, c => c.Contains("gems.unlisted", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stores_prices_reach_the_catalogue_and_a_product_it_does_not_list_keeps_its_own()
    {
        var catalogue = Hub.mwDataHolder.rbStoreItemsManager!;
        // The costs follow the order of the gem items. The third, absent from the listing, keeps
        // the text it was given in the catalogue.
        Assert.Equal(new[] { "$0.99", "$9.99", "kept", "$4.99" }, catalogue.GetCashList().ItemsListInfo!.Select(i => i.localizedIdentifierCost));
        Assert.Equal("$1.99", catalogue.offersList[0].localizedIdentifierCost);
        // The day's events after the first keep the shipped game-info's entry products.
        var shippedEvents = Hub.mwDataHolder.vxGameModeEventsManager!.dataModel.Skip(1).Select(e => e.iapidentifier);
        // The order is offers, then store items, then event entries. Unlisted products are
        // included, because the game cannot know what the store lists before it asks.
        Assert.Equal(new[] { CoinsOffer, BoxOffer, Bundle, Small, Large, "gems.unlisted", NoAds, EventEntry }.Concat(shippedEvents), IAPManager.ProductIds(Hub));
    }
}
