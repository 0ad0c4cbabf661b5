namespace Vexholm.Tests.Window;

/// <summary>A new player's way from the menu into a bot match, as they would play it, in the real program.</summary>
[PlaysLong(1)]
public sealed class StadiumLaunchWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-stadium-launch").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    private static bool AdvertPurple(byte r, byte g, byte b) => b > 180 && g < 140 && b > r + 40;

    [Fact]
    public void A_new_player_plays_finds_the_stadium_by_drag_tops_the_fee_up_with_an_advert_and_the_tap_stakes_it_on_a_bot_match()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        // Past the first lessons, nothing else: no coins, no matches played.
        string data = GameProcess.PastTheLessons(_root);
        string script = Path.Combine(_root, "input.txt");
        // Each "after" holds the script until the game logs that it is there; the frames after it count on from it.
        File.WriteAllText(script, $"""
            1 after Menu: first frame shown
            20 screenshot {Shot("home")}
            # PLAY: a player still learning goes straight to the stadiums, where the first one opens.
            30 click 640 550
            260 screenshot {Shot("stadiums")}
            # A card to the left (the next stadium, locked), and back.
            270 down 900 400
            274 move 860 400
            278 move 700 400
            282 move 560 400
            286 move 480 400
            288 up 480 400
            360 screenshot {Shot("next")}
            370 down 400 400
            374 move 440 400
            378 move 600 400
            382 move 760 400
            386 move 840 400
            388 up 840 400
            460 screenshot {Shot("back")}
            # The advert for the coins short of the fee; it runs 5 s and X closes it.
            470 click 640 540
            790 click 1216 56
            840 screenshot {Shot("rewarded")}
            850 click 640 473
            900 screenshot {Shot("funded")}
            # The tap on the card: the stake is checked and the launch begins; a bot comes 3 s later.
            910 click 640 540
            960 screenshot {Shot("searching")}
            1120 screenshot {Shot("found")}
            1130 after Scene chain: Stadium_01 is ready, the match begins
            1190 screenshot {Shot("stadium")}
            1200 quit
            """);

        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(300),
            "--data-dir", data, "--backend-port", "0", "--room-port", "0", "--fixed-delta", GameProcess.FrameStep, "--input", script);

        Assert.True(exit == 0, output);
        Assert.True(MenuPicture.IsHome(PngImage.Load(Shot("home"))), "the home view with PLAY");

        var stadiums = PngImage.Load(Shot("stadiums"));
        int advert = stadiums.Count(515, 505, 765, 575, AdvertPurple);
        int play = stadiums.Count(515, 505, 765, 575, ScreenColours.PlayGreen);
        Assert.True(advert > 8000 && play < 500, $"the first stadium offers the fee's coins for an advert: advert {advert}, play {play}");
        // The locked card offers gems for an advert at its right; the first card has nothing there.
        int gemsAdvert = PngImage.Load(Shot("next")).Count(780, 505, 900, 575, AdvertPurple);
        int backThere = PngImage.Load(Shot("back")).Count(780, 505, 900, 575, AdvertPurple);
        Assert.True(gemsAdvert > 3000 && backThere < 300, $"the drag centres the locked card ({gemsAdvert}) and back the first ({backThere})");

        var rewarded = PngImage.Load(Shot("rewarded"));
        Assert.True(rewarded.Count(493, 432, 787, 515, MenuPicture.Gold) > 15000, "the rewarded pop-up with its Okay");
        var funded = PngImage.Load(Shot("funded"));
        Assert.True(funded.Count(515, 505, 765, 575, ScreenColours.PlayGreen) > 8000, "the card's play control once the fee is covered");
        string analytics = File.ReadAllText(Path.Combine(data, "logs", "analytics.jsonl"));
        Assert.Contains("\"name\":\"AdWatched\"", analytics);
        Assert.Contains("\"Driventype\":\"Green ParkCOINS\",\"Coins\":\"100\"", analytics);

        // The versus panel: its title in gold, searching, then the bot.
        Assert.True(PngImage.Load(Shot("searching")).Count(520, 30, 760, 85, MenuPicture.Gold) > 2000, "the versus panel");
        Assert.Contains("Launcher: BOT match in Stadium_01", output);
        Assert.True(PngImage.Load(Shot("found")).Count(560, 665, 720, 695, MenuPicture.Gold) > 300, "match found");
        Assert.True(PngImage.Load(Shot("stadium")).Count(0, 400, 400, 720, ScreenColours.Grass) > 60000, "the stadium");

        // The 100 coins the advert gave were the stake: the match starts with none left.
        string start = Assert.Single(File.ReadAllLines(Path.Combine(data, "logs", "analytics.jsonl")),
            l => l.Contains("\"sdk\":\"analytics\",\"kind\":\"event\",\"name\":\"MatchStart\"", StringComparison.Ordinal));
        Assert.Contains("\"WalletCoins\":\"0\"", start);
    }
}
