using Vexholm.Game.Frame.Clock;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>
    /// The day test of the whole game: true when the local date of an epoch-seconds stamp differs
    /// from the server clock's local date today. A stamp of 0 (1970) always counts as another day.
    /// </summary>
    public bool CheckNextDay(long checkTS) => LocalDateOf(checkTS) != ServerDateTime().Date;

    /// <summary>Server seconds of the next local midnight.</summary>
    public int GetNextDayTS() => SecondsUntilLocalMidnight(1);

    /// <summary>Server seconds of the next Monday 00:00 (a Monday gives the Monday a week later).</summary>
    public int GetNextWeekTS()
    {
        DayOfWeek today = ServerDateTime().DayOfWeek;
        int days = today == DayOfWeek.Sunday ? 1 : 8 - (int)today;
        return SecondsUntilLocalMidnight(days);
    }

    private static DateTime LocalDateOf(long epochSeconds)
    {
        DateTime utc = DateTime.UnixEpoch.AddSeconds(epochSeconds);
        return TimeZoneInfo.ConvertTimeFromUtc(utc, VXServerTimer.DeviceTimeZone).Date;
    }

    private static int SecondsUntilLocalMidnight(int daysAhead)
    {
        DateTime now = ServerDateTime();
        DateTime target = DateTime.SpecifyKind(now.Date.AddDays(daysAhead), DateTimeKind.Unspecified);
        double seconds;
        try
        {
            // Through UTC so a clock change between now and then counts in real seconds.
            DateTime targetUtc = TimeZoneInfo.ConvertTimeToUtc(target, VXServerTimer.DeviceTimeZone);
            DateTime nowUtc = DateTime.UnixEpoch.AddSeconds(ServerTimeStamp());
            seconds = (targetUtc - nowUtc).TotalSeconds;
        }
        catch (ArgumentException)
        {
            // A midnight that the zone skips; the plain local difference is near enough.
            seconds = (target - now).TotalSeconds;
        }
        return (int)Math.Min(int.MaxValue, ServerTimeStamp() + Math.Floor(seconds));
    }
}
