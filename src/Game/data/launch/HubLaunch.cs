using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Loading;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Services;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Data.Launch;

/// <summary>
/// Puts the data hub into the "Launch" scene and points the scene chain, the analytics router and
/// the loading screens at it. The program calls <see cref="Install"/> once, before the first scene.
/// </summary>
public static class HubLaunch
{
    public const string HubObjectName = "VXDataHandler";

    public static void Install()
    {
        LaunchScene.CreateHub = scene => CreateHub(scene);
        LinkSceneChain();
        HubAnalytics.LogEvent = (name, parameters) =>
            VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, name, parameters);
        AnalyticsHubLinks.PlayerFacts = PlayerFacts;
        // After the hub's own links: the backend client fills the launch's backend links.
        BackendServices.Install();
    }

    /// <summary>Creates the hub with its engine-set references; it runs the launch sequence from its first frame.</summary>
    public static VXDataHandler CreateHub(Scene scene)
    {
        var go = new GameObject(HubObjectName);
        // Inactive while the references are set, so the hub sees them when it wakes.
        go.SetActive(false);
        var refs = go.AddComponent<VXAssetBundleRefsCommon>();
        refs.loadingBar = LoadingBarLayout.Template;
        refs.trellamObject = AnalyticsTemplates.EngagementObject;
        var hub = go.AddComponent<VXDataHandler>();
        hub.assetBundleCommon = refs;
        hub.canvasTransform = GameObject.Find("TitleCanvas")?.Transform;
        hub.runLaunchSequence = true;
        go.SetActive(true);
        // The launch's pop-ups (permission, no connection, upgrade) take taps through the scene's event system.
        var events = new GameObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<VXEventSystemHandler>();
        return hub;
    }

    private static void LinkSceneChain()
    {
        HubLinks.TaskOwner = () => VXDataHandler.Instance ? VXDataHandler.Instance : SceneTaskOwner.Get();
        HubLinks.GetLoadingBar = () => VXDataHandler.Instance?.loadingBar;
        HubLinks.SetLoadingBar = bar =>
        {
            if (VXDataHandler.Instance)
            {
                VXDataHandler.Instance!.loadingBar = bar;
            }
        };
        HubLinks.LoadingBarTemplate = () => VXDataHandler.Instance?.assetBundleCommon?.loadingBar ?? LoadingBarLayout.Template;
        HubLinks.IsFirstTutorialFinished = () => VXDataHandler.Instance?.isTutorial1Finished() ?? true;
        HubLinks.LoadingHintTime = () => VXDataHandler.Instance?.masterValues.LOADING_HINT_TIME ?? 8f;
        HubLinks.RefundStadiumFee = () => VXDataHandler.Instance?.StadiumFeeDeduction(StadiumCost.REFUND);
    }


    private static AnalyticsPlayerFacts? PlayerFacts()
    {
        var hub = VXDataHandler.Instance;
        if (!hub)
        {
            return null;
        }
        return new AnalyticsPlayerFacts
        {
            mwUDID = hub!.userInfo.mwUDID,
            udid = hub.userInfo.udid,
            bucketName = hub.userInfo.bucketName,
            TotalMatchesPlayed = hub.userProfile?.TotalMatchesPlayed,
        };
    }
}
