using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vexholm.Backend.Http;
using Vexholm.Backend.Storage;

namespace Vexholm.Backend.Endpoints;

/// <summary>
/// In-app purchase receipts: the game redeems each receipt here before it grants the purchase, and grants
/// only when the answer's "grant" is true. The store's receipts cannot be checked with the store from
/// this machine; what the backend guarantees is that one receipt pays out once, to one player.
/// </summary>
public static partial class PurchaseEndpoints
{
    public const int MaxIdLength = 128;

    public static void Map(IEndpointRouteBuilder routes, BackendContext context)
    {
        routes.MapPost(BackendRoutes.RedeemReceipt, (HttpRequest request) => Redeem(request, context));
    }

    private static async Task<IResult> Redeem(HttpRequest request, BackendContext context)
    {
        RequestFields fields = await RequestFields.FromFormAsync(request);
        PlayerRecord player = context.RequirePlayer(request, fields);
        string receipt = Id(fields, "receiptId");
        string product = Id(fields, "productId");
        string transaction = Id(fields, "transactionId");
        ReceiptRedemption outcome = await context.Receipts.RedeemAsync(player.Id, receipt, product, transaction, context.Now());
        return outcome switch
        {
            ReceiptRedemption.Grant => Reply.Success([new("grant", true)]),
            ReceiptRedemption.AlreadyGranted => Reply.Success([new("grant", false)]),
            _ => Reply.Refusal("receipt belongs to another purchase"),
        };
    }

    /// <summary>Receipt, product and transaction ids are letters, digits and "_.:-"; anything else rejects the request.</summary>
    private static string Id(RequestFields fields, string name)
    {
        string text = fields.Required(name, MaxIdLength);
        if (!IdPattern().IsMatch(text))
        {
            throw RequestRejected.BadRequest($"bad {name}");
        }
        return text;
    }

    [GeneratedRegex("^[A-Za-z0-9_.:-]+$")]
    private static partial Regex IdPattern();
}
