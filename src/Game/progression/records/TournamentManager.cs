namespace Vexholm.Game.Progression.Records;

/// <summary>Keeps the tournament types; the tournament screens add rooms and results.</summary>
public class TournamentManager
{
    public Dictionary<TournamentType, TournamentTypeData> tournamentTypes;

    public TournamentManager(Dictionary<TournamentType, TournamentTypeData>? tournamentTypes)
    {
        this.tournamentTypes = tournamentTypes ?? new();
    }

    public TournamentTypeData? GetTournamentTypeData(TournamentType type) =>
        tournamentTypes.TryGetValue(type, out var data) ? data : null;
}
