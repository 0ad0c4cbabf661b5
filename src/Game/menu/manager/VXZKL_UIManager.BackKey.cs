/*
 * Lets the back key's handling see the menu's state and act on it through IMenuBack. BackFacts
 * only reports; what a press does is not decided here. The other members carry out single steps,
 * passing a refusal to the challenge notice and a cancel to the launcher. They are explicit
 * implementations, so callers need the interface type.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Menu.Manager;

// The menu is what the back key steps back through: its layers, its screen, its kept pop-up, and
// the launcher's search while one runs.
public partial class VXZKL_UIManager : IMenuBack
{
    /// <summary>
    /// Builds a fresh snapshot at each call. Without a hub, no challenge is pending, the new flow
    /// counts as off and the emoji tutorial as finished.
    /// </summary>
    MenuBackFacts IMenuBack.BackFacts()
    {
        var launcher = VXPVPStarter.instance;
        var hub = VXDataHandler.Instance;
        return new MenuBackFacts(
            LauncherHoldsBack: launcher && !launcher!.CanUseBackButton(),
            DisableAndroidBack: disableAndroidBack,
            ChallengePending: RunTimeInfoHandeler.isFbNotification && hub?.photonChatController?.fbChallengeNotification,
            PopUpLayerChildren: popUpPanel?.ChildCount ?? 0,
            InternetPopUpOpen: internetPopUp,
            Matchmaking: matchmaking,
            AnimationPlaying: animationPlaying,
            CurrentScreen: currentScreen,
            KeptPopUp: popUp,
            NewFlowChange: hub?.masterValues.isNewFlowChange ?? false,
            EmojiTutorialFinished: hub?.isEmojiTutorialFinished() ?? true);
    }

    void IMenuBack.DeclineChallenge()
    {
        if (VXDataHandler.Instance?.photonChatController?.fbChallengeNotification is { } notice && notice)
        {
            notice.OnClickChallengeNo();
        }
    }

    void IMenuBack.CancelMatchmaking()
    {
        var launcher = VXPVPStarter.instance;
        if (launcher)
        {
            launcher!.OnCancelClicked();
        }
    }

    /// <summary>
    /// Reads and writes the same popUp field that BackFacts reports.
    /// </summary>
    GameObject? IMenuBack.KeptPopUp
    {
        get => popUp;
        set => popUp = value;
    }
}
