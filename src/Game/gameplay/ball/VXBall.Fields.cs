using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Buffs;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Grading;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Umpire;
using Vexholm.Game.Match.Bot;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Services.InMatchAds;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    // View anchors: pitch point, where the delivery passes the batsman, shot target, end of a missed ball, release point.
    public Transform? _pitchPos;
    public Transform? _playerWicketPos;
    public Transform? _sixPos;
    public Transform? _missedBallPos;
    public Transform? _ballStartPos;

    /// <summary>The visible ball; its first child carries the seam.</summary>
    public Transform? _ballMesh;
    public Rigidbody? _rigidbody;

    /// <summary>Spin of the mesh, degrees a second about <see cref="_ballRotationAxis"/>.</summary>
    public float _ballRotationSpeed;
    public Vector3 _ballRotationAxis = Vector3.Zero;

    public ObjectTemplate? BatHitFX;
    public ObjectTemplate? _sixBoundryEffect;

    /// <summary>The on-screen distance tag.</summary>
    public Transform? _tagObject;

    /// <summary>Shot-trail colours by trail index 0, 1, 2.</summary>
    public Gradient[] trailColors = { new(), new(), new() };

    // Services, filled at set-up.
    public VXGameModeHandler? gmhInstance;
    public VXHUDhandler? hudInstance;
    public VXDataHandler? mainGameInstance;
    public VXBotManager? botMInstance;
    public VXSoundManager? soundMInstance;

    // The actors of this ball's view.
    public VXBatsman? _batsman;
    public VXUmpire? _umpire;
    public VXBowler? _bowler;

    public VXTimeLineManager? _timeLineManager;
    public VXStadiumManager? _stadiumManager;
    public BallAnimation? _ballAnimation;

    /// <summary>The marker of the pitch point (own view).</summary>
    public PrimitiveRenderer? _pitchPosRenderer;

    // The mode score UI this ball reports to (see SetGameModeVariables).
    public VXClassicModeUI? classicModeUI;
    public VXChallengeModeUI? challengeModeUI;
    public VXSinglePlayerModeUI? singlePlayerModeUI;
    public VXNewChallengePlayerModeUI? newChallengePlayerModeUI;

    // The between-overs and extra-ball offers, created on first use.
    public VXInGameAdPopup? inGameAdPopup;
    public VXInGameNewChallenegeLastBallAdPopup? inGameNewChallenegeAdPopup;

    public BallState _ballState = BallState.Wait;
    public BallBounceState _bounceState = BallBounceState.None;
    public LCR _lcrType;
    public Quadrant _quadrantType;
    public BallType _ballType;
    public CameraType _cameraType;
    public SixType _sixType;

    // Countdowns in whole device seconds.
    public VXTimer? timerWait;
    public VXTimer? timerAnnounceHr;
    public VXTimer? timerAnnounceOutMarker;
    public VXTimer? ShotEndWait;
    public VXTimer? powerPlayActivateTimer;
    public VXTimer? spinTimer;

    // The distance text and the hit clue.
    public GameObject? _textHeight;
    public Text? _textHeightRich;
    public RectTransform? playerHitClue;
    public GameObject? batImageObject;

    /// <summary>The per-shot trail effect, and the plain trail.</summary>
    public GameObject? ballTrailParticleSystem;
    public TrailRenderer? _ballTrail;

    /// <summary>The batsman animation of the shot.</summary>
    public string _animName = string.Empty;

    public BounceData bounceData = new(15f, 0.5f, 0.9f, 0.9f);

    /// <summary>Position in the previous frame, for the shot's distance.</summary>
    public Vector3 _prevPosition;

    public CardStats totalBaseStats = new();
    public CardStats buffStats = new();

    /// <summary>Buffs to announce now, and those kept for the next ball.</summary>
    public Stack<BuffType> buffsToActivate = new();
    public Stack<BuffType> buffsToActivateBuffer = new();

    /// <summary>Spacing of buff announcements, in game seconds.</summary>
    public float buffActivationTimer;

    /// <summary>Scatter radius of the pitch point.</summary>
    public float _bullEyeRange;

    public int _indexBounce;

    /// <summary>Delivery speed, units a second.</summary>
    public float _speed;

    // Shot angle range and the box in which a delivery passes the batsman.
    public float _startAngleXZ;
    public float _endAngleXZ;
    public float _boxX1;
    public float _boxX2;
    public float _boxY1;
    public float _boxY2;

    /// <summary>Factor on the ball's speed while it travels on after a miss.</summary>
    public float _speedFactor;

    public Vector3 _batballContactPos;
    public float criticalShotTimeStamp;

    /// <summary>Game units a metre.</summary>
    public float distanceCoefficent;

    // Spin power-up flags, input seen, speed lines shown, buff protection, target checks, collision window.
    public bool skipAIBall;
    public bool ballTypeOverride;
    public bool isTouchScreen;
    public bool isParticlesShown;
    public bool isImmune;
    public bool checkForSpecialTargets;
    public bool inCollisionCheckRange;

    public Coroutine? opponentPanelCoroutine;

    /// <summary>The ball's movement onto the bat; the shot stops it.</summary>
    public Coroutine? moveCoroutine;

    /// <summary>Counter of critical shots; -1 before the first.</summary>
    public int critShotCounter = -1;

    /// <summary>Loft requested; a miss can bowl the batsman.</summary>
    public bool isLoftShot;
    public bool canGetOut;

    /// <summary>Own shots since the last steering onto a stadium target.</summary>
    public int _stadiumObjectHitCounter;

    public Camera? mainCamera;

    // Input control, boundary hit, and what is due before the next delivery.
    public bool isControlActive;
    public bool isHitBoundaryObject;
    public bool announceBullsEyePopUp;
    public bool tutorialWait;
    public bool playAdvertisement;
    public bool showBallAgain;

    /// <summary>The point controller of the aim; while off, PVP input control comes on with each delivery.</summary>
    public bool enablePointController;

    /// <summary>Set to 1 at set-up and not changed.</summary>
    public int _stadiumLevel;

    /// <summary>Where the shot ended.</summary>
    public Vector3 _ballPosition;

    // Collision tests.
    public int _collisionMask;
    public RaycastHit? _rayHit;
    public Vector2 _ball2DPos;
    public RaycastHit? _boundaryHitObject;
    public int _boundaryLayerMask;

    /// <summary>Per-ball analytics are on (new players only).</summary>
    public bool shouldLogAnalytics;

    /// <summary>Fours hit in the match.</summary>
    public int ballShotSuccessfulCount;

    /// <summary>Index of the other view's next delivery in the bowling sequence.</summary>
    public int botBowlerBallCounter;

    // Base speed per delivery type.
    public float _goodLengthSpeed;
    public float _fastBallSpeed;
    public float _offBreakSpeed;
    public float _legBreakSpeed;

    /// <summary>Remaining spin power-up balls; remaining power-play balls.</summary>
    public int spinActiveCounter;
    public int powerPlayActivateCounter;
    public float powerplayBonus;
    public int powerplayTimerValue;
    public int spinTimerValue;

    /// <summary>The accuracy bar is shown for this delivery.</summary>
    public bool simulateAccuracyBar;

    /// <summary>The tap window along the pitch, and where the ball is read in it.</summary>
    public float minHitZPos;
    public float maxHitZPos;
    public float zPos;

    // The two tuning sources.
    public StadiumGameModeData? gameModeData;
    public VXMasterValues? masterValues;
    public bool useStadiumData;

    /// <summary>Copy of the master value isNewFlowChange.</summary>
    public bool isNewFlow;

    /// <summary>The focus indicator follows the ball.</summary>
    public bool showIndicatorOnFocus = true;

    public float defaultTimescale;
    public float focusTimeScale = 0.5f;
    public float focusStartTimeStamp;
    public float focusTime;

    // Release time and input time, in real seconds.
    public float ballThrowTimestamp;
    public float ballHitTime;

    /// <summary>A tap was taken for this delivery.</summary>
    public bool isTapDone;

    /// <summary>Input on the wrong side.</summary>
    public bool wrongInput;

    /// <summary>The stumps were hit this ball.</summary>
    public bool didStumsTriggerd;

    public Transform? _anotherBall;
    public GameObject? newgameObject;

    /// <summary>The trajectory of the current delivery.</summary>
    public VXBallTrajectoryData? currentTrajectoryData;

    public float wideBallPercentage = 0.05f;
    public float noBallPercentage = 0.05f;

    /// <summary>The last distance shown on the tag, in metres.</summary>
    public int previousDistance;

    // The delivery path to the pitch.
    public Vector3 _difference;
    public Vector2 _direction;
    public float _currentAngle;
    public float accumalatedMovementTime;
    public float sinOfAngle;
    public float _maxHieght;
    public float _speedMultiplier = 1.35f;
    public float _timeToMove;
    public float _deviation;
    public float _maxDeviation;

    /// <summary>The pitch-impact effect, created on first use.</summary>
    public GameObject? hitParticleSystem;

    // The fields the rules share, under the ball's own names.
    public UserInputSpeed _userInputSpeed { get => shotState._userInputSpeed; set => shotState._userInputSpeed = value; }

    public UserInputLCR _exactLCR { get => shotState._exactLCR; set => shotState._exactLCR = value; }

    public ShotType _shotType { get => shotState._shotType; set => shotState._shotType = value; }

    public CriticalShotType _criticalShotType { get => shotState._criticalShotType; set => shotState._criticalShotType = value; }

    public UserInputLCR _userAnnouncedLCR { get => shotState._userAnnouncedLCR; set => shotState._userAnnouncedLCR = value; }

    public UserInputLCR _outMarkedLCR { get => shotState._outMarkedLCR; set => shotState._outMarkedLCR = value; }

    public byte lcrBookingStatus { get => shotState.lcrBookingStatus; set => shotState.lcrBookingStatus = value; }

    public bool announceHR { get => shotState.announceHR; set => shotState.announceHR = value; }

    public bool announceOutMarker { get => shotState.announceOutMarker; set => shotState.announceOutMarker = value; }

    public bool isOut { get => shotState.isOut; set => shotState.isOut = value; }

    public bool isMissedBall { get => shotState.isMissedBall; set => shotState.isMissedBall = value; }

    public bool _isAdditionalTimeEnabled { get => shotState._isAdditionalTimeEnabled; set => shotState._isAdditionalTimeEnabled = value; }

    public BallLegality _ballLegality { get => shotState._ballLegality; set => shotState._ballLegality = value; }

    public UpgradeData? upgradeData { get => shotState.upgradeData; set => shotState.upgradeData = value; }

    public ScoreData _scoreData { get => shotState._scoreData; set => shotState._scoreData = value; }

    public ShotData _shotData { get => shotState._shotData; set => shotState._shotData = value; }

    public VXMatchData _matchData { get => shotState._matchData; set => shotState._matchData = value; }

    public int _comboCount { get => shotState._comboCount; set => shotState._comboCount = value; }

    public float _distance { get => shotState._distance; set => shotState._distance = value; }

    public int stadiumDistanceUpgrade { get => shotState.stadiumDistanceUpgrade; set => shotState.stadiumDistanceUpgrade = value; }

    public string newAnimName { get => shotState.newAnimName; set => shotState.newAnimName = value; }

    public VXAccuracyData accuracyData => shotState.accuracyData;
}
