using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Haptics;
using Vexholm.Game.Frame.Startup;

namespace Vexholm.Game;

/// <summary>Registers the game's scenes with a world and names the one to open first.</summary>
public static class GameSetup
{
    public const string FirstScene = "Launch";

    /// <summary>The start-up work that comes before the first scene: the vibrator and the persistent "GameManager".</summary>
    public static void Boot()
    {
        VXAndroidVibration.Initialise();
        GameManagerBoot.Boot();
    }

    public static void RegisterScenes(EngineRuntime runtime)
    {
        runtime.Scenes.Register(FirstScene, TitleScreen.Build);
        runtime.Scenes.Register(Frame.Popups.PopupShowcase.SceneName, Frame.Popups.PopupShowcase.Build);
    }
}
