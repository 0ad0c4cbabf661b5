namespace Vexholm.Game.Gameplay.Placement;

/// <summary>The base speed of each delivery type, in game units a second.</summary>
public readonly record struct DeliverySpeeds(float GoodLength, float FastBall, float OffBreak, float LegBreak);
