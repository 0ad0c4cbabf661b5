namespace Vexholm.Backend.Leagues;

/// <summary>One run of every league: its number and the epoch seconds it starts and ends at.</summary>
public readonly record struct LeagueRun(long Number, long Start, long End);
