/*
 * Feeds ten thousand damaged messages to a loopback server and then checks that two ordinary
 * clients still work together. Ann and Bo share a room with an intruder, while a stranger connects
 * but never says Hello, so bad input arrives both from inside a room and from a connection without
 * a welcome. RandomBytes, Cut and Flip make the damage, the last two from the valid messages in
 * SampleMessages. The clock moves by hand, which keeps the senders below the rate limit.
 */
using Vexholm.RoomServer.Loopback;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Tests.RoomServer.Core;

public class RoomServerFuzzTests
{
    [Fact]
    public void Ten_thousand_random_and_cut_messages_leave_the_server_answering_its_well_formed_clients()
    {
        double now = 0;
        var log = new RecordingLogger();
        var server = new LoopbackRoomServer(() => now, log);
        var ann = new ProtocolPeer(server);
        var bo = new ProtocolPeer(server);
        var stranger = new ProtocolPeer(server);
        var intruder = new ProtocolPeer(server);
        ann.Hello(nick: "Ann");
        // Ann creates and Bo joins next, which makes them players 1 and 2, the sender numbers
        // checked at the end.
        ann.Send(new EnterRoom(EnterMode.Create, "arena", "myLobby", ProtocolPeer.Options(maxPlayers: 3), "", "Ann", new()));
        bo.Hello(nick: "Bo");
        bo.Send(new EnterRoom(EnterMode.Join, "arena", "", ProtocolPeer.Options(), "", "Bo", new()));
        intruder.Hello(nick: "Intruder");
        intruder.Send(new EnterRoom(EnterMode.Join, "arena", "", ProtocolPeer.Options(), "", "Intruder", new()));
        PollAll(ann, bo, stranger, intruder);
        // Ann is not told of her own entry, so two PlayerEntered messages plus herself make the
        // full room of three.
        Assert.Equal(3, ann.Received.OfType<PlayerEntered>().Count() + 1);

        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(27);
        byte[][] wellFormed = SampleMessages().Select(MessageCodec.ToBytes).ToArray();
        for (int i = 0; i < 10_000; i++)
        {
            // The round number picks the damage: pure noise, any first byte with noise behind it,
            // a cut message, a message with one byte changed, or mostly cuts again. Rounds 4, 504,
            // 1004 and so on up to 9504 send 20,000 random bytes instead, twenty times in all. Odd
            // and even rounds go to different senders, so both get each of the five kinds.
            byte[] message = (i % 5) switch
            {
                0 => RandomBytes(random, random.Next(0, 64)),
                1 => new[] { (byte)random.Next(0, 256) }.Concat(RandomBytes(random, random.Next(0, 32))).ToArray(),
                2 => Cut(random, wellFormed[random.Next(wellFormed.Length)]),
                3 => Flip(random, wellFormed[random.Next(wellFormed.Length)]),
                _ => i % 500 == 4 ? RandomBytes(random, 20_000) : Cut(random, wellFormed[random.Next(wellFormed.Length)]),
            };
            (i % 2 == 0 ? stranger : intruder).SendRaw(message);
            // Each sender stays under its rate, so every message meets the decoder.
            now += 0.01;
            // A hundred rounds are one second of server time, fifty messages from each sender.
            if (i % 100 == 0)
            {
                PollAll(ann, bo, stranger, intruder);
            }
        }
        PollAll(ann, bo, stranger, intruder);

        ann.Send(new RaiseEvent(5, EventReceivers.Others, new object?[] { "still here" }));
        bo.Send(new SetProperties(0, new() { ["MS"] = 1 }, ""));
        PollAll(ann, bo, stranger, intruder);

        // Takes the last match, because a changed message from the intruder can still be valid and
        // may have relayed an event with this code itself.
        var relay = bo.Received.OfType<EventRelay>().Last(e => e.Code == 5);
        Assert.Equal(1, relay.Sender);
        Assert.Equal("still here", ((object?[])relay.Content!)[0]);
        // The sender is checked as well, since the samples also touch "MS" and the intruder may
        // have set it.
        Assert.Contains(ann.Received.OfType<PropertiesChanged>(), p => p.Sender == 2 && Equals(p.Changes.GetValueOrDefault("MS"), 1));
        Assert.True(server.Core.MessagesDropped > 5_000, $"only {server.Core.MessagesDropped} dropped");
        // Nothing was held back by the rate limit, so the drops counted above were not the
        // throttle's work.
        Assert.Equal(0, server.Core.MessagesThrottled);
        Assert.Empty(log.Errors);
    }

    private static void PollAll(params ProtocolPeer[] peers)
    {
        foreach (var p in peers)
        {
            p.Poll();
        }
    }

    /// <summary>
    /// Starting material for Cut and Flip. The messages need only encode properly; the views and
    /// players they mention need not exist in the arena.
    /// </summary>
    private static IRoomMessage[] SampleMessages() =>
    new IRoomMessage[]
    {
        new SetProperties(0, new() { ["score1234"] = 750, ["MS"] = null }, ""),
        new SetProperties(3, new() { ["zklID"] = 1234 }, "Nick"),
        new RaiseEvent(9, EventReceivers.All, new object?[] { 1234, "ball", 0 }),
        new Rpc(50, "ClientReady", RpcTarget.Others, new object?[] { 1234 }),
        new Rpc(50, "RPCSendPlayerCharacterData", RpcTarget.OthersBuffered, new object?[] { "o52" }),
        new StateStream(7, new object?[] { 12.0, 3.5, 1.0, new Dictionary<int, int> { [1] = 750 } }),
        new Ownership(OwnershipOp.Request, 7, 3),
        new Ownership(OwnershipOp.Transfer, 300, 3),
        new SetRoomOptions(15, false, false, 10_000, 10_000),
        new SetMaster(1),
        new JoinRandom("myLobby", "C0 = 3 AND C2 = 0", 2, "x", new()),
        new EnterRoom(EnterMode.Rejoin, "arena", "", ProtocolPeer.Options(), "deadbeef", "x", new()),
        new ClearBuffered(0),
        new LeaveRoom(true),
        new TimePing(1.0),
    };

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The upper bound of Next is exclusive, so the result is always shorter than the whole, and
    /// may be empty.
    /// </summary>
    private static byte[] Cut(Random random, byte[] whole) => whole[..random.Next(0, whole.Length)];

    private static byte[] Flip(Random random, byte[] whole)
    {
        byte[] copy = (byte[])whole.Clone();
        // XOR with 1 to 255 always changes the byte, as only 0 would leave it alone; 9 with 1
        // gives 8. The copy keeps the shared sample intact for later rounds.
        copy[random.Next(copy.Length)] ^= (byte)random.Next(1, 256);
        return copy;
    }
}
