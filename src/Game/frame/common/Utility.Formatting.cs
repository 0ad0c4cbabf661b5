using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vexholm.Game.Frame.Common;

/// <summary>
/// Shared helpers of every screen: text formatting, maths, device, file, web and UI helpers.
/// This file holds the text formatters.
/// </summary>
public static partial class Utility
{
    /// <summary>
    /// Indian digit grouping (last three digits, then pairs): 1234567 gives 12,34,567.
    /// Strings of at most <paramref name="numberCount"/> characters stay as they are.
    /// A leading minus sign is kept in front of the grouped digits.
    /// </summary>
    public static string ConvertToCommas(string number, int numberCount)
    {
        if (string.IsNullOrEmpty(number))
        {
            return "";
        }
        if (number[0] == '-')
        {
            return "-" + ConvertToCommas(number[1..], numberCount);
        }
        int n = number.Length;
        if (numberCount >= n || n <= 3)
        {
            return number;
        }
        var head = new StringBuilder(n + n / 2);
        bool odd = n % 2 == 1;
        for (int i = 0; i < n - 3; i++)
        {
            head.Append(number[i]);
            if ((i % 2 == 1) == odd)
            {
                head.Append(',');
            }
        }
        return head.Append(number, n - 3, 3).ToString();
    }

    /// <summary>
    /// Short amounts for store items: below five digits grouped (1,234), five and six digits as
    /// whole thousands (12K, 999K, cut not rounded), seven and more as whole millions (1M, 12M).
    /// </summary>
    public static string ConvertToMnKFormat(string amount)
    {
        if (string.IsNullOrEmpty(amount))
        {
            return "";
        }
        if (amount[0] == '-')
        {
            return "-" + ConvertToMnKFormat(amount[1..]);
        }
        int n = amount.Length;
        if (n < 5)
        {
            return ConvertToCommas(amount, 3);
        }
        if (n <= 6)
        {
            return amount[..(n - 3)] + "K";
        }
        return amount[..(n - 6)] + "M";
    }

    /// <summary>Wraps <paramref name="text"/> in a rich-text colour tag.</summary>
    public static string ColorString(string text, string color) =>
        string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color, text);

    /// <summary>The first <paramref name="maxCount"/> characters followed by "...".</summary>
    public static string ConvertToEllipses(string username, int maxCount)
    {
        string name = username ?? "";
        int keep = Math.Clamp(maxCount, 0, name.Length);
        return name[..keep] + "...";
    }

    /// <summary>A duration in words: 3661 gives "1 Hour, 1 Minute and 1 Second"; negative gives "".</summary>
    public static string ConvertSecondsToTime(int _timeInSeconds)
    {
        if (_timeInSeconds < 0)
        {
            return "";
        }
        int days = _timeInSeconds / 86400;
        int hours = _timeInSeconds % 86400 / 3600;
        int minutes = _timeInSeconds % 3600 / 60;
        int seconds = _timeInSeconds % 60;

        var text = new StringBuilder();
        if (days > 0)
        {
            text.Append(Part(days, " Day"));
            if (hours > 0 || minutes > 0 || seconds > 0)
            {
                text.Append(", ");
            }
        }
        if (hours > 0)
        {
            text.Append(Part(hours, " Hour"));
            if (minutes > 0 || seconds > 0)
            {
                text.Append(", ");
            }
        }
        if (minutes > 0)
        {
            text.Append(Part(minutes, " Minute"));
            if (seconds > 0)
            {
                text.Append(" and ");
            }
        }
        if (seconds > 0)
        {
            text.Append(Part(seconds, " Second"));
        }
        return text.ToString();

        static string Part(int value, string unit) =>
            value.ToString(CultureInfo.InvariantCulture) + unit + (value >= 2 ? "s" : "");
    }

    /// <summary>Replaces the first occurrence of <paramref name="Find"/> (ordinal).</summary>
    public static string FindAndReplaceString(string Source, string Find, string Replace)
    {
        if (string.IsNullOrEmpty(Source) || string.IsNullOrEmpty(Find))
        {
            return Source ?? "";
        }
        int at = Source.IndexOf(Find, StringComparison.Ordinal);
        return at < 0 ? Source : Source[..at] + Replace + Source[(at + Find.Length)..];
    }

    public static string SerializeVector3(Vector3 aVector) =>
        string.Join(",",
            aVector.X.ToString(CultureInfo.InvariantCulture),
            aVector.Y.ToString(CultureInfo.InvariantCulture),
            aVector.Z.ToString(CultureInfo.InvariantCulture));

    /// <summary>The vector written by <see cref="SerializeVector3"/>; zero when the text is not one.</summary>
    public static Vector3 DeserializeVector3(string vectorStr)
    {
        string[] parts = (vectorStr ?? "").Split(',');
        if (parts.Length < 3)
        {
            return Vector3.Zero;
        }
        var values = new float[3];
        for (int i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                return Vector3.Zero;
            }
        }
        return new Vector3(values[0], values[1], values[2]);
    }
}
