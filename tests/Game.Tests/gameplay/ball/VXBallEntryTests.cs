/*
 * Puts a ball into a chosen state with SetState and checks what entering it sets off. The offer
 * tests build their scene with OversMatch, enter Wait and follow the pop-up to the next ball or to
 * a recorded result. The shot tests use ShotReady, which plays a real delivery up to its bounce
 * and then sets the shot by hand before entering Shot. Score boards, pop-up templates and the
 * mode's CanEnd flag must be in place before the state is entered, since the entry acts on them.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Gameplay.Cutscenes;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Tutorial;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Services.InMatchAds;
using static Vexholm.Game.Gameplay.Ball.VXBall.BallState;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>What the ball does as it enters a state: the solo offers between overs, the shot's dress and flight, the spin power-up.</summary>
public sealed class VXBallEntryTests : GameplayWorld
{
    /// <summary>
    /// The offer goes by the ball count in sixes: 0, 6 and 12 are due, while 5 is one ball short. A
    /// count of 0 is due as well, which lets other tests reach the offer without setting a count.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(6, true)]
    [InlineData(12, true)]
    [InlineData(5, false)]
    public void The_between_overs_offer_is_due_after_every_sixth_ball_of_a_single_player_match(int ballsPlayed, bool due)
    {
        var scene = OversMatch(EGameMode.SINGLEPLAYER, new VXSinglePlayerModeUI { playerBallCount = ballsPlayed });

        scene.Ball.SetState(Wait);

        Assert.Equal(due, scene.Ball.playAdvertisement);
    }

    [Theory]
    [InlineData(false, new GameResult[0])]
    [InlineData(true, new[] { GameResult.Win })]
    public void The_between_overs_pop_up_counts_down_then_lets_the_next_ball_come_or_ends_a_won_match(bool canEnd, GameResult[] results)
    {
        var scene = OversMatch(EGameMode.SINGLEPLAYER, new VXSinglePlayerModeUI { maxOvers = 3, playerOversCount = 1 });
        // The pop-up comes from the handler's bundle references, so the template has to be there
        // before Wait is entered.
        scene.Handler.vxAssetBundleRefs!.gameAdPopup = ObjectTemplate.Of<VXInGameAdPopup>("GameAdPopup");
        scene.Mode.CanEnd = canEnd;

        scene.Ball.SetState(Wait);
        Step();

        var popup = scene.Ball.inGameAdPopup!;
        Assert.Same(scene.Hud.alphaIndependentTransform, popup.Transform.Parent);
        // The first call must time out and the second must succeed, which places the end of the
        // countdown between about 4.5 and 5.5 seconds. Waiting on either outcome keeps both rows
        // on the same timing.
        Assert.False(BallScene.RunUntil(() => scene.State == Idle || scene.Mode.Results.Count > 0, seconds: 4.5f));
        Assert.True(BallScene.RunUntil(() => scene.State == Idle || scene.Mode.Results.Count > 0, seconds: 1f));
        Assert.Equal(results, scene.Mode.Results);
        // Moving on to the next ball clears the flag; ending the match leaves it set.
        Assert.Equal(canEnd, scene.Ball.playAdvertisement);
    }

    [Fact]
    public void An_offer_with_no_pop_up_runs_its_close_path_at_once_and_says_so_once()
    {
        // No gameAdPopup template is set here, so there is nothing to show and the ball must still
        // get from Wait back to Idle, or the match would hang.
        var scene = OversMatch(EGameMode.SINGLEPLAYER, new VXSinglePlayerModeUI());

        scene.Ball.SetState(Wait);
        Step(2);
        Assert.Equal(Idle, scene.State);
        // A second offer takes the same path, yet the warning count below stays at one.
        scene.Ball.SetState(Wait);
        Step(2);

        Assert.Equal(Idle, scene.State);
        Assert.Single(Warnings, w => w.Contains("between-overs offer cannot be shown"));
    }

    [Theory]
    [InlineData(false, false, new[] { GameResult.Loss })]
    [InlineData(false, true, new[] { GameResult.Win })]
    public void The_extra_ball_offer_is_made_once_and_the_next_check_ends_the_challenge(bool firstCanEnd, bool thenCanEnd, GameResult[] results)
    {
        // Over 3 of a 2-over challenge means that the overs are used up, which is the condition
        // for the extra ball.
        var board = new VXNewChallengePlayerModeUI { maxOvers = 2, playerOversCount = 3 };
        var scene = OversMatch(EGameMode.NEW_CHALLENGE, board);
        scene.Handler.vxAssetBundleRefs!.newChallenegeGameAdPopup = ObjectTemplate.Of<VXInGameNewChallenegeLastBallAdPopup>("ExtraBall");
        // Both rows start with false, so the offer is made and not an immediate win; thenCanEnd
        // alone separates the two results.
        scene.Mode.CanEnd = firstCanEnd;

        scene.Ball.SetState(Wait);
        Assert.True(scene.Ball.showBallAgain);
        Step();
        var popup = scene.Ball.inGameNewChallenegeAdPopup!;
        // As with ad removal bought: the watch button grants the ball at once.
        popup.isVideoAdEnable = false;
        popup.OnClickWatchAd();
        Assert.False(scene.Ball.showBallAgain);
        // The grant lengthens the challenge by one over, from 2 to 3, and leaves the ball count at
        // 0, so there is room for another delivery.
        Assert.Equal((3, 0), (board.maxOvers, board.playerBallCount));
        Assert.True(scene.RunUntil(Idle, seconds: 1f));

        // With the extra ball spent, the next Wait settles the challenge by CanEnd: false records
        // a Loss, true a Win.
        scene.Mode.CanEnd = thenCanEnd;
        scene.Ball.SetState(Wait);

        Assert.Equal(results, scene.Mode.Results);
    }

    /// <summary>
    /// The over number has to pass the limit, not just reach it: 2 of 2 is still being bowled,
    /// while 3 exceeds 2. Making the offer records no result; that waits for the player's answer.
    /// </summary>
    [Theory]
    // overs of the challenge, the over being bowled: whether the extra ball is offered
    [InlineData(6, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    public void The_extra_ball_is_offered_only_once_every_over_is_bowled(int overs, int over, bool offered)
    {
        var scene = OversMatch(EGameMode.NEW_CHALLENGE, new VXNewChallengePlayerModeUI { maxOvers = overs, playerOversCount = over });

        scene.Ball.SetState(Wait);

        Assert.Equal(offered, scene.Ball.showBallAgain);
        Assert.Empty(scene.Mode.Results);
    }

    [Fact]
    public void Closing_the_extra_ball_offer_ends_the_challenge_as_lost_unless_it_can_end_as_won()
    {
        var scene = OversMatch(EGameMode.NEW_CHALLENGE, new VXNewChallengePlayerModeUI { maxOvers = 2, playerOversCount = 3 });
        scene.Handler.vxAssetBundleRefs!.newChallenegeGameAdPopup = ObjectTemplate.Of<VXInGameNewChallenegeLastBallAdPopup>("ExtraBall");

        // Wait only raises the offer; the pop-up is there to be closed after the following step.
        scene.Ball.SetState(Wait);
        Step();
        scene.Ball.inGameNewChallenegeAdPopup!.OnClickClose();

        Assert.Equal(new[] { GameResult.Loss }, scene.Mode.Results);
        Assert.False(scene.Ball.showBallAgain);
    }

    /// <summary>
    /// The critical type outweighs the shot type: a plain Six takes colour 1, but a Four with
    /// TypeII takes colour 2 just as the critical BigSix does.
    /// </summary>
    [Theory]
    [InlineData(ShotType.Six, CriticalShotType.NONE, 1)]
    [InlineData(ShotType.BigSix, CriticalShotType.TypeI, 2)]
    [InlineData(ShotType.Four, CriticalShotType.TypeII, 2)]
    public void An_aerial_or_critical_shot_gets_its_coloured_trail(ShotType shot, CriticalShotType critical, int trail)
    {
        var scene = ShotReady(shot, critical);

        scene.Ball.SetState(Shot);

        var effect = scene.Ball.ballTrailParticleSystem!;
        // Compares references, so the emitter must hold the very gradient from trailColors and not
        // one that merely looks alike.
        Assert.Same(scene.Ball.trailColors[trail], effect.GetComponent<ParticleEmitter>()!.ColorOverLifetime);
        Assert.Equal(VXBall.PlayerViewLayer, effect.Layer);
    }

    [Fact]
    public void A_critical_shot_leaves_its_own_cut_scene_playing_and_any_other_shot_starts_its_shot_cut_scene()
    {
        var scene = ShotReady(ShotType.Six, CriticalShotType.TypeI);
        var cutscenes = new GameObject("TimeLineManager").AddComponent<VXTimeLineManager>();
        // The library holds just this one scene, the critical one, with a single camera.
        var critical = new CutsceneRecord { types = { nameof(TimeLineType.CriticalStraight0TypeI) }, cameras = { new() { name = "Close" } } };
        CutsceneLibrary.Build(cutscenes, new CutsceneContent { scenes = { critical } });
        scene.Handler.timeLineManager = cutscenes.GameObject;
        scene.Ball._timeLineManager = cutscenes;
        // The name of a different cut scene is set on purpose: if the critical shot did not hold
        // its scene, tShotType would change to CoverDriveBigSix.
        scene.Ball._animName = "CoverDriveBigSix";
        cutscenes.PlayTimeline(TimeLineType.CriticalStraight0TypeI, 0f);

        scene.Ball.SetState(Shot);

        Assert.Equal(TimeLineType.CriticalStraight0TypeI, cutscenes.tShotType);

        // The critical scene is stopped first, so the second shot starts with nothing playing. The
        // shot fields are set after Wait, so nothing done on entering Wait can alter them before
        // Shot.
        cutscenes.StopCurrentTimeLine(false);
        scene.Ball.SetState(Wait);
        scene.Ball._shotType = ShotType.Six;
        scene.Ball._criticalShotType = CriticalShotType.NONE;
        scene.Ball.SetState(Shot);
        Assert.Equal(TimeLineType.CoverDriveBigSix, cutscenes.tShotType);
    }

    [Fact]
    public void A_six_is_launched_flies_lands_and_is_scored_for_the_player_before_the_next_wait()
    {
        // Follows one shot through its whole chain of states: Shot passes straight to AfterShot,
        // the flight ends in ShotEndWait, the score comes next, and Wait closes the delivery.
        var scene = ShotReady(ShotType.Six, CriticalShotType.NONE);
        scene.Ball._animName = "CoverDriveBigSix";
        scene.Ball.shotState._userOutputAngleXZ = 10f;
        scene.Ball.shotState._shotRadius = 85f;
        scene.Ball.shotState._yAngle = 45f;

        scene.Ball.SetState(Shot);

        Assert.Equal(AfterShot, scene.State);
        var body = scene.Ball._rigidbody!;
        // Gravity on and kinematic off hand the ball over to physics; upward and positive Z
        // velocity sends it back down the ground from the bat at z -10.
        Assert.True(body.UseGravity);
        Assert.False(body.IsKinematic);
        Assert.True(body.Velocity.Y > 0f && body.Velocity.Z > 0f);
        // The landing marker goes to the aimed point, angle 10 at radius 85, although the ball
        // itself carries further.
        Assert.Equal(VXBall.GetPosition(10f, 85f), scene.View.sixPos!.Position);

        Assert.True(scene.RunUntil(ShotEndWait, seconds: 10f));
        // The ball must be more than 110.5 out (85 times 1.3) when the shot ends, well past its
        // marker.
        Assert.True(scene.Ball._distance > 85f * 1.3f);
        // Scoring follows the end of the shot with a short delay, so it is awaited separately
        // instead of being read at once.
        Assert.True(BallScene.RunUntil(() => scene.Mode.Scored.Count > 0, seconds: 1f));
        Assert.Equal(scene.Handler.OwnPlayerId, scene.Mode.Scored.Single().PlayerId);
        Assert.True(scene.Mode.readyToEnd);
        Assert.True(scene.RunUntil(Wait, seconds: 4f));
    }

    /// <summary>
    /// During Wait the power-up is held over: the counter stays at 1 and the bowler type is
    /// untouched. During AfterShot it is used at once: the counter is back at 0 and the bowler is
    /// Spin.
    /// </summary>
    [Theory]
    [InlineData(Wait, false)]
    [InlineData(AfterShot, true)]
    public void The_spin_power_up_turns_the_next_ball_to_spin_at_once_only_while_a_delivery_is_under_way(VXBall.BallState state, bool atOnce)
    {
        var scene = new BallScene(play: false);
        // Writes the field instead of calling SetState, so none of the state's entry work runs and
        // the bowler type saved below is the untouched one.
        scene.Ball._ballState = state;
        var before = scene.Bowler._nextBowlerType;

        scene.Ball.ActivateSpinBalls();

        Assert.True(scene.Ball.skipAIBall);
        Assert.Equal(atOnce ? 0 : 1, scene.Ball.spinActiveCounter);
        Assert.Equal(atOnce ? BowlerType.Spin : before, scene.Bowler._nextBowlerType);
        if (atOnce)
        {
            // Either spin type will do, so the check does not depend on which one is picked.
            Assert.Contains(scene.Ball._ballType, new[] { VXBall.BallType.OffBreak, VXBall.BallType.LegBreak });
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_lesson_ball_stands_still_for_the_tap_after_its_bounce_in_the_first_lesson_only(bool firstLessonDone, bool stops)
    {
        Settings.SetInt(TutorialSettings.TutorialFinished, firstLessonDone ? 1 : 0);
        // Clears the mark of a finished tutorial match, so that with the first lesson done the
        // second guided match is the one being played.
        Settings.DeleteKey(TutorialSettings.TutorialMatchFinished);
        // The hub comes first because the scene takes its master values, with the new tutorial
        // switched on, from it.
        var hub = new GameObject("Hub").AddComponent<VXDataHandler>();
        hub.masterValues.isNewTutorial = true;
        TutorialManagerLayout.Template.Instantiate().SetActive(true);
        var scene = new BallScene(EGameMode.TUTORIAL, master: hub.masterValues);

        Assert.True(scene.RunUntil(AfterBounce));
        // The condition is never true, so this is a plain wait of 0.3 seconds that gives the pause
        // after the bounce time to happen.
        BallScene.RunUntil(() => false, seconds: 0.3f);

        // The second guided match lets its balls come on: a ball held there would wait for a tap nothing releases.
        Assert.Equal(stops, VXTutorialManager.Instance!.IsBallPaused);
        // The hold is made by stopping game time, so the time scale has to agree with the
        // manager's flag.
        Assert.Equal(stops, Time.TimeScale == 0f);
    }

    /// <summary>An overs match of a solo mode with its score UI bound, the ball in play.</summary>
    private static BallScene OversMatch(EGameMode mode, VXGameModeUI ui)
    {
        VXGameModeHandler.isClassicBot = true;
        var scene = new BallScene(mode: mode, play: false);
        // The score UI is bound before SetGameModeVariables so that the ball picks it up. Idle is
        // entered last, so a test's SetState(Wait) is a real change of state.
        scene.Mode.gameModeUI = ui;
        scene.Ball.SetGameModeVariables();
        scene.Ball.SetState(Idle);
        return scene;
    }

    /// <summary>A delivery that has pitched, with the ball at the bat and the shot graded.</summary>
    private static BallScene ShotReady(ShotType shot, CriticalShotType critical)
    {
        var scene = new BallScene();
        scene.Handler.vxAssetBundleRefs!.ballTrail = ObjectTemplate.Of<ParticleEmitter>("BallTrail");
        // Plays the delivery up to its bounce, so the ball has what a delivery sets up before the
        // shot fields are overwritten.
        Assert.True(scene.RunUntil(AfterBounce));
        scene.Ball.Transform.Position = new Vector3(0.1f, 1f, -10f);
        scene.Ball._shotType = shot;
        scene.Ball._criticalShotType = critical;
        return scene;
    }
}
