/*
 * Plays online matchmaking through whole game copies and bare room clients that share one loopback
 * server, and checks what each side shows, pays, logs and agrees on. A test starts its players,
 * calls Connect, moves the shared clock with Seconds or RunUntil, then reads the state of both
 * sides. MatchedPair brings two copies to a found or loading match, and AssertBackInTheMenu checks
 * that an abandoned launch left nothing behind. Copies are held as dynamic, so values are cast
 * before they reach an assertion, which fixes the compared types at compile time.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Online.Launcher;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.Game.Online.Launcher;

/// <summary>Two copies of the game (and, where a test needs one, a bare peer) on one loopback room server, on one fixed clock.</summary>
public sealed class OnlineMatchmakingTests : IDisposable
{
    /// <summary>
    /// Start of the log line written when a room match is found; the room name, the actor number
    /// and the opponent's name follow it.
    /// </summary>
    private const string Found = "Online: matched in room ";

    /// <summary>
    /// xUnit creates and disposes an instance of this class for each test case, so a stopped server
    /// or an advanced clock cannot leak into the next case.
    /// </summary>
    private readonly GameCopies _copies = new();

    public void Dispose() => _copies.Dispose();

    /// <summary>
    /// Follows one match from the search to the first moment of play. The later half depends on its
    /// order: each message is sent only after the previous one is seen to have arrived.
    /// </summary>
    [Fact]
    public void Two_players_meet_by_the_filter_share_one_battle_and_reach_the_loading_hand_shake()
    {
        var (ann, bo) = MatchedPair();

        // The expected values are crossed because each side reports the other: Ann's opponent is
        // Bo, and Bo's is Ann.
        Assert.Equal(("Bo", "Ann"), ((string)ann.OpponentName, (string)bo.OpponentName));
        // The opponent's count is the one held before the stake: Bo shows as 180 although his
        // wallet is down to 170 by now.
        Assert.Equal(("<sprite=4>  180", "<sprite=4>  220"), ((string)ann.OpponentTrophies, (string)bo.OpponentTrophies));
        Assert.Matches("^[0-9a-f]{32}$", (string)ann.BattleId);
        Assert.Equal((string)ann.BattleId, (string)bo.BattleId);
        Assert.NotEmpty((string)ann.Sequence);
        Assert.Equal((string)ann.Sequence, (string)bo.Sequence);
        // Ann made the room and Bo joined it, so she is SERVER and actor 1, and he is CLIENT and
        // actor 2.
        Assert.Equal(("SERVER", "CLIENT"), ((string)ann.PlayerType.ToString(), (string)bo.PlayerType.ToString()));
        Assert.Equal(("Stadium_02", "Stadium_02"), ((string)ann.LoadingStadium, (string)bo.LoadingStadium));
        // One stake each, however many times the room was read.
        Assert.Equal(((450, 210), (450, 170)), ((ValueTuple<int, int>)ann.Wallet, (ValueTuple<int, int>)bo.Wallet));

        string room = (string)ann.Client.CurrentRoom.Name;
        Assert.Matches("^[0-9]{1,6}[0-9a-f]{32}$", room);
        Assert.Contains($"{Found}{room} as actor 1 against Bo", (IEnumerable<string>)ann.Logged);
        Assert.Contains($"{Found}{room} as actor 2 against Ann", (IEnumerable<string>)bo.Logged);
        // The running room keeps only its status and battle id; nobody's search finds it any more.
        Assert.Equal(1, (int)bo.RoomProperty("MS"));
        // Read through Bo, who did not create the room, so this also shows that the change of
        // properties reached the other client.
        Assert.Equal((string)ann.BattleId, (string)bo.RoomProperty("bID"));
        Assert.Null(bo.RoomProperty("C0"));
        Assert.False((bool)ann.Client.CurrentRoom.IsOpen);

        // The client reports first, then the server side releases the loading of match objects on
        // both copies at once.
        bo.Launcher.SendClientLoaded();
        Assert.True(_copies.RunUntil(() => (bool)ann.ClientLoaded, 1));
        ann.Launcher.SendLoadPVPObjects();
        Assert.True(_copies.RunUntil(() => (bool)ann.CanLoadObjects && (bool)bo.CanLoadObjects, 1));
        ann.Launcher.LoadingComplete();
        bo.Launcher.LoadingComplete();
        // Both sides completed loading, but only the SERVER side gets a ready flag, since it is
        // the one that then raises the start.
        Assert.True(_copies.RunUntil(() => (bool)ann.ClientReady, 1));
        Assert.False((bool)bo.ClientReady);
        ann.Launcher.RaiseBeginGame();
        string begins = $"Online: the match begins in room {room}";
        Assert.True(_copies.RunUntil(() => Logged(ann).Contains(begins) && Logged(bo).Contains(begins), 1));
        Assert.Equal(10_000, (int)ann.Client.CurrentRoom.PlayerTtl);
    }

    /// <summary>
    /// Ann's rating of 500 lies outside [1, 110) and [1, 210), so neither of Bo's first two steps
    /// can admit her room and only the unrestricted third step can.
    /// </summary>
    [Fact]
    public void A_search_admits_a_farther_rating_each_second_and_the_whole_range_from_its_third_step()
    {
        dynamic ann = _copies.Start<OnlineCopy>(101, "Ann", 220);
        dynamic bo = _copies.Start<OnlineCopy>(202, "Bo", 180);
        ann.Rating = 500;
        ann.Connect();
        // Long enough for Ann to give up joining and wait in a room of her own. Stopping at a half
        // second puts Bo's second step at 8 and his third at 9.
        _copies.Seconds(7.5);

        // Bo (rating 10) searches [1, 110), then [1, 210) from the next whole second, then everything.
        bo.Connect();
        // Only moves the clock to just before the third step, so the result is not asserted.
        _copies.RunUntil(() => _copies.Clock >= 8.9, 2);
        Assert.False((bool)bo.Launcher.matchFound);
        Assert.Equal(2, (int)bo.Launcher.joinFailureCounter);
        // The 0.4 seconds run from 8.9 to about 9.3 and so cross the whole second at which the
        // third step starts.
        Assert.True(_copies.RunUntil(() => (bool)bo.Launcher.matchFound && (bool)ann.Launcher.matchFound, 0.4));
        Assert.Equal(3, (int)bo.Launcher.joinFailureCounter);
    }

    [Theory]
    // how the player leaves a search nobody has joined yet, and the pop-ups that follow (none: the player asked for it)
    [InlineData("cancel button", new string[0])]
    [InlineData("back key", new[] { "ALERT" })]
    [InlineData("service gone", new[] { "ALERT" })]
    [InlineData("no service, then no", new[] { "FAILED TO CONNECT" })]
    public void Leaving_a_search_shows_its_pop_up_and_never_gives_a_bot_afterwards(string how, string[] popUps)
    {
        dynamic ann = _copies.Start<OnlineCopy>(101, "Ann", 220);
        // The row's text drives the test: this prefix makes the connection fail, and the ending
        // "no" further down selects the button to press.
        ann.FailConnections = how.StartsWith("no service", StringComparison.Ordinal);
        ann.Connect();
        _copies.Seconds(2);
        // The row without a service matches no case, because its failed connection already ends
        // the search and raises the pop-up.
        switch (how)
        {
            case "cancel button": ann.VersusPanel.CancelButton(); break;
            case "back key": ann.Launcher.OnCancelClicked(); break;
            case "service gone": _copies.Server.Stop(); break;
        }
        _copies.Seconds(0.5);

        Assert.Equal(popUps, (string[])ann.PopUps);
        if (popUps.Length > 0)
        {
            ann.Press(how.EndsWith("no", StringComparison.Ordinal) ? "no" : "ok");
        }
        // Gives a launch that is still alive the time to bring a bot, which the final check would
        // notice by its flag or by the missing stake.
        _copies.Seconds(25);
        AssertBackInTheMenu(ann, (500, 220));
    }

    [Fact]
    public void A_failed_connection_offers_the_whole_launch_again()
    {
        dynamic ann = _copies.Start<OnlineCopy>(101, "Ann", 220);
        ann.FailConnections = true;
        ann.Connect();
        _copies.Seconds(0.5);
        Assert.Equal(new[] { "FAILED TO CONNECT" }, (string[])ann.PopUps);

        // Must come before the press: "yes" runs the launch again at once, and it would fail the
        // same way while the switch is on.
        ann.FailConnections = false;
        ann.Press("yes");
        _copies.Seconds(0.5);
        // Half a second may leave the new launch connected but not yet in a room, so either stage
        // counts.
        Assert.True((bool)ann.Client.InRoom || (bool)ann.Client.IsConnected);
        Assert.True((bool)ann.Searching);
        Assert.Empty((string[])ann.PopUps);
    }

    [Theory]
    // when the opponent's connection goes: in the start delay the match is called off on both sides and
    // each stake comes back once; once the match scenes load, each side only flags the loss for the match
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_opponent_after_the_match_is_found_cancels_or_flags_it_on_both_sides(bool loading)
    {
        var (ann, bo) = MatchedPair(untilLoading: loading);
        // Confirms that the setup stopped on the intended side of the start of loading, since the
        // two rows expect opposite outcomes.
        Assert.Equal(loading, (bool)ann.Launcher.loadingBegun);

        _copies.Sever(bo);
        _copies.Seconds(7);

        if (loading)
        {
            Assert.True((bool)ann.OpponentHasQuit);
            Assert.True((bool)bo.DisconnectedFromMatch);
            Assert.Empty((string[])ann.PopUps);
            Assert.Empty((string[])bo.PopUps);
            // No refund once loading has begun. The stake is 50 coins and 10 trophies: 500 - 50 =
            // 450, 220 - 10 = 210 and 180 - 10 = 170.
            Assert.Equal(((450, 210), (450, 170)), ((ValueTuple<int, int>)ann.Wallet, (ValueTuple<int, int>)bo.Wallet));
            return;
        }
        Assert.Equal(new[] { "OPPONENT DISCONNECTED" }, (string[])ann.PopUps);
        Assert.Equal(new[] { "CONNECTION INTERRUPTED" }, (string[])bo.PopUps);
        // Bo's stake is back before he answers the pop-up, so the refund does not wait for the
        // button. The final checks read the wallets again, which would expose a second refund.
        Assert.Equal((500, 180), (ValueTuple<int, int>)bo.Wallet);
        ann.Press("ok");
        bo.Press("ok");
        _copies.Seconds(3);
        AssertBackInTheMenu(ann, (500, 220));
        AssertBackInTheMenu(bo, (500, 180));
    }

    [Fact]
    public void An_opponent_who_leaves_before_the_room_fills_is_offered_again_with_the_stake_back()
    {
        dynamic ann = _copies.Start<OnlineCopy>(101, "Ann", 220);
        dynamic bo = _copies.Start<OnlineCopy>(202, "Bo", 180);
        // With three seats, two players leave the room unfilled, so the match is not yet found and
        // Bo can still cancel.
        ann.RoomSize = 3;
        bo.RoomSize = 3;
        ann.Connect();
        _copies.Seconds(7);
        bo.Connect();
        Assert.True(_copies.RunUntil(() => (int)ann.Opponents == 1 && (int)bo.Opponents == 1, 1));
        // The stake is taken as soon as an opponent is known, before the room is full, so there is
        // something to give back when Bo leaves.
        Assert.Equal(((450, 210), (450, 170)), ((ValueTuple<int, int>)ann.Wallet, (ValueTuple<int, int>)bo.Wallet));

        bo.VersusPanel.CancelButton();
        _copies.Seconds(1);

        Assert.Empty((string[])bo.PopUps);
        Assert.Equal(new[] { "OPPONENT DISCONNECTED" }, (string[])ann.PopUps);
        Assert.Equal(((500, 220), (500, 180)), ((ValueTuple<int, int>)ann.Wallet, (ValueTuple<int, int>)bo.Wallet));
        // Accepting the offer resumes the search, with the departed player no longer counted.
        ann.Press("yes");
        _copies.Seconds(0.5);
        Assert.True((bool)ann.Searching);
        Assert.Equal(0, (int)ann.Opponents);
    }

    /// <summary>
    /// Mallory creates the room and is its master; Ann and Eve join as ordinary players. Messages
    /// from the wrong sender or with malformed content come first and must change nothing, then
    /// acceptable ones follow and must take effect.
    /// </summary>
    [Fact]
    public void Only_the_master_starts_or_refuses_the_battle_and_a_player_speaks_only_for_itself()
    {
        dynamic ann = _copies.Start<OnlineCopy>(101, "Ann", 220);
        ann.RoomSize = 3;
        var mallory = _copies.Peer("Mallory", new PropertyTable { ["zklID"] = 900, ["pData"] = "x,,7" });
        // Uses Ann's own lobby and overs so that her search finds this room.
        mallory.CreateRoom("forged", LobbySearch.NewRoom(3, (int)ann.Lobby, 10, false, (int)ann.Overs), LobbySearch.LobbyName);
        // Lets the server register the room before Ann searches; otherwise she could miss it.
        _copies.Seconds(0.2);
        ann.Connect();
        Assert.True(_copies.RunUntil(() => (int)ann.Opponents == 1, 1));
        // A description that is not numbers reads as zeros.
        Assert.Equal(("Mallory", "<sprite=4>  0"), ((string)ann.OpponentName, (string)ann.OpponentTrophies));
        var eve = _copies.Peer("Eve", new PropertyTable { ["zklID"] = 901, ["pData"] = "1,40,9" });
        eve.JoinRoom("forged");
        Assert.True(_copies.RunUntil(() => (bool)ann.Launcher.matchFound, 1));
        var eveView = View(eve);

        string id = new('a', 32);
        // The content is well formed, so only the sender, who is not the master, can be the reason
        // for refusing it.
        eve.RaiseEvent(1, BattleStart.Content(id, "aaca"), EventReceivers.All);
        // These three come from the master and differ in what is malformed: the whole content,
        // then the battle id, then a sequence holding a character outside its alphabet.
        mallory.RaiseEvent(1, new object[] { 1, 2 }, EventReceivers.All);
        mallory.RaiseEvent(1, BattleStart.Content("not hex", "aaca"), EventReceivers.All);
        mallory.RaiseEvent(1, BattleStart.Content(id, "aac%"), EventReceivers.All);
        // Eve is 901 but names 900, which is Mallory, in both calls. A player may neither report
        // ready for another nor remove another.
        eve.Rpc(eveView, "ClientReady", RpcTarget.Others, new object?[] { 900 });
        eve.Rpc(eveView, "RemoveOpponentFromList", RpcTarget.Others, new object?[] { 900 });
        _copies.Seconds(3);
        Assert.False((bool)ann.Launcher.loadingBegun);
        Assert.False((bool)ann.ClientReady);
        Assert.Equal(2, (int)ann.Opponents);

        // Now Eve reports for herself. The master may also remove another player, so the count of
        // opponents falls from 2 to 1.
        eve.Rpc(eveView, "ClientReady", RpcTarget.Others, new object?[] { 901 });
        mallory.Rpc(View(mallory), "RemoveOpponentFromList", RpcTarget.Others, new object?[] { 901 });
        mallory.RaiseEvent(1, BattleStart.Content(id, "bbca"), EventReceivers.All);
        _copies.Seconds(2.5);
        Assert.True((bool)ann.ClientReady);
        Assert.Equal(1, (int)ann.Opponents);
        Assert.True((bool)ann.Launcher.loadingBegun);
        // The sequence differs from the "aaca" sent earlier, which proves that the battle came
        // from this last message and not from a refused one.
        Assert.Equal((id, "bbca"), ((string)ann.BattleId, (string)ann.Sequence));
    }

    [Fact]
    public void A_battle_the_master_could_not_create_sends_the_player_back_with_the_stake()
    {
        dynamic ann = _copies.Start<OnlineCopy>(101, "Ann", 220);
        var mallory = _copies.Peer("Mallory", new PropertyTable { ["zklID"] = 900, ["pData"] = "1,200,9" });
        mallory.CreateRoom("failing", LobbySearch.NewRoom(2, (int)ann.Lobby, 10, false, (int)ann.Overs), LobbySearch.LobbyName);
        _copies.Seconds(0.2);
        ann.Connect();
        Assert.True(_copies.RunUntil(() => (bool)ann.Launcher.matchFound, 1));
        // Shows that the stake was really taken; without this the refund below would prove
        // nothing.
        Assert.Equal((450, 210), (ValueTuple<int, int>)ann.Wallet);

        // Event 3, sent by the master without content, reports that the battle could not be
        // created.
        mallory.RaiseEvent(3, null, EventReceivers.All);
        _copies.Seconds(0.5);

        Assert.Equal(new[] { "ALERT" }, (string[])ann.PopUps);
        Assert.Equal((500, 220), (ValueTuple<int, int>)ann.Wallet);
        ann.Press("ok");
        _copies.Seconds(3);
        AssertBackInTheMenu(ann, (500, 220));
    }

    [Fact]
    public void Friends_meet_in_their_own_room_and_a_stranger_who_comes_in_first_is_not_counted()
    {
        dynamic ann = _copies.Start<OnlineCopy>(101, "Ann", 220);
        dynamic bo = _copies.Start<OnlineCopy>(202, "Bo", 180);
        ann.SocialId = "fa";
        bo.SocialId = "fb";
        // The room is named by the two social ids joined, "fa" and "fb". Eve's "fe" is not one of
        // them, so she can enter but does not count as the opponent.
        ann.ConnectWithFriend("fafb");
        _copies.Seconds(1);
        var eve = _copies.Peer("Eve", new PropertyTable { ["zklID"] = 901, ["pData"] = "1,40,9", ["sID"] = "fe" });
        eve.JoinRoom("fafb");
        _copies.Seconds(1);
        Assert.False((bool)ann.Launcher.matchFound);
        Assert.Equal(0, (int)ann.Opponents);
        // The room seats two, so Eve has to give up her place before Bo can come in. Since she was
        // not counted, her leaving raises no pop-up either.
        eve.LeaveRoom();
        _copies.Seconds(1);
        Assert.Empty((string[])ann.PopUps);

        bo.ConnectWithFriend("fafb");
        Assert.True(_copies.RunUntil(() => (bool)ann.Launcher.loadingBegun && (bool)bo.Launcher.loadingBegun, 4));
        Assert.Equal(("Bo", "Ann"), ((string)ann.OpponentName, (string)bo.OpponentName));
        Assert.Equal((string)ann.BattleId, (string)bo.BattleId);
        Assert.Equal(2, (int)ann.Client.CurrentRoom.MaxPlayers);
    }

    [Fact]
    public void A_friend_who_never_comes_calls_the_match_off()
    {
        dynamic ann = _copies.Start<OnlineCopy>(101, "Ann", 220);
        ann.SocialId = "fa";
        ann.ConnectWithFriend("fafb");
        // Outlasts the time a player waits for a friend; the launch is then called off and no bot
        // takes the friend's place.
        _copies.Seconds(16);

        Assert.Equal(new[] { "MATCH CANCELLED" }, (string[])ann.PopUps);
        ann.Press("ok");
        _copies.Seconds(1);
        AssertBackInTheMenu(ann, (500, 220));
    }

    [Fact]
    public void A_rematch_starts_when_the_master_asks_after_the_other_player()
    {
        var (ann, bo) = MatchedPair(untilLoading: true);
        string first = (string)ann.BattleId;
        ann.ReturnToMenu();
        bo.ReturnToMenu();

        // Bo is not the master, so his request only sets a flag on Ann's side: the old battle id
        // stays and nothing loads.
        bo.Launcher.SendPlayAgainRequest();
        _copies.Seconds(3);
        Assert.True((bool)ann.Launcher.opponentPlayAgain);
        Assert.False((bool)bo.Launcher.loadingBegun);
        Assert.Equal(first, (string)bo.BattleId);

        // Ann is the master and Bo has already asked, so her request creates a new battle with an
        // id and a sequence that both sides share.
        ann.Launcher.SendPlayAgainRequest();
        Assert.True(_copies.RunUntil(() => (bool)ann.Launcher.loadingBegun && (bool)bo.Launcher.loadingBegun, 3));
        Assert.NotEqual(first, (string)ann.BattleId);
        Assert.Equal((string)ann.BattleId, (string)bo.BattleId);
        Assert.Equal((string)ann.Sequence, (string)bo.Sequence);
    }

    /// <summary>Ann searches first and waits in her own room; Bo's search finds it. Both are past the room filling up.</summary>
    private (dynamic Ann, dynamic Bo) MatchedPair(bool untilLoading = true)
    {
        dynamic ann = _copies.Start<OnlineCopy>(101, "Ann", 220);
        dynamic bo = _copies.Start<OnlineCopy>(202, "Bo", 180);
        ann.Connect();
        // Seven seconds let Ann's attempts to join run out, so that she is waiting in her own room
        // when Bo connects. If they connected together, who creates the room would not be settled.
        _copies.Seconds(7);
        Assert.True((bool)ann.Searching);
        Assert.True((bool)ann.Client.InRoom);
        bo.Connect();
        Assert.True(_copies.RunUntil(() => (bool)ann.Launcher.matchFound && (bool)bo.Launcher.matchFound, 1), "they did not meet");
        if (untilLoading)
        {
            Assert.True(_copies.RunUntil(() => (bool)ann.Launcher.loadingBegun && (bool)bo.Launcher.loadingBegun, 3), "both did not start loading");
        }
        else
        {
            // Stays inside the delay between finding the match and loading it, where a match can
            // still be called off.
            _copies.Seconds(0.5);
        }
        return (ann, bo);
    }

    private static IReadOnlyList<string> Logged(dynamic copy) => (IReadOnlyList<string>)copy.Logged;

    /// <summary>The launch is over with nothing to show for it: no panel, no match, no bot on its way, and the wallet as it was.</summary>
    private static void AssertBackInTheMenu(dynamic copy, (int Coins, int Trophies) wallet)
    {
        Assert.False((bool)copy.PanelShown);
        Assert.False((bool)copy.Launcher.loadingBegun);
        Assert.False((bool)copy.Launcher.startingBotMatch);
        Assert.False((bool)copy.StakeDeducted);
        // Tests pass the starting balances here, 500 coins and the trophies given to Start, so a
        // stake kept or refunded twice fails.
        Assert.Equal(wallet, ((int, int))copy.Wallet);
    }

    /// <summary>A peer's network view with the starters' id, so its calls reach their remote-call handlers.</summary>
    private static NetworkView View(RoomClient peer)
    {
        var go = new GameObject($"view of {peer.NickName}");
        // The object is kept inactive until the client and the id are set, so the view is already
        // bound when it becomes active.
        go.SetActive(false);
        var view = go.AddComponent<NetworkView>();
        view.Bind(peer);
        view.ViewId = VXPVPStarter.ViewId;
        go.SetActive(true);
        return view;
    }
}
