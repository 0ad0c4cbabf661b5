using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Match.Modes;
using Vexholm.Platform.Rooms;

namespace Vexholm.Game.Match.Orchestrator;

/// <summary>
/// The one orchestrator of the running match, living in the match scene from its load until the
/// result is known. It picks the game-mode object for the hub's game mode, builds the match
/// through it, plays the intro, runs the countdown and the real-time match clock, and ends the
/// match; the partial files hold the set-up, the intro, the clock, the in-match services and
/// the end of the match.
/// </summary>
public partial class VXGameModeHandler : RoomBehaviour
{
    static VXGameModeHandler() => SingletonRegistry.Register(typeof(VXGameModeHandler), ResetStatics);

    /// <summary>Which view a camera shows.</summary>
    public enum CameraView
    {
        CAMERA_VIEW1 = 0,
        CAMERA_VIEW2 = 1,
    }

    public const int MIN_INDEX = 1;

    /// <summary>Team indices are drawn from <see cref="MIN_INDEX"/> up to this, excluded.</summary>
    public const int MAX_INDEX = 5;

    public const int DEFAULT_PLAYER_TEAM_INDEX = 4;
    public const string DEFAULT_TEAM_CODE = "o52";

    public static VXGameModeHandler? instance { get; private set; }

    /// <summary>The coming match is played in the overs format (overs board, runs, no clock) instead of the tug of war.</summary>
    public static bool isClassicBot;
    public static int _playerTeamIndex = DEFAULT_PLAYER_TEAM_INDEX;
    public static int _opponentTeamIndex;
    public static string _playerTeamCode = DEFAULT_TEAM_CODE;
    public static string _opponentTeamCode = string.Empty;

    /// <summary>The game-mode object of this match.</summary>
    public VXGameMode? gameMode;

    /// <summary>The match is over (clock or result).</summary>
    public bool _gameOver;

    /// <summary>The tutorial manager, created at set-up while the tutorial is unfinished.</summary>
    public GameObject? tutorialManager;

    // Scene references; any of them may be missing.
    public GameObject? tutorialInfoPanel;
    public VXAssetBundleReferences? vxAssetBundleRefs;
    public Transform? stumpsFirst;
    public Transform? stumpSecond;
    public Transform? normalStumps;
    public GameObject? umpireScreen;
    public GameObject? umpireCamera;
    public Text? _scoreBoardNextBallText;
    public Text? _scoreBoardScoreText;
    public Text? _scoreBoardBotNextBallText;
    public Text? _powerplayText;
    public GameObject? powerplayPanel;
    public GameObject? stadiumManager;
    public RectTransform? pointerRectTransform;
    public GameObject? pointController;
    public GameObject? timeLineManager;
    public GameObject? _playerTag;
    public GameObject? _opponentTag;
    public GameObject? _botBallTextElement;
    public GameObject? _botPayerTextElement;
    public Slider? accuracyslider;
    public GameObject? accuracyMeter;
    public Text? shotDistText;
    public Text? playerNameText;
    public GameObject? wicketsFade;
    public ObjectTemplate? popUp;
    public Camera? primaryCamera;
    public GameObject? introCutscene;
    public RawImage? p2Stadium;

    /// <summary>The tutorial holds the clock while this is set.</summary>
    public bool pauseTimerForTutorial;
    public Animator? stumpsFirstAnim;

    /// <summary>The player's deliveries so far and the index of the next one in the bowling sequence.</summary>
    public int _ballCount;
    public int botModeDifficulty;
    public int playerLost;
    public int totalWins;

    /// <summary>The countdown has begun; the clock only runs after it.</summary>
    public bool countdownBegun;

    /// <summary>Screen height in pixels / 1080, set at the countdown.</summary>
    public float pixelDensity;

    /// <summary>Time was just added; suppresses one low-time pulse step.</summary>
    public bool isAdditonalTimeAdded;
    public RectTransform? playerHitClue;
    public GameObject? animationRoots;

    /// <summary>The deliveries of this match in order.</summary>
    public List<VXBall.BallType> bowlingSequence = new(16);
    public int minutes = -1;
    public int seconds = -1;

    /// <summary>Phase of the low-time pulse, 0 to 0.5 s.</summary>
    public float elapsedTime;
    public Dictionary<int, int> playerScores = new();
    public double scoreChangedTimeStamp;
    public Dictionary<int, string> playersInfo = new();

    /// <summary>Seconds left on the match clock.</summary>
    public double _totalTime = 60;

    /// <summary>Unscaled seconds since the handler began updating.</summary>
    public double runTime;

    /// <summary>The clock counts down locally; an online state update clears it for a moment.</summary>
    public bool updateLocalTimer = true;

    /// <summary>Real time since start-up of the last clock step or sync.</summary>
    public float lastSyncTimestamp;
    public Text? timerText;
    public Image? timerBG;
    public Camera? secondaryCamera;

    /// <summary><see cref="BeginGame"/> has run; the clock only runs after it.</summary>
    public bool initializationComplete;
    public float pointerSize;
    public VXUserProfileInfo? userInfo;
    public int matchesPlayed;
    public GameObject? tutorialAnimationHanldler;
    public StadiumItemsListInfo? stadiumInfo;
    public Dictionary<int, string> playerBallDatas = new();

    /// <summary>The intro cut-scene is played in this match.</summary>
    public bool playCutScene;

    /// <summary>The pending call of the mode's intro, cancelled when the intro is skipped.</summary>
    public Coroutine? beginIntro;
    public bool isIntroCutSceneCompleted;
    public GameObject? retryPopUp;
    public bool exitPopUpGenerated;
    public Coroutine? notEnoughPlayersTimeout;
    public Coroutine? waitingForResults;
    public bool popUpShown;

    /// <summary>The last-seconds tick is playing.</summary>
    public bool timerPlaying;

    /// <summary>The clock is in its last ten seconds (drives the red colour).</summary>
    public bool timerUnderTen;

    /// <summary>The return to the menu has begun.</summary>
    public bool exitingToResults;
    public GameObject? quitPopUp;

    /// <summary>The generator of every draw the orchestrator makes; tests give it a seeded one.</summary>
    public RandomSource random = Rand.Shared;

    /// <summary>The end-of-match stage has run.</summary>
    public bool gameOverShown { get; set; }

    public float PixelDensity => pixelDensity;

    /// <summary>The match is over, or its end stage has been shown.</summary>
    public bool IsGameOver() => _gameOver || gameOverShown;

    /// <summary>Only the one-versus-one online mode; the many-player mode is not.</summary>
    public bool IsPvPMode() => GameModeRules.Current.IsPvP;

    /// <summary>Only a bot match; the tutorial is not.</summary>
    public bool IsBotMode() => GameModeRules.Current.Opponent == OpponentKind.Bot;

    public bool isClientPlayer() => Online.Launcher.VXPVPStarter._playerType == Online.Launcher.VXPVPStarter.PlayerType.CLIENT;

    public bool isServerPlayer() => Online.Launcher.VXPVPStarter._playerType == Online.Launcher.VXPVPStarter.PlayerType.SERVER;

    public string GetOpponentName() => Online.Launcher.VXPVPStarter._opponentName;

    public void MoveToMenu()
    {
    }

    public void GameOverPopUp()
    {
    }

    /// <summary>The own player's id in the match configuration (0 without one); the bot plays as <c>VXConstants.BOT_ID</c>.</summary>
    public int OwnPlayerId => Online.Bridge.VXGameAndZKLBridge.Instance?.zklIntentData.Profile?.id ?? 0;

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            Destroy(instance!.GameObject);
        }
        instance = this;
        AddMatchView();
        Frame.Sound.VXSoundLibrary.WarmInBackground();
        OnCreated();
    }

    protected override void Start() => ChooseGameMode();

    protected override void Update() => StepClock();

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
        isClassicBot = false;
        _playerTeamIndex = DEFAULT_PLAYER_TEAM_INDEX;
        _opponentTeamIndex = 0;
        _playerTeamCode = DEFAULT_TEAM_CODE;
        _opponentTeamCode = string.Empty;
    }
}
