namespace Vexholm.Platform.Rooms;

/// <summary>
/// Room or player properties: string keys, values of int, long, double, float, bool, string, arrays
/// and maps of those. Writing a key with a null value deletes it.
/// </summary>
public sealed class PropertyTable : Dictionary<string, object?>
{
    public PropertyTable()
        : base(StringComparer.Ordinal)
    {
    }

    public PropertyTable(IEnumerable<KeyValuePair<string, object?>> entries)
        : base(entries, StringComparer.Ordinal)
    {
    }
}
