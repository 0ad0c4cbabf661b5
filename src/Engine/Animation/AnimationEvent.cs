namespace Vexholm.Engine.Animation;

/// <summary>A named moment of a clip (seconds from its start): "ThrowBall", "OnWinAnimationEvent".</summary>
public sealed record AnimationEvent(float Time, string Name);
