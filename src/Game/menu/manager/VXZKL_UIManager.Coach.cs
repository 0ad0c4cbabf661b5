using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Coach;

namespace Vexholm.Game.Menu.Manager;

// Where the menu's own screens meet the coach marks, and the way back from a try-now match.
public sealed partial class VXZKL_UIManager
{
    /// <summary>The coach-mark handler while the chain runs; none once it is complete or when the hub has none.</summary>
    public static MenuTutorialHandler? RunningCoachMarks()
    {
        var hub = VXDataHandler.Instance;
        var handler = hub?.menuTutorialHandler;
        return hub != null && handler && !hub.userInfo.isMenuTutorialCompleted ? handler : null;
    }

    /// <summary>
    /// When the menu opens on its home screen (at launch, and back from a match without a result
    /// screen), with the newer tutorial: the Customise mark once the box step is behind the player.
    /// </summary>
    private static void ShowCoachMarkAtLaunch()
    {
        var hub = VXDataHandler.Instance;
        var handler = RunningCoachMarks();
        if (hub == null || handler == null || !hub.masterValues.isNewTutorial)
        {
            return;
        }
        var flags = hub.userInfo.tutoriaStatusData;
        if (flags.gatcha && !flags.characterUpgrade)
        {
            handler.CheckAndShowMenuTutorial();
        }
    }

    /// <summary>A customise tap during the chain completes the Customise mark (the upgrade itself is the next step).</summary>
    private static void CompleteCustomiseCoachMark()
    {
        var hub = VXDataHandler.Instance;
        if (hub != null && hub.masterValues.isNewTutorial && !hub.userInfo.tutoriaStatusData.characterUpgrade)
        {
            RunningCoachMarks()?.CompleteTutorial(TutorialType.CHARACTER_UPGRADE);
        }
    }

    /// <summary>Back from a match with a batsman on trial: no result screen, the batsman screen again.</summary>
    private void ReturnFromTryNow()
    {
        var sound = VXSoundManager.soundManager;
        sound?.stopAllSounds();
        sound?.PlayMusic(VXSoundConstant.MUSIC_MENU, true, 1f);
        RunTimeInfoHandeler.tryNowPlayerID = string.Empty;
        VXDataHandler.Instance?.InitBannerAd();
        OnCustomiseClick();
    }
}
