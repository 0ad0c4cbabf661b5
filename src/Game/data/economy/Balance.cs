namespace Vexholm.Game.Data.Economy;

/// <summary>Balance arithmetic inside 0 … 2147483647, without overflow.</summary>
public static class Balance
{
    /// <summary>The delta cut so that an increase stops at 2147483647; decreases are left as they are.</summary>
    public static int CapIncrease(int balance, int delta) => (int)Math.Min(delta, (long)int.MaxValue - balance);

    /// <summary>balance + delta, kept inside 0 … 2147483647.</summary>
    public static int Add(int balance, int delta) => (int)Math.Clamp((long)balance + delta, 0L, int.MaxValue);
}
