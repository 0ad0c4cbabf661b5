/*
 * Drives the meter through its HUD methods and through pointer drags, and checks the reserve, the
 * ball's slow motion and the lesson. ReadyHud equips a card with a known reserve before building
 * the HUD, then hands _ball to InitializeHUD. Each test that asks for slow motion through the ball
 * first sets _ballState, because a thrown ball slows at once while one in the bowler's run-up only
 * queues the request. Time.TimeScale is shared by the whole game: 0.5 in slow motion, 0 while the
 * lesson waits and 1 in normal play.
 */
using System.Numerics;
using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Input;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Events;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Hud;
using Vexholm.Tests.Game.Services.Analytics;
using State = Vexholm.Game.Gameplay.Ball.VXBall.BallState;

namespace Vexholm.Tests.Game.Match.Hud;

/// <summary>The focus meter on the match HUD: a card's reserve of slow motion, spent in real time and refilled after each ball.</summary>
public class VXHUDhandlerFocusTests : HudWorld
{
    private VXBall _ball = null!;

    /// <summary>The HUD of a match in which the equipped card gives <paramref name="focus"/> seconds' worth of focus at 2 a second.</summary>
    private RecordingHud ReadyHud(int focus = 10)
    {
        var card = Hub.cardsManager.GetPlayerCard("o52")!;
        // With the default 10 and a drain of 2 a second the reserve lasts five real seconds, which
        // the timings in the tests rely on.
        card.levelsData = new List<CardLevelData> { new() { statsData = new CardStats { focusMeter = focus, focusMeterPerSecond = 2f, focusMeterPerBall = 1, focusMeterBallsCount = 3 } } };
        Hub.userProfile!.equippedBatsman = "o52";
        var hud = BuildHud();
        _ball = new GameObject("Ball").AddComponent<VXBall>();
        hud.InitializeHUD(_ball);
        Step();
        return hud;
    }

    private static string Shown(Text? text) => text!.Value;

    [Fact]
    public void Slow_motion_drains_the_reserve_in_real_time_and_ends_when_it_runs_out()
    {
        var hud = ReadyHud();
        Assert.True(hud.focusMeterParent!.ActiveSelf && hud.focusMeterSwipeParent!.ActiveSelf);
        Assert.Equal("10.0", Shown(hud.focusMeterMaxValueText));
        // The ball has left the bowler's hand, so slow motion may start at once instead of waiting
        // for the release.
        _ball._ballState = State.AfterThrow;

        hud.PlayFocusMeterAnimation(true);
        Assert.True(_ball.IsInSlowMotion);
        Assert.Equal(0.5f, Time.TimeScale);
        Seconds(2f);

        // Two real seconds at 2 a second, though the game ran at half speed.
        Assert.InRange(hud.focusValueLeft, 5.9f, 6.1f);
        // The fill is the share left: 10 - 2 * 2 = 6, and 6 / 10 = 0.6. The margin allows for
        // whole frames.
        Assert.InRange(hud.focusMeterFill!.FillAmount, 0.59f, 0.61f);
        // In all 5.2 seconds pass, enough to spend 10.4, so the reserve has to stop at exactly 0
        // rather than go below it.
        Seconds(3.2f);
        Assert.Equal(0f, hud.focusValueLeft);
        Assert.False(_ball.IsInSlowMotion);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(hud.canApplyFocus);
        Assert.Equal("0.0", Shown(hud.focusMeterMaxValueText));

        // Empty, the meter cannot start slow motion until a refill.
        hud.PlayFocusMeterAnimation(true);
        Assert.False(_ball.IsInSlowMotion);
        Hub.masterValues.focusMeterPositiveLogic = 1;
        hud.IncreaseFocus(ShotType.Six);
        Assert.Equal((10f, true), (hud.focusValueLeft, hud.canApplyFocus));
        // The accumulated figure reads 20 although only 10 is left, so focus already spent still
        // counts in it.
        Assert.Equal(20f, hud.FocusValueAccumulated);
    }

    [Fact]
    public void A_refill_with_its_rule_off_adds_nothing_but_still_shows_a_meter_with_focus_left()
    {
        var hud = ReadyHud();
        // Hidden by hand, so that only the refill call can be what shows the meter again.
        hud.focusMeterParent!.SetActive(false);
        Hub.masterValues.focusMeterPositiveLogic = 0;

        hud.IncreaseFocus(ShotType.Four);

        Assert.Equal(10f, hud.focusValueLeft);
        Assert.True(hud.focusMeterParent.ActiveSelf);
    }

    [Fact]
    public void A_card_without_focus_leaves_the_meter_and_its_swipe_hidden()
    {
        var hud = ReadyHud(focus: 0);

        Assert.False(hud.focusMeterParent!.ActiveSelf);
        Assert.False(hud.focusMeterSwipeParent!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_swipe_down_stops_slow_motion_only_where_that_is_switched_on(bool swipeDown, bool stillSlow)
    {
        var hud = ReadyHud();
        Hub.masterValues.isFocusMeterSwipeDownFeatureEnabled = swipeDown;
        _ball._ballState = State.AfterBounce;

        // A positive distance is a swipe up and a negative one a swipe down; 120 is beyond the 100
        // pixels a swipe needs.
        hud.SwipeAction(120f);
        Assert.True(_ball.IsInSlowMotion);
        hud.SwipeAction(-120f);

        Assert.Equal(stillSlow, _ball.IsInSlowMotion);
        Assert.Equal(stillSlow ? 0.5f : 1f, Time.TimeScale);
    }

    [Fact]
    public void Asked_in_the_run_up_slow_motion_waits_for_the_release_and_cancelling_it_empties_the_queue()
    {
        var hud = ReadyHud();
        _ball._ballState = State.Idle;
        // An idle ball with a running bowler makes the run-up. The request is then kept in
        // ShouldApplySlowMotion and the time scale stays at 1.
        _ball._bowler = new GameObject("Bowler").AddComponent<VXBowler>();
        _ball._bowler._bowlerState = BowlerState.Run;

        hud.PlayFocusMeterAnimation(true);
        Assert.True(_ball.ShouldApplySlowMotion);
        Assert.False(_ball.IsInSlowMotion);
        Assert.Equal(1f, Time.TimeScale);

        // Cancelling must clear the kept request too, or slow motion would still be waiting for
        // the release.
        hud.PlayFocusMeterAnimation(false);
        Assert.False(_ball.ShouldApplySlowMotion);
    }

    /// <summary>The middle of the meter's swipe control, in window pixels.</summary>
    private static Vector2 SwipePixel(VXHUDhandler hud)
    {
        var swipe = (RectTransform)hud.focusMeterSwipeParent!.Transform;
        return swipe.GetComponentInParent<Canvas>()!.CanvasToScreen(swipe.WorldCenter);
    }

    /// <summary>Drags the pointer on the window from one pixel to another over a few frames (y down).</summary>
    private static void Drag(Vector2 from, Vector2 to)
    {
        const int moves = 6;
        // Eight frames: i = 0 to 6 move the held pointer from start to end in sixths, and i = 7
        // lifts it at the end point. Math.Min keeps that last frame from running past the target,
        // and the cast to float avoids integer division, which would give 0 until the last move.
        for (int i = 0; i <= moves + 1; i++)
        {
            Input.State.BeginFrame();
            Input.State.MovePointer(Vector2.Lerp(from, to, Math.Min(i, moves) / (float)moves));
            Input.State.SetPointer(i <= moves);
            Step();
        }
    }

    [Fact]
    public void The_slow_motion_lesson_stops_the_game_for_a_swipe_up_then_for_the_indicator_and_stores_itself_when_closed()
    {
        // Without the stored mark the lesson is due. It is removed before the HUD is built, and
        // the recording link goes in before the first instruction is logged.
        Settings.DeleteKey(TutorialSettings.SlowMotionTutorial);
        var events = new RecordingAnalyticsLink();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var hud = ReadyHud();
        hud.analytics = events;
        var panel = hud.slowMotionTutorialObject!.GetComponent<SlowMotionTutorialHandler>()!;

        // The first instruction comes 2.4 s after the meter is offered, and stops the game.
        Seconds(2.5f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(hud.slowMotionTutorialObject.ActiveSelf);
        Assert.Equal(TutorialConstants.SWIPE_UP_ACTIVATE_TEXT, panel.tutorialText!.Value);
        Assert.True(panel.blackImage!.ActiveSelf);
        Assert.False(panel.continueObject!.ActiveSelf);

        // A swipe up of more than 100 pixels on the meter closes it and play goes on; in the run-up slow motion waits for the release.
        _ball._ballState = State.Idle;
        _ball._bowler = new GameObject("Bowler").AddComponent<VXBowler>();
        _ball._bowler._bowlerState = BowlerState.Run;
        var knob = SwipePixel(hud);
        // Window y grows downwards, so taking 150 away moves the pointer up, past the 100 pixels
        // needed.
        Drag(knob, knob - new Vector2(0f, 150f));
        Assert.True(hud.isSM1stTutorialFinished);
        Assert.False(hud.slowMotionTutorialObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_ball.ShouldApplySlowMotion);
        Assert.True(hud.swipeEnd && hud.swipeDetectedOncePerShot);
        // No bowler really throws here, so the test moves the ball past the release itself and
        // asks for slow motion again.
        _ball._ballState = State.AfterThrow;
        hud.PlayFocusMeterAnimation(true);
        Assert.Equal(0.5f, Time.TimeScale);

        // The first slowed arrow in the early zone brings the second instruction, which stops the game again.
        hud.UpdateIndicatorPosition(true, ACCURACY_TYPE.EARLY, 0.2f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(TutorialConstants.SWIPE_UP_FOLLOW_INDICATOR_TEXT, panel.tutorialText.Value);
        Assert.True(panel.continueObject.ActiveSelf);
        Assert.False(panel.blackImage.ActiveSelf);
        Assert.True(hud.smFollowIndicatorOverlayObj!.ActiveSelf);

        panel.ContinueAction();
        // Back to 0.5 and not 1: slow motion was running when the instruction stopped the game,
        // and closing it lets that go on.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(hud.slowMotionTutorialObject.ActiveSelf);
        Assert.Equal(1, Settings.GetInt(TutorialSettings.SlowMotionTutorial));
        // The order matters: each instruction logs that it was shown and then that it was acted
        // on, and the second pair follows the first.
        Assert.Equal(new[] { "FocusMeterSwipeUpShown", "FocusMeterSwipeUpAction", "FocusMeterIndicatortutorialshown", "FocusMeterIndicatortutorialAction" }, events.Names);
    }

    [Fact]
    public void Without_the_swipe_down_feature_a_second_swipe_on_the_same_shot_is_ignored_until_the_next_result()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var hud = ReadyHud();
        _ball._ballState = State.AfterThrow;
        var knob = SwipePixel(hud);

        Drag(knob, knob - new Vector2(0f, 150f));
        Assert.True(_ball.IsInSlowMotion);
        // Slow motion is ended directly, with most of the reserve left, so the second drag fails
        // because this shot has already had its swipe and not because the meter is empty.
        hud.PlayFocusMeterAnimation(false);
        Drag(knob, knob - new Vector2(0f, 150f));
        Assert.False(_ball.IsInSlowMotion);

        // The ball's result clears the swipe of this shot.
        hud.DisplayAccuracyBar(0.5f, ACCURACY_TYPE.FOUR, true);
        Assert.False(hud.swipeDetectedOncePerShot || hud.swipeEnd);
    }

    [Fact]
    public void Slow_motion_started_while_the_game_stands_still_ends_in_play()
    {
        var hud = ReadyHud();
        _ball._ballState = State.AfterThrow;
        // The game already stands still when slow motion starts. Going back to the scale found at
        // the start would leave it at 0, so ending slow motion has to set 1.
        Time.TimeScale = 0f;

        hud.PlayFocusMeterAnimation(true);
        hud.PlayFocusMeterAnimation(false);

        Assert.Equal(1f, Time.TimeScale);
    }
}
