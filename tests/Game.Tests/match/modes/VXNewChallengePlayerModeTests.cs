/*
 * Plays balls straight into the new-challenge mode and reads back the mode, its board and its
 * score panel. SetUp writes the challenge into static match state, builds the HUD and runs the
 * mode's Init coroutine; Hit and BallMissed then deliver one ball at a time. Score and ball count
 * are separate results: a ball can use up part of an over without adding to the score. The batting
 * flow is static too, and the test that varies it sets it before SetUp.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Dev;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Tests.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.Modes;

/// <summary>The new-challenge mode in a match scene with the primitive kit: what it counts, its board, its goal and its extra ball.</summary>
public sealed class VXNewChallengePlayerModeTests : HudWorld
{
    /// <summary>
    /// The challenge, the overs, the object kit and the opponent code are all in place before Init
    /// starts. The five steps give its coroutine frames to run, since callers use the mode's board
    /// as soon as this returns.
    /// </summary>
    private VXNewChallengePlayerMode SetUp(NewChallengeScoreType type, int target, int overs = 1)
    {
        RunTimeInfoHandeler.currentNewChallengeModel = new VXNewChallengeModel { code = "o3", label = "CHALLENGE 3", scoreType = type, score = target, overs = overs };
        RunTimeInfoHandeler.oversCount = overs;
        BuildHud(EGameMode.NEW_CHALLENGE, classic: true);
        new GameObject("GameplayData").AddComponent<VXScriptableDataManager>();
        BotMatchKit.Fill(Handler.vxAssetBundleRefs!, new[] { "o52", "o53" });
        VXGameModeHandler._opponentTeamCode = "o53";
        var mode = (VXNewChallengePlayerMode)GameModeFactory.Rules(EGameMode.NEW_CHALLENGE).CreateMode()!;
        Handler.gameMode = mode;
        Handler.StartCoroutine(mode.Init(Handler));
        Step(5);
        return mode;
    }

    /// <summary>
    /// The same run count goes into the score and the ball record, so the two agree. Without a
    /// player id the ball belongs to this device's player.
    /// </summary>
    private void Hit(VXNewChallengePlayerMode mode, int runs, ShotType shot, SixType six = SixType.NONE, int? player = null)
    {
        var ball = mode.myVE!.ball!.GetComponent<VXBall>()!;
        ball._shotType = shot;
        ball._sixType = six;
        var score = new ScoreData();
        score.SetCurrentRun(runs);
        mode.UpdateScore(new BallDataModel { RunsMade = runs }, score, player ?? Handler.OwnPlayerId, Vector3.Zero, ball);
    }

    [Fact]
    public void A_sixes_challenge_counts_sixes_on_its_own_board_and_is_won_on_the_ball_that_reaches_the_goal()
    {
        var mode = SetUp(NewChallengeScoreType.Sixes, 2);
        var board = mode.newChallengePlayerModeUI!;
        var panel = Assert.IsType<VXNewChallengeScorePanel>(board.scorePanel);
        Assert.Same(board, mode.gameModeUI);
        Assert.Equal(("Sixes", "OVERS"), (panel.runsText!.Value, panel.oversLabel!.Value));

        // The 12-run hit counts as one six, the four uses a ball without scoring, and the third
        // hit carries another player's id and leaves no trace: score 1 after 2 balls.
        Hit(mode, 12, ShotType.BigSix, SixType.PERFECT);
        Hit(mode, 4, ShotType.Four);
        Hit(mode, 6, ShotType.Six, player: Handler.OwnPlayerId + 1);
        Assert.False(mode.CanEndGame());
        Assert.Equal((1, 2), (mode._myScore, board.playerBallCount));
        Assert.Equal(new[] { 12, 4 }, board.previousScores);

        Hit(mode, 6, ShotType.Six, SixType.SIX);
        Assert.True(mode.CanEndGame());
        Assert.Equal("2", panel.playerScoreText!.Value);
    }

    [Fact]
    public void A_streak_is_won_only_when_the_last_balls_all_qualify_and_a_miss_breaks_it()
    {
        var mode = SetUp(NewChallengeScoreType.Consecutive_Sixes, 3, overs: 2);
        var board = mode.newChallengePlayerModeUI!;

        Hit(mode, 6, ShotType.Six);
        Hit(mode, 6, ShotType.Six);
        Assert.Equal(3, board.CheckConsicutiveShots());
        // The miss splits the sixes into two pairs. Four sixes are then above the goal of 3 in
        // number, but no three stand together; the next hit completes 2 + 1 and is ball 6.
        mode.BallMissed(new BallDataModel { RunsMade = 0 }, isMine: true);
        Hit(mode, 6, ShotType.Six);
        Hit(mode, 6, ShotType.Six);
        Assert.False(mode.CanEndGame());
        Hit(mode, 12, ShotType.BigSix);

        Assert.True(mode.CanEndGame());
        Assert.Equal(6, board.playerBallCount);
    }

    [Theory]
    // score type, flow: the score after a bowled miss
    [InlineData(NewChallengeScoreType.Runs, VXDataHandler.GAME_V2, -5)]
    [InlineData(NewChallengeScoreType.Sixes, VXDataHandler.GAME_V2, 0)]
    [InlineData(NewChallengeScoreType.Runs, 1, 0)]
    public void Only_a_runs_challenge_in_the_tapping_flow_loses_the_bowled_penalty(NewChallengeScoreType type, int flow, int score)
    {
        VXDataHandler.ABTestType = flow;
        var mode = SetUp(type, 30);

        // The ball is counted and its -5 stays in previousScores in each case; only the score
        // depends on type and flow.
        mode.BallMissed(new BallDataModel { RunsMade = -5, IsBowled = 1 }, isMine: true);

        Assert.Equal((score, 1), (mode._myScore, mode.newChallengePlayerModeUI!.playerBallCount));
        Assert.Equal(new[] { -5 }, mode.newChallengePlayerModeUI.previousScores);
    }

    [Fact]
    public void Once_the_overs_are_out_the_extra_ball_is_shown_on_the_board_and_is_the_last()
    {
        var mode = SetUp(NewChallengeScoreType.Runs, 30);
        var board = mode.newChallengePlayerModeUI!;
        // One over is six balls, and 6 x 4 = 24 falls short of 30, yet the game cannot end while
        // the extra ball is still to come.
        for (int i = 0; i < 6; i++)
        {
            Hit(mode, 4, ShotType.Four);
        }
        Assert.Equal((0, 6, 24), (board.GetRemainingOvers(false), board.playerBallCount, mode._myScore));
        Assert.False(mode.CanEndGame());

        // The ball count restarts at 0 while maxOvers goes from 1 to 2, so the extra ball lands in
        // the first cell again. Its six brings 24 to 30.
        board.UpdateBallCount();
        Assert.Equal((0, 2, 0), (board.playerBallCount, board.maxOvers, board.GetRemainingOvers(true)));
        Hit(mode, 6, ShotType.Six);

        Assert.Equal((1, 30), (board.playerBallCount, mode._myScore));
        Assert.Equal("6", board.scorePanel!.playerBallTexts[0].Value);
        Assert.True(mode.CanEndGame());
    }
}
