/*
 * Runs the coach marks in a full menu and checks what the player sees and what is saved: the
 * overlay with its text or picture, the arrow, the lifted button, the held back key and the
 * progress flags. A test sets flags, match count and flow first, then calls CoachMarks and opens
 * the menu, since the mark due is worked out from that state. From there it taps buttons or the
 * overlay, or goes home, and looks at the next mark. The world starts on the newer flow, so tests
 * of the older one switch it off.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Menu.Coach;
using Vexholm.Game.Online.Launcher;
using Vexholm.Tests.Game.Progression.Customise;

namespace Vexholm.Tests.Game.Menu.Coach;

public sealed class MenuTutorialHandlerTests : CustomiseWorld
{
    private VXAndroidBack Back => EngineObject.FindObjectOfType<VXAndroidBack>()!;

    /// <summary>
    /// A lifted button carries a canvas of its own, so null means it is not lifted.
    /// </summary>
    private static Canvas? Lift(Button? control) => control!.GameObject.GetComponent<Canvas>();

    /// <summary>
    /// Looks only at direct children, which is where a mark hangs its arrow.
    /// </summary>
    private static bool HasArrow(Button? control) => control!.Transform.Children.Any(c => c.GameObject.Name == MenuTutorialTemplate.ArrowName);

    /// <summary>
    /// Leaves the chain at the point where the customise mark is due. The flags are set before the
    /// handler starts.
    /// </summary>
    private void FirstMatchesDone()
    {
        Flags.victory = Flags.gatcha = true;
        CoachMarks();
    }

    [Fact]
    public void At_launch_the_customise_mark_lifts_the_button_over_a_dark_screen_and_holds_the_back_key()
    {
        FirstMatchesDone();
        // The older flow explains the mark in words, which the overlay shows in capitals.
        Hub.masterValues.isNewFlowChange = false;

        var menu = OpenMenu();

        var overlay = Assert.IsType<MenuTutorialItem>(Overlay);
        Assert.Equal("CLICK HERE TO UPGRADE YOUR CHARACTER.", overlay.tutorialText!.Value);
        Assert.True(overlay.tutorialText.GameObject.ActiveSelf);
        Assert.False(overlay.characterUpgradeObj!.ActiveSelf);
        Assert.True(overlay.blackImage!.Color.A > 0.5f);
        var button = menu.HUD!.CustomiseButton;
        Assert.True(HasArrow(button));
        // The button needs its own sorting order to be drawn above the dark overlay.
        Assert.Equal((true, MenuTutorialHandler.LiftSortingOrder), (Lift(button)!.OverrideSorting, Lift(button)!.SortingOrder));

        // The back key does nothing while the mark shows: the overlay stays, the screen stays.
        menu.currentScreen = MenuScreen.SELECT_MODE;
        // The menu was put on the mode selection first, so a back key that still worked would have
        // a screen to leave.
        Back.MenuBack(menu);
        Assert.Equal(MenuScreen.SELECT_MODE, menu.currentScreen);
        Assert.NotNull(Overlay);
    }

    [Fact]
    public void Back_from_the_guided_match_its_hidden_result_still_gives_the_cards_and_hands_over_to_the_customise_mark()
    {
        CoachMarks();
        PastTheLessons();
        // The stadium and the bot mode make the menu open as if returning from the guided match,
        // with the result screen present but both its areas hidden.
        Stadiums[0].Description = Vexholm.Game.Online.Result.VXPVPResult.PvpMatchStadium;
        Hub.mwDataHolder.stadiumManager!.SetCurrentStadiumInfo(Stadiums[0]);
        VXDataHandler.gameMode = EGameMode.BOT;

        var menu = OpenMenu();
        var result = VXPVPStarter.instance!.pvpResult!;
        Assert.False(result.safeAreaObj!.ActiveSelf || result.notSafeAreaObj!.ActiveSelf);
        // Nobody can tap a hidden screen, so it goes home by itself after its delay. The extra 0.2
        // seconds lets the next mark appear.
        Seconds(Vexholm.Game.Online.Result.VXPVPResult.HiddenScreenHomeDelay + 0.2f);

        Assert.Equal(Vexholm.Game.Online.Result.VXPVPResult.TutorialCardCount, Starter.currentCardsCount);
        Assert.True(Flags.gatcha && Flags.victory);
        Assert.Equal(TutorialType.CHARACTER_UPGRADE, Hub.menuTutorialHandler!.currentTutorialType);
        Assert.NotNull(Overlay);
        Assert.Equal(MenuScreen.HOME, menu.currentScreen);
        Assert.False(menu.animationPlaying);
    }

    [Fact]
    public void A_later_match_in_the_first_stadium_neither_gives_the_lesson_cards_again_nor_restarts_the_marks()
    {
        // The chain stands just before the leaderboard, and one match is too few for that mark, so
        // no overlay is expected.
        Flags.victory = Flags.gatcha = Flags.characterUpgrade = Flags.characterUpgradeButton = Flags.after_CharacterUpgrade_PlayButton = true;
        Hub.userProfile!.TotalMatchesPlayed = 1;
        CoachMarks();
        PastTheLessons();
        Stadiums[0].Description = Vexholm.Game.Online.Result.VXPVPResult.PvpMatchStadium;
        Hub.mwDataHolder.stadiumManager!.SetCurrentStadiumInfo(Stadiums[0]);
        VXDataHandler.gameMode = EGameMode.BOT;
        OpenMenu();

        VXPVPStarter.instance!.pvpResult!.OnClickHome();
        Frames(1);

        Assert.Equal(0, Starter.currentCardsCount);
        // Restarting the chain at the customise step would clear these two flags, so they show
        // that it did not happen.
        Assert.True(Flags.characterUpgrade && Flags.characterUpgradeButton);
        Assert.Null(Overlay);
    }

    [Fact]
    public void On_the_newer_flow_the_customise_mark_shows_its_picture_instead_of_the_text()
    {
        FirstMatchesDone();

        OpenMenu();

        Assert.True(Overlay!.characterUpgradeObj!.ActiveSelf);
        Assert.False(Overlay.tutorialText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_batsman_screen_without_upgrading_brings_the_customise_mark_back()
    {
        FirstMatchesDone();
        var menu = OpenMenu();

        var screen = OpenScreen();
        // Opening the screen logs the tap on customise, but the upgrade flag waits for a real
        // upgrade. That is why the mark can return below.
        Assert.False(Flags.characterUpgrade);
        Assert.Contains(EventsNamed("CharacterUpgrade"), e => Equals(e["CharacterUpgrade"], true));
        // The upgrade button's mark: no words and no darkening, only the arrow and the lift.
        Assert.False(Overlay!.tutorialText!.GameObject.ActiveSelf);
        Assert.Equal(0f, Overlay.blackImage!.Color.A);
        Assert.True(HasArrow(screen.upgradeButton));
        Assert.NotNull(Lift(screen.upgradeButton));

        menu.OnHomeClickSimulate();
        // Going home and checking again finds the flag still down and puts the arrow back on the
        // customise button.
        Hub.menuTutorialHandler!.CheckAndShowMenuTutorial();

        Assert.Equal(TutorialType.CHARACTER_UPGRADE, Hub.menuTutorialHandler.currentTutorialType);
        Assert.True(HasArrow(menu.HUD!.CustomiseButton));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_upgrade_mark_s_tap_unlocks_the_starter_for_his_price_keeps_his_level_and_leads_on_from_home(bool newFlow)
    {
        FirstMatchesDone();
        Hub.masterValues.isNewFlowChange = newFlow;
        NewTutorialFinished(emoji: true);
        // The prices can be told apart: the newer flow takes the unlock cost from cash, 25 - 5 =
        // 20, and leaves the level at 1. The older flow takes 10 of the 100 coins and raises the
        // level to 2.
        Starter.unlockCost = 5;
        Starter.currentCardsCount = 5;
        Hub.userProfile!.Cash = 25;
        Hub.userProfile.Coins = 100;
        var menu = OpenMenu();
        menu.HUD!.CustomiseButton!.OnClick.Invoke();
        // The screen needs time to open before it can be found under the centre panel.
        Seconds(0.6f);
        var screen = Assert.Single(menu.centrePanel!.GetComponentsInChildren<Vexholm.Game.Progression.Customise.PlayerCustomizeHandler>());
        Assert.Equal(newFlow ? "UNLOCK" : "UPGRADE", screen.upgradeButtonText!.Value);
        Audio.Clear();

        screen.upgradeButton!.OnClick.Invoke();

        // The newer flow's starter is "unlocked" for his price at his level; the older flow upgrades him.
        Assert.Equal(newFlow ? (20, 100, 1) : (25, 90, 2), (Hub.userProfile.Cash, Hub.userProfile.Coins, Starter.entityLevel));
        if (newFlow)
        {
            Assert.Equal(new[] { "GEMS_SPENT", "CHARACTER_UPGRADE" }, Clips().Take(2));
        }
        // The tap does not complete the step at once. The flags are written during the wait that
        // follows, before the menu moves on.
        Assert.False(Flags.characterUpgradeButton);
        Seconds(1.6f);
        Assert.True(Flags.characterUpgrade && Flags.characterUpgradeButton);
        // Newer flow: home and on to the modes, which completes the PLAY step; older flow: the PLAY mark.
        Assert.Equal(newFlow, Flags.after_CharacterUpgrade_PlayButton);
        Assert.Equal(newFlow ? MenuScreen.SELECT_MODE : MenuScreen.HOME, menu.currentScreen);
        Assert.Equal(!newFlow, Overlay != null && HasArrow(menu.playGamePanel!.PlayButton));
        // Read back from disk, so progress kept only in memory would fail here.
        Assert.True(UserInfo.LoadFromFile().tutoriaStatusData.characterUpgradeButton);
    }

    [Fact]
    public void The_leaderboard_mark_turns_into_the_arrow_on_leaderboard_with_a_tap_and_ends_the_chain_there()
    {
        Flags.victory = Flags.gatcha = Flags.characterUpgrade = Flags.characterUpgradeButton = Flags.after_CharacterUpgrade_PlayButton = true;
        // Exactly this number of matches makes the leaderboard mark due on the newer flow.
        Hub.userProfile!.TotalMatchesPlayed = CoachMarkRules.LeaderboardAtMatches;
        var handler = CoachMarks();
        var menu = OpenMenu();

        handler.CheckAndShowMenuTutorial();
        Assert.Equal("AWESOME,\nKEEP PLAYING AND REACH THE TOP OF THE LEADERBOARD", Overlay!.tutorialText!.Value);
        // The first half of the mark only has words. The arrow and the lifted button come with the
        // first tap.
        Assert.Null(handler.arrow);
        Assert.Null(handler.hiLitedObj);

        Overlay.OnTapTutorial();
        var leaderboard = menu.HUD!.LeaderboardButton;
        Assert.Equal("YOU CAN CHECK YOUR LEADERBOARD POSITION HERE.", Overlay.tutorialText.Value);
        Assert.True(HasArrow(leaderboard));
        var arrow = handler.arrow;
        // A tap on the dark screen with the button lifted changes nothing.
        Overlay.OnTapTutorial();
        // The same arrow object shows that the second tap did not build the mark again.
        Assert.Same(arrow, handler.arrow);

        leaderboard!.OnClick.Invoke();
        Frames(1);

        // Pressing the lifted button must undo everything the mark did to the menu: overlay,
        // canvas and the hold on the back key.
        Assert.Null(Overlay);
        Assert.Null(Lift(leaderboard));
        Assert.False(menu.disableAndroidBack);
        Assert.True(Hub.userInfo.isMenuTutorialCompleted);
        Assert.True(UserInfo.LoadFromFile().tutoriaStatusData.leaderboard);
        Assert.Single(EventsNamed("TutorialLeaderboard"));
    }

    /// <summary>
    /// Completing a step after the chain was cleared logs no event, but it still has to take the
    /// mark down. Otherwise the player would stay under the overlay with the back key held.
    /// </summary>
    [Fact]
    public void A_chain_cleared_while_a_mark_shows_still_lets_the_overlay_go()
    {
        FirstMatchesDone();
        var menu = OpenMenu();
        Assert.NotNull(Overlay);

        Hub.menuTutorialHandler!.ClearMenuTutorialAtOnce();
        Hub.menuTutorialHandler.CompleteTutorial(TutorialType.CHARACTER_UPGRADE);
        Frames(1);

        Assert.Null(Overlay);
        Assert.Null(Lift(menu.HUD!.CustomiseButton));
        Assert.False(HasArrow(menu.HUD.CustomiseButton));
        Assert.False(menu.disableAndroidBack);
        Assert.Empty(EventsNamed("CharacterUpgrade"));
    }

    [Fact]
    public void A_mark_without_a_control_leaves_no_arrow_from_the_mark_before()
    {
        FirstMatchesDone();
        var menu = OpenMenu();
        Assert.True(HasArrow(menu.HUD!.CustomiseButton));

        // Null stands for a mark with no control to point at. The arrow of the customise mark must
        // go even though nothing replaces it.
        Hub.menuTutorialHandler!.TriggerLeaderboardTutorial("Later", null, true);
        Frames(1);

        Assert.False(HasArrow(menu.HUD.CustomiseButton));
        Assert.Equal("LATER", Overlay!.tutorialText!.Value);
    }

    /// <summary>
    /// Only the leaderboard step is open here. At 2 matches it waits, at 3 it shows, and at 4 its
    /// moment has passed, so the chain is closed without a mark.
    /// </summary>
    [Theory]
    // matches played, the chain after Home on the result screen: the mark on screen (none: ""), complete
    [InlineData(2, "", false)]
    [InlineData(3, "LEADERBOARD", false)]
    [InlineData(4, "", true)]
    public void Home_on_a_result_screen_of_the_newer_flow_shows_the_leaderboard_mark_after_three_matches_and_clears_the_chain_after_more(
        int played, string mark, bool complete)
    {
        Flags.victory = Flags.gatcha = Flags.characterUpgrade = Flags.characterUpgradeButton = Flags.after_CharacterUpgrade_PlayButton = true;
        Hub.userProfile!.TotalMatchesPlayed = played;
        CoachMarks();
        PastTheLessons();
        VXDataHandler.gameMode = EGameMode.BOT;
        OpenMenu();

        VXPVPStarter.instance!.pvpResult!.OnClickHome();
        Frames(1);

        // The overlay is tested first, because the current type alone does not tell whether a mark
        // is on screen.
        Assert.Equal(mark, Overlay == null ? string.Empty : Hub.menuTutorialHandler!.currentTutorialType.ToString());
        Assert.Equal(complete, Hub.userInfo.isMenuTutorialCompleted);
    }
}
