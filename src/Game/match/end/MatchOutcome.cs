namespace Vexholm.Game.Match.End;

/// <summary>What the bookkeeping of a match decided: its kind and the trophies the result is worth.</summary>
public sealed record MatchOutcome(MatchKind kind, int trophiesWon, int trophiesLost);
