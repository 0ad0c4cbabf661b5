/*
 * Checks the arithmetic behind the league tab without building any UI. LeagueZones turns a
 * league's configured size and percentages into two boundaries, and Lines places them among the
 * rows. LeagueRankMove supplies the rank texts shown before a slide, the row the slide heads for
 * and a nearer starting point for long moves. RankMemory keeps other players' last seen ranks in
 * GameLocalData, and FriendRows ranks friends by trophies.
 */
using Vexholm.Game.Data.Device;
using Vexholm.Game.Progression.Leaderboards;
using Vexholm.Game.Progression.Leagues;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Services.Records;

namespace Vexholm.Tests.Game.Progression.Leagues;

/// <summary>The league tab's lines and rank-change steps, and the rows' rank memory.</summary>
public sealed class LeagueTableRulesTests
{
    private static LeaguesInfo League(string total, string up, string down, string id = "2") =>
        new() { League_Id = id, Total_Players = total, Promotion_Zone = up, Demotion_Zone = down };

    /// <summary>
    /// Builds rows with falling scores, 500 down to 10 for 50 rows, so a 0 appears just where
    /// zeroAt puts it. An entry of -1 sets the whole table to 0.
    /// </summary>
    private static List<User> Table(int rows, params int[] zeroAt) =>
        Enumerable.Range(0, rows).Select(i => new User { coins = zeroAt.Contains(i) || zeroAt.Contains(-1) ? "0" : ((rows - i) * 10).ToString() }).ToList();

    /// <summary>
    /// Promotion ends after total * percent / 100 places: 30 at 15 percent gives 4.5, so the line
    /// precedes row 5. A zero score before that point pulls it up, as row 6 does in the second
    /// case, and a table of zeros has no promotion line. The demotion line needs a row at exactly
    /// its boundary: 42.5 matches none, and 40 is past the end of a 40-row table.
    /// </summary>
    [Theory]
    // total, promotion %, demotion %, rows, rows scored 0 (-1: all), top league | the row each line comes before (-1: none)
    [InlineData("50", "20", "20", 50, new int[0], false, 10, 40)]
    [InlineData("50", "20", "20", 50, new[] { 6, 7, 8 }, false, 6, 40)]
    [InlineData("30", "15", "20", 30, new int[0], false, 5, 24)]
    [InlineData("50", "20", "15", 50, new int[0], false, 10, -1)]
    [InlineData("50", "20", "20", 40, new int[0], false, 10, -1)]
    [InlineData("50", "20", "20", 50, new int[0], true, -1, 40)]
    [InlineData("50", "20", "20", 50, new[] { -1 }, false, -1, 40)]
    [InlineData("50", "20", "20", 8, new int[0], false, -1, -1)]
    [InlineData("50", "20", "20", 8, new[] { 5 }, false, 5, -1)]
    public void The_lines_go_where_the_zones_and_the_scores_put_them(string total, string up, string down, int rows, int[] zeroAt, bool top, int promotion, int demotion)
    {
        LeagueZones zones = LeagueZones.Of(League(total, up, down))!.Value;
        Assert.Equal((promotion, demotion), zones.Lines(Table(rows, zeroAt), top));
    }

    [Fact]
    public void Zones_are_worked_out_in_single_precision_from_the_configured_size()
    {
        // Demotion is the size less its share: 50 - 50 * 20 / 100 = 40. The configured size counts
        // here, not the number of rows received.
        Assert.Equal(new LeagueZones(10.0f, 40.0f), LeagueZones.Of(League("50", "20", "20")));
        Assert.Equal(4.5f, LeagueZones.Of(League("30", "15", "20"))!.Value.Promotion);
        Assert.Equal(42.5f, LeagueZones.Of(League("50", "20", "15"))!.Value.Demotion);
        // A size or percentage that does not parse, or a missing league, gives null and not a zone
        // of 0.
        Assert.Null(LeagueZones.Of(League("thirty", "15", "20")));
        Assert.Null(LeagueZones.Of(League("30", "", "20")));
        Assert.Null(LeagueZones.Of(null));
        Assert.True(LeagueZones.IsTopLeague(League("30", "0", "20", id: "13"), 13));
        Assert.False(LeagueZones.IsTopLeague(League("30", "0", "20", id: "12"), 13));
    }

    [Fact]
    public void The_previous_order_shows_the_passed_rows_one_place_back_and_the_player_at_its_old_rank()
    {
        // Pairs are (current rank, text to show). After a rise from 12 to 3 the rows now at 4 to
        // 12 read one lower. The run also gives the player's own row a text, (3, 2), which the
        // closing (3, 12) replaces, so the pairs must be applied in order.
        Assert.Equal([(12, 11), (11, 10), (10, 9), (9, 8), (8, 7), (7, 6), (6, 5), (5, 4), (4, 3), (3, 2), (3, 12)], LeagueRankMove.PreviousTexts(3, 12));
        Assert.Equal([(2, 3), (3, 4), (4, 5), (5, 6), (5, 2)], LeagueRankMove.PreviousTexts(5, 2));
        Assert.Empty(LeagueRankMove.PreviousTexts(4, 4));
    }

    /// <summary>
    /// A rise heads for the row after the new place and a fall for the row before it: 3 gives 4, 9
    /// gives 8. An empty list gives 0. Moves of one or two places start where the row is. Longer
    /// ones start near the placeholder: from 3 a rise starts at 6, from 2 at 7, and a fall from 8
    /// starts at 5.
    /// </summary>
    [Theory]
    // current, previous, rows in the list, placeholder position, users | target row, where the slide starts (-1: where the row is)
    [InlineData(3, 12, 32, 3, 30, 4, 6)]
    [InlineData(2, 12, 32, 2, 30, 3, 7)]
    [InlineData(5, 7, 32, 5, 30, 6, -1)]
    [InlineData(9, 2, 32, 8, 30, 8, 5)]
    [InlineData(28, 3, 32, 28, 30, 27, 25)]
    [InlineData(30, 29, 30, 29, 30, 29, -1)]
    [InlineData(1, 40, 0, 0, 0, 0, 5)]
    public void A_move_heads_for_the_row_past_the_new_place_and_long_moves_start_close(int current, int previous, int rows, int placeholder, int users, int target, int start)
    {
        Assert.Equal(target, LeagueRankMove.Target(current, previous, rows));
        Assert.Equal(start < 0 ? null : start, LeagueRankMove.ShortenedStart(current, previous, placeholder, users));
    }

    [Fact]
    public void Another_players_arrow_shows_a_move_once_and_a_new_player_is_remembered_without_one()
    {
        // One memory is shared by these calls, so their order matters. Change returns the old rank
        // minus the new and stores the new one: 7 to 4 gives 3, asking again gives 0, and 4 to 6
        // gives -2. A player seen for the first time gives 0.
        var local = new GameLocalData();
        Assert.Equal(0, RankMemory.Change(local, "p7", 7));
        Assert.Equal(3, RankMemory.Change(local, "p7", 4));
        Assert.Equal(0, RankMemory.Change(local, "p7", 4));
        Assert.Equal(-2, RankMemory.Change(local, "p7", 6));
        Assert.Equal(0, RankMemory.Change(local, "cp01", 1));
        Assert.Equal(2, local.leagueUsersPreviousRankList!.Count);
    }

    [Fact]
    public void Friends_rank_by_trophies_without_gaps_whatever_the_ties()
    {
        var rows = PlayersDataUI.FriendRows([
            new MemnerProfileInfo { username = "11", profileName = "Ana", trophies = 40, coins = 5 },
            new MemnerProfileInfo { username = "12", profileName = "Bo", trophies = 90 },
            new MemnerProfileInfo { username = "13", profileName = "Cy", trophies = 40 },
        ]);
        // Ana and Cy tie on 40 trophies, yet take ranks 2 and 3 instead of sharing one.
        Assert.Equal([("Bo", 1), ("Ana", 2), ("Cy", 3)], rows.Select(r => (r.name!, r.rank)));
        Assert.Equal(("11", "40", "5"), (rows[1].un, rows[1].trophies, rows[1].coins));
    }
}
