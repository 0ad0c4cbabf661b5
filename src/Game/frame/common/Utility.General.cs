namespace Vexholm.Game.Frame.Common;

public static partial class Utility
{
    /// <summary>True when a and b differ by strictly less than <paramref name="tolerance"/>.</summary>
    public static bool IsApproximately(float a, float b, float tolerance) => Math.Abs(a - b) < tolerance;
}
