/*
 * Prepares a ball for a match and decides which numbers it plays with. InitializeBall, run as a
 * task, stores the match handler, settles the tuning source, resets the per-match state, applies
 * the bot set-up outside PvP and finally takes the view's anchors. Tuning, scoring, placement and
 * grading are built on first read and cached until ResolveTuningSource drops them, which both
 * Start and InitializeBall make happen. The tap and cut-scene subscriptions made here are undone
 * in OnDestroy. Binding the score UI and the card upgrades are separate steps that InitializeBall
 * does not run.
 */
using System.Collections;
using Quillfen.CardSystem;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Buffs;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Grading;
using Vexholm.Game.Gameplay.Placement;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Match.Bot;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Game.Gameplay.Ball;

public partial class VXBall
{
    /// <summary>The layer of the player's own view.</summary>
    public const int PlayerViewLayer = 9;

    /// <summary>
    /// These four caches are cleared together because the scoring, placement and grading rules are
    /// each constructed from Tuning; clearing the tuning alone would leave the other three working
    /// from the earlier one.
    /// </summary>
    private BallTuning? _tuning;
    private BallScoring? _scoring;
    private DeliveryPlacement? _placement;
    private ShotGrading? _grading;

    /// <summary>What the rules read of the match this ball plays in: the orchestrator it was set up with.</summary>
    public IBallMatch Match => (IBallMatch?)gmhInstance ?? VXGameModeHandler.instance
        ?? throw new InvalidOperationException("a ball scores only inside a match");

    /// <summary>The tuning decided at set-up: the stadium's block when one is held, else the master values.</summary>
    public BallTuning Tuning => _tuning ??= new BallTuning(useStadiumData ? gameModeData : null, MasterValues);

    private static bool TutorialFinished() => VXGameModeHandler.TutorialFinished();

    /// <summary>The rules of the match being played: what the ball asks of its kind of match.</summary>
    private static GameModeRules Rules => GameModeRules.Current;

    /// <summary>The first tutorial match (the three-ball lesson), and the second, guided one.</summary>
    private static bool FirstLesson => Rules.IsTutorial && !RunTimeInfoHandeler.IsSecondTutorial;

    private static bool SecondLesson => Rules.IsTutorial && RunTimeInfoHandeler.IsSecondTutorial;

    /// <summary>
    /// Stores the first source found, down to a fresh default object, so later reads return that
    /// same object until Start or InitializeBall assigns the field again.
    /// </summary>
    private VXMasterValues MasterValues => masterValues ??= mainGameInstance?.masterValues ?? VXDataHandler.Instance?.masterValues ?? new VXMasterValues();

    /// <summary>
    /// The first read needs a match, since Match throws when there is no handler. The match found
    /// then stays in use until the cache is cleared.
    /// </summary>
    private BallScoring Scoring => _scoring ??= new BallScoring(Tuning, Match);

    private DeliveryPlacement Placement => _placement ??= new DeliveryPlacement(Tuning);

    private ShotGrading GradingRules => _grading ??= new ShotGrading(Tuning);

    protected override void Start()
    {
        SubscribeToTaps();
        ResolveTuningSource();
        // Tuning was cleared just above and is not yet rebuilt, so the first read below builds it
        // with the master values assigned here.
        masterValues = VXDataHandler.Instance?.masterValues ?? MasterValues;
        _ballAnimation = new BallAnimation(false, false, this);
        powerplayBonus = Tuning.POWERPLAY_BONUS;
        powerplayTimerValue = Tuning.POWERPLAY_TIMER;
        spinTimerValue = Tuning.SPIN_TIMER;
    }

    protected override void OnDestroy()
    {
        UnsubscribeFromTaps();
        // The manager's event would otherwise keep a reference to the destroyed ball and go on
        // calling it.
        if (_timeLineManager != null)
        {
            _timeLineManager.cinematicEvent -= OnCinematicEvent;
        }
    }

    /// <summary>Sets the ball up for the match (a task the mode waits for).</summary>
    public IEnumerator InitializeBall(VXGameModeHandler gameModeHandler)
    {
        // Stored first because Match prefers this handler, and both the new ScoreData and the
        // scoring rules are built from Match.
        gmhInstance = gameModeHandler;
        masterValues = VXDataHandler.Instance?.masterValues ?? MasterValues;
        ResolveTuningSource();
        // Has to come before the mode branch: it sets the camera type to ViewNo1, which
        // InitializeBotMode then decides by layer. In the other order a bot's ball would end up
        // with the player's view.
        IntializeCommon();
        if (Rules.IsPvP)
        {
            InitializePVPMode();
        }
        else
        {
            InitializeBotMode();
        }
        yield return AssignData();
    }

    /// <summary>
    /// Expects the handler and the tuning source to be settled already, as it reads Match and
    /// Tuning. The HUD and the data hub may be absent, so calls through them are null-conditional.
    /// </summary>
    public void IntializeCommon()
    {
        hudInstance = VXHUDhandler.instance;
        hudInstance?.WatchBall(this);
        mainGameInstance = VXDataHandler.Instance;
        botMInstance = VXBotManager.instance;
        soundMInstance = VXSoundManager.Instance();

        _animName = "None";
        shotState._shotTypeText = "None";
        shotState._userInputAngleProjection = 0f;
        shotState._userOutputAngleXZ = 0f;
        shotState._yAngle = 45f;
        shotState._shotRadius = 0f;
        _bullEyeRange = 0.1f;
        _distance = 0f;

        _scoreData = new ScoreData(Match);
        _comboCount = -1;
        _shotData = new ShotData();

        _speed = Tuning.GOODLENGTH_SPEED_MIN;
        distanceCoefficent = Tuning.DISTANCE_COEFFICENT;
        _speedFactor = 0.8f;

        _boxX1 = _boxX2 = _boxY1 = _boxY2 = 0f;
        _startAngleXZ = _endAngleXZ = 0f;
        checkForSpecialTargets = inCollisionCheckRange = isTouchScreen = isParticlesShown = false;
        isImmune = isOut = isHitBoundaryObject = isMissedBall = false;
        announceHR = announceOutMarker = isControlActive = false;
        _userInputSpeed = Shots.UserInputSpeed.None;
        _userAnnouncedLCR = Shots.UserInputLCR.NONE;
        _outMarkedLCR = Shots.UserInputLCR.NONE;

        // One bit per layer: 9, 11, 13 and 15 give 512 + 2048 + 8192 + 32768 = 43520. Boundary
        // layer 14 has its own mask, so a query with one mask does not report hits on the other's
        // layers.
        _collisionMask = (1 << 9) | (1 << 11) | (1 << 13) | (1 << 15);
        _boundaryLayerMask = 1 << 14;

        _ballRotationSpeed = ConstBall.DEFAULT_ROTATION_SPEED;
        _ballRotationAxis = ConstBall.DEFAULT_ROTATION_AXIS;
        _stadiumLevel = 1;
        AssignBallSpeeds();

        moveCoroutine = null;
        _cameraType = CameraType.ViewNo1;
        _rigidbody = GetComponent<Rigidbody>();
        _criticalShotType = Shots.CriticalShotType.NONE;
        // A ball that is not ours keeps the ball type it already has.
        if (!isNotMine())
        {
            _ballType = BallType.GoodLength;
        }
        _rayHit = null;
        _boundaryHitObject = null;
        _ball2DPos = default;

        buffStats = new CardStats();
        buffsToActivate = new Stack<BuffType>();
        buffsToActivateBuffer = new Stack<BuffType>();

        var profile = mainGameInstance?.userProfile;
        // The limit is inclusive: a player with 30 matches still gets the flag, one with 31 does
        // not, and a missing profile counts as yes.
        shouldLogAnalytics = profile == null || profile.TotalMatchesPlayed <= 30;

        mainCamera = gmhInstance?.primaryCamera;
        _ballLegality = BallLegality.Legal;

        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2)
        {
            isLoftShot = false;
            _pitchPosRenderer = gmhInstance?.gameMode?.myVE?.pitchPos?.GetComponent<PrimitiveRenderer>();
            if (_pitchPosRenderer != null)
            {
                _pitchPosRenderer.Enabled = false;
            }
            if (_ballTrail != null)
            {
                _ballTrail.Time = 0.4f;
            }
            playerHitClue?.GameObject.SetActive(false);
        }

        isNewFlow = MasterValues.isNewFlowChange;
    }

    /// <summary>Nothing to set up for the online one-versus-one match.</summary>
    public void InitializePVPMode()
    {
    }

    /// <summary>
    /// The layer decides whose ball this is. ViewNo2 later makes FinishShot score the shot for
    /// Player2 instead of waiting for the player's score.
    /// </summary>
    public void InitializeBotMode()
    {
        _cameraType = GameObject.Layer == PlayerViewLayer ? CameraType.ViewNo1 : CameraType.ViewNo2;
        // The flag is only raised here; a mode without the rule leaves it as it was.
        if (Rules.BonusesAddTime)
        {
            _isAdditionalTimeEnabled = true;
        }
    }

    /// <summary>Takes the view's anchors and the match's cut-scene and stadium managers.</summary>
    public IEnumerator AssignData()
    {
        if (isNotMine())
        {
            yield break;
        }
        var mode = gmhInstance?.gameMode;
        // A ViewNo2 ball in bot mode takes the bot's own view, and other balls take the mode's.
        // When the rules refuse anchors or the view is missing, the ball keeps the anchors it
        // already holds.
        ViewElement? view = !Rules.BallTakesViewAnchors ? null
            : _cameraType == CameraType.ViewNo2 && mode is VXBotMode bot ? bot.botPlayer2VE
            : mode?.myVE;
        if (view != null)
        {
            _sixPos = view.sixPos;
            _missedBallPos = view.missedBallPos;
            _pitchPos = view.pitchPos;
            _playerWicketPos = view.playerWicketPos;
            _ballStartPos = view.ballStartPos;
        }
        _timeLineManager = gmhInstance?.timeLineManager?.GetComponent<VXTimeLineManager>();
        _stadiumManager = gmhInstance?.stadiumManager?.GetComponent<VXStadiumManager>();
        if (_cameraType == CameraType.ViewNo1)
        {
            playerHitClue = gmhInstance?.playerHitClue;
            if (_timeLineManager != null)
            {
                // Removing before adding keeps the handler attached once when set-up runs again
                // with the same manager; removing a handler that is not attached does nothing.
                _timeLineManager.cinematicEvent -= OnCinematicEvent;
                _timeLineManager.cinematicEvent += OnCinematicEvent;
            }
        }
    }

    /// <summary>The player's ball plays with its batsman's card bonuses; every other ball with none.</summary>
    public void InitializeUpgradeData()
    {
        // The layer is tested rather than the camera type. On the player's layer with card
        // upgrades in use, a missing batsman gives null here, not an empty set of bonuses.
        upgradeData = GameObject.Layer == PlayerViewLayer && Rules.UsesCardUpgrades
            ? _batsman?.upgradeData
            : new UpgradeData();
    }

    /// <summary>
    /// Binds the ball to the current mode's score UI, by the board the mode shows: in the overs format
    /// the challenge, single-player, new-challenge or overs board; outside it only the challenge's.
    /// </summary>
    public void SetGameModeVariables()
    {
        var ui = (gmhInstance ?? VXGameModeHandler.instance)?.gameMode?.gameModeUI;
        switch (ui)
        {
            case VXChallengeModeUI challenge:
                challengeModeUI = challenge;
                break;
            case VXNewChallengePlayerModeUI newChallenge when VXGameModeHandler.isClassicBot:
                newChallengePlayerModeUI = newChallenge;
                break;
            case VXSinglePlayerModeUI singlePlayer when VXGameModeHandler.isClassicBot:
                singlePlayerModeUI = singlePlayer;
                break;
            default:
                // A null UI also lands here, as does a guarded board outside the overs format. In
                // the overs format a UI of another type makes the cast null, which clears
                // classicModeUI.
                if (VXGameModeHandler.isClassicBot)
                {
                    classicModeUI = ui as VXClassicModeUI;
                }
                break;
        }
    }

    /// <summary>Waits <paramref name="delay"/> seconds; nothing calls it.</summary>
    public IEnumerator TutorialWait(float delay)
    {
        yield return new Engine.Tasks.WaitForSeconds(delay);
    }

    /// <summary>
    /// The stadium's block when a stadium is current (decided once; a ball that already holds a
    /// block keeps it when no stadium is current), else the master values.
    /// </summary>
    private void ResolveTuningSource()
    {
        // Once a block is held, the flag skips this lookup, so a later change of stadium does not
        // alter the ball's numbers. With no current stadium and no block held, the flag stays
        // false and Tuning reads the master values.
        if (!useStadiumData && VXDataHandler.Instance?.mwDataHolder.stadiumManager is { } stadiums)
        {
            gameModeData = StadiumTuning.CurrentBlock(stadiums) ?? gameModeData;
            useStadiumData = gameModeData != null;
        }
        // Cleared even when the source is unchanged, because the callers also reassign
        // masterValues, which a cached tuning would not pick up.
        _tuning = null;
        _scoring = null;
        _placement = null;
        _grading = null;
    }
}
