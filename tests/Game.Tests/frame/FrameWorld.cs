using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Tests.Game.Frame;

/// <summary>A fresh headless world and fresh frame statics for every test.</summary>
public abstract class FrameWorld : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected FrameWorld()
    {
        Log.WriteToConsole = false;
        World = FreshRun.Begin();
    }

    protected EngineRuntime World { get; }

    public void Dispose()
    {
        FreshRun.Begin();
        GC.SuppressFinalize(this);
    }
}
