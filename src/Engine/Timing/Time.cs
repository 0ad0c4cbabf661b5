using Vexholm.Engine.Core;

namespace Vexholm.Engine.Timing;

/// <summary>The clocks of the running world, reached from anywhere.</summary>
public static class Time
{
    private static FrameClock Clock => EngineRuntime.Current.Clock;

    /// <summary>Game seconds of this frame (real seconds times the time scale).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }

    /// <summary>Game seconds since start-up.</summary>
    public static float GameTime => (float)Clock.Time;

    public static double GameTimeAsDouble => Clock.Time;

    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Real seconds since start-up (simulated under the fixed-step host).</summary>
    public static float RealtimeSinceStartup => (float)Clock.UnscaledTime;

    public static double RealtimeSinceStartupAsDouble => Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;
}
