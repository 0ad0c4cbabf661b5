/*
 * Shows one box of the surprise pop-up and runs its opening. The manager calls Init once, then
 * Refresh, which reads the shared SurpriseBoxes rules and swaps the button for the countdown. A
 * click passes the guards, sets the menu's animationPlaying flag and shows a rewarded video; if it
 * was watched, the box is opened, the manager told and the coin animation played. Both ways out of
 * the video callback clear that flag, because box clicks and the pop-up's close button are refused
 * while it is set.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Economy.Surprise;

/// <summary>One surprise box: its open button, or the claimed mark and the countdown to the next day.</summary>
public sealed class SurpriseBox : Component
{
    public int myIndex;
    public int claimedAmount = 100;
    public Button? openBoxButton;
    public Image? buttonImage;
    public Text? timer;
    public GameObject? timerPanel;
    public Text? amountAdded;
    public GameObject? claimed;
    public Transform? animSource;
    public SurpriseBoxManager? parent;

    public void Init(int index, SurpriseBoxManager parentScript)
    {
        myIndex = index;
        parent = parentScript;
        openBoxButton?.OnClick.AddListener(OnSurpriseBoxClick);
        Refresh();
    }

    public void Refresh()
    {
        var boxes = parent?.Boxes;
        if (boxes == null)
        {
            return;
        }
        // True when the box was already opened today, so it selects the claimed mark and countdown
        // over the button.
        bool open = !boxes.IsAvailable(myIndex);
        timerPanel?.SetActive(open);
        claimed?.SetActive(open);
        openBoxButton?.GameObject.SetActive(!open);
        if (buttonImage != null)
        {
            // The gap after another opening only greys the button; OnSurpriseBoxClick does the
            // refusing.
            buttonImage.Color = boxes.CanClaim ? Color.White : new Color(0.7f, 0.7f, 0.7f, 0.7f);
        }
        if (open && timer != null)
        {
            timer.Value = Utility.ColorString("CLAIM IN: ", "#ffffff") + Clock(boxes.SecondsToNextDay) + " <sprite=1>";
        }
    }

    public void OnSurpriseBoxClick()
    {
        var menu = VXZKL_UIManager.instance;
        var hub = VXDataHandler.Instance;
        var boxes = parent?.Boxes;
        if (menu == null || hub == null || boxes == null || menu.animationPlaying || !boxes.CanClaim || !boxes.IsAvailable(myIndex))
        {
            return;
        }
        Frame.Sound.VXSoundManager.Instance()?.PlayOneShotSfx(Frame.Sound.VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, 0.9f, 0f);
        // Tested after the sound, so a tap is still heard while a video loads.
        if (RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        menu.animationPlaying = true;
        if (openBoxButton != null)
        {
            openBoxButton.Interactable = false;
        }
        hub.ShowRewardedVideo(AD_REWARD_TYPE.NONE, AD_DRIVEN_TYPE.SURPRISE_BOX, claimedAmount, watched =>
        {
            if (openBoxButton != null)
            {
                openBoxButton.Interactable = true;
            }
            // The pop-up may be gone when the video ends, so the box tests itself before opening
            // anything.
            if (!watched || !this)
            {
                menu.animationPlaying = false;
                return;
            }
            boxes.Open(myIndex, id => menu.DisplayPackRewards(id, null, overPopUps: true), out bool dayDone);
            parent?.Opened(dayDone);
            CurrencyAnimation.StartAnim(AnimationType.COINS, (animSource ?? Transform).Position, () =>
            {
                if (amountAdded != null)
                {
                    amountAdded.Value = "+" + claimedAmount;
                }
                menu.animationPlaying = false;
            }, 6, null);
        });
    }

    /// <summary>
    /// Hours are not wrapped into days: 3725 gives 01:02:05 and 90000 gives 25:00:00.
    /// </summary>
    public static string Clock(int seconds) => $"{seconds / 3600:D2}:{seconds % 3600 / 60:D2}:{seconds % 60:D2}";
}
