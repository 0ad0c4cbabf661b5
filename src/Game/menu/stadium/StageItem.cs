using System.Collections;
using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Launch;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Menu.Stadium;

/// <summary>
/// One stadium card of the stadium or classic carousel. It decides once, when it is set up,
/// whether its stadium is open, shows the stake, prize and trophy progress, offers the rewarded
/// adverts, and launches the match when the centred card is tapped.
/// </summary>
public sealed partial class StageItem : Component
{
    public const float CentredScale = 1f;
    public const float SideScale = 0.8f;

    /// <summary>The dimming of a card in the newer flow, 80 of 255.</summary>
    public static readonly Color BlockerTint = Color.FromBytes(0, 0, 0, 80);

    public const string UnlockedEvent = "StadiumUnlocked";

    /// <summary>Seconds a newly opened card waits before its unlock effect, and the effect's two later steps.</summary>
    public const float UnlockWaitSeconds = 1f;
    public const float UnlockDataSeconds = 1f;
    public const float UnlockControlsSeconds = 2f;

    public StadiumItemsListInfo? stageItemInfo;
    public ClassicStadiumItemsListInfo? classicStageItemInfo;
    public SCROLL_ITEM_TYPE _type;
    public bool isUnlocked;
    public int classicTrophies;

    /// <summary>The season stadium a classic card is paired with; 0 when there is none.</summary>
    public int stadiumNumber;
    public UIScrollItem? scrollItem;
    public UIScrollHandler? parentScript;
    public Button? selfButton;

    public Text? stageName, prizeAmount, entryFee, newflowentryFee, newflowentryFeeText, winTrophies, loseTrophies,
        currentTrophies, lockedCurrentTrophies, descriptionText, newflowWinCoinsText, newflowWinTrophiesText,
        newflowWinGemsText, newUnlockDescriptionText;

    public Image? stadiumIcon, oldLockedIcon, newLockedIcon, TrophiesFillImage, LockedTrophiesFillImage, entryFeeBG,
        stadiumBlockerImage, playImage;

    /// <summary>The icon beside the win's reward of the newer flow: a gem, or a coin for a stadium whose reward is paid in coins.</summary>
    public Image? newflowWinGemsIcon;

    public Sprite? playnewImage, entrynewImage, entryNonInteractableImage, watchVideoImage;
    public Button? upgradeButton, watchAdGemsButton;
    public GameObject? watchvideoBtn, watchvideoCoinsBtn;

    public GameObject? StadiumDataGO, newFlowStadiumDataGO, StadiumDataLockedGO, playObjParent, trophiesGO,
        trophiesProgressionGO, descriptionGO, lockedTrophyObject, newUnlockDescriptionObj, newFlowLockDescriptionObj,
        newFlowRewardsObject, stadiumBlockerAnimObject, stadiumUnlock;

    public Animator? stadiumUnlockAnimation;

    private StadiumsSessionInfo? _record;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    private static bool NewFlow => Hub?.masterValues.isNewFlowChange ?? true;

    private bool Centred => scrollItem != null && parentScript != null && scrollItem.ItemNumber == parentScript.currentItem;

    /// <summary>Makes this an arena card of a season stadium.</summary>
    public void AssignData(StadiumItemsListInfo info)
    {
        stageItemInfo = info;
        _type = SCROLL_ITEM_TYPE.STAGE;
    }

    /// <summary>Makes this a classic card, opened with its paired season stadium.</summary>
    public void AssignData(ClassicStadiumItemsListInfo info, bool unlockStatus, int maxTrophies, int stadiumNo)
    {
        classicStageItemInfo = info;
        classicTrophies = maxTrophies;
        _type = SCROLL_ITEM_TYPE.CLASSIC;
        isUnlocked = unlockStatus;
        stadiumNumber = stadiumNo;
    }

    /// <summary>Wires the card once the carousel has placed it, and starts its set-up.</summary>
    public void Init()
    {
        scrollItem = GetComponent<UIScrollItem>();
        if (scrollItem != null)
        {
            scrollItem.OnMoveItems -= OnStageItemMove;
            scrollItem.OnMoveItems += OnStageItemMove;
        }
        parentScript = Transform.Parent?.GetComponent<UIScrollHandler>();
        selfButton = GetComponentInChildren<Button>(includeInactive: true);

        bool centred = Centred;
        if (Transform.ChildCount > 0)
        {
            float scale = centred ? CentredScale : SideScale;
            var face = Transform.GetChild(0);
            face.LocalScale = new Vector3(scale, scale, 1f);
            face.GetComponent<Button>()?.OnClick.AddListener(OnStageClick);
        }
        ShowPlayControl(centred);
        if (!centred && selfButton != null)
        {
            selfButton.Enabled = false;
        }

        if (_type == SCROLL_ITEM_TYPE.STAGE)
        {
            ApplyUnlockRule();
        }
        else
        {
            trophiesGO?.SetActive(false);
            trophiesProgressionGO?.SetActive(false);
            descriptionGO?.SetActive(true);
            SetText(descriptionText, StadiumCardRules.ClassicDescription(classicStageItemInfo?.overs ?? 0));
        }
        int index = _type == SCROLL_ITEM_TYPE.STAGE ? stageItemInfo?.stadiumIndex ?? -1 : classicStageItemInfo?.stadiumIndex ?? -1;
        // The first stadium's advert entry frees the stake in the trophy flow; the newer flow's
        // short-of-coins advert covers that stadium there instead.
        if (index == 0 && !NewFlow)
        {
            watchvideoBtn?.SetActive(true);
        }
        StartCoroutine(SetUp());
    }

    /// <summary>The tap on the card: checks the stake the launch will take, then launches.</summary>
    public void OnStageClick()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu != null && menu.currentScreen == MenuScreen.STADIUM_PLAY && menu.animationPlaying)
        {
            return;
        }
        UpdateStadiumInfo();
        var holder = Hub?.mwDataHolder;
        // The stake, not the fee the card shows: what is checked is what the launch takes.
        int stake = _type == SCROLL_ITEM_TYPE.STAGE
            ? holder?.stadiumManager?.GetCurrentStadium()?.loseCoinAmount ?? 0
            : holder?.classicStadiumsManager?.GetCurrentStadium()?.loseCoinAmount ?? 0;
        if (Hub == null || !Hub.IsCoinsAvailable(stake, true))
        {
            return;
        }
        LoadMatch();
    }

    /// <summary>Makes this card's stadium the one the next match is played in.</summary>
    public void UpdateStadiumInfo()
    {
        var holder = Hub?.mwDataHolder;
        if (holder == null)
        {
            return;
        }
        if (_type == SCROLL_ITEM_TYPE.STAGE && stageItemInfo != null)
        {
            RunTimeInfoHandeler.stadiumNumber = stageItemInfo.stadiumNumber;
            holder.stadiumManager?.SetCurrentStadiumInfo(stageItemInfo);
            RunTimeInfoHandeler.oversCount = 0;
            if (VXDataHandler.ABTestType == VXDataHandler.GAME_V2)
            {
                holder.classicStadiumsManager?.SetCurrentStadiumInfo(stageItemInfo);
            }
            return;
        }
        if (classicStageItemInfo == null)
        {
            return;
        }
        holder.classicStadiumsManager?.SetCurrentStadiumInfo(classicStageItemInfo);
        var paired = holder.stadiumManager?.GetDataForClassic();
        RunTimeInfoHandeler.stadiumNumber = paired?.stadiumNumber ?? RunTimeInfoHandeler.stadiumNumber;
        RunTimeInfoHandeler.oversCount = classicStageItemInfo.overs;
        // The match is played in the paired stadium for the classic stake and prize, so the
        // stake the tap checks is the one the launch takes.
        if (paired != null)
        {
            holder.stadiumManager?.SetCurrentStadiumInfo(MatchRecords.Classic(paired, classicStageItemInfo));
        }
    }

    /// <summary>Launches the match in this card's stadium.</summary>
    public void LoadMatch()
    {
        RunTimeInfoHandeler.isMatchPlaying = true;
        if (parentScript != null)
        {
            parentScript.canDrag = false;
        }
        var menu = VXZKL_UIManager.instance;
        if (menu == null)
        {
            Log.Warning("Stadium card: no menu to launch the match from");
            return;
        }
        menu.currentScreen = MenuScreen.STADIUM_PLAY;
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, VXZKL_UIManager.TapVolume, 0f);
        menu.HUD?.anim?.SetTrigger("TopOut");
        menu.BeginMatchmaking();
    }

    /// <summary>After every carousel move: only the centred card shows its play control, and only an open one takes taps.</summary>
    public void OnStageItemMove()
    {
        bool centred = Centred;
        ShowPlayControl(centred);
        if (selfButton != null)
        {
            selfButton.Enabled = centred && isUnlocked;
        }
    }

    /// <summary>Widens the card's own area so a drag anywhere near it reaches the carousel.</summary>
    public void ExpandDragIntake()
    {
        if (parentScript == null || Transform is not RectTransform rect || Transform.ChildCount == 0)
        {
            return;
        }
        float height = (Transform.GetChild(0) as RectTransform)?.SizeDelta.Y ?? rect.SizeDelta.Y;
        rect.SizeDelta = new Vector2(parentScript.ItemSizeX + 150f, height * 1.5f);
    }

    protected override void OnDestroy()
    {
        if (scrollItem != null)
        {
            scrollItem.OnMoveItems -= OnStageItemMove;
        }
    }

    /// <summary>An arena card opens its stadium by the rule, once, and never locks it again.</summary>
    private void ApplyUnlockRule()
    {
        var hub = Hub;
        var stadium = stageItemInfo;
        if (hub == null || stadium == null)
        {
            return;
        }
        _record = hub.GetStadiumsSessionInfoWithID(stadium.ID);
        if (_record == null)
        {
            hub.UpdateStadiumsSessionInfo(stadium.ID, 0, stadium.maxTrophies, false, false);
            _record = hub.GetStadiumsSessionInfoWithID(stadium.ID);
        }
        isUnlocked = _record?.lockStatus ?? false;
        if (!isUnlocked && StadiumCardRules.Unlocks(stadium, hub.userProfile, NewFlow))
        {
            hub.UpdateStadiumsSessionInfo(stadium.ID, 0, stadium.maxTrophies, true, true);
            _record = hub.GetStadiumsSessionInfoWithID(stadium.ID);
            isUnlocked = true;
        }
    }

    private IEnumerator SetUp()
    {
        SetUIBasedOnNewFlow();
        DataUpdation();
        if (isUnlocked)
        {
            if (NewFlow && _record != null && !_record.isUnLockAnimationCompleted && !_record.isUnLockAnimationPlayedFirstTime)
            {
                stadiumBlockerAnimObject?.SetActive(true);
                upgradeButton?.GameObject.SetActive(false);
                watchAdGemsButton?.GameObject.SetActive(false);
                watchvideoCoinsBtn?.SetActive(false);
                playObjParent?.SetActive(false);
                yield return new WaitForSeconds(UnlockWaitSeconds);
            }
            EnableStage();
        }
        else
        {
            DisableStage();
        }
        ExpandDragIntake();
        ReportUnlock();
    }

    /// <summary>The unlock is reported once in a stadium's lifetime, the first time its open card is built.</summary>
    private void ReportUnlock()
    {
        var hub = Hub;
        if (!isUnlocked || _type != SCROLL_ITEM_TYPE.STAGE || _record == null || _record.unlockEvent || hub?.userProfile is not { } profile)
        {
            return;
        }
        var parameters = new Dictionary<string, object?>
        {
            ["UnlockedName"] = stageItemInfo?.Name,
            ["WalletCoins"] = profile.Coins,
            ["WalletGems"] = profile.Cash,
            ["PlayerLevel"] = StadiumCardRules.PlayerLevel(hub.GetSelectedPlayerCard(), NewFlow),
            ["TotalWins"] = profile.PVPMatchesWon,
            ["TotalLoss"] = profile.PVPMatchesLost,
            ["TotalAds"] = profile.adsWatched,
        };
        VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, UnlockedEvent, parameters);
        _record.unlockEvent = true;
        hub.SaveStadiumsAndShoeboxInfo();
    }

    private void ShowPlayControl(bool centred)
    {
        if (playImage != null)
        {
            float scale = centred ? 1f : 0f;
            playImage.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private static CardEntity? Batsman() => Hub?.GetSelectedPlayerCard();

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
