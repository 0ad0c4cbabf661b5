using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Online.Records;
using Vexholm.Game.Online.Result;
using Vexholm.Game.Online.Versus;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// The one launcher of every match, on the menu scene. It decides between a search and a bot for
/// the two-player modes, finds the opponent in the room service's lobby, speaks the room's
/// pre-match messages on its network view, builds the bowling sequence, takes the stake through
/// the hub, picks the stadium scene and starts the match-scene chain; its statics carry the
/// pre-match results into the match scenes. It hears the room service through the room client's
/// callbacks (on the main thread, once a frame), keeps itself across the chain's loads and goes
/// once the match is ready.
/// </summary>
public partial class VXPVPStarter : RoomBehaviour
{
    static VXPVPStarter() => SingletonRegistry.Register(typeof(VXPVPStarter), ResetStatics);

    public enum PlayerType
    {
        /// <summary>This device is the master client of the room.</summary>
        SERVER = 1,
        CLIENT = 2,
    }

    public const string DefaultBowlingSequence = "aacaabbaabaab";

    /// <summary>Both players' starters answer each other's remote calls on this view.</summary>
    public const int ViewId = 50;

    public const string BotRoomID = "Bot";
    public const string MatchFoundStatus = "Match found";

    // Live starter and the pre-match results the match scenes read.
    public static VXPVPStarter? instance { get; private set; }
    public static PlayerType _playerType = PlayerType.CLIENT;

    /// <summary>The other players of the room; one in a one-versus-one match.</summary>
    public static List<VXPlayer> _opponents = new();
    public static string _opponentName = string.Empty;
    public static Sprite? _opponentImage;

    /// <summary>The opponent's batsman-card level shown in the newer flow.</summary>
    public static int _opponentPlayerCardLevel = 1;

    /// <summary>The delivery letters of the coming match.</summary>
    public static string bowlingSequence = DefaultBowlingSequence;

    /// <summary>The room searched or created; "Bot" for a bot match.</summary>
    public static string roomID = string.Empty;

    /// <summary>Player id of the master client that closed the room; -1 before a room fills.</summary>
    public static int serverZKLID = -1;
    public static bool clientLoaded;
    public static bool canLoadPVPObjects;
    public static bool clientReady;
    public static bool opponentHasQuit;
    public static bool disconnectedFromMatch;

    /// <summary>The last battle's answer says it cannot be played again.</summary>
    public static bool battleAgainDisabled;

    /// <summary>Cleared when a launch begins; set once the match scenes are ready (ball, bowler and input wait for it).</summary>
    public static bool isInitCompleted;

    // Per-launch state.
    public bool isConnecting;
    public bool connectedToMaster;

    /// <summary>An opponent was found: from then on the launch can no longer be cancelled.</summary>
    public bool matchFound;
    public bool startingBotMatch;
    public bool findInterrupted;
    public bool isRematch;
    public bool createBattleFailed;
    public bool playerPlayAgain;
    public bool opponentPlayAgain;
    public bool loadingBegun;
    public bool loadingComplete;

    /// <summary>The match is a friend-versus-friend match.</summary>
    public bool isFvF;

    /// <summary>Set by the match side once a counted match has finished.</summary>
    public bool isFirstBattleCompleted;
    public string _uniqueRoomName = string.Empty;

    /// <summary>The lobby id text of the configuration, and the lobby number read from it.</summary>
    public string mapString = "o3";
    public int mapName = LaunchRules.DefaultLobbyNumber;
    public byte minPlayersPerRoom = 2;
    public byte maxPlayersPerRoom = 5;
    public int joinRoomTimeout = 6;
    public string _gameVersion = "8";
    public float minBotMatchmakingDelay;
    public float maxBotMatchmakingDelay;

    /// <summary>Whole seconds left of the search.</summary>
    public int matchmakingTimer;

    /// <summary>Real time since start-up when the search began.</summary>
    public float joinRoomTimeStamp;
    public double matchStartTimeStamp;
    public int joinFailureCounter;
    public VXTimer? failedTimer;

    /// <summary>The opponent's equipped batsman.</summary>
    public string pvpOppCharacterCode = string.Empty;
    public GameObject? retryPopUp;

    // Running waits: the search time-out, the delay before a bot is found, the delay before the match starts, the master's wait for every scene.
    public Coroutine? matchmakingTimeout;
    public Coroutine? matchmakingBotDelay;
    public Coroutine? startgame;
    public Coroutine? waitingForLoaders;

    /// <summary>Called once, then forgotten, when the room is left and at the end of the disconnect handling.</summary>
    public Action? onLeftRoom;
    public Action? onDisconnected;

    // Scene references.
    /// <summary>The menu canvas: switched out of touches once the match scenes load.</summary>
    public Canvas? graphicRaycaster;
    public VXVsPanel? vsPanel;

    /// <summary>The many-player waiting room.</summary>
    public VXMultiplayerVsPanel? multiplayerPanel;

    /// <summary>The result screens, while one is open after a match.</summary>
    public VXPVPResult? pvpResult;
    public GameObject? multiplayerResult;
    public GameObject? cancelButton;
    public Text? matchmakingStatus;

    /// <summary>Where the launcher's analytics go; a test sets its own.</summary>
    public LaunchAnalytics analytics = new();

    /// <summary>The draws of the bot opponent, the delays, the sequences and the room names.</summary>
    public RandomSource random = Rand.Shared;

    /// <summary>The starter's network view: id 50 on every device, so both starters answer each other's remote calls.</summary>
    public NetworkView? networkView;

    /// <summary>This launch took the stadium's stake; it is taken once a launch and given back once.</summary>
    public bool stakeTaken;

    private bool _registeredForTeardown;

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            // One starter: the menu scene's copy gives way to the one that is loading a match.
            Destroy(GameObject);
            return;
        }
        instance = this;
        networkView = GameObject.GetComponent<NetworkView>() ?? GameObject.AddComponent<NetworkView>();
        networkView.ViewId = ViewId;
        RoomClient.AutomaticallySyncScene = false;
        loadingBegun = false;
        loadingComplete = false;
        var master = VXDataHandler.Instance?.masterValues;
        if (master != null)
        {
            _gameVersion = master.NETWORK_GAME_VERSION;
        }
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this))
        {
            return;
        }
        failedTimer = null;
        joinRoomTimeout = 6;
        var client = RoomClient;
        client.NickName = Configuration()?.Profile?.displayName ?? string.Empty;
        client.OfflineMode = false;
        connectedToMaster = client.IsConnected;
    }

    // A starter that gives way to the live one hears nothing of the room service.
    protected override void OnEnable()
    {
        if (ReferenceEquals(instance, this))
        {
            base.OnEnable();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Back to start-up values; for tests.</summary>
    public static void ResetStatics()
    {
        instance = null;
        _playerType = PlayerType.CLIENT;
        _opponents = new List<VXPlayer>();
        _opponentName = string.Empty;
        _opponentImage = null;
        _opponentPlayerCardLevel = 1;
        bowlingSequence = DefaultBowlingSequence;
        roomID = string.Empty;
        serverZKLID = -1;
        clientLoaded = false;
        canLoadPVPObjects = false;
        clientReady = false;
        opponentHasQuit = false;
        disconnectedFromMatch = false;
        battleAgainDisabled = false;
        isInitCompleted = false;
    }

    private static ZKLIntentDataModel? Configuration() => Bridge.VXGameAndZKLBridge.Instance?.zklIntentData;
}
