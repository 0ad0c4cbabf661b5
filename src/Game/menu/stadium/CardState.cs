namespace Vexholm.Game.Menu.Stadium;

/// <summary>The newer flow's three looks of a stadium card.</summary>
public enum CardState
{
    /// <summary>Open, and the wallet covers the fee: the play control shows.</summary>
    Playable,

    /// <summary>Open, but the wallet is short of the fee.</summary>
    CoinsShort,

    /// <summary>Still locked behind a batsman level.</summary>
    Locked,
}
