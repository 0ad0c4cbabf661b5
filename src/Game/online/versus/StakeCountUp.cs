using System.Globalization;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Online.Versus;

/// <summary>The versus panel's money rules: the stake each side shows and the count-up of the stakes into the prize pool.</summary>
public static class StakeCountUp
{
    public const int Steps = 10;

    /// <summary>The inline coin picture of money texts.</summary>
    public const string Coins = "<sprite=2> ";

    /// <summary>The stake text: the overs stadium's entry fee, half the win amount of the first stadium (a decimal), else the entry fee; grouped.</summary>
    public static string StakeText(bool classicMode, int classicEntryFee, bool pvpMatch, int winCoinAmount, int entryFeeAmount)
    {
        string text = classicMode
            ? classicEntryFee.ToString(CultureInfo.InvariantCulture)
            : pvpMatch
                ? (winCoinAmount / 2.0).ToString(CultureInfo.InvariantCulture)
                : entryFeeAmount.ToString(CultureInfo.InvariantCulture);
        return Utility.ConvertToCommas(text, 4);
    }

    /// <summary>Step <paramref name="i"/> (1 to 10) of a stake <paramref name="r"/>: the pool so far and what each side still shows.</summary>
    public static (int Total, int Side) Step(int r, int i)
    {
        int x = r / Steps * i;
        return (Math.Min(2 * x, 2 * r), Math.Max(r - x, 0));
    }

    /// <summary>The booster's line under the prize: a tenth (by the booster value) of the win amount.</summary>
    public static string BonusLine(bool boosterActive, bool classicMode, int boosterValue, int winCoinAmount) =>
        boosterActive && !classicMode ? "\n+ " + (boosterValue * winCoinAmount / 100).ToString(CultureInfo.InvariantCulture) + " BONUS" : string.Empty;
}
