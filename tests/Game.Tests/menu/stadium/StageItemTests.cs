/*
 * Runs the stadium cards inside the real menu and checks what a player would see and pay. A test
 * picks the flow, fills the wallet, opens the stadium screen and reads the cards from the centre
 * panel; some go on to tap a card, watch an advert or start a match. Everything works on the
 * shared Hub data, so fees, levels and wallet must be set before the screen opens. Card numbers
 * start at 1 while the Stadiums list starts at 0, so Card(3) shows Stadiums[2].
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Menu.Stadium;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Services.Analytics;
using Vexholm.Platform.Ads;
using Vexholm.Platform.Analytics;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Menu.Stadium;

public sealed class StageItemTests : MenuWorld
{
    public StageItemTests()
    {
        // Gives the tests round numbers to count with: stadium n costs and risks 100 * n coins and
        // asks 100 * (n - 1) trophies. Stadium 3 therefore costs 300 and opens at 200 trophies. A
        // test that needs other values overrides them before opening the screen.
        for (int i = 0; i < Stadiums.Count; i++)
        {
            Stadiums[i].entryFeeAmount = Stadiums[i].loseCoinAmount = 100 * (i + 1);
            Stadiums[i].UnlockTrophies = 100 * i;
            Stadiums[i].maxTrophies = 300;
        }
        AdNetwork.Current.VideoSeconds = 0.5f;
    }

    /// <summary>
    /// Searched again on each call, so after a reopening it returns the cards that are on the panel
    /// then. A card kept in a variable does not follow such a change.
    /// </summary>
    private List<StageItem> Cards() => Menu.centrePanel!.GetComponentsInChildren<StageItem>().ToList();

    private StageItem Card(int number) => Cards()[number - 1];

    /// <summary>
    /// The carousel is reached through the first card, so this fails when no cards are shown.
    /// </summary>
    private UIScrollHandler Carousel => Cards()[0].parentScript!;

    /// <summary>
    /// Looks at the whole chain of parents: an active object under a hidden parent counts as not
    /// shown.
    /// </summary>
    private static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    private List<Dictionary<string, object?>> Unlocks() => Events.Where(e => e.Name == StageItem.UnlockedEvent).Select(e => e.Parameters).ToList();

    private void NewFlow(bool on) => Hub.masterValues.isNewFlowChange = on;

    /// <summary>
    /// Sets all four values at once, so an argument left out resets that value to zero instead of
    /// keeping the earlier one.
    /// </summary>
    private void Wallet(int coins, int gems = 0, int trophies = 0, int level = 0)
    {
        var p = Hub.userProfile!;
        (p.Coins, p.Cash, p.Trophies, p.currentPlayerLevel) = (coins, gems, trophies, level);
    }

    /// <summary>The stadium screen with the unlock effects of earlier visits already seen.</summary>
    private void OpenStadiums(bool effectsSeen = true)
    {
        // Reuses a menu that is already open, which lets a test open it first with changed
        // references.
        var menu = VXZKL_UIManager.instance ?? OpenMenu();
        if (effectsSeen)
        {
            // The returned count is not used. The call comes first because the loop reads each
            // stadium's session record without a null check.
            Hub.GetUnlockedStadiumCount();
            foreach (var s in Stadiums)
            {
                Hub.GetStadiumsSessionInfoWithID(s.ID)!.isUnLockAnimationPlayedFirstTime = true;
            }
        }
        menu.currentScreen = MenuScreen.SELECT_MODE;
        menu.DisplayStages();
        Frames(1);
    }

    /// <summary>
    /// Repeats the visit without marking any unlock effect as seen, so the second visit depends on
    /// what the first one left behind. The menu must already be open.
    /// </summary>
    private void Reopen()
    {
        Menu.currentScreen = MenuScreen.SELECT_MODE;
        Menu.DisplayStages();
        Frames(1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_stadium_is_open_from_nothing_and_offers_an_advert_to_play(bool newFlow)
    {
        NewFlow(newFlow);
        Wallet(coins: 0);

        OpenStadiums();

        var first = Card(1);
        Assert.True(first.isUnlocked && Hub.GetStadiumsSessionInfoWithID("o1")!.lockStatus);
        Assert.False(Card(2).isUnlocked);
        // The trophy flow's advert frees the stake; the newer flow's tops the coins up to the fee.
        Assert.Equal(!newFlow, Shown(first.watchvideoBtn));
        Assert.Equal(newFlow, Shown(first.watchvideoCoinsBtn));
    }

    [Fact]
    public void The_wins_newer_flow_reward_shows_the_currency_the_result_pays_it_in()
    {
        NewFlow(true);
        // Coins have their own picture, and a stadium with no reward type falls back to the gem,
        // so the two cards cover the named and the default case.
        Stadiums[0].NewFlowRewardType = RB_REWARD_TYPE.COINS;
        Stadiums[1].NewFlowRewardType = RB_REWARD_TYPE.NONE;

        OpenStadiums();

        Assert.Same(MenuArt.Coin, Card(1).newflowWinGemsIcon!.Sprite);
        Assert.Same(MenuArt.Gem, Card(2).newflowWinGemsIcon!.Sprite);
    }

    [Fact]
    public void The_wins_newer_flow_rewards_stand_apart_inside_their_strip()
    {
        NewFlow(true);
        OpenStadiums();

        var card = Card(1);
        var strip = ((RectTransform)card.newFlowRewardsObject!.Transform).WorldRect;
        // Listed in the order the texts stand in the strip, since the loop below compares only
        // neighbours.
        var places = new[] { card.newflowWinCoinsText!, card.newflowWinTrophiesText!, card.newflowWinGemsText! }
            .Select(t => (t.GameObject.Name, Place: ((RectTransform)t.Transform).WorldRect)).ToList();
        foreach (var (name, place) in places)
        {
            Assert.True(place.X >= strip.X && place.XMax <= strip.XMax, $"{name} {place} runs out of the strip {strip}");
        }
        for (int i = 1; i < places.Count; i++)
        {
            Assert.False(places[i - 1].Place.Overlaps(places[i].Place), $"{places[i - 1].Name} covers {places[i].Name}");
        }
    }

    [Fact]
    public void In_the_trophy_flow_exactly_the_trophies_asked_open_a_stadium_and_losing_them_later_keeps_it_open()
    {
        NewFlow(false);
        // The stadiums ask 0, 100 and 200 trophies, so 100 opens exactly two and the carousel
        // stops at the second, the last open one. The third shows 100/200 and a bar at one half.
        Wallet(coins: 500, trophies: 100);
        OpenStadiums();
        Assert.Equal((true, true, false), (Card(1).isUnlocked, Card(2).isUnlocked, Card(3).isUnlocked));
        Assert.Equal(2, Carousel.currentItem);
        Assert.Equal(("+0<sprite=4>", "100/200"), (Card(3).winTrophies!.Value, Card(3).lockedCurrentTrophies!.Value));
        Assert.Equal(0.5f, Card(3).LockedTrophiesFillImage!.FillAmount);

        // Forty is below the 100 that stadium 2 asks, so the card can stay open only through what
        // the first visit recorded.
        Wallet(coins: 500, trophies: 40);
        Reopen();

        Assert.True(Card(2).isUnlocked);
        Assert.True(Shown(Card(2).StadiumDataGO) && !Shown(Card(2).StadiumDataLockedGO));
        Assert.True(!Shown(Card(3).StadiumDataGO) && Shown(Card(3).StadiumDataLockedGO) && !Shown(Card(3).playObjParent));
    }

    [Theory]
    // unlock level of the stadium: the coins advert's second line, or none
    [InlineData(2, "GET <sprite=2> 1")]
    [InlineData(3, null)]
    public void A_card_one_coin_short_hides_play_and_offers_the_coin_for_an_advert_only_low_in_the_season(int unlockLevel, string? offer)
    {
        NewFlow(true);
        Stadiums[1].unlockPlayerLevel = unlockLevel;
        // The fee of stadium 2 is 200, so one coin is missing. The player's level equals the
        // unlock level in both rows, which keeps the card open and leaves the advert as the only
        // difference.
        Wallet(coins: 199, level: unlockLevel);

        OpenStadiums();

        var card = Card(2);
        // The wallet answer is passed in as false, so this result also proves that the card is
        // unlocked: a locked one would give Locked.
        Assert.Equal(CardState.CoinsShort, StadiumCardRules.StateOf(card.isUnlocked, false));
        Assert.False(Shown(card.playObjParent));
        Assert.Equal(offer != null, Shown(card.watchvideoCoinsBtn));
        if (offer != null)
        {
            Assert.Equal(offer, card.watchvideoCoinsBtn!.GetComponentsInChildren<Vexholm.Engine.UI.Text>()[1].Value);
        }
        Assert.Same(card.entryNonInteractableImage, card.entryFeeBG!.Sprite);
    }

    [Fact]
    public void An_advert_for_coins_tops_the_wallet_up_to_the_fee_and_every_card_it_now_covers_turns_playable_in_place()
    {
        NewFlow(true);
        // Level 2 opens the first three stadiums, with fees of 100, 200 and 300, and 50 coins
        // cover none of them. The advert on card 2 pays 200 - 50 = 150, which makes cards 1 and 2
        // playable and leaves card 3 short.
        Wallet(coins: 50, level: 2);
        OpenStadiums();
        var before = Cards();
        Assert.All(before.Take(3), c => Assert.False(Shown(c.playObjParent)));

        Card(2).OnClickRewardVideo();
        // The button is blocked as soon as the advert is asked for, so a second tap cannot ask for
        // another reward.
        Assert.False(Card(2).watchvideoCoinsBtn!.GetComponentInChildren<Vexholm.Engine.UI.Button>()!.Interactable);
        WatchAd();

        Assert.Equal(200, Hub.userProfile!.Coins);
        // The same card objects must still be there: the reward refreshes them and does not
        // rebuild the screen.
        Assert.Equal(before, Cards());
        Assert.Equal(new[] { true, true, false }, Cards().Take(3).Select(c => Shown(c.playObjParent)));
        Assert.True(Shown(Card(3).watchvideoCoinsBtn));
        var popUp = VXPopUpHandlerClass.Instance.popUpsStack.Peek();
        Assert.Equal(("ALERT!", "You have been rewarded 150<sprite=5>"), (popUp.title!.Value, popUp.description!.Value));
        Assert.Same(popUp, Menu.popUp!.GetComponentInChildren<VXCustomPopUpObjectReferences>());
    }

    [Fact]
    public void A_card_whose_fee_is_covered_asks_no_advert_for_coins()
    {
        NewFlow(true);
        Wallet(coins: 5000, level: 2);
        OpenStadiums();

        // The card has no coins to offer here, so the click must end before it starts an advert or
        // raises the loading flag.
        Card(1).OnClickRewardVideo();

        Assert.Null(AdNetwork.Current.Showing);
        Assert.False(RunTimeInfoHandeler.isVideoLoading);
        Assert.Equal(5000, Hub.userProfile!.Coins);
    }

    [Fact]
    public void A_locked_card_offers_the_upgrade_when_the_gems_are_there_and_an_advert_for_them_when_not()
    {
        NewFlow(true);
        Hub.cardsManager!.cardsList.Clear();
        var batsman = new PlayerCardEntity
        {
            code = "o52",
            entityLevel = 1,
            levelsData = Enumerable.Range(1, 6).Select(l => new CardLevelData { currencyReqToLevelUp = 10 * l, statsData = new CardStats { noOfAdsToUpgradeLevel = 3 } }).ToList(),
        };
        // Entered in both the list and the dictionary, so either way of looking up the batsman
        // finds the same entity.
        Hub.cardsManager.cardsList.Add(batsman);
        Hub.cardsManager.cardsDict["o52"] = batsman;
        Wallet(coins: 5000, gems: 20, level: 1);
        OpenStadiums();

        // Stadium 3 asks for level 2: the price of level 1, 10 gems, is there.
        var affordable = Card(3);
        Assert.True(affordable.upgradeButton!.Interactable && Shown(affordable.upgradeButton.GameObject));
        Assert.Contains("UPGRADE <sprite=6> 10", affordable.upgradeButton.GetComponentInChildren<Vexholm.Engine.UI.Text>()!.Value);
        Assert.False(Shown(affordable.watchAdGemsButton!.GameObject) || Shown(affordable.newFlowLockDescriptionObj));

        // Stadium 5 asks for level 4: the price of level 3, 30 gems, is not.
        var dear = Card(5);
        Assert.False(dear.upgradeButton!.Interactable);
        Assert.True(Shown(dear.watchAdGemsButton!.GameObject) && Shown(dear.newFlowLockDescriptionObj));
        Assert.Equal("GET <sprite=6> 3", dear.watchAdGemsButton.GetComponentsInChildren<Vexholm.Engine.UI.Text>()[1].Value);
        Assert.Equal("UPGRADE TO LEVEL 4 CHARACTER TO UNLOCK STADIUM 5", dear.newUnlockDescriptionText!.Value);

        // The reward is the advert amount of the batsman's current level, 3, so 20 gems become 23.
        // The stadium's name is noted at the click, before the advert has been watched.
        dear.WatchAdsForGems();
        Assert.Equal("Stadium 5", RunTimeInfoHandeler.gemsEarnedComingFrom);
        WatchAd();
        Assert.Equal(23, Hub.userProfile!.Cash);
    }

    [Fact]
    public void A_classic_stadium_without_a_pair_aims_ten_trophies_above_the_player_shows_the_first_picture_and_stays_locked()
    {
        // The stadium number ties a classic stadium to its arena. Number 1 has a partner and takes
        // its open state, while 42 has none and so falls back to stadium number 0, the first
        // picture and a target of 37 + 10 = 47.
        NewFlow(false);
        Hub.mwDataHolder.classicStadiumsManager = new ClassicStadiumsManager(new List<ClassicStadiumItemsListInfo>
        {
            new() { ID = "c1", Name = "Harbour Classic", stadiumNumber = 1, overs = 2, entryFeeAmount = 500, loseCoinAmount = 500, winCoinAmount = 1000 },
            new() { ID = "c9", Name = "Nowhere Classic", stadiumNumber = 42, overs = 3 },
        });
        Wallet(coins: 0, trophies: 37);
        OpenMenu();
        Hub.GetUnlockedStadiumCount();
        Menu.currentScreen = MenuScreen.SELECT_MODE;
        Menu.DisplayClassicStages();
        Frames(1);

        var paired = Card(1);
        Assert.True(paired.isUnlocked);
        Assert.Equal(("PLAY TWO OVERS: <color=#ffffff>HIGHEST RUNS WIN THE GAME</color>", true, false),
            (paired.descriptionText!.Value, Shown(paired.descriptionGO), Shown(paired.trophiesGO)));
        var lonely = Card(2);
        Assert.False(lonely.isUnlocked);
        Assert.Equal(("37/47", 0), (lonely.lockedCurrentTrophies!.Value, lonely.stadiumNumber));
        Assert.Equal(StadiumArt.IconName(1), lonely.stadiumIcon!.Sprite!.Name);
        Assert.True(Shown(lonely.StadiumDataLockedGO) && !lonely.selfButton!.Enabled);
    }

    [Fact]
    public void A_newly_opened_stadium_plays_its_unlock_once_and_reports_it_once()
    {
        NewFlow(true);
        Wallet(coins: 5000, level: 1);
        OpenStadiums(effectsSeen: false);

        // The effect runs in stages: the blocker covers the play control, the unlock animation
        // shows after one second, is over and recorded as played after two, and after three the
        // blocker gives way to the play control. Level 1 opens two stadiums, hence two clips and
        // two reports.
        var second = Card(2);
        Assert.True(Shown(second.stadiumBlockerAnimObject) && !Shown(second.playObjParent));
        Seconds(1f);
        Assert.True(Shown(second.stadiumUnlock));
        Assert.Equal(2, Clips().Count(c => c == "STADIUM_UNLOCK"));
        Seconds(1f);
        Assert.False(Shown(second.stadiumUnlock));
        Assert.True(Hub.GetStadiumsSessionInfoWithID("o2")!.isUnLockAnimationPlayedFirstTime);
        Seconds(1f);
        Assert.True(Shown(second.playObjParent) && !Shown(second.stadiumBlockerAnimObject));
        var reports = Unlocks();
        Assert.Equal(new[] { "Stadium 1", "Stadium 2" }, reports.Select(r => r["UnlockedName"]));
        Assert.Equal(5000, reports[0]["WalletCoins"]);

        // The clips are cleared so that only the second visit is heard. The reports are kept, so a
        // count that is still 2 means nothing was reported again.
        Audio.Clear();
        Reopen();
        Seconds(3f);

        Assert.All(Cards(), c => Assert.False(Shown(c.stadiumUnlock) || Shown(c.stadiumBlockerAnimObject)));
        Assert.DoesNotContain("STADIUM_UNLOCK", Clips());
        Assert.Equal(2, Unlocks().Count);
    }

    [Fact]
    public void Only_the_centred_open_card_takes_a_tap_and_shows_its_play_control()
    {
        NewFlow(false);
        Wallet(coins: 5000, trophies: 200);
        OpenStadiums();
        Assert.Equal(3, Carousel.currentItem);

        Assert.Equal(new[] { false, false, true, false }, Cards().Take(4).Select(c => c.selfButton!.Enabled));
        // A positive step moves back towards the first stadium, from 3 to 2. The two negative
        // steps further down reach stadium 4, which is centred but locked and so still refuses a
        // tap.
        Carousel.MoveItems(1);
        Assert.Equal(new[] { false, true, false, false }, Cards().Take(4).Select(c => c.selfButton!.Enabled));
        // The play control of a card at the side is hidden by scaling it to zero, so its active
        // state would not tell the cards apart.
        Assert.Equal(new[] { 0f, 1f, 0f }, Cards().Take(3).Select(c => c.playImage!.Transform.LocalScale.X));
        Carousel.MoveItems(-1);
        Carousel.MoveItems(-1);
        Assert.False(Card(4).selfButton!.Enabled);
    }

    [Fact]
    public void A_tap_short_of_the_stake_opens_the_coins_message_and_a_tap_during_a_launch_does_nothing()
    {
        NewFlow(false);
        // A wallet of 60 covers the fee of 50 but not the 80 coins at risk, so the refusal shows
        // that the tap checks loseCoinAmount.
        Stadiums[0].entryFeeAmount = 50;
        Stadiums[0].loseCoinAmount = 80;
        Wallet(coins: 60);
        OpenStadiums();

        Card(1).OnStageClick();

        Assert.Equal("Insufficient coins!", Menu.popUp!.GetComponentInChildren<VXCustomPopUpObjectReferences>()!.title!.Value);
        Assert.False(Menu.matchmaking);
        // The tapped stadium becomes the current one even though the launch is refused.
        Assert.Same(Stadiums[0], Hub.mwDataHolder.stadiumManager!.GetCurrentStadium());

        // Clears what the first tap left and then sets the state of a running launch. The current
        // stadium is emptied so that finding it still null proves the second tap ended before it
        // chose a stadium.
        VXPopUpHandlerClass.Instance.DestroyPopUp(Menu.popUp);
        Menu.popUp = null;
        Menu.currentScreen = MenuScreen.STADIUM_PLAY;
        Menu.animationPlaying = true;
        Hub.mwDataHolder.stadiumManager.SetCurrentStadiumInfo(null);
        Card(1).OnStageClick();
        Assert.Null(Hub.mwDataHolder.stadiumManager.GetCurrentStadium());
    }

    [Theory]
    // an arena card shows a fee of 50 and risks 80 coins and 10 trophies; a classic card risks its own 70 coins and no trophies
    [InlineData(false, 80, 10)]
    [InlineData(true, 70, 0)]
    public void A_funded_tap_launches_takes_the_stake_it_checked_once_and_gives_it_back_when_the_match_cannot_load(bool classic, int coins, int trophies)
    {
        NewFlow(false);
        PastTheLessons();
        Stadiums[0].entryFeeAmount = 50;
        Stadiums[0].loseCoinAmount = 80;
        Stadiums[0].lossTrophies = 10;
        Hub.mwDataHolder.classicStadiumsManager = new ClassicStadiumsManager(new List<ClassicStadiumItemsListInfo>
        {
            new() { ID = "c1", Name = "Harbour Classic", stadiumNumber = 1, overs = 3, entryFeeAmount = 30, loseCoinAmount = 70, winCoinAmount = 900 },
        });
        // The stadium manager gets the same classic manager as the data holder, because an arena
        // launch also takes its overs from the classic pair.
        Hub.mwDataHolder.stadiumManager!.ClassicManager = Hub.mwDataHolder.classicStadiumsManager;
        Wallet(coins: 1000, trophies: 40);
        // Created before the launch, which writes the lobby into it; the test reads LobbyId back
        // after the tap.
        var bridge = new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>();
        OpenMenu();
        Hub.GetUnlockedStadiumCount();
        Menu.currentScreen = MenuScreen.SELECT_MODE;
        if (classic)
        {
            Menu.playGamePanel!.PlayClassic();
        }
        else
        {
            Menu.DisplayStages();
        }
        Frames(1);

        Card(1).OnStageClick();
        Frames(1);

        Assert.True(Menu.matchmaking);
        Assert.Equal(MenuScreen.STADIUM_PLAY, Menu.currentScreen);
        // The launch clears the centre panel, so Card must not be called after this point.
        Assert.Empty(Cards());
        Assert.True(VXPVPStarter.instance!.vsPanel!.GameObject.ActiveSelf);
        var stadium = Hub.mwDataHolder.stadiumManager!.GetCurrentStadium()!;
        // Both kinds play the overs of the first stadium's classic pair in this game's batting flow.
        Assert.Equal((coins, trophies, 3, 1), (stadium.loseCoinAmount, stadium.lossTrophies, RunTimeInfoHandeler.oversCount, RunTimeInfoHandeler.stadiumNumber));
        Assert.Equal("1", bridge.zklIntentData.LobbyId);

        // Two wallet readings come back, one with the stake taken and one after the load has
        // failed. The arena case goes from 1000 coins and 40 trophies to 920 and 30, the classic
        // case to 930 and 40, and both return to the start. The cleared flag shows that no stake
        // is still held.
        var (staked, failed) = RunLaunchToItsFailure();

        Assert.Equal((1000 - coins, 40 - trophies), staked);
        Assert.Equal((1000, 40), failed);
        Assert.False(RunTimeInfoHandeler.stadiumFeeDeducted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_upgrade_leads_to_the_batsman_screen_and_home_from_there_back_to_the_modes_only_when_that_screen_is_there(bool built)
    {
        NewFlow(true);
        // Level 0 is below what stadium 2 asks, so its card is locked when the upgrade is clicked.
        Wallet(coins: 5000, level: 0);
        // Without the template the click must leave both the screen and the return flag alone, or
        // a later press of home would be sent back from a screen that was not opened.
        OpenMenu(refs => refs.newCustomisationPanelClone = built ? Template("Customise") : null);
        OpenStadiums();

        Card(2).OnClickUpgradeButton();

        Assert.Equal(built ? MenuScreen.CUSTOMISE : MenuScreen.STADIUM_SELECTION, Menu.currentScreen);
        Assert.Equal(built, Menu.backFromStadiumScreenUpgrade);
        if (built)
        {
            Seconds(0.5f);
            // The flag sends home to the mode selection and is cleared by that press, so it works
            // for one return only.
            Menu.OnHomeClick();
            Frames(1);
            Assert.Equal(MenuScreen.SELECT_MODE, Menu.currentScreen);
            Assert.False(Menu.backFromStadiumScreenUpgrade);
        }
    }
}
