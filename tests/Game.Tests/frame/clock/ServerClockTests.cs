/*
 * Tests the game clock that GameManagerBoot creates: it counts whole seconds on from a written
 * server time and falls back to the device's local time while none is set. BootClock prepares the
 * clock, then the tests advance it by running frames of 1/60 second, so each expected stamp
 * follows from a frame count. Device time and time zone are replaced through static hooks, which
 * keeps the results independent of the machine.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Timers;

namespace Vexholm.Tests.Game.Frame.Clock;

public class ServerClockTests : FrameWorld
{
    /// <summary>
    /// A fixed device time lets the expected stamps and day counts be worked out in advance.
    /// </summary>
    private static readonly DateTime FixedLocal = new(2026, 3, 1, 12, 0, 0);

    /// <summary>
    /// The device time is replaced after boot but before the first frame, so that frame already
    /// runs with the fixed value.
    /// </summary>
    private VXServerTimer BootClock()
    {
        GameManagerBoot.Boot();
        VXServerTimer.DeviceNow = () => FixedLocal;
        World.Step(Frame);
        return VXServerTimer.Instance!;
    }

    [Fact]
    public void Instance_needs_GameManager_and_boot_keeps_it_across_scene_loads()
    {
        Assert.Null(VXServerTimer.Instance);
        Assert.Null(TimerManager.Instance);

        GameManagerBoot.Boot();
        VXServerTimer clock = VXServerTimer.Instance!;
        TimerManager timers = TimerManager.Instance!;
        Assert.NotNull(clock);
        Assert.NotNull(timers);

        SceneManager.Register("MainMenu", _ => { });
        SceneManager.LoadScene("MainMenu");
        World.Step(Frame);

        Assert.Same(clock, VXServerTimer.Instance);
        Assert.Same(timers, TimerManager.Instance);
        // A second Boot must hand back the existing object, not build another clock.
        Assert.Same(GameManagerBoot.Boot().GetComponent<VXServerTimer>(), clock);
    }

    [Fact]
    public void Unset_clock_reads_zero_and_the_local_time_stamp()
    {
        VXServerTimer clock = BootClock();
        World.Run(120, Frame);

        int local = (int)(FixedLocal - new DateTime(1970, 1, 1)).TotalSeconds;
        // Running 120 frames must not start the count: without a written time the server stamp
        // stays 0, and TimeStamp uses the local one.
        Assert.Equal(0, clock.ServerTimeStamp);
        Assert.Equal(local, VXServerTimer.LocalTimeStamp);
        Assert.Equal(local, clock.TimeStamp);
    }

    [Fact]
    public void Counts_whole_unscaled_seconds_from_the_written_time()
    {
        VXServerTimer clock = BootClock();
        clock.ServerStartupTime = 1_700_000_000;
        Assert.Equal(1_700_000_000, clock.ServerTimeStamp);

        // A time scale of 0 freezes scaled time, so the count can only advance on unscaled time.
        // 174 frames are 2.9 seconds and give 2; six more reach 3.0 and give 3.
        Time.TimeScale = 0f;
        World.Run(174, Frame);
        Assert.Equal(1_700_000_002, clock.ServerTimeStamp);
        World.Run(6, Frame);
        Assert.Equal(1_700_000_003, clock.ServerTimeStamp);
        Assert.Equal(clock.ServerTimeStamp, clock.TimeStamp);

        clock.ServerStartupTime = 1_800_000_000;
        Assert.Equal(1_800_000_000, clock.ServerTimeStamp);
    }

    [Fact]
    public void Reports_each_new_second_once_and_a_long_frame_once()
    {
        VXServerTimer clock = BootClock();
        var seen = new List<int>();
        clock.OnCurrentTime += seen.Add;
        clock.ServerStartupTime = 1000;

        World.Run(120, Frame);
        Assert.Equal(new[] { 1001, 1002 }, seen);

        // The limit is raised above 2.5 so the long step is not cut short. The clock goes from 2.0
        // to 4.5 seconds, so 1004 is reported once and 1003 is skipped.
        World.Clock.MaximumDeltaTime = 3f;
        World.Step(2.5f);
        Assert.Equal(new[] { 1001, 1002, 1004 }, seen);
    }

    [Fact]
    public void Pause_correction_moves_a_set_clock_and_skips_an_unset_one()
    {
        VXServerTimer clock = BootClock();
        // With no server time written there is nothing to shift, so the stamp has to stay 0.
        clock.CorrectForPause(300);
        Assert.Equal(0, clock.ServerTimeStamp);

        clock.ServerStartupTime = 1_700_000_000;
        World.Run(90, Frame);
        // The pause and focus notices alone must not move the clock: 90 frames are 1.5 seconds,
        // which still reads as 1. Only the explicit correction adds the 300.
        World.NotifyPause(true);
        World.NotifyFocus(false);
        World.NotifyPause(false);
        World.NotifyFocus(true);
        Assert.Equal(1_700_000_001, clock.ServerTimeStamp);
        clock.CorrectForPause(300);
        Assert.Equal(1_700_000_301, clock.ServerTimeStamp);
        World.Run(60, Frame);
        Assert.Equal(1_700_000_302, clock.ServerTimeStamp);
    }

    [Fact]
    public void Dates_are_in_the_device_time_zone()
    {
        VXServerTimer clock = BootClock();
        clock.ServerStartupTime = (int)(new DateTime(2025, 12, 31, 23, 30, 0, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;

        VXServerTimer.DeviceTimeZone = TimeZoneInfo.Utc;
        Assert.Equal("December", clock.CurrentMonth());

        // One hour east, 23:30 UTC on 31 December becomes 00:30 on 1 January, so month and year
        // both change.
        VXServerTimer.DeviceTimeZone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(1), "east", "east");
        Assert.Equal("January", clock.CurrentMonth());
        Assert.Equal(new DateTime(2026, 1, 1, 0, 30, 0), clock.CurrentDateTime());
    }

    [Fact]
    public void CurrentDay_counts_days_since_the_first_launch()
    {
        VXServerTimer clock = BootClock();
        Assert.Equal(0, clock.CurrentDay());

        var hub = new GameObject("hub").AddComponent<VXDataHandler>();
        VXDataHandler.Instance = hub;
        try
        {
            hub.firstLaunchInfo = new FirstLaunchInfo { startDate = "2026-02-20" };
            // The server time is unset, so the day comes from the fixed local date: 20 February to
            // 1 March 2026 is 9 days. A date that cannot be parsed gives 0, as does having no hub.
            Assert.Equal(9, clock.CurrentDay());
            hub.firstLaunchInfo.startDate = "not a date";
            Assert.Equal(0, clock.CurrentDay());
        }
        finally
        {
            // The hub is held in a static, so it is cleared even when an assertion throws, or
            // later tests would see it.
            VXDataHandler.ResetStatics();
        }
    }
}
