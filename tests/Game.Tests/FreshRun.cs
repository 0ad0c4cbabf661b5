using Vexholm.Engine.Core;

namespace Vexholm.Tests.Game;

/// <summary>
/// How every test world starts and ends: a new engine world, and every static the program
/// registered back at its start value (<see cref="SingletonRegistry"/>), as a fresh run of the
/// program has them. The log's listeners are among those statics, so a world listens after this.
/// </summary>
public static class FreshRun
{
    public static EngineRuntime Begin()
    {
        var world = EngineRuntime.Reset();
        SingletonRegistry.ResetAll();
        return world;
    }
}
