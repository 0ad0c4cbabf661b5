/*
 * Checks the focus meter's bookkeeping on a plain FocusReserve, with no scene. SetUp fills it from
 * a card, Drain takes rate times seconds from it, and Refill adds to it up to the card's maximum.
 * RefillAmount is separate and static: it turns a shot and the master switches into the amount to
 * give back.
 */
using Quillfen.CardSystem;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Gameplay.HudMeters;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Tests.Game.Gameplay.HudMeters;

public class FocusReserveTests
{
    private static FocusReserve Reserve(int focus = 10, float perSecond = 2f)
    {
        var reserve = new FocusReserve();
        reserve.SetUp(new CardStats { focusMeter = focus, focusMeterPerSecond = perSecond, focusMeterPerBall = 3, focusMeterBallsCount = 4 });
        return reserve;
    }

    /// <summary>
    /// Each rule has its own switch and answers only to its own shots. NoRun, Two and Missed earn
    /// 10 under the negative rule, Four and Six earn 20 under the positive one, and a shot whose
    /// rule is off earns 0 even when the other is on.
    /// </summary>
    [Theory]
    [InlineData(ShotType.NoRun, 1, 0, 10f)]
    [InlineData(ShotType.Two, 1, 1, 10f)]
    [InlineData(ShotType.Missed, 1, 0, 10f)]
    [InlineData(ShotType.Missed, 0, 1, 0f)]
    [InlineData(ShotType.Four, 0, 1, 20f)]
    [InlineData(ShotType.Six, 1, 1, 20f)]
    [InlineData(ShotType.BigSix, 1, 0, 0f)]
    [InlineData(ShotType.Four, 1, 0, 0f)]
    [InlineData(ShotType.None, 1, 1, 0f)]
    public void The_refill_follows_the_switched_on_rule_for_weak_balls_or_boundaries(ShotType shot, int negative, int positive, float expected)
    {
        var master = new VXMasterValues
        {
            focusMeterNegativeLogic = negative,
            focusMeterNegativeLogicValue = 10f,
            focusMeterPositiveLogic = positive,
            focusMeterPositiveLogicValue = 20f,
        };

        Assert.Equal(expected, FocusReserve.RefillAmount(shot, master));
    }

    [Fact]
    public void A_card_sets_the_reserve_and_one_without_focus_leaves_the_meter_hidden()
    {
        var reserve = Reserve();
        Assert.Equal((10f, 10f, 3f, 4, 2f, true), (reserve.focusValueLeft, reserve.maxFocusValue, reserve.focusValuePerBall, reserve.maxFocusBalls, reserve.focusUseRate, reserve.canApplyFocus));

        Assert.False(new FocusReserve().SetUp(new CardStats { focusMeter = 0 }));
    }

    [Fact]
    public void The_reserve_drains_by_its_rate_runs_out_once_and_refills_never_above_the_card()
    {
        var reserve = Reserve();

        // Three seconds at 2 a second take 6 of the 10.
        Assert.False(reserve.Drain(3f));
        Assert.Equal(4f, reserve.focusValueLeft);
        // Five seconds would take 10 from the 4 left, so the value stops at 0. True marks the
        // moment of running out; the next call finds the reserve already empty and returns false.
        Assert.True(reserve.Drain(5f));
        Assert.Equal(0f, reserve.focusValueLeft);
        Assert.False(reserve.Drain(1f));

        // An empty reserve refilled by nothing stays hidden; a refill brings it back, capped.
        reserve.canApplyFocus = false;
        Assert.False(reserve.Refill(0f));
        Assert.False(reserve.canApplyFocus);
        Assert.True(reserve.Refill(6f));
        Assert.True(reserve.canApplyFocus);
        reserve.Refill(20f);
        reserve.Refill(20f);
        Assert.Equal(10f, reserve.focusValueLeft);
        Assert.Equal(1f, reserve.Fill);
        // The accumulated total counts what was offered, not what fitted under the cap: 6 + 20 +
        // 20 = 46.
        Assert.Equal(46f, reserve.FocusValueAccumulated);
    }
}
