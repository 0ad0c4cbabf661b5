namespace Vexholm.Platform.Vibration;

/// <summary>One pulse the vibrator would have played: when (real seconds of the frame clock), how long and how strong.</summary>
public sealed record VibrationPulse(double At, long DurationMs, int Amplitude, bool Legacy)
{
    /// <summary>The strength as a person reads it in the log.</summary>
    public string Strength => Legacy ? "the fixed strength" : Amplitude == VibrationEffect.DEFAULT_AMPLITUDE ? "the default amplitude" : $"amplitude {Amplitude}";
}
