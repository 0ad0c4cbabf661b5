/*
 * Checks the command-line parser: one full command line must land in the right options without an
 * error, and each malformed one must come back with an error instead of an exception.
 */
namespace Vexholm.Tests.Window;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_switch()
    {
        // Port 0 has to pass as a value of its own, and 1600x900 is split into width and height.
        var (o, error) = LaunchOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--frames", "120", "--screenshot", "s.png", "--headless",
            "--input", "in.txt", "--scene", "MainMenu", "--backend", "http://127.0.0.1:5000",
            "--fixed-delta", "0.02", "--size", "1600x900", "--backend-port", "0", "--room-port", "0",
            "--uncapped", "--antialias", "--frame-times", "times.txt", "--dev", "--debug-log",
        });
        Assert.Null(error);
        Assert.Equal(("/tmp/d", 120, "s.png", true), (o.DataDir, o.Frames, o.Screenshot, o.Headless));
        Assert.Equal(("in.txt", "MainMenu", "http://127.0.0.1:5000"), (o.InputFile, o.Scene, o.Backend));
        Assert.Equal((0.02f, 1600, 900, 0, 0), (o.FixedDelta, o.Width, o.Height, o.BackendPort, o.RoomPort));
        Assert.Equal((true, true, "times.txt"), (o.Uncapped, o.Antialias, o.FrameTimes));
        Assert.True(o.Developer && o.DebugLog);
        // An empty command line is valid too, and leaves these three switches off.
        var defaults = LaunchOptions.Parse(Array.Empty<string>()).Options;
        Assert.False(defaults.Developer || defaults.Antialias || defaults.DebugLog);
    }

    /// <summary>
    /// The cases cover text that is no number, a value missing at the end, a switch standing where
    /// a value belongs, a step of 5 and a port above 65535, and an unknown switch.
    /// </summary>
    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--size", "big")]
    [InlineData("--fixed-delta", "5")]
    [InlineData("--room-port", "70000")]
    [InlineData("--warp")]
    [InlineData("--frame-times")]
    public void Refuses_bad_switches(params string[] args)
    {
        Assert.NotNull(LaunchOptions.Parse(args).Error);
    }
}
