namespace Vexholm.Game.Data.Stadiums;

/// <summary>
/// The gameplay tuning a stadium can set for itself: the master values hold these with the built-in
/// values, and each stadium's block holds its own (<see cref="StadiumGameModeData"/>), so a reader
/// takes the current stadium's block when there is one and the master values otherwise. Declared
/// once here, under the same names in both records.
/// </summary>
public abstract class TuningValues
{
    public int GAME_DURATION = 125;
    public int CRITICAL_SCORE = 90;
    public int PERFECT_SCORE = 50;
    public int SIX_SCORE = 40;
    public int FOUR_SCORE = 30;
    public int TWO_SCORE = 20;
    public int BAD_SHOT_SCORE = 15;
    public int COMBO_BONUS = 5;
    public float CRITICAL_BASE_CHANCE = 10f;
    public float DISTANCE_COEFFICENT = 1.75f;
    public int STADIUM_LEVEL_BONUS = 15;
    public int SLOG_STAR_SCORE = 100;
    public int MASTER_STROKE_SCORE = 175;
    public int SCOREBOARD_HIT_SCORE = 100;
    public int HITPOINT_BASE_SCORE = 50;
    public int ALL_CUBES_HIT_BONUS = 100;
    public int TOTAL_PVP_SCORE = 1500;
    public float BALL_SPEED_COEFFICIENT = 4.9f;
    public int RUNS_FOR_SLOG_FILL = 6;
    public float HITPOINT_ANGLE_RANGE = 5f;
    public int ADDITIONAL_MASTER_STROKE_TIME = 15;
    public int ADDITIONAL_SLOG_STAR_TIME = 10;
    public float PERFECT_ACCURACY = 9f;
    public float SIX_ACCURACY = 15f;
    public float FOUR_ACCURACY = 35f;
    public float TWO_ACCURACY = 60f;
    public float BOT_TIME_POTENTIAL_CAP = 0.6f;
    public int BOT_FULL_POTENTIAL_TIME = 70;
    public float BOT_PLAYER_SKILL_FRACTION = 0.6f;
    public float BOT_SCORE_FRACTION = 0.3f;
    public float TIMING_EARLY_POINT = -3f;
    public float TIMING_LATE_POINT = -14f;
    public float TIMING_START_POINT;
    public float TIMING_LEFT_POINT = 0.41f;
    public float TIMING_CENTER_POINT = 0.63f;
    public float TIMING_RIGHT_POINT = 1f;
    public float GOODLENGTH_SPEED_MIN = 16f;
    public float GOODLENGTH_SPEED_MAX = 18f;
    public float FASTBALL_SPEED_MIN = 19f;
    public float FASTBALL_SPEED_MAX = 20f;
    public float OFFBREAK_SPEED_MIN = 14f;
    public float OFFBREAK_SPEED_MAX = 15f;
    public float LEGBREAK_SPEED_MIN = 14f;
    public float LEGBREAK_SPEED_MAX = 15f;
    public int POINTER_1SIZE = 60;
    public int POINTER_2SIZE = 55;
    public int POINTER_3SIZE = 50;
    public int POINTER_SIZE = 45;
    public int POWERPLAY_BONUS = 25;
    public int POWERPLAY_TIMER = 45;
    public int SPIN_TIMER = 45;
    public int POWERPLAY_NUMBER_OF_BALLS = 1;
    public int SPIN_NUMBER_OF_BALLS = 1;
    public int TOURNAMENT_UNLOCK_LEVEL = 2;
    public int ENABLE_POWERPLAY = 1;
    public int ENABLE_SPIN = 1;
    public string BOT_ACTIVATION_DELAY_RANGE = "14,20";
    public float MasterStrokeRate = 0.16f;
    public int BOUNCE_SCORE_LIMIT = 150;
}
