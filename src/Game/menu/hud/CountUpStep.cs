using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Menu.Hud;

/// <summary>
/// One moment of a currency count-up: the values and colours the two counters take (null leaves
/// a counter as it is), whether a counter shows its real balance, and the wait that follows.
/// </summary>
public readonly record struct CountUpStep(
    int? Coins,
    int? Gems,
    Color? CoinColor,
    Color? GemColor,
    bool RealCoins,
    bool RealGems,
    bool RefreshAll,
    float Wait);
