namespace Vexholm.Engine.Audio;

/// <summary>One playing sound: a source's clip, or one of its overlapping one-shots.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        OneShot = oneShot;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public float VolumeScale { get; }
    public bool Loop { get; }
    public bool OneShot { get; }

    public AudioMixerGroup? Group => Source.Output;

    /// <summary>Heard loudness: source volume × one-shot scale × group gain (0 when muted).</summary>
    public float Gain { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool IsPlaying { get; internal set; } = true;

    /// <summary>Whatever the back end keeps for this voice (a sound handle, a stream).</summary>
    public object? BackendState { get; set; }

    internal float ComputeGain()
    {
        if (Source.Mute || Source.IsDestroyed)
        {
            return 0f;
        }
        return Math.Clamp(Source.Volume * VolumeScale, 0f, 1f) * (Group?.Gain ?? 1f);
    }
}
