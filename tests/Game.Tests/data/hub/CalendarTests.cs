namespace Vexholm.Tests.Game.Data.Hub;

public class CalendarTests : EconomyWorld
{
    [Theory]
    // days after Wednesday 10:00 UTC, hours to the next midnight, days to the next Monday 00:00
    [InlineData(0, 14, 5)]
    [InlineData(4, 14, 1)]
    [InlineData(5, 14, 7)]
    [InlineData(6, 14, 6)]
    public void Next_day_and_next_week_are_local_midnights_on_the_server_clock(int days, int hoursToMidnight, int daysToMonday)
    {
        int now = Wednesday10Utc + days * 86400;
        SetNow(now);
        int midnight = now - 10 * 3600;
        Assert.Equal(now + hoursToMidnight * 3600, Hub.GetNextDayTS());
        Assert.Equal(midnight + daysToMonday * 86400, Hub.GetNextWeekTS());
    }
}
