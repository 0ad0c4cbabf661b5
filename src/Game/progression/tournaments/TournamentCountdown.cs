using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The countdown a tournament screen runs on its room, on the server clock's countdown service: to the
/// room's start while it is upcoming, to its end while it runs, none once it is over. The screen says
/// what each tick and each end mean to it (its words come from <see cref="TournamentTexts.Tick"/>, its
/// time from the service); this says which countdown runs and takes both away when the screen goes.
/// </summary>
public sealed class TournamentCountdown
{
    private readonly GameObject _owner;
    private readonly OntimerUpdate _startTick;
    private readonly OnTimerCompletion _started;
    private readonly OntimerUpdate _endTick;
    private readonly OnTimerCompletion _ended;

    public TournamentCountdown(GameObject owner, OntimerUpdate startTick, OnTimerCompletion started, OntimerUpdate endTick, OnTimerCompletion ended)
    {
        _owner = owner;
        _startTick = startTick;
        _started = started;
        _endTick = endTick;
        _ended = ended;
    }

    /// <summary>Starts the countdown the room's phase at <paramref name="now"/> asks for, and says which phase that is.</summary>
    public TournamentPhase Start(TournamentRoomData room, long now)
    {
        var phase = TournamentClock.PhaseAt(room, now);
        switch (phase)
        {
            case TournamentPhase.Upcoming:
                TimerManager.Instance?.AddTimer((int)now, (int)room.startTime, _started, _startTick, _owner, true, false);
                break;
            case TournamentPhase.Running:
                RunToEnd(room);
                break;
        }
        return phase;
    }

    /// <summary>The countdown to the room's end; a screen whose room has just started chains it on.</summary>
    public void RunToEnd(TournamentRoomData room) =>
        TimerManager.Instance?.AddTimer((int)room.startTime, (int)room.endTime, _ended, _endTick, _owner, true, false);

    /// <summary>The countdown to the start, once it has ended.</summary>
    public void StopStart() => TimerManager.Instance?.RemoveTimer(_started);

    /// <summary>The countdown to the end, once it has ended.</summary>
    public void StopEnd() => TimerManager.Instance?.RemoveTimer(_ended);

    /// <summary>Both countdowns, when the screen goes or leaves for the match.</summary>
    public void Stop()
    {
        StopStart();
        StopEnd();
    }
}
