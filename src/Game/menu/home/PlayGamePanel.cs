using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Menu.Carousel;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Menu.Home;

/// <summary>
/// The centre panel of the home screen, made by the menu manager from its "playGame" template and
/// destroyed with the centre layer. It has two views: the home view (PLAY, the free match and the
/// free coins, the surprise box, the store shortcut and the daily-challenge strip) and the mode
/// selection, a carousel of the ways to play; PLAY turns the one into the other.
/// </summary>
public sealed partial class PlayGamePanel : Component
{
    /// <summary>The panel's animator trigger of the home view.</summary>
    public const string PlaygameEnter = "PlaygameEnter";

    /// <summary>The panel's animator trigger of the mode selection.</summary>
    public const string SelectionScreenEnter = "SelectionScreenEnter";

    /// <summary>Where PLAY sits when a banner advert takes the bottom of the screen.</summary>
    public static readonly Vector2 PlayButtonWithBanner = new(-40f, 150f);

    public Button? PlayButton;
    public Button? FreePlayButton;
    public Button? CheatButton;
    public Button? eventsCheatButton;
    public Button? surpriseBox;
    public Button? freeCoinsButton;
    public Button? storeRedirectButton;

    /// <summary>The free-coins button's amount line.</summary>
    public Text? freeCoinsAmount;

    public Button? pvpButton;
    public Button? tournamentButton;
    public Button? bullseyeButton;
    public Button? classicModeButton;
    public Button? fvfButton;
    public Button? newChalleneges;

    /// <summary>The single-player entry (shown in the trophy flow) and its button.</summary>
    public GameObject? singlePlayerGameModeButton;
    public Button? singlePlayerButton;

    /// <summary>The new-challenges entry (shown in the newer flow).</summary>
    public GameObject? newChallenegesButtonObject;
    public Text? singlePlayerText;

    /// <summary>The classic card's quick match, and the pop-up it opens.</summary>
    public Button? classicQuickMatchButton;
    public ObjectTemplate? classicModePopUp;

    /// <summary>The rectangle that holds the mode entries.</summary>
    public RectTransform? modesHolder;
    public Animator? panelAnim;

    /// <summary>The mode carousel inside <see cref="modesHolder"/>.</summary>
    public UIScrollHandler? modesCarousel;

    /// <summary>Hidden from a player of the newer flow until enough matches are played.</summary>
    public List<GameObject> disableObjectsInTutorial = new();

    public Text? DCTimerText;
    public Image? DCImageIcon;
    public Text? challengeText;
    public Sprite? bullseyeIcon;
    public Sprite? slogstarIcon;
    public Sprite? masterstrokeIcon;

    /// <summary>The surprise box: its animator (bool "Open"), and the glow that shows while a box waits.</summary>
    public Animator? SBBoxAnimator;
    public GameObject? SBRawImage;
    public GameObject? SBBorderAnimator;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    private static readonly VXMasterValues BuiltInMasterValues = new();

    /// <summary>The master values; their built-in values before a game-info document is refined.</summary>
    private static VXMasterValues Master => Hub?.masterValues ?? BuiltInMasterValues;

    protected override void Awake()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu != null)
        {
            menu.playGamePanel = this;
        }
        Wire();
        PrepareKits();
        if (menu != null && menu.IsAdjustBannerAds() && PlayButton?.Transform is RectTransform play)
        {
            play.AnchoredPosition = PlayButtonWithBanner;
        }
        var master = Master;
        if (master.ENABLE_SINGLE_GAME_MODE == 1 && singlePlayerText != null && Hub?.mwDataHolder.singlePlayerModel.title is { Length: > 0 } title)
        {
            singlePlayerText.Value = title;
        }
        bool newFlow = master.isNewFlowChange;
        if (newFlow && (Hub?.userProfile?.TotalMatchesPlayed ?? 0) < master.totalMatchedToUnlcokHomeUI)
        {
            foreach (var hidden in disableObjectsInTutorial)
            {
                hidden?.SetActive(false);
            }
        }
        if (freeCoinsAmount != null)
        {
            freeCoinsAmount.Value = "+" + master.freecoinsButtonReward + " <sprite=2>";
        }
        newChallenegesButtonObject?.SetActive(newFlow);
        singlePlayerGameModeButton?.SetActive(!newFlow);
    }

    protected override void Start()
    {
        StartKits();
        SBAnimationChange();
        VXZKL_UIManager.instance?.SetUpOffers();
    }

    protected override void OnDestroy()
    {
        TimerManager.Instance?.RemoveTimer(DCTimerComplete);
        TimerManager.Instance?.RemoveTimer(OnTimerComplete);
        var menu = VXZKL_UIManager.instance;
        if (menu != null && ReferenceEquals(menu.playGamePanel, this))
        {
            menu.playGamePanel = null;
        }
    }

    /// <summary>The buttons and their actions; the developer buttons exist only while the cheat switch is on.</summary>
    private void Wire()
    {
        On(PlayButton, () => DisplayPlayModes(1));
        On(FreePlayButton, () => VXZKL_UIManager.instance?.PlayFreeEntryMatch());
        On(surpriseBox, OnClickSupriseBox);
        On(storeRedirectButton, OnStoreRedirect);
        On(freeCoinsButton, OnFreeCoinsClick);
        On(pvpButton, PlayPVP);
        On(tournamentButton, PlayTournament);
        On(singlePlayerButton, OnClickSinglePayer);
        On(classicModeButton, PlayClassic);
        On(classicQuickMatchButton, OnClickClassicQuickMatch);
        On(bullseyeButton, PlayBullsEye);
        On(newChalleneges, OnClickNewChalleneges);
        On(fvfButton, () => VXZKL_UIManager.instance?.DisplayFriendsChallengePanel(false));
        bool cheats = Master.CHEAT_BUTTON == 1;
        if (cheats)
        {
            On(CheatButton, Cheats);
            On(eventsCheatButton, OnEventsCheatClicked);
        }
        CheatButton?.GameObject.SetActive(cheats);
        eventsCheatButton?.GameObject.SetActive(cheats);
    }

    private static void On(Button? button, Action action) => button?.OnClick.AddListener(action);
}
