using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Screens;

namespace Vexholm.Game.Frame.Popups;

/// <summary>
/// Starts the screen watcher after the first scene. The program runs it once at start.
/// </summary>
public static class PresentationSetup
{
    public static void Install(EngineRuntime runtime)
    {
        WatchScreenAfterFirstScene(runtime);
    }

    /// <summary>The screen watcher starts once, when the first scene has loaded.</summary>
    private static void WatchScreenAfterFirstScene(EngineRuntime runtime)
    {
        void Start(Engine.Scenes.Scene scene, Engine.Scenes.LoadSceneMode mode)
        {
            runtime.Scenes.SceneLoaded -= Start;
            VXDeviceChange.OnLevelLoad();
        }
        runtime.Scenes.SceneLoaded += Start;
    }
}
