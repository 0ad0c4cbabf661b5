/*
 * Builds the match HUD and compares the world rectangles of its widgets, so that a panel moved or
 * resized over another fails with both names in the message. Area reads a rectangle, Raised shifts
 * it to where a rising pop-up will be, and Clear asserts that two do not overlap. The other tests
 * cover what rectangles cannot tell: the scoreboard's alpha following its text, the alignment of
 * the overs and the sibling order that decides what is drawn on top.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Tests.Game.Match.Hud;

/// <summary>
/// The HUD's widgets as the match scene places them on the 1920 x 1080 canvas: the ones a player
/// reads together never cover each other.
/// </summary>
public class MatchHudLayoutTests : HudWorld
{
    /// <summary>
    /// A missing widget, or one whose transform is not a RectTransform, throws here instead of
    /// passing as an empty area.
    /// </summary>
    private static Rect Area(GameObject? widget) => ((RectTransform)widget!.Transform).WorldRect;

    private static Rect Raised(Rect rect, float by) => rect with { Y = rect.Y + by };

    private static void Clear(string what, Rect a, string other, Rect b) =>
        Assert.False(a.Overlaps(b), $"{what} {a} covers {other} {b}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_emote_button_the_focus_meter_the_pop_ups_and_the_bonus_meters_keep_apart(bool overs)
    {
        var hud = BuildHud(classic: overs);
        Step();

        var emote = Area(hud.activateEmoteButton);
        var focus = Area(hud.focusMeterParent);
        Clear("the emote button", emote, "the focus meter", focus);

        // A pop-up is opaque at rest and until its fade begins part-way up its rise.
        var rest = Area(hud.scoreText!.GameObject);
        // The height reached when the fade begins, taking the rise as even: the full rise times
        // the delay's share of the rise time. A rise of 80 over 2 seconds with a delay of 0.5
        // would give 20.
        var fading = Raised(rest, VXHUDhandler.POP_UP_RISE * VXHUDhandler.POP_UP_FADE_DELAY / VXHUDhandler.POP_UP_RISE_SECONDS);
        var top = Raised(rest, VXHUDhandler.POP_UP_RISE);
        // Inactive objects are searched too, since a hidden window would otherwise not be found.
        var opponent = Area(EngineObject.FindObjectOfType<OpponentStillFrame>(includeInactive: true)!.frame);
        // These widgets need to stay clear only while the pop-up is opaque, so the top of the rise
        // is left out here.
        foreach (var (name, area) in new[] { ("the pop-up at rest", rest), ("the fading pop-up", fading) })
        {
            Clear(name, area, "the opponent's window", opponent);
            Clear(name, area, "the emote button", emote);
            Clear(name, area, "the focus meter", focus);
            Clear(name, area, "the lesson's bar", Area(hud.progressBarObj));
        }
        // These two panels must stay clear over the whole rise, faded or not, hence the top
        // position.
        foreach (var (name, area) in new[] { ("the pop-up at rest", rest), ("the pop-up at the top of its rise", top) })
        {
            Clear(name, area, "the Slog Star panel", Area(hud.slogStar));
            Clear(name, area, "the master-stroke panel", Area(hud.masterStrokeObj));
        }
    }

    [Fact]
    public void The_scoreboard_panel_shows_only_while_one_of_its_lines_has_text()
    {
        BuildHud();
        var group = EngineObject.FindObjectOfType<ScoreboardPanel>()!.group!;
        Step();
        Assert.Equal(0f, group.Alpha);

        // Each line is filled alone and emptied before the next, so any one of the three must be
        // enough to show the panel.
        foreach (var line in new[] { Handler._scoreBoardNextBallText!, Handler._scoreBoardScoreText!, Handler._scoreBoardBotNextBallText! })
        {
            line.Value = "OFF CUTTER";
            Step();
            Assert.Equal(1f, group.Alpha);
            line.Value = string.Empty;
            Step();
            Assert.Equal(0f, group.Alpha);
        }
    }

    [Fact]
    public void The_overs_boards_ball_cells_end_before_each_sides_overs_and_its_extra_over_marker()
    {
        var hud = BuildHud(classic: true);
        var board = ScorePanelLayouts.OversBoard.Instantiate(hud.Transform).GetComponent<VXClassicScorePanel>()!;

        foreach (var (cells, overs, marker) in new[] { (board.playerBallScores, board.playerOvers, board.playerExtraOver), (board.opponentBallScores, board.opponentOvers, board.opponentExtraOver) })
        {
            Assert.Equal(6, cells.Count);
            // The sixth cell is the last in the row, so if it stays clear the row ends before the
            // overs.
            var last = Area(cells[^1]);
            Clear("the sixth ball", last, "the overs", Area(overs!.GameObject));
            Clear("the sixth ball", last, "the extra-over marker", Area(marker));
            Assert.Equal(TextAnchor.MiddleRight, overs.Alignment);
        }
    }

    [Fact]
    public void The_countdown_is_drawn_under_the_slow_motion_lesson()
    {
        var hud = BuildHud(classic: true);

        int countdown = hud.countDownTextPrefab!.Transform.GetSiblingIndex();
        int lesson = hud.slowMotionTutorialObject!.Transform.GetSiblingIndex();

        // Sibling indexes can be compared only under one parent, so this is checked first. The
        // lower index is drawn earlier and so lies underneath.
        Assert.Same(hud.countDownTextPrefab.Transform.Parent, hud.slowMotionTutorialObject.Transform.Parent);
        Assert.True(countdown < lesson, $"the countdown is child {countdown}, the lesson's panel {lesson}");
    }
}
