namespace Vexholm.Tests.Window;

/// <summary>
/// The daily free rewards as a player meets them once enough matches are played (--scene DailyRewards):
/// the calendar's day claimed from the HUD, a rewards-centre timer collected, and a surprise box opened
/// after its video, its opening drawn over the surprise-box pop-up.
/// </summary>
public sealed class DailyRewardsWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vx-daily-rewards").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    private static bool Green(byte r, byte g, byte b) => g > 150 && r < 130 && b < 130;

    private static bool White(byte r, byte g, byte b) => r > 225 && g > 225 && b > 225;

    [Fact]
    public void The_calendar_the_rewards_centre_and_a_surprise_box_each_open_from_the_menu_and_give_their_reward()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string script = Path.Combine(_root, "input.txt");
        // CALENDAR and REWARDS on the HUD's right, SURPRISE on the home screen; the video earns after 5 s.
        File.WriteAllText(script, $"""
            1 after Daily rewards road: ready
            150 click 1222 200
            240 screenshot {Shot("calendar")}
            250 click 480 585
            400 screenshot {Shot("claimed")}
            410 click 1141 71
            500 click 1222 540
            590 screenshot {Shot("centre")}
            600 click 820 197
            720 screenshot {Shot("collected")}
            730 click 955 91
            830 click 1013 265
            920 click 640 453
            1260 click 1216 56
            1320 screenshot {Shot("opening")}
            1330 quit
            """);

        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(4),
            "--data-dir", Path.Combine(_root, "data"), "--backend-port", "0", "--room-port", "0", "--scene", "DailyRewards",
            "--fixed-delta", GameProcess.FrameStep, "--input", script);

        Assert.True(exit == 0, output);
        Assert.Contains("Daily rewards road: ready with 11 matches played", output);
        Assert.Contains("rewarded video under \"DefaultRewardedVideo\" completed", output);

        var calendar = PngImage.Load(Shot("calendar"));
        int month = calendar.Count(540, 80, 740, 115, MenuPicture.Gold);
        int claim = calendar.Count(360, 555, 600, 615, Green);
        Assert.True(month > 500 && claim > 5000, $"the month {month}, CLAIM {claim}");

        var claimed = PngImage.Load(Shot("claimed"));
        int claimAfter = claimed.Count(360, 555, 600, 615, Green);
        int countdown = claimed.Count(380, 572, 860, 600, White);
        Assert.True(claimAfter < 500 && countdown > 1500, $"CLAIM after the claim {claimAfter}, the next claim's countdown {countdown}");

        var centre = PngImage.Load(Shot("centre"));
        var collected = PngImage.Load(Shot("collected"));
        int timerClaim = centre.Count(725, 170, 915, 225, Green);
        int timerAfter = collected.Count(725, 170, 915, 225, Green);
        Assert.True(timerClaim > 5000 && timerAfter < 500, $"the first row's CLAIM {timerClaim}, after it was collected {timerAfter}");

        // The opening's gold title over the dimmed pop-up: under the pop-up's dim it would not be gold.
        var opening = PngImage.Load(Shot("opening"));
        int title = opening.Count(455, 55, 825, 105, MenuPicture.Gold);
        Assert.True(title > 1500, $"the box opening's title {title}");
    }
}
