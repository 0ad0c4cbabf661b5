/*
 * Starts the program with its display variables set through GameProcess.Run, where a null value
 * removes the variable, so the test machine's own display has no influence. One test expects a
 * refusal with exit code 3, the other a normal headless run.
 */
namespace Vexholm.Tests.Window;

public sealed class DisplayCheckTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-safe-display").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Null covers an unset DISPLAY and ":7319" one that is set but expected to have no server
    /// behind it; both must end alike.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":7319")]
    public void Without_a_display_the_program_says_in_one_line_how_to_run_it_and_exits_with_three(string? display)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(60), environment,
            "--data-dir", Path.Combine(_root, "data"), "--backend-port", "0", "--frames", "5");

        Assert.Equal(3, exit);
        // Assert.Single fails on zero or several matches and returns the one line, so --headless
        // must stand in that same line.
        string advice = Assert.Single(output.Split('\n'), line => line.Contains("xvfb-run", StringComparison.Ordinal));
        Assert.Contains("--headless", advice);
        Assert.DoesNotContain("GLFW", output);
    }

    [Fact]
    public void With_headless_no_display_is_needed()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(60), environment,
            "--headless", "--data-dir", Path.Combine(_root, "data"), "--backend-port", "0", "--frames", "30");

        Assert.True(exit == 0, output);
        Assert.DoesNotContain("xvfb-run", output);
    }
}
