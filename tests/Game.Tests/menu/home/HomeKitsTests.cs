/*
 * Drives the home view's free kit, runs kit and offer tiles through a running menu and checks the
 * wallet, the session records and the panel's texts after each tap. A test puts its profile, kit
 * codes or store offers into the hub first and then calls Home, because the panel takes them in
 * when the menu opens. Frames and Seconds move the game on, and results are read only after them.
 * The small properties look up the panel, the session and the wallet afresh on each use, so they
 * keep pointing at the live objects when the menu rebuilds its home panel.
 */
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Menu.Home;
using Vexholm.Game.Menu.Manager;
using Vexholm.Tests.Game.Economy;

namespace Vexholm.Tests.Game.Menu.Home;

/// <summary>The home view's free kit, runs kit and offer tiles in the real menu, over the Rookie Box (40 coins, 3 gems).</summary>
public sealed class HomeKitsTests : RewardsWorld
{
    /// <summary>
    /// Both kits get the same box code, so one expected wallet of (40, 3) serves either payout. A
    /// test that needs another box has to overwrite the code before it calls Home.
    /// </summary>
    public HomeKitsTests()
    {
        Hub.masterValues.FREE_KIT_CODE = "oc7-o900";
        Hub.masterValues.RUNS_KIT_CODE = "oc7-o900";
    }

    /// <summary>
    /// Looked up at each use, since the menu replaces its panel when the home view is rebuilt. A
    /// test that wants to compare old and new must keep the old one in a local.
    /// </summary>
    private PlayGamePanel Panel => Menu.playGamePanel!;

    private SlotPackSession FreeKit => Hub.slotPacksSessionInfo!.freeKitSession;

    private (int Coins, int Gems) Wallet => (Hub.userProfile!.Coins, Hub.userProfile.Cash);

    private int OpenedBoxes => Menu.centrePanelWithoutSafeArea!.GetComponentsInChildren<RewardBoxAnimationHandler>().Count();

    private void Home()
    {
        OpenMenu();
        Frames(2);
    }

    [Fact]
    public void A_new_players_free_kit_is_claimable_pays_its_box_once_and_counts_down_to_its_next_claim_across_restarts()
    {
        Home();
        Assert.Equal(SLOT_PACK_STATUS.READY, FreeKit.status);
        Assert.True(Panel.claimButton!.ActiveSelf);
        Assert.Equal(KitRules.Claim, Panel.timerText!.Value);

        Panel.OnClickFreeKit();
        Frames(2);
        Assert.Equal((40, 3), Wallet);
        Assert.Equal(1, OpenedBoxes);
        // The claim stores the current server time as the timestamp, and the countdown is measured
        // from it. That is why moving the timestamp back further down is enough to make the kit
        // ready.
        Assert.Equal((SLOT_PACK_STATUS.TIMER_RUNNING, Wednesday10Utc), (FreeKit.status, FreeKit.timestamp));
        Assert.False(Panel.claimButton.ActiveSelf);
        // Only the prefix is compared: a few frames after the claim the wait reads 03:59:5x, and
        // the last digit depends on how much time those frames took.
        Assert.StartsWith("<sprite=1> 03:59:5", Panel.timerText.Value);

        // A tap while it counts down gives nothing.
        Panel.OnClickFreeKit();
        Frames(2);
        Assert.Equal((40, 3), Wallet);

        // Back later, the home panel built anew finds the time passed.
        FreeKit.timestamp = Wednesday10Utc - Hub.masterValues.FREE_KIT_DURATION;
        var before = Panel;
        Seconds(1f);
        // Going to the store and back makes the menu build a second home panel, which is the path
        // under test here.
        Menu.OpenStorePanel((int)StorePanel.STORE_ITEM_TYPE.COINS);
        Seconds(1f);
        Menu.OnHomeClick();
        Seconds(1f);
        // Without this check, the ready state below could have come from the old panel's own
        // countdown.
        Assert.NotSame(before, Panel);
        Assert.Equal(SLOT_PACK_STATUS.READY, FreeKit.status);
        Assert.True(Panel.claimButton!.ActiveSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the 500 run threshold. At 499 the tap leads to the mode
    /// selection and the count stays; at 500 it pays the box, sets the runs to 0 and stays on the
    /// home screen.
    /// </summary>
    [Theory]
    [InlineData(499, "499/500", false)]
    [InlineData(500, "OPEN", true)]
    public void The_runs_kit_opens_the_modes_until_its_runs_are_scored_then_pays_its_box_and_starts_again(int runs, string shown, bool pays)
    {
        Hub.userProfile!.runsScored = runs;
        Home();
        Assert.Equal(shown, Panel.runsKitCount!.Value);

        Panel.OnClickRunsKit();
        Frames(2);
        // The tap switches the button off for a short while: it is still off two frames later and
        // on again after a further 1.1 seconds.
        Assert.False(Panel.runsKit!.Interactable);
        Assert.Equal(pays ? (40, 3) : (0, 0), Wallet);
        Assert.Equal(pays ? "0/500" : "499/500", Panel.runsKitCount.Value);
        Assert.Equal(pays ? 0 : 499, Hub.userProfile.runsScored);
        Assert.Equal(pays ? MenuScreen.HOME : MenuScreen.SELECT_MODE, Menu.currentScreen);
        Seconds(1.1f);
        Assert.True(Panel.runsKit.Interactable);
    }

    [Fact]
    public void A_kit_whose_box_the_game_data_lacks_says_so_and_pays_nothing()
    {
        Hub.masterValues.RUNS_KIT_CODE = "oc7-o999";
        // 900 is well past the 500 runs needed, so the refusal can come only from the missing box
        // and not from the count.
        Hub.userProfile!.runsScored = 900;
        Home();
        Panel.OnClickRunsKit();
        Frames(1);
        Assert.Equal(PlayGamePanel.FailedText, VXPopUpHandlerClass.Instance.popUpsStack.Peek().description!.Value);
        Assert.Equal((0, 0), Wallet);
        // The runs survive the failed opening, so they may be reset only once the box has been
        // found.
        Assert.Equal(900, Hub.userProfile.runsScored);
    }

    [Fact]
    public void A_shine_crosses_the_kit_and_surprise_box_pictures_once_when_the_home_view_opens()
    {
        Home();
        var material = (Vexholm.Game.Menu.Look.ShineMaterial)Refs.iconShineMaterial!;
        // The kits' pictures, and the surprise box's once a new player's lock is off.
        var bands = Panel.GetComponentsInChildren<Vexholm.Game.Menu.Hud.ShineBand>().ToList();
        // Two bands are the least expected, one for each kit. The count is left open because the
        // surprise box adds its own only when its lock is off.
        Assert.True(bands.Count >= 2);
        Frames(40);
        float halfway = material.GetFloat(Vexholm.Game.Menu.Look.ShineMaterial.ShineLocation);
        // The sweep runs from 0 to 1 and is read partway, after 40 frames. After 80 more it must
        // have reached 1, and the band images are then switched off.
        Assert.InRange(halfway, 0.3f, 0.6f);
        Assert.All(bands, b => Assert.True(b.GetComponent<Vexholm.Engine.UI.Image>()!.Enabled));
        Frames(80);
        Assert.True(material.GetFloat(Vexholm.Game.Menu.Look.ShineMaterial.ShineLocation) >= 1f);
        Assert.All(bands, b => Assert.False(b.GetComponent<Vexholm.Engine.UI.Image>()!.Enabled));
    }

    /// <summary>
    /// A live offer that ends an hour after the test's clock, costs 5 gems and pays 10 coins. A
    /// player holding exactly 5 gems therefore ends with (10, 0).
    /// </summary>
    private static StoreItemCategories Offer(string code) => new()
    {
        objectCode = code,
        categoryCode = RBStoreItemsManager.OffersCode,
        displayName = "Offer " + code,
        costType = RB_COST_TYPE.CASH,
        identifierCost = "5",
        offerPackType = STORE_OFFER_PACK_TYPE.SPECIAL_PACK,
        offerEndTimeStamp = Wednesday10Utc + 3600,
        storeOffersInfo = new() { new PackContents { rewardType = RB_REWARD_TYPE.COINS, count = "10" } },
    };

    [Fact]
    public void The_offer_tiles_show_the_first_offer_and_the_featured_one_keep_their_tiles_and_lose_a_bought_one()
    {
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new() { new() { Offer("a"), Offer("b"), Offer("o397") } });
        Home();
        // Three offers are in stock but only two get tiles: "a" as the first and "o397" as the
        // featured one. "b" waits until a place falls free.
        Assert.Equal(new[] { "a", "o397" }, Panel.offers.Keys);
        Assert.True(Panel.available!.ActiveSelf && !Panel.unavailable!.ActiveSelf);
        var first = Panel.offers["a"];
        var tile = first.GameObject.GetComponent<StoreItem>()!;
        Assert.Equal(("OFFER A", "<sprite=6> 5"), (tile.title!.Value, tile.costAmount!.Value));

        Menu.SetUpOffers();
        // Setting the offers up again must reuse the tile of an offer that is still on show, not
        // build a second one.
        Assert.Same(first, Panel.offers["a"]);

        // The tile leads to its offer's pop-up; bought there, its tile goes and the next offer takes its place.
        Hub.userProfile!.Cash = 5;
        tile.purchaseBtn!.OnClick.Invoke();
        Frames(1);
        var popUp = Menu.popUpPanel!.GetComponentsInChildren<Vexholm.Game.Economy.Offers.OfferInfoPanel>().Single();
        popUp.OnClickPurchase();
        Frames(2);
        Assert.Equal((10, 0), Wallet);
        // Sorting puts "o397" in front whatever order the dictionary gives, so the check doesn't
        // depend on where the refilled tile lands.
        Assert.Equal(new[] { "o397", "b" }, Panel.offers.Keys.OrderByDescending(k => k == "o397"));
        // An engine object converts to false once it is destroyed, so this shows that the bought
        // offer's tile is really gone.
        Assert.False(first);
        Assert.Contains("b", Panel.offers.Keys);

        // With "a" already bought, marking the other two as purchased leaves nothing to sell, and
        // the panel swaps to its unavailable view.
        Hub.storePackSessionInfo!.purchasedOffersList.AddRange(new[] { "b", "o397" });
        Menu.SetUpOffers();
        Frames(1);
        Assert.Empty(Panel.offers);
        Assert.True(!Panel.available.ActiveSelf && Panel.unavailable.ActiveSelf);
    }
}
