using Vexholm.Engine.Scenes;

namespace Vexholm.Game.Frame.Startup;

/// <summary>The "Launch" scene: the title stays up while the data hub, created here, runs the launch sequence.</summary>
public static class LaunchScene
{
    /// <summary>Creates the data hub in "Launch" (VXDataHandler); nothing until the hub is joined.</summary>
    public static Action<Scene> CreateHub = _ => { };

    public static void Build(Scene scene)
    {
        TitleScreen.BuildTitle();
        CreateHub(scene);
    }
}
