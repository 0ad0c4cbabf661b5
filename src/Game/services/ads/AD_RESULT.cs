namespace Vexholm.Game.Services.Ads;

/// <summary>The result an ad analytics event is logged with.</summary>
public enum AD_RESULT
{
    NONE = 0,
    SUCCESS = 0,
    FAIL = 1,
}
