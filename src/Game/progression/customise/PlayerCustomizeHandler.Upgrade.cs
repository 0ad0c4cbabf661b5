using System.Collections;
using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Coach;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Upgrades;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Progression.Customise;

// The upgrade and unlock button, the gems advert, and the way home after the coach mark's upgrade.
public sealed partial class PlayerCustomizeHandler
{
    public const float ButtonLockSeconds = 2f;
    public const float HomeAfterUpgradeSeconds = 1.5f;
    public const int CoachMarkFlyCount = 6;
    public const string UpgradeScreen = "UpgradeScreen";

    private bool _upgradeLocked;

    /// <summary>The upgrade (or unlock) button: what it does is decided by the flow, the card and the wallet.</summary>
    public void UpgradeBatsman()
    {
        var hub = Hub;
        var card = isNewFlowChange ? newFlowPlayerCardEntity : currentlyShowing;
        if (hub == null || card == null || hub.userProfile == null || _upgradeLocked)
        {
            return;
        }
        var decision = BatsmanUpgrades.Decide(card, isNewFlowChange, UpgradeTapPending(), hub.userProfile.Coins, hub.userProfile.Cash);
        switch (decision.Action)
        {
            case UpgradeAction.ShortOfMoney:
                Menu?.InsufficientMoneyPopUp(decision.Unit);
                return;
            case UpgradeAction.Unlock or UpgradeAction.TutorialUnlock:
                Unlock(hub, card, decision.Action == UpgradeAction.TutorialUnlock);
                return;
            case UpgradeAction.NewFlowUpgrade:
                NewFlowUpgrade(decision.Price, false);
                return;
            case UpgradeAction.OldFlowUpgrade:
                OldFlowUpgrade(hub, card);
                return;
        }
    }

    /// <summary>The newer flow's level for gems (<paramref name="fromAds"/> takes none): paid and saved, then the bars fill.</summary>
    public void NewFlowUpgrade(int currencyReq, bool fromAds)
    {
        var hub = Hub;
        var card = newFlowPlayerCardEntity;
        if (hub == null || card == null)
        {
            return;
        }
        LockButtons(true);
        if (!new BatsmanUpgrades(hub).NewFlowUpgrade(card, currencyReq, fromAds))
        {
            LockButtons(false);
            return;
        }
        NewFlowUIUpgradeAnimation(() =>
        {
            UpdateUIComponents();
            newFlowPlayerCard?.UpdateUIComponents();
            EndNewFlowUpgardeAnimation();
        });
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        StartCoroutine(DisplayHome());
    }

    /// <summary>The unlock step of the gem unlock and of the coach mark's tap: the effect, the price, the tile unlocked.</summary>
    public void NewFlowCharacterUpgradeTutorial()
    {
        var hub = Hub;
        var card = newFlowPlayerCardEntity;
        if (hub != null && card != null)
        {
            Unlock(hub, card, card.code == CustomiseDetail.StarterCode && UpgradeTapPending());
        }
    }

    /// <summary>The newer flow's gems advert: a watched one gives the level's count of gems (the hub grants them), which fly to the counter.</summary>
    public void WatchAdsForUpgrade()
    {
        var hub = Hub;
        var card = newFlowPlayerCardEntity;
        if (hub == null || card == null || RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        if (watchAdButton != null)
        {
            watchAdButton.Interactable = false;
        }
        int reward = CustomiseDetail.AdReward(card);
        RunTimeInfoHandeler.gemsEarnedComingFrom = UpgradeScreen;
        hub.ShowRewardedVideo(AD_REWARD_TYPE.GEMS, AD_DRIVEN_TYPE.CHARACTER_UPGRADE_NEW_FLOW, reward, watched =>
        {
            if (!this)
            {
                return;
            }
            if (watchAdButton != null)
            {
                watchAdButton.Interactable = true;
            }
            if (!watched)
            {
                return;
            }
            hub.UpdateHUDUI();
            UpdateUIComponents();
            SetUpgradeButtonAlpha(card.IsAtMaxLevel());
            CurrencyAnimation.StartAnim(AnimationType.GEMS, AnchorPoint(), null, CoachMarkFlyCount, null);
        }, true);
    }

    private void Unlock(VXDataHandler hub, CardEntity card, bool tutorial)
    {
        Sfx(VXSoundConstant.GEMS_SPENT);
        PlayUpgradeAnimation();
        if (!new BatsmanUpgrades(hub).Unlock(card, keepLevel: tutorial))
        {
            return;
        }
        if (UpgradeTapPending())
        {
            StartCoroutine(DisplayHome());
        }
        var tile = newFlowPlayerCard;
        tile?.lockedPanel?.SetActive(false);
        tile?.unlockedPanel?.SetActive(true);
        tile?.comingSoonText?.GameObject.SetActive(true);
        LockUpgradeFor(ButtonLockSeconds);
        if (tutorial)
        {
            return;
        }
        UpdateUIComponents();
        tile?.InitUI((PlayerCardEntity)card, OnBatsmanClick, OnSpecialBatsmanClick);
        SetEquippedBatsman();
    }

    private void OldFlowUpgrade(VXDataHandler hub, CardEntity card)
    {
        LockUpgradeFor(ButtonLockSeconds);
        if (!new BatsmanUpgrades(hub).OldFlowUpgrade(card))
        {
            return;
        }
        UpdateUI();
        currentlyShowingUI?.UpdateUIComponents();
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        upgradeAnimator?.SetTrigger(UpgradeClickMotion.UpgradeClick);
        StartCoroutine(DisplayHome());
    }

    /// <summary>1.5 s after the coach mark's upgrade: its step is done, and the player goes home (and on to the modes, on the newer flow).</summary>
    private IEnumerator DisplayHome()
    {
        yield return new WaitForSeconds(HomeAfterUpgradeSeconds);
        var hub = Hub;
        var coachMarks = VXZKL_UIManager.RunningCoachMarks();
        var menu = Menu;
        if (hub == null || coachMarks == null || menu == null || !hub.masterValues.isNewTutorial || hub.userInfo.tutoriaStatusData.characterUpgradeButton)
        {
            yield break;
        }
        coachMarks.CompleteTutorial(TutorialType.CHARACTER_UPGRADE_TAP);
        menu.OnHomeClickSimulate();
        if (isNewFlowChange)
        {
            menu.playGamePanel?.DisplayPlayModes(1);
        }
        else
        {
            VXZKL_UIManager.RunningCoachMarks()?.CheckAndShowMenuTutorial();
        }
    }

    /// <summary>On opening during the coach marks: coins and gems fly from the upgrade button (newer flow), then the arrow points at it.</summary>
    private void ShowUpgradeCoachMark(VXDataHandler hub)
    {
        var coachMarks = VXZKL_UIManager.RunningCoachMarks();
        var flags = hub.userInfo.tutoriaStatusData;
        if (!hub.masterValues.isNewTutorial || coachMarks == null || !flags.gatcha || flags.characterUpgradeButton)
        {
            return;
        }
        if (isNewFlowChange)
        {
            var from = AnchorPoint();
            CurrencyAnimation.StartAnim(AnimationType.COINS, from, null, CoachMarkFlyCount, null);
            CurrencyAnimation.StartAnim(AnimationType.GEMS, from, null, CoachMarkFlyCount, null);
        }
        coachMarks.TriggerCharacterUpgradeTutorial(string.Empty, upgradeButton ? upgradeButton!.GameObject : null, true, TutorialType.CHARACTER_UPGRADE_TAP);
    }

    /// <summary>The button disabled for a while after a tap; taps meanwhile are refused, so a price is never taken twice.</summary>
    private void LockUpgradeFor(float seconds)
    {
        _upgradeLocked = true;
        if (upgradeButton != null)
        {
            upgradeButton.Interactable = false;
        }
        StartCoroutine(VXUtility.CallbackAfterDelay(() =>
        {
            _upgradeLocked = false;
            if (upgradeButton)
            {
                upgradeButton!.Interactable = true;
            }
        }, seconds, 0f));
    }

    /// <summary>The newer flow's upgrade holds both buttons until its animation ends.</summary>
    private void LockButtons(bool locked)
    {
        _upgradeLocked = locked;
        if (upgradeButton != null)
        {
            upgradeButton.Interactable = !locked;
        }
        if (watchAdButton != null)
        {
            watchAdButton.Interactable = !locked;
        }
    }

    /// <summary>Where the fly-ins start: the gem anchor on the upgrade button, as a point of the menu canvas.</summary>
    private Vector3 AnchorPoint()
    {
        var anchor = gemAnchor ?? (upgradeButton?.Transform as Vexholm.Engine.UI.RectTransform);
        if (anchor == null)
        {
            return Vector3.Zero;
        }
        return new Vector3(anchor.WorldCenter, 0f);
    }
}
