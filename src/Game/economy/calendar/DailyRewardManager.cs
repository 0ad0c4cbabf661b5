using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Economy.Calendar;

/// <summary>
/// The menu scene's calendar: its day rules for the whole scene, the unlock at midnight counted down
/// each frame, the launch's own opening once a day, and the HUD's calendar button. The pop-up it opens
/// is <see cref="RewardCalender"/>; the HUD's badge reads <see cref="ShowsBadge"/>.
/// </summary>
public sealed class DailyRewardManager : Component
{
    static DailyRewardManager() => SingletonRegistry.Register(typeof(DailyRewardManager), ResetStatics);

    private CalendarDays? days;

    /// <summary>The menu scene's calendar manager, or null outside the menu.</summary>
    public static DailyRewardManager? Instance { get; private set; }

    /// <summary>The ball pictures' places in <see cref="spritesList"/> (a ball day shows one of them).</summary>
    public const int FirstBallPicture = 5;
    public const int LastBallPicture = 8;

    /// <summary>The calendar pop-up while it is open.</summary>
    public RewardCalender? rewardCalender;

    /// <summary>
    /// The day pictures by kind of day: none, coins, gems, balls, box (a box day without a picture of
    /// its own), then the four ball pictures a ball day chooses from.
    /// </summary>
    public List<Sprite> spritesList = new();

    /// <summary>Back to no manager; for tests.</summary>
    public static void ResetStatics() => Instance = null;

    /// <summary>The day rules, made once the hub is there (a month change resets the run then).</summary>
    public CalendarDays? Days => days ??= VXDataHandler.Instance is { } hub ? new CalendarDays(hub) : null;

    /// <summary>The calendar's badge: a day can be claimed today and the run is not over.</summary>
    public bool ShowsBadge => Days?.ShowsBadge ?? false;

    /// <summary>Counting down to the next day's unlock.</summary>
    public bool isTimerActive => Days is { nextClaimTimeStamp: >= 0, is24HoursCompleted: false };

    /// <summary>The calendar may open: the player has played a match.</summary>
    public static bool CanPopUp() => (VXDataHandler.Instance?.userProfile?.TotalMatchesPlayed ?? 0) > 0;

    protected override void Awake()
    {
        Instance = this;
        if (spritesList.Count == 0)
        {
            spritesList.AddRange(new[] { MenuArt.Coin, MenuArt.Coin, MenuArt.Gem, MenuArt.Balls[0], MenuArt.Icon(MenuIcon.Box) });
            spritesList.AddRange(MenuArt.Balls);
        }
    }

    /// <summary>A ball day whose kind the calendar replaced by the place of its picture.</summary>
    public static bool IsBallPicture(DailyRewardType type) => (int)type is >= FirstBallPicture and <= LastBallPicture;

    /// <summary>
    /// A day's picture: a box day shows its box (found by its id, pictured by its look), a ball day a
    /// ball chosen at random, any other the picture of its kind; the coin when there is none.
    /// </summary>
    public Sprite? GetSpriteAsPerRewardType(DailyRewardType _rewardType, string rewardCode)
    {
        switch (_rewardType)
        {
            case DailyRewardType.SHOE_BOX:
                var box = VXDataHandler.Instance?.mwDataHolder.packListInfo.Find(b => b != null && b.id == rewardCode);
                var picture = box == null ? null : VXZKL_UIManager.instance?.PackPictures()?.GetPackImage(box.packType);
                return picture ?? Picture(1);
            case DailyRewardType.BALLS:
                return Picture(Rand.Range(FirstBallPicture, LastBallPicture + 1));
            default:
                return Picture((int)_rewardType);
        }
    }

    private Sprite? Picture(int index) => index >= 0 && index < spritesList.Count ? spritesList[index] : spritesList.FirstOrDefault();

    protected override void Update()
    {
        var rules = Days;
        if (rules == null || !rules.Tick())
        {
            return;
        }
        if (rewardCalender)
        {
            // Unlocked with the calendar in front of the player: it does not open by itself again today.
            rules.MarkLoginDay();
            rewardCalender!.OnTimerCompleted();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// The launch chain's calendar step, at the first home build of a launch: on the first login of a
    /// server day with a day to claim, the calendar opens (or, before any match, the special offer is
    /// asked for at once); otherwise the chain goes on to its stadium-offer step.
    /// </summary>
    public void CheckForFirstLoginOfDay()
    {
        var menu = VXZKL_UIManager.instance;
        var rules = Days;
        bool firstLaunch = VXDataHandler.Instance?.userInfo?.IsFirstLaunch ?? false;
        if (menu == null)
        {
            return;
        }
        if (rules == null || !firstLaunch || !rules.IsFirstLoginOfDay())
        {
            menu.StadiumOfferUnlockPopUp(true);
            return;
        }
        rules.MarkLoginDay();
        menu.isEligibleToDisplayLB = false;
        menu.autoGeneratedCalendar = true;
        if (CanPopUp() && OpenCalendar() != null)
        {
            return;
        }
        // No calendar this time: the chain goes on from the special offer.
        menu.SpecialOfferPopUp();
    }

    /// <summary>The HUD's calendar button: the calendar once a match is played, else a word on why not.</summary>
    public void OnClickDailyReward()
    {
        if (!CanPopUp())
        {
            VXZKL_UIManager.instance?.TextPopUp("ALERT", "PLEASE PLAY AT LEAST ONE MATCH BEFORE VIEWING THIS CONTENT.");
            return;
        }
        OpenCalendar();
    }

    /// <summary>Opens the calendar afresh in the pop-up layer (one open at a time); null when it cannot be shown.</summary>
    public RewardCalender? OpenCalendar()
    {
        var menu = VXZKL_UIManager.instance;
        var rules = Days;
        if (menu == null || rules == null)
        {
            return null;
        }
        rules.CheckForReset();
        if (rewardCalender)
        {
            rewardCalender!.replaced = true;
            Destroy(rewardCalender.GameObject);
        }
        rules.GetDataFromProfile();
        rules.CheckandUpdateis24HourBool();
        rewardCalender = menu.Create(menu.assetBundleRefsUI?.monthlyCalendarPopup, menu.popUpPanel, "calendar")?.GetComponent<RewardCalender>();
        if (rewardCalender == null)
        {
            Log.Warning("Calendar: the pop-up could not be shown");
        }
        return rewardCalender;
    }
}
