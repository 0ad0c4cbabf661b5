/*
 * Tests countdowns measured against a server clock, both through the timer manager, which
 * refreshes one of them per frame, and on a single TimeCalculation updated by hand. Each countdown
 * reports the time left and its text to a tick callback and calls a completion once it ends. The
 * constructor boots the managers and sets the clock to a fixed second, so start and end times can
 * be written as offsets from Now. Callbacks add to lists, whose order and length are what the
 * tests compare.
 */
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Timers;

namespace Vexholm.Tests.Game.Frame.Timers;

public class CountdownTests : FrameWorld
{
    private const int Now = 1_700_000_000;

    private readonly List<string> _events = new();
    private readonly TimerManager _timers;
    private readonly VXServerTimer _clock;

    public CountdownTests()
    {
        // The boot must come first, as it provides the two instances read below.
        GameManagerBoot.Boot();
        _clock = VXServerTimer.Instance!;
        _timers = TimerManager.Instance!;
        _clock.ServerStartupTime = Now;
    }

    /// <summary>
    /// Just past one day the text still counts hours: 86,400 seconds give 24:00:00 and 89,999 give
    /// 24:59:59. The longer rows show whole days, rounded down: 169,200 seconds are 1 day and 23
    /// hours, so "01 Day", and 172,800 are exactly two. The largest long divided by 86,400 gives
    /// the last row without overflow.
    /// </summary>
    [Theory]
    [InlineData(90_061, "01 Day")]
    [InlineData(169_200, "01 Day")]
    [InlineData(172_800, "02 Days")]
    [InlineData(86_400, "24:00:00")]
    [InlineData(89_999, "24:59:59")]
    [InlineData(3_599, "00:59:59")]
    [InlineData(61, "00:01:01")]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    [InlineData(long.MaxValue, "106751991167300 Days")]
    public void DisplayTimer_formats_hours_and_days(long seconds, string expected)
    {
        var record = new TimeCalculation();
        Assert.Equal(expected, record.DisplayTimer(seconds, null, false));
        Assert.Equal(expected, record.formattedTime);
    }

    [Fact]
    public void DisplayTimer_writes_into_a_label_and_keeps_the_parts()
    {
        var label = new Vexholm.Engine.Core.GameObject("label", ui: true).AddComponent<Vexholm.Engine.UI.Text>();
        var record = new TimeCalculation();
        record.DisplayTimer(90_061, label, false);
        Assert.Equal("01 Day", label.Value);
        // 90,061 is 86,400 + 3,600 + 60 + 1, one of each part; the parts are kept although the
        // label shows only the day.
        Assert.Equal((1L, 1L, 1L, 1L), (record.days, record.hour, record.minute, record.seconds));
    }

    [Fact]
    public void Countdowns_refresh_one_per_frame_in_turn_and_survive_a_removal()
    {
        OnTimerCompletion second = () => _events.Add("done 2");
        _timers.AddTimer(Now, Now + 600, () => _events.Add("done 1"), (_, _) => _events.Add("1"), null, true, false);
        _timers.AddTimer(Now, Now + 600, second, (_, _) => _events.Add("2"), null, true, false);
        _timers.AddTimer(Now, Now + 600, () => _events.Add("done 3"), (_, _) => _events.Add("3"), null, true, false);

        World.Run(2, Frame);
        // Countdowns 1 and 2 have had their turns. With 2 gone the turn passes to 1 and then 3, so
        // neither is skipped for good.
        _timers.RemoveTimer(second);
        World.Run(4, Frame);

        Assert.Equal(new[] { "1", "2", "1", "3", "1", "3" }, _events);
    }

    [Fact]
    public void Store_countdown_ends_at_its_end_and_reports_zero_after_the_completion()
    {
        var ticks = new List<(float Time, string Text)>();
        _timers.AddTimer(Now, Now + 2, () => _events.Add("done"), (t, s) => ticks.Add((t, s)), null, true, false);

        World.Step(Frame);
        // Slightly less than 2 seconds are left after one frame, and the text drops the fraction,
        // hence 1.
        Assert.Equal("00:00:01", ticks[0].Text);
        Assert.InRange(ticks[0].Time, 1.98f, 2f);

        World.Run(150, Frame);
        Assert.Equal(new[] { "done" }, _events);
        Assert.Equal((0f, ""), ticks[^1]);
        // A finished countdown stops but stays in the list until someone removes it.
        Assert.False(_timers.timerList[0].isTimerRunning);
        Assert.Single(_timers.timerList);
    }

    [Fact]
    public void Store_countdown_starting_in_the_future_ends_at_its_first_refresh()
    {
        var ticks = new List<string>();
        // The start lies 100 seconds ahead of the clock; the countdown does not wait for it but
        // completes at once.
        _timers.AddTimer(Now + 100, Now + 600, () => _events.Add("done"), (_, s) => ticks.Add(s), null, true, false);
        World.Step(Frame);
        Assert.Equal(new[] { "done" }, _events);
        Assert.Equal(new[] { "" }, ticks);
    }

    [Fact]
    public void Duration_countdown_ends_once_its_seconds_have_passed()
    {
        // With the sixth argument false, the second value is a length in seconds, here 3, and not
        // an end time.
        TimeCalculation timer = _timers.AddTimer(Now, 3, () => _events.Add("done"), (_, _) => { }, null, false, false);
        World.Run(170, Frame);
        Assert.Empty(_events);
        Assert.True(timer.isTimerRunning);
        World.Run(20, Frame);
        Assert.Equal(new[] { "done" }, _events);
        // Frames after the end must not call the completion again.
        World.Run(60, Frame);
        Assert.Single(_events);
    }

    [Fact]
    public void Countdown_without_tick_callback_never_ends()
    {
        // A start ahead of the clock completes a countdown at its first refresh in another test;
        // with a null tick callback that does not happen and it stays running.
        TimeCalculation timer = _timers.AddTimer(Now + 100, Now, () => _events.Add("done"), null, null, true, false);
        World.Run(30, Frame);
        Assert.Empty(_events);
        Assert.True(timer.isTimerRunning);
    }

    [Fact]
    public void A_frame_longer_than_the_time_left_shows_the_empty_text()
    {
        var ticks = new List<(float Time, string Text)>();
        var timer = new TimeCalculation();
        timer.StartTimer(Now, Now + 1, () => _events.Add("done"), (t, s) => ticks.Add((t, s)), null, true, false);
        // One second left minus a two-second frame gives -1, which reaches the callback as it is.
        // The completion waits for an update whose clock has reached the end.
        timer.UpdateTimer(Now, 2f);
        Assert.Equal((-1f, ""), ticks[0]);
        Assert.Empty(_events);
        timer.UpdateTimer(Now + 1, 0f);
        Assert.Equal(new[] { "done" }, _events);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_countdowns_go_on()
    {
        var errors = new List<string>();
        Log.MessageLogged += Collect;
        try
        {
            // The future start makes this completion run, and throw, at its first refresh.
            _timers.AddTimer(Now + 100, Now + 600, () => throw new InvalidOperationException("boom"), (_, _) => { }, null, true, false);
            _timers.AddTimer(Now, Now + 600, () => { }, (_, s) => _events.Add(s), null, true, false);
            World.Run(4, Frame);
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }
        Assert.Single(errors);
        // Four frames shared by two countdowns give the healthy one two turns, so the failure cost
        // it none.
        Assert.Equal(2, _events.Count);

        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Error && message.Contains("boom"))
            {
                errors.Add(message);
            }
        }
    }

    [Fact]
    public void RemoveTimer_takes_only_the_first_match()
    {
        OnTimerCompletion completion = OnDone;
        _timers.AddTimer(Now, Now + 10, completion, (_, _) => { }, null, true, false);
        TimeCalculation later = _timers.AddTimer(Now, Now + 20, OnDone, (_, _) => { }, null, true, false);

        // A different lambda equals no stored completion, so nothing is removed.
        _timers.RemoveTimer(() => { });
        Assert.Equal(2, _timers.timerList.Count);

        // This creates a new delegate, yet it matches because delegates are equal when target and
        // method are. Both countdowns match, and the earlier one goes.
        _timers.RemoveTimer(OnDone);
        Assert.Same(later, Assert.Single(_timers.timerList));
    }

    private void OnDone() => _events.Add("done");
}
