/*
 * Runs the room client against a real UDP server on loopback, in one process. Each test starts a
 * server, connects clients through UdpRoomLink and moves them forward with Pump, since the clients
 * are advanced by calls to Service on the test's own thread. RoomRecorder collects the callbacks
 * that the assertions read. Every step is therefore a call followed by a Pump that waits for its
 * effect, and checking a result without pumping first would race the network.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;
using Vexholm.Engine.Core;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Hosting;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.Platform.Rooms;

public class UdpRoomLinkTests
{
    [Fact]
    public void Two_clients_meet_over_udp_on_loopback_and_see_the_server_go()
    {
        EngineRuntime.Reset();
        // Port 0 lets the operating system pick a free port, so runs do not collide; the clients
        // must take the real number from server.Port.
        var server = UdpRoomServer.TryStart(0, NullLogger.Instance)!;
        var settings = new RoomServerSettings("127.0.0.1", server.Port);
        var ann = new RoomClient(s => new UdpRoomLink(s));
        var bo = new RoomClient(s => new UdpRoomLink(s));
        var annEvents = new RoomRecorder { Client = ann };
        var boEvents = new RoomRecorder { Client = bo };
        ann.AddCallbackTarget(annEvents);
        bo.AddCallbackTarget(boEvents);
        try
        {
            ann.ConnectUsingSettings(settings, "2");
            bo.ConnectUsingSettings(settings, "2");
            Assert.True(Pump(() => ann.IsConnectedAndReady && bo.IsConnectedAndReady, ann, bo));
            // No name is given here, so the name bo reads after joining must be a generated one:
            // 32 lowercase hex digits.
            ann.CreateRoom(null, RoomTestWorld.Options(), "myLobby");
            Assert.True(Pump(() => ann.InRoom, ann, bo));
            bo.JoinRandomRoom(2, "myLobby", "C0 = 3 AND C1 >= 1 AND C1 < 110 AND C2 = 0 AND C3 = 2");
            Assert.True(Pump(() => bo.InRoom && ann.PlayerList.Count == 2, ann, bo));
            Assert.Matches("^[0-9a-f]{32}$", bo.CurrentRoom!.Name);

            // Sent to All, the event comes back to its sender too, which is why the wait below
            // wants one event in each recorder.
            ann.RaiseEvent(1, new object?[] { "battle", "aacaab" }, EventReceivers.All);
            bo.CurrentRoom.SetCustomProperties(new PropertyTable { ["score1234"] = 754 });
            Assert.True(Pump(() => boEvents.Events.Count == 1 && annEvents.Events.Count == 1 && annEvents.RoomChanges.Count == 1, ann, bo));
            Assert.Equal(1, boEvents.Events[0].Sender);
            Assert.Equal(754, ann.CurrentRoom!.CustomProperties["score1234"]);
            Assert.Equal(2, ann.CountOfPlayers);
            // The two clocks are read one after the other on this thread, so the 50 ms margin
            // covers that gap as well as the clients' own estimates.
            Assert.True(Math.Abs(ann.Time - bo.Time) < 0.05, $"clocks differ: {ann.Time} and {bo.Time}");

            // The server goes while both clients are still in the room. Either reason is accepted
            // below, because a client may learn of it from the server's close or from its own
            // timeout.
            server.Dispose();
            Assert.True(Pump(() => ann.State == ClientState.Disconnected && bo.State == ClientState.Disconnected, ann, bo));
            Assert.Contains(annEvents.Lines.Last(), new[] { "disconnected ServerReasonUnknown", "disconnected Timeout" });
        }
        finally
        {
            // Runs after a pass as well as a failure, so Disconnect and Dispose may meet clients
            // and a server that are already down. The pump with a condition that is never true
            // simply services the links for 0.2 seconds.
            ann.Disconnect();
            bo.Disconnect();
            Pump(() => false, 0.2, ann, bo);
            server.Dispose();
        }
    }

    [Fact]
    public void What_a_client_sends_just_before_it_disconnects_still_reaches_the_room()
    {
        EngineRuntime.Reset();
        var server = UdpRoomServer.TryStart(0, NullLogger.Instance)!;
        var settings = new RoomServerSettings("127.0.0.1", server.Port);
        var ann = new RoomClient(s => new UdpRoomLink(s));
        var bo = new RoomClient(s => new UdpRoomLink(s));
        var annEvents = new RoomRecorder { Client = ann };
        ann.AddCallbackTarget(annEvents);
        try
        {
            ann.ConnectUsingSettings(settings, "2");
            bo.ConnectUsingSettings(settings, "2");
            Assert.True(Pump(() => ann.IsConnectedAndReady && bo.IsConnectedAndReady, ann, bo));
            // With a player time of 10,000 a dropped player's place would be kept, so a plain
            // "player left 2" can only come from the leave itself getting through.
            ann.CreateRoom("match", RoomTestWorld.Options(playerTtl: 10_000, emptyTtl: 10_000));
            Assert.True(Pump(() => ann.InRoom, ann, bo));
            bo.JoinRoom("match");
            Assert.True(Pump(() => bo.InRoom && ann.PlayerList.Count == 2, ann, bo));

            // Bo quits the program: its last call and its leave go out in the same moment as the disconnect.
            bo.RaiseEvent(7, new object?[] { "quit" }, EventReceivers.Others);
            bo.SendAllOutgoingCommands();
            bo.LeaveRoom();
            bo.Disconnect();
            // Only ann is serviced from here on. Bo's event and leave must have been handed to the
            // network by the calls above, as no later Service would push them out.
            Assert.True(Pump(() => annEvents.Events.Count == 1 && annEvents.Lines.Any(l => l.StartsWith("player left", StringComparison.Ordinal)), ann));
            Assert.Equal(7, annEvents.Events[0].Code);
            // Gone for good, not a place kept for a dropped player.
            Assert.Contains("player left 2", annEvents.Lines);
        }
        finally
        {
            ann.Disconnect();
            bo.Disconnect();
            Pump(() => false, 0.2, ann, bo);
            server.Dispose();
        }
    }

    [Fact]
    public void A_port_already_served_is_reported_so_a_second_copy_joins_it()
    {
        var first = UdpRoomServer.TryStart(0, NullLogger.Instance)!;
        try
        {
            // A taken port gives null, not an exception, and the caller can use that to tell that
            // a server is already there.
            Assert.Null(UdpRoomServer.TryStart(first.Port, NullLogger.Instance));
        }
        finally
        {
            first.Dispose();
        }
    }

    /// <summary>
    /// Five seconds is the limit for a step, not its usual length: the wait ends as soon as the
    /// condition holds.
    /// </summary>
    private static bool Pump(Func<bool> done, params RoomClient[] clients) => Pump(done, 5, clients);

    /// <summary>
    /// Services each client, then tests the condition, so callbacks raised in a round count in that
    /// same round. Returns false when the time is up; callers wrap it in Assert.True where that
    /// means failure.
    /// </summary>
    private static bool Pump(Func<bool> done, double seconds, params RoomClient[] clients)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            foreach (var c in clients)
            {
                c.Service();
            }
            if (done())
            {
                return true;
            }
            Thread.Sleep(5);
        }
        return false;
    }
}
