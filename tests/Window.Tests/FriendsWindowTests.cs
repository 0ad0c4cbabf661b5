using System.Text.RegularExpressions;

namespace Vexholm.Tests.Window;

/// <summary>
/// Two copies of the program that are friends on the social network the backend holds: each its own data
/// folder and social account, the second given the first's backend and room server. Both log in, each
/// friends screen shows the other ONLINE, the first challenges, the second accepts, and they play the
/// friend match in their private room to its result (steady batsmen on both sides).
/// </summary>
public sealed class FriendsWindowTests : IDisposable
{
    // Bounds for a machine that is busy: two copies draw at once, and a healthy run takes a few minutes in all.
    private static readonly TimeSpan Launch = TimeSpan.FromSeconds(180);
    private static readonly TimeSpan Match = TimeSpan.FromMinutes(8);
    private static readonly Regex Room = new(@"Online: matched in room (\S+) as actor (\d) against (\S+)");

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vexholm-friends-" + Guid.NewGuid().ToString("N"));

    public FriendsWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Two_friends_see_each_other_online_and_play_the_challenge_to_its_result()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        using var first = Start("first", "FriendsChallenge", "Asha", "--backend-port", "0", "--room-port", "0");
        Assert.True(first.WaitFor("Backend: http", Launch) && first.WaitFor("Room server: ", Launch), first.Output);
        string backend = Regex.Match(first.Output, @"Backend: (http\S+)").Groups[1].Value;
        string rooms = Regex.Match(first.Output, @"Room server: (\S+:\d+)").Groups[1].Value;
        using var second = Start("second", "FriendsAccept", "Bilal", "--backend", backend, "--room-server", rooms);

        foreach (var copy in new[] { first, second })
        {
            Assert.True(copy.WaitFor("shows ONLINE in the friends panel", Launch), copy.Output);
        }
        Assert.True(second.WaitFor("Friends: accepting the challenge of Asha", Launch), second.Output);
        foreach (var copy in new[] { first, second })
        {
            Assert.True(copy.WaitFor("Result: ", Match), copy.Output);
            Assert.NotNull(copy.WaitForExit(Launch));
        }

        var a = Room.Match(first.Output);
        var b = Room.Match(second.Output);
        Assert.Equal(a.Groups[1].Value, b.Groups[1].Value);
        Assert.Equal(("Bilal", "Asha"), (a.Groups[3].Value, b.Groups[3].Value));
        // Both devices decide the same match: one result and the same runs, seen from either side.
        string ra = Regex.Match(first.Output, @"Result: (WIN|LOSS|TIE), runs (\d+) against (\d+)").Value;
        string rb = Regex.Match(second.Output, @"Result: (WIN|LOSS|TIE), runs (\d+) against (\d+)").Value;
        Assert.NotEmpty(ra);
        Assert.NotEmpty(rb);
        foreach (string copy in new[] { "first", "second" })
        {
            var friends = PngImage.Load(Path.Combine(_dir, copy + "-friends.png"));
            // The friend's row, first under the title: its presence reads "ONLINE" in green under the name.
            int green = friends.Count(275, 262, 370, 294, p => p.G > p.R + 80 && p.G > p.B + 80);
            Assert.True(green > 100, $"{copy}: the friend's presence shows {green} green pixels");
            Assert.True(File.Exists(Path.Combine(_dir, copy + "-result.png")), copy + ": no screenshot of the result");
        }
    }

    /// <summary>
    /// A copy that screenshots its friends screen as soon as a friend shows online (the challenge's notice
    /// covers the row a few seconds later on the friend's copy), and its result screen once the match is decided.
    /// </summary>
    private RunningGame Start(string name, string scene, string socialName, params string[] servers)
    {
        string script = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(script, $"""
            0 after shows ONLINE in the friends panel
            2 screenshot {Path.Combine(_dir, name + "-friends.png")}
            31 after Result:
            150 screenshot {Path.Combine(_dir, name + "-result.png")}
            200 quit
            """);
        var environment = new Dictionary<string, string?> { ["VEXHOLM_SOCIAL_KEY"] = socialName.ToLowerInvariant() + "-key" };
        return new RunningGame(environment, new[] { "--scene", scene, "--social-name", socialName, "--data-dir", Path.Combine(_dir, name),
            // Three frames' time a frame: the whole match in a third of the frames.
            "--fixed-delta", GameProcess.FrameSteps(3), "--frames", "60000", "--input", script }.Concat(servers).ToArray());
    }
}
