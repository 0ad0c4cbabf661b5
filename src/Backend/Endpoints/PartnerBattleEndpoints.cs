/*
 * Runs a battle's life over JSON POST routes, from creation through scores to the final ranking.
 * Map registers the routes and creates one PartnerBattleBook, which the create, cancel, submit and
 * finish handlers share. Every route goes through Answer, which checks the bearer token, then the
 * player, then the body, and only then calls the route's handler with the parsed object. Handlers
 * reply through Ok or Failed, which wrap the result in a "status" member, or throw RequestRejected
 * for malformed input. A finish succeeds only when the book has scores for that battle.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Vexholm.Backend.Battles;
using Vexholm.Backend.Http;

namespace Vexholm.Backend.Endpoints;

/// <summary>
/// The stand-in for the partner platform's battle service: JSON POSTs that carry the platform's
/// bearer token (the one the backend was started with; with none, every call is refused) and, like
/// every route, the player's secret. It creates, cancels and closes battles and takes each player's
/// score, answering with the members the game reads.
/// </summary>
public static class PartnerBattleEndpoints
{
    public const string Base = "/partner/battles";
    public const string Create = Base + "/create";
    public const string Cancel = Base + "/cancel";
    public const string MatchFound = Base + "/match-found";
    public const string SubmitScore = Base + "/submit-score";
    public const string Finish = Base + "/finish";

    /// <summary>
    /// 256 * 1024 is 262,144 bytes, compared with the Content-Length header before the body is
    /// parsed.
    /// </summary>
    public const int MaxBodyBytes = 256 * 1024;
    /// <summary>
    /// Limits battle ids, where a longer one is refused, and also the game end reason, where a
    /// longer one is cut.
    /// </summary>
    public const int MaxIdLength = 64;

    public static void Map(IEndpointRouteBuilder routes, BackendContext context, string token)
    {
        // The handlers below capture this one instance, which is how a score sent to one route is
        // found by the finish route. Calling Map again would start a separate book.
        var book = new PartnerBattleBook();
        ILogger log = context.Loggers.CreateLogger(typeof(PartnerBattleEndpoints));
        routes.MapPost(Create, (HttpRequest request) => Answer(request, context, token, body =>
        {
            string battleId = Id(body, "battleId");
            // Entries that are not 32-bit whole numbers are skipped, not refused: [7, "8", 9.5]
            // gives only 7. The kind is tested first because TryGetInt32 throws on an element that
            // is not a number.
            var userIds = body.TryGetProperty("userIds", out var ids) && ids.ValueKind == JsonValueKind.Array
                ? ids.EnumerateArray().Where(i => i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out _)).Select(i => i.GetInt32()).ToList()
                : throw RequestRejected.BadRequest("userIds must be an array of ids");
            // Lobby runs before Create is entered, so a malformed lobbyId is refused without a
            // battle being added to the book.
            book.Create(battleId, Lobby(body), userIds);
            log.LogInformation("Partner battle {Battle} created for {Count} players", battleId, userIds.Count);
            return Ok(new Dictionary<string, object?>
            {
                ["success"] = true,
                ["entryCurrency"] = string.Empty,
                ["entryFee"] = 0,
                ["bonusLimit"] = 0,
                ["players"] = userIds.Select(id => new Dictionary<string, object?>
                {
                    ["userId"] = id,
                    ["success"] = true,
                    ["deficit"] = 0,
                    ["cashDeduction"] = 0,
                    ["bonusDeduction"] = 0,
                    ["tokenDeduction"] = 0,
                }).ToList(),
            });
        }));
        routes.MapPost(Cancel, (HttpRequest request) => Answer(request, context, token, body =>
            book.Cancel(Id(body, "battleId")) ? Ok(null) : Failed(404, "no such battle")));
        routes.MapPost(MatchFound, (HttpRequest request) => Answer(request, context, token, body =>
        {
            // Called only for its check; the id is not looked up. This route validates its input
            // and leaves the book unchanged.
            Id(body, "battleId");
            if (!body.TryGetProperty("matchFoundData", out var players) || players.ValueKind != JsonValueKind.Array)
            {
                throw RequestRejected.BadRequest("matchFoundData must be an array");
            }
            return Ok(null);
        }));
        routes.MapPost(SubmitScore, (HttpRequest request) => Answer(request, context, token, body =>
        {
            string battleId = Id(body, "battleId");
            int userId = body.TryGetProperty("userId", out var user) && user.TryGetInt32(out int u) ? u : throw RequestRejected.BadRequest("userId must be a number");
            // The score must arrive as JSON text: "120" is accepted, while the number 120 turns
            // into empty text here and fails the parse below.
            string scoreText = body.TryGetProperty("score", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : string.Empty;
            if (!int.TryParse(scoreText, out int score) || score < 0)
            {
                throw RequestRejected.BadRequest("score must be a whole number");
            }
            string reason = body.TryGetProperty("gameEndReason", out var r) && r.ValueKind == JsonValueKind.String ? r.GetString()! : string.Empty;
            // A null result means the score was taken. Any other result is the book's refusal
            // text, sent back with code 409. An overlong reason is cut to its first 64 characters,
            // so it cannot cost the player the score.
            string? refusal = book.Submit(battleId, userId, score, reason.Length > MaxIdLength ? reason[..MaxIdLength] : reason);
            return refusal == null ? Ok(null) : Failed(409, refusal);
        }));
        routes.MapPost(Finish, (HttpRequest request) => Answer(request, context, token, body =>
        {
            string battleId = Id(body, "battleId");
            // Null means there is nothing to rank and becomes a 404; otherwise the book supplies
            // the score and rank of each player.
            var ranked = book.Finish(battleId);
            if (ranked == null)
            {
                return Failed(404, "no scores for this battle");
            }
            log.LogInformation("Partner battle {Battle} finished with {Count} players", battleId, ranked.Count);
            return Ok(new Dictionary<string, object?>
            {
                ["players"] = ranked.Select(p => new Dictionary<string, object?>
                {
                    ["userId"] = p.UserId,
                    ["score"] = p.Score,
                    ["rank"] = p.Rank,
                    ["cashWinnings"] = 0,
                    ["tokenWinnings"] = 0,
                    ["canPlayAgain"] = false,
                }).ToList(),
                ["battleAgainDisabled"] = true,
                ["battleStatus"] = "CLOSED",
            });
        }));
    }

    /// <summary>The platform's token compared in constant time; an empty configured token admits nobody.</summary>
    public static bool TokenMatches(string configured, string? header)
    {
        // The trailing space is part of the prefix, so the slice below starts right at the token.
        // The comparison is ordinal: "bearer x" is refused for its lower-case b.
        const string Scheme = "Bearer ";
        if (configured.Length == 0 || header is null || !header.StartsWith(Scheme, StringComparison.Ordinal))
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(header[Scheme.Length..]), Encoding.UTF8.GetBytes(configured));
    }

    /// <summary>
    /// Common entry of the partner routes. The token and player checks come before any reading of
    /// the body, so a refused caller's JSON is never parsed.
    /// </summary>
    private static async Task<IResult> Answer(HttpRequest request, BackendContext context, string token, Func<JsonElement, IResult> handle)
    {
        // Several Authorization values count as none, so exactly one must be sent.
        if (!TokenMatches(token, request.Headers.Authorization.Count == 1 ? request.Headers.Authorization[0] : null))
        {
            throw new RequestRejected(StatusCodes.Status401Unauthorized, "partner token missing or wrong");
        }
        context.RequirePlayer(request, RequestFields.FromQuery(request));
        if (request.ContentLength > MaxBodyBytes)
        {
            throw RequestRejected.BadRequest("body too large");
        }
        JsonDocument document;
        try
        {
            document = await JsonDocument.ParseAsync(request.Body, default, request.HttpContext.RequestAborted);
        }
        catch (JsonException)
        {
            throw RequestRejected.BadRequest("the body is not JSON");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw RequestRejected.BadRequest("the body is not a JSON object");
            }
            // The handler must finish with the element before it returns, because the document is
            // disposed on leaving this block. It therefore runs synchronously, and Ok and Failed
            // turn their content into text at once.
            return handle(document.RootElement);
        }
    }

    /// <summary>
    /// A missing member or one that is not text becomes empty and fails the same length test as an
    /// overlong id: 64 characters pass, 65 do not.
    /// </summary>
    private static string Id(JsonElement body, string name)
    {
        string id = body.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
        if (id.Length == 0 || id.Length > MaxIdLength)
        {
            throw RequestRejected.BadRequest(name + " must be a text of 1 to " + MaxIdLength + " characters");
        }
        return id;
    }

    /// <summary>
    /// A number is kept as its text, so 42 and "42" give the same lobby. An absent member gives
    /// empty text, but an explicit null, like any other kind, is refused.
    /// </summary>
    private static string Lobby(JsonElement body) =>
        body.TryGetProperty("lobbyId", out var lobby) ? lobby.ValueKind switch
        {
            JsonValueKind.Number or JsonValueKind.String => lobby.ToString(),
            _ => throw RequestRejected.BadRequest("lobbyId must be a number or a text"),
        } : string.Empty;

    /// <summary>
    /// With a null payload the "payload" member is left out altogether, not written as null.
    /// </summary>
    private static IResult Ok(Dictionary<string, object?>? payload)
    {
        var body = new Dictionary<string, object?> { ["status"] = new Dictionary<string, object?> { ["code"] = 200, ["message"] = "OK" } };
        if (payload != null)
        {
            body["payload"] = payload;
        }
        return Results.Text(Reply.ToJson(body), Reply.JsonContentType, Encoding.UTF8, StatusCodes.Status200OK);
    }

    /// <summary>
    /// The code is used twice, in the body's "status" member and as the HTTP status, so the two
    /// agree.
    /// </summary>
    private static IResult Failed(int code, string message) =>
        Results.Text(Reply.ToJson(new Dictionary<string, object?> { ["status"] = new Dictionary<string, object?> { ["code"] = code, ["message"] = message } }),
            Reply.JsonContentType, Encoding.UTF8, code);
}
