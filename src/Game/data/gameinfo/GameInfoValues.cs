/*
 * Reads typed values out of the parsed game-info tree, in which objects are dictionaries and
 * arrays are lists. A reader finds a group with FindGroup or RequireGroup, walks its entities with
 * ForEachInUse, and reads members inside the callback. Text, Int and List fail on a missing
 * member, while the GetValue...ForKey readers fall back to a default and accept only non-empty
 * JSON strings. A failure is a GameInfoFormatException carrying the member's key, to which
 * InEntity adds the group and entity as it passes outward. Nothing is kept between calls.
 */
using System.Globalization;

namespace Vexholm.Game.Data.GameInfo;

/// <summary>
/// Reading the game-info value tree: groups, in-use entities, members converted to text, the three
/// key readers and number parses that fail with the member's name.
/// </summary>
public static class GameInfoValues
{
    /// <summary>
    /// Scans the list in document order and returns the first group whose code matches, skipping
    /// items that are not objects or have no text code. An absent group gives null, but an absent
    /// "entityGroups" list throws, because then the document itself is unusable.
    /// </summary>
    public static Dictionary<string, object?>? FindGroup(Dictionary<string, object?> document, string code)
    {
        if (!document.TryGetValue("entityGroups", out var groups) || groups is not List<object?> list)
        {
            throw new GameInfoFormatException("entityGroups", "the document has no list \"entityGroups\"");
        }
        foreach (var item in list)
        {
            if (item is Dictionary<string, object?> group && group.TryGetValue("code", out var c) && c is string s && s == code)
            {
                return group;
            }
        }
        return null;
    }

    /// <summary>
    /// Group is filled in here because callers look the group up before any InEntity wrapper is
    /// running to add it.
    /// </summary>
    public static Dictionary<string, object?> RequireGroup(Dictionary<string, object?> document, string code) =>
        FindGroup(document, code) ?? throw new GameInfoFormatException(code, $"required group \"{code}\" is missing") { Group = code };

    public static List<object?> Entities(Dictionary<string, object?> group) => List(group, "entities");

    /// <summary>Only the JSON string "1" marks an entity in use.</summary>
    public static bool InUse(Dictionary<string, object?> entity) =>
        entity.TryGetValue("status", out var status) && status is string s && s == "1";

    /// <summary>Runs <paramref name="read"/> over the in-use entities, naming group and entity on failure.</summary>
    public static void ForEachInUse(Dictionary<string, object?> group, string groupCode, Action<Dictionary<string, object?>> read)
    {
        foreach (var item in Entities(group))
        {
            // A non-object item or an entity not in use is passed over silently, so its other
            // members are never checked and may be incomplete.
            if (item is not Dictionary<string, object?> entity || !InUse(entity))
            {
                continue;
            }
            InEntity(groupCode, entity, () => read(entity));
        }
    }

    /// <summary>
    /// Runs the read and lets a format failure continue outward with its location added; other
    /// exception types pass through untouched.
    /// </summary>
    public static void InEntity(string groupCode, Dictionary<string, object?>? entity, Action read)
    {
        try
        {
            read();
        }
        catch (GameInfoFormatException e)
        {
            // Only empty names are filled, so when calls are nested the innermost group and entity
            // are the ones reported.
            if (e.Group.Length == 0)
            {
                e.Group = groupCode;
            }
            if (e.Entity.Length == 0 && entity != null && entity.TryGetValue("code", out var code))
            {
                // ToText is used rather than Text because it accepts a value of any kind, so a
                // badly formed code cannot raise a second failure that hides the first.
                e.Entity = ToText(code);
            }
            // The bare throw passes on the same exception with its stack trace.
            throw;
        }
    }

    public static bool Has(Dictionary<string, object?> dict, string key) => dict.ContainsKey(key);

    /// <summary>A required member converted to text: numbers give their digits, null the empty text.</summary>
    public static string Text(Dictionary<string, object?> dict, string key)
    {
        if (!dict.TryGetValue(key, out var value))
        {
            throw new GameInfoFormatException(key, $"required member \"{key}\" is missing");
        }
        // Without this check an object or list would reach the last case of ToText and come back
        // as a .NET type name.
        if (value is Dictionary<string, object?> or List<object?>)
        {
            throw new GameInfoFormatException(key, $"member \"{key}\" is not a single value");
        }
        return ToText(value);
    }

    /// <summary>The member converted to text when present, else null.</summary>
    public static string? TextIfPresent(Dictionary<string, object?> dict, string key) =>
        dict.ContainsKey(key) ? Text(dict, key) : null;

    /// <summary>
    /// The invariant culture keeps the text readable by the parsers below on a device that writes
    /// decimals with a comma: 2.5 gives "2.5", and a double 5.0 gives "5", which Int accepts.
    /// </summary>
    public static string ToText(object? value) => value switch
    {
        null => string.Empty,
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Null and empty members fail here instead of giving 0, since both become the empty text,
    /// which is no number.
    /// </summary>
    public static int Int(Dictionary<string, object?> dict, string key) => ParseInt(Text(dict, key), key);

    /// <summary>A whole number with optional sign and surrounding blanks, whatever the device's culture.</summary>
    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Overflow counts as a failure too: "2147483647" is read, "2147483648" throws.
    /// </summary>
    public static int ParseInt(string text, string key)
    {
        if (TryInt(text, out int value))
        {
            return value;
        }
        throw new GameInfoFormatException(key, $"\"{key}\" value '{text}' is not a whole number");
    }

    public static long ParseLong(string text, string key)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value))
        {
            return value;
        }
        throw new GameInfoFormatException(key, $"\"{key}\" value '{text}' is not a whole number");
    }

    /// <summary>
    /// The style allows a sign, blanks and an exponent but no thousands separators, so "1.5" is
    /// read and "1,5" throws instead of turning into 15.
    /// </summary>
    public static float ParseFloat(string text, string key)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            return value;
        }
        throw new GameInfoFormatException(key, $"\"{key}\" value '{text}' is not a decimal number");
    }

    /// <summary>
    /// Names must match in case. Enum.TryParse also takes digits, so "2" gives the value 2 whether
    /// or not a member has that number.
    /// </summary>
    public static T ParseEnum<T>(string text, string key) where T : struct, Enum
    {
        if (text.Length > 0 && Enum.TryParse(text, ignoreCase: false, out T value))
        {
            return value;
        }
        throw new GameInfoFormatException(key, $"\"{key}\" value '{text}' is not a {typeof(T).Name}");
    }

    /// <summary>The member's text when it is a non-empty JSON string; anything else counts as missing.</summary>
    private static string? StringValue(Dictionary<string, object?> dict, string key) =>
        dict.TryGetValue(key, out var value) && value is string s && s.Length > 0 ? s : null;

    public static string GetValueStringForKey(Dictionary<string, object?> dict, string key, string defaultValue) =>
        StringValue(dict, key) ?? defaultValue;

    /// <summary>
    /// The default covers a missing, empty or non-string value, so a JSON number 5 gives the
    /// default while the string "5" gives 5. A non-empty string that is no whole number still
    /// throws.
    /// </summary>
    public static int GetValueIntForKey(Dictionary<string, object?> dict, string key, int defaultValue)
    {
        string? text = StringValue(dict, key);
        return text == null ? defaultValue : ParseInt(text, key);
    }

    public static float GetValueFloatForKey(Dictionary<string, object?> dict, string key, float defaultValue)
    {
        string? text = StringValue(dict, key);
        return text == null ? defaultValue : ParseFloat(text, key);
    }

    public static Dictionary<string, object?> Object(object? value, string key) =>
        value as Dictionary<string, object?> ?? throw new GameInfoFormatException(key, $"\"{key}\" is not an object");

    /// <summary>
    /// Returns the tree's own list, not a copy, so a change to it changes the document. A null
    /// member fails as not being a list.
    /// </summary>
    public static List<object?> List(Dictionary<string, object?> dict, string key)
    {
        if (!dict.TryGetValue(key, out var value))
        {
            throw new GameInfoFormatException(key, $"required member \"{key}\" is missing");
        }
        return value as List<object?> ?? throw new GameInfoFormatException(key, $"\"{key}\" is not a list");
    }

    /// <summary>The first element of a required list, which must be an object.</summary>
    public static Dictionary<string, object?> FirstObject(Dictionary<string, object?> dict, string key)
    {
        var list = List(dict, key);
        if (list.Count == 0)
        {
            throw new GameInfoFormatException(key, $"\"{key}\" is empty");
        }
        return Object(list[0], key);
    }

    /// <summary>
    /// Checks presence only; a null value passes, and the caller decides what null means.
    /// </summary>
    public static void Require(Dictionary<string, object?> dict, string key)
    {
        if (!dict.ContainsKey(key))
        {
            throw new GameInfoFormatException(key, $"required member \"{key}\" is missing");
        }
    }

    /// <summary>Splits a code at "-", or at ":" when it has no "-"; null when it has neither.</summary>
    public static string[]? SplitCode(string text)
    {
        // "-" takes precedence: "a-b:c" gives "a" and "b:c". Several separators give more than two
        // parts, so callers check the length.
        if (text.Contains('-'))
        {
            return text.Split('-');
        }
        return text.Contains(':') ? text.Split(':') : null;
    }
}
