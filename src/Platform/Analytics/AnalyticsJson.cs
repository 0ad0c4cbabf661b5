/*
 * Turns a sequence of named values into a JSON object, either as a string or into a writer the
 * caller already has open. Each value is written according to its runtime type, and a nested table
 * goes back through the same path, so depth follows the data. Numbers and other formattable values
 * use the invariant culture, which keeps the output the same on every machine.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vexholm.Platform.Analytics;

/// <summary>Parameter tables as JSON objects: texts, numbers, booleans and null as themselves, anything else as its text.</summary>
public static class AnalyticsJson
{
    public static string TableToJson(IEnumerable<KeyValuePair<string, object?>> table)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, so this block must end before the bytes
        // are read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            WriteTable(json, table);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void WriteTable(Utf8JsonWriter json, IEnumerable<KeyValuePair<string, object?>> table)
    {
        json.WriteStartObject();
        foreach (var (key, value) in table)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int or long or short or byte or sbyte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Kept apart from the other integers because a value above long.MaxValue would
            // overflow Convert.ToInt64.
            case ulong u:
                json.WriteNumberValue(u);
                break;
            // JSON has no NaN or infinity; such a value fails this guard and reaches the
            // IFormattable case, so float.NaN becomes the string "NaN".
            case float f when float.IsFinite(f):
                json.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumberValue(d);
                break;
            case decimal m:
                json.WriteNumberValue(m);
                break;
            // Must stay ahead of IFormattable, which enums also implement; there they would be
            // written as names instead of numbers.
            case Enum e:
                json.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture));
                break;
            // Matches only object-valued tables: KeyValuePair is a struct, so a Dictionary<string,
            // string> does not convert and falls to the default case.
            case IEnumerable<KeyValuePair<string, object?>> nested:
                WriteTable(json, nested);
                break;
            case IFormattable formattable:
                json.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }
}
