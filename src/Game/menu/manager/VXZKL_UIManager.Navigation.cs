/*
 * Decides which screen the menu shows when the player goes home or back, and with which animation.
 * Back presses are resolved from currentScreen, which is set before LoadHomeScreen runs because
 * that method reads it to choose between the mode selection and the plain home entry.
 * LoadHomeScreen reuses or builds the home panel, places the back button, triggers the HUD and
 * re-arms the daily countdown. The centre fade holds animationPlaying while it runs, and
 * OnHomeClick ignores presses during that time; OnHomeClickSimulate does not check it.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Engine.Tweens;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Menu.Home;
using Vexholm.Game.Menu.Hud;

namespace Vexholm.Game.Menu.Manager;

// Home, Back and the way between the screens; the centre fade-in; the daily reset countdown.
public sealed partial class VXZKL_UIManager
{
    public const float BackButtonSlideSeconds = 0.4f;

    /// <summary>The centre's opacity rises by this much a second when a full screen opens (0.4 s in all).</summary>
    public const float FadeInPerSecond = 2.5f;

    /// <summary>
    /// The running fade, kept so that a newer one can stop it; null again once a fade has run to
    /// its end.
    /// </summary>
    private Coroutine? _fadeIn;

    /// <summary>Goes to the home screen, whatever the lock says.</summary>
    public void OnHomeClickSimulate()
    {
        // Set first: with SELECT_MODE still in place, LoadHomeScreen would play the mode
        // selection's entry instead of the home one.
        currentScreen = MenuScreen.HOME;
        HighlightLeft(HUD?.HomeButton);
        LoadHomeScreen(false, false);
        ShowSupportRewardsPopup();
    }

    /// <summary>The HUD's Home and Back buttons: one step back towards home, ignored while a switch animates.</summary>
    public void OnHomeClick()
    {
        if (animationPlaying)
        {
            return;
        }
        switch (currentScreen)
        {
            case MenuScreen.HOME:
                return;
            case MenuScreen.TOURNAMENT_PLAY:
                Tap();
                DisplayTournaments();
                return;
            case MenuScreen.STADIUM_PLAY:
                Tap();
                DisplayStages();
                return;
            case MenuScreen.STADIUM_SELECTION:
                // With the new tutorial on and its emoji part unfinished, back skips the mode
                // selection and lands on home. Without a data hub the test is false, so the player
                // goes to SELECT_MODE.
                bool tutorialHome = MasterValues.isNewTutorial && VXDataHandler.Instance is { } hub && !hub.isEmojiTutorialFinished();
                currentScreen = tutorialHome ? MenuScreen.HOME : MenuScreen.SELECT_MODE;
                Tap();
                LoadHomeScreen(true, false);
                if (RunTimeInfoHandeler.isNewChallengeInfoOpen)
                {
                    DisplayNewChallenges();
                }
                return;
            case MenuScreen.SELECT_MODE:
            case MenuScreen.NONE:
                currentScreen = MenuScreen.HOME;
                HighlightLeft(HUD?.HomeButton);
                LoadHomeScreen(true, false);
                Tap();
                return;
            // Any screen not named above goes straight home. Coming back from a stadium upgrade in
            // the newer flow, the flag is used up and the play modes open on top of home.
            default:
                currentScreen = MenuScreen.HOME;
                HighlightLeft(HUD?.HomeButton);
                if (MasterValues.isNewFlowChange && backFromStadiumScreenUpgrade)
                {
                    backFromStadiumScreenUpgrade = false;
                    OnHomeClickSimulate();
                    playGamePanel?.DisplayPlayModes(1);
                    // HUD is looked up again when the second has passed, so one that is gone by
                    // then is simply skipped.
                    StartCoroutine(VXUtility.CallbackAfterDelay(() => HUD?.EnableHudForCharacterScreen(true), 1f, 0f));
                }
                else
                {
                    LoadHomeScreen(false, true);
                }
                Tap();
                return;
        }
    }

    /// <summary>Shows the home panel (building it when a screen destroyed it), with the HUD's entry that fits where the player comes from.</summary>
    public void LoadHomeScreen(bool isFromBackButton, bool noAnimation)
    {
        RunTimeInfoHandeler.isMatchPlaying = false;
        // After a friend match the friends panel takes the place of home. The flag is cleared
        // here, so the next call loads home normally; the early return also skips the model, the
        // countdown and the home chain.
        if (RunTimeInfoHandeler.isFriendVsFriend)
        {
            RunTimeInfoHandeler.isFriendVsFriend = false;
            currentScreen = MenuScreen.STADIUM_SELECTION;
            DestroyCentrePanel(false);
            MoveBackButton(true);
            Create(assetBundleRefsUI?.fbFriendsPanel, centrePanel, "friends panel");
            HudTrigger("TopIn");
            return;
        }
        // Remembered before the panel is created, because the steps at the end must run only for a
        // fresh build and playGamePanel is already set by then.
        bool built = !playGamePanel;
        if (built)
        {
            // Each build of the home panel asks for the results of tournaments that have ended.
            VXDataHandler.Instance?.mwApiHandler?.DownloadUnclaimedTournamentResults(OnTournamentResultsDownloaded);
            DestroyCentrePanel(false);
            var made = Create(assetBundleRefsUI?.playGame, centrePanel, "home panel");
            playGamePanel = made?.GetComponent<PlayGamePanel>();
            if (made != null)
            {
                made.Name = made.Name.Replace("(Clone)", string.Empty);
            }
        }
        if (currentScreen == MenuScreen.SELECT_MODE)
        {
            MoveBackButton(true);
            playGamePanel?.panelAnim?.SetTrigger(PlayGamePanel.SelectionScreenEnter);
            HudTrigger("OnlyTop");
        }
        else
        {
            Sfx(VXSoundConstant.HOMESCREEN_MENU_EVOLVE_SFX);
            playGamePanel?.panelAnim?.SetTrigger(PlayGamePanel.PlaygameEnter);
            // The back button's entry wins over noAnimation. With both arguments false, the full
            // HUD entry plays unless the player comes from the new challenges, in which case no
            // HUD trigger is sent.
            if (isFromBackButton)
            {
                Tap();
                MoveBackButton(false);
                HudTrigger(VXDataHandler.ABTestType == 2 ? "IconsInFast" : "IconsIn");
            }
            else if (noAnimation)
            {
                MoveBackButton(false);
                HudTrigger("SideIn");
            }
            else if (!RunTimeInfoHandeler.isFromNewChalleneges)
            {
                HudTrigger("AllIn");
            }
        }
        SpawnCurrentModel("", false);
        ArmDailyResetTimer();
        // Cleared only after the HUD entry above has read it, so it affects a single load.
        RunTimeInfoHandeler.isFromNewChalleneges = false;
        if (built && playGamePanel)
        {
            RunHomeChain();
            StartCoroutine(VXUtility.CallbackAfterDelay(MainMenuAnimationCompleted, HudMotion.SlideSeconds, 0f));
        }
    }

    /// <summary>Slides the HUD's back button in (towards the screen) or out.</summary>
    public void MoveBackButton(bool towardsScreen)
    {
        if (HUD?.BackButton is not { } back || !back)
        {
            return;
        }
        var rect = (Engine.UI.RectTransform)back.Transform;
        // Ends a slide still under way, so that two tweens do not pull the button towards opposite
        // positions.
        Tweening.Kill(rect);
        rect.TweenAnchorPosX(towardsScreen ? HudTemplate.BackButtonIn : HudTemplate.BackButtonOut, BackButtonSlideSeconds);
    }

    /// <summary>Registers the one countdown to the next server day; its end arms the next one.</summary>
    public void ArmDailyResetTimer()
    {
        // Removing first keeps a single countdown however often home is loaded.
        RemoveDailyResetTimer();
        var hub = VXDataHandler.Instance;
        if (TimerManager.Instance is { } timers && VXServerTimer.Instance is { } clock && hub != null)
        {
            timers.AddTimer(clock.ServerTimeStamp, hub.GetNextDayTS(), OnDailyReset, null, GameObject, true, false);
        }
        hub?.CheckQuestReset();
        if (HUD?.notificationManager is { } badges && badges)
        {
            badges.CheckForNotifications();
            badges.QuestNotificationCheck();
        }
    }

    /// <summary>
    /// A named method rather than a lambda: RemoveTimer gets the same method to find the entry that
    /// AddTimer registered, and a new lambda would not compare equal.
    /// </summary>
    private void OnDailyReset() => ArmDailyResetTimer();

    private void RemoveDailyResetTimer() => TimerManager.Instance?.RemoveTimer(OnDailyReset);

    private void StartCentreFadeIn()
    {
        StopCoroutine(_fadeIn);
        _fadeIn = StartCoroutine(CentreFadeIn());
    }

    private IEnumerator CentreFadeIn()
    {
        // Stays true until the fade ends, even with no canvas group, so the lock lasts equally
        // long either way.
        animationPlaying = true;
        var group = centrePanelCanvasGroup;
        if (group != null)
        {
            group.Alpha = 0f;
        }
        yield return new WaitForSeconds(0.001f);
        float start = Time.GameTime;
        float alpha = 0f;
        while (alpha < 1f)
        {
            // Opacity follows elapsed time, not frames: 0.1 s gives 0.25, 0.4 s gives 1, and a
            // late frame is capped at 1.
            alpha = Math.Min(1f, (Time.GameTime - start) * FadeInPerSecond);
            if (group != null)
            {
                group.Alpha = alpha;
            }
            if (alpha < 1f)
            {
                yield return null;
            }
        }
        // Released before the callback, so code it runs can already navigate.
        animationPlaying = false;
        if (currentScreen == MenuScreen.CUSTOMISE)
        {
            OnCentrePanelAnimComplete?.Invoke();
        }
        // Dropped on other screens too, so a callback left waiting cannot fire after a later fade.
        OnCentrePanelAnimComplete = null;
        _fadeIn = null;
    }
}
