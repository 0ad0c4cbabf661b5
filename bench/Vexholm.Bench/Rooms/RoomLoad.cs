/*
 * Measures a room server from outside by running the same program twice. Run starts a child
 * process that executes Serve, and the two talk over the child's standard input and output: one
 * PORT line first, then one answer line per "stats" request, until the input closes. Run drives
 * its clients from a single loop, stage by stage: connect, create, join, timed load, drain,
 * report. Clients are serviced only inside Pump or the timed loop, so waits between stages go
 * through Pump. RoomFlood reuses StartServer, ServerStats, Pump and Percentile.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Rooms;
using Vexholm.RoomServer.Hosting;
using Vexholm.RoomServer.Protocol.Messages;

namespace Vexholm.Bench.Rooms;

/// <summary>
/// The room server under a match-day load: 200 clients in 100 two-player rooms over UDP on loopback,
/// each sending 10 remote calls a second to its opponent, each room's master streaming its state 10
/// times a second. The server runs in a child process so its CPU time is its own. Prints delivery
/// latency (median and 99th percentile) of calls and stream messages, the server's CPU, and whether
/// any reliable call was lost or came out of order.
/// Run: dotnet run -c Release --project bench/Vexholm.Bench -- rooms [seconds]
/// </summary>
public static class RoomLoad
{
    public const string ServeSwitch = "rooms-serve";
    /// <summary>
    /// Must stay even: clients pair up as 0 and 1, 2 and 3, and an unpaired last one would leave
    /// the join stage waiting until it times out.
    /// </summary>
    private const int Clients = 200;
    private const int CallsPerSecond = 10;

    /// <summary>The child process: a room server on a free port until its input closes; a line "stats" prints its counts.</summary>
    public static void Serve()
    {
        // The null logger writes nothing, which keeps standard output free for the lines the
        // parent parses.
        using var server = UdpRoomServer.TryStart(0, NullLogger.Instance)!;
        Console.WriteLine($"PORT {server.Port}");
        Console.Out.Flush();
        // ReadLine gives null once the parent closes the pipe; that ends the loop and disposes the
        // server.
        while (Console.In.ReadLine() is { } line)
        {
            if (line == "stats")
            {
                // The answer has to stay on one line, because ServerStats reads exactly one line
                // per request.
                Console.WriteLine(server.Read(core =>
                    $"STATS {core.RoomCount} rooms open, {core.MessagesHandled} messages handled, {core.MessagesDropped} dropped "
                    + $"({core.MessagesThrottled} over their sender's rate), {core.RequestsOverCap} requests over a cap, "
                    + $"{core.BufferedCalls} buffered calls"));
                Console.Out.Flush();
            }
        }
    }

    /// <summary>The server child's own counts.</summary>
    internal static string ServerStats(Process server)
    {
        server.StandardInput.WriteLine("stats");
        server.StandardInput.Flush();
        string? line = server.StandardOutput.ReadLine();
        // A null line means the child's output has ended; it becomes "(no answer)" instead of an
        // exception.
        return line?.StartsWith("STATS ", StringComparison.Ordinal) == true ? line["STATS ".Length..] : "(no answer)";
    }

    public static void Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        Log.WriteToConsole = false;
        using var server = StartServer(out int port);
        EngineRuntime.Reset();
        var settings = new RoomServerSettings("127.0.0.1", port);
        var clients = new RoomClient[Clients];
        var probes = new LoadProbe[Clients];
        var views = new NetworkView[Clients];
        for (int i = 0; i < Clients; i++)
        {
            clients[i] = new RoomClient(s => new UdpRoomLink(s)) { SerializationRate = CallsPerSecond };
            clients[i].ConnectUsingSettings(settings, "bench");
            var go = new GameObject($"player {i}");
            // Kept inactive until the view has its client, id and observed probe, so nothing is
            // switched on half wired.
            go.SetActive(false);
            views[i] = go.AddComponent<NetworkView>();
            views[i].Bind(clients[i]);
            views[i].ViewId = 7;
            probes[i] = go.AddComponent<LoadProbe>();
            views[i].Observed = probes[i];
            go.SetActive(true);
        }
        Pump(clients, () => clients.All(c => c.IsConnectedAndReady), 20, "connect");
        // Even clients create and odd ones join the room numbered one below: client 4 opens
        // bench-4 and client 5 joins it. The wait in between makes sure the room exists first.
        for (int i = 0; i < Clients; i += 2)
        {
            clients[i].CreateRoom($"bench-{i}", new RoomOptions { MaxPlayers = 2 });
        }
        Pump(clients, () => Enumerable.Range(0, Clients / 2).All(r => clients[r * 2].InRoom), 20, "create");
        for (int i = 1; i < Clients; i += 2)
        {
            clients[i].JoinRoom($"bench-{i - 1}");
        }
        Pump(clients, () => clients.All(c => c.InRoom && c.PlayerList.Count == 2), 20, "join");
        // Drops timings gathered while the rooms were filling, so the percentiles describe the
        // loaded run.
        foreach (var p in probes)
        {
            p.CallMs.Clear();
            p.StreamMs.Clear();
        }

        var serverCpuStart = server.TotalProcessorTime;
        var ownCpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        // Staggers the first calls evenly over one interval: 0.1 s over 200 clients is 0.5 ms
        // apart, so client 199 starts at 99.5 ms instead of all calling at once.
        var nextCall = Enumerable.Range(0, Clients).Select(i => i * (1.0 / CallsPerSecond) / Clients).ToArray();
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            double t = wall.Elapsed.TotalSeconds;
            for (int i = 0; i < Clients; i++)
            {
                if (t >= nextCall[i])
                {
                    // Advances from the due time, not from t, so a late pass does not lower the
                    // rate: a call due at 0.100 s and sent at 0.103 s is followed by one due at
                    // 0.200 s.
                    nextCall[i] += 1.0 / CallsPerSecond;
                    views[i].Rpc("LoadCall", RpcTarget.Others, LoadProbe.Now, probes[i].Sent++);
                }
                clients[i].Service();
            }
            Thread.Sleep(1);
        }
        double elapsed = wall.Elapsed.TotalSeconds;
        // Process caches what it has read; without Refresh the second reading could repeat the
        // first.
        server.Refresh();
        double serverCpu = (server.TotalProcessorTime - serverCpuStart).TotalSeconds;
        double ownCpu = (Process.GetCurrentProcess().TotalProcessorTime - ownCpuStart).TotalSeconds;

        // Let the last calls land before counting what arrived.
        Pump(clients, () => false, 2, null);
        int sent = 0, received = 0, outOfOrder = 0;
        for (int i = 0; i < Clients; i++)
        {
            sent += probes[i].Sent;
            // Flipping the lowest bit gives the opponent's index: 4 becomes 5 and 5 becomes 4.
            received += probes[i ^ 1].Received;
            outOfOrder += probes[i].OutOfOrder;
        }
        var calls = probes.SelectMany(p => p.CallMs).Order().ToArray();
        var streams = probes.SelectMany(p => p.StreamMs).Order().ToArray();
        Console.WriteLine($"Room load: {Clients} clients in {Clients / 2} rooms for {elapsed:F1} s, {CallsPerSecond} calls and {CallsPerSecond} stream messages a second each sender");
        Console.WriteLine($"  remote calls:    {calls.Length} timed, p50 {Percentile(calls, 0.50):F2} ms, p99 {Percentile(calls, 0.99):F2} ms");
        Console.WriteLine($"  stream messages: {streams.Length} timed, p50 {Percentile(streams, 0.50):F2} ms, p99 {Percentile(streams, 0.99):F2} ms");
        Console.WriteLine($"  reliable calls:  {sent} sent, {received} received, {sent - received} lost, {outOfOrder} out of order");
        Console.WriteLine($"  server CPU:      {serverCpu:F2} s in {elapsed:F1} s = {100 * serverCpu / elapsed:F1} % of one core (clients' process: {100 * ownCpu / elapsed:F0} %)");
        foreach (var c in clients)
        {
            c.Disconnect();
        }
        Pump(clients, () => false, 0.5, null);
        // End of input is the child's signal to stop; the wait after it gives up after five
        // seconds.
        server.StandardInput.Close();
        server.WaitForExit(5000);
    }

    internal static Process StartServer(out int port)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        string self = typeof(RoomLoad).Assembly.Location;
        // Under the dotnet host the process path is the host itself, so the assembly must come
        // first in the arguments; a program with its own executable needs only the switch.
        if (Path.GetFileName(Environment.ProcessPath!).StartsWith("dotnet", StringComparison.Ordinal))
        {
            start.ArgumentList.Add(self);
        }
        start.ArgumentList.Add(ServeSwitch);
        var process = Process.Start(start)!;
        // Blocks until the child reports its port, so the server is already started when this
        // returns. The caller owns the process and ends it by closing its input.
        string line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the room server did not start");
        port = int.Parse(line["PORT ".Length..], CultureInfo.InvariantCulture);
        return process;
    }

    /// <summary>
    /// Services all clients before testing done, so the test sees fresh state. When time runs out
    /// it throws if what is given; with null it is a plain timed wait, as used for draining.
    /// </summary>
    internal static void Pump(RoomClient[] clients, Func<bool> done, double seconds, string? what)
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
                return;
            }
            Thread.Sleep(1);
        }
        if (what != null)
        {
            throw new TimeoutException($"the clients did not {what} within {seconds} s");
        }
    }

    /// <summary>
    /// Needs ascending input. The index is truncated and capped at the last element: with 10
    /// values, 0.50 picks index 5 and 0.99 picks index 9. Empty input gives NaN.
    /// </summary>
    internal static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
