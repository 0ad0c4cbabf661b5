namespace Vexholm.Backend.Storage;

/// <summary>A real player of a league table, with what the table shows of them.</summary>
public sealed class LeagueMember
{
    public long UserId;
    public string Username = "";
    public string Name = "";
    public long Score;
    public int Seat;
    public int Trophies;
}
