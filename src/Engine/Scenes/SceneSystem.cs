using System.Collections;
using System.Diagnostics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Scenes;

/// <summary>
/// The scenes of one world: the registry of scene builders, the loaded scenes, the active scene
/// and the hidden scene that holds kept objects. Asynchronous loads and unloads finish in the frame loop;
/// a scene registered in steps is built there a step a frame (<see cref="RegisterInSteps"/>).
/// </summary>
public sealed class SceneSystem
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, (int Index, Func<Scene, IEnumerable> Build)> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    // Each operation's work once it is due: true when it is over, false when it goes on next frame (a build in steps).
    private readonly List<(AsyncOperation Op, Func<bool> Run)> _pending = new();
    private int _stepBuilds;
    private readonly Scene _persistent = new(PersistentSceneName, -1) { IsLoaded = true };
    private Scene? _active;
    private Scene? _building;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>Frames an asynchronous operation takes (at least one); tests raise it to act mid-load.</summary>
    public int AsyncFrames { get; set; } = 1;

    public Scene PersistentScene => _persistent;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public int SceneCount => _loaded.Count;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>What a builder in steps yields to go on in the next frame whatever is left of this one's budget (a wait).</summary>
    public static readonly object NextFrame = new();

    /// <summary>
    /// Milliseconds of a frame a scene built in steps spends on its parts: parts begun within it share the
    /// frame, so cheap ones do not each cost a frame of their own (0: one part a frame).
    /// </summary>
    public double StepBudgetMs { get; set; } = 8;

    /// <summary>Some scene is being built in steps (the frame loop holds its objects' starts).</summary>
    public bool AnyBuilding => _stepBuilds > 0;

    public void Register(string name, Action<Scene> build) => RegisterInSteps(name, scene =>
    {
        build(scene);
        return Array.Empty<object>();
    });

    /// <summary>
    /// A scene whose builder yields between its parts: an asynchronous load builds them over frames,
    /// the scene held (<see cref="Scene.IsBuilding"/>) until the last, so no frame pays for the whole
    /// scene; <see cref="LoadScene"/> builds it whole in its call.
    /// </summary>
    public void RegisterInSteps(string name, Func<Scene, IEnumerable> build)
    {
        _builders[name] = (_builders.TryGetValue(name, out var old) ? old.Index : _builders.Count, build);
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene GetActiveScene() => _active ??= CreateScene("Untitled", -1);

    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    public bool IsLoaded(string name) => GetSceneByName(name) != null;

    public Scene GetSceneAt(int index) => _loaded[index];

    public bool SetActiveScene(Scene? scene)
    {
        if (scene is null || !scene.IsLoaded || !_loaded.Contains(scene))
        {
            return false;
        }
        var old = _active;
        _active = scene;
        if (!ReferenceEquals(old, scene))
        {
            ActiveSceneChanged?.Invoke(old, scene);
        }
        return true;
    }

    /// <summary>Loads a scene in this call; single mode first unloads every loaded scene.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var scene = BeginScene(name, mode, out var steps);
        if (scene == null)
        {
            return null;
        }
        while (BuildStep(scene, steps!))
        {
        }
        steps!.Dispose();
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private Scene? BeginScene(string name, LoadSceneMode mode, out IEnumerator<object?>? steps)
    {
        steps = null;
        if (!_builders.TryGetValue(name, out var entry))
        {
            Log.Error($"Scene '{name}' is not registered");
            return null;
        }
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in _loaded.ToArray())
            {
                Unload(s);
            }
            _active = null;
        }
        var scene = CreateScene(name, entry.Index);
        if (mode == LoadSceneMode.Single || _active is null)
        {
            SetActiveScene(scene);
        }
        steps = Steps(scene, entry.Build);
        return scene;
    }

    private static IEnumerator<object?> Steps(Scene scene, Func<Scene, IEnumerable> build)
    {
        // The builder's own code up to its first yield runs in the first step.
        var parts = build(scene).GetEnumerator();
        try
        {
            while (parts.MoveNext())
            {
                yield return parts.Current;
            }
        }
        finally
        {
            (parts as IDisposable)?.Dispose();
        }
    }

    /// <summary>Runs the builder's next part with new objects going into <paramref name="scene"/>; false once it has no more.</summary>
    private bool BuildStep(Scene scene, IEnumerator<object?> steps)
    {
        var previousBuilding = _building;
        _building = scene;
        try
        {
            return steps.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene {scene.Name}");
            return false;
        }
        finally
        {
            _building = previousBuilding;
        }
    }

    /// <summary>Starts a load that finishes in a later frame; an unknown name gives no operation.</summary>
    public AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return null;
        }
        var op = new AsyncOperation(name, AsyncFrames);
        Scene? scene = null;
        IEnumerator<object?>? steps = null;
        _pending.Add((op, NextPart));
        return op;

        bool NextPart()
        {
            if (scene == null)
            {
                scene = BeginScene(name, mode, out steps);
                if (scene == null)
                {
                    return true;
                }
                scene.IsBuilding = true;
                _stepBuilds++;
            }
            // A scene unloaded before its last step (a single load over it) is left as it is. Cheap
            // parts share a frame; a part that asks for the next frame gets it.
            var clock = Stopwatch.StartNew();
            bool more;
            do
            {
                more = scene.IsLoaded && BuildStep(scene, steps!);
            }
            while (more && steps!.Current != NextFrame && clock.Elapsed.TotalMilliseconds < StepBudgetMs);
            if (more)
            {
                return false;
            }
            steps!.Dispose();
            scene.IsBuilding = false;
            _stepBuilds--;
            if (scene.IsLoaded)
            {
                SceneLoaded?.Invoke(scene, mode);
            }
            return true;
        }
    }

    /// <summary>Starts an unload; a scene that is not loaded gives no operation.</summary>
    public AsyncOperation? UnloadSceneAsync(string name) => UnloadSceneAsync(GetSceneByName(name));

    public AsyncOperation? UnloadSceneAsync(Scene? scene)
    {
        if (scene is null || !scene.IsLoaded)
        {
            return null;
        }
        var op = new AsyncOperation(scene.Name, AsyncFrames);
        _pending.Add((op, UnloadNow));
        return op;

        bool UnloadNow()
        {
            Unload(scene);
            return true;
        }
    }

    /// <summary>Moves every root of <paramref name="source"/> into <paramref name="destination"/> and drops the source.</summary>
    public void MergeScenes(Scene source, Scene destination)
    {
        if (ReferenceEquals(source, destination) || !source.IsLoaded || !destination.IsLoaded)
        {
            return;
        }
        foreach (var root in source.TakeRoots())
        {
            destination.AddRoot(root);
        }
        source.IsLoaded = false;
        _loaded.Remove(source);
        if (ReferenceEquals(_active, source))
        {
            SetActiveScene(destination);
        }
        SceneUnloaded?.Invoke(source);
    }

    public void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        var root = go.Transform.Root.GameObject;
        root.RootScene?.RemoveRoot(root);
        scene.AddRoot(root);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Transform.Parent is not null)
        {
            return;
        }
        root.RootScene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    internal void AddRoot(GameObject go) => (_building ?? GetActiveScene()).AddRoot(go);

    /// <summary>Advances asynchronous operations; called once per frame by the runtime.</summary>
    internal void Tick()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var due = new List<(AsyncOperation Op, Func<bool> Run)>();
        foreach (var item in _pending)
        {
            if (item.Op.FramesLeft > 0)
            {
                item.Op.FramesLeft--;
                item.Op.Progress = Math.Min(0.9f, item.Op.Progress + 0.9f / Math.Max(1, AsyncFrames));
            }
            if (item.Op.FramesLeft <= 0 && item.Op.AllowSceneActivation)
            {
                due.Add(item);
            }
        }
        foreach (var item in due)
        {
            if (item.Run())
            {
                _pending.Remove(item);
                item.Op.Finish();
            }
        }
    }

    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded)
        {
            yield return s;
        }
        yield return _persistent;
    }

    private Scene CreateScene(string name, int index)
    {
        var scene = new Scene(name, index) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }
        foreach (var root in scene.TakeRoots())
        {
            root.DestroyNow();
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ReferenceEquals(_active, scene))
        {
            _active = _loaded.Count > 0 ? _loaded[0] : null;
            if (_active != null)
            {
                ActiveSceneChanged?.Invoke(scene, _active);
            }
        }
        SceneUnloaded?.Invoke(scene);
    }
}
