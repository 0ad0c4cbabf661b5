namespace Vexholm.Game.Progression.Records;

/// <summary>Answers quest lookups over the refined quest sets.</summary>
public class VXQuestDataManager
{
    public List<QuestDataModel> questTypesModel;

    public VXQuestDataManager(List<QuestDataModel>? questTypesModel)
    {
        this.questTypesModel = questTypesModel ?? new();
    }

    /// <summary>Every quest of that style, daily and weekly sets together; may be empty.</summary>
    public List<QuestItemModel> GetQuestItemsModelWithStyle(QuestStyle style) =>
        questTypesModel.Where(set => set.questItems != null)
            .SelectMany(set => set.questItems!)
            .Where(item => item.questStyle == style)
            .ToList();

    public QuestDataModel? GetQuestTypesModel(QuestType type) =>
        questTypesModel.FirstOrDefault(set => set.questType == type);

    /// <summary>The quests of the first set of that type, in data order; empty when there is no such set.</summary>
    public List<QuestItemModel> GetQuestItemsModelWithType(QuestType type) =>
        GetQuestTypesModel(type)?.questItems?.Where(item => item != null).ToList() ?? new List<QuestItemModel>();

    /// <summary>The first quest of a style in the set of that type, or none.</summary>
    public QuestItemModel? GetQuestItemModelWithStyle(QuestType type, QuestStyle style) =>
        GetQuestItemsModelWithType(type).FirstOrDefault(item => item.questStyle == style);
}
