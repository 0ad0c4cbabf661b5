using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;

namespace Vexholm.Engine.Animation;

/// <summary>
/// Runs a state machine on an object: keeps time in the current state, poses the actor through the
/// clip's pose function, fires the clip's events as their times pass (to <see cref="EventFired"/>
/// and to receivers on the object), and follows the first transition whose conditions hold.
/// A disabled animator plays nothing.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values.Clear();
            if (value != null)
            {
                foreach (var (name, (_, def)) in value.Parameters)
                {
                    _values[name] = def;
                }
                var entry = value.EntryState is null ? null : value.GetState(value.EntryState);
                Enter(entry, 0f);
            }
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time (menus that animate while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public event Action<AnimationEvent>? EventFired;

    /// <summary>Raised with the new state's name after every change of state.</summary>
    public event Action<string>? StateChanged;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Playback speed of the current state (1 = as authored).</summary>
    public float CurrentStateSpeed
    {
        get => _state?.Speed ?? 0f;
        set
        {
            if (_state != null)
            {
                _state.Speed = value;
            }
        }
    }

    public AnimatorStateInfo GetCurrentStateInfo() =>
        _state is null ? default : new AnimatorStateInfo(_state.Name, Normalized(_time), _state.Length, _state.Speed * Speed);

    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public float GetFloat(string name) => Get(name);

    public bool HasState(string name) => _controller?.GetState(name) != null;

    /// <summary>Jumps to a state by name, at a share of its clip (0 = its start). Unknown names are logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.GetState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on {GameObject.Name}: no state '{stateName}'");
            return;
        }
        Enter(state, normalizedTime * state.Length);
    }

    /// <summary>Advances the machine by a step of seconds (the frame loop calls it; tests may too).</summary>
    public void Tick(float dt)
    {
        if (_controller is null || _state is null)
        {
            return;
        }
        float before = _time;
        _time += dt * _state.Speed * Speed;
        FireEvents(_state, before, _time);
        if (_state?.Clip?.Pose is { } pose && _state.Clip is { } clip)
        {
            float t = clip.Loop && clip.Length > 0 ? _time % clip.Length : Math.Min(_time, clip.Length);
            try
            {
                pose(GameObject, t);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Pose {clip.Name} on {GameObject.Name}");
            }
        }
        // Follow at most a few transitions a frame, so a cycle of instant ones cannot hang the game.
        for (int hop = 0; hop < 4 && TryTransition(); hop++)
        {
        }
    }

    protected internal override void Update()
    {
        Tick(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    private bool TryTransition()
    {
        foreach (var tr in _controller!.Transitions)
        {
            bool fromHere = tr.From is null ? (tr.CanTransitionToSelf || tr.To != _state!.Name) : tr.From == _state!.Name;
            if (!fromHere || (tr.ExitTime is float exit && Normalized(_time) < exit) || !Holds(tr))
            {
                continue;
            }
            var target = _controller.GetState(tr.To);
            if (target is null)
            {
                continue;
            }
            foreach (var c in tr.Conditions)
            {
                if (_controller.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                {
                    _values[c.Parameter] = 0f;
                }
            }
            Enter(target, 0f);
            return true;
        }
        return false;
    }

    private bool Holds(AnimatorTransition tr)
    {
        foreach (var c in tr.Conditions)
        {
            float v = Get(c.Parameter);
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void Enter(AnimatorState? state, float time)
    {
        _state = state;
        _time = time;
        if (state != null)
        {
            StateChanged?.Invoke(state.Name);
            if (time <= 0f)
            {
                // Events at the very start fire on entry.
                FireEvents(state, -1e-6f, 0f);
            }
        }
    }

    private void FireEvents(AnimatorState state, float from, float to)
    {
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0 || to <= from)
        {
            return;
        }
        float length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            FireRange(clip, from, Math.Min(to, length));
            return;
        }
        // Loops: walk through each pass of the clip the step covered.
        float start = from;
        while (start < to)
        {
            float cycleStart = MathF.Floor(start / length) * length;
            float end = Math.Min(to, cycleStart + length);
            FireRange(clip, start - cycleStart, end - cycleStart);
            start = end;
            if (_state != state)
            {
                return;
            }
        }
    }

    /// <summary>Fires the events in (from, to].</summary>
    private void FireRange(AnimationClip clip, float from, float to)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time > from && e.Time <= to)
            {
                Raise(e);
            }
        }
    }

    private void Raise(AnimationEvent e)
    {
        try
        {
            EventFired?.Invoke(e);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Animation event {e.Name}");
        }
        foreach (var receiver in GameObject.GetComponents<IAnimationEventReceiver>())
        {
            try
            {
                receiver.OnAnimationEvent(e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Animation event {e.Name}");
            }
        }
    }

    private float Normalized(float time)
    {
        float length = _state?.Length ?? 0f;
        return length <= 0f ? 1f : time / length;
    }

    private float Get(string name) => _values.TryGetValue(name, out var v) ? v : 0f;

    private void Set(string name, float value, AnimatorParameterType type)
    {
        if (_controller != null && _controller.Parameters.TryGetValue(name, out var p) && p.Type != type &&
            !(p.Type == AnimatorParameterType.Bool && type == AnimatorParameterType.Trigger))
        {
            Log.Warning($"Animator on {GameObject.Name}: parameter '{name}' is a {p.Type}, not a {type}");
        }
        _values[name] = value;
    }
}
