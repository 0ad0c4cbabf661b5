namespace Vexholm.Game.Economy.Records;

/// <summary>Kind of a store offer; the offers list shows the highest kind first.</summary>
public enum STORE_OFFER_PACK_TYPE
{
    NONE = 0,
    STARTER_PACK = 1,
    SEASONAL_PACK = 2,
    WAGER_PACK = 3,
    SPECIAL_PACK = 4,
}
