using System.Collections;
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Menu.Launch;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Services.Analytics;
using Vexholm.Game.Services.Ping;
using Vexholm.Game.Services.Social;

namespace Vexholm.Game.Menu.Manager;

// What the menu does each time its scene starts: the way back from the match it comes from, the
// free match once a day at launch, and the chain of pop-ups each home build runs (tournament
// prizes, the calendar, a special offer, a stadium offer, the league promotion). Each step follows
// the closing of the one before; a step whose screen cannot open is skipped, so the menu is never
// left waiting for a pop-up that is not there.
public sealed partial class VXZKL_UIManager
{
    public const string CompensationAlertKey = "DISPLAY_ALERT";
    public const string CompensationTitle = "Major restart";
    public const string CompensationText = "We have improved our game to make it more Fun. This needs a major Reset of your progress. We are compensating this with ";
    public const string InterruptText = "MATCH CANCELED, GO BACK TO STADIUM SELECTION";
    public const string OpponentLeftTitle = "OPPONENT DISCONNECTED";
    public const string ConnectionLostTitle = "CONNECTION INTERRUPTED";

    /// <summary>Seconds between the end of the menu's entry and its counting as finished (the leaderboard may open then).</summary>
    public const float EntryAnimationSettle = 0.5f;

    /// <summary>The scene's first frame, in order: the HUD, the support rewards, the way back from the last match, the badges, the compensation alert and the social profile's name and picture.</summary>
    private void StartScene()
    {
        // A quiet check: it records whether the backend answers; the screens that need it ask again with their own pop-up.
        InternetValidator.Instance.CheckConnection((InternetValidator.StatusCallback?)null);
        SpawnPictureResource();
        SetDefaultPlayerHUDInfo();
        SetUpListenersForHUD();
        ShowSupportRewardsAtStart();
        if (RunTimeInfoHandeler.isFromfbSessionOverride)
        {
            // The session was just replaced by the social login's: a launch, with the social picture.
            VXDataHandler.gameMode = EGameMode.NONE;
            if (VXDataHandler.Instance?.userProfile is { } profile)
            {
                profile.useFBImage = true;
                VXDataHandler.Instance.SaveUserProfileInfo();
            }
            UpdatePlayerHUDInfo();
        }
        ReturnFromMatch(GameModeRules.Current.AfterMatch);
        RefreshBadges();
        CompensationAlert();
        if (VXDataHandler.Instance?.fbManager is { } social && social && social.IsLoggedIn())
        {
            // The player's name and picture follow the social profile, unless the player changed them since the login.
            Log.Info("Menu: the social network is logged in; its name and picture are asked for");
            social.UpdateNameAndProfilePic();
        }
    }

    /// <summary>What the menu shows coming back from a match of the kind whose rules say <paramref name="screen"/>.</summary>
    public void ReturnFromMatch(ReturnScreen screen)
    {
        Log.Info($"Menu: back from {GameModeRules.Current}, showing {screen}");
        switch (screen)
        {
            case ReturnScreen.Launch:
                if (!StartForcedMatch())
                {
                    RunTimeInfoHandeler.isFromfbSessionOverride = false;
                    OnHomeClickSimulate();
                    ShowCoachMarkAtLaunch();
                }
                return;
            case ReturnScreen.TutorialResult:
                PlayTutorial();
                return;
            case ReturnScreen.MatchResult when !string.IsNullOrEmpty(RunTimeInfoHandeler.tryNowPlayerID):
                ReturnFromTryNow();
                return;
            case ReturnScreen.MatchResult:
                // Back from a bot or online match: its result screen decides and pays.
                Online.Result.VXPVPResult.OpenAfterMatch(this);
                return;
            case ReturnScreen.TournamentResult:
                ReturnFromTournament();
                return;
            case ReturnScreen.OptionBox:
                ReturnFromOptionMatch();
                return;
            case ReturnScreen.NewChallengeResult:
                ReturnFromNewChallenge();
                return;
            case ReturnScreen.Interrupted:
                ReturnFromInterruptedMatch();
                return;
            case ReturnScreen.LauncherWaitingHidden:
                HideLauncherWaitingTimer();
                OnHomeClickSimulate();
                return;
            case ReturnScreen.HomeWithMusic:
                MenuMusic();
                OnHomeClickSimulate();
                return;
            case ReturnScreen.CurrentEvent:
                MenuMusic();
                HudTrigger("TopIn");
                DisplayCurrentEvent();
                VXDataHandler.challengeType = ChallengeType.NONE;
                VXDataHandler.Instance?.InitBannerAd();
                return;
            default:
                OnHomeClickSimulate();
                ShowCoachMarkAtLaunch();
                return;
        }
    }

    /// <summary>
    /// At launch, once a server day, the free match starts instead of the home screen for a player
    /// past the lessons and the coach marks (never over a support reward or a social session swap).
    /// True when it started.
    /// </summary>
    public bool StartForcedMatch()
    {
        var hub = VXDataHandler.Instance;
        if (hub == null || !LaunchChain.ForcedMatchDue(hub, isSupportPopup, RunTimeInfoHandeler.isFromfbSessionOverride))
        {
            return false;
        }
        RunTimeInfoHandeler.isFirstLaunchMatch = true;
        hub.userProfile!.lastForcedMatchTS = VXDataHandler.ServerTimeStamp();
        hub.SaveUserProfileInfo();
        Log.Info("Menu: the day's first launch plays the free match");
        LoadMatch();
        return true;
    }

    /// <summary>
    /// The chain's calendar step at each home build: on the day's first login the calendar opens
    /// (its closing goes on to the special offer); otherwise straight to the stadium-offer step.
    /// </summary>
    public void RunHomeChain()
    {
        var hub = VXDataHandler.Instance;
        var calendar = Economy.Calendar.DailyRewardManager.Instance;
        if (hub != null && hub.userInfo.IsFirstLaunch && calendar && hub.userInfo.isMenuTutorialCompleted)
        {
            // The calendar's check carries the chain on: its closing, or its staying shut, leads to the next step.
            calendar!.CheckForFirstLoginOfDay();
            return;
        }
        StadiumOfferUnlockPopUp(true);
    }

    /// <summary>The scene's start: the calendar, batsman, offers and rewards-centre badges.</summary>
    private void RefreshBadges()
    {
        var badges = HUD?.notificationManager;
        if (badges == null || !badges)
        {
            return;
        }
        badges.CheckForNotifications();
        badges.UpdateDailyRewardCenterNotificaition();
    }

    /// <summary>The menu's entry has ended: half a second later the leaderboard may open by itself.</summary>
    public void MainMenuAnimationCompleted() => StartCoroutine(AfterEntry());

    /// <summary>
    /// After a match, the league rank seen against the last one: a fall lights the league badge, a rise
    /// opens the leaderboard once the menu's entry is over, if the player has not touched the screen.
    /// </summary>
    public void CheckLeaderBoardPositionStatus()
    {
        var hub = VXDataHandler.Instance;
        // While the leaderboards are still locked there is no board to open or to mark.
        if (hub == null || LeaderboardLocked)
        {
            return;
        }
        switch (LaunchChain.RankChange(hub.userInfo, RunTimeInfoHandeler.currentUserRankInMyLeague, RunTimeInfoHandeler.currentLeagueId))
        {
            case LeagueRankChange.Fell:
                HUD?.notificationManager?.LeaderboardNotification(true);
                break;
            case LeagueRankChange.Rose:
                RunTimeInfoHandeler.checkToShowLB = true;
                CheckAndDisplayLeaderbaord();
                break;
        }
    }

    /// <summary>Opens the leaderboard when the entry is over, a rise is due and the player has not touched the screen since the result's Home.</summary>
    public void CheckAndDisplayLeaderbaord()
    {
        if (!RunTimeInfoHandeler.isMainMenuAnimCompleted || !RunTimeInfoHandeler.checkToShowLB || !isEligibleToDisplayLB)
        {
            return;
        }
        RunTimeInfoHandeler.isMainMenuAnimCompleted = false;
        RunTimeInfoHandeler.checkToShowLB = false;
        isEligibleToDisplayLB = false;
        Log.Info("Menu: the player rose in the league; the leaderboard opens");
        OnLeaderboardClick();
    }

    /// <summary>
    /// At the end of a result's presentation: once for each new trophy band, until the player rates
    /// the game, a prompt to rate it with five stars or say what could be better.
    /// </summary>
    public void GenerateRatingPopUp()
    {
        var hub = VXDataHandler.Instance;
        var profile = hub?.userProfile;
        // Not while the menu's coach marks lead a new player through the game: the band is asked for once they are done.
        if (hub == null || profile == null || RunningCoachMarks() != null
            || LaunchChain.RatingDue(profile, hub.masterValues.RATE_APP_VALUES) is not { } band)
        {
            return;
        }
        profile.lastRatingAt = band;
        hub.SaveUserProfileInfo();
        var made = Create(assetBundleRefsUI?.rateAppPopUp, popUpPanel, "rating prompt");
        var rate = made?.GetComponent<RateAppPopUp>();
        if (made == null || rate == null)
        {
            return;
        }
        Log.Info($"Menu: the rating prompt for {band} trophies");
        rateAppAnimator = made.GetComponent<MenuPopUp>()?.body?.GameObject;
        if (rateAppAnimator)
        {
            Utility.PopUpAnimation(rateAppAnimator!.Transform, null);
        }
        rate.fiveStarButton?.OnClick.AddListener(() =>
        {
            profile.isAppRated = true;
            hub.SaveUserProfileInfo();
            CloseRatingPopUp(made);
            SafeLinks.OpenDocumentLink(VXMasterValues.StoreLink);
            RatingEvent("5");
        });
        rate.feedbackButton?.OnClick.AddListener(() =>
        {
            CloseRatingPopUp(made);
            SendFeedback();
            RatingEvent("1-4");
        });
        rate.closeButton?.OnClick.AddListener(() => CloseRatingPopUp(made));
    }

    private void CloseRatingPopUp(GameObject prompt)
    {
        if (rateAppAnimator)
        {
            var body = rateAppAnimator!.Transform;
            rateAppAnimator = null;
            Utility.PopDownAnimation(body, () => Destroy(prompt));
            return;
        }
        Destroy(prompt);
    }

    private static void RatingEvent(string stars) => VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, "Ratings",
        new Dictionary<string, object?> { ["Starcount"] = stars });

    private IEnumerator AfterEntry()
    {
        yield return new WaitForSeconds(EntryAnimationSettle);
        RunTimeInfoHandeler.isMainMenuAnimCompleted = true;
        CheckAndDisplayLeaderbaord();
    }

    /// <summary>A stored alert from a reset of the player's progress: its coins and gems are given once, with a word.</summary>
    private void CompensationAlert()
    {
        var hub = VXDataHandler.Instance;
        if (hub == null || Settings.GetInt(CompensationAlertKey, 0) != 1)
        {
            return;
        }
        var master = hub.masterValues;
        hub.UpdateHUDValues(master.upgradeCoins, master.upgradeCash, 0, true);
        string cash = master.upgradeCash.ToString(CultureInfo.InvariantCulture);
        popUp = VXPopUpHandlerClass.Instance.CreatePopUp(CompensationTitle, CompensationText + cash + "<sprite=6>.", PopUpType.OK, OkButtonText,
            null, null, null, assetBundleRefsUI?.multipleGemsSprite, cash, true, "Gems");
        Settings.SetInt(CompensationAlertKey, 0);
        Settings.Save();
    }

    private void ReturnFromInterruptedMatch()
    {
        string title = ConnectionLostTitle;
        if (VXPVPStarter.opponentHasQuit)
        {
            title = OpponentLeftTitle;
            VXPVPStarter.opponentHasQuit = false;
            HideLauncherWaitingTimer();
        }
        OnHomeClickSimulate();
        popUp = VXPopUpHandlerClass.Instance.CreatePopUp(title, InterruptText, PopUpType.OK, OkButtonText,
            () => VXGameAndZKLBridge.Instance?.LaunchZKLActivityAndSendData(), null, null, null, string.Empty, true, string.Empty);
        VXDataHandler.Instance?.InitBannerAd();
    }

    private static void HideLauncherWaitingTimer()
    {
        if (VXPVPStarter.instance is { } launcher && launcher && launcher.multiplayerPanel?.waitingTimerObj is { } timer)
        {
            timer.SetActive(false);
        }
    }

    private static void MenuMusic()
    {
        var sound = VXSoundManager.soundManager;
        sound?.stopAllSounds();
        sound?.PlayMusic(VXSoundConstant.MUSIC_MENU, true, 1f);
    }
}
