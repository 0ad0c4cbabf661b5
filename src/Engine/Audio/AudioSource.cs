using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Audio;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> starts the clip afresh, cutting off everything
/// this source was playing; <see cref="PlayOneShot"/> adds a sound on top. A source that is switched
/// off or destroyed falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _voices = new();
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume; }

    /// <summary>Playback speed (and pitch) factor, 0.05 to 3.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 3f) : _pitch; }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts the clip when the source becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group this source plays into; null plays at full level.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>True while the clip started by <see cref="Play"/> sounds (one-shots do not count).</summary>
    public bool IsPlaying => _main is { IsPlaying: true };

    /// <summary>Seconds into the clip started by <see cref="Play"/>.</summary>
    public float Time => _main?.Position ?? 0f;

    internal IReadOnlyList<AudioVoice> Voices => _voices;

    public void Play()
    {
        StopVoices();
        if (Clip is null)
        {
            return;
        }
        _main = Start(Clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }
        Start(clip, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f, loop: false, oneShot: true);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop() => StopVoices();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => StopVoices();

    internal void Forget(AudioVoice voice)
    {
        _voices.Remove(voice);
        if (ReferenceEquals(_main, voice))
        {
            _main = null;
        }
    }

    private AudioVoice? Start(AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Sound {clip.Name} not played: the source on {Name} is switched off");
            return null;
        }
        var voice = new AudioVoice(this, clip, volumeScale, loop, oneShot) { Pitch = _pitch };
        _voices.Add(voice);
        EngineRuntime.Current.GetSystem<AudioSystem>().Start(voice);
        return voice;
    }

    private void StopVoices()
    {
        if (_voices.Count == 0)
        {
            _main = null;
            return;
        }
        var system = EngineRuntime.Current.GetSystem<AudioSystem>();
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            system.Stop(_voices[i]);
        }
        _voices.Clear();
        _main = null;
    }
}
