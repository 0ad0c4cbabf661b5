using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Online.Result;

public partial class VXPVPResult
{
    /// <summary>Seconds before the menu presses Home on a screen hidden for the coach marks.</summary>
    public const float HiddenScreenHomeDelay = 1f;

    /// <summary>
    /// What the menu shows on its return from a two-player match: this screen in the full-screen
    /// layer, the menu's switches locked until its presentation ends. While the menu's coach marks
    /// walk a new player to the batsman upgrade, the screen pays but stays hidden and Home follows.
    /// </summary>
    public static VXPVPResult? OpenAfterMatch(VXZKL_UIManager menu)
    {
        var screen = menu.Create(menu.assetBundleRefsUI?.pvpResult, menu.centrePanelWithoutSafeArea, "result screen")?.GetComponent<VXPVPResult>();
        if (screen == null)
        {
            return null;
        }
        menu.animationPlaying = true;
        var hub = VXDataHandler.Instance;
        bool coachMarksDue = hub != null && hub.menuTutorialHandler && hub.masterValues.isNewFlowChange
            && !hub.userInfo.tutoriaStatusData.characterUpgradeButton;
        if (coachMarksDue)
        {
            screen.safeAreaObj?.SetActive(false);
            screen.notSafeAreaObj?.SetActive(false);
            menu.Invoke(() =>
            {
                if (screen)
                {
                    screen.OnClickHome();
                }
            }, HiddenScreenHomeDelay);
        }
        return screen;
    }

    /// <summary>Play again: the same stadium once more, if the player can pay for it (the free match asks for its advert again).</summary>
    public void OnClickPlayAgain()
    {
        MenuMusic();
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.currentScreen = MenuScreen.STADIUM_PLAY;
        }
        var hub = VXDataHandler.Instance;
        if (stageItemInfo == null)
        {
            PlayAgain();
        }
        else if (stageItemInfo.Description == VXDataHandler.FreeCoinsMatchDescription)
        {
            // The free match is played again through the menu's free-entry flow: its advert first.
            if (menu)
            {
                menu!.PlayFreeEntryMatch();
            }
        }
        else if (hub == null || hub.IsCoinsAvailable(stageItemInfo.entryFeeAmount, true))
        {
            PlayAgain();
        }
    }

    /// <summary>A new match from the result screen: the screen gives way and the launcher connects.</summary>
    public void PlayAgain()
    {
        RunTimeInfoHandeler.isNewMatchClickedOnResult = true;
        VXZKL_UIManager.instance?.DestroyCentrePanel(false);
        var starter = VXPVPStarter.instance;
        if (starter)
        {
            starter!.Connect();
        }
    }

    /// <summary>The rematch request of an online match.</summary>
    public void OnClickRematch()
    {
        var starter = VXPVPStarter.instance;
        if (starter)
        {
            starter!.SendPlayAgainRequest();
        }
    }

    /// <summary>The opponent left while the screen is open: this device leaves the room service too.</summary>
    public void OpponentLeft() => LeaveRoom();

    /// <summary>Home: the overs flag off, the menu's home screen, and the screen goes.</summary>
    public void OnClickHome()
    {
        VXGameModeHandler.isClassicBot = false;
        RunTimeInfoHandeler.isfromGameOver = true;
        var hub = VXDataHandler.Instance;
        if (hub != null && stageItemInfo?.Description != VXDataHandler.FreeCoinsMatchDescription
            && VXZKL_UIManager.RunningCoachMarks() is { } coachMarks)
        {
            var flags = hub.userInfo.tutoriaStatusData;
            if (!hub.masterValues.isNewTutorial || (flags.gatcha && flags.after_CharacterUpgrade_PlayButton))
            {
                coachMarks.CheckAndShowMenuTutorial();
            }
        }
        MenuMusic();
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            // The screen took the menu's lock when it opened; Home before its presentation ended hands it back.
            menu!.animationPlaying = false;
            menu.OnHomeClickSimulate();
            menu.DownLoadLeaderBoardsFile();
        }
        if (hub != null && hub.masterValues.isNewFlowChange)
        {
            NewFlowCoachMarks(hub);
        }
        if (hub != null && FirstMatchNameQuestionDue(hub))
        {
            hub.userInfo.IsFirstLaunch = true;
            menu?.OpenUsernamePopUp();
        }
        Destroy(GameObject);
    }

    /// <summary>
    /// The name question comes once per device record: in the newer flow after exactly one match, in
    /// the older one while music is on.
    /// </summary>
    private static bool FirstMatchNameQuestionDue(VXDataHandler hub)
    {
        if (hub.userInfo.IsFirstLaunch)
        {
            return false;
        }
        return hub.masterValues.isNewFlowChange
            ? (hub.userProfile?.TotalMatchesPlayed ?? 0) == 1
            : !VXDataHandler.MusicPalyer();
    }

    /// <summary>
    /// The newer flow's coach marks after a match: the upgrade marks until the upgrade is done; the
    /// leaderboard mark after exactly three matches; past three, the whole chain is cleared.
    /// </summary>
    private static void NewFlowCoachMarks(VXDataHandler hub)
    {
        var coachMarks = VXZKL_UIManager.RunningCoachMarks();
        if (coachMarks == null)
        {
            return;
        }
        var flags = hub.userInfo.tutoriaStatusData;
        int played = hub.userProfile?.TotalMatchesPlayed ?? 0;
        if (!flags.characterUpgradeButton)
        {
            coachMarks.CheckAndShowMenuTutorial();
        }
        else if (!flags.leaderboard && played == Menu.Coach.CoachMarkRules.LeaderboardAtMatches)
        {
            flags.gatcha = flags.victory = flags.characterUpgrade = flags.characterUpgradeButton = flags.after_CharacterUpgrade_PlayButton = true;
            flags.leaderboard = false;
            hub.userInfo.isMenuTutorialCompleted = false;
            coachMarks.CheckAndShowMenuTutorial();
        }
        else if (played > Menu.Coach.CoachMarkRules.LeaderboardAtMatches)
        {
            coachMarks.ClearMenuTutorialAtOnce();
        }
    }

    private static void MenuMusic()
    {
        var sound = VXSoundManager.soundManager;
        sound?.stopAllSounds();
        sound?.PlayMusic(VXSoundConstant.MUSIC_MENU, true, 1f);
    }
}
