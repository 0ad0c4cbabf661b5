/*
 * Drives three game copies through one room, from matchmaking to the ranked results. Playing
 * connects them one after another, loads their match scenes and returns them in the order Ann, Bo,
 * Cy, with Ann as the master. Each test then bats or quits, lets time run so that the others hear
 * of it, and compares what the copies hold. The copies are dynamic, so their members bind at run
 * time and values are cast before they are compared.
 */
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Tests.Game.Online.Launcher;

/// <summary>Three copies of the game meet in one many-player room, play their match to its end and get the platform's ranking.</summary>
public sealed class ManyPlayerMatchTests : IDisposable
{
    private readonly GameCopies _copies = new();

    public void Dispose() => _copies.Dispose();

    /// <summary>Ann makes the room, Bo and Cy join it, and the three load and begin.</summary>
    private dynamic[] Playing()
    {
        dynamic ann = _copies.Start<ManyPlayerCopy>(101, "Ann", 220);
        dynamic bo = _copies.Start<ManyPlayerCopy>(202, "Bo", 180);
        dynamic cy = _copies.Start<ManyPlayerCopy>(303, "Cy", 150);
        var all = new[] { ann, bo, cy };
        ann.Connect();
        // Ann is given time alone so that her room exists before Bo searches; otherwise he could
        // not be expected to join hers.
        _copies.Seconds(7);
        Assert.Equal("Waiting for players to join...", (string)ann.WaitingLine);
        Assert.Equal("Ann", (string)ann.Cards);
        bo.Connect();
        Assert.True(_copies.RunUntil(() => (string)ann.Cards == "Ann,Bo", 3), (string)ann.Cards);
        // The pool is the entry fee of 50 times the players present: 100 for two, 150 once Cy is
        // in.
        Assert.Equal("Prize Pool   <sprite=0> 100", (string)ann.PrizePool);
        cy.Connect();
        Assert.True(_copies.RunUntil(() => all.All(c => (bool)c.Launcher.loadingBegun), 6), "the three did not start loading");
        // Each copy lists its own player first. The order of the others is not shared: Cy sees Bo
        // before Ann.
        Assert.Equal(("Ann,Bo,Cy", "Bo,Ann,Cy", "Cy,Bo,Ann"), ((string)ann.Cards, (string)bo.Cards, (string)cy.Cards));
        Assert.All(all, c => Assert.Equal("Prize Pool   <sprite=0> 150", (string)c.PrizePool));
        Assert.All(all, c => Assert.Equal((string)ann.BattleId, (string)c.BattleId));
        Assert.All(all, c => Assert.True((bool)c.StakeDeducted));

        // The scenes come up at different moments; the master lets the match begin once all three are in.
        ann.LoadMatchScene();
        _copies.Seconds(0.5);
        bo.LoadMatchScene();
        _copies.Seconds(0.5);
        // With two of three scenes loaded, the master must still hold the match back.
        Assert.DoesNotContain((IReadOnlyList<string>)ann.Logged, l => l.StartsWith("Online: the match begins", StringComparison.Ordinal));
        cy.LoadMatchScene();
        Assert.True(_copies.RunUntil(() => all.All(c => Logged(c, "Online: the match begins in room ")), 3), "the match did not begin");
        foreach (var copy in all)
        {
            copy.BeginGame();
        }
        Assert.True(_copies.RunUntil(() => all.All(c => (bool)c.Began), 1));
        return all;
    }

    [Fact]
    public void Three_players_fill_a_room_play_on_the_masters_clock_and_are_ranked_by_the_platform()
    {
        var all = Playing();
        var (ann, bo, cy) = (all[0], all[1], all[2]);
        // Cy's 0, 20 and 20 add up to 40, level with Ann, which sets up the shared rank below.
        foreach (var (who, total) in new (dynamic Who, int Total)[] { (ann, 40), (bo, 75), (cy, 0), (cy, 20), (cy, 20) })
        {
            who.Bat(total);
            _copies.Seconds(0.2);
        }
        Assert.All(all, c => Assert.Equal("101:40,202:75,303:40", (string)c.Entries));
        Assert.Equal(75, (int)cy.RoomProperty("score202"));

        // Only the master's clock is shortened, so the other two can leave in time only if her
        // ending reaches them.
        ann.MatchClock = 0.5;
        Assert.True(_copies.RunUntil(() => all.All(c => (bool)c.Exiting), 6), "the three did not leave for the results");
        // The local result is a tie for all three, even for Bo with 75; the order of players comes
        // from the platform's ranks.
        Assert.All(all, c => Assert.Equal("Tie", (string)c.Result));
        // Equal scores share a rank: 75 is first, and both 40s are second.
        Assert.All(all, c => Assert.Equal("101:40:2,202:75:1,303:40:2", (string)c.Results));
        Assert.Equal(5, (int)bo.RoomProperty(VXConstants.MATCH_STATUS));
        // Ann submits all three scores and asks for the finish once, while Bo submits nothing.
        Assert.Equal((3, 1, 0), ((int)ann.Submissions, (int)ann.Finishes, (int)bo.Submissions));
    }

    [Fact]
    public void The_last_player_left_wins_and_is_submitted_with_ten_when_it_scored_nothing()
    {
        var all = Playing();
        var (ann, bo, cy) = (all[0], all[1], all[2]);
        bo.Bat(30);
        _copies.Seconds(0.2);
        bo.Quit();
        _copies.Seconds(0.5);
        // One opponent is still in the room, so Bo's quitting alone must not end the match.
        Assert.False((bool)ann.Exiting);
        cy.Quit();
        Assert.True(_copies.RunUntil(() => (bool)ann.Exiting, 4), "Ann was not given the match");
        Assert.Equal("Win", (string)ann.Result);
        // Ann never batted, yet 10 is submitted for her, which puts her above the two who quit.
        // Bo's 30 counts as 0 after he quits, so he and Cy share rank 2.
        Assert.Equal("101:10:1,202:0:2,303:0:2", (string)ann.Results);
    }

    private static bool Logged(dynamic copy, string line) => ((IReadOnlyList<string>)copy.Logged).Any(l => l.StartsWith(line, StringComparison.Ordinal));
}
