namespace Vexholm.Platform.Ads;

/// <summary>The full-screen formats the ad network can put on screen.</summary>
public enum AdKind
{
    RewardedVideo = 0,
    Interstitial = 1,
    Offerwall = 2,
}
