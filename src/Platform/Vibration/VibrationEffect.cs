namespace Vexholm.Platform.Vibration;

/// <summary>
/// A vibration pattern: segments of milliseconds, each with an amplitude (0 is a pause), and the
/// segment to loop back to (-1 plays once). The factories refuse what the device would refuse.
/// </summary>
public sealed class VibrationEffect
{
    /// <summary>The device's own strength.</summary>
    public const int DEFAULT_AMPLITUDE = -1;

    public const int MaxAmplitude = 255;

    private VibrationEffect(long[] timings, int[] amplitudes, int repeat)
    {
        Timings = timings;
        Amplitudes = amplitudes;
        Repeat = repeat;
    }

    public IReadOnlyList<long> Timings { get; }

    public IReadOnlyList<int> Amplitudes { get; }

    public int Repeat { get; }

    public static VibrationEffect CreateOneShot(long milliseconds, int amplitude)
    {
        if (milliseconds <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(milliseconds), milliseconds, "a one-shot needs a positive duration");
        }
        if (amplitude != DEFAULT_AMPLITUDE && (amplitude < 1 || amplitude > MaxAmplitude))
        {
            throw new ArgumentOutOfRangeException(nameof(amplitude), amplitude, "amplitude must be 1 to 255 or the default");
        }
        return new VibrationEffect(new[] { milliseconds }, new[] { amplitude }, -1);
    }

    /// <summary>Pause and pulse in turn, starting with a pause; pulses at the default amplitude.</summary>
    public static VibrationEffect CreateWaveform(long[] timings, int repeat)
    {
        ArgumentNullException.ThrowIfNull(timings);
        var amplitudes = new int[timings.Length];
        for (int i = 1; i < amplitudes.Length; i += 2)
        {
            amplitudes[i] = DEFAULT_AMPLITUDE;
        }
        return CreateWaveform(timings, amplitudes, repeat);
    }

    public static VibrationEffect CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        ArgumentNullException.ThrowIfNull(timings);
        ArgumentNullException.ThrowIfNull(amplitudes);
        if (timings.Length == 0 || timings.Length != amplitudes.Length)
        {
            throw new ArgumentException("timings and amplitudes must be non-empty and of the same length");
        }
        if (timings.Any(t => t < 0))
        {
            throw new ArgumentException("timings must not be negative", nameof(timings));
        }
        if (amplitudes.Any(a => a != DEFAULT_AMPLITUDE && (a < 0 || a > MaxAmplitude)))
        {
            throw new ArgumentException("amplitudes must be 0 to 255 or the default", nameof(amplitudes));
        }
        if (repeat < -1 || repeat >= timings.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(repeat), repeat, "repeat must be -1 or an index of the pattern");
        }
        // A loop (or a whole pattern) of zero length would never end.
        if (timings.Skip(Math.Max(repeat, 0)).All(t => t == 0))
        {
            throw new ArgumentException("the pattern (or the part it loops over) has no length", nameof(timings));
        }
        return new VibrationEffect((long[])timings.Clone(), (int[])amplitudes.Clone(), repeat);
    }
}
