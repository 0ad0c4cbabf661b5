/*
 * Builds the rows of the rewards pop-up once in Start and then polls them, so nothing has to tell
 * a row that time has passed. Start makes one RewardsCentreLadder, which every row reads through
 * its parent, so the ladder must exist before the first row is made. A watched video comes back
 * from a row through UpdateChildren, which advances the ladder and covers the ads if that was the
 * last one.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Economy.RewardsCentre;

/// <summary>
/// The rewards-centre pop-up: the timer units above the day's ad ladder, each bound to the ladder's
/// rules and redrawn every frame from the server clock; an overlay covers the ads once all are watched.
/// </summary>
public sealed class RewardsCentre : Component
{
    public Transform? contentTransform;
    public Transform? contentParent;
    public GameObject? disableRewards;
    public ObjectTemplate? unitTemplate;
    /// <summary>
    /// The ad rows. They are kept apart from the timer rows because index counts from 0 within each
    /// list.
    /// </summary>
    public readonly List<RewardsCentreUnit> childList = new();
    public readonly List<RewardsCentreUnit> timerUnits = new();

    public RewardsCentreLadder? Ladder { get; private set; }

    protected override void Start()
    {
        if (contentTransform != null)
        {
            Frame.Common.Utility.PopUpAnimation(contentTransform, null);
        }
        var hub = VXDataHandler.Instance;
        // Without a hub or a parent for the rows, Ladder stays null and both lists stay empty, so
        // later calls do nothing.
        if (hub == null || contentParent == null)
        {
            return;
        }
        Ladder = new RewardsCentreLadder(hub);
        var template = unitTemplate ?? VXZKL_UIManager.instance?.assetBundleRefsUI?.rewardsCentreUnit ?? RewardsCentreTemplate.Unit;
        for (int i = 0; i < Ladder.TimerUnits.Count; i++)
        {
            timerUnits.Add(MakeUnit(template, Ladder.TimerUnits[i], i, REWARD_CENTRE_TYPE.TIMER));
        }
        for (int i = 0; i < Ladder.AdUnits.Count; i++)
        {
            childList.Add(MakeUnit(template, Ladder.AdUnits[i], i, REWARD_CENTRE_TYPE.DAILY));
        }
        // Passing false covers the ads of a day already finished without logging the completion
        // again.
        CheckAndDisableRewards(false);
    }

    protected override void Update()
    {
        foreach (var unit in timerUnits)
        {
            unit.Refresh();
        }
        foreach (var unit in childList)
        {
            unit.Refresh();
        }
    }

    public void OnCloseButton() => VXZKL_UIManager.instance?.OnClickCloseButton();

    /// <summary>The ladder moved on after a watched video.</summary>
    public void UpdateChildren(bool isFromItems)
    {
        if (Ladder == null)
        {
            return;
        }
        // True only for the video that finishes the ladder: with 5 ad units, the step from 4 to 5
        // watched.
        bool usedUp = Ladder.VideoWatched();
        CheckAndDisableRewards(isFromItems && usedUp);
    }

    public void CheckAndDisableRewards(bool isFromItems)
    {
        if (Ladder == null || !Ladder.AdsUsedUp)
        {
            return;
        }
        disableRewards?.SetActive(true);
        if (isFromItems)
        {
            VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, VXAnalyticsConst.COMPLETED_ADS_ACTS,
                new Dictionary<string, object?> { ["Event"] = "GetCoins" });
        }
    }

    private RewardsCentreUnit MakeUnit(ObjectTemplate template, RewardCentreInfo info, int index, REWARD_CENTRE_TYPE type)
    {
        // The template must carry a RewardsCentreUnit. Init draws the row at once, so Ladder has
        // to be set by now.
        var unit = template.Instantiate(contentParent).GetComponent<RewardsCentreUnit>()!;
        unit.Init(this, info, index, type);
        return unit;
    }
}
