using System.Globalization;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Tournaments;

/// <summary>
/// The backend's tournament rules. Rooms open and end on the backend's clock by the schedule; a
/// player joins a running room (the first with a place, a full one opens the next), sends scores of
/// which the best counts, and once the room's scores are closed (its end plus a short grace for a
/// match begun before it) the result is final: its rank, and the prize of that rank by the split of
/// the fees paid. Each result is claimed once. Beside them, the board of each day's online wins.
/// Every answer is worked out from the store, the schedule and the clock passed in.
/// </summary>
public sealed class TournamentService
{
    /// <summary>Most rows a leaderboard answer holds.</summary>
    public const int MaxRows = 100;

    /// <summary>Rows either side of the player's own in the standings.</summary>
    public const int StandingNeighbours = 2;

    /// <summary>Most unclaimed results one answer holds; the rest come once these are claimed.</summary>
    public const int MaxResults = 20;

    /// <summary>Past days the daily-win history goes back.</summary>
    public const int HistoryDays = 7;

    private const long SecondsPerDay = 86_400;

    private readonly TournamentStore _store;
    private readonly TournamentSchedule _schedule;
    private readonly TournamentField _field;

    public TournamentService(TournamentStore store, TournamentSchedule schedule, TournamentField field)
    {
        _store = store;
        _schedule = schedule;
        _field = field;
    }

    /// <summary>For each kind of tournament, the room the player is in or would join now, or the next to start.</summary>
    public List<Dictionary<string, object?>> List(long userId, long now)
    {
        var schedule = _schedule.Current();
        var rows = new List<Dictionary<string, object?>>();
        foreach (TournamentKind kind in schedule.Kinds)
        {
            long cycle = TournamentRoom.CycleAt(schedule, kind, now);
            var first = new TournamentRoom(kind.Type, cycle, 1);
            long start = first.Start(schedule, kind), end = first.End(schedule, kind);
            int number = start <= now ? _store.RoomOf(userId, kind.Type, cycle) ?? FirstWithPlace(kind, cycle) : 1;
            var room = first with { Number = number };
            var standing = Standing(room, kind, start, end, now);
            rows.Add(new Dictionary<string, object?>
            {
                ["t_id"] = kind.Type,
                ["t_u_id"] = room.Id,
                ["startDate"] = start,
                ["endDate"] = end,
                ["totalUsers"] = standing.Count,
                ["totalPrize"] = standing.Pool(kind.EntryFee),
                ["createDate"] = DateTimeOffset.FromUnixTimeSeconds(start).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            });
        }
        return rows;
    }

    /// <summary>The player's rank and best, the room's best, its top three and the next <paramref name="rows"/> ranks.</summary>
    public Dictionary<string, object?> Info(long userId, string roomId, int rows, long now)
    {
        var (room, kind, start, end) = Find(roomId);
        var standing = Standing(room, kind, start, end, now);
        int rank = standing.RankOf(userId);
        return new Dictionary<string, object?>
        {
            ["myRank"] = rank,
            ["myScore"] = rank > 0 ? standing.Ranked[rank - 1].Score : 0,
            ["highScore"] = standing.HighScore,
            ["global"] = Board(standing, 4, 3 + Math.Clamp(rows, 0, MaxRows)),
        };
    }

    /// <summary>Ranks <paramref name="first"/> to <paramref name="last"/> with the top three apart.</summary>
    public Dictionary<string, object?> Range(string roomId, int first, int last, long now)
    {
        var (room, kind, start, end) = Find(roomId);
        first = Math.Max(4, first);
        return Board(Standing(room, kind, start, end, now), first, Math.Min(last, first + MaxRows - 1));
    }

    /// <summary>A page (from 1) of the ranks after the top three, <paramref name="limit"/> a page.</summary>
    public Dictionary<string, object?> Page(string roomId, int page, int limit, long now)
    {
        limit = Math.Clamp(limit, 1, MaxRows);
        int first = 4 + (Math.Max(1, page) - 1) * limit;
        return Range(roomId, first, first + limit - 1, now);
    }

    /// <summary>The player's row with its neighbours; empty when the player is not in the room.</summary>
    public List<Dictionary<string, object?>> MyStatus(long userId, string roomId, long now)
    {
        var (room, kind, start, end) = Find(roomId);
        var standing = Standing(room, kind, start, end, now);
        int rank = standing.RankOf(userId);
        return rank == 0 ? [] : Rows(standing.Ranks(rank - StandingNeighbours, rank + StandingNeighbours));
    }

    /// <summary>Enters the player into a running room, or counts a further paid play; refused when the room is not running or full.</summary>
    public async Task<TournamentStore.JoinOutcome> JoinAsync(long userId, string roomId, long now)
    {
        var (room, kind, start, end) = Find(roomId);
        if (now < start || now >= end)
        {
            throw Conflict(now < start ? "tournament not started" : "tournament ended");
        }
        if (_store.RoomOf(userId, room.Type, room.Cycle) is { } own && own != room.Number)
        {
            throw Conflict("already in another room of this tournament");
        }
        var outcome = await _store.JoinAsync(room, userId, kind.Capacity - kind.ComputerPlayers, kind.PaysPerPlay, start, end, now);
        return outcome == TournamentStore.JoinOutcome.Full ? throw Conflict("tournament room full") : outcome;
    }

    /// <summary>Keeps a score of a registered player while the room takes scores; the best counts.</summary>
    public async Task ScoreAsync(long userId, string roomId, long score, long now)
    {
        var (room, _, start, end) = Find(roomId);
        var entry = _store.EntryOf(room, userId) ?? throw Conflict("not registered in this tournament");
        if (now < start || now >= entry.End + _schedule.Current().ScoreGrace)
        {
            throw Conflict("tournament closed");
        }
        await _store.RecordScoreAsync(room, userId, score, now);
    }

    /// <summary>The player's final results not yet claimed, oldest first: the room, its rank and its prize.</summary>
    public List<Dictionary<string, object?>> Unclaimed(long userId, long now)
    {
        var schedule = _schedule.Current();
        var results = new List<Dictionary<string, object?>>();
        foreach (var (room, start, end) in _store.UnclaimedClosed(userId, now - schedule.ScoreGrace, MaxResults))
        {
            if (_schedule.Kind(room.Type) is not { } kind)
            {
                continue;
            }
            var (rank, prize) = Result(room, kind, start, end, userId);
            results.Add(new Dictionary<string, object?> { ["t_u_id"] = room.Id, ["myRank"] = rank, ["reward"] = prize });
        }
        return results;
    }

    /// <summary>Takes the claim of a final result once; a second claim, or one before the result is final, is refused.</summary>
    public async Task<long> ClaimAsync(long userId, string roomId, long now)
    {
        if (!TournamentRoom.TryParse(roomId, out TournamentRoom room) || _store.EntryOf(room, userId) is not { } entry)
        {
            throw new RequestRejected(404, "no such tournament result");
        }
        if (now < entry.End + _schedule.Current().ScoreGrace)
        {
            throw Conflict("tournament not finished");
        }
        if (entry.Claimed || !await _store.ClaimAsync(room, userId, now))
        {
            throw Conflict("tournament prize already claimed");
        }
        return _schedule.Kind(room.Type) is { } kind ? Result(room, kind, entry.Start, entry.End, userId).Prize : 0;
    }

    /// <summary>The final rank and prize of the player in a room whose scores are closed.</summary>
    public (int Rank, long Prize) Result(TournamentRoom room, TournamentKind kind, long start, long end, long userId)
    {
        var standing = Standing(room, kind, start, end, end);
        int rank = standing.RankOf(userId);
        var payout = new PrizePayout(standing.Pool(kind.EntryFee), standing.Count, kind.WinnersPercent);
        return (rank, rank > 0 ? payout.PrizeOf(rank) : 0);
    }

    public Task AddDailyWinAsync(long userId, long now) => _store.AddDailyWinAsync(userId, Day(now), now);

    /// <summary>A page of today's daily winners, real and computer, with the player's own rank (0 without a win today) and wins.</summary>
    public Dictionary<string, object?> DailyBoard(long userId, string username, int page, int limit, long now)
    {
        long day = Day(now);
        limit = Math.Clamp(limit, 1, MaxRows);
        int skip = (Math.Max(1, page) - 1) * limit;
        var computers = _field.DailyWinners(day, now).ToList();
        var board = new TournamentStanding(_store.DailyWinners(day, skip + limit).Concat(computers));
        var mine = _store.DailyWinsOf(userId, day, day);
        long wins = mine.TryGetValue(day, out var today) ? today.Wins : 0;
        long rank = wins > 0 ? 1 + _store.DailyWinnersAhead(day, wins, today.LastAt, username) + computers.Count(c => c.Score > wins) : 0;
        var users = board.Ranks(skip + 1, skip + limit).Select(r => new Dictionary<string, object?>
        {
            ["rank"] = r.Rank,
            ["un"] = r.Entrant.Key,
            ["pn"] = r.Entrant.Name,
            ["win_count"] = r.Entrant.Score,
        }).ToList();
        return new Dictionary<string, object?> { ["users"] = users, ["myRank"] = rank, ["my_win_count"] = wins };
    }

    /// <summary>The player's rank and wins on each of the last days with a win, latest first.</summary>
    public List<Dictionary<string, object?>> DailyHistory(long userId, string username, long now)
    {
        long today = Day(now);
        var days = _store.DailyWinsOf(userId, today - HistoryDays, today - 1);
        return days.OrderByDescending(d => d.Key).Select(d =>
        {
            long end = (d.Key + 1) * SecondsPerDay;
            long ahead = _store.DailyWinnersAhead(d.Key, d.Value.Wins, d.Value.LastAt, username)
                + _field.DailyWinners(d.Key, end).Count(c => c.Score > d.Value.Wins);
            return new Dictionary<string, object?>
            {
                ["rank"] = ahead + 1,
                ["date"] = DateTimeOffset.FromUnixTimeSeconds(d.Key * SecondsPerDay).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
                ["win_count"] = d.Value.Wins,
            };
        }).ToList();
    }

    /// <summary>The day of the backend's clock a moment falls on (UTC days).</summary>
    public static long Day(long now) => Math.Max(0, now) / SecondsPerDay;

    private TournamentStanding Standing(TournamentRoom room, TournamentKind kind, long start, long end, long now) =>
        new(_store.Entrants(room).Concat(_field.Room(room, kind, start, end, Math.Min(now, end))));

    // The first room of the cycle with a place for a real player; rooms fill in order.
    private int FirstWithPlace(TournamentKind kind, long cycle)
    {
        var counts = _store.CountsInCycle(kind.Type, cycle);
        int places = kind.Capacity - kind.ComputerPlayers;
        int number = 1;
        while (counts.TryGetValue(number, out int taken) && taken >= places)
        {
            number++;
        }
        return number;
    }

    // A room the game names: of a kind the schedule runs, with its times.
    private (TournamentRoom Room, TournamentKind Kind, long Start, long End) Find(string roomId)
    {
        var schedule = _schedule.Current();
        if (!TournamentRoom.TryParse(roomId, out TournamentRoom room) || schedule.Kinds.FirstOrDefault(k => k.Type == room.Type) is not { } kind)
        {
            throw new RequestRejected(404, "no such tournament");
        }
        return (room, kind, room.Start(schedule, kind), room.End(schedule, kind));
    }

    private static Dictionary<string, object?> Board(TournamentStanding standing, int first, int last) => new()
    {
        ["top3Users"] = Rows(standing.Ranks(1, 3)),
        ["users"] = Rows(standing.Ranks(first, last)),
    };

    private static List<Dictionary<string, object?>> Rows(IEnumerable<(int Rank, Entrant Entrant)> ranks) =>
        ranks.Select(r => new Dictionary<string, object?>
        {
            ["rank"] = r.Rank,
            ["un"] = r.Entrant.Key,
            ["pn"] = r.Entrant.Name,
            ["highScore"] = r.Entrant.Score,
        }).ToList();

    private static RequestRejected Conflict(string reason) => new(409, reason);
}
