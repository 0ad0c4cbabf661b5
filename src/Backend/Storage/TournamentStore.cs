using Microsoft.Data.Sqlite;
using Vexholm.Backend.Tournaments;

namespace Vexholm.Backend.Storage;

/// <summary>
/// The real players' tournament entries (one row per player and room: best score, paid plays, whether
/// the result was claimed, and the room's times as they were at entry) and the daily online-match
/// wins. A player's best only ever rises; a claim is taken once.
/// </summary>
public sealed class TournamentStore
{
    private readonly BackendDatabase _database;

    public TournamentStore(BackendDatabase database)
    {
        _database = database;
        using SqliteConnection connection = database.Open();
        BackendDatabase.Execute(connection, null, Tables);
    }

    /// <summary>How a join ended.</summary>
    public enum JoinOutcome
    {
        Joined,

        /// <summary>Already in the room: a room paid once takes no second fee.</summary>
        AlreadyIn,

        /// <summary>A further paid play of a room paid per play.</summary>
        PaidReplay,

        /// <summary>No place left for another real player.</summary>
        Full,
    }

    /// <summary>
    /// Enters the player into the room, or counts a further paid play of a room paid per play. The
    /// room's places for real players are counted in the same write, so two joins cannot both take the last.
    /// </summary>
    public Task<JoinOutcome> JoinAsync(TournamentRoom room, long userId, int realPlaces, bool paysPerPlay, long start, long end, long now) =>
        _database.WriteAsync((connection, transaction) =>
        {
            var key = Key(room, userId);
            if (Exists(connection, transaction, key))
            {
                if (!paysPerPlay)
                {
                    return JoinOutcome.AlreadyIn;
                }
                BackendDatabase.Execute(connection, transaction, $"UPDATE tournament_entries SET plays = plays + 1 WHERE {RowMatch};", key);
                return JoinOutcome.PaidReplay;
            }
            if (CountIn(connection, transaction, room) >= realPlaces)
            {
                return JoinOutcome.Full;
            }
            BackendDatabase.Execute(connection, transaction, """
                INSERT INTO tournament_entries (type, cycle, room, user_id, best_score, scored_at, plays, joined_at, start_at, end_at, claimed)
                SELECT $type, $cycle, $room, $user, 0, $now, 1, $now, $start, $end, 0 WHERE EXISTS (SELECT 1 FROM users WHERE id = $user);
                """, [.. key, ("$now", now), ("$start", start), ("$end", end)]);
            return JoinOutcome.Joined;
        });

    /// <summary>Keeps the score when it beats the player's best in the room; false when the player is not in it.</summary>
    public Task<bool> RecordScoreAsync(TournamentRoom room, long userId, long score, long now) => _database.WriteAsync((connection, transaction) =>
    {
        var key = Key(room, userId);
        if (!Exists(connection, transaction, key))
        {
            return false;
        }
        BackendDatabase.Execute(connection, transaction,
            $"UPDATE tournament_entries SET best_score = $score, scored_at = $now WHERE {RowMatch} AND best_score < $score;",
            [.. key, ("$score", score), ("$now", now)]);
        return true;
    });

    /// <summary>Marks the player's result of the room claimed; false when there is no such entry or it was claimed before.</summary>
    public Task<bool> ClaimAsync(TournamentRoom room, long userId, long now) => _database.WriteAsync((connection, transaction) =>
        BackendDatabase.Execute(connection, transaction,
            $"UPDATE tournament_entries SET claimed = 1, claimed_at = $now WHERE {RowMatch} AND claimed = 0;",
            [.. Key(room, userId), ("$now", now)]) == 1);

    /// <summary>The real players of a room with their bests, names and paid plays.</summary>
    public List<Entrant> Entrants(TournamentRoom room) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null, """
            SELECT e.user_id, u.username, u.display_name, e.best_score, e.scored_at, e.plays
            FROM tournament_entries e JOIN users u ON u.id = e.user_id
            WHERE e.type = $type AND e.cycle = $cycle AND e.room = $room;
            """, RoomKey(room));
        using SqliteDataReader reader = command.ExecuteReader();
        var entrants = new List<Entrant>();
        while (reader.Read())
        {
            entrants.Add(new Entrant
            {
                UserId = reader.GetInt64(0),
                Key = reader.GetString(1),
                Name = reader.GetString(2),
                Score = reader.GetInt64(3),
                ScoredAt = reader.GetInt64(4),
                Plays = reader.GetInt32(5),
            });
        }
        return entrants;
    });

    /// <summary>The room of a cycle the player is in, if any.</summary>
    public int? RoomOf(long userId, int type, long cycle) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null,
            "SELECT room FROM tournament_entries WHERE user_id = $user AND type = $type AND cycle = $cycle ORDER BY room LIMIT 1;",
            ("$user", userId), ("$type", type), ("$cycle", cycle));
        return command.ExecuteScalar() is long room ? (int?)room : null;
    });

    /// <summary>Real players in each room of a cycle that has any, by room number.</summary>
    public Dictionary<int, int> CountsInCycle(int type, long cycle) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null,
            "SELECT room, count(*) FROM tournament_entries WHERE type = $type AND cycle = $cycle GROUP BY room;",
            ("$type", type), ("$cycle", cycle));
        using SqliteDataReader reader = command.ExecuteReader();
        var counts = new Dictionary<int, int>();
        while (reader.Read())
        {
            counts[reader.GetInt32(0)] = reader.GetInt32(1);
        }
        return counts;
    });

    /// <summary>The player's unclaimed entries of rooms whose scores closed by <paramref name="closedBy"/>, oldest first, at most <paramref name="limit"/>.</summary>
    public List<(TournamentRoom Room, long Start, long End)> UnclaimedClosed(long userId, long closedBy, int limit) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null, """
            SELECT type, cycle, room, start_at, end_at FROM tournament_entries
            WHERE user_id = $user AND claimed = 0 AND end_at <= $closed ORDER BY end_at, type, cycle, room LIMIT $limit;
            """, ("$user", userId), ("$closed", closedBy), ("$limit", limit));
        using SqliteDataReader reader = command.ExecuteReader();
        var rooms = new List<(TournamentRoom, long, long)>();
        while (reader.Read())
        {
            rooms.Add((new TournamentRoom(reader.GetInt32(0), reader.GetInt64(1), reader.GetInt32(2)), reader.GetInt64(3), reader.GetInt64(4)));
        }
        return rooms;
    });

    /// <summary>The room's times as the player's entry keeps them; none when the player is not in it.</summary>
    public (long Start, long End, bool Claimed)? EntryOf(TournamentRoom room, long userId) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null,
            $"SELECT start_at, end_at, claimed FROM tournament_entries WHERE {RowMatch};", Key(room, userId));
        using SqliteDataReader reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2) != 0) : ((long, long, bool)?)null;
    });

    /// <summary>Counts one more online win of the player on the day.</summary>
    public Task AddDailyWinAsync(long userId, long day, long now) => _database.WriteAsync((connection, transaction) =>
        BackendDatabase.Execute(connection, transaction, """
            INSERT INTO daily_wins (day, user_id, wins, last_at)
            SELECT $day, $user, 1, $now WHERE EXISTS (SELECT 1 FROM users WHERE id = $user)
            ON CONFLICT (day, user_id) DO UPDATE SET wins = wins + 1, last_at = excluded.last_at;
            """, ("$day", day), ("$user", userId), ("$now", now)));

    /// <summary>The day's real winners, most wins first (earlier last win first among equals), at most <paramref name="limit"/>.</summary>
    public List<Entrant> DailyWinners(long day, int limit) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null, """
            SELECT d.user_id, u.username, u.display_name, d.wins, d.last_at
            FROM daily_wins d JOIN users u ON u.id = d.user_id
            WHERE d.day = $day ORDER BY d.wins DESC, d.last_at, u.username LIMIT $limit;
            """, ("$day", day), ("$limit", limit));
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<Entrant>();
        while (reader.Read())
        {
            rows.Add(new Entrant { UserId = reader.GetInt64(0), Key = reader.GetString(1), Name = reader.GetString(2), Score = reader.GetInt64(3), ScoredAt = reader.GetInt64(4) });
        }
        return rows;
    });

    /// <summary>The player's wins and last win of each day from <paramref name="firstDay"/> to <paramref name="lastDay"/> that has any.</summary>
    public Dictionary<long, (long Wins, long LastAt)> DailyWinsOf(long userId, long firstDay, long lastDay) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null,
            "SELECT day, wins, last_at FROM daily_wins WHERE user_id = $user AND day BETWEEN $first AND $last;",
            ("$user", userId), ("$first", firstDay), ("$last", lastDay));
        using SqliteDataReader reader = command.ExecuteReader();
        var days = new Dictionary<long, (long, long)>();
        while (reader.Read())
        {
            days[reader.GetInt64(0)] = (reader.GetInt64(1), reader.GetInt64(2));
        }
        return days;
    });

    /// <summary>How many real players are ahead of <paramref name="wins"/> wins last won at <paramref name="lastAt"/> on the day.</summary>
    public long DailyWinnersAhead(long day, long wins, long lastAt, string username) => _database.Read(connection =>
    {
        using SqliteCommand command = BackendDatabase.Command(connection, null, """
            SELECT count(*) FROM daily_wins d JOIN users u ON u.id = d.user_id
            WHERE d.day = $day AND (d.wins > $wins OR (d.wins = $wins AND (d.last_at < $last OR (d.last_at = $last AND u.username < $name))));
            """, ("$day", day), ("$wins", wins), ("$last", lastAt), ("$name", username));
        return (long)command.ExecuteScalar()!;
    });

    private const string RowMatch = "type = $type AND cycle = $cycle AND room = $room AND user_id = $user";

    private static (string, object?)[] RoomKey(TournamentRoom room) => [("$type", room.Type), ("$cycle", room.Cycle), ("$room", room.Number)];

    private static (string, object?)[] Key(TournamentRoom room, long userId) => [.. RoomKey(room), ("$user", userId)];

    private static bool Exists(SqliteConnection connection, SqliteTransaction transaction, (string, object?)[] key)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, transaction, $"SELECT 1 FROM tournament_entries WHERE {RowMatch};", key);
        return command.ExecuteScalar() != null;
    }

    private static long CountIn(SqliteConnection connection, SqliteTransaction transaction, TournamentRoom room)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, transaction,
            "SELECT count(*) FROM tournament_entries WHERE type = $type AND cycle = $cycle AND room = $room;", RoomKey(room));
        return (long)command.ExecuteScalar()!;
    }

    // Created on every start (each statement is a no-op once its table is there); the trigger keeps a
    // deleted account from leaving its entries behind. The player's own lookups go by the user index;
    // a day's board by the day and wins.
    private const string Tables = """
        CREATE TABLE IF NOT EXISTS tournament_entries (
            type INTEGER NOT NULL,
            cycle INTEGER NOT NULL,
            room INTEGER NOT NULL,
            user_id INTEGER NOT NULL,
            best_score INTEGER NOT NULL,
            scored_at INTEGER NOT NULL,
            plays INTEGER NOT NULL,
            joined_at INTEGER NOT NULL,
            start_at INTEGER NOT NULL,
            end_at INTEGER NOT NULL,
            claimed INTEGER NOT NULL,
            claimed_at INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (type, cycle, room, user_id)
        );
        CREATE INDEX IF NOT EXISTS tournament_entries_user ON tournament_entries (user_id, claimed, end_at);
        CREATE TABLE IF NOT EXISTS daily_wins (
            day INTEGER NOT NULL,
            user_id INTEGER NOT NULL,
            wins INTEGER NOT NULL,
            last_at INTEGER NOT NULL,
            PRIMARY KEY (day, user_id)
        );
        CREATE INDEX IF NOT EXISTS daily_wins_board ON daily_wins (day, wins DESC, last_at);
        CREATE INDEX IF NOT EXISTS daily_wins_user ON daily_wins (user_id, day);
        CREATE TRIGGER IF NOT EXISTS users_delete_tournaments AFTER DELETE ON users
        BEGIN
            DELETE FROM tournament_entries WHERE user_id = OLD.id;
            DELETE FROM daily_wins WHERE user_id = OLD.id;
        END;
        """;
}
