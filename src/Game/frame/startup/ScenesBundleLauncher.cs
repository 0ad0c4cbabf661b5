/*
 * Waits, while enabled, for bundle downloads to finish and loads the launch scene once a scenes
 * bundle has arrived; a failed download or a bundle without scenes is logged and the current scene
 * stays.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Frame.Startup;

/// <summary>Opens "Launch" once the downloaded scenes bundle has arrived.</summary>
public sealed class ScenesBundleLauncher : Component
{
    public void OnBundleDownloaded(WebRequestInfo requestInfo)
    {
        if (requestInfo.BundleType != BundleType.SCENES)
        {
            return;
        }
        if (!requestInfo.isSuccess)
        {
            Log.Error("Scenes Downloading Failed: " + requestInfo.errorDescription);
            return;
        }
        // The pattern is also false for a null bundle, so a successful request without one ends in
        // the log line below.
        if (requestInfo.assetBundle is DownloadedBundle { IsSceneBundle: true })
        {
            SceneManager.LoadScene(AssetBundleLauncher.LAUNCH_SCENE_NAME);
        }
        else
        {
            Log.Info($"Bundle downloaded-> Type: {requestInfo.BundleType} holds no scenes");
        }
    }

    /// <summary>
    /// The event is static and would keep calling this component after disabling if OnDisable did
    /// not unsubscribe.
    /// </summary>
    protected override void OnEnable() => AssetBundleManager.OnBundleDownloaded += OnBundleDownloaded;

    protected override void OnDisable() => AssetBundleManager.OnBundleDownloaded -= OnBundleDownloaded;
}
