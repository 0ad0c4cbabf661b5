using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Tweens;

/// <summary>
/// Something that changes over time: a value tween or a sequence of them. It waits out its delay,
/// takes its start values, plays its loops, then calls back and is gone. A tween with a target
/// object dies, without calling back, when that object is destroyed. Settings chain and keep the
/// tween's own type (see <see cref="TweenSettings"/>): <c>t.SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(done)</c>.
/// </summary>
public abstract class Tween
{
    internal const float Epsilon = 1e-4f;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private Action? _onStepComplete;
    private bool _started;
    private int _lastLoop;

    protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
        Ease = Tweening.DefaultEase;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>Runs on real time, so a paused or slowed game does not slow it.</summary>
    public bool IsIndependentUpdate { get; private set; }

    /// <summary>What it moves; kills by target and death with the target go by this.</summary>
    public object? Target { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed { get; private set; }

    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal Sequence? Parent { get; set; }

    internal void SetEaseCore(Ease ease) => Ease = ease;

    internal void SetDelayCore(float seconds) => Delay = Math.Max(0f, seconds);

    internal void SetLoopsCore(int loops, LoopType type)
    {
        Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        LoopType = type;
    }

    internal void SetUpdateCore(bool independentUpdate) => IsIndependentUpdate = independentUpdate;

    internal void SetTargetCore(object? target) => Target = target;

    internal void AddOnStart(Action action) => _onStart += action;

    internal void AddOnUpdate(Action action) => _onUpdate += action;

    internal void AddOnComplete(Action action) => _onComplete += action;

    internal void AddOnKill(Action action) => _onKill += action;

    internal void AddOnStepComplete(Action action) => _onStepComplete += action;

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    /// <summary>Stops it for good; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !IsComplete)
        {
            Complete();
            if (!IsActive)
            {
                return;
            }
        }
        IsActive = false;
        OnKilled();
        Call(_onKill, "OnKill");
    }

    /// <summary>Jumps to the end (the last loop's end for finite loops), calls back, and goes.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }
        float end = Loops < 0 ? Delay + Duration : FullDuration;
        SetPosition(end, forceFinish: true);
        if (Parent is null)
        {
            Kill();
        }
    }

    /// <summary>Moves the play head to a time (delay included), applying the values there.</summary>
    public void Goto(float elapsed) => SetPosition(elapsed);

    /// <summary>Back to before its start inside a sequence that plays backwards or loops: start values shown, callbacks armed again.</summary>
    internal void Rewind()
    {
        if (_started && Duration > 0f)
        {
            SetPosition(0f);
        }
        IsComplete = false;
        Elapsed = 0f;
        _lastLoop = 0;
    }

    /// <summary>Whether the target (when it is an engine object) has been destroyed.</summary>
    internal bool TargetGone => Target is EngineObject eo && !eo;

    internal void Advance(float dt) => SetPosition(Elapsed + dt);

    internal void SetPosition(float position, bool forceFinish = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (TargetGone)
        {
            Kill();
            return;
        }
        float full = FullDuration;
        bool finishing = forceFinish || (Loops >= 0 && position >= full - Epsilon);
        if (finishing)
        {
            position = Loops < 0 ? Delay + Duration : full;
        }
        if (IsComplete && position < full - Epsilon)
        {
            // A parent sequence playing backwards (yoyo) brings it back to life.
            IsComplete = false;
        }
        if (position < Delay && !finishing)
        {
            if (_started && Parent != null)
            {
                Render(0f, 0);
            }
            Elapsed = Math.Max(0f, position);
            return;
        }
        if (!_started)
        {
            _started = true;
            Guard(Startup, "start");
            Call(_onStart, "OnStart");
        }
        float local = Math.Max(0f, position - Delay);
        int loop;
        float t;
        if (Duration <= 0f)
        {
            loop = finishing ? Math.Max(0, Loops - 1) : 0;
            t = 1f;
        }
        else if (finishing)
        {
            loop = Math.Max(0, (Loops < 0 ? 1 : Loops) - 1);
            t = 1f;
        }
        else
        {
            loop = (int)MathF.Floor(local / Duration);
            t = (local - loop * Duration) / Duration;
        }
        Elapsed = position;
        for (; _lastLoop < loop; _lastLoop++)
        {
            // Finish each loop passed over, so its end values and a sequence's callbacks are not skipped.
            Render(1f, _lastLoop);
            Call(_onStepComplete, "OnStepComplete");
            if (!IsActive)
            {
                return;
            }
        }
        Render(t, loop);
        if (loop < _lastLoop)
        {
            _lastLoop = loop;
        }
        Call(_onUpdate, "OnUpdate");
        if (finishing && !IsComplete)
        {
            IsComplete = true;
            Call(_onStepComplete, "OnStepComplete");
            Call(_onComplete, "OnComplete");
        }
    }

    /// <summary>After a kill (a sequence kills what it holds).</summary>
    protected virtual void OnKilled()
    {
    }

    /// <summary>Takes the start values, once, when the delay is over.</summary>
    protected abstract void Startup();

    /// <summary>Applies the state at a point of a loop (0..1, before easing); odd yoyo loops run backwards.</summary>
    protected abstract void Apply(float t);

    private void Render(float t, int loop)
    {
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            t = 1f - t;
        }
        // Every frame of every tween comes through here: no closure, so playing makes no garbage.
        try
        {
            Apply(t);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween update");
            IsActive = false;
        }
    }

    private void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            // A setter on a torn-down object: the tween goes quietly rather than every frame.
            Log.Exception(e, $"Tween {what}");
            IsActive = false;
        }
    }

    private void Call(Action? action, string name)
    {
        if (action is null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {name}");
        }
    }
}
