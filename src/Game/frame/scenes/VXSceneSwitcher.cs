using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Loading;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Frame.Scenes;

/// <summary>
/// Every change of scene: the single-scene switch, and the additive chain that builds a match out of
/// "Loading", "Gameplay" and a stadium scene before handing over to the orchestrator. All state is
/// static so it survives the scene changes it makes; the timed steps run on the hub (<see cref="Hub"/>).
/// </summary>
public static class VXSceneSwitcher
{
    static VXSceneSwitcher() => SingletonRegistry.Register(typeof(VXSceneSwitcher), ResetStatics);

    /// <summary>What the chain asks of the data hub; a test puts a double here.</summary>
    public static SceneChainHub Hub { get; set; } = new();

    public const string LEVEL_LOADER = "LevelLoader";

    private const string MAIN_MENU_SCENE_NAME = VXConst.MAIN_MENU_SCENE_NAME;
    private const string LOADING_SCENE_NAME = VXConst.LOADING_SCENE_NAME;
    private const string GAMEPLAY_SCENE_NAME = VXConst.GAMEPLAY_SCENE_NAME;
    private const string DEFAULT_STADIUM_NAME = VXConst.DEFAULT_STADIUM_NAME;
    private const string STADIUM_PREFIX = "Stadium_";

    /// <summary>The loading bar's step weights, one per chain step.</summary>
    public static readonly IReadOnlyList<int> LoadingWeights = new[] { 10, 10, 30, 25, 25 };

    public static string currentLoadingLevel = "";
    public static string previousLoadedLevel = "";
    public static bool _isReload;
    public static Dictionary<string, string> sceneData = new();
    public static Dictionary<string, VXScenePacket> scenePacketData = new();

    /// <summary>Game mode given to the hub when an interrupted match returns to the menu (INTERRUPT 6 at first).</summary>
    public static EGameMode interruptGameMode = EGameMode.INTERRUPT;

    private static bool _chainRunning;
    private static bool _chainReady;
    private static Component? _chainOwner;
    // Each chain holds the token it started with; a new chain or a reset makes a new one, so the
    // steps of an abandoned chain see they are stale.
    private static object _chain = new();

    public static event LoadCompleteDelegate? OnLevelLoaded;
    public static event LoadStartedDelegate? OnLoadStarted;

    /// <summary>A return to the menu is pending.</summary>
    public static bool returnToMain { get; private set; }

    /// <summary>The scene that was active when the chain added "Loading" (the scene being left).</summary>
    public static string? currentScene { get; private set; }

    public static string? stadiumSceneName { get; private set; }

    /// <summary>False while a chain is between its start and the stadium step.</summary>
    public static bool sceneLoadingDone { get; private set; }

    /// <summary>A chain has started and has neither begun the match nor gone back to the menu
    /// (a chain whose hub is gone has stopped for good).</summary>
    public static bool IsChainRunning => _chainRunning && _chainOwner;

    /// <summary>Single-scene switch; with a packet that asks for it (or none), through the full-screen loading scene.</summary>
    public static void LoadLevelAsynchrounously(string? level, VXScenePacket? scenePacket)
    {
        // In the background: the scene being left goes without stalling the frame of the switch.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        if (string.IsNullOrEmpty(level))
        {
            return;
        }
        previousLoadedLevel = SceneManager.GetActiveScene().Name;
        sceneData[LEVEL_LOADER] = level;
        bool requireLoading = true;
        if (scenePacket != null)
        {
            sceneData[scenePacket.identifier] = scenePacket.sceneName;
            scenePacketData[scenePacket.sceneName] = scenePacket;
            requireLoading = scenePacket.isRequireLoading;
        }
        currentLoadingLevel = level;
        RaiseLoadStarted(level);
        if (!EngineRuntime.Current.Scenes.IsRegistered(level))
        {
            // Showing the loading screen for a level that cannot come would leave the player there.
            Log.Error($"Scene switch: no scene named '{level}', staying in {previousLoadedLevel}");
            return;
        }
        if (requireLoading && level != LOADING_SCENE_NAME)
        {
            SceneManager.LoadScene(LOADING_SCENE_NAME);
            // The loading screen shows until the level it stands for has loaded.
            SceneManager.LoadSceneAsync(level);
        }
        else if (requireLoading)
        {
            SceneManager.LoadScene(level);
        }
        else
        {
            SceneManager.LoadSceneAsync(level);
        }
    }

    /// <summary>Starts the match-scene chain for a stadium scene and returns at once: false when it could not begin (a chain already runs, or no hub runs it).</summary>
    public static bool LoadGameplaySceneAsync(string? stadium)
    {
        if (IsChainRunning)
        {
            Log.Warning($"Scene chain: already loading {stadiumSceneName}; '{stadium}' ignored");
            return false;
        }
        if (string.IsNullOrEmpty(stadium) || !IsStadiumScene(stadium))
        {
            if (!string.IsNullOrEmpty(stadium))
            {
                Log.Warning($"Scene chain: no stadium scene named '{stadium}', playing {DEFAULT_STADIUM_NAME}");
            }
            stadium = DEFAULT_STADIUM_NAME;
            RunTimeInfoHandeler.stadiumNumber = StadiumNumberOf(DEFAULT_STADIUM_NAME);
        }
        stadiumSceneName = stadium;
        var owner = Hub.TaskOwner();
        if (owner == null)
        {
            Log.Warning("Scene chain: no hub to run it");
            return false;
        }
        sceneLoadingDone = false;
        _chainRunning = true;
        _chainReady = false;
        _chainOwner = owner;
        object chain = _chain = new object();
        Log.Info($"Scene chain: loading {stadium}");
        Hub.StartChain(owner, LoadAdditive(LOADING_SCENE_NAME, chain));
        return true;
    }

    /// <summary>The chain's step handler: called when a scene of the chain has been added or the scene being left is gone.</summary>
    public static void SceneLoadedRegister(string sceneName)
    {
        if (returnToMain)
        {
            ReturnToMenuNow();
            return;
        }
        if (sceneName == LOADING_SCENE_NAME)
        {
            currentScene = SceneManager.GetActiveScene().Name;
            SceneManager.SetActiveScene(SceneManager.GetSceneByName(LOADING_SCENE_NAME));
            var bar = CreateLoadingBar();
            Hub.LoadingBar = bar;
            if (bar)
            {
                bar!.Init(LoadingWeights);
                bar.StartNextState();
            }
            StartUnload(currentScene, SceneLoadedRegister);
        }
        else if (sceneName == currentScene)
        {
            StartLoad(GAMEPLAY_SCENE_NAME);
        }
        else if (sceneName == GAMEPLAY_SCENE_NAME)
        {
            StartLoad(stadiumSceneName!);
        }
        else if (sceneName == stadiumSceneName)
        {
            sceneLoadingDone = true;
            var gameplay = SceneManager.GetSceneByName(GAMEPLAY_SCENE_NAME);
            var stadiumScene = SceneManager.GetSceneByName(sceneName);
            if (gameplay != null && stadiumScene != null)
            {
                SceneManager.MergeScenes(gameplay, stadiumScene);
            }
            SceneManager.SetActiveScene(stadiumScene);
            var orchestrator = VXGameModeHandler.instance;
            if (orchestrator == null)
            {
                Log.Error("Scene chain: the match scenes hold no orchestrator; back to the menu");
                FailToMenu();
                return;
            }
            orchestrator.Initialize(ReadyToUnloadScene);
        }
    }

    /// <summary>The match scenes are set up: tell everyone, then remove "Loading" and begin the match.</summary>
    public static void ReadyToUnloadScene()
    {
        if (!IsChainRunning || _chainReady)
        {
            Log.Warning("Scene chain: ready to unload, but no chain is waiting for it; ignored");
            return;
        }
        _chainReady = true;
        RaiseLevelLoaded(GAMEPLAY_SCENE_NAME);
        returnToMain = false;
        VXPVPStarter.isInitCompleted = true;
        StartUnload(LOADING_SCENE_NAME, GameplaySceneLoadingComplete);
    }

    /// <summary>Takes an interrupted match back to the menu, now or at the chain's next step.</summary>
    public static void ReturnToMainMenu(EGameMode interruptMode)
    {
        interruptGameMode = interruptMode;
        returnToMain = true;
        if (VXPVPStarter.instance != null && VXPVPStarter.instance.isFvF)
        {
            RunTimeInfoHandeler.isFriendVsFriend = true;
        }
        // With no chain under way there is no next step to wait for.
        if (sceneLoadingDone || !IsChainRunning)
        {
            ReturnToMenuNow();
        }
    }

    public static string? GetSceneData(string identifier) =>
        sceneData.Remove(identifier, out var name) ? name : null;

    public static VXScenePacket? GetSceneDataWithName(string name) =>
        scenePacketData.Remove(name, out var packet) ? packet : null;

    public static void LoadPreviousLevel()
    {
        scenePacketData.TryGetValue(previousLoadedLevel, out var packet);
        if (packet != null)
        {
            packet.isLoadingPreviousScene = true;
        }
        LoadLevelAsynchrounously(previousLoadedLevel, packet);
    }

    public static void LoadLevelNormally(string level)
    {
        previousLoadedLevel = SceneManager.GetActiveScene().Name;
        SceneManager.LoadScene(level);
    }

    public static void ReloadCurrentLevel()
    {
        _isReload = true;
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    public static void ConfirmLevelLoaded()
    {
        if (!_isReload)
        {
            RaiseLevelLoaded(SceneManager.GetActiveScene().Name);
        }
        _isReload = false;
    }

    public static string GetPreviousLevel() => previousLoadedLevel;

    public static string GetCurrentlyLoadingLevel() => currentLoadingLevel;

    public static void SetCurrentlyLoadingLevel(string value) => currentLoadingLevel = value;

    /// <summary>The number after the underscore of a stadium scene name ("Stadium_04" is 4); 1 when there is none.</summary>
    public static int StadiumNumberOf(string stadium)
    {
        int underscore = stadium.LastIndexOf('_');
        return underscore >= 0 && int.TryParse(stadium.AsSpan(underscore + 1), out int n) ? n : 1;
    }

    /// <summary>Back to start-up values, listeners dropped; for tests.</summary>
    public static void ResetStatics()
    {
        currentLoadingLevel = "";
        previousLoadedLevel = "";
        _isReload = false;
        sceneData = new();
        scenePacketData = new();
        interruptGameMode = EGameMode.INTERRUPT;
        returnToMain = false;
        currentScene = null;
        stadiumSceneName = null;
        sceneLoadingDone = false;
        _chainRunning = false;
        _chainReady = false;
        _chainOwner = null;
        Hub = new SceneChainHub();
        _chain = new object();
        OnLevelLoaded = null;
        OnLoadStarted = null;
    }

    private static bool IsStadiumScene(string name) =>
        name.StartsWith(STADIUM_PREFIX, StringComparison.Ordinal) && EngineRuntime.Current.Scenes.IsRegistered(name);

    private static VXLoadingBarUI? CreateLoadingBar()
    {
        var template = Hub.LoadingBarTemplate();
        if (template == null)
        {
            return null;
        }
        var bar = template.Instantiate().GetComponentInChildren<VXLoadingBarUI>(includeInactive: true);
        bar?.GameObject.SetActive(false);
        return bar;
    }

    private static void AdvanceLoadingBar()
    {
        var bar = Hub.LoadingBar;
        if (bar)
        {
            bar!.StartNextState();
        }
    }

    private static void StartLoad(string sceneName) =>
        Hub.TaskOwner()?.StartCoroutine(LoadAdditive(sceneName, _chain));

    private static void StartUnload(string? sceneName, LoadingCompleteDelegate completion) =>
        Hub.TaskOwner()?.StartCoroutine(Unload(sceneName, completion, _chain));

    private static IEnumerator LoadAdditive(string sceneName, object chain)
    {
        yield return null;
        if (!ReferenceEquals(chain, _chain))
        {
            yield break;
        }
        if (IsStadiumScene(sceneName))
        {
            // A stadium whose scenery a worker is still making waits for it here, behind the loading screen.
            yield return StadiumShapes.WaitFor(StadiumNumberOf(sceneName));
            if (!ReferenceEquals(chain, _chain))
            {
                yield break;
            }
        }
        var op = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        if (op == null)
        {
            Log.Error($"Scene chain: '{sceneName}' cannot be loaded; back to the menu");
            FailToMenu();
            yield break;
        }
        AdvanceLoadingBar();
        while (!op.IsDone)
        {
            yield return null;
        }
        yield return null;
        if (ReferenceEquals(chain, _chain))
        {
            SceneLoadedRegister(sceneName);
        }
    }

    private static IEnumerator Unload(string? sceneName, LoadingCompleteDelegate completion, object chain)
    {
        var scene = sceneName == null ? null : SceneManager.GetSceneByName(sceneName);
        var op = SceneManager.UnloadSceneAsync(scene);
        AdvanceLoadingBar();
        if (op == null)
        {
            // Nothing to unload must not stop the chain: carry on as if it had gone.
            Log.Warning($"Scene chain: '{sceneName}' is not loaded, nothing to unload");
            yield return null;
        }
        else
        {
            while (!op.IsDone)
            {
                yield return null;
            }
            yield return null;
        }
        if (ReferenceEquals(chain, _chain))
        {
            completion(sceneName ?? string.Empty);
        }
    }

    private static void GameplaySceneLoadingComplete(string sceneName)
    {
        Hub.LoadingBar = null;
        _chainRunning = false;
        var orchestrator = VXGameModeHandler.instance;
        if (orchestrator == null)
        {
            Log.Error("Scene chain: the orchestrator is gone before the match could begin");
            return;
        }
        Log.Info($"Scene chain: {stadiumSceneName} is ready, the match begins");
        orchestrator.BeginGame();
    }

    private static void FailToMenu()
    {
        interruptGameMode = EGameMode.INTERRUPT;
        ReturnToMenuNow();
    }

    private static void ReturnToMenuNow()
    {
        Log.Info($"Scene chain: back to the menu (game mode {interruptGameMode})");
        RaiseLevelLoaded(MAIN_MENU_SCENE_NAME);
        returnToMain = false;
        sceneLoadingDone = true;
        _chainRunning = false;
        _chain = new object();
        Hub.LoadingBar = null;
        VXDataHandler.gameMode = interruptGameMode;
        Hub.RefundStadiumFee();
        SceneManager.LoadScene(MAIN_MENU_SCENE_NAME);
    }

    private static void RaiseLevelLoaded(string level) => Raise(OnLevelLoaded, h => h(level), $"Level-loaded listener for {level}");

    private static void RaiseLoadStarted(string level) => Raise(OnLoadStarted, h => h(level), $"Load-started listener for {level}");

    // Each listener is called on its own, so one that fails (or removes itself) leaves the others and the chain alone.
    private static void Raise<T>(T? handlers, Action<T> call, string context) where T : Delegate
    {
        if (handlers == null)
        {
            return;
        }
        foreach (T handler in handlers.GetInvocationList().Cast<T>())
        {
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, context);
            }
        }
    }
}
