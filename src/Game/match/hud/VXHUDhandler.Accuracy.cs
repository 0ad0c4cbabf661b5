using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Gameplay.Grading;
using Vexholm.Game.Gameplay.HudMeters;
using Vexholm.Game.Gameplay.Scene;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.TapInput;
using Vexholm.Game.Gameplay.Tutorial;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The timing meters: the accuracy bar whose arrow shows how early, late or well timed each ball
/// was (and moves live while a slowed ball comes in), the levels that set the ball's timing
/// difficulty, the shot badges, the two tap halves, and the lesson's demonstration of the bar.
/// </summary>
public partial class VXHUDhandler
{
    public const float ARROW_SETTLE_SECONDS = 0.2f;
    public const float ADJUST_SECONDS = 1f;
    public const float BADGE_SHOW_AFTER = 2f;
    public const float BADGE_SHOW_FOR = 1.5f;
    public const float DEMO_STEP_SECONDS = 1f;
    public const float DEMO_CONTINUE_LOCK = 3f;
    public const int STADIUM_DISTANCE_PER_LEVEL = 11;

    /// <summary>The bar's zone distances and the early zone's extra reach.</summary>
    public readonly AccuracyZones accuracyZones = new();

    public Vector2 missRegion { get => accuracyZones.missRegion; set => accuracyZones.missRegion = value; }
    public Vector2 twoRegion { get => accuracyZones.twoRegion; set => accuracyZones.twoRegion = value; }
    public Vector2 fourRegion { get => accuracyZones.fourRegion; set => accuracyZones.fourRegion = value; }
    public Vector2 sixRegion { get => accuracyZones.sixRegion; set => accuracyZones.sixRegion = value; }
    public float earlyRangeOffset { get => accuracyZones.earlyRangeOffset; set => accuracyZones.earlyRangeOffset = value; }
    public bool useEarlyIndicatorAnimation { get => accuracyZones.useEarlyIndicatorAnimation; set => accuracyZones.useEarlyIndicatorAnimation = value; }

    public GameObject? AccuracyRootV2;
    public RectTransform? accuracyV2Arrow;
    public bool isBarDisplayed;
    public Vector3 accuracyIndicatorScale = Vector3.One;
    public Vector3 accuracyIndicatorPosition;
    public VX3DArrowHandler? pithArrow;
    public Image? indicatorImage;
    public Sprite? gameplayAccuracyIndicator;
    public GameObject? exactTextObj;
    public GameObject? powerStadiumParentObj;
    public RectTransform? tutorialArrowObj;

    /// <summary>The debug accuracy levels of the player and the stadium.</summary>
    public int playerLevel;
    public int stadiumLevel;
    public Text? playerLevelText;
    public Text? stadiumLevelText;
    public Button? playerLevelUp;
    public Button? playerLevelDown;
    public Button? stadiumLevelUp;
    public Button? stadiumLevelDown;

    public Image? shotTypeImage;
    public Sprite? perfectSprite;
    public Sprite? greatSprite;
    public Sprite? goodSprite;
    public Sprite? criticalSprite;

    public GameObject? leftButton;
    public GameObject? rightButton;

    /// <summary>The draws of the bar's arrow; the shared generator unless a test seeds its own.</summary>
    public RandomSource? accuracyRandom;

    private Coroutine? _barHide;
    private Coroutine? _badge;

    protected override void Start()
    {
        focusMeterBottonArrowsObj?.SetActive(Master.isFocusMeterSwipeDownFeatureEnabled);
        if (indicatorImage)
        {
            indicatorImage!.Sprite = gameplayAccuracyIndicator;
            indicatorImage.SetNativeSize();
        }
        EnableDisableExactObj(Master.isNewTutorial);
        EnablePowerAndStadiumObj(false);
        RememberAccuracyBar();
    }

    public void EnableDisableExactObj(bool enable) => exactTextObj?.SetActive(enable);

    public void EnablePowerAndStadiumObj(bool enable) => powerStadiumParentObj?.SetActive(enable);

    /// <summary>Binds the four debug buttons to the level steps, then applies no step to both levels.</summary>
    public void SetupAccuracyCheatButtons()
    {
        Bind(playerLevelDown, () => UpdatePlayerLevel(-1));
        Bind(playerLevelUp, () => UpdatePlayerLevel(1));
        Bind(stadiumLevelDown, () => UpdateStadiumLevel(-1));
        Bind(stadiumLevelUp, () => UpdateStadiumLevel(1));
        UpdatePlayerLevel(0);
        UpdateStadiumLevel(0);
    }

    public void UpdatePlayerLevel(int offset)
    {
        playerLevel = Math.Max(0, playerLevel + offset);
        UiBuild.SetText(playerLevelText, $"Player Level : {playerLevel}");
        UpdateAllAccuracyRanges();
    }

    public void UpdateStadiumLevel(int offset)
    {
        stadiumLevel = Math.Max(0, stadiumLevel + offset);
        UiBuild.SetText(stadiumLevelText, $"Stadium Level : {stadiumLevel}");
        UpdateAllAccuracyRanges();
    }

    /// <summary>The ball's timing bands follow the two levels at once.</summary>
    public void UpdateAllAccuracyRanges()
    {
        if (localBall == null)
        {
            return;
        }
        ShotGrading.SetupAccuracyData(localBall.shotState, ShotGrading.DifficultyForLevels(playerLevel, stadiumLevel));
        localBall.stadiumDistanceUpgrade = stadiumLevel * STADIUM_DISTANCE_PER_LEVEL;
    }

    /// <summary>After slow motion the bar goes back to its own size and place.</summary>
    public virtual void ResetIndicatorAfterSlowMotion()
    {
        if (!Master.isNewFlowChange || AccuracyRootV2?.Transform is not RectTransform bar)
        {
            return;
        }
        bar.LocalScale = accuracyIndicatorScale;
        bar.AnchoredPosition = new Vector2(accuracyIndicatorPosition.X, accuracyIndicatorPosition.Y);
    }

    /// <summary>Shows how the ball was timed; a second result while one shows is ignored until it has gone.</summary>
    public virtual void DisplayAccuracyBar(float value, ACCURACY_TYPE type, bool updateArrowPosition)
    {
        bool newFlow = Master.isNewFlowChange;
        if (newFlow)
        {
            EnableFocusMeter(false);
            swipeDetectedOncePerShot = swipeEnd = false;
            earlyEncourageMentSoundPlayed = slowMotionstartSoundPlayed = false;
            SetSlowMotionUI(false, false, false);
        }
        if (isBarDisplayed)
        {
            return;
        }
        isBarDisplayed = true;
        if (accuracyV2Arrow == null)
        {
            AccuracyRootV2?.SetActive(true);
            _barHide = StartCoroutine(HideBar(AccuracyArrow.DisplaySeconds(type, newFlow), newFlow));
            return;
        }
        if (updateArrowPosition && AccuracyArrow.ResultX(value, type, accuracyZones, accuracyRandom ?? Rand.Shared) is float x)
        {
            accuracyV2Arrow.AnchoredPosition = new Vector2(x, 0f);
        }
        accuracyV2Arrow.KillTweens();
        accuracyV2Arrow.TweenAnchorPosY(AccuracyArrow.ARROW_Y, ARROW_SETTLE_SECONDS);
        AccuracyRootV2?.SetActive(true);
        _barHide = StartCoroutine(HideBar(AccuracyArrow.DisplaySeconds(type, newFlow), newFlow));
    }

    /// <summary>
    /// The live arrow while a slowed ball comes in: its place follows the ball's band, the glow
    /// turns yellow in the six band, and the first early-zone arrow brings the lesson's second step.
    /// </summary>
    public virtual void UpdateIndicatorPosition(bool isLeft, ACCURACY_TYPE type, float valueInRange)
    {
        if (!enableFocusMeter)
        {
            return;
        }
        switch (type)
        {
            case ACCURACY_TYPE.EARLY:
                if (isLeft)
                {
                    SetSlowMotionUI(true, false, false);
                }
                if (SlowMotionTutorialApplies() && !isSM2ndTutorialInstructionCompleted)
                {
                    isSM2ndTutorialInstructionCompleted = true;
                    PlaySlowMotionTutorial(1);
                }
                if (!earlyEncourageMentSoundPlayed)
                {
                    earlyEncourageMentSoundPlayed = true;
                    Frame.Sound.VXSoundManager.Instance()?.PlayMusic(FOLLOW_EARLY_MUSIC, false, 1f);
                }
                break;
            case ACCURACY_TYPE.SIX:
                SetSlowMotionUI(true, true, false);
                break;
            case ACCURACY_TYPE.FOUR:
                if (!isLeft)
                {
                    SetSlowMotionUI(true, false, true);
                }
                else if (!slowMotionstartSoundPlayed)
                {
                    slowMotionstartSoundPlayed = true;
                    Frame.Sound.VXSoundManager.Instance()?.PlayMusic(FOLLOW_FOUR_MUSIC, false, 1f);
                }
                break;
        }
        if (accuracyV2Arrow != null)
        {
            accuracyV2Arrow.AnchoredPosition = AccuracyArrow.LivePosition(isLeft, type, valueInRange, accuracyZones);
        }
    }

    /// <summary>Slides the pitch arrow and, over a second, the bar's arrow to a place across the bar (0 to 1).</summary>
    public void AdjustAccuracyMeter(float value)
    {
        pithArrow ??= FindObjectOfType<VX3DArrowHandler>();
        pithArrow?.AdjustToNewPosition(value);
        if (accuracyV2Arrow != null)
        {
            accuracyV2Arrow.KillTweens();
            accuracyV2Arrow.TweenAnchorPosX(AccuracyArrow.AcrossBar(value), ADJUST_SECONDS);
        }
    }

    /// <summary>The same slide on any rectangle, over <paramref name="duration"/>.</summary>
    public void PlayAccuracyMeterThirdBallAnim(RectTransform? rect, float value, float duration) =>
        rect?.TweenAnchorPosX(AccuracyArrow.AcrossBar(value), duration);

    public float GetValueFromRange(float min, float max, float v) => AccuracyArrow.GetValueFromRange(min, max, v);

    public float GetValueInRange(float min, float max, float t) => AccuracyArrow.GetValueInRange(min, max, t);

    public float GetValueInRangeUnclamped(float min, float max, float t) => AccuracyArrow.GetValueInRangeUnclamped(min, max, t);

    /// <summary>The bar's zones are drawn by its layout; nothing moves them.</summary>
    public void UpdateAccuracyRangeRect(int index, float min, float max)
    {
    }

    /// <summary>The newer lesson's badges: 2 perfect, 1 great, 0 good on every fourth four.</summary>
    public virtual void DisplayShotType(int val)
    {
        if (!Master.isNewTutorial)
        {
            return;
        }
        var (badge, delay) = ShotBadges.For(val, localBall?.ballShotSuccessfulCount ?? 0);
        if (badge == ShotBadge.None)
        {
            return;
        }
        if (delay > 0f)
        {
            Invoke(() => ShowBadge(badge), delay);
        }
        else
        {
            ShowBadge(badge);
        }
    }

    /// <summary>The badge the speed lines call for: critical or perfect.</summary>
    public void PlayShotTypeAnimation(bool isCritical) => ShowBadge(ShotBadges.ForSpeedLines(isCritical));

    /// <summary>The badge hides, takes its picture's size, shows after 2 s and hides 1.5 s later.</summary>
    public void EnableAndDisableShotUIWithDelay()
    {
        if (!shotTypeImage)
        {
            return;
        }
        shotTypeImage!.GameObject.SetActive(false);
        shotTypeImage.SetNativeSize();
        StopCoroutine(_badge);
        _badge = StartCoroutine(BadgeShowing());
    }

    /// <summary>A tap half pressed: it dims to half, the other stays white.</summary>
    public void OnTapInputDown(Tap tap)
    {
        Tint(leftButton, tap == Tap.Left ? Color.White.WithAlpha(0.5f) : Color.White);
        Tint(rightButton, tap == Tap.Right ? Color.White.WithAlpha(0.5f) : Color.White);
    }

    public void OnTapInputUp(Tap tap)
    {
        Tint(leftButton, Color.White);
        Tint(rightButton, Color.White);
    }

    /// <summary>The lesson's demonstration of the bar: the arrow sweeps from early to late while the timing instruction waits.</summary>
    public void PlayThirdBallTutorialAnimation(TutorialTextHUD? tutorialTextHUD)
    {
        StartCoroutine(ThirdBallDemonstration());
        VXTutorialManager.Instance?.ShowTimingInstruction();
        if (tutorialTextHUD?.continueButton is { } button)
        {
            button.Interactable = false;
            Invoke(() => button.Interactable = true, DEMO_CONTINUE_LOCK);
        }
    }

    /// <summary>Remembers the bar's own scale and place (after the HUD starts and after the focus set-up).</summary>
    private void RememberAccuracyBar()
    {
        if (AccuracyRootV2?.Transform is RectTransform bar)
        {
            accuracyIndicatorScale = bar.LocalScale;
            accuracyIndicatorPosition = new Vector3(bar.AnchoredPosition, 0f);
        }
    }

    // Slow motion starts: the arrow waits at the early end and the bar grows a little, to one side.
    private void StartSlowBar()
    {
        if (accuracyV2Arrow != null)
        {
            accuracyV2Arrow.AnchoredPosition = new Vector2(AccuracyArrow.RestX(accuracyZones), AccuracyArrow.ARROW_Y);
        }
        if (AccuracyRootV2?.Transform is RectTransform bar)
        {
            bar.LocalScale = accuracyIndicatorScale + new Vector3(SLOW_BAR_GROWTH);
            bar.AnchoredPosition = SlowBarPosition;
        }
    }

    private IEnumerator HideBar(float seconds, bool newFlow)
    {
        yield return new WaitForSeconds(seconds);
        if (newFlow && accuracyV2Arrow != null)
        {
            accuracyV2Arrow.AnchoredPosition = new Vector2(AccuracyArrow.RestX(accuracyZones), AccuracyArrow.ARROW_Y);
        }
        AccuracyRootV2?.SetActive(false);
        isBarDisplayed = false;
        _barHide = null;
    }

    private void ShowBadge(ShotBadge badge)
    {
        if (!shotTypeImage)
        {
            return;
        }
        shotTypeImage!.Sprite = badge switch
        {
            ShotBadge.Perfect => perfectSprite,
            ShotBadge.Great => greatSprite,
            ShotBadge.Good => goodSprite,
            ShotBadge.Critical => criticalSprite,
            _ => shotTypeImage.Sprite,
        };
        EnableAndDisableShotUIWithDelay();
    }

    private IEnumerator BadgeShowing()
    {
        yield return new WaitForSeconds(BADGE_SHOW_AFTER);
        shotTypeImage?.GameObject.SetActive(true);
        yield return new WaitForSeconds(BADGE_SHOW_FOR);
        shotTypeImage?.GameObject.SetActive(false);
        _badge = null;
    }

    private IEnumerator ThirdBallDemonstration()
    {
        if (accuracyV2Arrow != null)
        {
            accuracyV2Arrow.AnchoredPosition = new Vector2(-AccuracyZones.HALF_WIDTH, AccuracyArrow.ARROW_Y);
        }
        if (tutorialArrowObj != null)
        {
            tutorialArrowObj.AnchoredPosition = new Vector2(-AccuracyZones.HALF_WIDTH, tutorialArrowObj.AnchoredPosition.Y);
            tutorialArrowObj.GameObject.SetActive(true);
        }
        AccuracyRootV2?.SetActive(true);
        exactTextObj?.SetActive(true);
        yield return new WaitForSeconds(DEMO_STEP_SECONDS);
        tutorialArrowObj?.TweenAnchorPosX(0f, DEMO_STEP_SECONDS);
        AdjustAccuracyMeter(0.5f);
        yield return new WaitForSeconds(DEMO_STEP_SECONDS);
        tutorialArrowObj?.TweenAnchorPosX(AccuracyZones.HALF_WIDTH, DEMO_STEP_SECONDS);
        AdjustAccuracyMeter(1f);
        yield return new WaitForSeconds(DEMO_STEP_SECONDS);
        yield return new WaitForSeconds(0.5f);
        tutorialArrowObj?.GameObject.SetActive(false);
    }

    private static void Bind(Button? button, Action action)
    {
        if (!button)
        {
            return;
        }
        button!.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private static void Tint(GameObject? half, Color colour)
    {
        if (half?.GetComponent<Image>() is { } image)
        {
            image.Color = colour;
        }
    }
}
