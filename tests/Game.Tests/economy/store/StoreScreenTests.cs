/*
 * Plays through the store as a player would: opening tabs from the HUD, buying with gems, watching
 * videos, and waiting for offers and the booster to run out. The constructor sets the catalogue
 * and master values before the menu is opened, because the rows are built from them. Tests find
 * rows by their visible title, press their buttons, pump frames and then read the wallet, the
 * saved store session and the labels. Clock jumps need a few frames to reach a row, and
 * ReopenStore is used where rows must be built anew.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Economy.Store;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Menu.Manager;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Menu.Manager;
using Tab = Vexholm.Game.Economy.Store.StorePanel.STORE_ITEM_TYPE;

namespace Vexholm.Tests.Game.Economy.Store;

/// <summary>The store screen in the real menu over a small catalogue: two coin packs, a gem pack and a gem-priced offer.</summary>
public sealed class StoreScreenTests : MenuWorld
{
    /// <summary>
    /// The offer ends 90 seconds after the test clock's start, so its countdown opens just under
    /// 00:01:30.
    /// </summary>
    private const int OfferEnds = Wednesday10Utc + 90;

    public StoreScreenTests()
    {
        // The connection test before an offer purchase is answered.
        new WebStub { Text = "{\"status\":\"success\"}" }.Install();
        AdNetwork.Current.VideoSeconds = 0.2f;
        var coins = new StoreItemCategories
        {
            categoryCode = "oc39",
            ItemsListInfo = new()
            {
                new StoreItemInfo { objectCode = "c1", displayName = "Pile of Coins", rewardType = RB_REWARD_TYPE.COINS, rewardAmount = 500, itemCost = 20, bonusString = "NULL", suggestionString = "NULL" },
                new StoreItemInfo { objectCode = "c2", displayName = "Bag of Coins", rewardType = RB_REWARD_TYPE.COINS, rewardAmount = 1500, itemCost = 50, bonusString = "+10%", suggestionString = "NULL" },
            },
        };
        var gems = new StoreItemCategories
        {
            categoryCode = "oc40",
            ItemsListInfo = new() { new StoreItemInfo { objectCode = "g1", displayName = "Handful", rewardType = RB_REWARD_TYPE.GEMS, identifier = "gems.small", rewardAmount = 50 } },
        };
        var offer = new StoreItemCategories
        {
            objectCode = "o7",
            categoryCode = "oc38",
            displayName = "Rush Pack",
            costType = RB_COST_TYPE.CASH,
            identifierCost = "30",
            offerPackType = STORE_OFFER_PACK_TYPE.SPECIAL_PACK,
            offerEndTimeStamp = OfferEnds,
            storeOffersInfo = new()
            {
                new PackContents { rewardType = RB_REWARD_TYPE.COINS, count = "500" },
                new PackContents { rewardType = RB_REWARD_TYPE.GEMS, count = "50" },
            },
        };
        // Coins, gems and offers are passed in that order, each as a list of sections.
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new() { new() { coins }, new() { gems }, new() { offer } });
        // One coins video uses up the day's share and pays 10 coins.
        Hub.masterValues.coinAdRepeat = 1;
        Hub.masterValues.coinAdReward = 10;
    }

    /// <summary>
    /// Looks the panel up anew on each use, and fails if there is none or more than one.
    /// </summary>
    private StorePanel Store => Assert.Single(Menu.centrePanel!.GetComponentsInChildren<StorePanel>());

    /// <summary>
    /// Rows that have removed themselves can still be in storeItems, so those that convert to false
    /// are dropped before their component is read.
    /// </summary>
    private List<StoreItem> Rows() => Store.storeItems.Where(r => r).Select(r => r.GetComponent<StoreItem>()!).ToList();

    private List<string> Titles() => Rows().Select(r => r.title!.Value).ToList();

    /// <summary>
    /// Single throws when a title is missing or appears twice. Titles are shown in capitals, so
    /// they are matched that way.
    /// </summary>
    private StoreItem Row(string title) => Rows().Single(r => r.title!.Value == title);

    /// <summary>
    /// The profile keeps its gems in Cash.
    /// </summary>
    private (int Coins, int Gems) Wallet => (Hub.userProfile!.Coins, Hub.userProfile.Cash);

    private void SetWallet(int coins, int gems) => (Hub.userProfile!.Coins, Hub.userProfile.Cash) = (coins, gems);

    /// <summary>
    /// Peek throws on an empty stack, so reading this also proves that a pop-up is open.
    /// </summary>
    private static VXCustomPopUpObjectReferences TopPopUp => VXPopUpHandlerClass.Instance.popUpsStack.Peek();

    /// <summary>
    /// The menu is opened only on the first call. With frames at 0 the caller sees the rows before
    /// their first refresh.
    /// </summary>
    private void OpenStore(Tab tab, int frames = 1)
    {
        if (VXZKL_UIManager.instance == null)
        {
            // The home screen settles first, as it has long before a player reaches for the store.
            OpenMenu();
            Seconds(1f);
        }
        Menu.OpenStorePanel((int)tab);
        Frames(frames);
    }

    /// <summary>Home, and once the home screen has settled, the store again: every row built afresh.</summary>
    private void ReopenStore(Tab tab)
    {
        // The store's fade-in holds the menu for a moment after it opens.
        Seconds(1f);
        Menu.OnHomeClick();
        Seconds(1f);
        // Proves that the store was really left. Choosing a tab that is already open does nothing,
        // so the old rows would otherwise pass for new ones.
        Assert.Equal(MenuScreen.HOME, Menu.currentScreen);
        OpenStore(tab);
    }

    [Fact]
    public void The_HUD_opens_the_store_at_a_tab_each_counter_at_its_own_and_the_open_tab_again_does_nothing()
    {
        OpenMenu();
        Menu.HUD!.StoreButton!.OnClick.Invoke();
        Frames(1);
        Assert.Equal(MenuScreen.STORE, Menu.currentScreen);
        Assert.Equal((int)Tab.COINS, Store.currentIndex);
        Assert.Equal(new[] { "REWARD", "BOOSTER", "PILE OF COINS", "BAG OF COINS" }, Titles());
        Assert.Equal(("<sprite=6> 20", "500"), (Row("PILE OF COINS").costAmount!.Value, Row("PILE OF COINS").rewardAmount!.Value));

        Menu.HUD.CashButton!.OnClick.Invoke();
        Frames(1);
        Assert.Equal(new[] { "REWARD", "HANDFUL" }, Titles());
        Assert.Equal("$0.01", Row("HANDFUL").costAmount!.Value);

        // Earlier clicks made sounds, so the record is cleared to show that this click makes none.
        Audio.Clear();
        Store.OnStoreButtonClick((int)Tab.GEMS);
        Assert.Empty(Clips());
        Assert.Equal(2, Rows().Count);

        Menu.HUD.offersButton!.OnClick.Invoke();
        Frames(1);
        Assert.Equal(new[] { "RUSH PACK" }, Titles());
        // The newer flow sells no boxes: that tab is not there; the offers tab is, while an offer is on.
        Assert.False(Store.buttons[0].GameObject.ActiveSelf);
        Assert.True(Store.offersBtn!.ActiveSelf);
    }

    [Fact]
    public void A_coin_pack_costing_exactly_the_gems_is_bought_after_yes_one_gem_short_is_refused_and_no_changes_nothing()
    {
        // The wallet holds exactly the 20 gems the first pack costs, which tests that an equal
        // balance is enough.
        SetWallet(0, 20);
        OpenStore(Tab.COINS);

        Row("PILE OF COINS").OnClickItem();
        // The menu is held while the question is open, and each way out must release it: yes, no
        // or a refusal.
        Assert.True(Menu.animationPlaying);
        TopPopUp.yesButton!.OnClick.Invoke();
        // No frame is pumped between YES and this check, so the purchase must be complete when the
        // click returns.
        Assert.Equal((500, 0), Wallet);
        Assert.False(Menu.animationPlaying);

        // The first purchase left 0 gems against a price of 20, so a notice comes instead of a
        // question.
        Row("PILE OF COINS").OnClickItem();
        Assert.Equal(StoreItem.NotEnoughGems, TopPopUp.description!.Value);
        Assert.Equal((500, 0), Wallet);
        Assert.False(Menu.animationPlaying);

        // With 50 gems the second pack can be paid for exactly, so only the NO keeps the wallet
        // unchanged.
        SetWallet(500, 50);
        var bag = Row("BAG OF COINS");
        bag.OnClickItem();
        TopPopUp.noButton!.OnClick.Invoke();
        Assert.Equal((500, 50), Wallet);
        Assert.False(bag.isItemTapped || Menu.animationPlaying);
    }

    [Fact]
    public void A_gem_priced_offer_costing_the_whole_balance_grants_its_contents_and_the_last_offer_bought_moves_the_store_to_coins()
    {
        SetWallet(0, 30);
        OpenStore(Tab.OFFERS);
        var offer = Row("RUSH PACK");
        Assert.Equal("<sprite=6> 30", offer.costAmount!.Value);

        offer.OnClickItem();
        // The purchase waits for the connection test, so frames are pumped until the wallet
        // changes, up to a limit of 600.
        Assert.True(FramePump.RunUntil(() => Wallet != (0, 30), 600), "the purchase did not go through");
        Frames(2);

        // The price of 30 empties the wallet before the pack's 50 gems and 500 coins arrive.
        Assert.Equal((500, 50), Wallet);
        Assert.Equal(new[] { "o7" }, Hub.storePackSessionInfo!.purchasedOffersList);
        // The bought offer was the only one, so its tab has nothing left to show and its button
        // goes away too.
        Assert.Equal((int)Tab.COINS, Store.currentIndex);
        Assert.False(Store.offersBtn!.ActiveSelf);
        Assert.DoesNotContain("RUSH PACK", Titles());
    }

    [Fact]
    public void An_offer_row_counts_down_to_its_end_and_leaves_the_store_then()
    {
        OpenStore(Tab.OFFERS);
        var row = Row("RUSH PACK");
        Frames(3);
        // The text is cut at "00:01:2", which holds for 80 to 89 seconds left, so the frames
        // already passed do not matter.
        Assert.StartsWith("OFFER ENDS IN\n<sprite=1> <color=#F2FE04>00:01:2", row.timerText!.Value);
        Assert.False(row.rewardAmount!.GameObject.ActiveSelf);

        // At the exact end second the row has to remove itself.
        SetNow(OfferEnds);
        Frames(3);
        Assert.False(row);
    }

    [Fact]
    public void An_offer_whose_window_opens_later_is_listed_and_removes_itself_at_the_first_refresh()
    {
        var offer = Hub.mwDataHolder.rbStoreItemsManager!.offersList[0];
        // The start is moved 60 seconds ahead before the store opens. The row is read with no
        // frame pumped, as its first refresh already removes it.
        offer.offerStartTimeStamp = Wednesday10Utc + 60;
        OpenStore(Tab.OFFERS, frames: 0);
        var row = Row("RUSH PACK");
        Frames(3);
        Assert.False(row);
    }

    [Fact]
    public void The_coins_video_pays_counts_and_once_used_up_waits_for_another_day()
    {
        SetWallet(0, 0);
        OpenStore(Tab.COINS);
        Row("REWARD").OnClickRewardVideo();
        WatchAd();

        Assert.Equal((10, 0), Wallet);
        Assert.Equal("Congratulations!", TopPopUp.title!.Value);
        Assert.Equal("<color=#F2FE04>You have been rewarded 10<sprite=2></color>", TopPopUp.description!.Value);
        Assert.DoesNotContain("REWARD", Titles());
        // The stored day is the 11th, the test clock's day of the month. The count is back at 0
        // because the single video reached the daily limit, so the day alone keeps the row away.
        Assert.Equal((11, 0), (Hub.storePackSessionInfo!.coinRewardVideoClaimLastDay, Hub.storePackSessionInfo.coinsRewardVideoClaimCount));

        ReopenStore(Tab.COINS);
        Assert.DoesNotContain("REWARD", Titles());

        // Exactly one day later the day of the month differs, which brings the free row back.
        SetNow(Wednesday10Utc + 86400);
        ReopenStore(Tab.COINS);
        Assert.Contains("REWARD", Titles());
    }

    [Fact]
    public void The_booster_runs_cools_down_and_is_used_up_for_the_day_and_an_unwatched_video_changes_nothing()
    {
        OpenStore(Tab.COINS);
        var booster = Row("BOOSTER");
        Assert.Equal(("10% BONUS", "0/2", true), (booster.rewardAmount!.Value, booster.bonusAmount!.Value, booster.rewardVideoBtn!.Interactable));

        // Without fill no video plays, so neither the claim count nor its time may change and the
        // button must be usable again.
        AdNetwork.Current.HasFill = false;
        booster.OnClickRewardVideo();
        Seconds(1f);
        Assert.Equal((0, 0), (Hub.storePackSessionInfo!.boosterClaimCount, Hub.storePackSessionInfo.boosterClaimTS));
        Assert.True(booster.rewardVideoBtn.Interactable);
        // Clears the pop-up left by the failed attempt before the next one.
        VXPopUpHandlerClass.Instance.DestroyPopUp();

        AdNetwork.Current.HasFill = true;
        booster.OnClickRewardVideo();
        WatchAd();
        Frames(4);
        Assert.Equal(("1/2", false), (booster.bonusAmount.Value, booster.rewardVideoBtn.Interactable));
        Assert.StartsWith("ENDS IN: <sprite=1> <color=#F2FE04>00:59:5", booster.timerText!.Value);

        // Watching the video took some time, so later jumps are measured from the saved claim time
        // and not from the test's start.
        int claimed = Hub.storePackSessionInfo.boosterClaimTS;
        // The active hour is over, and the cooldown ends 10800 seconds after the claim, so 7200
        // remain: just under two hours on the label.
        SetNow(claimed + 3600);
        Frames(4);
        Assert.StartsWith("COOLDOWN: \n<sprite=1> <color=#F2FE04>01:59:5", booster.timerText.Value);

        SetNow(claimed + 10800);
        Frames(4);
        Assert.True(booster.rewardVideoBtn.Interactable);
        booster.OnClickRewardVideo();
        WatchAd();
        // The second claim has its own time, so it is read again. Its cooldown is over here, yet
        // the button stays locked because both of the day's claims are used.
        SetNow(Hub.storePackSessionInfo.boosterClaimTS + 10800);
        Frames(4);
        Assert.Equal(("2/2", false), (booster.bonusAmount.Value, booster.rewardVideoBtn.Interactable));

        // The next server day gives the booster back.
        SetNow(Wednesday10Utc + 86400);
        ReopenStore(Tab.COINS);
        // The row is found again, since reopening the store built a new one and the old variable
        // no longer refers to what is shown.
        Assert.Equal(("0/2", true), (Row("BOOSTER").bonusAmount!.Value, Row("BOOSTER").rewardVideoBtn!.Interactable));
    }
}
