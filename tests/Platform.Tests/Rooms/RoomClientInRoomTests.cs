/*
 * Exercises what clients do once they share a room: the master role, room and player properties,
 * numbered events, offline mode and the server clock. Each test builds its own RoomTestWorld, and
 * most use Pair, which makes Ann actor 1 and master and Bo actor 2. A request goes out through one
 * client, Settle runs the frames that carry it, and the asserts read the other client's state or
 * recorder. Asserts placed before a Settle check what the call itself returns or changes locally.
 */
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.Platform.Rooms;

public class RoomClientInRoomTests
{
    [Fact]
    public void The_master_role_passes_on_when_its_holder_leaves_and_when_it_hands_it_over()
    {
        var world = new RoomTestWorld();
        // Room for three is needed because the default options stop at two players and Cy joins as
        // actor 3.
        var (ann, bo) = world.Pair(RoomTestWorld.Options(maxPlayers: 3));
        var cy = world.Player("Cy");
        cy.Client.JoinRoom("arena");
        world.Settle();

        // Bo is not the master, so his attempt to give the role away is refused at once by the
        // return value, without a Settle.
        Assert.False(bo.Client.SetMasterClient(cy.Client.LocalPlayer));
        Assert.True(ann.Client.SetMasterClient(bo.Client.CurrentRoom!.GetPlayer(3)!));
        world.Settle();
        Assert.True(cy.Client.IsMasterClient);
        Assert.Contains("master 3", bo.Events.Lines);

        cy.Client.LeaveRoom();
        world.Settle();

        Assert.True(ann.Client.IsMasterClient);
        // Actors 1 and 2 remain after Cy, actor 3, has gone, and the role goes to 1. Bo's client
        // must agree with Ann's.
        Assert.Equal(1, bo.Client.MasterClient!.ActorNumber);
        Assert.Equal("master 1", ann.Events.Lines.Last(l => l.StartsWith("master", StringComparison.Ordinal)));
    }

    [Fact]
    public void Room_properties_merge_delete_with_null_and_reach_every_player_the_writer_too()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();

        // Starts from a copy of the room's table (C0 = 3, C1 = 10, MS = 0, C2 = 0, C3 = 2), adds
        // bID, raises MS to 1 and then marks the four C keys with null for deletion.
        var table = new PropertyTable(ann.Client.CurrentRoom!.CustomProperties) { ["bID"] = "0123456789abcdef0123456789abcdef", ["MS"] = 1 };
        foreach (string key in new[] { "C0", "C1", "C2", "C3" })
        {
            table[key] = null;
        }
        Assert.True(ann.Client.CurrentRoom.SetCustomProperties(table));
        // Read before any frame runs, so the writer's own table has to change within the call and
        // not wait for the server.
        Assert.Equal(1, ann.Client.CurrentRoom.CustomProperties["MS"]);
        world.Settle();
        // These keys are new and MS is not among them, so the later check that MS is still 1
        // proves that a write merges and does not replace the table.
        bo.Client.CurrentRoom!.SetCustomProperties(new PropertyTable { ["score1234"] = 754, ["mstimer"] = 12.5, ["canPlayAgain1234"] = false });
        world.Settle();

        var expected = new PropertyTable
        {
            ["MS"] = 1,
            ["bID"] = "0123456789abcdef0123456789abcdef",
            ["score1234"] = 754,
            ["mstimer"] = 12.5,
            ["canPlayAgain1234"] = false,
        };
        // Both sides are sorted by key, so the comparison does not depend on the order in which a
        // table lists its entries.
        Assert.Equal(expected.OrderBy(p => p.Key), ann.Client.CurrentRoom.CustomProperties.OrderBy(p => p.Key));
        Assert.Equal(expected.OrderBy(p => p.Key), bo.Client.CurrentRoom.CustomProperties.OrderBy(p => p.Key));
        // Two writes were made, one by each player, and each client must report both, its own
        // included.
        Assert.Equal(2, ann.Events.RoomChanges.Count);
        Assert.Equal(2, bo.Events.RoomChanges.Count);
        // The change table keeps the deleted key with a null value, which is how a listener learns
        // of the removal.
        Assert.Null(bo.Events.RoomChanges[0]["C0"]);
    }

    [Fact]
    public void Player_properties_set_before_a_join_travel_with_it_and_changes_reach_the_others()
    {
        var world = new RoomTestWorld();
        var ann = world.Player("Ann");
        var bo = world.Player("Bo");
        // Bo is connected but in no room yet, so nobody can receive this table until his join
        // carries it.
        bo.Client.LocalPlayer.SetCustomProperties(new PropertyTable { ["zklID"] = 5678, ["avtr"] = "", ["pData"] = "3,120,45" });
        ann.Client.CreateRoom("arena", RoomTestWorld.Options());
        world.Settle();
        bo.Client.JoinRoom("arena");
        world.Settle();

        var seen = ann.Client.CurrentRoom!.GetPlayer(2)!;
        Assert.Equal(5678, seen.CustomProperties["zklID"]);
        Assert.Equal("3,120,45", seen.CustomProperties["pData"]);

        bo.Client.LocalPlayer.SetCustomProperties(new PropertyTable { ["pData"] = "3,121,46" });
        bo.Client.NickName = "Bobby";
        // The object is Ann's view of Bo, and a client may not write another player's properties,
        // so the call returns false.
        Assert.False(seen.SetCustomProperties(new PropertyTable { ["x"] = 1 }));
        world.Settle();

        Assert.Equal("3,121,46", seen.CustomProperties["pData"]);
        Assert.Equal("Bobby", seen.NickName);
        // The recorder lists the changed keys, so this exact line shows that pData came alone,
        // without zklID or avtr.
        Assert.Contains("player props 2 pData", ann.Events.Lines);
    }

    [Fact]
    public void Properties_over_the_room_cap_are_refused_and_the_room_keeps_its_table()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();
        var flood = new PropertyTable();
        for (int i = 0; i < 200; i++)
        {
            flood[$"k{i}"] = i;
        }

        // The return value is left unchecked here; the refusal is judged from Bo's side, where
        // neither a key nor a change report may arrive.
        ann.Client.CurrentRoom!.SetCustomProperties(flood);
        world.Settle();

        Assert.False(bo.Client.CurrentRoom!.CustomProperties.ContainsKey("k0"));
        Assert.Empty(bo.Events.RoomChanges);
        // A DateTime is not a value the table can send, and this is refused by the call itself.
        Assert.False(ann.Client.CurrentRoom.SetCustomProperties(new PropertyTable { ["when"] = DateTime.Now }));
    }

    /// <summary>
    /// Ann raises the event and is also the master, so MasterClient brings it back to her alone,
    /// All reaches both, and Others skips her.
    /// </summary>
    [Theory]
    [InlineData(EventReceivers.All, true, true)]
    [InlineData(EventReceivers.Others, false, true)]
    [InlineData(EventReceivers.MasterClient, true, false)]
    public void Numbered_events_reach_their_receivers_with_the_true_sender(EventReceivers receivers, bool annGets, bool boGets)
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();

        Assert.True(ann.Client.RaiseEvent(1, new object?[] { "0123abcd", "aacaabbaabaab" }, receivers));
        world.Settle();

        Assert.Equal(annGets, ann.Events.Events.Count == 1);
        Assert.Equal(boGets, bo.Events.Events.Count == 1);
        // Takes the copy of a client that should have received it: Ann's for All and MasterClient,
        // Bo's for Others. The sender is actor 1 in every case.
        var got = (annGets ? ann : bo).Events.Events.Single();
        Assert.Equal(1, got.Code);
        Assert.Equal(1, got.Sender);
        Assert.Equal(new object?[] { "0123abcd", "aacaabbaabaab" }, Assert.IsType<object?[]>(got.CustomData));
    }

    [Fact]
    public void Offline_mode_sends_nothing()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();
        var view = world.View(ann.Client, 50, out _);

        // Set after the join, so the three calls below fail because of the mode and not for want
        // of a room; the client still counts as being in the room at the end.
        ann.Client.OfflineMode = true;
        Assert.False(ann.Client.RaiseEvent(5, null, EventReceivers.All));
        Assert.False(view.Rpc("ClientLoaded", RpcTarget.Others));
        Assert.False(ann.Client.CurrentRoom!.SetCustomProperties(new PropertyTable { ["MS"] = 2 }));
        world.Settle();

        Assert.Empty(bo.Events.Events);
        Assert.Empty(bo.Events.RoomChanges);
        Assert.True(ann.Client.InRoom);
    }

    [Fact]
    public void Both_clients_share_the_servers_clock_and_its_player_count()
    {
        var world = new RoomTestWorld();
        // Set before the players connect, so that their links work under the delay from the start
        // and the clocks have to allow for it.
        world.Server.Latency = 0.05;
        var (ann, bo) = world.Pair();
        world.Seconds(3);

        // The last argument is a precision of three decimals, so the clocks must agree to about a
        // millisecond after the three seconds of frames.
        Assert.Equal(world.Server.Now, ann.Client.Time, 3);
        Assert.Equal(ann.Client.Time, bo.Client.Time, 3);
        Assert.Equal(2, ann.Client.CountOfPlayers);
    }
}
