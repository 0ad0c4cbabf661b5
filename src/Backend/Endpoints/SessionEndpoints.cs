/*
 * Serves a player's saved session texts over HTTP, one text per numeric session type. Each handler
 * reads its fields, has the context resolve the player, then checks the type and calls the session
 * store, so a bad type is reported only after the player is accepted. Types arrive as decimal text
 * through ParseType and leave as JSON keys through TypeKey. Bad input is thrown as
 * RequestRejected, never returned, which means nothing after the failing line runs.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>The per-type session store: stamps, downloads and uploads.</summary>
public static class SessionEndpoints
{
    /// <summary>Largest session text kept, in characters; real sessions are a few tens of kilobytes.</summary>
    public const int MaxSessionLength = 1 << 20;

    /// <summary>
    /// Limits the raw "name" field and each entry of ProfileFields when a session is saved.
    /// </summary>
    public const int MaxProfileFieldLength = 256;

    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        routes.MapGet(BackendRoutes.GetGameStateVersions, (HttpRequest request) => GetGameStateVersions(request, context));
        routes.MapGet(BackendRoutes.GetMultipleSession, (HttpRequest request) => GetMultipleSession(request, context));
        routes.MapGet(BackendRoutes.GetSession, (HttpRequest request) => GetSession(request, context));
        routes.MapPost(BackendRoutes.SaveSession, (HttpRequest request) => SaveSession(request, context));
    }

    private static IResult GetGameStateVersions(HttpRequest request, BackendContext context)
    {
        PlayerRecord player = context.RequirePlayer(request, RequestFields.FromQuery(request));
        long[] stamps = context.Sessions.Stamps(player.Id);
        var byType = new Dictionary<string, long>();
        // Types count from 1 and the array from 0, so type 1 takes stamps[0] and type 8 takes
        // stamps[7]. The array must hold an entry for each type up to LastType.
        for (int type = SessionStore.FirstType; type <= SessionStore.LastType; type++)
        {
            byType[TypeKey(type)] = stamps[type - 1];
        }
        return Reply.Success([new("gameStateTypes", byType)]);
    }

    private static IResult GetMultipleSession(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        // Asks RequireReader, where the other three handlers ask RequirePlayer; keep the
        // difference when copying code between them.
        PlayerRecord player = context.RequireReader(request, fields);
        // The longest list without repeats, "1,2,3,4,5,6,7,8", is 15 characters and fits in the 32
        // allowed.
        List<int> types = ParseTypeList(fields.Required("type", 32));
        var texts = new Dictionary<string, string>();
        foreach ((int type, string text) in context.Sessions.Load(player.Id, types))
        {
            texts[TypeKey(type)] = text;
        }
        return Reply.Success([new("sessionData", texts)]);
    }

    private static IResult GetSession(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        int type = ParseType(fields.Required("type", 2));
        // Loads through the same list call as the multiple download, with one type in it. A type
        // missing from the result answers with an empty text, not an error.
        string text = context.Sessions.Load(player.Id, [type]).GetValueOrDefault(type, "");
        return Reply.Success([new("sessionData", text)]);
    }

    private static async Task<IResult> SaveSession(HttpRequest request, BackendContext context)
    {
        RequestFields fields = await RequestFields.FromFormAsync(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        int type = ParseType(fields.Required("type", 2));
        // Optional below does not insist on the field, so without this check a request that lacks
        // sessionData would go on to the save.
        if (!fields.Has("sessionData"))
        {
            throw RequestRejected.BadRequest("field sessionData missing");
        }
        // Trimmed before it is measured. The read allows 256 characters, so a name of 40 does not
        // fail the upload: DisplayName becomes null and the session is still saved.
        string name = fields.Optional("name", MaxProfileFieldLength).Trim();
        var upload = new SessionUpload
        {
            UserId = player.Id,
            Type = type,
            Data = fields.Optional("sessionData", MaxSessionLength),
            // A name the profile check would not accept, or the one the player has already, leaves the
            // stored one as it is; only a new name costs the store a look for players who hold it.
            DisplayName = name.Length is > 0 and <= UserEndpoints.MaxDisplayNameLength && name != player.DisplayName ? name : null,
            Level = fields.OptionalCount("level"),
            Coins = fields.OptionalCount("coins"),
            Gems = fields.OptionalCount("gems"),
            Trophies = fields.OptionalCount("tropies"),
        };
        // The results here and in the loop are dropped. The reads come before the save, so a field
        // they reject stops the request with nothing stored.
        fields.OptionalCount("score");
        foreach (string profileField in ProfileFields)
        {
            fields.Optional(profileField, MaxProfileFieldLength);
        }
        long stamp = await context.Sessions.SaveAsync(upload, context.Now());
        return Reply.Success([new("ts", stamp)]);
    }

    /// <summary>Sent with the profile session; checked for size, not kept.</summary>
    private static readonly string[] ProfileFields =
    [
        "appVersion", "deviceName", "facebookId", "facebooknm", "udid", "deviceType", "profileName", "country",
        "profilePic", "backupRequired",
    ];

    private static string TypeKey(int type) => type.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// NumberStyles.None takes digits only: "+1", "-1" and " 1" are rejected, while "01" passes as
    /// 1. Empty text and numbers too large for an int fail the parse and get the same answer as a
    /// type out of range.
    /// </summary>
    private static int ParseType(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int type) || !SessionStore.IsValidType(type))
        {
            throw RequestRejected.BadRequest("type must be 1 to 8");
        }
        return type;
    }

    /// <summary>"1,2,5": session types joined by commas, no spaces.</summary>
    private static List<int> ParseTypeList(string text)
    {
        // Split keeps empty parts, so "1,,2" or a trailing comma is rejected by ParseType. Parts
        // are counted before repeats are removed: nine times "1" is refused, while "1,1,2" becomes
        // 1 and 2.
        string[] parts = text.Split(',');
        if (parts.Length > SessionStore.LastType)
        {
            throw RequestRejected.BadRequest("too many types");
        }
        return parts.Select(ParseType).Distinct().ToList();
    }
}
