using Vexholm.Engine.Core;
namespace Vexholm.Game.Frame.Timers;

/// <summary>
/// Registry of the local match timers. Device seconds are the wall clock read once, then moved on by
/// the engine's real-time clock (the sum of the frame deltas), so a wall-clock change during a match
/// makes no timer jump, and a run at a fixed step paces its deliveries by frames, not by the host's speed.
/// </summary>
public sealed class VXNTimerManager
{
    static VXNTimerManager() => SingletonRegistry.Register(typeof(VXNTimerManager), ResetStatics);

    /// <summary>1970-01-01 00:00 as local time.</summary>
    public static readonly DateTime EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    private static VXNTimerManager? instance;

    public readonly List<VXTimer> m_timerList = new();

    /// <summary>Count of timers created.</summary>
    public int timerId;

    public static VXNTimerManager Instance => instance ??= new VXNTimerManager();

    /// <summary>Device seconds since 1970 (local), fractional; tests replace it.</summary>
    public static Func<double> DeviceSeconds { get; set; } = EngineSeconds(TimeProvider.System, EngineRealtime);

    /// <summary>Now, in whole device seconds.</summary>
    public static int GetTimeStamp() => (int)Math.Floor(DeviceSeconds());

    /// <summary>Lets every timer check its finish, in registration order; the data hub calls it each frame.</summary>
    public void Update()
    {
        for (int t = 0; t < m_timerList.Count; t++)
        {
            m_timerList[t].Update();
        }
    }

    /// <summary>Destroys every registered timer, last first.</summary>
    public void Destroy()
    {
        for (int t = m_timerList.Count - 1; t >= 0; t--)
        {
            if (t < m_timerList.Count)
            {
                m_timerList[t].Destroy();
            }
        }
    }

    /// <summary>A fresh registry and the real clock; for tests.</summary>
    public static void ResetStatics()
    {
        instance = null;
        DeviceSeconds = EngineSeconds(TimeProvider.System, EngineRealtime);
    }

    private static double EngineRealtime() => EngineRuntime.Current.Clock.UnscaledTime;

    /// <summary>
    /// Device seconds: the local wall time of <paramref name="wall"/> at the first reading, then only
    /// what <paramref name="realtime"/> (seconds of the running engine) has moved on since.
    /// </summary>
    public static Func<double> EngineSeconds(TimeProvider wall, Func<double> realtime)
    {
        double? offset = null;
        return () =>
        {
            double now = realtime();
            offset ??= (wall.GetLocalNow().DateTime - DateTime.SpecifyKind(EPOCH, DateTimeKind.Unspecified)).TotalSeconds - now;
            return offset.Value + now;
        };
    }
}
