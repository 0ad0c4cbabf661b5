/*
 * Checks the small rules that turn launch settings into usable numbers: lobby, bot delay, online
 * threshold and room size. Much of it concerns missing, unreadable or out-of-range input, where a
 * rule must still return a value instead of failing.
 */
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Online.Launcher;

public sealed class LaunchRulesTests
{
    [Theory]
    [InlineData("7", 7)]
    [InlineData("abc", 3)]
    [InlineData("", 3)]
    [InlineData(null, 3)]
    public void A_lobby_id_that_is_no_whole_number_is_lobby_3(string? lobbyId, int lobby) =>
        Assert.Equal(lobby, LaunchRules.LobbyNumber(lobbyId));

    [Theory]
    // the stadium's range uses "-", the master value's (used only without a current stadium) ","
    [InlineData("1-5", null, 1f, 5f)]
    [InlineData("2.5-3.5", null, 2.5f, 3.5f)]
    [InlineData(null, "14,20", 14f, 20f)]
    [InlineData(null, "6,9", 6f, 9f)]
    [InlineData("soon", null, 14f, 20f)]
    public void The_bot_delay_comes_from_the_current_stadium_else_the_master_value(string? stadiumRange, string? masterRange, float min, float max)
    {
        var master = new VXMasterValues();
        // A null range leaves the master value at its default.
        if (masterRange != null)
        {
            master.BOT_ACTIVATION_DELAY_RANGE = masterRange;
        }
        // Only a null stadium brings the master range into play; one with an unreadable range,
        // such as "soon", gives 14 to 20.
        var stadium = stadiumRange == null ? null : new StadiumItemsListInfo();
        if (stadium != null)
        {
            stadium.gameModeData.BOT_ACTIVATION_DELAY_RANGE = stadiumRange!;
        }

        Assert.Equal((min, max), LaunchRules.BotDelayRange(stadium, master));
    }

    [Fact]
    public void Players_search_online_from_the_second_easy_match_count_on()
    {
        // The threshold is the second entry of EASY_MATCHES, so { 1, 7 } gives 7; with a single
        // entry there is no second one and the result is 4.
        Assert.Equal(4, LaunchRules.OnlineThreshold(new VXMasterValues()));
        Assert.Equal(7, LaunchRules.OnlineThreshold(new VXMasterValues { EASY_MATCHES = new[] { 1, 7 } }));
        Assert.Equal(4, LaunchRules.OnlineThreshold(new VXMasterValues { EASY_MATCHES = new[] { 1 } }));
    }

    /// <summary>
    /// A count of 1 is raised to 2 as well, since a room needs an opponent.
    /// </summary>
    [Theory]
    // a host's player count outside what a room can be: none or fewer reads as two, many as eight
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(0, 2)]
    [InlineData(-3, 2)]
    [InlineData(1, 2)]
    [InlineData(300, 8)]
    public void The_players_of_a_room_stay_between_two_and_eight(int totalPlayers, int roomSize) =>
        Assert.Equal(roomSize, LaunchRules.RoomSize(totalPlayers));
}
