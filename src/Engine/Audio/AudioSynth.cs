using Vexholm.Engine.Random;

namespace Vexholm.Engine.Audio;

/// <summary>
/// Makes clips in memory, so every sound of the game exists without sound files: tones with
/// envelopes and pitch slides, clicks, noise bursts, short jingles, a bat crack, a crowd cheer and
/// looping music and crowd beds. Noise is seeded, so the same call always gives the same clip.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 22050;

    /// <summary>A note; with <paramref name="slideTo"/> the pitch glides there over the note (swooshes, risers).</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.5f, float? slideTo = null, int seed = 1)
    {
        var env = envelope ?? Envelope.Blip;
        var samples = new float[Frames(seconds)];
        var noise = new RandomSource(seed);
        float end = slideTo ?? frequency;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = frequency + (end - frequency) * (t / seconds);
            phase += f / SampleRate;
            samples[i] = Wave(wave, phase, noise) * env.At(t, seconds) * volume;
        }
        return new AudioClip(name, samples);
    }

    /// <summary>A short tick for taps and toggles.</summary>
    public static AudioClip Click(string name, float frequency = 1800f, float seconds = 0.04f, float volume = 0.6f) =>
        Tone(name, frequency, seconds, Waveform.Square, Envelope.Pluck(seconds * 0.8f), volume, frequency * 0.6f);

    /// <summary>
    /// A burst of noise; <paramref name="brightness"/> from 0 (dull thud) to 1 (hiss) sets how much
    /// of the top end passes.
    /// </summary>
    public static AudioClip NoiseBurst(string name, float seconds, float brightness = 0.5f, Envelope? envelope = null,
        float volume = 0.5f, int seed = 7)
    {
        var env = envelope ?? Envelope.Pluck(seconds);
        var samples = new float[Frames(seconds)];
        var noise = new RandomSource(seed);
        float alpha = Math.Clamp(brightness, 0.01f, 1f);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += alpha * (noise.Range(-1f, 1f) - low);
            samples[i] = low * env.At(i / (float)SampleRate, seconds) * volume;
        }
        return new AudioClip(name, samples);
    }

    /// <summary>Notes one after another (fanfares, coins, pop-ups); frequencies in hertz.</summary>
    public static AudioClip Jingle(string name, float[] notes, float noteSeconds = 0.12f, Waveform wave = Waveform.Triangle,
        float volume = 0.45f)
    {
        var parts = new List<(AudioClip, float, float)>();
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? noteSeconds * 3f : noteSeconds * 1.5f;
            parts.Add((Tone($"{name}#{i}", notes[i], length, wave, Envelope.Pluck(length), volume), i * noteSeconds, 1f));
        }
        return Mix(name, parts.ToArray());
    }

    /// <summary>Leather on willow: a hard click, a woody ring and a little rattle.</summary>
    public static AudioClip BatCrack(string name, int seed = 11) => Mix(name,
        (NoiseBurst("snap", 0.05f, 0.9f, Envelope.Pluck(0.04f), 0.9f, seed), 0f, 1f),
        (Tone("wood", 1150f, 0.18f, Waveform.Sine, Envelope.Pluck(0.16f), 0.55f, 900f), 0f, 1f),
        (Tone("body", 420f, 0.12f, Waveform.Triangle, Envelope.Pluck(0.1f), 0.35f, 300f), 0.002f, 1f),
        (NoiseBurst("rattle", 0.15f, 0.25f, Envelope.Pluck(0.14f), 0.25f, seed + 1), 0.01f, 1f));

    /// <summary>
    /// A crowd: many voices of band-limited noise that swell and fall. With <paramref name="loop"/>
    /// the level stays even and the ends meet, for a bed under the match.
    /// </summary>
    public static AudioClip CrowdCheer(string name, float seconds = 2.5f, bool loop = false, float volume = 0.5f, int seed = 21)
    {
        var samples = new float[Frames(seconds)];
        var noise = new RandomSource(seed);
        const int voices = 6;
        var lows = new float[voices];
        var rates = new float[voices];
        var offsets = new float[voices];
        for (int v = 0; v < voices; v++)
        {
            // Whole cycles over the clip, so a looping bed has no seam.
            rates[v] = (1 + noise.Range(0, 4)) / seconds;
            offsets[v] = noise.Value;
        }
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float swell = loop ? 0.7f : MathF.Sin(MathF.PI * MathF.Min(1f, t / seconds * 1.15f));
            float sum = 0f;
            for (int v = 0; v < voices; v++)
            {
                lows[v] += (0.05f + 0.04f * v) * (noise.Range(-1f, 1f) - lows[v]);
                float wobble = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * (rates[v] * t + offsets[v]));
                sum += lows[v] * wobble;
            }
            samples[i] = sum / voices * 3f * swell * volume;
        }
        return new AudioClip(name, loop ? CrossFadeEnds(samples, Frames(0.05f)) : samples);
    }

    /// <summary>
    /// A looping music bed: a four-chord progression as pads, a bass line and a soft beat, exactly
    /// <paramref name="bars"/> bars long so the loop meets itself. <paramref name="rootHz"/> sets the key.
    /// </summary>
    public static AudioClip MusicBed(string name, float bpm = 100f, int bars = 4, float rootHz = 220f, bool minor = false,
        float volume = 0.35f)
    {
        float beat = 60f / Math.Clamp(bpm, 40f, 220f);
        float bar = beat * 4f;
        float seconds = bar * Math.Max(1, bars);
        var samples = new float[Frames(seconds)];
        int[] progression = minor ? new[] { 0, 8, 3, 10 } : new[] { 0, 7, 9, 5 };
        int third = minor ? 3 : 4;
        for (int b = 0; b < bars; b++)
        {
            float root = rootHz * Semitones(progression[b % progression.Length]);
            float start = b * bar;
            foreach (float f in new[] { root, root * Semitones(third), root * Semitones(7) })
            {
                AddInto(samples, Tone("pad", f, bar, Waveform.Triangle, Envelope.Pad, 0.22f), start, 1f);
            }
            for (int q = 0; q < 4; q++)
            {
                float at = start + q * beat;
                AddInto(samples, Tone("bass", root / 2f, beat * 0.9f, Waveform.Sine, Envelope.Pluck(beat * 0.8f), 0.5f), at, 1f);
                var hit = q % 2 == 0
                    ? Tone("kick", 110f, 0.15f, Waveform.Sine, Envelope.Pluck(0.14f), 0.7f, 45f)
                    : NoiseBurst("snare", 0.12f, 0.7f, Envelope.Pluck(0.1f), 0.3f, 31 + q);
                AddInto(samples, hit, at, 1f);
                AddInto(samples, NoiseBurst("hat", 0.04f, 1f, Envelope.Pluck(0.035f), 0.12f, 41 + q), at + beat / 2f, 1f);
            }
        }
        Normalize(samples, Math.Clamp(volume * 1.7f, 0f, 0.98f));
        return new AudioClip(name, samples);
    }

    /// <summary>Lays clips over each other: each part starts at its time (seconds) with its gain.</summary>
    public static AudioClip Mix(string name, params (AudioClip Clip, float At, float Gain)[] parts)
    {
        float seconds = 0f;
        foreach (var (clip, at, _) in parts)
        {
            seconds = MathF.Max(seconds, MathF.Max(0f, at) + clip.Length);
        }
        var samples = new float[Frames(seconds)];
        foreach (var (clip, at, gain) in parts)
        {
            AddInto(samples, clip, MathF.Max(0f, at), gain);
        }
        return new AudioClip(name, samples);
    }

    /// <summary>The frequency of a note <paramref name="n"/> semitones above 440 Hz A (negative goes down).</summary>
    public static float Note(int n) => 440f * Semitones(n);

    private static float Semitones(int n) => MathF.Pow(2f, n / 12f);

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * SampleRate));

    private static float Wave(Waveform wave, double phase, RandomSource noise)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Waveform.Saw => 2f * p - 1f,
            Waveform.Noise => noise.Range(-1f, 1f),
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }

    private static void AddInto(float[] target, AudioClip clip, float at, float gain)
    {
        int offset = (int)MathF.Round(at * SampleRate);
        var source = clip.Samples;
        for (int i = 0; i < source.Length && offset + i < target.Length; i++)
        {
            // The mono sum of a stereo clip is good enough for generated layers.
            target[offset + i] += source[i] * gain;
        }
    }

    private static void Normalize(float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (float s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }
        if (loudest <= 0f)
        {
            return;
        }
        float k = peak / loudest;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
    }

    /// <summary>Blends the tail into the head and drops the tail, so the last sample runs on into the first.</summary>
    private static float[] CrossFadeEnds(float[] samples, int frames)
    {
        frames = Math.Min(frames, samples.Length / 2);
        var result = new float[samples.Length - frames];
        Array.Copy(samples, result, result.Length);
        for (int i = 0; i < frames; i++)
        {
            float w = i / (float)frames;
            result[i] = samples[i] * w + samples[result.Length + i] * (1f - w);
        }
        return result;
    }
}
