/*
 * Keeps league play in three SQLite tables and turns their rows into LeagueMembership and
 * LeagueMember objects. A run goes through it in order: EnsureStanding gives a first league, Seat
 * puts the player at a table, AddToScore raises the score there, Members lists the table for
 * ranking, SetStanding records the outcomes and CloseGroup deletes the table. Because
 * league_members is keyed by user_id, a player holds one seat at a time, so the old table has to
 * be closed before the player is seated again. The static methods share the caller's connection
 * and transaction, so a group of changes commits or rolls back together.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vexholm.Backend.Storage;

/// <summary>
/// League tables on disk: each player's league and last finished place (league_standing), the tables of
/// each run (league_groups, one per league and table) and who sits in which (league_members). Reads take
/// their own connection; the changes run inside a write transaction the caller holds.
/// </summary>
public sealed class LeagueStore
{
    private readonly BackendDatabase _database;

    public LeagueStore(BackendDatabase database)
    {
        _database = database;
    }

    /// <summary>
    /// The static methods that change rows need a connection and a write transaction on this same
    /// database.
    /// </summary>
    public BackendDatabase Database => _database;

    /// <summary>
    /// Wraps the static overload on a read connection, with no transaction. Code already inside a
    /// write transaction should call the static one, which sees that transaction's own uncommitted
    /// changes.
    /// </summary>
    public LeagueMembership? FindMembership(long userId) => _database.Read(connection => FindMembership(connection, null, userId));

    public IReadOnlyList<LeagueMember> Members(long groupId) => _database.Read(connection => Members(connection, null, groupId));

    /// <summary>The player's league and last finished rank; null for a player never placed in a league.</summary>
    public (int LeagueId, long LastRun, int LastRank)? Standing(long userId) =>
        _database.Read(connection => Standing(connection, null, userId));

    /// <summary>
    /// Run and league come from the group row, since the member row stores neither. The seat lasts
    /// until CloseGroup, so the result may belong to a run that is already over; compare Run before
    /// treating it as current. Null means the player has no seat.
    /// </summary>
    internal static LeagueMembership? FindMembership(SqliteConnection connection, SqliteTransaction? transaction, long userId)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, transaction, """
            SELECT m.group_id, g.run, g.league_id, m.score, m.seat
            FROM league_members m JOIN league_groups g ON g.id = m.group_id
            WHERE m.user_id = $id;
            """, ("$id", userId));
        using SqliteDataReader reader = command.ExecuteReader();
        return reader.Read()
            ? new LeagueMembership { GroupId = reader.GetInt64(0), Run = reader.GetInt64(1), LeagueId = reader.GetInt32(2), Score = reader.GetInt64(3), Seat = reader.GetInt32(4) }
            : null;
    }

    /// <summary>
    /// Rows come back in no promised order, so a caller that ranks them must sort. The inner join
    /// on users leaves out a member without an account row, while a player without match statistics
    /// stays in with 0 trophies. An unknown group gives an empty list.
    /// </summary>
    internal static List<LeagueMember> Members(SqliteConnection connection, SqliteTransaction? transaction, long groupId)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, transaction, """
            SELECT m.user_id, u.username, u.display_name, m.score, m.seat, COALESCE(s.trophies, 0)
            FROM league_members m
            JOIN users u ON u.id = m.user_id
            LEFT JOIN match_stats s ON s.user_id = m.user_id
            WHERE m.group_id = $group;
            """, ("$group", groupId));
        using SqliteDataReader reader = command.ExecuteReader();
        var members = new List<LeagueMember>();
        while (reader.Read())
        {
            // Score is read as 64 bits because its cap, 4294967295, does not fit an int.
            members.Add(new LeagueMember
            {
                UserId = reader.GetInt64(0),
                Username = reader.GetString(1),
                Name = reader.GetString(2),
                Score = reader.GetInt64(3),
                Seat = reader.GetInt32(4),
                Trophies = reader.GetInt32(5),
            });
        }
        return members;
    }

    /// <summary>
    /// A result does not prove a finished run: a row made by EnsureStanding carries the column
    /// defaults, last run -1 and last rank 0, until SetStanding overwrites them.
    /// </summary>
    internal static (int LeagueId, long LastRun, int LastRank)? Standing(SqliteConnection connection, SqliteTransaction? transaction, long userId)
    {
        using SqliteCommand command = BackendDatabase.Command(connection, transaction,
            "SELECT league_id, last_run, last_rank FROM league_standing WHERE user_id = $id;", ("$id", userId));
        using SqliteDataReader reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.GetInt64(1), reader.GetInt32(2)) : null;
    }

    /// <summary>Records where a finished run left the player: the league of the next run and the place in the last.</summary>
    internal static void SetStanding(SqliteConnection connection, SqliteTransaction transaction, long userId, int leagueId, long lastRun, int lastRank) =>
        BackendDatabase.Execute(connection, transaction, """
            INSERT INTO league_standing (user_id, league_id, last_run, last_rank) VALUES ($id, $league, $run, $rank)
            ON CONFLICT (user_id) DO UPDATE SET league_id = excluded.league_id, last_run = excluded.last_run, last_rank = excluded.last_rank;
            """, ("$id", userId), ("$league", leagueId), ("$run", lastRun), ("$rank", lastRank));

    /// <summary>A player's first league, kept when the player already has one.</summary>
    internal static void EnsureStanding(SqliteConnection connection, SqliteTransaction transaction, long userId, int leagueId) =>
        BackendDatabase.Execute(connection, transaction,
            "INSERT OR IGNORE INTO league_standing (user_id, league_id) VALUES ($id, $league);", ("$id", userId), ("$league", leagueId));

    /// <summary>Seats the player at the first table of the run and league with a free seat, opening a new table when all are full.</summary>
    internal static LeagueMembership Seat(SqliteConnection connection, SqliteTransaction transaction, long userId, long run, int leagueId, int seatsPerTable)
    {
        long groupId;
        int taken;
        // Ordering by id fills the oldest open table first. The count read here decides the seat
        // below, so both must happen in the same write transaction.
        using (SqliteCommand open = BackendDatabase.Command(connection, transaction, """
            SELECT id, players FROM league_groups WHERE run = $run AND league_id = $league AND players < $seats ORDER BY id LIMIT 1;
            """, ("$run", run), ("$league", leagueId), ("$seats", seatsPerTable)))
        using (SqliteDataReader reader = open.ExecuteReader())
        {
            (groupId, taken) = reader.Read() ? (reader.GetInt64(0), reader.GetInt32(1)) : (0L, 0);
        }
        // 0 can stand for "no open table" because AUTOINCREMENT ids start at 1.
        if (groupId == 0)
        {
            using SqliteCommand insert = BackendDatabase.Command(connection, transaction,
                "INSERT INTO league_groups (run, league_id, players) VALUES ($run, $league, 0) RETURNING id;", ("$run", run), ("$league", leagueId));
            groupId = Convert.ToInt64(insert.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
        // A new table gives seat 1; one that counts 7 players gives seat 8.
        int seat = taken + 1;
        // The member row and the players count must change together, as the count alone decides
        // whether a table has room. A player who still has a seat breaks the primary key here, and
        // the insert fails.
        BackendDatabase.Execute(connection, transaction, """
            INSERT INTO league_members (user_id, group_id, score, seat) VALUES ($id, $group, 0, $seat);
            UPDATE league_groups SET players = players + 1 WHERE id = $group;
            """, ("$id", userId), ("$group", groupId), ("$seat", seat));
        return new LeagueMembership { GroupId = groupId, Run = run, LeagueId = leagueId, Score = 0, Seat = seat };
    }

    /// <summary>Clears a finished table once its players' outcomes are recorded.</summary>
    internal static void CloseGroup(SqliteConnection connection, SqliteTransaction transaction, long groupId) =>
        BackendDatabase.Execute(connection, transaction, """
            DELETE FROM league_members WHERE group_id = $group;
            DELETE FROM league_groups WHERE id = $group;
            """, ("$group", groupId));

    /// <summary>
    /// Changes nothing for a player without a seat, unlike the all-time board's upsert. The sum
    /// stops at the cap: 4294967290 plus 10 is stored as 4294967295.
    /// </summary>
    internal static void AddToScore(SqliteConnection connection, SqliteTransaction transaction, long userId, long amount) =>
        BackendDatabase.Execute(connection, transaction,
            "UPDATE league_members SET score = MIN(score + $amount, $max) WHERE user_id = $id;",
            ("$amount", amount), ("$max", LeagueSchema.MaxScore), ("$id", userId));
}
