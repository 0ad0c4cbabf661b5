using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Vexholm.Backend.Tournaments;

/// <summary>
/// When the backend's tournaments run, from tournaments.json in the content folder: for each
/// tournament type, how long a room runs, how often a new one opens (counted from the schedule's
/// "since"), and the computer players it seats. The fee, the room size and the share of winners
/// come from that type's entry of the game-info document's "tournaments", the same numbers the
/// game shows. Both files are read again when either changes; a missing or unreadable schedule
/// runs no tournaments, and a type the game data lacks is left out (logged).
/// </summary>
public sealed class TournamentSchedule
{
    public const string FileName = "tournaments.json";
    public const string GameInfoFile = "GameInfo.json";

    private const long SecondsPerHour = 3600;

    private readonly string _folder;
    private readonly ILogger _log;
    private readonly object _gate = new();
    private (DateTime Schedule, DateTime GameInfo) _stamps;
    private Snapshot _current = new([], 0, 0);

    public TournamentSchedule(string contentFolder, ILogger log)
    {
        _folder = contentFolder;
        _log = log;
    }

    /// <summary>The kinds of tournament, the moment their cycles count from, and the seconds after its end that a room still takes scores.</summary>
    public sealed record Snapshot(IReadOnlyList<TournamentKind> Kinds, long Since, long ScoreGrace);

    public Snapshot Current()
    {
        var stamps = (Stamp(FileName), Stamp(GameInfoFile));
        lock (_gate)
        {
            if (stamps != _stamps)
            {
                _stamps = stamps;
                _current = Load();
            }
            return _current;
        }
    }

    public TournamentKind? Kind(int type) => Current().Kinds.FirstOrDefault(k => k.Type == type);

    private DateTime Stamp(string name)
    {
        string path = Path.Combine(_folder, name);
        return File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
    }

    private Snapshot Load()
    {
        try
        {
            string schedulePath = Path.Combine(_folder, FileName);
            if (!File.Exists(schedulePath))
            {
                _log.LogInformation("No {File} in the content folder; no tournaments run", FileName);
                return new Snapshot([], 0, 0);
            }
            var types = GameInfoTypes();
            using JsonDocument schedule = JsonDocument.Parse(File.ReadAllBytes(schedulePath));
            JsonElement root = schedule.RootElement;
            var kinds = new List<TournamentKind>();
            foreach (JsonElement entry in root.GetProperty("tournaments").EnumerateArray())
            {
                int type = (int)Number(entry, "type");
                if (!types.TryGetValue(type, out TournamentKind? kind))
                {
                    _log.LogWarning("{File}: tournament type {Type} is not in the game data; it does not run", FileName, type);
                    continue;
                }
                kind.Duration = Number(entry, "hours") * SecondsPerHour;
                kind.Every = Math.Max(kind.Duration, Number(entry, "everyHours") * SecondsPerHour);
                kind.ComputerPlayers = (int)Math.Clamp(Number(entry, "computerPlayers"), 0, Math.Max(0, kind.Capacity - 1));
                kind.ComputerScoreMin = (int)Math.Max(0, Number(entry, "computerScoreMin"));
                kind.ComputerScoreMax = (int)Math.Max(kind.ComputerScoreMin, Number(entry, "computerScoreMax"));
                if (kind.Duration <= 0 || kind.Capacity <= 0 || kinds.Any(k => k.Type == type))
                {
                    _log.LogWarning("{File}: tournament type {Type} has no duration, no room size or a second entry; it does not run", FileName, type);
                    continue;
                }
                kinds.Add(kind);
            }
            return new Snapshot(kinds, Number(root, "since"), Math.Max(0, Number(root, "scoreGraceSeconds")));
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            _log.LogWarning("{File} could not be read ({Reason}); no tournaments run", FileName, e.Message);
            return new Snapshot([], 0, 0);
        }
    }

    // The game data's tournament types: name, fee, room size and winners' share, kept as the game reads them (an empty type is type 1).
    private Dictionary<int, TournamentKind> GameInfoTypes()
    {
        var types = new Dictionary<int, TournamentKind>();
        using JsonDocument gameInfo = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder, GameInfoFile)));
        if (!gameInfo.RootElement.TryGetProperty("tournaments", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            return types;
        }
        foreach (JsonElement entry in list.EnumerateArray())
        {
            int type = (int)Math.Max(1, Number(entry, "tournamenttype"));
            types.TryAdd(type, new TournamentKind
            {
                Type = type,
                Name = entry.TryGetProperty("tournamentName", out JsonElement name) ? name.GetString() ?? "" : "",
                EntryFee = (int)Math.Max(0, Number(entry, "roomCost")),
                PaysPerPlay = type == 2,
                Capacity = (int)Math.Max(0, Number(entry, "roomCapacity")),
                WinnersPercent = (int)Math.Clamp(Number(entry, "winnerPercentage"), 0, 100),
            });
        }
        return types;
    }

    // A whole number written as a number or as text, as the game-info document writes them; 0 otherwise.
    private static long Number(JsonElement entry, string key)
    {
        if (!entry.TryGetProperty(key, out JsonElement value))
        {
            return 0;
        }
        return value.ValueKind switch
        {
            JsonValueKind.Number when value.TryGetInt64(out long n) => n,
            JsonValueKind.String when long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) => n,
            _ => 0,
        };
    }
}
