using System.IO.Compression;
using Microsoft.Data.Sqlite;

namespace Vexholm.Backend.Storage;

/// <summary>
/// Zipped saves and replays: each player's archive save (the one-file form of a save, uploaded whole)
/// and the replay archive of a battle. Archives are kept as uploaded, after a check that they are
/// small, well-formed zips whose entries stay inside the folder they are unpacked into.
/// </summary>
public sealed class ArchiveStore
{
    /// <summary>Largest archive kept, as uploaded.</summary>
    public const int MaxArchiveBytes = 1 << 20;

    /// <summary>Most an archive may unpack to; a save is a few tens of kilobytes.</summary>
    public const long MaxUnpackedBytes = 4L << 20;

    public const int MaxEntries = 16;

    private readonly BackendDatabase _database;

    public ArchiveStore(BackendDatabase database)
    {
        _database = database;
        using SqliteConnection connection = database.Open();
        BackendDatabase.Execute(connection, null, Tables);
    }

    /// <summary>Stores the player's archive save with the counters the device sent beside it.</summary>
    public Task SaveStaticSessionAsync(long userId, byte[] archive, int sessionCount, int saveCount, long now) =>
        _database.WriteAsync((connection, transaction) => BackendDatabase.Execute(connection, transaction, """
            INSERT INTO static_sessions (user_id, archive, session_count, save_count, updated_at)
            SELECT $id, $archive, $sessions, $saves, $now WHERE EXISTS (SELECT 1 FROM users WHERE id = $id)
            ON CONFLICT (user_id) DO UPDATE SET archive = excluded.archive, session_count = excluded.session_count,
                save_count = excluded.save_count, updated_at = excluded.updated_at;
            """,
            ("$id", userId), ("$archive", archive), ("$sessions", sessionCount), ("$saves", saveCount), ("$now", now)));

    /// <summary>The player's archive save, null when none was uploaded.</summary>
    public byte[]? StaticSession(long userId) => _database.Read(connection =>
        Blob(connection, "SELECT archive FROM static_sessions WHERE user_id = $key;", userId));

    /// <summary>Keeps the replay archive of a battle, replacing an older one.</summary>
    public Task SaveReplayAsync(string battleId, byte[] archive, long now) =>
        _database.WriteAsync((connection, transaction) => BackendDatabase.Execute(connection, transaction, """
            INSERT INTO replays (battle_id, archive, created_at) VALUES ($battle, $archive, $now)
            ON CONFLICT (battle_id) DO UPDATE SET archive = excluded.archive, created_at = excluded.created_at;
            """,
            ("$battle", battleId), ("$archive", archive), ("$now", now)));

    /// <summary>The battle's replay archive, null when none is kept.</summary>
    public byte[]? Replay(string battleId) => _database.Read(connection =>
        Blob(connection, "SELECT archive FROM replays WHERE battle_id = $key;", battleId));

    /// <summary>
    /// True for a zip of at most <see cref="MaxEntries"/> plain files with relative paths inside the
    /// folder, unpacking (as counted, not as declared) to at most <see cref="MaxUnpackedBytes"/>.
    /// </summary>
    public static bool IsAcceptableArchive(byte[] bytes, out string reason)
    {
        if (bytes.Length == 0 || bytes.Length > MaxArchiveBytes)
        {
            reason = "archive missing or too large";
            return false;
        }
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count > MaxEntries)
            {
                reason = "too many archive entries";
                return false;
            }
            long budget = MaxUnpackedBytes;
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                if (!IsPlainRelativeName(entry.FullName))
                {
                    reason = "archive entry outside its folder";
                    return false;
                }
                budget -= CountedLength(entry, budget);
                if (budget < 0)
                {
                    reason = "archive unpacks too large";
                    return false;
                }
            }
        }
        catch (InvalidDataException)
        {
            reason = "not a zip archive";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>A zip holding no entries: what the backend lays out for a player who has no archive save.</summary>
    public static byte[] EmptyArchive()
    {
        using var buffer = new MemoryStream();
        using (new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
        }
        return buffer.ToArray();
    }

    private static bool IsPlainRelativeName(string name)
    {
        string normal = name.Replace('\\', '/');
        return normal.Length is > 0 and <= 128 && !normal.StartsWith('/') && !normal.EndsWith('/')
            && !normal.Contains(':') && normal.Split('/').All(part => part.Length > 0 && part != "." && part != "..")
            && normal.All(c => !char.IsControl(c));
    }

    /// <summary>The bytes the entry really unpacks to, counting no further than just past the budget.</summary>
    private static long CountedLength(ZipArchiveEntry entry, long budget)
    {
        using Stream stream = entry.Open();
        var chunk = new byte[16 * 1024];
        long total = 0;
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            total += read;
            if (total > budget)
            {
                break;
            }
        }
        return total;
    }

    private static byte[]? Blob(SqliteConnection connection, string sql, object key)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null, sql, ("$key", key));
        return command.ExecuteScalar() as byte[];
    }

    // Created on every start (each statement is a no-op once its table is there); the trigger keeps a
    // deleted account from leaving its archive behind.
    private const string Tables = """
        CREATE TABLE IF NOT EXISTS static_sessions (
            user_id INTEGER PRIMARY KEY,
            archive BLOB NOT NULL,
            session_count INTEGER NOT NULL,
            save_count INTEGER NOT NULL,
            updated_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS replays (
            battle_id TEXT PRIMARY KEY,
            archive BLOB NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE TRIGGER IF NOT EXISTS users_delete_static_session AFTER DELETE ON users
        BEGIN
            DELETE FROM static_sessions WHERE user_id = OLD.id;
        END;
        """;
}
