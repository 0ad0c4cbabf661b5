/*
 * Checks how a prize pool is divided among groups of winners and how a rank finds its prize.
 * GroupRewardsCalculation turns pool, player count and winner percentage into a PrizeGroup, which
 * PrizeOfRank and RankRangeOfGroup then read. Whole-number prizes leave a small remainder, so the
 * split's prizePool is the sum paid out and can be less than the pool put in.
 */
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Tests.Game.Frame.Common;

public class PrizeSplitTests
{
    /// <summary>
    /// The figures come out when each group takes its parts of what the groups above it left. In
    /// the first row 5 winners form groups of 1, 1 and 3: 5000 × 10/27 gives 1851, 3149 × 7/17
    /// gives 1296, and the remaining 1853 shared by three gives 617. An empty group pays nothing,
    /// so its share passes down.
    /// </summary>
    public static TheoryData<int, int, int, string, int> Splits => new()
    {
        // pool, players, winners %, groups as "players x prize" best first, amount paid out
        { 5000, 50, 10, "1x1851 1x1296 3x617", 4998 },
        { 20000, 200, 10, "2x2439 2x1707 5x975 11x621", 19998 },
        // The top group rounds to nobody: the single winner takes the whole pool.
        { 1000, 10, 10, "0x0 1x1000", 1000 },
        // Two winners, both in the third group.
        { 2100, 21, 10, "0x0 0x0 2x1050", 2100 },
        { 1000, 5, 20, "1x1000", 1000 },
        // 1 % of 30 is no one; a split always has a winner.
        { 3000, 30, 1, "0x0 0x0 1x3000", 3000 },
        // A pool whose products overflow 32 bits is split as exactly as a small one.
        { 1_000_000_000, 200, 10, "2x121951219 2x85365853 5x48780488 11x31042128", 999_999_992 },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void A_pool_splits_into_groups_that_pay_less_each_further_down(int pool, int players, int percent, string groups, int paid)
    {
        PrizeGroup split = VXUtility.GroupRewardsCalculation(pool, players, percent);

        Assert.Equal(groups, string.Join(" ", split.winnerGroups.Select(g => $"{g.playerCount}x{g.rewardPerHead}")));
        Assert.Equal(paid, split.prizePool);
        // The sum is taken in 64 bits so that a wrong, very large prize shows up as a mismatch and
        // not as an overflow.
        Assert.Equal(split.prizePool, split.winnerGroups.Sum(g => (long)g.playerCount * g.rewardPerHead));
        // The parts belong to a group's position, so a shorter split uses the start of the same
        // sequence, and empty groups carry their parts too.
        Assert.Equal(new[] { 1, 1, 2, 4 }.Take(split.winnerGroups.Count), split.winnerGroups.Select(g => g.capacityPart));
        Assert.Equal(new[] { 10, 7, 10, 14 }.Take(split.winnerGroups.Count), split.winnerGroups.Select(g => g.rewardPartCurrentPool));
    }

    /// <summary>
    /// Zero and negative inputs give an empty list, not null, and PrizeOfRank accepts such a split.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 10)]
    [InlineData(5000, 0, 10)]
    [InlineData(5000, 50, 0)]
    [InlineData(-1, 50, 10)]
    [InlineData(5000, -3, 10)]
    [InlineData(5000, 50, -10)]
    public void A_split_without_pool_players_or_winners_is_empty_and_pays_no_rank(int pool, int players, int percent)
    {
        PrizeGroup split = VXUtility.GroupRewardsCalculation(pool, players, percent);

        Assert.Equal(0, split.prizePool);
        Assert.Empty(split.winnerGroups);
        Assert.Equal(0, VXUtility.PrizeOfRank(split, 1));
    }

    /// <summary>
    /// Ranks start at 1. The groups hold 1, 1 and 3 winners, so they cover rank 1, rank 2 and ranks
    /// 3 to 5; ranks outside that pay 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1851)]
    [InlineData(2, 1296)]
    [InlineData(3, 617)]
    [InlineData(5, 617)]
    [InlineData(6, 0)]
    [InlineData(0, 0)]
    public void A_rank_is_paid_by_its_group(int rank, int prize)
    {
        Assert.Equal(prize, VXUtility.PrizeOfRank(VXUtility.GroupRewardsCalculation(5000, 50, 10), rank));
    }

    [Fact]
    public void Empty_groups_hold_no_rank_so_ranks_one_and_two_share_the_third_groups_prize()
    {
        PrizeGroup split = VXUtility.GroupRewardsCalculation(2100, 21, 10);

        Assert.Equal(1050, VXUtility.PrizeOfRank(split, 1));
        Assert.Equal(1050, VXUtility.PrizeOfRank(split, 2));
        Assert.Equal(0, VXUtility.PrizeOfRank(split, 3));
        Assert.Equal((1, 2), VXUtility.RankRangeOfGroup(split, 2));
        // Ranges include both ends, so an empty group is shown by an end that lies before its
        // start.
        Assert.Equal((1, 0), VXUtility.RankRangeOfGroup(split, 0));
    }

    /// <summary>
    /// The limits are inclusive: up to 5 players form one group, up to 20 two, up to 100 three and
    /// above that four. Groups without winners are counted as well.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    [InlineData(100, 3)]
    [InlineData(101, 4)]
    public void The_player_count_alone_decides_how_many_groups(int players, int groups)
    {
        Assert.Equal(groups, VXUtility.GroupRewardsCalculation(10_000, players, 50).winnerGroups.Count);
    }
}
