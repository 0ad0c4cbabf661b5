using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Game.Frame.Startup;

/// <summary>Start-up from the program's own files: the scenes come with the program, so "Launch" opens at once.</summary>
public sealed class AssetBundleLauncher : Component
{
    public const string PACKAGE_BUNDLE_FOLDER = "/AssetBundle/Android/";
    public const string LAUNCH_SCENE_NAME = VXConst.LAUNCH_SCENE_NAME;

    protected override void Start() => LoadFromPackage();

    /// <summary>Looks for the packaged scenes bundle (its absence is only logged), then opens "Launch" either way.</summary>
    public static void LoadFromPackage()
    {
        string path = Application.ContentPath + PACKAGE_BUNDLE_FOLDER + "scenes";
        Log.Info("Loading...ScenesBundle");
        if (!File.Exists(path))
        {
            Log.Warning("Failed to load Scenes Bundle!");
        }
        SceneManager.LoadScene(LAUNCH_SCENE_NAME);
    }
}
