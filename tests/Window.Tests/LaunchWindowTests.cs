/*
 * Runs the real program in a window and checks where a launch leads: a new player to the tutorial
 * stadium, a returning one to the menu, and one without a backend to the no-internet pop-up. Each
 * test writes an input script, runs the game through GameProcess until the script quits, then
 * judges the log and counts coloured pixels in the screenshots the script took. The pixel
 * rectangles are fixed screen positions, so a moved layout element needs its rectangle and clicks
 * moved too. Every test instance has its own temporary folder, deleted at the end.
 */
namespace Vexholm.Tests.Window;

[PlaysLong(1)]
public sealed class LaunchWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-launch").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    [Fact]
    public void A_new_player_is_taken_into_the_tutorial_stadium_and_a_returning_one_to_the_menu()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        // Both runs share this folder: the first leaves the settings file that the second one
        // starts from.
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "input.txt");
        // The stadium is photographed a fixed time into the match: how many frames the launch and the
        // scene chain take before it depends on the machine's load.
        File.WriteAllText(script, $"""
            3 screenshot {Shot("splash")}
            4 after Scene chain: Stadium_04 is ready, the match begins
            568 screenshot {Shot("tutorial")}
            569 quit
            """);

        // The script counts on from the log line it waits for, so the stadium picture comes 568 -
        // 4 = 564 frames after the match begins. The limit of 6000 frames ends the run if that
        // line never comes.
        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", data, "--backend-port", "0", "--fixed-delta", GameProcess.FrameStep, "--frames", "6000", "--input", script);

        Assert.True(exit == 0, output);
        Assert.Contains("Launch: tutorial unfinished; starting the tutorial match in Stadium_04", output);
        Assert.Contains("Scene chain: Stadium_04 is ready, the match begins", output);
        // A new player must not pass through the menu on the way to the stadium.
        Assert.DoesNotContain("Launch: switching to MainMenu", output);

        var splash = PngImage.Load(Shot("splash"));
        Assert.True(splash.Count(380, 190, 900, 300, MenuPicture.Gold) > 5000, "the title shows while the launch starts");
        // The area is 160 by 35 pixels and thin letters fill little of it, hence the low bound of
        // 100; the count goes into the message to help when the bound has to be tuned.
        int loadingText = splash.Count(560, 630, 720, 665, (r, g, b) => r > 180 && g > 180 && b > 200);
        Assert.True(loadingText > 100, $"loading text pixels: {loadingText}");

        var tutorial = PngImage.Load(Shot("tutorial"));
        // The match HUD is up: the gold title of its master-stroke meter at the right.
        int hud = tutorial.Count(960, 325, 1140, 352, MenuPicture.Gold);
        // The lower left area holds 400 x 320 = 128,000 pixels, so nearly half of it must be
        // grass.
        int grass = tutorial.Count(0, 400, 400, 720, ScreenColours.Grass);
        Assert.True(hud > 500 && grass > 60000, $"the HUD's master-stroke title {hud}, grass {grass}");
        // This is the same rectangle as in the splash check, now nearly free of gold, which shows
        // that the title was really taken down.
        Assert.True(tutorial.Count(380, 190, 900, 300, MenuPicture.Gold) < 100, "the title is gone in the stadium");

        // The tutorial's end stores both flags (and a player past the first lessons the emoji one); the next start goes to the menu.
        string settings = Path.Combine(data, "settings.json");
        // The replacements match the stored text exactly, spacing included. Replace leaves text
        // without a match unchanged and raises no error, so a new settings format would show only
        // later, when the second run starts the tutorial again.
        string stored = File.ReadAllText(settings)
            .Replace("\"tutorialFinished\":{\"t\":\"Int\",\"v\":\"0\"}", "\"tutorialFinished\":{\"t\":\"Int\",\"v\":\"1\"}")
            .Replace("\"tutorialMatchFinished\":{\"t\":\"Int\",\"v\":\"0\"}", "\"tutorialMatchFinished\":{\"t\":\"Int\",\"v\":\"1\"}");
        // Removing everything from the last brace opens the outer object again; the added text
        // brings the new entry, and its two closing braces end first that entry and then the whole
        // object.
        File.WriteAllText(settings, stored.Remove(stored.LastIndexOf('}')) + ",\"emojiTutorial\":{\"t\":\"Int\",\"v\":\"1\"}}");

        // In the menu, PLAY opens the mode carousel, which is dragged a card to the left with the mouse.
        File.WriteAllText(script, $"""
            1 after Menu: first frame shown
            300 screenshot {Shot("menu")}
            305 click 640 550
            340 screenshot {Shot("modes")}
            350 down 800 400
            354 move 760 400
            358 move 640 400
            362 move 500 400
            366 move 420 400
            368 up 420 400
            420 screenshot {Shot("dragged")}
            430 quit
            """);
        (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", data, "--backend-port", "0", "--fixed-delta", GameProcess.FrameStep, "--input", script);

        Assert.True(exit == 0, output);
        Assert.Contains("Launch: switching to MainMenu", output);
        Assert.Contains("Menu: first frame shown", output);
        // This proves that the edited flags were read; with the old ones the launch would report
        // the tutorial again.
        Assert.DoesNotContain("tutorial unfinished", output);
        var menu = PngImage.Load(Shot("menu"));
        Assert.True(MenuPicture.IsMainMenu(menu), "the main menu: " + MenuPicture.Describe(menu));
        int name = menu.Count(115, 18, 330, 60, (r, g, b) => r > 220 && g > 220 && b > 220);
        int avatarRing = menu.Count(22, 10, 104, 92, MenuPicture.Gold);
        int coin = menu.Count(870, 20, 935, 80, MenuPicture.Gold);
        // A gem is told from the gold coin by its colour: strong green, little red and a middling
        // blue.
        int gem = menu.Count(1062, 20, 1125, 80, (r, g, b) => g > 170 && r < 140 && b > 80 && b < 200);
        Assert.True(name > 400 && avatarRing > 500 && coin > 800 && gem > 800, $"HUD name {name}, avatar ring {avatarRing}, coin {coin}, gem {gem}");
        Assert.True(MenuPicture.IsHome(menu), "the home view with PLAY: " + MenuPicture.Describe(menu));
        var modes = PngImage.Load(Shot("modes"));
        // The menu itself must still be there while its home view is gone, so a black or foreign
        // screen does not pass as the mode selection.
        Assert.True(MenuPicture.IsMainMenu(modes) && !MenuPicture.IsHome(modes), "PLAY opens the mode selection: " + MenuPicture.Describe(modes));
        Assert.True(MenuPicture.Face(modes, MenuPicture.EventsFace) > 20000, "the events card is centred: " + MenuPicture.Describe(modes));

        var dragged = PngImage.Load(Shot("dragged"));
        // Both halves are needed: the pointer went from 800 to 420, 380 pixels to the left, and
        // the stadiums card must have taken the centre while the events card left it.
        Assert.True(MenuPicture.Face(dragged, MenuPicture.StadiumsFace) > 20000 && MenuPicture.Face(dragged, MenuPicture.EventsFace) < 2000,
            "the drag centres the next card: " + MenuPicture.Describe(dragged));
    }

    [Fact]
    public void Without_a_backend_the_launch_shows_no_internet_and_try_again_pings_again()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string script = Path.Combine(_root, "input.txt");
        // From the first failed ping, and TRY AGAIN's own.
        File.WriteAllText(script, $"""
            1 after Backend not reachable
            150 screenshot {Shot("nonet")}
            160 click 640 473
            161 after Backend not reachable
            300 screenshot {Shot("again")}
            310 quit
            """);

        // Port 1 on loopback stands for a backend that does not answer, so the ping fails without
        // any outside network.
        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", Path.Combine(_root, "data"), "--backend", "http://127.0.0.1:1", "--fixed-delta", GameProcess.FrameStep, "--input", script);

        Assert.True(exit == 0, output);
        // Splitting gives one piece more than there are matches: two failed pings make three
        // pieces, hence the minus one.
        int failures = output.Split("Backend not reachable").Length - 1;
        Assert.True(failures >= 2, $"pings that failed: {failures}\n{output}");
        Assert.DoesNotContain("Launch: switching", output);
        // The pop-up must look the same after the second failure as after the first. The button's
        // area holds 280 x 65 = 18,200 pixels, of which more than half must be gold, and the
        // script's click at 640, 473 falls in its middle.
        foreach (string name in new[] { "nonet", "again" })
        {
            var png = PngImage.Load(Shot(name));
            int heading = png.Count(500, 210, 780, 255, MenuPicture.Gold);
            int button = png.Count(500, 440, 780, 505, MenuPicture.Gold);
            Assert.True(heading > 1500 && button > 10000, $"{name}: heading {heading}, TRY AGAIN button {button}");
        }
    }
}
