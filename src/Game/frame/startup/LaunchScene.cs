using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Services.Ads;
using Vexholm.Game.Services.Notifications;

namespace Vexholm.Game.Frame.Startup;

/// <summary>
/// The "Launch" scene: the title stays up while the data hub, created here, runs the launch
/// sequence. The platform bridge, the offer wall and the notifications are made here too, once a run;
/// they keep themselves across scenes from then on.
/// </summary>
public static class LaunchScene
{
    public static void Build(Scene scene)
    {
        TitleScreen.BuildTitle();
        if (!VXGameAndZKLBridge.Instance)
        {
            new GameObject(nameof(VXGameAndZKLBridge)).AddComponent<VXGameAndZKLBridge>();
        }
        if (!OfferwallHandler.Instance)
        {
            new GameObject(nameof(OfferwallHandler)).AddComponent<OfferwallHandler>();
        }
        if (!GlobalNotificationsHandler.instance)
        {
            // Push messaging and the reminders live for the whole run: the app can lose focus anywhere.
            var notifications = new GameObject("Notifications");
            notifications.AddComponent<GlobalNotificationsHandler>();
            notifications.AddComponent<VxLocalNotificationHandeler>();
        }
        HubLaunch.CreateHub(scene);
    }
}
