/*
 * Checks which commentary clip follows a shot, given its timing, its critical type and the run of
 * recent shots. Say joins the two steps: Choose picks a category and kind of line and updates the
 * run, and Next takes the following row of the matching table. Both keep state between calls, so
 * the order of the Say calls in a test decides the clips it expects.
 */
using Vexholm.Game.Gameplay.Commentary;
using Vexholm.Game.Gameplay.Shots;
using static Vexholm.Game.Gameplay.Shots.ShotType;

namespace Vexholm.Tests.Game.Gameplay.Commentary;

/// <summary>The commentary's choice of line: the shot, the run of recent shots, and each table's turn.</summary>
public sealed class CommentaryLinesTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case starts with a run of
    /// zero and with unplayed tables.
    /// </summary>
    private readonly CommentaryLines _lines = new();

    /// <summary>
    /// Null has two sources: Choose finds nothing to say about the shot, or Next finds no table for
    /// the kind of line.
    /// </summary>
    private int? Say(ShotType shot, UserInputSpeed timing = UserInputSpeed.EXACT, CriticalShotType critical = CriticalShotType.NONE) =>
        _lines.Choose(shot, critical, timing) is { } pick ? _lines.Next(pick.Category, pick.Shot)?.Clip : null;

    [Fact]
    public void A_table_plays_from_its_second_row_round_to_its_first()
    {
        // Each six adds one, so from -5 the four calls end at -1. The run stays below zero and all
        // four clips come from the same table.
        _lines._countCommentary = -5;
        // The table has three rows: the second plays first, then the third, then the first, and
        // the fourth call is back at the second.
        Assert.Equal(new int?[] { 45, 59, 41, 45 }, new[] { Say(Six), Say(Six), Say(Six), Say(Six) });
    }

    [Fact]
    public void Sixes_build_the_run_to_strong_lines_a_four_takes_one_off_and_a_miss_resets_it()
    {
        Assert.Equal(44, Say(Six));
        Assert.Equal(60, Say(Six));
        Assert.Equal(19, Say(Four));
        Assert.Equal(1, _lines._countCommentary);
        // Poor timing outweighs the shot: even a big six hit too fast gets a miss line and sets
        // the run from 1 to 0. The four and the two after it take one off each, ending at -2.
        Assert.Equal(34, Say(BigSix, UserInputSpeed.FAST));
        Assert.Equal(0, _lines._countCommentary);
        Assert.Equal(32, Say(Four));
        Assert.Equal(23, Say(Two));
        Assert.Equal(-2, _lines._countCommentary);
    }

    [Fact]
    public void A_critical_six_is_extreme_and_sets_the_run_to_one_whatever_it_was()
    {
        // Far from zero on purpose: adding one would give -6, so the 1 below shows that the run is
        // set, not raised.
        _lines._countCommentary = -7;
        Assert.Equal(46, Say(BigSix, critical: CriticalShotType.TypeII));
        Assert.Equal(1, _lines._countCommentary);
    }

    /// <summary>
    /// Timing is looked at before the shot, so a four hit too slowly gets the same clip as a miss.
    /// A miss with exact timing and a shot of None get no line.
    /// </summary>
    [Theory]
    [InlineData(NoRun, UserInputSpeed.EXACT, 38)]
    [InlineData(Four, UserInputSpeed.SLOW, 34)]
    [InlineData(Missed, UserInputSpeed.None, 34)]
    [InlineData(Missed, UserInputSpeed.EXACT, null)]
    [InlineData(ShotType.None, UserInputSpeed.EXACT, null)]
    public void Off_time_balls_get_a_miss_line_no_runs_theirs_and_an_exact_miss_none(ShotType shot, UserInputSpeed timing, int? clip)
    {
        Assert.Equal(clip, Say(shot, timing));
    }

    [Fact]
    public void A_kind_of_line_no_table_holds_has_no_line()
    {
        Assert.Null(_lines.Next(CommentaryType.Extreme, ShotTypeCommentary.FourRun));
        Assert.Null(_lines.Next(CommentaryType.Strong, ShotTypeCommentary.Miss));
    }
}
