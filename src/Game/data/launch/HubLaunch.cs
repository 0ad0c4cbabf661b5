using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Loading;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Data.Launch;

/// <summary>
/// Puts the data hub into the "Launch" scene: the scene's builder creates the hub with its references.
/// </summary>
public static class HubLaunch
{
    public const string HubObjectName = "VXDataHandler";

    /// <summary>Creates the hub with its engine-set references; it runs the launch sequence from its first frame.</summary>
    public static VXDataHandler CreateHub(Scene scene)
    {
        // The sound service stands in the launch scene so that it is there when the hub applies the settings.
        if (!VXSoundManager.soundManager)
        {
            VXSoundManager.Create();
        }
        var go = new GameObject(HubObjectName);
        // Inactive while the references are set, so the hub sees them when it wakes.
        go.SetActive(false);
        var refs = go.AddComponent<VXAssetBundleRefsCommon>();
        refs.loadingBar = LoadingBarLayout.Template;
        refs.trellamObject = AnalyticsTemplates.EngagementObject;
        refs.splashScreen = LaunchSplash.Template;
        refs.tutorialText = Gameplay.Tutorial.TutorialTextLayout.Template;
        var hub = go.AddComponent<VXDataHandler>();
        hub.assetBundleCommon = refs;
        hub.canvasTransform = GameObject.Find("TitleCanvas")?.Transform;
        hub.runLaunchSequence = true;
        go.SetActive(true);
        return hub;
    }
}
