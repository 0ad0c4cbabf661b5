namespace Vexholm.Engine.Audio;

/// <summary>
/// Loudness over a note's life: rise in <see cref="Attack"/> seconds, fall to <see cref="Sustain"/>
/// (0..1) over <see cref="Decay"/>, hold, and fade out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise, then a fall to nothing.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>A soft held note for beds and chords.</summary>
    public static readonly Envelope Pad = new(0.05f, 0.1f, 0.8f, 0.08f);

    /// <summary>Short clean blip for interface sounds.</summary>
    public static readonly Envelope Blip = new(0.003f, 0.05f, 0.6f, 0.03f);

    public float At(float t, float length)
    {
        if (t < 0f || t >= length)
        {
            return 0f;
        }
        float level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (t < Attack + Decay)
        {
            level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        }
        else
        {
            level = Sustain;
        }
        float untilEnd = length - t;
        if (Release > 0f && untilEnd < Release)
        {
            level *= untilEnd / Release;
        }
        return Math.Clamp(level, 0f, 1f);
    }
}
