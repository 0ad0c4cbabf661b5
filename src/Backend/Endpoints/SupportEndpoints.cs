/*
 * Takes a support message from the query string and stores it as one JSON text under the player
 * who sent it. Send accepts the player first, then copies the known keys that have a value, and
 * saves the result through the user store.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>Support messages from the settings screen and the contact form, kept for whoever answers them.</summary>
public static class SupportEndpoints
{
    public const int MaxFieldLength = 256;
    public const int MaxDescriptionLength = 4000;

    /// <summary>Every key either form sends; others are ignored.</summary>
    private static readonly string[] Keys =
    [
        "udid", "name", "appName", "email", "subject", "description", "appVersion", "deviceOS", "deviceType",
        "displayName", "level", "coins", "cash",
    ];

    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        routes.MapGet(BackendRoutes.SupportSend, (HttpRequest request) => Send(request, context));
    }

    private static async Task<IResult> Send(HttpRequest request, BackendContext context)
    {
        RequestFields fields = RequestFields.FromQuery(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        // The username comes from the player's record. Keys has no "username" entry, so the loop
        // cannot overwrite it with text from the query.
        var message = new Dictionary<string, string> { ["username"] = player.Username };
        foreach (string key in Keys)
        {
            // Only the description gets the larger limit of 4000; the other keys share 256.
            string value = fields.Optional(key, key == "description" ? MaxDescriptionLength : MaxFieldLength);
            // Empty values are left out, so a stored message may lack any key but the username.
            if (value.Length > 0)
            {
                message[key] = value;
            }
        }
        await context.Users.AddSupportMessageAsync(player.Id, Reply.ToJson(message), context.Now());
        return Reply.Success();
    }
}
