/*
 * Drives bound objects from a timeline asset's tracks. Update hands the frame's scaled or unscaled
 * delta to Tick, which moves the time, applies the tracks through ApplyAt and sends the signals
 * for the stretch just covered. Play and Evaluate apply the tracks too, but send no signals.
 * Objects are looked up by name in the binding table, and missing ones are passed over. The key
 * searches go by list position, so they rely on each track's keys being in ascending time order.
 */
using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;

namespace Vexholm.Engine.Timeline;

/// <summary>
/// Plays a cut-scene: moves the objects bound to its transform tracks between keyframes, switches
/// the live camera at its camera markers, starts animator states, and sends each signal once as
/// play passes its time. Plays on game time (so slow motion slows it) unless told to use real
/// time; can start at an offset, pause, and be set to any time and evaluated.
/// </summary>
public sealed class PlayableDirector : Component
{
    private readonly Dictionary<string, GameObject> _bindings = new(StringComparer.Ordinal);
    private TimelineAsset? _asset;
    private double _time;

    /// <summary>
    /// Stopping first puts the time back to 0, so a position in the old asset is not carried into
    /// the new one. Bindings are kept, and the Stopped event is not raised.
    /// </summary>
    public TimelineAsset? Asset { get => _asset; set { Stop(); _asset = value; } }

    public DirectorState State { get; private set; }

    public DirectorWrapMode WrapMode { get; set; } = DirectorWrapMode.None;

    public bool UseUnscaledTime { get; set; }

    public bool PlayOnAwake { get; set; }

    public double Time
    {
        get => _time;
        // Moves the clock only: objects follow at the next Evaluate or playing Tick, and signals
        // jumped over are not sent. Without an asset the duration is 0, so the time stays 0.
        set => _time = Math.Clamp(value, 0.0, Duration);
    }

    public double Duration => _asset?.Duration ?? 0.0;

    /// <summary>Raised when play reaches the end (not when stopped by hand).</summary>
    public event Action<PlayableDirector>? Stopped;

    /// <summary>A signal marker passed; receivers get its name.</summary>
    public event Action<string>? SignalReceived;

    public void SetBinding(string trackName, GameObject? target)
    {
        if (target is null)
        {
            _bindings.Remove(trackName);
        }
        else
        {
            _bindings[trackName] = target;
        }
    }

    /// <summary>
    /// An entry that tests false is returned as null, so callers need just a null check.
    /// </summary>
    public GameObject? GetBinding(string trackName) => _bindings.TryGetValue(trackName, out var go) && go ? go : null;

    /// <summary>Plays from the current time (0 after a stop), or from a given offset.</summary>
    public void Play(double? startAt = null)
    {
        if (_asset is null)
        {
            Log.Warning($"Director on {GameObject.Name} has no cut-scene to play");
            return;
        }
        if (startAt is double at)
        {
            _time = Math.Clamp(at, 0.0, Duration);
        }
        State = DirectorState.Playing;
        // Shows the starting pose within this call. Signals at time 0 go out with the first Tick.
        Evaluate();
    }

    public void Pause()
    {
        if (State == DirectorState.Playing)
        {
            State = DirectorState.Paused;
        }
    }

    public void Resume()
    {
        if (State == DirectorState.Paused)
        {
            State = DirectorState.Playing;
        }
    }

    public void Stop()
    {
        State = DirectorState.Stopped;
        _time = 0.0;
    }

    /// <summary>Applies the tracks at the current time without sending signals.</summary>
    public void Evaluate() => ApplyAt(_time);

    /// <summary>Advances play by a step of seconds (the frame loop calls it; tests may too).</summary>
    public void Tick(float dt)
    {
        if (State != DirectorState.Playing || _asset is null)
        {
            return;
        }
        double before = _time;
        double after = _time + dt;
        double duration = Duration;
        // The tolerance keeps rounding from leaving play a hair short for one more frame: with a
        // duration of 5, reaching 4.9999995 counts as the end.
        if (after >= duration - 1e-6)
        {
            // Markers between the last position and the end must go out before the time wraps or
            // resets.
            SendSignals(before, duration, before <= 0.0);
            if (WrapMode == DirectorWrapMode.Loop && duration > 0)
            {
                // The overshoot carries into the next lap to keep its pace: 4.98 plus 0.05 on a
                // duration of 5 gives 0.03. Looping does not raise Stopped.
                _time = after - duration;
                ApplyAt(_time);
                // Starting just below 0 lets a marker at 0 be sent for the new lap.
                SendSignals(-1e-9, _time, true);
                return;
            }
            _time = duration;
            ApplyAt(duration);
            if (WrapMode == DirectorWrapMode.None)
            {
                State = DirectorState.Stopped;
                // The objects keep the final pose, as nothing is applied after this reset; the
                // next Play begins at 0.
                _time = 0.0;
            }
            else
            {
                // Hold parks here at the end time, and so does Loop when the duration is 0.
                State = DirectorState.Paused;
            }
            // Raised after state and time are settled, so a handler that calls Play is not
            // overwritten.
            Stopped?.Invoke(this);
            return;
        }
        _time = after;
        ApplyAt(_time);
        // Sent after the tracks are applied, so receivers see the objects at the new time.
        SendSignals(before, after, before <= 0.0);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && _asset != null)
        {
            Play();
        }
    }

    protected internal override void Update() => Tick(UseUnscaledTime ? Timing.Time.UnscaledDeltaTime : Timing.Time.DeltaTime);

    private void SendSignals(double from, double to, bool includeStart)
    {
        foreach (var track in _asset!.Tracks)
        {
            if (track.Kind != TrackKind.Signal)
            {
                continue;
            }
            foreach (var key in track.Keys)
            {
                // The window excludes its start and includes its end, so steps 1.00 to 1.02 and
                // 1.02 to 1.04 send a marker at 1.02 once, in the first. At time 0 no earlier step
                // exists to cover the start, hence includeStart.
                if ((key.Time > from || (includeStart && key.Time >= from)) && key.Time <= to)
                {
                    try
                    {
                        SignalReceived?.Invoke(key.Name);
                    }
                    catch (Exception e)
                    {
                        // Later markers still go out after a receiver throws, though the remaining
                        // receivers of this signal are skipped.
                        Log.Exception(e, $"Cut-scene signal {key.Name}");
                    }
                }
            }
        }
    }

    private void ApplyAt(double time)
    {
        if (_asset is null)
        {
            return;
        }
        float t = (float)time;
        foreach (var track in _asset.Tracks)
        {
            var bound = GetBinding(track.Name);
            if (track.Keys.Count == 0)
            {
                continue;
            }
            switch (track.Kind)
            {
                case TrackKind.Transform when bound != null:
                    ApplyTransform(track, bound, t);
                    break;
                // Needs no binding for the track itself, because each key names its own camera.
                case TrackKind.Camera:
                    ApplyCamera(track, t);
                    break;
                case TrackKind.Animation when bound != null:
                    ApplyAnimation(track, bound, t);
                    break;
                case TrackKind.Activation when bound != null:
                    var last = LastAtOrBefore(track, t);
                    // Before the first key the object takes the opposite of that key: one switched
                    // on at 2 s is off until then.
                    bound.SetActive(last?.Active ?? !track.Keys[0].Active);
                    break;
            }
        }
    }

    /// <summary>
    /// Null before the first key; of several keys at the same time, the last in the list wins.
    /// </summary>
    private static TimelineKey? LastAtOrBefore(TimelineTrack track, float t)
    {
        TimelineKey? last = null;
        foreach (var k in track.Keys)
        {
            if (k.Time <= t + 1e-6f)
            {
                last = k;
            }
        }
        return last;
    }

    private static void ApplyTransform(TimelineTrack track, GameObject target, float t)
    {
        var tr = target.Transform;
        var pos = Sample(track, t, k => k.Position);
        // Angles blend number by number: 350 to 370 turns 20 degrees, while halfway from 350 to 10
        // is 180.
        var euler = Sample(track, t, k => k.EulerAngles);
        var scale = Sample(track, t, k => k.Scale);
        if (pos is Vector3 p)
        {
            if (track.Local)
            {
                tr.LocalPosition = p;
            }
            else
            {
                tr.Position = p;
            }
        }
        if (euler is Vector3 e)
        {
            if (track.Local)
            {
                tr.LocalEulerAngles = e;
            }
            else
            {
                tr.EulerAngles = e;
            }
        }
        if (scale is Vector3 s)
        {
            // Set locally even on a track that is not local.
            tr.LocalScale = s;
        }
        var cam = target.GetComponent<Camera>();
        var vcam = target.GetComponent<VirtualCamera>();
        if (cam != null || vcam != null)
        {
            float? fov = null;
            TimelineKey? a = null, b = null;
            foreach (var k in track.Keys)
            {
                if (k.FieldOfView is null)
                {
                    continue;
                }
                // Ends with a as the last key at or before t and b as the first after it, counting
                // only keys with a field of view.
                if (k.Time <= t)
                {
                    a = k;
                }
                else
                {
                    b ??= k;
                }
            }
            if (a != null && b != null)
            {
                float u = (t - a.Time) / Math.Max(1e-6f, b.Time - a.Time);
                // With 60 at 1 s and 40 at 3 s, t = 2 gives u = 0.5 and a view of 50.
                fov = a.FieldOfView + (b.FieldOfView - a.FieldOfView) * u;
            }
            else
            {
                // Outside the keyed range the nearest key's value holds; with no such key it stays
                // null and the cameras are left alone.
                fov = (a ?? b)?.FieldOfView;
            }
            if (fov is float f)
            {
                if (cam != null)
                {
                    cam.FieldOfView = f;
                }
                if (vcam != null)
                {
                    vcam.FieldOfView = f;
                }
            }
        }
    }

    /// <summary>A vector of the track at a time: held before the first and after the last key, linear between.</summary>
    private static Vector3? Sample(TimelineTrack track, float t, Func<TimelineKey, Vector3?> pick)
    {
        TimelineKey? a = null, b = null;
        foreach (var k in track.Keys)
        {
            // Keys lacking this value are skipped, so blending spans them, and position, rotation
            // and scale can be keyed at different times. If no key has it the result is null and
            // the caller leaves that part untouched.
            if (pick(k) is null)
            {
                continue;
            }
            if (k.Time <= t)
            {
                a = k;
            }
            else
            {
                b = k;
                break;
            }
        }
        if (a is null)
        {
            return b is null ? null : pick(b);
        }
        if (b is null)
        {
            return pick(a);
        }
        // For keys at 2 and 4 s, t = 2.5 gives 0.25. The floor on the divisor guards against keys
        // almost on top of each other.
        float u = (t - a.Time) / Math.Max(1e-6f, b.Time - a.Time);
        return Vector3.Lerp(pick(a)!.Value, pick(b)!.Value, u);
    }

    private void ApplyCamera(TimelineTrack track, float t)
    {
        // Before the first marker, its camera is already live.
        var live = LastAtOrBefore(track, t) ?? track.Keys[0];
        // Visits all markers, since the cameras that are not live must be switched off. Comparing
        // names rather than keys lets a camera appear in several markers, as in A, B, A, without
        // one switching off what another switched on.
        foreach (var key in track.Keys)
        {
            var go = GetBinding(key.Name);
            if (go is null)
            {
                continue;
            }
            // Real cameras switch on and off; virtual ones do, and the brain follows the live one.
            bool on = key.Name == live.Name;
            if (go.GetComponent<Camera>() is { } cam)
            {
                cam.Enabled = on;
            }
            if (go.GetComponent<VirtualCamera>() is { } vcam)
            {
                vcam.Enabled = on;
            }
        }
    }

    private void ApplyAnimation(TimelineTrack track, GameObject target, float t)
    {
        var animator = target.GetComponent<Animator>();
        var key = LastAtOrBefore(track, t);
        // This runs on every applied frame, so without the check on the current state the
        // animation would restart from its beginning each time.
        if (animator is null || key is null || animator.CurrentStateName == key.Name)
        {
            return;
        }
        // A key naming a state the animator lacks is passed over silently.
        if (animator.HasState(key.Name))
        {
            animator.Play(key.Name, 0f);
        }
    }
}
