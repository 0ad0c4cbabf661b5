/*
 * Times the same document at two depths. RefineInMemory parses the text and has the refiner build
 * a holder, while RefineAndInstall hands the raw text to RefineText and is the baseline for the
 * ratio. Both use the text and the one refiner that Setup prepares, whose files belong to a temp
 * folder named afresh by each Setup and removed by Cleanup.
 */
using BenchmarkDotNet.Attributes;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.GameInfo;

namespace Vexholm.Bench.GameData;

/// <summary>How long the launch spends turning the default game-info document into game data.</summary>
[MemoryDiagnoser]
public class GameInfoRefineBenchmark
{
    private string _text = string.Empty;
    private string _folder = string.Empty;
    private MWDataRefinerN _refiner = new();

    [GlobalSetup]
    public void Setup()
    {
        _text = File.ReadAllText(FindDocument());
        _folder = Path.Combine(Path.GetTempPath(), "vexholm-bench-" + Guid.NewGuid().ToString("N"));
        Log.WriteToConsole = false;
        Log.MinimumLevel = LogLevel.Warning;
        // The empty InstallHolder ignores the holder it is handed, so that callback adds next to
        // nothing to the time.
        _refiner = new MWDataRefinerN { Files = new PlainGameDocFiles(_folder), InstallHolder = _ => { } };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Setup itself only makes up the path, and Delete throws on a folder that does not exist.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>Parse and build the holder in memory.</summary>
    [Benchmark]
    public MWDataHolderN? RefineInMemory()
    {
        var doc = Vexholm.Engine.Json.JsonTree.ParseObject(_text).Value!;
        _refiner.Refine(doc, out var holder, out _);
        return holder;
    }

    /// <summary>The whole step: parse, refine, save the refined file and build the managers.</summary>
    [Benchmark(Baseline = true)]
    public RefineResult RefineAndInstall() => _refiner.RefineText(_text);

    private static string FindDocument()
    {
        // Climbs from the current folder to the root before trying the build's folder, and the
        // nearest match wins: from /a/b it tries /a/b, /a, then /.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string path = Path.Combine(dir.FullName, "content", "GameInfo.json");
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }
        throw new FileNotFoundException("content/GameInfo.json not found above " + Directory.GetCurrentDirectory());
    }
}
