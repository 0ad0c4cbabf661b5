using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// The match launcher of the menu scene. Only what the scene chain and the match scenes read and
/// write is here yet (the pre-match results they carry across the scene change), and the cancel
/// that the platform bridge's hand-back runs.
/// </summary>
public class VXPVPStarter : Component
{
    static VXPVPStarter() => SingletonRegistry.Register(typeof(VXPVPStarter), ResetStatics);

    public enum PlayerType
    {
        /// <summary>This device is the master client of the room.</summary>
        SERVER = 1,
        CLIENT = 2,
    }

    public const string DefaultBowlingSequence = "aacaabbaabaab";

    public static VXPVPStarter? instance { get; private set; }

    /// <summary>Cleared when a launch begins; set once the match scenes are ready (ball, bowler and input wait for it).</summary>
    public static bool isInitCompleted;

    public static PlayerType _playerType = PlayerType.CLIENT;

    /// <summary>The other players of the room; one in a one-versus-one match.</summary>
    public static List<VXPlayer> _opponents = new();
    public static string _opponentName = string.Empty;
    public static Sprite? _opponentImage;

    /// <summary>The delivery letters of the coming match.</summary>
    public static string bowlingSequence = DefaultBowlingSequence;
    public static bool opponentHasQuit;
    public static bool disconnectedFromMatch;

    /// <summary>The match is a friend-versus-friend match.</summary>
    public bool isFvF;

    /// <summary>Set by the match side once a counted match has finished.</summary>
    public bool isFirstBattleCompleted;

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

    /// <summary>Leaves the launch for the menu; without the menu (in the match scenes) they are abandoned.</summary>
    public void ExitRoomAndGoToMenu()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            menu!.matchmaking = false;
        }
        matchFound = false;
        VXSoundManager.soundManager?.PlaySfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, 0.9f, 0f);
        _playerType = PlayerType.CLIENT;
        if (!menu)
        {
            VXSceneSwitcher.ReturnToMainMenu(EGameMode.INTERRUPT);
            return;
        }
        menu!.animationPlaying = false;
    }

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        instance = null;
        isInitCompleted = false;
        _playerType = PlayerType.CLIENT;
        _opponents = new List<VXPlayer>();
        _opponentName = string.Empty;
        _opponentImage = null;
        bowlingSequence = DefaultBowlingSequence;
        opponentHasQuit = false;
        disconnectedFromMatch = false;
    }
}
