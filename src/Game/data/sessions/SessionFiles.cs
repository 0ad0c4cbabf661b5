using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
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

    /// <summary>What a session file that names another account is told in the log.</summary>
    public const string ForeignRecord = "names another account";

    /// <summary>
    /// The type's record; a file that does not read as it, or that names an account <paramref name="owns"/>
    /// does not accept, is kept aside and the type waits for the server's copy.
    /// </summary>
    public static StoredRecord<T> Load<T>(SESSION_TYPE type, Func<string?, bool>? owns = null) where T : class, new() =>
        Marked(type, StoredRecords.Load<T>(FilePath(type), VXSystemFile.Unwrap, Refusal(owns)));

    /// <summary>As <see cref="Load{T}(SESSION_TYPE, Func{string?, bool}?)"/>, with a repair applied to the JSON text before it is read.</summary>
    public static StoredRecord<T> Load<T>(SESSION_TYPE type, Func<string, string> repair, Func<string?, bool>? owns = null) where T : class, new() =>
        Marked(type, StoredRecords.Load<T>(FilePath(type), text => repair(VXSystemFile.Unwrap(text)), Refusal(owns)));

    private static Func<string, string?>? Refusal(Func<string?, bool>? owns) =>
        owns == null ? null : json => owns(RecordOwner.Of(json)) ? null : ForeignRecord;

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

    /// <summary>Writes the record naming <paramref name="owner"/> (nobody when empty); false when nothing was written.</summary>
    public static bool Save<T>(SESSION_TYPE type, T record, string owner = "") where T : class
    {
        bool written = VXSystemFile.WriteFile(Folder(), FileName(type), RecordOwner.Stamp(JsonRecords.ToJson(record), owner));
        if (!written)
        {
            Log.Error($"{FileName(type)}: could not be written; its timestamp is left as it was");
        }
        return written;
    }
}
