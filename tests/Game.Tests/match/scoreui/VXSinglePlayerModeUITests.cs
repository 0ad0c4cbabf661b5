/*
 * Checks the score board of the single-player innings, which has one row of cells and no opponent.
 * Board sets up a fresh HUD and board, Ball scores on it, and Cells turns the row into one string
 * to compare. The tests follow an innings over by over, including the delayed clearing of the row,
 * and then cover how a cell is drawn in the two batting flows. The flow is a static setting, so
 * tests that depend on it set it before building the board.
 */
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Tests.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.ScoreUI;

public class VXSinglePlayerModeUITests : HudWorld
{
    /// <summary>
    /// The double over is switched after the three set-up frames, so the value the test chose is
    /// the one in force when the balls come. It is off unless asked for.
    /// </summary>
    private VXSinglePlayerModeUI Board(int overs, bool doubleOver = false)
    {
        RunTimeInfoHandeler.oversCount = overs;
        BuildHud(EGameMode.SINGLEPLAYER, classic: true);
        var ui = new VXSinglePlayerModeUI(Mode);
        Mode.gameModeUI = ui;
        Handler.StartCoroutine(ui.Initialize());
        Step(3);
        ui.canDoubleScore = doubleOver;
        return ui;
    }

    /// <summary>
    /// Adds the runs to the mode first, because the board is told only about this ball while the
    /// total is held by the mode.
    /// </summary>
    private void Ball(VXSinglePlayerModeUI ui, int runs)
    {
        Mode._myScore += runs;
        ui.UpdateScoreUI(runs, isMine: true);
    }

    /// <summary>
    /// Joins the texts with commas, so a cleared row of six reads as five bare commas.
    /// </summary>
    private static string Cells(VXSinglePlayerModeUI ui) => string.Join(",", ui.scorePanel!.playerBallTexts.Select(t => t.Value));

    [Fact]
    public void Set_up_counts_the_innings_names_the_player_and_clears_the_cells_behind_the_rest_of_the_HUD()
    {
        // Set before the board is built, since set-up copies the name to the panel in capitals.
        Hub.userInfo!.playerDisplayName = "Asha";

        var ui = Board(2);
        var panel = ui.scorePanel!;

        // The over count starts at 1, being the over in play, while the ball count starts at 0.
        Assert.Equal((12, 2, 1, 0), (VXSinglePlayerModeUI.TOTAL_BALLS, ui.maxOvers, ui.playerOversCount, ui.playerBallCount));
        Assert.Equal(("ASHA", "0.0 (2)"), (panel.playerName!.Value, panel.playerOvers!.Value));
        Assert.Equal(6, panel.playerBallBGs.Count);
        Assert.All(panel.playerBallBGs, bg => Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 0.7f), bg.Color));
        Assert.All(panel.playerBallInfos, info => Assert.False(info.Transform.Parent!.GameObject.ActiveSelf));
        Assert.Same(panel, Hud.Transform.GetChild(0).GetComponent<VXSinglePlayerScorePanel>());
        Assert.Equal(2, ui.GetRemainingOvers());
    }

    [Fact]
    public void Each_over_reads_n_0_when_it_is_done_its_cells_clear_3_s_later_but_the_last_over_stays_and_no_ball_counts_after_it()
    {
        var ui = Board(2);
        var seen = new List<string>();
        // Collects the overs text after each ball, which shows that the sixth ball reads 1.0 and
        // never 0.6.
        foreach (int runs in new[] { 1, 4, 6, 0, 2, 4 })
        {
            Ball(ui, runs);
            seen.Add(ui.scorePanel!.playerOvers!.Value);
        }

        Assert.Equal(new[] { "0.1 (2)", "0.2 (2)", "0.3 (2)", "0.4 (2)", "0.5 (2)", "1.0 (2)" }, seen);
        Assert.Equal(("1,4,6,0,2,4", "17", 1), (Cells(ui), ui.scorePanel!.playerScoreText!.Value, ui.GetRemainingOvers()));
        // 2.9 s and then 3.1 s bracket the 3 s delay before the row clears.
        Seconds(2.9f);
        Assert.Equal("1,4,6,0,2,4", Cells(ui));
        Seconds(0.2f);
        Assert.Equal((",,,,,", "1.0 (2)"), (Cells(ui), ui.scorePanel.playerOvers!.Value));

        // The second over adds 12 runs to the 17 so far, making 29. As it is the last one, its
        // cells are still filled after 4 s.
        for (int i = 0; i < 6; i++)
        {
            Ball(ui, 2);
        }
        Seconds(4f);
        Assert.Equal(("2,2,2,2,2,2", "2.0 (2)", 0), (Cells(ui), ui.scorePanel.playerOvers.Value, ui.GetRemainingOvers()));
        int checks = Mode.WinChecks;

        // A 13th ball raises the mode's score to 35, but the board ignores it: 12 balls, a shown
        // total of 29 and no further winner check.
        Ball(ui, 6);
        Assert.Equal((12, "29", checks), (ui.playerBallCount, ui.scorePanel.playerScoreText.Value, Mode.WinChecks));
        Assert.False(Hud.textHUD!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// In the GAME_V2 flow 8 runs are split into 6 and a +2 bubble, while flow 1 writes the whole
    /// 8. An 11 gets a smaller size tag to fit the cell. The bowled tag and red apply even when the
    /// runs are negative.
    /// </summary>
    [Theory]
    // batting flow, runs, bowled: the cell, its bubble (null when hidden), its colour
    [InlineData(VXDataHandler.GAME_V2, 8, false, "6", "+2", "green")]
    [InlineData(1, 8, false, "8", null, "green")]
    [InlineData(1, 11, false, "<size=30>11</size>", null, "green")]
    [InlineData(VXDataHandler.GAME_V2, -5, true, "<size=35>-5</size>", null, "red")]
    [InlineData(VXDataHandler.GAME_V2, 4, false, "4", null, "dark green")]
    [InlineData(VXDataHandler.GAME_V2, 0, false, "0", null, "white")]
    public void A_cell_shows_its_runs_capped_in_the_tapping_flow_larger_when_bowled_and_coloured_by_the_runs(int flow, int runs, bool bowled, string text, string? bubble, string colour)
    {
        VXDataHandler.ABTestType = flow;
        var ui = Board(2);
        ui.isPlayerOut = bowled;

        Ball(ui, runs);
        // A second, ordinary ball shows that the bowled mark does not carry over into the next
        // cell.
        Ball(ui, 1);

        var panel = ui.scorePanel!;
        Assert.Equal(text, panel.playerBallTexts[0].Value);
        // A hidden bubble is reported as null, so one comparison covers both its text and whether
        // it can be seen.
        Assert.Equal(bubble, panel.playerBallInfos[0].Transform.Parent!.GameObject.ActiveSelf ? panel.playerBallInfos[0].Value : null);
        // Colours cannot be attribute arguments, so the rows name them and they are looked up
        // here.
        var expected = colour switch
        {
            "green" => OversRow.BigHitCell,
            "dark green" => OversRow.BoundaryCell,
            "red" => OversRow.BowledCell,
            _ => Color.White,
        };
        Assert.Equal(expected, panel.playerBallBGs[0].Color);
        // The next ball is coloured as any other.
        Assert.Equal(("1", Color.White), (panel.playerBallTexts[1].Value, panel.playerBallBGs[1].Color));
    }

    /// <summary>
    /// Ten runs tell the caps apart: they fit under the 12 of a double over, but are cut to 6 in a
    /// normal one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_board_with_a_double_over_announces_it_2_s_after_the_second_last_over_and_shows_up_to_12_in_a_cell(bool doubleOver)
    {
        // The cap works only in this flow; in the other one both rows would show 10.
        VXDataHandler.ABTestType = VXDataHandler.GAME_V2;
        var ui = Board(2, doubleOver);
        for (int i = 0; i < 6; i++)
        {
            Ball(ui, 1);
        }

        Seconds(2.05f);
        Assert.Equal(doubleOver, Hud.textHUD!.GameObject.ActiveSelf);
        Assert.Equal(doubleOver, ui.CanDoubleScoreForPlayer());
        // By now 5.05 s have passed since the over ended, so the row is clear, the alert is gone
        // and the next ball goes into the first cell.
        Seconds(3f);
        Ball(ui, 10);

        Assert.Equal(doubleOver ? "10" : "6", ui.scorePanel!.playerBallTexts[0].Value);
        Assert.False(Hud.textHUD.GameObject.ActiveSelf);
    }
}
