using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Progression.Quests;

/// <summary>The quest screen's points rail and countdown, apart from the screen.</summary>
public static class QuestBoard
{
    public const int Locked = 0;
    public const int Ready = 1;
    public const int Opened = 2;
    public const string Resetting = "RESETTING";
    public const string CountdownColour = "#F2FE04";

    /// <summary>Box <paramref name="index"/> (0-based) of <paramref name="count"/> sits at an even step along the rail, the last at its end, whatever the thresholds.</summary>
    public static float BoxX(int index, int count, float railWidth) => count <= 0 ? 0f : (index + 1) * railWidth / count;

    /// <summary>The points bar's width: the share of the largest threshold, never past the rail.</summary>
    public static float BarWidth(int points, int maxScore, float fullWidth) =>
        maxScore <= 0 ? (points > 0 ? fullWidth : 0f) : Math.Min(points / (float)maxScore * fullWidth, fullWidth);

    /// <summary>A box's state for the period's points: opened stays opened, else ready once its threshold is reached.</summary>
    public static int BoxState(int points, int threshold, bool opened) => opened ? Opened : points >= threshold ? Ready : Locked;

    /// <summary>"REFRESHES IN" with the clock and the time left in yellow while time remains, "RESETTING" at zero.</summary>
    public static string TimerText(float secondsLeft, string countdown) =>
        secondsLeft <= 0f
            ? Resetting
            : string.Format("REFRESHES IN: {0} {1}", "<sprite=1>", Utility.ColorString(string.IsNullOrEmpty(countdown) ? "00:00:00" : countdown, CountdownColour));

    /// <summary>The box id of a reward code: the part after its "-" ("oc7-o109" gives "o109"); none for a code without one.</summary>
    public static string? BoxId(string? rewardId)
    {
        if (string.IsNullOrEmpty(rewardId))
        {
            return null;
        }
        var parts = rewardId.Split('-');
        return parts.Length > 1 && parts[1].Length > 0 ? parts[1] : null;
    }
}
