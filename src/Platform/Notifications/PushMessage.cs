namespace Vexholm.Platform.Notifications;

/// <summary>A message the push service delivered: an optional notification part, its sender, an optional link and text data.</summary>
public sealed record PushMessage
{
    public PushNotificationPart? Notification { get; init; }
    public string From { get; init; } = string.Empty;
    public Uri? Link { get; init; }
    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}

/// <summary>The part of a push message meant to be shown.</summary>
public sealed record PushNotificationPart(string Title, string Body, string Icon);
