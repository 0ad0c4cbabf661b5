namespace Vexholm.Game.Services.Ads;

/// <summary>The ad source an analytics event names.</summary>
public enum AD_SDK_TYPE
{
    NONE = 0,
    UNKNOWN = 0,
    OTHER_SRC = 1,
    IRON_SRC = 2,
    IRON_SRC_INTERSTITIAL = 3,
}
