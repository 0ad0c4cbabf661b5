namespace Vexholm.Game.Online.Records;

/// <summary>A many-player prize row: a room of exactly <see cref="playerCount"/> players pays <see cref="cashWinning"/>.</summary>
public class DynamicRewardsDataModel
{
    public int playerCount;
    public int cashWinning;
}
