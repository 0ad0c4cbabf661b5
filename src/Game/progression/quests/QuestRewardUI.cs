/*
 * Takes one box on the points rail from locked to ready to opened, showing the state through an
 * animator integer and a notification icon. Init ties the box to its table row and its screen, and
 * until it has run a tap does nothing. SetCanClaim tests the threshold again for a new score, and
 * OnClickReward opens the box. The period's OpenedBoxes list is the lasting record of opened
 * boxes; isClaimed repeats it for this component.
 */
using System.Globalization;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Economy.Opening;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.Quests;

/// <summary>A box on the points rail: locked below its threshold, ready once reached, opened once for its contents.</summary>
public sealed class QuestRewardUI : Component
{
    public const string State = "State";
    public const string RewardsTitle = "REWARDS";
    public const float Volume = 0.9f;

    public QuestRewardsTable? rewardData;
    public QuestManagerUI? uiParent;
    /// <summary>
    /// The key stored in OpenedBoxes, so a saved entry means the right box only while the boxes
    /// keep their numbering.
    /// </summary>
    public int index;
    public bool isClaimed;
    public bool canClaim;

    public Text? thresholdText;
    public Animator? animator;
    public Button? button;
    public GameObject? notificationIcon;

    protected override void Awake() => button?.OnClick.AddListener(OnClickReward);

    public void Init(QuestRewardsTable data, QuestManagerUI parent, int count)
    {
        rewardData = data;
        uiParent = parent;
        index = count;
        if (thresholdText != null)
        {
            thresholdText.Value = data.Points.ToString(CultureInfo.InvariantCulture);
        }
        var period = parent.Period;
        // A box found in the saved list gets its opened look here and skips the threshold test.
        if (period?.OpenedBoxes.Contains(index) ?? false)
        {
            isClaimed = true;
            animator?.SetInteger(State, QuestBoard.Opened);
            notificationIcon?.SetActive(false);
            return;
        }
        SetCanClaim(period?.Points ?? 0);
    }

    public void SetCanClaim(int score)
    {
        if (rewardData == null)
        {
            return;
        }
        // Reaching the threshold exactly is enough: with Points at 50, a score of 49 stays locked
        // and 50 is ready. An opened box updates this flag too, but keeps its look.
        canClaim = score >= rewardData.Points;
        if (isClaimed)
        {
            return;
        }
        animator?.SetInteger(State, canClaim ? QuestBoard.Ready : QuestBoard.Locked);
        notificationIcon?.SetActive(canClaim);
    }

    /// <summary>
    /// Opens a reached box, once: it is marked opened and the quest file saved before anything is
    /// given, then its roll is granted (and saved) and shown. A box the catalogue does not know gives
    /// nothing and shows nothing.
    /// </summary>
    public void OnClickReward()
    {
        var hub = VXDataHandler.Instance;
        var screen = uiParent;
        if (isClaimed || !canClaim || hub == null || rewardData == null || screen?.Period is not { } period || period.OpenedBoxes.Contains(index))
        {
            return;
        }
        isClaimed = true;
        notificationIcon?.SetActive(false);
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, Volume, 0f);
        animator?.SetInteger(State, QuestBoard.Opened);
        // Recording the index before the roll means a failure later on cannot leave the box open
        // to a second grant; an unknown box is used up as well.
        period.OpenedBoxes.Add(index);
        hub.SaveQuestInfoIntoFile();
        var menu = VXZKL_UIManager.instance;
        string? boxId = QuestBoard.BoxId(rewardData.RewardID);
        var grant = boxId == null ? null : BoxGrant.Roll(hub, boxId, false, CoinsTransaction.LOOTBOX, GemsEarned.ROOM_LOOTBOX);
        if (grant == null)
        {
            Log.Warning($"Quests: box '{rewardData.RewardID}' is not in the catalogue; nothing given");
            // The screen is told even when nothing was given, because the box has still changed to
            // opened.
            screen.OnRewardOpened();
            return;
        }
        if (menu)
        {
            menu!.animationPlaying = true;
        }
        grant.Grant();
        var look = hub.mwDataHolder.packListInfo.FirstOrDefault(b => b != null && b.packID == rewardData.RewardID)?.packType ?? string.Empty;
        BoxOpening.Show(grant.Rewards, RewardsTitle, look, null, menu ? menu!.popUpPanel : null);
        screen.OnRewardOpened();
    }
}
