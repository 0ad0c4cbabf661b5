using Microsoft.Data.Sqlite;
using Vexholm.Backend.Roster;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Leagues;

/// <summary>
/// The leagues as the endpoints see them: a player's table of the current run (real players and computer
/// players together), scores added to it, and the end of a run. A run ends by itself at its expiry; the
/// first request of any of a table's players after that settles the whole table (each player's place, and
/// the league they go to), and seats the asker at a table of the new run in its new league.
/// </summary>
public sealed class LeagueService
{
    private readonly BackendDatabase _database;
    private readonly LeagueStore _store;
    private readonly LeagueCatalogue _catalogue;
    private readonly TimeSpan _runLength;

    public LeagueService(BackendDatabase database, LeagueCatalogue catalogue, ComputerRoster roster, TimeSpan runLength)
    {
        _database = database;
        _store = new LeagueStore(database);
        _catalogue = catalogue;
        Roster = roster;
        _runLength = runLength;
    }

    public ComputerRoster Roster { get; }

    /// <summary>The rules over the ladder as the content folder holds it now.</summary>
    public LeagueRules Rules => new(_catalogue.Tiers, _runLength);

    /// <summary>The player's table of the run that holds <paramref name="now"/>, seating the player first when needed.</summary>
    public async Task<LeagueTable> TableAsync(PlayerRecord player, long now)
    {
        LeagueRules rules = Rules;
        LeagueMembership membership = await CurrentAsync(player.Id, rules, now);
        IReadOnlyList<LeagueMember> members = _store.Members(membership.GroupId);
        LeagueRun run = rules.Run(membership.Run);
        List<LeagueEntry> entries = LeagueRules.Order(Entries(rules.Tier(membership.LeagueId), membership.GroupId, run, members, now));
        return new LeagueTable
        {
            Entries = entries,
            LeagueId = membership.LeagueId,
            UniqueId = $"{membership.LeagueId}-{membership.Run}-{membership.GroupId}",
            Expiry = run.End,
            PlayerRank = entries.FindIndex(e => e.UserId == player.Id) + 1,
        };
    }

    /// <summary>Adds the coins of a won match to the player's table of the current run and to the all-time board.</summary>
    public Task AddScoreAsync(long userId, int coins, long now)
    {
        LeagueRules rules = Rules;
        return _database.WriteAsync((connection, transaction) =>
        {
            Current(connection, transaction, userId, rules, now);
            LeagueStore.AddToScore(connection, transaction, userId, coins);
            BoardStore.AddToScore(connection, transaction, userId, coins, now);
            return true;
        });
    }

    /// <summary>The player's place in the last finished table it sat at; 0 when it has finished none.</summary>
    public async Task<int> LastFinishedRankAsync(long userId, long now)
    {
        await CurrentAsync(userId, Rules, now);
        return _store.Standing(userId)?.LastRank ?? 0;
    }

    /// <summary>The player's league now (its current table's), or the lowest for a player not yet placed; 0 with no leagues.</summary>
    public int LeagueOf(long userId, long now)
    {
        LeagueRules rules = Rules;
        if (!rules.IsOpen)
        {
            return 0;
        }
        LeagueMembership? membership = _store.FindMembership(userId);
        return membership != null && membership.Run == rules.RunAt(now).Number
            ? membership.LeagueId
            : rules.Tier(_store.Standing(userId)?.LeagueId ?? rules.LowestLeague).Id;
    }

    /// <summary>
    /// The player's league status without seating it anywhere: its league, the current run's end, and its rank
    /// in its table of that run (0 when it sits at none yet). All 0 while the leagues are closed.
    /// </summary>
    public (int LeagueId, long Expiry, int Rank) StatusOf(long userId, long now)
    {
        LeagueRules rules = Rules;
        if (!rules.IsOpen)
        {
            return (0, 0, 0);
        }
        LeagueRun run = rules.RunAt(now);
        LeagueMembership? membership = _store.FindMembership(userId);
        int rank = 0;
        if (membership != null && membership.Run == run.Number)
        {
            var entries = LeagueRules.Order(Entries(rules.Tier(membership.LeagueId), membership.GroupId, run, _store.Members(membership.GroupId), now));
            rank = entries.FindIndex(e => e.UserId == userId) + 1;
        }
        return (LeagueOf(userId, now), run.End, rank);
    }

    /// <summary>
    /// The rows of a table at <paramref name="at"/>: its real players, and computer players drawn for the
    /// table to fill the seats left, each climbing towards its end-of-run score as the run goes by.
    /// </summary>
    public List<LeagueEntry> Entries(LeagueTier tier, long groupId, LeagueRun run, IReadOnlyList<LeagueMember> members, long at)
    {
        var entries = members.Select(m => new LeagueEntry
        {
            UserId = m.UserId,
            Name = m.Name,
            Score = m.Score,
            Trophies = m.Trophies,
            Seat = m.Seat,
        }).ToList();
        long seed = groupId * 1_000_003L + run.Number;
        IReadOnlyList<ComputerPlayer> drawn = Roster.Shuffled(seed);
        int bots = Math.Min(LeagueRules.BotsBeside(tier, members.Count), drawn.Count);
        for (int i = 0; i < bots; i++)
        {
            ComputerPlayer bot = drawn[i];
            long target = LeagueRules.BotTarget(tier, i, ComputerRoster.Fraction(bot.Id, seed));
            entries.Add(new LeagueEntry
            {
                BotId = bot.Id,
                Name = bot.Name,
                Score = ComputerRoster.Progress(bot, seed, target, run.Start, run.End, at),
                Trophies = bot.Trophies,
                Seat = 1000 + i,
            });
        }
        return entries;
    }

    private async Task<LeagueMembership> CurrentAsync(long userId, LeagueRules rules, long now)
    {
        if (!rules.IsOpen)
        {
            throw new Http.RequestRejected(503, "leagues closed");
        }
        LeagueMembership? membership = _store.FindMembership(userId);
        if (membership != null && membership.Run == rules.RunAt(now).Number)
        {
            return membership;
        }
        return await _database.WriteAsync((connection, transaction) => Current(connection, transaction, userId, rules, now));
    }

    /// <summary>Inside a write: the player's table of the current run, settling a finished one and seating the player when needed.</summary>
    private LeagueMembership Current(SqliteConnection connection, SqliteTransaction transaction, long userId, LeagueRules rules, long now)
    {
        if (!rules.IsOpen)
        {
            throw new Http.RequestRejected(503, "leagues closed");
        }
        LeagueRun run = rules.RunAt(now);
        LeagueMembership? membership = LeagueStore.FindMembership(connection, transaction, userId);
        if (membership != null && membership.Run == run.Number)
        {
            return membership;
        }
        if (membership != null)
        {
            Settle(connection, transaction, membership, rules);
        }
        LeagueTier tier = rules.Tier(LeagueStore.Standing(connection, transaction, userId)?.LeagueId ?? rules.LowestLeague);
        LeagueStore.EnsureStanding(connection, transaction, userId, tier.Id);
        return LeagueStore.Seat(connection, transaction, userId, run.Number, tier.Id, LeagueRules.SeatsForPlayers(tier));
    }

    /// <summary>Ends a finished table: every real player's place and next league are recorded, then the table is cleared.</summary>
    private void Settle(SqliteConnection connection, SqliteTransaction transaction, LeagueMembership finished, LeagueRules rules)
    {
        LeagueRun run = rules.Run(finished.Run);
        List<LeagueMember> members = LeagueStore.Members(connection, transaction, finished.GroupId);
        LeagueTier tier = rules.Tier(finished.LeagueId);
        List<LeagueEntry> order = LeagueRules.Order(Entries(tier, finished.GroupId, run, members, run.End));
        for (int position = 0; position < order.Count; position++)
        {
            LeagueEntry entry = order[position];
            if (!entry.IsBot)
            {
                int next = rules.LeagueAfter(tier.Id, rules.MoveFor(tier.Id, position, entry.Score));
                LeagueStore.SetStanding(connection, transaction, entry.UserId, next, finished.Run, position + 1);
            }
        }
        LeagueStore.CloseGroup(connection, transaction, finished.GroupId);
    }
}
