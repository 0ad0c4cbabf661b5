namespace Vexholm.Game.Data.Launch;

/// <summary>Versions as dot-separated whole numbers, compared left to right; a missing part counts as 0.</summary>
public static class AppVersion
{
    /// <summary>Negative when a is older than b, 0 when equal, positive when newer.</summary>
    public static int Compare(string? a, string? b)
    {
        string[] left = (a ?? string.Empty).Split('.');
        string[] right = (b ?? string.Empty).Split('.');
        for (int i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            int l = i < left.Length ? Part(left[i]) : 0;
            int r = i < right.Length ? Part(right[i]) : 0;
            if (l != r)
            {
                return l.CompareTo(r);
            }
        }
        return 0;
    }

    // A part that is not a number counts as 0, so a stray suffix never stops the launch.
    private static int Part(string text) => int.TryParse(text.Trim(), out int n) ? n : 0;
}
