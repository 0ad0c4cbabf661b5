using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Platform.Notifications;

/// <summary>
/// Desktop stand-in for the phone's notification scheduler: it keeps the channels and the scheduled
/// notifications, and while the game runs shows each one whose time has come on the desktop (see
/// <see cref="DesktopNotifier"/>), after which it counts as displayed until cancelled. Times are the
/// device's local clock, <see cref="Clock"/>. What was asked of it is kept in <see cref="Calls"/>.
/// </summary>
public static class LocalNotifications
{
    static LocalNotifications() => SingletonRegistry.Register(typeof(LocalNotifications), Reset);

    private static readonly Dictionary<string, NotificationChannel> ChannelsById = new(StringComparer.Ordinal);
    private static readonly List<ScheduledNotification> ScheduledList = new();
    private static readonly List<ScheduledNotification> DisplayedList = new();
    private static int _nextId;

    /// <summary>The device's local clock.</summary>
    public static Func<DateTime> Clock { get; set; } = DeviceNow;

    /// <summary>Where a due notification is shown.</summary>
    public static IDesktopNotifier Notifier { get; set; } = new DesktopNotifier();

    public static PlatformCalls Calls { get; } = new();

    public static IReadOnlyCollection<NotificationChannel> Channels => ChannelsById.Values;

    /// <summary>Waiting for their time, soonest first.</summary>
    public static IReadOnlyList<ScheduledNotification> Scheduled => ScheduledList;

    /// <summary>Shown and not yet cancelled, oldest first.</summary>
    public static IReadOnlyList<ScheduledNotification> Displayed => DisplayedList;

    /// <summary>Registers (or replaces) a channel.</summary>
    public static void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ChannelsById[channel.Id] = channel;
        Calls.Add("RegisterNotificationChannel " + channel.Id);
    }

    /// <summary>Schedules a notification on a registered channel; its id, or -1 when the channel is unknown.</summary>
    public static int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!ChannelsById.ContainsKey(channelId))
        {
            Log.Warning($"Notification \"{notification.Title}\" not scheduled: no channel \"{channelId}\"");
            return -1;
        }
        var scheduled = new ScheduledNotification(++_nextId, channelId, notification);
        int at = ScheduledList.FindIndex(s => s.Notification.FireTime > notification.FireTime);
        ScheduledList.Insert(at < 0 ? ScheduledList.Count : at, scheduled);
        Calls.Add("SendNotification " + channelId);
        EngineRuntime.Current.GetSystem<NotificationDelivery>();
        return scheduled.Id;
    }

    public static void CancelAllScheduledNotifications()
    {
        ScheduledList.Clear();
        Calls.Add("CancelAllScheduledNotifications");
    }

    public static void CancelAllDisplayedNotifications()
    {
        DisplayedList.Clear();
        Calls.Add("CancelAllDisplayedNotifications");
    }

    public static void CancelAllNotifications()
    {
        ScheduledList.Clear();
        DisplayedList.Clear();
        Calls.Add("CancelAllNotifications");
    }

    /// <summary>Shows every scheduled notification whose time has come; the frame loop calls it.</summary>
    public static void DeliverDue()
    {
        if (ScheduledList.Count == 0)
        {
            return;
        }
        DateTime now = Clock();
        while (ScheduledList.Count > 0 && ScheduledList[0].Notification.FireTime <= now)
        {
            ScheduledNotification due = ScheduledList[0];
            ScheduledList.RemoveAt(0);
            DisplayedList.Add(due);
            Notifier.Show(due.Notification.Title, due.Notification.Text);
        }
    }

    private static DateTime DeviceNow() => DateTime.Now;

    /// <summary>Back to a device with no channels and nothing scheduled; for tests.</summary>
    public static void Reset()
    {
        ChannelsById.Clear();
        ScheduledList.Clear();
        DisplayedList.Clear();
        _nextId = 0;
        Clock = DeviceNow;
        Notifier = new DesktopNotifier();
        Calls.Clear();
    }
}
