/*
 * Drives VXAndroidBack on a menu built by MenuWorld and checks that the chosen step is carried
 * out: the screen changes, a pop-up closes, the search stops or the game quits. Screens and flags
 * are set straight on the menu, without the navigation that would lead there. MenuBack is given
 * the menu, while OnBackPressed takes no argument and has to find what to act on.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Online.Launcher;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Frame.Inputs;

public sealed class VXAndroidBackTests : MenuWorld
{
    /// <summary>
    /// Looked up on each use, so it needs a menu opened beforehand.
    /// </summary>
    private VXAndroidBack Back => EngineObject.FindObjectOfType<VXAndroidBack>()!;

    /// <summary>
    /// Each press goes back one level, so STADIUM_PLAY reaches HOME in three: STADIUM_SELECTION,
    /// SELECT_MODE, HOME. An unfinished emoji lesson does not keep the leaderboard from leading
    /// home.
    /// </summary>
    [Theory]
    // screen, emoji tutorial done: where the back key leads
    [InlineData(MenuScreen.TOURNAMENT_PLAY, true, MenuScreen.STADIUM_SELECTION)]
    [InlineData(MenuScreen.STADIUM_PLAY, true, MenuScreen.STADIUM_SELECTION)]
    [InlineData(MenuScreen.STADIUM_SELECTION, true, MenuScreen.SELECT_MODE)]
    [InlineData(MenuScreen.SELECT_MODE, true, MenuScreen.HOME)]
    [InlineData(MenuScreen.STORE, true, MenuScreen.HOME)]
    [InlineData(MenuScreen.LEADERBOARD, false, MenuScreen.HOME)]
    public void The_back_key_steps_back_from_a_screen(MenuScreen screen, bool emojiDone, MenuScreen to)
    {
        var menu = OpenMenu();
        Settings.SetInt("emojiTutorial", emojiDone ? 1 : 0);
        menu.currentScreen = screen;

        Back.MenuBack(menu);

        Assert.Equal(to, menu.currentScreen);
        Assert.False(menu.popUp);
    }

    [Fact]
    public void The_back_key_closes_the_top_pop_up_first_and_does_nothing_while_disabled_or_a_switch_animates()
    {
        var menu = OpenMenu(refs => refs.settingsPanelClone = PopUp("Settings", withBody: false));
        menu.OnSettingsClick();
        // On STORE a press that did more than close the panel would show as a move to HOME.
        menu.currentScreen = MenuScreen.STORE;

        menu.disableAndroidBack = true;
        Back.MenuBack(menu);
        Assert.Single(ChildNames(menu.popUpPanel));

        menu.disableAndroidBack = false;
        Back.MenuBack(menu);
        Assert.Empty(ChildNames(menu.popUpPanel));
        Assert.Equal(MenuScreen.STORE, menu.currentScreen);

        menu.animationPlaying = true;
        Back.MenuBack(menu);
        Assert.Equal(MenuScreen.STORE, menu.currentScreen);
        Assert.False(menu.popUp);
    }

    [Fact]
    public void On_home_the_back_key_asks_to_quit_a_second_press_closes_the_question_and_yes_quits()
    {
        var menu = OpenMenu();

        Back.MenuBack(menu);
        var question = menu.popUp!.GetComponent<VXCustomPopUpObjectReferences>()!;
        Assert.Equal(("QUIT GAME", "ARE YOU SURE YOU WANT TO QUIT THE GAME?"), (question.title!.Value, question.description!.Value));

        Back.MenuBack(menu);
        // Gives the closing question time to go before the check; the next press can then ask
        // afresh.
        Frames(60);
        Assert.False(menu.popUp);

        Back.MenuBack(menu);
        menu.popUp!.GetComponent<VXCustomPopUpObjectReferences>()!.yesButton!.OnClick.Invoke();
        Assert.False(Application.QuitRequested);
        // Yes does not quit at once: the request comes after a short delay, which has run out by
        // 0.7 s.
        Seconds(0.7f);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void During_matchmaking_an_open_panel_closes_first_and_the_next_press_calls_the_search_off()
    {
        var menu = OpenMenu(refs => refs.settingsPanelClone = PopUp("Settings", withBody: false));
        var launcher = VXPVPStarter.instance!;
        menu.currentScreen = MenuScreen.STADIUM_SELECTION;
        menu.matchmaking = true;
        menu.OnSettingsClick();

        // The first press is used up by the panel, so the search goes on until the second.
        Back.OnBackPressed();
        Assert.Empty(ChildNames(menu.popUpPanel));
        Assert.True(menu.matchmaking);

        Back.OnBackPressed();
        Assert.False(menu.matchmaking);

        // A found match makes the launcher hold the key, so the same press that cancelled the
        // search before now leaves it running.
        launcher.matchFound = true;
        menu.matchmaking = true;
        Back.OnBackPressed();
        Assert.True(menu.matchmaking);
    }
}
