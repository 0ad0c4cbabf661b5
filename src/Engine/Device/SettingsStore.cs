/*
 * Holds typed settings in memory as text and mirrors them to a JSON file. The constructor loads
 * the file once; after that the getters and setters work on the dictionary alone. Changes set
 * IsDirty, and Save writes the whole store only while that flag is up. There is no locking, so
 * callers on several threads must take turns.
 */
using System.Globalization;
using System.Text.Json;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Device;

/// <summary>
/// The device's key-value settings: ints, floats and strings kept in one JSON file.
/// A missing key reads the default. Changes are written atomically when <see cref="Save"/> runs
/// (the frame loop saves a changed store at the end of each frame).
/// </summary>
public sealed class SettingsStore
{
    /// <summary>
    /// The member names are written to the file as the "t" value; after a rename, Load would skip
    /// entries saved under the old name.
    /// </summary>
    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, string Text);

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means a store in memory only: Load and Save then touch no file.
    /// </summary>
    private readonly string? _path;

    public SettingsStore(string? path)
    {
        _path = path;
        Load();
    }

    public bool IsDirty { get; private set; }

    /// <summary>
    /// Parsed as a double so that a Float entry can be read too, cut toward zero: "2.7" gives 2. A
    /// String entry gives the default, even if it holds digits.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind != Kind.String &&
        double.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
            ? (int)d : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind != Kind.String &&
        float.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
            ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value.ToString(CultureInfo.InvariantCulture)));
    /// <summary>
    /// "R" writes text that parses back to the same float, whatever the system's language.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, value.ToString("R", CultureInfo.InvariantCulture)));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, value ?? string.Empty));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        // Set even if the store was already empty, so the next Save writes the file.
        IsDirty = true;
    }

    /// <summary>Writes the store when it changed; returns false when the write failed.</summary>
    public bool Save()
    {
        if (!IsDirty || _path == null)
        {
            return true;
        }
        var doc = new Dictionary<string, object>();
        foreach (var (key, entry) in _values)
        {
            // A float setting becomes "volume": {"t": "Float", "v": "0.5"}; keeping the kind lets
            // Load restore it.
            doc[key] = new Dictionary<string, string> { ["t"] = entry.Kind.ToString(), ["v"] = entry.Text };
        }
        bool ok = AtomicFile.TryWriteAllText(_path, JsonSerializer.Serialize(doc));
        // After a failed write the flag stays up, so the next Save tries again.
        if (ok)
        {
            IsDirty = false;
        }
        return ok;
    }

    private void Set(string key, Entry entry)
    {
        // Compares kind and text, so storing an equal value causes no write, while int 1 over
        // float 1 does count as a change.
        if (_values.TryGetValue(key, out var old) && old == entry)
        {
            return;
        }
        _values[key] = entry;
        IsDirty = true;
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path))
        {
            return;
        }
        try
        {
            var doc = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(_path));
            // A file holding only the JSON word null deserializes to null and is treated as empty.
            foreach (var (key, value) in doc ?? new())
            {
                if (value.TryGetValue("t", out string? t) && Enum.TryParse(t, out Kind kind) && value.TryGetValue("v", out string? v))
                {
                    // Bypasses Set so that loading does not mark the store as changed.
                    _values[key] = new Entry(kind, v);
                }
            }
        }
        catch (Exception e)
        {
            Log.Error($"Settings file unreadable, starting with defaults: {e.Message}");
            // Moved away so that the next Save cannot overwrite the unreadable content.
            AtomicFile.KeepAside(_path);
        }
    }
}
