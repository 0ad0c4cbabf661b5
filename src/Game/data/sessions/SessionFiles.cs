using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Storage;

namespace Vexholm.Game.Data.Sessions;

/// <summary>
/// Where each session file lives and how it is read and written: the record as JSON in the file
/// envelope, in GameDoc/ServerDB. A file that cannot be read, or holds another record, is moved
/// aside and its type waits for the server's copy (<see cref="DamagedSessions"/>).
/// </summary>
public static class SessionFiles
{
    public static IReadOnlyList<SESSION_TYPE> AllTypes { get; } = Enum.GetValues<SESSION_TYPE>();

    /// <summary>The session folder, with its trailing "/".</summary>
    public static string Folder() => SystemFilePaths.SessionFolder();

    public static string FileName(SESSION_TYPE type) => SystemFilePaths.SessionFileName(type);

    public static string FilePath(SESSION_TYPE type) => Folder() + FileName(type);

    public static bool Exists(SESSION_TYPE type) => File.Exists(FilePath(type));

    /// <summary>
    /// True when the file exists and holds something; a missing or empty file must never reach the
    /// backend, where it would replace the player's saved state with nothing.
    /// </summary>
    public static bool HasContent(SESSION_TYPE type)
    {
        try
        {
            var info = new FileInfo(FilePath(type));
            return info.Exists && info.Length > 0 && !string.IsNullOrWhiteSpace(VXSystemFile.ReadFile(Folder(), FileName(type)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName(type)}: cannot be checked ({e.Message})");
            return false;
        }
    }

    /// <summary>The file's text with the envelope removed; null when missing or unreadable.</summary>
    public static string? ReadText(SESSION_TYPE type) => VXSystemFile.ReadFile(Folder(), FileName(type));

    /// <summary>The type's record; a file that does not read as it is kept aside and the type waits for the server's copy.</summary>
    public static StoredRecord<T> Load<T>(SESSION_TYPE type) where T : class, new() =>
        Marked(type, StoredRecords.LoadEnvelope<T>(Folder(), FileName(type)));

    /// <summary>As <see cref="Load{T}(SESSION_TYPE)"/>, with a repair applied to the JSON text before it is read.</summary>
    public static StoredRecord<T> Load<T>(SESSION_TYPE type, Func<string, string> repair) where T : class, new() =>
        Marked(type, StoredRecords.Load<T>(FilePath(type), text => repair(VXSystemFile.Unwrap(text))));

    /// <summary>Moves a file that no longer reads as its record out of the way; the type then waits for the server's copy.</summary>
    public static void SetAside(SESSION_TYPE type, string reason)
    {
        string? aside = AtomicFile.KeepAside(FilePath(type));
        string kept = aside == null ? "could not be kept aside" : $"kept aside as {Path.GetFileName(aside)}";
        Log.Warning($"{FileName(type)} {reason}; {kept}");
        DamagedSessions.Add(type);
    }

    private static StoredRecord<T> Marked<T>(SESSION_TYPE type, StoredRecord<T> loaded) where T : class
    {
        if (loaded.Status == StoredRecordStatus.Unreadable)
        {
            DamagedSessions.Add(type);
        }
        return loaded;
    }

    /// <summary>Writes the record; false when nothing was written.</summary>
    public static bool Save<T>(SESSION_TYPE type, T record) where T : class
    {
        bool written = StoredRecords.SaveEnvelope(Folder(), FileName(type), record);
        if (!written)
        {
            Log.Error($"{FileName(type)}: could not be written; its timestamp is left as it was");
        }
        return written;
    }
}
