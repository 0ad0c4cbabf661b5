namespace Vexholm.Game.Progression.Records;

/// <summary>A quest set (daily or weekly) with its points rewards and its quests.</summary>
public class QuestDataModel
{
    public QuestType questType = QuestType.NONE;
    public List<QuestRewardsTable>? rewardstable;
    public List<QuestItemModel>? questItems;
}
