namespace Vexholm.Game.Frame.Common;

/// <summary>
/// Older copies of a few shared helpers, kept under the names callers use; each one
/// delegates to its <see cref="VXUtility"/> or <see cref="Utility"/> twin.
/// </summary>
public static partial class Utilities
{
    public static string GetCoinsAndCashWithUSFormat(int value) => VXUtility.GetCoinsAndCashWithUSFormat(value);

    /// <summary>
    /// Compares dotted version strings by their whole-number parts: 1 when <paramref name="v1"/>
    /// is newer, -1 when <paramref name="v2"/> is, 0 when equal (1.0 equals 1, 1.10 is above 1.9).
    /// Characters other than digits and dots are ignored.
    /// </summary>
    public static int versionCompare(string v1, string v2)
    {
        string a = v1 ?? "";
        string b = v2 ?? "";
        int i = 0;
        int j = 0;
        while (i < a.Length || j < b.Length)
        {
            long partA = ReadComponent(a, ref i);
            long partB = ReadComponent(b, ref j);
            if (partA > partB)
            {
                return 1;
            }
            if (partB > partA)
            {
                return -1;
            }
        }
        return 0;
    }

    // Reads one dot-separated component and steps past its dot; saturates instead of overflowing.
    private static long ReadComponent(string text, ref int at)
    {
        const long cap = long.MaxValue / 10 - 10;
        long value = 0;
        while (at < text.Length && text[at] != '.')
        {
            char c = text[at++];
            if (c is >= '0' and <= '9' && value < cap)
            {
                value = value * 10 + (c - '0');
            }
        }
        at++;
        return value;
    }
}
