using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Menu.Home;

// The home view's strip and buttons: the daily challenge, free coins, the surprise box, the store shortcut and the developer buttons.
public sealed partial class PlayGamePanel
{
    /// <summary>The store tab the home view's shortcut opens (gems).</summary>
    public const int StoreRedirectTab = 4;

    /// <summary>Seconds after the daily countdown ends before the challenge is checked for a new day.</summary>
    public const float DailyResetCheckSeconds = 2f;

    /// <summary>Seconds after a watched free-coins advert before the coins fly to the HUD.</summary>
    public const float FreeCoinsCountSeconds = 0.1f;

    public const int CheatGems = 900000;
    public const int CheatTrophies = 500;

    /// <summary>Counts down to the next server day on the strip, replacing the panel's earlier countdown, and shows the day's event.</summary>
    public void AddDCTimer()
    {
        var timers = TimerManager.Instance;
        if (timers != null && VXServerTimer.Instance is { } clock && Hub is { } hub)
        {
            timers.RemoveTimer(DCTimerComplete);
            timers.AddTimer(clock.ServerTimeStamp, hub.GetNextDayTS(), DCTimerComplete, DCTimerRunning, GameObject, true, false);
        }
        UpdateEventUI();
    }

    public void DCTimerRunning(float time, string text)
    {
        if (DCTimerText != null)
        {
            DCTimerText.Value = DailyChallengeText.Timer(time, text, Hub?.HasCompletedDailyChallenge() ?? false);
        }
    }

    public void DCTimerComplete()
    {
        TimerManager.Instance?.RemoveTimer(DCTimerComplete);
        if (DCTimerText != null)
        {
            DCTimerText.Value = DailyChallengeText.ResetText;
        }
        StartCoroutine(VXUtility.CallbackAfterDelay(() => Hub?.CheckAndResetDailyChallenges(), DailyResetCheckSeconds, 0f));
    }

    /// <summary>The strip: the day's event panel.</summary>
    public void OnClickDailyChallenge() => VXZKL_UIManager.instance?.OnClickEvents();

    /// <summary>The day's event on the strip: its picture and its name.</summary>
    public void UpdateEventUI()
    {
        if (Hub?.GetCurrentDayEvent() is not { } today)
        {
            return;
        }
        if (today.EventType is > GameModeType.NONE and <= GameModeType.DISTANCE && DCImageIcon != null)
        {
            DCImageIcon.Sprite = DailyChallengeText.PictureOf(today.EventType) switch
            {
                EventPicture.BullsEye => bullseyeIcon,
                EventPicture.SlogStar => slogstarIcon,
                _ => masterstrokeIcon,
            };
        }
        if (challengeText != null)
        {
            challengeText.Value = today.label;
        }
    }

    /// <summary>A rewarded advert for the free coins; they count up on the HUD once it is watched.</summary>
    public void OnFreeCoinsClick()
    {
        var hub = Hub;
        if (RunTimeInfoHandeler.isVideoLoading || hub == null || freeCoinsButton == null)
        {
            return;
        }
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        freeCoinsButton.Interactable = false;
        int reward = Master.freecoinsButtonReward;
        hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.FREE_COINS_TAP, reward, watched =>
        {
            if (!this)
            {
                return;
            }
            freeCoinsButton.Interactable = true;
            if (watched)
            {
                // The coins are granted already: they fly from the button to the HUD, whose last icon counts it up.
                StartCoroutine(VXUtility.CallbackAfterDelay(FlyFreeCoins, FreeCoinsCountSeconds, 0f));
            }
        }, false, string.Empty, string.Empty);
    }

    private void FlyFreeCoins()
    {
        var from = freeCoinsButton is { } button && button.Transform.ChildCount > 0 ? button.Transform.GetChild(0) : freeCoinsButton?.Transform;
        var source = from is RectTransform rect ? rect.WorldCenter : Vector2.Zero;
        CurrencyAnimation.StartAnim(AnimationType.COINS, new Vector3(source, 0f), null, CurrencyBurst.DefaultCount, null);
    }

    /// <summary>The surprise boxes' screen, over an empty pop-up layer.</summary>
    public void OnClickSupriseBox()
    {
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        if (surpriseBox != null)
        {
            Utility.ButtonTapAnimation(surpriseBox.Transform, null);
        }
        var menu = VXZKL_UIManager.instance;
        if (menu?.popUpPanel != null && menu.popUpPanel.ChildCount == 0)
        {
            menu.Create(menu.assetBundleRefsUI?.surpriseBoxManager, menu.popUpPanel, "surprise boxes");
        }
    }

    /// <summary>The surprise box glows and opens while today's boxes are not all claimed.</summary>
    public void SBAnimationChange()
    {
        bool waiting = !(Hub?.CheckAllSBClaimed() ?? true);
        SBBoxAnimator?.SetBool("Open", waiting);
        SBRawImage?.SetActive(waiting);
        SBBorderAnimator?.SetActive(waiting);
    }

    /// <summary>Developer button: gems and trophies to try things with.</summary>
    public void Cheats()
    {
        if (Master.CHEAT_BUTTON != 1)
        {
            return;
        }
        Hub?.UpdateHUDValues(0, CheatGems, CheatTrophies, true);
    }

    /// <summary>Developer button: the panel that moves the daily event to a chosen day.</summary>
    public void OnEventsCheatClicked()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null || menu.currentScreen == MenuScreen.SELECT_MODE || Master.CHEAT_BUTTON != 1)
        {
            return;
        }
        var template = menu.assetBundleRefsUI?.eventsCheatPanel;
        if (template == null)
        {
            Log.Info("Menu: no events developer panel yet; the screen stays as it is");
            return;
        }
        Sfx(VXSoundConstant.HOMESCREEN_MENU_DISSOLVE_SFX);
        menu.currentScreen = MenuScreen.SELECT_MODE;
        menu.DestroyCentrePanel(false);
        menu.MoveBackButton(true);
        menu.HUD?.anim?.SetTrigger("IconsOut");
        menu.Create(template, menu.centrePanel, "events developer panel");
    }

    /// <summary>The store on its gems tab; the shortcut rests once the store has opened.</summary>
    private void OnStoreRedirect()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null)
        {
            return;
        }
        menu.OpenStorePanel(StoreRedirectTab);
        if (this && storeRedirectButton != null && menu.currentScreen == MenuScreen.STORE)
        {
            storeRedirectButton.Interactable = false;
        }
    }
}
