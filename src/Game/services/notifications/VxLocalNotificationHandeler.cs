using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Clock;
using Vexholm.Platform.Notifications;

namespace Vexholm.Game.Services.Notifications;

/// <summary>
/// Reminds an absent player to come back: each time the game loses focus it schedules the whole set of
/// reminders (<see cref="ReminderSchedule"/>), and each time it comes back it cancels every one, shown ones too.
/// </summary>
public sealed class VxLocalNotificationHandeler : Component
{
    public VxNotifications? vxNotifications;

    protected override void Start()
    {
        vxNotifications = GetOrAddComponent<VxNotifications>();
        vxNotifications.CreateNotificationChannel();
        vxNotifications.CancelAllNotifications();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (vxNotifications == null || !vxNotifications)
        {
            return;
        }
        if (hasFocus)
        {
            vxNotifications.CancelAllNotifications();
            Log.Info("Reminders: the player is back; every reminder is cancelled");
        }
        else
        {
            RegisterNotification();
        }
    }

    public void ScheduleLocalNotification(string message, int delay) =>
        vxNotifications?.ScheduleNoticationForAndroid(ReminderSchedule.Title, message, delay);

    /// <summary>The whole set, by the moment focus is lost; nothing without the hub.</summary>
    public void RegisterNotification()
    {
        VXDataHandler? hub = VXDataHandler.Instance;
        if (hub == null || !hub)
        {
            return;
        }
        if (hub.mwDataHolder.masterValues.CheatEnableToTestNotifications == 1)
        {
            TempTestNotification();
        }
        DateTime now = LocalNotifications.Clock();
        foreach ((int hour, string text) in ReminderSchedule.Tomorrow)
        {
            ScheduleLocalNotification(text, ReminderSchedule.UntilTomorrowAt(now, hour));
        }
        foreach (int days in ReminderSchedule.Days)
        {
            SetDailyNotification(days);
        }
        SetFreeBoxNotification();
        SetRegularBoxNotification();
        Log.Info($"Reminders: {LocalNotifications.Scheduled.Count} scheduled until the player is back");
    }

    public void TempTestNotification()
    {
        ScheduleLocalNotification(ReminderSchedule.TestReminder, ReminderSchedule.TestDelay);
        Log.Info("<<<<<<<<< test Local Notification will come in sec: >>>>>>>>" + ReminderSchedule.TestDelay);
    }

    /// <summary>The reminder of a day; a day without one schedules nothing.</summary>
    public void SetDailyNotification(int days)
    {
        if (ReminderSchedule.DailyText(days) is { } text)
        {
            ScheduleLocalNotification(text, ReminderSchedule.DailyDelay(days));
        }
    }

    /// <summary>While the free box's timer runs: five minutes after it opens (due at once when that is past).</summary>
    public void SetFreeBoxNotification()
    {
        VXDataHandler? hub = VXDataHandler.Instance;
        SlotPackSession? free = hub?.slotPacksSessionInfo?.freeKitSession;
        if (hub == null || free == null || free.status != SLOT_PACK_STATUS.TIMER_RUNNING)
        {
            return;
        }
        int now = VXServerTimer.Instance?.ServerTimeStamp ?? 0;
        long delay = (long)hub.mwDataHolder.masterValues.FREE_KIT_DURATION + free.timestamp - now + ReminderSchedule.FreeBoxGrace;
        ScheduleLocalNotification(ReminderSchedule.FreeBoxReady, (int)Math.Clamp(delay, int.MinValue, int.MaxValue));
    }

    /// <summary>One reminder, in fifteen minutes, when a box of the player's slots is ready to open.</summary>
    public void SetRegularBoxNotification()
    {
        SlotPacksSessionInfo? slots = VXDataHandler.Instance?.slotPacksSessionInfo;
        if (slots == null || slots.slotCount is < 1 or > SlotPacksSessionInfo.DefaultSlotCount)
        {
            return;
        }
        if (slots.PackSessions.Take(slots.slotCount).Any(slot => slot?.status == SLOT_PACK_STATUS.READY))
        {
            ScheduleLocalNotification(ReminderSchedule.BoxWaiting, ReminderSchedule.BoxReminderDelay);
        }
    }

    /// <summary>Store reminders are not sent.</summary>
    public void SetStoreNotification()
    {
    }
}
