using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>Where a room stands on the server clock: not started, running, or over.</summary>
public enum TournamentPhase
{
    Upcoming,
    Running,
    Ended,
}

/// <summary>A room's phase at a moment of the server clock (0 while the clock is unset, which reads as before any start).</summary>
public static class TournamentClock
{
    public static TournamentPhase PhaseAt(TournamentRoomData room, long now) =>
        now < room.startTime ? TournamentPhase.Upcoming
        : now < room.endTime ? TournamentPhase.Running
        : TournamentPhase.Ended;
}
