/*
 * Checks the two on-screen logs: ConsoleLogUI, a list that leaves out warnings, and ConsoleLog, an
 * editable area that keeps them. Lines written through Log are collected first and reach the
 * visible text on the next World.Step, so a test has to step a frame before reading it. Both logs
 * keep their text in a static myLog, which can be read without an instance.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.DevPanels;

namespace Vexholm.Tests.Game.Frame.DevPanels;

public sealed class ConsoleLogsTests : FrameWorld
{
    /// <summary>
    /// The text and the list object are assigned after AddComponent, so they must be in place
    /// before the first frame is stepped. The text sits on the same object that the log button
    /// shows and hides.
    /// </summary>
    private static ConsoleLogUI ListLog(out Text text, out GameObject list)
    {
        var go = new GameObject("Log", ui: true);
        list = new GameObject("List", go.Transform, ui: true);
        text = list.AddComponent<Text>();
        var log = go.AddComponent<ConsoleLogUI>();
        log.text = text;
        log.scrollObject = list;
        return log;
    }

    [Fact]
    public void The_list_log_keeps_messages_and_errors_leaves_out_warnings_and_shows_them_on_the_next_frame()
    {
        var log = ListLog(out var text, out _);

        Log.Info("Match: BOT begins");
        Log.Warning("No audio device");
        Log.Error("Bundle failed");
        Assert.Equal(string.Empty, text.Value);
        World.Step(Frame);

        // Each kept entry is preceded by a line break, a space and another line break; the skipped
        // warning leaves no gap. The output field holds only the latest entry, without that
        // separator.
        Assert.Equal("\n \nMatch: BOT begins\n \nBundle failed", text.Value);
        Assert.Equal(text.Value, ConsoleLogUI.myLog);
        Assert.Equal("Bundle failed", log.output);
    }

    [Fact]
    public async Task Lines_logged_on_a_worker_reach_the_list_on_the_main_thread_and_a_destroyed_log_hears_no_more()
    {
        var log = ListLog(out var text, out _);

        // The line is logged on a pool thread, but the text component is checked only after a
        // step, when the main thread has taken the line over.
        await Task.Run(() => Log.Info("Launch warm-up: code ready"));
        World.Step(Frame);
        Assert.Equal("\n \nLaunch warm-up: code ready", text.Value);

        EngineObject.Destroy(log.GameObject);
        World.Step(Frame);
        Log.Info("after");
        // The static text outlives the destroyed object, so it would show the line if the log were
        // still listening.
        Assert.DoesNotContain("after", ConsoleLogUI.myLog);
    }

    [Fact]
    public void The_log_button_shows_the_list_when_hidden_and_hides_it_when_shown()
    {
        var log = ListLog(out _, out var list);
        list.SetActive(false);

        log.EnableLog();
        Assert.True(list.ActiveSelf);
        log.EnableLog();
        Assert.False(list.ActiveSelf);
    }

    [Fact]
    public void The_console_keeps_every_level_its_toggle_folds_the_area_and_edits_replace_the_log()
    {
        Screen.SetSize(1920, 1080);
        var console = ConsoleLogTemplate.Build();
        World.Step(Frame);

        Log.Warning("No audio device");
        World.Step(Frame);
        Assert.Equal("\n \nNo audio device", console.area!.Text);
        var area = (RectTransform)console.area.Transform;
        Assert.Equal((1910f, 1070f), (area.SizeDelta.X, area.SizeDelta.Y));

        console.toggle!.IsOn = true;
        World.Step(Frame);
        Assert.True(console.doWindow0);
        // Folding shrinks the area to 10 by 10 instead of switching it off; unfolded it is the
        // screen size less 10 each way.
        Assert.Equal((10f, 10f), (area.SizeDelta.X, area.SizeDelta.Y));

        console.area.Text = "cleared";
        // Setting the area's text writes back to the static log, so an edit replaces what was
        // collected.
        Assert.Equal("cleared", ConsoleLog.myLog);
    }

    /// <summary>
    /// Only the size depends on folding: 1280 - 10 and 720 - 10, or 10 by 10. The corner stays at
    /// (0, 30), and the toggle starts at half the screen width.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, false, 0f, 30f, 1270f, 710f)]
    [InlineData(1280f, 720f, true, 0f, 30f, 10f, 10f)]
    public void The_console_area_covers_the_screen_unless_folded(float w, float h, bool folded, float x, float y, float width, float height)
    {
        Assert.Equal(new Rect(x, y, width, height), ConsoleLog.AreaRect(w, h, folded));
        Assert.Equal(new Rect(w / 2f, 10f, 200f, 500f), ConsoleLog.ToggleRect(w));
    }
}
