using System.Globalization;
using Vexholm.Engine.Json;

namespace Vexholm.Game.Services.Api;

/// <summary>
/// Lenient readers for reply values: the backend sends numbers as JSON numbers or as numeric
/// text, and flags as booleans, 0/1 or "true"/"false". A value that does not read gives false.
/// </summary>
public static class ReplyValues
{
    public static bool TryWhole(object? value, out long number)
    {
        switch (value)
        {
            case long l:
                number = l;
                return true;
            case double d when !double.IsNaN(d) && d == Math.Floor(d) && Math.Abs(d) < 9.2e18:
                number = (long)d;
                return true;
            case string s:
                return long.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
            default:
                number = 0;
                return false;
        }
    }

    public static bool TryInt(object? value, out int number)
    {
        if (TryWhole(value, out long whole) && whole is >= int.MinValue and <= int.MaxValue)
        {
            number = (int)whole;
            return true;
        }
        number = 0;
        return false;
    }

    public static bool TryBool(object? value, out bool flag)
    {
        switch (value)
        {
            case bool b:
                flag = b;
                return true;
            case long l when l is 0 or 1:
                flag = l == 1;
                return true;
            case string s when bool.TryParse(s.Trim(), out bool parsed):
                flag = parsed;
                return true;
            case string s when s.Trim() is "0" or "1":
                flag = s.Trim() == "1";
                return true;
            default:
                flag = false;
                return false;
        }
    }

    /// <summary>Text, or a number written as text; null for anything else.</summary>
    public static string? Text(object? value) => value switch
    {
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>The player number in a backend name such as "Player12345"; false when what remains is no number.</summary>
    public static bool TryPlayerNumber(string? name, out int number)
    {
        number = 0;
        return name != null && int.TryParse(name.Replace("Player", string.Empty, StringComparison.Ordinal).Trim(),
            NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>True when the text is a JSON object whose "status" is "success"; a marker elsewhere does not count.</summary>
    public static bool HasSuccessStatus(string? text)
    {
        var parsed = JsonTree.ParseObject(text);
        return parsed.Success && parsed.Value!.TryGetValue("status", out object? status) && status is "success";
    }

    /// <summary>True when the bytes begin with a zip archive's signature.</summary>
    public static bool IsZip(byte[]? bytes) =>
        bytes is { Length: >= 4 } && bytes[0] == (byte)'P' && bytes[1] == (byte)'K'
        && ((bytes[2] == 3 && bytes[3] == 4) || (bytes[2] == 5 && bytes[3] == 6));

    public static bool IsZip(string? text) => text != null && text.StartsWith("PK\u0003\u0004", StringComparison.Ordinal);
}
