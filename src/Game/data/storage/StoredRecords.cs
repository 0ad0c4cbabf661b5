using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Data.Storage;

/// <summary>
/// Loads and saves whole records. A file that cannot be read, or holds another record, is moved aside
/// before anyone can overwrite it, so a bad file never costs the player the data a person could still
/// recover.
/// </summary>
public static class StoredRecords
{
    private static readonly ConcurrentDictionary<Type, HashSet<string>> MemberNames = new();

    /// <summary>A record kept in the envelope (or as plain JSON) at filePath + fileName.</summary>
    public static StoredRecord<T> LoadEnvelope<T>(string filePath, string fileName) where T : class, new() =>
        Load<T>(filePath + fileName, VXSystemFile.Unwrap);

    public static bool SaveEnvelope<T>(string filePath, string fileName, T record) where T : class =>
        VXSystemFile.WriteFile(filePath, fileName, JsonRecords.ToJson(record));

    /// <summary>
    /// Reads the file, turns its text into JSON with <paramref name="decode"/> and checks the record. A
    /// record that reads but that <paramref name="refuse"/> gives a reason against (another account's) is
    /// moved aside as an unreadable one is.
    /// </summary>
    public static StoredRecord<T> Load<T>(string path, Func<string, string> decode, Func<string, string?>? refuse = null) where T : class, new()
    {
        if (!File.Exists(path))
        {
            return new StoredRecord<T>(StoredRecordStatus.Missing, null);
        }
        string error;
        string? refused = null;
        try
        {
            string json = decode(File.ReadAllText(path, Encoding.UTF8));
            T? record = Read<T>(json, out error);
            refused = record == null ? null : refuse?.Invoke(json);
            if (record != null && refused == null)
            {
                return new StoredRecord<T>(StoredRecordStatus.Loaded, RecordDefaults.Restore(record));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        string? aside = AtomicFile.KeepAside(path);
        string kept = aside == null ? "could not be kept aside" : $"kept aside as {Path.GetFileName(aside)}";
        Log.Warning(refused == null
            ? $"{Path.GetFileName(path)} is unreadable ({error}); {kept}; starting afresh."
            : $"{Path.GetFileName(path)} {refused}; {kept}; starting afresh.");
        return new StoredRecord<T>(StoredRecordStatus.Unreadable, null);
    }

    /// <summary>
    /// The record a JSON text holds; null, with the reason, when the text is no JSON of a
    /// <typeparamref name="T"/> or is another record's JSON (see <see cref="IsOwnRecord{T}"/>).
    /// </summary>
    public static T? Read<T>(string? json, out string error) where T : class
    {
        var result = JsonRecords.FromJson<T>(json);
        if (!result.Success || result.Value == null)
        {
            error = Describe(result.Error);
            return null;
        }
        if (!IsOwnRecord<T>(json!))
        {
            error = $"not a {typeof(T).Name}: its members are another record's";
            return null;
        }
        error = string.Empty;
        return result.Value;
    }

    /// <summary>
    /// True when the JSON object names at least one field of <typeparamref name="T"/> and no more members
    /// the record does not know than ones it knows. Every record the game writes carries all its fields,
    /// while another record's JSON (a file swapped or mislabelled), or an empty object, would read as a
    /// <typeparamref name="T"/> full of defaults and pass for the player's data. A few members the record
    /// does not know (a hand edit, a newer copy's field) do not make it another record.
    /// </summary>
    public static bool IsOwnRecord<T>(string json)
    {
        List<string>? names = TopLevelNames(json);
        if (names == null)
        {
            return false;
        }
        HashSet<string> own = MemberNames.GetOrAdd(typeof(T), type =>
            new HashSet<string>(JsonRecords.Options.GetTypeInfo(type).Properties.Select(p => p.Name), StringComparer.Ordinal));
        int known = names.Count(own.Contains);
        return known > 0 && known >= names.Count - known;
    }

    /// <summary>The member names of a JSON object, in order; null when the text is not an object.</summary>
    private static List<string>? TopLevelNames(string json)
    {
        var options = new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = JsonTree.MaxDepth,
        };
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }
            var names = new List<string>();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                names.Add(reader.GetString()!);
                reader.Skip();
            }
            return names;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The reader's messages quote the offending text; only where it failed is logged.
    private static string Describe(string error)
    {
        int at = error.IndexOf("Path:", StringComparison.Ordinal);
        if (at >= 0)
        {
            return "bad JSON, " + error[at..];
        }
        return error is "empty text" or "null document" ? error : "bad JSON";
    }
}
