using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;

namespace Vexholm.Game.Gameplay.Ball;

/// <summary>
/// The tuning a ball plays with, settled once when the ball is set up: the current stadium's
/// block when there is one, else the master value of the same name. A few values always come
/// from the master values, whatever the stadium says.
/// </summary>
public sealed class BallTuning
{
    public readonly int BAD_SHOT_SCORE;
    public readonly int TWO_SCORE;
    public readonly int FOUR_SCORE;
    public readonly int SIX_SCORE;
    public readonly int PERFECT_SCORE;
    public readonly int CRITICAL_SCORE;
    public readonly int COMBO_BONUS;
    public readonly float DISTANCE_COEFFICENT;
    public readonly int SLOG_STAR_SCORE;
    public readonly int MASTER_STROKE_SCORE;
    public readonly int ADDITIONAL_SLOG_STAR_TIME;
    public readonly int ADDITIONAL_MASTER_STROKE_TIME;
    /// <summary>A six within this many degrees of a stadium target is steered onto it.</summary>
    public readonly float HITPOINT_ANGLE_RANGE;
    public readonly float TIMING_START_POINT;
    public readonly float TIMING_LEFT_POINT;
    public readonly float TIMING_CENTER_POINT;
    public readonly float TIMING_RIGHT_POINT;
    public readonly float GOODLENGTH_SPEED_MIN;
    public readonly float GOODLENGTH_SPEED_MAX;
    public readonly float FASTBALL_SPEED_MIN;
    public readonly float FASTBALL_SPEED_MAX;
    public readonly float OFFBREAK_SPEED_MIN;
    public readonly float OFFBREAK_SPEED_MAX;
    public readonly float LEGBREAK_SPEED_MIN;
    public readonly float LEGBREAK_SPEED_MAX;
    public readonly int POWERPLAY_BONUS;
    public readonly int POWERPLAY_TIMER;
    public readonly int SPIN_TIMER;
    public readonly int SPIN_NUMBER_OF_BALLS;

    // Always the master values.
    public readonly bool ENABLE_FOUR_COMBO_STREAKS;
    public readonly int SCORE_NULLIFIED_PERCENTAGE;
    public readonly int CMScoremultiplier;
    public readonly int ballExtremePoint;
    public readonly int ballInputRange;
    public readonly int TutorialWinCase;

    /// <param name="gameModeData">The current stadium's block, or null to play on the master values.</param>
    public BallTuning(StadiumGameModeData? gameModeData, VXMasterValues masterValues)
    {
        var m = masterValues ?? throw new ArgumentNullException(nameof(masterValues));
        var t = (TuningValues?)gameModeData ?? m;
        BAD_SHOT_SCORE = t.BAD_SHOT_SCORE;
        TWO_SCORE = t.TWO_SCORE;
        FOUR_SCORE = t.FOUR_SCORE;
        SIX_SCORE = t.SIX_SCORE;
        PERFECT_SCORE = t.PERFECT_SCORE;
        CRITICAL_SCORE = t.CRITICAL_SCORE;
        COMBO_BONUS = t.COMBO_BONUS;
        DISTANCE_COEFFICENT = t.DISTANCE_COEFFICENT;
        SLOG_STAR_SCORE = t.SLOG_STAR_SCORE;
        MASTER_STROKE_SCORE = t.MASTER_STROKE_SCORE;
        ADDITIONAL_SLOG_STAR_TIME = t.ADDITIONAL_SLOG_STAR_TIME;
        ADDITIONAL_MASTER_STROKE_TIME = t.ADDITIONAL_MASTER_STROKE_TIME;
        HITPOINT_ANGLE_RANGE = t.HITPOINT_ANGLE_RANGE;
        TIMING_START_POINT = t.TIMING_START_POINT;
        TIMING_LEFT_POINT = t.TIMING_LEFT_POINT;
        TIMING_CENTER_POINT = t.TIMING_CENTER_POINT;
        TIMING_RIGHT_POINT = t.TIMING_RIGHT_POINT;
        GOODLENGTH_SPEED_MIN = t.GOODLENGTH_SPEED_MIN;
        GOODLENGTH_SPEED_MAX = t.GOODLENGTH_SPEED_MAX;
        FASTBALL_SPEED_MIN = t.FASTBALL_SPEED_MIN;
        FASTBALL_SPEED_MAX = t.FASTBALL_SPEED_MAX;
        OFFBREAK_SPEED_MIN = t.OFFBREAK_SPEED_MIN;
        OFFBREAK_SPEED_MAX = t.OFFBREAK_SPEED_MAX;
        LEGBREAK_SPEED_MIN = t.LEGBREAK_SPEED_MIN;
        LEGBREAK_SPEED_MAX = t.LEGBREAK_SPEED_MAX;
        POWERPLAY_BONUS = t.POWERPLAY_BONUS;
        POWERPLAY_TIMER = t.POWERPLAY_TIMER;
        SPIN_TIMER = t.SPIN_TIMER;
        SPIN_NUMBER_OF_BALLS = t.SPIN_NUMBER_OF_BALLS;

        ENABLE_FOUR_COMBO_STREAKS = m.ENABLE_FOUR_COMBO_STREAKS;
        SCORE_NULLIFIED_PERCENTAGE = m.SCORE_NULLIFIED_PERCENTAGE;
        CMScoremultiplier = m.CMScoremultiplier;
        ballExtremePoint = m.ballExtremePoint;
        ballInputRange = m.ballInputRange;
        TutorialWinCase = m.TutorialWinCase;
    }

    /// <summary>The built-in master values, with no stadium.</summary>
    public static BallTuning Default() => new(null, new VXMasterValues());
}
