using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Vexholm.Backend.Security;

namespace Vexholm.Backend.Storage;

/// <summary>
/// The social network the desktop game signs in to, held by this backend: accounts with a name and a
/// key the player chose, the access tokens of their sign-ins, and the further devices that proved a
/// social account and so were given a secret of the game account linked to it. Keys and tokens are
/// kept only as hashes.
/// </summary>
public sealed class SocialStore
{
    public const int MaxNameLength = 24;
    public const int MinKeyLength = 4;
    public const int MaxKeyLength = 128;
    public const int MaxFriends = 1000;
    private const int KeyIterations = 50_000;

    private readonly BackendDatabase _database;

    public SocialStore(BackendDatabase database)
    {
        _database = database;
        using SqliteConnection connection = database.Open();
        BackendDatabase.Execute(connection, null, Tables);
    }

    /// <summary>
    /// Signs in to the account of this name, or makes it when nobody has the name yet. A wrong key gives
    /// null; a sign-in gives the account and a new access token.
    /// </summary>
    public Task<(SocialAccount Account, string Token)?> SignInAsync(string name, string key, long now) =>
        _database.WriteAsync<(SocialAccount, string)?>((connection, transaction) =>
        {
            string nameKey = DisplayNames.Normalize(name).ToUpperInvariant();
            SocialAccount? account = null;
            using (SqliteCommand find = BackendDatabase.Command(connection, transaction,
                "SELECT id, name, key_salt, key_hash FROM social_accounts WHERE name_key = $key;", ("$key", nameKey)))
            using (SqliteDataReader reader = find.ExecuteReader())
            {
                if (reader.Read())
                {
                    byte[] salt = Convert.FromHexString(reader.GetString(2));
                    if (!CryptographicOperations.FixedTimeEquals(KeyHash(key, salt), Convert.FromHexString(reader.GetString(3))))
                    {
                        return null;
                    }
                    account = new SocialAccount(reader.GetString(0), reader.GetString(1));
                }
            }
            if (account == null)
            {
                byte[] salt = RandomNumberGenerator.GetBytes(16);
                account = new SocialAccount(UserNames.NewSocialId(), name);
                BackendDatabase.Execute(connection, transaction, """
                    INSERT INTO social_accounts (id, name, name_key, key_salt, key_hash, created_at)
                    VALUES ($id, $name, $nameKey, $salt, $hash, $now);
                    """,
                    ("$id", account.Id), ("$name", name), ("$nameKey", nameKey), ("$salt", Convert.ToHexString(salt)),
                    ("$hash", Convert.ToHexString(KeyHash(key, salt))), ("$now", now));
            }
            string token = PlayerSecret.New();
            BackendDatabase.Execute(connection, transaction,
                "INSERT INTO social_tokens (token_hash, social_id, created_at) VALUES ($hash, $id, $now);",
                ("$hash", PlayerSecret.Hash(token)), ("$id", account.Id), ("$now", now));
            return (account, token);
        });

    /// <summary>The account an access token signs in, or null.</summary>
    public SocialAccount? Who(string token)
    {
        if (token.Length is 0 or > PlayerSecret.MaxLength)
        {
            return null;
        }
        return _database.Read(connection =>
        {
            using SqliteCommand command = BackendDatabase.Command(connection, null, """
                SELECT a.id, a.name FROM social_tokens t JOIN social_accounts a ON a.id = t.social_id
                WHERE t.token_hash = $hash;
                """, ("$hash", PlayerSecret.Hash(token)));
            using SqliteDataReader reader = command.ExecuteReader();
            return reader.Read() ? new SocialAccount(reader.GetString(0), reader.GetString(1)) : null;
        });
    }

    /// <summary>Every other account of the network, oldest first: on this small network everyone is everyone's friend.</summary>
    public IReadOnlyList<SocialAccount> FriendsOf(string socialId) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null,
            "SELECT id, name FROM social_accounts WHERE id <> $id ORDER BY created_at, id LIMIT $max;",
            ("$id", socialId), ("$max", MaxFriends));
        using SqliteDataReader reader = command.ExecuteReader();
        var friends = new List<SocialAccount>();
        while (reader.Read())
        {
            friends.Add(new SocialAccount(reader.GetString(0), reader.GetString(1)));
        }
        return friends;
    });

    /// <summary>A further secret of the game account, for a device that proved the social account linked to it.</summary>
    public Task<string> IssueDeviceSecretAsync(long userId, long now) => _database.WriteAsync((connection, transaction) =>
    {
        string secret = PlayerSecret.New();
        BackendDatabase.Execute(connection, transaction,
            "INSERT INTO linked_devices (user_id, secret_hash, created_at) VALUES ($id, $hash, $now);",
            ("$id", userId), ("$hash", PlayerSecret.Hash(secret)), ("$now", now));
        return secret;
    });

    /// <summary>True when the secret is one handed to a further device of the account.</summary>
    internal static bool IsDeviceSecret(SqliteConnection connection, SqliteTransaction? transaction, long userId, string? secret)
    {
        if (string.IsNullOrEmpty(secret) || secret.Length > PlayerSecret.MaxLength)
        {
            return false;
        }
        using SqliteCommand command = BackendDatabase.Command(connection, transaction,
            "SELECT EXISTS (SELECT 1 FROM linked_devices WHERE user_id = $id AND secret_hash = $hash);",
            ("$id", userId), ("$hash", PlayerSecret.Hash(secret)));
        return command.ExecuteScalar() is long found && found != 0;
    }

    public bool IsDeviceSecret(long userId, string? secret) => _database.Read(connection => IsDeviceSecret(connection, null, userId, secret));

    private static byte[] KeyHash(string key, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(key), salt, KeyIterations, HashAlgorithmName.SHA256, 32);

    private const string Tables = """
        CREATE TABLE IF NOT EXISTS social_accounts (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            name_key TEXT NOT NULL UNIQUE,
            key_salt TEXT NOT NULL,
            key_hash TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS social_tokens (
            token_hash TEXT PRIMARY KEY,
            social_id TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS linked_devices (
            user_id INTEGER NOT NULL,
            secret_hash TEXT NOT NULL,
            created_at INTEGER NOT NULL,
            PRIMARY KEY (user_id, secret_hash)
        );
        CREATE TRIGGER IF NOT EXISTS users_delete_devices AFTER DELETE ON users
        BEGIN
            DELETE FROM linked_devices WHERE user_id = OLD.id;
        END;
        """;
}

/// <summary>One account of the social network: its id and the name its player chose.</summary>
public sealed record SocialAccount(string Id, string Name);
