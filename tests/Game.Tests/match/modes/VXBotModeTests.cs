/*
 * Plays VXBotMode in its two scoring formats: the shared bar, where both sides start at half the
 * goal, and the overs format, switched on by isClassicBot. SetUp starts the mode's Init coroutine
 * on the handler and steps the world before a test touches the board. The format, overs count,
 * goal and launch flag are shared values, so tests set them before SetUp. Results are read back
 * from RunTimeInfoHandeler, the board and the stored profile.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Tests.Game.Match.Modes;

public class VXBotModeTests : MatchWorld
{
    private readonly VXGameModeHandler _handler;

    public VXBotModeTests()
    {
        EngineRuntime.Current.Scenes.Register("MainMenu", _ => { });
        Hub.userProfile!.TotalMatchesPlayed = 10;
        _handler = NewHandler(EGameMode.BOT);
    }

    /// <summary>
    /// Init is a coroutine, so the board and the starting scores need some steps to appear; five
    /// are run before the mode is handed out.
    /// </summary>
    private VXBotMode SetUp()
    {
        var mode = (VXBotMode)_handler.gameMode!;
        _handler.StartCoroutine(mode.Init(_handler));
        Step(5);
        return mode;
    }

    [Fact]
    public void Both_sides_start_at_half_the_goal_and_the_first_to_fill_the_bar_wins()
    {
        // An odd goal shows the rounding: 1501 / 2 gives 750 to each side, one point short of the
        // goal together.
        Hub.masterValues.TOTAL_PVP_SCORE = 1501;
        var mode = SetUp();
        Assert.Equal((750, 750), (mode._myScore, mode._playerTwoScore));

        mode._myScore = 1501;
        // Writing the score decides nothing by itself; the win is found when the board updates and
        // 1501 has reached the goal.
        mode.gameModeUI!.UpdateScoreUI(100, true);

        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
        Assert.True(_handler.gameOverShown);
        Assert.Equal(1, Hub.userProfile!.botDifficulty);
    }

    [Theory]
    [InlineData(new[] { GameResult.Win, GameResult.Win, GameResult.Win, GameResult.Loss }, 0, 1)]
    [InlineData(new[] { GameResult.Loss }, 1, 0)]
    [InlineData(new[] { GameResult.Tie }, 4, 4)]
    [InlineData(new[] { GameResult.GameOver }, 4, 4)]
    public void The_result_moves_the_stored_bot_difficulty_and_never_below_zero(GameResult[] results, int before, int after)
    {
        Hub.userProfile!.botDifficulty = before;
        foreach (var result in results)
        {
            // Each result gets a new mode that never runs Init, so the difficulty carries from one
            // to the next through the profile alone.
            var mode = new VXBotMode { _gameModeHandler = NewHandler(EGameMode.BOT) };
            RunTimeInfoHandeler.gameResult = result;
            mode.ProcessGameResult();
            // The same mode handles its result twice, and the expected difficulty must hold with
            // the repeat included.
            mode.ProcessGameResult();
        }

        Assert.Equal(after, Hub.userProfile.botDifficulty);
    }

    [Fact]
    public void No_result_is_decided_before_the_launch_has_completed()
    {
        RunTimeInfoHandeler.readyToLaunch = false;
        var mode = SetUp();
        // A score this far ahead would win, so the launch flag is what holds back both checks
        // below.
        mode._myScore = 5000;

        mode.CheckWinCondition();
        mode.CheckWinnerOnTimeout();

        Assert.Equal(GameResult.None, RunTimeInfoHandeler.gameResult);
        Assert.False(mode.CanEndGame());
    }

    [Theory]
    [InlineData(37, 2)]
    [InlineData(36, 0)]
    public void In_the_overs_format_a_side_that_cannot_catch_up_at_six_a_ball_has_lost(int behind, int decided)
    {
        VXGameModeHandler.isClassicBot = true;
        Vexholm.Game.Data.Hub.VXDataHandler.ABTestType = 1;
        RunTimeInfoHandeler.oversCount = 2;
        var mode = SetUp();
        var overs = (VXClassicModeUI)mode.gameModeUI!;
        // Two overs less the six balls faced leave six balls, worth at most 36 runs. A side 36
        // behind can still draw level, so the answer is 0 for undecided; at 37 it is 2, a win for
        // the other side.
        mode._playerTwoScore = behind;
        overs.playerBallCount = 6;
        overs.opponentBallCount = 6;

        Assert.Equal(decided, overs.GetWinnerByScores());
    }

    [Fact]
    public void A_bowled_ball_of_the_newer_flow_takes_its_penalty_off_that_sides_runs_and_counts_the_ball()
    {
        VXGameModeHandler.isClassicBot = true;
        RunTimeInfoHandeler.oversCount = 2;
        var mode = SetUp();
        var overs = (VXClassicModeUI)mode.gameModeUI!;

        // The penalty is added as it is, so the total drops to -3 and does not stop at zero.
        mode.BallMissed(new BallDataModel { RunsMade = -3, IsBowled = 1 }, isMine: true);
        mode.BallMissed(new BallDataModel { RunsMade = 0, BallLegality = 0 }, isMine: false);

        Assert.Equal((-3, 0), (mode.myTotalScore, mode.p2TotalScore));
        Assert.Equal((1, 1), (overs.playerBallCount, overs.opponentBallCount));
    }

    [Fact]
    public void The_overs_match_is_decided_when_both_sides_have_faced_every_legal_ball()
    {
        VXGameModeHandler.isClassicBot = true;
        RunTimeInfoHandeler.oversCount = 1;
        var mode = SetUp();
        for (int i = 0; i < 6; i++)
        {
            mode.BallMissed(new BallDataModel { RunsMade = 1 }, isMine: true);
            // After the sixth own ball it stands 6 to 5, but the other side has a ball left, so
            // there must be no result yet.
            Assert.Equal(GameResult.None, RunTimeInfoHandeler.gameResult);
            // The last ball brings 2 runs, which makes 5 + 2 = 7 against 6 and turns a tie into a
            // loss.
            mode.BallMissed(new BallDataModel { RunsMade = i == 5 ? 2 : 1 }, isMine: false);
        }

        Assert.Equal(GameResult.Loss, RunTimeInfoHandeler.gameResult);
        Assert.Equal(7, RunTimeInfoHandeler.opponentScore);
    }
}
