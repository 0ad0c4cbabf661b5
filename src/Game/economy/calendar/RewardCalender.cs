/*
 * Shows the month's reward days in a pop-up and lets the player claim the open one, once or
 * doubled. Start picks the day rules, wires the buttons and builds the tiles. From then on Update
 * moves the rules along and redraws every frame through UpdateReceiveButton, which derives marks,
 * buttons and countdown from Days. Claims go through OnClickReceive, either from a tap or from
 * On2XClick after the second video. OnDestroy goes on to the special offer, unless a newer
 * calendar is taking this one's place.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Economy.Calendar;

/// <summary>
/// The monthly calendar pop-up: a tile a day (the last one larger), CLAIM for the day that can be
/// claimed now, CLAIM 2X after two videos on coin and gem days, the countdown to the next day, and a
/// tapped tile's hint. Its rules are <see cref="CalendarDays"/>.
/// </summary>
public sealed class RewardCalender : Component
{
    public const string FeedbackText = "COLLECT ALL REWARDS AS LONG AS YOU ARE IN FOR 15 DAYS.";
    public const string AllClaimedText = "Congrats! You collected all the rewards, come back tomorrow for more.";

    /// <summary>How far above a tapped tile its hint sits, besides half the tile's height.</summary>
    public static readonly Vector2 hintPositionOffset = new(0f, 75f);

    public Transform? body;
    public Transform? grid;
    public CalenderItem? lastItem;
    public Text? monthText;
    public Text? receiveButtonText;
    public Text? nextClaimTimeText;
    public Text? feedbackText;
    public Text? claim2XCount;
    public Text? hintText;
    public Button? receiveButton;
    public Button? receive2XButton;
    public Button? closeButton;
    public Button? outsideButton;
    public RectTransform? hintObject;
    public Image? hintBGImage;
    public ObjectTemplate? itemTemplate;
    /// <summary>
    /// Filled in day order, so a tile's place here equals its day's index in Days; the claim and
    /// the marks both rely on that.
    /// </summary>
    public readonly List<CalenderItem> calenderItemsList = new();
    public int currentActive;
    /// <summary>
    /// Set after the second finished video; OnClickReceive passes it to Claim and clears it at
    /// once.
    /// </summary>
    public bool is2X;

    public CalendarDays? Days { get; private set; }

    /// <summary>The rules are this pop-up's own (no calendar manager in the scene), so it counts down itself.</summary>
    private bool ownsDays;

    /// <summary>Taken down for a calendar opened afresh, which carries the launch chain on.</summary>
    internal bool replaced;

    protected override void Start()
    {
        if (body != null)
        {
            Frame.Common.Utility.PopUpAnimation(body, null);
        }
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.POP_UP, false, 0.9f, 0f);
        var hub = VXDataHandler.Instance;
        hub?.HideBannerAd();
        if (hub == null || grid == null)
        {
            return;
        }
        var manager = DailyRewardManager.Instance;
        Days = manager?.Days;
        // Rules from the manager are shared with the HUD badge and ticked by the manager. Without
        // them the pop-up makes its own. In the other branch the manager cannot be null, because
        // Days came from it.
        if (Days == null)
        {
            Days = new CalendarDays(hub);
            ownsDays = true;
        }
        else
        {
            manager!.rewardCalender = this;
        }
        receiveButton?.OnClick.AddListener(OnClickReceive);
        receive2XButton?.OnClick.AddListener(On2XClick);
        outsideButton?.OnClick.AddListener(OnClickOutSide);
        if (monthText != null)
        {
            // The month comes from the server's clock, and the invariant culture gives its English
            // name in any locale, such as MAY.
            monthText.Value = VXDataHandler.ServerDateTime().ToString("MMMM", System.Globalization.CultureInfo.InvariantCulture).ToUpperInvariant();
        }
        if (feedbackText != null)
        {
            feedbackText.Value = FeedbackText;
        }
        EnableHint(false, string.Empty, null);
        currentActive = Days.currentDailyReward;
        if (Days.listCount == 0)
        {
            Log.Warning("Reward List is null");
            return;
        }
        var template = itemTemplate ?? VXZKL_UIManager.instance?.assetBundleRefsUI?.monthlyCalendarItem ?? RewardCalenderTemplate.Item;
        for (int i = 0; i < Days.listCount; i++)
        {
            var day = Days.Days[i];
            if (day.dailyRewardType == DailyRewardType.BALLS && manager != null)
            {
                // The day's kind becomes the place of the ball picture chosen, which it keeps for the rest of the run.
                day.dailyRewardType = (DailyRewardType)Rand.Range(DailyRewardManager.FirstBallPicture, DailyRewardManager.LastBallPicture + 1);
            }
            // A ball day now holds a number from 5 to 8, which GetSpriteAsPerRewardType uses
            // directly as an index into spritesList, so a later opening shows the same ball.
            // Without a manager the sprite is null and Init leaves the tile's picture as built.
            var sprite = manager?.GetSpriteAsPerRewardType(day.dailyRewardType, day.dailyRewardCode);
            // The last day fills the larger tile already in the pop-up; the others, or all of them
            // when there is no lastItem, are made under the grid.
            bool last = i == Days.listCount - 1 && lastItem != null;
            var item = last ? lastItem! : template.Instantiate(grid).GetComponent<CalenderItem>()!;
            item.Init(i, day, sprite);
            calenderItemsList.Add(item);
        }
        lastItem?.GameObject.SetActive(calenderItemsList.Contains(lastItem));
        UpdateReceiveButton();
    }

    protected override void Update()
    {
        if (Days == null)
        {
            return;
        }
        // A true Tick means the next day has just unlocked in front of the player, so today is
        // marked as a login day, as the manager's Update does for shared rules.
        if (ownsDays && Days.Tick())
        {
            Days.MarkLoginDay();
        }
        Days.CheckForReset();
        UpdateReceiveButton();
    }

    public void OnClickReceive()
    {
        // Claim returns null when nothing was claimed. The double is cleared before that check, so
        // a failed claim cannot leave the next one doubled.
        var claim = Days?.Claim(is2X);
        is2X = false;
        if (claim == null)
        {
            return;
        }
        currentActive = Days!.currentDailyReward;
        var tile = calenderItemsList[claim.DayIndex];
        // A box day opens its box, titled by the pack whose id is the day's code, or untitled if
        // none matches. Coins and gems fly from the tile to the HUD, which only shows the gain. A
        // ball day does neither and just gets its mark.
        if (claim.Box != null)
        {
            var box = VXDataHandler.Instance?.mwDataHolder.packListInfo.Find(b => b != null && b.id == claim.Day.dailyRewardCode);
            BoxOpening.Show(claim.Box.Rewards, box?.packName ?? string.Empty, box?.packType ?? string.Empty, null, VXZKL_UIManager.instance?.popUpPanel);
        }
        else if (claim.Day.dailyRewardType is DailyRewardType.COINS or DailyRewardType.GEMS)
        {
            var kind = claim.Day.dailyRewardType == DailyRewardType.COINS ? AnimationType.COINS : AnimationType.GEMS;
            CurrencyAnimation.StartAnim(kind, tile.Transform.Position, null, 6, null);
        }
        UpdateReceiveButton();
    }

    /// <summary>The double claim: the first video is counted, the second claims the day doubled.</summary>
    public void On2XClick()
    {
        var hub = VXDataHandler.Instance;
        var days = Days;
        if (hub == null || days == null || !days.CanDouble || Frame.Runtime.RunTimeInfoHandeler.isVideoLoading)
        {
            return;
        }
        // Read before the video starts, so it tells which video this is. With AdsWatched at 0 the
        // callback only counts the video; with it at 1 the callback claims the day doubled.
        bool second = days.AdsWatched >= 1;
        SetButtons(false);
        hub.ShowRewardedVideo(AD_REWARD_TYPE.NONE, AD_DRIVEN_TYPE.CALENDAR_REWARD_2X_CLAIM, 0, watched =>
        {
            // The pop-up may have been destroyed while the video played; then its buttons must not
            // be touched.
            if (!this)
            {
                return;
            }
            SetButtons(true);
            if (!watched)
            {
                return;
            }
            if (second)
            {
                is2X = true;
                OnClickReceive();
            }
            else
            {
                days.AddWatchedVideo();
            }
            UpdateReceiveButton();
        });
    }

    /// <summary>The unlock came while the calendar is open: the next day is there to claim.</summary>
    public void OnTimerCompleted() => UpdateReceiveButton();

    public void OnClickClose()
    {
        VXZKL_UIManager.instance?.OnClickCloseButton();
        if (DailyRewardManager.Instance is { } manager && ReferenceEquals(manager.rewardCalender, this))
        {
            manager.rewardCalender = null;
        }
    }

    /// <summary>A tap away from the tiles hides the hint.</summary>
    public void OnClickOutSide() => EnableHint(false, string.Empty, null);

    /// <summary>
    /// Shows (or hides) the hint box; with a tile given it reads <paramref name="_text"/>, is as wide as
    /// the text asks, and sits above that tile.
    /// </summary>
    public void EnableHint(bool enable, string _text, RectTransform? rect)
    {
        if (hintObject == null)
        {
            Log.Warning("Hint Object missing");
            return;
        }
        // Without a tile the text is ignored and the box is only switched on or off, which is how
        // a tap outside hides it.
        if (rect != null)
        {
            if (hintText != null)
            {
                hintText.Value = _text;
            }
            var box = hintBGImage != null ? (RectTransform)hintBGImage.Transform : hintObject;
            // The width is 20 a character plus 50, so a 12-character hint gets 290; the height
            // stays.
            box.SizeDelta = new Vector2(20f * _text.Length + 50f, box.SizeDelta.Y);
            // A tile 142 high lifts the hint by 75 + 71 = 146 from the tile's position.
            hintObject.CanvasPosition = rect.CanvasPosition + hintPositionOffset + new Vector2(0f, rect.Height / 2f);
        }
        hintObject.GameObject.SetActive(enable);
    }

    protected override void OnDestroy()
    {
        // OpenCalendar sets this before it destroys the old pop-up, so the special offer and the
        // banner wait for the new one to close.
        if (replaced)
        {
            return;
        }
        if (DailyRewardManager.Instance is { } manager && ReferenceEquals(manager.rewardCalender, this))
        {
            manager.rewardCalender = null;
        }
        if (VXZKL_UIManager.instance is { InScene: true } menu)
        {
            menu.SpecialOfferPopUp();
            VXDataHandler.Instance?.DisplayBannerAd();
        }
    }

    private void SetButtons(bool on)
    {
        if (receiveButton != null)
        {
            receiveButton.Interactable = on;
        }
        if (receive2XButton != null)
        {
            receive2XButton.Interactable = on;
        }
    }

    private void UpdateReceiveButton()
    {
        var days = Days;
        if (days == null)
        {
            return;
        }
        for (int i = 0; i < calenderItemsList.Count; i++)
        {
            // With currentDailyReward at 3, tiles 0 to 2 read as claimed and tile 3 is lit if it
            // can be claimed now.
            calenderItemsList[i].Show(claimed: i < days.currentDailyReward, highlighted: i == days.currentDailyReward && days.CanClaim);
        }
        bool canClaim = days.CanClaim;
        bool allClaimed = days.currentDailyReward >= days.listCount;
        bool doubles = days.CanDouble;
        receiveButton?.GameObject.SetActive(canClaim);
        receive2XButton?.GameObject.SetActive(doubles);
        if (receiveButtonText != null)
        {
            receiveButtonText.Value = canClaim ? "CLAIM" : "CLAIMED";
        }
        if (claim2XCount != null)
        {
            // The counter line is 10 smaller than the label, so 30 under a label of 40. The
            // invariant culture keeps a decimal comma out of the size tag.
            float smaller = claim2XCount.FontSize - 10f;
            claim2XCount.Value = canClaim
                ? $"CLAIM 2X<sprite=2>\n<size={smaller.ToString(System.Globalization.CultureInfo.InvariantCulture)}>{days.AdsWatched}/2</size>"
                : "CLAIM 2X<sprite=2>";
        }
        if (feedbackText != null && allClaimed && !canClaim)
        {
            feedbackText.Value = AllClaimedText.ToUpperInvariant();
        }
        if (nextClaimTimeText != null)
        {
            // 3725 seconds read as 01:02:05. The line shows only between days, with nothing to
            // claim now but days still left.
            int diff = days.SecondsToUnlock;
            nextClaimTimeText.GameObject.SetActive(!canClaim && !allClaimed);
            nextClaimTimeText.Value = string.Format("NEXT CLAIM AVAILABLE IN: {0:D2}:{1:D2}:{2:D2} {3}", diff / 3600, diff % 3600 / 60, diff % 60, " <sprite=1>");
        }
        // CLAIM and CLAIM 2X side by side on a day that doubles; CLAIM alone in the middle otherwise.
        if (receiveButton?.Transform is RectTransform claimRect)
        {
            // A button 380 wide gives -240 here and 240 for CLAIM 2X.
            float x = doubles ? -(claimRect.Width / 2f + 50f) : 0f;
            claimRect.AnchoredPosition = new Vector2(x, claimRect.AnchoredPosition.Y);
        }
        if (receive2XButton?.Transform is RectTransform doubleRect)
        {
            doubleRect.AnchoredPosition = new Vector2(doubleRect.Width / 2f + 50f, doubleRect.AnchoredPosition.Y);
        }
    }
}
