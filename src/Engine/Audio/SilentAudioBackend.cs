using Vexholm.Engine.Timing;

namespace Vexholm.Engine.Audio;

/// <summary>
/// The back end when there is no sound device (servers, tests, a window without a sound card):
/// nothing is heard, and every call is written down so a test can check what played at what gain.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>A long headless run keeps only the latest calls.</summary>
    public const int MaxEvents = 4096;

    private readonly List<AudioEvent> _events = new();

    public IReadOnlyList<AudioEvent> Events => _events;

    public IEnumerable<AudioEvent> Started => _events.Where(e => e.Kind == AudioEventKind.Started);

    public void Clear() => _events.Clear();

    public void Start(AudioVoice voice) => Record(AudioEventKind.Started, voice);

    public void Stop(AudioVoice voice) => Record(AudioEventKind.Stopped, voice);

    public void Update(AudioVoice voice) => Record(AudioEventKind.Changed, voice);

    public void Tick()
    {
    }

    private void Record(AudioEventKind kind, AudioVoice voice)
    {
        if (_events.Count >= MaxEvents)
        {
            _events.RemoveRange(0, MaxEvents / 2);
        }
        _events.Add(new AudioEvent(kind, voice.Clip.Name, voice.Gain, voice.Pitch, voice.Loop, voice.OneShot, voice.Group?.Name, Time.FrameCount));
    }
}
