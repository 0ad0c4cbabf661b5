/*
 * Checks the matchmaking rules of LobbySearch without a room server. RatingWindow yields a low and
 * a high rating, Filter turns such a pair into the search text, and NewRoom sets the properties C0
 * to C3 that the text queries, so both sides must use the same keys. Without a rating, C1 is
 * missing from the filter and from the room alike.
 */
using Vexholm.Engine.Random;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Online.Launcher;

public sealed class LobbySearchTests
{
    /// <summary>
    /// Counter 1 reaches one step each way and is clipped to the limits: 950 gives 850 to 1050, cut
    /// to 1000.
    /// </summary>
    [Theory]
    // rating, step, counter, min, max: the configuration filler's values widen [1,110) -> [1,210) -> the whole range
    [InlineData(10, 100, 1, 1, 1000, 1, 110)]
    [InlineData(10, 100, 2, 1, 1000, 1, 210)]
    [InlineData(10, 100, 3, 1, 1000, 1, 1000)]
    [InlineData(10, 100, 7, 1, 1000, 1, 1000)]
    [InlineData(500, 100, 1, 1, 1000, 400, 600)]
    [InlineData(950, 100, 1, 1, 1000, 850, 1000)]
    // a rating outside the range turns the window over: then it is the whole range
    [InlineData(2000, 100, 1, 1, 1000, 1, 1000)]
    // the low end never goes below 0
    [InlineData(10, 100, 1, -50, 1000, 0, 110)]
    public void The_rating_window_widens_with_each_failed_step(int rating, int step, int counter, int min, int max, int low, int high) =>
        Assert.Equal((low, high), LobbySearch.RatingWindow(rating, step, counter, min, max));

    [Fact]
    public void The_filter_names_the_lobby_the_window_the_format_and_the_overs()
    {
        // The low end is inclusive and the high end exclusive, so a rating of 110 falls outside
        // (1, 110).
        Assert.Equal("C0 = 3 AND C1 >= 1 AND C1 < 110 AND C2 = 0 AND C3 = 2", LobbySearch.Filter(3, (1, 110), classic: false, overs: 2));
        Assert.Equal("C0 = 12 AND C2 = 1 AND C3 = 5", LobbySearch.Filter(12, null, classic: true, overs: 5));
    }

    [Fact]
    public void A_new_room_is_named_by_a_number_and_32_hex_digits_and_shows_its_search_keys_in_the_lobby()
    {
        var random = new RandomSource(3);
        string a = LobbySearch.NewRoomName(random), b = LobbySearch.NewRoomName(random);
        Assert.Matches("^[0-9]{1,6}[0-9a-f]{32}$", a);
        Assert.NotEqual(a, b);
        // The last 32 characters are the hex part; whatever stands before them is the number.
        Assert.True(int.Parse(a[..^32]) < LobbySearch.RoomNumberLimit);

        var rated = LobbySearch.NewRoom(2, 3, 10, classic: false, overs: 2);
        Assert.Equal(new[] { "C0", "C1", "C2", "C3" }, rated.CustomRoomPropertiesForLobby);
        // MS is a property of the room but is absent from the lobby list above.
        Assert.Equal(new Dictionary<string, object?> { ["C0"] = 3, ["C1"] = 10, ["MS"] = 0, ["C2"] = 0, ["C3"] = 2 }, rated.CustomRoomProperties);
        Assert.Equal((2, 0, 0, true, true, false), (rated.MaxPlayers, rated.PlayerTtl, rated.EmptyRoomTtl, rated.IsOpen, rated.IsVisible, rated.CleanupCacheOnLeave));
        var unrated = LobbySearch.NewRoom(2, 3, null, classic: true, overs: 2);
        Assert.Equal(new[] { "C0", "C2", "C3" }, unrated.CustomRoomPropertiesForLobby);
        Assert.False(unrated.CustomRoomProperties.ContainsKey("C1"));
        Assert.Equal(1, unrated.CustomRoomProperties["C2"]);
    }
}
