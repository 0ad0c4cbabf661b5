using Vexholm.Game.Online.Partner;

namespace Vexholm.Game.Online.Records;

/// <summary>The partner platform's game-end notification: why the session ends, and a line for the player.</summary>
public class ZKLNotificationEventArgs : EventArgs
{
    public ZKLNotificationEventArgs(Session.ZKLGameEndReason notification, string message)
    {
        this.notification = notification;
        this.message = message;
    }

    public Session.ZKLGameEndReason notification;
    public string message;
}
