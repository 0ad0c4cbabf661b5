/*
 * Pins how the hub decides that tutorial steps and lessons are finished. The answers depend on the
 * static game mode and on integers in Settings, so a test writes what it needs before it asks the
 * hub. A negative number in a data row means the key stays absent, which Store brings about by
 * writing nothing.
 */
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Tests.Game.Data.Storage;

namespace Vexholm.Tests.Game.Data.Hub;

public class TutorialFlagTests : StorageTestBase
{
    private readonly VXDataHandler hub = new();

    /// <summary>
    /// In NONE and TUTORIAL only a stored 1 counts, so 2 and 1 leaves step 1 unfinished, and the
    /// whole tutorial needs both steps. In the other modes listed the stored values do not matter:
    /// BOT with 0 and 0 gives true three times.
    /// </summary>
    [Theory]
    // mode, "tutorialFinished", "tutorialMatchFinished" (-1 = not stored) → step 1, step 2, whole tutorial
    [InlineData(EGameMode.NONE, -1, -1, false, false, false)]
    [InlineData(EGameMode.TUTORIAL, -1, -1, false, false, false)]
    [InlineData(EGameMode.NONE, 1, -1, true, false, false)]
    [InlineData(EGameMode.TUTORIAL, 1, 0, true, false, false)]
    [InlineData(EGameMode.TUTORIAL, 0, 1, false, true, false)]
    [InlineData(EGameMode.NONE, 1, 1, true, true, true)]
    [InlineData(EGameMode.TUTORIAL, 2, 1, false, true, false)]
    [InlineData(EGameMode.PVP, -1, -1, true, true, true)]
    [InlineData(EGameMode.BOT, 0, 0, true, true, true)]
    [InlineData(EGameMode.EMPTY, -1, -1, true, true, true)]
    [InlineData(EGameMode.NEW_CHALLENGE, -1, -1, true, true, true)]
    public void Tutorial_counts_as_finished_outside_the_tutorial_and_launch(
        EGameMode mode, int tutorialFinished, int matchFinished, bool step1, bool step2, bool whole)
    {
        VXDataHandler.gameMode = mode;
        Store(TutorialSettings.TutorialFinished, tutorialFinished);
        Store(TutorialSettings.TutorialMatchFinished, matchFinished);

        Assert.Equal(step1, hub.isTutorial1Finished());
        Assert.Equal(step2, hub.isTutorial2Finished());
        Assert.Equal(whole, hub.IsTutorialFinished());
    }

    /// <summary>
    /// A stored 5 passes here, unlike the step flags, which reject a 2. A lesson that is not shown
    /// counts as finished even with nothing stored.
    /// </summary>
    [Theory]
    // stored value (-1 = not stored), lesson shown → finished
    [InlineData(-1, false, true)]
    [InlineData(0, false, true)]
    [InlineData(-1, true, false)]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(5, true, true)]
    public void Slow_motion_and_emoji_lessons_finish_when_stored_or_not_shown(int stored, bool shown, bool finished)
    {
        Store(TutorialSettings.SlowMotionTutorial, stored);
        Store(TutorialSettings.EmojiTutorial, stored);

        Assert.Equal(finished, hub.isSlowMotionTutorialFinished(shown));
        Assert.Equal(finished, hub.isEmojiTutorialFinished(shown));
    }

    /// <summary>
    /// All three switches must be on; each of the last three rows turns one off and loses the
    /// lesson.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void Slow_motion_lesson_needs_the_new_flow_and_the_focus_meter(bool newFlow, bool focusMeter, bool enabled, bool shown)
    {
        Assert.Equal(shown, VXDataHandler.ShowSlowMotionTutorial(newFlow, focusMeter, enabled));
    }

    [Fact]
    public void Reset_puts_the_hub_statics_back()
    {
        // Both statics get non-default values first, otherwise the assertions could pass without a
        // reset.
        VXDataHandler.Instance = hub;
        VXDataHandler.gameMode = EGameMode.PVP;

        VXDataHandler.ResetStatics();

        Assert.Null(VXDataHandler.Instance);
        Assert.Equal(EGameMode.NONE, VXDataHandler.gameMode);
    }

    private static void Store(string key, int value)
    {
        if (value >= 0)
        {
            Settings.SetInt(key, value);
        }
    }
}
