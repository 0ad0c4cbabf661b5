using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Economy.Calendar;

/// <summary>What one claim of the calendar gave.</summary>
public sealed record CalendarClaim(int DayIndex, DailyRewardsData Day, int Amount, BoxGrant? Box);

/// <summary>
/// The monthly reward calendar's day logic over the profile: one day a calendar day, the run
/// starting again when the month changes or every day is claimed and a new day has begun. Every
/// date is the server clock's, in the device's time zone; a device clock moved on changes nothing,
/// and while the server has not told the time nothing can be claimed.
/// </summary>
public sealed class CalendarDays
{
    public const int SecondsInDay = 86400;

    private readonly VXDataHandler hub;

    public CalendarDays(VXDataHandler hub)
    {
        this.hub = hub;
        CheckForReset();
        GetDataFromProfile();
        CheckandUpdateis24HourBool();
    }

    public int lastClaimedDay { get; private set; }

    public int currentDailyReward { get; private set; }

    public int nextClaimTimeStamp { get; set; } = -1;

    /// <summary>A claim is allowed today (the day of month moved on since the last claim).</summary>
    public bool is24HoursCompleted { get; private set; }

    public List<DailyRewardsData> Days => hub.mwDataHolder?.monthlyRewardsListInfo ?? new List<DailyRewardsData>();

    public int listCount => Days.Count;

    /// <summary>Videos watched towards doubling the day to claim (0 or 1).</summary>
    public int AdsWatched => hub.userProfile?.adsWatchedForCalendarClaim ?? 0;

    private static bool ClockKnown => VXDataHandler.ServerTimeStamp() > 0;

    private static DateTime Today => VXDataHandler.ServerDateTime();

    /// <summary>The next day can be claimed now.</summary>
    public bool CanClaim => ClockKnown && is24HoursCompleted && currentDailyReward < listCount;

    /// <summary>The calendar's badge: a claim is allowed and the run is not over.</summary>
    public bool ShowsBadge => is24HoursCompleted && currentDailyReward != 15;

    /// <summary>The day to claim next, or null past the last day.</summary>
    public DailyRewardsData? NextDay => currentDailyReward >= 0 && currentDailyReward < listCount ? Days[currentDailyReward] : null;

    /// <summary>The next day may be doubled by two videos: a coin or gem day that can be claimed now.</summary>
    public bool CanDouble => CanClaim && NextDay?.dailyRewardType is DailyRewardType.COINS or DailyRewardType.GEMS;

    public void GetDataFromProfile()
    {
        var profile = hub.userProfile;
        if (profile == null)
        {
            return;
        }
        lastClaimedDay = profile.dailyRewardLastClaimDay;
        currentDailyReward = profile.currentDailyReward;
        nextClaimTimeStamp = profile.nextRewardTimeStamp;
    }

    public void CheckandUpdateis24HourBool() => is24HoursCompleted = ClockKnown && Today.Day - lastClaimedDay > 0;

    /// <summary>
    /// Starts the run again when its month is not this month, when its last claim lies in another
    /// month (a year later the month number alone would match), or when every day is claimed and a
    /// new day has begun. True when it did.
    /// </summary>
    public bool CheckForReset()
    {
        var profile = hub.userProfile;
        if (profile == null || !ClockKnown)
        {
            return false;
        }
        DateTime today = Today;
        bool otherMonth = profile.dailyRewardMonth != today.Month || ClaimedInAnotherMonth(profile.nextRewardTimeStamp, today);
        bool runOver = is24HoursCompleted && currentDailyReward == listCount;
        if (!otherMonth && !runOver)
        {
            return false;
        }
        ResetCalendar();
        return true;
    }

    public void ResetCalendar()
    {
        var profile = hub.userProfile;
        if (profile == null)
        {
            return;
        }
        // A run with nothing in it is the same run in any month: its new month goes with the profile's next save.
        bool empty = profile.dailyRewardLastClaimDay == 0 && profile.lastLoginDay == 0 && profile.currentDailyReward == 0
            && profile.nextRewardTimeStamp == -1 && profile.adsWatchedForCalendarClaim == 0;
        profile.dailyRewardMonth = Today.Month;
        profile.dailyRewardLastClaimDay = 0;
        profile.lastLoginDay = 0;
        profile.currentDailyReward = 0;
        profile.nextRewardTimeStamp = -1;
        profile.adsWatchedForCalendarClaim = 0;
        if (!empty)
        {
            hub.SaveUserProfileInfo();
        }
        GetDataFromProfile();
        CheckandUpdateis24HourBool();
    }

    /// <summary>
    /// The per-frame step: once the server clock reaches the unlock, the day is allowed again (and
    /// the run reset when due). True on the frame the unlock came.
    /// </summary>
    public bool Tick()
    {
        if (nextClaimTimeStamp < 0 || !ClockKnown || VXDataHandler.ServerTimeStamp() < nextClaimTimeStamp)
        {
            return false;
        }
        CheckandUpdateis24HourBool();
        CheckForReset();
        nextClaimTimeStamp = -1;
        return true;
    }

    /// <summary>Seconds left to the unlock, 0 when there is none pending.</summary>
    public int SecondsToUnlock => nextClaimTimeStamp < 0 ? 0 : Math.Max(0, nextClaimTimeStamp - VXDataHandler.ServerTimeStamp());

    /// <summary>The launch's own opening: due once a day while a claim is allowed and days are left.</summary>
    public bool IsFirstLoginOfDay()
    {
        CheckandUpdateis24HourBool();
        var profile = hub.userProfile;
        return profile != null && profile.lastLoginDay != Today.Day && is24HoursCompleted && currentDailyReward < listCount;
    }

    /// <summary>Marks today as the day the calendar opened by itself (kept with the profile's next save).</summary>
    public void MarkLoginDay()
    {
        if (hub.userProfile != null)
        {
            hub.userProfile.lastLoginDay = Today.Day;
        }
    }

    /// <summary>Counts one watched video towards doubling today's day; saved at once.</summary>
    public void AddWatchedVideo()
    {
        var profile = hub.userProfile;
        if (profile == null || !CanDouble)
        {
            return;
        }
        profile.adsWatchedForCalendarClaim = Math.Min(1, profile.adsWatchedForCalendarClaim + 1);
        hub.SaveUserProfileInfo();
    }

    /// <summary>
    /// Claims the next day, doubled when asked and allowed, and gives its reward. Null when no
    /// claim is allowed now (claimed today already, the run over, or no server time).
    /// </summary>
    public CalendarClaim? Claim(bool is2X)
    {
        var profile = hub.userProfile;
        CheckandUpdateis24HourBool();
        if (profile == null || !CanClaim)
        {
            Log.Warning("Calendar claim refused: no claim is allowed now");
            return null;
        }
        int index = currentDailyReward;
        DailyRewardsData day = Days[index];
        // Doubling takes both videos: the first is counted in the profile, the second comes with this claim.
        bool doubled = is2X && profile.adsWatchedForCalendarClaim >= 1 && day.dailyRewardType is DailyRewardType.COINS or DailyRewardType.GEMS;

        lastClaimedDay = Today.Day;
        currentDailyReward++;
        int now = VXDataHandler.ServerTimeStamp();
        int nextUnlock = (int)Math.Min(int.MaxValue, (long)now + (long)Math.Floor((Today.Date.AddSeconds(SecondsInDay) - Today).TotalSeconds));
        profile.dailyRewardMonth = Today.Month;
        profile.dailyRewardLastClaimDay = lastClaimedDay;
        profile.currentDailyReward = currentDailyReward;
        profile.nextRewardTimeStamp = nextUnlock;
        profile.adsWatchedForCalendarClaim = 0;
        hub.SaveUserProfileInfo();
        GetDataFromProfile();
        CheckandUpdateis24HourBool();

        int amount = doubled ? day.Quantity * 2 : day.Quantity;
        BoxGrant? box = Give(day, amount);
        return new CalendarClaim(index, day, amount, box);
    }

    private BoxGrant? Give(DailyRewardsData day, int amount)
    {
        if (day.rewardType == RB_REWARD_TYPE.PACK)
        {
            var box = BoxGrant.Roll(hub, day.dailyRewardCode, false, CoinsTransaction.CALENDER, GemsEarned.CALENDER);
            if (box == null)
            {
                Log.Warning($"Calendar day {day.dayOrder} names box '{day.dailyRewardCode}', which is not in the catalogue; nothing granted");
                return null;
            }
            box.Grant();
            hub.UpdateQuestProgress(QuestStyle.ClaimCalenderRew, 1);
            return box;
        }
        switch (day.dailyRewardType)
        {
            case DailyRewardType.COINS:
                RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.CALENDER;
                hub.UpdateHUDValues(amount, 0, 0, true);
                hub.UpdateQuestProgress(QuestStyle.ClaimCalenderRew, 1);
                break;
            case DailyRewardType.GEMS:
                RunTimeInfoHandeler.gemsEarnedFrom = GemsEarned.CALENDER;
                hub.UpdateHUDValues(0, amount, 0, true);
                hub.UpdateQuestProgress(QuestStyle.ClaimCalenderRew, 1);
                break;
        }
        return null;
    }

    private static bool ClaimedInAnotherMonth(int nextRewardTimeStamp, DateTime today)
    {
        if (nextRewardTimeStamp <= 0)
        {
            return false;
        }
        // The unlock is the midnight after the claim, so one second before it is the claim's day.
        DateTime utc = DateTime.UnixEpoch.AddSeconds(nextRewardTimeStamp - 1L);
        DateTime claimDay = TimeZoneInfo.ConvertTimeFromUtc(utc, Frame.Clock.VXServerTimer.DeviceTimeZone);
        return claimDay.Year != today.Year || claimDay.Month != today.Month;
    }
}
