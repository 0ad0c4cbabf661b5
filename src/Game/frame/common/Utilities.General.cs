/*
 * Forwards an integer range test to VXUtility.
 */
namespace Vexholm.Game.Frame.Common;

public static partial class Utilities
{
    /// <summary>
    /// Both ends count as inside; reversed bounds give false.
    /// </summary>
    public static bool IsValueWithInRange(int numberToCheck, int startRange, int endRange) =>
        VXUtility.IsValueWithInRange(numberToCheck, startRange, endRange);
}
