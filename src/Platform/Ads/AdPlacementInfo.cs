namespace Vexholm.Platform.Ads;

/// <summary>The placement a rewarded video was shown under, with the reward the network names for it.</summary>
public sealed record AdPlacementInfo(string PlacementName, string RewardName, int RewardAmount);
