using Vexholm.Engine.Random;

namespace Vexholm.Game.Data.Catalogue;

/// <summary>The new challenges, in order.</summary>
public class VXNewChallengeDataManager
{
    public List<VXNewChallengeModel> dataModel;

    public VXNewChallengeDataManager(List<VXNewChallengeModel>? dataModel)
    {
        this.dataModel = dataModel ?? new();
    }

    public VXNewChallengeModel? GetChallengeWithCode(string code) => dataModel.FirstOrDefault(c => c.code == code);

    public VXNewChallengeModel? GetRandomChallenge() =>
        dataModel.Count == 0 ? null : dataModel[Rand.Range(0, dataModel.Count)];
}
