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
}
