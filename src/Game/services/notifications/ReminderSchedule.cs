namespace Vexholm.Game.Services.Notifications;

/// <summary>
/// The texts and delays of the reminders set when the player leaves the game: the test one when asked,
/// three at fixed hours tomorrow, one a day for five days and a week later, and up to two about boxes.
/// </summary>
public static class ReminderSchedule
{
    public const string Title = "Vexholm";

    public const string StadiumsCalling = "The stadiums are calling! Come hit some sixes!";
    public const string FriendsInvitation = "Your Facebook friends are out on the pitch! Come back and challenge them!";
    public const string LeagueNeedsYou = "The league needs you! People are waiting for your return!";
    public const string DroppingInLeague = "You\u2019re dropping in your league! Let\u2019s Play!";
    public const string WinStreak = "Higher the streak, higher the rewards. Come and maintain your Win streak!";
    public const string FreeBoxReady = "Your Free Shoe Box is ready! Get your rewards!";
    public const string BoxWaiting = "You forgot to unlock a box! Open to see what's inside.";
    public const string TestReminder = "Test notification!";

    public const int Day = 86_400;
    public const int TestDelay = 10;
    public const int BoxReminderDelay = 900;

    /// <summary>Seconds after the free box opens that its reminder comes.</summary>
    public const int FreeBoxGrace = 300;

    /// <summary>The hours of tomorrow's three reminders, with their texts.</summary>
    public static readonly (int Hour, string Text)[] Tomorrow = [(9, StadiumsCalling), (13, FriendsInvitation), (21, LeagueNeedsYou)];

    /// <summary>The days of the daily reminders (none on day 6).</summary>
    public static readonly int[] Days = [1, 2, 3, 4, 5, 7];

    /// <summary>The daily reminder's text for a day, null for a day without one.</summary>
    public static string? DailyText(int days) => days switch
    {
        1 or 7 => StadiumsCalling,
        2 => DroppingInLeague,
        3 => LeagueNeedsYou,
        4 => WinStreak,
        5 => FriendsInvitation,
        _ => null,
    };

    /// <summary>Whole seconds (cut, not rounded) from <paramref name="now"/> to <paramref name="hour"/>:00 of the next calendar day.</summary>
    public static int UntilTomorrowAt(DateTime now, int hour) => (int)(now.Date.AddDays(1).AddHours(hour) - now).TotalSeconds;

    /// <summary>The daily reminder's delay: <paramref name="days"/> whole days, at least a second.</summary>
    public static int DailyDelay(int days) => Math.Max(1, days * Day);
}
