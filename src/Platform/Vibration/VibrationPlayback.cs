using Vexholm.Engine.Core;

namespace Vexholm.Platform.Vibration;

/// <summary>Plays vibration patterns out frame by frame on the world's real-time clock.</summary>
public sealed class VibrationPlayback : EngineSystem
{
    protected override void BeforeUpdate() => VibratorBridge.Vibrator?.Advance(Runtime.Clock.UnscaledTime);
}
