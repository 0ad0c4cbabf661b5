using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Vexholm.Backend.Roster;
using Vexholm.Backend.Storage;
using Vexholm.Backend.Tournaments;

namespace Vexholm.Tests.Backend.Tournaments;

/// <summary>
/// The tournament rules over a store of their own: two tournament types (a pay-once cup of six places,
/// three of them computer players who all finish on <see cref="ComputerScore"/>; a pay-per-play
/// tournament of four, one computer player) and a roster of four, on a clock the test names.
/// </summary>
public sealed class TournamentWorld : IDisposable
{
    public const long Hour = 3600;
    public const long Day = 24 * Hour;

    /// <summary>The schedule counts its rooms from here: a day's start.</summary>
    public const long Since = 19_700 * Day;

    public const long Grace = 180;
    public const int ComputerScore = 1000;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "vexholm-tournaments-" + Guid.NewGuid().ToString("N"));
    private readonly BackendDatabase _database;
    private readonly UserStore _users;

    public TournamentWorld(string? schedule = null)
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, TournamentSchedule.GameInfoFile), JsonSerializer.Serialize(new
        {
            tournaments = new[]
            {
                new { tournamentName = "Open Cup", roomCapacity = "6", roomCost = "100", winnerPercentage = "50", tournamenttype = "1" },
                new { tournamentName = "One Shot", roomCapacity = "4", roomCost = "500", winnerPercentage = "25", tournamenttype = "2" },
            },
        }));
        File.WriteAllText(Path.Combine(_root, TournamentSchedule.FileName), schedule ?? $$"""
            {"since": {{Since}}, "scoreGraceSeconds": {{Grace}}, "tournaments": [
              {"type": 1, "hours": 24, "everyHours": 24, "computerPlayers": 3, "computerScoreMin": {{ComputerScore}}, "computerScoreMax": {{ComputerScore}}},
              {"type": 2, "hours": 6, "everyHours": 8, "computerPlayers": 1, "computerScoreMin": {{ComputerScore}}, "computerScoreMax": {{ComputerScore}}}
            ]}
            """);
        _database = new BackendDatabase(Path.Combine(_root, "data"));
        _database.EnsureSchema();
        _users = new UserStore(_database);
        var roster = new ComputerRoster(
            [.. new[] { "Aarav Kell", "Benji Stroud", "Caleb Arden", "Dev Marlow" }.Select((name, i) => new ComputerPlayer { Id = $"cp{i + 1:00}", Name = name })],
            0);
        Schedule = new TournamentSchedule(_root, NullLogger.Instance);
        Service = new TournamentService(new TournamentStore(_database), Schedule, new TournamentField(roster));
    }

    public TournamentSchedule Schedule { get; }
    public TournamentService Service { get; }

    /// <summary>A new real player's account id and backend name.</summary>
    public (long Id, string Name) NewPlayer()
    {
        LaunchOutcome outcome = _users.LaunchAsync(new LaunchRequest { DeviceId = Guid.NewGuid().ToString("N") }, Since).GetAwaiter().GetResult();
        return (outcome.Player.Id, outcome.Player.Username);
    }

    public void Dispose()
    {
        _database.ReleasePooledConnections();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
