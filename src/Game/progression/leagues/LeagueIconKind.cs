namespace Vexholm.Game.Progression.Leagues;

/// <summary>The four league pictures, lowest first.</summary>
public enum LeagueIconKind
{
    Rookie,
    Amature,
    Master,
    Pro,
}
