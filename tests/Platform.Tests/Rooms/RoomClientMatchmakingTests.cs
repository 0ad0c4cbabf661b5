/*
 * Covers how clients find, create, enter and leave rooms, by name, at random with a filter, or by
 * join-or-create. Rooms come from RoomTestWorld.Options, whose lobby properties are C0 to C3, and
 * the filters are matched against those values. A request returning true says nothing of its
 * outcome; that shows after Settle, in the client's state and in the failure codes kept by its
 * RoomRecorder. Settling between requests fixes the order in which the server handles them.
 */
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.Platform.Rooms;

public class RoomClientMatchmakingTests
{
    /// <summary>
    /// Fits the rooms made by Options: C0 is 3, C1 is 10 and so lies from 1 up to but not including
    /// 110, C2 is 0 and C3 is 2.
    /// </summary>
    private const string Rated = "C0 = 3 AND C1 >= 1 AND C1 < 110 AND C2 = 0 AND C3 = 2";

    /// <summary>
    /// The third case fails on C0, which is 3 and not 4, and the fourth on C1, since 10 is below
    /// 11. MS = 0 is true of the room itself, yet finds nothing because MS is not among the
    /// properties shown to the lobby.
    /// </summary>
    [Theory]
    [InlineData(Rated, true)]
    [InlineData("C0 = 3 AND C2 = 0 AND C3 = 2", true)]
    [InlineData("C0 = 4 AND C2 = 0 AND C3 = 2", false)]
    [InlineData("C0 = 3 AND C1 >= 11 AND C1 < 110 AND C2 = 0 AND C3 = 2", false)]
    [InlineData("MS = 0", false)]
    public void A_random_join_finds_the_room_whose_lobby_properties_match_the_filter(string filter, bool found)
    {
        var world = new RoomTestWorld();
        var ann = world.Player("Ann");
        var bo = world.Player("Bo");
        ann.Client.CreateRoom("arena", RoomTestWorld.Options(), "myLobby");
        world.Settle();

        // True even in the cases that find no room, since the answer comes later as a callback.
        Assert.True(bo.Client.JoinRandomRoom(2, "myLobby", filter));
        world.Settle();

        Assert.Equal(found, bo.Client.InRoom);
        if (found)
        {
            Assert.Equal("arena", bo.Client.CurrentRoom!.Name);
            Assert.Equal(2, bo.Client.LocalPlayer.ActorNumber);
            Assert.Contains("entered 2", ann.Events.Lines);
        }
        else
        {
            // A failed random join leaves the client connected to the master, ready for another
            // request.
            Assert.Equal(new[] { RoomErrorCodes.NoMatchFound }, bo.Events.FailureCodes);
            Assert.Equal(ClientState.ConnectedToMaster, bo.Client.State);
        }
    }

    [Fact]
    public void A_filter_that_does_not_parse_fails_the_join_and_matches_nothing()
    {
        var world = new RoomTestWorld();
        var ann = world.Player("Ann");
        var bo = world.Player("Bo");
        ann.Client.CreateRoom("arena", RoomTestWorld.Options(), "myLobby");
        world.Settle();

        // The first clause alone would match the room, so a parser that stopped early would let Bo
        // in. The whole text is turned down with a code of its own, distinct from NoMatchFound.
        bo.Client.JoinRandomRoom(2, "myLobby", "C0 = 3 OR 1=1; --");
        world.Settle();

        Assert.False(bo.Client.InRoom);
        Assert.Equal(new[] { RoomErrorCodes.BadFilter }, bo.Events.FailureCodes);
    }

    [Fact]
    public void Rooms_fill_oldest_first_and_only_for_the_same_lobby_size_and_game_version()
    {
        var world = new RoomTestWorld();
        var first = world.Player("First");
        var second = world.Player("Second");
        var other = world.Player("Other", version: "3");
        var friend = world.Player("Friend");
        // Created without a lobby name, this room has a free place but must not be offered to
        // those who ask for myLobby.
        friend.Client.CreateRoom("friends", RoomTestWorld.Options());
        first.Client.CreateRoom("older", RoomTestWorld.Options(), "myLobby");
        // The frames run here put "older" on the server before "newer" is requested, which the
        // oldest-first check relies on.
        world.Settle();
        second.Client.CreateRoom("newer", RoomTestWorld.Options(), "myLobby");
        world.Settle();

        var five = world.Player("Five");
        // Asks for a size of five where the rooms hold two; the next request has the right size
        // but comes from a client of version 3, while the rooms belong to version 2.
        five.Client.JoinRandomRoom(5, "myLobby", Rated);
        other.Client.JoinRandomRoom(2, "myLobby", Rated);
        var joiner = world.Player("Joiner");
        joiner.Client.JoinRandomRoom(2, "myLobby", Rated);
        world.Settle();

        Assert.Equal("older", joiner.Client.CurrentRoom!.Name);
        Assert.False(five.Client.InRoom);
        Assert.False(other.Client.InRoom);
        var late = world.Player("Late");
        // Joiner has filled "older" to two of two, so the same request now falls through to
        // "newer".
        late.Client.JoinRandomRoom(2, "myLobby", Rated);
        world.Settle();
        Assert.Equal("newer", late.Client.CurrentRoom!.Name);
    }

    [Fact]
    public void A_full_closed_hidden_or_missing_room_turns_joiners_away_with_its_own_code()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();
        var cy = world.Player("Cy");

        cy.Client.JoinRoom("arena");
        world.Settle();
        cy.Client.JoinRoom("nowhere");
        world.Settle();
        cy.Client.CreateRoom("arena", RoomTestWorld.Options(maxPlayers: 3));
        world.Settle();
        // One code per attempt, in order: arena already holds Ann and Bo, "nowhere" was never
        // created, and arena's name is taken.
        Assert.Equal(new[] { RoomErrorCodes.RoomFull, RoomErrorCodes.RoomDoesNotExist, RoomErrorCodes.RoomAlreadyExists }, cy.Events.FailureCodes);

        var big = world.Player("Big");
        // With four places and one player, the room cannot refuse Cy for being full, so the open
        // and visible flags alone decide.
        big.Client.CreateRoom("big", RoomTestWorld.Options(maxPlayers: 4), "myLobby");
        world.Settle();
        big.Client.CurrentRoom!.IsOpen = false;
        world.Settle();
        // Drops the three earlier codes so that the next comparison sees just the two new
        // failures.
        cy.Events.FailureCodes.Clear();
        cy.Client.JoinRoom("big");
        world.Settle();
        // A join by name learns that the room is closed, whereas a random join skips it and
        // reports no match.
        cy.Client.JoinRandomRoom(4, "myLobby", Rated);
        world.Settle();
        Assert.Equal(new[] { RoomErrorCodes.RoomClosed, RoomErrorCodes.NoMatchFound }, cy.Events.FailureCodes);
        Assert.False(big.Client.CurrentRoom.IsOpen);

        big.Client.CurrentRoom.IsOpen = true;
        // Hiding takes the room out of random matching, but a player who knows its name can still
        // enter, as the last join shows.
        big.Client.CurrentRoom.IsVisible = false;
        world.Settle();
        cy.Client.JoinRandomRoom(4, "myLobby", Rated);
        world.Settle();
        Assert.False(cy.Client.InRoom);
        cy.Client.JoinRoom("big");
        world.Settle();
        Assert.True(cy.Client.InRoom);
    }

    [Fact]
    public void Join_or_create_puts_two_friends_in_one_hidden_room_of_the_default_lobby()
    {
        var world = new RoomTestWorld();
        var ann = world.Player("Ann");
        var bo = world.Player("Bo");
        var friendRoom = new RoomOptions { IsVisible = false, MaxPlayers = 2 };

        ann.Client.JoinOrCreateRoom("111222", friendRoom);
        world.Settle();
        bo.Client.JoinOrCreateRoom("111222", friendRoom);
        world.Settle();

        // Ann found no such room and so has "created" before "joined"; Bo's list lacks "created",
        // which proves that he entered hers.
        Assert.Equal(new[] { "connected", "created", "joined", "entered 2" }, ann.Events.Lines);
        Assert.Equal(new[] { "connected", "joined" }, bo.Events.Lines);
        Assert.True(ann.Client.IsMasterClient);
        Assert.False(bo.Client.IsMasterClient);
        Assert.False(bo.Client.CurrentRoom!.IsVisible);
        Assert.Equal(2, bo.Client.CurrentRoom.PlayerCount);
        Assert.Equal("Ann", bo.Client.PlayerListOthers.Single().NickName);
    }

    [Fact]
    public void Leaving_a_room_reports_the_leave_then_the_lobby_again()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();

        Assert.True(bo.Client.LeaveRoom());
        world.Settle();

        Assert.Equal(new[] { "connected", "joined", "left", "connected" }, bo.Events.Lines);
        Assert.Equal(ClientState.ConnectedToMaster, bo.Client.State);
        // The line has no "inactive" ending because Bo gave up his place and is no longer in Ann's
        // player list.
        Assert.Contains("player left 2", ann.Events.Lines);
        Assert.Single(ann.Client.PlayerList);
    }
}
