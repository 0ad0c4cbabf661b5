using Vexholm.Engine.Core;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Screens;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Frame.Popups;

/// <summary>
/// Joins the sound, pop-up and touch-lock services to the hooks the scene chain and the hub's launch
/// call them through, and registers the pop-up developer scene. The program runs it once at start.
/// </summary>
public static class PresentationSetup
{
    public static void Install(EngineRuntime runtime)
    {
        runtime.Scenes.Register(PopupShowcase.SceneName, PopupShowcase.Build);
        WatchScreenAfterFirstScene(runtime);
        HubLinks.PlayOneShotSfx = (id, volume) => VXSoundManager.Instance()?.PlayOneShotSfx(id, false, volume, 0f);
        // The sound manager belongs to the launch scene; it is made there as the hub applies the switches.
        LaunchLinks.InitSound = () => (VXSoundManager.Instance() ?? VXSoundManager.Create()).Init();
        LaunchLinks.CreatePopUp = request => VXPopUpHandlerClass.Instance.CreatePopUp(request.title, request.description,
            (PopUpType)request.type, request.okButtonText, request.okButtonFn, null, null, null, "",
            request.disableCloseBtn, "");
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
