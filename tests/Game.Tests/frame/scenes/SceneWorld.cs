using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Loading;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Tests.Game.Data.GameInfo;

namespace Vexholm.Tests.Game.Frame.Scenes;

/// <summary>
/// A fresh world with the game's scenes (the match orchestrator in "Gameplay"), a hub double that
/// owns the switcher's tasks, and a trace of everything the chain does in the order it happens.
/// </summary>
public abstract class SceneWorld : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected SceneWorld()
    {
        Log.WriteToConsole = false;
        // The match scene reads the batting data the game ships; other tests leave the content folder elsewhere.
        _contentPath = Application.ContentPath;
        Application.Configure(contentPath: Path.Combine(GameDataTestBase.RepoRoot(), "content"));
        World = FreshRun.Begin();
        Log.MessageLogged += OnLog;
        GameSetup.RegisterScenes(World);
        // The chain only leaves and comes back to the menu; what the menu shows is not its business.
        World.Scenes.Register("MainMenu", _ => new GameObject("Menu"));

        var hub = new GameObject("HubDouble");
        Hub = hub.AddComponent<HubDouble>();
        EngineObject.DontDestroyOnLoad(hub);
        ChainHub = new ChainHubDouble
        {
            Owner = () => Hub ? Hub : null,
            Refund = () => { Refunds++; Trace.Add("refund"); },
            BarSet = bar => Bar = bar ?? Bar,
        };
        VXSceneSwitcher.Hub = ChainHub;

        World.Scenes.SceneLoaded += (scene, _) => Trace.Add($"loaded {scene.Name}{BarState()}");
        World.Scenes.SceneUnloaded += scene => Trace.Add($"unloaded {scene.Name}{BarState()}");
        VXSceneSwitcher.OnLevelLoaded += level => Trace.Add($"level {level}{BarState()}");
    }

    private readonly string _contentPath;

    protected EngineRuntime World { get; }

    protected HubDouble Hub { get; }

    /// <summary>What the chain sees of the hub.</summary>
    protected ChainHubDouble ChainHub { get; }

    public List<string> Trace { get; } = new();

    public List<string> Warnings { get; } = new();

    public EGameMode GameMode { get => VXDataHandler.gameMode; set => VXDataHandler.gameMode = value; }

    public int Refunds { get; private set; }

    /// <summary>The last loading bar the chain made (kept after the chain lets go of it).</summary>
    public VXLoadingBarUI? Bar { get; private set; }

    public VXLoadingBarUI? LiveBar => ChainHub.Bar;

    /// <summary>
    /// When set, the match is an online one: the orchestrator sets it up but leaves the rest of the
    /// chain to the match launcher, whose "ready" is then <see cref="HeldCompletion"/>.
    /// </summary>
    public bool HoldCompletion
    {
        get => GameMode == EGameMode.PVP;
        set => GameMode = value ? EGameMode.PVP : EGameMode.NONE;
    }

    /// <summary>The launcher's call that finishes an online match's chain, once the orchestrator has set the match up.</summary>
    public Action? HeldCompletion { get; private set; }

    public Action? OnInitialize { get; set; }

    public virtual void Dispose()
    {
        Log.MessageLogged -= OnLog;
        FreshRun.Begin();
        Application.Configure(contentPath: _contentPath);
        GC.SuppressFinalize(this);
    }

    protected void OpenMenu() => World.Scenes.LoadScene("MainMenu");

    /// <summary>Steps frames until the match has begun, the menu is back, or the budget runs out.</summary>
    protected void RunChain(int maxFrames = 200) =>
        World.RunUntil(() => Trace.Exists(t => t.StartsWith("BeginGame")) || Trace.Contains("level MainMenu"), maxFrames, Frame);

    protected string ActiveScene => World.Scenes.GetActiveScene().Name;

    private string BarState() => Bar is null ? string.Empty : $" @{Bar.currentState}{(Bar.isDone ? " done" : "")}";

    private void OnLog(LogLevel level, string message)
    {
        if (message.StartsWith("Match: setting up", StringComparison.Ordinal))
        {
            Trace.Add($"Initialize in {SceneManager.GetActiveScene().Name} (own scene {VXGameModeHandler.instance?.GameObject.Scene?.Name})");
            OnInitialize?.Invoke();
            if (HoldCompletion)
            {
                HeldCompletion = VXSceneSwitcher.ReadyToUnloadScene;
            }
        }
        else if (message.EndsWith(" begins", StringComparison.Ordinal) && message.StartsWith("Match: ", StringComparison.Ordinal))
        {
            Trace.Add($"BeginGame (loading scene {(SceneManager.IsLoaded("Loading") ? "still there" : "gone")})");
        }
        else if (level >= LogLevel.Warning && !message.StartsWith("Match: no game mode plays", StringComparison.Ordinal))
        {
            // The online modes themselves are not in the game yet; the chain does not need them.
            Warnings.Add(message);
        }
    }

    /// <summary>Stands in for the data hub: a kept object that runs the switcher's tasks.</summary>
    public sealed class HubDouble : Component
    {
    }
}
