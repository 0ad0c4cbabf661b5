using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Currency;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Ads;

namespace Vexholm.Game.Economy.Calendar;

/// <summary>
/// The monthly calendar pop-up: a tile a day, CLAIM for the day that can be claimed now, CLAIM 2X after
/// two videos on coin and gem days, and the countdown to the next day. Its rules are <see cref="CalendarDays"/>.
/// </summary>
public sealed class RewardCalender : Component
{
    public Transform? body;
    public Transform? grid;
    public Text? monthText;
    public Text? receiveButtonText;
    public Text? nextClaimTimeText;
    public Text? feedbackText;
    public Text? claim2XCount;
    public Button? receiveButton;
    public Button? receive2XButton;
    public ObjectTemplate? itemTemplate;
    public readonly List<CalenderItem> calenderItemsList = new();
    public bool is2X;

    public CalendarDays? Days { get; private set; }

    protected override void Start()
    {
        if (body != null)
        {
            Frame.Common.Utility.PopUpAnimation(body, null);
        }
        var hub = VXDataHandler.Instance;
        if (hub == null || grid == null)
        {
            return;
        }
        Days = new CalendarDays(hub);
        receiveButton?.OnClick.AddListener(OnClickReceive);
        receive2XButton?.OnClick.AddListener(On2XClick);
        if (monthText != null)
        {
            monthText.Value = VXDataHandler.ServerDateTime().ToString("MMMM", System.Globalization.CultureInfo.InvariantCulture).ToUpperInvariant();
        }
        if (Days.listCount == 0)
        {
            Log.Warning("Reward List is null");
            return;
        }
        var template = itemTemplate ?? VXZKL_UIManager.instance?.assetBundleRefsUI?.monthlyCalendarItem ?? RewardCalenderTemplate.Item;
        for (int i = 0; i < Days.listCount; i++)
        {
            var item = template.Instantiate(grid).GetComponent<CalenderItem>()!;
            item.Init(i, Days.Days[i]);
            calenderItemsList.Add(item);
        }
        UpdateReceiveButton();
    }

    protected override void Update()
    {
        if (Days == null)
        {
            return;
        }
        if (Days.Tick())
        {
            Days.MarkLoginDay();
        }
        Days.CheckForReset();
        UpdateReceiveButton();
    }

    public void OnClickReceive()
    {
        var claim = Days?.Claim(is2X);
        is2X = false;
        if (claim == null)
        {
            return;
        }
        var tile = calenderItemsList[claim.DayIndex];
        var burst = claim.Day.dailyRewardType switch
        {
            DailyRewardType.COINS => AnimationType.COINS,
            DailyRewardType.GEMS => AnimationType.GEMS,
            _ => (AnimationType?)null,
        };
        if (burst is { } kind && claim.Box == null)
        {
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
        bool second = days.AdsWatched >= 1;
        SetButtons(false);
        hub.ShowRewardedVideo(AD_REWARD_TYPE.NONE, AD_DRIVEN_TYPE.CALENDAR_REWARD_2X_CLAIM, 0, watched =>
        {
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

    public void OnClickClose() => VXZKL_UIManager.instance?.OnClickCloseButton();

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
            calenderItemsList[i].Show(claimed: i < days.currentDailyReward, highlighted: i == days.currentDailyReward && days.CanClaim);
        }
        bool canClaim = days.CanClaim;
        bool allClaimed = days.currentDailyReward >= days.listCount;
        receiveButton?.GameObject.SetActive(canClaim);
        receive2XButton?.GameObject.SetActive(days.CanDouble);
        if (receiveButtonText != null)
        {
            receiveButtonText.Value = canClaim ? "CLAIM" : "CLAIMED";
        }
        if (claim2XCount != null)
        {
            claim2XCount.Value = canClaim ? $"CLAIM 2X<sprite=2>\n{days.AdsWatched}/2" : "CLAIM 2X<sprite=2>";
        }
        if (feedbackText != null)
        {
            feedbackText.Value = allClaimed && !canClaim
                ? "Congrats! You collected all the rewards, come back tomorrow for more.".ToUpperInvariant()
                : "COLLECT ALL REWARDS AS LONG AS YOU ARE IN FOR 15 DAYS.";
        }
        if (nextClaimTimeText != null)
        {
            int diff = days.SecondsToUnlock;
            nextClaimTimeText.GameObject.SetActive(!canClaim && !allClaimed);
            nextClaimTimeText.Value = string.Format("NEXT CLAIM AVAILABLE IN: {0:D2}:{1:D2}:{2:D2} {3}", diff / 3600, diff % 3600 / 60, diff % 60, " <sprite=1>");
        }
    }
}
