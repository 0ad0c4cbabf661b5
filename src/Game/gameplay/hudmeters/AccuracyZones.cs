using System.Numerics;

namespace Vexholm.Game.Gameplay.HudMeters;

/// <summary>
/// The accuracy bar's zones as distances from its centre (x the near end, y the far end): six in
/// the middle, then four, two, and the miss zone at both ends; the early side may reach further.
/// </summary>
public sealed class AccuracyZones
{
    /// <summary>Half the bar's width; the demonstration and <c>AdjustAccuracyMeter</c> sweep across it.</summary>
    public const float HALF_WIDTH = 150f;

    public Vector2 sixRegion = new(0f, 22f);
    public Vector2 fourRegion = new(22f, 62f);
    public Vector2 twoRegion = new(62f, 104f);
    public Vector2 missRegion = new(104f, 150f);
    public float earlyRangeOffset = 10f;
    public bool useEarlyIndicatorAnimation = true;
}
