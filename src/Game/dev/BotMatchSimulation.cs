using System.Diagnostics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Dev;

/// <summary>
/// Plays bot matches one after another at the fixed step, each from the menu through the scene
/// chain to its result and back, and measures them: game time against real time, the cost of a
/// match frame, and what is left alive in the world after each return to the menu.
/// </summary>
public sealed class BotMatchSimulation
{
    public const float Step = 1f / 60f;

    /// <summary>A match that has not come back within this many frames counts as stuck.</summary>
    public const int MaxFramesPerMatch = 60 * 400;

    /// <summary>Most frames the measure waits for the backend's replies after a return.</summary>
    public const int SettleFrames = 120;

    /// <summary>One match as it was played; <paramref name="longestStartFrameMilliseconds"/> is the longest frame from the launch to the match's first playing frame.</summary>
    public sealed record MatchRun(GameResult result, int frames, int matchFrames, double matchFrameMilliseconds, double wallSeconds, int liveComponents, int runningTasks, bool cameBack, double longestStartFrameMilliseconds);

    private readonly EngineRuntime _world;
    private readonly List<string> _scenes = new();

    /// <param name="world">A world with the game's scenes registered, a hub and the menu open.</param>
    public BotMatchSimulation(EngineRuntime world)
    {
        _world = world;
        world.Scenes.SceneLoaded += (scene, _) => _scenes.Add(scene.Name);
    }

    /// <summary>Error lines logged while the matches ran.</summary>
    public List<string> Errors { get; } = new();

    public List<MatchRun> Runs { get; } = new();

    /// <summary>Plays <paramref name="matches"/> bot matches in the given stadium scene.</summary>
    public IReadOnlyList<MatchRun> Play(int matches, string stadium = VXConst.DEFAULT_STADIUM_NAME)
    {
        Log.MessageLogged += OnLog;
        try
        {
            for (int i = 0; i < matches; i++)
            {
                Runs.Add(PlayOne(stadium));
            }
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
        return Runs;
    }

    private MatchRun PlayOne(string stadium)
    {
        _scenes.Clear();
        VXDataHandler.gameMode = EGameMode.BOT;
        RunTimeInfoHandeler.gameResult = GameResult.None;
        var wall = Stopwatch.StartNew();
        var frameClock = new Stopwatch();
        VXSceneSwitcher.LoadGameplaySceneAsync(stadium);
        int frames = 0;
        int matchFrames = 0;
        VXGameModeHandler? handler = null;
        bool cameBack = false;
        double longestStart = 0;
        while (frames < MaxFramesPerMatch)
        {
            handler ??= VXGameModeHandler.instance;
            bool playing = handler is not null && handler && handler.countdownBegun && !handler.IsGameOver();
            if (playing)
            {
                frameClock.Start();
            }
            long stepStart = Stopwatch.GetTimestamp();
            _world.Step(Step);
            frameClock.Stop();
            if (!playing && matchFrames == 0)
            {
                longestStart = Math.Max(longestStart, Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);
            }
            frames++;
            matchFrames += playing ? 1 : 0;
            if (handler is not null && _scenes.Count > 0 && _scenes[^1] == VXConst.MAIN_MENU_SCENE_NAME)
            {
                cameBack = true;
                break;
            }
        }
        // The menu's first frames, so that what the match left behind is destroyed by then, and the replies
        // to what the result screen sent (the score, the statistics, the league table) have come in.
        _world.Run(2, Step);
        var web = _world.GetSystem<WebSystem>();
        for (int i = 0; i < SettleFrames && web.PendingCount > 0; i++)
        {
            web.WaitForTransfers(TimeSpan.FromSeconds(5));
            _world.Step(Step);
        }
        wall.Stop();
        int live = _world.FindObjectsOfType<Component>(includeInactive: true).Count;
        double perFrame = matchFrames == 0 ? 0 : frameClock.Elapsed.TotalMilliseconds / matchFrames;
        return new MatchRun(RunTimeInfoHandeler.gameResult, frames, matchFrames, perFrame, wall.Elapsed.TotalSeconds, live, _world.Tasks.Count, cameBack, longestStart);
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level >= LogLevel.Error)
        {
            Errors.Add(message);
        }
    }
}
