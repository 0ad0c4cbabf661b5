using System.Text.RegularExpressions;

namespace Vexholm.Tests.Window;

/// <summary>
/// Two copies of the program on one machine (--scene OnlineAuto), each with its own data folder,
/// the second given the first's backend and room server: both search online, they meet in the
/// lobby, and each versus panel shows the other player. The second copy starts once the first has
/// made its own room, and the first's search waits a minute, so the second's launch finds that room
/// however long it takes.
/// </summary>
public sealed class OnlineMeetingWindowTests : IDisposable
{
    private static readonly TimeSpan Launch = TimeSpan.FromSeconds(90);
    private static readonly Regex Matched = new(@"Online: matched in room (\S+) as actor (\d) against (\S+)");

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vexholm-online-" + Guid.NewGuid().ToString("N"));

    public OnlineMeetingWindowTests() => Directory.CreateDirectory(_dir);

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
    public void Two_copies_started_side_by_side_meet_and_each_versus_panel_shows_the_other_player()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        using var first = Start("first", "--backend-port", "0", "--room-port", "0");
        Assert.True(first.WaitFor("Backend: http", Launch) && first.WaitFor("Room server: ", Launch), first.Output);
        string backend = Regex.Match(first.Output, @"Backend: (http\S+)").Groups[1].Value;
        string rooms = Regex.Match(first.Output, @"Room server: (\S+:\d+)").Groups[1].Value;
        // The second copy starts once the first sits in its own room, so it is the one that joins.
        Assert.True(first.WaitFor("Online: in room ", Launch), first.Output);
        using var second = Start("second", "--backend", backend, "--room-server", rooms);

        Assert.True(first.WaitFor("Online: matched in room", Launch), first.Output);
        Assert.True(second.WaitFor("Online: matched in room", Launch), second.Output);
        Assert.NotNull(first.WaitForExit(Launch));
        Assert.NotNull(second.WaitForExit(Launch));

        var a = Matched.Match(first.Output);
        var b = Matched.Match(second.Output);
        Assert.Equal(a.Groups[1].Value, b.Groups[1].Value);
        Assert.Equal(("1", "2"), (a.Groups[2].Value, b.Groups[2].Value));
        Assert.Matches(@"^Player\d+$", a.Groups[3].Value);
        Assert.NotEqual(a.Groups[3].Value, b.Groups[3].Value);
        foreach (string copy in new[] { "first", "second" })
        {
            var shot = PngImage.Load(Path.Combine(_dir, copy + ".png"));
            // The opponent's card turns from the dark search card to its red one when a player is found.
            int red = shot.Count(840, 420, 1190, 570, p => p.R > p.G + 40 && p.R > p.B + 20);
            Assert.True(red > 20_000, $"{copy}: the opponent's card has {red} red pixels");
        }
    }

    /// <summary>
    /// A copy that screenshots its versus panel once the stakes have counted up, 1.67 s of game time after
    /// it meets its opponent (the match scenes load at 2 s), and quits well after the other copy's screenshot.
    /// </summary>
    private RunningGame Start(string name, params string[] servers)
    {
        string script = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(script, $"""
            0 after Online: matched in room
            100 screenshot {Path.Combine(_dir, name + ".png")}
            400 quit
            """);
        return new RunningGame(new[] { "--scene", "OnlineAuto", "--data-dir", Path.Combine(_dir, name), "--fixed-delta", GameProcess.FrameStep,
            "--frames", "30000", "--input", script }.Concat(servers).ToArray());
    }
}
