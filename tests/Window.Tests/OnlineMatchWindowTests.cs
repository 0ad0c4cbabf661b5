using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Vexholm.Tests.Window;

/// <summary>A whole online tug of war between two copies of the program, each in its own window.</summary>
[PlaysLong(2)]
public sealed class OnlineTugOfWarWindowTests : OnlineMatchWindowTests
{
    [Fact]
    public void Two_copies_play_a_tug_of_war_to_their_result_screens_with_opposite_results() => Play("OnlineAuto");
}

/// <summary>A whole online match in the overs format between two copies, where the overs boards decide.</summary>
[PlaysLong(2)]
public sealed class OnlineOversWindowTests : OnlineMatchWindowTests
{
    [Fact]
    public void Two_copies_play_the_overs_format_to_their_result_screens_with_opposite_results() => Play("OnlineOversAuto");
}

/// <summary>
/// The master client's copy killed as the match begins (no quit call, no leave): the other copy, which the test's
/// own servers keep serving, becomes the master and wins once the wait for the missing player ends.
/// </summary>
[PlaysLong(2)]
public sealed class OnlineKilledCopyWindowTests : OnlineMatchWindowTests
{
    [Fact]
    public void The_copy_left_when_the_other_is_killed_during_the_match_wins_after_the_wait() => PlayAgainstKilled();
}

/// <summary>
/// Two copies of the program play a whole online match against each other (--scene OnlineAuto or
/// OnlineOversAuto), each in its own window and data folder, on a backend and room server the test
/// starts. The game-info that backend serves shortens the match (a short clock, one over), so a run
/// takes a minute rather than the full two minutes of play. The copy that joins the other's room bats
/// for twos only, so the match has a winner (mostly the first copy; a copy drawn slower by a busy machine
/// plays fewer balls in the master's time): both reach their result screens with opposite results and
/// each other's runs.
/// </summary>
public abstract class OnlineMatchWindowTests : IAsyncLifetime
{
    /// <summary>Seconds on the match clock of every season stadium the test's backend serves.</summary>
    private const int MatchSeconds = 40;

    /// <summary>Overs of every classic stadium the test's backend serves.</summary>
    private const int Overs = 1;

    private static readonly TimeSpan Run = TimeSpan.FromMinutes(5);
    private static readonly Regex Result = new(@"Result: (WIN|LOSS|TIE), runs (-?\d+) against (-?\d+)");

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vexholm-online-match-" + Guid.NewGuid().ToString("N"));
    private readonly LocalServers _servers = new();

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_dir);
        await _servers.StartBackendAsync(Path.Combine(_dir, "backend"), OwnContent.Copy(_dir, ShortMatches), 0);
        _servers.StartRoomServer(0);
    }

    public async Task DisposeAsync()
    {
        await _servers.DisposeAsync();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    protected void Play(string scene)
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        using var first = Start("first", scene);
        // The second copy starts once the first sits in its own room, so it is the one that joins.
        Assert.True(first.WaitFor("Online: in room ", Run), first.Output);
        using var second = Start("second", scene);
        Assert.True(first.WaitForExit(Run) != null && first.ExitCode == 0, first.Output);
        Assert.True(second.WaitForExit(Run) != null && second.ExitCode == 0, second.Output);

        // The master client (the first copy) submits and tells the other device, and each opens its result screen
        // with the other's result and the same runs the other way round.
        string story = $"first copy:\n{Story(first.Output)}\nsecond copy:\n{Story(second.Output)}";
        var a = Result.Match(first.Output);
        var b = Result.Match(second.Output);
        Assert.True(a.Success && b.Success, story);
        string won = Titled(a.Groups[1].Value);
        string lost = Titled(Opposite(a.Groups[1].Value));
        Assert.True(InOrder(first.Output, "Online: matched in room", "Match: PVP begins", $"Match: PVP over, {won}", $"Match: results submitted ({won})", "Result: "), story);
        Assert.True(InOrder(second.Output, "Online: matched in room", "Match: PVP begins", $"Match: PVP over, {lost}", $"Match: the results are in ({lost})", "Result: "), story);
        Assert.True(b.Groups[1].Value == Opposite(a.Groups[1].Value), story);
        Assert.True((a.Groups[2].Value, a.Groups[3].Value) == (b.Groups[3].Value, b.Groups[2].Value), story);

        // Each banner says its copy's result: the win's in gold, the loss's in red.
        foreach (var (copy, result) in new[] { ("first", a.Groups[1].Value), ("second", b.Groups[1].Value) })
        {
            var shot = PngImage.Load(Shot(copy));
            int gold = shot.Count(400, 35, 880, 125, BannerGold);
            int red = shot.Count(400, 35, 880, 125, BannerRed);
            Assert.True(result != "WIN" || (gold > 15_000 && red < 500), $"{copy} won: {gold} gold and {red} red pixels in its banner");
            Assert.True(result != "LOSS" || (red > 15_000 && gold < 500), $"{copy} lost: {gold} gold and {red} red pixels in its banner");
        }
    }

    protected void PlayAgainstKilled()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display: run them under xvfb-run -a");
        using var first = Start("first", "OnlineAuto");
        Assert.True(first.WaitFor("Online: in room ", Run), first.Output);
        using var second = Start("second", "OnlineAuto");
        Assert.True(first.WaitFor("Steady batting: the match plays from frame", Run), first.Output);
        // The master client's program dies at once: no quit call, no leave; its link just stops.
        first.Signal("KILL");
        Assert.True(second.WaitForExit(Run) != null && second.ExitCode == 0, second.Output);
        string story = Story(second.Output);
        // The room keeps the place for ten seconds and the stayer waits as long: whichever ends first, the stayer wins
        // (not by its own full bar or the clock, which are far off). The room's word that the player is gone gives the
        // stayer the whole bar; the end of its own wait keeps the bar where it stands.
        Assert.True(InOrder(second.Output, "Match: PVP begins", "Player10001 left (may come back)", "this player wins", "Match: PVP over, Win",
            "Match: results submitted (Win)", "Result: WIN, runs "), story);
        bool waitEnded = second.Output.Contains("did not come back within", StringComparison.Ordinal);
        Assert.True(waitEnded || second.Output.Contains("Result: WIN, runs 1000 against 0", StringComparison.Ordinal), story);
        var shot = PngImage.Load(Shot("second"));
        Assert.True(shot.Count(400, 35, 880, 125, BannerGold) > 15_000, "the stayer's banner is not the win's gold");
    }

    private static string Opposite(string result) => result switch
    {
        "WIN" => "LOSS",
        "LOSS" => "WIN",
        _ => result,
    };

    /// <summary>A result as the match's own lines write it: WIN is Win.</summary>
    private static string Titled(string result) => result[..1] + result[1..].ToLowerInvariant();

    /// <summary>Each of <paramref name="steps"/> is logged, each after the one before it.</summary>
    private static bool InOrder(string output, params string[] steps)
    {
        int at = 0;
        foreach (string step in steps)
        {
            at = output.IndexOf(step, at, StringComparison.Ordinal);
            if (at < 0)
            {
                return false;
            }
            at += step.Length;
        }
        return true;
    }

    /// <summary>The lines of a copy's log that tell how its match went.</summary>
    private static string Story(string output) => string.Join('\n', output.Split('\n')
        .Where(l => l.Contains(" Online: ", StringComparison.Ordinal) || l.Contains(" Match: ", StringComparison.Ordinal)
            || l.Contains(" Result: ", StringComparison.Ordinal) || l.Contains(" Room client: ", StringComparison.Ordinal)
            || l.Contains(" Score bar: ", StringComparison.Ordinal) || l.Contains(" ERR ", StringComparison.Ordinal) || l.Contains(" WRN ", StringComparison.Ordinal)));

    private static bool BannerGold(byte r, byte g, byte b) => PngImage.Near(r, g, b, 0xFF, 0xCA, 0x00);

    private static bool BannerRed(byte r, byte g, byte b) => r > 110 && g < 60 && b < 70;

    private string Shot(string copy) => Path.Combine(_dir, copy + "-result.png");

    /// <summary>
    /// Every season stadium's clock (the first of its tuning values, where it has its own) set to
    /// <see cref="MatchSeconds"/>, and every classic stadium played over <see cref="Overs"/>.
    /// </summary>
    private static void ShortMatches(JsonNode info)
    {
        foreach (var group in info["entityGroups"]!.AsArray())
        {
            string? code = (string?)group!["code"];
            foreach (var stadium in code is "oc3" or "oc49" ? group["entities"]!.AsArray() : [])
            {
                if (code == "oc49")
                {
                    stadium!["overs"] = Overs.ToString(CultureInfo.InvariantCulture);
                }
                else if ((string?)stadium!["stadiumMode"] is { Length: > 0 } tuning)
                {
                    stadium["stadiumMode"] = MatchSeconds + tuning[tuning.IndexOf(',')..];
                }
            }
        }
    }

    /// <summary>
    /// A copy that screenshots its result screen once the presentation is over, then quits. A winner with enough
    /// trophies is asked for a rating as the presentation ends; its prompt is closed first, so the banner shows.
    /// </summary>
    private RunningGame Start(string name, string scene)
    {
        string script = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(script, $"""
            0 whenever Menu: the rating prompt | 10 click 955 178
            0 after Result: the presentation is over
            50 screenshot {Shot(name)}
            60 quit
            """);
        return new RunningGame("--scene", scene, "--data-dir", Path.Combine(_dir, name), "--fixed-delta", GameProcess.FrameSteps(3),
            "--frames", "30000", "--input", script, "--backend", _servers.BackendUrl, "--room-server", _servers.RoomServer.ToString());
    }
}
