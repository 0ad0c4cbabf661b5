/*
 * Runs the store rows that are paid for by watching instead of buying. A tap enters at
 * OnClickRewardVideo, which picks the path by itemType; the two video paths ask the hub for a
 * video and finish in its callback. Claim counts and times live in the hub's store session, which
 * is saved after each counted video. The booster row redraws itself from that session through
 * ManageBoosterTimer, which runs at set-up, after a claim and when a countdown ends.
 */
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Economy.Store;

// The free rows: the day's video on the coins and gems tabs, the coins booster and the offer wall.
public sealed partial class StoreItem
{
    public const string RewardTitle = "Congratulations!";

    /// <summary>The watch (or FREE) button of every free row.</summary>
    public void OnClickRewardVideo()
    {
        // Any other item type falls through and the tap does nothing.
        switch (itemType)
        {
            case StoreItemType.OFFER_WALL:
                // Switched off first, then handed over with the call, since nothing in this method
                // switches the button back on.
                SetWatchable(false);
                OfferwallHandler.Instance?.ShowOfferwallButtonClicked(rewardVideoBtn);
                return;
            case StoreItemType.BOOSTER:
                OnClickBooster();
                return;
            case StoreItemType.REWARDED_VIDEO:
                WatchForCurrency();
                return;
        }
    }

    /// <summary>Sets the row up as the store's coins booster.</summary>
    public void InitBooster(StorePanel? parent)
    {
        storePanel = parent;
        typeOfItem = StorePanel.STORE_ITEM_TYPE.COINS;
        // OnClickRewardVideo reads this to send the row's taps to OnClickBooster.
        itemType = StoreItemType.BOOSTER;
        SetText(title, Master.BOOSTER_HEADER);
        if (itemIcon != null)
        {
            itemIcon.Sprite = parent?.resourceHandler?.boosterSprite;
        }
        SetText(rewardAmount, StoreRowTexts.BoosterReward(Master));
        purchaseBtn?.GameObject.SetActive(false);
        rewardVideoBtn?.GameObject.SetActive(true);
        HideSuggestion();
        // Comes last, because it decides from the booster's state whether the button is usable and
        // whether the reward text or the countdown shows.
        ManageBoosterTimer();
    }

    /// <summary>Shows the booster as it is now: usable, on with its countdown, cooling down with its countdown, or used up for the day.</summary>
    public void ManageBoosterTimer()
    {
        // Back to the look without a countdown first; a state with no end time keeps it, and
        // AddBoosterTimer swaps the two texts for the others.
        timerText?.GameObject.SetActive(false);
        rewardAmount?.GameObject.SetActive(true);
        var hub = VXDataHandler.Instance;
        var store = hub?.storePackSessionInfo;
        // Without a hub the state counts as UNAVAILABLE, so the button is disabled and no
        // countdown starts.
        var state = hub?.GetCoinsBoosterState() ?? BoosterState.UNAVAILABLE;
        SetWatchable(state == BoosterState.AVAILABLE);
        // Both ends count from the claim: with a claim at 1000, BOOSTER_TIME 600 and BOOSTER_GAP
        // 3600, ACTIVE runs to 1600 and COOLDOWN to 4600.
        if (BoosterCountdown.End(state, store?.boosterClaimTS ?? 0, Master) is { } end)
        {
            AddBoosterTimer(end, state);
        }
        bonusBlock?.GameObject.SetActive(true);
        SetText(bonusAmount, StoreRowTexts.BoosterCount(store?.boosterClaimCount ?? 0, Master));
    }

    public void AddBoosterTimer(int endTime, BoosterState state)
    {
        timerText?.GameObject.SetActive(true);
        rewardAmount?.GameObject.SetActive(false);
        // Kept for OnBoosterTimerRunning, whose ticks bring only a time and a text, not the state
        // the wording depends on.
        boosterState = state;
        var timers = TimerManager.Instance;
        if (timers == null)
        {
            return;
        }
        // Timers are removed by their completion callback, so dropping the earlier one first keeps
        // repeated refreshes from stacking countdowns on this row.
        timers.RemoveTimer(OnBoosterTimerComplete);
        timers.AddTimer(VXDataHandler.ServerTimeStamp(), endTime, OnBoosterTimerComplete, OnBoosterTimerRunning, null, true, false);
    }

    public void OnBoosterTimerRunning(float time, string text) => SetText(timerText, StoreRowTexts.BoosterTimer(time, text, boosterState));

    public void OnBoosterTimerComplete()
    {
        TimerManager.Instance?.RemoveTimer(OnBoosterTimerComplete);
        // Reads the state afresh instead of assuming the next one: if an ended ACTIVE has become
        // COOLDOWN, this starts the second countdown.
        ManageBoosterTimer();
    }

    private void OnClickBooster()
    {
        var hub = VXDataHandler.Instance;
        // A second tap while the first video loads would ask for two.
        if (hub == null || RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        if (VXDataHandler.ServerTimeStamp() == 0)
        {
            // A switch-on stamped 0 would read as a day long gone.
            Log.Warning("Store: the booster waits for the server clock");
            return;
        }
        // Stays off until the callback reports back, so the row cannot ask again meanwhile.
        SetWatchable(false);
        hub.ShowRewardedVideo(AD_REWARD_TYPE.BOOSTER, AD_DRIVEN_TYPE.STORE_COINS, 0, watched =>
        {
            // The row may have been destroyed while the video ran; the callback then leaves before
            // touching its widgets.
            if (!this)
            {
                return;
            }
            // Restored before the result is checked, so an unwatched video leaves the row ready
            // for another try; after a watched one, ManageBoosterTimer sets the button again from
            // the new state.
            SetWatchable(true);
            if (!watched || hub.storePackSessionInfo is not { } store)
            {
                return;
            }
            store.boosterClaimCount++;
            // Count and time are written before ManageBoosterTimer is called, because it works out
            // the countdown's end and the claims shown from them.
            store.boosterClaimTS = VXDataHandler.ServerTimeStamp();
            hub.SaveStorePackInfoFile();
            Log.Info($"Store: the coins booster is on, {store.boosterClaimCount} of {Master.BOOSTER_COUNT} today");
            ManageBoosterTimer();
        });
    }

    private void WatchForCurrency()
    {
        var hub = VXDataHandler.Instance;
        if (hub == null || RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        // Every tab other than GEMS is treated as coins, for the amount, the request and the
        // counter alike.
        bool gems = typeOfItem == StorePanel.STORE_ITEM_TYPE.GEMS;
        int amount = gems ? Master.gemsAdReward : Master.coinAdReward;
        SetWatchable(false);
        // Shared by both requests below; it captures the currency and amount chosen at the tap, so
        // the count and the pop-up match what was asked for.
        void Watched(bool watched)
        {
            if (!this)
            {
                return;
            }
            SetWatchable(true);
            isItemTapped = false;
            if (watched)
            {
                CountWatchedVideo(hub, gems, amount);
            }
        }
        if (gems)
        {
            hub.ShowRewardedVideo(AD_REWARD_TYPE.GEMS, AD_DRIVEN_TYPE.STORE_GEMS, amount, Watched);
        }
        else
        {
            hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.STORE_COINS, amount, Watched);
        }
    }

    /// <summary>The hub has paid the video: it is counted, shown, and once the day's count is reached the row goes until another day.</summary>
    private void CountWatchedVideo(VXDataHandler hub, bool gems, int amount)
    {
        var store = hub.storePackSessionInfo;
        if (store == null)
        {
            return;
        }
        // Incremented before it is read, so count includes the video just watched.
        int count = gems ? ++store.gemsRewardedVideoClaimCount : ++store.coinsRewardVideoClaimCount;
        var popUp = VXPopUpHandlerClass.Instance.CreatePopUp(RewardTitle, StoreRowTexts.VideoReward(amount, gems), PopUpType.OK,
            VXZKL_UIManager.OkButtonText, null, null, null, itemIcon?.Sprite, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), true,
            storeItemInfo?.displayName ?? string.Empty);
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.popUp = popUp;
            menu.UpdatePlayerHUDInfo();
        }
        // With a coinAdRepeat of 3 and 2 videos stored, this one makes 3: the day is noted, the
        // counter returns to 0 and the row is destroyed. With 1 stored, count is 2 and the row
        // stays.
        if (count >= (gems ? Master.gemAdRepeat : Master.coinAdRepeat))
        {
            // Only the day number is stored, taken from the server timer when there is one and
            // otherwise from the hub's server time.
            int today = (VXServerTimer.Instance?.CurrentDateTime() ?? VXDataHandler.ServerDateTime()).Day;
            if (gems)
            {
                store.gemsRewardVideoClaimLastDay = today;
                store.gemsRewardedVideoClaimCount = 0;
            }
            else
            {
                store.coinRewardVideoClaimLastDay = today;
                store.coinsRewardVideoClaimCount = 0;
            }
            // Told before the row is destroyed, with the day and the reset counter already in the
            // session for the callback to read.
            rewardVideoCallback?.Invoke();
            hub.SaveStorePackInfoFile();
            Destroy(GameObject);
        }
        // Below the limit this is the save that keeps the raised count.
        hub.SaveStorePackInfoFile();
    }

    private void SetWatchable(bool usable)
    {
        if (rewardVideoBtn != null)
        {
            rewardVideoBtn.Interactable = usable;
        }
    }
}
