namespace Vexholm.Tests.Window;

/// <summary>The store as a new player finds it: from the HUD, its tabs, the free video and the booster, and a purchase confirmed on the store's sheet.</summary>
public sealed class StoreWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-store").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    private static bool BuyGreen(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0x2E, 0x9E, 0x4F);

    private static bool SheetFace(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0xF4, 0xF1, 0xE6);

    private static bool Gain(byte r, byte g, byte b) => r > 200 && g > 220 && b < 90;

    private static bool WatchPurple(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0x8E, 0x44, 0xD8);

    [Fact]
    public void The_store_opens_from_the_HUD_pays_its_video_runs_the_booster_and_counts_a_purchase_confirmed_on_the_stores_sheet_in()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string data = GameProcess.PastTheLessons(_root);
        string script = Path.Combine(_root, "input.txt");
        // The HUD's STORE opens the coins tab: the day's video, the booster, then the coin packs. Each advert runs
        // 5 s and X closes it. The gems counter's plus opens the gems tab, where the first pack is bought once the
        // connection test has answered; the backend redeems the receipt before the gems are given. Each "after"
        // comes on the frame after what it waits for begins, so it sees the line however many lines a slow machine
        // logs meanwhile.
        File.WriteAllText(script, $"""
            1 after Menu: first frame shown
            30 click 62 410
            70 screenshot {Shot("coins")}
            80 click 120 611
            81 after Ads: rewarded video ended
            91 click 1216 56
            131 screenshot {Shot("rewarded")}
            141 click 640 623
            211 click 380 611
            212 after Ads: rewarded video ended
            222 click 1216 56
            252 screenshot {Shot("booster")}
            262 click 1229 50
            302 click 510 611
            303 after Purchases: asking the player to buy
            323 screenshot {Shot("sheet")}
            333 click 793 507
            334 after Store: granted gem pack
            354 screenshot {Shot("counting")}
            434 screenshot {Shot("counted")}
            444 quit
            """);

        // Two adverts of 5 s each: on a machine that draws in software and is busy, this takes a few minutes.
        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(6),
            "--data-dir", data, "--backend-port", "0", "--room-port", "0", "--fixed-delta", GameProcess.FrameStep, "--input", script);

        Assert.True(exit == 0, output);
        GameProcess.AssertInOrder(output, new[]
        {
            "Store: tab COINS shows 5 row(s)",
            "Menu: the top bar shows coins 10, gems 0",
            "Store: the coins booster is on, 1 of 2 today",
            "Store: tab GEMS shows 4 row(s)",
            "Purchases: vexholm.gems.small bought for $0.99",
            "Store: granted gem pack o210",
            "consumed",
            "Menu: the top bar shows coins 10, gems 50",
        });

        var coins = PngImage.Load(Shot("coins"));
        int buttons = coins.Count(530, 580, 1260, 645, MenuPicture.Gold);
        int watch = coins.Count(20, 580, 480, 645, WatchPurple);
        Assert.True(buttons > 20000 && watch > 12000, $"three coin packs' prices {buttons}, the video's and the booster's watch buttons {watch}");

        Assert.True(PngImage.Load(Shot("rewarded")).Count(440, 180, 840, 210, Gain) > 800, "the video's reward in the highlight colour");
        Assert.True(PngImage.Load(Shot("booster")).Count(280, 535, 480, 560, Gain) > 300, "the booster's countdown");

        var sheet = PngImage.Load(Shot("sheet"));
        int face = sheet.Count(300, 230, 980, 570, SheetFace);
        int buy = sheet.Count(660, 470, 925, 545, BuyGreen);
        Assert.True(face > 100_000 && buy > 12_000, $"the store's sheet {face} and its BUY {buy}");

        Assert.True(PngImage.Load(Shot("counting")).Count(1150, 30, 1215, 70, Gain) > 100, "the gems counter counts the purchase in");
        Assert.True(PngImage.Load(Shot("counted")).Count(1150, 30, 1215, 70, Gain) < 20, "and settles white");
    }
}
