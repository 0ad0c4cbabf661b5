namespace Vexholm.Tests.Window;

public sealed class AdvertsWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vx-adverts").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static bool Card(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0x1B, 0x5E, 0x7A);

    private static bool CloseRed(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0xE0, 0x44, 0x44);

    private static bool CountdownGold(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0xFF, 0xC4, 0x1F);

    private static bool EarnedGreen(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0x5B, 0xD6, 0x6B);

    private static bool BannerFace(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0xF4, 0xF1, 0xE6);

    [Fact]
    public void A_rewarded_video_covers_the_screen_counts_down_earns_its_reward_and_closes_and_the_banner_sits_at_the_bottom()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string playing = Path.Combine(_data, "playing.png");
        string earned = Path.Combine(_data, "earned.png");
        string after = Path.Combine(_data, "after.png");
        string script = Path.Combine(_data, "script.txt");
        // The video opens at frame 31 and earns its reward 5 s later; X closes it, then BANNER loads the banner.
        File.WriteAllLines(script, new[]
        {
            "30 click 284 350",
            $"100 screenshot {playing}",
            $"420 screenshot {earned}",
            "430 click 1216 56",
            "450 click 453 466",
            $"470 screenshot {after}",
        });

        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", _data, "--backend-port", "0", "--scene", "Adverts", "--input", script,
            "--fixed-delta", GameProcess.FrameStep, "--frames", "475");
        Assert.True(exit == 0, output);
        Assert.Contains("rewarded video under \"DefaultRewardedVideo\" completed", output);

        var video = PngImage.Load(playing);
        var done = PngImage.Load(earned);
        var menu = PngImage.Load(after);

        // Playing: the advert card fills the middle, the close button is top right, the gold countdown on top.
        int card = video.Count(213, 153, 1067, 553, Card);
        Assert.True(card > 200_000, $"card pixels: {card}");
        Assert.True(video.Count(1180, 20, 1253, 93, CloseRed) > 2500, "close button");
        Assert.True(video.Count(340, 27, 940, 87, CountdownGold) > 800, "countdown");
        Assert.True(video.Count(213, 574, 1067, 588, CountdownGold) < video.Count(213, 574, 1067, 588, (r, g, b) => true) / 2, "progress under half");

        // Earned: the line turns green and the progress bar is full.
        Assert.True(done.Count(340, 27, 940, 87, EarnedGreen) > 800, "reward earned");
        Assert.True(done.Count(215, 574, 1065, 588, CountdownGold) > 5000, "full progress bar");

        // Closed: the scene is back with its status line, and the banner strip sits at the bottom centre.
        Assert.True(menu.Count(213, 153, 1067, 553, Card) < 500, "advert gone");
        Assert.True(menu.Count(427, 655, 853, 720, BannerFace) > 15_000, "banner");
        Assert.True(menu.Count(0, 655, 420, 720, BannerFace) < 50, "banner only in the middle");
    }
}
