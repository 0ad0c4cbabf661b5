/*
 * Checks the rules that decide whether a league change is announced, which prize box a final place
 * earns and which picture a league shows. The methods under test are called directly with text ids
 * and codes, so no menu or backend is involved. LeagueChange settles whether and in which
 * direction the player moved, LeaguePrize turns a place into a prize code and then into a box id,
 * and LeagueIcons maps an id to a picture family. Much of the data is missing or unreadable input,
 * which must give a neutral result and not throw.
 */
using Vexholm.Game.Progression.Leagues;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Tests.Game.Progression.Leagues;

/// <summary>League changes, reward positions and prize boxes, and the league pictures.</summary>
public sealed class LeaguePrizeTests
{
    /// <summary>
    /// A change needs two non-empty runs that differ and two leagues that differ. A new run in the
    /// same league, or a different league under the same run, is not enough.
    /// </summary>
    [Theory]
    [InlineData("1-5-9", "1-6-3", "4", "5", true)]
    [InlineData("1-5-9", "1-6-3", "5", "5", false)]
    [InlineData("1-5-9", "1-5-9", "4", "5", false)]
    [InlineData("", "1-6-3", "4", "5", false)]
    [InlineData(null, "1-6-3", "4", "5", false)]
    [InlineData("1-5-9", "", "4", "5", false)]
    [InlineData("1-5-9", "1-6-3", "5", "4", true)]
    public void A_change_is_a_new_run_in_another_league(string? previousRun, string? currentRun, string? previousLeague, string currentLeague, bool changed) =>
        Assert.Equal(changed, LeagueChange.HasChanged(previousRun, currentRun, previousLeague, currentLeague));

    /// <summary>
    /// Ids are compared as numbers: "12" against "9" is a rise, though as text it would sort lower.
    /// An id that does not parse, or a missing one, gives 0.
    /// </summary>
    [Theory]
    [InlineData("5", "4", 1)]
    [InlineData("3", "4", -1)]
    [InlineData("4", "4", 0)]
    [InlineData("12", "9", 1)]
    [InlineData("abc", "4", 0)]
    [InlineData("4", null, 0)]
    public void The_change_goes_up_or_down_by_the_league_numbers(string current, string? previous, int direction) =>
        Assert.Equal(direction, LeagueChange.Direction(current, previous));

    /// <summary>
    /// Places outside 1 to 10 give an empty code, from which BoxId returns null, so the two calls
    /// can be chained without a check between them.
    /// </summary>
    [Theory]
    [InlineData(1, "oc7-o125", "o125")]
    [InlineData(3, "oc7-o103", "o103")]
    [InlineData(10, "oc7-o110", "o110")]
    [InlineData(11, "", null)]
    [InlineData(0, "", null)]
    public void A_reward_position_of_1_to_10_names_that_places_prize_box(int position, string prize, string? box)
    {
        var league = new LeaguesInfo { League_Id = "5", Rank1_Prize = "oc7-o125", Rank3_Prize = "oc7-o103", Rank10_Prize = "oc7-o110" };
        Assert.Equal(prize, LeaguePrize.For(league, position));
        Assert.Equal(box, LeaguePrize.BoxId(LeaguePrize.For(league, position)));
        // A missing league gives the same empty code as a place without a prize.
        Assert.Equal("", LeaguePrize.For(null, 1));
    }

    /// <summary>
    /// Text after a second dash is dropped, so "a-b-c" gives "b". Without a dash, or with nothing
    /// after it, there is no box.
    /// </summary>
    [Theory]
    [InlineData("oc7-o124", "o124")]
    [InlineData("a-b-c", "b")]
    [InlineData("no box", null)]
    [InlineData("oc7-", null)]
    [InlineData(null, null)]
    public void A_prize_code_names_its_box_between_the_first_and_second_dash(string? prize, string? box) =>
        Assert.Equal(box, LeaguePrize.BoxId(prize));

    /// <summary>
    /// The families cover 1 to 4, 5 to 7, 8 to 10, and 11 upwards. Ids below 1 and ids that do not
    /// parse fall back to the first family, while 14 stays in the last.
    /// </summary>
    [Theory]
    [InlineData("1", LeagueIconKind.Rookie)]
    [InlineData("4", LeagueIconKind.Rookie)]
    [InlineData("5", LeagueIconKind.Amature)]
    [InlineData("7", LeagueIconKind.Amature)]
    [InlineData("8", LeagueIconKind.Master)]
    [InlineData("10", LeagueIconKind.Master)]
    [InlineData("11", LeagueIconKind.Pro)]
    [InlineData("13", LeagueIconKind.Pro)]
    [InlineData("14", LeagueIconKind.Pro)]
    [InlineData("0", LeagueIconKind.Rookie)]
    [InlineData("-3", LeagueIconKind.Rookie)]
    [InlineData("abc", LeagueIconKind.Rookie)]
    [InlineData(null, LeagueIconKind.Rookie)]
    public void Each_league_id_shows_its_familys_picture(string? id, LeagueIconKind kind)
    {
        Assert.Equal(kind, LeagueIcons.KindOf(id));
        var pictures = new LeagueItemResourceHandler { rookie = LeagueArt.Rookie, amature = LeagueArt.Amature, master = LeagueArt.Master, pro = LeagueArt.Pro };
        // Assert.Same requires the very sprite object assigned to the handler, so an equal copy
        // would not pass.
        Assert.Same(kind switch
        {
            LeagueIconKind.Amature => LeagueArt.Amature,
            LeagueIconKind.Master => LeagueArt.Master,
            LeagueIconKind.Pro => LeagueArt.Pro,
            _ => LeagueArt.Rookie,
        }, pictures.GetLeagueIconSprite(id));
    }
}
