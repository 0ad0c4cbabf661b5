namespace Vexholm.Backend.Storage;

/// <summary>Where a player sits in the current or a finished run: the table (group), its run and league, and the player's score there.</summary>
public sealed class LeagueMembership
{
    public long GroupId;
    public long Run;
    public int LeagueId;
    public long Score;
    public int Seat;
}
