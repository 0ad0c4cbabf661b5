/*
 * Drives the built menu through its click handlers and reads back the current screen, the children
 * of the centre and pop-up layers, the HUD and the recorded clips. Data that decides how the menu
 * opens is set before OpenMenu, and screen templates are swapped in its callback, which runs after
 * the build but before the first frame. Time moves only through Frames and Seconds, so an
 * assertion right after a click sees what the click itself did. The canvas and profile-name tests
 * call static helpers and need no menu.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Menu.Home;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Menu.Manager;

public sealed class VXZKL_UIManagerTests : MenuWorld
{
    [Fact]
    public void The_menu_opens_on_home_with_the_players_name_picture_and_balances()
    {
        Hub.userInfo.playerDisplayName = "<b>Ravi</b>";
        Hub.userProfile!.Coins = 12345;
        Hub.userProfile.Cash = 1234;
        Hub.userProfile.Trophies = 120000;

        var menu = OpenMenu();
        var hud = menu.HUD!;

        Assert.Equal(MenuScreen.HOME, menu.currentScreen);
        Assert.NotNull(menu.playGamePanel);
        Assert.Equal(new[] { "PlayGame" }, ChildNames(menu.centrePanel));
        // A name is the player's own text: shown as it stands, never read as tags.
        Assert.Equal(("<b>Ravi</b>", false), (hud.playerName!.Value, hud.playerName.RichText));
        // Coins are grouped at 12345 while cash stays plain at 1234, and trophies stay plain even
        // at 120000.
        Assert.Equal(("12,345", "1234", "120000"), (hud.playerCoins!.Value, hud.playerCash!.Value, hud.playerTrophies!.Value));
        Assert.NotNull(hud.profileImage!.Sprite);
        Assert.Same(RunTimeInfoHandeler.playerProfileImage, hud.profileImage.Sprite);
        // The test sets no picture key, so opening the menu has to choose one that lies within the
        // built-in avatars.
        Assert.InRange(Hub.userProfile.pictureKey, 0, menu.pictureResource!.playerImages.Count - 1);
        Assert.Equal("AllIn", CurrentHudState);
    }

    [Fact]
    public void The_hub_shows_balances_on_the_hud_only_when_asked_and_names_what_is_short()
    {
        var menu = OpenMenu();

        // The last argument decides whether the HUD is redrawn. This call only puts 5000 on the
        // profile; the next adds nothing and just brings the counter up to date.
        Hub.UpdateHUDValues(5000, 0, 0, false);
        Assert.Equal("0", menu.HUD!.playerCoins!.Value);
        Hub.UpdateHUDValues(0, 0, 0, true);
        Assert.Equal("5000", menu.HUD.playerCoins.Value);

        // The profile has no cash, so both calls fail for a price of 1. The second argument only
        // decides whether the player is told by a pop-up.
        Assert.False(Hub.IsCashAvailable(1, false));
        Assert.Null(menu.popUp);
        Assert.False(Hub.IsCashAvailable(1, true));
        var popUp = menu.popUp!.GetComponent<Vexholm.Game.Frame.Popups.VXCustomPopUpObjectReferences>()!;
        Assert.Equal(("Insufficient gems!", "Not enough gems available at this moment. Head over to the store to purchase more.", "OKAY"),
            (popUp.title!.Value, popUp.description!.Value, popUp.okbuttonText!.Value));
        Assert.True(popUp.closeButton!.GameObject.ActiveSelf);
    }

    [Theory]
    // matches played, threshold: below it the offers, events and rewards wait; from it they show
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_new_player_sees_the_feature_buttons_once_the_home_screen_unlocks(int played, bool shown)
    {
        Hub.userProfile!.TotalMatchesPlayed = played;
        // A special offer is on, so the offers button has something to show.
        Hub.mwDataHolder.rbStoreItemsManager = new Vexholm.Game.Economy.Records.RBStoreItemsManager(new()
        {
            new() { new() { objectCode = "o7", categoryCode = "oc38", offerPackType = Vexholm.Game.Economy.Records.STORE_OFFER_PACK_TYPE.SPECIAL_PACK, offerEndTimeStamp = long.MaxValue } },
        });
        var hud = OpenMenu().HUD!;

        Assert.All(hud.disableObjectsInTutorial, go => Assert.Equal(shown, go.ActiveSelf));
        // The calendar button is outside the lock and shows at 9 matches as well as at 10.
        Assert.True(hud.calenderButton!.GameObject.ActiveSelf);

        // The column operations need more matches than the lock: at exactly the threshold they leave the column be.
        hud.DisableHud();
        Assert.Equal((false, true), (hud.LeftHUD!.GameObject.ActiveSelf, hud.rightHUD!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_column_operations_hide_and_bring_back_both_columns_for_a_seasoned_player()
    {
        // One more than the 10 matches that unlock the feature buttons, because the column
        // operations do not yet act on both columns at 10.
        Hub.userProfile!.TotalMatchesPlayed = 11;
        var hud = OpenMenu().HUD!;

        hud.EnableDisableHud();
        Assert.False(hud.LeftHUD!.GameObject.ActiveSelf || hud.rightHUD!.GameObject.ActiveSelf);
        // The columns come back by themselves after about a second; nothing else is called to
        // restore them.
        Seconds(1.05f);
        Assert.True(hud.LeftHUD.GameObject.ActiveSelf && hud.rightHUD!.GameObject.ActiveSelf);
        Assert.False(hud.isLeftHudDisabled || hud.isRightHudDisabled);
    }

    [Fact]
    public void The_events_button_sends_the_side_columns_away_so_the_back_button_covers_none_of_their_buttons()
    {
        // With 11 matches played the side columns are allowed to move; with fewer they could stay
        // where the back button appears.
        Hub.userProfile!.TotalMatchesPlayed = 11;
        Hub.mwDataHolder.masterValues.EVENT_CYCLE = "1";
        Hub.mwDataHolder.vxGameModeEventsManager = new VXGameModeEventsManager(new()
        {
            new VXGameModeEventsModel { label = "DO NOT MISS", EventType = GameModeType.DONOTMISS, ball = 6 },
        });
        var menu = OpenMenu(refs => refs.dailyChallengeInfoPanel = Template("DailyChallenge"));
        // The wait lets the opening animation finish before the tap, and the one after the tap
        // lets the columns and the back button reach their final places, since the rectangles are
        // measured there.
        Seconds(1f);

        menu.OnClickEvents();
        Seconds(1f);

        Assert.Equal(new[] { "DailyChallenge" }, ChildNames(menu.centrePanel));
        var hud = menu.HUD!;
        var back = ((RectTransform)hud.BackButton!.Transform).WorldRect;
        // The rectangle is the 1920x1080 screen centred on the origin. Without this check a back
        // button left off screen would overlap nothing and the test would pass for the wrong
        // reason.
        Assert.True(new Rect(-960f, -540f, 1920f, 1080f).Overlaps(back), $"the back button {back} is on screen");
        var columns = new[] { hud.LeftHUD!, hud.rightHUD! }
            .SelectMany(c => c.GameObject.GetComponentsInChildren<Button>())
            .Select(b => (b.GameObject.Name, Place: ((RectTransform)b.Transform).WorldRect));
        Assert.All(columns, c => Assert.False(c.Place.Overlaps(back), $"{c.Name} {c.Place} under the back button {back}"));
    }

    [Fact]
    public void A_full_screen_fades_in_and_home_is_ignored_until_it_has()
    {
        var menu = OpenMenu(refs => refs.newCustomisationPanelClone = Template("Customise"));
        Frames(30);

        menu.OnCustomiseClick();
        Assert.Equal(MenuScreen.CUSTOMISE, menu.currentScreen);
        Assert.Equal(new[] { "Customise" }, ChildNames(menu.centrePanel));
        Assert.False(menu.playGamePanel, "the home panel goes with the centre");
        Assert.True(menu.animationPlaying);
        // The new screen starts fully transparent, is about half way after 0.2 s and is done by
        // 0.45 s, which is why the checks below use a range first and an exact value later.
        Assert.Equal(0f, menu.centrePanelCanvasGroup!.Alpha);

        // This tap falls within the fade, while animationPlaying is set, and must change nothing.
        // The same call after the fade does go home.
        menu.OnHomeClick();
        Assert.Equal(MenuScreen.CUSTOMISE, menu.currentScreen);
        Seconds(0.2f);
        Assert.InRange(menu.centrePanelCanvasGroup.Alpha, 0.3f, 0.7f);
        Seconds(0.25f);
        Assert.False(menu.animationPlaying);
        Assert.Equal(1f, menu.centrePanelCanvasGroup.Alpha);
        Assert.Equal("SideOut", CurrentHudState);

        menu.OnHomeClick();
        Assert.Equal(MenuScreen.HOME, menu.currentScreen);
        Assert.Equal(new[] { "PlayGame" }, ChildNames(menu.centrePanel));
        Frames(1);
        Assert.Equal("SideIn", CurrentHudState);
        Audio.Clear();
        // On home already, another tap has nowhere to go and does not even make the button sound.
        menu.OnHomeClick();
        Assert.Empty(Clips());
    }

    [Fact]
    public void A_button_whose_screen_is_not_there_leaves_the_player_where_they_are()
    {
        // The chained assignment clears all six templates, so each handler called below finds no
        // screen to build.
        var menu = OpenMenu(refs => refs.customisationPanelClone = refs.newCustomisationPanelClone = refs.questManagerUI = refs.storePanel
            = refs.fbFriendsPanel = refs.fbLoginPanel = null);

        menu.OnCustomiseClick();
        menu.OnClickQuests();
        menu.OnClickStore();
        menu.OnClickCoins();
        menu.OnclickGems();
        menu.OnClickOffers();
        menu.OnFBFriendsClick();

        Assert.Equal(MenuScreen.HOME, menu.currentScreen);
        Assert.Equal(new[] { "PlayGame" }, ChildNames(menu.centrePanel));
        Assert.Empty(ChildNames(menu.popUpPanel));
        // A fade begun for a screen that never came would matter beyond its look, since Home is
        // ignored while animationPlaying is set.
        Assert.False(menu.animationPlaying);
    }

    [Theory]
    [InlineData("5#500#0#0#0", 4, true)]
    [InlineData("5#500#0#0#0", 5, false)]
    public void The_menu_opens_with_the_support_rewards_of_a_new_global_reward(string global, int last, bool opens)
    {
        Hub.mwDataHolder.masterValues.SUPPORT_REWARDS = global;
        Hub.userProfile!.lastGlobalSupportRewardValue = last;

        var menu = OpenMenu();

        Assert.Equal(opens ? ["SupportRewardsPopup"] : Array.Empty<string>(), ChildNames(menu.popUpPanel));
        Assert.Equal(opens, menu.isSupportPopup);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_whose_contact_button_opens_the_contact_form_over_them()
    {
        var menu = OpenMenu();

        menu.OnSettingsClick();
        Assert.Equal(new[] { Vexholm.Game.Menu.GameSettings.GameSettingTemplate.Name }, ChildNames(menu.popUpPanel));

        menu.popUpPanel!.GetChild(0).GetComponent<Vexholm.Game.Menu.GameSettings.GameSetting>()!.ClickOnContactUs();
        // The form is added after the settings in the same layer, so closing the top pop-up would
        // uncover the settings again. The current screen stays HOME because pop-ups do not count
        // as screens.
        Assert.Equal(new[] { Vexholm.Game.Menu.GameSettings.GameSettingTemplate.Name, "ContactUsPopup" }, ChildNames(menu.popUpPanel));
        Assert.Equal(MenuScreen.HOME, menu.currentScreen);
    }

    /// <summary>
    /// Stadium selection normally leads back to mode selection. Only a player on the new tutorial
    /// who has not finished the emoji part is sent to home instead, which is why that screen has
    /// three rows.
    /// </summary>
    [Theory]
    // from, new tutorial on, emoji tutorial done, where Home leads
    [InlineData(MenuScreen.STADIUM_SELECTION, false, false, MenuScreen.SELECT_MODE)]
    [InlineData(MenuScreen.STADIUM_SELECTION, true, false, MenuScreen.HOME)]
    [InlineData(MenuScreen.STADIUM_SELECTION, true, true, MenuScreen.SELECT_MODE)]
    [InlineData(MenuScreen.SELECT_MODE, false, false, MenuScreen.HOME)]
    [InlineData(MenuScreen.NONE, false, false, MenuScreen.HOME)]
    [InlineData(MenuScreen.STORE, false, false, MenuScreen.HOME)]
    [InlineData(MenuScreen.TOURNAMENT_PLAY, false, false, MenuScreen.STADIUM_SELECTION)]
    [InlineData(MenuScreen.STADIUM_PLAY, false, false, MenuScreen.STADIUM_SELECTION)]
    public void Home_steps_back_one_screen(MenuScreen from, bool newTutorial, bool emojiDone, MenuScreen to)
    {
        var menu = OpenMenu();
        Hub.mwDataHolder.masterValues.isNewTutorial = newTutorial;
        Settings.SetInt("emojiTutorial", emojiDone ? 1 : 0);
        // The screen is set by hand, without building its panel, so the handler's choice is tested
        // on its own for every starting screen.
        menu.currentScreen = from;

        menu.OnHomeClick();

        Assert.Equal(to, menu.currentScreen);
        Assert.Contains("GENERIC_BUTTON_TAP_SFX", Clips());
        if (to == MenuScreen.STADIUM_SELECTION)
        {
            Assert.Equal(new[] { "ScrollHandler" }, ChildNames(menu.centrePanel));
        }
        else
        {
            // SELECT_MODE and HOME both show the PlayGame panel, so only currentScreen tells them
            // apart.
            Assert.Equal(new[] { "PlayGame" }, ChildNames(menu.centrePanel));
        }
    }

    [Fact]
    public void The_store_opens_once_and_a_counter_tap_while_it_is_open_only_changes_its_tab()
    {
        var menu = OpenMenu(refs => refs.storePanel = Template("Store"));

        menu.OnClickCoins();
        var store = menu.storePanel;
        Assert.Equal((MenuScreen.STORE, "Store"), (menu.currentScreen, store!.Name));
        // Lets the first opening fade end, so that animationPlaying being false after the second
        // tap proves that no new fade was started.
        Seconds(0.5f);

        menu.OnclickGems();
        Assert.Same(store, menu.storePanel);
        Assert.Equal(new[] { "Store" }, ChildNames(menu.centrePanel));
        Assert.False(menu.animationPlaying);
    }

    [Theory]
    [InlineData(2, MenuScreen.HOME, true)]
    [InlineData(3, MenuScreen.LEADERBOARD, false)]
    public void The_leaderboard_waits_for_three_matches_on_the_newer_flow(int played, MenuScreen screen, bool message)
    {
        Hub.userProfile!.TotalMatchesPlayed = played;
        var menu = OpenMenu(refs => refs.leaderBoardPanel = Template("Leaderboard"));

        menu.OnLeaderboardClick();

        Assert.Equal(screen, menu.currentScreen);
        bool popUpShown = menu.popUp;
        Assert.Equal(message, popUpShown);
        // The source is recorded only when the leaderboard really opens; a tap that is refused
        // leaves it null.
        Assert.Equal(message ? null : "Button Tap", RunTimeInfoHandeler.leaderboardOpenedFrom);
    }

    [Fact]
    public void Pop_ups_stack_the_rewards_centre_waits_for_an_empty_layer_and_close_shuts_the_top_one()
    {
        var menu = OpenMenu(refs =>
        {
            refs.settingsPanelClone = PopUp("Settings");
            refs.questManagerUI = PopUp("Quests", withBody: false);
            refs.rewardsCentre = PopUp("Rewards");
        });

        menu.OnSettingsClick();
        menu.OnClickRewards();
        menu.OnClickQuests();
        // Rewards was tapped while Settings was up and is missing, whereas Quests stacks on top of
        // whatever is there.
        Assert.Equal(new[] { "Settings", "Quests" }, ChildNames(menu.popUpPanel));

        Audio.Clear();
        menu.OnClickCloseButton();
        // A pop-up without a body goes at once; one with a body shrinks away first.
        Assert.Equal(new[] { "Settings" }, ChildNames(menu.popUpPanel));
        menu.OnClickCloseButton();
        // The shrinking pop-up is still in the layer after 0.3 s and gone by 0.65 s, so code that
        // needs an empty layer has to wait for it.
        Seconds(0.3f);
        Assert.Equal(new[] { "Settings" }, ChildNames(menu.popUpPanel));
        Seconds(0.35f);
        Assert.Empty(ChildNames(menu.popUpPanel));
        // Each close gives a tap and a POP_DOWN. No frame runs between the two closes, and both
        // taps come before either POP_DOWN.
        Assert.Equal(new[] { "GENERIC_BUTTON_TAP_SFX", "GENERIC_BUTTON_TAP_SFX", "POP_DOWN", "POP_DOWN" }, Clips());

        menu.OnClickRewards();
        Assert.Equal(new[] { "Rewards" }, ChildNames(menu.popUpPanel));
        // Unlike the close button, this removes even a pop-up with a body at once, with no
        // shrinking to wait for.
        menu.DestroyAllPopUps();
        Assert.Empty(ChildNames(menu.popUpPanel));
    }

    [Fact]
    public void The_loading_overlay_shows_once_and_goes()
    {
        var menu = OpenMenu();

        menu.PurchaseLoadingPanel(true);
        // A second request while the overlay is up adds nothing, so a single call with false is
        // enough to clear it.
        menu.PurchaseLoadingPanel(true);
        Assert.Equal(new[] { PurchaseLoadingTemplate.Name }, ChildNames(menu.popUpPanel));

        menu.PurchaseLoadingPanel(false);
        Assert.Empty(ChildNames(menu.popUpPanel));
        Assert.Null(menu.purchaseLoading);
    }

    [Fact]
    public void Coming_home_again_and_again_keeps_one_daily_reset_countdown()
    {
        var menu = OpenMenu(refs => refs.storePanel = Template("Store"));
        for (int i = 0; i < 5; i++)
        {
            menu.OpenStorePanel(3);
            // Home is ignored during the store's fade, so without this wait the loop would not
            // really come home each time.
            Seconds(0.5f);
            menu.OnHomeClick();
        }

        // Each return home asks for the countdown again; a new timer per visit would leave several
        // in the list and fail here.
        var timer = Assert.Single(TimerManager.Instance!.timerList);
        Assert.Equal(Hub.GetNextDayTS(), timer._totalTime);
        Assert.True(timer._isStore);
    }

    [Fact]
    public void The_lit_left_button_follows_the_screen_and_its_shine_sweeps_once()
    {
        var menu = OpenMenu(refs => refs.storePanel = Template("Store"));
        var shine = (Vexholm.Game.Menu.Look.ShineMaterial)Refs.leftHUDiconShineMaterial!;

        menu.OpenStorePanel(3);

        var lit = HighlightsShown(menu.HUD!);
        Assert.Equal(new[] { "StoreButton" }, lit);
        Assert.Equal(0.32f, shine.GetFloat("_ShineLocation"), 3);
        // About half a second passes, which carries the shine from 0.32 to just over 0.41. The
        // empty shineCor then shows that the sweep has ended and is not repeating.
        Frames(31);
        Assert.InRange(shine.GetFloat("_ShineLocation"), 0.41f, 0.413f);
        Assert.Null(menu.shineCor);
    }

    /// <summary>
    /// The reference is 1.78 wide for each unit of height. 2400x1080 gives 2.22 and so 1, 1440x1080
    /// gives 1.33 and so 0, and 1280x720 has the same shape and returns the 0.5 passed in.
    /// </summary>
    [Theory]
    // window, reference 1920x1080: wider matches the height, narrower the width, the same keeps the template's value
    [InlineData(1920, 1080, 0.5f)]
    [InlineData(1280, 720, 0.5f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1440, 1080, 0f)]
    public void The_canvas_matches_the_side_that_keeps_the_layout_on_screen(int width, int height, float match)
    {
        Assert.Equal(match, VXZKL_UIManager.CanvasMatch(width, height, new(1920f, 1080f), 0.5f));
    }

    /// <summary>
    /// Letters means the plain English ones, as é is turned down. Empty and null names are invalid
    /// rather than an error.
    /// </summary>
    [Theory]
    [InlineData("Ravi 7", true)]
    [InlineData("Ravi_7", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("Ré", false)]
    [InlineData("<color=red>x</color>", false)]
    public void A_profile_name_is_letters_digits_and_spaces(string? name, bool valid)
    {
        Assert.Equal(valid, VXZKL_UIManager.ValidateProfileName(name));
    }

    /// <summary>
    /// Finds the highlights by position: the column's first child holds the buttons, and the second
    /// child of each button's first child is its highlight. Reordering those children in the HUD
    /// template breaks this lookup.
    /// </summary>
    private static string[] HighlightsShown(HUDManager hud)
    {
        var buttons = hud.LeftHUD!.GetChild(0);
        return Enumerable.Range(0, buttons.ChildCount)
            .Where(i => buttons.GetChild(i).GetChild(0).GetChild(1).GameObject.ActiveSelf)
            .Select(i => buttons.GetChild(i).GameObject.Name)
            .ToArray();
    }
}
