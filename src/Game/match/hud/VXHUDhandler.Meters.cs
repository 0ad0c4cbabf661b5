using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Scoring;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The master-stroke and Slog Star meters and the emotes, as far as the ball and the score
/// presentation call them. The ball's bookings and the close of a ball's meter gain are kept;
/// the meters' fills, steps and bonus grants come with the meters themselves.
/// </summary>
public partial class VXHUDhandler
{
    public GameObject? masterStrokeObj;
    public Image? announcedHRFillImage;
    public Text? announcedHRPercentage;

    /// <summary>The current ball's master-stroke gain, and the gain of the balls already closed (0 to below 100).</summary>
    public float currentAnnouncedHRvalue;
    public float totalAnnouncedHRValue;
    public float currentBotAnnouncedHRvalue;

    // The fill steps of the Slog Star meter's three parts; the scene supplies the images.
    public Image?[] slogStar_Leg_Images = new Image?[4];
    public Image?[] slogStar_Straight_Images = new Image?[4];
    public Image?[] slogStar_Off_Images = new Image?[4];

    /// <summary>The announced master stroke of this ball succeeded.</summary>
    public bool pIsMasterStrokeSuccess => _announcementController != null && _announcementController._isMasterStrokeSuccess;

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

    /// <summary>Closes a master-stroke attempt: the outcome is recorded, the ball's announcement cleared and the meter shows 0 %.</summary>
    public virtual void AnnoucedHRStataus(VXBall ball, bool isSuccess)
    {
        if (_announcementController != null)
        {
            _announcementController._isMasterStrokeSuccess = isSuccess;
        }
        var target = VXGameModeHandler.instance?.IsPvPMode() == true ? ball : LocalBall() ?? ball;
        target.shotState.announceHR = false;
        if (announcedHRFillImage)
        {
            announcedHRFillImage!.FillAmount = 0f;
        }
        if (announcedHRPercentage)
        {
            announcedHRPercentage!.Value = "0%";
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

    /// <summary>The bonuses of the ball just shown: panels, counters and quests.</summary>
    public virtual void PlayShotAnimation(bool slogStarDone, bool masterStrokeDone)
    {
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

    /// <summary>Plays an emote on one side of the HUD.</summary>
    public virtual void PlayEmotesAnimation(int index, bool isMine)
    {
    }

    private VXBall? LocalBall() => localBall ?? VXGameModeHandler.instance?.gameMode?.myVE?.ball?.GetComponent<VXBall>();
}
