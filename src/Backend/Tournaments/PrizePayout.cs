namespace Vexholm.Backend.Tournaments;

/// <summary>
/// What a finished tournament pays each rank: the best few percent of its players win, in up to four
/// prize groups (one for up to 5 players, two up to 20, three up to 100, four beyond), and each group
/// takes its parts of what the groups above it left. It is the split the game shows its players ahead
/// of time, so what a player is paid matches what the tournament's screens promised.
/// </summary>
public sealed class PrizePayout
{
    private static readonly (int Capacity, int Pool)[] Parts = [(1, 10), (1, 7), (2, 10), (4, 14)];

    // Prize per head of each group, best first, with how many ranks each holds.
    private readonly List<(int Ranks, long Prize)> _groups = [];

    public PrizePayout(long pool, int players, int winnersPercent)
    {
        if (pool <= 0 || players <= 0 || winnersPercent <= 0)
        {
            return;
        }
        long winners = Math.Max(1, (long)players * winnersPercent / 100);
        int count = players > 100 ? 4 : players > 20 ? 3 : players < 6 ? 1 : 2;
        var parts = Parts[..count];
        long capacityParts = parts.Sum(p => p.Capacity), poolParts = parts.Sum(p => p.Pool);
        long left = pool, unplaced = winners;
        foreach (var (capacity, share) in parts)
        {
            long ranks = winners * capacity / capacityParts;
            unplaced -= ranks;
            if (_groups.Count == count - 1)
            {
                ranks += unplaced;
            }
            long prize = ranks > 0 ? left * share / poolParts / ranks : 0;
            left -= prize * ranks;
            poolParts -= share;
            _groups.Add(((int)ranks, prize));
        }
        Paid = pool - left;
    }

    /// <summary>All that the ranks are paid together; the rest of the pool is what whole coins could not split.</summary>
    public long Paid { get; }

    /// <summary>The prize of rank <paramref name="rank"/> (from 1); 0 below the winners.</summary>
    public long PrizeOf(int rank)
    {
        int before = 0;
        foreach (var (ranks, prize) in _groups)
        {
            if (rank > before && rank <= before + ranks)
            {
                return prize;
            }
            before += ranks;
        }
        return 0;
    }
}
