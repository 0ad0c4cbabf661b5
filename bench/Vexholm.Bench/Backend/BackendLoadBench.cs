using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vexholm.Backend;
using Vexholm.Engine.Logging;

namespace Vexholm.Bench.Backend;

/// <summary>
/// One round of the backend load: 50 players at once through launch, game-info download, eight session
/// uploads side by side and a read-back. BenchmarkDotNet times the round; the per-request median and
/// 95th percentile over all rounds are printed at the end.
/// Run: dotnet run -c Release --project bench/Vexholm.Bench -- --filter *BackendLoad*
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 20)]
[MedianColumn]
public class BackendLoadBench
{
    private readonly BackendLoadResult _all = new();
    private string _root = "";
    private BackendServer _server = null!;
    private HttpClient _client = null!;

    [Params(50)]
    public int Players { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _root = Path.Combine(Path.GetTempPath(), "vexholm-backend-bench-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(_root, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "GameInfo.json"), SampleGameInfo());
        _server = BackendServer.StartAsync(new BackendOptions
        {
            DataFolder = Path.Combine(_root, "data"),
            ContentFolder = content,
        }).GetAwaiter().GetResult();
        _client = new HttpClient { BaseAddress = new Uri(_server.BaseUrl), Timeout = TimeSpan.FromSeconds(20) };
    }

    [Benchmark]
    public async Task Round()
    {
        BackendLoadResult result = await BackendLoad.RunAsync(_client, Players, CancellationToken.None);
        foreach (double ms in result.RequestMilliseconds)
        {
            _all.RequestMilliseconds.Add(ms);
        }
        foreach (string error in result.Errors)
        {
            _all.Errors.Add(error);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// backend requests: {_all.RequestMilliseconds.Count}, errors: {_all.Errors.Count}, "
            + $"median {_all.Percentile(0.5):F2} ms, p95 {_all.Percentile(0.95):F2} ms, max {_all.Percentile(1):F2} ms");
        foreach (string error in _all.Errors.Take(10))
        {
            Console.WriteLine("//   " + error);
        }
        _client.Dispose();
        _server.StopAsync().GetAwaiter().GetResult();
        Directory.Delete(_root, recursive: true);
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
