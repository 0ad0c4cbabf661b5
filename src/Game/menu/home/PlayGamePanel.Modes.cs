using System.Numerics;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Menu.Home;

// The mode selection and its entries.
public sealed partial class PlayGamePanel
{
    /// <summary>Turns the home view into the mode selection, centred on <paramref name="scrollTo"/>; nothing when it already shows.</summary>
    public void DisplayPlayModes(int scrollTo)
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null || menu.currentScreen == MenuScreen.SELECT_MODE)
        {
            return;
        }
        RunTimeInfoHandeler.scrollToPlayMode = scrollTo;
        panelAnim?.SetTrigger(SelectionScreenEnter);
        if (modesHolder != null)
        {
            modesHolder.AnchoredPosition = Vector2.Zero;
        }
        Sfx(VXSoundConstant.HOMESCREEN_MENU_DISSOLVE_SFX);
        menu.currentScreen = MenuScreen.SELECT_MODE;
        Hub?.CheckAndResetDailyChallenges();
        menu.MoveBackButton(true);
        bool emojiDone = Hub?.isEmojiTutorialFinished() ?? true;
        if (Master.isNewFlowChange && !emojiDone)
        {
            menu.HUD?.EnableDisableHud();
        }
        menu.HUD?.anim?.SetTrigger("IconsOut");
        // A player still in the new tutorial goes straight on to the stadiums.
        if (Master.isNewTutorial && !emojiDone)
        {
            PlayPVP();
        }
        if (Master.isNewTutorial && Hub is { } hub && VXZKL_UIManager.RunningCoachMarks() is { } coachMarks)
        {
            var flags = hub.userInfo.tutoriaStatusData;
            if (flags.gatcha && flags.characterUpgradeButton && !flags.after_CharacterUpgrade_PlayButton)
            {
                coachMarks.CompleteTutorial(Coach.TutorialType.AFTER_CHARACTER_UPGRADE_TAP_PLAY_BUTTON);
            }
        }
    }

    /// <summary>The one-versus-one entry: the season's stadium cards.</summary>
    public void PlayPVP() => ModeEntry(pvpButton, classic: false, keepOff: false, lockMenu: true, m => m.DisplayStages());

    public void PlayTournament() => ModeEntry(tournamentButton, classic: false, keepOff: false, lockMenu: true, m => m.DisplayTournaments());

    public void OnClickSinglePayer() => ModeEntry(singlePlayerButton, classic: false, keepOff: false, lockMenu: true, m => m.DisplaySingleGameMode());

    /// <summary>Today's event panel.</summary>
    public void PlayBullsEye() => ModeEntry(bullseyeButton, classic: false, keepOff: true, lockMenu: true, m => m.DisplayCurrentEvent());

    /// <summary>The classic entry: the classic stadiums' cards, played in the limited-overs format.</summary>
    public void PlayClassic() => ModeEntry(classicModeButton, classic: true, keepOff: true, lockMenu: true, m => m.DisplayClassicStages());

    /// <summary>The new challenges; this entry answers on any screen.</summary>
    public void OnClickNewChalleneges() =>
        ModeEntry(newChalleneges, classic: false, keepOff: true, lockMenu: false, m => m.DisplayNewChallenges(), anyScreen: true);

    /// <summary>
    /// The classic card's quick match: the classic pop-up with its fixed stake and prize, over the
    /// mode selection. Like the classic entry it switches the limited-overs format on and holds
    /// the classic card until the pop-up shows.
    /// </summary>
    public void OnClickClassicQuickMatch()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null || menu.currentScreen != MenuScreen.SELECT_MODE || menu.popUpPanel == null || menu.popUpPanel.ChildCount > 0)
        {
            return;
        }
        if (classicQuickMatchButton != null)
        {
            Utility.ButtonTapAnimation(classicQuickMatchButton.Transform, null);
        }
        VXGameModeHandler.isClassicBot = true;
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        if (classicModeButton != null)
        {
            classicModeButton.Interactable = false;
        }
        menu.animationPlaying = true;
        if (menu.Create(classicModePopUp, menu.popUpPanel, "classic pop-up") == null)
        {
            // No pop-up: the card and the menu take taps again.
            VXGameModeHandler.isClassicBot = false;
            if (classicModeButton != null)
            {
                classicModeButton.Interactable = true;
            }
            menu.animationPlaying = false;
        }
    }

    /// <summary>
    /// What every mode entry does: the tap, the format switch and the sound, then its screen.
    /// A screen that is not there leaves the player on the mode selection, the entry tappable
    /// and the menu unlocked.
    /// </summary>
    private void ModeEntry(Button? tapped, bool classic, bool keepOff, bool lockMenu, Action<VXZKL_UIManager> open, bool anyScreen = false)
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null || (!anyScreen && menu.currentScreen != MenuScreen.SELECT_MODE))
        {
            return;
        }
        if (tapped != null)
        {
            Utility.ButtonTapAnimation(tapped.Transform, null);
        }
        VXGameModeHandler.isClassicBot = classic;
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        if (keepOff && tapped != null)
        {
            tapped.Interactable = false;
        }
        if (lockMenu)
        {
            menu.animationPlaying = true;
        }
        var before = menu.currentScreen;
        open(menu);
        if (this && menu.currentScreen == before)
        {
            if (tapped != null)
            {
                tapped.Interactable = true;
            }
            if (lockMenu)
            {
                menu.animationPlaying = false;
            }
        }
    }

    private static void Sfx(int clip) => VXSoundManager.Instance()?.PlayOneShotSfx(clip, false, VXZKL_UIManager.TapVolume, 0f);
}
