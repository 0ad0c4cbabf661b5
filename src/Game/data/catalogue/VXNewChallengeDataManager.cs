using Vexholm.Engine.Random;

namespace Vexholm.Game.Data.Catalogue;

/// <summary>The new challenges, in ladder order.</summary>
public class VXNewChallengeDataManager
{
    public List<VXNewChallengeModel> dataModel;

    public VXNewChallengeDataManager(List<VXNewChallengeModel>? _dataModel)
    {
        dataModel = _dataModel ?? new();
    }

    /// <summary>The first challenge with this code, or null when the catalogue has none.</summary>
    public VXNewChallengeModel? GetNewChallenegeModel(string _id) => dataModel.FirstOrDefault(c => c.code == _id);

    /// <summary>Any challenge; null only when the catalogue is empty.</summary>
    public VXNewChallengeModel? GetRandomEventModel() =>
        dataModel.Count == 0 ? null : dataModel[Rand.Range(0, dataModel.Count)];

    public List<VXNewChallengeModel> GetChallengesList() => dataModel;
}
