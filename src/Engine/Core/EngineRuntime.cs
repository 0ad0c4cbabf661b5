/*
 * Advances one world frame by frame, walking flat lists of components instead of the scene tree.
 * GameObject.AttachComponent calls Register, which files a component by the hooks its type
 * overrides; StartPending later runs its Start, and only then do Update and LateUpdate reach it. A
 * frame is Tick followed by EndFrame. Destroyed components stay in the lists until EndFrame
 * compacts them, so code that walks the lists has to pass over them. An exception from a component
 * hook or a system phase is logged and the frame goes on.
 */
using System.Reflection;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Timing;

namespace Vexholm.Engine.Core;

/// <summary>
/// One world: scenes, objects, components, clocks, tasks and systems, advanced one frame at a time.
/// The desktop host calls <see cref="Tick"/>, draws, then <see cref="EndFrame"/>; headless hosts and
/// tests call <see cref="Step"/> with a fixed delta and never wait.
/// </summary>
public sealed class EngineRuntime
{
    /// <summary>
    /// Static, so it outlives Reset: which hooks a type overrides is the same in every world. Hooks
    /// locks it.
    /// </summary>
    private static readonly Dictionary<Type, (bool Update, bool Late)> HookCache = new();

    private readonly List<Component> _all = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<EngineSystem> _systems = new();

    // What the frame's phases walk: a system made during a phase (a service's first use) joins from the next phase on.
    private EngineSystem[] _systemsInOrder = Array.Empty<EngineSystem>();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();

    // Workers reach systems too (a web request sent off the main thread finds the web system): the systems
    // are looked up and made under this lock, so a first use on a worker never corrupts the table.
    private readonly object _systemsGate = new();
    private readonly List<(EngineObject Target, double At)> _destroyLater = new();
    private bool _compactDue;

    public EngineRuntime()
    {
        Clock = new FrameClock();
        Scenes = new SceneSystem();
        // The scheduler is handed the clock here, so Clock must be assigned before this line.
        Tasks = new CoroutineScheduler(Clock);
    }

    /// <summary>
    /// GameObject, Component and EngineObject reach their world through this property, so a new
    /// object registers with whichever world is current at that moment.
    /// </summary>
    public static EngineRuntime Current { get; private set; } = new();

    public FrameClock Clock { get; }

    public SceneSystem Scenes { get; }

    public CoroutineScheduler Tasks { get; }

    /// <summary>Starts a fresh, empty world and makes it current (program start, and every test).</summary>
    public static EngineRuntime Reset()
    {
        Current = new EngineRuntime();
        Application.Reset();
        Input.Input.Reset();
        Rendering.Camera.ResetAll();
        UI.Canvas.ResetAll();
        return Current;
    }

    /// <summary>
    /// Returns the one system of type T, making it on first use. The key is the exact type asked
    /// for, so asking for a base class does not find a derived system.
    /// </summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        lock (_systemsGate)
        {
            if (_systemsByType.TryGetValue(typeof(T), out var existing))
            {
                return (T)existing;
            }
            // Runtime is set after T's constructor has run, so that constructor cannot use it yet.
            var system = new T { Runtime = this };
            _systemsByType[typeof(T)] = system;
            _systems.Add(system);
            // List.Sort is not stable: systems with equal Order run in no guaranteed sequence, so
            // a real dependency needs different Order values.
            _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
            // A new array replaces the old one rather than changing it, so a phase already walking
            // the old array finishes undisturbed.
            _systemsInOrder = _systems.ToArray();
            return system;
        }
    }

    public bool TryGetSystem<T>(out T? system) where T : EngineSystem
    {
        lock (_systemsGate)
        {
            bool found = _systemsByType.TryGetValue(typeof(T), out var s);
            system = s as T;
            return found;
        }
    }

    /// <summary>One whole frame: update everything, then the end-of-frame work.</summary>
    public void Step(float unscaledDelta)
    {
        Tick(unscaledDelta);
        EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void Run(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(delta);
        }
    }

    /// <summary>Steps until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, float delta = 1f / 60f)
    {
        // The condition is tested before each step, so one that already holds costs no frame. With
        // maxFrames 3 there are at most three steps and four tests, the last one after the loop.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step(delta);
        }
        return condition();
    }

    /// <summary>
    /// The first half of a frame. The clock moves first so that everything after it sees the new
    /// time, and due destructions run before StartPending so that an object whose time is up gets
    /// neither a Start nor another Update.
    /// </summary>
    public void Tick(float unscaledDelta)
    {
        Clock.Advance(unscaledDelta);
        Scenes.Tick();
        RunDestroyLater();
        StartPending();
        foreach (var s in _systemsInOrder)
        {
            Guarded(static system => system.BeforeUpdate(), s);
        }
        CallEach(_updaters, static c => c.Update(), "Update");
        Tasks.Tick();
        foreach (var s in _systemsInOrder)
        {
            Guarded(static system => system.AfterUpdate(), s);
        }
        // A component added during Update is already in this list, but its Started flag is still
        // false, so its first LateUpdate waits until StartPending has run in the next Tick.
        CallEach(_lateUpdaters, static c => c.LateUpdate(), "LateUpdate");
        foreach (var s in _systemsInOrder)
        {
            Guarded(static system => system.AfterLateUpdate(), s);
        }
    }

    public void EndFrame()
    {
        Tasks.TickEndOfFrame();
        foreach (var s in _systemsInOrder)
        {
            Guarded(static system => system.EndOfFrame(), s);
        }
        // Checked once a frame, so many changed settings in one frame lead to a single save here.
        if (Settings.Store.IsDirty)
        {
            Settings.Save();
        }
        // Lists shrink only here, after the phases are over. Removing entries while CallEach walks
        // by index would make it skip components or run past the end.
        if (_compactDue)
        {
            _compactDue = false;
            _all.RemoveAll(c => c.IsDestroyed);
            _updaters.RemoveAll(c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(c => c.IsDestroyed);
        }
    }

    /// <summary>
    /// The flag is set before the callbacks so that they read the new state. With requireLive off,
    /// disabled and not yet started components hear about it too.
    /// </summary>
    public void NotifyFocus(bool hasFocus)
    {
        Application.IsFocused = hasFocus;
        CallEach(_all, c => c.OnApplicationFocus(hasFocus), "OnApplicationFocus", requireLive: false);
    }

    public void NotifyPause(bool paused) =>
        CallEach(_all, c => c.OnApplicationPause(paused), "OnApplicationPause", requireLive: false);

    /// <summary>Tells every component the program is closing and saves the settings.</summary>
    public void NotifyQuit()
    {
        Application.IsQuitting = true;
        CallEach(_all, static c => c.OnApplicationQuit(), "OnApplicationQuit", requireLive: false);
        // Saved after the callbacks, so settings changed in OnApplicationQuit are kept.
        Settings.Save();
    }

    /// <summary>
    /// Expects an attached component, because searches read its GameObject. AttachComponent calls
    /// this before Activate, so a search made from Awake already finds the component.
    /// </summary>
    internal void Register(Component component)
    {
        _all.Add(component);
        var hooks = Hooks(component.GetType());
        if (hooks.Update)
        {
            _updaters.Add(component);
        }
        if (hooks.Late)
        {
            _lateUpdaters.Add(component);
        }
        _compactDue = true;
    }

    /// <summary>
    /// The due time is fixed now on the game clock: at time 2.0 a delay of 0.5 gives 2.5, and
    /// RunDestroyLater acts in the first Tick that reaches it.
    /// </summary>
    internal void DestroyLater(EngineObject target, float delay) => _destroyLater.Add((target, Clock.Time + delay));

    /// <summary>
    /// Returns the first match in scene order, parents before their children; inactive objects are
    /// not found.
    /// </summary>
    internal GameObject? FindByName(string name)
    {
        foreach (var scene in Scenes.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, go => go.Name == name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var scene in Scenes.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, go => go.Tag == tag);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Walks registration order, so the earliest registered match wins. Only the object's active
    /// state counts: a disabled component on an active object is still found.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var c in _all)
        {
            if (c is T match && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                return match;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(includeInactive, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the live components of a type: for callers that look every frame.</summary>
    public void FindObjectsOfType<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c is T match && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                results.Add(match);
            }
        }
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        // An inactive object makes everything below it inactive, so the whole branch can be
        // dropped.
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (match(go))
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, match);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private void StartPending()
    {
        // Count is read again on each pass, so components that a Start method adds to active
        // objects get their own Start in this same loop.
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            // Components in a scene still being built are held back; they stay pending and are
            // looked at again in the next Tick.
            if (c.HasStartPending && !(Scenes.AnyBuilding && c.GameObject.Scene is { IsBuilding: true }))
            {
                // Set before the call, so a Start that throws is logged once and not repeated
                // every frame.
                c.Started = true;
                EngineObject.Guard(c.Start, $"{c.GetType().Name}.Start on {c.Name}");
            }
        }
    }

    private void RunDestroyLater()
    {
        if (_destroyLater.Count == 0)
        {
            return;
        }
        // Counts down so that RemoveAt does not shift entries still to be visited. Entries that an
        // OnDestroy adds land at the end and wait for the next Tick.
        for (int i = _destroyLater.Count - 1; i >= 0; i--)
        {
            // The small tolerance absorbs rounding in the summed time: an entry due at 2.5 also
            // fires at 2.4999995 instead of one frame late.
            if (Clock.Time + 1e-6 >= _destroyLater[i].At)
            {
                var target = _destroyLater[i].Target;
                _destroyLater.RemoveAt(i);
                // Destroy ignores a target that is already gone, so an object destroyed early
                // needs no cleanup of its entry.
                EngineObject.Destroy(target);
            }
        }
    }

    private static void CallEach(List<Component> list, Action<Component> call, string hook, bool requireLive = true)
    {
        // The count is taken once, so components added by a hook wait for the next walk. Indexing
        // matters too, as a foreach would throw when the list grows.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || (requireLive && (!c.IsActiveAndEnabled || !c.Started)))
            {
                continue;
            }
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.{hook} on {c.Name}");
            }
        }
    }

    // The phase is a static lambda, so calling every system each frame makes no garbage.
    private static void Guarded(Action<EngineSystem> phase, EngineSystem system)
    {
        try
        {
            phase(system);
        }
        catch (Exception e)
        {
            Log.Exception(e, system.GetType().Name);
        }
    }

    /// <summary>
    /// Reflection runs once per type; later registrations read the cached pair. The lock is needed
    /// because the cache is shared by all worlds.
    /// </summary>
    private static (bool Update, bool Late) Hooks(Type type)
    {
        lock (HookCache)
        {
            if (!HookCache.TryGetValue(type, out var hooks))
            {
                hooks = (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)));
                HookCache[type] = hooks;
            }
            return hooks;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup yields the most derived parameterless method, so an override in an
        // intermediate base class counts as well. Types that keep the empty base method are left
        // out of the per-frame lists.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
