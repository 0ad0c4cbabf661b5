namespace Vexholm.Platform.Ads;

/// <summary>How one advert on screen ended; each show ends exactly one way.</summary>
public enum AdOutcome
{
    /// <summary>Watched to the end (a rewarded video earned its reward), or an interstitial or offer wall closed after showing.</summary>
    Completed = 0,

    /// <summary>A rewarded video closed before its countdown ran out: no reward.</summary>
    Skipped = 1,

    /// <summary>Nothing could be shown.</summary>
    Failed = 2,
}
