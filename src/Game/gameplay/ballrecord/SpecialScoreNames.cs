namespace Vexholm.Game.Gameplay.BallRecord;

/// <summary>The names of the bonus parts of a ball that the record reads back; any other name is a struck target.</summary>
public static class SpecialScoreNames
{
    public const string PowerPlay = "PowerPlay";
    public const string SlogStar = "Slog Star";
    public const string MasterStroke = "Master Stroke";
    public const string CriticalBonus = "Critical Bonus";
}
