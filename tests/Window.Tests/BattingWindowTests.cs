namespace Vexholm.Tests.Window;

/// <summary>
/// Batting in the window (--scene Batting, whose deliveries repeat run to run): the first delivery
/// can be hit on the right half only, from about frame 160 to 191. The window is 1600 wide, so
/// x = 900 lies on the right half and x = 700 on the left, where a window still split at 1280's
/// middle would take both for right.
/// </summary>
public class BattingWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vexholm-bat-window-" + Guid.NewGuid().ToString("N"));

    public BattingWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(900, "hit", true)]
    [InlineData(700, "missed", false)]
    public void A_mouse_click_bats_the_delivery_on_the_half_of_the_current_window_width_and_every_frame_is_timed(int x, string verdict, bool flies)
    {
        string script = Path.Combine(_dir, "input.txt"), times = Path.Combine(_dir, "times.txt");
        File.WriteAllText(script, $"175 click {x} 450\n");
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(3), "--scene", "Batting", "--size", "1600x900", "--frames", "480",
            "--fixed-delta", GameProcess.FrameStep, "--input", script, "--data-dir", Path.Combine(_dir, "data"), "--frame-times", times);
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("could be hit in frames", output);
        Assert.Matches($"tapped in frame 17[5-7]: {verdict}", output);
        Assert.Equal(flies, output.Contains(" in flight in frames", StringComparison.Ordinal));

        // Every frame but the last is timed (it ends when the next begins): in all, tick, draw, present, draw calls, bytes allocated.
        string[] lines = File.ReadAllLines(times);
        Assert.Equal(479, lines.Length);
        Assert.All(lines, line =>
        {
            string[] f = line.Split(' ');
            Assert.Equal(7, f.Length);
            Assert.True(long.Parse(f[6], System.Globalization.CultureInfo.InvariantCulture) >= 0, line);
            double total = double.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture);
            double parts = f[2..5].Sum(v => double.Parse(v, System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(total > 0 && parts <= total + 0.01, line);
        });
        Assert.Contains(lines, line => int.Parse(line.Split(' ')[5], System.Globalization.CultureInfo.InvariantCulture) > 0);
    }
}
