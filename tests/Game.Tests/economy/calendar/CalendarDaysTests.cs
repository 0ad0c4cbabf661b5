/*
 * Checks the daily reward calendar: when a day may be claimed, what it pays, and when the run
 * starts again. CalendarDays is built from the Hub, and claims are stored in the Hub's user
 * profile, so a test plays several days by building a new calendar at a later time. OpenAt sets
 * the server time first and then builds the calendar. The constructor supplies four days (coins,
 * gems, a box, balls) and zero balances, so expected balances can be added up by hand.
 */
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Calendar;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Clock;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Economy.Calendar;

public class CalendarDaysTests : EconomyWorld
{
    public CalendarDaysTests()
    {
        Rand.InitState(5);
        // Both lines of the box have fixed counts, so the box day pays exactly 40 coins and 3
        // gems.
        Holder.packListInfo.Add(new PackListInfo
        {
            id = "o900",
            packName = "Rookie Box",
            PackRewardInfo = { new() { rewardType = RB_REWARD_TYPE.COINS, StartRange = 40, EndRange = 40 }, new() { rewardType = RB_REWARD_TYPE.GEMS, StartRange = 3, EndRange = 3 } },
        });
        Holder.monthlyRewardsListInfo = new List<DailyRewardsData>
        {
            new() { dayOrder = 1, Quantity = 100, dailyRewardType = DailyRewardType.COINS },
            new() { dayOrder = 2, Quantity = 5, dailyRewardType = DailyRewardType.GEMS },
            new() { dayOrder = 3, Quantity = 1, dailyRewardType = DailyRewardType.SHOE_BOX, dailyRewardCode = "o900", rewardType = RB_REWARD_TYPE.PACK },
            new() { dayOrder = 4, Quantity = 2, dailyRewardType = DailyRewardType.BALLS },
        };
        SetBalances(0, 0, 0);
    }

    /// <summary>
    /// Gives Unix seconds for a moment in UTC, so the results do not depend on the time zone of the
    /// machine.
    /// </summary>
    private static int At(int year, int month, int day, int hour = 12, int minute = 0, int second = 0) =>
        (int)new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>The calendar as the menu builds it at the moment <paramref name="now"/>.</summary>
    private CalendarDays OpenAt(int now)
    {
        SetNow(now);
        return new CalendarDays(Hub);
    }

    /// <summary>
    /// One day has been claimed in each row, so the next index is 1, or 0 when the month or year
    /// has changed in between. Missed days do not move the index: after two weeks it is still 1.
    /// </summary>
    public static TheoryData<string, int, int, bool, int> DayChanges => new()
    {
        // what happened, when the day was claimed, when the calendar opens, claim allowed, next day's index
        { "later the same day", At(2026, 1, 5, 10), At(2026, 1, 5, 23, 59, 59), false, 1 },
        { "the next calendar day, not 24 hours", At(2026, 1, 5, 23, 59), At(2026, 1, 6, 0, 0, 1), true, 1 },
        { "days missed keep the order", At(2026, 1, 5, 10), At(2026, 1, 19, 10), true, 1 },
        { "the 31st to the 1st starts again", At(2026, 1, 31, 23), At(2026, 2, 1, 0, 0, 1), true, 0 },
        { "end of February to March starts again", At(2026, 2, 28, 20), At(2026, 3, 1, 9), true, 0 },
        { "the same month a year later starts again", At(2026, 1, 20, 10), At(2027, 1, 10, 10), true, 0 },
    };

    [Theory]
    [MemberData(nameof(DayChanges))]
    public void The_day_follows_the_server_calendar_across_month_ends_and_missed_days(string what, int claimedAt, int openedAt, bool allowed, int nextIndex)
    {
        // This claim writes the profile that the second calendar below reads.
        Assert.NotNull(OpenAt(claimedAt).Claim(false));

        var calendar = OpenAt(openedAt);

        Assert.True(calendar.CanClaim == allowed, what);
        Assert.Equal(nextIndex, calendar.currentDailyReward);
        // After a restart of the run no unlock time is pending, which is shown as -1; otherwise
        // the calendar carries the saved time.
        Assert.Equal(nextIndex == 0 ? -1 : Hub.userProfile!.nextRewardTimeStamp, calendar.nextClaimTimeStamp);
    }

    [Fact]
    public void One_claim_a_day_and_the_next_unlocks_at_midnight_with_the_calendar_open()
    {
        var calendar = OpenAt(At(2026, 3, 10, 22));

        var first = calendar.Claim(false)!;
        Assert.Equal((100, 100), (first.Amount, Balances().Coins));
        // Claimed at 22:00, the next day unlocks two hours later at midnight, not after 24 hours.
        Assert.Equal(At(2026, 3, 11, 0), Hub.userProfile!.nextRewardTimeStamp);
        Assert.Null(calendar.Claim(false));
        Assert.Equal(100, Balances().Coins);

        SetNow(At(2026, 3, 10, 23, 59, 59));
        // The same calendar object stays open here: Tick returns false one second before midnight
        // and true at midnight, when the claim opens without a rebuild.
        Assert.False(calendar.Tick());
        Assert.Equal(1, calendar.SecondsToUnlock);
        SetNow(At(2026, 3, 11, 0));
        Assert.True(calendar.Tick());
        Assert.True(calendar.CanClaim);
        Assert.Equal(5, calendar.Claim(false)!.Amount);
        Assert.Equal((100, 5), (Balances().Coins, Balances().Gems));

        // The claim is saved: a restart on the same day still refuses a third.
        Restart();
        Assert.Null(new CalendarDays(Hub).Claim(false));
        Assert.Equal(2, Hub.userProfile!.currentDailyReward);
    }

    [Fact]
    public void A_device_clock_set_forward_claims_nothing()
    {
        OpenAt(At(2026, 3, 10, 9)).Claim(false);
        // Moves the device clock four days on while the server time stays on 10 March.
        VXServerTimer.DeviceNow = () => new DateTime(2026, 3, 14, 9, 0, 0);

        // Built directly and not through OpenAt, which would set the time again and undo the
        // difference between the two clocks.
        var calendar = new CalendarDays(Hub);

        Assert.False(calendar.CanClaim);
        Assert.Null(calendar.Claim(false));
        Assert.Equal((100, 0), (Balances().Coins, Balances().Gems));
    }

    [Fact]
    public void Nothing_is_claimed_before_the_server_has_told_the_time()
    {
        // A server time of 0 stands for a time not yet known, and the claim must leave the day
        // index alone.
        var calendar = OpenAt(0);

        Assert.Null(calendar.Claim(false));
        Assert.Equal(0, Hub.userProfile!.currentDailyReward);
    }

    [Fact]
    public void Doubling_takes_both_videos_and_returns_to_zero_at_the_claim()
    {
        var calendar = OpenAt(At(2026, 3, 10, 9));
        Assert.True(calendar.CanDouble);

        // Records the first of the two videos; the claim with true stands for the second, so day
        // one pays 2 * 100 = 200.
        calendar.AddWatchedVideo();
        Assert.Equal(1, Hub.userProfile!.adsWatchedForCalendarClaim);
        Assert.Equal(200, calendar.Claim(true)!.Amount);
        // The counter must go back to zero, or the next day could be doubled with one video fewer.
        Assert.Equal((200, 0), (Balances().Coins, Hub.userProfile.adsWatchedForCalendarClaim));

        // A doubled claim without the first video is a plain one.
        Assert.Equal(5, OpenAt(At(2026, 3, 11, 9)).Claim(true)!.Amount);
        // The third day is the box, which cannot be doubled.
        Assert.False(OpenAt(At(2026, 3, 12, 9)).CanDouble);
    }

    [Fact]
    public void A_box_day_grants_the_lines_it_rolled_and_an_unknown_box_grants_nothing()
    {
        // Days one and two are claimed first, as the box is the third in order. They leave 100
        // coins and 5 gems.
        OpenAt(At(2026, 3, 10, 9)).Claim(false);
        OpenAt(At(2026, 3, 11, 9)).Claim(false);
        var balances = Balances();

        var box = OpenAt(At(2026, 3, 12, 9)).Claim(false)!.Box!;

        Assert.True(box.IsGranted);
        Assert.Equal(new[] { (RB_REWARD_TYPE.COINS, 40), (RB_REWARD_TYPE.GEMS, 3) }, box.Rewards.Select(r => (r.rewardType, r.rewardCount)));
        Assert.Equal((balances.Coins + 40, balances.Gems + 3), (Balances().Coins, Balances().Gems));

        // Replaces the fourth day with a box code that the catalogue does not have.
        Holder.monthlyRewardsListInfo[3] = new() { dayOrder = 4, dailyRewardType = DailyRewardType.SHOE_BOX, dailyRewardCode = "o999", rewardType = RB_REWARD_TYPE.PACK };
        var missing = OpenAt(At(2026, 3, 13, 9)).Claim(false)!;
        Assert.Null(missing.Box);
        // The claim still counts and the index moves on to 4, but the balances stay at 140 coins
        // and 8 gems, the sums after the box.
        Assert.Equal((4, (140, 8)), (Hub.userProfile!.currentDailyReward, (Balances().Coins, Balances().Gems)));
    }

    [Fact]
    public void With_every_day_claimed_the_run_starts_again_the_next_day()
    {
        for (int day = 10; day < 14; day++)
        {
            Assert.NotNull(OpenAt(At(2026, 3, day, 9)).Claim(false));
        }
        // On the evening of the last claim the index equals the number of days, 4, so it points
        // past the end of the list and nothing can be claimed.
        var done = OpenAt(At(2026, 3, 13, 20));
        Assert.False(done.CanClaim);
        Assert.Equal(4, done.currentDailyReward);

        var next = OpenAt(At(2026, 3, 14, 9));
        // The reset needs a new day: the index returns to 0 and the first reward, 100 coins, is
        // paid again.
        next.CheckForReset();

        Assert.Equal(0, next.currentDailyReward);
        Assert.True(next.CanClaim);
        Assert.Equal(100, next.Claim(false)!.Amount);
    }

    [Fact]
    public void The_launch_opens_the_calendar_once_a_day_while_days_are_left()
    {
        var calendar = OpenAt(At(2026, 3, 10, 9));
        Assert.True(calendar.IsFirstLoginOfDay());

        // Marking the login stops the calendar from opening by itself again that day, but does not
        // use up the claim.
        calendar.MarkLoginDay();
        Assert.False(calendar.IsFirstLoginOfDay());
        Assert.True(calendar.CanClaim);
    }
}
