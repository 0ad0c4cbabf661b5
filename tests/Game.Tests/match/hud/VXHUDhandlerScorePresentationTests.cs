/*
 * Checks how the match HUD presents a finished ball's score: sub-score pop-ups, the trail that
 * flies to the score bar, the scoreboard lines, and what changes in overs matches, challenges, the
 * first lesson and after an out. A test gets its HUD from ReadyHud, usually builds a score with
 * Ball, hands it to the HUD and then advances game time by hand. Results are read from
 * Mode.UI.Shown for the bar and hud.Grants for the bonuses, which both record the game time.
 * Pop-up lines are collected only while time is advanced through Watch.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timing;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.BallRecord;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Motion;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Tests.Game.Match.Hud;

public class VXHUDhandlerScorePresentationTests : HudWorld
{
    /// <summary>Each sub-score pop-up as it slides in: its line and the game time.</summary>
    private readonly List<(string Line, float At)> _popUps = new();
    /// <summary>
    /// The pop-ups that were active at the last scan. Comparing against this set turns "is active"
    /// into "has just appeared", so a pop-up visible for many frames is recorded once. xUnit
    /// creates a new instance for each test case, so both collections start empty for each row of a
    /// theory.
    /// </summary>
    private readonly HashSet<Image> _showing = new();

    private static ScoreData Ball(int hit, int distance, int combo, params (string, int)[] specials)
    {
        // DoTotal runs last, once the parts and the specials are in, because tests rely on the
        // sum: a hit of 150 and a distance of 60 must reach the bar as 210.
        var score = new ScoreData { shotScore = hit, distanceScore = distance, comboScore = combo };
        score.specialScores.AddRange(specials);
        score.DoTotal();
        return score;
    }

    /// <summary>
    /// Finds the pop-ups by object name, so pooled copies are counted only as long as they keep the
    /// name "ScoreText". Inactive ones are included because a pop-up waiting in the pool is
    /// switched off.
    /// </summary>
    private List<Image> PopUps() => Hud.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Name == "ScoreText").ToList();

    private void Watch(float seconds)
    {
        // This first scan catches pop-ups that the call under test has already switched on, and
        // stamps them with the time before any step. The duration is rounded to whole frames, so
        // Watch(Frame) makes exactly one step.
        Scan();
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Step();
            Scan();
        }
    }

    private void Scan()
    {
        foreach (var popUp in PopUps())
        {
            bool active = popUp.GameObject.ActiveSelf;
            // Add returns false for a pop-up already in the set, so the line and time are stored
            // only on the frame it appears.
            if (active && _showing.Add(popUp))
            {
                _popUps.Add((popUp.GetComponentInChildren<Text>()!.Value, Time.GameTime));
            }
            else if (!active)
            {
                // Forgetting a hidden pop-up lets its next use from the pool count as new. One
                // that went off and on again between two scans would be missed, so Watch scans
                // after each single step.
                _showing.Remove(popUp);
            }
        }
    }

    private RecordingHud ReadyHud(EGameMode mode = EGameMode.BOT, bool classic = false)
    {
        // Adds what the full presentation needs on top of the built HUD: a ball, a target for the
        // trail, a bar to shake and a camera. The target's anchored position of (0, 480) is the
        // end point that the fly-in test expects.
        var hud = BuildHud(mode, classic);
        hud.InitializeHUD(new GameObject("Ball").AddComponent<VXBall>());
        hud.p1ScoreTarget = new GameObject("Target", hud.Transform, ui: true).Transform;
        ((Engine.UI.RectTransform)hud.p1ScoreTarget).AnchoredPosition = new Vector2(0f, 480f);
        hud.p1ScoreShake = new GameObject("Bar", hud.Transform, ui: true).Transform;
        Handler.primaryCamera = new GameObject("Camera").AddComponent<Camera>();
        Handler.primaryCamera.Transform.Position = new Vector3(0f, 5f, -20f);
        return hud;
    }

    [Theory]
    [InlineData(0, 0, new[] { "<#FFFFFF>+80<#FFCA00> Hit", "<#FFFFFF>+40<#FFCA00> Distance" }, 2.0f)]
    [InlineData(0, 2, new[] { "<#FFFFFF>+80<#FFCA00> Hit", "<#FFFFFF>+40<#FFCA00> Distance", "<#FFFFFF>+100<#FFCA00> Slog Star", "<#FFFFFF>+175<#FFCA00> Master Stroke" }, 3.0f)]
    [InlineData(25, 2, new[] { "<#FFFFFF>+80<#FFCA00> Hit", "<#FFFFFF>+40<#FFCA00> Distance", "<#FFFFFF>+25<#FFCA00> Hot Streak", "<#FFFFFF>+100<#FFCA00> Slog Star", "<#FFFFFF>+175<#FFCA00> Master Stroke" }, 3.5f)]
    public void Sub_scores_pop_up_half_a_second_apart_in_order_and_the_balls_meter_gain_closes_a_second_and_a_half_after_the_last(int combo, int specials, string[] lines, float closesAt)
    {
        // Pop-ups start half a second apart and the close comes 1.5 seconds after the last one.
        // Two lines put the last at 0.5 and the close at 2.0; four lines give 1.5 and 3.0; five
        // lines, with the hot streak, give 2.0 and 3.5.
        var hud = ReadyHud();
        var specialScores = new[] { ("Slog Star", 100), ("Master Stroke", 175) }.Take(specials).ToArray();
        // Must not be zero: the loop below recognises the close by the total rising above zero,
        // and the same 30 has to arrive there.
        hud.currentAnnouncedHRvalue = 30f;
        float start = Time.GameTime;

        hud.StartMyScoreUIUpdate(Ball(80, 40, combo, specialScores), specials > 0, new Vector3(0f, 0f, 30f));
        float? closed = null;
        // Polls one frame at a time to catch the first frame on which the total has changed. The
        // loop runs on after that, so a late extra pop-up would also be recorded and fail the list
        // check.
        for (int i = 0; i < 5 * 60; i++)
        {
            Watch(Frame);
            if (closed == null && hud.totalAnnouncedHRValue > 0f)
            {
                closed = Time.GameTime - start;
            }
        }

        Assert.Equal(lines, _popUps.Select(p => p.Line));
        var gaps = _popUps.Zip(_popUps.Skip(1), (a, b) => b.At - a.At);
        // Waits end on frame boundaries, so a gap may run slightly over half a second; the lower
        // bound leaves only half a frame for rounding.
        Assert.All(gaps, gap => Assert.InRange(gap, 0.5f - Frame / 2f, 0.5f + Frame * 1.5f));
        // Both values are relative to the start, so the difference is the time from the first
        // pop-up to the close, not from the call.
        Assert.InRange(closed!.Value - (_popUps[0].At - start), closesAt - Frame, closesAt + Frame * 4f);
        Assert.Equal(30f, hud.totalAnnouncedHRValue);
        // The bonuses of the ball are granted with its scoreboard line.
        Assert.Equal(start, hud.Grants.Single().At);
    }

    [Fact]
    public void The_pop_up_pool_grows_by_one_copy_for_each_pop_up_alive_beyond_it_and_keeps_them_for_later_balls()
    {
        var hud = ReadyHud();
        // The pool begins with a single pop-up. Of the six lines added next, the first uses it and
        // the other five need a copy each, which gives six objects in total.
        Assert.Single(PopUps());

        for (int i = 0; i < 6; i++)
        {
            hud.InAnimationSequenceAdd(hud.scoreText, "line " + i);
        }
        Assert.Equal(6, PopUps().Count);
        Assert.Equal(6, PopUps().Count(p => p.GameObject.ActiveSelf));

        Seconds(2.5f);
        // Once finished, the six are back in the pool, switched off and at their rest place. The
        // next line must therefore reuse one, leaving the count at six.
        Assert.Equal(6, hud.availableSubScoreTexts.Count);
        Assert.All(PopUps(), p => Assert.False(p.GameObject.ActiveSelf));
        Assert.All(PopUps(), p => Assert.Equal(MatchHudLayout.SubScoreRest, p.Rect.AnchoredPosition));
        hud.InAnimationSequenceAdd(hud.scoreText, "again");
        Assert.Equal(6, PopUps().Count);
    }

    [Fact]
    public void A_pop_up_slides_in_from_beyond_the_right_edge_rises_and_fades_out()
    {
        var hud = ReadyHud();
        var popUp = hud.scoreText!;
        var rest = popUp.Rect.CanvasPosition;

        hud.InAnimationSequenceAdd(popUp, "<#FFFFFF>+40<#FFCA00> Distance");
        // The pop-up is placed off-screen and fully transparent within the call itself, before any
        // step, so it can't flash at its rest place first.
        Assert.Equal(960f + VXHUDhandler.POP_UP_OFFSCREEN_MARGIN, popUp.Rect.CanvasPosition.X, 1);
        Assert.Equal(0f, popUp.Alpha);
        Seconds(0.13f);
        Assert.Equal(rest, popUp.Rect.CanvasPosition);
        Assert.Equal(VXHUDhandler.POP_UP_ALPHA, popUp.Alpha, 2);
        // About 1.23 seconds in, the pop-up is caught mid-exit: it has risen by 150 to 250 units
        // and is only partly faded.
        Seconds(0.25f + 0.85f);
        Assert.InRange(popUp.Rect.CanvasPosition.Y, rest.Y + 150f, rest.Y + 250f);
        Assert.InRange(popUp.Alpha, 0.01f, 0.89f);
        Seconds(0.9f);
        Assert.False(popUp.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fly_in_lands_on_the_bar_in_under_half_a_second_then_the_bar_shows_the_ball_shakes_and_the_impact_plays()
    {
        var hud = ReadyHud();
        var bar = hud.p1ScoreShake!;
        // Taken before the score is sent, so that the last checks can prove the shake returns the
        // bar to exactly this place.
        var home = bar.LocalPosition;
        float start = Time.GameTime;

        hud.StartMyScoreUIUpdate(Ball(150, 60, 0), isSpecial: false, new Vector3(4f, 0f, 30f));
        Step();

        var trail = Assert.IsType<VXBezierMove>(hud._p1ScoreTrail);
        Assert.Equal(new Vector2(0f, 480f), trail.P2);
        // The bar must not show the score while the trail is still in flight; the value is
        // delivered on landing, 0.43 to 0.48 seconds after the call.
        Assert.Empty(Mode.UI.Shown);
        Seconds(0.5f);
        var shown = Assert.Single(Mode.UI.Shown);
        Assert.Equal((210, true), (shown.Value, shown.IsMine));
        Assert.InRange(shown.At - start, 0.43f, 0.48f);
        Assert.False(trail.GameObject);
        // This flag goes with the displacement: it is true here while the bar is away from its
        // home, and false below once the bar is back.
        Assert.True(hud.isShakeOver);
        Assert.NotEqual(home, bar.LocalPosition);
        Seconds(1.5f);
        Assert.Equal(home, bar.LocalPosition);
        Assert.False(hud.isShakeOver);
        Seconds(2f);
        // Two more seconds pass to show that the same ball isn't delivered to the bar a second
        // time.
        Assert.Single(Mode.UI.Shown);
    }

    [Theory]
    [InlineData(ShotType.Two, "<color=yellow>2</color> RUNS!")]
    [InlineData(ShotType.Four, "<color=yellow>4</color> RUNS!")]
    [InlineData(ShotType.Six, "<color=yellow>6</color> RUNS!")]
    [InlineData(ShotType.BigSix, "<color=yellow>6</color> RUNS!")]
    [InlineData(ShotType.Missed, "NO RUN!")]
    [InlineData(ShotType.NoRun, "NO RUN!")]
    public void The_scoreboard_names_the_shot_and_shows_the_total_with_an_open_colour_tag(ShotType shot, string result)
    {
        var hud = ReadyHud();
        // The result text comes from the ball's shot type, not from the score. Six and BigSix
        // share one text, as do Missed and NoRun.
        hud.localBall!.shotState._shotType = shot;
        hud.localBall._textHeight = new GameObject("DistanceLabel");

        hud.StartMyScoreUIUpdate(Ball(40, 10, 0), false, null);
        Step();

        Assert.False(hud.localBall._textHeight.ActiveSelf);
        Assert.Equal(result, Handler._scoreBoardNextBallText!.Value);
        Assert.Equal("<color=yellow>+50", Handler._scoreBoardScoreText!.Value);
        // One step after the call the text is still growing; half a second later it must be at
        // exactly full size.
        Assert.InRange(Handler._scoreBoardNextBallText.Transform.LocalScale.X, 0.5f, 0.99f);
        Seconds(0.5f);
        Assert.Equal(1f, Handler._scoreBoardNextBallText.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(EGameMode.BOT, true)]
    [InlineData(EGameMode.TUTORIAL, true)]
    [InlineData(EGameMode.SINGLEPLAYER, true)]
    [InlineData(EGameMode.CHALLENGE, false)]
    [InlineData(EGameMode.NEW_CHALLENGE, false)]
    public void An_overs_match_shows_only_the_runs_a_tenth_of_a_second_later_and_only_on_the_boards_that_take_them(EGameMode mode, bool shown)
    {
        VXDataHandler.gameMode = mode;
        var hud = ReadyHud(mode, classic: true);
        var score = Ball(80, 40, 0);
        // The run count of 4 differs from the 120 that the hit and distance add up to, so the
        // value on the bar shows which of the two was used.
        score.SetCurrentRun(4);

        hud.StartMyScoreUIUpdate(score, false, new Vector3(0f, 0f, 30f));
        Seconds(0.09f);
        Assert.Empty(Mode.UI.Shown);
        Seconds(3f);

        Assert.Equal(shown ? new[] { (4, true) } : Array.Empty<(int, bool)>(), Mode.UI.Shown.Select(s => (s.Value, s.IsMine)));
        Assert.Empty(_popUps);
        Assert.Empty(hud.Grants);
        Assert.Null(hud._p1ScoreTrail);
    }

    [Fact]
    public void A_daily_challenge_ball_grants_its_bonuses_half_a_second_later_with_no_fly_in_pop_up_or_scoreboard_line()
    {
        VXDataHandler.gameMode = EGameMode.CHALLENGE;
        var hud = ReadyHud(EGameMode.CHALLENGE);
        float start = Time.GameTime;
        // A marker text: finding it unchanged at the end proves that the challenge ball wrote
        // nothing to this line.
        Handler._scoreBoardNextBallText!.Value = "GOOD LENGTH";

        hud.StartMyScoreUIUpdate(Ball(80, 40, 0), false, new Vector3(0f, 0f, 30f));
        Watch(3f);

        Assert.InRange(hud.Grants.Single().At - start, 0.5f, 0.5f + Frame * 1.5f);
        Assert.Empty(_popUps);
        Assert.Empty(Mode.UI.Shown);
        Assert.Null(hud._p1ScoreTrail);
        Assert.Equal("GOOD LENGTH", Handler._scoreBoardNextBallText.Value);
    }

    [Fact]
    public void Before_the_first_lesson_is_done_the_bar_shows_the_ball_at_once_with_no_trail()
    {
        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        var hud = ReadyHud(EGameMode.TUTORIAL);
        Assert.False(Hub.IsTutorialFinished());

        hud.StartMyScoreUIUpdate(Ball(80, 40, 0), false, new Vector3(0f, 0f, 30f));

        // There is no step between the call and this check, so the score has to reach the bar
        // within the call itself.
        Assert.Equal((120, true), (Mode.UI.Shown.Single().Value, Mode.UI.Shown.Single().IsMine));
        Assert.Null(hud._p1ScoreTrail);
    }

    [Fact]
    public void A_presentation_that_fails_still_hands_its_ball_to_the_bar_once_and_the_match_goes_on()
    {
        var problems = new List<string>();
        Log.MessageLogged += (level, text) => { if (level >= LogLevel.Error) { problems.Add(text); } };
        var hud = ReadyHud();
        // Breaks the presentation in two places: creating the trail throws, and with no template
        // text and an empty pool there is nothing to make a pop-up from. The scores must still
        // reach the bar.
        Handler.vxAssetBundleRefs!.scoreTrailBezier = new ObjectTemplate("Broken", _ => throw new InvalidOperationException("no trail"));
        hud.scoreText = null;
        hud.availableSubScoreTexts.Clear();

        hud.StartMyScoreUIUpdate(Ball(80, 40, 0), false, new Vector3(0f, 0f, 30f));
        hud.StartEnemyScoreUIUpdate(70, isSpecial: false);
        Seconds(4f);

        // The order in which the two sides arrive is left open, so both lists are sorted by side.
        // False sorts before true, which puts the opponent's 70 first.
        Assert.Equal(new[] { (120, true), (70, false) }.OrderBy(s => s.Item2), Mode.UI.Shown.Select(s => (s.Value, s.IsMine)).OrderBy(s => s.Item2));
        Assert.Contains(problems, p => p.Contains("no trail", StringComparison.Ordinal));

        // A score bar that fails is logged, never retried.
        Mode.UI.OnShow = () => throw new InvalidOperationException("bar broke");
        hud.StartEnemyScoreUIUpdate(10, isSpecial: false);
        Seconds(2f);
        // Two scores came from the first part, so a count of three means that the failing one was
        // attempted once and not again.
        Assert.Equal(3, Mode.UI.Shown.Count);
        Assert.Contains(problems, p => p.Contains("bar broke", StringComparison.Ordinal));
    }

    [Fact]
    public void The_opponents_score_flies_from_its_window_to_the_gap_of_the_bar_which_then_shakes()
    {
        var hud = ReadyHud();
        var panel = ScorePanelLayouts.TugOfWar.Instantiate(hud.Transform).GetComponent<VXPVPScorePanel>()!;
        Mode.UI.scorePanel = panel;
        hud._p2ViewRef = (Engine.UI.RectTransform)new GameObject("View", hud.Transform, ui: true).Transform;
        hud._p2ViewRef.AnchoredPosition = new Vector2(-700f, 200f);
        Step();
        // Read before the score starts, so it is the panel's place without a shake.
        var home = panel.Transform.LocalPosition;
        float start = Time.GameTime;

        hud.StartEnemyScoreUIUpdate(135, isSpecial: true);
        Step();

        var trail = hud._p2ScoreTrail!;
        // The trail runs from the opponent's view to the score difference element of the panel,
        // and isSpecial selects the trail named "SpecialScoreTrail".
        Assert.Equal(new Vector2(-700f, 200f), trail.P0);
        Assert.Equal(panel._diffScoreElement!.Rect().CanvasPosition, trail.P2);
        Assert.Equal("SpecialScoreTrail", trail.Name);
        Seconds(0.5f);
        var shown = Mode.UI.Shown.Single();
        Assert.Equal((135, false), (shown.Value, shown.IsMine));
        Assert.InRange(shown.At - start, 0.43f, 0.48f);
        Assert.NotEqual(home, panel.Transform.LocalPosition);
        Seconds(1f);
        Assert.Equal(home, panel.Transform.LocalPosition);
    }

    [Fact]
    public void An_out_says_OUT_on_the_sides_line_and_for_the_player_also_resets_the_hot_streak_and_nullifies_the_score()
    {
        var hud = ReadyHud();
        var nullified = hud.bonusPanel!.nullifierPanel!;
        Handler._scoreBoardScoreText!.Value = "<color=yellow>+90";

        // The opponent's out goes first, while the player's widgets are still untouched, so the
        // checks can show that it leaves the player's score and nullifier alone.
        hud.UpdateOutScoreUI(forP1: false);
        Assert.Equal(VXHUDhandler.OUT_TEXT, Handler._scoreBoardBotNextBallText!.Value);
        Assert.False(nullified.ActiveSelf);
        Assert.Equal("<color=yellow>+90", Handler._scoreBoardScoreText.Value);

        // Starts above zero so that the reset to zero can be seen.
        hud.currentAnnouncedHRvalue = 40f;
        hud.UpdateOutScoreUI(forP1: true);
        Watch(Frame);
        Assert.Equal(VXHUDhandler.OUT_TEXT, Handler._scoreBoardNextBallText!.Value);
        Assert.Equal(string.Empty, Handler._scoreBoardScoreText.Value);
        Assert.Equal("<#FFCA00> Hot Streak Reset", _popUps.Single().Line);
        Assert.True(nullified.ActiveSelf);
        Assert.Equal(0f, hud.currentAnnouncedHRvalue);
    }

}

internal static class LayoutElementRects
{
    /// <summary>
    /// The cast throws if the element doesn't sit on a UI transform, so a wrong layout fails here
    /// rather than in a position check.
    /// </summary>
    public static Engine.UI.RectTransform Rect(this Engine.UI.Layout.LayoutElement element) => (Engine.UI.RectTransform)element.Transform;
}
