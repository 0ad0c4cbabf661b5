using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Http;
using Vexholm.Backend.Leagues;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>The league routes: tables, the league list, scores, the reward position, and the match statistics friends see.</summary>
public static partial class LeagueEndpoints
{
    /// <summary>Most coins one score update may add: far above any match's prize, far below what would overflow a board.</summary>
    public const int MaxCoinsPerScore = 1_000_000;

    /// <summary>Most players a friends' statistics request may name.</summary>
    public const int MaxFriends = 500;

    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        routes.MapPost(BackendRoutes.UpdateUserMatchStats, (HttpRequest request) => UpdateUserMatchStats(request, context));
        routes.MapGet(BackendRoutes.LeagueLeaderBoard, (HttpRequest request) => LeagueLeaderBoard(request, context));
        routes.MapGet(BackendRoutes.LeaguesInfo, () => LeaguesInfo(context));
        routes.MapGet(BackendRoutes.GetUserMatchStats, (HttpRequest request) => GetUserMatchStats(request, context));
        routes.MapPost(BackendRoutes.UpdateScore, (HttpRequest request) => UpdateScore(request, context));
        routes.MapGet(BackendRoutes.LeagueRewardPosition, (HttpRequest request) => LeagueRewardPosition(request, context));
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

    /// <summary>The asker's table of the current run, a page of it, with the run's id and end.</summary>
    private static async Task<IResult> LeagueLeaderBoard(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        (int page, int limit) = BoardRows.Paging(fields);
        LeagueTable table = await context.Leagues.TableAsync(player, context.Now());
        var users = table.Entries
            .Select((e, i) => BoardRows.Row(e.IsBot ? e.BotId : e.UserId == player.Id ? player.Username : BoardRows.PublicId(e.UserId),
                e.Name, e.Score, e.Trophies, table.LeagueId, e.IsBot, i + 1))
            .Skip((page - 1) * limit)
            .Take(limit)
            .ToList();
        return Reply.Success([new("league", new Dictionary<string, object?>
        {
            ["users"] = users,
            ["leagueUniqueId"] = table.UniqueId,
            ["LeagueExpiry"] = (int)Math.Min(table.Expiry, int.MaxValue),
        })]);
    }

    /// <summary>The ladder as the content folder holds it; the same for everyone, so it names no player.</summary>
    private static IResult LeaguesInfo(BackendContext context)
    {
        using JsonDocument leagues = JsonDocument.Parse(context.LeagueCatalogue.RawJson);
        return Reply.Success([new("leaguesInfo", leagues.RootElement.Clone())]);
    }

    /// <summary>
    /// The statistics of the asker's friends, named by social-network id, and of the asker (its own name in
    /// the list): what a board shows and nothing of their accounts or devices.
    /// </summary>
    private static IResult GetUserMatchStats(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        string list = fields.Optional("friends", MaxFriends * (RequestFields.MaxUsernameLength + 1));
        var keys = list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(k => FriendKey().IsMatch(k))
            .Distinct(StringComparer.Ordinal)
            .Take(MaxFriends)
            .ToList();
        var stats = context.Boards.Friends(player.Id, player.Username, keys).Select(f => new Dictionary<string, object?>
        {
            ["username"] = f.Key,
            ["profileName"] = f.Name,
            ["coins"] = f.Coins,
            ["trophies"] = f.Trophies,
            ["win_cnt"] = f.WinCount,
            ["loss_cnt"] = f.LossCount,
            ["score"] = f.Score,
        }).ToList();
        return Reply.Success([new("userMatchStats", stats)]);
    }

    /// <summary>The coins a match gave the player: added to its table of the current run and to the all-time board.</summary>
    private static async Task<IResult> UpdateScore(HttpRequest request, BackendContext context)
    {
        RequestFields fields = await RequestFields.FromFormAsync(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        int coins = fields.Count("coins");
        if (coins > MaxCoinsPerScore)
        {
            throw RequestRejected.BadRequest("coins out of range");
        }
        fields.OptionalCount("trophies");
        fields.Optional("country", 8);
        fields.Optional("result", 16);
        await context.Leagues.AddScoreAsync(player.Id, coins, context.Now());
        return Reply.Success();
    }

    /// <summary>The asker's place in the last table it finished (settling a table whose run has ended); 0 when none.</summary>
    private static async Task<IResult> LeagueRewardPosition(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        int rank = await context.Leagues.LastFinishedRankAsync(player.Id, context.Now());
        return Reply.Success([new("rank", rank)]);
    }

    [GeneratedRegex("^[A-Za-z0-9_.:@-]{1,128}$")]
    private static partial Regex FriendKey();
}
