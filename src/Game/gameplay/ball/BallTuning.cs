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
        var s = gameModeData;
        BAD_SHOT_SCORE = s?.BAD_SHOT_SCORE ?? m.BAD_SHOT_SCORE;
        TWO_SCORE = s?.TWO_SCORE ?? m.TWO_SCORE;
        FOUR_SCORE = s?.FOUR_SCORE ?? m.FOUR_SCORE;
        SIX_SCORE = s?.SIX_SCORE ?? m.SIX_SCORE;
        PERFECT_SCORE = s?.PERFECT_SCORE ?? m.PERFECT_SCORE;
        CRITICAL_SCORE = s?.CRITICAL_SCORE ?? m.CRITICAL_SCORE;
        COMBO_BONUS = s?.COMBO_BONUS ?? m.COMBO_BONUS;
        DISTANCE_COEFFICENT = s?.DISTANCE_COEFFICENT ?? m.DISTANCE_COEFFICENT;
        SLOG_STAR_SCORE = s?.SLOG_STAR_SCORE ?? m.SLOG_STAR_SCORE;
        MASTER_STROKE_SCORE = s?.MASTER_STROKE_SCORE ?? m.MASTER_STROKE_SCORE;
        ADDITIONAL_SLOG_STAR_TIME = s?.ADDITIONAL_SLOG_STAR_TIME ?? m.ADDITIONAL_SLOG_STAR_TIME;
        ADDITIONAL_MASTER_STROKE_TIME = s?.ADDITIONAL_MASTER_STROKE_TIME ?? m.ADDITIONAL_MASTER_STROKE_TIME;
        TIMING_START_POINT = s?.TIMING_START_POINT ?? m.TIMING_START_POINT;
        TIMING_LEFT_POINT = s?.TIMING_LEFT_POINT ?? m.TIMING_LEFT_POINT;
        TIMING_CENTER_POINT = s?.TIMING_CENTER_POINT ?? m.TIMING_CENTER_POINT;
        TIMING_RIGHT_POINT = s?.TIMING_RIGHT_POINT ?? m.TIMING_RIGHT_POINT;
        GOODLENGTH_SPEED_MIN = s?.GOODLENGTH_SPEED_MIN ?? m.GOODLENGTH_SPEED_MIN;
        GOODLENGTH_SPEED_MAX = s?.GOODLENGTH_SPEED_MAX ?? m.GOODLENGTH_SPEED_MAX;
        FASTBALL_SPEED_MIN = s?.FASTBALL_SPEED_MIN ?? m.FASTBALL_SPEED_MIN;
        FASTBALL_SPEED_MAX = s?.FASTBALL_SPEED_MAX ?? m.FASTBALL_SPEED_MAX;
        OFFBREAK_SPEED_MIN = s?.OFFBREAK_SPEED_MIN ?? m.OFFBREAK_SPEED_MIN;
        OFFBREAK_SPEED_MAX = s?.OFFBREAK_SPEED_MAX ?? m.OFFBREAK_SPEED_MAX;
        LEGBREAK_SPEED_MIN = s?.LEGBREAK_SPEED_MIN ?? m.LEGBREAK_SPEED_MIN;
        LEGBREAK_SPEED_MAX = s?.LEGBREAK_SPEED_MAX ?? m.LEGBREAK_SPEED_MAX;
        POWERPLAY_BONUS = s?.POWERPLAY_BONUS ?? m.POWERPLAY_BONUS;
        POWERPLAY_TIMER = s?.POWERPLAY_TIMER ?? m.POWERPLAY_TIMER;
        SPIN_TIMER = s?.SPIN_TIMER ?? m.SPIN_TIMER;
        SPIN_NUMBER_OF_BALLS = s?.SPIN_NUMBER_OF_BALLS ?? m.SPIN_NUMBER_OF_BALLS;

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
