namespace Vexholm.Game.Economy.Rewards;

/// <summary>Which part of a reward tile carries the reward.</summary>
public enum TilePart
{
    /// <summary>Only the title: a kind the tile has no picture for.</summary>
    None,

    /// <summary>The coin or gem icon with the amount.</summary>
    CoinOrGem,

    /// <summary>The card's picture with "x" and the count, and the card's name, stars and progress below.</summary>
    Player,
}
