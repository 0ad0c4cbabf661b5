using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Vexholm.Backend.Content;
using Vexholm.Backend.Http;
using Vexholm.Backend.Security;

namespace Vexholm.Backend.Endpoints;

/// <summary>The connectivity ping and the files served from the content folder.</summary>
public static class GameInfoEndpoints
{
    public const string AssetsListFile = "unityAssetsList.json";

    /// <summary>Short and holding a "1": the client's blocking check reads at most 80 characters and looks for it.</summary>
    public const string PingBody = """{"status":"success","alive":1}""";

    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        ILogger log = context.Loggers.CreateLogger(typeof(GameInfoEndpoints));
        routes.MapGet(BackendRoutes.Ping, (HttpRequest request) => Ping(request, context));
        routes.MapGet(BackendRoutes.GameInfoDownload, (HttpRequest request) => Download(request, context, log));
        routes.MapGet(BackendRoutes.UnityAssetsList, () => AssetsList(context, log));
    }

    /// <summary>
    /// The plain ping answers anyone. With "challenge" it also proves this is the backend named by the
    /// endpoint file of its data folder: the answer is an HMAC of the challenge under the instance key.
    /// </summary>
    private static IResult Ping(HttpRequest request, BackendContext context)
    {
        string challenge = RequestFields.FromQuery(request).Optional("challenge", InstanceKey.MaxChallengeLength);
        if (challenge.Length == 0)
        {
            return Results.Text(PingBody, Reply.JsonContentType);
        }
        if (!InstanceKey.IsWellFormedChallenge(challenge))
        {
            throw RequestRejected.BadRequest("bad challenge");
        }
        return Reply.Success([new("alive", 1), new("proof", InstanceKey.Proof(context.InstanceKey, challenge))]);
    }

    private static IResult Download(HttpRequest request, BackendContext context, ILogger log)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        context.RequirePlayer(request, fields);
        fields.Optional("language", 16);
        GameInfoSnapshot? snapshot = context.GameInfo.Current();
        if (snapshot == null)
        {
            log.LogWarning("No {File} in the content folder {Folder}", GameInfoPackage.GameInfoFile, context.ContentFolder);
            return Reply.Error(StatusCodes.Status503ServiceUnavailable, "game info not available");
        }
        return Results.Bytes(snapshot.Archive, "application/zip", "gameInfo.zip");
    }

    private static IResult AssetsList(BackendContext context, ILogger log)
    {
        string path = Path.Combine(context.ContentFolder, AssetsListFile);
        try
        {
            return Results.Bytes(File.ReadAllBytes(path), Reply.JsonContentType);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogWarning("Cannot read {File} from the content folder: {Reason}", AssetsListFile, e.Message);
            return Reply.Error(StatusCodes.Status503ServiceUnavailable, "asset list not available");
        }
    }
}
