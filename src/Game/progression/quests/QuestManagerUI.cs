/*
 * Runs the quest screen for one period at a time, daily or weekly. Start loads both quest models
 * and opens the daily tab; GenerateQuests switches the period, and InitialiseData rebuilds
 * countdown, rows, score and reward boxes in that order. Rows read Period from this screen, and a
 * collected one calls AddScore and then RearrangeQuests. When the countdown ends, the period is
 * reset through the hub and built again. The steps share session, currentlyShowing and maxScore.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Frame.Widgets;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Quests;

/// <summary>
/// The quest screen, a menu pop-up: the day's or the week's quests with their progress, collected
/// for points; the points fill a rail along which boxes open at their thresholds; a countdown to the
/// period's reset.
/// </summary>
public sealed class QuestManagerUI : Component
{
    public const float Volume = 0.9f;
    public const float RowPadding = 20f;
    public const float RowGap = 20f;

    /// <summary>
    /// NONE until Start asks for the daily quests; starting at Daily would make GenerateQuests take
    /// that first call for a repeat and build nothing.
    /// </summary>
    public QuestType currentlyShowing = QuestType.NONE;
    public VXQuestSessionData? session;
    public Dictionary<QuestType, QuestDataModel?> models = new();
    public List<QuestItemUI> quests = new();
    public List<QuestRewardUI> rewardBoxes = new();
    /// <summary>
    /// Largest threshold of the shown period's reward table, worked out in RewardBoxesSetup; SetBar
    /// measures points against it, so it must be current before the bar is drawn.
    /// </summary>
    public int maxScore;
    public RectTransform? fillParent;

    // The template's parts.
    public ObjectTemplate? questTemplate;
    public ObjectTemplate? rewardTemplate;
    public RectTransform? QuestRect;
    public RectTransform? RewardRect;
    public RectTransform? fillBar;
    public Button? dailyButton;
    public Button? weeklyButton;
    public Button? closeButton;
    public Text? TimerText;
    public Text? ScoreText;
    public Transform? content;

    private bool _countdownRegistered;

    private static VXDataHandler? Hub => VXDataHandler.Instance;

    /// <summary>The period on show.</summary>
    public QuestPeriod? Period => session == null ? null : new QuestPeriod(session, currentlyShowing);

    protected override void Start()
    {
        if (content != null)
        {
            Utility.PopUpAnimation(content, null);
        }
        var hub = Hub;
        // Read once and kept. Without a hub it stays null, Period is then null too, and the screen
        // shows 0 points and no countdown.
        session = hub?.questSessionData;
        dailyButton?.OnClick.AddListener(() => GenerateQuests(QuestType.Daily));
        weeklyButton?.OnClick.AddListener(() => GenerateQuests(QuestType.Weekly));
        closeButton?.OnClick.AddListener(OnClickClose);
        var manager = hub?.mwDataHolder.vxQuestDataManager;
        models[QuestType.Daily] = manager?.GetQuestTypesModel(QuestType.Daily);
        models[QuestType.Weekly] = manager?.GetQuestTypesModel(QuestType.Weekly);
        GenerateQuests(QuestType.Daily);
        Sfx(VXSoundConstant.POP_UP);
    }

    /// <summary>A tab: the other period's quests (the shown one's tab does nothing).</summary>
    public void GenerateQuests(QuestType type)
    {
        if (type == currentlyShowing)
        {
            return;
        }
        Sfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX);
        currentlyShowing = type;
        dailyButton?.GetComponent<QuestTab>()?.Show(type == QuestType.Daily);
        weeklyButton?.GetComponent<QuestTab>()?.Show(type == QuestType.Weekly);
        InitialiseData();
    }

    /// <summary>Builds the period again: the countdown (which may reset the period first), the rows, the points and the boxes.</summary>
    public void InitialiseData()
    {
        // Comes first because a passed stamp resets the period's data, and rows built before that
        // would show old progress. True means a nested call has already built everything.
        if (AddTimer(currentlyShowing))
        {
            return;
        }
        foreach (var row in quests.Where(q => q))
        {
            Destroy(row.GameObject);
        }
        quests.Clear();
        var model = models.GetValueOrDefault(currentlyShowing);
        if (questTemplate != null && QuestRect != null && model?.questItems != null)
        {
            foreach (var item in model.questItems.Where(q => q != null))
            {
                var row = questTemplate.Instantiate(QuestRect).GetComponent<QuestItemUI>();
                if (row == null)
                {
                    continue;
                }
                row.Init(item, this);
                quests.Add(row);
            }
        }
        if (ScoreText != null)
        {
            ScoreText.Value = (Period?.Points ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        RearrangeQuests(false);
        RewardBoxesSetup();
    }

    /// <summary>Collected points: the counter and the bar grow, boxes now reached become ready, and the quest file is saved.</summary>
    public void AddScore(int claimedScore)
    {
        var hub = Hub;
        if (Period is not { } period)
        {
            return;
        }
        period.Points = Data.Economy.Balance.Add(period.Points, Math.Max(0, claimedScore));
        if (ScoreText != null)
        {
            ScoreText.Value = period.Points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        SetBar(period.Points);
        foreach (var box in rewardBoxes)
        {
            box.SetCanClaim(period.Points);
        }
        hub?.SaveQuestInfoIntoFile();
    }

    /// <summary>Collectable rows first, then those in progress, then the collected ones; moved there in half a second when animated.</summary>
    public void RearrangeQuests(bool animate)
    {
        // OrderBy is stable, so rows of equal priority keep the model's order: priorities 2, 1, 3,
        // 1 put the second row first, then the fourth, the first and the third. The quests list
        // itself is not reordered.
        var ordered = quests.Where(q => q).OrderBy(q => q.priority).Select(q => (RectTransform)q.Transform).ToList();
        if (QuestRect == null || ordered.Count == 0)
        {
            return;
        }
        if (animate)
        {
            VXOneDirectionalLayout.MoveVerticalObjects(ordered, RowPadding, RowGap, true);
        }
        else
        {
            VXOneDirectionalLayout.VerticalLayout(ordered, QuestRect, RowPadding, RowGap, true);
        }
    }

    /// <summary>The close button: the top pop-up (this one) closes through the menu.</summary>
    public void OnClickClose() => VXZKL_UIManager.instance?.OnClickCloseButton();

    /// <summary>A box was opened and its rewards shown: the period is built again.</summary>
    public void OnRewardOpened() => InitialiseData();

    protected override void OnDestroy()
    {
        // Takes the timer's callbacks off before the screen goes; they would otherwise run on a
        // destroyed component.
        RemoveCountdown();
        Menu.Badges.NotificationManager.Current?.QuestNotificationCheck();
    }

    private void RewardBoxesSetup()
    {
        foreach (var box in rewardBoxes.Where(b => b))
        {
            Destroy(box.GameObject);
        }
        rewardBoxes.Clear();
        // Starts again from 0 so that a larger threshold from the other tab does not linger and
        // shorten the bar.
        maxScore = 0;
        var table = models.GetValueOrDefault(currentlyShowing)?.rewardstable?.Where(r => r != null).ToList() ?? new List<QuestRewardsTable>();
        float width = RewardRect?.Size.X ?? 0f;
        for (int i = 0; i < table.Count; i++)
        {
            maxScore = Math.Max(maxScore, table[i].Points);
            var box = rewardTemplate?.Instantiate(RewardRect).GetComponent<QuestRewardUI>();
            if (box == null)
            {
                // A box that could not be made still counts in maxScore and in the spacing, so the
                // others keep their places and their table index, which may then differ from their
                // index in rewardBoxes.
                continue;
            }
            var rect = (RectTransform)box.Transform;
            // With 5 boxes on a rail 400 wide the step is 80, so the first sits at 80 and the last
            // at 400.
            rect.AnchoredPosition = new System.Numerics.Vector2(QuestBoard.BoxX(i, table.Count, width), rect.AnchoredPosition.Y);
            box.Init(table[i], this, i);
            rewardBoxes.Add(box);
        }
        SetBar(Period?.Points ?? 0);
    }

    private void SetBar(int points)
    {
        if (fillBar == null || fillParent == null)
        {
            return;
        }
        // With 60 points, a largest threshold of 120 and a width of 400, the bar is 200 wide.
        fillBar.SizeDelta = new System.Numerics.Vector2(QuestBoard.BarWidth(points, maxScore, fillParent.Size.X), fillBar.SizeDelta.Y);
    }

    /// <summary>The countdown to the shown period's reset; a stamp already passed resets the period and builds it again (true).</summary>
    private bool AddTimer(QuestType type)
    {
        // Drops the countdown of the tab shown before. OnTimerComplete resets whichever period is
        // on show, so a countdown left over from the other tab would reset the wrong one.
        RemoveCountdown();
        var hub = Hub;
        if (hub == null || session == null || Period is not { } period)
        {
            return false;
        }
        int now = VXDataHandler.ServerTimeStamp();
        // A stamp equal to the present time already counts as passed.
        if (now >= period.Stamp)
        {
            Log.Info($"Quests: the {type} quests reset");
            hub.ResetQuestSessionData(type);
            // Rebuilds only when the reset moved the stamp into the future. Otherwise the nested
            // call would find it passed again and recurse without end; returning false lets the
            // caller build the period without a countdown.
            if (VXDataHandler.ServerTimeStamp() < new QuestPeriod(session, type).Stamp)
            {
                InitialiseData();
                // Tells the outer InitialiseData to stop, or it would destroy and build again what
                // the nested call just made.
                return true;
            }
            return false;
        }
        if (TimerManager.Instance is { } timers)
        {
            timers.AddTimer(now, period.Stamp, OnTimerComplete, OnTimerRunning, GameObject, true, false);
            _countdownRegistered = true;
        }
        return false;
    }

    private void OnTimerRunning(float time, string text)
    {
        if (TimerText != null)
        {
            TimerText.Value = QuestBoard.TimerText(time, text);
        }
    }

    private void OnTimerComplete()
    {
        RemoveCountdown();
        Hub?.ResetQuestSessionData(currentlyShowing);
        InitialiseData();
    }

    private void RemoveCountdown()
    {
        // The flag limits this to a countdown the screen registered itself, so a repeated call
        // does nothing. The timer is named by OnTimerComplete, the same callback that was given to
        // AddTimer.
        if (_countdownRegistered)
        {
            TimerManager.Instance?.RemoveTimer(OnTimerComplete);
            _countdownRegistered = false;
        }
    }

    private static void Sfx(int id) => VXSoundManager.Instance()?.PlayOneShotSfx(id, false, Volume, 0f);
}
