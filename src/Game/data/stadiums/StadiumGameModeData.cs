namespace Vexholm.Game.Data.Stadiums;

/// <summary>
/// A stadium's gameplay tuning. Field names match the master values, so readers fall back to the
/// master value of the same name when no stadium is current.
/// </summary>
public class StadiumGameModeData : TuningValues
{
    /// <summary>A block's own starting values, where they differ from the master values'.</summary>
    public StadiumGameModeData()
    {
        CRITICAL_SCORE = 100;
        PERFECT_SCORE = 80;
        SIX_SCORE = 60;
        FOUR_SCORE = 40;
        TWO_SCORE = 30;
        COMBO_BONUS = 30;
        SLOG_STAR_SCORE = 300;
        MASTER_STROKE_SCORE = 300;
        HITPOINT_BASE_SCORE = 100;
        ALL_CUBES_HIT_BONUS = 200;
        BOT_TIME_POTENTIAL_CAP = 0.5f;
        BOT_FULL_POTENTIAL_TIME = 60;
        BOT_SCORE_FRACTION = 0.4f;
        GOODLENGTH_SPEED_MIN = 17f;
        GOODLENGTH_SPEED_MAX = 19f;
        BOT_ACTIVATION_DELAY_RANGE = "14-20";
    }

    /// <summary>A block of its own with the same values, to change for one match without touching the stadium's.</summary>
    public StadiumGameModeData Copy() => (StadiumGameModeData)MemberwiseClone();
}
