using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Frame.Common;

namespace Vexholm.Game.Menu.Home;

/// <summary>The daily-challenge strip's words: its countdown line, and which picture stands for the day's event.</summary>
public static class DailyChallengeText
{
    public const string TimerColour = "#F2FE04";
    public const string ResetText = "CHALLENGE RESET";

    /// <summary>"ENDS IN" while the day's balls are still there to play, "RESETS IN" once all three are played; the reset notice at zero.</summary>
    public static string Timer(float secondsLeft, string? countdown, bool completedToday)
    {
        if (secondsLeft <= 0f)
        {
            return ResetText;
        }
        string time = string.IsNullOrEmpty(countdown) ? "00:00:00" : countdown;
        return "<sprite=1> " + (completedToday ? "RESETS" : "ENDS") + " IN: " + Utility.ColorString(time, TimerColour);
    }

    /// <summary>The event's picture: bulls-eye and slog star have their own; every other event shows the master stroke's.</summary>
    public static EventPicture PictureOf(GameModeType type) => type switch
    {
        GameModeType.BULLSEYE => EventPicture.BullsEye,
        GameModeType.SLOGSTAR => EventPicture.SlogStar,
        _ => EventPicture.MasterStroke,
    };
}
