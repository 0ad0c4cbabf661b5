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
    public void A_mouse_click_bats_the_delivery_on_the_half_of_the_current_window_width(int x, string verdict, bool flies)
    {
        string script = Path.Combine(_dir, "input.txt");
        File.WriteAllText(script, $"175 click {x} 450\n");
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(3), "--scene", "Batting", "--size", "1600x900", "--frames", "480",
            "--fixed-delta", GameProcess.FrameStep, "--input", script, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("could be hit in frames", output);
        Assert.Matches($"tapped in frame 17[5-7]: {verdict}", output);
        Assert.Equal(flies, output.Contains(" in flight in frames", StringComparison.Ordinal));
    }
}
