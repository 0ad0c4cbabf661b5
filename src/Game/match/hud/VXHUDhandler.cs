using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.TapInput;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Announcements;
using Vexholm.Game.Match.Bonus;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The in-match HUD, one per match scene and reached through <see cref="instance"/>. It decides at
/// creation which widgets the mode shows, presents every ball (fly-ins, sub-score pop-ups, the
/// scoreboard line), shows texts, the match-over banner and the speed lines, and runs the score
/// bars' tasks, so that everything it started stops with the match scene. The partial files hold
/// the texts, the effects, the developer delivery panel, the score presentation and the pop-up pool.
/// </summary>
public partial class VXHUDhandler : Component
{
    static VXHUDhandler() => SingletonRegistry.Register(typeof(VXHUDhandler), ResetStatics);

    /// <summary>Where the emote buttons sit in an overs match.</summary>
    public static readonly Vector2 OversEmotePosition = new(30f, 30f);

    private bool _joinedTapInput;

    /// <summary>In overs matches the focus meter steps right, past the emote button in the corner.</summary>
    public static readonly Vector2 OversFocusMeterPosition = new(180f, 60f);

    public static VXHUDhandler? instance { get; private set; }

    /// <summary>Fades the whole HUD (the ball hides it during announcements).</summary>
    public CanvasGroup? canvasGroup;
    public bool useStadiumData;
    public StadiumGameModeData? gameModeData;
    public VXMasterValues? masterValues;

    /// <summary>Runs that fill one Slog Star direction.</summary>
    public int RUNS_FOR_SLOG_FILL = 6;

    /// <summary>The instruction text box, made from the common template at creation.</summary>
    public TutorialTextHUD? textHUD;

    /// <summary>The local player's ball, given by the mode's set-up.</summary>
    public VXBall? localBall;
    public BallMode _ballMode = BallMode.AI;

    /// <summary>The master-stroke meter block may shake.</summary>
    public bool isMasterStrokeComplete;

    /// <summary>Parent of in-match pop-ups: stays visible while the HUD is faded.</summary>
    public Transform? alphaIndependentTransform;
    public bool _gameOver;
    public GameObject? _matchOverObj;

    /// <summary>The camera the fly-in's start is placed with.</summary>
    public Camera? BallCamera;

    // Child components, set in the scene, and the opponent view with its parts, set by the two-player score UI.
    public VXBonusPanel? bonusPanel;
    public VXAnnouncementController? _announcementController;
    public VXPlayer2View? _player2View;
    public RectTransform? _p2ViewRef;
    public Text? p2ScoreText;
    public Text? _opponentScreenText;

    /// <summary>Where the player's fly-in ends and which block shakes then; every mode's score UI sets them.</summary>
    public Transform? p1ScoreTarget;
    public Transform? p1ScoreShake;

    /// <summary>The countdown text object the bot mode switches on at the countdown.</summary>
    public GameObject? countDownTextPrefab;

    // Widgets that creation shows or hides.
    public GameObject? activateEmoteButton;
    public RectTransform? emoteRoot;
    public GameObject? slogStar;

    /// <summary>An emote may be sent.</summary>
    public bool canEmote;


    /// <summary>The opponent's view (the same as <see cref="_player2View"/>).</summary>
    public VXPlayer2View? player2View { get => _player2View; set => _player2View = value; }

    /// <summary>Claims <see cref="instance"/> for this HUD when it is empty.</summary>
    public VXHUDhandler Instance()
    {
        if (!instance)
        {
            instance = this;
        }
        return instance!;
    }

    /// <summary>Stores the local ball and sets the HUD up for this match.</summary>
    public virtual void InitializeHUD(VXBall? ball)
    {
        localBall = ball;
        if (ball)
        {
            WatchBall(ball!);
        }
        Initialize();
    }

    /// <summary>Per-match set-up: the pop-up pool, the shake flag, the timed text's background and the focus meter.</summary>
    public void Initialize()
    {
        _ballMode = BallMode.AI;
        availableSubScoreTexts = new Queue<Image>();
        if (scoreText)
        {
            availableSubScoreTexts.Enqueue(scoreText!);
            defaultSubScorePos = new Vector3(scoreText!.Rect.AnchoredPosition, 0f);
        }
        isMasterStrokeComplete = true;
        // The panel's scores carry the batsman's Slog Star addition, known once the ball is set up.
        bonusPanel?.Init();
        missedBallBG = missedBallText?.Transform.Parent;
        var hub = VXDataHandler.Instance;
        if (masterValues?.isNewFlowChange == true && (hub?.isTutorial1Finished() ?? true) && !RunTimeInfoHandeler.IsSecondTutorial)
        {
            UpdateHUDForNewFlow();
            EnableFocusMeter(true);
        }
        else
        {
            focusMeterParent?.SetActive(false);
            focusMeterSwipeParent?.SetActive(false);
        }
        SetupAccuracyCheatButtons();
    }

    public void OnGameOver() => _gameOver = true;

    public bool IsGameOver() => _gameOver;

    /// <summary>Loads the running scene again.</summary>
    public void RestartGame() => SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().Name);

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            Destroy(instance!.GameObject);
        }
        instance = this;
        canvasGroup = GetComponentInParent<CanvasGroup>();
        ReadTuning();
        ShowModeWidgets();
        CreateTextBox();
        canEmote = true;
        // In the batting flow that taps, the tap halves light while a finger is down on them.
        if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2)
        {
            VXInputTapManager.OnInputReceived += OnTapInputDown;
            VXInputTapManager.OnSwipeDetected += OnTapInputUp;
            _joinedTapInput = true;
        }
        if (VXDataHandler.ABTestType != VXDataHandler.GAME_V2 || masterValues?.isNewTutorial == true)
        {
            leftButton?.SetActive(false);
            rightButton?.SetActive(false);
        }
        AccuracyRootV2?.SetActive(false);
        if (masterValues?.isNewFlowChange == true)
        {
            UpdatePlayerLevel((VXDataHandler.Instance?.userProfile?.currentPlayerLevel ?? playerLevel) - playerLevel);
            if (MatchTuning.CurrentStadium() is { } stadium)
            {
                UpdateStadiumLevel(stadium.stadiumIndex + 1 - stadiumLevel);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_joinedTapInput)
        {
            VXInputTapManager.OnInputReceived -= OnTapInputDown;
            VXInputTapManager.OnSwipeDetected -= OnTapInputUp;
            _joinedTapInput = false;
        }
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Forgets the HUD; for tests.</summary>
    public static void ResetStatics() => instance = null;

    private void ReadTuning()
    {
        var hub = VXDataHandler.Instance;
        if (!useStadiumData && hub?.mwDataHolder.stadiumManager != null)
        {
            gameModeData = MatchTuning.CurrentStadium()?.gameModeData;
            useStadiumData = gameModeData != null;
        }
        masterValues = hub?.masterValues;
        if (useStadiumData && gameModeData != null)
        {
            RUNS_FOR_SLOG_FILL = gameModeData.RUNS_FOR_SLOG_FILL;
        }
        else if (masterValues != null)
        {
            RUNS_FOR_SLOG_FILL = masterValues.RUNS_FOR_SLOG_FILL;
        }
    }

    // Emotes belong to the one-versus-one modes; outside a match the scene's choice stands.
    private void ShowModeWidgets()
    {
        var rules = Rules;
        if (rules.IsTwoPlayer)
        {
            activateEmoteButton?.SetActive(true);
        }
        else if (rules.PlaysMatch)
        {
            activateEmoteButton?.SetActive(false);
        }
        if (VXGameModeHandler.isClassicBot && emoteRoot)
        {
            emoteRoot!.AnchoredPosition = OversEmotePosition;
            if (focusMeterParent?.Transform is RectTransform meter)
            {
                meter.AnchoredPosition = OversFocusMeterPosition;
            }
        }
        if (VXDataHandler.challengeType == ChallengeType.MASTERSTROKE)
        {
            slogStar?.SetActive(false);
        }
    }

    private void CreateTextBox()
    {
        var template = VXDataHandler.Instance?.assetBundleCommon?.tutorialText ?? TutorialTextLayout.Template;
        var parent = canvasGroup ? canvasGroup!.Transform : Transform;
        textHUD = template.Instantiate(parent).GetComponent<TutorialTextHUD>();
        textHUD?.Init(parent as RectTransform, UiCentre, UiCentre, UiCentre, Vector2.Zero);
        EnableTextHUD(false, string.Empty, TutorialTextHUD.fontSize);
    }

    private static readonly Vector2 UiCentre = new(0.5f, 0.5f);

    /// <summary>The rules of the match the HUD shows.</summary>
    private static GameModeRules Rules => GameModeRules.Current;
}
