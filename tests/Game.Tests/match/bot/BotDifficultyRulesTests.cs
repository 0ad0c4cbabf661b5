/*
 * Checks the pure rules that choose a bot's table entry: a stadium's range is parsed from text,
 * the player's difficulty is settled, and the two are combined into an index.
 */
using Vexholm.Game.Match.Bot;

namespace Vexholm.Tests.Game.Match.Bot;

public class BotDifficultyRulesTests
{
    private const string Defaults = "1,4#2,4#2,5#3,5#3,6#3,7#4,7#5,7";

    /// <summary>
    /// Entries are split by # and their two numbers by a comma. Index 99 takes the last entry, -3
    /// the first, and "3" keeps its minimum but gets the default maximum 4.
    /// </summary>
    [Theory]
    [InlineData(Defaults, 0, 1, 4)]
    [InlineData(Defaults, 4, 3, 6)]
    [InlineData(Defaults, 99, 5, 7)]
    [InlineData(Defaults, -3, 1, 4)]
    [InlineData("x,y", 0, 1, 4)]
    [InlineData("3", 0, 3, 4)]
    [InlineData("", 0, 1, 4)]
    public void The_stadium_range_falls_back_to_one_and_four_and_to_the_nearest_entry(string ranges, int index, int min, int max) =>
        Assert.Equal((min, max), BotDifficultyRules.StadiumRange(ranges, index));

    [Theory]
    [InlineData(false, 2, 5, 0)]
    [InlineData(false, 4, 5, 1)]
    [InlineData(false, 5, 5, 5)]
    [InlineData(false, 9, 11, 6)]
    [InlineData(false, 9, -2, 0)]
    [InlineData(true, 0, 3, 3)]
    public void New_players_meet_the_easiest_bots_and_the_stored_difficulty_is_kept_within_range(bool overs, int matches, int stored, int expected) =>
        Assert.Equal(expected, BotDifficultyRules.PlayerDifficulty(overs, matches, stored, new[] { 2, 4, 6 }));

    /// <summary>
    /// The difficulty is added to the minimum, then capped: 4 + 5 = 9 is cut to 7 by the range and
    /// to 6 by the table.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 4, 3)]
    [InlineData(2, 3, 6, 5)]
    [InlineData(4, 5, 7, 6)]
    [InlineData(0, 1, 4, 1)]
    public void The_entry_is_the_lifted_difficulty_capped_by_the_range_and_the_table(int d, int min, int max, int expected) =>
        Assert.Equal(expected, BotDifficultyRules.EntryIndex(d, min, max));
}
