namespace Vexholm.Game.Economy.Rewards;

/// <summary>How a reward tile is being shown: alone on the big tile as it is revealed, or among the others in the closing grid.</summary>
public enum TileMode
{
    Reveal,
    Grid,
}
