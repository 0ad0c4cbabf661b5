using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Vexholm.Backend.Storage;

/// <summary>
/// The global board: every player's all-time score (board_scores), its top read down an index, and the
/// number of players above a score read from the per-level counts (see <see cref="LeagueSchema"/>), so
/// neither grows with the number of players beyond a few index steps.
/// </summary>
public sealed class BoardStore
{
    private readonly BackendDatabase _database;

    public BoardStore(BackendDatabase database)
    {
        _database = database;
    }

    /// <summary>The player's all-time score; 0 for a player who has not scored.</summary>
    public long ScoreOf(long userId) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null, "SELECT score FROM board_scores WHERE user_id = $id;", ("$id", userId));
        return command.ExecuteScalar() is long score ? score : 0L;
    });

    /// <summary>The best <paramref name="count"/> players, highest score first, then the earlier account.</summary>
    public IReadOnlyList<BoardRow> Top(int count) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null, """
            SELECT b.user_id, u.username, u.display_name, b.score, COALESCE(s.trophies, 0), COALESCE(l.league_id, 0)
            FROM board_scores b INDEXED BY board_scores_order
            JOIN users u ON u.id = b.user_id
            LEFT JOIN match_stats s ON s.user_id = b.user_id
            LEFT JOIN league_standing l ON l.user_id = b.user_id
            ORDER BY b.score DESC, b.user_id
            LIMIT $count;
            """, ("$count", count));
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<BoardRow>(count);
        while (reader.Read())
        {
            rows.Add(new BoardRow
            {
                UserId = reader.GetInt64(0),
                Username = reader.GetString(1),
                Name = reader.GetString(2),
                Score = reader.GetInt64(3),
                Trophies = reader.GetInt32(4),
                LeagueId = reader.GetInt32(5),
            });
        }
        return rows;
    });

    /// <summary>How many players score more than <paramref name="score"/>: one sibling range of the counts per level.</summary>
    public long CountAbove(long score) => _database.Read(connection =>
    {
        long s = Math.Clamp(score, 0, LeagueSchema.MaxScore);
        var where = new StringBuilder();
        var parameters = new List<(string, object?)>();
        for (int level = 0; level < LeagueSchema.Levels; level++)
        {
            long bucket = s >> (4 * level);
            where.Append(level == 0 ? "" : " OR ").Append($"(level = {level} AND bucket > $b{level} AND bucket <= $e{level})");
            parameters.Add(($"$b{level}", bucket));
            parameters.Add(($"$e{level}", bucket | 15));
        }
        using SqliteCommand command = BackendDatabase.Command(connection, null,
            "SELECT COALESCE(SUM(players), 0) FROM board_counts WHERE " + where + ";", parameters.ToArray());
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    });

    /// <summary>Adds to a player's all-time score (kept at most at the board's top value).</summary>
    internal static void AddToScore(SqliteConnection connection, SqliteTransaction transaction, long userId, long amount, long now) =>
        BackendDatabase.Execute(connection, transaction, """
            INSERT INTO board_scores (user_id, score, updated_at) VALUES ($id, MIN($amount, $max), $now)
            ON CONFLICT (user_id) DO UPDATE SET score = MIN(score + excluded.score, $max), updated_at = excluded.updated_at;
            """, ("$id", userId), ("$amount", amount), ("$max", LeagueSchema.MaxScore), ("$now", now));

    /// <summary>
    /// The statistics of the players named by social-network id, and of the asker when its own name is
    /// among the keys. Other players' account names are never matched, so the request cannot probe them.
    /// </summary>
    public IReadOnlyList<FriendStats> Friends(long askerId, string askerName, IReadOnlyCollection<string> keys) => _database.Read(connection =>
    {
        var found = new List<FriendStats>();
        if (keys.Count == 0)
        {
            return found;
        }
        var names = new List<string>();
        var parameters = new List<(string, object?)> { ("$asker", askerId), ("$own", keys.Contains(askerName) ? 1 : 0) };
        int i = 0;
        foreach (string key in keys)
        {
            names.Add($"$k{i}");
            parameters.Add(($"$k{i}", key));
            i++;
        }
        using SqliteCommand command = BackendDatabase.Command(connection, null, $"""
            SELECT CASE WHEN u.id = $asker THEN u.username ELSE u.facebook_id END, u.display_name,
                COALESCE(s.coins, 0), COALESCE(s.trophies, 0), COALESCE(s.win_cnt, 0), COALESCE(s.loss_cnt, 0), COALESCE(s.score, 0)
            FROM users u LEFT JOIN match_stats s ON s.user_id = u.id
            WHERE (u.facebook_id <> '' AND u.facebook_id IN ({string.Join(", ", names)})) OR (u.id = $asker AND $own = 1);
            """, parameters.ToArray());
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            found.Add(new FriendStats
            {
                Key = reader.GetString(0),
                Name = reader.GetString(1),
                Coins = reader.GetInt32(2),
                Trophies = reader.GetInt32(3),
                WinCount = reader.GetInt32(4),
                LossCount = reader.GetInt32(5),
                Score = reader.GetInt32(6),
            });
        }
        return found;
    });
}
