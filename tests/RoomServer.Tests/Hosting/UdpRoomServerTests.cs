/*
 * Tests the UDP host with real sockets: random messages inside a connection, random datagrams
 * outside one, and the limit on what the network library may write to the log. RawClient connects
 * as a LiteNetLib peer but sends any bytes it is given. The server works on other threads, so the
 * tests wait for a state with a time limit, and lock the recorded log while they count in it.
 */
using System.Diagnostics;
using LiteNetLib;
using Vexholm.RoomServer.Hosting;
using Vexholm.RoomServer.Protocol.Messages;
using Vexholm.RoomServer.Protocol.Wire;
using Vexholm.Tests.RoomServer.Core;

namespace Vexholm.Tests.RoomServer.Hosting;

public class UdpRoomServerTests
{
    [Fact]
    public void Garbage_over_a_real_socket_is_dropped_and_the_next_connection_is_still_welcomed()
    {
        var log = new RecordingLogger();
        // The using declarations are disposed in reverse order, so the clients stop before the
        // server does.
        using var server = UdpRoomServer.TryStart(0, log)!;
        using var fuzzer = new RawClient(server.Port);
        Assert.True(fuzzer.WaitConnected());
        var random = new Random(27);
        for (int i = 0; i < 10_000; i++)
        {
            var bytes = new byte[random.Next(1, 48)];
            random.NextBytes(bytes);
            fuzzer.Send(bytes);
        }

        using var player = new RawClient(server.Port);
        Assert.True(player.WaitConnected());
        player.Send(MessageCodec.ToBytes(new Hello(ProtocolLimits.ProtocolVersion, "2", "Ann")));

        Assert.True(player.WaitFor(m => m is Welcome));
        // Random bytes can now and then form a valid message, so 9,000 of the 10,000 are enough.
        // The count is polled for up to ten seconds because the server may still be working
        // through them.
        Assert.True(SpinWait.SpinUntil(() => server.Read(core => core.MessagesDropped) >= 9_000, 10_000),
            $"{server.Read(core => core.MessagesDropped)} dropped");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Junk_datagrams_reach_the_log_through_the_server_a_few_lines_an_interval_and_never_the_console()
    {
        var log = new RecordingLogger();
        using var server = UdpRoomServer.TryStart(0, log)!;
        // A plain socket skips the library's connection handshake, so these bytes meet the
        // library's packet parsing, not the message decoder.
        using var junk = new System.Net.Sockets.UdpClient();
        var random = new Random(6000);
        for (int i = 0; i < 6_000; i++)
        {
            var bytes = new byte[random.Next(1, 64)];
            random.NextBytes(bytes);
            junk.Send(bytes, bytes.Length, "127.0.0.1", server.Port);
        }
        // Gives the server time to read the waiting datagrams before the lines are counted.
        Thread.Sleep(500);

        using var player = new RawClient(server.Port);
        Assert.True(player.WaitConnected());
        player.Send(MessageCodec.ToBytes(new Hello(ProtocolLimits.ProtocolVersion, "2", "Ann")));
        Assert.True(player.WaitFor(m => m is Welcome));

        // NetDebug.Logger is static and shared by the whole process; starting the server must have
        // put its own log there.
        Assert.IsType<NetLibraryLog>(NetDebug.Logger);
        int lines;
        lock (log)
        {
            lines = log.Lines.Count(l => l.Text.StartsWith("Network library:", StringComparison.Ordinal));
        }
        // Thousands of the library's lines for six thousand datagrams: the first few are written, the rest counted.
        Assert.Equal(NetLibraryLog.LinesPerInterval, lines);
        Assert.True(((NetLibraryLog)NetDebug.Logger!).Suppressed > 1000, "the library wrote fewer lines than junk of this size makes");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_network_librarys_lines_beyond_the_cap_are_counted_and_the_count_is_written_in_the_next_interval()
    {
        var log = new RecordingLogger();
        var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var routed = new NetLibraryLog(log, () => now);

        // The clock stands still during the loop, so all 3,000 lines fall into one interval and
        // those beyond LinesPerInterval are only counted.
        for (int i = 0; i < 3000; i++)
        {
            routed.WriteNet(NetLogLevel.Error, "[NM] bad packet {0}", i);
        }
        Assert.Equal(NetLibraryLog.LinesPerInterval, log.Lines.Count);
        Assert.Equal(3000 - NetLibraryLog.LinesPerInterval, routed.Suppressed);

        // Moving by exactly one Interval is enough to open the next. The line after it brings out
        // the held count first and is then written itself, as the last entry.
        now += NetLibraryLog.Interval;
        routed.WriteNet(NetLogLevel.Warning, "later");
        Assert.Contains(log.Lines, l => l.Text.Contains($"{3000 - NetLibraryLog.LinesPerInterval} more lines", StringComparison.Ordinal));
        Assert.Equal("Network library: later", log.Lines[^1].Text);
        // The library's lines were sent at its Error level, yet none may appear in the server's
        // log as an error.
        Assert.Empty(log.Errors);
    }

    /// <summary>A LiteNetLib peer that speaks raw bytes to the server.</summary>
    private sealed class RawClient : IDisposable
    {
        private readonly NetManager _net;
        private readonly List<IRoomMessage> _received = new();

        public RawClient(int port)
        {
            var listener = new EventBasedNetListener();
            // With UnsyncedEvents this runs on the library's threads, hence the lock around the
            // list. AutoRecycle takes the reader back after the handler returns, so the bytes are
            // read out and decoded here.
            listener.NetworkReceiveEvent += (_, reader, _, _) =>
            {
                var message = MessageCodec.Decode(reader.GetRemainingBytes());
                lock (_received)
                {
                    _received.Add(message);
                }
            };
            _net = new NetManager(listener) { UnsyncedEvents = true, AutoRecycle = true, IPv6Enabled = false };
            // The manager must be started before Connect can be called on it.
            _net.Start();
            Peer = _net.Connect("127.0.0.1", port, ProtocolLimits.ConnectionKey);
        }

        public NetPeer? Peer { get; }

        /// <summary>
        /// Connect returns before the handshake is done, so the state is polled for up to five
        /// seconds.
        /// </summary>
        public bool WaitConnected() => SpinWait.SpinUntil(() => Peer?.ConnectionState == ConnectionState.Connected, 5_000);

        /// <summary>
        /// Reliable delivery matters to the tests that count: lost packets are sent again, so the
        /// server gets each message.
        /// </summary>
        public void Send(byte[] bytes) => Peer!.Send(bytes, DeliveryMethod.ReliableOrdered);

        /// <summary>
        /// Looks through everything received so far and removes nothing, so a message that came
        /// before the call also counts.
        /// </summary>
        public bool WaitFor(Func<IRoomMessage, bool> match)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(5))
            {
                lock (_received)
                {
                    if (_received.Any(match))
                    {
                        return true;
                    }
                }
                // Wakes the library's update thread so that queued packets go out without waiting
                // for its next turn.
                _net.TriggerUpdate();
                Thread.Sleep(5);
            }
            return false;
        }

        public void Dispose() => _net.Stop();
    }
}
