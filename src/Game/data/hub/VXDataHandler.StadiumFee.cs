/*
 * Settles the stake in two steps linked by static fields in RunTimeInfoHandeler. A deduction notes
 * what the player could really pay and raises stadiumFeeDeducted; a refund reads those notes back
 * and lowers the flag. Balances go through UpdateHUDValues and the stadium's own trophies through
 * UpdateStadiumsSessionInfo.
 */
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The description of the free-coins match, which keeps no stadium record.</summary>
    public const string FreeCoinsMatchDescription = "Free Coins Match";

    /// <summary>
    /// Takes the stake of a two-player match from the current stadium, or gives back exactly what
    /// the last stake took when the match is called off.
    /// </summary>
    public void StadiumFeeDeduction(StadiumCost type)
    {
        if (userInfo.gameLocalData.isoldUser)
        {
            return;
        }
        RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.PVP_START;
        var stadium = mwDataHolder.stadiumManager?.GetCurrentStadium();
        var profile = userProfile;
        if (stadium == null || profile == null || type == StadiumCost.NONE)
        {
            return;
        }
        // With deductCoins off the coin stake is 0, but trophies are still at risk.
        int coins = RunTimeInfoHandeler.deductCoins ? stadium.loseCoinAmount : 0;
        int trophies = stadium.lossTrophies;
        var record = stadium.Description == FreeCoinsMatchDescription ? null : GetStadiumsSessionInfoWithID(stadium.ID);
        if (type == StadiumCost.DEDUCTION)
        {
            // Noted before UpdateHUDValues runs, against the balance held beforehand: with 300
            // coins and a stake of 500 the note is 300.
            RunTimeInfoHandeler.deductedCoins = Math.Min(profile.Coins, coins);
            RunTimeInfoHandeler.deductedTrophies = Math.Min(profile.Trophies, trophies);
            // UpdateStadiumsSessionInfo sets this only for a loss on an existing record, so an
            // older figure must not linger.
            RunTimeInfoHandeler.deductedSessionTrophies = 0;
            UpdateHUDValues(-coins, 0, -trophies, true);
            if (record?.stadiumID != null)
            {
                UpdateStadiumsSessionInfo(record.stadiumID, trophies, stadium.maxTrophies, false, true);
            }
            RunTimeInfoHandeler.stadiumFeeDeducted = true;
        }
        else if (type == StadiumCost.REFUND && RunTimeInfoHandeler.stadiumFeeDeducted)
        {
            UpdateHUDValues(RunTimeInfoHandeler.deductedCoins, 0, RunTimeInfoHandeler.deductedTrophies, true);
            if (record?.stadiumID != null)
            {
                UpdateStadiumsSessionInfo(record.stadiumID, RunTimeInfoHandeler.deductedSessionTrophies, stadium.maxTrophies, true, true);
            }
            // Lowering the flag makes a second refund do nothing.
            RunTimeInfoHandeler.stadiumFeeDeducted = false;
            RunTimeInfoHandeler.deductedCoins = 0;
            RunTimeInfoHandeler.deductedTrophies = 0;
            RunTimeInfoHandeler.deductedSessionTrophies = 0;
        }
    }
}
