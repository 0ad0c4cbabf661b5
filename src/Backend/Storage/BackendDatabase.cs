using Microsoft.Data.Sqlite;

namespace Vexholm.Backend.Storage;

/// <summary>
/// The SQLite file behind the backend. Reads open their own pooled connection; writes go one at a time
/// through one connection kept open for them. The file runs in WAL mode so readers never wait for the
/// writer, and the WAL is copied back into the file off the writers' path (see <see cref="Checkpoint"/>).
/// </summary>
public sealed class BackendDatabase
{
    public const string FileName = "backend.db";
    private const int SchemaVersion = 4;

    /// <summary>Commits between two checkpoints of the WAL.</summary>
    public const int DefaultCommitsPerCheckpoint = 256;

    /// <summary>
    /// WAL pages past which a checkpoint also holds the writers back for its last few pages: with writes
    /// never pausing the WAL would otherwise grow without end, as it starts again only once copied whole.
    /// </summary>
    public const int DefaultCatchUpPages = 8192;

    private readonly int _commitsPerCheckpoint;
    private readonly int _catchUpPages;

    private readonly string _connectionString;

    // SQLite takes one writer at a time; queueing writers here is cheaper than letting them spin on the file lock.
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    private SqliteConnection? _writer;

    /// <summary>Statements the writers run again and again, compiled once on the writers' connection.</summary>
    private readonly Dictionary<string, SqliteCommand> _prepared = new();
    private int _commits;
    private Task _checkpoint = Task.CompletedTask;

    public BackendDatabase(string dataFolder, int commitsPerCheckpoint = DefaultCommitsPerCheckpoint, int catchUpPages = DefaultCatchUpPages)
    {
        _commitsPerCheckpoint = commitsPerCheckpoint;
        _catchUpPages = catchUpPages;
        Directory.CreateDirectory(dataFolder);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // Seconds a command keeps retrying while another connection holds the write lock.
            DefaultTimeout = 30,
        }.ToString();
    }

    public string FilePath { get; }

    /// <summary>Told about a checkpoint that failed; the next one tries again.</summary>
    public Action<string>? Warn { get; set; }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // With WAL, NORMAL only risks the last commits on power loss, never the file.
        Execute(connection, null, "PRAGMA synchronous=NORMAL;");
        return connection;
    }

    /// <summary>Runs a read on its own pooled connection; readers never wait for the writer.</summary>
    public T Read<T>(Func<SqliteConnection, T> work)
    {
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return work(connection);
    }

    /// <summary>Runs one write transaction, one writer at a time; it commits when the work returns.</summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        // Waiting writers give their thread back; a blocked pool thread per queued save starves the server.
        await _writeGate.WaitAsync();
        try
        {
            SqliteConnection connection = _writer ??= OpenWriter();
            T result;
            using (SqliteTransaction transaction = connection.BeginTransaction(deferred: false))
            {
                result = work(connection, transaction);
                transaction.Commit();
            }
            if (++_commits % _commitsPerCheckpoint == 0 && _checkpoint.IsCompleted)
            {
                _checkpoint = Task.Run(Checkpoint);
            }
            return result;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    /// <summary>
    /// A command on the writers' connection for a statement the writers run again and again (a launch's): it
    /// is compiled the first time and kept, which for a long statement costs more than running it, and its
    /// parameters are bound afresh each time. Only for the work of <see cref="WriteAsync"/>; the caller never
    /// disposes it.
    /// </summary>
    internal SqliteCommand Prepared(SqliteTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        if (transaction.Connection != _writer || _writer == null)
        {
            throw new InvalidOperationException("a kept statement runs on the writers' connection only");
        }
        if (!_prepared.TryGetValue(sql, out SqliteCommand? command))
        {
            command = _writer.CreateCommand();
            command.CommandText = sql;
            _prepared[sql] = command;
        }
        command.Transaction = transaction;
        command.Parameters.Clear();
        foreach ((string name, object? value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }

    /// <summary>
    /// The writers' connection. It never checkpoints at a commit: a checkpoint syncs the file to the disk,
    /// and a writer that waited for that would hold every other writer behind it.
    /// </summary>
    private SqliteConnection OpenWriter()
    {
        SqliteConnection connection = Open();
        Execute(connection, null, "PRAGMA wal_autocheckpoint=0;");
        return connection;
    }

    /// <summary>
    /// Copies the WAL's pages back into the file beside the writers, on a connection of its own; when the
    /// WAL has grown long, copies what the writers added meanwhile with them held back, so that the next
    /// commit starts the WAL again from its beginning.
    /// </summary>
    private async Task Checkpoint()
    {
        try
        {
            using var connection = new SqliteConnection(_connectionString);
            connection.Open();
            if (Passive(connection) > _catchUpPages)
            {
                await _writeGate.WaitAsync();
                try
                {
                    Passive(connection);
                }
                finally
                {
                    _writeGate.Release();
                }
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Warn?.Invoke($"A checkpoint of the store failed ({e.Message}); the next one tries again");
        }
    }

    /// <summary>A checkpoint that waits for nobody; the WAL's length in pages.</summary>
    private static long Passive(SqliteConnection connection)
    {
        using SqliteCommand command = Command(connection, null, "PRAGMA wal_checkpoint(PASSIVE);");
        using SqliteDataReader reader = command.ExecuteReader();
        return reader.Read() ? reader.GetInt64(1) : 0;
    }

    /// <summary>Creates the tables on first start; later starts find them in place.</summary>
    public void EnsureSchema()
    {
        using SqliteConnection connection = Open();
        Execute(connection, null, "PRAGMA journal_mode=WAL;");
        using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
        long version = Scalar(connection, transaction, "PRAGMA user_version;");
        if (version < 1)
        {
            Execute(connection, transaction, Schema);
        }
        else if (version < 2)
        {
            // Players from before secrets get theirs at their next launch.
            Execute(connection, transaction, """
                ALTER TABLE users ADD COLUMN secret_hash TEXT NOT NULL DEFAULT '';
                ALTER TABLE users ADD COLUMN name_key TEXT NOT NULL DEFAULT '';
                CREATE INDEX IF NOT EXISTS users_name_key ON users (name_key);
                """);
            DisplayNames.FillKeys(connection, transaction);
        }
        if (version < 3)
        {
            UserNameIndex(connection, transaction);
        }
        if (version < 4)
        {
            // Nothing looks display names up by themselves (their keys are), and every new account paid for it.
            Execute(connection, transaction, "DROP INDEX IF EXISTS users_display_name;");
        }
        if (version < SchemaVersion)
        {
            Execute(connection, transaction, $"PRAGMA user_version={SchemaVersion};");
        }
        transaction.Commit();
    }

    /// <summary>
    /// User names are one name whatever their letter case. A store written before this rule may already
    /// hold two names that differ only in case; it keeps them (each its own account) with a plain index,
    /// and new names are still checked in any case when they are made.
    /// </summary>
    private static void UserNameIndex(SqliteConnection connection, SqliteTransaction transaction)
    {
        long clashes = Scalar(connection, transaction,
            "SELECT count(*) FROM (SELECT 1 FROM users GROUP BY username COLLATE NOCASE HAVING count(*) > 1);");
        Execute(connection, transaction, clashes == 0
            ? "CREATE UNIQUE INDEX IF NOT EXISTS users_username_nocase ON users (username COLLATE NOCASE);"
            : "CREATE INDEX IF NOT EXISTS users_username_nocase ON users (username COLLATE NOCASE);");
    }

    /// <summary>
    /// Closes the writers' connection and this file's idle pooled connections, so the file can be moved or
    /// deleted after a stop; a checkpoint on its way finishes first.
    /// </summary>
    public void ReleasePooledConnections()
    {
        while (true)
        {
            // Not waited for with the writers held back: a checkpoint may be waiting to hold them back itself.
            _checkpoint.GetAwaiter().GetResult();
            _writeGate.Wait();
            try
            {
                if (_checkpoint.IsCompleted)
                {
                    foreach (SqliteCommand command in _prepared.Values)
                    {
                        command.Dispose();
                    }
                    _prepared.Clear();
                    _writer?.Dispose();
                    _writer = null;
                    break;
                }
            }
            finally
            {
                _writeGate.Release();
            }
        }
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>A command with its parameters bound by name; null binds SQL NULL.</summary>
    internal static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach ((string name, object? value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }

    internal static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        params (string Name, object? Value)[] parameters)
    {
        using SqliteCommand command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using SqliteCommand command = Command(connection, transaction, sql);
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, System.Globalization.CultureInfo.InvariantCulture);
    }

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS users (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            username TEXT NOT NULL UNIQUE,
            display_name TEXT NOT NULL,
            mw_name TEXT NOT NULL,
            bucket_name TEXT NOT NULL,
            bucket_code TEXT NOT NULL,
            device_id TEXT NOT NULL DEFAULT '',
            facebook_id TEXT NOT NULL DEFAULT '',
            device_type TEXT NOT NULL DEFAULT '',
            installed_version TEXT NOT NULL DEFAULT '',
            device_token TEXT NOT NULL DEFAULT '',
            level INTEGER NOT NULL DEFAULT 1,
            coins INTEGER NOT NULL DEFAULT 0,
            gems INTEGER NOT NULL DEFAULT 0,
            trophies INTEGER NOT NULL DEFAULT 0,
            launch_count INTEGER NOT NULL DEFAULT 0,
            save_count INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL,
            last_seen INTEGER NOT NULL,
            secret_hash TEXT NOT NULL DEFAULT '',
            name_key TEXT NOT NULL DEFAULT ''
        );
        CREATE INDEX IF NOT EXISTS users_name_key ON users (name_key);
        CREATE TABLE IF NOT EXISTS sessions (
            user_id INTEGER NOT NULL,
            type INTEGER NOT NULL,
            data TEXT NOT NULL,
            stamp INTEGER NOT NULL,
            PRIMARY KEY (user_id, type)
        );
        CREATE TABLE IF NOT EXISTS match_stats (
            user_id INTEGER PRIMARY KEY,
            coins INTEGER NOT NULL,
            trophies INTEGER NOT NULL,
            win_cnt INTEGER NOT NULL,
            loss_cnt INTEGER NOT NULL,
            score INTEGER NOT NULL,
            updated_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS support_messages (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL,
            received_at INTEGER NOT NULL,
            fields TEXT NOT NULL
        );
        """;
}
