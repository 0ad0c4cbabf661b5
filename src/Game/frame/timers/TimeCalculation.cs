using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Clock;

namespace Vexholm.Game.Frame.Timers;

/// <summary>One countdown on the server clock.</summary>
public sealed class TimeCalculation
{
    public OnTimerCompletion? onTimerCompletion;
    public OntimerUpdate? updateTimer;

    /// <summary>With <see cref="_isStore"/> the absolute end in server seconds; otherwise the duration.</summary>
    public int _totalTime;
    public int _startTime;
    public float timeRemaining;
    public bool isTimerRunning;
    public bool _isStore;
    public bool _isDailyRewards;
    public string formattedTime = "";
    public long hour;
    public long minute;
    public long seconds;
    public long days;

    /// <summary>Fills the record and sets it running; the parent object is not used.</summary>
    public void StartTimer(int startTime, int endTime, OnTimerCompletion? completion, OntimerUpdate? tick,
        GameObject? parent, bool isStore, bool isDailyRewards)
    {
        _startTime = startTime;
        _totalTime = endTime;
        onTimerCompletion = completion;
        updateTimer = tick;
        _isStore = isStore;
        _isDailyRewards = isDailyRewards;
        isTimerRunning = true;
    }

    /// <summary>One refresh against the server clock and this frame's game time.</summary>
    public void UpdateTimer() => UpdateTimer(VXServerTimer.Instance?.ServerTimeStamp ?? 0, Time.DeltaTime);

    /// <summary>
    /// One refresh at server time <paramref name="now"/>. A countdown without a per-refresh
    /// callback never ends. On the ending refresh the completion runs first, then the
    /// per-refresh callback gets 0 and the empty text.
    /// </summary>
    public void UpdateTimer(int now, float frameTime)
    {
        OntimerUpdate? tick = updateTimer;
        if (!isTimerRunning || tick == null)
        {
            return;
        }
        bool ended;
        if (_isStore)
        {
            ended = now >= _totalTime || now < _startTime;
            if (!ended)
            {
                timeRemaining = _totalTime - now - frameTime;
            }
        }
        else
        {
            ended = now - _startTime >= _totalTime;
            if (!ended)
            {
                timeRemaining = _totalTime - (now - _startTime) - frameTime;
            }
        }
        if (ended)
        {
            isTimerRunning = false;
            onTimerCompletion?.Invoke();
            timeRemaining = 0;
        }
        string text = DisplayTimer((long)timeRemaining, null, false);
        tick(timeRemaining, text);
    }

    /// <summary>
    /// "{0:D2}:{1:D2}:{2:D2}" for up to 24 hours, "01 Day" or "NN Days" beyond, and the empty
    /// text when nothing (or less than nothing) is left. Writes into <paramref name="timertext"/> when given.
    /// </summary>
    public string DisplayTimer(long _timeInSeconds, Text? timertext, bool nohours)
    {
        string text = "";
        hour = minute = seconds = days = 0;
        if (_timeInSeconds > 0)
        {
            hour = _timeInSeconds / 3600;
            minute = _timeInSeconds % 3600 / 60;
            seconds = _timeInSeconds % 60;
            text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hour, minute, seconds);
            if (hour > 24)
            {
                long totalHours = hour;
                days = hour / 24;
                hour %= 24;
                text = string.Format(CultureInfo.InvariantCulture, "{0:D2} " + (totalHours < 48 ? "Day" : "Days"), days);
            }
        }
        formattedTime = text;
        if (timertext)
        {
            timertext!.Value = text;
        }
        return text;
    }
}
