using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.HudMeters;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The focus meter: a reserve of slow motion from the equipped card, spent in real time while the
/// player holds the ball in slow motion and refilled after each ball; the swipe control and the
/// tappable fill that start it, the glow while it runs, and the two-step slow-motion lesson.
/// </summary>
public partial class VXHUDhandler
{
    public const float KNOB_TRAVEL = 160f;
    public const float KNOB_SECONDS = 0.3f;
    public const float FOCUS_BAR_HEIGHT = 200f;
    public const float FOCUS_BAR_GROWTH = 1.25f;
    public const float SLOW_BAR_GROWTH = 0.2f;
    public static readonly Vector2 SlowBarPosition = new(525f, 200f);
    public const float FOV_SLOW_START = -2f;
    public const float FOV_SLOW_STOP = 10f;
    public const float SLOW_MOTION_TUTORIAL_DELAY = 2.4f;
    public const float SLOW_MOTION_TIME_SCALE = 0.5f;
    public const int FOLLOW_EARLY_MUSIC = 100;
    public const int FOLLOW_FOUR_MUSIC = 94;
    public static readonly Color GlowBlue = Color.FromBytes(0, 88, 255);
    public static readonly Color GlowYellow = Color.FromBytes(255, 252, 0);

    /// <summary>The reserve and its rules; the fields below read and write it.</summary>
    public readonly FocusReserve focusReserve = new();

    public bool enableFocusMeter = true;

    public float focusValueLeft { get => focusReserve.focusValueLeft; set => focusReserve.focusValueLeft = value; }
    public float maxFocusValue { get => focusReserve.maxFocusValue; set => focusReserve.maxFocusValue = value; }
    public float focusValuePerBall { get => focusReserve.focusValuePerBall; set => focusReserve.focusValuePerBall = value; }
    public int maxFocusBalls { get => focusReserve.maxFocusBalls; set => focusReserve.maxFocusBalls = value; }
    public float focusUseRate { get => focusReserve.focusUseRate; set => focusReserve.focusUseRate = value; }
    public float FocusValueAccumulated => focusReserve.FocusValueAccumulated;
    public bool canApplyFocus { get => focusReserve.canApplyFocus; set => focusReserve.canApplyFocus = value; }

    public Coroutine? focusMeterCoroutine;
    public GameObject? focusMeterParent;
    public GameObject? focusMeterSwipeParent;
    public RectTransform? focusMeterCircleIndicator;
    public GameObject? focusMeterBottonArrowsObj;
    public Image? focusMeterFill;
    public Text? focusMeterMaxValueText;
    public RectTransform? focusMeterValueRect;
    public RectTransform? focusFXRect;
    public Button? focusMeterFillBGButton;
    public Image? slowMotionAnimObject;
    public GameObject? exactArrowsObject;

    public bool isSM1stTutorialInstructionCompleted;
    public bool isSM2ndTutorialInstructionCompleted;
    public bool isSM1stTutorialFinished;
    public bool isSMtutorialInProgress;

    /// <summary>Server time when a slow-motion lesson step was shown.</summary>
    public int focusMeterTutorialTime;

    /// <summary>The lesson panel (a <see cref="SlowMotionTutorialHandler"/>) and its follow-the-indicator overlay.</summary>
    public GameObject? slowMotionTutorialObject;
    public GameObject? smFollowIndicatorOverlayObj;

    public bool swipeDetectedOncePerShot;

    /// <summary>The lift that ended a focus-meter swipe is not a tap: the swipe sets this, the tap clears it.</summary>
    public bool swipeEnd;
    public bool isSwipeActionInProgress;

    public bool earlyEncourageMentSoundPlayed;
    public bool slowMotionstartSoundPlayed;

    /// <summary>The emote lesson is running (the emotes fill this in).</summary>
    public bool isEmojiTutorialInprogress;

    /// <summary>Where the HUD's events go (the meters', the emotes'): the running analytics router unless a test gives another link.</summary>
    public AnalyticsLink analytics = AnalyticsLink.Router;

    private VXMasterValues Master => masterValues ?? VXDataHandler.Instance?.masterValues ?? DefaultMaster;

    private static readonly VXMasterValues DefaultMaster = new();

    private static bool TutorialDone() => VXDataHandler.Instance?.IsTutorialFinished() ?? true;

    /// <summary>The slow-motion lesson is offered to this player at all.</summary>
    private bool SlowMotionTutorialApplies() =>
        VXDataHandler.ShowSlowMotionTutorial(Master.isNewFlowChange, enableFocusMeter, Master.isSlowMotionTutorialEnabled);

    private static bool SlowMotionTutorialDone() => VXDataHandler.Instance?.isSlowMotionTutorialFinished(true) ?? true;

    /// <summary>The meter's set-up for the newer flow: the bar moves up, the fill becomes a button, the card fills the reserve.</summary>
    public void UpdateHUDForNewFlow()
    {
        if (AccuracyRootV2?.Transform is RectTransform bar)
        {
            bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, FOCUS_BAR_HEIGHT);
            bar.LocalScale *= FOCUS_BAR_GROWTH;
        }
        if (focusMeterFillBGButton)
        {
            focusMeterFillBGButton!.OnClick.RemoveAllListeners();
            focusMeterFillBGButton.OnClick.AddListener(() => PlayFocusMeterAnimation(true));
        }
        enableFocusMeter = Master.enableFocusMeter;
        var hub = VXDataHandler.Instance;
        var card = enableFocusMeter && TutorialDone() ? hub?.GetSelectedPlayerCard() : null;
        var stats = card?.GetStatsForCurrentLevel();
        if (stats != null)
        {
            bool shows = focusReserve.SetUp(stats);
            focusMeterParent?.SetActive(shows);
            focusMeterSwipeParent?.SetActive(shows);
            UiBuild.SetText(focusMeterMaxValueText, FocusText(stats.focusMeter));
            if (focusMeterFill)
            {
                focusMeterFill!.FillAmount = 1f;
            }
            focusMeterValueRect = focusMeterMaxValueText?.Rect;
            AnchorEffect(1f);
        }
        else
        {
            DisableFocusFlow();
        }
        RememberAccuracyBar();
    }

    /// <summary>Shows or hides the swipe control (and, behind it, the slow-motion and emote lessons) for the next delivery.</summary>
    public virtual void EnableFocusMeter(bool val)
    {
        if (!TutorialDone())
        {
            return;
        }
        if (SlowMotionTutorialApplies())
        {
            if (SlowMotionTutorialDone())
            {
                isSM1stTutorialInstructionCompleted = isSM2ndTutorialInstructionCompleted = isSM1stTutorialFinished = true;
                if (!val)
                {
                    focusMeterSwipeParent?.SetActive(false);
                    // The remaining steps go on as they would after the lesson.
                }
                else if (!(VXDataHandler.Instance?.isEmojiTutorialFinished() ?? true))
                {
                    if (!isEmojiTutorialInprogress)
                    {
                        SetEmojiTutorialUI();
                    }
                }
                else
                {
                    activateEmoteButton?.SetActive(true);
                }
            }
            else
            {
                activateEmoteButton?.SetActive(false);
                Invoke(() =>
                {
                    // A wait begun before the lesson was finished must not bring its second instruction back.
                    if (SlowMotionTutorialDone())
                    {
                        return;
                    }
                    if (!isSM1stTutorialInstructionCompleted)
                    {
                        isSM1stTutorialInstructionCompleted = true;
                        PlaySlowMotionTutorial(0);
                    }
                    else
                    {
                        isSM2ndTutorialInstructionCompleted = false;
                    }
                }, SLOW_MOTION_TUTORIAL_DELAY);
            }
        }
        focusMeterSwipeParent?.SetActive(val);
        if (val)
        {
            AccuracyRootV2?.SetActive(false);
        }
        if (focusMeterCircleIndicator)
        {
            focusMeterCircleIndicator!.AnchoredPosition = Vector2.Zero;
        }
        if (focusValueLeft <= 0f)
        {
            focusMeterSwipeParent?.SetActive(false);
            focusMeterParent?.SetActive(false);
        }
        StopDraining();
    }

    /// <summary>The refill after a ball, by the server's rule, never above the card's capacity.</summary>
    public virtual void IncreaseFocus(ShotType shotType)
    {
        if (!TutorialDone() || !enableFocusMeter || focusValueLeft < 0f)
        {
            return;
        }
        bool shows = focusReserve.Refill(FocusReserve.RefillAmount(shotType, Master));
        ShowReserve();
        if (shows)
        {
            focusMeterParent?.SetActive(true);
        }
    }

    /// <summary>Starts or stops slow motion through the meter; the ball decides whether it can.</summary>
    public virtual void PlayFocusMeterAnimation(bool play)
    {
        if (!play)
        {
            slowMotionAnimObject?.GameObject.SetActive(false);
            exactArrowsObject?.SetActive(false);
        }
        var ball = localBall;
        if (ball != null && ball.IsInSlowMotion != play && canApplyFocus)
        {
            StopDraining();
            if (ball.SetFocusMeter(play) && play)
            {
                focusMeterCoroutine = StartCoroutine(AnimateFocusMeter());
            }
            AccuracyRootV2?.SetActive(play);
            exactArrowsObject?.SetActive(play);
            if (play)
            {
                StartSlowBar();
            }
            else
            {
                TweenCameraFov(FOV_SLOW_STOP);
                ResetIndicatorAfterSlowMotion();
            }
            return;
        }
        if (!play && ball is { ShouldApplySlowMotion: true })
        {
            ball.QueueSlowMotion(false);
        }
    }

    /// <summary>A vertical swipe on the meter: up starts slow motion, down stops it where that is allowed.</summary>
    public void SwipeAction(float difY)
    {
        if (difY > 0f)
        {
            PlayFocusMeterAnimation(true);
            SetSlowMotionUI(true, false, false);
            SetFocusMeterIndicatorPosition(KNOB_TRAVEL);
        }
        else if (difY < 0f && Master.isFocusMeterSwipeDownFeatureEnabled)
        {
            PlayFocusMeterAnimation(false);
            SetSlowMotionUI(false, false, false);
            SetFocusMeterIndicatorPosition(-KNOB_TRAVEL);
            ResetIndicatorAfterSlowMotion();
        }
    }

    /// <summary>The glow while slow motion runs: blue, yellow in the six band; the camera leans in as it starts.</summary>
    public void SetSlowMotionUI(bool val, bool changeColor, bool fromYellowToBlue)
    {
        if (!enableFocusMeter || !slowMotionAnimObject)
        {
            return;
        }
        slowMotionAnimObject!.Transform.SetAsFirstSibling();
        if (!val || focusValueLeft <= 0f)
        {
            slowMotionAnimObject.GameObject.SetActive(false);
            return;
        }
        slowMotionAnimObject.GameObject.SetActive(true);
        slowMotionAnimObject.Color = GlowBlue;
        if (!fromYellowToBlue)
        {
            TweenCameraFov(FOV_SLOW_START);
        }
        if (changeColor)
        {
            slowMotionAnimObject.Color = GlowYellow;
        }
    }

    public void DisableFocusFlow()
    {
        canApplyFocus = false;
        focusMeterParent?.SetActive(false);
        focusMeterSwipeParent?.SetActive(false);
    }

    public void SetFocusMeterIndicatorPosition(float y) => focusMeterCircleIndicator?.TweenAnchorPosY(y, KNOB_SECONDS);

    public float GetFocusValueLeft() => focusValueLeft;

    /// <summary>
    /// A step of the slow-motion lesson: 0 asks for the swipe up, 1 (on the first slowed ball whose
    /// arrow reaches the early zone) asks the player to follow the indicator. Both stop the game.
    /// </summary>
    public void PlaySlowMotionTutorial(int value)
    {
        string eventName;
        if (value == 0 && isSM1stTutorialInstructionCompleted)
        {
            SlowMotionPanel()?.SetTutorialText(TutorialConstants.SWIPE_UP_ACTIVATE_TEXT, false);
            OnTutorialSlowMotionSwipe(true);
            eventName = "FocusMeterSwipeUpShown";
        }
        else if (value == 1 && isSM2ndTutorialInstructionCompleted)
        {
            StopDraining();
            isSMtutorialInProgress = true;
            SlowMotionPanel()?.SetTutorialText(TutorialConstants.SWIPE_UP_FOLLOW_INDICATOR_TEXT, true);
            OnTutorialSlowMotionSwipe(true);
            smFollowIndicatorOverlayObj?.SetActive(true);
            focusMeterSwipeParent?.SetActive(false);
            eventName = "FocusMeterIndicatortutorialshown";
        }
        else
        {
            return;
        }
        focusMeterTutorialTime = VXDataHandler.ServerTimeStamp();
        analytics.Log(eventName, new Dictionary<string, object?> { [eventName] = true });
        Time.TimeScale = 0f;
    }

    public void OnTutorialSlowMotionSwipe(bool val)
    {
        slowMotionTutorialObject?.SetActive(val);
        activateEmoteButton?.SetActive(false);
        smFollowIndicatorOverlayObj?.SetActive(false);
        if (!val)
        {
            isSMtutorialInProgress = false;
        }
    }

    /// <summary>Closes the follow-the-indicator step: slow motion resumes and the lesson is stored as done.</summary>
    public virtual void CloseSwipeTutorial()
    {
        if (!isSM2ndTutorialInstructionCompleted)
        {
            return;
        }
        Time.TimeScale = SLOW_MOTION_TIME_SCALE;
        OnTutorialSlowMotionSwipe(false);
        Engine.Device.Settings.SetInt(TutorialSettings.SlowMotionTutorial, 1);
        Engine.Device.Settings.Save();
        slowMotionTutorialObject?.SetActive(false);
        analytics.Log("FocusMeterIndicatortutorialAction", new Dictionary<string, object?>
        {
            ["BallTime"] = VXDataHandler.ServerTimeStamp() - focusMeterTutorialTime,
        });
    }

    // The reserve drains in real time, so slow motion does not slow its own cost.
    private IEnumerator AnimateFocusMeter()
    {
        if (focusMeterFill)
        {
            focusMeterFill!.FillAmount = focusReserve.Fill;
        }
        while (focusValueLeft > 0f)
        {
            yield return null;
            bool empty = focusReserve.Drain(Time.UnscaledDeltaTime);
            ShowReserve();
            if (empty)
            {
                focusMeterCoroutine = null;
                PlayFocusMeterAnimation(false);
                canApplyFocus = false;
                yield break;
            }
        }
        focusMeterCoroutine = null;
    }

    private void StopDraining()
    {
        if (focusMeterCoroutine != null)
        {
            StopCoroutine(focusMeterCoroutine);
            focusMeterCoroutine = null;
        }
    }

    private void ShowReserve()
    {
        float fill = focusReserve.Fill;
        if (focusMeterFill)
        {
            focusMeterFill!.FillAmount = fill;
        }
        UiBuild.SetText(focusMeterMaxValueText, FocusText(focusValueLeft));
        if (focusMeterValueRect != null)
        {
            focusMeterValueRect.AnchorMin = new Vector2(fill, focusMeterValueRect.AnchorMin.Y);
            focusMeterValueRect.AnchorMax = new Vector2(fill, focusMeterValueRect.AnchorMax.Y);
        }
        AnchorEffect(fill);
    }

    private void AnchorEffect(float x)
    {
        if (focusFXRect == null)
        {
            return;
        }
        focusFXRect.AnchorMin = focusFXRect.AnchorMax = new Vector2(x, 0.5f);
        focusFXRect.AnchoredPosition = new Vector2(10f, 0f);
    }

    private static string FocusText(float value) => value.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    private SlowMotionTutorialHandler? SlowMotionPanel() => slowMotionTutorialObject?.GetComponent<SlowMotionTutorialHandler>();

    // Slow motion leans the match camera in as it starts and back out as it ends.
    private static void TweenCameraFov(float offset) =>
        VXGameModeHandler.instance?.timeLineManager?.GetComponent<VXTimeLineManager>()?.TweenFOV(offset);
}
