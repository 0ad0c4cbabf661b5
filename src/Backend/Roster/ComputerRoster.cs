using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Vexholm.Backend.Roster;

/// <summary>
/// The computer players that fill the boards beside the real ones, read from computerPlayers.json in the
/// content folder. Everything about them is worked out from their entry and the time asked about, so
/// two answers for the same moment agree and nothing about them is stored. A missing or unreadable file
/// gives an empty roster: the boards then hold the real players only.
/// </summary>
public sealed class ComputerRoster
{
    public const string FileName = "computerPlayers.json";

    private const long SecondsPerDay = 86_400;

    public ComputerRoster(IReadOnlyList<ComputerPlayer> players, long since)
    {
        Players = players;
        Since = since;
    }

    public static ComputerRoster Empty { get; } = new([], 0);

    public IReadOnlyList<ComputerPlayer> Players { get; }

    /// <summary>Epoch seconds of the roster's start day, from which the all-time scores grow.</summary>
    public long Since { get; }

    public static ComputerRoster Load(string contentFolder, ILogger log)
    {
        string path = Path.Combine(contentFolder, FileName);
        if (!File.Exists(path))
        {
            log.LogInformation("No {File} in the content folder; the boards hold real players only", FileName);
            return Empty;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            JsonElement root = document.RootElement;
            long since = root.TryGetProperty("since", out JsonElement start) && start.TryGetInt64(out long s) ? s : 0;
            var players = new List<ComputerPlayer>();
            var ids = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonElement entry in root.GetProperty("players").EnumerateArray())
            {
                var player = new ComputerPlayer
                {
                    Id = Text(entry, "id"),
                    Name = Text(entry, "name"),
                    Trophies = (int)Math.Clamp(Number(entry, "trophies"), 0, int.MaxValue),
                    Score = Math.Max(0, Number(entry, "score")),
                    DailyGain = Math.Max(0, Number(entry, "dailyGain")),
                };
                if (player.Id.Length == 0 || player.Name.Length == 0 || long.TryParse(player.Id, out _) || !ids.Add(player.Id))
                {
                    log.LogWarning("{File}: an entry without a name, or with a missing, numeric or repeated id, is left out", FileName);
                    continue;
                }
                players.Add(player);
            }
            return new ComputerRoster(players, since);
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            log.LogWarning("{File} could not be read ({Reason}); the boards hold real players only", FileName, e.Message);
            return Empty;
        }
    }

    /// <summary>A player's all-time score at <paramref name="now"/>: its start score plus its gain for each whole day since.</summary>
    public long ScoreAt(ComputerPlayer player, long now) =>
        player.Score + player.DailyGain * (Math.Max(0, now - Since) / SecondsPerDay);

    /// <summary>The roster in an order fixed by <paramref name="seed"/>: each table or tournament draws its own players from it.</summary>
    public IReadOnlyList<ComputerPlayer> Shuffled(long seed) =>
        Players.OrderBy(p => Mix(p.Id, seed)).ThenBy(p => p.Id, StringComparer.Ordinal).ToList();

    /// <summary>
    /// A score that climbs from 0 at <paramref name="start"/> to <paramref name="target"/> at <paramref name="end"/>,
    /// some players early and some late (the curve is the player's own for that seed), and stays there after.
    /// </summary>
    public static long Progress(ComputerPlayer player, long seed, long target, long start, long end, long now)
    {
        if (target <= 0 || now <= start)
        {
            return 0;
        }
        if (now >= end || end <= start)
        {
            return target;
        }
        double share = (double)(now - start) / (end - start);
        double curve = 0.8 + 0.45 * Fraction(player.Id, seed ^ 0x5EED);
        return (long)Math.Floor(target * Math.Pow(share, curve));
    }

    /// <summary>A number in [0, 1) fixed by the player and the seed.</summary>
    public static double Fraction(string id, long seed) => (Mix(id, seed) >> 11) * (1.0 / (1UL << 53));

    // FNV-1a over the id and the seed: the same on every run and machine, unlike string hashes.
    private static ulong Mix(string id, long seed)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in id)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }
        for (int i = 0; i < 8; i++)
        {
            hash = (hash ^ (byte)(seed >> (8 * i))) * 1099511628211UL;
        }
        // A final avalanche, so neighbouring seeds give unrelated orders.
        hash ^= hash >> 33;
        hash *= 0xFF51AFD7ED558CCDUL;
        hash ^= hash >> 33;
        return hash;
    }

    private static string Text(JsonElement entry, string key) =>
        entry.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString()!.Trim() : "";

    private static long Number(JsonElement entry, string key) =>
        entry.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) ? n : 0;
}
