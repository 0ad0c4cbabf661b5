namespace Vexholm.Backend.Storage;

/// <summary>The statistics friends see of a player.</summary>
public sealed class MatchStats
{
    public int Coins;
    public int Trophies;
    public int WinCount;
    public int LossCount;
    public int Score;
}
