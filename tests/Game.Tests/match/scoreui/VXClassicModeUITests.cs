/*
 * Checks the classic score board, which shows one row of six ball cells per side, by sending it
 * balls and reading the texts, colours and flags left on its panel. Board builds a HUD and a
 * started board for a chosen number of overs, and PlayerBall then bowls to it. Timed effects are
 * reached by letting game time run with Seconds, so the order of balls and waits matters. The game
 * mode, overs count and batting flow are static values shared with the game code, and Board sets
 * the first two before it builds anything.
 */
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Tests.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.ScoreUI;

public class VXClassicModeUITests : HudWorld
{
    /// <summary>
    /// The mode and overs are set before the HUD is built and the coroutine starts, because set-up
    /// reads them. Initialize runs as a coroutine, so the three frames let it finish before a test
    /// looks at the panel.
    /// </summary>
    private VXClassicModeUI Board(int overs, EGameMode mode = EGameMode.BOT)
    {
        VXDataHandler.gameMode = mode;
        RunTimeInfoHandeler.oversCount = overs;
        BuildHud(mode, classic: true);
        var ui = new VXClassicModeUI(Mode);
        Mode.gameModeUI = ui;
        Handler.StartCoroutine(ui.Initialize());
        Step(3);
        return ui;
    }

    /// <summary>
    /// Raises the mode's total before telling the board, so the total and the runs of the ball
    /// agree when the board redraws and asks for a winner.
    /// </summary>
    private void PlayerBall(VXClassicModeUI ui, int runs)
    {
        Mode._myScore += runs;
        ui.UpdateScoreUI(runs, isMine: true);
    }

    [Fact]
    public void Set_up_clears_both_rows_and_counts_the_balls_of_the_match()
    {
        var ui = Board(2);
        var panel = ui.scorePanel!;

        // Two overs of six balls give 12. TOTAL_BALLS belongs to the class and not to one board,
        // so it reflects the set-up that ran last.
        Assert.Equal((12, 2), (VXClassicModeUI.TOTAL_BALLS, ui.maxOvers));
        Assert.Equal(("0.0 (2)", "0.0 (2)"), (panel.playerOvers!.Value, panel.opponentOvers!.Value));
        Assert.Equal(6, panel.playerBallBGs.Count);
        Assert.All(panel.playerBallBGs.Concat(panel.opponentBallBGs), bg => Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 0.7f), bg.Color));
        Assert.All(panel.playerBallInfos, info => Assert.False(info.Transform.Parent!.GameObject.ActiveSelf));
        // The first child of the HUD is drawn first, which puts the panel behind the other HUD
        // elements.
        Assert.Same(panel, Hud.Transform.GetChild(0).GetComponent<VXClassicScorePanel>());
    }

    [Fact]
    public void After_the_sixth_ball_the_over_reads_1_0_the_double_runs_alert_follows_2_s_later_and_the_row_clears_3_s_after()
    {
        // Two overs are needed here: the first can end while one is left to be announced as the
        // double one.
        var ui = Board(2);
        var panel = ui.scorePanel!;
        foreach (int runs in new[] { 1, 4, 6, 0, 2, 4 })
        {
            PlayerBall(ui, runs);
        }

        Assert.Equal("1.0 (2)", panel.playerOvers!.Value);
        Assert.Equal(new[] { "1", "4", "6", "0", "2", "4" }, panel.playerBallTexts.Select(t => t.Value));
        Assert.Equal("17", panel.playerScoreText!.Value);
        // The classic board asks for the winner at once on every ball, so six balls give six
        // checks without any waiting.
        Assert.Equal(6, Mode.WinChecks);
        // Stops just after the alert's 2 s but before the 3 s at which the row clears, so the
        // cells must still hold their texts.
        Seconds(2.05f);
        Assert.Equal("2X RUNS IN NEXT 6 BALLS. GOOD LUCK.", Hud.textHUD!.textField!.Value);
        Assert.True(Hud.textHUD.GameObject.ActiveSelf);
        Assert.Equal(1, Hub.userProfile!.scoreDoublePopupDisplayedCount);
        Assert.Equal("1", panel.playerBallTexts[0].Value);
        // Now 3.05 s after the sixth ball: the cells are empty while the overs text keeps 1.0.
        Seconds(1f);
        Assert.All(panel.playerBallTexts, t => Assert.Equal(string.Empty, t.Value));
        Assert.Equal("1.0 (2)", panel.playerOvers.Value);
        Seconds(1f);
        Assert.False(Hud.textHUD.GameObject.ActiveSelf);

        // The seventh ball opens the last over, so the text moves to 1.1 and the player's runs may
        // be doubled.
        PlayerBall(ui, 3);
        Assert.Equal("1.1 (2)", panel.playerOvers.Value);
        Assert.True(ui.CanDoubleScoreForPlayer());
    }

    [Fact]
    public void The_double_runs_alert_is_shown_at_most_as_often_as_the_master_value_allows()
    {
        var ui = Board(2);
        // Starts with the allowance already used up. The over that follows would normally raise
        // the alert, but the count stays at 3, the master value's limit.
        Hub.userProfile!.scoreDoublePopupDisplayedCount = Hub.masterValues.DisplayLastOverDoubleScore;
        for (int i = 0; i < 6; i++)
        {
            PlayerBall(ui, 1);
        }

        Seconds(2.1f);

        Assert.False(Hud.textHUD!.GameObject.ActiveSelf);
        Assert.Equal(3, Hub.userProfile.scoreDoublePopupDisplayedCount);
    }

    /// <summary>
    /// Five and six share the full green, four is a darker green and a two is white. Being bowled
    /// overrides the colour the runs would give and wraps the text in a size tag.
    /// </summary>
    [Theory]
    [InlineData(6, false, 0f, 1f, 0f, "6")]
    [InlineData(5, false, 0f, 1f, 0f, "5")]
    [InlineData(4, false, 0f, 0.75f, 0f, "4")]
    [InlineData(2, false, 1f, 1f, 1f, "2")]
    [InlineData(0, true, 1f, 0f, 0f, "<size=35>0</size>")]
    public void A_cell_is_coloured_by_its_runs_and_a_bowled_ball_shows_red_and_larger(int runs, bool bowled, float r, float g, float b, string text)
    {
        var ui = Board(2);
        // The out flag is raised before the ball and used up by it: the board clears it after
        // colouring the cell, so the next ball starts unmarked.
        ui.isPlayerOut = bowled;

        PlayerBall(ui, runs);

        var cell = ui.scorePanel!.playerBallBGs[0].Color;
        Assert.Equal((r, g, b, 1f), (cell.R, cell.G, cell.B, cell.A));
        Assert.Equal(text, ui.scorePanel.playerBallTexts[0].Value);
        Assert.False(ui.isPlayerOut);
    }

    /// <summary>
    /// A cell holds up to 6 in a normal over and 12 in the last, double one. So 8 shows as 6 with
    /// +2 above, 14 as 12 with +2, and exactly 12 leaves the bubble hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 8, "6", "+2")]
    [InlineData(2, 14, "<size=30>12</size>", "+2")]
    [InlineData(2, 12, "<size=30>12</size>", null)]
    public void Runs_above_a_cells_cap_show_the_cap_and_the_rest_above_it(int overBeforeBall, int runs, string cell, string? info)
    {
        var ui = Board(2);
        // Moves straight to the wanted over without bowling the earlier one. The ball count is
        // still 0, so the ball lands in the first cell.
        ui.playerOversCount = overBeforeBall;

        PlayerBall(ui, runs);

        Assert.Equal(cell, ui.scorePanel!.playerBallTexts[0].Value);
        var bubble = ui.scorePanel.playerBallInfos[0];
        Assert.Equal(info != null, bubble.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(info ?? string.Empty, bubble.Value);
    }

    /// <summary>
    /// Six balls at 6 runs each are worth 36, so a gap of 36 can still be levelled and 37 cannot.
    /// Verdict 2 is the player's loss and 0 leaves the match open.
    /// </summary>
    [Theory]
    [InlineData(37, 2)]
    [InlineData(36, 0)]
    public void With_six_balls_left_a_player_37_runs_behind_has_lost_and_36_behind_is_still_in(int behind, int verdict)
    {
        var ui = Board(2);
        VXDataHandler.ABTestType = 1;
        // The player has 6 of 12 balls left and the opponent has none, so the opponent's score can
        // no longer change.
        ui.playerBallCount = 6;
        ui.opponentBallCount = 12;
        Mode._myScore = 10;
        Mode._playerTwoScore = 10 + behind;

        Assert.Equal(verdict, ui.GetWinnerByScores());
        Assert.Equal(verdict == 2 ? GameResult.Loss : GameResult.None, RunTimeInfoHandeler.gameResult);
    }

    [Fact]
    public void A_side_that_has_faced_every_ball_counts_no_more_and_the_lesson_with_one_over_never_doubles()
    {
        var ui = Board(1);
        // Bowls two balls more than the single over holds. They reach the mode's score, but the
        // board neither counts them nor asks for the winner again.
        for (int i = 0; i < 8; i++)
        {
            PlayerBall(ui, 1);
        }
        Assert.Equal((6, 6), (ui.playerBallCount, Mode.WinChecks));

        var lesson = Board(1, EGameMode.TUTORIAL);
        Assert.False(lesson.canDoubleScoreInTutorial);
        Assert.False(lesson.CanDoubleScoreForPlayer() || lesson.CanDoubleScoreForOpponent());
    }
}
