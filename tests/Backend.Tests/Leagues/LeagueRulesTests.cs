/*
 * Tests the league arithmetic directly, without a backend or a clock. Tier builds league settings
 * with defaults that single tests override, and Ladder joins four of them into the shared rules
 * object. The tests cover zone boundaries, moves between leagues, weekly runs, the split of seats
 * between players and bots, and the order of a table.
 */
using Vexholm.Backend.Leagues;

namespace Vexholm.Tests.Backend.Leagues;

public sealed class LeagueRulesTests
{
    private static LeagueTier Tier(int id, int total = 30, float up = 10, float down = 20) =>
        new() { Id = id, Name = "L" + id, TotalPlayers = total, BotPlayers = 20, PromotionZone = up, DemotionZone = down, TopBotScores = [700, 550, 420], BotScoreMin = 40, BotScoreMax = 380 };

    /// <summary>
    /// The ids skip 4 on purpose for the cases below. The lowest league has no demotion zone and
    /// the highest no promotion zone.
    /// </summary>
    private static readonly LeagueRules Ladder = new([Tier(1, down: 0), Tier(2), Tier(3, total: 50, up: 15, down: 15), Tier(5, up: 0)], TimeSpan.FromDays(7));

    [Theory]
    [InlineData(50, 20f, 10.0f, 40.0f)]
    [InlineData(30, 15f, 4.5f, 25.5f)]
    [InlineData(50, 15f, 7.5f, 42.5f)]
    [InlineData(30, 0f, 0.0f, 30.0f)]
    public void Zone_boundaries_come_from_the_configured_table_size(int total, float percent, float promotion, float demotion)
    {
        // The promotion boundary is the share of the table: 15% of 30 is 4.5, left unrounded. The
        // demotion boundary is the table size less that share, 25.5.
        Assert.Equal(promotion, LeagueRules.PromotionBoundary(total, percent));
        Assert.Equal(demotion, LeagueRules.DemotionBoundary(total, percent));
    }

    /// <summary>
    /// League 2 demotes 20% of 30, so its boundary is 24: position 23 stays and 24 goes down. In
    /// league 3 the boundaries are 7.5 and 42.5, so 7 goes up and 43 down. A score of 0 blocks
    /// promotion even from first place. Ids outside the ladder still move: 4 as league 3 would, 9
    /// as 5, and 0 as 1.
    /// </summary>
    [Theory]
    // league, position from 0, score: the move, and the league the next run is played in
    [InlineData(1, 0, 900, LeagueMove.Up, 2)]
    [InlineData(1, 2, 1, LeagueMove.Up, 2)]
    [InlineData(1, 3, 900, LeagueMove.Stay, 1)]
    [InlineData(1, 0, 0, LeagueMove.Stay, 1)]
    [InlineData(1, 29, 0, LeagueMove.Stay, 1)]
    [InlineData(2, 23, 0, LeagueMove.Stay, 2)]
    [InlineData(2, 24, 500, LeagueMove.Down, 1)]
    [InlineData(2, 0, 5, LeagueMove.Up, 3)]
    [InlineData(3, 7, 5, LeagueMove.Up, 5)]
    [InlineData(3, 8, 5, LeagueMove.Stay, 3)]
    [InlineData(3, 42, 0, LeagueMove.Stay, 3)]
    [InlineData(3, 43, 0, LeagueMove.Down, 2)]
    [InlineData(5, 0, 99999, LeagueMove.Stay, 5)]
    [InlineData(5, 29, 0, LeagueMove.Down, 3)]
    [InlineData(4, 0, 50, LeagueMove.Up, 5)]
    [InlineData(9, 29, 0, LeagueMove.Down, 3)]
    [InlineData(0, 0, 50, LeagueMove.Up, 2)]
    public void A_finished_place_moves_the_player_by_the_zones(int league, int position, long score, LeagueMove move, int next)
    {
        Assert.Equal(move, Ladder.MoveFor(league, position, score));
        Assert.Equal(next, Ladder.LeagueAfter(league, Ladder.MoveFor(league, position, score)));
    }

    [Fact]
    public void Runs_follow_each_other_without_gaps_from_the_first_monday()
    {
        long first = LeagueRules.FirstRunStart;
        long week = 7 * 86_400;
        Assert.Equal(new LeagueRun(0, first, first + week), Ladder.RunAt(first));
        // A run includes its start but not its end: the last second belongs to run 0, and the next
        // one opens run 1.
        Assert.Equal(new LeagueRun(0, first, first + week), Ladder.RunAt(first + week - 1));
        Assert.Equal(new LeagueRun(1, first + week, first + 2 * week), Ladder.RunAt(first + week));
        // A time before the first run is counted as run 0 instead of giving a negative number.
        Assert.Equal(new LeagueRun(0, first, first + week), Ladder.RunAt(first - 10));
        Assert.Equal(Ladder.RunAt(first + 100 * week + 5), Ladder.Run(100));
        Assert.Throws<ArgumentOutOfRangeException>(() => new LeagueRules([], TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void A_table_keeps_seats_for_bots_and_fills_the_rest_with_them()
    {
        var tier = Tier(2);
        Assert.Equal(10, LeagueRules.SeatsForPlayers(tier));
        Assert.Equal(29, LeagueRules.BotsBeside(tier, 1));
        Assert.Equal(20, LeagueRules.BotsBeside(tier, 10));
        // 5 seats less 9 bots would be negative, so the result is held at one seat for a player.
        Assert.Equal(1, LeagueRules.SeatsForPlayers(new LeagueTier { TotalPlayers = 5, BotPlayers = 9 }));

        // The first three bots take the fixed top scores; the later ones spread from 40 towards
        // 380.
        Assert.Equal((700, 550, 420), (LeagueRules.BotTarget(tier, 0, 0.5), LeagueRules.BotTarget(tier, 1, 0.5), LeagueRules.BotTarget(tier, 2, 0.5)));
        Assert.Equal(40, LeagueRules.BotTarget(tier, 3, 0.0));
        // Even a fraction of 1.0 stops at 379, so the upper limit is exclusive.
        Assert.Equal(379, LeagueRules.BotTarget(tier, 9, 1.0));
    }

    [Fact]
    public void Equal_scores_keep_the_earlier_seat_first()
    {
        // Listed out of order so that sorting is needed: higher score first, then lower seat. The
        // bot's seat 1000 puts it behind both players with 200 points.
        var order = LeagueRules.Order([
            new LeagueEntry { Name = "late", Score = 200, Seat = 3 },
            new LeagueEntry { Name = "bot", Score = 200, Seat = 1000 },
            new LeagueEntry { Name = "top", Score = 900, Seat = 4 },
            new LeagueEntry { Name = "early", Score = 200, Seat = 1 },
        ]);
        Assert.Equal(["top", "early", "late", "bot"], order.Select(e => e.Name));
    }
}
