using System.Collections;
using Vexholm.Engine.Tasks;

namespace Vexholm.Engine.Core;

/// <summary>
/// A piece of behaviour on an object. The frame loop calls, in order: Awake once when the object
/// is first active, OnEnable each time it becomes active and enabled, Start before its first
/// Update, Update and LateUpdate every frame, OnDisable, and OnDestroy once at the end.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private bool _awoken;
    private bool _live;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>A disabled component gets no Update calls; its object stays where it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }
            if (value)
            {
                Activate();
            }
            else
            {
                SetLive(false);
            }
        }
    }

    public bool IsActiveAndEnabled => _live;

    internal bool Started { get; set; }

    internal bool HasStartPending => _live && !Started;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T GetOrAddComponent<T>() where T : Component, new() => GameObject.GetOrAddComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs a task until its first wait, then resumes it frame by frame while this component lives.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Tasks.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => EngineRuntime.Current.Tasks.StopAll(this);

    /// <summary>Calls an action after a delay in game seconds, unless this component is gone by then.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(InvokeRoutine(action, delay));

    /// <summary>Calls an action after a delay and then every <paramref name="repeatRate"/> seconds.</summary>
    public Coroutine InvokeRepeating(Action action, float delay, float repeatRate) =>
        StartCoroutine(InvokeRepeatingRoutine(action, delay, repeatRate));

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called when the object becomes active (or the component is added to an active object).</summary>
    internal void Activate()
    {
        if (IsDestroyed || _gameObject is null || !_gameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!_awoken)
        {
            _awoken = true;
            Guard(Awake, $"{GetType().Name}.Awake on {Name}");
            if (IsDestroyed || !_gameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (_enabled)
        {
            SetLive(true);
        }
    }

    internal void Deactivate()
    {
        if (_live)
        {
            SetLive(false);
        }
        // Like a switched-off object, tasks stop when their object goes inactive.
        EngineRuntime.Current.Tasks.StopAll(this);
    }

    internal void DestroyComponent()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (_live)
        {
            SetLive(false);
        }
        IsDestroyed = true;
        EngineRuntime.Current.Tasks.StopAll(this);
        if (_awoken)
        {
            Guard(OnDestroy, $"{GetType().Name}.OnDestroy on {_gameObject?.Name}");
        }
    }

    private void SetLive(bool live)
    {
        if (_live == live)
        {
            return;
        }
        _live = live;
        if (live)
        {
            Guard(OnEnable, $"{GetType().Name}.OnEnable on {Name}");
        }
        else
        {
            Guard(OnDisable, $"{GetType().Name}.OnDisable on {Name}");
        }
    }

    private static IEnumerator InvokeRoutine(Action action, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        action();
    }

    private static IEnumerator InvokeRepeatingRoutine(Action action, float delay, float repeatRate)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        while (true)
        {
            action();
            if (repeatRate <= 0f)
            {
                yield return null;
            }
            else
            {
                yield return new WaitForSeconds(repeatRate);
            }
        }
    }
}
