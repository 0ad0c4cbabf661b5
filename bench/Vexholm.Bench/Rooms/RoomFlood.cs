using System.Diagnostics;
using System.Globalization;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Bench.Rooms;

/// <summary>
/// One client floods the room server: 200,000 numbered events as fast as it can send them, while a
/// second connection of the same client opens rooms without end, each holding 14 KB of properties.
/// Meanwhile a quiet pair in a room of their own raises ten events a second and times their delivery. Prints the quiet pair's latency
/// before and during the flood, the server's resident memory at start, at its peak and at the end, the
/// server's own counts of what it dropped, and the load averages beside them.
/// Run: dotnet run -c Release --project bench/Vexholm.Bench -- flood [events]
/// </summary>
public static class RoomFlood
{
    public const string Switch = "flood";
    private const double QuietSeconds = 10;

    /// <summary>The flood's window: the client queues its events at once, the network carries them over the following seconds.</summary>
    private const double FloodSeconds = 10;
    private const double EventsPerSecond = 10;

    private static readonly string Filler = new('r', 7000);

    public static void Run(string[] args)
    {
        int events = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200_000;
        Log.WriteToConsole = false;
        using var server = RoomLoad.StartServer(out int port);
        var settings = new RoomServerSettings("127.0.0.1", port);
        var ann = Connect(settings);
        var bo = Connect(settings);
        var flooder = Connect(settings);
        var partner = Connect(settings);
        var opener = Connect(settings);
        var all = new[] { ann, bo, flooder, partner, opener };
        Pump(all, () => all.All(c => c.Client.IsConnectedAndReady), 20, "connect");
        ann.Client.CreateRoom("quiet", new RoomOptions { MaxPlayers = 2 });
        flooder.Client.CreateRoom("flood", new RoomOptions { MaxPlayers = 2 });
        Pump(all, () => ann.Client.InRoom && flooder.Client.InRoom, 20, "create");
        bo.Client.JoinRoom("quiet");
        partner.Client.JoinRoom("flood");
        Pump(all, () => bo.Client.InRoom && partner.Client.InRoom, 20, "join");

        long rssStart = Resident(server.Id);
        var quiet = Measure(all, ann, bo, QuietSeconds, null);
        long rssQuiet = Resident(server.Id);

        int sent = 0, rooms = 0;
        long peak = rssQuiet;
        var flood = Measure(all, ann, bo, FloodSeconds, () =>
        {
            // As fast as the client goes: a few thousand events between two services of the links.
            for (int i = 0; i < 2000 && sent < events; i++, sent++)
            {
                flooder.Client.RaiseEvent(9, new object?[] { sent, "flood" }, EventReceivers.Others);
            }
            if (opener.Client.IsConnectedAndReady && !opener.Client.InRoom)
            {
                // Each room it leaves behind holds as much as the properties cap allows, and waits five minutes.
                opener.Client.CreateRoom($"linger-{rooms++}", new RoomOptions
                {
                    MaxPlayers = 2,
                    EmptyRoomTtl = 300_000,
                    CustomRoomProperties = new PropertyTable { ["a"] = Filler, ["b"] = Filler },
                });
            }
            else if (opener.Client.InRoom)
            {
                opener.Client.LeaveRoom();
            }
            peak = Math.Max(peak, Resident(server.Id));
            return false;
        });
        string floodStats = RoomLoad.ServerStats(server);
        var after = Measure(all, ann, bo, 5, () =>
        {
            peak = Math.Max(peak, Resident(server.Id));
            return false;
        });
        long rssEnd = Resident(server.Id);
        string stats = RoomLoad.ServerStats(server);
        int relayed = partner.Heard.Count;

        string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "n/a";
        Console.WriteLine($"Room flood: {sent} events from one client and {rooms} rooms asked for by its second connection; load averages {load}");
        Console.WriteLine($"  quiet pair, before the flood: {quiet.Count} events, p50 {Percentile(quiet, 0.50):F2} ms, p99 {Percentile(quiet, 0.99):F2} ms");
        Console.WriteLine($"  quiet pair, during the flood: {flood.Count} events, p50 {Percentile(flood, 0.50):F2} ms, p99 {Percentile(flood, 0.99):F2} ms");
        Console.WriteLine($"  quiet pair, after the flood:  {after.Count} events, p50 {Percentile(after, 0.50):F2} ms, p99 {Percentile(after, 0.99):F2} ms");
        Console.WriteLine($"  the flooder's partner heard {relayed} of its events");
        Console.WriteLine($"  server resident memory: start {rssStart >> 20} MB, after the quiet part {rssQuiet >> 20} MB, peak {peak >> 20} MB, end {rssEnd >> 20} MB (peak - start {(peak - rssStart) >> 20} MB)");
        Console.WriteLine($"  server counts at the end of the flood's window: {floodStats}");
        Console.WriteLine($"  server counts at the end: {stats}");
        foreach (var c in all)
        {
            c.Client.Disconnect();
        }
        Pump(all, () => false, 0.5, null);
        server.StandardInput.Close();
        server.WaitForExit(5000);
    }

    /// <summary>Ann raises ten events a second to Bo, who times each; stops after the seconds or when <paramref name="step"/> says so.</summary>
    private static List<double> Measure(Player[] all, Player ann, Player bo, double seconds, Func<bool>? step)
    {
        bo.Heard.Clear();
        var wall = Stopwatch.StartNew();
        double next = 0;
        int raised = 0;
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            if (wall.Elapsed.TotalSeconds >= next)
            {
                next += 1 / EventsPerSecond;
                ann.Client.RaiseEvent(5, new object?[] { Now(), raised++ }, EventReceivers.Others);
            }
            bool done = step?.Invoke() ?? false;
            foreach (var c in all)
            {
                c.Client.Service();
            }
            if (done)
            {
                break;
            }
            Thread.Sleep(1);
        }
        return bo.Heard.ToList();
    }

    private static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    private static Player Connect(RoomServerSettings settings)
    {
        var player = new Player(new RoomClient(s => new UdpRoomLink(s)));
        player.Client.ConnectUsingSettings(settings, "bench");
        return player;
    }

    private static void Pump(Player[] all, Func<bool> done, double seconds, string? what) =>
        RoomLoad.Pump(all.Select(p => p.Client).ToArray(), done, seconds, what);

    /// <summary>VmRSS of the process, in bytes.</summary>
    private static long Resident(int pid)
    {
        string? line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
    }

    private static double Percentile(List<double> values, double p) => RoomLoad.Percentile(values.Order().ToArray(), p);

    /// <summary>A client and the delivery times of the events it heard, in milliseconds (code 5 carries its send time first).</summary>
    private sealed class Player : IRoomEventCallback
    {
        public Player(RoomClient client)
        {
            Client = client;
            client.AddCallbackTarget(this);
        }

        public RoomClient Client { get; }

        public List<double> Heard { get; } = new();

        public void OnEvent(RoomEvent roomEvent)
        {
            if (roomEvent.CustomData is object?[] { Length: > 0 } data)
            {
                Heard.Add(roomEvent.Code == 5 && data[0] is double sent ? (Now() - sent) * 1000 : double.NaN);
            }
        }
    }
}
