using Vexholm.Engine.Random;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Gameplay.Grading;

/// <summary>
/// Turns a tap inside the hit window into a shot: the accuracy bands, the card's power lift, the
/// critical roll, the flight of each grade, the shot points and the combo. Allocates nothing, so
/// it can run inside the frame that took the tap.
/// </summary>
public sealed class ShotGrading : BallRules
{
    // What the accuracy bar shows for each band of the window, from its far end to its close end.
    private static readonly ACCURACY_TYPE[] BandAccuracy =
    {
        ACCURACY_TYPE.NORUN, ACCURACY_TYPE.TWO, ACCURACY_TYPE.FOUR, ACCURACY_TYPE.SIX, ACCURACY_TYPE.FOUR, ACCURACY_TYPE.TWO, ACCURACY_TYPE.NORUN,
    };

    public ShotGrading(BallTuning tuning, RandomSource? random = null)
        : base(tuning, random)
    {
    }

    /// <summary>Where the window ends nearest the batsman, for a trajectory's bat-contact z.</summary>
    public float CloseEnd(float batContactZ) => batContactZ + Tuning.ballExtremePoint;

    /// <summary>Where the window starts, furthest from the batsman.</summary>
    public float FarEnd(float batContactZ) => CloseEnd(batContactZ) + Tuning.ballInputRange;

    /// <summary>The ball's place in the window: below 0 short of it, 0 at its far end, 1 at its close end.</summary>
    public static float WindowPosition(float farRange, float closeToBatRange, float ballZ) =>
        (farRange - ballZ) / (farRange - closeToBatRange);

    /// <summary>
    /// Sets the bands for a difficulty from 0 (easy) to 1 (hard). The HUD passes
    /// (4 − clamp(player level − stadium level, −5, 4)) / 9.
    /// </summary>
    public static void SetupAccuracyData(BallShotState ball, float value)
    {
        var data = ball.accuracyData;
        data.Initialize(value);
        ball.BASE_APOINT = data.GetValue(0);
        ball.TWO_APOINT_L = data.GetValue(1);
        ball.FOUR_APOINT_L = data.GetValue(2);
        ball.SIX_APOINT = data.GetValue(3);
        ball.FOUR_APOINT_R = data.GetValue(4);
        ball.TWO_APOINT_R = data.GetValue(5);
    }

    /// <summary>The difficulty the HUD asks for, from the player's and the stadium's levels.</summary>
    public static float DifficultyForLevels(int playerLevel, int stadiumLevel) =>
        (4 - Math.Clamp(playerLevel - stadiumLevel, -5, 4)) / 9f;

    /// <summary>
    /// Grades a tap that fell inside the window and sets the shot's flight. The grade comes from
    /// the band the ball was in (all tests strict, so a bound belongs to the band below); a card's
    /// power lift then raises NoRun, Two and Four one grade, while the accuracy shown stays the band's.
    /// </summary>
    public ShotType SetShotTypeForTap(BallShotState ball, float farRange, float closeToBatRange, float ballZ, EGameMode gameMode)
    {
        var upgrade = ball.upgradeData;
        bool lift = upgrade != null && Random.Range(0, 100000) < upgrade.powerValue + 500;
        float c = WindowPosition(farRange, closeToBatRange, ballZ);
        ball._criticalShotType = CriticalShotType.NONE;
        bool tutorialBands = GameModeFactory.Rules(gameMode).IsTutorial && Tuning.TutorialWinCase == 1;
        Span<float> bands = stackalloc float[6];
        if (tutorialBands)
        {
            (bands[0], bands[1], bands[2]) = (BallShotState.TUT_BASE_APOINT, BallShotState.TUT_TWO_APOINT_L, BallShotState.TUT_FOUR_APOINT_L);
            (bands[3], bands[4], bands[5]) = (BallShotState.TUT_SIX_APOINT, BallShotState.TUT_FOUR_APOINT_R, BallShotState.TUT_TWO_APOINT_R);
        }
        else
        {
            Bounds(ball, bands);
        }

        ShotType grade;
        (grade, ball.accuracyType, ball.classicModeRun) = BandAbove(c, bands) switch
        {
            5 => (ShotType.NoRun, ACCURACY_TYPE.LATE, 0),
            4 => (ShotType.Two, ACCURACY_TYPE.TWO, 2),
            3 => (ShotType.Four, ACCURACY_TYPE.FOUR, 4),
            2 => (ShotType.BigSix, ACCURACY_TYPE.SIX, 6),
            1 => (ShotType.Four, ACCURACY_TYPE.FOUR, 4),
            0 => (ShotType.Two, ACCURACY_TYPE.TWO, 2),
            _ => (ShotType.NoRun, ACCURACY_TYPE.EARLY, 0),
        };
        if (grade == ShotType.BigSix)
        {
            RollCritical(ball);
        }

        if (lift && grade != ShotType.BigSix)
        {
            (grade, ball.classicModeRun) = grade switch
            {
                ShotType.NoRun => (ShotType.Two, 2),
                ShotType.Two => (ShotType.Four, 4),
                _ => (ShotType.Six, 6),
            };
        }
        ApplyFlightTable(ball, grade);
        ball._shotType = grade;
        return grade;
    }

    private void RollCritical(BallShotState ball)
    {
        int chance = 1000 + (ball.upgradeData?.criticalBonus ?? 0);
        if (Random.Range(0, 10000) < chance)
        {
            ball._criticalShotType = Random.Range(0, 2) == 0 ? CriticalShotType.TypeI : CriticalShotType.TypeII;
            ball.classicModeRun = 7;
        }
    }

    /// <summary>Where a six is aimed to land (its distance from the middle) and how steeply it leaves the bat.</summary>
    public const float SIX_RADIUS = 85f;
    public const float SIX_ELEVATION = 45f;

    /// <summary>Radius, elevation and label of a grade's flight; Missed and None keep what is there.</summary>
    public void ApplyFlightTable(BallShotState ball, ShotType grade)
    {
        switch (grade)
        {
            case ShotType.NoRun:
                (ball._shotRadius, ball._yAngle, ball._shotTypeText) = (9f, Random.Range(70f, 75f), "Hit!");
                break;
            case ShotType.Two:
                (ball._shotRadius, ball._yAngle, ball._shotTypeText) = (40f, Random.Range(10f, 15f), "Good!");
                break;
            case ShotType.Four:
                (ball._shotRadius, ball._yAngle, ball._shotTypeText) = (78f, Random.Range(15f, 25f), "Good!");
                break;
            case ShotType.Six:
            case ShotType.BigSix:
                (ball._shotRadius, ball._yAngle, ball._shotTypeText) = (SIX_RADIUS, SIX_ELEVATION, "Perfect!");
                break;
        }
    }

    /// <summary>
    /// The band the ball is in now, for the focus indicator: the accuracy it would earn, how far
    /// through that band it is (0..1), and whether it is still in the early half of the window.
    /// </summary>
    public static bool GetIndicatorRangeDetails(BallShotState ball, float c, out ACCURACY_TYPE type, out float valueInRange)
    {
        if (c >= 1f)
        {
            (type, valueInRange) = (ACCURACY_TYPE.LATE, 1f);
            return false;
        }
        // The window's ends around the six bands: 0, the bands, 1.
        Span<float> bounds = stackalloc float[8];
        bounds[7] = 1f;
        Bounds(ball, bounds.Slice(1, 6));
        for (int band = BandAccuracy.Length - 1; band >= 0; band--)
        {
            if (c > bounds[band])
            {
                (type, valueInRange) = (BandAccuracy[band], Through(c, bounds[band], bounds[band + 1]));
                return band <= 2;
            }
        }
        (type, valueInRange) = (ACCURACY_TYPE.EARLY, Through(c, -1.5f, 0f));
        return true;
    }

    private static void Bounds(BallShotState ball, Span<float> bands)
    {
        (bands[0], bands[1], bands[2]) = (ball.BASE_APOINT, ball.TWO_APOINT_L, ball.FOUR_APOINT_L);
        (bands[3], bands[4], bands[5]) = (ball.SIX_APOINT, ball.FOUR_APOINT_R, ball.TWO_APOINT_R);
    }

    /// <summary>The highest bound the position is strictly above, counted from 0; −1 when it is above none.</summary>
    private static int BandAbove(float c, ReadOnlySpan<float> rising)
    {
        for (int i = rising.Length - 1; i >= 0; i--)
        {
            if (c > rising[i])
            {
                return i;
            }
        }
        return -1;
    }

    private static float Through(float c, float low, float high) =>
        high > low ? Math.Clamp((c - low) / (high - low), 0f, 1f) : 1f;

    /// <summary>
    /// Maps a timing value onto a direction value in three bands (leg, straight, off). A value at
    /// or beyond the ends of the bands takes the nearest end, so the bot's top-of-range draws stay
    /// on the ground.
    /// </summary>
    public float GetLCRMapPercentage(float percentage)
    {
        float s = Tuning.TIMING_START_POINT;
        float l = Tuning.TIMING_LEFT_POINT;
        float c = Tuning.TIMING_CENTER_POINT;
        float r = Tuning.TIMING_RIGHT_POINT;
        float p = percentage;
        if (!(p > s))
        {
            p = s;
        }
        if (p <= l)
        {
            return l > s ? p / (l - s) * 0.33f : 0.33f;
        }
        if (p <= c)
        {
            return 0.33f + (c > l ? (p - l) / (c - l) : 1f) * 0.33f;
        }
        if (p < r)
        {
            return 0.66f + (p - c) / (r - c) * 0.33f;
        }
        return 0.99f;
    }

    /// <summary>
    /// The shot points and the combo of a committed tap. Big sixes score SIX_SCORE, critical or not
    /// (the critical extra comes with the ball's score); a Four keeps the streak only when four-streaks are on.
    /// False when the delivery was reset meanwhile and nothing was committed.
    /// </summary>
    public bool CommitShotPoints(BallShotState ball)
    {
        if (ball._userInputSpeed == UserInputSpeed.None)
        {
            return false;
        }
        switch (ball._shotType)
        {
            case ShotType.NoRun:
                ball._scoreData.shotScore = Tuning.BAD_SHOT_SCORE;
                ball._comboCount = -1;
                break;
            case ShotType.Two:
                ball._scoreData.shotScore = Tuning.TWO_SCORE;
                ball._comboCount = -1;
                break;
            case ShotType.Four:
                ball._scoreData.shotScore = Tuning.FOUR_SCORE;
                ball._comboCount = Tuning.ENABLE_FOUR_COMBO_STREAKS ? ball._comboCount + 1 : -1;
                break;
            case ShotType.Six:
            case ShotType.BigSix:
                ball._scoreData.shotScore = Tuning.SIX_SCORE;
                ball._comboCount++;
                break;
        }
        return true;
    }

    /// <summary>The time scale after a shot's follow-up: faster for a well-timed big hit.</summary>
    public static float FollowUpTimeScale(BallShotState ball)
    {
        if (ball._userInputSpeed != UserInputSpeed.EXACT)
        {
            return 1f;
        }
        return ball._shotType is ShotType.Six or ShotType.BigSix ? 1.5f : 1.35f;
    }
}
