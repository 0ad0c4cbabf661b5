using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Tests.Engine.Core;

/// <summary>Gives each test a fresh world, every registered static back at its start value, and a quiet console.</summary>
public abstract class WorldTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected WorldTest()
    {
        Log.WriteToConsole = false;
        World = EngineRuntime.Reset();
        SingletonRegistry.ResetAll();
        Probe.Calls.Clear();
    }

    protected EngineRuntime World { get; }

    public virtual void Dispose()
    {
        SingletonRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }
}
