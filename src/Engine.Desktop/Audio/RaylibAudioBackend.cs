/*
 * Maps each engine voice to a raylib object held in its BackendState: a music stream for a looping
 * voice, a sound alias for one that plays once. Start creates that object and enters the voice in
 * _live, Update pushes gain and pitch to it, and Stop releases it. Tick has to run regularly while
 * loops play, because it refills their buffers. DesktopAudio installs the backend and disposes it
 * before the host closes the audio device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Vexholm.Engine.Audio;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through the opened sound device. Each clip becomes one sound,
/// loaded on first use from its samples; every voice that plays once gets its own alias of it,
/// so one-shots overlap. Looping voices (music and crowd beds) stream from the clip as WAV data
/// in native memory, which loops without a gap.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by clip identity, so two clips with equal samples load separately. Entries stay until
    /// Dispose, failed loads included.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The looping part of _live, kept apart so Tick need not walk the one-shots.
    /// </summary>
    private readonly List<AudioVoice> _streams = new();
    /// <summary>
    /// Voices that hold a raylib object at the moment; Stop and Update ignore all others.
    /// </summary>
    private readonly HashSet<AudioVoice> _live = new(ReferenceEqualityComparer.Instance);
    private bool _disposed;

    public void Start(AudioVoice voice)
    {
        // A voice turned away here never enters _live, so a later Stop or Update on it does
        // nothing.
        if (_disposed || voice.Clip.Frames == 0)
        {
            return;
        }
        if (voice.Loop)
        {
            var stream = OpenStream(voice.Clip);
            if (stream is null)
            {
                return;
            }
            voice.BackendState = stream;
            _streams.Add(voice);
            Raylib.SetMusicVolume(stream.Music, voice.Gain);
            Raylib.SetMusicPitch(stream.Music, voice.Pitch);
            Raylib.PlayMusicStream(stream.Music);
        }
        else
        {
            if (!TryGetSound(voice.Clip, out var sound))
            {
                return;
            }
            // The alias shares the cached sound's samples but has its own position, volume and
            // pitch, so changing one voice leaves others of the same clip alone.
            var alias = Raylib.LoadSoundAlias(sound);
            voice.BackendState = alias;
            Raylib.SetSoundVolume(alias, voice.Gain);
            Raylib.SetSoundPitch(alias, voice.Pitch);
            Raylib.PlaySound(alias);
        }
        _live.Add(voice);
    }

    public void Stop(AudioVoice voice)
    {
        // Removing doubles as the check: a second Stop of the same voice returns here, so native
        // memory is freed only once.
        if (!_live.Remove(voice))
        {
            return;
        }
        switch (voice.BackendState)
        {
            case Stream stream:
                _streams.Remove(voice);
                stream.Dispose();
                break;
            case Sound alias:
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
                break;
        }
        voice.BackendState = null;
    }

    public void Update(AudioVoice voice)
    {
        if (!_live.Contains(voice))
        {
            return;
        }
        switch (voice.BackendState)
        {
            case Stream stream:
                Raylib.SetMusicVolume(stream.Music, voice.Gain);
                Raylib.SetMusicPitch(stream.Music, voice.Pitch);
                break;
            case Sound alias:
                Raylib.SetSoundVolume(alias, voice.Gain);
                Raylib.SetSoundPitch(alias, voice.Pitch);
                break;
        }
    }

    /// <summary>
    /// Only streams need this; a one-shot plays from samples that are already loaded in full.
    /// </summary>
    public void Tick()
    {
        foreach (var voice in _streams)
        {
            if (voice.BackendState is Stream stream)
            {
                Raylib.UpdateMusicStream(stream.Music);
            }
        }
    }

    /// <summary>Stops everything and frees every sound; call before the device closes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        // Walks a copy because Stop removes from _live. Aliases must go before the sounds below,
        // whose samples they share.
        foreach (var voice in _live.ToList())
        {
            Stop(voice);
        }
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        _disposed = true;
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound))
        {
            // A failed load is cached too, so later starts of that clip return false without
            // converting or warning again.
            return Raylib.IsSoundValid(sound);
        }
        var pcm = ToPcm16(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound copies the samples, so the pinned buffer may go after this.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound {clip.Name} could not be loaded on the device");
            return false;
        }
        return true;
    }

    private static Stream? OpenStream(AudioClip clip)
    {
        byte[] wav = clip.ToWav();
        // The stream reads from this memory while it plays, so it must stay put until unloaded.
        var memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(memory, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, memory, wav.Length);
        }
        if (!Raylib.IsMusicValid(music))
        {
            // No Stream exists yet to own the memory, so the failure path frees it itself.
            NativeMemory.Free(memory);
            Log.Warning($"Sound {clip.Name} could not be streamed on the device");
            return null;
        }
        music.Looping = true;
        return new Stream(music, memory);
    }

    private static short[] ToPcm16(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            // Scales -1..1 to 16 bits: 0.5 gives 16383.5, which rounds to the even 16384. Louder
            // samples are clamped, since a bare cast would wrap them: 1.5 gives 49150 and ends as
            // 32767.
            pcm[i] = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), -32768, 32767);
        }
        return pcm;
    }

    /// <summary>
    /// Owns the native WAV copy together with the music that reads it.
    /// </summary>
    private sealed class Stream(Music music, byte* memory) : IDisposable
    {
        public Music Music { get; } = music;

        public void Dispose()
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            // Freed last, as the music may read this memory until it is unloaded.
            NativeMemory.Free(memory);
        }
    }
}
