/*
 * Plays the special offer and the stadium bundle through the real menu, from the pop-up's
 * appearance to the purchase and what follows it. The constructor fills the store with two special
 * offers and three bundles, and OpenMenu then gives the bundles their start records. Tests bring
 * an offer up through the menu, a batsman's tile or a store row, run a frame or two and read the
 * panel from the pop-up layer. Purchases are judged by the wallet, the list of purchased offers
 * and whether the panel is gone. Closing or skipping a special offer leads on to a stadium bundle,
 * so one call can change which panel is showing.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Offers;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Economy.Offers;

/// <summary>The menu's own offer pop-ups in the real menu: the special offer, the stadium bundle, and the chain from one to the other.</summary>
public sealed class OfferPopUpTests : RewardsWorld
{
    /// <summary>
    /// The special offers end five seconds after this base time, so a test that lets seven seconds
    /// go by sees them expire.
    /// </summary>
    private const int Ends = Wednesday10Utc + 5;

    public OfferPopUpTests()
    {
        // A box that always holds the rare batsman.
        Hub.mwDataHolder.packListInfo.Add(new PackListInfo
        {
            id = "o902",
            packName = "Hooker Box",
            packType = RookieLook,
            PackRewardInfo = { new() { rewardType = RB_REWARD_TYPE.BATSMAN, RewardString = "oc9-o53", playerTierCREL = "", StartRange = 1, EndRange = 1 } },
        });
        // o7 costs gems and o8 real money. w3 and w3b share stadium 3 so that the choice between
        // equals is tested, and w2 is the lower stadium that has to lose against them.
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new()
        {
            new()
            {
                Special("o7", RB_COST_TYPE.CASH, Line(RB_REWARD_TYPE.COINS, "500"), Line(RB_REWARD_TYPE.GEMS, "50")),
                Special("o8", RB_COST_TYPE.IAP, Line(RB_REWARD_TYPE.REWARD_BOX, box: "oc7-o902")),
                Bundle("w2", 2, Line(RB_REWARD_TYPE.REWARD_BOX, box: "oc7-o900"), Line(RB_REWARD_TYPE.COINS, "1000")),
                Bundle("w3", 3, Line(RB_REWARD_TYPE.REWARD_BOX, box: "oc7-o900"), Line(RB_REWARD_TYPE.COINS, "1000"), Line(RB_REWARD_TYPE.GEMS, "25")),
                Bundle("w3b", 3, Line(RB_REWARD_TYPE.GEMS, "1")),
            },
        });
    }

    /// <summary>The menu open, the bundles' stadiums unlock (their start times are set) after its launch chain has run.</summary>
    private void OpenMenu()
    {
        // This method hides the one of the base class, so a test that called base.OpenMenu
        // directly would run without the bundles' start records.
        base.OpenMenu();
        foreach (string code in new[] { "w2", "w3", "w3b" })
        {
            // The start lies a minute before the base time, so the timers are already running when
            // a test looks for a bundle.
            Hub.storePackSessionInfo!.offerStartTimerList.Add(new OfferStartTimerSession { objectCode = code, startTimer = Wednesday10Utc - 60 });
        }
    }

    /// <summary>
    /// Counts are text, as in the catalogue. A box line leaves the count empty and names its pack
    /// in packRewardID, where the pack's id follows the hyphen.
    /// </summary>
    private static PackContents Line(RB_REWARD_TYPE type, string count = "", string box = "") => new() { rewardType = type, count = count, packRewardID = box };

    /// <summary>
    /// For a gem price the cost is the 30 in identifierCost. Only an offer for real money receives
    /// a store identifier; the gem offer's stays empty.
    /// </summary>
    private static StoreItemCategories Special(string code, RB_COST_TYPE cost, params PackContents[] lines) => new()
    {
        objectCode = code,
        categoryCode = RBStoreItemsManager.OffersCode,
        displayName = "Offer " + code,
        costType = cost,
        identifier = cost == RB_COST_TYPE.IAP ? "offer." + code : string.Empty,
        identifierCost = "30",
        offerPackType = STORE_OFFER_PACK_TYPE.SPECIAL_PACK,
        offerEndTimeStamp = Ends,
        storeOffersInfo = lines.ToList(),
    };

    /// <summary>
    /// Bundles are sold for real money only, and the localized cost is the text that appears on the
    /// buy button. unlockRoom is the stadium number by which the menu ranks them.
    /// </summary>
    private static StoreItemCategories Bundle(string code, int room, params PackContents[] lines) => new()
    {
        objectCode = code,
        categoryCode = RBStoreItemsManager.OffersCode,
        displayName = "Bundle " + code,
        costType = RB_COST_TYPE.IAP,
        identifier = "bundle." + code,
        localizedIdentifierCost = "$3.99",
        offerPackType = STORE_OFFER_PACK_TYPE.WAGER_PACK,
        unlockRoom = room,
        storeOffersInfo = lines.ToList(),
    };

    private List<GameObject> Layer() => Menu.popUpPanel!.Children.Select(c => c.GameObject).ToList();

    /// <summary>
    /// Searches the layer anew on each read: null when no panel is open, an exception when there
    /// are two. Tests keep the panel in a local variable, because after it closes this property can
    /// no longer return it.
    /// </summary>
    private OfferInfoPanel? OfferPanel => Layer().Select(g => g.GetComponent<OfferInfoPanel>()).SingleOrDefault(p => p != null);

    private StadiumBundleOffer? BundlePanel => Layer().Select(g => g.GetComponent<StadiumBundleOffer>()).SingleOrDefault(p => p != null);

    /// <summary>
    /// Gems are stored in the profile's Cash, so the second number is the gem count.
    /// </summary>
    private (int Coins, int Gems) Wallet => (Hub.userProfile!.Coins, Hub.userProfile.Cash);

    [Fact]
    public void A_gem_priced_special_offer_is_checked_then_granted_for_its_gems_and_its_closing_brings_the_stadium_bundle_up()
    {
        OpenMenu();
        // One gem below the price of 30, the closest amount that must still be refused.
        Hub.userProfile!.Cash = 29;
        Menu.GenerateSpecialOffer("o7", null);
        Frames(1);
        var panel = OfferPanel!;
        // The offer holds 500 coins and then 50 gems, and the panel's main amount is taken from
        // the last of these lines.
        Assert.Equal(("50", "GEMS", "$0.01"), (panel.rewardAmountTxt!.Value, panel.rewardTypeTxt!.Value, panel.costTxt!.Value));

        panel.OnClickPurchase();
        Frames(1);
        Assert.Equal(StoreItem.NotEnoughGems, VXPopUpHandlerClass.Instance.popUpsStack.Peek().description!.Value);
        // A refusal leaves the panel open, so the same panel can be used again below once the gems
        // suffice.
        Assert.True(panel);
        Assert.Equal((0, 29), Wallet);

        Hub.userProfile.Cash = 30;
        panel.OnClickPurchase();
        Frames(2);
        Assert.False(panel);
        // The price is taken and the contents are added: 30 - 30 + 50 = 50 gems, and 0 + 500
        // coins.
        Assert.Equal((500, 50), Wallet);
        Assert.Contains("o7", Hub.storePackSessionInfo!.purchasedOffersList);
        Assert.False(Menu.animationPlaying);
        Assert.DoesNotContain(Menu.offersList, o => o.objectCode == "o7");

        // The closing offered the stadium bundle of the highest stadium, the first of the two.
        var bundle = BundlePanel!;
        Assert.Equal("w3", bundle._offerInfo!.objectCode);
        Assert.Equal(1, Hub.GetStadiumOfferCounter());
        Assert.Equal(("STADIUM 3", "BUY    $3.99", "1000", "25"), (bundle.offerNumber!.Value, bundle.buyButton!.Value, bundle.coinsInfoText!.Value, bundle.gemsInfoText!.Value));
        Assert.True(bundle.boxGameobject!.ActiveSelf && bundle.coinsGameobject!.ActiveSelf && bundle.gemsGameobject!.ActiveSelf);
        Assert.NotNull(bundle.boxImage!.Sprite);

        // With no purchase service the paid bundle is refused at once: nothing taken, the menu free and the button usable again.
        bundle.OnClickBuyButton();
        Assert.True(bundle.purchaseButton!.Interactable);
        Assert.False(Menu.animationPlaying);
        Assert.Equal((500, 50), Wallet);
    }

    [Fact]
    public void A_special_offer_whose_batsman_has_no_artwork_is_never_shown_and_the_chain_goes_on_at_once()
    {
        OpenMenu();
        Menu.GenerateSpecialOffer("o8", null);
        Frames(1);
        // The box of o8 can only hold this batsman, and here he is not linked to the offer. The
        // panel is dropped and the bundle appears within the same single frame.
        Assert.Null(OfferPanel);
        Assert.Equal("w3", BundlePanel!._offerInfo!.objectCode);
    }

    [Fact]
    public void A_special_offer_with_its_batsmans_artwork_shows_him_and_closes_itself_when_it_ends_under_another_pop_up()
    {
        // This link to the offer is the setup that the previous test lacks. It is made before the
        // menu opens.
        Hooker.specialOfferID = "o8";
        OpenMenu();
        Menu.GenerateSpecialOffer("o8", null);
        Frames(1);
        var panel = OfferPanel!;
        Assert.NotEqual(string.Empty, panel.Shown!.playerName);
        Assert.Equal(panel.Shown.playerName, panel.playerNameTxt!.Value);
        Assert.True(panel.playerImage!.GameObject.ActiveSelf && panel.plusIcon!.ActiveSelf);

        // A second pop-up now lies over the offer. The offer's end has to close its own panel and
        // leave this one standing, which the last two checks show.
        var failure = Menu.TextPopUp(StoreItem.FailureTitle, StoreItem.NotEnoughGems);
        Seconds(7f);
        Assert.False(panel);
        Assert.True(failure);
    }

    [Fact]
    public void The_stadium_bundle_hides_the_block_of_what_it_does_not_hold()
    {
        OpenMenu();
        // The bundle is created by hand because the menu's own choice would be w3, the higher
        // stadium, and never the one without gems.
        var bundle = Menu.Create(Refs.stadiumOfferInfo, Menu.popUpPanel, "bundle")!.GetComponent<StadiumBundleOffer>()!;
        bundle.Init(Hub.mwDataHolder.rbStoreItemsManager!.offersList.Single(o => o.objectCode == "w2"), null, null);
        Assert.Equal(("STADIUM 2", "1000", ""), (bundle.offerNumber!.Value, bundle.coinsInfoText!.Value, bundle.gemsInfoText!.Value));
        Assert.False(bundle.gemsGameobject!.ActiveSelf);
        Assert.True(bundle.boxGameobject!.ActiveSelf);
    }

    [Fact]
    public void A_batsman_sold_only_with_an_offer_leads_from_his_tile_to_that_offer()
    {
        Hooker.specialOfferID = "o8";
        OpenMenu();
        Hub.masterValues.isNewFlowChange = true;
        var tile = Vexholm.Game.Progression.Cards.PlayerCardItemTemplate.Template.Instantiate(Menu.centrePanel).GetComponent<Vexholm.Game.Progression.Cards.PlayerCardItem>()!;
        // The tile gets no callbacks, so the way from the selection to the offer has to come from
        // the batsman's own specialOfferID.
        tile.InitUI(Hooker, null, null);
        tile.OnSelect();
        Frames(1);
        Assert.Equal("o8", OfferPanel!.offerInfo!.objectCode);
    }

    [Fact]
    public void A_store_offer_rows_details_open_its_pop_up_which_buys_through_the_row()
    {
        OpenMenu();
        Seconds(1f);
        Menu.OpenStorePanel((int)StorePanel.STORE_ITEM_TYPE.OFFERS);
        Frames(1);
        // Rows without an offer have a null offerInfo, hence the conditional access in the search.
        var row = Menu.centrePanel!.GetComponentsInChildren<StoreItem>().First(r => r.offerInfo?.objectCode == "o7");
        Hub.userProfile!.Cash = 30;
        row.OnClickBoxInfo();
        Frames(1);
        var panel = OfferPanel!;
        // The pop-up holds the very record of the row, not a copy.
        Assert.Same(row.offerInfo, panel.offerInfo);
        panel.OnClickPurchase();
        Frames(2);
        Assert.Equal((500, 50), Wallet);
        Assert.Contains("o7", Hub.storePackSessionInfo!.purchasedOffersList);
        // The row is destroyed along with the purchase, so the store no longer lists an offer that
        // was bought in its pop-up.
        Assert.False(row);
    }
}
