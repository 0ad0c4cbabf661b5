using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Timers;

namespace Vexholm.Game.Economy.Store;

// The offer countdown of an offer row: registered while the offer's end is ahead, removed with the row.
public sealed partial class StoreItem
{
    public void AddTimer()
    {
        var offer = offerInfo;
        if (offer == null)
        {
            return;
        }
        var window = OfferCountdown.Window(offer, VXDataHandler.Instance?.storePackSessionInfo);
        if (OfferCountdown.Runs(window, VXDataHandler.ServerTimeStamp()) && TimerManager.Instance is { } timers)
        {
            timers.AddTimer(OfferCountdown.Seconds(window.Start), OfferCountdown.Seconds(window.End), OnTimerComplete, OnTimerRunning, null, true, false);
        }
        timerText?.GameObject.SetActive(true);
        offerSuperBundleTimerText?.GameObject.SetActive(true);
        rewardAmount?.GameObject.SetActive(false);
    }

    public void OnTimerRunning(float time, string text)
    {
        SetText(timerText, StoreRowTexts.OfferTimer(time, text, isMainMenuItem));
        SetText(offerSuperBundleTimerText, text);
        if (isMainMenuItem && offerInfo != null)
        {
            // A tile made before the store told the game its prices shows the price once it is known.
            SetText(costAmount, StoreRowTexts.OfferCost(offerInfo));
        }
    }

    /// <summary>The offer has ended (or its window has not opened yet): the row leaves the store; a home tile has the menu set its offers up again.</summary>
    public void OnTimerComplete()
    {
        TimerManager.Instance?.RemoveTimer(OnTimerComplete);
        if (isMainMenuItem)
        {
            Menu?.SetUpOffers();
            return;
        }
        Destroy(GameObject);
    }

    /// <summary>Removes both of the row's countdowns, the offer's and the booster's.</summary>
    public void StopAllTimers()
    {
        var timers = TimerManager.Instance;
        timers?.RemoveTimer(OnTimerComplete);
        timers?.RemoveTimer(OnBoosterTimerComplete);
    }
}
