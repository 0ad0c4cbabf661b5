/*
 * Tests what happens when a connection ends, and how a player gets back to a kept place. Sever on
 * the link stored in RoomTestWorld.Links imitates a lost connection, while LeaveRoom, Disconnect
 * and the server's Stop are the deliberate endings. Whether a rejoin succeeds depends on the
 * room's two times to live and on the frames run in between. The last tests cover connections that
 * never come about, one of them using a bare link with ClosedCatcher in place of a client.
 */
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.Platform.Rooms;

public class RoomClientRejoinTests
{
    /// <summary>
    /// Both times are in milliseconds: 10,000 keeps a place for ten seconds, so a return after five
    /// succeeds and one after 10.2 is too late.
    /// </summary>
    private static RoomOptions KeepsPlaces() => RoomTestWorld.Options(maxPlayers: 2, playerTtl: 10_000, emptyTtl: 10_000);

    [Fact]
    public void A_dropped_player_keeps_its_place_and_comes_back_with_its_number_and_the_rooms_state()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair(KeepsPlaces());
        // The call is buffered, so the server can hand it again to Bo when he rejoins. Ann's view
        // and Bo's below share the id 50, which ties the call to Bo's probe.
        world.View(ann.Client, 50, out _).Rpc("RPCSendPlayerCharacterData", RpcTarget.OthersBuffered, "o54");
        world.Settle();
        world.View(bo.Client, 50, out var boProbe);
        // Emptied so that whatever the probe holds at the end arrived through the rejoin.
        boProbe.Calls.Clear();

        world.Links[bo.Client].Sever();
        world.Settle();
        // Skips "connected" and "joined" from the setup; a severed link must show up as a timeout.
        Assert.Equal(new[] { "disconnected Timeout" }, bo.Events.Lines.Skip(2));
        Assert.Equal(new[] { "player left 2 inactive" }, ann.Events.Lines.Where(l => l.StartsWith("player left", StringComparison.Ordinal)));
        Assert.True(ann.Client.CurrentRoom!.GetPlayer(2)!.IsInactive);
        // An inactive player still takes up a place and is counted.
        Assert.Equal(2, ann.Client.CurrentRoom.PlayerCount);

        // Changed while Bo is away, so finding MS = 2 after his return proves that he received the
        // room's present state and not his old copy.
        ann.Client.CurrentRoom.SetCustomProperties(new PropertyTable { ["MS"] = 2 });
        world.Seconds(5);
        Assert.True(bo.Client.ReconnectAndRejoin());
        // Twice the usual number of frames, since the client has to connect again before it can
        // rejoin.
        world.Settle(10);

        Assert.True(bo.Client.InRoom);
        Assert.Equal(2, bo.Client.LocalPlayer.ActorNumber);
        Assert.Equal(2, bo.Client.CurrentRoom!.CustomProperties["MS"]);
        // Exactly one call, with Ann's number 1 as its sender although it was replayed later.
        Assert.Equal(new[] { (nameof(RpcProbe.RPCSendPlayerCharacterData), (object?)"o54", 1) }, boProbe.Calls);
        Assert.Equal("entered 2", ann.Events.Lines.Last());
        Assert.False(ann.Client.CurrentRoom.GetPlayer(2)!.IsInactive);
        // The first three lines are "connected", "joined" and "disconnected Timeout". A rejoin
        // goes straight back into the room and does not announce the master connection on the way.
        Assert.DoesNotContain("connected", bo.Events.Lines.Skip(3));
    }

    [Fact]
    public void After_the_time_to_live_the_place_is_gone_and_a_rejoin_fails_with_no_inactive_player()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair(KeepsPlaces());

        world.Links[bo.Client].Sever();
        world.Seconds(10.2);

        // Two reports for one player: first the drop, with the place kept, then its removal once
        // the ten seconds are over.
        Assert.Equal(new[] { "player left 2 inactive", "player left 2" }, ann.Events.Lines.Where(l => l.StartsWith("player left", StringComparison.Ordinal)));
        Assert.Null(ann.Client.CurrentRoom!.GetPlayer(2));
        bo.Client.ReconnectAndRejoin();
        world.Settle(10);
        Assert.Equal(new[] { RoomErrorCodes.NoInactivePlayer }, bo.Events.FailureCodes);
        Assert.False(bo.Client.InRoom);
        // The connection itself worked and the rejoin alone failed, so the client ends connected
        // outside any room.
        Assert.Equal(ClientState.ConnectedToMaster, bo.Client.State);
    }

    [Fact]
    public void A_rejoin_into_a_room_that_closed_fails_with_room_does_not_exist()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair(RoomTestWorld.Options(maxPlayers: 2, playerTtl: 10_000, emptyTtl: 0));

        world.Links[bo.Client].Sever();
        world.Settle();
        // Ann was the last active player, and with an empty time to live of 0 the room closes at
        // once, even though Bo's own ten seconds are still running.
        ann.Client.LeaveRoom();
        world.Settle();
        bo.Client.ReconnectAndRejoin();
        world.Settle(10);

        Assert.Equal(new[] { RoomErrorCodes.RoomDoesNotExist }, bo.Events.FailureCodes);
    }

    [Fact]
    public void Without_a_time_to_live_a_drop_removes_the_player_at_once_and_the_master_role_moves()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();

        // Pair's default options have a player time to live of 0, so Ann is never inactive and her
        // role passes to Bo directly.
        world.Links[ann.Client].Sever();
        world.Settle();

        Assert.Equal(new[] { "player left 1", "master 2" }, bo.Events.Lines.Skip(2));
        Assert.True(bo.Client.IsMasterClient);
        Assert.Single(bo.Client.PlayerList);
    }

    [Fact]
    public void Leaving_as_inactive_and_joining_by_name_returns_to_the_same_place()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair(KeepsPlaces());

        bo.Client.LeaveRoom(becomeInactive: true);
        world.Settle();
        Assert.True(ann.Client.CurrentRoom!.GetPlayer(2)!.IsInactive);
        // A plain join by name is enough to reclaim the place: Bo gets number 2 again instead of a
        // new one.
        bo.Client.JoinRoom("arena");
        world.Settle();

        Assert.Equal(2, bo.Client.LocalPlayer.ActorNumber);
        Assert.Equal(2, ann.Client.PlayerList.Count(p => !p.IsInactive));
        Assert.Empty(bo.Events.FailureCodes);
    }

    [Fact]
    public void Disconnect_causes_say_who_ended_the_connection()
    {
        var world = new RoomTestWorld();
        var (ann, bo) = world.Pair();

        ann.Client.Disconnect();
        world.Settle();
        // Ann has already gone by her own choice, so this ending touches Bo, whose cause names the
        // server.
        world.Server.Stop();
        world.Settle();

        Assert.Equal("disconnected ClientLogic", ann.Events.Lines.Last());
        Assert.Equal(DisconnectCause.ClientLogic, ann.Client.LastDisconnectCause);
        Assert.Equal("disconnected ServerReasonUnknown", bo.Events.Lines.Last());
        Assert.Equal(ClientState.Disconnected, bo.Client.State);
        Assert.False(bo.Client.InRoom);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_reported_on_the_next_frame_as_a_failed_connection()
    {
        var world = new RoomTestWorld();
        // Built by hand because RoomTestWorld.Player asserts that the connection succeeds, while
        // this link factory throws.
        var client = world.Rooms.CreateClient(_ => throw new System.Net.Sockets.SocketException());
        world.Rooms.Attach(client);
        var events = new RoomRecorder { Client = client };
        client.AddCallbackTarget(events);

        Assert.False(client.ConnectUsingSettings(RoomServerSettings.Local, "2"));
        // The exception becomes a false result, and no callback may run inside the call; a single
        // frame then delivers the report.
        Assert.Empty(events.Lines);
        world.Settle(1);

        Assert.Equal(new[] { "disconnected ConnectFailed" }, events.Lines);
        Assert.Equal(ClientState.Disconnected, client.State);
    }

    [Fact]
    public void A_client_speaking_another_protocol_is_sent_away_by_the_servers_logic()
    {
        var world = new RoomTestWorld();
        var (client, events) = world.Player("Ann");
        // A bare link that no client services, so the test sends the greeting and polls for the
        // answer itself.
        var link = world.Server.Connect();
        // The first value, 99, is the protocol number the server does not accept; "2" is the same
        // version that Ann uses.
        byte[] hello = MessageCodec.ToBytes(new Hello(99, "2", "old"));
        link.Send(hello, hello.Length, true);
        var handler = new ClosedCatcher();
        world.Settle();
        link.Poll(handler);

        Assert.Equal(Vexholm.RoomServer.Protocol.Links.LinkCloseReason.ClosedByServerLogic, handler.Reason);
        Assert.Equal(ClientState.ConnectedToMaster, client.State);
        Assert.Equal(new[] { "connected" }, events.Lines);
    }

    /// <summary>
    /// Keeps the reason for the close and ignores the other link events; Reason stays null until a
    /// close has been polled.
    /// </summary>
    private sealed class ClosedCatcher : Vexholm.RoomServer.Protocol.Links.IRoomLinkHandler
    {
        public Vexholm.RoomServer.Protocol.Links.LinkCloseReason? Reason { get; private set; }

        public void OnLinkConnected()
        {
        }

        public void OnLinkMessage(byte[] data, int offset, int length)
        {
        }

        public void OnLinkClosed(Vexholm.RoomServer.Protocol.Links.LinkCloseReason reason) => Reason = reason;
    }
}
