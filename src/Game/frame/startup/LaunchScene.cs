using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Frame.Startup;

/// <summary>
/// The "Launch" scene: the title stays up while the data hub, created here, runs the launch
/// sequence. The platform bridge and the offer wall are made here too, once a run; both keep
/// themselves across scenes from then on.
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
        HubLaunch.CreateHub(scene);
    }
}
