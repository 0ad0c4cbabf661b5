/*
 * Checks which targets a stadium gets for a given mode and stadium number, in what order, and how
 * they are hidden and removed later. The choice is steered by static match settings, so a test
 * sets those first, then creates the asset references, the data manager and the stadium, steps one
 * frame and only then asks for the targets. They can be built in one call or spread over frames by
 * a coroutine, and both ways must give the same list.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Targets;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Tests.Game.Match;

namespace Vexholm.Tests.Game.Gameplay.Stadium;

/// <summary>The stadium's targets as the match builds them from the shipped placements.</summary>
public class VXStadiumManagerTests : MatchWorld
{
    /// <summary>
    /// The static settings outlive a test, so all four are written here on each call, with the two
    /// flags false unless asked for. The target templates must be filled in before the targets are
    /// created, and the step gives the new components a frame before that.
    /// </summary>
    private VXStadiumManager Build(EGameMode mode, int stadiumNumber, bool classic = false, bool secondTutorial = false)
    {
        var handler = NewHandler(mode);
        VXDataHandler.gameMode = mode;
        VXGameModeHandler.isClassicBot = classic;
        RunTimeInfoHandeler.stadiumNumber = stadiumNumber;
        RunTimeInfoHandeler.IsSecondTutorial = secondTutorial;
        handler.vxAssetBundleRefs = new GameObject("Refs").AddComponent<VXAssetBundleReferences>();
        TargetTemplates.Fill(handler.vxAssetBundleRefs);
        new GameObject("GameplayData").AddComponent<VXScriptableDataManager>();
        var stadium = new GameObject("Stadium").AddComponent<VXStadiumManager>();
        Step();
        stadium.CreateCurrentRoomHitPoints();
        return stadium;
    }

    /// <summary>
    /// A budget of 0 ms is used up at once and forces a pause, while 60,000 ms is far more than the
    /// build needs.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(60_000.0, false)]
    public void Built_over_frames_the_targets_stay_asleep_until_the_last_and_come_out_as_built_whole(double budgetMs, bool overFrames)
    {
        var handler = NewHandler(EGameMode.BOT);
        VXDataHandler.gameMode = EGameMode.BOT;
        RunTimeInfoHandeler.stadiumNumber = 1;
        handler.vxAssetBundleRefs = new GameObject("Refs").AddComponent<VXAssetBundleReferences>();
        TargetTemplates.Fill(handler.vxAssetBundleRefs);
        new GameObject("GameplayData").AddComponent<VXScriptableDataManager>();
        var stadium = new GameObject("Stadium").AddComponent<VXStadiumManager>();
        Step();

        // With no share of the frame it pauses after each target; with time to spare it never waits.
        var build = stadium.StartCoroutine(stadium.CreateCurrentRoomHitPointsInSteps(new FrameShare(budgetMs)));
        int frames = 0;
        // The coroutine runs up to its first pause as it is started. With the large budget it is
        // therefore finished already, the loop is never entered and the frame count stays 0.
        while (build.IsRunning)
        {
            // The root must exist by the first pause and stay inactive, so a half-built set of
            // targets is not active in the meantime.
            Assert.False(stadium.stadiumHitPoints!.GameObject.ActiveSelf);
            Step();
            frames++;
        }

        if (overFrames)
        {
            Assert.True(frames > 1, $"built in {frames} frame(s)");
        }
        else
        {
            Assert.Equal(0, frames);
        }
        Assert.True(stadium.stadiumHitPoints!.GameObject.ActiveSelf);
        // The same kinds in the same order as the build in one call gives for stadium 1.
        Assert.Equal(new[] { SpecialTargetType.SIDEMARK, SpecialTargetType.OUTMARKER, SpecialTargetType.HITCUBE, SpecialTargetType.STATUE, SpecialTargetType.SCOREBOARD }, Kinds(stadium));
        Assert.Equal(1, stadium.billboardsCount);
    }

    /// <summary>
    /// Keeps the order of the list, so comparing the result checks the build order as well as the
    /// kinds.
    /// </summary>
    private static SpecialTargetType[] Kinds(VXStadiumManager stadium) =>
        stadium.stadiumHitPoints!.allSpecialTargets.Select(t => t.stadiumElementData.specialTargetType).ToArray();

    [Fact]
    public void A_bot_match_builds_every_placed_target_last_first_with_its_side_and_then_the_scoreboard()
    {
        var stadium = Build(EGameMode.BOT, 1);

        Assert.Equal(new[] { SpecialTargetType.SIDEMARK, SpecialTargetType.OUTMARKER, SpecialTargetType.HITCUBE, SpecialTargetType.STATUE, SpecialTargetType.SCOREBOARD }, Kinds(stadium));
        // The sides stand in the same order as the kinds above: the SIDEMARK is LEFT, the
        // OUTMARKER is CENTER and so on.
        Assert.Equal(
            new[] { UserInputLCR.LEFT, UserInputLCR.CENTER, UserInputLCR.RIGHT, UserInputLCR.CENTER, UserInputLCR.CENTER },
            stadium.stadiumHitPoints!.allSpecialTargets.Select(t => t.stadiumElementData._lcrType));
        // In the expected results here this count equals the number of HITCUBE targets: 1 for
        // stadium 1, 2 for stadium 2 and 0 without placements.
        Assert.Equal(1, stadium.billboardsCount);
        Assert.Same(stadium, VXGameModeHandler.instance!.stadiumManager!.GetComponent<VXStadiumManager>());
        var root = stadium.stadiumHitPoints.GameObject;
        Assert.Equal(VXStadiumManager.HIT_POINTS_ROOT, root.Name);
        Assert.True(root.ActiveSelf);
        // Inactive targets are included, since one on the wrong layer would otherwise go unnoticed
        // until it was shown.
        Assert.All(root.GetComponentsInChildren<VXSpecialTarget>(includeInactive: true), t => Assert.Equal(TargetRules.SPECIAL_TARGET_LAYER, t.GameObject.Layer));
    }

    /// <summary>
    /// Both rows use stadium 2, so the difference comes from the mode alone: the tutorial keeps
    /// RICOCHET and has no OUTMARKER, and the second guided match is the other way round.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.TUTORIAL, false, new[] { SpecialTargetType.RICOCHET, SpecialTargetType.HITCUBE, SpecialTargetType.HITCUBE, SpecialTargetType.STATUE, SpecialTargetType.SCOREBOARD })]
    [InlineData(EGameMode.BOT, true, new[] { SpecialTargetType.OUTMARKER, SpecialTargetType.HITCUBE, SpecialTargetType.HITCUBE, SpecialTargetType.STATUE, SpecialTargetType.SCOREBOARD })]
    public void The_tutorial_leaves_out_its_score_magnets_and_the_second_guided_match_its_ricochet_posts(EGameMode mode, bool secondTutorial, SpecialTargetType[] built)
    {
        var stadium = Build(mode, 2, secondTutorial: secondTutorial);

        Assert.Equal(built, Kinds(stadium));
        Assert.Equal(2, stadium.billboardsCount);
    }

    [Fact]
    public void A_stadium_without_placements_gets_only_its_scoreboard_and_the_match_goes_on()
    {
        var lines = new List<(LogLevel, string)>();
        void Note(LogLevel level, string text) => lines.Add((level, text));
        Log.MessageLogged += Note;
        var stadium = Build(EGameMode.BOT, 42);
        // Log is static, so the listener is taken off before the assertions; a failing one would
        // otherwise leave it attached for later tests.
        Log.MessageLogged -= Note;

        Assert.Equal(new[] { SpecialTargetType.SCOREBOARD }, Kinds(stadium));
        Assert.Equal(0, stadium.billboardsCount);
        Assert.Contains(lines, l => l.Item1 == LogLevel.Info && l.Item2.Contains("Stadium 42", StringComparison.Ordinal));
        // Missing placements are a normal case: they are noted at Info level, and nothing at
        // Warning or above may be logged.
        Assert.DoesNotContain(lines, l => l.Item1 >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(EGameMode.CHALLENGE, false)]
    [InlineData(EGameMode.SINGLEPLAYER, true)]
    public void Challenge_and_overs_matches_have_no_targets_at_all(EGameMode mode, bool classic)
    {
        var stadium = Build(mode, 1, classic);

        // Even the scoreboard is absent, unlike in a stadium that merely has no placements. The
        // root object still exists, with an empty list.
        Assert.Empty(stadium.stadiumHitPoints!.allSpecialTargets);
    }

    [Fact]
    public void Targets_out_of_the_cameras_view_are_hidden_and_shown_for_cut_scenes_and_a_felled_one_leaves_both_lists()
    {
        var stadium = Build(EGameMode.BOT, 1);
        // This is the live list and not a copy, which the last assertion relies on to see the
        // removal.
        var hidden = stadium.stadiumHitPoints!.notVisibleSpecialTargets;
        Assert.NotEmpty(hidden);
        // Some targets must be in view and some not, or hiding them would prove nothing.
        Assert.True(hidden.Count < stadium.stadiumHitPoints.allSpecialTargets.Count);

        stadium.SetNotVisibleTargetActive(false);
        Assert.All(hidden, t => Assert.False(t.GameObject.ActiveSelf));
        stadium.SetNotVisibleTargetActive(true);
        Assert.All(hidden, t => Assert.True(t.GameObject.ActiveSelf));

        var gone = hidden[0];
        // A felled target has to leave both lists, or a later call to show the hidden ones would
        // still reach it.
        stadium.SpecialtargetDestroyed(gone);
        Assert.DoesNotContain(gone, stadium.stadiumHitPoints.allSpecialTargets);
        Assert.DoesNotContain(gone, hidden);
    }
}
