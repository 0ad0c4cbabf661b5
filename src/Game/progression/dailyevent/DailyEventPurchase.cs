using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Progression.DailyEvent;

/// <summary>Buys the day's event product through the purchase service and answers once: bought or not.</summary>
public static class DailyEventPurchase
{
    public static void Buy(VXDataHandler hub, string productId, Action<bool> answered)
    {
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
