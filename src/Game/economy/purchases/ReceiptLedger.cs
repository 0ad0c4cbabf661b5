using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Web;
using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Records;
using Vexholm.Platform.Purchases;

namespace Vexholm.Game.Economy.Purchases;

/// <summary>
/// The backend's record of redeemed purchase receipts: each receipt is redeemed there before its purchase
/// is granted, so a receipt the store delivers again pays out only once.
/// </summary>
public class ReceiptLedger
{
    public const string RedeemPath = "/purchases/redeemReceipt.json";

    /// <summary>Redeems the receipt for the player; the answer arrives on the main thread.</summary>
    public virtual void Redeem(Component caller, PurchaseReceipt receipt, Action<ReceiptAnswer> answer)
    {
        var form = new WebForm()
            .AddField("username", MWApiHandlerN.Username)
            .AddField("receiptId", receipt.receiptId)
            .AddField("productId", receipt.productId)
            .AddField("transactionId", receipt.transactionId);
        BackendCalls.Post(caller, MWApiHandlerN.BaseUrl + RedeemPath, form, reply => answer(Read(reply)));
    }

    /// <summary>"grant" true is a first redemption, false an earlier one; a refusal is REFUSED; anything else is no answer.</summary>
    public static ReceiptAnswer Read(WebRequestInfo reply)
    {
        if (!reply.isSuccess || JsonTree.ParseObject(reply.responceDataString).Value is not { } body
            || !body.TryGetValue("status", out object? status))
        {
            return ReceiptAnswer.UNANSWERED;
        }
        if (status as string == "fail")
        {
            return ReceiptAnswer.REFUSED;
        }
        if (status as string != "success" || !body.TryGetValue("grant", out object? grant) || !ReplyValues.TryBool(grant, out bool first))
        {
            return ReceiptAnswer.UNANSWERED;
        }
        return first ? ReceiptAnswer.GRANT : ReceiptAnswer.ALREADY_GRANTED;
    }
}
