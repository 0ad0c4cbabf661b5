using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Input;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Menu.Records;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Frame.Inputs;

/// <summary>
/// The phone's back key (Escape on the desktop). In the menu it steps back through the layers in a
/// fixed order: the top pop-up closes, then a sub-screen goes back to where it came from, then the
/// menu's kept pop-up closes, and on the home screen it asks whether to quit.
/// </summary>
public sealed class VXAndroidBack : Component
{
    public const string QuitTitle = "QUIT GAME";
    public const string QuitText = "ARE YOU SURE YOU WANT TO QUIT THE GAME?";

    /// <summary>The quit-match question while it is open.</summary>
    public GameObject? gameplayQuitPopUp;

    protected override void Update()
    {
        if (Input.BackPressed && VXZKL_UIManager.instance is { } menu)
        {
            MenuBack(menu);
        }
    }

    /// <summary>What one press of the back key does in the menu.</summary>
    public void MenuBack(VXZKL_UIManager menu)
    {
        if (menu.disableAndroidBack)
        {
            return;
        }
        if (menu.popUpPanel != null && menu.popUpPanel.ChildCount > 0 && !menu.internetPopUp)
        {
            menu.OnClickCloseButton();
            return;
        }
        // During a launch from the menu the key calls the search off instead of moving through the screens.
        if (menu.matchmaking && !menu.animationPlaying)
        {
            if (VXPVPStarter.instance is { } launcher && launcher)
            {
                launcher.OnCancelClicked();
            }
            return;
        }
        bool noKeptPopUp = !menu.popUp;
        if (menu.currentScreen != MenuScreen.HOME && noKeptPopUp && !menu.animationPlaying)
        {
            switch (menu.currentScreen)
            {
                case MenuScreen.TOURNAMENT_PLAY:
                    menu.DisplayTournaments();
                    break;
                case MenuScreen.STADIUM_PLAY:
                    menu.DisplayStages();
                    break;
                case MenuScreen.STADIUM_SELECTION:
                case MenuScreen.SELECT_MODE:
                    menu.OnHomeClick();
                    break;
                default:
                    var hub = VXDataHandler.Instance;
                    if (hub == null || !hub.masterValues.isNewFlowChange || hub.isEmojiTutorialFinished())
                    {
                        menu.OnHomeClickSimulate();
                    }
                    else
                    {
                        menu.OnHomeClick();
                    }
                    break;
            }
            return;
        }
        if (noKeptPopUp && !menu.animationPlaying)
        {
            menu.popUp = VXPopUpHandlerClass.Instance.CreatePopUp(QuitTitle, QuitText, PopUpType.YESNO, string.Empty,
                null, QuitGame, null, null, string.Empty, false, string.Empty);
        }
        else if (!noKeptPopUp)
        {
            VXPopUpHandlerClass.Instance.DestroyPopUp(menu.popUp);
        }
    }

    /// <summary>Yes to the quit question: the question shrinks away, then the sound stops and the game quits.</summary>
    public void QuitGame()
    {
        var kept = VXZKL_UIManager.instance?.popUp;
        var body = kept ? kept!.GetComponent<VXCustomPopUpObjectReferences>()?.popUpAnimator : null;
        if (body == null || !body)
        {
            Quit();
            return;
        }
        Utility.PopDownAnimation(body, Quit);
    }

    private static void Quit()
    {
        VXSoundManager.Instance()?.stopAllSounds();
        Application.Quit();
    }
}
