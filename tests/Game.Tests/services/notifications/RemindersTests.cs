/*
 * Checks which local notifications are scheduled on losing focus, for what time, and that
 * regaining focus removes them. The tests replace the notification clock and notifier, add a
 * handler to an object and then call NotifyFocus, the signal that drives the handler. Hub state
 * such as the slots, the free box and the test switch has to be in place before that call, because
 * the schedule is worked out from it at that moment. The fire times are compared with offsets from
 * one fixed evening hour.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Services.Notifications;
using Vexholm.Platform.Notifications;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Services.Notifications;

/// <summary>The reminders scheduled when the game loses focus and cancelled when it comes back.</summary>
public sealed class RemindersTests : HubWorld
{
    private static readonly DateTime HalfPastTen = new(2026, 3, 11, 22, 30, 0);
    private readonly List<(string Title, string Text)> _shown = new();
    /// <summary>
    /// The clock reads this field at each call, so a test moves time on by assigning it.
    /// </summary>
    private DateTime _now = HalfPastTen;

    public RemindersTests()
    {
        LocalNotifications.Clock = () => _now;
        LocalNotifications.Notifier = new Recording(_shown);
        LoadedHub();
    }

    /// <summary>
    /// From 22:30 it is 10.5 hours to nine the next morning, 37,800 s. At 0:05 the target is still
    /// the following day's nine o'clock, 32 h 55 min or 118,500 s away, and not the one due the
    /// same morning. At exactly 9:00 it is a full day, 86,400 s.
    /// </summary>
    [Theory]
    [InlineData(22, 30, 37_800, 52_200, 81_000)]
    [InlineData(0, 5, 118_500, 132_900, 161_700)]
    [InlineData(9, 0, 86_400, 100_800, 129_600)]
    public void Tomorrows_three_reminders_lie_on_the_next_calendar_day(int hour, int minute, int at9, int at13, int at21)
    {
        // 0.4 s past the minute: the whole seconds are cut, not rounded.
        (at9, at13, at21) = (at9 - 1, at13 - 1, at21 - 1);
        // The extra 0.4 s leaves 37,799.6 s in the first row, which becomes 37,799; this is why
        // one second is taken off the expected values.
        var now = new DateTime(2026, 3, 11, hour, minute, 0).AddMilliseconds(400);
        Assert.Equal([at9, at13, at21], ReminderSchedule.Tomorrow.Select(t => ReminderSchedule.UntilTomorrowAt(now, t.Hour)));
    }

    [Fact]
    public void Leaving_schedules_the_nine_reminders_and_coming_back_cancels_them_shown_ones_too()
    {
        VxLocalNotificationHandeler handler = Handler();

        EngineRuntime.Current.NotifyFocus(false);
        Assert.Equal(Expected(), Scheduled());

        // Eleven hours later it is 9:30, past the nine o'clock reminder but before the one at
        // 13:00, so exactly one is shown. The frame is needed for the due reminder to be noticed.
        _now = HalfPastTen.AddHours(11);
        Frames(1);
        Assert.Equal([(ReminderSchedule.Title, ReminderSchedule.StadiumsCalling)], _shown);
        Assert.Single(LocalNotifications.Displayed);

        EngineRuntime.Current.NotifyFocus(true);
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.Empty(LocalNotifications.Displayed);

        // Each loss of focus schedules the whole set anew, from that moment.
        EngineRuntime.Current.NotifyFocus(false);
        Assert.Equal(9, LocalNotifications.Scheduled.Count);
        Assert.Equal(_now.AddDays(7), LocalNotifications.Scheduled[^1].Notification.FireTime);
        Assert.NotNull(handler.vxNotifications);
    }

    [Fact]
    public void The_test_switch_adds_a_reminder_in_ten_seconds()
    {
        Hub.mwDataHolder.masterValues.CheatEnableToTestNotifications = 1;
        Handler();

        EngineRuntime.Current.NotifyFocus(false);

        // The nine regular reminders plus the test one, which is scheduled ahead of them and so
        // stands at index 0.
        Assert.Equal(10, LocalNotifications.Scheduled.Count);
        Assert.Equal((ReminderSchedule.TestReminder, HalfPastTen.AddSeconds(10)),
            (LocalNotifications.Scheduled[0].Notification.Text, LocalNotifications.Scheduled[0].Notification.FireTime));
    }

    /// <summary>
    /// Only slots below the count are looked at: with a count of 2 the ready third slot is ignored.
    /// Several ready slots still give one reminder. A count of 5 gives none even though the first
    /// slot is ready, and a count larger than the list gives none and must not throw.
    /// </summary>
    public static TheoryData<string, int, SLOT_PACK_STATUS[], bool> Slots => new()
    {
        { "one ready slot", 4, [SLOT_PACK_STATUS.EMPTY, SLOT_PACK_STATUS.READY, SLOT_PACK_STATUS.EMPTY, SLOT_PACK_STATUS.EMPTY], true },
        { "two ready slots, one reminder", 4, [SLOT_PACK_STATUS.READY, SLOT_PACK_STATUS.READY, SLOT_PACK_STATUS.EMPTY, SLOT_PACK_STATUS.EMPTY], true },
        { "a ready slot past the count", 2, [SLOT_PACK_STATUS.TIMER_RUNNING, SLOT_PACK_STATUS.EMPTY, SLOT_PACK_STATUS.READY, SLOT_PACK_STATUS.EMPTY], false },
        { "no slots counted", 0, [SLOT_PACK_STATUS.READY, SLOT_PACK_STATUS.EMPTY, SLOT_PACK_STATUS.EMPTY, SLOT_PACK_STATUS.EMPTY], false },
        { "five slots counted", 5, [SLOT_PACK_STATUS.READY, SLOT_PACK_STATUS.EMPTY, SLOT_PACK_STATUS.EMPTY, SLOT_PACK_STATUS.EMPTY, SLOT_PACK_STATUS.EMPTY], false },
        { "a count beyond the slots", 4, [SLOT_PACK_STATUS.EMPTY], false },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_ready_box_in_the_counted_slots_gets_one_reminder_in_fifteen_minutes(string why, int count, SLOT_PACK_STATUS[] statuses, bool reminded)
    {
        Hub.slotPacksSessionInfo = new SlotPacksSessionInfo(0) { slotCount = count };
        Hub.slotPacksSessionInfo.PackSessions.AddRange(statuses.Select(s => new SlotPackSession { status = s }));
        Handler();

        EngineRuntime.Current.NotifyFocus(false);

        // Picked out by text, because the regular reminders are scheduled alongside.
        var boxes = LocalNotifications.Scheduled.Where(s => s.Notification.Text == ReminderSchedule.BoxWaiting).ToList();
        Assert.True((reminded ? 1 : 0) == boxes.Count, why);
        if (reminded)
        {
            Assert.Equal(HalfPastTen.AddSeconds(900), boxes[0].Notification.FireTime);
        }
    }

    /// <summary>
    /// The box takes 14,400 s to open and the reminder follows 300 s later. Started 1,000 s ago, it
    /// is due in 13,700 s. Started 20,000 s ago, the sum is -5,300 s, and the reminder is still
    /// scheduled, with a fire time already past. A box that is READY gets none.
    /// </summary>
    [Theory]
    [InlineData(SLOT_PACK_STATUS.TIMER_RUNNING, -1000, 14_400 - 1000 + 300)]
    [InlineData(SLOT_PACK_STATUS.TIMER_RUNNING, -20_000, 14_400 - 20_000 + 300)]
    [InlineData(SLOT_PACK_STATUS.READY, -1000, null)]
    public void The_free_box_reminder_comes_five_minutes_after_it_opens(SLOT_PACK_STATUS status, int startedAgo, int? delay)
    {
        // The start is given on the hub's time, which stands at Wednesday10Utc, while the fire
        // time counts from the notification clock. Only the remaining seconds pass from one to the
        // other.
        Hub.slotPacksSessionInfo!.freeKitSession = new SlotPackSession { status = status, timestamp = Wednesday10Utc + startedAgo };
        Handler();

        EngineRuntime.Current.NotifyFocus(false);

        var free = LocalNotifications.Scheduled.Where(s => s.Notification.Text == ReminderSchedule.FreeBoxReady).ToList();
        Assert.Equal(delay is { } seconds ? [HalfPastTen.AddSeconds(seconds)] : [], free.Select(f => f.Notification.FireTime));
    }

    [Fact]
    public void Without_the_hub_nothing_is_scheduled()
    {
        Handler();
        // Removed only after the handler has started, so the channel is registered all the same
        // and just the scheduling is skipped.
        VXDataHandler.Instance = null;

        EngineRuntime.Current.NotifyFocus(false);

        Assert.Empty(LocalNotifications.Scheduled);
        Assert.Equal("vexholm", Assert.Single(LocalNotifications.Channels).Id);
    }

    private VxLocalNotificationHandeler Handler()
    {
        // The frame after this lets the component start before a test sends it a focus change.
        var handler = new GameObject("Notifications").AddComponent<VxLocalNotificationHandeler>();
        Frames(1);
        return handler;
    }

    /// <summary>
    /// Listed in scheduling order, since Scheduled sorts by id. The first three are the next day's
    /// 9:00, 13:00 and 21:00 counted from 22:30; the rest lie whole days ahead, with none on the
    /// sixth day.
    /// </summary>
    private static List<(string, DateTime)> Expected() =>
    [
        (ReminderSchedule.StadiumsCalling, HalfPastTen.AddSeconds(37_800)),
        (ReminderSchedule.FriendsInvitation, HalfPastTen.AddSeconds(52_200)),
        (ReminderSchedule.LeagueNeedsYou, HalfPastTen.AddSeconds(81_000)),
        (ReminderSchedule.StadiumsCalling, HalfPastTen.AddDays(1)),
        (ReminderSchedule.DroppingInLeague, HalfPastTen.AddDays(2)),
        (ReminderSchedule.LeagueNeedsYou, HalfPastTen.AddDays(3)),
        (ReminderSchedule.WinStreak, HalfPastTen.AddDays(4)),
        (ReminderSchedule.FriendsInvitation, HalfPastTen.AddDays(5)),
        (ReminderSchedule.StadiumsCalling, HalfPastTen.AddDays(7)),
    ];

    /// <summary>What is scheduled, in the order it was scheduled.</summary>
    private static List<(string, DateTime)> Scheduled() =>
        LocalNotifications.Scheduled.OrderBy(s => s.Id).Select(s => (s.Notification.Text, s.Notification.FireTime)).ToList();

    private static void Frames(int count) => FramePump.Frames(count);

    /// <summary>
    /// Writes into the list it is given, so the test sees shown reminders through its own _shown.
    /// </summary>
    private sealed class Recording(List<(string, string)> shown) : IDesktopNotifier
    {
        public void Show(string title, string text) => shown.Add((title, text));
    }
}
