/*
 * Maps the tournament and daily-win routes onto the tournament service. Map registers each route
 * with a small handler, and PostAsync wraps them all: it reads the form, has the context accept
 * the player, and only then runs the handler. Handlers turn form fields into service arguments and
 * pass the current time with each call. A service call that throws skips the rest of its handler,
 * so neither the log line nor the success reply follows.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;
using Vexholm.Backend.Tournaments;

namespace Vexholm.Backend.Endpoints;

/// <summary>
/// The tournaments and the daily winners' board. Every request names its player and proves it with
/// the player's secret. A request the rules refuse (a room not running or full, a score after the
/// close, a result claimed before) gets an HTTP error, so the game never takes it for done.
/// </summary>
public static class TournamentEndpoints
{
    /// <summary>
    /// Checked by RoomId for length only; whether such a room exists is left to the service.
    /// </summary>
    public const int MaxRoomIdLength = 64;

    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        var service = context.Tournaments;
        // The type is passed as a value because a static class cannot be a type argument of
        // CreateLogger.
        ILogger log = context.Loggers.CreateLogger(typeof(TournamentEndpoints));
        Post(routes, context, BackendRoutes.ListTournaments, (fields, player) =>
            Reply.Success([new("list", service.List(player.Id, context.Now()))]));
        // Without "lt" the row count falls back to MaxRows.
        Post(routes, context, BackendRoutes.TournamentInfo, (fields, player) =>
            Reply.Success([new("tournamentInfo", service.Info(player.Id, RoomId(fields), fields.OptionalCount("lt") ?? TournamentService.MaxRows, context.Now()))]));
        Post(routes, context, BackendRoutes.NotRewardedTournaments, (fields, player) =>
            Reply.Success([new("myLastStatus", service.Unclaimed(player.Id, context.Now()))]));
        PostAsync(routes, context, BackendRoutes.RewardClaim, async (fields, player) =>
        {
            string room = RoomId(fields);
            // Claimed before it is logged, so the line is written only for claims that went
            // through. The prize goes to the log alone; the reply carries no amount.
            long prize = await service.ClaimAsync(player.Id, room, context.Now());
            log.LogInformation("Tournament {Room}: {Player} claimed the result ({Prize} coins)", room, player.Username, prize);
            return Reply.Success();
        });
        PostAsync(routes, context, BackendRoutes.JoinTournament, async (fields, player) =>
        {
            string room = RoomId(fields);
            // The flag is checked but not passed on: absent, "0" and "1" all lead to the same
            // join, and any other character is rejected before the service is called.
            string isNew = fields.Optional("isNewUser", 1);
            if (isNew is not ("" or "0" or "1"))
            {
                throw RequestRejected.BadRequest("field isNewUser is not 0 or 1");
            }
            var outcome = await service.JoinAsync(player.Id, room, context.Now());
            log.LogInformation("Tournament {Room}: {Player} {Outcome}", room, player.Username, outcome);
            return Reply.Success();
        });
        PostAsync(routes, context, BackendRoutes.UpdateTournamentScore, async (fields, player) =>
        {
            // The score is read with Count and has no fallback here, unlike the paging fields that
            // use OptionalCount.
            await service.ScoreAsync(player.Id, RoomId(fields), fields.Count("highScore"), context.Now());
            return Reply.Success();
        });
        // Without paging fields this is page 1 with MaxRows rows, so pages count from 1.
        Post(routes, context, BackendRoutes.TournamentLeaderboardPage, (fields, player) =>
            Reply.Success([new("global", service.Page(RoomId(fields), fields.OptionalCount("page") ?? 1, fields.OptionalCount("limit") ?? TournamentService.MaxRows, context.Now()))]));
        // Both bounds are passed on as sent, with no default and no check here that they are in
        // order.
        Post(routes, context, BackendRoutes.TournamentLeaderboardRange, (fields, player) =>
            Reply.Success([new("global", service.Range(RoomId(fields), fields.Count("uplimit"), fields.Count("downlimit"), context.Now()))]));
        Post(routes, context, BackendRoutes.TournamentMyStatus, (fields, player) =>
            Reply.Success([new("myStatus", service.MyStatus(player.Id, RoomId(fields), context.Now()))]));
        PostAsync(routes, context, BackendRoutes.DailyWinCount, async (fields, player) =>
        {
            await service.AddDailyWinAsync(player.Id, context.Now());
            return Reply.Success();
        });
        // Uses the same paging defaults as the tournament board, but also passes the player's id
        // and username to the service.
        Post(routes, context, BackendRoutes.DailyWinners, (fields, player) =>
            Reply.Success([new("global", service.DailyBoard(player.Id, player.Username, fields.OptionalCount("page") ?? 1, fields.OptionalCount("limit") ?? TournamentService.MaxRows, context.Now()))]));
        Post(routes, context, BackendRoutes.DailyWinHistory, (fields, player) =>
            Reply.Success([new("myDailyWinHistory", service.DailyHistory(player.Id, player.Username, context.Now()))]));
    }

    private static string RoomId(RequestFields fields) => fields.Required("tournamentId", MaxRoomIdLength);

    /// <summary>
    /// Wraps a handler that has nothing to await in a finished task, so synchronous routes go
    /// through the same form and player steps as the others.
    /// </summary>
    private static void Post(IEndpointRouteBuilder routes, BackendContext context, string route, Func<RequestFields, PlayerRecord, IResult> handle) =>
        PostAsync(routes, context, route, (fields, player) => Task.FromResult(handle(fields, player)));

    // Every route reads its form and proves its player before its own work.
    private static void PostAsync(IEndpointRouteBuilder routes, BackendContext context, string route, Func<RequestFields, PlayerRecord, Task<IResult>> handle) =>
        routes.MapPost(route, async (HttpRequest request) =>
        {
            // The form has to be read first, since RequirePlayer takes its fields. If either step
            // throws, the handler does not run.
            RequestFields fields = await RequestFields.FromFormAsync(request);
            PlayerRecord player = context.RequirePlayer(request, fields);
            return await handle(fields, player);
        });
}
