namespace Vexholm.Tests.Window;

/// <summary>The rewards as a returning player sees them: a box opened tile by tile into its grid, and coins flying to the HUD.</summary>
public sealed class RewardsWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-rewards").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    private static bool Gain(byte r, byte g, byte b) => r > 200 && g > 220 && b < 90;

    [Fact]
    public void A_box_opens_one_reward_at_a_time_into_its_grid_and_coins_fly_to_the_counter_that_counts_up()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string data = GameProcess.PastTheLessons(_root);
        string script = Path.Combine(_root, "input.txt");
        // The developer strip under the menu's top bar: CARD BOX, then +COINS; every tap on the box goes anywhere over it.
        File.WriteAllText(script, $"""
            1 after Menu: first frame shown
            240 screenshot {Shot("menu")}
            250 click 329 139
            300 click 640 360
            370 screenshot {Shot("first")}
            380 click 640 360
            440 click 640 360
            500 click 640 360
            560 click 640 360
            660 screenshot {Shot("grid")}
            670 click 640 655
            760 click 532 139
            790 screenshot {Shot("flying")}
            860 screenshot {Shot("counted")}
            870 quit
            """);

        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", data, "--backend-port", "0", "--room-port", "0", "--scene", "Rewards", "--fixed-delta", GameProcess.FrameStep, "--input", script);

        Assert.True(exit == 0, output);
        Assert.Contains("Menu: first frame shown", output);
        var menu = PngImage.Load(Shot("menu"));
        Assert.True(MenuPicture.IsMainMenu(menu), "the main menu: " + MenuPicture.Describe(menu));

        var first = PngImage.Load(Shot("first"));
        int boxAside = first.Count(150, 300, 380, 520, MenuPicture.Gold);
        int coinOnTile = first.Count(740, 280, 870, 410, MenuPicture.Gold);
        Assert.True(boxAside > 20000 && coinOnTile > 2500, $"the gold box moved aside {boxAside}, the first tile's coins {coinOnTile}");

        var grid = PngImage.Load(Shot("grid"));
        int continueButton = grid.Count(500, 625, 780, 685, MenuPicture.Gold);
        int gridPanel = grid.Count(430, 150, 850, 570, (r, g, b) => b > r + 30 && b > 60);
        Assert.True(continueButton > 10000 && gridPanel > 40000, $"continue {continueButton}, the grid's tiles {gridPanel}");

        var flying = PngImage.Load(Shot("flying"));
        // On the coins' way up to the counter, right of the home view's logo (whose rim is gold too).
        int coinsInFlight = flying.Count(745, 110, 870, 250, MenuPicture.Gold);
        Assert.True(coinsInFlight > 2000, $"coins in flight: {coinsInFlight}");

        var counted = PngImage.Load(Shot("counted"));
        int counter = counted.Count(930, 30, 1025, 70, Gain);
        int inFlight = counted.Count(745, 110, 870, 250, MenuPicture.Gold);
        Assert.True(counter > 150 && inFlight < 500, $"the coin counter counting up {counter}, coins still flying {inFlight}");
    }
}
