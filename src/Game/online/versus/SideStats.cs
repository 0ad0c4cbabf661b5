using Quillfen.CardSystem;

namespace Vexholm.Game.Online.Versus;

/// <summary>
/// One side's batsman stats as the versus and result screens show them: the level, and luck, power
/// and focus with their fills against the same card at its last level.
/// </summary>
public readonly record struct SideStats(int Level, int Luck, int Power, int Focus, float LuckFill, float PowerFill, float FocusFill)
{
    /// <summary>The card's stats at <paramref name="level"/>; a level the card has no row for shows the card's own level.</summary>
    public static SideStats Of(CardEntity card, int level)
    {
        var stats = card.GetStatsForLevel(level) ?? card.GetStatsForCurrentLevel() ?? new CardStats();
        var max = card.GetStatsMaxLevel() ?? card.GetStatsMaxLevelTemp();
        return new SideStats(level, stats.luckFactor, stats.powerValue, stats.focusMeter,
            Fill(stats.luckFactor, max.luckFactor), Fill(stats.powerValue, max.powerValue), Fill(stats.focusMeter, max.focusMeter));
    }

    /// <summary>A share of the last level's value, kept within 0 to 1 (a last level of 0 shows full).</summary>
    public static float Fill(float value, float atMax) => atMax <= 0f ? 1f : Math.Clamp(value / atMax, 0f, 1f);
}
