/*
 * Plays matches over a fixed total of 1500, where points scored by one side are taken from the
 * other. Playing connects Ann, then Bo, loads both scenes and begins play from 750 each. The tests
 * then bat balls, let time run so that they cross the room, and compare both copies. A match is
 * decided here by a full bar, by the master's clock or by an opponent who stays away. The copies
 * are dynamic, so values are cast before they are compared.
 */
using Vexholm.Game.Frame.Constants;

namespace Vexholm.Tests.Game.Online.Launcher;

/// <summary>Two copies of the game that meet, load and play one online tug-of-war match against each other.</summary>
public sealed class OnlineMatchTests : IDisposable
{
    private readonly GameCopies _copies = new();

    public void Dispose() => _copies.Dispose();

    /// <summary>Ann (the master client) and Bo met, loaded through the hand-shake and began.</summary>
    private (dynamic Ann, dynamic Bo) Playing()
    {
        dynamic ann = _copies.Start<OnlineMatchCopy>(101, "Ann", 220);
        dynamic bo = _copies.Start<OnlineMatchCopy>(202, "Bo", 180);
        ann.Connect();
        // Ann needs to be in the room first, since the tests rely on her being the master client.
        _copies.Seconds(7);
        bo.Connect();
        Assert.True(_copies.RunUntil(() => (bool)ann.Launcher.loadingBegun && (bool)bo.Launcher.loadingBegun, 4), "both did not start loading");
        // Bo's scene comes up a moment later than Ann's: the hand-shake waits for it.
        ann.LoadMatchScene();
        _copies.Seconds(0.5);
        // Ann's scene is up, but she may not load match objects until Bo's copy has answered.
        Assert.False((bool)ann.CanLoadObjects);
        bo.LoadMatchScene();
        string begins = "Online: the match begins in room ";
        Assert.True(_copies.RunUntil(() => Began(ann, begins) && Began(bo, begins), 2), "the match did not begin");
        ann.BeginGame();
        bo.BeginGame();
        Assert.True(_copies.RunUntil(() => (bool)ann.Began && (bool)bo.Began, 1));
        // Each pair reads own score first, then the opponent's; both start at half of 1500.
        Assert.Equal(((750, 750), (750, 750)), (((int, int))ann.Entries, ((int, int))bo.Entries));
        return (ann, bo);
    }

    [Fact]
    public void A_whole_match_keeps_both_scores_summing_to_the_total_and_ends_as_a_win_against_a_loss()
    {
        var (ann, bo) = Playing();
        // The difficulty is read before play because the end of the match changes it.
        int annDifficulty = (int)ann.BotDifficulty;
        int boDifficulty = (int)bo.BotDifficulty;
        // Ann's score runs 754, 724, 724, 844, 780, 1180, 1480, and Bo holds the rest of 1500. The
        // ball of 0 must leave both sides as they were.
        var balls = new (dynamic Who, int Total)[] { (ann, 4), (bo, 30), (bo, 0), (ann, 120), (bo, 64), (ann, 400), (ann, 300) };
        foreach (var (who, total) in balls)
        {
            who.Bat(total);
            _copies.Seconds(0.2);
            // Tuple element names do not exist at run time, so the dynamic values are cast to
            // plain pairs and read through Item1 and Item2.
            var (a, b) = (((int, int))ann.Entries, ((int, int))bo.Entries);
            Assert.Equal(1500, a.Item1 + a.Item2);
            // The pairs mirror each other: Ann's own score is Bo's opponent score.
            Assert.Equal((a.Item1, a.Item2), (b.Item2, b.Item1));
        }
        Assert.Equal((1480, 20), ((int, int))ann.Shown);
        Assert.Equal((20, 1480), ((int, int))bo.Shown);

        ann.Bat(20);
        _copies.Seconds(0.2);
        // Only Ann's copy is told to check for the win, so Bo's result has to come to him through
        // the room.
        ann.Decide();
        Assert.True(_copies.RunUntil(() => (bool)ann.Exiting && (bool)bo.Exiting, 3), "both did not leave for the result screen");
        Assert.Equal(("Win", "Loss"), ((string)ann.Result, (string)bo.Result));
        // A win raises the bot difficulty by one and a loss lowers it by one, but not below 0.
        Assert.Equal((annDifficulty + 1, Math.Max(0, boDifficulty - 1)), ((int)ann.BotDifficulty, (int)bo.BotDifficulty));
        Assert.Equal(5, (int)bo.RoomProperty(VXConstants.MATCH_STATUS));
        Assert.Equal(1500, (int)bo.RoomProperty("score101"));
        Assert.Equal(0, (int)bo.RoomProperty("score202"));
        Assert.Equal((2, 2), ((int)ann.Results, (int)bo.Results));
        Assert.Equal(1500, ((ValueTuple<int, int>)ann.RunTimeScores).Item1);
        Assert.Equal(0, ((ValueTuple<int, int>)bo.RunTimeScores).Item1);
    }

    [Fact]
    public void Balls_that_push_the_bar_past_its_end_count_the_same_on_both_whichever_arrives_first()
    {
        var (ann, bo) = Playing();
        // This leaves Ann at 1490 and Bo at 10, so her next ball of 40 overshoots the end by 30.
        ann.Bat(740);
        _copies.Seconds(0.2);
        // Each copy takes its own ball first: Ann's goes past the end of the bar before Bo's comes back off it.
        ann.Bat(40);
        bo.Bat(30);
        _copies.Seconds(0.5);
        // Ann's copy goes 1490, 1530, 1500 and Bo's goes 1490, 1460, 1500. Cutting the score at
        // 1500 after each ball would leave Ann's copy at 1470 and the two would disagree.
        Assert.Equal((1500, 0), ((int, int))ann.Shown);
        Assert.Equal((0, 1500), ((int, int))bo.Shown);
        var (a, b) = (((int, int))ann.Entries, ((int, int))bo.Entries);
        Assert.Equal((a.Item1, a.Item2), (b.Item2, b.Item1));
    }

    [Fact]
    public void Once_the_results_are_published_neither_a_late_ball_nor_the_submitter_leaving_changes_them()
    {
        var (ann, bo) = Playing();
        ann.Bat(750);
        _copies.Seconds(0.2);
        ann.Decide();
        Assert.True(_copies.RunUntil(() => (int)bo.Results == 2, 2), "the results did not reach Bo");
        // The results arrive before Bo leaves the match, and this gap is what lets the late ball
        // below be played.
        Assert.False((bool)bo.Exiting);
        // Bo's last ball lands after the full bar was submitted.
        bo.Bat(60);
        _copies.Seconds(0.3);
        // Counted, the ball of 60 would have given 1440 against 60.
        Assert.Equal((1500, 0), ((int, int))ann.Shown);
        Assert.Equal((0, 1500), ((int, int))bo.Shown);
        // Ann's result screen leaves the room before Bo's opens.
        ann.Client.LeaveRoom(false);
        Assert.True(_copies.RunUntil(() => (bool)ann.Exiting && (bool)bo.Exiting, 3), "both did not leave for the result screen");
        Assert.Equal(("Win", "Loss"), ((string)ann.Result, (string)bo.Result));
        // Each first item is the copy's own score, so the final 1500 and 0 survive Ann's leaving.
        Assert.Equal((1500, 0), (((ValueTuple<int, int>)ann.RunTimeScores).Item1, ((ValueTuple<int, int>)bo.RunTimeScores).Item1));
    }

    [Fact]
    public void The_masters_clock_ends_a_level_match_as_a_tie_on_both()
    {
        var (ann, bo) = Playing();
        // Ann goes to 800 against 700, and Bo's equal ball brings both back to 750.
        ann.Bat(50);
        _copies.Seconds(0.2);
        bo.Bat(50);
        _copies.Seconds(0.2);
        // Bo's clock is left alone, so his tie shows that the master's clock ends the match for
        // both.
        ann.MatchClock = 0.5;
        Assert.True(_copies.RunUntil(() => (bool)ann.Exiting && (bool)bo.Exiting, 4), "both did not leave for the result screen");
        Assert.Equal(("Tie", "Tie"), ((string)ann.Result, (string)bo.Result));
        Assert.Equal(750, (int)ann.RoomProperty("score101"));
    }

    [Fact]
    public void A_player_who_drops_and_comes_back_in_time_keeps_its_place_and_one_who_stays_away_loses()
    {
        var (ann, bo) = Playing();
        bo.DropKeepingPlace();
        _copies.Seconds(3);
        // Ann's copy is now counting down for the missing player; her last log lines are shown if
        // it is not.
        Assert.True((bool)ann.Waiting, string.Join("\n", ((IReadOnlyList<string>)ann.Logged).TakeLast(15)));
        bo.ComeBack();
        Assert.True(_copies.RunUntil(() => (bool)bo.Client.InRoom && !(bool)ann.Waiting, 2), "Bo did not come back");
        // The wait runs on well after the return to show that the countdown was dropped and does
        // not end the match later.
        _copies.Seconds(10);
        Assert.False((bool)ann.Over);
        bo.Bat(10);
        _copies.Seconds(0.3);
        // Bo's 10 points move the level 750 to 740 against 760, so his ball still counts after the
        // return.
        Assert.Equal((740, 760), ((int, int))ann.Entries);

        // This time the link is cut and Bo does not rejoin, so the countdown runs out and Ann is
        // given the match.
        _copies.Sever(bo);
        Assert.True(_copies.RunUntil(() => (bool)ann.Over, 25), "Ann was not given the match");
        Assert.Equal("Win", (string)ann.Result);
        Assert.True(_copies.RunUntil(() => (bool)ann.Exiting, 3));
        // Winning by the opponent's absence awards the whole total, although Ann stood at only
        // 740.
        Assert.Equal(1500, ((ValueTuple<int, int>)ann.RunTimeScores).Item1);
    }

    private static bool Began(dynamic copy, string line)
    {
        var logged = (IReadOnlyList<string>)copy.Logged;
        return logged.Any(l => l.StartsWith(line, StringComparison.Ordinal));
    }
}
