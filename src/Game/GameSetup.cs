using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Startup;

namespace Vexholm.Game;

/// <summary>Registers the game's scenes with a world and names the one to open first.</summary>
public static class GameSetup
{
    public const string FirstScene = "Launch";

    public static void RegisterScenes(EngineRuntime runtime)
    {
        runtime.Scenes.Register(FirstScene, TitleScreen.Build);
        Vexholm.Engine.UI.Showcase.UiShowcase.Register(runtime);
    }
}
