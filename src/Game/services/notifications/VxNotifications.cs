using Vexholm.Engine.Core;
using Vexholm.Platform.Notifications;

namespace Vexholm.Game.Services.Notifications;

/// <summary>The game's notification channel and its calls to the notification scheduler.</summary>
public sealed class VxNotifications : Component
{
    public readonly string CHANNEL_ID = "vexholm";
    public readonly string CHANNEL_NAME = "Vexholm";
    public readonly string CHANNEL_DESC = "Cricket Generic notifications";

    /// <summary>High: the reminder shows at once.</summary>
    public const int ChannelImportance = 4;

    /// <summary>Registers the channel: high importance, no do-not-disturb bypass, badge, lights or vibration, hidden on the lock screen.</summary>
    public void CreateNotificationChannel() => LocalNotifications.RegisterNotificationChannel(new NotificationChannel
    {
        Id = CHANNEL_ID,
        Name = CHANNEL_NAME,
        Description = CHANNEL_DESC,
        Importance = ChannelImportance,
        CanBypassDnd = false,
        CanShowBadge = false,
        EnableLights = false,
        EnableVibration = false,
        LockScreenVisibility = 0,
        VibrationPattern = null,
    });

    public void InitNotifications() => CreateNotificationChannel();

    /// <summary>Cancels what is scheduled, what is shown, and everything of the app.</summary>
    public void CancelAllNotifications()
    {
        LocalNotifications.CancelAllScheduledNotifications();
        LocalNotifications.CancelAllDisplayedNotifications();
        LocalNotifications.CancelAllNotifications();
    }

    /// <summary>One notification on the channel, due <paramref name="fireTime"/> seconds from now on the device's clock.</summary>
    public void ScheduleNoticationForAndroid(string title, string desc, float fireTime) =>
        LocalNotifications.SendNotification(new LocalNotification
        {
            Title = title,
            Text = desc,
            FireTime = LocalNotifications.Clock().AddSeconds(fireTime),
        }, CHANNEL_ID);

    public void ScheduleNotification(string title, string desc, float fireTime) => ScheduleNoticationForAndroid(title, desc, fireTime);
}
