/*
 * Plays the tutorial lesson from its welcome to its result by calling the manager's hooks and
 * stepping game time, without a real bowler or real touches. Lesson clears the stored and static
 * progress, picks the newer or older flavour and the first or second match, and starts the
 * manager; it has to run before the other helpers, which share the manager and ball it leaves in
 * the fields. Tap answers a text that waits for the player, and Delivery reports one whole ball.
 * The tests then compare state, text, trajectory and recorded event names after each wait.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Tests.Game.Match.Hud;
using Vexholm.Tests.Game.Services.Analytics;

namespace Vexholm.Tests.Game.Gameplay.Tutorial;

/// <summary>The first-match lesson steered by its manager, in both flavours, with the ball's hooks called as the ball calls them.</summary>
public class VXTutorialManagerTests : HudWorld
{
    private readonly RecordingAnalyticsLink _analytics = new();
    private VXTutorialManager _lesson = null!;
    private VXBall _ball = null!;

    /// <summary>
    /// Starts a lesson from a known point. The stored finished flags, the static tutorial values
    /// and the flavour are set before the manager exists, so it cannot begin from what an earlier
    /// test left behind.
    /// </summary>
    private VXTutorialManager Lesson(bool newer, bool secondMatch = false)
    {
        Settings.DeleteKey(TutorialSettings.TutorialFinished);
        Settings.DeleteKey(TutorialSettings.TutorialMatchFinished);
        Hub.masterValues.isNewTutorial = newer;
        TutorialConstants.ResetStatics();
        RunTimeInfoHandeler.IsSecondTutorial = secondMatch;
        var hud = BuildHud(EGameMode.TUTORIAL);
        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        _ball = new GameObject("Ball").AddComponent<VXBall>();
        hud.InitializeHUD(_ball);
        var root = TutorialManagerLayout.Template.Instantiate();
        root.SetActive(true);
        _lesson = root.GetComponent<VXTutorialManager>()!;
        // Replaced before Initialize, so that events sent from then on reach the recorder.
        _lesson.analytics = _analytics;
        // The manager is given its ball first, and only then told that the countdown is over,
        // which starts the lesson's own sequence.
        _lesson.Initialize(_ball);
        _lesson.StartGameAfterCountDown();
        return _lesson;
    }

    private string Text => _lesson.tutorialTextPrefab!.textField!.Value;

    private bool TextShown => _lesson.tutorialTextPrefab!.textBG!.ActiveSelf;

    /// <summary>
    /// Invoking the click directly needs no visible button, so the check comes first: a tap the
    /// player could not make fails here, with the text on show in the message.
    /// </summary>
    private void Tap()
    {
        Assert.True(_lesson.tutorialTextPrefab!.continueButton!.GameObject.ActiveSelf, $"no tap-to-continue on \"{Text}\"");
        _lesson.tutorialTextPrefab.continueButton.OnClick.Invoke();
    }

    /// <summary>A delivery as the ball reports it: held, paused after the bounce for the tap, and ended as a shot.</summary>
    private void Delivery(ShotType shot, UserInputLCR side, bool pause = true)
    {
        _lesson.OnBallStateWait();
        _lesson.OnBallStateIdle();
        if (pause)
        {
            // A speed other than zero gives the pause something to take away and hand back.
            _ball._speed = 18f;
            _lesson.TutorialBallStopCondition(_ball);
            // While the ball is paused a shot has to be allowed, since the tap that ends the pause
            // is the shot itself.
            Assert.True(_lesson.CanTakeShot());
            _lesson.DisableBallPause();
            // Put back by hand, so the waits that follow a delivery run at normal speed.
            Time.TimeScale = 1f;
        }
        // Set before the ending hook is called, because the lesson judges the side of the shot
        // from the ball.
        _ball._exactLCR = side;
        // A miss has its own hook and carries no shot type; both endings then meet in the tutorial
        // wait, after which the tests read the lesson's verdict.
        if (shot == ShotType.Missed)
        {
            _lesson.OnBallStateMissed(UserInputSpeed.None);
        }
        else
        {
            _lesson.OnBallStateShotEndWait(shot, _ball);
        }
        _lesson.OnBallStateTutorialWait();
    }

    [Fact]
    public void The_newer_lesson_welcomes_teaches_the_tap_and_brings_up_the_first_ball_which_it_pauses_after_the_bounce()
    {
        Lesson(newer: true);
        Assert.Equal(TutorialState.Welcome, _lesson.tutorialState);
        Assert.Equal("WELCOME TO VEXHOLM.", Text);
        // The welcome passes by itself, so it offers no button; Tap would fail here.
        Assert.False(_lesson.tutorialTextPrefab!.continueButton!.GameObject.ActiveSelf);

        Seconds(2.5f);
        Assert.Equal(TutorialState.BowlerInstruction, _lesson.tutorialState);
        Assert.Equal("TAP THE SCREEN WHEN \n BALL HITS THE GROUND.", Text);
        Assert.True(Hud.progressBarObj!.ActiveSelf);
        Tap();
        Assert.True(Hud.countDownTextPrefab!.ActiveSelf);

        // The countdown's three seconds, the side's 0.6 s and the timing step's 0.6 s: then the first delivery.
        Seconds(3.1f);
        Assert.False(TextShown);
        Assert.Equal(new[] { "FirstTimeLoadingComplete", "BatsmanReady" }, _analytics.Names);
        // With the 3.1 s above this makes 3.75 s since the tap, past the 3.6 s at which the side
        // is highlighted but short of the 4.2 s at which the ball is released.
        Seconds(0.65f);
        Assert.Equal(TutorialState.HighlightRight, _lesson.tutorialState);
        Assert.Contains("TapOnTheRightButton", _analytics.Names);
        Assert.Equal(VXBall.BallState.Wait, _ball._ballState);
        Seconds(0.65f);
        Assert.Equal(TutorialState.TimingRight, _lesson.tutorialState);
        Assert.NotEqual(VXBall.BallState.Wait, _ball._ballState);
        // The trajectory follows the side being taught: 5 for the right and, further on in the
        // lesson, 9 for the left.
        Assert.Equal(5, _lesson.GetTrajectoryIndex());

        // After the bounce the ball stands still with time stopped until the tap; then it goes on at its speed.
        _lesson.OnBallStateWait();
        Assert.True(_ball.tutorialWait);
        Assert.False(_lesson.CanTakeShot());
        _ball._speed = 18f;
        _lesson.TutorialBallStopCondition(_ball);
        Assert.Equal((0f, 0f, true), (Time.TimeScale, _ball._speed, _lesson.IsBallPaused));
        Assert.Equal("TAP NOW!", Text);
        Seconds(1f);
        // The ball may report the stop condition again while it already stands still. The speed is
        // now 0, so storing it a second time would lose the 18 that DisableBallPause has to
        // restore.
        _lesson.TutorialBallStopCondition(_ball);
        Assert.Equal(0f, _ball._speed);
        _lesson.DisableBallPause();
        Assert.Equal(18f, _ball._speed);
        Time.TimeScale = 1f;
        Seconds(0.6f);
        Assert.False(TextShown);
    }

    [Fact]
    public void The_newer_lesson_counts_only_good_shots_to_the_side_and_a_missed_second_ball_starts_it_over_from_the_right()
    {
        Lesson(newer: true);
        Seconds(2.5f);
        Tap();
        // Covers the 3 s countdown and the two 0.6 s steps, 4.2 s in all, with a little to spare.
        Seconds(4.5f);
        Assert.Equal(TutorialState.TimingRight, _lesson.tutorialState);

        // A two to the wrong side does not count: the instruction comes again and its tap lets the next ball go.
        Delivery(ShotType.Two, UserInputLCR.LEFT);
        Assert.Equal(TutorialState.TimingRight, _lesson.tutorialState);
        Assert.Equal("TAP ON BOUNCE AND GET A BOUNDARY.", Text);
        Tap();
        Seconds(0.65f);
        // The repeat goes straight back to play: the ball is no longer held and needs neither a
        // new countdown nor a new highlight.
        Assert.False(_ball.tutorialWait);
        Assert.Equal(VXBall.BallState.Idle, _ball._ballState);

        // A two to the right counts in the first step.
        Delivery(ShotType.Two, UserInputLCR.RIGHT);
        Assert.Equal(TutorialState.AnnounceLeft, _lesson.tutorialState);
        Assert.Equal("NOW LET'S TRY ANOTHER ONE.", Text);
        Assert.Contains("RightSideTutorialCompleted", _analytics.Names);
        Tap();
        // Twice the 0.65 s given to a single step, because the lesson goes from the announcement
        // through to the timing step for the left.
        Seconds(1.3f);
        Assert.Equal(TutorialState.TimingLeft, _lesson.tutorialState);
        Assert.Equal(UserInputLCR.LEFT, _lesson.CurrentShotDirection);
        Assert.Equal(9, _lesson.GetTrajectoryIndex());

        // A missed second ball goes back to the right side's highlight and its trajectory.
        RunTimeInfoHandeler.IsSecondTutorial = true;
        Delivery(ShotType.Missed, UserInputLCR.NONE);
        Assert.Equal(TutorialState.HighlightRight, _lesson.tutorialState);
        Assert.Equal(5, _lesson.GetTrajectoryIndex());
        // The flag was raised just before the miss, so finding it lowered shows that starting over
        // cleared it.
        Assert.False(RunTimeInfoHandeler.IsSecondTutorial);
        Seconds(0.65f);
        Assert.Equal(TutorialState.TimingRight, _lesson.tutorialState);

        Delivery(ShotType.Four, UserInputLCR.RIGHT);
        Tap();
        Seconds(1.3f);
        // This time the second ball is good, so the lesson moves on to the third ball instead of
        // back to the right.
        Delivery(ShotType.Six, UserInputLCR.LEFT);
        Assert.Equal(TutorialState.ThirdBallTutorial, _lesson.tutorialState);
        Assert.Equal("LET'S TRY ANOTHER ONE.", Text);
        Tap();
        Seconds(0.65f);

        // The third ball is played without a pause; a two never counts there, a miss comforts and counts the right side.
        Assert.True(_lesson.CanTakeShot());
        Delivery(ShotType.Two, UserInputLCR.LEFT, pause: false);
        // The same two to the left would be judged by side in the earlier steps; here the state
        // stays because a two is too small a shot for the third ball.
        Assert.Equal(TutorialState.ThirdBallTutorial, _lesson.tutorialState);
        Tap();
        Seconds(0.65f);
        Delivery(ShotType.Missed, UserInputLCR.NONE, pause: false);
        Assert.Equal("NO WORRIES, LET'S TRY ANOTHER ONE", Text);
        Assert.Equal(UserInputLCR.RIGHT, _lesson.CurrentShotDirection);
        Tap();
        Seconds(0.65f);

        Delivery(ShotType.BigSix, UserInputLCR.RIGHT, pause: false);
        Assert.Equal(TutorialState.V1Completed, _lesson.tutorialState);
        // Four shots have been accepted in this test (a two and a four to the right, a six to the
        // left and this one), yet the count reads 1, so it does not add up over the whole lesson.
        Assert.Equal(1, _lesson.successfulHitShotCount);
        // The state changes as soon as the ball ends, but the win is set only about half a second
        // later; checking both sides of that wait keeps the delay in place.
        Assert.Equal(GameResult.None, RunTimeInfoHandeler.gameResult);
        Seconds(0.55f);
        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
    }

    [Fact]
    public void The_older_lesson_counts_down_first_lights_each_half_with_tap_to_continue_texts_and_wins_after_two_balls()
    {
        // The order differs from the newer lesson: here the countdown follows the welcome without
        // a tap, and the bowler instruction comes after it.
        Lesson(newer: false);
        Assert.Equal("WELCOME TO VEXHOLM PVP.", Text);
        Seconds(2.5f);
        Assert.True(Hud.countDownTextPrefab!.ActiveSelf);
        Seconds(3.05f);
        Assert.Equal(TutorialState.BowlerInstruction, _lesson.tutorialState);
        Assert.Equal("WATCH BOWLER CLOSELY TO UNDERSTAND\nTHE BALL DIRECTION.", Text);
        Tap();
        Seconds(0.65f);

        Assert.Equal(TutorialState.HighlightRight, _lesson.tutorialState);
        var half = _lesson.zoneHighlight!;
        Assert.True(half.GameObject.ActiveSelf);
        // One rectangle serves both sides and only its anchors move: x from 0 to 0.5 for the right
        // step and from 0.5 to 1 for the left, at full height in both.
        Assert.Equal((new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(0.5f, 1f)), (half.AnchorMin, half.AnchorMax));
        Assert.Equal("TAP ON THE RIGHT SIDE OF THE\nSCREEN TO HIT THE BALL.", Text);
        Tap();
        Seconds(0.65f);
        Assert.False(half.GameObject.ActiveSelf);
        Assert.Equal(TutorialState.TimingRight, _lesson.tutorialState);

        // No pause is played in this flavour's deliveries, so the ball goes from idle straight to
        // its end.
        Delivery(ShotType.Four, UserInputLCR.RIGHT, pause: false);
        Assert.Equal("NOW LET'S TRY AND HIT A\nBOUNDARY ON THE LEFT SIDE.", Text);
        Tap();
        Seconds(0.65f);
        Assert.Equal(TutorialState.HighlightLeft, _lesson.tutorialState);
        Assert.Equal((new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(1f, 1f)), (half.AnchorMin, half.AnchorMax));
        Tap();
        Seconds(0.65f);

        // In the older lesson a missed second ball only tries again.
        Delivery(ShotType.Missed, UserInputLCR.NONE, pause: false);
        Assert.Equal(TutorialState.TimingLeft, _lesson.tutorialState);
        Assert.Equal("TAPPING ON THE BUTTON AT CORRECT\nTIMING WILL GET YOU A BOUNDARY.", Text);
        Tap();
        Seconds(0.65f);
        Delivery(ShotType.Four, UserInputLCR.LEFT, pause: false);
        // The good ball to the left completes the lesson at once; there is no third ball step as
        // in the newer flavour.
        Assert.Equal(TutorialState.V1Completed, _lesson.tutorialState);
        Assert.Equal("AWESOME! YOU ARE A NATURAL.", Text);
        Seconds(0.55f);
        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
    }

    /// <summary>
    /// The number is the time from the tap to the first ball. The newer flavour still has its
    /// countdown ahead, 0.6 + 0.5 + 3 = 4.1 s, while the older one counted down before the text and
    /// needs only 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.6f + 0.5f + 3f)]
    [InlineData(false, 0.6f)]
    public void The_second_guided_match_only_introduces_the_opponent_and_never_holds_the_ball(bool newer, float untilPlay)
    {
        Lesson(newer, secondMatch: true);
        if (!newer)
        {
            Assert.True(Hud.countDownTextPrefab!.ActiveSelf);
            Seconds(3.05f);
        }
        Assert.Equal(TutorialState.OpponentIntroduction, _lesson.tutorialState);
        Assert.Equal(newer ? "TO DEFEAT THE OPPONENT \n SCORE MORE RUNS" : "TRY TO DEFEAT YOUR OPPONENT\nBY SCORING MORE RUNS", Text);
        Assert.True(_lesson.isHUDUnlocked);
        Tap();
        // Stops 0.1 s short and then goes 0.1 s past the expected moment. For the newer flavour
        // the ball must still wait at 4.0 s and be released by 4.2 s.
        Seconds(untilPlay - 0.1f);
        Assert.Equal(VXBall.BallState.Wait, _ball._ballState);
        Seconds(0.2f);
        Assert.Contains("TutorialBotMatchStart", _analytics.Names);
        Assert.NotEqual(VXBall.BallState.Wait, _ball._ballState);

        // The hooks that would hold a ball and judge a shot in the first lesson are called here to
        // show that they change neither the ball nor the state.
        _lesson.OnBallStateWait();
        Assert.False(_ball.tutorialWait);
        _lesson.OnBallStateShotEndWait(ShotType.Four, _ball);
        _lesson.OnBallStateTutorialWait();
        Assert.Equal(TutorialState.OpponentIntroduction, _lesson.tutorialState);
    }

    [Fact]
    public void The_first_lesson_hides_the_score_panel_and_a_finished_tutorial_leaves_the_manager_idle()
    {
        Lesson(newer: true);
        Assert.False(_lesson.isHUDUnlocked);

        // Stored only after Lesson has run, because Lesson deletes both keys.
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
        var idle = TutorialManagerLayout.Template.Instantiate();
        idle.SetActive(true);
        // A second manager removes itself; the first stays the lesson.
        Step();
        // A destroyed object converts to false, so this checks that the whole object has gone and
        // not only its manager component.
        Assert.False(idle);
        Assert.Same(_lesson, VXTutorialManager.Instance);
        Assert.True(_lesson.CanTakeShot());
    }
}
