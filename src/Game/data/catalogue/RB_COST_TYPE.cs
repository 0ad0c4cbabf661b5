namespace Vexholm.Game.Data.Catalogue;

/// <summary>Price kinds; CASH means gems.</summary>
public enum RB_COST_TYPE
{
    NONE = 0,
    COINS = 1,
    CASH = 2,
    IAP = 3,
}
