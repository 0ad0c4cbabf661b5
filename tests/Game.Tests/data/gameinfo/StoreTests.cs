/*
 * Checks how the refiner turns the entity groups of a game-info document into the store lists of a
 * data holder. Most tests go through Refine, which runs the refiner over the store.json fixture
 * and hands back the filled holder to read from. Its flag picks the newer or the older flow, and
 * the two differ in which sections and offers they keep. The offers-order test goes one step
 * further and reads the list through the store manager. The last test calls the refiner directly,
 * since it needs damaged documents.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Economy.Records;

namespace Vexholm.Tests.Game.Data.GameInfo;

public class StoreTests : GameDataTestBase
{
    /// <summary>
    /// The refiner writes its result into the holder it is given, so the holder is what the tests
    /// inspect.
    /// </summary>
    private static MWDataHolderN Refine(bool newFlow)
    {
        var holder = Holder(newFlow);
        new MWDataRefinerN().CreateStoreItemsFromGameInfo(Fixture("store.json"), holder);
        return holder;
    }

    [Fact]
    public void Section_items_come_from_the_pool_sorted_by_display_order()
    {
        var coins = Assert.Single(Refine(newFlow: true).coinsStoreItemsList!);
        Assert.Equal(("o39", "oc39", "Coins", "", ""), (coins.objectCode, coins.categoryCode, coins.label, coins.displayName, coins.description));
        // Display order differs from code order here, so a sort by object code (o1, o2, o4) would
        // fail.
        Assert.Equal(new[] { "o2", "o4", "o1" }, coins.ItemsListInfo!.Select(i => i.objectCode));
        Assert.Equal("#df00ff", coins.bundleBGColor);
        Assert.Null(coins.normalCREL);

        var gems = coins.ItemsListInfo![0];
        Assert.Equal(("oc39", RB_REWARD_TYPE.GEMS, "", "0.99", 0, "gems.small"), (gems.categoryCode, gems.rewardType, gems.rewardCode, gems.identifierCost, gems.itemCost, gems.identifier));
        // Both strings hold the text NULL, not a null reference, so a null check would not catch
        // them.
        Assert.Equal(("NULL", "NULL", 100), (gems.bonusString, gems.suggestionString, gems.rewardAmount));
        var card = coins.ItemsListInfo[1];
        Assert.Equal((RB_REWARD_TYPE.BATSMAN, "o53", 200, "+10%", "NULL"), (card.rewardType, card.rewardCode, card.itemCost, card.bonusString, card.suggestionString));
        Assert.Equal(0, Assert.Single(Refine(true).gemsStoreItemsList![0].ItemsListInfo!).displayOrder);
    }

    [Fact]
    public void Newer_flow_skips_box_and_card_sections_and_keeps_only_special_offers()
    {
        var holder = Refine(newFlow: true);
        // Skipped sections must leave an empty list behind, because Assert.Empty also fails on
        // null.
        Assert.Empty(holder.packsStoreItemsList!);
        Assert.Empty(holder.dailyCardsStoreItemsList!);
        var offer = Assert.Single(holder.offersStoreItemsList!);
        Assert.Equal("o381", offer.objectCode);
    }

    [Fact]
    public void Older_flow_reads_every_section_and_every_offer()
    {
        var holder = Refine(newFlow: false);
        Assert.Equal("o41", Assert.Single(holder.packsStoreItemsList!).objectCode);
        var cards = Assert.Single(holder.dailyCardsStoreItemsList!);
        // The three lists have lengths 3, 1 and 2, so code that reads them must not step through
        // them with one shared index.
        Assert.Equal(new[] { 10, 20, 30 }, cards.normalCREL);
        Assert.Equal(new[] { 5 }, cards.incrementalCREL);
        Assert.Equal(new[] { 3, 3 }, cards.maxCREL);
        Assert.Equal(new[] { "o380", "o381" }, holder.offersStoreItemsList!.Select(o => o.objectCode));
    }

    [Fact]
    public void Offers_carry_their_product_price_and_contents()
    {
        var offers = Refine(newFlow: false).offersStoreItemsList!;
        var starter = offers[0];
        Assert.Equal(("STARTER", "offer.starter", RB_COST_TYPE.IAP, STORE_OFFER_PACK_TYPE.STARTER_PACK, "#00ff00", "0.1"),
            (starter.displayName, starter.identifier, starter.costType, starter.offerPackType, starter.bundleBGColor, starter.identifierCost));
        // The end stays 0 although start and duration are set; it is not worked out as 100 + 3600
        // = 3700.
        Assert.Equal((100L, 0L, 3600L, 2), (starter.offerStartTimeStamp, starter.offerEndTimeStamp, starter.offerDuration, starter.unlockRoom));
        var content = Assert.Single(starter.storeOffersInfo!);
        // Id and count stay text, so a count must be parsed before it is used in sums.
        Assert.Equal(("e1", "oc8-o23", "1", "500", RB_REWARD_TYPE.COINS), (content.entity_id, content.packRewardID, content.id, content.count, content.rewardType));

        var special = offers[1];
        // A CASH offer carries an identifierCost too, so a filled identifierCost does not imply
        // the IAP cost type.
        Assert.Equal((RB_COST_TYPE.CASH, "", "0.1"), (special.costType, special.bundleBGColor, special.identifierCost));
        // Content whose reward type comes out as NONE is kept in the list, not dropped.
        Assert.Equal(new[] { RB_REWARD_TYPE.REWARD_BOX, RB_REWARD_TYPE.NONE }, special.storeOffersInfo!.Select(c => c.rewardType));
    }

    [Fact]
    public void Offers_list_puts_the_highest_kind_first()
    {
        var holder = Refine(newFlow: false);
        // The store manager is read only after this call. The refined list itself holds o380
        // before o381, so the reversed order comes from the manager's side.
        holder.IntializeAllManagers();
        Assert.Equal(new[] { "o381", "o380" }, holder.rbStoreItemsManager!.GetOffersList().Select(o => o.objectCode));
    }

    [Fact]
    public void Absent_section_and_bad_numbers_fail()
    {
        var doc = Fixture("store.json");
        var groups = (List<object?>)doc["entityGroups"]!;
        // Taking out the second group leaves the document without oc40, and the failure must name
        // that missing group.
        groups.RemoveAt(1);
        Assert.Equal("oc40", Fails(() => new MWDataRefinerN().CreateStoreItemsFromGameInfo(doc, Holder())).Group);

        // The other three groups are present but empty, so the failure can only come from oc38. In
        // its cost list 10 is a number and ten is not, and the error must give group, entity and
        // key.
        var bad = Parse("""
            { "entityGroups": [ { "code": "oc37", "entities": [] }, { "code": "oc40", "entities": [] }, { "code": "oc39", "entities": [] },
              { "code": "oc38", "entities": [ { "code": "o9", "status": "1", "label": "x", "normalCostCrel": "10,ten" } ] } ] }
            """);
        var e = Fails(() => new MWDataRefinerN().CreateStoreItemsFromGameInfo(bad, Holder()));
        Assert.Equal(("oc38", "o9", "normalCostCrel"), (e.Group, e.Entity, e.Key));
    }
}
