using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The in-match HUD, one per match scene. For now it carries what the match flow and the ball
/// call: it hands each scored ball straight to the mode's score UI, so the winner tests run after
/// every ball; it shows the delivery type and the instruction text, books the announced sides on
/// the ball and closes master-stroke attempts. The fly-ins, meters and banner it will draw come
/// with the HUD itself; their hooks do nothing until then.
/// </summary>
public class VXHUDhandler : Component
{
    static VXHUDhandler() => SingletonRegistry.Register(typeof(VXHUDhandler), ResetStatics);

    public static VXHUDhandler? instance { get; private set; }

    /// <summary>The local player's ball, given by the mode's set-up.</summary>
    public VXBall? localBall;

    /// <summary>The countdown text object the bot mode switches on at the countdown.</summary>
    public GameObject? countDownTextPrefab;

    /// <summary>Focus the player had left, and the most the meter held; read by the match analytics.</summary>
    public float focusValueLeft;
    public float maxFocusValue;

    /// <summary>The text of the instruction box while it is shown, else empty.</summary>
    public string shownTextHUD = string.Empty;

    /// <summary>The result the match-over banner shows, None until the match ends.</summary>
    public GameResult shownMatchOver = GameResult.None;

    /// <summary>Alpha 0 hides the HUD.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Where the next delivery's type comes from.</summary>
    public BallMode _ballMode = BallMode.AI;

    /// <summary>Parent of in-match pop-ups, outside the HUD's fade.</summary>
    public Transform? alphaIndependentTransform;

    public bool enableFocusMeter;
    public Image? announcedHRFillImage;
    public VXAnnouncementController? _announcementController;
    public VXPlayer2View? player2View;

    /// <summary>The opponent's picture-in-picture; hidden while a cut-scene plays. May be absent.</summary>
    public GameObject? p2ViewRef;
    public VXBonusPanel? bonusPanel;

    /// <summary>The delivery type shown on the HUD (upper case).</summary>
    public Text? ballTypeText;

    /// <summary>The in-match instruction text box.</summary>
    public Text? textHUD;

    /// <summary>The lift that ended a focus-meter swipe is not a tap: the swipe sets this, the tap clears it.</summary>
    public bool swipeEnd;

    // Progress of the slow-motion tutorial.
    public bool isSM1stTutorialFinished;
    public bool isSMtutorialInProgress;

    /// <summary>The slow-motion tutorial's panel.</summary>
    public GameObject? slowMotionTutorialObject;

    /// <summary>The focus meter's tappable fill; a tap that lifts on it starts slow motion, not a stroke.</summary>
    public GameObject? focusMeterFillBGButton;

    /// <summary>The announcement controller recorded a master-stroke success on this delivery.</summary>
    public bool pIsMasterStrokeSuccess => _announcementController != null && _announcementController.isMasterStrokeSuccess;

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            Destroy(instance!.GameObject);
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Stores the local ball and sets the HUD up for this match.</summary>
    public virtual void InitializeHUD(VXBall? ball)
    {
        localBall = ball;
        shownMatchOver = GameResult.None;
        shownTextHUD = string.Empty;
    }

    /// <summary>Shows or hides the instruction text box.</summary>
    public virtual void EnableTextHUD(bool enable, string text, float fontSize)
    {
        shownTextHUD = enable ? text : string.Empty;
        if (textHUD == null)
        {
            return;
        }
        textHUD.GameObject.SetActive(enable);
        textHUD.Value = text;
        textHUD.FontSize = fontSize;
    }

    /// <summary>Shows the match-over banner for the result.</summary>
    public virtual void ShowMatchOverObject(GameResult result) => shownMatchOver = result;

    /// <summary>Presents the local player's ball, then hands its score to the mode's score UI.</summary>
    public virtual void StartMyScoreUIUpdate(ScoreData score, bool isSpecial, Vector3? ballPosition = null) =>
        Present(VXGameModeHandler.isClassicBot ? score.currentRun : score.GetTotal(), isMine: true);

    /// <summary>Presents the opponent's ball (its total, or its runs in the overs format).</summary>
    public virtual void StartEnemyScoreUIUpdate(int total, bool isSpecial) => Present(total, isMine: false);

    /// <summary>Plays an emote on one side of the HUD.</summary>
    public virtual void PlayEmotesAnimation(int index, bool isMine)
    {
    }

    public virtual void SetNextBallType(VXBall.BallType ballType)
    {
        if (ballTypeText != null)
        {
            ballTypeText.Value = ballType.ToString().ToUpperInvariant();
        }
    }

    public virtual void SetTextHUDPivotAndPosition(Vector2 pivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition)
    {
        if (textHUD != null)
        {
            textHUD.Rect.Set(anchorMin, anchorMax, pivot, textHUD.Rect.SizeDelta, anchoredPosition);
        }
    }

    /// <summary>Books the announced master-stroke side on the local ball.</summary>
    public virtual void AnnounceHR(UserInputLCR userInput)
    {
        if (LocalBall() is { } ball)
        {
            BallScoring.BookSide(ball.shotState, userInput);
        }
    }

    /// <summary>Books the out-marked side on that ball.</summary>
    public virtual void AnnounceOutMarker(UserInputLCR userInput, VXBall ball) => BallScoring.BookSide(ball.shotState, userInput);

    /// <summary>Closes a master-stroke attempt: the ball's announcement is cleared and the meter starts again.</summary>
    public virtual void AnnoucedHRStataus(VXBall ball, bool isSuccess)
    {
        if (_announcementController != null)
        {
            _announcementController.isMasterStrokeSuccess = isSuccess;
        }
        var target = VXGameModeHandler.instance?.IsPvPMode() == true ? ball : LocalBall() ?? ball;
        target.shotState.announceHR = false;
        if (announcedHRFillImage != null)
        {
            announcedHRFillImage.FillAmount = 0f;
        }
    }

    public virtual void AnnouncedOutMarkerStatus(VXBall ball, bool isOut)
    {
    }

    public virtual void UpdateAnnounceHRValue(float value)
    {
    }

    public virtual void UpdateAnnounceHRValueForBot(float value, VXBall botBall)
    {
    }

    public virtual void SetLCR(UserInputLCR userInputLCR, ShotType shotType)
    {
    }

    /// <summary>The Slog Star meters of all three sides are full.</summary>
    public virtual bool CheckForCyclingScore() => false;

    public virtual void UpdateOutScoreUI(bool forP1)
    {
    }

    public virtual void ShowSpeedParticles(bool isCritical)
    {
    }

    public virtual void HideSpeedParticles()
    {
    }

    public virtual void LoftButtonFn(bool isEnable)
    {
    }

    /// <summary>The accuracy bar with the timing of this delivery: where in the window the tap fell (0 far end, 1 close end) and its label.</summary>
    public virtual void DisplayAccuracyBar(float value, ACCURACY_TYPE type, bool updateArrowPosition)
    {
    }

    /// <summary>Closes the slow-motion tutorial's swipe step (only once its second instruction is up).</summary>
    public virtual void CloseSwipeTutorial()
    {
    }

    /// <summary>The first lesson's three-ball progress: 0 to 3 successful balls.</summary>
    public virtual void UpdateProgressFill(int value)
    {
    }

    /// <summary>Moves the focus indicator to the ball's band: early half or not, the band, how far through it.</summary>
    public virtual void UpdateIndicatorPosition(bool isLeft, ACCURACY_TYPE type, float valueInRange)
    {
    }

    /// <summary>The focus meter grows by what the last shot earned.</summary>
    public virtual void IncreaseFocus(ShotType shotType)
    {
    }

    public virtual void ResetIndicatorAfterSlowMotion()
    {
    }

    public virtual void PlayFocusMeterAnimation(bool play)
    {
    }

    public virtual void EnableFocusMeter(bool enable)
    {
    }

    /// <summary>The shot-type badge (0: the four's).</summary>
    public virtual void DisplayShotType(int index)
    {
    }

    // A failing presentation must never stop the match.
    private static void Present(int value, bool isMine)
    {
        try
        {
            VXGameModeHandler.instance?.gameMode?.gameModeUI?.UpdateScoreUI(value, isMine);
        }
        catch (Exception e)
        {
            Log.Error($"HUD: the score presentation failed: {e.Message}");
        }
    }

    /// <summary>Forgets the HUD; for tests.</summary>
    public static void ResetStatics() => instance = null;

    private VXBall? LocalBall() => localBall ?? VXGameModeHandler.instance?.gameMode?.myVE?.ball?.GetComponent<VXBall>();
}
