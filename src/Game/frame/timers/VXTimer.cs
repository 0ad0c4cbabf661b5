namespace Vexholm.Game.Frame.Timers;

/// <summary>
/// A short, pausable timer in whole device seconds, used inside a match. It only sets
/// <see cref="isTimerCompleted"/>; its owner polls the flag.
/// </summary>
public sealed class VXTimer
{
    public int m_timeDuration;
    public int m_startTime;
    public int m_finishTime;
    public bool isTimerCompleted;

    /// <summary>Device seconds when paused; 0 while running.</summary>
    public int m_timePaused;

    /// <summary>The caller's identifier; not interpreted.</summary>
    public int timerID;

    /// <summary>Seconds added by <see cref="updateTimer"/>; they bring the finish nearer.</summary>
    public int timeAdded;
    public bool m_isTimerPaused;

    /// <summary>
    /// A new timer of <paramref name="duration"/> seconds, or one restored from a saved finish
    /// (and pause) time, registered with <see cref="VXNTimerManager"/>.
    /// </summary>
    public VXTimer(int duration, int id = 0, int savedFinishTime = 0, int savedPauseTime = 0)
    {
        VXNTimerManager manager = VXNTimerManager.Instance;
        manager.timerId++;
        int now = getCurrentTime();
        timerID = id;
        m_timeDuration = duration;
        m_startTime = now;
        if (savedFinishTime <= 0)
        {
            m_finishTime = now + duration;
        }
        else
        {
            m_finishTime = savedFinishTime;
            if (savedPauseTime > 0)
            {
                m_finishTime += now - savedPauseTime;
            }
        }
        isTimerCompleted = false;
        manager.m_timerList.Add(this);
    }

    public int getCurrentTime() => VXNTimerManager.GetTimeStamp();

    public int getUpdatedCurrentTime() => getCurrentTime() + timeAdded;

    public int getRemainingTime() =>
        m_isTimerPaused ? m_finishTime - m_timePaused : m_finishTime - getCurrentTime() - timeAdded;

    public int getStartTime() => m_startTime;

    public int getDuration() => m_timeDuration;

    public int getTimer() => m_timeDuration;

    public int getFinishTime() => m_finishTime;

    public int getPausedTime() => m_timePaused;

    public bool isTimerPaused() => m_isTimerPaused;

    public void Update()
    {
        if (!m_isTimerPaused && m_finishTime - getCurrentTime() - timeAdded <= 0)
        {
            isTimerCompleted = true;
        }
    }

    /// <summary>Pauses; time added so far is dropped.</summary>
    public void Pause()
    {
        timeAdded = 0;
        m_isTimerPaused = true;
        m_timePaused = getCurrentTime();
    }

    /// <summary>Resumes, moving the finish on by the whole seconds spent paused.</summary>
    public void Resume()
    {
        // Resuming a running timer would move its finish by the whole epoch.
        if (!m_isTimerPaused)
        {
            return;
        }
        m_isTimerPaused = false;
        m_finishTime += getCurrentTime() - m_timePaused;
        m_timePaused = 0;
    }

    /// <summary>Restarts with a new duration from now.</summary>
    public void setTimer(int duration)
    {
        m_timeDuration = duration;
        m_startTime = getCurrentTime();
        m_finishTime = m_startTime + duration;
        isTimerCompleted = false;
    }

    public void updateTimer(int addedTime) => timeAdded += addedTime;

    public void Destroy()
    {
        timeAdded = 0;
        m_timePaused = 0;
        VXNTimerManager.Instance.m_timerList.Remove(this);
    }
}
