namespace Vexholm.Game.Frame.Common;

public static partial class Utilities
{
    public static string DataPathWithDirectory(string? dir) => Utility.DataPathWithDirectory(dir);

    /// <summary>Long side over short side of 2.1 or more.</summary>
    public static bool IsIPhoneXAspect() => Utility.LongOverShort() >= 2.1f;

    /// <summary>Long side over short side from 1.33 up to (not including) 1.4.</summary>
    public static bool IsIPadAspect()
    {
        float ratio = Utility.LongOverShort();
        return ratio >= 1.33f && ratio < 1.4f;
    }
}
