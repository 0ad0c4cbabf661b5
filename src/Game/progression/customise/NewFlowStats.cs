namespace Vexholm.Game.Progression.Customise;

/// <summary>
/// The newer flow's three bars of a batsman: luck, power and focus against the card's last level,
/// their value texts, and (below the last level) the next level's fills and gains.
/// </summary>
public readonly record struct NewFlowStats(
    float LuckFill, float PowerFill, float FocusFill,
    string Luck, string Power, string Focus,
    bool HasNext,
    float NextLuckFill, float NextPowerFill, float NextFocusFill,
    string LuckGain, string PowerGain, string FocusGain);
