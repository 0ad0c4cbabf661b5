using System.Globalization;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Frame.Common;

/// <summary>
/// Shared helpers of the match and the screens: formatting, delayed callbacks, maths,
/// collections, device, file and web helpers. This file holds the text formatters.
/// </summary>
public static partial class VXUtility
{
    private static readonly string[] Numbers =
        { "ZERO", "ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX", "SEVEN", "EIGHT", "NINE" };

    /// <summary>Indian digit grouping; strings shorter than five characters stay as they are.</summary>
    public static string ConvertToCommas(string number) => Utility.ConvertToCommas(number, 4);

    /// <summary>
    /// US-style abbreviation: below 100,000 the plain number, then K, M and B with up to two
    /// decimals (halves to even): 123456 gives 123.46K.
    /// </summary>
    public static string GetCoinsAndCashWithUSFormat(int value)
    {
        long abs = Math.Abs((long)value);
        (decimal divisor, string suffix) = abs switch
        {
            < 100_000 => (1m, ""),
            < 1_000_000 => (1_000m, "K"),
            < 1_000_000_000 => (1_000_000m, "M"),
            _ => (1_000_000_000m, "B"),
        };
        if (suffix.Length == 0)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        decimal quotient = Math.Round(value / divisor, 2, MidpointRounding.ToEven);
        return quotient.ToString("0.##", CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>"ZERO" to "NINE" for 0 to 9; the decimal digits otherwise.</summary>
    public static string NumberToWords(int number) =>
        number is >= 0 and <= 9 ? Numbers[number] : number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes <paramref name="data"/> to the log in numbered pieces.</summary>
    public static void PrintStringInChunks(string data, int chunkSize)
    {
        string text = data ?? "";
        int size = chunkSize > 0 ? chunkSize : Math.Max(1, text.Length);
        int index = 0;
        for (int start = 0; start < text.Length; start += size, index++)
        {
            string piece = text.Substring(start, Math.Min(size, text.Length - start));
            Log.Info($"{index}>>>>>>>{piece}");
        }
    }
}
