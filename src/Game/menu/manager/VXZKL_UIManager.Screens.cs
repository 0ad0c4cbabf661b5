/*
 * Moves the menu from one screen to another when HUD buttons, carousel entries or the automatic
 * quest flow ask for it. A public handler checks currentScreen, sets the static values the next
 * screen may read, and then usually hands over to FullScreenSwitch or ListSwitch, which clear the
 * centre and create the panel. Templates are checked before currentScreen changes or the centre is
 * cleared, because a later check would leave an empty centre under the wrong screen name.
 * currentScreen, animationPlaying, storePanel and facebookPanel are shared with the rest of the
 * manager.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Stadium;

namespace Vexholm.Game.Menu.Manager;

// Screen switches: full screens fade in over the centre layer, lists replace it at once.
public sealed partial class VXZKL_UIManager
{
    public const float TapVolume = 0.9f;

    /// <summary>
    /// Stands in while there is no data handler or it has no master values, so flag checks here
    /// need no null test.
    /// </summary>
    private static readonly VXMasterValues BuiltInMasterValues = new();

    /// <summary>
    /// Looked up again on each read, so values that arrive later take effect at the next tap; a
    /// cached copy would miss them.
    /// </summary>
    private static VXMasterValues MasterValues => VXDataHandler.Instance?.masterValues ?? BuiltInMasterValues;

    public void OnCustomiseClick()
    {
        if (currentScreen == MenuScreen.CUSTOMISE)
        {
            return;
        }
        var template = MasterValues.isNewFlowChange ? assetBundleRefsUI?.newCustomisationPanelClone : assetBundleRefsUI?.customisationPanelClone;
        if (Missing(template, "customisation screen"))
        {
            return;
        }
        // Completed only after the template check, so a tap that opens nothing leaves the coach
        // mark unfinished.
        CompleteCustomiseCoachMark();
        var screen = FullScreenSwitch(MenuScreen.CUSTOMISE, HUD?.CustomiseButton, template, "customisation screen")?.GetComponent<Progression.Customise.PlayerCustomizeHandler>();
        // Handed over to run later, not called here. A screen without the handler component stores
        // null, which also drops a callback left by an earlier screen.
        OnCentrePanelAnimComplete = screen != null ? screen.GoToSelected : null;
    }

    /// <summary>Opens the store at a tab; with the store open, only its tab changes.</summary>
    public void OpenStorePanel(int index)
    {
        if (currentScreen == MenuScreen.STORE)
        {
            StoreTab(index);
            HudTrigger("SideOut");
            return;
        }
        storePanel = FullScreenSwitch(MenuScreen.STORE, HUD?.StoreButton, assetBundleRefsUI?.storePanel, "store");
        // Must follow the assignment above, because StoreTab finds the panel through storePanel.
        // If the switch returned null, StoreTab does nothing.
        StoreTab(index);
        Log.Info($"Menu: store opened at tab {index}");
    }

    public void OnClickStore() => OpenStorePanel(3);

    public void OnClickOffers()
    {
        Tap();
        OpenStorePanel(1);
    }

    public void OnClickCoins() => OpenStoreFromCounter(3);

    public void OnclickGems() => OpenStoreFromCounter(4);

    /// <summary>The newer flow opens the leaderboards from the third match on.</summary>
    public bool LeaderboardLocked => MasterValues.isNewFlowChange && (VXDataHandler.Instance?.userProfile?.TotalMatchesPlayed ?? 0) <= 2;

    public void OnLeaderboardClick()
    {
        // In the newer flow, 2 matches played still gives the pop-up and 3 opens the screen. A
        // missing profile counts as 0 matches; with the flag off there is no lock.
        if (LeaderboardLocked)
        {
            TextPopUp("ALERT!", "Play 3 matches to unlock!");
            return;
        }
        // These two calls come before the current-screen test, so a tap with the leaderboard
        // already open still makes them.
        RunningCoachMarks()?.CompleteTutorial(Coach.TutorialType.LEADERBOARD);
        HUD?.notificationManager?.LeaderboardNotification(false);
        if (currentScreen == MenuScreen.LEADERBOARD)
        {
            return;
        }
        RunTimeInfoHandeler.leaderboardOpenedFrom = "Button Tap";
        FullScreenSwitch(MenuScreen.LEADERBOARD, HUD?.LeaderboardButton, assetBundleRefsUI?.leaderBoardPanel, "leaderboard")
            ?.GetComponent<Progression.Leaderboards.LeaderboardUIManager>()?.InitLeaderboard(LeaderboardTabIndex.League);
    }

    public void OnFBFriendsClick()
    {
        if (currentScreen == MenuScreen.FBFRIENDS)
        {
            return;
        }
        VXDataHandler.AllowSocialLogin();
        if (VXDataHandler.Instance?.fbManager is { } social && social && social.IsLoggedIn())
        {
            // Set before the call because DisplayFriendsChallengePanel reads it to decide whether
            // to send IconsOut to the HUD.
            currentScreen = MenuScreen.FBFRIENDS;
            DisplayFriendsChallengePanel(true);
            return;
        }
        // DisplayLoginPanel makes the same check, but by then currentScreen and the back button
        // would already have changed.
        if (Missing(assetBundleRefsUI?.fbLoginPanel, "social login"))
        {
            return;
        }
        currentScreen = MenuScreen.FBFRIENDS;
        MoveBackButton(false);
        DisplayLoginPanel(MasterValues.ENABLE_SOCIAL != 1);
    }

    /// <summary>The friends-challenge panel; from the mode carousel's friends entry, or from the HUD.</summary>
    public void DisplayFriendsChallengePanel(bool fromHUD)
    {
        // The carousel entry counts only on the mode screen, while a HUD call skips that test. An
        // existing friends panel stops both.
        if ((!fromHUD && currentScreen != MenuScreen.SELECT_MODE) || facebookPanel)
        {
            return;
        }
        // The stage carousels can leave this static flag true, so it is reset before a friends
        // match is chosen.
        VXGameModeHandler.isClassicBot = false;
        Tap();
        if (playGamePanel && playGamePanel!.fvfButton)
        {
            Utility.ButtonTapAnimation(playGamePanel.fvfButton!.Transform, null);
        }
        if (MasterValues.ENABLE_SOCIAL == 1)
        {
            MoveBackButton(true);
            DestroyCentrePanel(false);
            // The entries store different numbers here: 1 for single player, new challenges and
            // events, 2 for stages, 3 for classic, 4 for friends and 5 for tournaments. Code that
            // reads the value depends on them.
            RunTimeInfoHandeler.scrollToPlayMode = 4;
            if (currentScreen == MenuScreen.FBFRIENDS)
            {
                HudTrigger("IconsOut");
            }
            facebookPanel = Create(assetBundleRefsUI?.fbFriendsPanel, centrePanel, "friends panel");
            // No fade is started on this path, so the lock is released here.
            animationPlaying = false;
            return;
        }
        TextPopUp("COMING SOON!", "THIS CONTENT WILL BE AVAILABLE LATER.");
        // A HUD call gets the login panel as well as the notice; a carousel call gets only the
        // notice and keeps its place.
        if (fromHUD)
        {
            DisplayLoginPanel(true);
        }
    }

    /// <summary>The social login panel (in its coming-soon state while social play is off); its caller moves the back button.</summary>
    public void DisplayLoginPanel(bool isComingSoon)
    {
        if (Missing(assetBundleRefsUI?.fbLoginPanel, "social login"))
        {
            return;
        }
        HighlightLeft(HUD?.fbFriendsButton);
        DestroyCentrePanel(false);
        Create(assetBundleRefsUI?.fbLoginPanel, centrePanel, isComingSoon ? "social login (coming soon)" : "social login");
        StartCentreFadeIn();
        HudTrigger("SideOut");
        Tap();
    }

    public void DisplayStages()
    {
        SpawnStadiumPictures();
        // ListSwitch sets this one value for all its lists, so the guard also refuses to go from
        // one list straight to another, for example from tournaments to stages.
        if (currentScreen == MenuScreen.STADIUM_SELECTION)
        {
            return;
        }
        RunTimeInfoHandeler.scrollToPlayMode = 2;
        // Test group 2 turns the flag on and other groups turn it off. It is set before the
        // carousel's Init runs.
        VXGameModeHandler.isClassicBot = VXDataHandler.ABTestType == 2;
        OpenCarousel(SCROLL_ITEM_TYPE.STAGE);
        HudTrigger("OnlyTop");
    }

    public void DisplayClassicStages()
    {
        SpawnStadiumPictures();
        if (currentScreen == MenuScreen.STADIUM_SELECTION)
        {
            return;
        }
        RunTimeInfoHandeler.scrollToPlayMode = 3;
        VXGameModeHandler.isClassicBot = true;
        OpenCarousel(SCROLL_ITEM_TYPE.CLASSIC);
    }

    /// <summary>The tournament carousel; its cards are built again when the active tournaments arrive.</summary>
    public void DisplayTournaments()
    {
        SpawnStadiumPictures();
        if (currentScreen == MenuScreen.STADIUM_SELECTION)
        {
            return;
        }
        // The answer may come before or after the carousel is ready: OnActiveTournamentsDownloaded
        // rebuilds the cards of a draggable carousel, and otherwise sets
        // tournamentGenerateFromOutside.
        VXDataHandler.Instance?.mwApiHandler?.DownloadActiveTournaments(OnActiveTournamentsDownloaded);
        RunTimeInfoHandeler.scrollToPlayMode = 5;
        OpenCarousel(SCROLL_ITEM_TYPE.TOURNAMENT);
    }

    public void DisplayFriends()
    {
        SpawnStadiumPictures();
        if (currentScreen == MenuScreen.STADIUM_SELECTION)
        {
            return;
        }
        // Unlike the other lists, this one leaves scrollToPlayMode at its previous value.
        ListSwitch(assetBundleRefsUI?.friendsPanel, "friends list", releaseLock: true);
    }

    public void DisplaySingleGameMode()
    {
        if (currentScreen == MenuScreen.STADIUM_SELECTION)
        {
            return;
        }
        RunTimeInfoHandeler.scrollToPlayMode = 1;
        ListSwitch(assetBundleRefsUI?.singlePlayerGameModePanel, "single-player panel", releaseLock: true)?.GetComponent<Match.SoloPanels.VXSinglePlayerGameModePanel>()?.Init();
    }

    public void DisplayNewChallenges()
    {
        if (currentScreen == MenuScreen.STADIUM_SELECTION)
        {
            return;
        }
        RunTimeInfoHandeler.scrollToPlayMode = 1;
        RunTimeInfoHandeler.isNewChallengeInfoOpen = false;
        // With releaseLock false, animationPlaying keeps its value, and nothing in this method
        // clears it.
        ListSwitch(assetBundleRefsUI?.newChallengeGameModePanel, "new-challenge panel", releaseLock: false)?.GetComponent<Match.SoloPanels.VXNewChallengeGameModePanel>()?.Init();
    }

    /// <summary>Today's event: the bulls-eye panel or the daily challenge panel, which takes over the lock; no event today opens nothing.</summary>
    public void DisplayCurrentEvent()
    {
        if (currentScreen == MenuScreen.STADIUM_SELECTION)
        {
            return;
        }
        RunTimeInfoHandeler.scrollToPlayMode = 1;
        var hub = VXDataHandler.Instance;
        var today = hub?.GetCurrentDayEvent();
        if (today == null)
        {
            Log.Warning("Menu: there is no event today; the events entry opens nothing");
            // ListSwitch is not reached on this path, so the lock is released here; otherwise the
            // menu could stay locked with nothing opened.
            animationPlaying = false;
            return;
        }
        bool bullsEye = today.EventType == GameModeType.BULLSEYE;
        // Closes the ad-funded try once its allowance is used up. With a limit of 3, a player at 3
        // ad challenges is marked PLAYED and saved, while one at 2 is left alone. It runs before
        // the panel's Init, so the panel sees the new state. The test relies on DCState values
        // below PLAYED meaning not yet played.
        if (!bullsEye && hub?.userProfile is { } p && p.DCFreeBall == DCState.PLAYED && p.DCAdsBall < DCState.PLAYED
            && p.adsChallengesPlayed >= MasterValues.numberOfAdsForChalleneges)
        {
            p.DCAdsBall = DCState.PLAYED;
            hub.SaveUserProfileInfo();
        }
        var template = bullsEye ? assetBundleRefsUI?.bullseyeInfoPanel : assetBundleRefsUI?.dailyChallengeInfoPanel;
        ListSwitch(template, bullsEye ? "bulls-eye panel" : "daily challenge panel", releaseLock: false)
            ?.GetComponent<Progression.DailyEvent.DailyChallengeInfoPanel>()?.Init();
    }

    public void OnClickEvents()
    {
        if (currentScreen != MenuScreen.HOME || !playGamePanel)
        {
            return;
        }
        Tap();
        HudTrigger("TopIn");
        DisplayCurrentEvent();
    }

    /// <summary>
    /// A full-screen switch: the screen becomes current, its HUD button lights, the centre is cleared,
    /// the back button leaves, the screen fades in and the HUD's side columns slide away.
    /// </summary>
    private GameObject? FullScreenSwitch(MenuScreen screen, Button? hudButton, ObjectTemplate? template, string what)
    {
        if (Missing(template, what))
        {
            return null;
        }
        currentScreen = screen;
        HighlightLeft(hudButton);
        // Clearing must come before Create, since both work on the centre and the new screen would
        // otherwise be cleared too.
        DestroyCentrePanel(false);
        MoveBackButton(false);
        var made = Create(template, centrePanel, what);
        StartCentreFadeIn();
        HudTrigger("SideOut");
        Tap();
        return made;
    }

    /// <summary>A list switch: the list replaces the centre at once, the back button comes in, no fade.</summary>
    private GameObject? ListSwitch(ObjectTemplate? template, string what, bool releaseLock)
    {
        if (Missing(template, what))
        {
            return null;
        }
        currentScreen = MenuScreen.STADIUM_SELECTION;
        MoveBackButton(true);
        DestroyCentrePanel(false);
        var made = Create(template, centrePanel, what);
        if (releaseLock)
        {
            animationPlaying = false;
        }
        return made;
    }

    /// <summary>A screen whose template is not in the holder is not switched to: the player stays where they are.</summary>
    private static bool Missing(ObjectTemplate? template, string what)
    {
        if (template != null)
        {
            return false;
        }
        Log.Info($"Menu: no {what} yet; the screen stays as it is");
        return true;
    }

    private void OpenCarousel(SCROLL_ITEM_TYPE type)
    {
        // The enum name becomes part of the label, so a missing template for TOURNAMENT is logged
        // as "TOURNAMENT carousel".
        var made = ListSwitch(assetBundleRefsUI?.scrollHandler, type + " carousel", releaseLock: true);
        made?.GetComponent<UIScrollHandler>()?.Init(type);
    }

    private void OpenStoreFromCounter(int tab)
    {
        // Checked early because the centre is cleared before OpenStorePanel makes its own check.
        // An open store needs no template, only a tab change.
        if (currentScreen != MenuScreen.STORE && Missing(assetBundleRefsUI?.storePanel, "store"))
        {
            return;
        }
        Tap();
        if (currentScreen == MenuScreen.STORE)
        {
            OpenStorePanel(tab);
            return;
        }
        DestroyCentrePanel(false);
        MoveBackButton(false);
        OpenStorePanel(tab);
        // Has to come last: FullScreenSwitch sends the back button away, and this brings it in
        // again for a player who came from the stadium upgrade.
        if (MasterValues.isNewFlowChange && backFromStadiumScreenUpgrade)
        {
            MoveBackButton(true);
        }
    }

    private void StoreTab(int index)
    {
        // The index is passed on unchecked, so callers must give a tab the store panel knows.
        if (storePanel && storePanel!.GetComponent<Economy.Store.StorePanel>() is { } store)
        {
            store.OnStoreButtonClick(index);
        }
    }

    private void SpawnStadiumPictures()
    {
        if (!resourceHandler)
        {
            // Created under the manager and not the centre, so it is kept apart from the screens
            // that come and go there. If creation fails, the field stays empty and the next call
            // tries again.
            resourceHandler = Create(assetBundleRefsUI?.stagesItemResourceHandler, Transform, "stadium pictures")?.GetComponent<StagesItemResourceHandler>();
        }
    }

    private void HighlightLeft(Button? button)
    {
        if (button)
        {
            // The button is identified by its position among its siblings, so reordering the HUD's
            // left column changes which index is animated.
            LeftHUDButtonAnimation(button!.Transform.GetSiblingIndex());
        }
    }

    private void HudTrigger(string trigger) => HUD?.anim?.SetTrigger(trigger);

    private static void Tap() => Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);

    /// <summary>
    /// Every sound sent through here plays at TapVolume, not only taps; without a sound manager the
    /// call does nothing.
    /// </summary>
    private static void Sfx(int id, float delay = 0f) => VXSoundManager.Instance()?.PlayOneShotSfx(id, false, TapVolume, delay);
}
