namespace Vexholm.Game.Progression.Records;

/// <summary>A box granted once a quest set's points reach <see cref="Points"/>.</summary>
public class QuestRewardsTable
{
    public int Points;
    public string RewardID = string.Empty;
}
