/*
 * Checks the small filter language used to pick rooms, in two stages: TryParse turns text into a
 * filter or gives null with a reason, and Matches evaluates it against a function that looks up a
 * room's values. One fixed room serves all the matching cases, so each expected result can be
 * worked out from its four numbers. The other tests cover text outside the grammar and the size
 * limits.
 */
using Vexholm.RoomServer.Lobby;

namespace Vexholm.Tests.RoomServer.Lobby;

public class LobbyFilterTests
{
    private static readonly Dictionary<string, long> Room = new() { ["C0"] = 3, ["C1"] = 10, ["C2"] = 0, ["C3"] = 2 };

    /// <summary>
    /// A key the room lacks yields null, not 0, which is why "C9 = 0" does not match.
    /// </summary>
    private static long? ValueOf(string key) => Room.TryGetValue(key, out long v) ? v : null;

    /// <summary>
    /// C1 is 10, so "C1 &gt;= 11" and "C1 &lt; 10" fail at the border while "C1 &lt;= 10 and C1
    /// &gt; 9" holds. Lowercase "and" works, both &lt;&gt; and != mean unequal, and an empty filter
    /// admits the room.
    /// </summary>
    [Theory]
    [InlineData("C0 = 3 AND C2 = 0 AND C3 = 2", true)]
    [InlineData("C0 = 3 AND C1 >= 1 AND C1 < 110 AND C2 = 0 AND C3 = 2", true)]
    [InlineData("C0 = 3 AND C1 >= 11 AND C1 < 110 AND C2 = 0 AND C3 = 2", false)]
    [InlineData("C0 = 3 AND C1 >= 0 AND C1 < 10", false)]
    [InlineData("C0 = 4 AND C2 = 0 AND C3 = 2", false)]
    [InlineData("C0 <> 4 and C1 <= 10 and C1 > 9", true)]
    [InlineData("C0 = 9 OR (C2 = 0 AND C3 != 5)", true)]
    [InlineData("(C0 = 9 OR C2 = 1) AND C3 = 2", false)]
    [InlineData("C9 = 0", false)]
    [InlineData("C1 >= -5", true)]
    [InlineData("", true)]
    public void A_filter_matches_the_rooms_its_comparisons_admit(string filter, bool matches)
    {
        var parsed = LobbyFilter.TryParse(filter, out string error);

        Assert.NotNull(parsed);
        Assert.Equal(string.Empty, error);
        Assert.Equal(matches, parsed!.Matches(ValueOf));
    }

    /// <summary>
    /// Values must be whole numbers that fit a long, with a key on the left: quotes, fractions, a
    /// key on the right and twenty nines are each refused, as are unbalanced brackets and stray
    /// words.
    /// </summary>
    [Theory]
    [InlineData("C0 = 3; DROP TABLE rooms")]
    [InlineData("C0 = 3 AND")]
    [InlineData("C0 3")]
    [InlineData("C0 == 3")]
    [InlineData("C0 = 'x'")]
    [InlineData("C0 = 3.5")]
    [InlineData("C0 = C1")]
    [InlineData("(C0 = 3")]
    [InlineData("C0 = 3)")]
    [InlineData("C0 = 99999999999999999999")]
    [InlineData("AND C0 = 3")]
    [InlineData("C0 = 3 OR OR C1 = 1")]
    [InlineData("1 = 1")]
    public void A_filter_outside_the_grammar_is_refused_with_a_reason(string filter)
    {
        Assert.Null(LobbyFilter.TryParse(filter, out string error));
        Assert.NotEqual(string.Empty, error);
    }

    [Fact]
    public void Filters_that_are_too_long_too_deep_or_too_many_are_refused()
    {
        // The first two texts go one past their limit. The third is a valid comparison padded with
        // spaces to MaxLength + 6 characters, so its length alone makes it fail.
        string many = string.Join(" AND ", Enumerable.Range(0, LobbyFilter.MaxComparisons + 1).Select(i => $"C0 = {i}"));
        string deep = new string('(', LobbyFilter.MaxNesting + 1) + "C0 = 3" + new string(')', LobbyFilter.MaxNesting + 1);
        string longText = "C0 = 3" + new string(' ', LobbyFilter.MaxLength);

        Assert.Null(LobbyFilter.TryParse(many, out _));
        Assert.Null(LobbyFilter.TryParse(deep, out _));
        Assert.Null(LobbyFilter.TryParse(longText, out _));
        // Exactly MaxNesting brackets still parse, so the limit itself is allowed.
        Assert.NotNull(LobbyFilter.TryParse(new string('(', LobbyFilter.MaxNesting) + "C0 = 3" + new string(')', LobbyFilter.MaxNesting), out _));
    }
}
