using System.Globalization;
using Microsoft.Data.Sqlite;
using Vexholm.Backend.Http;

namespace Vexholm.Backend.Storage;

/// <summary>
/// The eight session texts of each player with their stamps. The texts are kept exactly as uploaded
/// (usually the client's encrypted envelope); the backend never reads inside them.
/// </summary>
public sealed class SessionStore
{
    public const int FirstType = 1;
    public const int LastType = 8;

    private readonly BackendDatabase _database;

    public SessionStore(BackendDatabase database)
    {
        _database = database;
    }

    public static bool IsValidType(int type) => type >= FirstType && type <= LastType;

    /// <summary>
    /// Stores one session and returns its stamp. A stamp only grows, by at least one per save, so two saves
    /// in the same second still read as newer. An empty text never replaces a stored one: nothing changes
    /// and the stored stamp (0 when none) comes back.
    /// </summary>
    public Task<long> SaveAsync(SessionUpload upload, long now)
    {
        if (upload.Data.Length == 0)
        {
            return Task.FromResult(_database.Read(connection => Stamp(connection, upload.UserId, upload.Type)));
        }
        return _database.WriteAsync((connection, transaction) =>
        {
            if (!UserStore.Exists(connection, transaction, upload.UserId))
            {
                // Deleted between the request's lookup and this write.
                throw RequestRejected.UnknownUser();
            }
            // A name another player holds (in any letter case) leaves the stored one as it is.
            if (upload.DisplayName != null)
            {
                DisplayNames.TrySet(connection, transaction, upload.UserId, DisplayNames.Normalize(upload.DisplayName));
            }
            long stamp;
            using (SqliteCommand save = BackendDatabase.Command(connection, transaction, """
                INSERT INTO sessions (user_id, type, data, stamp) VALUES ($id, $type, $data, $now)
                ON CONFLICT (user_id, type) DO UPDATE SET data = excluded.data,
                    stamp = MAX(excluded.stamp, sessions.stamp + 1)
                RETURNING stamp;
                """,
                ("$id", upload.UserId), ("$type", upload.Type), ("$data", upload.Data), ("$now", now)))
            {
                stamp = Convert.ToInt64(save.ExecuteScalar(), CultureInfo.InvariantCulture);
            }
            BackendDatabase.Execute(connection, transaction, """
                UPDATE users SET save_count = save_count + 1, last_seen = $now,
                    level = COALESCE($level, level),
                    coins = COALESCE($coins, coins), gems = COALESCE($gems, gems),
                    trophies = COALESCE($trophies, trophies)
                WHERE id = $id;
                """,
                ("$now", now), ("$level", upload.Level), ("$coins", upload.Coins),
                ("$gems", upload.Gems), ("$trophies", upload.Trophies), ("$id", upload.UserId));
            return stamp;
        });
    }

    /// <summary>The stamp of every type, 0 where nothing is stored; index 0 is type 1.</summary>
    public long[] Stamps(long userId) => _database.Read(connection =>
    {
        var stamps = new long[LastType];
        using SqliteCommand command = BackendDatabase.Command(connection, null,
            "SELECT type, stamp FROM sessions WHERE user_id = $id;", ("$id", userId));
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            int type = reader.GetInt32(0);
            if (IsValidType(type))
            {
                stamps[type - 1] = reader.GetInt64(1);
            }
        }
        return stamps;
    });

    /// <summary>The stored texts of the asked types, in ascending type order; types with nothing stored are left out.</summary>
    public SortedDictionary<int, string> Load(long userId, IEnumerable<int> types) => _database.Read(connection =>
    {
        var wanted = new HashSet<int>(types);
        var texts = new SortedDictionary<int, string>();
        using SqliteCommand command = BackendDatabase.Command(connection, null,
            "SELECT type, data FROM sessions WHERE user_id = $id;", ("$id", userId));
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            int type = reader.GetInt32(0);
            if (wanted.Contains(type))
            {
                texts[type] = reader.GetString(1);
            }
        }
        return texts;
    });

    internal static bool HasSessions(SqliteConnection connection, SqliteTransaction transaction, long userId)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, transaction,
            "SELECT EXISTS (SELECT 1 FROM sessions WHERE user_id = $id AND data <> '');", ("$id", userId));
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) != 0;
    }

    private static long Stamp(SqliteConnection connection, long userId, int type)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null,
            "SELECT stamp FROM sessions WHERE user_id = $id AND type = $type;", ("$id", userId), ("$type", type));
        return command.ExecuteScalar() is long stamp ? stamp : 0;
    }
}
