namespace Vexholm.Platform.Notifications;

/// <summary>A notification the scheduler holds: its id, its channel, and what it shows when.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
