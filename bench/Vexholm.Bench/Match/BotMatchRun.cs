using System.Diagnostics;
using System.Globalization;
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Dev;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Records;

namespace Vexholm.Bench.Match;

/// <summary>
/// `-- botmatches [N]`: plays N bot matches (100 by default) headless at the fixed step, with the real
/// balls, bowlers and batsmen, from the menu to the result and back, in a throw-away data folder. It
/// prints matches per second, the real-time factor and the cost of a match frame, and fails (exit 1)
/// when a match did not come back, an error was logged, or the world grew between matches.
/// </summary>
public static class BotMatchRun
{
    public const string Switch = "botmatches";

    public static int Run(string[] args)
    {
        int matches = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 100;
        string data = Directory.CreateTempSubdirectory("vexholm-botmatches").FullName;
        try
        {
            var world = SetUp(data);
            var simulation = new BotMatchSimulation(world);
            var clock = Stopwatch.StartNew();
            var runs = simulation.Play(matches);
            clock.Stop();
            return Report(runs, simulation.Errors, clock.Elapsed.TotalSeconds);
        }
        finally
        {
            Settings.Open(null);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static EngineRuntime SetUp(string data)
    {
        Log.WriteToConsole = false;
        Application.Configure(data, Path.Combine(RepoRoot(), "content"));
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
        RunTimeInfoHandeler.readyToLaunch = true;
        new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>().zklIntentData.Profile = new UserProfile(7, "Bench", string.Empty, string.Empty);
        world.Step(BotMatchSimulation.Step);
        world.Scenes.LoadScene("MainMenu");
        world.Run(3, BotMatchSimulation.Step);
        return world;
    }

    private static int Report(IReadOnlyList<BotMatchSimulation.MatchRun> runs, List<string> errors, double wallSeconds)
    {
        double gameSeconds = runs.Sum(r => r.frames) * BotMatchSimulation.Step;
        var frameCosts = runs.Where(r => r.matchFrames > 0).Select(r => r.matchFrameMilliseconds).ToArray();
        bool allBack = runs.All(r => r.cameBack);
        bool steady = runs.Skip(1).Select(r => (r.liveComponents, r.runningTasks)).Distinct().Count() <= 1;
        Console.WriteLine($"bot matches: {runs.Count}, results {string.Join(", ", runs.GroupBy(r => r.result).Select(g => $"{g.Key} {g.Count()}"))}");
        Console.WriteLine($"wall time {wallSeconds:F2} s for {gameSeconds:F0} s of play: {runs.Count / wallSeconds:F1} matches per second, {gameSeconds / wallSeconds:F0} times real time");
        Console.WriteLine($"match frame: {frameCosts.Average():F4} ms mean, {frameCosts.Max():F4} ms for the slowest match's mean, {runs.Sum(r => r.matchFrames)} frames");
        Console.WriteLine($"after each return: {runs[0].liveComponents} live components, {runs[0].runningTasks} running tasks; the same after every match: {steady}");
        Console.WriteLine($"every match came back: {allBack}; errors logged: {errors.Count}");
        foreach (string error in errors.Take(5))
        {
            Console.WriteLine("  " + error);
        }
        return allBack && steady && errors.Count == 0 ? 0 : 1;
    }

    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Vexholm.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? Directory.GetCurrentDirectory();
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
