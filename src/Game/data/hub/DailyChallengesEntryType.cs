namespace Vexholm.Game.Data.Hub;

/// <summary>How the daily challenge being played was entered.</summary>
public enum DailyChallengesEntryType
{
    NONE = 0,
    FREE_ENTRY = 1,
    AD_ENTRY = 2,
    IAP_ENTRY = 3,
}
