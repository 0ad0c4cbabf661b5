using System.Globalization;
using System.Text;
using Vexholm.Backend;

namespace Vexholm.Bench.Backend;

/// <summary>
/// Timed run of the backend load: 50 players at once, a warm-up round and then several measured rounds
/// on a fresh store, printing the median and 95th-percentile request time.
/// Run: dotnet run -c Release --project bench/Vexholm.Bench -- load [players] [rounds]
/// </summary>
public static class BackendLoadBench
{
    public static async Task<int> RunAsync(string[] args)
    {
        int players = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        string root = Path.Combine(Path.GetTempPath(), "vexholm-backend-bench-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "GameInfo.json"), SampleGameInfo());
        try
        {
            await using BackendServer server = await BackendServer.StartAsync(new BackendOptions
            {
                DataFolder = Path.Combine(root, "data"),
                ContentFolder = content,
            });
            using var client = new HttpClient { BaseAddress = new Uri(server.BaseUrl), Timeout = TimeSpan.FromSeconds(20) };
            await BackendLoad.RunAsync(client, players, CancellationToken.None);

            var all = new BackendLoadResult();
            var wall = System.Diagnostics.Stopwatch.StartNew();
            for (int round = 0; round < rounds; round++)
            {
                BackendLoadResult result = await BackendLoad.RunAsync(client, players, CancellationToken.None);
                foreach (string error in result.Errors)
                {
                    all.Errors.Add(error);
                }
                foreach (double ms in result.RequestMilliseconds)
                {
                    all.RequestMilliseconds.Add(ms);
                }
            }
            wall.Stop();
            Console.WriteLine($"backend load: {players} players x {rounds} rounds, {all.RequestMilliseconds.Count} requests, "
                + $"{all.Errors.Count} errors, {wall.Elapsed.TotalMilliseconds / rounds:F0} ms a round");
            Console.WriteLine($"median {all.Percentile(0.5):F2} ms, p95 {all.Percentile(0.95):F2} ms, "
                + $"max {all.Percentile(1):F2} ms");
            foreach (string error in all.Errors.Take(10))
            {
                Console.WriteLine("  " + error);
            }
            return all.Errors.IsEmpty ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>A game-info document of about the real one's shape and size, so the archive costs what it would.</summary>
    private static string SampleGameInfo()
    {
        var text = new StringBuilder("{\"masterValues\":{\"EASY_MATCHES\":[1,3]},\"entityGroups\":{");
        for (int group = 0; group < 40; group++)
        {
            text.Append(group == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"\"oc{group}\":[");
            for (int item = 0; item < 50; item++)
            {
                text.Append(item == 0 ? "" : ",")
                    .Append(CultureInfo.InvariantCulture, $"{{\"code\":\"o{group}_{item}\",\"value\":{group * item},\"name\":\"Item {item}\"}}");
            }
            text.Append(']');
        }
        return text.Append("},\"levels\":[],\"tournaments\":[]}").ToString();
    }
}
