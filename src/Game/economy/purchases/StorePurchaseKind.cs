namespace Vexholm.Game.Economy.Purchases;

/// <summary>What kind of thing a store purchase buys.</summary>
public enum StorePurchaseKind
{
    /// <summary>Nothing the store sells: an unknown product or an item of another kind.</summary>
    NONE = 0,

    /// <summary>Coins, paid in gems.</summary>
    COIN_PACK = 1,

    /// <summary>Gems, paid in money.</summary>
    GEM_PACK = 2,

    /// <summary>No more banner adverts, paid in money.</summary>
    REMOVE_ADS = 3,

    /// <summary>A timed offer, paid in money or in gems.</summary>
    OFFER = 4,

    /// <summary>A box, paid in gems.</summary>
    BOX = 5,

    /// <summary>An entry of the day's event, paid in money; the event screen grants it.</summary>
    DAILY_EVENT = 6,
}
