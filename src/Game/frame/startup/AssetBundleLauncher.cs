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

    /// <summary>Looks for a packaged scenes bundle (the scenes come with the program, so none is the usual case), then opens "Launch" either way.</summary>
    public static void LoadFromPackage()
    {
        string path = Application.ContentPath + PACKAGE_BUNDLE_FOLDER + "scenes";
        if (!File.Exists(path))
        {
            Log.Debug("No packaged scenes bundle; the program's own scenes are used");
        }
        SceneManager.LoadScene(LAUNCH_SCENE_NAME);
    }
}
