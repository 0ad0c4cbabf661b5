/*
 * Checks the bar of a two-sided match, where both scores share one width and a ball moves the
 * border between them. Bar builds a started bar of known width from two opening scores; the tests
 * then change both scores in the mode, call UpdateScoreUI and read the bar through Widths and
 * Texts. The movement takes about 3 s of game time, and the mode is asked for a winner when it
 * ends, or at once when there is no HUD to run it. The last tests cover what set-up hands from the
 * panel and the opponent's window to the HUD and the match handler.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Online.Launcher;
using Vexholm.Tests.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.ScoreUI;

public class VXVSModeUITests : HudWorld
{
    /// <summary>
    /// The scores go into the mode before the board is made, so the bar opens on them. Width is
    /// forced and the bar reset afterwards, because the expected shares are worked out from 600.
    /// </summary>
    private VXVSModeUI Bar(int mine, int theirs, float width = 600f, EGameMode mode = EGameMode.BOT)
    {
        VXDataHandler.gameMode = mode;
        BuildHud(mode);
        Mode._myScore = mine;
        Mode._playerTwoScore = theirs;
        var ui = new VXVSModeUI(Mode);
        Mode.gameModeUI = ui;
        Handler.StartCoroutine(ui.Initialize());
        Step(3);
        ui.scorePanel!._scoreFillContainer!.SizeDelta = new Vector2(width, 46f);
        ui.ResetScoreBar();
        return ui;
    }

    /// <summary>
    /// Reads the three parts from left to right: the player, the gap between the sides and the
    /// opponent.
    /// </summary>
    private static (float Player, float Gap, float Opponent) Widths(VXVSModeUI ui) =>
        (ui.scorePanel!._playerScoreElement!.MinWidth, ui.scorePanel._diffScoreElement!.MinWidth, ui.scorePanel._opponentScoreElement!.MinWidth);

    private static (string, string) Texts(VXVSModeUI ui) => (ui.scorePanel!.playerScoreText!.Value, ui.scorePanel.opponentScoreText!.Value);

    [Fact]
    public void An_even_match_on_a_bar_of_600_draws_both_parts_at_295_with_a_gap_of_10()
    {
        // Each side gets 750/1500 of 600, which is 300, less 5 for its half of the standing gap of
        // 10.
        var ui = Bar(750, 750);

        Assert.Equal((295f, 10f, 295f), Widths(ui));
        Assert.Equal(("750", "750"), Texts(ui));
    }

    [Fact]
    public void A_ball_opens_a_gap_its_size_then_the_scoring_side_grows_into_it_and_the_winner_is_asked_for_only_at_the_end()
    {
        var ui = Bar(750, 750);
        // What one side gains the other loses, so the two scores still add up to 1500. Both are
        // changed before the bar is told.
        Mode._myScore += 300;
        Mode._playerTwoScore -= 300;

        ui.UpdateScoreUI(300, isMine: true);

        // The other side gives up its share at once and the ball's score shows as the gap.
        Assert.Equal((295f, 120f, 175f), Widths(ui));
        // The player's goal is 1050/1500 of 600, less 5, so 415. The opponent drops at once to
        // 180-5=175, and the gap shows the ball as 300/1500 of 600, so 120.
        Assert.Equal(415f, ui.scoretargetWidth);
        Seconds(0.45f);
        Assert.Equal(295f, Widths(ui).Player);
        Seconds(0.55f);
        var (player, gap, _) = Widths(ui);
        // One second in, the bar is between its old and new state: the player's part grows while
        // the gap shrinks back towards 10.
        Assert.InRange(player, 320f, 414f);
        Assert.InRange(gap, 10.5f, 119f);
        Assert.InRange(int.Parse(Texts(ui).Item1), 751, 1049);
        // No winner is asked for while the bar still moves, so the result cannot come before the
        // score on screen.
        Assert.Equal(0, Mode.WinChecks);
        Seconds(2.05f);
        Assert.Equal((415f, 10f, 175f), Widths(ui));
        Assert.Equal(("1050", "450"), Texts(ui));
        Assert.Equal((1050f, 450f), (ui.player1UIScore, ui.player2UIScore));
        Assert.Equal(1, Mode.WinChecks);
        Assert.Null(ui.scoreUI);
    }

    [Fact]
    public void A_second_ball_within_the_bars_time_finishes_the_first_at_once_and_counts_on_from_its_scores()
    {
        var ui = Bar(750, 750);
        Mode._myScore += 300;
        Mode._playerTwoScore -= 300;
        ui.UpdateScoreUI(300, isMine: true);
        Seconds(1f);

        // The second ball goes to the opponent, bringing the scores to 900 and 600 while the first
        // ball's animation is still running.
        Mode._myScore -= 150;
        Mode._playerTwoScore += 150;
        ui.UpdateScoreUI(150, isMine: false);

        // The first ball's scores show at once and the count goes on from them; the player's part now
        // stands still at its new share while the opponent's moves.
        Assert.Equal(("1050", "450"), Texts(ui));
        Assert.Equal((1050f, 450f), (ui.player1UIScore, ui.player2UIScore));
        // 900/1500 of 600, less 5, is 355. The losing side jumps there at once; compared to three
        // decimals because the share is worked out in floats.
        Assert.Equal(355f, Widths(ui).Player, 3);
        Seconds(3.1f);
        Assert.Equal((355f, 10f, 235f), Widths(ui));
        Assert.Equal(("900", "600"), Texts(ui));
        // Two balls led to one check: the ball that was cut short does not add one of its own.
        Assert.Equal(1, Mode.WinChecks);
    }

    /// <summary>
    /// Scores beyond the goal of 1500 are held to the range 0 to 1500, so 1600 against -100 is
    /// drawn as 1500 against 0 and no part gets a negative width.
    /// </summary>
    [Theory]
    [InlineData(1600, -100, 1500f, 0f)]
    [InlineData(-40, 1540, 0f, 1500f)]
    public void A_side_past_the_goal_takes_the_whole_bar(int mine, int theirs, float shownMine, float shownTheirs)
    {
        var ui = Bar(750, 750);
        Mode.Goal = 1500;
        Mode._myScore = mine;
        Mode._playerTwoScore = theirs;

        Assert.Equal((shownMine, shownTheirs), ui.Targets());
    }

    [Fact]
    public void Without_a_HUD_to_move_the_bar_on_the_ball_still_counts_and_the_winner_is_asked_for_at_once()
    {
        var ui = Bar(750, 750);
        // Without the HUD the animation cannot run, so the board takes over the final scores
        // directly. If it did not ask for the winner here, the match would never get its check.
        EngineObject.Destroy(Hud.GameObject);
        Mode._myScore = 900;
        Mode._playerTwoScore = 600;

        ui.UpdateScoreUI(150, isMine: true);

        Assert.Equal((900f, 600f, 1), (ui.player1UIScore, ui.player2UIScore, Mode.WinChecks));
    }

    [Fact]
    public void Set_up_puts_the_opponents_window_and_the_panel_behind_the_HUD_names_both_sides_and_hands_over_the_clock()
    {
        Hub.userInfo!.playerDisplayName = "Asha";
        // The opponent's name and the player's picture are static values that set-up reads, so
        // they are filled in before Bar.
        VXPVPStarter._opponentName = "Rival Xi";
        var picture = new Sprite(new Texture2D(4, 4));
        RunTimeInfoHandeler.playerProfileImage = picture;

        var ui = Bar(750, 750);

        var panel = ui.scorePanel!;
        Assert.Same(panel, ui.scorePanel);
        // Order among the HUD's children is drawing order: the panel lies at the back, the
        // opponent's window next, and the rest above them.
        Assert.Same(panel.Transform, Hud.Transform.GetChild(0));
        Assert.Same(Hud.player2View!.Transform, Hud.Transform.GetChild(1));
        Assert.Equal(("ASHA", "RIVAL XI"), (panel.playerName!.Value, panel.opponentName!.Value));
        Assert.Same(picture, panel.playerImage!.Sprite);
        // The handler gets the panel's own timer objects, so the clock it runs shows up on this
        // panel without a copy.
        Assert.Same(panel.gameTimerText, Handler.timerText);
        Assert.Same(panel.timerBG, Handler.timerBG);
        // The HUD aims its score effects at parts of the panel, so these references must point to
        // the live objects.
        Assert.Same(panel._diffScoreElement!.Transform, Hud.p1ScoreTarget);
        Assert.Same(panel.pvpScoreBar!.Transform, Hud.p1ScoreShake);

        var view = Hud.player2View!;
        Assert.Same(view.rectTransform, Hud._p2ViewRef);
        Assert.Same(view.p2ScoreText, Hud.p2ScoreText);
        Assert.Same(view._opponentScreenText, Hud._opponentScreenText);
        var live = view.rawImage!.RenderTexture!;
        Assert.Equal((462, 267, 24, true), (live.Width, live.Height, live.DepthBits, live.PointFilter));
        var camera = Handler.secondaryCamera!;
        // The second camera draws into the texture shown in the opponent's window, limited by its
        // own layer mask. Set-up leaves it switched off.
        Assert.Equal(("SecondaryCamera", OpponentViewSetup.OPPONENT_MASK, false), (camera.Name, camera.CullingMask, camera.GameObject.ActiveSelf));
        Assert.Same(live, camera.TargetTexture);
        Assert.NotNull(Handler.p2Stadium!.Texture);
    }

    [Fact]
    public void The_lesson_names_the_sides_YOU_and_OPPONENT_and_an_opponent_without_a_picture_keeps_the_panels_own()
    {
        // With no picture given, set-up keeps the panel's sprite and stores it in the static
        // field, so both refer to the same one afterwards.
        VXPVPStarter._opponentImage = null;

        var ui = Bar(750, 750, mode: EGameMode.TUTORIAL);

        Assert.Equal(("YOU", "OPPONENT"), (ui.scorePanel!.playerName!.Value, ui.scorePanel.opponentName!.Value));
        Assert.Same(ui.scorePanel.opponentImage!.Sprite, VXPVPStarter._opponentImage);
    }
}
