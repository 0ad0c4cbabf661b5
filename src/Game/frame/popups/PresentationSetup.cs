using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Screens;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Frame.Popups;

/// <summary>
/// Joins the sound service to the hook the scene chain calls it through, starts the screen watcher
/// after the first scene, and registers the pop-up developer scene. The program runs it once at start.
/// </summary>
public static class PresentationSetup
{
    public static void Install(EngineRuntime runtime)
    {
        runtime.Scenes.Register(PopupShowcase.SceneName, PopupShowcase.Build);
        WatchScreenAfterFirstScene(runtime);
        HubLinks.PlayOneShotSfx = (id, volume) => VXSoundManager.Instance()?.PlayOneShotSfx(id, false, volume, 0f);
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
