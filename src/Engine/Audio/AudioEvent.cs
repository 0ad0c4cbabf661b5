namespace Vexholm.Engine.Audio;

/// <summary>One call the silent back end saw, with the voice's gain and pitch at that moment.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string Clip, float Gain, float Pitch, bool Loop, bool OneShot, string? Group, int Frame);
