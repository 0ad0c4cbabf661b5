/*
 * Checks how the hub changes coins, gems and trophies, and what it logs and saves on the way. A
 * test sets starting balances and the static reason fields, calls the hub, then compares the
 * profile, the logged Source and Sink events and the stamped sessions. The reasons must be set
 * before the call, because the events take their labels from them. Further tests cover a missing
 * profile, overriding balances and the affordability checks.
 */
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Tests.Game.Data.Hub;

public class CurrencyTests : EconomyWorld
{
    /// <summary>
    /// Balances are held between 0 and int.MaxValue. A gain is logged as applied: from int.MaxValue
    /// - 47, adding 100 logs 47. A loss is logged as requested: 20 - 50 ends at 0 but logs 50, and
    /// int.MinValue logs 2147483648, which does not fit an int. A mixed change logs two events,
    /// coins first; Source keeps the signs (25/-4) while Sink shows magnitudes (25/4).
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, string> Changes => new()
    {
        // start coins, start gems, coin delta, gem delta, end coins, end gems, events "name:Coins/Gems:label"
        { int.MaxValue - 47, 0, 100, 0, int.MaxValue, 0, "Source:47/0:PVP WIN" },
        { 20, 0, -50, 0, 0, 0, "Sink:50/0:PVP WIN" },
        { 100, 10, 25, -4, 125, 6, "Source:25/-4:PVP WIN|Sink:25/4:LOOTBOX SPEED UP" },
        { 100, 10, -30, 5, 70, 15, "Sink:30/5:PVP WIN|Source:-30/5:ROOM LOOTBOX" },
        { 5, 0, int.MinValue, 0, 0, 0, "Sink:2147483648/0:PVP WIN" },
        { 5, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, "Source:2147483642/0:PVP WIN" },
        { 5, 5, 0, 0, 5, 5, "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changes_stay_in_bounds_and_report_their_source_or_sink(int coins, int gems, int dCoins, int dGems, int endCoins, int endGems, string events)
    {
        SetBalances(coins, gems, 0);
        // Coins take their label from this one field for gains and losses alike, while gems use
        // gemsEarnedFrom or gemsSpentOn by sign. Underscores in the enum names are logged as
        // spaces.
        RunTimeInfoHandeler.coinsTransactOn = CoinsTransaction.PVP_WIN;
        RunTimeInfoHandeler.gemsEarnedFrom = GemsEarned.ROOM_LOOTBOX;
        RunTimeInfoHandeler.gemsSpentOn = GemsSpent.LOOTBOX_SPEED_UP;

        Assert.True(Hub.UpdateHUDValues(dCoins, dGems, 0, false));

        Assert.Equal((endCoins, endGems), (Hub.userProfile!.Coins, Hub.userProfile.Cash));
        // The last values hold the balances before the change, as does WalletCoins in the events.
        Assert.Equal((coins, gems), (RunTimeInfoHandeler.lastCoins, RunTimeInfoHandeler.lastGems));
        var logged = Events.Select(e =>
            $"{e.Name}:{e.Parameters["Coins"]}/{e.Parameters["Gems"]}:{e.Parameters[e.Name == "Source" ? "Driventype" : "SinkType"]}");
        Assert.Equal(events, string.Join("|", logged));
        Assert.All(Events, e => Assert.Equal(coins, e.Parameters["WalletCoins"]));
    }

    [Theory]
    [InlineData("Store", "StoreGEMS TAB AD")]
    [InlineData("", "GEMS TAB AD")]
    public void Gems_from_the_gems_tab_ad_carry_their_prefix_once(string prefix, string label)
    {
        RunTimeInfoHandeler.gemsEarnedFrom = GemsEarned.GEMS_TAB_AD;
        RunTimeInfoHandeler.gemsEarnedComingFrom = prefix;

        Hub.UpdateHUDValues(0, 3, 0, false);
        // The first call uses up the prefix, so the same gain logged again carries the bare label.
        Hub.UpdateHUDValues(0, 3, 0, false);

        Assert.Equal(new[] { label, "GEMS TAB AD" }, EventsNamed("Source").Select(p => p["Driventype"]));
    }

    [Fact]
    public void Trophies_are_bounded_and_silent()
    {
        SetBalances(0, 0, 10);
        Hub.UpdateHUDValues(0, 0, -25, false);
        Assert.Equal(0, Hub.userProfile!.Trophies);
        Hub.UpdateHUDValues(0, 0, int.MaxValue, false);
        // Trophies already stand at int.MaxValue, where a plain addition of 5 would wrap to a
        // negative number.
        Hub.UpdateTrophies(5);
        Assert.Equal(int.MaxValue, Hub.userProfile.Trophies);
        Assert.Empty(Events);
    }

    [Fact]
    public void Every_change_is_on_disk_and_stamped_when_it_returns()
    {
        Assert.True(Hub.UpdateHUDValues(250, 7, 12, false));
        Assert.Equal(new[] { SESSION_TYPE.UserProfileInfo }, Sync.Stamped);
        var saved = Balances();

        // A kill right after the change: the next run reads only what is on disk.
        Restart();

        // Restart drops what was only in memory, so equal balances prove that the change had been
        // written.
        Assert.Equal(saved, Balances());
        Assert.Equal((250, 7, 12), saved);
    }

    [Fact]
    public void Nothing_changes_before_the_profile_loads()
    {
        Hub.userProfile = null;
        // Clears earlier stamps so that the check below sees only what these calls do.
        Sync.Clear();
        Assert.False(Hub.UpdateHUDValues(10, 10, 10, true));
        Assert.False(Hub.OverrideHUDValues(1, 1, 1));
        Hub.StadiumFeeDeduction(StadiumCost.DEDUCTION);
        // Even a price of 0 is not affordable without a profile.
        Assert.False(Hub.IsCoinsAvailable(0, false));
        Assert.Empty(Sync.Stamped);
        Assert.Empty(Events);
    }

    [Fact]
    public void Override_replaces_only_positive_values_without_analytics()
    {
        SetBalances(40, 3, 2);
        // A zero means keep the old value, so this call cannot bring a balance down to 0.
        Assert.True(Hub.OverrideHUDValues(0, 0, 5));
        Assert.Equal((40, 3, 5), Balances());
        Assert.Empty(Events);
    }

    [Fact]
    public void Affordability_compares_with_the_balance()
    {
        SetBalances(50, 2, 0);

        // A balance equal to the price is enough.
        Assert.True(Hub.IsCoinsAvailable(50, true));
        Assert.False(Hub.IsCoinsAvailable(51, false));
        Assert.True(Hub.IsCashAvailable(2, false));
        Assert.False(Hub.IsCashAvailable(3, false));
    }
}
