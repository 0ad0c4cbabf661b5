using System.Text;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Data.Storage;

/// <summary>
/// Loads and saves whole records. A file that cannot be read is moved aside before anyone can
/// overwrite it, so a bad file never costs the player the data a person could still recover.
/// </summary>
public static class StoredRecords
{
    /// <summary>A record kept in the envelope (or as plain JSON) at filePath + fileName.</summary>
    public static StoredRecord<T> LoadEnvelope<T>(string filePath, string fileName) where T : class, new() =>
        Load<T>(filePath + fileName, VXSystemFile.Unwrap);

    public static bool SaveEnvelope<T>(string filePath, string fileName, T record) where T : class =>
        VXSystemFile.WriteFile(filePath, fileName, JsonRecords.ToJson(record));

    /// <summary>Reads the file, turns its text into JSON with <paramref name="decode"/> and checks the record.</summary>
    public static StoredRecord<T> Load<T>(string path, Func<string, string> decode) where T : class, new()
    {
        if (!File.Exists(path))
        {
            return new StoredRecord<T>(StoredRecordStatus.Missing, null);
        }
        string error;
        try
        {
            var result = JsonRecords.FromJson<T>(decode(File.ReadAllText(path, Encoding.UTF8)));
            if (result.Success && result.Value != null)
            {
                return new StoredRecord<T>(StoredRecordStatus.Loaded, RecordDefaults.Restore(result.Value));
            }
            error = Describe(result.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        string? aside = AtomicFile.KeepAside(path);
        string kept = aside == null ? "could not be kept aside" : $"kept aside as {Path.GetFileName(aside)}";
        Log.Warning($"{Path.GetFileName(path)} is unreadable ({error}); {kept}; starting afresh.");
        return new StoredRecord<T>(StoredRecordStatus.Unreadable, null);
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
