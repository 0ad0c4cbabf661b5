using Vexholm.Backend;

namespace Vexholm.Tests.Window;

/// <summary>
/// The day's event as a new player walks it in the window: the home screen's challenge strip opens the
/// event panel and its free entry starts the match, which the steady batsman (--scene SteadyTaps) bats.
/// The one-over score challenge ends after its six balls, and back in the menu the panel shows the best score
/// and the prize tier reached, which the player collects; in the bulls-eye (--scene SteadyTapsAimed) the first
/// six is turned at the board's centre ring, whose gems the result pop-up announces and the top bar counts. The
/// game talks to a backend of the test's own whose game-info offers the event every day.
/// </summary>
public sealed class DailyEventWindowTests : IDisposable
{
    private const string FrameStep = "0.05";

    private readonly string _root = Directory.CreateTempSubdirectory("vx-daily-event").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    private PngImage Picture(string name) => PngImage.Load(Shot(name));

    /// <summary>The shipped game-info with the event cycle on one event every day (and the older flow), in a content folder of its own.</summary>
    private string EveryDay(string cycle, int? adsPerDay) => OwnContent.Copy(_root, doc =>
    {
        doc["masterValues"]!["EventsCycle"] = cycle;
        if (adsPerDay is int ads)
        {
            doc["masterValues"]!["numberOfAdsForChalleneges"] = ads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // The older flow shows the day's strip on the home screen from the first visit.
        doc["masterValues"]!["newFlowChanges"] = "0";
        // The score challenge's first tier asks for no runs and the others for more than an over gives, so the first tile lights whatever the batsman scores.
        var events = doc["entityGroups"]!.AsArray().First(g => (string?)g!["code"] == "oc48")!["entities"]!.AsArray();
        var tiers = events.First(e => (string?)e!["EventType"] == "SCOREMORE")!["rewards"]!.AsArray();
        for (int i = 0; i < tiers.Count; i++)
        {
            tiers[i]!["Position"] = i == 0 ? "0" : (500 + i * 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    });

    private string ChallengeScript() => $"""
        # Home: the day's challenge strip opens the event panel, whose free entry starts the match.
        1 after Menu: first frame shown
        10 screenshot {Shot("home")}
        12 click 640 152
        13 after Daily event: the SCOREMORE panel offers the Free entry
        30 screenshot {Shot("panel")}
        32 click 640 589
        33 after Steady batting: the match plays from frame
        34 screenshot {Shot("countdown")}
        150 screenshot {Shot("batting")}
        151 after Daily challenge SCOREMORE: score
        152 screenshot {Shot("result")}
        153 after Match: back to the menu
        # Back from the match the menu opens the event panel again: the best score, the spent free entry and the reached tier.
        203 after Daily event: the SCOREMORE panel offers the Ad entry
        230 screenshot {Shot("panel-after")}
        # The reached tier's COLLECT pays its coins.
        232 click 298 424
        233 after Daily event: prize tier 1 claimed (Coins)
        260 screenshot {Shot("collected")}
        262 quit
        """;

    private string BullsEyeScript() => $"""
        # Home: the strip opens the bulls-eye panel; its free entry starts the match after the statue's cut-scene.
        # The steady batsman's first six is turned at the board's centre ring, which pays its gems.
        1 after Menu: first frame shown
        10 screenshot {Shot("bullseye-home-before")}
        12 click 640 152
        13 after Daily event: the BULLSEYE panel offers the Free entry
        30 screenshot {Shot("bullseye-panel")}
        32 click 640 589
        33 after Steady batting: the match plays from frame
        40 screenshot {Shot("bullseye-intro")}
        200 screenshot {Shot("bullseye-board")}
        201 after Bulls-eye result:
        215 screenshot {Shot("bullseye-result")}
        # The pop-up's close ends the match.
        217 click 953 193
        218 after Match: back to the menu
        260 screenshot {Shot("bullseye-home")}
        262 quit
        """;

    private string BoughtEntryScript() => $"""
        # The free entry's bulls-eye, its first six turned at ring 1; the pop-up's close ends it.
        1 after Menu: first frame shown
        12 click 640 152
        13 after Daily event: the BULLSEYE panel offers the Free entry
        32 click 640 589
        33 after Bulls-eye result: Win
        50 click 953 193
        51 after Match: back to the menu
        # The day's one advert entry: the advert, then the match (the game itself may steer an advert's six onto the statue's line).
        90 click 640 152
        91 after Daily event: the BULLSEYE panel offers the Ad entry
        110 click 640 589
        111 after Ads: rewarded video ended
        121 click 1216 56
        122 after Bulls-eye result:
        140 click 953 193
        141 after Match: back to the menu
        # The paid entry: the store's sheet with the event's price, BUY, and the bought match to its result.
        180 click 640 152
        181 after Daily event: the BULLSEYE panel offers the Purchase entry
        200 screenshot {Shot("buy-panel")}
        202 click 640 589
        203 after Purchases: asking the player to buy
        220 screenshot {Shot("buy-sheet")}
        222 click 793 507
        223 after Bulls-eye result:
        240 screenshot {Shot("buy-result")}
        242 click 953 193
        243 after Match: back to the menu
        # Every entry of the day is used: the panel offers none.
        280 click 640 152
        281 after Daily event: the BULLSEYE panel offers
        300 screenshot {Shot("buy-panel-after")}
        302 quit
        """;

    /// <summary>Runs the game past the lessons on a backend of its own with the event <paramref name="cycle"/> every day.</summary>
    private async Task<string> Play(string cycle, string script, string scene = "SteadyTaps", int? adsPerDay = null)
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string data = GameProcess.PastEveryLesson(_root);
        string input = Path.Combine(_root, "input.txt");
        File.WriteAllText(input, script);
        var backend = await BackendServer.StartAsync(new BackendOptions { Port = 0, DataFolder = Path.Combine(_root, "backend"), ContentFolder = EveryDay(cycle, adsPerDay) });
        string output;
        int exit;
        try
        {
            (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(8), "--scene", scene, "--data-dir", data, "--backend", backend.BaseUrl,
                "--fixed-delta", FrameStep, "--frames", "6000", "--input", input);
        }
        finally
        {
            await backend.DisposeAsync();
        }
        Assert.True(exit == 0, output);
        return output;
    }

    [Fact]
    public async Task A_new_player_opens_the_day_s_challenge_from_home_plays_it_to_its_result_and_collects_the_prize_tier_reached()
    {
        string output = await Play("4", ChallengeScript());

        GameProcess.AssertInOrder(output, new[]
        {
            "Daily event: the SCOREMORE panel offers the Free entry", "Daily event: the SCOREMORE challenge starts", "Launcher: CHALLENGE match in Stadium_01",
            "Match: CHALLENGE begins", "Daily challenge SCOREMORE: score", "prize tier 1", "Match: CHALLENGE over, Win", "Match: back to the menu",
            "Daily event: the SCOREMORE panel offers the Ad entry", "Daily event: prize tier 1 claimed (Coins)",
        });
        var batted = System.Text.RegularExpressions.Regex.Match(output, @"Steady batting: the match played in frames \d+-\d+, (\d+) deliveries tapped");
        Assert.True(batted.Success && int.Parse(batted.Groups[1].Value) > 0, "the over was batted: " + batted.Value);

        // The panel: its white title, five prize tiles, the green free entry; then the board's six cells in the match.
        var panel = Picture("panel");
        Assert.True(panel.Count(390, 160, 920, 205, ScreenColours.White) > 4000 && panel.Count(450, 550, 830, 625, ScreenColours.PlayGreen) > 15000, "the panel's title and free entry");
        Assert.True(Picture("countdown").Count(455, 30, 765, 75, (r, g, b) => r is > 115 and < 155 && g is > 120 and < 160 && b is > 130 and < 170) > 3000, "the board's empty cells");
        Assert.True(Picture("batting").Count(0, 400, 400, 720, ScreenColours.Grass) > 30000, "the stadium");
        // Back home: the first box lit gold and the ad entry in the free entry's place; collected, the coins' pop-up.
        var after = Picture("panel-after");
        Assert.True(after.Count(260, 275, 340, 350, MenuPicture.Gold) > 1500 && after.Count(450, 550, 830, 625, ScreenColours.PlayGreen) < 2000, "the lit tier and the ad entry");
        Assert.True(Picture("collected").Count(420, 215, 860, 250, MenuPicture.Gold) > 3000, "the CONGRATULATIONS pop-up");
    }

    [Fact]
    public async Task A_new_player_plays_the_day_s_bulls_eye_from_home_to_a_ring_s_prize_counted_into_the_top_bar()
    {
        string output = await Play("1", BullsEyeScript(), "SteadyTapsAimed");

        GameProcess.AssertInOrder(output, new[]
        {
            "Daily event: the BULLSEYE panel offers the Free entry", "Daily event: the bulls-eye starts with 6 balls", "Launcher: BULLSEYE match in Stadium_04",
            "Match: BULLSEYE begins", "Bulls-eye aim: the six is turned to ring 1", "Bulls-eye: ring 1 pays 10 gems", "Bulls-eye: the result pop-up opens (Win)",
            "Bulls-eye result: Win", "Match: BULLSEYE over, Win", "Match: back to the menu",
        });
        Assert.DoesNotContain("no target board", output);

        // The panel's five targets with their prizes; the match's board of balls and metres over the stadium; the result pop-up.
        var panel = Picture("bullseye-panel");
        Assert.True(panel.Count(370, 165, 935, 200, ScreenColours.White) > 4000 && panel.Count(450, 550, 830, 625, ScreenColours.PlayGreen) > 15000, "the target line and the free entry");
        Assert.True(Picture("bullseye-board").Count(680, 40, 760, 75, MenuPicture.Gold) > 300, "the board's ball count");
        // The prize pop-up: its gold rim and its white CONGRATULATIONS.
        var result = Picture("bullseye-result");
        Assert.True(result.Count(310, 175, 970, 545, MenuPicture.Gold) > 3000 && result.Count(480, 275, 800, 310, ScreenColours.White) > 1500, "the prize pop-up");
        var home = Picture("bullseye-home");
        Assert.True(MenuPicture.IsMainMenu(home), "back in the menu: " + MenuPicture.Describe(home));
        // The gem counter of the top bar went from 0 to 10: its number has more white in it.
        int Digits(PngImage p) => p.Count(1140, 30, 1215, 70, ScreenColours.White);
        Assert.True(Digits(home) > Digits(Picture("bullseye-home-before")) + 40, $"the gem counter: {Digits(Picture("bullseye-home-before"))} then {Digits(home)} white pixels");
    }

    [Fact]
    public async Task A_player_past_the_day_s_free_and_advert_entries_buys_the_paid_entry_on_the_store_s_sheet_and_plays_it()
    {
        string output = await Play("1", BoughtEntryScript(), "SteadyTapsAimed", adsPerDay: 1);

        GameProcess.AssertInOrder(output, new[]
        {
            "Bulls-eye: ring 1 pays 10 gems", "Match: back to the menu",
            "Daily event: the BULLSEYE panel offers the Ad entry", "Ads: rewarded video ended", "Bulls-eye result:", "Match: back to the menu",
            "Daily event: the BULLSEYE panel offers the Purchase entry", "Purchases: asking the player to buy vexholm.event.o950 for $0.99",
            "Purchases: vexholm.event.o950 bought for $0.99", "Store: granted daily event vexholm.event.o950", "consumed",
            "Daily event: the bulls-eye starts with 6 balls", "Launcher: BULLSEYE match in Stadium_04", "Match: BULLSEYE begins",
            "Bulls-eye result:", "Match: BULLSEYE over, Win", "Match: back to the menu", "Daily event: the BULLSEYE panel offers the AllPlayed entry",
        });
        // Bought once: one receipt, granted once.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(output, "Store: granted"));

        // The panel's purchase entry with its price; the store's sheet; the prize of the bought match.
        Assert.True(Picture("buy-panel").Count(450, 550, 830, 625, ScreenColours.PlayGreen) < 2000, "the purchase entry in place of the free one");
        Assert.True(Picture("buy-sheet").Count(300, 230, 980, 570, (r, g, b) => PngImage.Near(r, g, b, 0xF4, 0xF1, 0xE6)) > 100_000, "the store's sheet");
        Assert.True(Picture("buy-result").Count(310, 175, 970, 545, MenuPicture.Gold) > 3000, "the bought match's prize pop-up");
    }
}
