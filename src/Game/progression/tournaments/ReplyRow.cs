using System.Globalization;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// Lenient reads of one row of a tournament reply: a missing key or a value that is not a whole
/// number reads as 0, a missing text as "", so one odd row never stops the rest.
/// </summary>
public static class ReplyRow
{
    public static int Int(IReadOnlyDictionary<string, object?> row, string key) =>
        row.TryGetValue(key, out object? value) && ReplyValues.TryWhole(value, out long whole)
            ? (int)Math.Clamp(whole, int.MinValue, int.MaxValue)
            : 0;

    public static uint Seconds(IReadOnlyDictionary<string, object?> row, string key) =>
        row.TryGetValue(key, out object? value) && ReplyValues.TryWhole(value, out long whole)
            ? (uint)Math.Clamp(whole, 0, uint.MaxValue)
            : 0u;

    public static string Text(IReadOnlyDictionary<string, object?> row, string key) =>
        row.TryGetValue(key, out object? value) ? ReplyValues.Text(value) ?? string.Empty : string.Empty;

    /// <summary>The date text of a row; the earliest date when it does not read as one.</summary>
    public static DateTime Date(IReadOnlyDictionary<string, object?> row, string key) =>
        DateTime.TryParse(Text(row, key), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime date)
            ? date
            : default;

    /// <summary>The rows of a reply list: its items that are objects, in order; other items are left out.</summary>
    public static List<Dictionary<string, object?>> Rows(IEnumerable<object?> list) =>
        list.OfType<Dictionary<string, object?>>().ToList();
}
