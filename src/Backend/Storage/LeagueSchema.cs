using System.Text;
using Microsoft.Data.Sqlite;

namespace Vexholm.Backend.Storage;

/// <summary>
/// The tables of the leagues and the boards, made on every start when missing (they need no migration of
/// the accounts' schema). board_counts keeps, for every level of a 16-way split of the score range, how
/// many players hold a score in each part; triggers keep it in step with board_scores, so "how many
/// players score above this" is a handful of index reads whatever the number of players. Deleting an
/// account takes its board and league rows with it.
/// </summary>
public static class LeagueSchema
{
    /// <summary>Levels of the split: 16^8 covers every score up to <see cref="MaxScore"/>.</summary>
    public const int Levels = 8;

    /// <summary>Scores are kept at most at this value, the top of the split's range.</summary>
    public const long MaxScore = (1L << (4 * Levels)) - 1;

    public static void Ensure(BackendDatabase database)
    {
        using SqliteConnection connection = database.Open();
        using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
        BackendDatabase.Execute(connection, transaction, Tables + Triggers());
        transaction.Commit();
    }

    private const string Tables = """
        CREATE TABLE IF NOT EXISTS board_scores (
            user_id INTEGER PRIMARY KEY,
            score INTEGER NOT NULL,
            updated_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS board_scores_order ON board_scores (score DESC, user_id);
        CREATE TABLE IF NOT EXISTS board_counts (
            level INTEGER NOT NULL,
            bucket INTEGER NOT NULL,
            players INTEGER NOT NULL,
            PRIMARY KEY (level, bucket)
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS league_standing (
            user_id INTEGER PRIMARY KEY,
            league_id INTEGER NOT NULL,
            last_run INTEGER NOT NULL DEFAULT -1,
            last_rank INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE IF NOT EXISTS league_groups (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            run INTEGER NOT NULL,
            league_id INTEGER NOT NULL,
            players INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX IF NOT EXISTS league_groups_open ON league_groups (run, league_id, players);
        CREATE TABLE IF NOT EXISTS league_members (
            user_id INTEGER PRIMARY KEY,
            group_id INTEGER NOT NULL,
            score INTEGER NOT NULL DEFAULT 0,
            seat INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS league_members_group ON league_members (group_id);
        CREATE INDEX IF NOT EXISTS users_facebook_id ON users (facebook_id);
        """;

    private static string Triggers()
    {
        var sql = new StringBuilder();
        sql.Append("CREATE TRIGGER IF NOT EXISTS board_scores_added AFTER INSERT ON board_scores BEGIN\n");
        Count(sql, "new", +1);
        sql.Append("END;\n");
        sql.Append("CREATE TRIGGER IF NOT EXISTS board_scores_moved AFTER UPDATE OF score ON board_scores WHEN old.score <> new.score BEGIN\n");
        Count(sql, "old", -1);
        Count(sql, "new", +1);
        sql.Append("END;\n");
        sql.Append("CREATE TRIGGER IF NOT EXISTS board_scores_removed AFTER DELETE ON board_scores BEGIN\n");
        Count(sql, "old", -1);
        sql.Append("END;\n");
        sql.Append("""
            CREATE TRIGGER IF NOT EXISTS users_removed_from_boards AFTER DELETE ON users BEGIN
                UPDATE league_groups SET players = players - 1 WHERE id = (SELECT group_id FROM league_members WHERE user_id = old.id);
                DELETE FROM league_members WHERE user_id = old.id;
                DELETE FROM league_standing WHERE user_id = old.id;
                DELETE FROM board_scores WHERE user_id = old.id;
            END;
            """);
        return sql.ToString();
    }

    private static void Count(StringBuilder sql, string row, int change)
    {
        for (int level = 0; level < Levels; level++)
        {
            string bucket = $"({row}.score >> {4 * level})";
            // No OR IGNORE here: the conflict clause of the statement that fires a trigger overrides the trigger's own.
            sql.Append($"    INSERT INTO board_counts (level, bucket, players) SELECT {level}, {bucket}, 0\n");
            sql.Append($"        WHERE NOT EXISTS (SELECT 1 FROM board_counts WHERE level = {level} AND bucket = {bucket});\n");
            sql.Append($"    UPDATE board_counts SET players = players + ({change}) WHERE level = {level} AND bucket = {bucket};\n");
        }
    }
}
