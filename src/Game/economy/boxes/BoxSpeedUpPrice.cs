/*
 * Clamps the time left to the table's ends and interpolates linearly between the two points around
 * it.
 */
namespace Vexholm.Game.Economy.Boxes;

/// <summary>The gem price of opening a box early: a curve through fixed points of time left.</summary>
public static class BoxSpeedUpPrice
{
    /// <summary>
    /// Seconds must strictly ascend: the search stops at the first later point.
    /// </summary>
    private static readonly (int Seconds, int Gems)[] Points =
    {
        (1, 1), (1800, 10), (14400, 30), (28800, 50), (43200, 65), (86400, 110),
    };

    public static int GetRequiredGems(int secondsLeft)
    {
        if (secondsLeft < 1)
        {
            return 1;
        }
        if (secondsLeft > Points[^1].Seconds)
        {
            return Points[^1].Gems;
        }
        for (int i = 0; i < Points.Length; i++)
        {
            if (secondsLeft == Points[i].Seconds)
            {
                return Points[i].Gems;
            }
            // Index i + 1 stays in range because the last point's time has already returned.
            if (secondsLeft < Points[i + 1].Seconds)
            {
                var (s0, g0) = Points[i];
                var (s1, g1) = Points[i + 1];
                // For 8100 seconds: 10 + 6300 * (20 / 12600) = 20 gems.
                float gems = g0 + (secondsLeft - s0) * ((float)(g1 - g0) / (s1 - s0));
                return (int)MathF.Round(gems, MidpointRounding.ToEven);
            }
        }
        return Points[^1].Gems;
    }
}
