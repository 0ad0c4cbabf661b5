/*
 * Runs a ball inside a small test scene and checks which states it passes through and what it
 * leaves behind: records of missed balls, HUD texts, the score board line and countdowns. A test
 * builds a BallScene, overrides fields on the ball or its mode, steps the world or runs it until a
 * wanted state, then asserts. The data hub, the classic-match flag, the challenge type and the
 * timer registry are static, so a test must put its values in place before the step or call that
 * reads them.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Timers;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Buffs;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Match.ScoreUI;
using static Vexholm.Game.Gameplay.Ball.VXBall.BallState;
using static Vexholm.Game.Gameplay.Ball.VXBall.BallType;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>The ball's per-ball state machine on the fixed 60 Hz step: deliveries, waits and the end of a side's balls.</summary>
public sealed class VXBallStatesTests : GameplayWorld
{
    [Fact]
    public void A_delivery_walks_from_idle_to_missed_and_back_and_the_ball_count_wraps()
    {
        // The three letters give three deliveries, which come out below as good length, fast ball
        // and off break, in that order.
        var scene = new BallScene(sequence: "agk");
        // The ball already has its type before it is thrown, so the first type is noted here and
        // the later ones on each return to Idle.
        var bowled = new List<VXBall.BallType> { scene.Ball._ballType };

        var walk = scene.Walk(Idle, seconds: 20f);

        // The walk lists the starting state too, so Idle stands at both ends and the second one
        // already belongs to the next delivery.
        Assert.Equal(new[] { Idle, AfterThrow, AfterBounce, Missed, Wait, Idle }, walk);
        Assert.Equal(1, scene.Handler._ballCount);
        var (record, isMine) = Assert.Single(scene.Mode.Missed);
        Assert.True(isMine);
        Assert.Equal(1, record.BallNum);

        // Three deliveries in the list: entry 0 once, then 1, 2, 1, 2 ...
        bowled.Add(scene.Ball._ballType);
        // In AfterThrow the count already points past the ball in flight: it is 2 while entry 1
        // flies, then wraps to 1 while entry 2 flies.
        var counts = new List<int> { scene.Handler._ballCount };
        for (int ball = 0; ball < 3; ball++)
        {
            Assert.True(scene.RunUntil(AfterThrow, 20f));
            counts.Add(scene.Handler._ballCount);
            Assert.True(scene.RunUntil(Idle, 20f));
            bowled.Add(scene.Ball._ballType);
        }
        Assert.Equal(new[] { GoodLength, FastBall, OffBreak, FastBall, OffBreak }, bowled);
        Assert.Equal(new[] { 1, 2, 1, 2 }, counts);
        // One miss from the walk and three from the loop, as nobody taps.
        Assert.Equal(4, scene.Mode.Missed.Count);
    }

    [Fact]
    public void The_own_ball_leaves_its_wait_at_once_while_the_other_view_waits_for_its_countdown()
    {
        var own = new BallScene(play: false);
        // Three seconds are left on this countdown, yet a single step brings the own ball to Idle,
        // so it does not wait for it to run out.
        own.Ball.timerWait = new VXTimer(3);
        Step();
        Assert.Equal(Idle, own.State);

        EngineRuntime.Reset();
        var other = new BallScene(ownView: false, play: false);
        other.Ball.timerWait = new VXTimer(2);
        // The two-second countdown must still hold the ball at 0.9 s; the next run allows 2.2 s
        // more, so Idle has to come by about 3.1 s. Leaving the wait also clears the field.
        Assert.False(BallScene.RunUntil(() => other.State != Wait, seconds: 0.9f));
        Assert.True(BallScene.RunUntil(() => other.State == Idle, seconds: 2.2f));
        Assert.Null(other.Ball.timerWait);
    }

    [Theory]
    [InlineData(false, new[] { Wait, TutorialWait })]
    [InlineData(true, new[] { Wait, WaitAnnouncement, TutorialWait })]
    public void A_tutorial_hold_goes_to_the_tutorial_wait_through_the_announcements_once_the_tutorial_is_done(bool tutorialFinished, VXBall.BallState[] expected)
    {
        if (!tutorialFinished)
        {
            // The lesson itself: a hub whose tutorial settings are not yet written.
            VXDataHandler.Instance = new GameObject("hub").AddComponent<VXDataHandler>();
        }
        var scene = new BallScene(mode: tutorialFinished ? EGameMode.BOT : EGameMode.TUTORIAL, play: false);
        // With play: false the ball rests in Wait, which is why both expected walks begin there.
        // The hold is set before the first step so that the first decision to leave Wait sees it.
        scene.Ball.tutorialWait = true;

        Assert.Equal(expected, scene.Walk(TutorialWait, seconds: 2f));
    }

    [Fact]
    public void Three_pending_buffs_are_announced_one_second_apart_before_the_ball_goes_on()
    {
        var scene = new BallScene(play: false);
        foreach (var buff in new[] { BuffType.Strength, BuffType.Lining, BuffType.Speed })
        {
            // The buffs are pushed on a stack, so the last one pushed, Speed, is the first one
            // announced.
            scene.Ball.buffsToActivate.Push(buff);
        }

        Assert.True(scene.RunUntil(Idle, seconds: 5f));

        var shown = scene.Hud.Texts.Select(t => t.Text).ToArray();
        Assert.Equal(new[] { "SPEED", "LINING", "STRENGTH" }, shown);
        // The upper bound of 1.05 s leaves room for three steps of 1/60 s.
        var at = scene.Hud.Texts.Select(t => t.At).ToArray();
        // A second of frames, counted down one frame at a time: never sooner, at most a few frames later.
        Assert.InRange(at[1] - at[0], 1f, 1.05f);
        Assert.InRange(at[2] - at[1], 1f, 1.05f);
    }

    /// <summary>
    /// The cases close in on the edges of the stumps: x 0.4 is in and 0.5 is out, height 2.0 is in
    /// and 2.05 is out. A bowled batsman costs three runs, a plain legal miss costs nothing and a
    /// no ball gives one run.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2.0f, VXBall.BallLegality.Legal, true, -3)]
    [InlineData(0.5f, 2.0f, VXBall.BallLegality.Legal, false, 0)]
    [InlineData(0.4f, 2.05f, VXBall.BallLegality.Legal, false, 0)]
    [InlineData(-0.45f, 0.3f, VXBall.BallLegality.NoBall, false, 1)]
    public void A_delivery_reaching_the_wicket_bowls_the_batsman_only_inside_the_stumps_and_costs_its_runs(
        float x, float height, VXBall.BallLegality legality, bool bowled, int runs)
    {
        var scene = new BallScene();
        Assert.True(scene.RunUntil(AfterBounce));
        var wicket = new Vector3(x, height, -15f);
        // Wicket and ball get the same x and height, so the result depends on those two values
        // themselves and not on an offset between ball and marker.
        scene.Ball._playerWicketPos!.Position = wicket;
        // The ball flies towards lower Z, so 0.05 in front of the wicket lets the next step carry
        // it there.
        scene.Ball.Transform.Position = wicket + new Vector3(0f, 0f, 0.05f);
        // Set after the bounce, just before the deciding step, so that it replaces whatever
        // legality this delivery was thrown with.
        scene.Ball._ballLegality = legality;

        Step();

        Assert.Equal(Missed, scene.State);
        Assert.Equal(bowled, scene.Ball._shotData.isBowled);
        Assert.Equal(bowled, scene.Ball.didStumsTriggerd);
        Assert.Equal(runs, scene.Mode.Missed.Single().Record.RunsMade);
        Assert.Equal(bowled ? VXBall.BowledText : VXBall.MissText, scene.Handler._scoreBoardNextBallText!.Value);
    }

    [Fact]
    public void A_bowled_ball_in_the_last_over_of_an_overs_match_costs_double()
    {
        VXGameModeHandler.isClassicBot = true;
        var scene = new BallScene(play: false);
        // The player is in over 2 of 2, which makes this the last over.
        scene.Mode.gameModeUI = new VXClassicModeUI(scene.Mode) { maxOvers = 2, playerOversCount = 2 };
        // The board was swapped after the scene was built, so the ball has to read its mode
        // variables again before it is put into play.
        scene.Ball.SetGameModeVariables();
        scene.Ball.SetState(Idle);
        Assert.True(scene.RunUntil(AfterBounce));
        scene.Ball._playerWicketPos!.Position = new Vector3(0f, 1f, -15f);
        scene.Ball.Transform.Position = new Vector3(0f, 1f, -14.95f);

        Step();

        // Twice the three runs that a bowled ball costs in the wicket cases above.
        Assert.Equal(-6, scene.Mode.Missed.Single().Record.RunsMade);
    }

    [Fact]
    public void A_ball_below_the_ground_is_put_back_on_it_with_no_velocity_and_no_gravity()
    {
        var scene = new BallScene();
        var body = scene.Ball._rigidbody!;
        // The body is given gravity and a downward speed first, so that the asserts prove both are
        // taken away and were not simply off from the start.
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Velocity = new Vector3(1f, -5f, 0f);
        scene.Ball.Transform.Position = new Vector3(2f, -0.5f, 3f);

        Step();

        Assert.Equal(0f, scene.Ball.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(body.UseGravity);
    }

    [Fact]
    public void The_distance_tag_shows_whole_metres_plus_the_stadium_bonus_and_is_rewritten_only_when_they_change()
    {
        var scene = new BallScene(play: false);
        var ball = scene.Ball;
        var tag = ball._textHeightRich!;
        ball.distanceCoefficent = 2f;
        ball.stadiumDistanceUpgrade = 11;

        // The distance is divided by the coefficient, cut to whole metres and then raised by the
        // bonus: 12.6 / 2 = 6.3, cut to 6, plus 11 gives 17.
        ball._distance = 12.6f;
        ball.UpdateBallTag();
        Assert.Equal("+17 M", tag.Value);

        // A marker text shows whether the tag is written again. 13.9 / 2 = 6.95 is cut to 6, not
        // rounded up, so the total is still 17 and the marker must stay.
        tag.Value = "kept";
        ball._distance = 13.9f;
        ball.UpdateBallTag();
        Assert.Equal("kept", tag.Value);

        // 14 / 2 = 7 is the first new whole metre, and 7 + 11 = 18 replaces the marker.
        ball._distance = 14f;
        ball.UpdateBallTag();
        Assert.Equal("+18 M", tag.Value);
    }

    [Fact]
    public void A_miss_in_a_do_not_miss_challenge_ends_the_match_once()
    {
        var scene = new BallScene(mode: EGameMode.CHALLENGE);
        VXDataHandler.challengeType = ChallengeType.DONOTMISS;

        Assert.True(scene.RunUntil(Missed));
        // Another second of steps after the miss would show a second end-of-match check if the
        // ball asked for one again.
        Step(60);

        Assert.True(scene.Handler.IsGameOver());
        Assert.Equal(1, scene.Mode.TimeoutChecks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_side_that_has_bowled_all_its_balls_stays_in_the_game_over_wait(bool ownView)
    {
        VXGameModeHandler.isClassicBot = true;
        var scene = new BallScene(ownView: ownView, play: false);
        // The player's 13 balls less the one extra ball equal the opponent's 12, so either view
        // finds its side finished.
        var board = new VXClassicModeUI(scene.Mode) { playerBallCount = 13, opponentBallCount = 12 };
        VXClassicModeUI.playerExtraBalls = 1;
        scene.Mode.gameModeUI = board;
        scene.Ball.SetGameModeVariables();

        // Two seconds of steps show that the state holds, and that the own view puts its waiting
        // text up once and not on each step.
        Step(120);

        Assert.Equal(GameOverWait, scene.State);
        Assert.Equal(ownView ? new[] { VXBall.WaitingForOpponentText } : Array.Empty<string>(), scene.Hud.Texts.Select(t => t.Text));
    }

    [Fact]
    public void Asking_for_the_current_state_runs_no_entry_actions()
    {
        var scene = new BallScene(play: false);
        // The flag is a mark that has to survive a request for Wait, the state the ball is already
        // in.
        scene.Ball.isMissedBall = true;

        scene.Ball.SetState(Wait);

        Assert.True(scene.Ball.isMissedBall);
        scene.Ball.SetState(Idle);
        scene.Ball.Transform.Position = new Vector3(5f, 5f, 5f);
        // The first request for Idle was a real change of state; this second one is not, so the
        // odd position must be left alone.
        scene.Ball.SetState(Idle);
        Assert.Equal(new Vector3(5f, 5f, 5f), scene.Ball.Transform.Position);
    }

    [Fact]
    public void A_new_wait_countdown_takes_the_place_of_an_old_one_in_the_registry()
    {
        VXDataHandler.Instance = new GameObject("hub").AddComponent<VXDataHandler>();
        var scene = new BallScene(mode: EGameMode.TUTORIAL);
        // Counted after the scene is up, so countdowns that exist already do not disturb the
        // comparison.
        int before = VXNTimerManager.Instance.m_timerList.Count;

        scene.Ball.SetState(Wait);
        var first = scene.Ball.timerWait;
        // Wait has to be left in between, because asking for the state the ball is in does nothing
        // and would create no second countdown.
        scene.Ball.SetState(Idle);
        scene.Ball.SetState(Wait);

        Assert.NotSame(first, scene.Ball.timerWait);
        Assert.Equal(before + 1, VXNTimerManager.Instance.m_timerList.Count);
        Assert.DoesNotContain(first, VXNTimerManager.Instance.m_timerList);
    }

    [Fact]
    public void The_end_of_the_match_destroys_every_countdown_of_the_ball()
    {
        var scene = new BallScene(play: false);
        scene.Ball.timerWait = new VXTimer(5);
        scene.Ball.ShotEndWait = new VXTimer(3);
        scene.Ball.spinTimer = new VXTimer(45);

        scene.Ball.OnGameOver();

        // The empty registry covers all three countdowns, including the spin timer, whose field is
        // not looked at below.
        Assert.Empty(VXNTimerManager.Instance.m_timerList);
        Assert.Null(scene.Ball.timerWait);
        Assert.Null(scene.Ball.ShotEndWait);
    }
}
