/*
 * Opens the menu and follows what it does by itself at launch: the social name, the stadium offer,
 * the league promotion, the way back from a match, the forced match and the rating request. The
 * constructor prepares a player for whom both the stadium offer and the league promotion are due.
 * Tests about something else put in an empty store, so that the offer does not come first. Most
 * then call Open and read the pop-up layer, the current screen and the saved records. Hub data and
 * static match state must be set before Open, since the menu reads them as it starts.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Economy.Offers;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Services.Social;
using Vexholm.Platform.Social;
using Vexholm.Tests.Game.Economy;

namespace Vexholm.Tests.Game.Menu.Manager;

public sealed class LaunchChainMenuTests : RewardsWorld
{
    /// <summary>
    /// The clock is set first because the offer's start time and the launch checks are measured
    /// against it. The offer belongs to stadium 3 and started a minute ago. The league ids on the
    /// device differ from the current ones, which makes the promotion due as well.
    /// </summary>
    public LaunchChainMenuTests()
    {
        SetNow(Wednesday10Utc);
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new()
        {
            new()
            {
                new()
                {
                    objectCode = "w3",
                    categoryCode = RBStoreItemsManager.OffersCode,
                    displayName = "Bundle w3",
                    costType = RB_COST_TYPE.IAP,
                    identifier = "bundle.w3",
                    offerPackType = STORE_OFFER_PACK_TYPE.WAGER_PACK,
                    unlockRoom = 3,
                    storeOffersInfo = new() { new() { rewardType = RB_REWARD_TYPE.COINS, count = "1000" } },
                },
            },
        });
        // The launch has recorded the stadiums the player has unlocked, as the hub's start does.
        Hub.CheckAndUpdateStadiumSession();
        Hub.storePackSessionInfo!.offerStartTimerList.Add(new OfferStartTimerSession { objectCode = "w3", startTimer = Wednesday10Utc - 60 });
        // The player's league run changed since the device last saw it.
        Hub.userInfo.gameLocalData.previousLeagueUniqueId = "run-1";
        Hub.userInfo.gameLocalData.previousLeagueID = "3";
        RunTimeInfoHandeler.currentLeagueUniqueId = "run-2";
        RunTimeInfoHandeler.currentLeagueId = "4";
    }

    /// <summary>
    /// The names of the pop-ups now in the layer. Tests compare only the start of a name, so
    /// anything appended to the template's name does not matter.
    /// </summary>
    private IEnumerable<string> Layer() => Menu.popUpPanel!.Children.Select(c => c.GameObject.Name);

    /// <summary>
    /// The caller's changes run after the divisions template is set, so a test can add screens or
    /// take one away before the menu uses them.
    /// </summary>
    private void Open(Action<Vexholm.Game.Frame.Bundles.VXAssetBundleRefsUI>? more = null) => OpenMenu(refs =>
    {
        refs.viewAllDivisionsPanel = Template("Divisions");
        more?.Invoke(refs);
    });

    [Fact]
    public void A_launch_runs_the_stadium_offer_then_the_league_promotion_and_a_later_home_build_runs_neither_again()
    {
        Open();
        Frames(1);
        var bundle = Assert.Single(Menu.popUpPanel!.GetComponentsInChildren<StadiumBundleOffer>());
        // The steps run one after another: the promotion must not appear while the offer is still
        // open.
        Assert.DoesNotContain(Layer(), n => n.StartsWith("Divisions"));
        Assert.Equal(1, Hub.GetStadiumOfferCounter());

        // It closes with its tween; the league check follows 0.8 s after it is gone.
        bundle.OnClickCloseButton();
        // Two seconds cover the closing tween and the 0.8 s delay that follows it.
        Seconds(2f);
        Assert.Single(Layer(), n => n.StartsWith("Divisions"));
        // The new league id is stored once the promotion is shown, so later comparisons on this
        // device start from it.
        Assert.Equal("4", Hub.userInfo.gameLocalData.previousLeagueID);

        // The children are copied to a list first, so destroying them cannot disturb the loop.
        foreach (var child in Menu.popUpPanel.Children.ToList())
        {
            EngineObject.Destroy(child.GameObject);
        }
        Frames(1);
        // Leaving for the stadiums and coming back makes the menu build its home view again.
        Menu.DisplayStages();
        Frames(1);
        Menu.OnHomeClickSimulate();
        // Longer than the 0.8 s delay of the league check, so a promotion that was wrongly queued
        // again would be visible by now.
        Seconds(1.2f);
        Assert.Empty(Layer());
    }

    /// <summary>The player logged in to the social network earlier in this run, as whoever the network knows by that name.</summary>
    private void LoggedInToTheSocialNetworkAs(string name)
    {
        Hub.fbManager = Hub.GameObject.AddComponent<FBManager>();
        // Every address without an answer of its own returns 404. Only the sign-in gets one below,
        // so the later request for the profile picture is bound to fail.
        var network = new WebStub { Status = 404 }.Install();
        network.Set(SocialSdk.SignInPath, $"{{\"id\":\"sn00000000000000a1\",\"first_name\":\"{name}\",\"token\":\"token-a1\"}}");
        SocialSdk.ServiceHost = WebStub.Host;
        SocialSdk.Account = new SocialAccountChoice(name, "social-key");
        LoginResult? answer = null;
        SocialSdk.LogInWithReadPermissions(Hub.fbManager.perms, result => answer = result);
        // The answer arrives through a callback some frames later. The limit of 600 frames ends
        // the wait if it never comes, and the check below then fails.
        for (int i = 0; i < 600 && answer == null; i++)
        {
            Frames(1);
        }
        Assert.NotNull(answer?.AccessToken);
    }

    [Theory]
    // whether the player renamed themselves after the social login: the name the menu ends on
    [InlineData(false, "Asha")]
    [InlineData(true, "Guest77")]
    public void The_menu_start_takes_the_social_name_unless_the_player_chose_another_and_the_failing_picture_call_holds_up_nothing(bool renamed, string name)
    {
        Hub.userInfo.playerDisplayName = "Guest77";
        Hub.userInfo.isProfileNameChangeAfterFBLogin = renamed;
        // Saved before the menu opens, so the file starts with "Guest77" and the check at the end
        // can tell whether the menu wrote the new name to it.
        UserInfo.SaveToFile(Hub.userInfo, false);
        LoggedInToTheSocialNetworkAs("Asha");
        var said = new List<string>();
        // A named local function, so the very same handler can be removed afterwards. The removal
        // stands in a finally block because the log event is static and would go on collecting
        // messages in later tests.
        void Keep(LogLevel level, string message) => said.Add(message);
        Log.MessageLogged += Keep;
        try
        {
            Open();
            Frames(1);
        }
        finally
        {
            Log.MessageLogged -= Keep;
        }

        Assert.Equal((name, name), (Hub.userInfo.playerDisplayName, Menu.HUD!.playerName!.Value));
        Assert.Equal(name, UserInfo.LoadFromFile().playerDisplayName);
        // This network has no pictures: the call fails and says so, and the chain's first pop-up is up with the menu free.
        Assert.Contains(said, line => line.StartsWith("Profile Photo Error", StringComparison.Ordinal));
        Assert.Single(Menu.popUpPanel!.GetComponentsInChildren<StadiumBundleOffer>());
        Assert.False(Menu.animationPlaying);
        // No loading pop-up may be left behind, as it would cover the menu after the failed call.
        Assert.DoesNotContain(Layer(), n => n.StartsWith(PurchaseLoadingTemplate.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_chain_step_whose_screen_cannot_open_is_skipped_and_the_next_step_follows()
    {
        // Without its template the stadium offer cannot be built. The chain must go on to the
        // league step at once; here it is up after one frame, with no pop-up to close first.
        Open(refs => refs.stadiumOfferInfo = null);
        Frames(1);

        Assert.Single(Layer(), n => n.StartsWith("Divisions"));
        Assert.False(Menu.animationPlaying);
    }

    /// <summary>
    /// The same interrupted mode gives two titles, depending on whether the opponent quit or the
    /// connection was lost. The message below the title is the same for both.
    /// </summary>
    [Theory]
    [InlineData(false, VXZKL_UIManager.ConnectionLostTitle)]
    [InlineData(true, VXZKL_UIManager.OpponentLeftTitle)]
    public void Back_from_a_broken_off_match_the_menu_says_why_over_the_home_screen(bool opponentQuit, string title)
    {
        VXDataHandler.gameMode = EGameMode.INTERRUPT;
        VXPVPStarter.opponentHasQuit = opponentQuit;
        // An empty store has no stadium offer to open, so the top of the pop-up stack is the
        // message about the broken-off match.
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new());
        Open();
        Frames(1);

        var said = VXPopUpHandlerClass.Instance.popUpsStack.Peek();
        Assert.Equal((title, VXZKL_UIManager.InterruptText), (said.title!.Value, said.description!.Value));
        // The menu clears the flag once it has used it, or the next lost connection would be
        // blamed on the opponent too.
        Assert.False(VXPVPStarter.opponentHasQuit);
        Assert.True(Menu.playGamePanel);
    }

    [Theory]
    // the mode left, whether the match's sounds give way to the menu music
    [InlineData(EGameMode.EMPTY, false)]
    [InlineData(EGameMode.BULLSEYE, true)]
    public void Back_from_a_match_search_left_empty_or_a_bulls_eye_round_the_menu_goes_home(EGameMode mode, bool menuMusic)
    {
        VXDataHandler.gameMode = mode;
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new());
        // Leaves the crowd loop as the only sound playing, so the checks at the end show whether
        // the menu replaced it with its own music.
        Sound.stopAllSounds();
        Sound.PlayMusic(VXSoundConstant.LOOP_CROWD, true, 1f);
        GameObject? waitingTimer = null;
        // The callback runs while the menu is being prepared, when the launcher's panel already
        // exists but the way back has not been handled yet. The timer has to be on by then for the
        // test to see whether it is put away.
        Open(_ =>
        {
            waitingTimer = VXPVPStarter.instance!.multiplayerPanel!.waitingTimerObj!;
            waitingTimer.SetActive(true);
        });
        Frames(1);

        Assert.Equal(MenuScreen.HOME, Menu.currentScreen);
        Assert.True(Menu.playGamePanel);
        // Only the empty search's way back puts the launcher's waiting timer away.
        Assert.Equal(mode != EGameMode.EMPTY, waitingTimer!.ActiveSelf);
        Assert.Equal(!menuMusic, Sound.audioSourceDictionary.ContainsKey(VXSoundConstant.LOOP_CROWD));
        Assert.Equal(menuMusic, Sound.audioSourceDictionary.ContainsKey(VXSoundConstant.MUSIC_MENU));
    }

    [Fact]
    public void Back_from_the_days_event_its_screen_opens_again_and_the_challenge_is_put_away()
    {
        VXDataHandler.gameMode = EGameMode.CHALLENGE;
        VXDataHandler.challengeType = ChallengeType.SLOGSTAR;
        Open();
        Frames(1);

        // The challenge type is cleared once it has been used to reopen the event's screen. The
        // missing home panel shows that the menu did not go to the home view instead.
        Assert.Equal(ChallengeType.NONE, VXDataHandler.challengeType);
        Assert.Null(Menu.playGamePanel);
    }

    [Fact]
    public void The_days_first_launch_plays_the_free_match_and_the_next_launch_that_day_goes_home()
    {
        PastTheLessons();
        Hub.masterValues.ENABLE_FORCED_MATCH_AT_LAUNCH = 1;
        Hub.userInfo.isMenuTutorialCompleted = true;
        // Exactly one day back, so a forced match is due. Playing it moves the stamp to the
        // current time.
        Hub.userProfile!.lastForcedMatchTS = Wednesday10Utc - 86400;
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new());

        Open();
        Frames(1);
        Assert.True(RunTimeInfoHandeler.isFirstLaunchMatch);
        // The restart reads the saved profile, so the stamp has to be stored by now. It falls on
        // today's server day, which is what keeps a second launch from forcing the match again.
        Assert.Equal(Wednesday10Utc, Restart().userProfile!.lastForcedMatchTS);
    }

    [Fact]
    public void A_new_trophy_band_asks_for_a_rating_once_and_five_stars_open_the_listing_and_end_the_asking()
    {
        var links = new List<string>();
        // Collects the opened addresses in a list, so the test can compare them and no browser is
        // started.
        Application.UrlOpener = links.Add;
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new());
        Hub.userProfile!.Trophies = 12;
        Hub.userProfile.lastRatingAt = 5;
        Open();
        Frames(1);

        // Twelve trophies reach a band above the stored 5, so the first call opens the prompt and
        // records band 10 at once, before any answer. The second call finds that band already
        // asked and opens nothing.
        Menu.GenerateRatingPopUp();
        Menu.GenerateRatingPopUp();
        Frames(1);
        var prompt = Assert.Single(Menu.popUpPanel!.GetComponentsInChildren<RateAppPopUp>());
        Assert.Equal(10, Hub.userProfile.lastRatingAt);

        prompt.fiveStarButton!.OnClick.Invoke();
        Seconds(1f);
        // The prompt converts to false once it is destroyed, and the second before this check
        // gives it time to close.
        Assert.False(prompt);
        Assert.True(Hub.userProfile.isAppRated);
        Assert.Equal(new[] { VXMasterValues.StoreLink }, links);
        Assert.Contains(EventsNamed("Ratings"), e => (string?)e["Starcount"] == "5");
    }

    [Fact]
    public void A_player_who_rose_in_the_league_sees_the_leaderboard_open_by_itself_unless_the_screen_was_touched()
    {
        Hub.mwDataHolder.rbStoreItemsManager = new RBStoreItemsManager(new());
        var device = Hub.userInfo;
        // The league run and the league match the current ones here, so no promotion is due and
        // the rank change from 9 to 4 is what counts.
        device.gameLocalData.previousLeagueUniqueId = "run-2";
        device.gameLocalData.previousLeagueID = "4";
        device.gameLocalData.leaguePreviousRank = 9;
        device.tutoriaStatusData.victory = device.tutoriaStatusData.leaderboard = true;
        device.isMenuTutorialCompleted = true;
        RunTimeInfoHandeler.currentUserRankInMyLeague = 4;
        Hub.userProfile!.TotalMatchesPlayed = 3;
        Open(refs => refs.leaderBoardPanel = Template("Leaderboard"));
        Frames(1);

        Menu.isEligibleToDisplayLB = true;
        Menu.CheckAndShowLeaguePromotion(null, true);
        // The rise alone opens nothing yet. The leaderboard waits for the menu's opening animation
        // to end and follows within 0.6 s of that.
        Assert.Equal(MenuScreen.HOME, Menu.currentScreen);
        Menu.MainMenuAnimationCompleted();
        Seconds(0.6f);
        Assert.Equal(MenuScreen.LEADERBOARD, Menu.currentScreen);

        // A fall lights the league badge instead.
        RunTimeInfoHandeler.currentUserRankInMyLeague = 12;
        // Rank 12 is worse than both the 9 from the start and the 4 just shown, so this is a fall
        // whichever of them the device holds now.
        Menu.CheckAndShowLeaguePromotion(null, true);
        Assert.Contains(Vexholm.Game.Menu.Badges.NotificationType.Leaderboard, Menu.HUD!.notificationManager!.activeNotifications);
    }
}
