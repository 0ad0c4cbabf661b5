using System.Numerics;
using Vexholm.Engine.Random;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.HudMeters;

/// <summary>Where the accuracy bar's arrow points: after a ball, live while a slowed ball comes in, and at rest.</summary>
public static class AccuracyArrow
{
    /// <summary>The arrow's resting height on the bar.</summary>
    public const float ARROW_Y = -31.5f;

    /// <summary>A six sits dead centre this often; otherwise a little to one side.</summary>
    public const float SIX_CENTRE_CHANCE = 0.8f;

    /// <summary>The arrow's place between balls: the far end of the early miss zone.</summary>
    public static float RestX(AccuracyZones zones) =>
        -(zones.missRegion.Y + (zones.useEarlyIndicatorAnimation ? zones.earlyRangeOffset : 0f));

    /// <summary>
    /// Where the arrow shows a ball's result (x, negative to the early side), or null when the kind
    /// leaves it where it is. <paramref name="value"/> is where in the window the tap fell (0 to 1).
    /// </summary>
    public static float? ResultX(float value, ACCURACY_TYPE type, AccuracyZones zones, RandomSource random)
    {
        switch (type)
        {
            case ACCURACY_TYPE.EARLY:
                return -In(zones.missRegion, random);
            case ACCURACY_TYPE.LATE:
                return In(zones.missRegion, random);
            case ACCURACY_TYPE.SIX:
                if (random.Value < SIX_CENTRE_CHANCE)
                {
                    return 0f;
                }
                float side = random.Value < 0.5f ? -1f : 1f;
                return side * In(zones.sixRegion, random);
            case ACCURACY_TYPE.FOUR:
                return (value <= 0.5f ? -1f : 1f) * In(zones.fourRegion, random);
            case ACCURACY_TYPE.TWO:
                return (value <= 0.5f ? -1f : 1f) * In(zones.twoRegion, random);
            case ACCURACY_TYPE.NOINPUT:
                return zones.missRegion.Y;
            default:
                return null;
        }
    }

    /// <summary>How long a result stays on the bar (seconds).</summary>
    public static float DisplaySeconds(ACCURACY_TYPE type, bool newFlow) =>
        newFlow && type is ACCURACY_TYPE.EARLY or ACCURACY_TYPE.LATE or ACCURACY_TYPE.NOINPUT ? 5f : 7f;

    /// <summary>
    /// The live arrow's distance from the centre while a slowed ball comes in: in the early half
    /// (<paramref name="isLeft"/>) it runs from the early end towards the centre, in the late half outwards.
    /// </summary>
    public static float LiveDistance(bool isLeft, ACCURACY_TYPE type, float valueInRange, AccuracyZones zones)
    {
        float t = isLeft ? 1f - valueInRange : valueInRange;
        return type switch
        {
            ACCURACY_TYPE.EARLY => zones.useEarlyIndicatorAnimation ? zones.missRegion.Y + (1f - valueInRange) * zones.earlyRangeOffset : zones.missRegion.Y,
            ACCURACY_TYPE.LATE or ACCURACY_TYPE.NOINPUT => zones.missRegion.Y,
            ACCURACY_TYPE.SIX => GetValueInRange(-zones.sixRegion.Y, zones.sixRegion.Y, valueInRange),
            ACCURACY_TYPE.FOUR => GetValueInRange(zones.fourRegion.X, zones.fourRegion.Y, t),
            ACCURACY_TYPE.TWO => GetValueInRange(zones.twoRegion.X, zones.twoRegion.Y, t),
            ACCURACY_TYPE.NORUN => GetValueInRange(zones.missRegion.X, zones.missRegion.Y, t),
            _ => 0f,
        };
    }

    /// <summary>The live arrow's place: the distance, to the early side when <paramref name="isLeft"/>.</summary>
    public static Vector2 LivePosition(bool isLeft, ACCURACY_TYPE type, float valueInRange, AccuracyZones zones)
    {
        float d = LiveDistance(isLeft, type, valueInRange, zones);
        return new Vector2(isLeft ? -d : d, ARROW_Y);
    }

    /// <summary>The arrow's x for a place across the bar, 0 (early end) to 1 (late end).</summary>
    public static float AcrossBar(float value) => 2f * value * AccuracyZones.HALF_WIDTH - AccuracyZones.HALF_WIDTH;

    /// <summary>How far <paramref name="v"/> is from <paramref name="max"/> towards <paramref name="min"/>, 0 to 1.</summary>
    public static float GetValueFromRange(float min, float max, float v) => (max - Math.Clamp(v, min, max)) / (max - min);

    public static float GetValueInRange(float min, float max, float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);

    public static float GetValueInRangeUnclamped(float min, float max, float t) => min + (max - min) * t;

    private static float In(Vector2 region, RandomSource random) => random.Range(region.X, region.Y);
}
