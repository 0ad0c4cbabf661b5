/*
 * Drives the HUD's feedback to the batting player and checks it over game time. ReadyHud builds
 * the HUD and hands it a ball through InitializeHUD; the tests then call the HUD's methods and let
 * Seconds pass to see the bar, the arrow or the badge change. The level test also reads the ball,
 * because a level change on the HUD is written to the ball it was given.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Random;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.HudMeters;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.TapInput;
using Vexholm.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.Hud;

/// <summary>The accuracy bar, the timing levels, the shot badge and the tap halves on the match HUD.</summary>
public class VXHUDhandlerAccuracyTests : HudWorld
{
    private VXBall _ball = null!;

    private RecordingHud ReadyHud()
    {
        var hud = BuildHud();
        _ball = new GameObject("Ball").AddComponent<VXBall>();
        hud.InitializeHUD(_ball);
        // A fixed seed makes the arrow's random place within a region the same on every run.
        hud.accuracyRandom = new RandomSource(8);
        Step();
        return hud;
    }

    private static float ArrowX(VXHUDhandler hud) => hud.accuracyV2Arrow!.AnchoredPosition.X;

    [Fact]
    public void A_result_shows_on_the_bar_for_its_time_and_a_second_one_meanwhile_is_ignored()
    {
        var hud = ReadyHud();

        hud.DisplayAccuracyBar(0.2f, ACCURACY_TYPE.LATE, true);
        float late = ArrowX(hud);
        // missRegion is a range along the bar: its X is the low end and its Y the high end, both
        // compared with the arrow's horizontal place.
        Assert.InRange(late, hud.missRegion.X, hud.missRegion.Y);
        Assert.True(hud.AccuracyRootV2!.ActiveSelf);
        Seconds(0.3f);
        Assert.Equal(-31.5f, hud.accuracyV2Arrow!.AnchoredPosition.Y, 3);

        hud.swipeDetectedOncePerShot = true;
        // The bar is still up from the first result, so this one must not move the arrow, though
        // an early result would belong elsewhere.
        hud.DisplayAccuracyBar(0.5f, ACCURACY_TYPE.EARLY, true);
        Assert.Equal(late, ArrowX(hud));
        // The swipe of the shot is cleared even so.
        Assert.False(hud.swipeDetectedOncePerShot);

        // A late ball stays 5 s in the newer flow; then the arrow waits at the early end for the next ball.
        Seconds(4.5f);
        // 0.3 and 4.5 seconds make 4.8, just short of the 5; the next 0.3 passes it.
        Assert.True(hud.AccuracyRootV2.ActiveSelf);
        Seconds(0.3f);
        Assert.False(hud.AccuracyRootV2.ActiveSelf || hud.isBarDisplayed);
        Assert.Equal(AccuracyArrow.RestX(hud.accuracyZones), ArrowX(hud));

        // The bar is free again, so this result is accepted. No input has no random place: the
        // arrow goes exactly to the high end of the miss region.
        hud.DisplayAccuracyBar(0.9f, ACCURACY_TYPE.NOINPUT, true);
        Assert.Equal(hud.missRegion.Y, ArrowX(hud));
    }

    [Fact]
    public void Adjusting_the_meter_slides_the_arrow_across_the_bar_in_a_second()
    {
        var hud = ReadyHud();

        hud.AdjustAccuracyMeter(0f);
        Seconds(1.05f);
        // The value 0 stands for the far left of the slide at -150, and 0.5 for the middle at 0.
        Assert.Equal(-150f, ArrowX(hud), 2);
        hud.AdjustAccuracyMeter(0.5f);
        Seconds(0.5f);
        // Halfway through the second the arrow must be strictly between both ends, which a jump to
        // the target would fail.
        Assert.InRange(ArrowX(hud), -149f, -1f);
        Seconds(0.55f);
        Assert.Equal(0f, ArrowX(hud), 2);
    }

    [Fact]
    public void The_levels_never_go_below_zero_and_each_change_sets_the_balls_timing_at_once()
    {
        var hud = ReadyHud();

        // The argument is a step added to the level, not the new level, and the sum stops at 0.
        hud.UpdatePlayerLevel(-1);
        Assert.Equal(0, hud.playerLevel);
        Assert.Equal("Player Level : 0", hud.playerLevelText!.Value);

        // The match starts at the stadium's number (its index + 1).
        Assert.Equal(1, hud.stadiumLevel);
        // The level goes from 1 to 3, as the step of 2 is added.
        hud.UpdateStadiumLevel(2);
        Assert.Equal("Stadium Level : 3", hud.stadiumLevelText!.Value);
        Assert.Equal(33, _ball.stadiumDistanceUpgrade);
        // No frame runs between this reading and the next, so the change has to reach the ball
        // within the call itself.
        float hard = _ball.shotState.SIX_APOINT;
        hud.UpdatePlayerLevel(7);
        Assert.NotEqual(hard, _ball.shotState.SIX_APOINT);

        // The debug buttons step the levels.
        hud.stadiumLevelDown!.OnClick.Invoke();
        Assert.Equal(2, hud.stadiumLevel);
    }

    /// <summary>
    /// The badge is due at 0.5 + 2 = 2.5 seconds: hidden at 2.4, shown at 2.6 and gone again at
    /// 4.1, after its 1.5 seconds. With three fours it stays hidden at 2.6 as well.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_good_badge_shows_on_every_fourth_four_half_a_second_and_two_seconds_late_for_a_second_and_a_half(int fours, bool shows)
    {
        var hud = ReadyHud();
        Hub.masterValues.isNewTutorial = true;
        _ball.ballShotSuccessfulCount = fours;
        var badge = hud.shotTypeImage!;

        hud.DisplayShotType(0);
        Seconds(2.4f);
        Assert.False(badge.GameObject.ActiveSelf);
        Seconds(0.2f);
        Assert.Equal(shows, badge.GameObject.ActiveSelf);
        if (shows)
        {
            Assert.Same(hud.goodSprite, badge.Sprite);
            Seconds(1.5f);
            Assert.False(badge.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Without_the_newer_lesson_no_badge_shows()
    {
        var hud = ReadyHud();
        Hub.masterValues.isNewTutorial = false;

        // Two shot types are tried, so that the switch and not the rule of one type keeps the
        // badge away.
        hud.DisplayShotType(2);
        hud.DisplayShotType(1);
        Seconds(2.5f);

        Assert.False(hud.shotTypeImage!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The expected values are the alphas of the left and right halves; a tap of None dims neither.
    /// </summary>
    [Theory]
    [InlineData(Tap.Left, 0.5f, 1f)]
    [InlineData(Tap.Right, 1f, 0.5f)]
    [InlineData(Tap.None, 1f, 1f)]
    public void A_pressed_tap_half_dims_to_half_and_the_lift_brings_both_back(Tap tap, float left, float right)
    {
        var hud = ReadyHud();
        Image Half(GameObject? half) => half!.GetComponent<Image>()!;

        hud.OnTapInputDown(tap);
        Assert.Equal((left, right), (Half(hud.leftButton).Color.A, Half(hud.rightButton).Color.A));
        hud.OnTapInputUp(tap);
        Assert.Equal((1f, 1f), (Half(hud.leftButton).Color.A, Half(hud.rightButton).Color.A));
    }
}
