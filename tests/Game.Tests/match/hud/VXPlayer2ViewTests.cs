/*
 * Checks the small view of the opponent's side: its frame, its titles and the event panels that
 * appear over it for two seconds. View builds a HUD with the view inside it, and Show plays a
 * panel as a coroutine after stopping the last one. The panels share opponentImagePanel as their
 * common container, so the tests check that one event replaces another cleanly. The mode flags are
 * static and take effect when a panel starts.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;

namespace Vexholm.Tests.Game.Match.Hud;

public class VXPlayer2ViewTests : HudWorld
{
    /// <summary>
    /// The panel started last, kept so that Show can stop it. It is null until the first panel is
    /// shown.
    /// </summary>
    private Coroutine? _last;

    private VXPlayer2View View()
    {
        BuildHud();
        var view = Player2ViewLayout.Template.Instantiate(Hud.Transform).GetComponent<VXPlayer2View>()!;
        Step();
        return view;
    }

    // As the opponent's ball does: the panel it started last is stopped before the next one starts.
    private void Show(VXPlayer2View view, IEnumerator panel)
    {
        view.StopCoroutine(_last);
        // StartCoroutine runs the panel up to its first wait at once, which is why several tests
        // can check the result without a step.
        _last = view.StartCoroutine(panel);
    }

    [Fact]
    public void The_frame_and_stadium_still_behind_the_view_show_only_while_the_view_does()
    {
        var view = View();
        Hud._p2ViewRef = view.rectTransform;
        // The frame is found as the parent of the stadium picture. Its visibility follows the view
        // on the next step, not at the moment the view is switched.
        var frame = Handler.p2Stadium!.Transform.Parent!.GameObject;
        Step();
        Assert.True(frame.ActiveSelf);

        // A cut-scene, or the first lesson, hides the live view.
        view.rectTransform!.GameObject.SetActive(false);
        Step();
        Assert.False(frame.ActiveSelf);

        view.rectTransform.GameObject.SetActive(true);
        Step();
        Assert.True(frame.ActiveSelf);
    }

    [Fact]
    public void The_view_starts_with_its_titles_and_every_panel_hidden()
    {
        var view = View();

        Assert.Equal(("Slog Star", "Master Stroke", "Score Nullified", "SPIN BALL ACTIVATED"),
            (view.slogStarText!.Value, view.masterStrokeText!.Value, view.scoreNullifiedText!.Value, view.spinBallActivatedText!.Value));
        Assert.All(view.bonusLabels, l => Assert.Equal("BONUS", l.Value));
        Assert.False(view.opponentImagePanel!.ActiveSelf);
        Assert.All(new[] { view.slogStarObject, view.masterStrokeObject, view.scoreNullifierObject, view.spinBallObject, view.textPanel }, p => Assert.False(p!.ActiveSelf));
        // An index of -1 means that no side picture is showing.
        Assert.Equal(-1, view.masterStrokeImageIndex);
    }

    [Fact]
    public void A_second_event_within_two_seconds_replaces_the_first_at_once_and_stays_a_full_two_seconds()
    {
        var view = View();

        Show(view, view.EnableSlogStarPanel());
        Seconds(1.2f);
        Assert.True(view.slogStarObject!.ActiveSelf);
        Show(view, view.EnableTextPanel("Missed"));
        Step();

        // The stopped panel never reaches its own clean-up, so the new one has to hide what it
        // left on.
        Assert.False(view.slogStarObject.ActiveSelf);
        Assert.True(view.textPanel!.ActiveSelf && view.opponentImagePanel!.ActiveSelf);
        Assert.Equal("Missed", view.screenText!.Value);
        // Had the first panel's timer survived, it would have ended 0.8 seconds into this wait
        // (2.0 less the 1.2 already played) and hidden the text early.
        Seconds(1.9f);
        Assert.True(view.textPanel.ActiveSelf);
        Seconds(0.15f);
        Assert.False(view.textPanel.ActiveSelf || view.opponentImagePanel.ActiveSelf);
    }

    [Fact]
    public void A_panel_pops_in_with_a_spring_to_full_size()
    {
        var view = View();

        Show(view, view.EnableSlogStarPanel());
        // Zero size is set before the first wait, so the panel doesn't appear at full size for a
        // frame.
        Assert.Equal(0f, view.slogStarObject!.Transform.LocalScale.X);
        Seconds(0.1f);
        Assert.True(view.slogStarObject.Transform.LocalScale.X > 0.5f);
        Seconds(0.25f);
        Assert.Equal(1f, view.slogStarObject.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(UserInputLCR.LEFT, 0)]
    [InlineData(UserInputLCR.CENTER, 1)]
    [InlineData(UserInputLCR.RIGHT, 2)]
    [InlineData(UserInputLCR.NONE, -1)]
    public void A_master_stroke_shows_its_side_picture_for_two_seconds_and_a_side_outside_the_three_shows_none(UserInputLCR side, int picture)
    {
        var view = View();
        // A stopped earlier panel left its picture on; the new one shows only its own.
        view.masterStrokeImages[2]!.SetActive(true);

        Show(view, view.EnableMasterStrokePanel(side));
        Step();

        Assert.True(view.masterStrokeObject!.ActiveSelf);
        Assert.Equal(picture, view.masterStrokeImageIndex);
        // Compares each picture with its index, so a leftover one fails as surely as a missing
        // one. For NONE the index is -1, which matches none of the three.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == picture), view.masterStrokeImages.Select(p => p!.ActiveSelf));
        Seconds(2.05f);
        Assert.False(view.masterStrokeObject.ActiveSelf);
        Assert.Equal(-1, view.masterStrokeImageIndex);
        Assert.All(view.masterStrokeImages, p => Assert.False(p!.ActiveSelf));
    }

    [Theory]
    [InlineData(UserInputLCR.LEFT, "LEG SIDE")]
    [InlineData(UserInputLCR.CENTER, "STRAIGHT")]
    [InlineData(UserInputLCR.RIGHT, "OFF SIDE")]
    [InlineData(UserInputLCR.NONE, "OFF SIDE")]
    public void A_nullified_score_names_its_side(UserInputLCR side, string words)
    {
        var view = View();

        Show(view, view.EnableScoreNullifierPanel(side));

        Assert.True(view.scoreNullifierObject!.ActiveSelf);
        // Unlike the master stroke, a side outside the three isn't left out here: NONE falls
        // through to "OFF SIDE".
        Assert.Equal(words, view.scoreNullifiedSide!.Value);
    }

    [Fact]
    public void In_the_first_lesson_match_the_view_shows_no_panels_and_an_overs_match_shows_no_bonuses()
    {
        var view = View();
        // Set after the view exists, which shows that the mode is checked when a panel starts and
        // not when the view is created.
        VXDataHandler.gameMode = EGameMode.TUTORIAL;
        Assert.False(Hub.IsTutorialFinished());

        Show(view, view.EnableTextPanel("Missed"));
        Show(view, view.EnableSlogStarPanel());
        Assert.False(view.opponentImagePanel!.ActiveSelf);

        VXDataHandler.gameMode = EGameMode.BOT;
        VXGameModeHandler.isClassicBot = true;
        Show(view, view.EnableMasterStrokePanel(UserInputLCR.LEFT));
        Assert.False(view.opponentImagePanel.ActiveSelf);
        // The text panel must still appear in an overs match, which shows that only the bonus
        // panel was held back above.
        Show(view, view.EnableTextPanel("Missed"));
        Assert.True(view.textPanel!.ActiveSelf);
    }
}
