/*
 * Drives the loading bar through its steps in a test world and checks the percentages, texts and
 * timing it shows, along with the animated loading labels and the tournament panel of the loading
 * scene. A bar test builds a bar with NewBar, hands it weights through Init, then calls
 * StartNextState once per step while RunSeconds moves time on. The hub double and the game mode
 * are set before Init, because the bar's hints, position and waiting text depend on them.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Loading;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Tests.Game.Frame.Scenes;

namespace Vexholm.Tests.Game.Frame.Loading;

using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Frame.Runtime;
using Loading = Vexholm.Game.Frame.Loading.Loading;

public sealed class LoadingBarTests : SceneWorld
{
    /// <summary>
    /// Init is left to the caller, so a test can change the hub, the mode or the bar's texts first.
    /// </summary>
    private VXLoadingBarUI NewBar() =>
        LoadingBarLayout.Template.Instantiate().GetComponent<VXLoadingBarUI>()!;

    /// <summary>
    /// Reads the number back from the label, so a text that is not a whole number with a percent
    /// sign fails the test by throwing.
    /// </summary>
    private static int Percent(VXLoadingBarUI bar) => int.Parse(bar.loadingBarPercText!.Value.TrimEnd('%'));

    /// <summary>Runs frames for some seconds and returns every percentage shown meanwhile.</summary>
    private List<int> RunSeconds(VXLoadingBarUI bar, float seconds)
    {
        var shown = new List<int>();
        // Rounded before the cast, since a float division that lands just under a whole number
        // would otherwise lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            World.Step(Frame);
            // A finished bar is destroyed and then tests false, so sampling stops instead of
            // reading a dead object.
            if (bar)
            {
                shown.Add(Percent(bar));
            }
        }
        return shown;
    }

    [Fact]
    public void The_chain_weights_jump_and_animate_to_their_step_ends_and_never_go_back()
    {
        var bar = NewBar();
        bar.Init(VXSceneSwitcher.LoadingWeights);
        Assert.Equal(("0%", "Loading...", 0f), (bar.loadingBarPercText!.Value, bar.loadingText!.Value, bar.loadingBarImage!.FillAmount));

        var seen = new List<int>();
        var atStepStart = new List<int>();
        // Each step gets less time than its animation needs, so the next step's jump shows.
        foreach (float wait in new[] { 0.1f, 0.1f, 0.45f, 0.3f })
        {
            // The first call starts at 0, and each later call jumps to the end of the step before
            // it, which gives 0, 10, 20 and 50.
            bar.StartNextState();
            atStepStart.Add(Percent(bar));
            seen.AddRange(RunSeconds(bar, wait));
        }
        Assert.Equal(new[] { 0, 10, 20, 50 }, atStepStart);
        // The fourth step starts at 50 and is still climbing after its 0.3 seconds.
        Assert.InRange(seen[^1], 65, 75);

        // The fifth call ends the bar without a frame being run, so 100 is added to the samples by
        // hand below.
        bar.StartNextState();
        Assert.Equal("100%", bar.loadingBarPercText.Value);
        Assert.Equal(1f, bar.loadingBarImage.FillAmount);
        Assert.True(bar.isDone);
        seen.Add(100);
        // Comparing the samples with their sorted copy proves that no value is lower than the one
        // before it; repeats are allowed.
        Assert.Equal(seen.OrderBy(v => v), seen);

        World.Step(Frame);
        World.Step(Frame);
        Assert.False(bar);
    }

    [Fact]
    public void A_step_left_alone_reaches_its_end_in_its_share_of_three_seconds()
    {
        var bar = NewBar();
        bar.Init(VXSceneSwitcher.LoadingWeights);
        // Three calls put the bar at the start of its third step, which runs from 20 to 50.
        bar.StartNextState();
        bar.StartNextState();
        bar.StartNextState();

        // Thirty points of a hundred take 0.9 of the three seconds, so 0.45 seconds is halfway, at
        // about 35. Another 0.5 seconds passes the end, and the bar must then rest at 50.
        RunSeconds(bar, 0.45f);
        Assert.InRange(Percent(bar), 33, 37);
        RunSeconds(bar, 0.5f);
        Assert.Equal(50, Percent(bar));
        bar.StartNextState();
        RunSeconds(bar, 0.8f);
        Assert.Equal("100%", bar.loadingBarPercText!.Value);
        // Showing 100% is not the same as being done: only the next StartNextState call sets
        // isDone.
        Assert.False(bar.isDone);
    }

    [Fact]
    public void A_single_weight_finishes_at_once_and_extra_steps_or_inits_are_harmless()
    {
        var bar = NewBar();
        ChainHub.LoadingBar = bar;
        bar.Init(new[] { 5 });
        // A second Init is refused with a warning, and maxStates stays at 1 instead of becoming 3.
        bar.Init(new[] { 1, 2, 3 });
        Assert.Contains("Loading Bar already running...", Warnings);
        Assert.Equal(1, bar.maxStates);

        // With one weight the first call is also the last, so the bar is done without any frame
        // being run.
        bar.StartNextState();
        Assert.True(bar.isDone);
        Assert.Equal("100%", bar.loadingBarPercText!.Value);
        Assert.Null(LiveBar);
        // A call after the end must leave currentState at 0, the index of the only step.
        bar.StartNextState();
        Assert.Equal(0, bar.currentState);
    }

    [Fact]
    public void In_an_online_match_the_fourth_step_ends_waiting_for_the_opponent()
    {
        GameMode = EGameMode.PVP;
        var bar = NewBar();
        bar.Init(VXSceneSwitcher.LoadingWeights);
        for (int i = 0; i < 4; i++)
        {
            bar.StartNextState();
        }

        // The waiting text belongs to the end of the fourth step's animation, so the test runs
        // long enough for the bar to fill.
        RunSeconds(bar, 1f);

        Assert.Equal(VXLoadingBarUI.WAITING_FOR_OPPONENT, bar.loadingText!.Value);
        Assert.Equal("100%", bar.loadingBarPercText!.Value);
        Assert.Equal(1f, bar.loadingBarImage!.FillAmount);
    }

    [Fact]
    public void Tournament_hints_come_from_the_game_data_at_once_then_every_hint_time_and_other_modes_clear_the_line()
    {
        GameMode = EGameMode.TOURNAMENT;
        RunTimeInfoHandeler.oversCount = 4;
        ChainHub.HintTime = 2f;
        // The $ mark stands for the match's overs, set to 4 above, so the second hint must read
        // "Bat all 4 overs".
        ChainHub.Hints.AddRange(new[] { new HintsModel { hintText = "Watch the seam" }, new HintsModel { hintText = "Bat all $ overs" } });
        var bar = NewBar();

        bar.Init(VXSceneSwitcher.LoadingWeights);
        bar.StartNextState();
        World.Step(Frame);
        string first = bar.hintText!.Value;
        // Slightly longer than the two-second hint time, so the line changes once and not twice.
        RunSeconds(bar, 2.05f);
        string second = bar.hintText.Value;

        // Each hint once before any comes again, with the match's overs in place of the mark.
        Assert.Equal(new[] { "Bat all 4 overs", "Watch the seam" }, new[] { first, second }.Order());

        GameMode = EGameMode.BOT;
        var other = NewBar();
        // An old text is put in first, otherwise an empty line would not show that Init cleared
        // it.
        other.hintText!.Value = "old";
        other.Init(VXSceneSwitcher.LoadingWeights);
        Assert.Equal(string.Empty, other.hintText.Value);
    }

    /// <summary>
    /// The group moves only when the tutorial is unfinished and the test type is 2; either
    /// condition alone leaves it in place.
    /// </summary>
    [Theory]
    [InlineData(false, 2, -50f)]
    [InlineData(true, 2, 0f)]
    [InlineData(false, 1, 0f)]
    public void Before_the_first_tutorial_is_done_the_newer_flows_bar_sits_lower(bool tutorialDone, int abTest, float moved)
    {
        ChainHub.TutorialFinished = tutorialDone;
        VXDataHandler.ABTestType = abTest;
        var bar = NewBar();
        var group = (Vexholm.Engine.UI.RectTransform)bar.loadingBarImage!.Transform.Parent!;
        // Read before Init, so the check is on the distance moved and not on the layout's own
        // position.
        float before = group.AnchoredPosition.Y;

        bar.Init(VXSceneSwitcher.LoadingWeights);

        Assert.Equal(before + moved, group.AnchoredPosition.Y);
    }

    /// <summary>
    /// The screen's aspect is cut to a whole number before it is compared with the reference's.
    /// 2400 by 1080 gives 2, above 1.78, so the result is 1. 1920 by 1080 gives 1, below 1.78, so
    /// it is 0 although the shapes match. 1280 by 720 gives 1, equal to the square reference, and
    /// the current 0.3 is kept.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2400, 1080, 0.5f, 1f)]
    [InlineData(1920, 1080, 1920, 1080, 0.5f, 0f)]
    [InlineData(1080, 1080, 1280, 720, 0.3f, 0.3f)]
    public void The_canvas_leans_by_the_screens_whole_number_aspect(float refW, float refH, int w, int h, float current, float expected) =>
        Assert.Equal(expected, VXLoadingBarUI.MatchFor(new Vector2(refW, refH), w, h, current));

    [Fact]
    public void The_animated_texts_cycle_without_ever_showing_four_dots()
    {
        var go = new GameObject("Texts", ui: true);
        var a = new GameObject("A", go.Transform, ui: true).AddComponent<Vexholm.Engine.UI.Text>();
        var b = new GameObject("B", go.Transform, ui: true).AddComponent<Vexholm.Engine.UI.Text>();
        go.AddComponent<LoadingText>().loadingText = a;
        go.AddComponent<VXLoadingText>().loadingText = b;
        var seenA = new HashSet<string>();
        var seenB = new HashSet<string>();

        // Runs long enough for both labels to go through their whole cycle. Comparing the exact
        // sets then shows that each phase appeared and nothing else did.
        for (int i = 0; i < 60 * 9; i++)
        {
            World.Step(Frame);
            seenA.Add(a.Value);
            seenB.Add(b.Value);
        }

        Assert.Equal(new[] { "LOADING", "LOADING.", "LOADING..", "LOADING..." }, seenA.Order());
        Assert.Equal(new[] { "Loading Game.", "Loading Game..", "Loading Game..." }, seenB.Order());
    }

    [Fact]
    public void The_loading_scene_opens_the_tournament_panel_and_shows_the_icon_named_after_its_code()
    {
        GameMode = EGameMode.TOURNAMENT;
        var texture = new Vexholm.Engine.Rendering.Texture2D(8, 8);
        var first = new Vexholm.Engine.Rendering.Sprite(texture, "VXTournament_Atlas-_TournamentIcons-t1");
        // The sprite covers 4 by 6 of an 8 by 8 texture, so the size check below tells the
        // sprite's size from the texture's.
        var second = new Vexholm.Engine.Rendering.Sprite(texture, "VXTournament_Atlas-_TournamentIcons-t2", new Vexholm.Engine.UI.Rect(0, 0, 4, 6));
        World.Scenes.LoadScene("Loading");
        World.Step(Frame);

        var loading = EngineObject.FindObjectOfType<Loading>()!;
        Assert.True(loading.tournament!.ActiveSelf);
        loading.ShowTournament("t2", "WEEKEND CUP", new[] { first, second });
        Assert.Same(second, loading.tournamentIcon!.Sprite);
        Assert.Equal(new Vector2(4, 6), loading.tournamentIcon.Rect.SizeDelta);
        Assert.Equal("WEEKEND CUP", loading.tournamentName!.Value);
        // A code that matches no sprite name falls back to the first icon.
        Assert.Same(first, Loading.PickTournamentIcon(new[] { first, second }, "unknown"));
    }
}
