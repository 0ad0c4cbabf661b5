namespace Vexholm.Game.Progression.Records;

/// <summary>A tournament pool split into up to four prize groups, best first; empty when the split was refused.</summary>
public class PrizeGroup
{
    public int prizePool;
    public List<WinnerGroup> winnerGroups = new(4);
}
