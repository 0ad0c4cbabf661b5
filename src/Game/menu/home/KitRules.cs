namespace Vexholm.Game.Menu.Home;

/// <summary>The home kits' rules, apart from the panel: which box a kit opens, what the runs kit says, when the free kit is due.</summary>
public static class KitRules
{
    public const string Open = "OPEN";
    public const string Claim = "<color=green>CLAIM</color>";

    /// <summary>The box id of a kit code: the part after the first "-" and before any second ("oc7-o109" gives "o109"); none without a "-".</summary>
    public static string BoxId(string? kitCode)
    {
        var parts = (kitCode ?? string.Empty).Split('-');
        return parts.Length < 2 ? string.Empty : parts[1];
    }

    /// <summary>"runs/needed" while the runs kit is not earned, "OPEN" once it is.</summary>
    public static string RunsKitCount(int runsScored, int maxRuns) => runsScored < maxRuns ? runsScored + "/" + maxRuns : Open;

    /// <summary>When the free kit can be claimed again: its last restart plus the wait.</summary>
    public static long FreeKitEnd(long timestamp, int duration) => timestamp + duration;

    /// <summary>The free kit's countdown text: the clock and the time left, or "CLAIM" at the end.</summary>
    public static string FreeKitTimer(float time, string text) =>
        time > 0f ? "<sprite=1> " + (string.IsNullOrEmpty(text) ? "00:00:00" : text) : Claim;
}
