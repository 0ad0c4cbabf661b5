using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;

namespace Vexholm.Game.Progression.DailyEvent;

/// <summary>
/// Buys the day's event product through the purchase service and answers once: bought or not. An
/// entry already paid today and not yet played (the service granted it, and the match it was for
/// never began, or the purchase reached the game after a restart) is not sold again: it answers bought.
/// </summary>
public static class DailyEventPurchase
{
    public static void Buy(VXDataHandler hub, string productId, Action<bool> answered)
    {
        if (hub.userProfile?.DCIAPBall == DCState.SELECTED)
        {
            Log.Info("Daily event: today's entry is paid already; it plays without a new purchase");
            answered(true);
            return;
        }
        var store = hub.IAPManager;
        if (store == null || !store || string.IsNullOrEmpty(productId))
        {
            Log.Warning(string.IsNullOrEmpty(productId) ? "Daily event: the event sells no product" : "Daily event: no purchase service; nothing bought");
            answered(false);
            return;
        }
        store.OnPurchaseSuccessCallback = _ => answered(true);
        store.OnPurchaseFailedCallback = _ => answered(false);
        store.PurchaseButtonClick(productId);
    }
}
