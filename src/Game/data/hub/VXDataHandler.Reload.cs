using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>Tears the running game down and starts it again from "Launch" with a fresh hub.</summary>
    public void ReloadGame()
    {
        Log.Info("Reloading the game");
        HideBannerAd();
        FlushData();
        GC.Collect();
        Instance = null;
        SceneManager.LoadSceneAsync(VXConst.LAUNCH_SCENE_NAME);
    }

    /// <summary>Destroys every kept object, last found first, then the hub's own object.</summary>
    public void FlushData()
    {
        var kept = FindObjectsOfType<DoNotDestroyOnLoad>(true);
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            var go = kept[i].GameObject;
            if (go != GameObject)
            {
                Destroy(go);
            }
        }
        Destroy(GameObject);
    }

    /// <summary>Loads the first scene at once; no flow calls it.</summary>
    public static void RestartGame() => SceneManager.LoadScene(VXConst.LAUNCH_SCENE_NAME);
}
