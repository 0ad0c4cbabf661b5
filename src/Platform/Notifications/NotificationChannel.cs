namespace Vexholm.Platform.Notifications;

/// <summary>A channel the scheduler shows notifications on, with how loudly it may show them.</summary>
public sealed record NotificationChannel
{
    public string Id { get; init; } = string.Empty;
    public string Name { get; init; } = string.Empty;
    public string Description { get; init; } = string.Empty;

    /// <summary>4 is high: shown at once, with a sound where the desktop plays one.</summary>
    public int Importance { get; init; }
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public int LockScreenVisibility { get; init; }
    public long[]? VibrationPattern { get; init; }
}
