using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// The match launcher of the menu scene. Only what the scene chain and the platform bridge's
/// hand-back call is here yet.
/// </summary>
public class VXPVPStarter : Component
{
    static VXPVPStarter() => SingletonRegistry.Register(typeof(VXPVPStarter), ResetStatics);

    public static VXPVPStarter? instance { get; private set; }

    /// <summary>Cleared when a launch begins; set once the match scenes are ready (ball, bowler and input wait for it).</summary>
    public static bool isInitCompleted;

    /// <summary>The match is a friend-versus-friend match.</summary>
    public bool isFvF;

    /// <summary>An opponent was found: from then on the launch can no longer be cancelled.</summary>
    public bool matchFound;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>The player leaves the launch (the hand-back of the pre-match pop-ups); ignored once an opponent was found.</summary>
    public void OnCancelClicked()
    {
        if (matchFound)
        {
            return;
        }
        VXDataHandler.Instance?.DisplayBannerAd();
        ExitRoomAndGoToMenu();
    }

    /// <summary>Leaves the launch for the menu; outside the menu scene the match scenes are abandoned.</summary>
    public void ExitRoomAndGoToMenu()
    {
        matchFound = false;
        VXSoundManager.soundManager?.PlaySfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, 0.9f, 0f);
        if (EngineRuntime.Current.Scenes.GetActiveScene().Name != VXConst.MAIN_MENU_SCENE_NAME)
        {
            VXSceneSwitcher.ReturnToMainMenu(EGameMode.INTERRUPT);
        }
    }

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        instance = null;
        isInitCompleted = false;
    }
}
