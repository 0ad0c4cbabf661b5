namespace Vexholm.Game.Gameplay.Cutscenes;

/// <summary>The names of the three cut-scene signals the ball reacts to.</summary>
public sealed class SignalKeys
{
    public string hapticFeedback = "hapticFeedback";
    public string shotTrigger = "shotTrigger";
    public string criticalTimelineEnded = "criticalTimelineEnded";
}
