namespace Vexholm.Game.Progression.Records;

/// <summary>Keeps the tournament types, the open rooms and the results waiting to be acknowledged.</summary>
public class TournamentManager
{
    public Dictionary<TournamentType, TournamentTypeData> tournamentTypes;

    /// <summary>The open rooms in the order of the last list reply.</summary>
    public List<TournamentRoomData> tournamentRoomsList = new();

    public Queue<TournamentResultData> tournamentResults = new();

    /// <summary>The room last chosen on the tournament carousel.</summary>
    public TournamentRoomData? currentTournamentRoomData;

    public TournamentManager(Dictionary<TournamentType, TournamentTypeData>? tournamentTypes)
    {
        this.tournamentTypes = tournamentTypes ?? new();
    }

    public TournamentTypeData? GetTournamentTypeData(TournamentType type) =>
        tournamentTypes.TryGetValue(type, out var data) ? data : null;
}
