using System.Text.Json.Nodes;

namespace Vexholm.Tests.Window;

/// <summary>
/// A new challenge as a new player of the newer flow walks it in the window: PLAY, the events card's
/// NEW CHALLENGES, the list with only the first challenge open, its information panel, the free go for
/// an advert, the over batted by the steady batsman (--scene SteadyTaps), the win and its coins flying to
/// the counter, and back on the list with the challenge marked won and the next one open. The game talks
/// to a backend of the test's own whose first challenge asks for few runs, so that the over is won.
/// </summary>
public sealed class NewChallengeWindowTests : IDisposable
{
    private const string FrameStep = "0.05";

    private readonly string _root = Directory.CreateTempSubdirectory("vx-new-challenge").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    private PngImage Picture(string name) => PngImage.Load(Shot(name));

    private static bool Yellow(byte r, byte g, byte b) => r > 220 && g > 220 && b < 80;

    private static bool WonTag(byte r, byte g, byte b) => g > 160 && r < 90 && b < 120;

    private static bool Padlock(byte r, byte g, byte b) => r is > 150 and < 190 && g is > 170 and < 200 && b > 200;

    /// <summary>The shipped game-info with its first challenge asking for 10 runs.</summary>
    private static void EasyFirstChallenge(JsonNode gameInfo) =>
        gameInfo["entityGroups"]!.AsArray().SelectMany(g => g!["entities"]!.AsArray()).Single(e => (string?)e!["code"] == "o960")!["runs"] = "10";

    private string Script() => $"""
        # Home, PLAY, the events card's NEW CHALLENGES: the list.
        1 after Menu: first frame shown
        20 click 640 473
        62 click 640 550
        140 click 640 510
        141 after New challenges: the list offers
        180 screenshot {Shot("list")}
        # The first challenge's information, then its free go: the advert, closed once it has run.
        182 click 430 284
        220 screenshot {Shot("info")}
        222 click 806 545
        223 after Ads: rewarded video ended
        230 click 1216 56
        231 after Match: NEW_CHALLENGE begins
        300 screenshot {Shot("board")}
        # The result once it has booked the win, and its main-menu button once the coins have landed.
        301 after New challenge: 'CHALLENGE 1' won
        310 screenshot {Shot("result")}
        311 after Menu: the top bar shows coins 300
        360 screenshot {Shot("paid")}
        # Back to the list: the challenge marked won, the next one open.
        362 click 640 598
        363 after New challenges: the list offers
        400 screenshot {Shot("list-again")}
        410 quit
        """;

    [Fact]
    public async Task A_new_player_wins_the_first_challenge_for_an_advert_and_finds_it_marked_with_the_next_one_open()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        // Past the lessons, with no coins and no matches yet.
        string data = GameProcess.PastEveryLesson(_root);
        string script = Path.Combine(_root, "input.txt");
        File.WriteAllText(script, Script());
        var (exit, output) = await OwnContent.Run(_root, EasyFirstChallenge, TimeSpan.FromMinutes(8), "--scene", "SteadyTaps", "--data-dir", data,
            "--fixed-delta", FrameStep, "--frames", "12000", "--input", script);

        Assert.True(exit == 0, output);
        GameProcess.AssertInOrder(output, new[]
        {
            "New challenges: the list offers 4 challenges, 0 won", "Ads: rewarded video ended", "Launcher: NEW_CHALLENGE match in Stadium_01",
            "New challenge: 'CHALLENGE 1' attempt 1 (Watchad)", "Match: NEW_CHALLENGE begins", "Match: NEW_CHALLENGE over, Win",
            "Match: back to the menu", "New challenge: 'CHALLENGE 1' won, attempt 1, 300 COINS paid", "Menu: the top bar shows coins 300",
            "New challenges: the list offers 4 challenges, 1 won",
        });

        // The list: the first card open (its name in white), the second and third behind their padlocks.
        var list = Picture("list");
        Assert.True(list.Count(130, 270, 380, 305, ScreenColours.White) > 1500, "the first card's name");
        Assert.True(list.Count(700, 460, 770, 535, Padlock) > 1500 && list.Count(1165, 460, 1235, 535, Padlock) > 1500, "the padlocks of the locked cards");
        // The information panel: the goal in words and its green PLAY with the fee.
        var info = Picture("info");
        Assert.True(info.Count(420, 250, 860, 320, MenuPicture.Gold) > 3000 && info.Count(330, 505, 620, 585, ScreenColours.PlayGreen) > 12000, "the goal and PLAY");
        // The match: the solo board across the top.
        Assert.True(Picture("board").Count(0, 400, 400, 720, ScreenColours.Grass) > 30000, "the stadium");
        Assert.True(Picture("board").Count(450, 25, 770, 80, (r, g, b) => r is > 115 and < 155 && g is > 120 and < 160 && b is > 130 and < 170) > 3000, "the board's empty cells");
        // The result: the congratulations, and (logged above) the counter at 300 once the coins have flown.
        Assert.True(Picture("result").Count(330, 205, 960, 262, Yellow) > 8000, "CONGRATULATIONS!");
        // Back on the list: the won tag on the first card, the second card's padlock gone.
        var again = Picture("list-again");
        Assert.True(again.Count(70, 222, 222, 254, WonTag) > 2500, "the COMPLETED tag");
        Assert.True(again.Count(700, 460, 770, 535, Padlock) < 200, "the second card is open");
    }
}
