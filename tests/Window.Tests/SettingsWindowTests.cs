namespace Vexholm.Tests.Window;

/// <summary>A player turns the sound off and on again and erases their data from the settings, in the real program.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-settings").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    [Fact]
    public void Sound_goes_off_and_on_and_erasing_twice_confirmed_starts_the_first_lesson_again()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string data = GameProcess.PastTheLessons(_root);
        string script = Path.Combine(_root, "input.txt");
        // Window pixels: the settings button of the HUD, the sound switch, ERASE DATA and the question's YES.
        File.WriteAllText(script, $"""
            1 after Menu: first frame shown
            30 click 1222 495
            80 screenshot {Shot("on")}
            90 click 840 220
            100 screenshot {Shot("off")}
            110 click 840 220
            120 screenshot {Shot("on-again")}
            130 click 760 580
            180 click 466 472
            230 screenshot {Shot("asked-again")}
            240 click 466 472
            250 after Lesson: Welcome
            260 quit
            """);

        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(240),
            "--data-dir", data, "--backend-port", "0", "--room-port", "0", "--fixed-delta", GameProcess.FrameStep, "--input", script);

        Assert.True(exit == 0, output);
        // The switch's gold knob sits on the right while the sound is on and on the left while it is off.
        static int KnobRight(PngImage shot) => shot.Count(865, 195, 920, 245, MenuPicture.Gold);
        static int KnobLeft(PngImage shot) => shot.Count(760, 195, 815, 245, MenuPicture.Gold);
        var on = PngImage.Load(Shot("on"));
        var off = PngImage.Load(Shot("off"));
        var onAgain = PngImage.Load(Shot("on-again"));
        Assert.True(KnobRight(on) > 800 && KnobLeft(on) < 50, "sound on at first");
        Assert.True(KnobLeft(off) > 800 && KnobRight(off) < 50, "sound off after a tap");
        Assert.True(KnobRight(onAgain) > 800, "sound on again after a second tap");
        Assert.True(PngImage.Load(Shot("asked-again")).Count(320, 430, 610, 515, MenuPicture.Gold) > 5000, "the second question's YES shows");
        Assert.Contains("Erase data:", output);
        Assert.Contains("Launch: tutorial unfinished", output);
        Assert.True(File.Exists(Path.Combine(data, "logs", "vexholm.log")), "the log is kept");
    }
}
