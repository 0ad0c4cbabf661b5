using Quillfen.CardSystem;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Clock;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Online.Result;

/// <summary>
/// The screen after every two-player match (bot or online): it decides win, tie or loss, settles
/// the stake, pays coins, trophies and a box, then plays its presentation and offers adverts. Its
/// buttons start the next match, ask for a rematch or go home.
/// </summary>
public partial class VXPVPResult : Component
{
    public const string PvpMatchStadium = "PVP Match";

    // Amounts of the result.
    public int winTrophies, winCoins, bonusCoins, loseTrophies, entryFee, uiTrophies;
    public string bonusString = string.Empty;
    public StadiumItemsListInfo? stageItemInfo;
    public ClassicStadiumItemsListInfo? classicItemInfo;
    public StadiumsSessionInfo? stadiumSessionInfo;

    /// <summary>The match used the overs stadiums (the overs format outside the newest batting flow).</summary>
    public bool isClassicMode;

    /// <summary>A box's contents were listed.</summary>
    public bool rewardsAvailable;

    /// <summary>A forced advert was watched on this screen.</summary>
    public bool hasShownForcedAd;
    public CardStats? currentPlayerCardEntity;
    public CardStats? opponentPlayerCardEntity;

    // Display references.
    public RectTransform? leftPlayer, rightPlayer;
    public Text? gameResult, P1Cash, P2Cash, P1XP, P2XP, resultCoins, winCashText, winGemsText, winTrophiesText, winLuckFactorText;
    public Text? recoverText, coinsText, cashText, newP1TrophiesText, newP2TrophiesText, newFlowplayerScore, newFlowopponentScore;
    public Text? playerScore, opponentScore, playerNameText, opponentNameText;
    public Image? playerPicture, opponentPicture, playerNameImage, opponentNameImage;
    public Text? newFlowPlayerLevel, newFlowOpponentLevel;
    public Text? p1LuckValue, p1PowerValue, p1FocusValue, p2LuckValue, p2PowerValue, p2FocusValue;
    public Image? p1LuckFill, p1PowerFill, p1FocusFill, p2LuckFill, p2PowerFill, p2FocusFill;
    public GameObject? coinsRewardBox, lostCoinsRewardBox, winCoinsRewardBox, coinsParticleParent, newWinObj, newLossObj;
    public GameObject? oldPrizePoolHeaderBg, oldPrizePoolHeaderObj, rewardBoxParent, rewardBoxBgObj, rewardBoxHeaderObj, rewardBoxContentObj;
    public GameObject? oldFlowPlayersObject, newFlowPlayersObject, newFlowP1Crown, newFlowP2Crown, currencyHeader;
    public Button? playAgainButton, homeButton, watchVideoBtn, doubleRewardBtn, doubleRewardNewADButton, recoverADButton;
    public Image? loadingFill;

    /// <summary>The picture beside the newer layout's reward amount: a gem, or a coin when the stadium pays it in coins.</summary>
    public Image? winGemsIcon;
    public RectTransform? calculatingRoot;
    public Animator? animator;

    /// <summary>Where a box's reward items go, and the item template.</summary>
    public RectTransform? rewardsList;
    public ScrollRect? rewardsScroll;
    public ObjectTemplate? pvpReward;

    /// <summary>The parts of the screen inside and outside the safe area, which the menu may hide.</summary>
    public GameObject? safeAreaObj, notSafeAreaObj;

    private Coroutine? _flow;
    private bool _opened;

    protected override void Awake()
    {
        var starter = VXPVPStarter.instance;
        if (starter)
        {
            starter!.pvpResult = this;
        }
        doubleRewardBtn?.OnClick.AddListener(OnClickDoubleReward);
        doubleRewardNewADButton?.OnClick.AddListener(OnClickDoubleReward);
        recoverADButton?.OnClick.AddListener(OnClickRecoverReward);
        watchVideoBtn?.OnClick.AddListener(OnClickRewardVideo);
        playAgainButton?.OnClick.AddListener(OnClickPlayAgain);
        homeButton?.OnClick.AddListener(OnClickHome);
        if (animator)
        {
            animator!.StateChanged += OnAnimatorState;
        }
    }

    protected override void Start()
    {
        if (_opened)
        {
            return;
        }
        _opened = true;
        Open();
    }

    protected override void OnDestroy()
    {
        var starter = VXPVPStarter.instance;
        if (starter && ReferenceEquals(starter!.pvpResult, this))
        {
            starter.pvpResult = null;
        }
        StopAllCoroutines();
        _flow = null;
        var menu = VXZKL_UIManager.instance;
        if (menu)
        {
            if (VXServerTimer.Instance is { } clock)
            {
                menu!.lastActiveTimestamp = clock.ServerTimeStamp;
            }
            menu!.centrePanelSafeArea?.Fit();
        }
        RunTimeInfoHandeler.isVideoLoading = false;
    }
}
