/*
 * Narrows a comma-separated list of social ids down to those with a game account, by way of the
 * Boards lookup, and returns them as friend rows in which the id stands as both username and
 * facebookId.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>The clan routes: which of a player's social friends play the game.</summary>
public static class ClanEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        routes.MapGet(BackendRoutes.ActiveFbFriends, (HttpRequest request) => ActiveFbFriends(request, context));
    }

    /// <summary>The social ids among "friends" that a game account is linked to, with the name and trophies a friend row shows.</summary>
    private static IResult ActiveFbFriends(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        // The length limit leaves room for MaxFriends names of full length, each with its comma.
        string list = fields.Optional("friends", LeagueEndpoints.MaxFriends * (RequestFields.MaxUsernameLength + 1));
        // Duplicates go before the cut to MaxFriends, so a repeated id does not use up a place:
        // "5,5,,6" counts as two entries, provided both are social ids.
        var ids = list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(UserNames.IsSocialId)
            .Distinct(StringComparer.Ordinal)
            .Take(LeagueEndpoints.MaxFriends)
            .ToList();
        // The asker's name is passed as empty text, and rows with an empty key or the asker's
        // username are then dropped, so players are not listed among their own friends.
        var active = context.Boards.Friends(player.Id, "", ids)
            .Where(friend => friend.Key.Length > 0 && friend.Key != player.Username)
            .Select(friend => new Dictionary<string, object?>
            {
                ["name"] = friend.Name,
                ["username"] = friend.Key,
                ["facebookId"] = friend.Key,
                ["profileName"] = friend.Name,
                ["trophies"] = friend.Trophies.ToString(System.Globalization.CultureInfo.InvariantCulture),
            }).ToList();
        return Reply.Success([new("friendsCount", active.Count), new("activefriends", active), new("nonFBfriends", Array.Empty<object>())]);
    }
}
