namespace Vexholm.Tests.Window;

/// <summary>A returning player's launches in the real program: a won match on one day, the next day's pop-ups one after another.</summary>
[PlaysLong(1)]
public sealed class LaunchChainWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-launch-chain").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    // The green buttons are shaded top to bottom, so any clear green counts.
    private static bool ClaimGreen(byte r, byte g, byte b) => g > 140 && g > r + 60 && g > b + 60;

    private static bool BadgeRed(byte r, byte g, byte b) => r > 220 && g < 110 && b < 100;

    [Fact]
    public void The_next_days_launch_opens_the_calendar_then_a_special_offer_each_closed_with_escape_and_home_shows_the_badges()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string data = GameProcess.PastTheLessons(_root);
        string first = Path.Combine(_root, "first.txt");
        // Day one: a won match through the MatchResult scene; its presentation ends with the rating prompt of the
        // first trophy band, closed with its X; Home on the result leads home and asks for a name.
        File.WriteAllText(first, """
            40 click 640 351
            41 after Menu: the rating prompt
            71 click 955 178
            111 click 793 650
            171 quit
            """);
        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", data, "--backend-port", "0", "--room-port", "0", "--scene", "MatchResult", "--input", first,
            "--fixed-delta", GameProcess.FrameStep, "--frames", "3000");
        Assert.True(exit == 0, output);
        Assert.Contains("Menu: the rating prompt for 30 trophies", output);

        // Day two, the backend's clock a day on: the calendar opens by itself, Escape closes it and the special
        // offer follows; Escape again ends the chain on the home screen.
        string second = Path.Combine(_root, "second.txt");
        File.WriteAllText(second, $"""
            0 after Menu: first frame shown
            90 screenshot {Shot("calendar")}
            100 key Escape
            160 screenshot {Shot("offer")}
            170 key Escape
            230 screenshot {Shot("home")}
            240 quit
            """);
        (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", data, "--backend-port", "0", "--room-port", "0", "--backend-clock-days", "1", "--input", second,
            "--fixed-delta", GameProcess.FrameStep, "--frames", "3000");
        Assert.True(exit == 0, output);
        Assert.Contains("Menu: back from NONE, showing Launch", output);

        var calendar = PngImage.Load(Shot("calendar"));
        Assert.True(calendar.Count(355, 555, 605, 615, ClaimGreen) > 8_000, "the calendar's CLAIM button");
        var offer = PngImage.Load(Shot("offer"));
        Assert.True(offer.Count(510, 490, 770, 555, ClaimGreen) > 8_000, "the special offer's GET button");
        Assert.True(offer.Count(355, 555, 605, 615, ClaimGreen) < 500, "the calendar is gone");
        Assert.True(offer.Count(430, 290, 560, 415, MenuPicture.Gold) > 4_000, "the offer's gift");
        var home = PngImage.Load(Shot("home"));
        Assert.True(MenuPicture.IsMainMenu(home), "home: " + MenuPicture.Describe(home));
        Assert.True(home.Count(510, 490, 770, 555, ClaimGreen) < 500, "the offer is gone");
        Assert.True(home.Count(1238, 282, 1266, 310, BadgeRed) > 300, "the calendar's badge: a day to claim");
        Assert.True(home.Count(1238, 366, 1266, 394, BadgeRed) > 300, "the quests' badge: the day's first look");
    }
}
