/*
 * Checks the list of steps that CurrencyCountUp.Plan makes for animating the coin and gem counters
 * from their last shown values to the new ones. The plan is plain data, so the tests read its
 * numbers, colours and waits without a menu or a clock. Losses come before gains, and the last
 * step ends on the real balances in white.
 */
using Vexholm.Engine.Rendering;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Tests.Game.Menu.Hud;

public sealed class CurrencyCountUpTests
{
    [Fact]
    public void A_gain_counts_up_a_tenth_at_a_time_in_yellow_then_shows_the_balance_in_white()
    {
        // The arguments are new coins, last coins, new gems and last gems. A gain of 95 gives a
        // whole step of 95 / 10 = 9, and the shown values run from 1000 + 2 × 9 = 1018 to 1000 +
        // 10 × 9 = 1090.
        var plan = CurrencyCountUp.Plan(1095, 1000, 7, 7);

        Assert.Equal((MenuPalette.Gain, Color.White), (plan[0].CoinColor, plan[0].GemColor));
        Assert.Equal(new int?[] { 1018, 1027, 1036, 1045, 1054, 1063, 1072, 1081, 1090 }, plan.Where(s => s.Coins != null).Select(s => s.Coins));
        Assert.All(plan.Where(s => s.Coins != null), s => Assert.Equal(0.1f, s.Wait));
        Assert.DoesNotContain(plan, s => s.Gems != null || s.CoinColor == MenuPalette.Loss);
        // The dropped remainder (the last 5) comes with the real balances, then the colour goes.
        Assert.Equal((true, 0.5f), (plan[^2].RefreshAll, plan[^2].Wait));
        Assert.Equal((Color.White, Color.White), (plan[^1].CoinColor, plan[^1].GemColor));
    }

    [Fact]
    public void Losses_count_down_in_red_before_gains_count_up()
    {
        var plan = CurrencyCountUp.Plan(800, 1000, 130, 100);

        int lossStart = plan.FindIndex(s => s.CoinColor == MenuPalette.Loss);
        int gainStart = plan.FindIndex(s => s.GemColor == MenuPalette.Gain);
        Assert.True(lossStart >= 0 && gainStart > lossStart);
        // A null colour means the step leaves that counter alone, so the gems keep their colour
        // while the coins fall.
        Assert.Null(plan[lossStart].GemColor);
        // The loss of 200 moves in steps of 20 and lands exactly on 800. The gem gain of 30 moves
        // in steps of 3 up to 130.
        Assert.Equal(new int?[] { 960, 940, 920, 900, 880, 860, 840, 820, 800 }, plan.Take(gainStart).Where(s => s.Coins != null).Select(s => s.Coins));
        Assert.Contains(plan.Take(gainStart), s => s.RealCoins && !s.RealGems && s.Wait == 0.5f);
        Assert.Equal(Color.White, plan[gainStart].CoinColor);
        Assert.Equal(new int?[] { 106, 109, 112, 115, 118, 121, 124, 127, 130 }, plan.Skip(gainStart).Where(s => s.Gems != null).Select(s => s.Gems));
        Assert.Equal((Color.White, Color.White), (plan[^1].CoinColor, plan[^1].GemColor));
    }

    /// <summary>
    /// A change of 9 divided by 10 gives a step of 0, so there is nothing to count, upwards or
    /// downwards.
    /// </summary>
    [Theory]
    [InlineData(1009, 1000)]
    [InlineData(1000, 1009)]
    [InlineData(1000, 1000)]
    public void A_change_smaller_than_ten_ends_on_the_balance_at_once(int coins, int last)
    {
        var plan = CurrencyCountUp.Plan(coins, last, 0, 0);

        var end = Assert.Single(plan);
        Assert.Equal((true, true, Color.White, Color.White), (end.RealCoins, end.RealGems, end.CoinColor, end.GemColor));
    }
}
