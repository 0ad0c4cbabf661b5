namespace Vexholm.Engine.Audio;

/// <summary>
/// What actually makes the sound. The engine keeps the voices, their timing and their gain; a
/// back end starts and stops them and follows gain and pitch changes. All calls come from the main thread.
/// </summary>
public interface IAudioBackend
{
    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>The voice's gain or pitch changed.</summary>
    void Update(AudioVoice voice);

    /// <summary>Once a frame, after the voices were advanced (streaming back ends refill here).</summary>
    void Tick();
}
