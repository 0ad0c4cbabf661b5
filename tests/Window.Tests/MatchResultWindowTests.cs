/*
 * Drives the real program through scripted clicks and judges it from outside, by its exit code,
 * its log and the colours in its screenshots. Each test writes an input script, runs the game to
 * its end, and only then reads the log and loads the pictures. The colour predicates are handed to
 * the pixel counts, which compare a screen rectangle with a minimum or maximum.
 */
namespace Vexholm.Tests.Window;

/// <summary>The road around a bot match through the developer scene MatchResult, in the real program.</summary>
[PlaysLong(1)]
public sealed class MatchResultWindowTests : IDisposable
{
    /// <summary>
    /// One folder holds the game's data, the script and the screenshots. xUnit builds a new
    /// instance for each test, so neither run sees the other's balances.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("vx-match-result").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static bool BannerGold(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0xFF, 0xCA, 0x00);

    private static bool OfferGreen(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0x2E, 0x9D, 0x4F);

    private static bool CancelRed(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0xD8, 0x3B, 0x3B);

    private static bool OpponentFace(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0x5A, 0x1E, 0x2E);

    private static bool SearchingCover(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0x0C, 0x14, 0x2A);

    [Fact]
    public void A_won_match_pays_shows_the_win_and_its_double_coins_advert_pays_once()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string result = Path.Combine(_data, "result.png");
        string after = Path.Combine(_data, "after.png");
        // Numbers after an "after" step count on from the moment its log line appears: the click
        // at 71 comes 30 frames after the rating prompt, however long the menu took to open.
        string script = Path.Combine(_data, "script.txt");
        // WIN on the picker; the presentation ends about 3.5 s after the menu opens with the rating prompt of the
        // first trophy band, closed with its X; the advert runs 5 s and X closes it.
        File.WriteAllLines(script, new[]
        {
            "40 click 640 351",
            "41 after Menu: the rating prompt",
            "71 click 955 178",
            $"111 screenshot {result}",
            "121 click 640 537",
            "131 click 640 537",
            "501 click 1216 56",
            $"561 screenshot {after}",
            "571 quit",
        });

        // The script quits at 571, but waiting for the prompt uses frames too, so the limit of
        // 3000 leaves room for it.
        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", _data, "--backend-port", "0", "--room-port", "0", "--scene", "MatchResult", "--input", script,
            "--fixed-delta", GameProcess.FrameStep, "--frames", "3000");
        Assert.True(exit == 0, output);

        Assert.Matches(@"Result: Win 900 to 600 at \S.*; coins \d+ to \d+, trophies 0 to 30", output);
        // Single fails on no line as well as on two. The offer is clicked at 121 and again at 131,
        // so one line also shows that the second click paid nothing more.
        string paid = Assert.Single(output.Split('\n'), l => l.Contains("GAME_WIN_2X_COINS advert paid", StringComparison.Ordinal));
        Assert.Contains("paid 600 coins", paid);
        var shown = PngImage.Load(result);
        var closed = PngImage.Load(after);
        Assert.True(shown.Count(400, 35, 880, 125, BannerGold) > 15_000, "the win banner");
        Assert.True(shown.Count(500, 497, 780, 557, OfferGreen) > 8_000, "the double-coins offer");
        // Needed before the next check: a missing offer proves something only while the result
        // screen is showing.
        Assert.True(closed.Count(400, 35, 880, 125, BannerGold) > 15_000, "back on the result screen");
        Assert.True(closed.Count(500, 497, 780, 557, OfferGreen) < 500, "the offer is gone once it paid");
    }

    [Fact]
    public void A_stadium_launch_shows_the_versus_panel_searching_then_the_bot_and_starts_the_match()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string searching = Path.Combine(_data, "searching.png");
        string found = Path.Combine(_data, "found.png");
        string script = Path.Combine(_data, "script.txt");
        File.WriteAllLines(script, new[]
        {
            "40 click 640 253",
            $"140 screenshot {searching}",
            $"270 screenshot {found}",
        });

        // This script has no quit, so the run lasts its 480 frames. The 210 after the last
        // screenshot give the match time to begin and log it.
        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", _data, "--backend-port", "0", "--room-port", "0", "--scene", "MatchResult", "--input", script,
            "--fixed-delta", GameProcess.FrameStep, "--frames", "480");
        Assert.True(exit == 0, output);

        Assert.Contains("Launcher: BOT match in Stadium_02", output);
        Assert.Contains("Match: BOT begins", output);
        var before = PngImage.Load(searching);
        var after = PngImage.Load(found);
        // The rectangle is 365 by 415, about 151,000 pixels, so 60,000 asks for some 40 percent of
        // it. The same rectangle is measured again once the bot is found.
        Assert.True(before.Count(830, 160, 1195, 575, SearchingCover) > 60_000, "the opponent's side is still searching");
        Assert.True(before.Count(545, 650, 735, 710, CancelRed) > 5_000, "cancel");
        Assert.True(after.Count(830, 160, 1195, 575, OpponentFace) > 60_000, "the bot's side");
        Assert.True(after.Count(545, 650, 735, 710, CancelRed) < 200, "no cancel once the bot is found");
    }
}
