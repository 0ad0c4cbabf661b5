using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The in-match HUD, one per match scene. What the ball reads and calls of it is here: the
/// delivery type line, the instruction text, the announcement bookings and the meters' hooks.
/// Presentations the match issues draw are empty until they arrive.
/// </summary>
public class VXHUDhandler : Component
{
    static VXHUDhandler() => SingletonRegistry.Register(typeof(VXHUDhandler), ResetStatics);

    public static VXHUDhandler? instance { get; private set; }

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
    public VXBonusPanel? bonusPanel;

    /// <summary>The delivery type shown on the HUD (upper case).</summary>
    public Text? ballTypeText;

    /// <summary>The in-match instruction text box.</summary>
    public Text? textHUD;

    /// <summary>The announcement controller recorded a master-stroke success on this delivery.</summary>
    public bool pIsMasterStrokeSuccess => _announcementController != null && _announcementController.isMasterStrokeSuccess;

    public virtual void SetNextBallType(VXBall.BallType ballType)
    {
        if (ballTypeText != null)
        {
            ballTypeText.Value = ballType.ToString().ToUpperInvariant();
        }
    }

    public virtual void EnableTextHUD(bool enable, string text, float fontSize)
    {
        if (textHUD == null)
        {
            return;
        }
        textHUD.GameObject.SetActive(enable);
        textHUD.Value = text;
        textHUD.FontSize = fontSize;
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

    /// <summary>The accuracy bar with the timing label of this delivery.</summary>
    public virtual void DisplayAccuracyBar(bool enable, ACCURACY_TYPE accuracyType, bool showArrow)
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

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public static void ResetStatics() => instance = null;

    private static VXBall? LocalBall() => VXGameModeHandler.instance?.gameMode?.myVE?.ball?.GetComponent<VXBall>();
}
