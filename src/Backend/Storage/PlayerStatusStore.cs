using Microsoft.Data.Sqlite;
using Vexholm.Backend.Security;

namespace Vexholm.Backend.Storage;

/// <summary>What a player's device reports about the player outside the saves: signing out, honour points and a social id.</summary>
public sealed class PlayerStatusStore
{
    private readonly BackendDatabase _database;

    public PlayerStatusStore(BackendDatabase database)
    {
        _database = database;
        using SqliteConnection connection = database.Open();
        BackendDatabase.Execute(connection, null, Tables);
    }

    /// <summary>True when <paramref name="secret"/> is the secret of some account: the caller is a signed-in player.</summary>
    public bool IsSignedIn(string secret)
    {
        if (secret.Length is 0 or > PlayerSecret.MaxLength)
        {
            return false;
        }
        string hash = PlayerSecret.Hash(secret);
        return _database.Read(connection =>
        {
            using SqliteCommand command = BackendDatabase.Command(connection, null,
                "SELECT EXISTS (SELECT 1 FROM users WHERE secret_hash = $hash AND secret_hash <> '');", ("$hash", hash));
            return command.ExecuteScalar() is long found && found != 0;
        });
    }

    /// <summary>Marks the player offline from now on.</summary>
    public Task SetOfflineAsync(long userId, long now) => _database.WriteAsync((connection, transaction) =>
        BackendDatabase.Execute(connection, transaction, """
            INSERT INTO presence (user_id, online, changed_at)
            SELECT $id, 0, $now WHERE EXISTS (SELECT 1 FROM users WHERE id = $id)
            ON CONFLICT (user_id) DO UPDATE SET online = 0, changed_at = excluded.changed_at;
            """,
            ("$id", userId), ("$now", now)));

    /// <summary>The player's honour points, all time and this week, as the device counts them.</summary>
    public Task SetHonourPointsAsync(long userId, int honourPoints, int weeklyHonourPoints, long now) =>
        _database.WriteAsync((connection, transaction) => BackendDatabase.Execute(connection, transaction, """
            INSERT INTO honour_points (user_id, honor_points, weekly_honor_points, updated_at)
            SELECT $id, $points, $weekly, $now WHERE EXISTS (SELECT 1 FROM users WHERE id = $id)
            ON CONFLICT (user_id) DO UPDATE SET honor_points = excluded.honor_points,
                weekly_honor_points = excluded.weekly_honor_points, updated_at = excluded.updated_at;
            """,
            ("$id", userId), ("$points", honourPoints), ("$weekly", weeklyHonourPoints), ("$now", now)));

    /// <summary>
    /// Ties an outside id to the account, as the account move by login asks; an account it was tied to
    /// before lets go of it (keeping its name, secret and progress), so the id names one account.
    /// </summary>
    public Task LinkSocialIdAsync(long userId, string socialId, string deviceId, long now) =>
        _database.WriteAsync((connection, transaction) => BackendDatabase.Execute(connection, transaction, """
            UPDATE users SET facebook_id = '' WHERE facebook_id = $social AND id <> $id;
            UPDATE users SET facebook_id = $social, last_seen = $now,
                device_id = CASE WHEN $device = '' THEN device_id ELSE $device END
            WHERE id = $id;
            """,
            ("$social", socialId), ("$device", deviceId), ("$now", now), ("$id", userId)));

    private const string Tables = """
        CREATE TABLE IF NOT EXISTS presence (
            user_id INTEGER PRIMARY KEY,
            online INTEGER NOT NULL,
            changed_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS honour_points (
            user_id INTEGER PRIMARY KEY,
            honor_points INTEGER NOT NULL,
            weekly_honor_points INTEGER NOT NULL,
            updated_at INTEGER NOT NULL
        );
        CREATE TRIGGER IF NOT EXISTS users_delete_status AFTER DELETE ON users
        BEGIN
            DELETE FROM presence WHERE user_id = OLD.id;
            DELETE FROM honour_points WHERE user_id = OLD.id;
        END;
        """;
}
