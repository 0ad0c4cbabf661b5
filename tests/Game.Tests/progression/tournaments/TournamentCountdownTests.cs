/*
 * Runs a tournament countdown against the booted timer manager and records each callback as a word
 * in a list. The constructor wires the callbacks so that reaching the start stops the first
 * countdown and begins the one to the end, using the room last made by Room. The tests then check
 * the timers registered, the order of the words and what is left after stopping.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Progression.Tournaments;

/// <summary>The countdown the tournament card, panel and result screen run on a room, on the real countdown service.</summary>
public sealed class TournamentCountdownTests : FrameWorld
{
    private const int Now = 1_700_000_000;

    private readonly List<string> _heard = new();
    private readonly TimerManager _timers;
    private readonly TournamentCountdown _countdown;
    private TournamentRoomData _room = new();

    /// <summary>
    /// The callbacks use _countdown before the compiler can see it assigned, hence the
    /// null-forgiving marks; they must not fire until the constructor has returned.
    /// </summary>
    public TournamentCountdownTests()
    {
        GameManagerBoot.Boot();
        VXServerTimer.Instance!.ServerStartupTime = Now;
        _timers = TimerManager.Instance!;
        // As the card and the panel do: at the start the countdown goes on to the end.
        _countdown = new TournamentCountdown(new GameObject("screen"),
            (time, _) => _heard.Add(time > 0f ? "to start" : "start reached"),
            () =>
            {
                _heard.Add("started");
                _countdown!.StopStart();
                _countdown.RunToEnd(_room);
            },
            (time, _) => _heard.Add(time > 0f ? "to end" : "end reached"),
            () =>
            {
                _heard.Add("ended");
                _countdown!.StopEnd();
            });
    }

    /// <summary>
    /// Storing the room in _room is part of the job: the start callback passes that field to
    /// RunToEnd, so a room built elsewhere would leave it with a stale one.
    /// </summary>
    private TournamentRoomData Room(int fromNow, int endsFromNow) =>
        _room = new TournamentRoomData { startTime = (uint)(Now + fromNow), endTime = (uint)(Now + endsFromNow) };

    [Theory]
    [InlineData(10, 20, TournamentPhase.Upcoming, 0, 10)]
    [InlineData(-10, 20, TournamentPhase.Running, -10, 20)]
    [InlineData(-20, -10, TournamentPhase.Ended, 0, 0)]
    public void A_room_counts_to_its_start_while_upcoming_to_its_end_while_running_and_not_at_all_once_over(
        int start, int end, TournamentPhase phase, int countsFrom, int countsTo)
    {
        Assert.Equal(phase, _countdown.Start(Room(start, end), Now));

        // The timers hold absolute times, so Now is subtracted to compare small offsets. A running
        // room counts from its own start, -10, and not from the present.
        var running = _timers.timerList.Select(t => (t._startTime - Now, t._totalTime - Now)).ToList();
        Assert.Equal(phase == TournamentPhase.Ended ? new List<(int, int)>() : new() { (countsFrom, countsTo) }, running);
    }

    [Fact]
    public void An_upcoming_room_counts_to_its_start_then_on_to_its_end_and_leaves_no_countdown_behind()
    {
        _countdown.Start(Room(1, 2), Now);
        World.Run(200, Frame);

        // Ticks repeat the same word, so runs of equal words are folded into one. The expected
        // order shows the finish callback heard before the last tick that reports zero.
        var steps = _heard.Where((step, i) => i == 0 || _heard[i - 1] != step).ToList();
        Assert.Equal(new[] { "to start", "started", "start reached", "to end", "ended", "end reached" }, steps);
        Assert.Empty(_timers.timerList);
    }

    [Fact]
    public void Stopping_takes_both_countdowns_away_and_leaves_another_screens_running()
    {
        var other = _timers.AddTimer(Now, Now + 600, () => { }, (_, _) => { }, null, true, false);
        _countdown.Start(Room(10, 20), Now);
        // Start has set up the countdown to the start, and this adds the one to the end without
        // stopping it, so Stop has two timers to remove.
        _countdown.RunToEnd(_room);

        _countdown.Stop();

        Assert.Same(other, Assert.Single(_timers.timerList));
    }
}
