/*
 * Builds and tests 32-bit layer masks, skipping layers outside 0..31.
 */
namespace Vexholm.Engine.Physics;

/// <summary>Bit masks of object layers (0..31) for casts and cameras.</summary>
public static class LayerMask
{
    public const int Everything = ~0;
    public const int Nothing = 0;

    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            // C# uses only the low five bits of the shift count, so unchecked, layer 32 would set
            // layer 0's bit.
            if (layer is >= 0 and < 32)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
