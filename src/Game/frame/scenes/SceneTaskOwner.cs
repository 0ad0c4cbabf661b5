using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.Scenes;

/// <summary>
/// A kept object that runs the switcher's tasks while no data hub is there to run them
/// (the hub takes this job once it exists).
/// </summary>
public sealed class SceneTaskOwner : Component
{
    private static SceneTaskOwner? _instance;

    /// <summary>The live owner, made (and kept across scene loads) on first use.</summary>
    public static Component Get()
    {
        if (_instance)
        {
            return _instance!;
        }
        var go = new GameObject("SceneSwitcherTasks");
        _instance = go.AddComponent<SceneTaskOwner>();
        DontDestroyOnLoad(go);
        return _instance;
    }
}
