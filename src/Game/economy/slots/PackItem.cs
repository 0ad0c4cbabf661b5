using System.Collections;
using System.Globalization;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.BoxInfo;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Analytics;
using static Vexholm.Game.Frame.Widgets.UiBuild;
namespace Vexholm.Game.Economy.Slots;

/// <summary>
/// One box slot: a box waits in it until its unlock timer runs out (or a video cuts it, or gems skip
/// it), and is then claimed and opened. Every tap first opens the box info pop-up, whose main button
/// then drives the slot. The slot's data changes only through the hub, which saves it at once.
/// </summary>
public sealed class PackItem : Component
{
    public const string TapToStart = "TAP TO START";
    public const string TapToClaim = "TAP TO CLAIM";
    public const string EmptySlot = "EMPTY";
    public const string SpeedUpQuestion = "DO yoU WANT TO Speed up\nthe timer for {0} ?";
    public const string CannotStart = "CANNOT START TIMER FOR THIS PACK AS YOU HAVE ALREADY STARTED THE TIMER FOR ANOTHER PACK.";
    public const string ReduceTimeBy = "REDUCE TIME BY ";
    public const int ReduceTextBelowSeconds = 900;
    public const float RemoveAfterClaim = 1f;
    public const float Volume = 0.9f;

    public Text? packNameText;
    public Text? timerText;
    public Text? stadiumText;
    public Image? boxImage;
    public Image? timerBackground;
    public Image? timerDesignBackground;
    public (Color Background, Color Design) lockedColors, claimColors, timeRunningColors;

    /// <summary>Parts of the box info pop-up while it is open over this slot.</summary>
    public Button? videoButton;
    public Text? videoText;
    public Text? popUpTimerText;
    public Text? costText;

    public int packNumber;
    public int TimeStamp;
    public int tempUnlockDuration;
    public string code = string.Empty;
    public SLOT_PACK_STATUS packStatus = SLOT_PACK_STATUS.NONE;
    public PackListInfo? packInfo;
    public List<SlotPackRewardsSession> sessionRewards = new();
    public BoxInfoUIHandler? boxInfoPanel;
    public Action<int>? clickAnimAction;

    public event Action? TimerStartedConfirm;
    public event Action? SpeedUpConfirm;
    public event Action? TimerCompletionConfirm;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    private static int Now => VXServerTimer.Instance?.ServerTimeStamp ?? 0;

    /// <summary>The unlock's end on the server clock, after the cuts.</summary>
    public int EndTime => TimeStamp + tempUnlockDuration - (Hub?.GetSlotReducedUnlockDuration(packNumber) ?? 0);

    public void Init(int slotNumber, int stadiumNumber, string boxCode, SLOT_PACK_STATUS status, List<SlotPackRewardsSession>? rewards, Action<int>? tapAction)
    {
        sessionRewards = rewards ?? new List<SlotPackRewardsSession>();
        clickAnimAction = tapAction;
        UpdateVariables(slotNumber, boxCode, status, true);
        packInfo = Hub?.mwDataHolder.packListInfo.FirstOrDefault(b => b != null && b.id == code);
        if (tempUnlockDuration <= 0 && packInfo != null)
        {
            tempUnlockDuration = packInfo.unlockDuration;
        }
        if (packInfo != null)
        {
            if (VXZKL_UIManager.instance?.packResources is { } pictures && pictures && boxImage != null)
            {
                boxImage.Sprite = pictures.GetPackImage(packInfo.packType);
            }
            SetText(packNameText, packInfo.packName);
        }
        if (stadiumNumber == 0 && Hub != null)
        {
            stadiumNumber = Hub.GetUnlockedStadiumCount();
            Hub.UpdateSlotStadiumNumber(packNumber, stadiumNumber);
        }
        if (boxImage != null)
        {
            // An empty slot shows no box, not a blank picture.
            boxImage.Enabled = boxImage.Sprite != null;
        }
        SetText(stadiumText, "STADIUM " + stadiumNumber.ToString(CultureInfo.InvariantCulture));
        ApplyStatus();
    }

    /// <summary>Takes the slot number unless 0, the code unless empty, the status unless NONE, and the timer start from the hub when asked.</summary>
    public void UpdateVariables(int slotNumber, string? boxCode, SLOT_PACK_STATUS status, bool refreshTimestamp)
    {
        if (slotNumber != 0)
        {
            packNumber = slotNumber;
        }
        if (!string.IsNullOrEmpty(boxCode))
        {
            code = boxCode;
        }
        if (status != SLOT_PACK_STATUS.NONE)
        {
            packStatus = status;
        }
        if (refreshTimestamp && Hub != null)
        {
            TimeStamp = Hub.GetSlotTimestamp(packNumber);
        }
    }

    /// <summary>A tap on the slot: the row hears it, and next frame the slot opens its pop-up or acts on the pop-up's button.</summary>
    public void OnClickPack()
    {
        clickAnimAction?.Invoke(packNumber);
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, Volume, 0f);
        if (boxInfoPanel && boxInfoPanel!.mainButton != null)
        {
            boxInfoPanel.mainButton.Interactable = false;
        }
        StartCoroutine(TapStep());
        VXZKL_UIManager.RunningCoachMarks()?.DehiglightObj();
    }

    public void StartTimer()
    {
        if (videoButton)
        {
            videoButton!.GameObject.SetActive(true);
        }
        Hub?.ChangeSlotStatus(packNumber, code, SLOT_PACK_STATUS.TIMER_RUNNING, false, 0);
        UpdateVariables(packNumber, code, SLOT_PACK_STATUS.TIMER_RUNNING, true);
        AddCountdown();
        TimerStartedConfirm?.Invoke();
    }

    /// <summary>The player paid the gems: the box is ready at once and the open pop-up opens it.</summary>
    public void SpeedUp()
    {
        MainButton(true);
        // The price may have moved while the question was open: the balance is checked against what is taken.
        int cost = packInfo?.speedUpCost ?? 0;
        if (Hub == null || !Hub.IsCashAvailable(cost, true))
        {
            return;
        }
        RunTimeInfoHandeler.gemsSpentOn = GemsSpent.LOOTBOX_SPEED_UP;
        Hub.UpdateHUDValues(0, -cost, 0);
        Hub?.ChangeSlotStatus(packNumber, code, SLOT_PACK_STATUS.READY, false, 0);
        UpdateVariables(packNumber, code, SLOT_PACK_STATUS.READY, false);
        StopTimer();
        ShowClaim();
        SetText(popUpTimerText, string.Empty);
        if (videoButton)
        {
            videoButton!.GameObject.SetActive(false);
        }
        SpeedUpConfirm?.Invoke();
    }

    public void SpeedUpDenied() => MainButton(true);

    /// <summary>A watched video cuts <paramref name="seconds"/> off the unlock time; the countdown restarts to the new end.</summary>
    public void ReduceUnlockDuration(int seconds)
    {
        Hub?.ChangeSlotUnlockDurartion(packNumber, seconds);
        TimerManager.Instance?.RemoveTimer(OnTimerComplete);
        AddCountdown();
    }

    public void StopTimer()
    {
        SetText(timerText, string.Empty);
        SetText(popUpTimerText, timerText?.Value ?? string.Empty);
        TimerManager.Instance?.RemoveTimer(OnTimerComplete);
    }

    /// <summary>Grants the slot's box with the box reasons and opens it.</summary>
    public void ClaimRewards()
    {
        if (VXZKL_UIManager.instance is { } menu)
        {
            menu.animationPlaying = true;
        }
        BoxData(opened: true);
        if (Hub != null)
        {
            BoxOpening.Open(new BoxGrant(Hub, sessionRewards, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX), packInfo, null);
        }
    }

    /// <summary>Each countdown tick: the time left on the slot and the pop-up, and the gem price of skipping it.</summary>
    public void OnTimerRunning(float time, string text)
    {
        if (time > 0f)
        {
            SetText(timerText, "<sprite=1> " + (string.IsNullOrEmpty(text) ? "00:00:00" : text));
            Colour(timeRunningColors);
            SetText(popUpTimerText, "<size=50><color=white>TIME TO OPEN:</color></size>\n<color=yellow>" + timerText?.Value + "</color>");
            if (time < ReduceTextBelowSeconds)
            {
                SetText(videoText, ReduceTimeBy + text);
            }
        }
        else
        {
            SetText(timerText, TapToClaim);
            if (timerBackground != null)
            {
                timerBackground.Color = claimColors.Background;
            }
            SetText(popUpTimerText, string.Empty);
        }
        if (packInfo != null)
        {
            // Written into the shared box definition: every box of this kind shows the last price.
            packInfo.speedUpCost = BoxSpeedUpPrice.GetRequiredGems((int)time);
            SetText(costText, BoxInfoTexts.Cost(packInfo.speedUpCost));
        }
    }

    public void OnTimerComplete()
    {
        ShowClaim();
        Hub?.ChangeSlotStatus(packNumber, code, SLOT_PACK_STATUS.READY, false, 0);
        UpdateVariables(packNumber, code, SLOT_PACK_STATUS.READY, false);
        TimerCompletionConfirm?.Invoke();
        if (videoButton)
        {
            videoButton!.GameObject.SetActive(false);
        }
        BoxData(opened: false);
    }

    protected override void OnDestroy()
    {
        TimerManager.Instance?.RemoveTimer(OnTimerComplete);
        StopAllCoroutines();
        if (boxImage is not null && VXZKL_UIManager.instance?.playGamePanel is { } panel && panel)
        {
            // By reference: a destroyed picture compares equal to every other destroyed one.
            var picture = boxImage;
            panel.packs.RemoveAll(p => ReferenceEquals(p, picture));
        }
    }

    /// <summary>The slot's look for its status; a timer whose end passed while the game was closed makes the box ready now.</summary>
    private void ApplyStatus()
    {
        switch (packStatus)
        {
            case SLOT_PACK_STATUS.EMPTY:
                if (GetComponent<Image>() is { } own)
                {
                    own.Color = Color.Black;
                }
                // No box, no stadium to name; the strip says the slot waits for one.
                SetText(stadiumText, string.Empty);
                SetText(timerText, EmptySlot);
                Colour(lockedColors);
                break;
            case SLOT_PACK_STATUS.ASSIGNED:
                SetText(timerText, TapToStart);
                Colour(lockedColors);
                break;
            case SLOT_PACK_STATUS.TIMER_RUNNING:
                if (Now < EndTime)
                {
                    AddCountdown();
                }
                else
                {
                    Hub?.ChangeSlotStatus(packNumber, code, SLOT_PACK_STATUS.READY, false, 0);
                    UpdateVariables(packNumber, code, SLOT_PACK_STATUS.READY, false);
                    ShowClaim();
                    BoxData(opened: false);
                }
                break;
            case SLOT_PACK_STATUS.READY:
                Hub?.ResetReducedUnlockDuration(packNumber);
                ShowClaim();
                break;
        }
        SetText(popUpTimerText, string.Empty);
    }

    private IEnumerator TapStep()
    {
        yield return null;
        if (!boxInfoPanel)
        {
            if (packStatus == SLOT_PACK_STATUS.EMPTY)
            {
                // A slot with no box has nothing to show: its pop-up would be an empty list and a price of nothing.
                yield break;
            }
            var menu = VXZKL_UIManager.instance;
            boxInfoPanel = menu?.Create(menu.assetBundleRefsUI?.boxInfoPanel, menu.popUpPanel, "box info")?.GetComponent<BoxInfoUIHandler>();
            TimerStartedConfirm = null;
            SpeedUpConfirm = null;
            TimerCompletionConfirm = null;
            boxInfoPanel?.Init(this);
            yield break;
        }
        MainButton(true);
        switch (packStatus)
        {
            case SLOT_PACK_STATUS.READY:
                Hub?.ResetReducedUnlockDuration(packNumber);
                EmptyAndClaim();
                VXZKL_UIManager.RunningCoachMarks()?.CompleteTutorial(Menu.Coach.TutorialType.GATCHA);
                break;
            case SLOT_PACK_STATUS.TIMER_RUNNING when packInfo != null && SpeedUpCostNow() > 0:
                AskToSpeedUp();
                break;
            case SLOT_PACK_STATUS.TIMER_RUNNING:
                EmptyAndClaim();
                break;
            case SLOT_PACK_STATUS.ASSIGNED:
                if (Hub?.CanStartSlotTimer() ?? false)
                {
                    StartTimer();
                    BoxData(opened: false);
                }
                else
                {
                    VXZKL_UIManager.instance?.TextPopUp(packInfo?.packName ?? string.Empty, CannotStart);
                }
                break;
        }
    }

    /// <summary>
    /// The gem price of skipping what is left of the timer now, written into the box definition as
    /// each tick does. Priced from the clock, not from the last tick: before the first tick the
    /// definition holds the catalogue's price, which may be 0 (a free skip).
    /// </summary>
    public int SpeedUpCostNow()
    {
        int cost = BoxSpeedUpPrice.GetRequiredGems(EndTime - Now);
        if (packInfo != null)
        {
            packInfo.speedUpCost = cost;
        }
        return cost;
    }

    private void AskToSpeedUp()
    {
        int cost = packInfo!.speedUpCost;
        if (Hub == null || !Hub.IsCashAvailable(cost, true))
        {
            return;
        }
        MainButton(false);
        if (!Hub.userInfo.isMenuTutorialCompleted)
        {
            SpeedUp();
            return;
        }
        var question = VXPopUpHandlerClass.Instance.CreatePopUp(packInfo.packName, string.Format(CultureInfo.InvariantCulture, SpeedUpQuestion, BoxInfoTexts.Cost(cost)),
            PopUpType.YESNO, string.Empty, null, SpeedUp, SpeedUpDenied, null, string.Empty, false, string.Empty);
        if (VXZKL_UIManager.instance is { } menu)
        {
            menu.popUp = question;
        }
    }

    /// <summary>The slot gives up its box, which is granted and opened; the pop-up goes, and the slot a second later.</summary>
    private void EmptyAndClaim()
    {
        Hub?.ChangeSlotStatus(packNumber, string.Empty, SLOT_PACK_STATUS.EMPTY, false, 0);
        UpdateVariables(packNumber, string.Empty, SLOT_PACK_STATUS.EMPTY, true);
        ClaimRewards();
        if (boxInfoPanel)
        {
            Destroy(boxInfoPanel!.GameObject);
        }
        Destroy(GameObject, RemoveAfterClaim);
    }

    private void AddCountdown() =>
        TimerManager.Instance?.AddTimer(TimeStamp, EndTime, OnTimerComplete, OnTimerRunning, GameObject, true, false);

    private void ShowClaim()
    {
        SetText(timerText, TapToClaim);
        Colour(claimColors);
    }

    private void Colour((Color Background, Color Design) colours)
    {
        if (timerBackground != null)
        {
            timerBackground.Color = colours.Background;
        }
        if (timerDesignBackground != null)
        {
            timerDesignBackground.Color = colours.Design;
        }
    }

    private void MainButton(bool interactable)
    {
        if (boxInfoPanel && boxInfoPanel!.mainButton != null)
        {
            boxInfoPanel.mainButton.Interactable = interactable;
        }
    }

    private void BoxData(bool opened) => VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, "BoxData",
        new Dictionary<string, object?>
        {
            ["ReadytoOpen"] = packStatus == SLOT_PACK_STATUS.READY,
            ["Opened"] = opened,
            ["Driventype"] = "MainMenu",
            ["Unboxing"] = true,
            ["BoxType"] = packInfo?.packName ?? string.Empty,
        });
}
