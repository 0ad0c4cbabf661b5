using System.Text.Json.Nodes;

namespace Vexholm.Tests.Window;

/// <summary>
/// A single-player innings as a player of the flow that offers it walks it in the window: free coins
/// for an advert on the home screen, PLAY, the events card's SINGLE PLAYER, an option, the fee, the
/// over batted by the steady batsman (--scene SteadyTaps) with the break and its advert after it, and
/// the option's box opened back in the menu. The game talks to a backend of the test's own whose
/// game-info turns the newer flow (which offers new challenges there instead) off.
/// </summary>
public sealed class SinglePlayerWindowTests : IDisposable
{
    private const string FrameStep = "0.05";

    private readonly string _root = Directory.CreateTempSubdirectory("vx-single-player").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    private PngImage Picture(string name) => PngImage.Load(Shot(name));

    /// <summary>The shipped game-info with the newer flow switched off.</summary>
    private static void OlderFlow(JsonNode gameInfo) => gameInfo["masterValues"]!["newFlowChanges"] = "0";

    private string Script() => $"""
        # Home: free coins for an advert (its X once it has run), then PLAY and the events card's SINGLE PLAYER.
        1 after Menu: first frame shown
        10 screenshot {Shot("home")}
        12 click 987 550
        13 after Ads: rewarded video ended
        20 click 1216 56
        21 after Menu: the top bar shows coins 50
        40 click 640 473
        60 click 640 550
        140 screenshot {Shot("modes")}
        142 click 640 510
        143 after Single player: the panel offers
        190 screenshot {Shot("panel")}
        # The two-over option, then back to the one-over option, and PLAY: the fee is taken and the match loads.
        192 click 538 360
        200 screenshot {Shot("two-overs")}
        202 click 336 360
        210 screenshot {Shot("one-over")}
        212 click 640 558
        213 after Steady batting: the match plays from frame
        214 screenshot {Shot("countdown")}
        330 screenshot {Shot("batting")}
        331 after Between overs: 1 of 1 overs bowled
        340 screenshot {Shot("break")}
        341 after Ads: rewarded video opened
        370 screenshot {Shot("advert")}
        371 after Ads: rewarded video ended
        380 click 1216 56
        381 after Menu: the single-player box
        400 screenshot {Shot("box")}
        # Each tap on the box shows its next reward, the last one lays them out with CONTINUE.
        405 click 640 360
        460 click 640 360
        515 click 640 360
        600 screenshot {Shot("rewards")}
        610 click 640 655
        680 screenshot {Shot("home-again")}
        690 quit
        """;

    [Fact]
    public async Task A_player_pays_for_an_over_bats_it_through_its_break_and_opens_the_box_it_won()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        // Past the lessons, with no coins and no matches yet.
        string data = GameProcess.PastEveryLesson(_root);
        string script = Path.Combine(_root, "input.txt");
        File.WriteAllText(script, Script());
        var (exit, output) = await OwnContent.Run(_root, OlderFlow, TimeSpan.FromMinutes(8), "--scene", "SteadyTaps", "--data-dir", data,
            "--fixed-delta", FrameStep, "--frames", "12000", "--input", script);

        Assert.True(exit == 0, output);
        GameProcess.AssertInOrder(output, new[]
        {
            "Menu: the top bar shows coins 50", "Single player: the panel offers 4 options", "Menu: the top bar shows coins 0",
            "Launcher: SINGLEPLAYER match in Stadium_01", "Single player: 1 overs for 50 coins", "Match: SINGLEPLAYER begins",
            "Between overs: 1 of 1 overs bowled", "an advert follows", "Between overs: the match goes on", "Match: SINGLEPLAYER over, Win",
            "Match: back to the menu", "Menu: the single-player box o109 is open",
        });
        var innings = System.Text.RegularExpressions.Regex.Match(output, @"Steady batting: the match played in frames \d+-\d+, (\d+) deliveries tapped");
        Assert.True(innings.Success && int.Parse(innings.Groups[1].Value) > 0, "the over was batted: " + innings.Value);

        Assert.True(MenuPicture.IsHome(Picture("home")), "home: " + MenuPicture.Describe(Picture("home")));
        Assert.True(MenuPicture.Face(Picture("modes"), MenuPicture.EventsFace) > 20000, "the events card with SINGLE PLAYER");
        // The panel: the title, four options, the green Play button; the tapped option's rim lights up gold.
        var panel = Picture("panel");
        Assert.True(panel.Count(450, 170, 830, 215, ScreenColours.White) > 3000 && panel.Count(440, 525, 840, 590, ScreenColours.PlayGreen) > 15000, "the panel's title and Play");
        int twoLit = Picture("two-overs").Count(450, 270, 460, 490, MenuPicture.Gold), oneLit = Picture("one-over").Count(246, 270, 256, 490, MenuPicture.Gold);
        Assert.True(twoLit > 500 && oneLit > 500, $"the tapped option's rim: two overs {twoLit}, one over {oneLit}");

        // The match: the solo board across the top (six grey cells), the break over the faded HUD, the advert.
        Assert.True(Picture("countdown").Count(500, 25, 830, 80, (r, g, b) => r is > 115 and < 155 && g is > 120 and < 160 && b is > 130 and < 170) > 3000, "the board's empty cells");
        Assert.True(Picture("batting").Count(0, 400, 400, 720, ScreenColours.Grass) > 30000, "the stadium");
        var pause = Picture("break");
        Assert.True(pause.Count(330, 140, 950, 150, MenuPicture.Gold) > 1800 && pause.Count(590, 270, 800, 335, ScreenColours.White) > 2500, "the break's gold rim and its runs");
        Assert.True(Picture("advert").Count(1160, 0, 1280, 110, (r, g, b) => r > 180 && g < 90) > 1500, "the advert's close button");

        // Back in the menu: the box, its rewards, then home.
        Assert.True(Picture("box").Count(480, 240, 800, 540, (r, g, b) => g > r + 20 && g > b + 40) > 20000, "the Free Kit box");
        Assert.True(Picture("rewards").Count(500, 625, 780, 685, MenuPicture.Gold) > 8000, "the rewards and their continue button");
        Assert.True(MenuPicture.IsHome(Picture("home-again")), "home again: " + MenuPicture.Describe(Picture("home-again")));
    }
}
