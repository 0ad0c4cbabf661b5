using Vexholm.Engine.Core;
namespace Vexholm.Game.Frame.Timers;

/// <summary>
/// Registry of the local match timers. Device seconds come from a monotonic clock anchored to the
/// wall clock once, so a wall-clock change during a match makes no timer jump.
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
    public static Func<double> DeviceSeconds { get; set; } = MonotonicSeconds(TimeProvider.System);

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
        DeviceSeconds = MonotonicSeconds(TimeProvider.System);
    }

    /// <summary>
    /// Device seconds read from <paramref name="clock"/>: its local wall time once, then only its
    /// monotonic ticks, so moving the wall clock later changes nothing.
    /// </summary>
    public static Func<double> MonotonicSeconds(TimeProvider clock)
    {
        double anchor = (clock.GetLocalNow().DateTime - DateTime.SpecifyKind(EPOCH, DateTimeKind.Unspecified)).TotalSeconds;
        long start = clock.GetTimestamp();
        return () => anchor + clock.GetElapsedTime(start).TotalSeconds;
    }
}
