namespace Vexholm.Backend.Roster;

/// <summary>One computer player of the roster: who it is, and how its all-time score grows.</summary>
public sealed class ComputerPlayer
{
    /// <summary>Stable id, also its name on the boards; never a number, so no client takes it for a social-network id.</summary>
    public string Id = "";
    public string Name = "";
    public int Trophies;

    /// <summary>All-time score on the roster's start day.</summary>
    public long Score;

    /// <summary>Score the player adds each day after the roster's start day.</summary>
    public long DailyGain;
}
