/*
 * Checks the countdown timers and their manager against a clock the test moves by hand. The
 * constructor points the manager's DeviceSeconds at a field, Wait raises that field and updates
 * the manager, and the assertions then read the timer. Times count in whole seconds with the
 * fraction dropped, so a timer made at 1000.5 starts at 1000. The last test replaces the field
 * with EngineSeconds, driven by a fake device clock and an engine counter.
 */
using Vexholm.Game.Frame.Timers;

namespace Vexholm.Tests.Game.Frame.Timers;

public class LocalTimerTests : FrameWorld
{
    private double _seconds = 1_000.5;

    public LocalTimerTests()
    {
        // The lambda reads the field on each call, so raising _seconds later also moves time for
        // timers that already exist.
        VXNTimerManager.DeviceSeconds = () => _seconds;
    }

    /// <summary>
    /// Moves the clock before the update, so that the update already sees the new time.
    /// </summary>
    private void Wait(double seconds)
    {
        _seconds += seconds;
        VXNTimerManager.Instance.Update();
    }

    [Fact]
    public void Completes_in_whole_seconds_after_its_duration()
    {
        var timer = new VXTimer(10, 7);
        Assert.Equal((1000, 1010, 7), (timer.getStartTime(), timer.getFinishTime(), timer.timerID));
        // 1000.5 + 9.4 is 1009.9, which counts as 1009: one second is left until 1010.
        Wait(9.4);
        Assert.False(timer.isTimerCompleted);
        Assert.Equal(1, timer.getRemainingTime());
        Wait(0.1);
        Assert.True(timer.isTimerCompleted);
        Assert.Equal(1, VXNTimerManager.Instance.timerId);
    }

    [Fact]
    public void Pause_delays_completion_and_drops_added_time()
    {
        var timer = new VXTimer(10);
        timer.updateTimer(3);
        Assert.Equal(7, timer.getRemainingTime());
        Wait(2);
        timer.Pause();
        // The pause drops the 3 added seconds: 1010 - 1002 leaves 8, not 5.
        Assert.Equal(8, timer.getRemainingTime());
        Wait(10);
        Assert.False(timer.isTimerCompleted);
        timer.Resume();
        // Paused at 1002 and resumed at 1012, so the finish moves by 10, from 1010 to 1020.
        Assert.Equal(1_020, timer.getFinishTime());
        Wait(7.4);
        Assert.False(timer.isTimerCompleted);
        Wait(0.1);
        Assert.True(timer.isTimerCompleted);
    }

    [Fact]
    public void Resume_without_pause_changes_nothing()
    {
        var timer = new VXTimer(10);
        timer.Resume();
        Assert.Equal(1010, timer.getFinishTime());
    }

    [Fact]
    public void Restored_timer_adds_the_time_since_its_saved_pause()
    {
        // The clock stands at 1000, 10 seconds after the saved pause at 990, so 1020 becomes 1030.
        var timer = new VXTimer(30, 0, savedFinishTime: 1_020, savedPauseTime: 990);
        Assert.Equal(1_030, timer.getFinishTime());
        var plain = new VXTimer(30, 0, savedFinishTime: 1_020);
        Assert.Equal(1_020, plain.getFinishTime());
    }

    [Fact]
    public void SetTimer_restarts_and_the_manager_destroys_all()
    {
        var timer = new VXTimer(1);
        Wait(2);
        Assert.True(timer.isTimerCompleted);
        timer.setTimer(5);
        Assert.False(timer.isTimerCompleted);
        // The restart counts from the present second, 1002 + 5, not from the first start.
        Assert.Equal(1_007, timer.getFinishTime());

        _ = new VXTimer(3);
        VXNTimerManager.Instance.Destroy();
        Assert.Empty(VXNTimerManager.Instance.m_timerList);
    }

    [Fact]
    public void Device_seconds_start_at_the_local_wall_time_and_then_follow_only_the_engine_clock()
    {
        var clock = new DeviceClock { Wall = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero) };
        double engine = 40;
        Func<double> seconds = VXNTimerManager.EngineSeconds(clock, () => engine);
        double start = (clock.Wall.UtcDateTime - new DateTime(1970, 1, 1)).TotalSeconds;
        Assert.Equal(start, seconds());

        // The host's own ticks and the wall clock move; only the engine's seconds count.
        clock.Ticks += 3600;
        clock.Wall = clock.Wall.AddHours(-5);
        engine += 90.5;
        Assert.Equal(start + 90.5, seconds(), precision: 6);

        VXNTimerManager.DeviceSeconds = seconds;
        // Made at start + 90.5, so it is due at start + 100; the steps below reach 99.9 and then
        // 100.5.
        var timer = new VXTimer(10);
        engine += 9.4;
        VXNTimerManager.Instance.Update();
        Assert.False(timer.isTimerCompleted);
        engine += 0.6;
        VXNTimerManager.Instance.Update();
        Assert.True(timer.isTimerCompleted);
    }

    /// <summary>A device clock in UTC whose wall time and monotonic ticks the test moves apart.</summary>
    private sealed class DeviceClock : TimeProvider
    {
        public DateTimeOffset Wall { get; set; }

        public double Ticks { get; set; }

        public override DateTimeOffset GetUtcNow() => Wall;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override long TimestampFrequency => 1_000_000;

        public override long GetTimestamp() => (long)Math.Round(Ticks * TimestampFrequency);
    }
}
