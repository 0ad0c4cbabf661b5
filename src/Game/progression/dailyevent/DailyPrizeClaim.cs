using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Progression.Records;

namespace Vexholm.Game.Progression.DailyEvent;

/// <summary>What claiming a prize tier did.</summary>
public enum PrizeClaimOutcome
{
    /// <summary>The tier was claimed already, or was never reached: nothing happened.</summary>
    Ignored,

    /// <summary>The tier had no positive prize: only marked claimed.</summary>
    NoPrize,
    Coins,
    Gems,
    Box,
}

/// <summary>
/// A reached prize tier of the day's challenge claimed from its tile: it pays once (coins, gems or
/// a box) and is marked claimed whatever it paid, and the profile is uploaded.
/// </summary>
public static class DailyPrizeClaim
{
    public static PrizeClaimOutcome Claim(VXDataHandler hub, VXZKL_UIManager? menu, GameModeRewards? tier, int number)
    {
        if (hub.IsDailyChallengesClaimed(number) || !hub.IsDailyChallengesReadyToClaim(number))
        {
            return PrizeClaimOutcome.Ignored;
        }
        int amount = DailyEventTexts.Amount(tier);
        var outcome = PrizeClaimOutcome.NoPrize;
        if (tier == null || amount <= 0)
        {
            menu?.TextPopUp(DailyEventTexts.AlertTitle, DailyEventTexts.NoRewardsText);
        }
        else
        {
            switch (tier.Reward_Type)
            {
                case RB_REWARD_TYPE.PACK:
                    outcome = PrizeClaimOutcome.Box;
                    if (menu == null || !menu.DisplayPackRewards(tier.boxRewardID, null))
                    {
                        Log.Warning($"Daily event: the box {tier.boxRewardID} of prize tier {number} could not be opened");
                    }
                    break;
                case RB_REWARD_TYPE.GEMS:
                    outcome = PrizeClaimOutcome.Gems;
                    RunTimeInfoHandeler.gemsEarnedFrom = GemsEarned.BULLSEYE_WIN;
                    hub.UpdateHUDValues(0, amount, 0, false);
                    break;
                default:
                    outcome = PrizeClaimOutcome.Coins;
                    RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.BULLSEYE_WIN;
                    hub.UpdateHUDValues(amount, 0, 0, false);
                    break;
            }
            menu?.ExtraCurrencyAdded();
            hub.UpdateQuestProgress(QuestStyle.WinEvent, 1);
            if (outcome != PrizeClaimOutcome.Box)
            {
                menu?.TextPopUp(DailyEventTexts.RewardedTitle, DailyEventTexts.Rewarded(amount, tier.Reward_Type));
            }
        }
        hub.UpdateClaimedDailyChallenges(number);
        hub.UploadSessionWithType(SESSION_TYPE.UserProfileInfo);
        Log.Info($"Daily event: prize tier {number} claimed ({outcome})");
        return outcome;
    }
}
