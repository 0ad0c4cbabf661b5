namespace Vexholm.Game.Match.Bot;

/// <summary>One bot difficulty: how it bats at its worst and at its best, and how its specials fill.</summary>
public class Bot
{
    public BotDifficulty difficulty = BotDifficulty.None;
    public ShotChance worstChances = new();
    public ShotChance bestChances = new();
    public float masterStrokeMultiplier;
    public int slogThreshold;
    public float distanceMultiplier;
}
