/*
 * Checks mixer gain, voice lifetimes and synthesised clips without any sound device. World resets
 * the engine and hands back the audio system with its silent backend, which records events for the
 * tests to read; Source then makes a speaker in that world. Playing adds voices, stepping the
 * runtime ages them and passes on gain changes, and the assertions compare voices, sources and
 * recorded events. World must come before Source, since the reset replaces the runtime that new
 * objects join.
 */
using Vexholm.Engine.Audio;
using Vexholm.Engine.Core;

namespace Vexholm.Tests.Engine.Audio;

public sealed class AudioTests
{
    private const float Dt = 1f / 60f;

    private static (EngineRuntime Runtime, AudioSystem Audio, SilentAudioBackend Backend) World()
    {
        var runtime = EngineRuntime.Reset();
        var audio = AudioSystem.Current;
        // IsType demands exactly this backend type and returns it cast, so a test stops here if
        // another backend is in use.
        return (runtime, audio, Assert.IsType<SilentAudioBackend>(audio.Backend));
    }

    private static AudioSource Source(AudioMixerGroup group, AudioClip? clip = null, float volume = 1f, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Output = group;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Gain is 10^(dB/20): -20 dB gives 0.1 and 20 dB gives 10. By that formula 40 dB would be 100,
    /// but the result is capped at 10, and -80 dB or lower counts as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, 10f)]
    public void Decibels_become_gain(float db, float gain) => Assert.Equal(gain, AudioMixer.DbToGain(db), 1e-3f);

    [Fact]
    public void Silenced_group_plays_at_zero_gain_while_the_other_group_is_heard()
    {
        var (runtime, audio, backend) = World();
        var clip = AudioSynth.Click("tap");
        var bed = AudioSynth.MusicBed("bed", bars: 1);
        var sfx = Source(audio.SfxGroup);
        var music = Source(audio.MusicGroup, bed, volume: 0.7f, loop: true);

        Assert.True(audio.Mixer.SetFloat(AudioMixer.SfxVolumeParameter, -80f));
        // An unknown parameter name is reported by false, not by an exception.
        Assert.False(audio.Mixer.SetFloat("masterVolume", 0f));
        sfx.PlayOneShot(clip, 0.9f);
        music.Play();

        var started = backend.Started.ToList();
        Assert.Equal(2, started.Count);
        // The gain is source volume x shot volume x group gain, here 1 x 0.9 x 0. The comparison
        // is exact, so -80 dB has to give a true zero and not 0.0001.
        Assert.Equal(("tap", 0f, "SFX", true), (started[0].Clip, started[0].Gain, started[0].Group, started[0].OneShot));
        Assert.Equal(("bed", 0.7f, "Music", true), (started[1].Clip, started[1].Gain, started[1].Group, started[1].Loop));

        // Muting leaves sources playing; switching back on is heard from the next frame.
        audio.Mixer.SetFloat(AudioMixer.MusicVolumeParameter, -80f);
        audio.Mixer.SetFloat(AudioMixer.SfxVolumeParameter, 0f);
        // The new group levels reach running voices during this step: the bed drops to 0 and the
        // tap rises to 0.9.
        runtime.Step(Dt);
        Assert.True(music.IsPlaying);
        var changes = backend.Events.Where(e => e.Kind == AudioEventKind.Changed).ToList();
        Assert.Contains(changes, e => e.Clip == "bed" && e.Gain == 0f);
        Assert.Contains(changes, e => e.Clip == "tap" && Math.Abs(e.Gain - 0.9f) < 1e-6f);
        // The mixer gives back the decibels that were set, not the gain worked out from them.
        Assert.True(audio.Mixer.GetFloat(AudioMixer.MusicVolumeParameter, out float db) && db == -80f);
    }

    [Fact]
    public void One_shots_overlap_play_cuts_them_off_and_clips_end_on_time()
    {
        var (runtime, audio, backend) = World();
        var shortClip = AudioSynth.Tone("beep", 880f, 0.25f);
        var source = Source(audio.SfxGroup, AudioSynth.Tone("long", 440f, 2f));

        source.PlayOneShot(shortClip);
        source.PlayOneShot(shortClip);
        Assert.Equal(2, audio.Voices.Count);
        // One-shots have voices but don't make the source count as playing; that takes Play.
        Assert.False(source.IsPlaying);

        source.Play();
        // Play stops the source's two one-shots before starting its own clip, so one voice is
        // left.
        Assert.Single(audio.Voices);
        Assert.Equal(2, backend.Events.Count(e => e.Kind == AudioEventKind.Stopped && e.Clip == "beep"));

        source.PlayOneShot(shortClip);
        // 20 frames are 0.33 s, past the 0.25 s beep but well inside the 2 s clip. The 110 after
        // them make 130 frames, or 2.17 s, which ends that one too.
        runtime.Run(20, Dt);
        Assert.True(source.IsPlaying);
        Assert.Single(audio.Voices);
        runtime.Run(110, Dt);
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void Loops_keep_playing_until_the_source_stops_or_goes()
    {
        var (runtime, audio, backend) = World();
        var looped = Source(audio.MusicGroup, AudioSynth.Tone("hum", 110f, 0.5f), loop: true);
        var other = Source(audio.SfxGroup, AudioSynth.Tone("buzz", 220f, 0.5f), loop: true);
        looped.Play();
        other.Play();

        // Two seconds take each 0.5 s loop round about four times, and Time wraps to stay within
        // the clip.
        runtime.Run(120, Dt);
        Assert.True(looped.IsPlaying);
        Assert.InRange(looped.Time, 0f, 0.5f);

        looped.Stop();
        EngineObject.Destroy(other.GameObject);
        Assert.False(looped.IsPlaying);
        Assert.Empty(audio.Voices);
        // One stop came from Stop and one from destroying the object. Going round a loop records
        // none.
        Assert.Equal(2, backend.Events.Count(e => e.Kind == AudioEventKind.Stopped));

        other = Source(audio.SfxGroup, AudioSynth.Tone("buzz", 220f, 0.5f), loop: true);
        // Play on a disabled source starts no voice.
        other.Enabled = false;
        other.Play();
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void Synthesised_clips_are_deterministic_bounded_and_loop_ready()
    {
        // The order matters: the checks below pick the click by index 1, the bat crack by 4 and
        // the music bed by 7.
        var clips = new[]
        {
            AudioSynth.Tone("tone", 440f, 0.3f, Waveform.Square, slideTo: 220f),
            AudioSynth.Click("click"),
            AudioSynth.NoiseBurst("noise", 0.4f, 0.3f),
            AudioSynth.Jingle("coins", new[] { AudioSynth.Note(3), AudioSynth.Note(7), AudioSynth.Note(10) }),
            AudioSynth.BatCrack("crack"),
            AudioSynth.CrowdCheer("cheer"),
            AudioSynth.CrowdCheer("crowd", 4f, loop: true),
            AudioSynth.MusicBed("menu", bpm: 120f, bars: 2),
        };
        foreach (var clip in clips)
        {
            Assert.True(clip.Frames > 0, clip.Name);
            Assert.Contains(clip.Samples, s => Math.Abs(s) > 0.01f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        }
        // Made again under another name, the crack has identical samples, so its sound depends on
        // neither the name nor a changing random seed.
        Assert.Equal(AudioSynth.BatCrack("again").Samples, clips[4].Samples);
        // Two bars of four beats at 120 bpm are 8 x 0.5 s = 4 s.
        Assert.Equal(4f, clips[7].Length, 0.01f);
        Assert.All(clips[7].Samples, s => Assert.InRange(s, -1f, 1f));

        var wav = AudioClip.FromWav("copy", clips[1].ToWav());
        Assert.NotNull(wav);
        Assert.Equal(clips[1].Frames, wav!.Frames);
        // The trip through WAV may round a sample slightly, so it is compared within 0.001.
        Assert.Equal(clips[1].Samples[10], wav.Samples[10], 1e-3f);
        // Bytes too short to be a WAV give null, not an exception.
        Assert.Null(AudioClip.FromWav("junk", new byte[] { 1, 2, 3 }));
    }
}
