namespace Vexholm.Game.Match.Modes;

/// <summary>The profile's per-kind match counter a match counts in.</summary>
public enum GameTypeCount
{
    None,

    /// <summary><c>pvpMatches</c>: bot and online one-versus-one matches.</summary>
    Pvp,

    /// <summary><c>eventMatches</c>: the day's event.</summary>
    Event,

    /// <summary>Counted nowhere at the start; the analytics report <c>tournamentsPlayed</c>.</summary>
    Tournament,
}
