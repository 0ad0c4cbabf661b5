namespace Vexholm.Tests.Window;

public sealed class SceneChainTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vx-chain").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Play_goes_through_the_loading_screen_to_the_stadium_and_back_to_the_menu()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string Shot(string name) => Path.Combine(_data, name + ".png");
        string script = Path.Combine(_data, "input.txt");
        // Fixed frames up to the loading screen; from there the script counts from the frame the match
        // begins in (how many frames the chain and the set-up take behind the loading screen depends on
        // the machine's speed), the stadium's picture 276 frames after it, towards the countdown's end.
        File.WriteAllText(script, $"""
            20 screenshot {Shot("menu")}
            30 click 640 420
            37 screenshot {Shot("loading")}
            38 after Stadium_01 is ready, the match begins
            314 screenshot {Shot("stadium")}
            324 key Enter
            384 screenshot {Shot("result")}
            614 click 793 676
            644 screenshot {Shot("back")}
            654 quit
            """);

        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", _data, "--scene", "MatchChain", "--fixed-delta", GameProcess.FrameStep, "--input", script);

        Assert.True(exit == 0, output);
        Assert.Contains("Scene chain: Stadium_01 is ready, the match begins", output);

        var start = PngImage.Load(Shot("menu"));
        int title = start.Count(450, 190, 830, 250, MenuPicture.Gold);
        int play = start.Count(500, 380, 780, 460, (r, g, b) => g > 140 && r < 90 && b < 90);
        Assert.True(title > 3000 && play > 12000, $"start: title {title}, play button {play}");
        // Back from a bot match the menu opens its result screen first; its Home leads to the main menu.
        Assert.Contains("Result: ", output);
        var result = PngImage.Load(Shot("result"));
        Assert.False(MenuPicture.IsMainMenu(result), "the result screen covers the menu: " + MenuPicture.Describe(result));
        var back = PngImage.Load(Shot("back"));
        Assert.True(MenuPicture.IsMainMenu(back), "back in the main menu: " + MenuPicture.Describe(back));

        var loading = PngImage.Load(Shot("loading"));
        var sky = loading[40, 40];
        Assert.True(sky.B > sky.R && sky.R < 30, $"loading background {sky}");
        int fill = loading.Count(240, 615, 1040, 640, MenuPicture.Gold);
        int status = loading.Count(240, 580, 360, 606, (r, g, b) => r > 180 && g > 180 && b > 180);
        int empty = loading.Count(700, 615, 1040, 640, MenuPicture.Gold);
        // How far the bar has got depends on how many frames the chain has run; it must show a fill and an empty rest.
        Assert.True(fill > 200 && empty == 0 && status > 150, $"loading bar fill {fill}, beyond the fill {empty}, status text {status}");
        Assert.True(loading.Count(0, 400, 300, 720, ScreenColours.Grass) == 0, "the loading screen covers the menu");

        // After the intro's sweep, the batting view: turf either side of the pitch, the crowd in the
        // stands above it, the batsman in his red shirt at the near crease.
        var stadium = PngImage.Load(Shot("stadium"));
        int grass = stadium.Count(0, 400, 400, 720, ScreenColours.Grass);
        int pitch = stadium.Count(520, 360, 760, 720, (r, g, b) => r > 170 && g > 150 && b > 100 && b < 170 && r > b + 40);
        // The crowd between the HUD's opponent window and its scoreboard.
        int crowd = stadium.Count(340, 150, 940, 260, (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 70);
        int shirt = stadium.Count(560, 440, 640, 560, (r, g, b) => r > 120 && g < 60 && b < 70);
        Assert.True(grass > 60000 && pitch > 20000 && crowd > 800 && shirt > 300, $"stadium grass {grass}, pitch {pitch}, crowd {crowd}, batsman's shirt {shirt}");
        // The match HUD's even bar across the top.
        int player = stadium.Count(400, 36, 620, 48, (r, g, b) => r < 80 && g is > 110 and < 180 && b > 220);
        int opponent = stadium.Count(660, 36, 880, 48, (r, g, b) => r > 220 && g < 110 && b < 100);
        Assert.True(player > 1500 && opponent > 1500, $"the HUD's bar {player} to {opponent}");
        Assert.True(stadium.Count(450, 190, 830, 250, MenuPicture.Gold) < 100, "the menu is gone in the stadium");
    }
}
