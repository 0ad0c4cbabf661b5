/*
 * Runs the surprise-box pop-up. Start creates the SurpriseBoxes rules from the data hub, then
 * instantiates and initialises the boxes, which read those rules back through their parent. From
 * then on Update redraws the boxes and the status line every frame, so countdowns and the change
 * of day appear without events. A box reports its opening through Opened, which logs the finished
 * day and redraws at once.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Analytics;

namespace Vexholm.Game.Economy.Surprise;

/// <summary>
/// The surprise-box pop-up: three boxes, each opened once a server day after a video, the gap after
/// any opening, and "COME BACK TOMORROW." once all three are open. Its rules are <see cref="SurpriseBoxes"/>.
/// </summary>
public sealed class SurpriseBoxManager : Component
{
    public Transform? contentTransform;
    public Transform? contentHolder;
    public Text? timerText;
    public Text? winAmount;
    public ObjectTemplate? boxTemplate;
    public readonly List<SurpriseBox> surpriseBoxes = new();

    /// <summary>
    /// Null until Start has found both the hub and contentHolder; until then canClaim is false and
    /// Refresh does nothing.
    /// </summary>
    public SurpriseBoxes? Boxes { get; private set; }

    public bool canClaim => Boxes?.CanClaim ?? false;

    protected override void Start()
    {
        if (contentTransform != null)
        {
            Utility.PopUpAnimation(contentTransform, null);
        }
        if (VXZKL_UIManager.instance is { } menu)
        {
            // Clears a flag left set by an earlier animation, which would otherwise block opening
            // and closing here.
            menu.animationPlaying = false;
        }
        var hub = VXDataHandler.Instance;
        if (hub == null || contentHolder == null)
        {
            return;
        }
        // Must come before the loop, since Init refreshes each box from these rules.
        Boxes = new SurpriseBoxes(hub);
        // The first template present wins: this component's own, the menu bundle's, then the one
        // built in code.
        var template = boxTemplate ?? VXZKL_UIManager.instance?.assetBundleRefsUI?.surpriseBoxUnit ?? SurpriseBoxTemplate.Box;
        for (int i = 0; i < SurpriseBoxes.Count; i++)
        {
            var box = template.Instantiate(contentHolder).GetComponent<SurpriseBox>()!;
            box.Init(i, this);
            surpriseBoxes.Add(box);
        }
        // The pack supplies just the display name; without one the line reads "UNLOCK BOX".
        var pack = hub.mwDataHolder.packListInfo.Find(p => p != null && p.id == Boxes.RewardBoxId);
        if (winAmount != null)
        {
            winAmount.Value = "UNLOCK " + Utility.ColorString((pack?.packName ?? "BOX").ToUpperInvariant(), "#F1D819");
        }
        Refresh();
    }

    protected override void Update() => Refresh();

    public void OnClickClose()
    {
        var menu = VXZKL_UIManager.instance;
        if (menu == null || menu.animationPlaying)
        {
            return;
        }
        menu.OnClickCloseButton();
    }

    /// <summary>After an opening: the day's last logs the ads event once.</summary>
    public void Opened(bool dayDone)
    {
        if (dayDone)
        {
            VXAnalyticsController.Instance?.LogAnalytics(VXAnalyticsController.ANALYTICS_TYPE.BASIC_ANALYTICS, VXAnalyticsConst.COMPLETED_ADS_ACTS,
                new Dictionary<string, object?> { ["Event"] = "SurpriseBox" });
        }
        Refresh();
    }

    private void Refresh()
    {
        var boxes = Boxes;
        if (boxes == null)
        {
            return;
        }
        foreach (var box in surpriseBoxes)
        {
            box.Refresh();
        }
        if (timerText == null)
        {
            return;
        }
        int gap = boxes.GapSecondsLeft;
        // AnyAvailable is tested first because GapSecondsLeft is also 0 once the day is done. With
        // a box left, a gap of 65 shows 00:01:05 and a gap of 0 clears the line.
        timerText.Value = !boxes.AnyAvailable
            ? "COME BACK TOMORROW."
            : gap > 0
                ? string.Format("GAIN MORE REWARDS IN: {0} {1}", Utility.ColorString(SurpriseBox.Clock(gap), "#F1D819"), "<sprite=1>")
                : string.Empty;
    }
}
