using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// The paid start of a single-player innings: the fee is checked and taken (as a challenge's
/// spending), the day's free daily-challenge entry is used up, the overs format and the option
/// are set for the match, and the launcher starts it. When the launcher cannot start it, the fee
/// and the daily entry are given back.
/// </summary>
public static class SinglePlayerEntry
{
    /// <summary>Why the fee is taken and given back, in the wallet's analytics.</summary>
    public const CoinsTransaction FeeReason = CoinsTransaction.CHALLENGES;

    /// <summary>
    /// Pays for <paramref name="option"/> and starts it. False when the player is short of coins (the
    /// hub shows the not-enough-coins pop-up), when there is no launcher, or when the launch could not
    /// begin (the fee then comes back).
    /// </summary>
    public static bool Start(VXDataHandler hub, VXPVPStarter? starter, VXSinglePlayerRewardsModel option)
    {
        int fee = Math.Max(0, option.EntryFee);
        if (!hub.IsCoinsAvailable(fee, true))
        {
            return false;
        }
        if (starter == null || !starter)
        {
            Log.Warning("Single player: no launcher in the menu; nothing taken, nothing started");
            return false;
        }
        var freeEntry = hub.userProfile?.DCFreeBall ?? DCState.PLAYED;
        RunTimeInfoHandeler.coinsTransactOn = FeeReason;
        hub.UpdateHUDValues(-fee, 0, 0, true);
        hub.UpdateDailyChallengesData(DCState.SELECTED, DCState.NONE, DCState.NONE, true);
        RunTimeInfoHandeler.DCFlow = DailyChallengesEntryType.FREE_ENTRY;
        hub.UpdateDailyChallengesInGame();
        VXGameModeHandler.isClassicBot = true;
        VXDataHandler.challengeType = ChallengeType.NONE;
        RunTimeInfoHandeler.oversCount = option.Overs;
        RunTimeInfoHandeler.currentSingelPlayDataModel = option;
        if (starter.StartSinglePlayer())
        {
            Log.Info($"Single player: {option.Overs} overs for {fee} coins");
            return true;
        }
        Log.Warning($"Single player: the {option.Overs}-over innings could not start; its {fee} coins are given back");
        RunTimeInfoHandeler.coinsTransactOn = FeeReason;
        hub.UpdateHUDValues(fee, 0, 0, true);
        if (freeEntry is DCState.AVAILABLE or DCState.SELECTED)
        {
            hub.UpdateDailyChallengesData(freeEntry, DCState.NONE, DCState.NONE, false);
        }
        VXGameModeHandler.isClassicBot = false;
        return false;
    }
}
