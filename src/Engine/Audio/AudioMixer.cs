namespace Vexholm.Engine.Audio;

/// <summary>
/// Volume control by group: each group's level is a named parameter in decibels, from -80 (silent)
/// to +20. Muting a group leaves its sources playing, just unheard.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDb = -80f;
    public const float MaxDb = 20f;
    public const string MusicGroupName = "Music";
    public const string SfxGroupName = "SFX";
    public const string MusicVolumeParameter = "musicVolume";
    public const string SfxVolumeParameter = "sfxVolume";

    private readonly List<AudioMixerGroup> _groups = new();

    public AudioMixer(string name = "Master")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The game's mixer: a music group and an effects group with their volume parameters at 0 dB.</summary>
    public static AudioMixer CreateGameMixer()
    {
        var mixer = new AudioMixer();
        mixer.AddGroup(MusicGroupName, MusicVolumeParameter);
        mixer.AddGroup(SfxGroupName, SfxVolumeParameter);
        return mixer;
    }

    public static float DbToGain(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, MathF.Min(db, MaxDb) / 20f);

    public AudioMixerGroup AddGroup(string name, string? volumeParameter = null)
    {
        var group = new AudioMixerGroup(this, name, volumeParameter);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    /// <summary>Sets an exposed parameter (decibels, clamped to -80..20); false for an unknown name or a bad number.</summary>
    public bool SetFloat(string parameter, float value)
    {
        var group = ByParameter(parameter);
        if (group is null || float.IsNaN(value))
        {
            return false;
        }
        group.VolumeDb = Math.Clamp(value, SilenceDb, MaxDb);
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        var group = ByParameter(parameter);
        value = group?.VolumeDb ?? 0f;
        return group is not null;
    }

    private AudioMixerGroup? ByParameter(string parameter) => _groups.Find(g => g.VolumeParameter == parameter);
}
