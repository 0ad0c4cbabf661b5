/*
 * Turns the league document into a ladder of LeagueTier rows plus the JSON array they came from,
 * and keeps both in memory as one Snapshot. Tiers and RawJson both go through Current, which
 * checks the file on disk and calls Read only when its write time or length has changed. Read
 * takes the array from FindLeagues, passes each row to Parse and sorts what is left. The stamp and
 * the snapshot are shared between callers and touched only under the lock. An empty ladder is how
 * failure shows: LeagueRules then reports the leagues as not open.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Vexholm.Backend.Content;

namespace Vexholm.Backend.Leagues;

/// <summary>
/// The league ladder from the content folder's GameInfo.json (the active entity of category "o36"), the
/// same document the game reads its leagues from. It is read again when the file changes. A league
/// without a whole-number id and a table size is left out; a file without leagues gives none.
/// </summary>
public sealed class LeagueCatalogue
{
    public const string Category = "o36";

    private readonly string _path;
    private readonly ILogger _log;
    private readonly object _gate = new();
    private (DateTime Written, long Length) _stamp;
    private Snapshot _current = new([], "[]");

    public LeagueCatalogue(string contentFolder, ILogger log)
    {
        _path = Path.Combine(contentFolder, GameInfoPackage.GameInfoFile);
        _log = log;
    }

    /// <summary>The ladder, lowest league first.</summary>
    public IReadOnlyList<LeagueTier> Tiers => Current().Tiers;

    /// <summary>The leagues as the document holds them, as a JSON array (the league-categories reply).</summary>
    public string RawJson => Current().Raw;

    /// <summary>
    /// The file is checked at each call, so two reads in a row can see different ladders;
    /// LeagueService takes its rules once per operation and passes them on.
    /// </summary>
    private Snapshot Current()
    {
        // A missing file is stamped with length -1, which no real file has, so its removal and its
        // return both count as changes.
        var info = new FileInfo(_path);
        (DateTime, long) stamp = info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
        lock (_gate)
        {
            if (stamp != _stamp)
            {
                // Stored before the read, so a malformed document is parsed and logged once per
                // change, not at every call.
                _stamp = stamp;
                _current = info.Exists ? Read() : new Snapshot([], "[]");
            }
            return _current;
        }
    }

    /// <summary>
    /// A failed read does not keep the earlier ladder: the empty snapshot replaces it.
    /// </summary>
    private Snapshot Read()
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(_path));
            JsonElement? leagues = FindLeagues(document.RootElement);
            if (leagues == null)
            {
                _log.LogWarning("GameInfo.json holds no active league entity; the leagues are closed");
                return new Snapshot([], "[]");
            }
            var tiers = new List<LeagueTier>();
            foreach (JsonElement row in leagues.Value.EnumerateArray())
            {
                // Of rows that share an id, the first in document order wins.
                if (Parse(row) is { } tier && tiers.All(t => t.Id != tier.Id))
                {
                    tiers.Add(tier);
                }
                else
                {
                    _log.LogWarning("A league without a whole-number id and table size, or with a repeated id, is left out");
                }
            }
            // LeagueRules takes the first tier as the lowest, the last as the top and neighbours
            // as one move apart, so the order must hold.
            tiers.Sort((a, b) => a.Id.CompareTo(b.Id));
            // The raw text still has the rows left out above, in document order.
            return new Snapshot(tiers, leagues.Value.GetRawText());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.LogWarning("GameInfo.json could not be read for the leagues ({Reason})", e.Message);
            return new Snapshot([], "[]");
        }
    }

    /// <summary>"leaguesData" of the last entity of category o36 whose "status" is 1, as the game's refiner takes it.</summary>
    private static JsonElement? FindLeagues(JsonElement root)
    {
        JsonElement? found = null;
        if (!root.TryGetProperty("entityGroups", out JsonElement groups) || groups.ValueKind != JsonValueKind.Array)
        {
            return null;
        }
        foreach (JsonElement group in groups.EnumerateArray())
        {
            // Text gives "" for anything but an object, so the test on the code also keeps
            // TryGetProperty from throwing on such a group.
            if (Text(group, "code") != Category || !group.TryGetProperty("entities", out JsonElement entities) || entities.ValueKind != JsonValueKind.Array)
            {
                continue;
            }
            foreach (JsonElement entity in entities.EnumerateArray())
            {
                // Status matches as the number 1 or the string "1". An active entity without a
                // leaguesData array does not displace an earlier match.
                if (Text(entity, "status") == "1" && entity.TryGetProperty("leaguesData", out JsonElement data) && data.ValueKind == JsonValueKind.Array)
                {
                    found = data.Clone();
                }
            }
        }
        return found;
    }

    private static LeagueTier? Parse(JsonElement row)
    {
        if (row.ValueKind != JsonValueKind.Object || !int.TryParse(Text(row, "League_Id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            || !int.TryParse(Text(row, "Total_Players"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int total) || total <= 0)
        {
            return null;
        }
        // A positive total keeps the upper bound of the clamp at 0 or more. With Total_Players 50
        // and Bot_Players 60, BotPlayers becomes 49, leaving one seat for a real player.
        return new LeagueTier
        {
            Id = id,
            Name = Text(row, "League_Name"),
            TotalPlayers = total,
            BotPlayers = Math.Clamp(Whole(row, "Bot_Players"), 0, total - 1),
            PromotionZone = Percent(row, "Promotion_Zone"),
            DemotionZone = Percent(row, "Demotion_Zone"),
            TopBotScores = [Whole(row, "Rank1_Score"), Whole(row, "Rank2_Score"), Whole(row, "Rank3_Score")],
            BotScoreMin = Whole(row, "Bot_Score_Min"),
            BotScoreMax = Math.Max(Whole(row, "Bot_Score_Min"), Whole(row, "Bot_Score_Max")),
        };
    }

    private static string Text(JsonElement element, string key) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out JsonElement value)
            ? value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.ValueKind == JsonValueKind.Number ? value.GetRawText() : ""
            : "";

    /// <summary>
    /// Negative, fractional, overflowing or absent values all give 0: "-3" and 12.5 both do.
    /// </summary>
    private static int Whole(JsonElement row, string key) =>
        int.TryParse(Text(row, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? Math.Max(0, value) : 0;

    /// <summary>
    /// Percentages stay on the 0 to 100 scale, so 150 becomes 100. NaN would pass through the
    /// clamp, hence the finite check.
    /// </summary>
    private static float Percent(JsonElement row, string key) =>
        float.TryParse(Text(row, key), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? Math.Clamp(value, 0f, 100f) : 0f;

    private sealed record Snapshot(IReadOnlyList<LeagueTier> Tiers, string Raw);
}
