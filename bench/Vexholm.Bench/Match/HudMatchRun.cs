using System.Diagnostics;
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game;
using Vexholm.Game.Dev;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Bench.Match;

/// <summary>
/// `-- hudmatch`: plays the scripted bot match under the match HUD (the MatchHud developer scene)
/// headless at the fixed step, to its result, and prints what a match frame costs with the HUD's
/// fly-ins, pop-ups, bar and opponent panels running: update time (mean, p50, p95, p99, worst) and
/// the bytes the frame allocates, after the first second of the match.
/// </summary>
public static class HudMatchRun
{
    public const string Switch = "hudmatch";
    public const float Step = 1f / 60f;
    public const int WarmUpFrames = 60;
    public const int MaxFrames = 60 * 60;

    public static int Run(string[] args)
    {
        Log.WriteToConsole = false;
        var world = EngineRuntime.Reset();
        SingletonRegistry.ResetAll();
        Screen.SetSize(1280, 720);
        GameSetup.RegisterScenes(world);
        world.Scenes.LoadScene(MatchHudShowcase.SceneName);
        var times = new List<double>(MaxFrames);
        var bytes = new List<long>(MaxFrames);
        var clock = new Stopwatch();
        int matchFrames = 0;
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            var handler = VXGameModeHandler.instance;
            bool playing = handler != null && handler.countdownBegun && !handler.IsGameOver();
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            world.Step(Step);
            clock.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!playing)
            {
                if (matchFrames > 0)
                {
                    break;
                }
                continue;
            }
            if (++matchFrames > WarmUpFrames)
            {
                times.Add(clock.Elapsed.TotalMilliseconds);
                bytes.Add(allocated);
            }
        }
        if (times.Count == 0)
        {
            Console.WriteLine("hudmatch: the match never played");
            return 1;
        }
        times.Sort();
        var sortedBytes = bytes.OrderBy(b => b).ToList();
        string F(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);
        Console.WriteLine($"hudmatch: {matchFrames} match frames ({times.Count} after the first second)");
        Console.WriteLine($"  update ms: mean {F(times.Average())}, p50 {F(At(times, 0.5))}, p95 {F(At(times, 0.95))}, p99 {F(At(times, 0.99))}, worst {F(times[^1])}");
        Console.WriteLine($"  allocated bytes a frame: mean {bytes.Average():0}, p50 {At(sortedBytes, 0.5)}, p95 {At(sortedBytes, 0.95)}, worst {sortedBytes[^1]}");
        if (Environment.GetEnvironmentVariable("HUDMATCH_TRACE") == "1")
        {
            Console.WriteLine(string.Join(" ", bytes));
        }
        return 0;
    }

    private static T At<T>(List<T> sorted, double share) => sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
}
