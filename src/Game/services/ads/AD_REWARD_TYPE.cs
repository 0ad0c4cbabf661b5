namespace Vexholm.Game.Services.Ads;

/// <summary>What a watched rewarded video grants through the hub; the kinds past GEMS are granted by the caller.</summary>
public enum AD_REWARD_TYPE
{
    NONE = 0,
    COINS = 1,
    GEMS = 2,
    REDUCE_TIME = 3,
    BOOSTER = 4,
    OFFER_WALL = 5,
}
