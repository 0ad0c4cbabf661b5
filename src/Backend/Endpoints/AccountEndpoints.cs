using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Http;
using Vexholm.Backend.Security;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>Account creation and linking by login, the social id check, signing out, honour points and the version check of a running game.</summary>
public static class AccountEndpoints
{
    public const int MaxHonourPoints = 100_000_000;

    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        var status = new PlayerStatusStore(context.Database);
        routes.MapGet(BackendRoutes.Login, (HttpRequest request) => Login(request, context, status));
        routes.MapGet(BackendRoutes.CheckUser, (HttpRequest request) => CheckUser(request, context, status));
        routes.MapGet(BackendRoutes.LogoutUser, (HttpRequest request) => Logout(request, context, status));
        routes.MapGet(BackendRoutes.AddHonorPoints, (HttpRequest request) => AddHonourPoints(request, context, status));
        routes.MapGet(BackendRoutes.LatestVersion, (HttpRequest request) => LatestVersion(request, context));
    }

    /// <summary>
    /// A known player (proven by its secret) is signed in and, with "facebookId" or "facebook_id", tied to
    /// that outside id. A social id is tied only when the request's social token proves it (a known account
    /// is refused otherwise); a device that proves the social account a game account is linked to is handed
    /// a secret of that account of its own, and nobody else ever is. Anyone else goes through the launch's
    /// account rules, which create the account (linked to the outside id it names when that id is proven,
    /// else unlinked) and hand out its secret.
    /// </summary>
    private static async Task<IResult> Login(HttpRequest request, BackendContext context, PlayerStatusStore status)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        string username = fields.Username(allowEmpty: true);
        string deviceId = fields.Optional("deviceId", UserEndpoints.MaxDeviceFieldLength);
        string socialId = fields.Optional("facebookId", UserEndpoints.MaxDeviceFieldLength);
        if (socialId.Length == 0)
        {
            socialId = fields.Optional("facebook_id", UserEndpoints.MaxDeviceFieldLength);
        }
        string installVersion = fields.Optional("installAppVersion", UserEndpoints.MaxDeviceFieldLength);
        string deviceType = fields.Optional("deviceType", UserEndpoints.MaxDeviceFieldLength);
        foreach (string field in new[] { "useridfa", "platform", "fbname" })
        {
            fields.Optional(field, UserEndpoints.MaxDeviceFieldLength * 4);
        }
        string proven = context.SocialCaller(request)?.Id ?? "";
        // A social id counts only when the token proves it; a games-service id is the device's own.
        bool usable = UserNames.IsOutsideId(socialId) && (!UserNames.IsSocialId(socialId) || socialId == proven);

        PlayerRecord? known = username.Length > 0 ? context.Users.Find(username) : null;
        if (known != null)
        {
            string? issued = null;
            string secret = BackendContext.SecretOf(request);
            if (!PlayerSecret.Matches(secret, known.SecretHash) && !context.Social.IsDeviceSecret(known.Id, secret))
            {
                bool provesTheLink = socialId.Length > 0 && socialId == proven && context.Users.Find(socialId)?.Id == known.Id;
                if (!provesTheLink)
                {
                    throw RequestRejected.WrongSecret();
                }
                issued = await context.Social.IssueDeviceSecretAsync(known.Id, context.Now());
            }
            if (socialId.Length > 0 && !usable)
            {
                throw UserNames.IsOutsideId(socialId) ? RequestRejected.SocialIdNotProven() : RequestRejected.BadRequest("not a social or games-service id");
            }
            if (socialId.Length > 0)
            {
                if (!UserNames.IsSocialId(socialId) && context.Users.Find(socialId) is { } holder && holder.Id != known.Id)
                {
                    // A games-service id names the device's own games-service player; one held elsewhere is not this device's.
                    throw new RequestRejected(409, "the games-service id belongs to another account");
                }
                await status.LinkSocialIdAsync(known.Id, socialId, deviceId, context.Now());
            }
            return Reply.Success([new("userDet", Details(known, issued))]);
        }

        // A new account links only an id it may: an unproven one is left out, and the account is made all the same.
        string linked = usable ? socialId : "";
        if (username.Length > 0 && UserNames.IsOutsideId(username))
        {
            // A fresh account for an outside id nobody holds yet.
            if (UserNames.IsSocialId(username) && username != proven)
            {
                throw RequestRejected.SocialIdNotProven();
            }
            linked = username;
            username = "";
        }
        if (linked.Length > 0 && context.Users.Find(linked) != null)
        {
            // Held by another account: the new account is made unlinked (a link moves only by a known account's login).
            linked = "";
        }
        LaunchOutcome outcome = await context.Users.LaunchAsync(new LaunchRequest
        {
            Username = username,
            DeviceId = deviceId,
            FacebookId = socialId,
            LinkedId = username.Length == 0 ? linked : "",
            InstallAppVersion = installVersion,
            DeviceType = deviceType,
            Secret = BackendContext.SecretOf(request),
        }, context.Now());
        if (outcome.Refused)
        {
            throw RequestRejected.WrongSecret();
        }
        return Reply.Success([new("userDet", Details(outcome.Player, outcome.IssuedSecret))]);
    }

    /// <summary>
    /// Whether a game account is linked to a social id, for a signed-in player who proves that social id:
    /// its name and backend name. Nobody learns which account a social id they cannot prove belongs to.
    /// </summary>
    private static IResult CheckUser(HttpRequest request, BackendContext context, PlayerStatusStore status)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        string socialId = fields.Username();
        if (!status.IsSignedIn(BackendContext.SecretOf(request)))
        {
            throw RequestRejected.WrongSecret();
        }
        if (!UserNames.IsSocialId(socialId) || context.SocialCaller(request)?.Id != socialId)
        {
            throw RequestRejected.SocialIdNotProven();
        }
        if (context.Users.Find(socialId) is not { } player)
        {
            return Reply.Success([new("isLogin", false)]);
        }
        return Reply.Success([new("isLogin", true), new("name", player.DisplayName), new("mwUDID", player.Username)]);
    }

    private static async Task<IResult> Logout(HttpRequest request, BackendContext context, PlayerStatusStore status)
    {
        PlayerRecord player = context.RequirePlayer(request, RequestFields.FromQuery(request));
        await status.SetOfflineAsync(player.Id, context.Now());
        return Reply.Success();
    }

    private static async Task<IResult> AddHonourPoints(HttpRequest request, BackendContext context, PlayerStatusStore status)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        int points = fields.Count("honorPoints");
        int weekly = fields.Count("weeklyHonorPoints");
        if (points > MaxHonourPoints || weekly > MaxHonourPoints)
        {
            throw RequestRejected.BadRequest("honour points out of range");
        }
        await status.SetHonourPointsAsync(player.Id, points, weekly, context.Now());
        return Reply.Success([new("honorPoints", points), new("weeklyHonorPoints", weekly)]);
    }

    /// <summary>
    /// What a running game compares with its own: the game-info version, the server clock and the
    /// account's counters. A name with no account behind it reads as not logged in.
    /// </summary>
    private static IResult LatestVersion(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        string username = fields.Username();
        foreach (string field in new[] { "useridfa", "language", "userudid", "mwUDID", "doNotCheckUDID" })
        {
            fields.Optional(field, UserEndpoints.MaxDeviceFieldLength);
        }
        long now = context.Now();
        string version = context.GameInfo.Current()?.Version ?? "0";
        if (context.Users.Find(username) == null)
        {
            return Reply.Success([new("ts", now), new("version", version), new("isLogin", false), new("isUserGameStateExists", false)]);
        }
        PlayerRecord player = context.RequirePlayer(request, fields);
        bool hasSessions = context.Sessions.Stamps(player.Id).Any(stamp => stamp > 0);
        // The league status the game's leaderboard refresh reads: the league, the run's end and the rank in it.
        (int league, long expiry, int rank) = context.Leagues.StatusOf(player.Id, now);
        return Reply.Success(
        [
            new("ts", now), new("version", version), new("isLogin", true), new("name", player.DisplayName),
            new("mwUDID", player.Username), new("manuallyModified", 0), new("level", player.Level),
            new("sessionCount", player.LaunchCount), new("sessionSaveCount", player.SaveCount),
            new("isUserGameStateExists", hasSessions),
            new("LeagueExpiry", (int)Math.Min(expiry, int.MaxValue)), new("lRank", rank), new("lgid", league.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ]);
    }

    /// <summary>The "userDet" object of a login reply; the secret only when this login handed one out.</summary>
    private static Dictionary<string, object?> Details(PlayerRecord player, string? issuedSecret)
    {
        var details = new Dictionary<string, object?>
        {
            ["name"] = player.DisplayName,
            ["username"] = player.Username,
            ["mwUDID"] = player.Username,
            ["mwName"] = player.MwName,
            ["bucketName"] = player.BucketName,
            ["bucketCode"] = player.BucketCode,
        };
        if (issuedSecret != null)
        {
            details["secret"] = issuedSecret;
        }
        return details;
    }
}
