/*
 * Checks that the hub takes a match stake in coins and trophies and that a refund restores exactly
 * that. The deduction records what it took in RunTimeInfoHandeler, and the refund relies on that
 * record and on the stadiumFeeDeducted flag, so the tests call DEDUCTION before REFUND. The
 * trophies collected in the stadium's own record are checked beside the profile balances.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Tests.Game.Data.Hub;

public class StadiumFeeTests : EconomyWorld
{
    [Theory]
    // coins, trophies, coins taken?, after the stake, after the refund
    [InlineData(100, 50, true, 70, 40)]
    [InlineData(20, 3, true, 0, 0)]
    [InlineData(100, 50, false, 100, 40)]
    [InlineData(0, 0, true, 0, 0)]
    public void Refund_gives_back_exactly_what_the_stake_took(int coins, int trophies, bool deductCoins, int coinsAfter, int trophiesAfter)
    {
        Holder.stadiumManager!.SetCurrentStadiumInfo(Stadiums[0]);
        SetBalances(coins, 9, trophies);
        RunTimeInfoHandeler.deductCoins = deductCoins;

        // This stadium's stake is 30 coins and 10 trophies, but no balance goes below zero: 20
        // coins and 3 trophies both end at 0. With deductCoins off only the trophies are taken.
        Hub.StadiumFeeDeduction(StadiumCost.DEDUCTION);
        Assert.Equal((coinsAfter, 9, trophiesAfter), Balances());
        Assert.True(RunTimeInfoHandeler.stadiumFeeDeducted);
        Assert.Equal(CoinsTransaction.PVP_START, RunTimeInfoHandeler.coinsTransactOn);

        Hub.StadiumFeeDeduction(StadiumCost.REFUND);
        Assert.Equal((coins, 9, trophies), Balances());
        Assert.False(RunTimeInfoHandeler.stadiumFeeDeducted);

        // The first refund cleared the flag, so a second one must pay nothing.
        Hub.StadiumFeeDeduction(StadiumCost.REFUND);
        Assert.Equal((coins, 9, trophies), Balances());
    }

    [Fact]
    public void Stake_takes_stadium_trophies_and_the_refund_restores_them()
    {
        Holder.stadiumManager!.SetCurrentStadiumInfo(Stadiums[0]);
        Hub.stadiumAndShoeBoxInfo!.StadiumsSessionInfo.Add(new StadiumsSessionInfo { stadiumID = "o1", collectedTrophies = 3, lockStatus = true });
        SetBalances(100, 0, 50);

        Hub.StadiumFeeDeduction(StadiumCost.DEDUCTION);
        Assert.Equal(0, Hub.GetStadiumsSessionInfoWithID("o1")!.collectedTrophies);
        // The record held only 3 trophies, so 3 is noted as taken. Refunding the full loss would
        // leave the player with more than before.
        Assert.Equal(3, RunTimeInfoHandeler.deductedSessionTrophies);

        Hub.StadiumFeeDeduction(StadiumCost.REFUND);
        Assert.Equal(3, Hub.GetStadiumsSessionInfoWithID("o1")!.collectedTrophies);

        Restart();
        Assert.Equal(3, Hub.GetStadiumsSessionInfoWithID("o1")!.collectedTrophies);
        Assert.Equal((100, 0, 50), Balances());
    }

    [Fact]
    public void Free_coins_match_and_old_users_leave_the_stadium_record_alone()
    {
        // The description marks this as a free coins match: the profile still loses 5 trophies,
        // but the stadium record keeps its 8.
        var free = new Vexholm.Game.Data.Stadiums.StadiumItemsListInfo { ID = "o1", Description = VXDataHandler.FreeCoinsMatchDescription, lossTrophies = 5, maxTrophies = 100 };
        Holder.stadiumManager!.SetCurrentStadiumInfo(free);
        Hub.stadiumAndShoeBoxInfo!.StadiumsSessionInfo.Add(new StadiumsSessionInfo { stadiumID = "o1", collectedTrophies = 8 });
        SetBalances(0, 0, 20);

        Hub.StadiumFeeDeduction(StadiumCost.DEDUCTION);
        Assert.Equal(8, Hub.GetStadiumsSessionInfoWithID("o1")!.collectedTrophies);
        Assert.Equal(15, Hub.userProfile!.Trophies);

        // Brings the profile back to 20, so the next deduction shows by itself that an old user
        // loses no trophies here.
        Hub.StadiumFeeDeduction(StadiumCost.REFUND);
        Hub.userInfo.gameLocalData.isoldUser = true;
        Hub.StadiumFeeDeduction(StadiumCost.DEDUCTION);
        Assert.Equal(20, Hub.userProfile.Trophies);
    }
}
