/*
 * Serves zip archives to the client and stores the ones it uploads. Map builds one ArchiveStore
 * and one PlayerStatusStore over the shared database, and the route lambdas hand them to the
 * handlers, which keep no state of their own. A handler first settles who is asking, then checks
 * the remaining fields, and only then touches a store or the content folder. Bad input leaves as a
 * thrown RequestRejected, while a picture set or replay that does not exist is answered with a 404
 * reply.
 */
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Content;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>The zipped downloads and uploads: archive saves, the pictures of a catalogue object and battle replays.</summary>
public static partial class ArchiveEndpoints
{
    public const string ArchiveContentType = "application/zip";
    public const int MaxFieldLength = 256;

    /// <summary>Counters and profile fields sent beside an archive save; checked for shape, only the counters are kept.</summary>
    private static readonly string[] UploadFields =
    [
        "name", "appVersion", "deviceName", "fbname", "facebookId", "facebooknm", "udid", "idfa", "deviceType",
        "profileName", "country",
    ];

    private static readonly string[] UploadCounts = ["score", "level", "points", "coins", "activeBase"];

    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        var archives = new ArchiveStore(context.Database);
        var status = new PlayerStatusStore(context.Database);
        routes.MapGet(BackendRoutes.GetStaticSession, (HttpRequest request) => GetStaticSession(request, context, archives, status));
        routes.MapPost(BackendRoutes.AddStaticSession, (HttpRequest request) => AddStaticSession(request, context, archives));
        routes.MapGet(BackendRoutes.SpritesGet, (HttpRequest request) => GetSprites(request, context));
        routes.MapGet(BackendRoutes.DownloadReplayFile, (HttpRequest request) => GetReplay(request, context, archives));
    }

    /// <summary>
    /// A player's archive save. The player's own is read with the player's secret; another player's
    /// (the leaderboard's view of a rival) by any signed-in player. A player without one gets an empty archive.
    /// </summary>
    private static IResult GetStaticSession(HttpRequest request, BackendContext context, ArchiveStore archives, PlayerStatusStore status)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        PlayerRecord player = context.Users.Find(fields.Username()) ?? throw RequestRejected.UnknownUser();
        // The player's stored hash is tried first, so an owner's request passes without the
        // sign-in lookup. Rejection needs both tests to fail.
        if (!Security.PlayerSecret.Matches(BackendContext.SecretOf(request), player.SecretHash)
            && !status.IsSignedIn(BackendContext.SecretOf(request)))
        {
            throw RequestRejected.WrongSecret();
        }
        return Results.Bytes(archives.StaticSession(player.Id) ?? ArchiveStore.EmptyArchive(), ArchiveContentType);
    }

    /// <summary>
    /// Takes the player and the counters from the query string and the zip from the form field
    /// "staticFile". The player and the query are checked before the body is read, so a refused
    /// request costs no upload handling.
    /// </summary>
    private static async Task<IResult> AddStaticSession(HttpRequest request, BackendContext context, ArchiveStore archives)
    {
        RequestFields query = RequestFields.FromQuery(request);
        PlayerRecord player = context.RequirePlayer(request, query);
        // Both loops run only for the checks inside Optional and OptionalCount; the returned
        // values are dropped and never reach the store.
        foreach (string field in UploadFields)
        {
            query.Optional(field, MaxFieldLength);
        }
        foreach (string field in UploadCounts)
        {
            query.OptionalCount(field);
        }
        // These two counts are the ones saved with the archive. An absent count is stored as 0.
        int sessionCount = query.OptionalCount("sessionCount") ?? 0;
        int saveCount = query.OptionalCount("sessionSaveCount") ?? 0;
        byte[] archive = await RequestFields.FileFromFormAsync(request, "staticFile", ArchiveStore.MaxArchiveBytes);
        // The bytes must pass before the save below, so a refused upload leaves the stored archive
        // as it was. The reason set by the check becomes the rejection text.
        if (!ArchiveStore.IsAcceptableArchive(archive, out string reason))
        {
            throw RequestRejected.BadRequest(reason);
        }
        await archives.SaveStaticSessionAsync(player.Id, archive, sessionCount, saveCount, context.Now());
        return Reply.Success();
    }

    private static IResult GetSprites(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        context.RequirePlayer(request, fields);
        string code = fields.Required("code", 64);
        // The code goes on to Pack together with the content folder path, so its form is checked
        // before that call.
        if (!SpriteArchives.IsValidCode(code))
        {
            throw RequestRejected.BadRequest("bad code");
        }
        // An absent quality reads as empty text and is accepted. The value is only checked: Pack
        // is not given it, so "hd" and "sd" yield the same archive.
        if (fields.Optional("quality", 8) is not ("" or "hd" or "sd"))
        {
            throw RequestRejected.BadRequest("quality must be hd or sd");
        }
        byte[]? archive = SpriteArchives.Pack(context.ContentFolder, code);
        return archive == null ? Reply.Error(StatusCodes.Status404NotFound, "no pictures for this code") : Results.Bytes(archive, ArchiveContentType);
    }

    private static IResult GetReplay(HttpRequest request, BackendContext context, ArchiveStore archives)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        context.RequirePlayer(request, fields);
        string battleId = fields.Required("battleId", 128);
        // The id must match the whole pattern before the store is asked: "room_12:7" passes, "a/b"
        // is refused because of the slash.
        if (!BattleIdPattern().IsMatch(battleId))
        {
            throw RequestRejected.BadRequest("bad battle id");
        }
        byte[]? archive = archives.Replay(battleId);
        return archive == null ? Reply.Error(StatusCodes.Status404NotFound, "no replay for this battle") : Results.Bytes(archive, ArchiveContentType);
    }

    [GeneratedRegex("^[A-Za-z0-9_.:-]{1,128}$")]
    private static partial Regex BattleIdPattern();
}
