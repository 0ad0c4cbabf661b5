namespace Vexholm.Engine.Audio;

/// <summary>A bus sources play into ("Music", "SFX"); its volume is an exposed mixer parameter in decibels.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    /// <summary>The exposed parameter that sets this group's volume, if any.</summary>
    public string? VolumeParameter { get; }

    public float VolumeDb { get; internal set; }

    /// <summary>Linear gain of the group: 10^(dB/20), and 0 at -80 dB or below.</summary>
    public float Gain => AudioMixer.DbToGain(VolumeDb);

    public override string ToString() => $"{Name} ({VolumeDb:0.#} dB)";
}
