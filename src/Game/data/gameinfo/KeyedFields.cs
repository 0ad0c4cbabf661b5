using System.Reflection;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

/// <summary>
/// A table of document keys, each read into named public fields of a record of type
/// <typeparamref name="T"/>: the key is named once, the field once, and the value a missing key
/// leaves is the record's own built-in value unless the entry says otherwise. Values are read by
/// the game-info key readers, so empty, non-string and unparsable values behave as for every key.
/// </summary>
public sealed class KeyedFields<T> where T : class
{
    private enum Kind
    {
        Text,
        Whole,
        Decimal,
        Flag,
    }

    private readonly List<(Kind Kind, string Key, FieldInfo[] Fields, object? WhenMissing)> _entries = new();

    /// <summary>Every key of the table, in reading order.</summary>
    public IEnumerable<string> Keys => _entries.Select(e => e.Key);

    /// <summary>A text value.</summary>
    public KeyedFields<T> Text(string key, string field, string? whenMissing = null) => Add(Kind.Text, key, new[] { field }, whenMissing);

    /// <summary>A whole number, into every named field (one key may set more than one).</summary>
    public KeyedFields<T> Whole(string key, params string[] fields) => Add(Kind.Whole, key, fields, null);

    public KeyedFields<T> Whole(string key, string field, int whenMissing) => Add(Kind.Whole, key, new[] { field }, whenMissing);

    /// <summary>A number with a dot for decimals.</summary>
    public KeyedFields<T> Decimal(string key, string field, float? whenMissing = null) => Add(Kind.Decimal, key, new[] { field }, whenMissing);

    /// <summary>On exactly when the value is the whole number 1.</summary>
    public KeyedFields<T> Flag(string key, string field, bool? whenMissing = null) => Add(Kind.Flag, key, new[] { field }, whenMissing);

    /// <summary>Reads every key of the table from <paramref name="document"/> into <paramref name="record"/>.</summary>
    public void Read(Dictionary<string, object?> document, T record)
    {
        foreach ((Kind kind, string key, FieldInfo[] fields, object? whenMissing) in _entries)
        {
            object current = whenMissing ?? fields[0].GetValue(record)!;
            object value = kind switch
            {
                Kind.Text => GetValueStringForKey(document, key, (string)current),
                Kind.Whole => GetValueIntForKey(document, key, Convert.ToInt32(current)),
                Kind.Decimal => GetValueFloatForKey(document, key, Convert.ToSingle(current)),
                _ => GetValueIntForKey(document, key, (bool)current ? 1 : 0) == 1,
            };
            foreach (FieldInfo field in fields)
            {
                field.SetValue(record, Convert.ChangeType(value, field.FieldType, System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    private KeyedFields<T> Add(Kind kind, string key, string[] names, object? whenMissing)
    {
        FieldInfo[] fields = names.Select(name => typeof(T).GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new ArgumentException($"{typeof(T).Name} has no field {name}", nameof(names))).ToArray();
        _entries.Add((kind, key, fields, whenMissing));
        return this;
    }
}
