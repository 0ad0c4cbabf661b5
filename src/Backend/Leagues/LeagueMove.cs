namespace Vexholm.Backend.Leagues;

/// <summary>Where a place in a finished league table takes the player for the next run.</summary>
public enum LeagueMove
{
    Stay,
    Up,
    Down,
}
