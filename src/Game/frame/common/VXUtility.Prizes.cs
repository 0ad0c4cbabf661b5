using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Frame.Common;

public static partial class VXUtility
{
    /// <summary>Each prize group's share of the winners, best group first.</summary>
    public static readonly IReadOnlyList<int> PrizeCapacityParts = new[] { 1, 1, 2, 4 };

    /// <summary>Each prize group's share of the pool, best group first.</summary>
    public static readonly IReadOnlyList<int> PrizePoolParts = new[] { 10, 7, 10, 14 };

    /// <summary>
    /// Splits a tournament pool among its best <paramref name="winnersPercent"/> % of
    /// <paramref name="participants"/>: up to four groups, best first, each taking its pool parts
    /// of what the groups above it left, so the last group takes all that remains but the
    /// truncation of its per-head share. At least one player wins. A pool, player count or
    /// percentage of 0 or less gives an empty split. The result is the caller's.
    /// </summary>
    public static PrizeGroup GroupRewardsCalculation(int totalPrizePool, int participants, int winnersPercent)
    {
        var split = new PrizeGroup();
        if (totalPrizePool <= 0 || participants <= 0 || winnersPercent <= 0)
        {
            return split;
        }
        // Products in 64 bits: a full room of a costly tournament overflows 32.
        int winners = (int)Math.Max(1L, (long)participants * winnersPercent / 100);
        int groups = PrizeGroupCount(participants);
        int capacityTotal = 0, poolTotal = 0;
        for (int i = 0; i < groups; i++)
        {
            split.winnerGroups.Add(new WinnerGroup { capacityPart = PrizeCapacityParts[i], rewardPartCurrentPool = PrizePoolParts[i] });
            capacityTotal += PrizeCapacityParts[i];
            poolTotal += PrizePoolParts[i];
        }
        long remaining = totalPrizePool;
        int unassigned = winners;
        for (int i = 0; i < groups; i++)
        {
            var group = split.winnerGroups[i];
            group.playerCount = (int)((long)winners * group.capacityPart / capacityTotal);
            unassigned -= group.playerCount;
            if (i == groups - 1)
            {
                group.playerCount += unassigned;
            }
            if (group.playerCount > 0)
            {
                group.rewardPerHead = (int)(remaining * group.rewardPartCurrentPool / poolTotal / group.playerCount);
            }
            remaining -= (long)group.rewardPerHead * group.playerCount;
            // An empty group's parts pass on to the groups below it.
            poolTotal -= group.rewardPartCurrentPool;
        }
        split.prizePool = (int)(totalPrizePool - remaining);
        return split;
    }

    /// <summary>How many prize groups a tournament of this many players has: 1 up to 5, 2 up to 20, 3 up to 100, else 4.</summary>
    public static int PrizeGroupCount(int participants) => participants switch
    {
        > 100 => 4,
        > 20 => 3,
        < 6 => 1,
        _ => 2,
    };

    /// <summary>The prize of rank <paramref name="rank"/> (from 1) in a split; 0 beyond the last winner or without a split.</summary>
    public static int PrizeOfRank(PrizeGroup? split, int rank)
    {
        int before = 0;
        foreach (var group in split?.winnerGroups ?? new List<WinnerGroup>())
        {
            if (rank > before && rank <= before + group.playerCount)
            {
                return group.rewardPerHead;
            }
            before += group.playerCount;
        }
        return 0;
    }

    /// <summary>The ranks of group <paramref name="index"/> as the prize calculator prints them: first and last, from 1.</summary>
    public static (int First, int Last) RankRangeOfGroup(PrizeGroup split, int index)
    {
        int before = 0;
        for (int i = 0; i < index; i++)
        {
            before += split.winnerGroups[i].playerCount;
        }
        return (before + 1, before + split.winnerGroups[index].playerCount);
    }
}
