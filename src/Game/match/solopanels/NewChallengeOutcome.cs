using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Records;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// What the result screen books for a finished attempt: the attempt in the player's progress, and on
/// a win the challenge's reward, saved before anything is shown. An attempt is booked once: booking
/// takes the attempt's run-time record, so a menu that opens again (or a second screen) pays nothing.
/// </summary>
public static class NewChallengeOutcome
{
    /// <summary>What was booked: the result, the finished attempts so far, and the currency paid (none on a loss).</summary>
    public readonly record struct Booked(bool Won, int TimesPlayed, AnimationType? Paid, int Amount);

    /// <summary>An attempt waits for its result screen (it was launched and not booked yet).</summary>
    public static bool Pending => RunTimeInfoHandeler.newChallenegeRunTimeData != null && RunTimeInfoHandeler.currentNewChallengeModel != null;

    /// <summary>
    /// Books the attempt that just ended, or answers null when there is none to book. A win pays the
    /// reward in its currency (coins or gems) without moving the counters yet: the flying icons do.
    /// </summary>
    public static Booked? Book(VXDataHandler hub, VXNewChallengeModel challenge, GameResult result)
    {
        if (RunTimeInfoHandeler.newChallenegeRunTimeData == null)
        {
            Log.Warning($"New challenge: no attempt of '{challenge.label}' to book; nothing recorded or paid");
            return null;
        }
        RunTimeInfoHandeler.newChallenegeRunTimeData = null;
        bool won = result == GameResult.Win;
        hub.UpdateNewChallenges(challenge.code, won);
        int played = hub.GetNewChallegeSession(challenge.code)?.count ?? 1;
        AnimationType? paid = null;
        int amount = Math.Max(0, challenge.rewardValue);
        if (won)
        {
            switch (challenge.rewardType)
            {
                case RB_REWARD_TYPE.GEMS:
                    RunTimeInfoHandeler.gemsEarnedFrom = GemsEarned.NEW_CHALLENGES;
                    hub.UpdateHUDValues(0, amount, 0, false);
                    paid = AnimationType.GEMS;
                    break;
                case RB_REWARD_TYPE.COINS:
                    RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.NEW_CHALLENGES;
                    hub.UpdateHUDValues(amount, 0, 0, false);
                    paid = AnimationType.COINS;
                    break;
            }
        }
        Log.Info($"New challenge: '{challenge.label}' {(won ? "won" : "lost")}, attempt {played}" + (paid is { } what ? $", {amount} {what} paid" : string.Empty));
        return new Booked(won, played, paid, paid == null ? 0 : amount);
    }
}
