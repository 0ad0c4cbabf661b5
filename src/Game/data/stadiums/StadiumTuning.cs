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

    /// <summary>The tuning that applies now: the current stadium's block, or the master values.</summary>
    public static TuningValues Current(RBStadiumsManager? manager, VXMasterValues master) =>
        (TuningValues?)CurrentBlock(manager) ?? master;

    public static T Read<T>(RBStadiumsManager? manager, VXMasterValues master, Func<TuningValues, T> value) =>
        value(Current(manager, master));
}
