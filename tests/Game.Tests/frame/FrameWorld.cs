using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Resources;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Timers;

namespace Vexholm.Tests.Game.Frame;

/// <summary>A fresh headless world and fresh frame statics for every test.</summary>
public abstract class FrameWorld : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected FrameWorld()
    {
        Log.WriteToConsole = false;
        ResetAll();
        World = EngineRuntime.Current;
    }

    protected EngineRuntime World { get; }

    public void Dispose()
    {
        ResetAll();
        GC.SuppressFinalize(this);
    }

    private static void ResetAll()
    {
        EngineRuntime.Reset();
        VXServerTimer.ResetStatics();
        TimerManager.ResetStatics();
        VXNTimerManager.ResetStatics();
        SingletonRegistry.ResetAll();
        RunTimeInfoHandeler.Reset();
        Utility.ResetStatics();
        VXUtility.ResetStatics();
        ResourceDatabase.ResetStatics();
    }
}
