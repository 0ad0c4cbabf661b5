using Vexholm.Game.Data.Master;

namespace Vexholm.Game.Data.Stadiums;

/// <summary>
/// Where a tuning value comes from: the current stadium's block when a stadium is current, else the
/// master value of the same name. Values such as CRITICAL_ACCURACY are read from the master values alone.
/// </summary>
public static class StadiumTuning
{
    /// <summary>The current stadium's block, or none when no stadium is current (then master values apply).</summary>
    public static StadiumGameModeData? CurrentBlock(RBStadiumsManager? manager) => manager?.GetCurrentStadium()?.gameModeData;

    public static T Read<T>(RBStadiumsManager? manager, VXMasterValues master, Func<StadiumGameModeData, T> fromStadium, Func<VXMasterValues, T> fromMaster)
    {
        var block = CurrentBlock(manager);
        return block != null ? fromStadium(block) : fromMaster(master);
    }
}
