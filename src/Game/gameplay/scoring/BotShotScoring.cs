using Vexholm.Engine.Random;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Batsman;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Delivery;
using Vexholm.Game.Gameplay.Grading;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Scoring;

/// <summary>
/// Plays the shot the bot decided on: its flight, shot points, combo, a chance of a critical, the
/// direction it flies and the stroke the bot's batsman plays. The bot's ball then flies and is
/// scored like any other.
/// </summary>
public sealed class BotShotScoring : BallRules
{
    private readonly ShotGrading _grading;

    public BotShotScoring(BallTuning tuning, RandomSource? random = null)
        : base(tuning, random)
    {
        _grading = new ShotGrading(tuning, random);
    }

    /// <summary>
    /// Sets up a bot shot of grade Two, Four, Six or BigSix (any other grade is only stored). The
    /// direction it flies follows the grade; <paramref name="botInput"/> only names the side.
    /// </summary>
    /// <param name="restrictBotShots">The bot hits like a tap on the side the delivery allows.</param>
    /// <param name="trajectory">The delivery's trajectory, read when the bot's shots are restricted.</param>
    /// <returns>The percentage the direction was drawn from; −1 when the grade plays no shot.</returns>
    public float CalculateScoreForBot(BallShotState ball, ShotType shotType, UserInputLCR botInput, bool restrictBotShots, VXBallTrajectoryData? trajectory)
    {
        ball._shotType = shotType;
        float percentage;
        switch (shotType)
        {
            case ShotType.Two:
                Fly(ball, 40f, 15f, 25f, "Hit!", Tuning.TWO_SCORE);
                ball._comboCount = -1;
                percentage = Random.Range(0.8f, 1f);
                break;
            case ShotType.Four:
                Fly(ball, 78f, 25f, 30f, "Good!", Tuning.FOUR_SCORE);
                if (Tuning.ENABLE_FOUR_COMBO_STREAKS)
                {
                    ball._comboCount++;
                }
                percentage = Random.Range(0.5f, 0.8f);
                break;
            case ShotType.Six:
                Fly(ball, 80f, 35f, 45f, "Great!", Tuning.SIX_SCORE);
                ball._comboCount++;
                percentage = Random.Range(0.44f, 0.66f);
                RollCritical(ball, 1000, CriticalShotType.NONE);
                break;
            case ShotType.BigSix:
                Fly(ball, 85f, 45f, 60f, "Perfect!", Tuning.PERFECT_SCORE);
                ball._comboCount++;
                percentage = Random.Range(0.33f, 0.66f);
                RollCritical(ball, 2000, CriticalShotType.TypeI);
                break;
            default:
                return -1f;
        }
        SetAccurracyForBot(ball, percentage, botInput, restrictBotShots, trajectory);
        ball.isMissedBall = false;
        return percentage;
    }

    private void Fly(BallShotState ball, float radius, float lowestElevation, float highestElevation, string text, int points)
    {
        (ball._shotRadius, ball._yAngle, ball._shotTypeText) = (radius, Random.Range(lowestElevation, highestElevation), text);
        ball._scoreData.shotScore = points;
    }

    // A chance in 10,000; a critical bot shot climbs steeper and scores CRITICAL_SCORE.
    private void RollCritical(BallShotState ball, int chance, CriticalShotType kind)
    {
        if (Random.Range(0, 10000) < chance)
        {
            (ball._yAngle, ball._shotTypeText, ball._scoreData.shotScore) = (50f, "Critical!", Tuning.CRITICAL_SCORE);
            if (kind != CriticalShotType.NONE)
            {
                ball._criticalShotType = kind;
            }
        }
    }

    /// <summary>The direction of the bot's shot, and the side it is labelled with.</summary>
    public void SetAccurracyForBot(BallShotState ball, float percentage, UserInputLCR botInput, bool restrictBotShots, VXBallTrajectoryData? trajectory)
    {
        ball._userInputSpeed = UserInputSpeed.EXACT;
        if (restrictBotShots && trajectory != null)
        {
            ball._userInputAngleProjection = (trajectory.angleXZ + Random.Range(-5f, 5f) + 135f) / 270f;
            bool left = trajectory.canHitOnLeftTap;
            ball.newAnimName = (left ? trajectory.leftRegionShot : trajectory.rightRegionShot).ToString();
            ball._exactLCR = left ? UserInputLCR.LEFT : UserInputLCR.RIGHT;
            return;
        }
        ball._userInputAngleProjection = _grading.GetLCRMapPercentage(percentage);
        ball._exactLCR = botInput;
    }

    /// <summary>
    /// The stroke the bot's batsman plays: from the angle tree for a well-timed shot, a flick when
    /// early, a pull when late, the batting stance with no input.
    /// </summary>
    public static string GetAnimForBatsman(BallShotState ball, VXBatsmanAnimDataTree? tree)
    {
        switch (ball._userInputSpeed)
        {
            case UserInputSpeed.EXACT:
                var data = ball.ballShotData;
                data.lcrType = ball._exactLCR;
                data.quadType = ball._userQuadType;
                data.shotType = ball._shotType switch
                {
                    ShotType.NoRun => ShotType.NoRun,
                    ShotType.Six or ShotType.BigSix => ShotType.BigSix,
                    _ => ShotType.Four,
                };
                data.criticalShotType = ball._criticalShotType;
                data.xzAngle = ball._userOutputAngleXZ;
                string name = BatsmanStrokes.FromTree(tree, data);
                return name.Length > 0 ? name : nameof(VXBatsman.BatsmanState.EPull30);
            case UserInputSpeed.FAST:
                ball._shotTypeText = "Early Shot";
                return nameof(VXBatsman.BatsmanState.EFlickShot);
            case UserInputSpeed.SLOW:
                ball._shotTypeText = "Late Shot";
                return nameof(VXBatsman.BatsmanState.EPull30);
            default:
                return nameof(VXBatsman.BatsmanState.EBattingActive);
        }
    }
}
