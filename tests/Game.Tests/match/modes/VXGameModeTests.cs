/*
 * Checks the scoring, the decision by the clock and the ready handshake that VXGameMode gives to
 * its modes, using a ScriptedMode tied to a bot handler. The mode never runs Init, so each test
 * writes the scores or flags it needs. UpdateScore moves points between the sides in the tug of
 * war but adds to one side in the overs format. CanSubmitScore joins the mode's own ready flag
 * with those of the opponents in the shared VXPVPStarter list, which MarkReadyToEnd sets.
 */
using System.Numerics;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Online.Records;

namespace Vexholm.Tests.Game.Match.Modes;

public class VXGameModeTests : MatchWorld
{
    private readonly VXGameModeHandler _handler;
    /// <summary>
    /// Stands in for a real mode and counts handled results in Processed, so a test can see that a
    /// result was handled once.
    /// </summary>
    private readonly ScriptedMode _mode = new();

    public VXGameModeTests()
    {
        _handler = NewHandler(EGameMode.BOT);
        _mode._gameModeHandler = _handler;
    }

    [Fact]
    public void A_tug_of_war_ball_moves_its_total_from_one_side_to_the_other_and_the_shown_scores_stay_within_the_goal()
    {
        _mode._myScore = 750;
        _mode._playerTwoScore = 750;

        _mode.UpdateScore(new BallDataModel(), new ScoreData { totalScore = 120 }, OwnId, Vector3.Zero, null);
        // The 120 points go to one side and come off the other: 750 + 120 = 870 and 750 - 120 =
        // 630, so the sum stays 1500.
        Assert.Equal((870, 630), (_mode._myScore, _mode._playerTwoScore));

        _mode.UpdateScore(new BallDataModel(), new ScoreData { totalScore = 900 }, VXConstants.BOT_ID, Vector3.Zero, null);
        // The bot's 900 takes the raw scores past both ends, 870 - 900 = -30 and 630 + 900 = 1530.
        // The shown totals are held between 0 and 1500, but currentScore keeps the raw -30.
        Assert.Equal((-30, 1530), (_mode._myScore, _mode._playerTwoScore));
        Assert.Equal((0, 1500), (_mode.myTotalScore, _mode.p2TotalScore));
        Assert.Equal(-30, RunTimeInfoHandeler.currentScore);
    }

    [Fact]
    public void An_overs_ball_adds_its_runs_to_its_own_side_only()
    {
        // In this format the runs come from the ball record, so the score data can stay empty.
        VXGameModeHandler.isClassicBot = true;

        _mode.UpdateScore(new BallDataModel { RunsMade = 4 }, new ScoreData(), OwnId, Vector3.Zero, null);
        _mode.UpdateScore(new BallDataModel { RunsMade = 6 }, new ScoreData(), VXConstants.BOT_ID, Vector3.Zero, null);
        _mode.UpdateScore(new BallDataModel { RunsMade = 6 }, new ScoreData(), VXConstants.BOT_ID, Vector3.Zero, null);

        Assert.Equal((4, 12), (_mode.myTotalScore, _mode.p2TotalScore));
    }

    /// <summary>
    /// The last row has both raw scores below zero. Held at 0 they would tie, but -30 beats -40.
    /// </summary>
    [Theory]
    [InlineData(700, 700, GameResult.Tie)]
    [InlineData(700, 701, GameResult.Loss)]
    [InlineData(701, 700, GameResult.Win)]
    [InlineData(-30, -40, GameResult.Win)]
    public void The_clock_at_zero_decides_by_the_raw_scores(int mine, int theirs, GameResult expected)
    {
        _mode._myScore = mine;
        _mode._playerTwoScore = theirs;

        _mode.CheckWinnerOnTimeout();

        Assert.Equal(expected, RunTimeInfoHandeler.gameResult);
        Assert.Equal(1, _mode.Processed);
    }

    [Fact]
    public void Scores_may_be_submitted_only_once_every_opponent_still_there_is_ready()
    {
        // With no opponents the own flag alone decides, and it starts out ready.
        Assert.True(_mode.CanSubmitScore());

        var opponent = new VXPlayer { zklID = 12 };
        VXPVPStarter._opponents.Add(opponent);
        Assert.False(_mode.CanSubmitScore());

        _mode.MarkReadyToEnd(12, string.Empty, false);
        Assert.True(opponent.readyToEnd);
        Assert.True(_mode.CanSubmitScore());

        // A ready opponent is not enough; the own flag must be set too.
        _mode.readyToEnd = false;
        Assert.False(_mode.CanSubmitScore());
        _mode.MarkReadyToEnd(OwnId, string.Empty, false);
        Assert.True(_mode.CanSubmitScore());

        // An opponent who has left is passed over although it never reported ready, or the match
        // would wait for it forever.
        VXPVPStarter._opponents.Add(new VXPlayer { zklID = 13, hasLeft = true });
        Assert.True(_mode.CanSubmitScore());
    }

    [Fact]
    public void A_player_is_marked_ready_only_by_its_own_message()
    {
        var opponent = new VXPlayer { zklID = 12 };
        VXPVPStarter._opponents.Add(opponent);
        _mode.readyToEnd = false;

        // A message counts when sender and named player agree. Player 13 cannot mark 12, and 12
        // cannot mark the own player; calls without a sender id are accepted in the other tests.
        _mode.MarkReadyToEnd(12, string.Empty, false, senderId: 13);
        _mode.MarkReadyToEnd(OwnId, string.Empty, false, senderId: 12);
        Assert.False(opponent.readyToEnd);
        Assert.False(_mode.readyToEnd);

        _mode.MarkReadyToEnd(12, string.Empty, false, senderId: 12);
        Assert.True(opponent.readyToEnd);
    }

    [Fact]
    public void A_ready_message_naming_nobody_in_the_room_changes_nothing()
    {
        var opponent = new VXPlayer { zklID = 12 };
        VXPVPStarter._opponents.Add(opponent);
        _mode.readyToEnd = false;

        // Id 99 is neither the own player nor in the opponents list, so both flags stay false and
        // nothing is thrown.
        _mode.MarkReadyToEnd(99, string.Empty, false);

        Assert.False(opponent.readyToEnd);
        Assert.False(_mode.readyToEnd);
    }

    /// <summary>
    /// GameOver has no banner of its own and shares the one for a tie.
    /// </summary>
    [Theory]
    [InlineData(GameResult.Win, "WinPopUp", "YOU WIN")]
    [InlineData(GameResult.Loss, "LosePopUp", "YOU LOST")]
    [InlineData(GameResult.Tie, "TiePopUp", "GAME TIED")]
    [InlineData(GameResult.GameOver, "TiePopUp", "GAME TIED")]
    public void The_match_over_banner_names_the_result(GameResult result, string clip, string text) =>
        Assert.Equal((clip, text), VXMatchOverAnnouncement.BannerFor(result));
}
