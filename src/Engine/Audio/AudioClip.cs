/*
 * Holds decoded sound as float samples and converts it to and from WAV bytes. LoadWav reads a file
 * and hands its bytes to FromWav, which lets the nested Wav class walk the chunks and decode them,
 * then wraps the result in a clip. Wav reports a bad format as a problem text, and FromWav turns
 * that into a log line and null. ToWav goes the other way and writes 16-bit PCM whatever the
 * source depth was.
 */
using System.Text;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Audio;

/// <summary>A sound in memory: PCM samples from -1 to 1, interleaved when there are two channels.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels = 1, int frequency = AudioSynth.SampleRate)
    {
        Name = name;
        Samples = samples ?? Array.Empty<float>();
        // Channels and Frequency are divisors in Frames and Length, so both are kept at 1 or more.
        Channels = Math.Clamp(channels, 1, 2);
        Frequency = Math.Max(1, frequency);
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => Frames / (float)Frequency;

    /// <summary>Reads a WAV file (8, 16 or 32-bit PCM, or 32-bit float); null with a log line when it cannot.</summary>
    public static AudioClip? LoadWav(string path)
    {
        try
        {
            return FromWav(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Sound not loaded: {path}: {e.Message}");
            return null;
        }
    }

    public static AudioClip? FromWav(string name, byte[] data)
    {
        string? problem = Wav.Read(data, out var samples, out int channels, out int rate);
        if (problem != null)
        {
            Log.Warning($"Sound not loaded: {name}: {problem}");
            return null;
        }
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav() => Wav.Write(Samples, Channels, Frequency);

    public override string ToString() => $"{Name} ({Length:0.##} s)";

    private static class Wav
    {
        /// <summary>
        /// Returns null on success, otherwise the reason. The out values are set first because
        /// every early return needs them.
        /// </summary>
        public static string? Read(byte[] data, out float[] samples, out int channels, out int rate)
        {
            samples = Array.Empty<float>();
            channels = 1;
            rate = 0;
            if (data is null || data.Length < 12 || Encoding.ASCII.GetString(data, 0, 4) != "RIFF" || Encoding.ASCII.GetString(data, 8, 4) != "WAVE")
            {
                return "not a WAV file";
            }
            int format = 0, bits = 0;
            int pos = 12;
            while (pos + 8 <= data.Length)
            {
                string id = Encoding.ASCII.GetString(data, pos, 4);
                int size = BitConverter.ToInt32(data, pos + 4);
                int body = pos + 8;
                // A size that is negative or runs past the end is cut to the bytes present, so a
                // truncated file still plays as far as it goes.
                if (size < 0 || body + size > data.Length)
                {
                    size = data.Length - body;
                }
                if (id == "fmt " && size >= 16)
                {
                    format = BitConverter.ToUInt16(data, body);
                    channels = BitConverter.ToUInt16(data, body + 2);
                    rate = BitConverter.ToInt32(data, body + 4);
                    bits = BitConverter.ToUInt16(data, body + 14);
                }
                else if (id == "data")
                {
                    // The rate stays 0 until a "fmt " chunk is read, so sound data that comes
                    // before its format is refused here too.
                    if (rate <= 0 || channels is < 1 or > 2)
                    {
                        return "unsupported layout";
                    }
                    samples = Decode(data, body, size, format, bits);
                    // An empty data chunk is accepted as a clip of no samples; only bytes that
                    // yield no samples count as a failure.
                    return samples.Length == 0 && size > 0 ? $"unsupported format {format}/{bits} bits" : null;
                }
                // Chunks are padded to an even length: a 5-byte body moves on by 6.
                pos = body + size + (size & 1);
            }
            return "no sound data";
        }

        private static float[] Decode(byte[] data, int start, int size, int format, int bits)
        {
            int step = bits / 8;
            if (step == 0 || (format != 1 && format != 3) || (format == 3 && bits != 32))
            {
                return Array.Empty<float>();
            }
            // Whole division drops an incomplete last sample, so the reads below stay inside the
            // chunk.
            var result = new float[size / step];
            for (int i = 0; i < result.Length; i++)
            {
                int at = start + i * step;
                // Integer samples are divided by half their range; 8-bit ones are unsigned with
                // silence at 128, so 192 gives 0.5. The 24-bit case fills the top three bytes of
                // an int, and the shift back by 8 carries the sign down.
                result[i] = (format, bits) switch
                {
                    (3, _) => BitConverter.ToSingle(data, at),
                    (_, 8) => (data[at] - 128) / 128f,
                    (_, 16) => BitConverter.ToInt16(data, at) / 32768f,
                    (_, 24) => ((data[at] << 8 | data[at + 1] << 16 | data[at + 2] << 24) >> 8) / 8388608f,
                    (_, 32) => BitConverter.ToInt32(data, at) / 2147483648f,
                    _ => 0f,
                };
            }
            return result;
        }

        public static byte[] Write(float[] samples, int channels, int rate)
        {
            using var stream = new MemoryStream(44 + samples.Length * 2);
            using var w = new BinaryWriter(stream);
            w.Write(Encoding.ASCII.GetBytes("RIFF"));
            // The RIFF size leaves out its own first 8 bytes: 44 header bytes less 8 is 36, plus
            // the samples.
            w.Write(36 + samples.Length * 2);
            w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
            w.Write(16);
            w.Write((short)1);
            w.Write((short)channels);
            w.Write(rate);
            w.Write(rate * channels * 2);
            w.Write((short)(channels * 2));
            w.Write((short)16);
            w.Write(Encoding.ASCII.GetBytes("data"));
            w.Write(samples.Length * 2);
            foreach (float s in samples)
            {
                // Clamping comes before the cast to short, so 1.5 becomes 32767 and does not wrap
                // to a negative value.
                w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
            }
            w.Flush();
            return stream.ToArray();
        }
    }
}
