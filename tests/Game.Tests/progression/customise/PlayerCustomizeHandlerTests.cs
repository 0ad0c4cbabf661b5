/*
 * Exercises the batsman customisation screen through its handler, on top of the world that
 * CustomiseWorld sets up. A test sets the profile's balances and flags first and then calls
 * OpenScreen, because the labels, plates and order checked straight afterwards reflect that state.
 * Taps are made by calling the tiles' and the screen's methods directly, and time moves only when
 * a test pumps frames or seconds. The checks cover both the widgets and the profile or card behind
 * them, and some go through Restart to see what was saved. Hub, AdNetwork.Current and the popup
 * stack are shared, so the order of steps within a test matters.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Progression.Customise;
using Vexholm.Platform.Ads;

namespace Vexholm.Tests.Game.Progression.Customise;

public sealed class PlayerCustomizeHandlerTests : CustomiseWorld
{
    /// <summary>
    /// Gets the coach marks and lessons out of the way before each test, so that OpenScreen is met
    /// as a returning player would meet it.
    /// </summary>
    public PlayerCustomizeHandlerTests()
    {
        PastTheCoachMarks();
        PastTheLessons();
        // A half-second video can earn its reward well within the limited number of frames that
        // WatchAd pumps.
        AdNetwork.Current.VideoSeconds = 0.5f;
    }

    /// <summary>
    /// Pumps frames until the advert reaches the wanted point, then closes it. With toTheEnd the
    /// loop runs on until the reward is earned; without it the loop stops as soon as an advert is
    /// showing, so Close comes before the reward. The cap of 300 frames keeps a missing advert from
    /// hanging the test, and the 30 frames after Close let the result reach the screen.
    /// </summary>
    private static void WatchAd(bool toTheEnd)
    {
        var network = AdNetwork.Current;
        for (int i = 0; i < 300 && network.Showing is not { RewardEarned: true } && !(network.Showing != null && !toTheEnd); i++)
        {
            FramePump.Frames(1);
        }
        network.Close();
        FramePump.Frames(30);
    }

    /// <summary>
    /// Joins the card codes in tile order, so one string comparison checks both which tiles exist
    /// and how they are sorted.
    /// </summary>
    private static string Tiles(PlayerCustomizeHandler screen) => string.Join(",", screen.batsmanCards.Select(t => t.cardEntity!.code));

    [Fact]
    public void The_screen_opens_on_the_equipped_batsman_with_the_list_sorted_in_the_card_store()
    {
        // Raising Epic to level 2 and equipping o55 moves the screen off the default o52. The same
        // order is then expected from the tiles and from cardsManager.cardsList, which shows that
        // the sort reaches the stored list and not just the view.
        Epic.entityLevel = 2;
        Hub.userProfile!.equippedBatsman = "o55";

        var screen = OpenScreen();

        Assert.Equal("o54,o55,o52,o53", Tiles(screen));
        Assert.Equal("o54,o55,o52,o53", string.Join(",", Hub.cardsManager.cardsList.Select(c => c.code)));
        Assert.Same(Legend, screen.currentlyShowing);
        Assert.Equal(("Keeper", "LEVEL", "2"), (screen.nameText!.Value, screen.levelHeaderText!.Value, screen.levelText!.Value));
        Assert.True(screen.selectedMarker!.ActiveSelf);
        Assert.Contains("CUSTOMISATION_SCREEN_ENTER", Clips());
        Assert.Single(EventsNamed(PlayerCustomizeHandler.GearScreenEntry));
        Assert.Equal(MenuScreen.CUSTOMISE, Menu.currentScreen);
    }

    [Fact]
    public void A_tap_shows_a_batsman_without_equipping_him_and_the_select_button_equips_only_a_won_one()
    {
        var screen = OpenScreen();
        var tiles = screen.batsmanCards.ToDictionary(t => t.cardEntity!.code);
        Audio.Clear();

        // o52 is the equipped batsman and is already on show, so tapping him again must make no
        // sound. Clearing the audio beforehand removes the clips of the opening.
        tiles["o52"].OnSelect();
        Assert.Empty(Clips());

        tiles["o53"].OnSelect();
        Assert.Same(GemBatsman, screen.currentlyShowing);
        Assert.Equal("o52", Hub.userProfile!.equippedBatsman);
        Assert.False(screen.selectButton!.Interactable);
        // Called directly, past the disabled button, to prove that the method itself refuses a
        // batsman who has not been won.
        screen.SetEquippedBatsman();
        Assert.Equal("o52", Hub.userProfile.equippedBatsman);

        tiles["o54"].OnSelect();
        screen.selectButton.OnClick.Invoke();

        Assert.Equal("o54", Hub.userProfile.equippedBatsman);
        Assert.Equal("o54", Restart().userProfile!.equippedBatsman);
        // The equipped batsman is the one who bats.
        Assert.Equal("o54", VXBotMode.PlayerBatsmanCode());
        // A single event is expected although two batsmen were tapped and the equip method ran
        // twice: only the change that took effect is reported.
        var used = Assert.Single(EventsNamed(PlayerCustomizeHandler.CharacterUsed));
        Assert.Equal((1, 1, "Slogger"), (used["Change"], used["Level"], used["CharacterName"]));
    }

    [Fact]
    public void An_upgrade_tapped_twice_is_paid_once_and_the_next_one_waits_for_the_bars()
    {
        // Prices here are 10 and then 20 gems, so 40 goes to 30 and then to 10. On this flow the
        // level label names the level being bought: it reads 2 while the card is at level 1.
        Hub.userProfile!.Cash = 40;
        var screen = OpenScreen();
        Assert.Equal(("UPGRADE", "<sprite=6> 10", "2"), (screen.upgradeButtonText!.Value, screen.upgradeCostText!.Value, screen.levelText!.Value));

        screen.UpgradeBatsman();
        screen.UpgradeBatsman();

        Assert.Equal((30, 2), (Hub.userProfile.Cash, Starter.entityLevel));
        Assert.False(screen.upgradeButton!.Interactable);
        // The second call above fell inside the hold and cost nothing. Waiting 3.2 seconds lets
        // the bars finish, after which the button works again and the label moves on to 3.
        Seconds(3.2f);
        Assert.True(screen.upgradeButton.Interactable);
        Assert.Equal("3", screen.levelText.Value);
        Assert.Contains("GEMS_SPENT", Clips());

        // From the second-to-last level: the bars fill to the end and the button goes away.
        screen.UpgradeBatsman();
        Seconds(3.2f);
        Assert.Equal((10, 3), (Hub.userProfile.Cash, Starter.entityLevel));
        Assert.Equal((1f, 1f, 1f), (screen.luckFill!.FillAmount, screen.newPowerFill!.FillAmount, screen.focusFill!.FillAmount));
        Assert.Equal(0f, screen.upgradeGroup!.Alpha);
        Assert.Equal(("MAX LEVEL", ""), (screen.levelHeaderText!.Value, screen.levelText.Value));
        Assert.True(screen.maxLevelText!.ActiveSelf);
        Assert.Equal(1f, screen.detailPanel!.LocalScale.X);
    }

    [Fact]
    public void Short_of_gems_the_button_shows_the_insufficient_gems_message_and_changes_nothing()
    {
        // Three gems do not cover the price of 10, which brings up the grey plate and the advert
        // button. The press still has to reach the method, since that is what raises the popup.
        Hub.userProfile!.Cash = 3;
        var screen = OpenScreen();
        Assert.Same(screen.greyUpgradePlate, screen.upgradeButtonImage!.Sprite);
        Assert.True(screen.watchAdButton!.GameObject.ActiveSelf);

        screen.UpgradeBatsman();

        Assert.Equal((3, 1), (Hub.userProfile.Cash, Starter.entityLevel));
        Assert.Contains(VXPopUpHandlerClass.Instance.popUpsStack, p => p.title!.Value == "Insufficient gems!");
    }

    [Fact]
    public void A_gem_batsman_is_unlocked_for_his_price_and_equipped()
    {
        // The price of 100 leaves 20 gems, and unlocking takes the card to level 1 and equips it
        // in the same step.
        Hub.userProfile!.Cash = 120;
        var screen = OpenScreen();
        screen.batsmanCards.Single(t => t.cardEntity == GemBatsman).OnSelect();
        Assert.Equal(("UNLOCK", "100<sprite=6>"), (screen.upgradeButtonText!.Value, screen.upgradeCostText!.Value));

        screen.UpgradeBatsman();

        Assert.Equal((20, 1, "o53"), (Hub.userProfile.Cash, GemBatsman.entityLevel, Hub.userProfile.equippedBatsman));
        Assert.Equal("UPGRADE", screen.upgradeButtonText.Value);
        // This call comes while the button is still held after the unlock, so the balance stays at
        // 20. The hold has ended by 2.1 seconds.
        screen.UpgradeBatsman();
        Assert.Equal(20, Hub.userProfile.Cash);
        Seconds(2.1f);
        Assert.True(screen.upgradeButton!.Interactable);
    }

    [Fact]
    public void A_watched_advert_tops_the_gems_up_and_one_closed_early_gives_nothing()
    {
        Hub.userProfile!.Cash = 0;
        var screen = OpenScreen();

        // The early close must also give the button back; otherwise the second attempt below could
        // not be made by a player.
        screen.WatchAdsForUpgrade();
        WatchAd(toTheEnd: false);
        Assert.Equal(0, Hub.userProfile.Cash);
        Assert.True(screen.watchAdButton!.Interactable);

        screen.WatchAdsForUpgrade();
        WatchAd(toTheEnd: true);
        Assert.Equal(2, Hub.userProfile.Cash);
        Assert.Equal(0, Starter.adsWatchedForUpgrade);
    }

    [Fact]
    public void On_the_older_flow_an_upgrade_costs_cards_and_coins_and_holds_the_button_for_two_seconds()
    {
        // Must be set before OpenScreen. This flow labels the current level, not the next one, and
        // charges coins plus cards: 10 coins and 2 cards take 100 and 7 down to 90 and 5.
        Hub.masterValues.isNewFlowChange = false;
        Hub.userProfile!.Coins = 100;
        Starter.currentCardsCount = 7;
        var screen = OpenScreen();
        Assert.Equal(("1", "10 <sprite=2>", "7<color=#ffffff>/2</color>"), (screen.levelText!.Value, screen.upgradeCostText!.Value, screen.cardCountText!.Value));

        screen.UpgradeBatsman();
        screen.UpgradeBatsman();
        Seconds(1f);
        screen.UpgradeBatsman();

        Assert.Equal((90, 2, 5), (Hub.userProfile.Coins, Starter.entityLevel, Starter.currentCardsCount));
        Assert.Equal("2", screen.levelText.Value);
        // Together with the second already pumped this makes 2.1, just past the hold, so the next
        // call is accepted and costs 20 coins, from 90 to 70.
        Seconds(1.1f);
        screen.UpgradeBatsman();
        Assert.Equal((70, 3), (Hub.userProfile.Coins, Starter.entityLevel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Try_now_plays_a_locked_batsman_after_a_watched_advert_only(bool watched)
    {
        Hub.masterValues.isNewFlowChange = false;
        // Gives the stadiums thresholds of 0, 100, 200 and so on, so that the choice of stadium is
        // fixed and the scene name can be checked.
        for (int i = 0; i < Stadiums.Count; i++)
        {
            Stadiums[i].UnlockTrophies = 100 * i;
        }
        var screen = OpenScreen();
        screen.batsmanCards.Single(t => t.cardEntity == GemBatsman).OnSelect();
        Assert.True(screen.tryNowButton!.GameObject.ActiveSelf);
        Assert.Equal("TRY NOW 0/3", screen.tryNowText!.Value);

        screen.OnClickTryNow();
        Assert.False(screen.tryNowButton.Interactable);
        WatchAd(watched);

        Assert.Equal(watched ? 1 : 0, GemBatsman.playedTryNowCount);
        Assert.Equal(watched ? "o53" : string.Empty, RunTimeInfoHandeler.tryNowPlayerID);
        Assert.Equal(watched ? "Stadium_01" : string.Empty, Vexholm.Game.Frame.Scenes.VXSceneSwitcher.stadiumSceneName ?? string.Empty);
        if (watched)
        {
            // The used try is read back after a restart, so it must have been saved and not just
            // counted in memory.
            Assert.Equal(1, Restart().cardsManager.cardsDict["o53"].playedTryNowCount);
        }
    }

    [Fact]
    public void The_first_opening_of_a_new_day_starts_the_tries_again()
    {
        GemBatsman.playedTryNowCount = 3;
        // Sets the stored day back by 86400 seconds, one full day, so that this opening counts as
        // the first of a new day. Opening the screen must clear the used tries and move the stamp
        // forward together.
        Hub.userProfile!.currentDayTS = Wednesday10Utc - 86400;

        OpenScreen();

        Assert.Equal((0, Wednesday10Utc), (GemBatsman.playedTryNowCount, Hub.userProfile.currentDayTS));
    }

    [Fact]
    public void Back_from_a_try_now_match_the_menu_opens_the_batsman_screen_instead_of_a_result()
    {
        // A pending try-now id is what marks the finished bot match as a trial. The menu has to
        // clear the id once it has used it, or later returns would be taken for trials too.
        VXDataHandler.gameMode = EGameMode.BOT;
        RunTimeInfoHandeler.tryNowPlayerID = "o53";

        OpenMenu();
        Seconds(0.6f);

        Assert.Equal(MenuScreen.CUSTOMISE, Menu.currentScreen);
        Assert.Single(Menu.centrePanel!.GetComponentsInChildren<PlayerCustomizeHandler>());
        Assert.Equal(string.Empty, RunTimeInfoHandeler.tryNowPlayerID);
        Assert.Null(Vexholm.Game.Online.Launcher.VXPVPStarter.instance!.pvpResult);
    }
}
