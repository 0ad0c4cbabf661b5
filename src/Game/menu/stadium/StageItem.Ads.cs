using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Menu.Stadium;

// The card's rewarded adverts and its way to the batsman screen.
public sealed partial class StageItem
{
    public const string RewardTitle = "ALERT!";
    public const string RewardButton = "Okay";

    /// <summary>
    /// The advert entry and the advert for coins: in the trophy flow a watched advert frees this
    /// match's stake and launches it; in the newer flow it tops the coins up to the fee.
    /// </summary>
    public void OnClickRewardVideo()
    {
        var hub = Hub;
        if (RunTimeInfoHandeler.isVideoLoading || hub == null)
        {
            return;
        }
        bool newFlow = NewFlow;
        var reward = newFlow ? AD_REWARD_TYPE.COINS : AD_REWARD_TYPE.NONE;
        int fee = stageItemInfo?.entryFeeAmount ?? classicStageItemInfo?.entryFeeAmount ?? 0;
        int amount = newFlow ? fee - (hub.userProfile?.Coins ?? 0) : 0;
        // An advert never asks for coins the player already has.
        if (newFlow && amount <= 0)
        {
            return;
        }
        SetAdButtons(false);
        hub.ShowRewardedVideo(reward, AD_DRIVEN_TYPE.ROOM_SELECTION, amount, watched =>
        {
            if (!this)
            {
                return;
            }
            SetAdButtons(true);
            if (!watched)
            {
                return;
            }
            if (!newFlow)
            {
                RunTimeInfoHandeler.deductCoins = false;
                UpdateStadiumInfo();
                LoadMatch();
                return;
            }
            Rewarded(amount + "<sprite=5>");
            UpdateStadiumInfo();
            ResetStadiumUIData();
        }, false, string.Empty, CardName + reward);
    }

    /// <summary>The advert towards a locked stadium's upgrade: gems for the batsman.</summary>
    public void WatchAdsForGems()
    {
        var hub = Hub;
        if (RunTimeInfoHandeler.isVideoLoading || hub == null || watchAdGemsButton == null)
        {
            return;
        }
        int amount = StadiumCardRules.GemsAdAmount(Batsman());
        // No batsman, or a level without an advert reward: nothing to ask an advert for.
        if (amount <= 0)
        {
            return;
        }
        watchAdGemsButton.Interactable = false;
        string name = CardName;
        RunTimeInfoHandeler.gemsEarnedComingFrom = name;
        hub.ShowRewardedVideo(AD_REWARD_TYPE.GEMS, AD_DRIVEN_TYPE.ROOM_SELECTION, amount, watched =>
        {
            if (!this)
            {
                return;
            }
            watchAdGemsButton.Interactable = true;
            if (!watched)
            {
                return;
            }
            Rewarded(amount + "<sprite=6>");
            ResetStadiumUIData();
        }, false, string.Empty, name + AD_REWARD_TYPE.GEMS);
    }

    /// <summary>Off to the batsman screen; Home from there comes back to the mode selection.</summary>
    public void OnClickUpgradeButton()
    {
        if (VXZKL_UIManager.instance is not { } menu)
        {
            return;
        }
        menu.OnCustomiseClick();
        if (menu.currentScreen != MenuScreen.CUSTOMISE)
        {
            // No batsman screen to go to: the player stays on the stadiums as they were.
            return;
        }
        menu.HUD?.EnableHudForCharacterScreen(false);
        menu.MoveBackButton(true);
        menu.backFromStadiumScreenUpgrade = true;
    }

    /// <summary>Every card on the screen takes the new wallet into its newer-flow look.</summary>
    public void ResetStadiumUIData()
    {
        var centre = VXZKL_UIManager.instance?.centrePanel;
        if (centre == null || VXZKL_UIManager.instance!.centrePanelSafeArea == null)
        {
            return;
        }
        foreach (var card in centre.GetComponentsInChildren<StageItem>())
        {
            card.SetUIBasedOnNewFlow();
        }
    }

    private string CardName => stageItemInfo?.Name ?? classicStageItemInfo?.Name ?? string.Empty;

    private static void Rewarded(string amount)
    {
        var menu = VXZKL_UIManager.instance;
        var popUp = VXPopUpHandlerClass.Instance.CreatePopUp(RewardTitle, "You have been rewarded " + amount, PopUpType.OK, RewardButton,
            null, null, null, null, string.Empty, false, string.Empty);
        if (menu != null)
        {
            menu.popUp = popUp;
            menu.UpdatePlayerHUDInfo();
        }
    }

    private void SetAdButtons(bool interactable)
    {
        foreach (var holder in new[] { watchvideoBtn, watchvideoCoinsBtn })
        {
            if (holder?.GetComponentInChildren<Button>(includeInactive: true) is { } button)
            {
                button.Interactable = interactable;
            }
        }
    }
}
