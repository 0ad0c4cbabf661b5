namespace Vexholm.Platform.Notifications;

/// <summary>One notification to show at a moment of the device's local clock; nothing repeats.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = string.Empty;
    public string Text { get; init; } = string.Empty;
    public DateTime FireTime { get; init; }
}
