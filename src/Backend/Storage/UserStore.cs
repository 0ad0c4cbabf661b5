using System.Globalization;
using Microsoft.Data.Sqlite;
using Vexholm.Backend.Http;
using Vexholm.Backend.Security;

namespace Vexholm.Backend.Storage;

/// <summary>Player accounts and what hangs off them (push token, statistics, support messages).</summary>
public sealed class UserStore
{
    /// <summary>Display names are "Player" and a number; the client reads the number back as the player's id.</summary>
    public const string DisplayNamePrefix = "Player";
    private const long DisplayNumberBase = 10000;

    public const string BucketName = "A";
    public const string BucketCode = "vexholm-june-20-21-v2";

    private readonly BackendDatabase _database;

    public UserStore(BackendDatabase database)
    {
        _database = database;
    }

    /// <summary>
    /// Finds the player of a launch, or makes a new account when the launch names nobody; a launch that
    /// names an account must prove it. A name this backend did not make, or that no account has, is
    /// refused: a device record copied from elsewhere must not become an account of its own here. An
    /// account from before secrets is given one only when the launch comes from the device it was made
    /// on (the device id its launches recorded); from any other device it is refused, so whoever names it
    /// first cannot take it over.
    /// </summary>
    public Task<LaunchOutcome> LaunchAsync(LaunchRequest request, long now)
    {
        if (request.Username.Length == 0)
        {
            // The secret is made before the writers' turn; the account is one row, and nothing hangs off it yet.
            string secret = PlayerSecret.New();
            string hash = PlayerSecret.Hash(secret);
            return _database.WriteAsync((connection, transaction) => new LaunchOutcome
            {
                Player = Insert(transaction, request, hash, now),
                IsKnown = false,
                IssuedSecret = secret,
                HasSessions = false,
            });
        }
        return _database.WriteAsync((connection, transaction) => Relaunch(connection, transaction, request, now));
    }

    /// <summary>The launch of an account the request names, once it proves it.</summary>
    private static LaunchOutcome Relaunch(SqliteConnection connection, SqliteTransaction transaction, LaunchRequest request, long now)
    {
        string? issued = null;
        if (RefusalOf(connection, transaction, request, out PlayerRecord? player) is { } refusal)
        {
            return new LaunchOutcome { Player = player ?? new PlayerRecord(), IsKnown = player != null, RefusedBecause = refusal };
        }
        if (player!.SecretHash.Length == 0)
        {
            issued = PlayerSecret.New();
            player.SecretHash = PlayerSecret.Hash(issued);
            BackendDatabase.Execute(connection, transaction, "UPDATE users SET secret_hash = $hash WHERE id = $id;",
                ("$hash", player.SecretHash), ("$id", player.Id));
        }
        BackendDatabase.Execute(connection, transaction, """
            UPDATE users SET launch_count = launch_count + 1, last_seen = $now,
                device_id = $device, device_type = $deviceType
            WHERE id = $id;
            """,
            ("$now", now), ("$device", request.DeviceId), ("$deviceType", request.DeviceType), ("$id", player.Id));
        player.LaunchCount++;
        return new LaunchOutcome
        {
            Player = player,
            IsKnown = true,
            IssuedSecret = issued,
            HasSessions = SessionStore.HasSessions(connection, transaction, player.Id),
        };
    }

    /// <summary>Why a launch naming an account may not go on, or null when it proves the account.</summary>
    private static string? RefusalOf(SqliteConnection connection, SqliteTransaction transaction, LaunchRequest request, out PlayerRecord? player)
    {
        player = null;
        if (!UserNames.IsMadeHere(request.Username) && !UserNames.IsOutsideId(request.Username))
        {
            return "the user name is not one this backend hands out";
        }
        player = Find(connection, transaction, request.Username);
        if (player == null)
        {
            return "no account has this user name";
        }
        if (player.SecretHash.Length == 0)
        {
            string madeOn = DeviceOf(connection, transaction, player.Id);
            return madeOn.Length > 0 && madeOn == request.DeviceId
                ? null
                : "the account is from before secrets and was made on another device";
        }
        return PlayerSecret.Matches(request.Secret, player.SecretHash) || SocialStore.IsDeviceSecret(connection, transaction, player.Id, request.Secret)
            ? null
            : RequestRejected.WrongSecretReason;
    }

    public PlayerRecord? Find(string username) => _database.Read(connection => Find(connection, null, username));

    public Task SetDeviceTokenAsync(long userId, string token) => _database.WriteAsync((connection, transaction) =>
        BackendDatabase.Execute(connection, transaction, "UPDATE users SET device_token = $token WHERE id = $id;",
            ("$token", token), ("$id", userId)));

    /// <summary>
    /// Gives the player the display name unless another player already has it, whatever the letter case.
    /// Claiming at the check keeps two players from passing the check for the same name.
    /// </summary>
    public Task<bool> TryClaimDisplayNameAsync(long userId, string name) => _database.WriteAsync((connection, transaction) =>
        DisplayNames.TrySet(connection, transaction, userId, DisplayNames.Normalize(name)));

    /// <summary>Removes the account with its sessions, statistics and support messages.</summary>
    public Task<bool> DeleteAsync(long userId) => _database.WriteAsync((connection, transaction) =>
    {
        PlayerRecord? player = Find(connection, transaction, userId);
        if (player == null)
        {
            return false;
        }
        BackendDatabase.Execute(connection, transaction, """
            DELETE FROM sessions WHERE user_id = $id;
            DELETE FROM match_stats WHERE user_id = $id;
            DELETE FROM support_messages WHERE user_id = $id;
            DELETE FROM users WHERE id = $id;
            """, ("$id", player.Id));
        return true;
    });

    public Task SaveMatchStatsAsync(long userId, MatchStats stats, long now) => _database.WriteAsync((connection, transaction) =>
        BackendDatabase.Execute(connection, transaction, """
            INSERT INTO match_stats (user_id, coins, trophies, win_cnt, loss_cnt, score, updated_at)
            SELECT $id, $coins, $trophies, $wins, $losses, $score, $now WHERE EXISTS (SELECT 1 FROM users WHERE id = $id)
            ON CONFLICT (user_id) DO UPDATE SET coins = excluded.coins, trophies = excluded.trophies,
                win_cnt = excluded.win_cnt, loss_cnt = excluded.loss_cnt, score = excluded.score,
                updated_at = excluded.updated_at;
            """,
            ("$id", userId), ("$coins", stats.Coins), ("$trophies", stats.Trophies), ("$wins", stats.WinCount),
            ("$losses", stats.LossCount), ("$score", stats.Score), ("$now", now)));

    /// <summary>Keeps a support message (its fields as JSON) for whoever answers support.</summary>
    public Task AddSupportMessageAsync(long userId, string fieldsJson, long now) => _database.WriteAsync((connection, transaction) =>
        BackendDatabase.Execute(connection, transaction,
            """
            INSERT INTO support_messages (user_id, received_at, fields)
            SELECT $id, $now, $fields WHERE EXISTS (SELECT 1 FROM users WHERE id = $id);
            """,
            ("$id", userId), ("$now", now), ("$fields", fieldsJson)));

    internal static bool Exists(SqliteConnection connection, SqliteTransaction transaction, long userId)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, transaction,
            "SELECT EXISTS (SELECT 1 FROM users WHERE id = $id);", ("$id", userId));
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) != 0;
    }

    private static string DeviceOf(SqliteConnection connection, SqliteTransaction transaction, long id)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, transaction, "SELECT device_id FROM users WHERE id = $id;", ("$id", id));
        return command.ExecuteScalar() as string ?? "";
    }

    /// <summary>
    /// A new account under a name made here, in one statement that writes the whole row: its handed-out
    /// name and first launch with it, and nothing when the name is already held in any letter case (it is
    /// then drawn again). The number the handed-out name is made of is the row's own, never one used before.
    /// </summary>
    private PlayerRecord Insert(SqliteTransaction transaction, LaunchRequest request, string secretHash, long now)
    {
        while (true)
        {
            string username = UserNames.New();
            SqliteCommand insert = _database.Prepared(transaction, """
                INSERT INTO users (id, username, display_name, name_key, mw_name, bucket_name, bucket_code, installed_version,
                    device_id, device_type, facebook_id, launch_count, created_at, last_seen, secret_hash)
                SELECT next.id, $username, $prefix || ($base + next.id), upper($prefix || ($base + next.id)), $prefix || ($base + next.id),
                    $bucketName, $bucketCode, $installed, $device, $deviceType, $facebook, 1, $now, $now, $hash
                FROM (SELECT max(coalesce((SELECT seq FROM sqlite_sequence WHERE name = 'users'), 0),
                    coalesce((SELECT max(id) FROM users), 0)) + 1 AS id) AS next
                WHERE NOT EXISTS (SELECT 1 FROM users WHERE username = $username COLLATE NOCASE)
                RETURNING id;
                """,
                ("$username", username), ("$prefix", DisplayNamePrefix), ("$base", DisplayNumberBase),
                ("$bucketName", BucketName), ("$bucketCode", BucketCode), ("$installed", request.InstallAppVersion),
                ("$device", request.DeviceId), ("$deviceType", request.DeviceType), ("$facebook", request.LinkedId),
                ("$now", now), ("$hash", secretHash));
            if (insert.ExecuteScalar() is not long id)
            {
                continue;
            }
            string mwName = DisplayNamePrefix + (DisplayNumberBase + id).ToString(CultureInfo.InvariantCulture);
            return new PlayerRecord
            {
                Id = id,
                Username = username,
                DisplayName = mwName,
                MwName = mwName,
                BucketName = BucketName,
                BucketCode = BucketCode,
                InstalledVersion = request.InstallAppVersion,
                LaunchCount = 1,
                SecretHash = secretHash,
            };
        }
    }

    private const string SelectPlayer = """
        SELECT id, username, display_name, mw_name, bucket_name, bucket_code, installed_version,
            level, launch_count, save_count, secret_hash
        FROM users
        """;

    /// <summary>The account of a name made here, or the account an outside id is linked to.</summary>
    private static PlayerRecord? Find(SqliteConnection connection, SqliteTransaction? transaction, string username)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, transaction,
            SelectPlayer + (UserNames.IsOutsideId(username) ? " WHERE facebook_id = $username;" : " WHERE username = $username;"),
            ("$username", username));
        return ReadPlayer(command);
    }

    private static PlayerRecord? Find(SqliteConnection connection, SqliteTransaction transaction, long id)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, transaction,
            SelectPlayer + " WHERE id = $id;", ("$id", id));
        return ReadPlayer(command);
    }

    private static PlayerRecord? ReadPlayer(SqliteCommand command)
    {
        using SqliteDataReader reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        return new PlayerRecord
        {
            Id = reader.GetInt64(0),
            Username = reader.GetString(1),
            DisplayName = reader.GetString(2),
            MwName = reader.GetString(3),
            BucketName = reader.GetString(4),
            BucketCode = reader.GetString(5),
            InstalledVersion = reader.GetString(6),
            Level = reader.GetInt32(7),
            LaunchCount = reader.GetInt32(8),
            SaveCount = reader.GetInt32(9),
            SecretHash = reader.GetString(10),
        };
    }
}
