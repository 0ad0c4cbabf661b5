/*
 * Signs players in to the social accounts and lists their friends. SignIn checks the form's name
 * and key, then lets the social store decide and hands back the account with a token. Friends
 * takes no form fields: it finds its account from the request through the context, and answers
 * with the other accounts' ids and names.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>
/// The social network the desktop game signs in to: an account is a name and a key its player chose,
/// a sign-in gives an access token, and every other account is a friend.
/// </summary>
public static class SocialEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        routes.MapPost(BackendRoutes.SocialSignIn, (HttpRequest request) => SignIn(request, context));
        routes.MapGet(BackendRoutes.SocialFriends, (HttpRequest request) => Friends(request, context));
    }

    private static async Task<IResult> SignIn(HttpRequest request, BackendContext context)
    {
        RequestFields fields = await RequestFields.FromFormAsync(request);
        // The raw field may be four times the limit, because the real limit applies to the
        // normalized name below.
        string name = DisplayNames.Normalize(fields.Required("name", SocialStore.MaxNameLength * 4));
        string key = fields.Required("key", SocialStore.MaxKeyLength);
        // Letters and digits of any script pass, but the test goes char by char, so a character
        // stored as a surrogate pair is refused.
        if (name.Length is 0 or > SocialStore.MaxNameLength || !name.All(c => char.IsLetterOrDigit(c) || c == ' '))
        {
            throw RequestRejected.BadRequest("a name is 1 to 24 letters, digits and spaces");
        }
        if (key.Length < SocialStore.MinKeyLength)
        {
            throw RequestRejected.BadRequest("a key is at least 4 characters");
        }
        // A null result means the key did not match; it becomes a 401, unlike the form errors
        // above.
        if (await context.Social.SignInAsync(name, key, context.Now()) is not { } signedIn)
        {
            throw new RequestRejected(401, "wrong key for this name");
        }
        return Reply.Success([new("id", signedIn.Account.Id), new("first_name", signedIn.Account.Name), new("token", signedIn.Token)]);
    }

    private static IResult Friends(HttpRequest request, BackendContext context)
    {
        // No account for the caller ends the request here, before the store is asked for friends.
        SocialAccount me = context.SocialCaller(request) ?? throw RequestRejected.SocialIdNotProven();
        var data = context.Social.FriendsOf(me.Id)
            .Select(friend => new Dictionary<string, object?> { ["id"] = friend.Id, ["first_name"] = friend.Name })
            .ToList();
        return Reply.Success([new("data", data)]);
    }
}
