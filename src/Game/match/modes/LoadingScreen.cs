namespace Vexholm.Game.Match.Modes;

/// <summary>What the loading screen shows while a match's scenes load.</summary>
public enum LoadingScreen
{
    /// <summary>The bar alone; the hint text is cleared.</summary>
    Plain,

    /// <summary>The tournament's panel and its hints.</summary>
    Tournament,

    /// <summary>The bar stops near its end to say that the match waits for the other player.</summary>
    WaitsForOpponent,

    /// <summary>The hint text is left to the many-player waiting room.</summary>
    WaitingRoom,
}
