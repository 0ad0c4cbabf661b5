/*
 * Static front for the current runtime's `SceneSystem`: each member forwards to it and no scene
 * state is kept here.
 */
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Scenes;

/// <summary>The scenes of the running world, reached from anywhere.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on each use, not cached, so calls follow whichever runtime is current.
    /// </summary>
    private static SceneSystem Scenes => EngineRuntime.Current.Scenes;

    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        // The handler sits on the system current at this moment; removing it works only while that
        // same one is current.
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    public static int SceneCount => Scenes.SceneCount;

    /// <summary>Milliseconds of a frame a build in steps spends on its parts (see <see cref="SceneSystem.StepBudgetMs"/>).</summary>
    public static double StepBudgetMs => Scenes.StepBudgetMs;

    /// <summary>
    /// Registering a name again replaces its builder but keeps its build index.
    /// </summary>
    public static void Register(string name, Action<Scene> build) => Scenes.Register(name, build);
    public static Scene GetActiveScene() => Scenes.GetActiveScene();
    public static bool SetActiveScene(Scene? scene) => Scenes.SetActiveScene(scene);
    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);
    public static Scene GetSceneAt(int index) => Scenes.GetSceneAt(index);
    public static bool IsLoaded(string name) => Scenes.IsLoaded(name);
    /// <summary>
    /// Null for an unregistered name; if the builder throws, the error is logged and the partly
    /// built scene is still returned.
    /// </summary>
    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(name, mode);
    /// <summary>
    /// Even the unloading of old scenes in single mode waits until the operation falls due.
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(name, mode);
    public static AsyncOperation? UnloadSceneAsync(string name) => Scenes.UnloadSceneAsync(name);
    public static AsyncOperation? UnloadSceneAsync(Scene? scene) => Scenes.UnloadSceneAsync(scene);
    public static void MergeScenes(Scene source, Scene destination) => Scenes.MergeScenes(source, destination);
    /// <summary>
    /// Moves the topmost ancestor of the object, so its whole tree changes scene.
    /// </summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene) => Scenes.MoveGameObjectToScene(go, scene);
}
