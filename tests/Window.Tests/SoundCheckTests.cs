/*
 * Runs the game's SoundCheck scene with a 150-frame limit and judges playback by exit code and log
 * lines alone, without examining any audio.
 */
namespace Vexholm.Tests.Window;

public sealed class SoundCheckTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vx-sound").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_generated_clip_plays_to_its_end_without_errors()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");

        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", _data, "--backend-port", "0", "--scene", "SoundCheck", "--fixed-delta", GameProcess.FrameStep, "--frames", "150");

        // Checked first, so a failed run reports its whole output.
        Assert.True(exit == 0, output);
        Assert.Contains("Sound check: playing sound-check", output);
        Assert.Contains("Sound check: finished", output);
        // The surrounding spaces keep longer words containing ERR from matching.
        Assert.DoesNotContain(" ERR ", output);
    }
}
