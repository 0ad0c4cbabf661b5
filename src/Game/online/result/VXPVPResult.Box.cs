using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Economy.Boxes;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Online.Result;

public partial class VXPVPResult
{
    /// <summary>The list scrolls only when it holds more than this many rewards.</summary>
    public const int ItemsWithoutScrolling = 5;

    /// <summary>
    /// The box a win earns at this stadium: its slot is remembered for the menu's box row and, in the
    /// older flow, the box is opened and paid here and now.
    /// </summary>
    public void GetPackDrop(StadiumItemsListInfo? stadium, UserInfo userInfo)
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return;
        }
        var holder = hub.mwDataHolder;
        var cycle = PackDrop.Cycle(stadium, holder.packCycleInfos);
        string? code = cycle == null ? null : PackDrop.CodeForWins(cycle, hub.userProfile?.PVPMatchesWon ?? 0);
        var box = code == null ? null : PackDrop.Box(stadium, code, holder.packListInfo);
        if (box == null)
        {
            return;
        }
        int slot = hub.AvailableSlot();
        bool newFlow = hub.masterValues.isNewFlowChange;
        string boxId;
        if (newFlow)
        {
            boxId = string.Empty;
        }
        else if (hub.userProfile?.PVPMatchesWon == 1)
        {
            boxId = PackDrop.BoxId(hub.masterValues.tutorialBoxID);
            var marks = userInfo.tutoriaStatusData;
            marks.gatcha = marks.victory = marks.characterUpgrade = marks.characterUpgradeButton = marks.after_CharacterUpgrade_PlayButton = true;
            marks.leaderboard = false;
            userInfo.isMenuTutorialCompleted = false;
        }
        else
        {
            boxId = box.id;
            if (hub.menuTutorialHandler)
            {
                hub.menuTutorialHandler!.ClearMenuTutorialAtOnce();
            }
        }
        HubAnalytics.Log("BoxDataAwarded", new Dictionary<string, object?>
        {
            ["BoxType"] = boxId,
            ["Slotsfull"] = false,
            ["Slotsavialble"] = slot,
        });
        RunTimeInfoHandeler.isRequiredToShowBoxEntryAnim = true;
        RunTimeInfoHandeler.boxEntrySlotNo = slot;
        if (!newFlow)
        {
            DisplayAndSaveRewards(boxId);
        }
    }

    /// <summary>Opens the box on the spot: its coins, gems and cards are given (and saved) first, then listed.</summary>
    public void DisplayAndSaveRewards(string boxID)
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return;
        }
        var grant = BoxGrant.Roll(hub, boxID, false, CoinsTransaction.STORE, GemsEarned.STORE_LOOTBOX);
        if (grant == null)
        {
            return;
        }
        grant.Grant();
        rewardBoxParent?.SetActive(true);
        foreach (var reward in grant.Rewards)
        {
            if (reward != null)
            {
                AddRewardItem(reward);
            }
        }
        rewardsAvailable = grant.Rewards.Count > 0;
        if (rewardsScroll)
        {
            rewardsScroll!.Horizontal = grant.Rewards.Count > ItemsWithoutScrolling;
        }
    }

    /// <summary>What a reward line shows: its name ("COINS", "GEMS", the batsman's name, or none).</summary>
    public static string RewardName(SlotPackRewardsSession reward) => reward.rewardType switch
    {
        RB_REWARD_TYPE.COINS => "COINS",
        RB_REWARD_TYPE.GEMS => "GEMS",
        RB_REWARD_TYPE.PLAYER or RB_REWARD_TYPE.NEW_PLAYER or RB_REWARD_TYPE.BATSMAN => reward.playerName,
        _ => string.Empty,
    };

    private void AddRewardItem(SlotPackRewardsSession reward)
    {
        if (pvpReward == null || rewardsList == null)
        {
            return;
        }
        var item = pvpReward.Instantiate(rewardsList).GetComponent<PvpRewardItem>();
        item?.Show(reward.rewardType, RewardName(reward), reward.rewardCount);
    }
}
