using System.Diagnostics;
using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Dev;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Records;

namespace Vexholm.Bench.Match;

/// <summary>
/// `-- botmatches [N]`: plays N bot matches (100 by default) headless at the fixed step, with the real
/// balls, bowlers and batsmen, from the menu to the result and back, in a throw-away data folder. It
/// prints matches per second, the real-time factor, the cost of a match frame and the resident memory after each match, and fails (exit 1)
/// when a match was not played or did not come back, an error was logged, the world grew between
/// matches, or resident memory after the last match is more than <see cref="FlatMegabytes"/> above
/// what it was after the second.
/// </summary>
public static class BotMatchRun
{
    public const string Switch = "botmatches";

    /// <summary>How far resident memory may drift from after the second match to after the last.</summary>
    public const double FlatMegabytes = 30;

    public static int Run(string[] args)
    {
        int matches = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 100;
        string data = Directory.CreateTempSubdirectory("vexholm-botmatches").FullName;
        try
        {
            Console.WriteLine($"load before: {LoadAverage()}");
            var world = SetUp(data);
            var simulation = new BotMatchSimulation(world);
            var clock = new Stopwatch();
            var memory = new List<(double Resident, double Managed)>();
            for (int i = 0; i < matches; i++)
            {
                clock.Start();
                var run = simulation.Play(1)[^1];
                clock.Stop();
                memory.Add(MemoryAfterMatch());
                Console.WriteLine($"match {i + 1}: {run.result}, longest frame of its start {run.longestStartFrameMilliseconds:F1} ms, {run.matchFrames} match frames at {run.matchFrameMilliseconds:F3} ms, " +
                    $"resident {memory[^1].Resident:F1} MB, managed heap {memory[^1].Managed:F1} MB");
                if (!run.cameBack)
                {
                    // Another match started over one still running would only pile the two up.
                    Console.WriteLine($"match {i + 1} did not come back to the menu; no further match is started");
                    break;
                }
            }
            Console.WriteLine($"load after:  {LoadAverage()}");
            return Report(simulation.Runs, simulation.Errors, clock.Elapsed.TotalSeconds, memory);
        }
        finally
        {
            Settings.Open(null);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Resident and managed megabytes once everything the match let go of is collected.</summary>
    private static (double Resident, double Managed) MemoryAfterMatch()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        return (self.WorkingSet64 / 1048576.0, GC.GetTotalMemory(forceFullCollection: false) / 1048576.0);
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static EngineRuntime SetUp(string data)
    {
        Log.WriteToConsole = false;
        Application.Configure(data, Path.Combine(BenchPaths.RepoRoot(), "content"));
        Settings.Open(Path.Combine(data, "settings.json"));
        var world = EngineRuntime.Reset();
        SingletonRegistry.ResetAll();
        GameSetup.RegisterScenes(world);
        var hub = new GameObject("DataHandler").AddComponent<VXDataHandler>();
        VXDataHandler.Instance = hub;
        hub.sessionSync = new NoSync();
        hub.SetGameSession();
        var stadium = new StadiumItemsListInfo { ID = "o1", Name = "Harbour", winTrophies = 30, lossTrophies = 10 };
        hub.mwDataHolder.stadiumManager = new RBStadiumsManager(new List<StadiumItemsListInfo> { stadium });
        hub.mwDataHolder.stadiumManager.SetCurrentStadiumInfo(stadium);
        hub.cardsManager.cardsList = new[] { "o52", "o53", "o54" }.Select(code => new PlayerCardEntity { code = code }).ToList();
        hub.userProfile!.TotalMatchesPlayed = 10;
        // The first bot match's own lessons would stop it until the player answers them.
        Settings.SetInt(TutorialSettings.SlowMotionTutorial, 1);
        Settings.SetInt(TutorialSettings.EmojiTutorial, 1);
        RunTimeInfoHandeler.readyToLaunch = true;
        new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>().zklIntentData.Profile = new UserProfile(7, "Bench", string.Empty, string.Empty);
        world.Step(BotMatchSimulation.Step);
        world.Scenes.LoadScene("MainMenu");
        world.Run(3, BotMatchSimulation.Step);
        return world;
    }

    private static int Report(IReadOnlyList<BotMatchSimulation.MatchRun> runs, List<string> errors, double wallSeconds, List<(double Resident, double Managed)> memory)
    {
        double gameSeconds = runs.Sum(r => r.frames) * BotMatchSimulation.Step;
        var played = runs.Where(r => r.matchFrames > 0).ToArray();
        bool allPlayed = played.Length == runs.Count && runs.All(r => r.result != GameResult.None);
        bool allBack = runs.All(r => r.cameBack);
        bool steady = runs.Skip(1).Select(r => (r.liveComponents, r.runningTasks)).Distinct().Count() <= 1;
        Console.WriteLine($"bot matches: {runs.Count}, results {string.Join(", ", runs.GroupBy(r => r.result).Select(g => $"{g.Key} {g.Count()}"))}");
        Console.WriteLine($"wall time {wallSeconds:F2} s for {gameSeconds:F0} s of play: {runs.Count / wallSeconds:F2} matches per second, {gameSeconds / wallSeconds:F0} times real time");
        if (played.Length > 0)
        {
            Console.WriteLine($"match frame: {played.Average(r => r.matchFrameMilliseconds):F4} ms mean, {played.Max(r => r.matchFrameMilliseconds):F4} ms for the slowest match's mean, {played.Sum(r => r.matchFrames)} frames");
        }
        Console.WriteLine($"after each return: {runs[0].liveComponents} live components, {runs[0].runningTasks} running tasks; the same after every match: {steady}");
        // The first match warms caches that stay for good; from the second on, nothing may pile up.
        bool flat = true;
        if (memory.Count >= 2)
        {
            double drift = memory[^1].Resident - memory[1].Resident;
            flat = drift <= FlatMegabytes;
            Console.WriteLine($"resident memory after match 2: {memory[1].Resident:F1} MB, after match {memory.Count}: {memory[^1].Resident:F1} MB ({drift:+0.0;-0.0} MB); " +
                $"managed heap {memory[1].Managed:F1} to {memory[^1].Managed:F1} MB; flat within {FlatMegabytes} MB: {flat}");
        }
        Console.WriteLine($"every match played: {allPlayed}; every match came back: {allBack}; errors logged: {errors.Count}");
        foreach (string error in errors.Take(5))
        {
            Console.WriteLine("  " + error);
        }
        return allPlayed && allBack && steady && flat && errors.Count == 0 ? 0 : 1;
    }

    /// <summary>The bench keeps its saves local: nothing is stamped or uploaded.</summary>
    private sealed class NoSync : ISessionSync
    {
        public bool isSessionExists => true;

        public void IncrementTimeStamp(SESSION_TYPE type)
        {
        }

        public void UploadSession(SESSION_TYPE type)
        {
        }

        public void UploadAllSessions()
        {
        }
    }
}
