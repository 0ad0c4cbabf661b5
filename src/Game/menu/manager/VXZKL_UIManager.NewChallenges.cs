using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.SoloPanels;

namespace Vexholm.Game.Menu.Manager;

// The menu's return from a new challenge.
public partial class VXZKL_UIManager
{
    /// <summary>
    /// Back from a new challenge: the menu's music and the challenge's result screen over the menu,
    /// which books the attempt; home when no attempt waits for its result (the menu opened again
    /// after the result was booked) or the screen cannot be made.
    /// </summary>
    /// <summary>
    /// The result screen's way back: home, then the modes as the PLAY button shows them (the side
    /// buttons out of the way), then the new-challenge list, so the back key goes on from there.
    /// </summary>
    public void ReturnToNewChallenges()
    {
        animationPlaying = false;
        OnHomeClickSimulate();
        playGamePanel?.DisplayPlayModes(1);
        DisplayNewChallenges();
    }

    private void ReturnFromNewChallenge()
    {
        var sound = VXSoundManager.soundManager;
        sound?.stopAllSounds();
        sound?.PlayMusic(VXSoundConstant.MUSIC_MENU, true, 1f);
        var challenge = RunTimeInfoHandeler.currentNewChallengeModel;
        if (!NewChallengeOutcome.Pending || challenge == null)
        {
            OnHomeClickSimulate();
            return;
        }
        var screen = Create(assetBundleRefsUI?.newChallengeResultPopUp, centrePanelWithoutSafeArea, "new-challenge result")?.GetComponent<VXNewChallengeResultScreen>();
        if (screen == null)
        {
            Log.Warning($"Menu: no result screen for the new challenge '{challenge.label}'; home instead, the attempt not booked");
            OnHomeClickSimulate();
            return;
        }
        animationPlaying = true;
        screen.Init(challenge);
    }
}
