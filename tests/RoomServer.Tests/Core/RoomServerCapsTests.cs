/*
 * Checks the limits the server sets on a connection and on the whole service: message rate, rooms
 * alive and buffered calls. The tests move _now by hand and poll the peers, so minutes of server
 * time pass in moments and the expected counts can be worked out from RoomLimits. Connected and
 * Pair set up peers, and LinesAbout counts log lines for one of them. Budgets and log lines go by
 * peer number, which follows the order of connecting, so that order matters.
 */
using Vexholm.RoomServer.Core;
using Vexholm.RoomServer.Loopback;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.RoomServer.Core;

/// <summary>
/// One connection that floods: it is held to its caps, what goes over is dropped and counted, its
/// neighbours' rooms go on as before, and the server keeps a bounded state and writes one line about it
/// an interval.
/// </summary>
public class RoomServerCapsTests
{
    private const double Frame = 1 / 60.0;

    /// <summary>
    /// xUnit makes a new instance for each test, so clock, log and server start fresh and the peer
    /// numbers begin at 1 again.
    /// </summary>
    private double _now;
    private readonly RecordingLogger _log = new();
    private readonly LoopbackRoomServer _server;

    public RoomServerCapsTests() => _server = new LoopbackRoomServer(() => _now, _log);

    [Fact]
    public void Two_hundred_thousand_events_from_one_client_are_held_to_its_rate_and_another_room_hears_every_one_of_its_own()
    {
        // The order of the two pairs fixes the numbers used below: the flooder is peer 1, its
        // partner 2, ann 3 and bo 4.
        var (flooder, partner) = Pair("flood");
        var (ann, bo) = Pair("quiet");
        var limits = RoomLimits.Default;

        // 200,000 events over 625 frames are 320 a frame, and 625 frames of 1/60 second last about
        // 10.4 seconds of server time.
        const int Events = 200_000, Frames = 625;
        int annSent = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            for (int i = 0; i < Events / Frames; i++)
            {
                flooder.Send(new RaiseEvent(9, EventReceivers.Others, new object?[] { frame, i }));
            }
            // Ann sends on frames 0, 6, 12 and so on up to 624: 105 events, about ten a second,
            // beside the flood.
            if (frame % 6 == 0)
            {
                ann.Send(new RaiseEvent(5, EventReceivers.Others, new object?[] { annSent++ }));
            }
            _now += Frame;
            Poll(flooder, partner, ann, bo);
        }

        double seconds = Frames * Frame;
        // The most a connection can get through is its full burst plus what the rate refills over
        // the run; the extra one allows for the fraction cut off by the cast.
        long allowed = (long)(limits.MessageBurst + limits.MessagesPerSecond * seconds) + 1;
        int relayed = partner.Received.OfType<EventRelay>().Count(e => e.Code == 9);
        Assert.InRange(relayed, 1, allowed);
        Assert.True(_server.Core.MessagesThrottled >= Events - allowed, $"{_server.Core.MessagesThrottled} throttled");
        // The server's total equals the flooder's own count, so no other connection lost a
        // message.
        Assert.Equal(_server.Core.MessagesThrottled, _server.Core.BudgetOf(1)!.Throttled);
        // Compares the whole sequence 0, 1, 2 and on, so a lost, repeated or reordered event of
        // ann's would fail.
        Assert.Equal(Enumerable.Range(0, annSent), bo.Received.OfType<EventRelay>().Where(e => e.Code == 5).Select(e => (int)((object?[])e.Content!)[0]!));
        Assert.Equal(0, _server.Core.BudgetOf(3)!.Throttled);
        // One line when the flood starts, then one an interval: ten seconds of it make two.
        Assert.InRange(LinesAbout(1), 1, 1 + (int)(seconds / limits.LogInterval) + 1);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Rooms_opened_without_end_by_one_connection_stay_within_its_caps_and_free_up_as_they_close()
    {
        var opener = Connected("opener");
        var limits = RoomLimits.Default;
        // 60,000 milliseconds of empty time keep each room alive after its creator leaves, so the
        // rooms pile up against the cap instead of closing.
        var lingering = new RoomState(2, true, true, 0, 60_000, false, new() { ["C0"] = 1 }, ["C0"]);

        // A thousand rounds of 0.05 take 50 seconds, less than the 60 an empty room lasts. No room
        // expires during the loop, so the cap, once full, stays full and each later create is
        // refused.
        for (int i = 0; i < 1000; i++)
        {
            opener.Send(new EnterRoom(EnterMode.Create, $"room-{i}", "myLobby", lingering, "", "Opener", new()));
            opener.Send(new LeaveRoom(false));
            _now += 0.05;
            Poll(opener);
        }

        Assert.Equal(limits.RoomsAlivePerConnection, _server.Core.RoomCount);
        Assert.Equal(limits.RoomsAlivePerConnection, opener.Received.OfType<Joined>().Count());
        Assert.Equal(1000 - limits.RoomsAlivePerConnection, opener.Received.OfType<JoinFailed>().Count(f => f.Code == RoomErrorCodes.OverCap));
        Assert.Equal(1000 - limits.RoomsAlivePerConnection, _server.Core.RequestsOverCap);
        Assert.InRange(LinesAbout(1), 1, 1 + (int)(50 / limits.LogInterval) + 1);

        // The empty rooms' time runs out; the connection may open rooms again, but never more than its share a minute.
        _now += 61;
        // The clock is now more than 60 seconds past the last leave, so every lingering room is
        // due to close and its place in the connection's budget must come back with it.
        Poll(opener);
        Assert.Equal(0, _server.Core.RoomCount);
        Assert.Equal(0, _server.Core.BudgetOf(1)!.RoomsAlive);
        opener.Send(new EnterRoom(EnterMode.Create, "again", "myLobby", lingering, "", "Opener", new()));
        Poll(opener);
        Assert.Equal("again", opener.Last<Joined>().RoomName);
    }

    [Fact]
    public void The_whole_service_keeps_at_most_its_rooms_and_a_connection_its_buffered_calls()
    {
        // Small caps are passed in so the limits are reached in a few steps. This server is
        // separate from _server and numbers its own peers from 1.
        var server = new LoopbackRoomServer(() => _now, _log, new RoomLimits { MaxRooms = 3, BufferedCallsPerConnection = 5 });
        var peers = Enumerable.Range(0, 5).Select(i => new ProtocolPeer(server)).ToArray();
        // The peers create their rooms in turn, so with three rooms allowed r0 to r2 open, and the
        // last two peers are told OverCap.
        foreach (var (peer, i) in peers.Select((p, i) => (p, i)))
        {
            peer.Hello(nick: $"p{i}");
            peer.Send(new EnterRoom(EnterMode.Create, $"r{i}", "myLobby", ProtocolPeer.Options(), "", $"p{i}", new()));
            peer.Poll();
        }
        Assert.Equal(3, server.Core.RoomCount);
        Assert.All(peers[3..], p => Assert.Equal(RoomErrorCodes.OverCap, p.Last<JoinFailed>().Code));

        // Each buffered call counts against the sender though nobody else is in the room: of 50,
        // five are kept and 45 are answered with Refused.
        for (int i = 0; i < 50; i++)
        {
            peers[0].Send(new Rpc(50, "RPCSendPlayerCharacterData", RpcTarget.OthersBuffered, new object?[] { "o52" }));
        }
        peers[0].Poll();
        Assert.Equal(5, server.Core.BufferedCalls);
        Assert.Equal(45, peers[0].Received.OfType<Refused>().Count(r => r.Code == RoomErrorCodes.OverCap));

        // The room closes with its calls, and the connection's share comes back.
        peers[0].Send(new LeaveRoom(false));
        // Peer 0 was alone and these options keep no empty room, so its leave closes the room and
        // releases the five calls.
        peers[0].Poll();
        Assert.Equal(0, server.Core.BufferedCalls);
        Assert.Equal(0, server.Core.BudgetOf(1)!.BufferedCalls);
    }

    /// <summary>
    /// Polls once after Hello so that the peer has taken in the server's answer before the caller
    /// goes on.
    /// </summary>
    private ProtocolPeer Connected(string nick)
    {
        var peer = new ProtocolPeer(_server);
        peer.Hello(nick: nick);
        peer.Poll();
        return peer;
    }

    /// <summary>Two players in a room of their own, the first its creator.</summary>
    private (ProtocolPeer Creator, ProtocolPeer Joiner) Pair(string room)
    {
        // The room must exist before the joiner asks for it, so the creator connects, creates and
        // polls first.
        var creator = Connected(room + "-a");
        creator.Send(new EnterRoom(EnterMode.Create, room, "myLobby", ProtocolPeer.Options(), "", room + "-a", new()));
        creator.Poll();
        var joiner = Connected(room + "-b");
        joiner.Send(new EnterRoom(EnterMode.Join, room, "", ProtocolPeer.Options(), "", room + "-b", new()));
        Poll(creator, joiner);
        Assert.True(joiner.Received.OfType<Joined>().Any(), $"no join in {room}");
        return (creator, joiner);
    }

    /// <summary>
    /// Takes the lock that RecordingLogger itself holds while writing. The match is on text, so 1
    /// would also find "peer 10"; the tests that count lines open four connections at most.
    /// </summary>
    private int LinesAbout(int peer)
    {
        lock (_log)
        {
            return _log.Lines.Count(l => l.Text.Contains($"peer {peer}", StringComparison.OrdinalIgnoreCase)
                || l.Text.StartsWith($"Peer {peer} ", StringComparison.Ordinal));
        }
    }

    private static void Poll(params ProtocolPeer[] peers)
    {
        foreach (var p in peers)
        {
            p.Poll();
        }
    }
}
