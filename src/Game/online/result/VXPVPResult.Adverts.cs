using System.Globalization;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Online.Result;

public partial class VXPVPResult
{
    public const string RewardedTitle = "ALERT!";
    public const string RewardedText = "You have been rewarded ";

    /// <summary>The win and loss clips call their events this long after they start.</summary>
    public const float ClipEventSeconds = 1f;

    /// <summary>The win clip's event: every so many counted wins, a forced advert.</summary>
    public void OnWinAnimationEvent()
    {
        if (hasShownForcedAd)
        {
            return;
        }
        var master = VXDataHandler.Instance?.masterValues;
        if (RunTimeInfoHandeler.tempWinCount != 0 && RunTimeInfoHandeler.tempWinCount == RunTimeInfoHandeler.winCountForRewardAd)
        {
            ForcedAd(AD_DRIVEN_TYPE.GAME_WIN);
        }
        if (master != null && RunTimeInfoHandeler.tempWinCount >= master.winscreenAdRandomNumber)
        {
            RunTimeInfoHandeler.tempWinCount = 0;
        }
    }

    /// <summary>The loss clip's event: every so many losses, a forced advert (never after the tutorial match).</summary>
    public void OnLossAnimationEvent()
    {
        if (hasShownForcedAd || GameModeRules.Current.IsTutorial)
        {
            return;
        }
        var master = VXDataHandler.Instance?.masterValues;
        if (master == null)
        {
            return;
        }
        if (RunTimeInfoHandeler.pvpLossCount == master.LossAdInterval)
        {
            RunTimeInfoHandeler.pvpLossCount = 0;
            ForcedAd(AD_DRIVEN_TYPE.GAME_LOSS);
        }
        if (RunTimeInfoHandeler.tempLossCount >= master.lossscreenAdRandomNumber)
        {
            RunTimeInfoHandeler.tempLossCount = 0;
        }
    }

    /// <summary>The advert after the first match of an install.</summary>
    public void ShowForcedAdAfterFirstMatch()
    {
        if (!hasShownForcedAd)
        {
            ForcedAd(AD_DRIVEN_TYPE.FIRST_LAUNCH_FORCED_AD);
        }
    }

    /// <summary>After a loss: watch a video for free coins.</summary>
    public void OnClickRewardVideo() =>
        Offer(watchVideoBtn, AD_DRIVEN_TYPE.GAME_LOSS, FreeCoins(), "<sprite=5> ", reEnableAlways: true);

    /// <summary>After a loss (newer layout): watch a video to recover coins.</summary>
    public void OnClickRecoverReward() => Offer(recoverADButton, AD_DRIVEN_TYPE.GAME_LOSS_COINS_RECOVERY, FreeCoins(), "<sprite=2>");

    /// <summary>After a win: watch a video for the stadium's win coins once more.</summary>
    public void OnClickDoubleReward()
    {
        int amount = isClassicMode ? classicItemInfo?.winCoinAmount ?? 0 : stageItemInfo?.winCoinAmount ?? 0;
        var pressed = doubleRewardNewADButton is { } b && b.GameObject.ActiveSelf ? doubleRewardNewADButton : doubleRewardBtn;
        Offer(pressed, AD_DRIVEN_TYPE.GAME_WIN_2X_COINS, amount, "<sprite=2>");
    }

    /// <summary>Plays the win or loss clip's event when its clip has run long enough.</summary>
    private void OnAnimatorState(string state)
    {
        if (state == WinTrigger)
        {
            Invoke(OnWinAnimationEvent, ClipEventSeconds);
        }
        else if (state == LoseTrigger)
        {
            Invoke(OnLossAnimationEvent, ClipEventSeconds);
        }
    }

    private static int FreeCoins() => VXDataHandler.Instance?.masterValues.freeCoinsVideoAdReward ?? 0;

    /// <summary>A rewarded offer: nothing while an advert loads; the button waits for the answer, and goes once it has paid.</summary>
    private void Offer(Button? button, AD_DRIVEN_TYPE placement, int amount, string icon, bool reEnableAlways = false)
    {
        var hub = VXDataHandler.Instance;
        if (RunTimeInfoHandeler.isVideoLoading || hub == null)
        {
            return;
        }
        Interactable(button, false);
        hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, placement, amount, watched =>
        {
            if (!this)
            {
                return;
            }
            if (!watched || reEnableAlways)
            {
                Interactable(button, true);
            }
            if (!watched)
            {
                return;
            }
            Vexholm.Engine.Logging.Log.Info($"Result: the {placement} advert paid {amount} coins; coins now {hub.userProfile?.Coins ?? 0}");
            bool newFlow = hub.masterValues.isNewFlowChange;
            if (!newFlow)
            {
                VXPopUpHandlerClass.Instance.CreatePopUp(RewardedTitle, RewardedText + amount.ToString(CultureInfo.InvariantCulture) + icon,
                    PopUpType.OK, "Okay", null, null, null, null, string.Empty, false, string.Empty);
            }
            if (placement == AD_DRIVEN_TYPE.GAME_WIN_2X_COINS)
            {
                Show(doubleRewardBtn, false);
                Show(doubleRewardNewADButton, false);
            }
            else
            {
                Show(button, false);
            }
            VXZKL_UIManager.instance?.UpdatePlayerHUDInfo();
            if (newFlow)
            {
                FlyToHeader(AnimationType.COINS, button, ShowHeaderBalances);
            }
            else
            {
                ShowHeaderBalances();
            }
        });
    }

    /// <summary>An advert without a reward, shown only in the older flow, without the no-ads purchase and while no other advert loads.</summary>
    private void ForcedAd(AD_DRIVEN_TYPE placement)
    {
        var hub = VXDataHandler.Instance;
        if (hub == null || hub.masterValues.isNewFlowChange || (hub.userProfile?.didNoAdsIAP ?? false) || RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        hub.ShowRewardedVideo(AD_REWARD_TYPE.NONE, placement, 0, watched =>
        {
            if (watched && this)
            {
                hasShownForcedAd = true;
            }
        }, dontShowNoAdPopup: true);
    }
}
