using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Clock;

namespace Vexholm.Game.Frame.Timers;

/// <summary>
/// The countdown service on the server clock. It refreshes one registered countdown per frame
/// in turn, so its cost stays the same however many screens show timers.
/// </summary>
public sealed class TimerManager : Component
{
    static TimerManager() => SingletonRegistry.Register(typeof(TimerManager), ResetStatics);

    private static TimerManager? instance;

    public readonly List<TimeCalculation> timerList = new();
    public int i;

    /// <summary>The service on "GameManager" (added there when missing); null when no such object exists.</summary>
    public static TimerManager? Instance
    {
        get
        {
            if (!instance)
            {
                instance = GameObject.Find(GameManagerBoot.ObjectName)?.GetOrAddComponent<TimerManager>();
            }
            return instance;
        }
    }

    /// <summary>Registers a running countdown; duplicates are not checked and the parent is not used.</summary>
    public TimeCalculation AddTimer(int startTime, int endTime, OnTimerCompletion? completion, OntimerUpdate? tick,
        GameObject? parent, bool isStore, bool isDailyRewards)
    {
        var timer = new TimeCalculation();
        timer.StartTimer(startTime, endTime, completion, tick, parent, isStore, isDailyRewards);
        timerList.Add(timer);
        return timer;
    }

    /// <summary>Removes the first countdown with this completion callback (same object, same method).</summary>
    public void RemoveTimer(OnTimerCompletion? callback)
    {
        if (callback == null)
        {
            return;
        }
        int at = timerList.FindIndex(t => t.onTimerCompletion == callback);
        if (at < 0)
        {
            return;
        }
        timerList[at].onTimerCompletion = null;
        timerList.RemoveAt(at);
    }

    /// <summary>Refreshes the next countdown in turn. A failing callback is logged; the others go on.</summary>
    public void RefreshNext()
    {
        if (timerList.Count == 0)
        {
            return;
        }
        if (i < 0 || i >= timerList.Count)
        {
            i = 0;
        }
        TimeCalculation timer = timerList[i];
        i++;
        try
        {
            timer.UpdateTimer();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Countdown callback failed");
        }
    }

    /// <summary>Forgets the cached instance; for tests that start a fresh world.</summary>
    public static void ResetStatics() => instance = null;

    protected override void Update() => RefreshNext();
}
