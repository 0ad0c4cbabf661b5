using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Master;

namespace Vexholm.Game.Economy.Store;

/// <summary>
/// Where the booster row's countdown runs to: the end of the booster for ACTIVE, the end of the cool-down
/// for COOLDOWN, none otherwise. The cool-down is counted from the switch-on, the same end at which the
/// booster's state leaves COOLDOWN, so the row and the state agree.
/// </summary>
public static class BoosterCountdown
{
    public static int? End(BoosterState state, int claimTimestamp, VXMasterValues master) => state switch
    {
        BoosterState.ACTIVE => claimTimestamp + master.BOOSTER_TIME,
        BoosterState.COOLDOWN => claimTimestamp + master.BOOSTER_GAP,
        _ => null,
    };
}
