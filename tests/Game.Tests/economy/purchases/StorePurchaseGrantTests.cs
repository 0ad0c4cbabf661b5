/*
 * Checks purchases paid in gems, where StorePurchaseGrant.Grant takes the price and hands out the
 * goods in one call, with no store or receipt involved. A StorePurchase wraps either a store item
 * or an offer, and Grant returns whether it went through and fills openedBoxes with what its boxes
 * gave. The first test runs a table of prices, balances and malformed offer lines; the second
 * follows a store box whose contents are rolled and shown before the sale.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Purchases;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;


namespace Vexholm.Tests.Game.Economy.Purchases;

/// <summary>What a purchase paid in gems gives and takes, over the loaded game data's boxes.</summary>
public sealed class StorePurchaseGrantTests : RewardsWorld
{
    private (int Coins, int Gems) Wallet => (Hub.userProfile!.Coins, Hub.userProfile.Cash);

    /// <summary>
    /// Each case sets both balances outright, so the expected wallet can be worked out by hand.
    /// </summary>
    private void SetWallet(int coins, int gems) => (Hub.userProfile!.Coins, Hub.userProfile.Cash) = (coins, gems);

    /// <summary>
    /// An offer carries its gem price as text in identifierCost, while a store item has the number
    /// itemCost.
    /// </summary>
    private static StoreItemCategories GemOffer(string price, params PackContents[] lines) => new()
    {
        objectCode = "o7",
        costType = RB_COST_TYPE.CASH,
        identifierCost = price,
        offerPackType = STORE_OFFER_PACK_TYPE.SPECIAL_PACK,
        storeOffersInfo = lines.ToList(),
    };

    /// <summary>
    /// Count is text as well, which is what lets a case pass an unreadable one such as "5o0".
    /// </summary>
    private static PackContents Line(RB_REWARD_TYPE type, string count = "", string box = "") => new() { rewardType = type, count = count, packRewardID = box };

    /// <summary>
    /// Having exactly the price is enough: 20 - 20 gems and 100 + 500 coins. An offer may pay gems
    /// back, so 30 - 30 + 5 leaves 5. One gem short changes nothing. A line that cannot be read or
    /// found is skipped while the lines after it are still paid, so those purchases count as
    /// granted.
    /// </summary>
    public static TheoryData<string, StorePurchase, int, bool, (int, int)> Priced => new()
    {
        // What, purchase, gems held, granted, wallet after (from 100 coins).
        { "coin pack at the exact balance", StorePurchase.ForItem(new StoreItemInfo { objectCode = "c1", rewardType = RB_REWARD_TYPE.COINS, rewardAmount = 500, itemCost = 20 }), 20, true, (600, 0) },
        { "coin pack one gem short", StorePurchase.ForItem(new StoreItemInfo { objectCode = "c1", rewardType = RB_REWARD_TYPE.COINS, rewardAmount = 500, itemCost = 20 }), 19, false, (100, 19) },
        { "gem-priced offer at the exact balance", StorePurchase.ForOffer(GemOffer("30", Line(RB_REWARD_TYPE.COINS, "500"), Line(RB_REWARD_TYPE.GEMS, "5"))), 30, true, (600, 5) },
        { "gem-priced offer one gem short", StorePurchase.ForOffer(GemOffer("30", Line(RB_REWARD_TYPE.COINS, "500"))), 29, false, (100, 29) },
        { "an offer line of a bad count is skipped", StorePurchase.ForOffer(GemOffer("0", Line(RB_REWARD_TYPE.COINS, "5o0"), Line(RB_REWARD_TYPE.GEMS, "5"))), 0, true, (100, 5) },
        { "an offer box the catalogue lacks opens nothing", StorePurchase.ForOffer(GemOffer("0", Line(RB_REWARD_TYPE.REWARD_BOX, box: "oc7-o999"), Line(RB_REWARD_TYPE.GEMS, "5"))), 0, true, (100, 5) },
        { "an offer box code without a hyphen opens nothing", StorePurchase.ForOffer(GemOffer("0", Line(RB_REWARD_TYPE.REWARD_BOX, box: "o124"), Line(RB_REWARD_TYPE.COINS, "1"))), 0, true, (101, 0) },
    };

    [Theory]
    [MemberData(nameof(Priced))]
    public void A_gem_priced_purchase_is_granted_whole_at_its_price_or_not_at_all(string what, StorePurchase purchase, int gems, bool granted, (int, int) after)
    {
        SetWallet(100, gems);
        Assert.True(granted == StorePurchaseGrant.Grant(Hub, purchase), what);
        Assert.Equal(after, Wallet);
        // Holds for the box lines too: an unknown code or one without a hyphen adds no entry, not
        // even an empty one.
        Assert.Empty(purchase.openedBoxes);
        // A granted offer is recorded as bought, also when one of its lines was skipped. Items are
        // never recorded, nor is an offer the player could not afford.
        Assert.Equal(granted && purchase.offer != null, Hub.storePackSessionInfo!.purchasedOffersList.Contains("o7"));
    }

    [Fact]
    public void A_store_box_gives_exactly_the_contents_it_showed_and_is_rolled_anew_for_the_next_purchase()
    {
        var item = new StoreItemInfo { objectCode = "b1", rewardType = RB_REWARD_TYPE.PACK, rewardID = "oc7-o900", itemCost = 45 };
        SetWallet(0, 100);
        // Copied into a list of its own, since the purchase replaces the saved contents with a new
        // roll.
        var shown = StoreBoxContents.For(Hub, item).ToList();
        int coinsShown = shown.Where(l => l.rewardType == RB_REWARD_TYPE.COINS).Sum(l => l.rewardCount);
        int gemsShown = shown.Where(l => l.rewardType == RB_REWARD_TYPE.GEMS).Sum(l => l.rewardCount);

        var purchase = StorePurchase.ForItem(item);
        Assert.True(StorePurchaseGrant.Grant(Hub, purchase));
        var opened = Assert.Single(purchase.openedBoxes);
        // Type, count and player are compared in order, so the player gets line for line what the
        // store displayed.
        Assert.Equal(shown.Select(l => (l.rewardType, l.rewardCount, l.playerId)), opened.Rewards.Select(l => (l.rewardType, l.rewardCount, l.playerId)));
        Assert.Equal("o900", opened.Box?.id);
        // The box costs 45 of the 100 gems and its own gems are added afterwards; one showing 3
        // gems would leave 58.
        Assert.Equal((coinsShown, 100 - 45 + gemsShown), Wallet);

        // The saved contents are a new roll, and the next purchase gives that one.
        var next = StoreBoxContents.For(Hub, item);
        // Compared by reference, because a new roll could happen to hold equal rewards.
        Assert.NotSame(opened.Rewards, next);
        var again = StorePurchase.ForItem(item);
        // At least 55 gems are left after the first box, so the second at 45 can be paid.
        Assert.True(StorePurchaseGrant.Grant(Hub, again));
        // The purchase hands out the very list shown beforehand, so nothing is rolled between the
        // display and the sale.
        Assert.Same(next, Assert.Single(again.openedBoxes).Rewards);
    }
}
