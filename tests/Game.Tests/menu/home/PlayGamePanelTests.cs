/*
 * Tests the play panel of the main menu: the step from the home view to the mode selection, the
 * list each mode entry opens, the daily challenge strip, the free coins advert and the developer
 * buttons. Tests set the hub's master values and profile, open the menu and then press buttons
 * through their click events. Open supplies templates for the screens behind the mode entries,
 * while a plain OpenMenu leaves them out. The remembered mode and the bot format are static state,
 * so tests give them a known starting value where the change matters.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Home;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;
using Vexholm.Platform.Ads;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Menu.Home;

public sealed class PlayGamePanelTests : MenuWorld
{
    /// <summary>
    /// Adverts last half a second here, so a test can watch one to its end within a few dozen
    /// frames.
    /// </summary>
    public PlayGamePanelTests()
    {
        AdNetwork.Current.VideoSeconds = 0.5f;
        Hub.mwDataHolder.tournamentManager = new TournamentManager(null);
    }

    private PlayGamePanel Panel => Menu.playGamePanel!;

    /// <summary>
    /// Checks the whole parent chain, so a button that is active itself but sits under a hidden
    /// parent counts as not shown, and so does a missing component.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    /// <summary>The menu, with stand-ins for the screens the mode entries lead to.</summary>
    private void Open() => OpenMenu(refs =>
    {
        refs.stagesItem = Template("StageCard");
        refs.tournamentItem = Template("TournamentCard");
        refs.singlePlayerGameModePanel = Template("SinglePlayerPanel");
        refs.newChallengeGameModePanel = Template("NewChallengePanel");
        refs.dailyChallengeInfoPanel = Template("DailyChallengePanel");
        refs.fbFriendsPanel = Template("FriendsPanel");
    });

    private void Play()
    {
        Panel.PlayButton!.OnClick.Invoke();
        Frames(1);
    }

    /// <summary>
    /// Steps frame by frame until the advert has earned its reward or, when toTheEnd is false, only
    /// until it has started, and then closes it. The limit of 300 frames turns an advert that never
    /// shows into a failed check in the test instead of an endless loop. The half second afterwards
    /// lets the result reach the panel.
    /// </summary>
    private void WatchAd(bool toTheEnd = true)
    {
        var network = AdNetwork.Current;
        for (int i = 0; i < 300 && network.Showing is not { RewardEarned: true } && (toTheEnd || network.Showing is not { Started: true }); i++)
        {
            Frames(1);
        }
        network.Close();
        Seconds(0.5f);
    }

    [Fact]
    public void PLAY_turns_the_home_view_into_the_mode_selection_once()
    {
        Open();
        var panel = Panel;
        Assert.Equal(MenuScreen.HOME, Menu.currentScreen);
        Assert.True(Shown(panel.PlayButton) && !Shown(panel.modesCarousel));
        // A value other than the expected 1, so the check after PLAY proves that the press sets
        // the remembered mode.
        RunTimeInfoHandeler.scrollToPlayMode = 4;

        Play();

        Assert.Equal((MenuScreen.SELECT_MODE, 1), (Menu.currentScreen, RunTimeInfoHandeler.scrollToPlayMode));
        Assert.Equal(PlayGamePanel.SelectionScreenEnter, panel.panelAnim!.CurrentStateName);
        Assert.True(Shown(panel.modesCarousel) && !Shown(panel.PlayButton));
        Assert.Equal((1, "IconsOut"), (panel.modesCarousel!.currentItem, CurrentHudState));
        Assert.Equal(new[] { "HOMESCREEN_MENU_DISSOLVE_SFX" }, Clips());
        Seconds(0.5f);
        Assert.Equal(HudTemplate.BackButtonIn, ((RectTransform)Menu.HUD!.BackButton!.Transform).AnchoredPosition.X);

        // From here on the panel already shows the modes. A second request must play no sound and
        // must not replace the remembered mode 1 with the 3 passed in.
        Audio.Clear();
        panel.DisplayPlayModes(3);
        Assert.Empty(Clips());
        Assert.Equal(1, RunTimeInfoHandeler.scrollToPlayMode);
    }

    [Fact]
    public void A_player_still_in_the_new_tutorial_goes_from_PLAY_straight_to_the_stadiums()
    {
        Hub.masterValues.isNewTutorial = true;
        // Guards the setup: the detour to the stadiums is expected only while this tutorial is
        // unfinished, so the test would mean nothing with a profile that has completed it.
        Assert.False(Hub.isEmojiTutorialFinished());
        Open();

        Play();

        // The selection is passed over, and the remembered mode is 2, the same number the pvp
        // entry leaves.
        Assert.Equal((MenuScreen.STADIUM_SELECTION, 2), (Menu.currentScreen, RunTimeInfoHandeler.scrollToPlayMode));
        Assert.Equal(SCROLL_ITEM_TYPE.STAGE, Menu.centrePanel!.GetComponentInChildren<UIScrollHandler>()!.scrollType);
    }

    /// <summary>
    /// The limit is ten matches: 9 hides the extras and 10 shows them. In the older flow they show
    /// from the first launch, even with 0 matches.
    /// </summary>
    [Theory]
    // newer flow, matches played: the new player's extras shown
    [InlineData(true, 9, false)]
    [InlineData(true, 10, true)]
    [InlineData(false, 0, true)]
    public void The_home_views_extras_wait_for_a_new_player_of_the_newer_flow_to_play_enough_matches(bool newFlow, int played, bool shown)
    {
        Hub.masterValues.isNewFlowChange = newFlow;
        Hub.userProfile!.TotalMatchesPlayed = played;

        Open();

        Assert.All(Panel.disableObjectsInTutorial, o => Assert.Equal(shown, o.ActiveSelf));
        Assert.True(Shown(Panel.PlayButton));
        // The flow switch picks one of two buttons: new challenges in the newer flow, single
        // player in the older one.
        Assert.Equal(newFlow, Panel.newChallenegesButtonObject!.ActiveSelf);
        Assert.Equal(!newFlow, Panel.singlePlayerGameModeButton!.ActiveSelf);
    }

    /// <summary>
    /// Mode 1 is also what PLAY leaves behind, so the rows with 1 hold whether or not the entry
    /// writes it. Rows with 2, 3, 4 or 5 prove that the entry records its own mode.
    /// </summary>
    public static TheoryData<string, string, int, bool, bool> Entries() => new()
    {
        // entry, what opens in the centre, remembered mode, overs format on, menu lock kept
        { "pvp", "STAGE", 2, true, true },
        { "classic", "CLASSIC", 3, true, true },
        { "tournament", "TOURNAMENT", 5, false, true },
        { "single", "SinglePlayerPanel", 1, false, true },
        { "event", "DailyChallengePanel", 1, false, true },
        { "challenges", "NewChallengePanel", 1, false, false },
        { "friends", "FriendsPanel", 4, false, false },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_mode_entry_opens_its_list(string entry, string opened, int mode, bool overs, bool locked)
    {
        Hub.masterValues.ENABLE_SOCIAL = 1;
        // The single player button is active only in the older flow, so that row alone turns the
        // newer one off.
        Hub.masterValues.isNewFlowChange = entry != "single";
        // Today's event, which the events entry opens.
        Hub.mwDataHolder.vxGameModeEventsManager = new VXGameModeEventsManager(new List<VXGameModeEventsModel> { new() { EventType = GameModeType.SCOREMORE } });
        Open();
        Play();
        var panel = Panel;
        // Starts the flag at the opposite of the expected value, so the row passes only if the
        // entry itself sets it.
        VXGameModeHandler.isClassicBot = !overs;

        Button button = entry switch
        {
            "pvp" => panel.pvpButton!,
            "classic" => panel.classicModeButton!,
            "tournament" => panel.tournamentButton!,
            "single" => panel.singlePlayerButton!,
            "event" => panel.bullseyeButton!,
            "challenges" => panel.newChalleneges!,
            _ => panel.fvfButton!,
        };
        button.OnClick.Invoke();

        // The opened screen is the first child of the centre panel. A carousel is recognised by
        // its scroll type, and a screen without a scroll handler by the name of its template.
        var centre = Menu.centrePanel!.GetChild(0);
        string shown = centre.GetComponent<UIScrollHandler>() is { } carousel ? carousel.scrollType.ToString() : centre.GameObject.Name;
        Assert.Equal((opened, mode, overs), (shown, RunTimeInfoHandeler.scrollToPlayMode, VXGameModeHandler.isClassicBot));
        Assert.Equal(entry == "friends" ? MenuScreen.SELECT_MODE : MenuScreen.STADIUM_SELECTION, Menu.currentScreen);
        // The three carousels and the single player screen end with the menu free, although their
        // rows say the entry takes the lock. That leaves the event row as the one case where
        // animationPlaying is expected to be true.
        bool carouselFrees = opened is "STAGE" or "CLASSIC" or "TOURNAMENT" or "SinglePlayerPanel";
        Assert.Equal(locked && !carouselFrees, Menu.animationPlaying);
        Assert.Contains("GENERIC_BUTTON_TAP_SFX", Clips());
    }

    [Fact]
    public void Entries_answer_only_on_the_mode_selection_and_a_screen_not_built_yet_leaves_the_player_there()
    {
        // Opened without the extra templates, so the events entry has no screen to show.
        OpenMenu();
        var panel = Panel;

        // The click event is raised directly and so reaches the entry on the home view too. The
        // entry has to check the current screen itself.
        panel.pvpButton!.OnClick.Invoke();
        Assert.Equal(MenuScreen.HOME, Menu.currentScreen);

        Play();
        panel.bullseyeButton!.OnClick.Invoke();

        Assert.Equal(MenuScreen.SELECT_MODE, Menu.currentScreen);
        // A failed opening must give back the lock and the button, or the player would be stuck on
        // the mode selection.
        Assert.False(Menu.animationPlaying);
        Assert.True(panel.bullseyeButton.Interactable);
        Assert.Same(panel, Menu.playGamePanel);
    }

    [Fact]
    public void The_daily_strip_counts_down_to_the_next_server_day_and_says_resets_once_the_three_balls_are_played()
    {
        Hub.masterValues.EVENT_CYCLE = "1";
        Hub.mwDataHolder.vxGameModeEventsManager = new VXGameModeEventsManager(new List<VXGameModeEventsModel>
        {
            new() { label = "LONGEST HIT", EventType = GameModeType.DISTANCE },
        });
        Open();
        Frames(2);
        var panel = Panel;

        Assert.Equal("LONGEST HIT", panel.challengeText!.Value);
        Assert.Same(panel.masterstrokeIcon, panel.DCImageIcon!.Sprite);
        // The clock stands at 10:00 UTC on a Wednesday and the next server day starts at midnight,
        // 14 hours later. A few frames on, the strip reads 13:59:5x, so the last digit is left
        // out.
        Assert.StartsWith("<sprite=1> ENDS IN: <color=#F2FE04>13:59:5", panel.DCTimerText!.Value);

        var profile = Hub.userProfile!;
        // The text changes only when the free, advert and purchased balls are all played, so the
        // three are set together.
        profile.DCFreeBall = profile.DCAdsBall = profile.DCIAPBall = DCState.PLAYED;
        Frames(2);
        Assert.StartsWith("<sprite=1> RESETS IN: ", panel.DCTimerText.Value);
        // Called directly with no time left, which spares the test a wait of almost 14 hours for
        // the closing text.
        panel.DCTimerRunning(0f, string.Empty);
        Assert.Equal("CHALLENGE RESET", panel.DCTimerText.Value);

        // Adding the timer twice must leave one entry. The completion callback identifies it, in
        // this check and when it is removed.
        panel.AddDCTimer();
        panel.AddDCTimer();
        Assert.Single(TimerManager.Instance!.timerList, t => t.onTimerCompletion == panel.DCTimerComplete);
    }

    /// <summary>
    /// DISTANCE has no picture of its own and shares the one for MASTERSTROKE.
    /// </summary>
    [Theory]
    [InlineData(GameModeType.BULLSEYE, EventPicture.BullsEye)]
    [InlineData(GameModeType.SLOGSTAR, EventPicture.SlogStar)]
    [InlineData(GameModeType.MASTERSTROKE, EventPicture.MasterStroke)]
    [InlineData(GameModeType.DISTANCE, EventPicture.MasterStroke)]
    public void Each_event_shows_its_picture(GameModeType type, EventPicture picture) =>
        Assert.Equal(picture, DailyChallengeText.PictureOf(type));

    [Fact]
    public void A_new_server_day_restarts_the_daily_strip()
    {
        Open();
        var panel = Panel;
        // Takes away the timer that opening the menu started, so the one found at the end can come
        // only from the daily reset.
        TimerManager.Instance!.RemoveTimer(panel.DCTimerComplete);

        // 86400 seconds is one day, so the stored time falls on the previous server day and the
        // reset is due.
        Hub.userProfile!.dailyChallengeTS = Wednesday10Utc - 86400;
        Hub.CheckAndResetDailyChallenges();

        Assert.Single(TimerManager.Instance.timerList, t => t.onTimerCompletion == panel.DCTimerComplete);
    }

    [Fact]
    public void Free_coins_come_from_a_watched_advert_only_and_the_button_waits_while_one_plays()
    {
        Hub.userProfile!.TotalMatchesPlayed = 10;
        Hub.userProfile.Coins = 10;
        Open();
        var button = Panel.freeCoinsButton!;
        Assert.Equal("+50 <sprite=2>", Panel.freeCoinsAmount!.Value);

        button.OnClick.Invoke();
        Assert.False(button.Interactable);
        // A second press while the first advert is still pending. Closing that one advert must be
        // enough to free the button again.
        button.OnClick.Invoke();
        // Closed after the video starts but before the reward is earned, so the balance stays at
        // 10.
        WatchAd(toTheEnd: false);
        Assert.True(button.Interactable);
        Assert.Equal(10, Hub.userProfile.Coins);

        button.OnClick.Invoke();
        WatchAd();
        // Granted at once; the HUD counts up only once the coins have flown to it.
        Assert.Equal(60, Hub.userProfile.Coins);
        // Six coins under the one carrier of the burst.
        Assert.Equal(1 + 6, Menu.popUpPanel!.GetComponentsInChildren<CurrencyAnimation>().Count);
        // The profile already holds 10 + 50 = 60 while the HUD still shows 10. The two differ
        // until the coin flight is over, so code that needs the true balance must read the
        // profile.
        Assert.Equal("10", Menu.HUD!.playerCoins!.Value);
        Seconds(2f);
        Assert.Equal("60", Menu.HUD.playerCoins.Value);
        Assert.True(button.Interactable);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_developer_buttons_exist_only_behind_the_cheat_switch(int cheats)
    {
        Hub.masterValues.CHEAT_BUTTON = cheats;
        Hub.userProfile!.TotalMatchesPlayed = 10;
        Open();
        var panel = Panel;

        Assert.Equal(cheats == 1, panel.CheatButton!.GameObject.ActiveSelf);
        Assert.Equal(cheats == 1, panel.eventsCheatButton!.GameObject.ActiveSelf);
        // Raising the click event works on a hidden button too. With the switch off the press must
        // still change nothing, so hiding the button is not enough.
        panel.CheatButton.OnClick.Invoke();
        Assert.Equal(cheats == 1 ? (900000, 500) : (0, 0), (Hub.userProfile.Cash, Hub.userProfile.Trophies));
    }
}
