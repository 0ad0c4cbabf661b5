using System.Text.RegularExpressions;

namespace Vexholm.Tests.Window;

/// <summary>
/// A scripted run has the window focus its script gives it. Copies side by side share one display, and a
/// window that opens takes the focus from the others: a copy that heard it would act as a player who left
/// (its reminders set, its friends told it is offline).
/// </summary>
public sealed class ScriptedFocusTests : IDisposable
{
    private static readonly TimeSpan Launch = TimeSpan.FromSeconds(90);

    private readonly string _dir = Directory.CreateTempSubdirectory("vx-scripted-focus").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Another_window_opening_on_the_display_leaves_a_scripted_copy_with_the_focus_its_script_gave()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        string script = Path.Combine(_dir, "focus.txt");
        File.WriteAllText(script, """
            0 after Launch: sessions ready
            60 focus 0
            61 focus 1
            """);
        using var game = new RunningGame("--data-dir", Path.Combine(_dir, "scripted"), "--input", script, "--fixed-delta", GameProcess.FrameStep);
        // The script's own loss of focus is heard: the reminders are set, then cancelled when it comes back.
        Assert.True(game.WaitFor("Reminders: the player is back", Launch), game.Output);

        var (code, other) = GameProcess.Run(Launch, "--data-dir", Path.Combine(_dir, "other"), "--frames", "60");
        Assert.True(code == 0, other);
        game.Signal("INT");
        Assert.True(game.WaitForExit(Launch) != null, game.Output);

        Assert.Single(Regex.Matches(game.Output, @"Reminders: \d+ scheduled"));
    }
}
