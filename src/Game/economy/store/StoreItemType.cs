namespace Vexholm.Game.Economy.Store;

/// <summary>What a store row is: a thing sold, or one of the free rows.</summary>
public enum StoreItemType
{
    MW = 0,
    REWARDED_VIDEO = 1,
    OFFER_WALL = 2,
    BOOSTER = 3,
}
