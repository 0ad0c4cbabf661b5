using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>Launch handshake, push token, profile name, account deletion and tutorial tuning.</summary>
public static class UserEndpoints
{
    public const int MaxDeviceFieldLength = 256;
    public const int MaxDeviceTokenLength = 4096;
    public const int MaxDisplayNameLength = 32;

    /// <summary>Total score, miss count, ball speed and opponent code of the first-match tutorial.</summary>
    public const string TutorialData = "600,2,12,o53";

    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        routes.MapPost(BackendRoutes.LaunchUser, (HttpRequest request) => LaunchUser(request, context));
        routes.MapPost(BackendRoutes.UpdateDeviceToken, (HttpRequest request) => UpdateDeviceToken(request, context));
        routes.MapPost(BackendRoutes.CheckProfileName, (HttpRequest request) => CheckProfileName(request, context));
        routes.MapGet(BackendRoutes.DeleteUser, (HttpRequest request) => DeleteUser(request, context));
        routes.MapGet(BackendRoutes.GetTutorialData, (HttpRequest request) => GetTutorialData(request, context));
    }

    private static async Task<IResult> LaunchUser(HttpRequest request, BackendContext context)
    {
        RequestFields fields = await RequestFields.FromFormAsync(request);
        var launch = new LaunchRequest
        {
            // Any text is read here: a name this backend did not make is refused as a whole below.
            Username = fields.Optional("username", RequestFields.MaxUsernameLength),
            DeviceId = fields.Optional("deviceId", MaxDeviceFieldLength),
            FacebookId = fields.Optional("facebook_id", MaxDeviceFieldLength),
            InstallAppVersion = fields.Optional("installAppVersion", MaxDeviceFieldLength),
            DeviceType = fields.Optional("deviceType", MaxDeviceFieldLength),
            Secret = BackendContext.SecretOf(request),
        };
        fields.Optional("useridfa", MaxDeviceFieldLength);
        long now = context.Now();
        string version = context.GameInfo.Current()?.Version ?? "0";
        LaunchOutcome outcome = await context.Users.LaunchAsync(launch, now);
        if (outcome.RefusedBecause is { } reason)
        {
            // Refused, never a new account: the device keeps its record and tells its player.
            throw RequestRejected.AccountRefused(reason);
        }
        PlayerRecord player = outcome.Player;
        // The client reads these keys inside "userDet" when it is there, and the clock's "ts" only there.
        var details = new Dictionary<string, object?>
        {
            ["ts"] = now,
            ["isLogin"] = outcome.IsKnown,
            ["mwUDID"] = player.Username,
            ["username"] = player.Username,
            ["name"] = player.DisplayName,
            ["mwName"] = player.MwName,
            ["bucketName"] = player.BucketName,
            ["bucketCode"] = player.BucketCode,
            ["version"] = version,
            ["isUserGameStateExists"] = outcome.HasSessions,
            ["manuallyModified"] = 0,
            ["level"] = player.Level,
            ["sessionCount"] = player.LaunchCount,
            ["sessionSaveCount"] = player.SaveCount,
            ["installedVersion"] = player.InstalledVersion,
        };
        if (outcome.IssuedSecret != null)
        {
            // Handed out once; the device keeps it and sends it back in the secret header from now on.
            details["secret"] = outcome.IssuedSecret;
        }
        return Reply.Success([new("userDet", details)]);
    }

    private static async Task<IResult> UpdateDeviceToken(HttpRequest request, BackendContext context)
    {
        RequestFields fields = await RequestFields.FromFormAsync(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        string token = fields.Required("deviceToken", MaxDeviceTokenLength);
        fields.Optional("platform", MaxDeviceFieldLength);
        await context.Users.SetDeviceTokenAsync(player.Id, token);
        return Reply.Success();
    }

    private static async Task<IResult> CheckProfileName(HttpRequest request, BackendContext context)
    {
        RequestFields fields = await RequestFields.FromFormAsync(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        string name = fields.Required("name", MaxDisplayNameLength * 4).Trim();
        if (name.Length == 0 || name.Length > MaxDisplayNameLength)
        {
            throw RequestRejected.BadRequest("name must be 1 to 32 characters");
        }
        return await context.Users.TryClaimDisplayNameAsync(player.Id, name) ? Reply.Success() : Reply.Refusal("name taken");
    }

    private static async Task<IResult> DeleteUser(HttpRequest request, BackendContext context)
    {
        PlayerRecord player = context.RequirePlayer(request, RequestFields.FromQuery(request));
        return await context.Users.DeleteAsync(player.Id) ? Reply.Success() : throw RequestRejected.UnknownUser();
    }

    private static IResult GetTutorialData(HttpRequest request, BackendContext context)
    {
        // The tuning is the same for everyone; a request that names a player must still be that player's.
        RequestFields fields = RequestFields.FromQuery(request);
        if (fields.Username(allowEmpty: true).Length > 0)
        {
            context.RequirePlayer(request, fields);
        }
        return Reply.Success([new("TutorialData", TutorialData)]);
    }
}
