/*
 * Draws one reward row and handles its tap, keeping no reward state of its own: Refresh asks the
 * parent's ladder each frame and hands the answer to Show. A tap asks the ladder again before
 * acting, since the drawn state may be a frame old. Timer rows are claimed on the spot, while ad
 * rows play a video first and move the ladder on through the parent only when it was watched.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Economy.RewardsCentre;

/// <summary>One row of the rewards centre: a timer unit or one rung of the day's ad ladder.</summary>
public sealed class RewardsCentreUnit : Component
{
    public GameObject? tick;
    public GameObject? fade;
    public GameObject? buttonImage;
    public Text? rewardText;
    public Text? timerText;
    public GameObject? timerRect;
    public Transform? ImageRect;
    public Button? button;
    public int index;
    public REWARD_CENTRE_TYPE type;
    public RewardsCentre? parent;
    public RewardCentreInfo? info;
    public bool canClaimIncremental;

    /// <summary>
    /// Call once per row: each call adds another OnClick listener, so a second would make one tap
    /// act twice.
    /// </summary>
    public void Init(RewardsCentre parentScript, RewardCentreInfo myInfo, int indexCount, REWARD_CENTRE_TYPE typeis)
    {
        parent = parentScript;
        info = myInfo;
        index = indexCount;
        type = typeis;
        button?.OnClick.AddListener(OnClick);
        if (rewardText != null)
        {
            rewardText.Value = "GET <sprite=2>" + myInfo.rewardAmount;
        }
        Refresh();
    }

    /// <summary>Redraws the row from the ladder's state at the server clock's time.</summary>
    public void Refresh()
    {
        var ladder = parent?.Ladder;
        if (ladder == null)
        {
            return;
        }
        if (type == REWARD_CENTRE_TYPE.TIMER)
        {
            // Runs before the state is read, so a timer that has just run out shows as claimable
            // in this same frame.
            ladder.CompleteTimer(index);
            int left = ladder.TimerState(index) == REWARDSTATE.TIMER ? ladder.TimerSecondsLeft(index) : 0;
            Show(claimed: false, selected: left == 0, countdown: left);
            return;
        }
        bool next = ladder.IsNext(index);
        // Only the next ad counts down. Watched rows show the tick, and later ones a dimmed plate
        // that can't be pressed.
        int gap = next ? ladder.GapSecondsLeft : 0;
        canClaimIncremental = next && gap == 0;
        Show(claimed: ladder.IsWatched(index), selected: next, countdown: gap);
    }

    public void OnClick()
    {
        Frame.Sound.VXSoundManager.Instance()?.PlayOneShotSfx(Frame.Sound.VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, 0.9f, 0f);
        var hub = VXDataHandler.Instance;
        var ladder = parent?.Ladder;
        if (hub == null || ladder == null || info == null)
        {
            return;
        }
        if (type == REWARD_CENTRE_TYPE.TIMER)
        {
            // False when the unit is not ready or there is no server time; the row is then just
            // redrawn.
            if (ladder.ClaimTimer(index))
            {
                Burst();
            }
            Refresh();
            return;
        }
        if (!ladder.CanWatch(index))
        {
            return;
        }
        // The ad service grants the coins, so the callback only plays the burst and advances the
        // ladder. A video not watched through changes nothing.
        hub.ShowRewardedVideo(AD_REWARD_TYPE.COINS, AD_DRIVEN_TYPE.REWARD_CENTRE, info.rewardAmount, watched =>
        {
            if (!watched || !this)
            {
                return;
            }
            Burst();
            parent?.UpdateChildren(true);
        });
    }

    /// <summary>
    /// Coins fly from the row's picture, or from the row itself if it has none.
    /// </summary>
    private void Burst()
    {
        var from = ImageRect ?? Transform;
        CurrencyAnimation.StartAnim(AnimationType.COINS, from.Position, null, 6, null);
    }

    private void Show(bool claimed, bool selected, int countdown)
    {
        tick?.SetActive(claimed && type != REWARD_CENTRE_TYPE.TIMER);
        // Bright only when the row can be claimed: a timer with 40 seconds left is dimmed and
        // shows its countdown in place of the plate.
        fade?.SetActive(!selected || claimed || countdown > 0);
        timerRect?.SetActive(countdown > 0);
        buttonImage?.SetActive(countdown == 0 && !claimed);
        if (timerText != null)
        {
            timerText.Value = countdown > 0
                ? string.Format("COLLECT IN:\n{0} <b>{1}", "<sprite=1>", Utility.ColorString(Clock(countdown), "#F1D819"))
                : "READY";
        }
        if (button != null)
        {
            // A loading video locks every row, timer rows included.
            button.Interactable = selected && countdown == 0 && !claimed && !RunTimeInfoHandeler.isVideoLoading;
        }
    }

    /// <summary>
    /// Hours are not rolled into days: 3725 gives 01:02:05 and 90000 gives 25:00:00.
    /// </summary>
    private static string Clock(int seconds) => $"{seconds / 3600:D2}:{seconds % 3600 / 60:D2}:{seconds % 60:D2}";
}
