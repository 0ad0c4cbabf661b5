using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Content;
using Vexholm.Backend.Http;

namespace Vexholm.Backend.Endpoints;

/// <summary>
/// The word check a name or message goes through: {"result": the text with listed words masked}. It
/// stands in for an outside filter service, so it names no player and needs no secret.
/// </summary>
public static class ProfanityEndpoints
{
    public const int MaxTextLength = 1024;

    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        var list = new ProfanityList(context.ContentFolder, context.Loggers.CreateLogger<ProfanityList>());
        routes.MapGet(BackendRoutes.ProfanityFilter, (HttpRequest request) =>
        {
            string text = RequestFields.FromQuery(request).Optional("text", MaxTextLength);
            return Results.Text(Reply.ToJson(new Dictionary<string, string> { ["result"] = list.Filter(text) }), Reply.JsonContentType);
        });
    }
}
