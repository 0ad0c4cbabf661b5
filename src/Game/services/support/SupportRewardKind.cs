namespace Vexholm.Game.Services.Support;

/// <summary>The reward tiles, in the order of a reward list's parts 1 to 4.</summary>
public enum SupportRewardKind
{
    Coins = 0,
    Gems = 1,
    Trophies = 2,
    Card = 3,
}
