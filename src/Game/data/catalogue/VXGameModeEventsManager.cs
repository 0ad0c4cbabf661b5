using Vexholm.Engine.Random;

namespace Vexholm.Game.Data.Catalogue;

/// <summary>The daily events catalogue.</summary>
public class VXGameModeEventsManager
{
    public List<VXGameModeEventsModel> dataModel;

    public VXGameModeEventsManager(List<VXGameModeEventsModel>? dataModel)
    {
        this.dataModel = dataModel ?? new();
    }

    public VXGameModeEventsModel GetGameModeEventsModel(int index) => dataModel[index];

    public VXGameModeEventsModel? GetRandomEventModel() =>
        dataModel.Count == 0 ? null : dataModel[Rand.Range(0, dataModel.Count)];
}
