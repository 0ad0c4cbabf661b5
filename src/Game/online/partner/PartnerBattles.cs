using System.Globalization;
using System.Text.Json.Nodes;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Online.Partner;

/// <summary>
/// The partner platform's battle routes: their paths, their bodies (always built by the serialiser,
/// so no outside text can change a body's shape) and how each reply is read.
/// </summary>
public static class PartnerBattles
{
    public const string CreatePath = "/battles/create";
    public const string CancelPath = "/battles/cancel";
    public const string MatchFoundPath = "/battles/match-found";
    public const string SubmitScorePath = "/battles/submit-score";
    public const string FinishPath = "/battles/finish";

    /// <summary>A reply holding this failed on the platform's side, whatever its transport said.</summary>
    public const string ServerErrorMark = "INTERNAL_SERVER_ERROR";

    public static string CreateBody(string? lobbyId, string battleId, IEnumerable<int> userIds) => new JsonObject
    {
        ["lobbyId"] = Lobby(lobbyId),
        ["battleId"] = battleId,
        ["userIds"] = new JsonArray(userIds.Select(id => (JsonNode?)JsonValue.Create(id)).ToArray()),
    }.ToJsonString();

    public static string CancelBody(string battleId) => new JsonObject { ["battleId"] = battleId }.ToJsonString();

    /// <summary>The match-found body: the first player's entry and every further one that is there.</summary>
    public static string MatchFoundBody(string? lobbyId, string battleId, IReadOnlyList<ZKLPlayerModel?> players)
    {
        var entries = new JsonArray();
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] is { } player)
            {
                entries.Add(JsonNode.Parse(JsonRecords.ToJson(player)));
            }
            else if (i == 0)
            {
                entries.Add(null);
            }
        }
        return new JsonObject { ["lobbyId"] = Lobby(lobbyId), ["battleId"] = battleId, ["matchFoundData"] = entries }.ToJsonString();
    }

    /// <summary>One player's submission: the score as text, the ball log, and why the player's game ended.</summary>
    public static string SubmitScoreBody(string battleId, int userId, string score, string ballData, string gameEndReason) => new JsonObject
    {
        ["battleId"] = battleId,
        ["userId"] = userId,
        ["score"] = score,
        ["ballData"] = ballData,
        ["gameEndReason"] = gameEndReason,
    }.ToJsonString();

    public static string FinishBody(string battleId) => CancelBody(battleId);

    /// <summary>A reply that counts as done: the request succeeded and the platform reported no error of its own.</summary>
    public static bool Accepted(ZKLRequestInfo info) =>
        info.isSuccess && !VXZKLApiHandler.TextOf(info).Contains(ServerErrorMark, StringComparison.Ordinal);

    /// <summary>The created battle stands: the reply reads as a creation answer whose payload says so.</summary>
    public static bool Created(ZKLRequestInfo info)
    {
        if (!info.isSuccess)
        {
            return false;
        }
        var read = JsonRecords.FromJson<ZKLCreateBattleInfo>(VXZKLApiHandler.TextOf(info));
        if (!read.Success)
        {
            Log.Warning($"Partner: a battle creation answer cannot be read ({read.Error})");
        }
        return read.Value?.payload?.success == true;
    }

    /// <summary>The finished battle's answer, or none when the request failed or the reply is not one.</summary>
    public static ZKLBattleFinishInfo? Finished(ZKLRequestInfo info)
    {
        if (!Accepted(info))
        {
            return null;
        }
        var read = JsonRecords.FromJson<ZKLBattleFinishInfo>(VXZKLApiHandler.TextOf(info));
        if (!read.Success)
        {
            Log.Warning($"Partner: a battle's results cannot be read ({read.Error})");
            return null;
        }
        return read.Value!.payload?.players == null ? null : read.Value;
    }

    // The lobby as the platform counts it: a whole number when it is one, else the text as a string.
    private static JsonNode? Lobby(string? lobbyId) =>
        int.TryParse(lobbyId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
            ? JsonValue.Create(number)
            : JsonValue.Create(lobbyId ?? string.Empty);
}
