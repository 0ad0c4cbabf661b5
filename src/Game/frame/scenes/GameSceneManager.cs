/*
 * Passes scene changes on to the static VXSceneSwitcher and adds a delay and a fallback.
 * InitGameLoad waits for a frame to end and starts LoadSceneWithInfo on the hub's task owner; that
 * waits once more, then calls LoadSceneWithSceneData, which goes to the main menu if the switcher
 * throws.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Game.Frame.Scenes;

/// <summary>A front of the switcher's scene hand-over, made on first use.</summary>
public sealed class GameSceneManager
{
    static GameSceneManager() => SingletonRegistry.Register(typeof(GameSceneManager), ResetStatics);

    private static GameSceneManager? _instance;

    public static GameSceneManager Instance => _instance ??= new GameSceneManager();

    public float loadingProgressValue;

    /// <summary>Task: at the end of the frame, starts the hand-over load on the hub.</summary>
    public IEnumerator InitGameLoad(VXScenePacket sceneInfo)
    {
        yield return new WaitForEndOfFrame();
        // With no task owner the ?. skips the call, so nothing loads and nothing is logged.
        VXSceneSwitcher.Hub.TaskOwner()?.StartCoroutine(LoadSceneWithInfo(sceneInfo));
    }

    public IEnumerator LoadSceneWithInfo(VXScenePacket sceneInfo)
    {
        yield return new WaitForEndOfFrame();
        // The packet must not be null: its name is read here, outside the try that guards the
        // load.
        LoadSceneWithSceneData(sceneInfo.sceneName, sceneInfo);
    }

    public void LoadSceneWithSceneData(string sceneName, VXScenePacket sceneInfo)
    {
        try
        {
            // Only what this call throws before returning is caught here.
            VXSceneSwitcher.LoadLevelAsynchrounously(sceneName, sceneInfo);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Opening {sceneName}");
            // Goes straight to the engine, past the switcher that just failed, and carries no
            // packet.
            SceneManager.LoadSceneAsync(VXConst.MAIN_MENU_SCENE_NAME);
        }
    }

    public void LoadPreviousScene() => VXSceneSwitcher.LoadPreviousLevel();

    public string? GetSceneData(string sceneID) => VXSceneSwitcher.GetSceneData(sceneID);

    public VXScenePacket? GetSceneDataWithSceneName(string sceneName) => VXSceneSwitcher.GetSceneDataWithName(sceneName);

    public void ShowProgressPanel(float progress) => loadingProgressValue = progress;

    /// <summary>
    /// Writes 1 for either status, so a full value means finished, not succeeded.
    /// </summary>
    public void ContentDownloadComleteCallBack(bool status) => loadingProgressValue = 1f;

    public static void ResetStatics() => _instance = null;
}
