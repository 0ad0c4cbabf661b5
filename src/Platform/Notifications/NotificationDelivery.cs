using Vexholm.Engine.Core;

namespace Vexholm.Platform.Notifications;

/// <summary>Shows due notifications frame by frame, in focus or not, for as long as the game runs.</summary>
public sealed class NotificationDelivery : EngineSystem
{
    protected override void BeforeUpdate() => LocalNotifications.DeliverDue();
}
