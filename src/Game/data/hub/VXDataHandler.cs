using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Loading;
using Vexholm.Game.Services.Ads;
using Vexholm.Game.Services.Analytics;
using Vexholm.Game.Services.Chat;
using Vexholm.Game.Services.Leaderboards;
using Vexholm.Game.Services.Share;
using Vexholm.Game.Services.Social;

namespace Vexholm.Game.Data.Hub;

/// <summary>
/// The one persistent hub of the game: every other part reads and changes the player's data,
/// the game mode and the game data through <see cref="Instance"/>. Created in "Launch", it keeps
/// itself across every scene load and owns the service components for the whole run.
/// </summary>
public partial class VXDataHandler : Component
{
    static VXDataHandler() => SingletonRegistry.Register(typeof(VXDataHandler), ResetStatics);

    /// <summary>The newer, tap-only batting flow; the only one the game has.</summary>
    public const int GAME_V2 = 2;

    /// <summary>What an online match is doing.</summary>
    public enum MatchState
    {
        None = 0,
        MatchMaking = 1,
        BattleCreated = 2,
        Gameplay = 3,
        BattleFinished = 4,
    }

    /// <summary>The live hub; null until one is created and again while the game reloads.</summary>
    public static VXDataHandler? Instance { get; set; }

    /// <summary>Game mode of the current or last match; it survives scene changes.</summary>
    public static EGameMode gameMode = EGameMode.NONE;

    /// <summary>Batting-flow variant; always <see cref="GAME_V2"/>.</summary>
    public static int ABTestType = GAME_V2;

    // Engine-set references of the "Launch" scene.
    public Transform? canvasTransform;
    public VXAssetBundleRefsCommon? assetBundleCommon;
    public GameObject? deviceOrientationPoup;
    public VXLoadingBarUI? loadingBar;

    // Service components got or added on the hub's own object when it is created.
    public MWDataRefinerN? mwDataRefiner;
    public LeaderboardController? LeaderboardController;
    public FBManager? fbManager;
    public PhotonChatController? photonChatController;
    public FacebookSessionHandeler? facebookSessionHandeler;
    public AndroidNativeShare? AndroidNativeShare;
    /// <summary>The menu coach marks; added only while the menu tutorial is unfinished.</summary>
    public Menu.Coach.MenuTutorialHandler? menuTutorialHandler;

    // Plain service objects made when the hub is created.
    public IronSourceHandler? ironSourceHandler;
    public InterstitialHandler? interstitialHandler;
    public VXMWAnalytics? VXMWAnalytics;

    /// <summary>Server seconds when the launch handshake set the clock; base of every launch "Time".</summary>
    public int launchTime;

    public MatchState matchState = MatchState.None;

    /// <summary>The players' results of the last online match, as the room settled them.</summary>
    public List<Online.Records.ZKLBattleFinishPlayersData> zkLBattleFinishPlayersDatas = new();

    /// <summary>The UI event systems of the open scenes; the touch lock switches them off and on.</summary>
    public List<Component> eventSystems = new();

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        gameMode = EGameMode.NONE;
        challengeType = ChallengeType.NONE;
        ABTestType = GAME_V2;
        _sfxPlay = false;
        _musicPlay = false;
        _hapticsEnable = true;
        AwayClock = RealSeconds();
        SocialGraphHost = DefaultSocialGraphHost;
    }
}
