using Vexholm.Engine.Scenes;

namespace Vexholm.Game.Dev;

/// <summary>A developer scene with nothing in it (--scene Empty): the window's own cost of a frame, the yardstick for frame timings.</summary>
public static class EmptyScene
{
    public const string Name = "Empty";

    public static void Build(Scene scene)
    {
    }
}
