/*
 * Drives the handler's countdown with a scripted mode in place of a real one, and checks the text,
 * colour, tick and end of the match. The constructor joins handler and mode in both directions and
 * supplies the label and background the clock writes to. Each test then sets the time left through
 * Run and steps frames, so expected values follow from the start time minus the frames stepped.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Match.Orchestrator;

public class MatchClockTests : MatchWorld
{
    private readonly VXGameModeHandler _handler;
    private readonly ScriptedMode _mode = new();
    private readonly Text _timer;
    private readonly Image _timerBG;

    public MatchClockTests()
    {
        VXPVPStarter.isInitCompleted = true;
        _handler = NewHandler(EGameMode.BOT);
        _mode._gameModeHandler = _handler;
        _handler.gameMode = _mode;
        _timer = new GameObject("Timer", ui: true).AddComponent<Text>();
        _timerBG = new GameObject("TimerBG", ui: true).AddComponent<Image>();
        _timerBG.GameObject.SetActive(false);
        _handler.timerText = _timer;
        _handler.timerBG = _timerBG;
        // Set last, once the mode and the timer's parts are in place.
        _handler.initializationComplete = true;
    }

    /// <summary>
    /// The time is written after BeginCountdown, so that the test's value is the one that counts
    /// down.
    /// </summary>
    private void Run(double secondsLeft)
    {
        _handler.BeginCountdown();
        _handler._totalTime = secondsLeft;
    }

    [Fact]
    public void Above_ten_seconds_the_clock_rounds_up_and_stays_yellow_and_quiet_then_at_ten_it_turns_red_pulses_and_ticks()
    {
        // The extra frame is used up by the first step, leaving 10.4 s, which shows as 11. Another
        // 25 frames take off 0.417 s, leaving about 9.98 s: shown as 10, and now inside the red
        // range.
        Run(10.4 + Frame);
        Step();
        Assert.Equal("00:11", _timer.Value);
        Assert.Equal(Color.Yellow, _timer.Color);
        Assert.False(_handler.timerPlaying);

        Step(25);
        Assert.Equal("00:10", _timer.Value);
        Assert.Equal(Color.Red, _timer.Color);
        Assert.True(_handler.timerPlaying);
        Assert.True(_timerBG.GameObject.ActiveSelf);
        Assert.True(_handler.elapsedTime > 0f);
    }

    [Fact]
    public void Added_time_turns_the_clock_yellow_again_stops_the_tick_and_skips_one_pulse_step()
    {
        Run(5.0);
        Step();
        Assert.True(_handler.timerPlaying);

        // Just under 5 s plus 15 leaves about 19.97 s, shown as 00:20.
        _handler.AddTime(15);
        Step();
        Assert.Equal("00:20", _timer.Value);
        Assert.Equal(Color.Yellow, _timer.Color);
        Assert.False(_handler.timerPlaying);

        // The frame that crosses ten again only clears the added-time flag; timerUnderTen follows
        // one step later.
        EngineRuntime.Current.RunUntil(() => _handler._totalTime <= 10, 2000, Frame);
        Assert.False(_handler.isAdditonalTimeAdded);
        Assert.False(_handler.timerUnderTen);
        Step();
        Assert.True(_handler.timerUnderTen);
    }

    [Fact]
    public void The_clock_runs_on_real_time_whatever_the_time_scale()
    {
        Run(30);
        Time.TimeScale = 0f;
        Step(120);
        // Restored before the assertion, so a failure there can't leave the global time scale at
        // zero.
        Time.TimeScale = 1f;

        Assert.Equal(28.0, _handler._totalTime, 1);
    }

    [Fact]
    public void A_clock_at_zero_ends_the_match_only_once_the_mode_allows_it()
    {
        Run(0.5);
        _mode.CanEnd = false;
        // One second of frames on half a second of clock: the time stops at exactly 0 rather than
        // going negative, and while the mode refuses to end it isn't asked for its timeout check.
        Step(60);
        Assert.Equal(0.0, _handler._totalTime);
        Assert.False(_handler._gameOver);
        Assert.Equal(0, _mode.TimeoutChecks);

        _mode.CanEnd = true;
        // Three steps but one check, as the timeout is settled once and not again on later frames.
        Step(3);
        Assert.True(_handler._gameOver);
        Assert.Equal(1, _mode.TimeoutChecks);
        Assert.Equal(GameResult.Tie, RunTimeInfoHandeler.gameResult);
    }

    [Fact]
    public void An_overs_match_has_no_clock_and_no_tick()
    {
        VXGameModeHandler.isClassicBot = true;
        Run(5);
        // Ten seconds of frames, twice the time set, would have ended a timed match.
        Step(600);

        Assert.Equal(string.Empty, _timer.Value);
        Assert.False(_handler.timerPlaying);
        Assert.False(_handler._gameOver);
    }

    [Fact]
    public void The_bulls_eye_never_ticks_as_its_clock_cannot_end_it()
    {
        VXDataHandler_gameMode(EGameMode.BULLSEYE);
        Run(5);
        // Leaves 4.5 s, well inside the range where another mode's clock would be red and ticking.
        Step(30);

        Assert.Equal("00:05", _timer.Value);
        Assert.False(_handler.timerPlaying);
        Assert.Equal(Color.Yellow, _timer.Color);
    }

    /// <summary>
    /// Rounding up means 0.2 s still shows as 00:01, so 00:00 appears only when nothing is left.
    /// </summary>
    [Theory]
    [InlineData(125.0, "02:05")]
    [InlineData(60.0, "01:00")]
    [InlineData(0.2, "00:01")]
    [InlineData(0.0, "00:00")]
    public void The_clock_text_is_minutes_and_seconds_rounded_up(double left, string text) =>
        Assert.Equal(text, MatchClock.Text(MatchClock.ShownSeconds(left)));

    private static void VXDataHandler_gameMode(EGameMode mode) => Vexholm.Game.Data.Hub.VXDataHandler.gameMode = mode;
}
