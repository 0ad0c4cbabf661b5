using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Platform.Vibration;

/// <summary>
/// Desktop stand-in for the device's vibrator service. It shakes nothing: each pulse is written
/// to the log and kept in <see cref="Pulses"/>. Patterns play out on the frame clock's real time
/// (a vibrator does not slow down with the game), loop when asked, and stop on <see cref="Cancel"/>
/// or when another vibration replaces them.
/// </summary>
public sealed class Vibrator
{
    public const int PulseMemory = 1000;

    /// <summary>Pulses one frame may start; a safety net against patterns of tiny segments.</summary>
    private const int MaxPulsesPerAdvance = 10_000;

    private readonly List<VibrationPulse> _pulses = new();
    private VibrationEffect? _playing;
    private bool _legacy;
    private int _segment;
    private double _segmentStart;

    /// <summary>A desktop has no vibration hardware; tests may say otherwise.</summary>
    public bool HasVibrator { get; set; }

    public bool HasAmplitudeControl { get; set; }

    public IReadOnlyList<VibrationPulse> Pulses => _pulses;

    public bool IsVibrating => _playing != null;

    public int CancelCount { get; private set; }

    /// <summary>The old call: one pulse at the device's fixed strength.</summary>
    public void Vibrate(long milliseconds) => Play(VibrationEffect.CreateOneShot(milliseconds, VibrationEffect.DEFAULT_AMPLITUDE), legacy: true);

    /// <summary>The old pattern call: pause and pulse in turn, looping from <paramref name="repeat"/> unless it is -1.</summary>
    public void Vibrate(long[] pattern, int repeat) => Play(VibrationEffect.CreateWaveform(pattern, repeat), legacy: true);

    public void Vibrate(VibrationEffect effect) => Play(effect ?? throw new ArgumentNullException(nameof(effect)), legacy: false);

    public void Cancel()
    {
        if (_playing != null)
        {
            Log.Info("Vibration cancelled");
        }
        _playing = null;
        CancelCount++;
    }

    public void ClearPulses() => _pulses.Clear();

    /// <summary>Starts every pulse whose moment has come; the frame loop calls this with its real time.</summary>
    public void Advance(double now)
    {
        int started = 0;
        while (_playing != null && _segmentStart <= now + 1e-9 && started < MaxPulsesPerAdvance)
        {
            long length = _playing.Timings[_segment];
            int amplitude = _playing.Amplitudes[_segment];
            if (amplitude != 0 && length > 0)
            {
                Emit(new VibrationPulse(_segmentStart, length, amplitude, _legacy));
                started++;
            }
            _segmentStart += length / 1000.0;
            _segment++;
            if (_segment == _playing.Timings.Count)
            {
                if (_playing.Repeat < 0)
                {
                    _playing = null;
                }
                else
                {
                    _segment = _playing.Repeat;
                }
            }
        }
    }

    private void Play(VibrationEffect effect, bool legacy)
    {
        var runtime = EngineRuntime.Current;
        runtime.GetSystem<VibrationPlayback>();
        _playing = effect;
        _legacy = legacy;
        _segment = 0;
        _segmentStart = runtime.Clock.UnscaledTime;
        Advance(_segmentStart);
    }

    private void Emit(VibrationPulse pulse)
    {
        Log.Debug($"Vibration: {pulse.DurationMs} ms at {pulse.Strength}");
        _pulses.Add(pulse);
        if (_pulses.Count > PulseMemory)
        {
            _pulses.RemoveRange(0, _pulses.Count - PulseMemory);
        }
    }
}
