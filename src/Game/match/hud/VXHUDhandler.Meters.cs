using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Bonus;
using Vexholm.Game.Match.Motion;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The master-stroke and Slog Star meters. The master-stroke meter fills with the distance of the
/// player's shots; full, it marks the next delivery for an announced master stroke. The Slog Star
/// meter has a leg, a straight and an off part, each filled by the runs played that way; all three
/// full give the ball the Slog Star bonus. Neither runs in an overs match.
/// </summary>
public partial class VXHUDhandler
{
    /// <summary>Meter percent a unit of shot distance brings, and in the second lesson match.</summary>
    public const float MASTER_STROKE_GAIN = 0.16f;
    public const float SECOND_TUTORIAL_GAIN = 0.22f;

    public const float MASTER_STROKE_SHAKE_RADIUS = 15f;
    public const float MASTER_STROKE_SHAKE_SECONDS = 0.6f;

    /// <summary>A Slog Star step that changes blinks this often, each blink this long.</summary>
    public const int SLOG_STEP_BLINKS = 5;
    public const float SLOG_STEP_BLINK_SECONDS = 0.6f;

    public GameObject? masterStrokeObj;
    public Image? announcedHRFillImage;
    public Text? announcedHRPercentage;

    /// <summary>The current ball's master-stroke gain, and the gain of the balls already closed (0 to below 100).</summary>
    public float currentAnnouncedHRvalue;
    public float totalAnnouncedHRValue;
    public float currentBotAnnouncedHRvalue;

    /// <summary>Where the meter block rests while it is not shaking.</summary>
    public Vector2 masterStrokeDefaultPosition;

    // The fill steps of the Slog Star meter's three parts (entry k shows 2k runs); the scene supplies the images.
    public Image?[] slogStar_Leg_Images = new Image?[4];
    public Image?[] slogStar_Straight_Images = new Image?[4];
    public Image?[] slogStar_Off_Images = new Image?[4];
    public int lImageIndex;
    public int cImageIndex;
    public int rImageIndex;
    public float SlogStarLeftAmount;
    public float SlogStarCentreAmount;
    public float SlogStarRightAmount;
    public bool isLeftSideShotDone;
    public bool isCenterSideShotDone;
    public bool isRightSideShotDone;

    /// <summary>Runs the last shot credited to the Slog Star meter.</summary>
    public float run;

    /// <summary>The announced master stroke of this ball succeeded.</summary>
    public bool pIsMasterStrokeSuccess => _announcementController != null && _announcementController._isMasterStrokeSuccess;

    private bool CheatEnabled => _announcementController != null && _announcementController._cheatEnabled;

    /// <summary>The meter climbs with the running distance of the ball in flight; full, it marks the next delivery.</summary>
    public virtual void UpdateAnnounceHRValue(float value)
    {
        int distance = (int)value;
        var ball = LocalBall();
        if (ball?.upgradeData is { } upgrade)
        {
            distance += distance * upgrade.masterStrokeBoost / 100;
        }
        float gain = distance * (RunTimeInfoHandeler.IsSecondTutorial ? SECOND_TUTORIAL_GAIN : MASTER_STROKE_GAIN);
        if (CheatEnabled)
        {
            gain *= 2f;
        }
        currentAnnouncedHRvalue = gain;
        float shown = 0f;
        if (VXGameModeHandler.TutorialFinished() || RunTimeInfoHandeler.IsSecondTutorial)
        {
            shown = totalAnnouncedHRValue + gain;
            if (shown >= 100f)
            {
                if (ball != null)
                {
                    ball.announceHR = true;
                }
                if (isMasterStrokeComplete)
                {
                    CameraShakeForMasterStroke();
                    shown = 0f;
                }
            }
        }
        ShowMasterStrokeFill(MathF.Min(shown, 100f));
    }

    /// <summary>The bot's hidden meter: never lowered, so once full it marks every later bot ball.</summary>
    public virtual void UpdateAnnounceHRValueForBot(float value, VXBall botBall)
    {
        currentBotAnnouncedHRvalue += (int)value * MASTER_STROKE_GAIN * (CheatEnabled ? 2f : 1f);
        if (currentBotAnnouncedHRvalue >= 100f)
        {
            currentBotAnnouncedHRvalue = 100f;
            botBall.announceHR = true;
        }
    }

    /// <summary>Commits the ball's master-stroke gain when its presentation closes; a full meter starts again at 0.</summary>
    public void SetAnnouncedHRPreviousValue()
    {
        if (VXGameModeHandler.isClassicBot)
        {
            return;
        }
        float sum = totalAnnouncedHRValue + currentAnnouncedHRvalue;
        totalAnnouncedHRValue = sum >= 100f ? 0f : sum;
        currentAnnouncedHRvalue = 0f;
    }

    /// <summary>The full meter's block shakes; it may shake again once the meter was emptied.</summary>
    public void CameraShakeForMasterStroke()
    {
        isMasterStrokeComplete = false;
        var block = MasterStrokeBlock();
        if (block is RectTransform rect)
        {
            masterStrokeDefaultPosition = rect.AnchoredPosition;
        }
        StartCoroutine(ShakeObject(block, MASTER_STROKE_SHAKE_RADIUS, MASTER_STROKE_SHAKE_SECONDS, ResetMasterStrokePosition));
    }

    public void ResetMasterStrokePosition()
    {
        if (totalAnnouncedHRValue <= 99f)
        {
            isMasterStrokeComplete = true;
        }
        if (MasterStrokeBlock() is RectTransform rect)
        {
            rect.AnchoredPosition = masterStrokeDefaultPosition;
        }
    }

    /// <summary>Books the announced master-stroke side on the local ball and shows its announcement.</summary>
    public virtual void AnnounceHR(UserInputLCR userInput)
    {
        if (LocalBall() is { } ball)
        {
            BallScoring.BookSide(ball.shotState, userInput);
        }
        ShowAnnouncHR(userInput);
    }

    public void ShowAnnouncHR(UserInputLCR userInput) => _announcementController?.EnableMasterStrokeEffects(userInput);

    /// <summary>Books the out-marked side on that ball; the player's own view shows the announcement.</summary>
    public virtual void AnnounceOutMarker(UserInputLCR userInput, VXBall ball)
    {
        BallScoring.BookSide(ball.shotState, userInput);
        if (ball._cameraType == CameraType.ViewNo1)
        {
            _announcementController?.EnableOutMarkerEffects(userInput);
        }
    }

    /// <summary>Closes a master-stroke attempt: the outcome is recorded, the ball's announcement cleared and the meter shows 0 %.</summary>
    public virtual void AnnoucedHRStataus(VXBall ball, bool isSuccess)
    {
        if (VXGameModeHandler.instance?.IsPvPMode() == true)
        {
            ball.shotState.announceHR = false;
            SetMasterStrokeSuccess(isSuccess);
        }
        else
        {
            SetMasterStrokeSuccess(isSuccess || CheatEnabled);
            (LocalBall() ?? ball).shotState.announceHR = false;
        }
        ShowMasterStrokeFill(0f);
    }

    /// <summary>A shot that was not out fills the Slog Star part of its side with its runs.</summary>
    public virtual void SetLCR(UserInputLCR userInputLCR, ShotType shotType)
    {
        if (VXGameModeHandler.isClassicBot || Rules.DailyChallenge is { } challenge && challenge != ChallengeType.SLOGSTAR)
        {
            return;
        }
        run = SlogStarRuns(shotType, VXDataHandler.Instance?.masterValues.ENABLE_FOUR_SLOGSTAR ?? true);
        switch (userInputLCR)
        {
            case UserInputLCR.LEFT:
                FillSlogPart(ref SlogStarLeftAmount, ref isLeftSideShotDone, ref lImageIndex, slogStar_Leg_Images);
                break;
            case UserInputLCR.CENTER:
                FillSlogPart(ref SlogStarCentreAmount, ref isCenterSideShotDone, ref cImageIndex, slogStar_Straight_Images);
                break;
            case UserInputLCR.RIGHT:
                FillSlogPart(ref SlogStarRightAmount, ref isRightSideShotDone, ref rImageIndex, slogStar_Off_Images);
                break;
        }
    }

    /// <summary>Runs a shot credits to the Slog Star meter; a four counts as a six while fours fill it fully.</summary>
    public static int SlogStarRuns(ShotType shotType, bool fourCountsAsSix) => shotType switch
    {
        ShotType.Six or ShotType.BigSix => 6,
        ShotType.Two => 2,
        ShotType.Four => fourCountsAsSix ? 6 : 4,
        _ => 0,
    };

    /// <summary>The Slog Star meters of all three sides are full.</summary>
    public virtual bool CheckForCyclingScore() =>
        isLeftSideShotDone && isCenterSideShotDone && isRightSideShotDone && !VXGameModeHandler.isClassicBot;

    public void CheckForCycling()
    {
        if (CheckForCyclingScore())
        {
            SetCyclingScore();
        }
    }

    /// <summary>The full meter starts again 2 s later.</summary>
    public void SetCyclingScore() => Invoke(DisableCyclingHR, 2f);

    /// <summary>Empties the Slog Star meter: every part back to its first step.</summary>
    public void DisableCyclingHR()
    {
        if (VXGameModeHandler.isClassicBot)
        {
            return;
        }
        SlogStarLeftAmount = SlogStarCentreAmount = SlogStarRightAmount = 0f;
        isLeftSideShotDone = isCenterSideShotDone = isRightSideShotDone = false;
        ShowSlogStep(slogStar_Leg_Images, ref lImageIndex, 0, blink: false);
        ShowSlogStep(slogStar_Straight_Images, ref cImageIndex, 0, blink: false);
        ShowSlogStep(slogStar_Off_Images, ref rImageIndex, 0, blink: false);
    }

    /// <summary>The bonuses of the ball just shown: the bonus panel, the match counters and the quests.</summary>
    public virtual void PlayShotAnimation(bool slogStarDone, bool masterStrokeDone)
    {
        if (VXGameModeHandler.isClassicBot)
        {
            return;
        }
        if (!VXGameModeHandler.TutorialFinished() && !RunTimeInfoHandeler.IsSecondTutorial)
        {
            // The lesson keeps the meter going but grants nothing yet.
            if (slogStarDone)
            {
                DisableCyclingHR();
            }
            return;
        }
        var ball = LocalBall();
        var side = ball?._userAnnouncedLCR ?? UserInputLCR.NONE;
        var hub = VXDataHandler.Instance;
        if (slogStarDone && masterStrokeDone)
        {
            bonusPanel?.EnablePanel(BONUSPANELTYPE.BOTH, side);
        }
        else if (slogStarDone)
        {
            bonusPanel?.EnablePanel(BONUSPANELTYPE.SLOGSTAR, UserInputLCR.NONE);
        }
        else if (masterStrokeDone)
        {
            bonusPanel?.EnablePanel(BONUSPANELTYPE.MASTERSTROKE, side);
        }
        if (slogStarDone)
        {
            if (ball != null)
            {
                ball._matchData.slogStars++;
            }
            hub?.UpdateQuestProgress(QuestStyle.SlogStarClaim, 1);
        }
        if (masterStrokeDone)
        {
            if (ball != null)
            {
                ball._matchData.succesfulMasterStroke++;
            }
            hub?.UpdateQuestProgress(QuestStyle.MasterStrokeClai, 1);
        }
    }

    /// <summary>Empties a full Slog Star meter at once, then hides the object 2.7 s later.</summary>
    public void DisableScoreText(GameObject? obj, bool isSlogStar)
    {
        if (isSlogStar && !VXGameModeHandler.isClassicBot)
        {
            DisableCyclingHR();
        }
        Invoke(() => obj?.SetActive(false), VXBonusPanel.PanelSeconds);
    }

    /// <summary>Task: after 2.2 s holds the image's fill at the amount for 2.1 s.</summary>
    public IEnumerator FillImageEffect(Image? image, float fillAmount)
    {
        yield return new WaitForSeconds(2.2f);
        float left = 2.1f;
        while (left > 0f && image)
        {
            image!.FillAmount = fillAmount;
            yield return null;
            left -= Engine.Timing.Time.DeltaTime;
        }
    }

    // The block that shakes is the meter fill's grandparent.
    private Transform? MasterStrokeBlock() => announcedHRFillImage?.Transform.Parent?.Parent;

    private void ShowMasterStrokeFill(float percent)
    {
        if (announcedHRFillImage)
        {
            announcedHRFillImage!.FillAmount = percent / 100f;
        }
        if (announcedHRPercentage)
        {
            announcedHRPercentage!.Value = (int)percent + "%";
        }
    }

    private void SetMasterStrokeSuccess(bool success)
    {
        if (_announcementController != null)
        {
            _announcementController._isMasterStrokeSuccess = success;
        }
    }

    private void FillSlogPart(ref float amount, ref bool done, ref int shownIndex, Image?[] steps)
    {
        amount += run;
        if (amount >= RUNS_FOR_SLOG_FILL)
        {
            done = true;
            amount = RUNS_FOR_SLOG_FILL;
        }
        int step = (int)amount / 2;
        if (step != shownIndex)
        {
            ShowSlogStep(steps, ref shownIndex, step, blink: true);
        }
    }

    // A fill target larger than the scene's pictures shows the last picture rather than one past the end.
    private static void ShowSlogStep(Image?[] steps, ref int shownIndex, int step, bool blink)
    {
        if (steps.Length == 0)
        {
            shownIndex = step;
            return;
        }
        steps[Math.Clamp(shownIndex, 0, steps.Length - 1)]?.GameObject.SetActive(false);
        shownIndex = step;
        if (steps[Math.Clamp(step, 0, steps.Length - 1)] is not { } image)
        {
            return;
        }
        image.GameObject.SetActive(true);
        if (blink)
        {
            VXAnimationManager.Instance().BlinkObject(image, SLOG_STEP_BLINK_SECONDS, SLOG_STEP_BLINKS);
        }
    }

    private VXBall? LocalBall() => localBall ?? VXGameModeHandler.instance?.gameMode?.myVE?.ball?.GetComponent<VXBall>();
}
