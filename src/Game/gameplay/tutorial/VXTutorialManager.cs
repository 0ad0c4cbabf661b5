using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// The in-match lesson, present while the tutorial is unfinished. It talks to the player through
/// its text overlay, holds the ball between deliveries, stops it at the moment to tap, decides
/// which side counts and, from the ball's states, the next step; it ends the first match as a win
/// once the lesson is done. In the second guided match it only introduces the opponent.
/// </summary>
public partial class VXTutorialManager : Component
{
    static VXTutorialManager() => SingletonRegistry.Register(typeof(VXTutorialManager), ResetStatics);

    public const float TEXT_FONT_SIZE = TutorialTextHUD.fontSize;

    /// <summary>Where the lesson's text box rests: top centre, a little down.</summary>
    public static readonly Vector2 TextPivot = new(0.5f, 1f);
    public static readonly Vector2 TextPosition = new(0f, -240f);

    public static VXTutorialManager? Instance { get; private set; }

    public GameObject? tutorialCanvas;
    public TutorialTextHUD? tutorialTextPrefab;

    /// <summary>The screen half lit up in the older lesson.</summary>
    public RectTransform? zoneHighlight;

    /// <summary>"LEFT" or "RIGHT": the side the current delivery of the second guided match can be hit to.</summary>
    public string actualDirection = string.Empty;

    public TutorialState tutorialState = TutorialState.None;

    /// <summary>False in the first lesson (score panel and opponent view hidden).</summary>
    public bool isHUDUnlocked;

    public bool isTutorialBallMissiedOrNot;
    public bool tutorialBall;

    /// <summary>The accuracy bar follows this delivery.</summary>
    public bool simulateAccuracyBar;

    // The skip button and pop-up of the scene; skipping has no effect.
    public Button? skipButton;
    public bool isSkipShown;
    public Text? skipButtonText;
    public GameObject? skipPopup;

    /// <summary>Successful balls of the three-ball lesson.</summary>
    public int successfulHitShotCount;

    /// <summary>Where the lesson's events go: the running analytics router unless a test gives another link.</summary>
    public Services.Analytics.AnalyticsLink analytics = Services.Analytics.AnalyticsLink.Router;

    private VXBall? playerBall;
    private VXScorePanel? scorePanel;
    private StadiumGameModeData? gameModeData;
    private VXMasterValues? masterValues;
    private bool useStadiumInfo;
    private bool isSecondTutorial;
    private bool areViewElementsInitialised;
    private bool isShotSuccessful;
    private bool isRightShotDone;
    private bool isBallMissed;
    private UserInputLCR currentShotDirection = UserInputLCR.NONE;
    private bool isTutorialHit;
    private bool isLoop;
    private float xPosT;
    private float yPosT;
    private float zPosT;
    private float minHitZPos;
    private float maxHitZPos;
    private float zPos;
    private float ballSpeedBeforePause;
    private float ballRotationSpeedBeforePause;
    private int rishSideCompletedBallIndex;
    private bool _contactSaid;

    /// <summary>The side that counts for the current step.</summary>
    public UserInputLCR CurrentShotDirection => currentShotDirection;

    /// <summary>The ball stands paused for the tap.</summary>
    public bool IsBallPaused => isLoop;

    /// <summary>A lesson ball was paused for a tap this delivery, and where it stood.</summary>
    public bool IsTutorialHit => isTutorialHit;
    public Vector3 PausedAt => new(xPosT, yPosT, zPosT);

    /// <summary>The ball's tap window along the pitch, as it handed it over at placement.</summary>
    public (float Z, float Min, float Max) BallContact => (zPos, minHitZPos, maxHitZPos);

    /// <summary>The tuning source of the lesson: the current stadium's block, or none (the master values).</summary>
    public StadiumGameModeData? TuningBlock => useStadiumInfo ? gameModeData : null;

    /// <summary>The lesson is the newer three-ball one (read at each decision).</summary>
    private bool Newer => Master.isNewTutorial;

    private VXMasterValues Master => VXDataHandler.Instance?.masterValues ?? masterValues ?? new VXMasterValues();

    private TutorialConstants Texts => TutorialConstants.For(Newer);

    protected override void Awake()
    {
        if (Instance && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        var template = VXDataHandler.Instance?.assetBundleCommon?.tutorialText ?? TutorialTextLayout.Template;
        var parent = tutorialCanvas != null ? tutorialCanvas.Transform : Transform;
        tutorialTextPrefab = template.Instantiate(parent).GetComponent<TutorialTextHUD>();
        tutorialTextPrefab?.Init(parent as RectTransform, TextPivot, TextPivot, TextPivot, TextPosition);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public static void ResetStatics() => Instance = null;

    /// <summary>Takes the player's ball and the tuning for this match; the first lesson hides the score panel and the opponent's view.</summary>
    public void Initialize(VXBall? ball)
    {
        if (VXDataHandler.Instance?.IsTutorialFinished() ?? true)
        {
            return;
        }
        playerBall = ball;
        scorePanel = VXGameModeHandler.instance?.gameMode?.gameModeUI?.scorePanel;
        isSecondTutorial = RunTimeInfoHandeler.IsSecondTutorial;
        if (!isSecondTutorial)
        {
            scorePanel?.GameObject.SetActive(false);
            HideOpponentView();
            isHUDUnlocked = false;
        }
        else
        {
            isHUDUnlocked = true;
        }
        var hub = VXDataHandler.Instance;
        masterValues = hub?.masterValues;
        gameModeData = StadiumTuning.CurrentBlock(hub?.mwDataHolder.stadiumManager);
        useStadiumInfo = gameModeData != null;
        currentShotDirection = UserInputLCR.RIGHT;
    }

    public void EnableTutorialCanvas(bool enable) => tutorialCanvas?.SetActive(enable);

    // The third ball is not stopped for the tap: the log says when it is in the middle of its tap window.
    protected override void Update()
    {
        if (_contactSaid || tutorialState != TutorialState.ThirdBallTutorial || playerBall is not { } ball
            || ball._ballState is not (VXBall.BallState.AfterThrow or VXBall.BallState.AfterBounce) || minHitZPos == maxHitZPos)
        {
            return;
        }
        if (ball.Transform.Position.Z <= (minHitZPos + maxHitZPos) * 0.5f)
        {
            _contactSaid = true;
            Log.Info("Lesson: the ball is in the middle of its tap window");
        }
    }

    /// <summary>Sets the step; with <paramref name="initialise"/> its entry runs. A step that is already current is not run again.</summary>
    public void SetTutorialState(TutorialState state, bool initialise)
    {
        if (state == tutorialState)
        {
            return;
        }
        tutorialState = state;
        Log.Info($"Lesson: {state}");
        if (initialise)
        {
            InitialiseTutorialState();
        }
    }

    // ---- The ball's hooks (own view, tutorial unfinished) ----

    /// <summary>The first lesson holds the ball after each wait.</summary>
    public virtual void OnBallStateWait()
    {
        if (!isSecondTutorial && playerBall != null)
        {
            playerBall.tutorialWait = true;
        }
    }

    public virtual void OnBallStateIdle()
    {
        _contactSaid = false;
        isBallMissed = false;
        isLoop = false;
        simulateAccuracyBar = false;
    }

    public virtual void OnBallStateMissed(UserInputSpeed userInputSpeed) => isBallMissed = true;

    /// <summary>A finished shot: a two, four or six to the counted side succeeds (a two not in the third ball).</summary>
    public virtual void OnBallStateShotEndWait(ShotType shotType, VXBall vxBall)
    {
        if (!TutorialLesson.Counts(shotType, vxBall._exactLCR, currentShotDirection, tutorialState))
        {
            return;
        }
        isShotSuccessful = true;
        if (tutorialState == TutorialState.TimingRight)
        {
            isRightShotDone = true;
        }
        if (!isSecondTutorial)
        {
            LogSideCompleted(shotType, vxBall);
        }
    }

    /// <summary>The ball waits for the lesson: the next step is decided and its instruction shown.</summary>
    public virtual void OnBallStateTutorialWait()
    {
        if (isSecondTutorial)
        {
            return;
        }
        if (TutorialLesson.AfterHold(tutorialState, isShotSuccessful, isBallMissed, Newer) is not { } outcome)
        {
            return;
        }
        if (outcome.ClearSuccess)
        {
            isShotSuccessful = false;
        }
        if (outcome.ForgetRightSide)
        {
            isRightShotDone = false;
        }
        if (outcome.Side is { } side)
        {
            currentShotDirection = side;
        }
        if (outcome.LeaveSecondMatch)
        {
            RunTimeInfoHandeler.IsSecondTutorial = false;
        }
        tutorialState = outcome.Next;
        Log.Info($"Lesson: {tutorialState}");
        InitialiseTutorialState();
    }

    /// <summary>
    /// Stops a lesson ball after its bounce for the tap: the ball stands still with time stopped
    /// until the player taps. Called again while paused, it keeps the ball still.
    /// </summary>
    public virtual void TutorialBallStopCondition(VXBall ball)
    {
        if (!isLoop)
        {
            isTutorialBallMissiedOrNot = false;
            tutorialBall = true;
            isTutorialHit = true;
            isLoop = true;
            var p = ball.Transform.Position;
            (xPosT, yPosT, zPosT) = (p.X, p.Y, p.Z);
            ballSpeedBeforePause = ball._speed;
            ballRotationSpeedBeforePause = ball._ballRotationSpeed;
            ball.HitParticleInstantiate();
            Log.Info("Lesson: the ball waits for the tap");
            tutorialTextPrefab?.ShowText(TutorialText.BALL_PAUSE, false, true, 0f, TutorialConstants.BALL_PAUSE, TEXT_FONT_SIZE);
            Time.TimeScale = 0f;
        }
        ball._speed = 0f;
        ball._ballRotationSpeed = 0f;
    }

    /// <summary>The tap on a paused ball: it goes on at its own speed (the tap restores the time scale).</summary>
    public virtual void DisableBallPause()
    {
        isLoop = false;
        if (playerBall != null)
        {
            playerBall._speed = ballSpeedBeforePause;
            playerBall._ballRotationSpeed = ballRotationSpeedBeforePause;
        }
        simulateAccuracyBar = false;
        tutorialTextPrefab?.DisableText(0f);
    }

    /// <summary>Taps count after the first lesson, in its third ball, or while the ball stands paused.</summary>
    public virtual bool CanTakeShot() =>
        (VXDataHandler.Instance?.isTutorial1Finished() ?? true) || tutorialState == TutorialState.ThirdBallTutorial || isLoop;

    public virtual bool IsThirdBallTutorial() => tutorialState == TutorialState.ThirdBallTutorial;

    public virtual bool IsSecondBallTutorial() => tutorialState == TutorialState.TimingLeft;

    public virtual bool CanDisplayAccuracyBar() => tutorialState == TutorialState.TimingRight;

    /// <summary>The lesson's trajectory: 9 (to the left) once the right-side shot is done, else 5.</summary>
    public virtual int GetTrajectoryIndex() => isRightShotDone ? 9 : 5;

    /// <summary>The lesson's tap window along the pitch, handed over at placement.</summary>
    public virtual void SetBallContactPosition(float value, float minHitValue, float maxHitValue)
    {
        zPos = value;
        minHitZPos = minHitValue;
        maxHitZPos = maxHitValue;
    }

    public virtual bool AllowScoreUpdate() => true;

    /// <summary>Placing a lesson ball needs nothing from the lesson.</summary>
    public void BallPlacementForTutorial(VXBall ball)
    {
    }

    /// <summary>Skipping the lesson is not offered.</summary>
    public void EnableSkipButton()
    {
    }

    public void SkipTutorialMode()
    {
    }

    private void HideOpponentView()
    {
        var hud = VXHUDhandler.instance;
        if (hud == null)
        {
            return;
        }
        hud.player2View?.GameObject.SetActive(false);
        hud._p2ViewRef?.GameObject.SetActive(false);
    }
}
