using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>The match statistics that friends see.</summary>
public static class LeagueEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        routes.MapPost(BackendRoutes.UpdateUserMatchStats, (HttpRequest request) => UpdateUserMatchStats(request, context));
    }

    private static async Task<IResult> UpdateUserMatchStats(HttpRequest request, BackendContext context)
    {
        RequestFields fields = await RequestFields.FromFormAsync(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        var stats = new MatchStats
        {
            Coins = fields.Count("coins"),
            Trophies = fields.Count("trophies"),
            WinCount = fields.Count("win_cnt"),
            LossCount = fields.Count("loss_cnt"),
            Score = fields.Count("score"),
        };
        await context.Users.SaveMatchStatsAsync(player.Id, stats, context.Now());
        return Reply.Success();
    }
}
