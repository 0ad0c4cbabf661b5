using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Audio;

/// <summary>
/// The sound of one world: the game mixer, the playing voices and the back end that voices them.
/// Voices run on real time (a paused game still plays its music); at the end of every frame
/// finished voices are let go and any change of volume, group level or pitch reaches the back end.
/// Without an installed back end the world plays through a <see cref="SilentAudioBackend"/>.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private static Func<IAudioBackend>? _backendFactory;
    private readonly List<AudioVoice> _voices = new();

    public AudioSystem()
    {
        Backend = Create();
    }

    /// <summary>The audio of the running world.</summary>
    public static AudioSystem Current => EngineRuntime.Current.GetSystem<AudioSystem>();

    public IAudioBackend Backend { get; private set; }

    public AudioMixer Mixer { get; } = AudioMixer.CreateGameMixer();

    public AudioMixerGroup MusicGroup => Mixer.FindGroup(AudioMixer.MusicGroupName)!;

    public AudioMixerGroup SfxGroup => Mixer.FindGroup(AudioMixer.SfxGroupName)!;

    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>
    /// Sets how every world makes its back end (the desktop installs its device here once it opened;
    /// null goes back to silence) and moves the running world's voices over to it.
    /// </summary>
    public static void InstallBackend(Func<IAudioBackend>? factory)
    {
        _backendFactory = factory;
        if (EngineRuntime.Current.TryGetSystem<AudioSystem>(out var system))
        {
            system!.UseBackend(system.Create());
        }
    }

    /// <summary>Swaps the back end; voices still playing start again on the new one.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        foreach (var voice in _voices)
        {
            Guard(static (backend, v) => backend.Stop(v), Backend, voice);
        }
        Backend = backend;
        foreach (var voice in _voices)
        {
            Guard(static (backend, v) => backend.Start(v), Backend, voice);
        }
    }

    internal void Start(AudioVoice voice)
    {
        voice.Gain = voice.ComputeGain();
        _voices.Add(voice);
        Guard(static (backend, v) => backend.Start(v), Backend, voice);
    }

    internal void Stop(AudioVoice voice)
    {
        if (!_voices.Remove(voice))
        {
            return;
        }
        voice.IsPlaying = false;
        Guard(static (backend, v) => backend.Stop(v), Backend, voice);
    }

    protected internal override void EndOfFrame()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            float length = voice.Clip.Length;
            voice.Position += dt * voice.Pitch;
            if (voice.Source.IsDestroyed || (!voice.Loop && voice.Position >= length))
            {
                voice.Source.Forget(voice);
                Stop(voice);
                continue;
            }
            if (voice.Loop && length > 0f)
            {
                voice.Position %= length;
            }
            float gain = voice.ComputeGain();
            float pitch = voice.Source.Pitch;
            if (gain != voice.Gain || pitch != voice.Pitch)
            {
                voice.Gain = gain;
                voice.Pitch = pitch;
                Guard(static (backend, v) => backend.Update(v), Backend, voice);
            }
        }
        Guard(static (backend, _) => backend.Tick(), Backend, 0);
    }

    private IAudioBackend Create()
    {
        try
        {
            return _backendFactory?.Invoke() ?? new SilentAudioBackend();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Audio back end");
            return new SilentAudioBackend();
        }
    }

    // Static calls with their arguments passed in: the frame's voice updates make no garbage.
    private static void Guard<TVoice>(Action<IAudioBackend, TVoice> call, IAudioBackend backend, TVoice voice)
    {
        try
        {
            call(backend, voice);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Audio back end");
        }
    }
}
