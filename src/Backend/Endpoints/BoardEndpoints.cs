/*
 * Answers leaderboard queries for a player that RequirePlayer has accepted. Both all-time
 * addresses lead to Global, which takes a page from GlobalBoard and shapes its rows with
 * BoardRows. Summary joins the rank and score from GlobalBoard with the player's table from
 * Leagues.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Http;
using Vexholm.Backend.Leagues;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>The all-time board (under two addresses the client uses) and the player's short board summary.</summary>
public static class BoardEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        routes.MapGet(BackendRoutes.GlobalLeaderBoard, (HttpRequest request) => Global(request, context));
        routes.MapGet(BackendRoutes.LeagueGlobalLeaderBoard, (HttpRequest request) => Global(request, context));
        routes.MapGet(BackendRoutes.LeaderBoardSummary, (HttpRequest request) => Summary(request, context));
    }

    private static IResult Global(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        (int page, int limit) = BoardRows.Paging(fields);
        (IReadOnlyList<BoardRow> rows, int rank, _) = context.GlobalBoard.Page(player.Id, page, limit, context.Now());
        // Picks the "un" text in order: a bot's roster id, the asker's own username, then the
        // public id. For asker 7, the row of user 7 carries the username and the row of user 12
        // carries "p12".
        var users = rows.Select(r => BoardRows.Row(r.IsBot ? r.BotId : r.UserId == player.Id ? player.Username : BoardRows.PublicId(r.UserId),
            r.Name, r.Score, r.Trophies, r.LeagueId, r.IsBot, r.Rank)).ToList();
        return Reply.Success([new("global", new Dictionary<string, object?> { ["users"] = users, ["usersRank"] = rank })]);
    }

    /// <summary>The player's global rank and score, league and league rank.</summary>
    private static async Task<IResult> Summary(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        // Reads "page" and "count" but drops the result. The board call below asks for page 1 with
        // one row, since only the rank and score are used.
        BoardRows.Paging(fields, "count");
        // Read once, so the board and the league table are taken at the same moment.
        long now = context.Now();
        (_, int rank, long score) = context.GlobalBoard.Page(player.Id, 1, 1, now);
        LeagueTable table = await context.Leagues.TableAsync(player, now);
        return Reply.Success([new("rank", rank), new("score", score), new("lgid", BoardRows.Text(table.LeagueId)), new("lRank", table.PlayerRank)]);
    }
}
