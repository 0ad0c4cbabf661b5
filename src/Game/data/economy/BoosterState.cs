namespace Vexholm.Game.Data.Economy;

/// <summary>The coins booster of the store.</summary>
public enum BoosterState
{
    AVAILABLE = 0,
    ACTIVE = 1,
    COOLDOWN = 2,
    UNAVAILABLE = 3,
}
