/*
 * Checks how the tournament bar picks its targets from a room's ranking and how scored balls move
 * it towards them. Room makes the ranking, Bar puts a started bar of known width on a fresh HUD,
 * Score plays a ball, and Marks and Widths read the result. A ball takes about 3 s of game time to
 * settle, so tests look at the bar straight after Score for the opening state and after about 3 s
 * for the end state. A few tests call the static target and result rules directly and need no HUD.
 */
using System.Numerics;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;
using Vexholm.Tests.Game.Match.Hud;

namespace Vexholm.Tests.Game.Match.ScoreUI;

/// <summary>The tournament match's bar: its targets from the room, the target it chases, and how a ball moves it.</summary>
public class VXTournamentModeUITests : HudWorld
{
    /// <summary>
    /// Set by Bar and used by Score, so Bar must run first. It is a real tournament mode, put on
    /// the handler in place of the one the HUD was built with.
    /// </summary>
    private VXTournamentMode _mode = null!;

    /// <summary>A room whose listed players (top three first) scored these, best first.</summary>
    private static TournamentRoomData Room(int totalPlayers, int[] groups, params int[] scores)
    {
        // Ranks follow the order of the scores, starting at 1. The first three rows go to the top
        // three and the rest to the leaderboard list. The total of players is passed separately,
        // so a room can have more players than listed rows.
        var rows = scores.Select((score, i) => new TournamentUserInfo { rank = i + 1, score = score, userName = "P" + (i + 1) }).ToList();
        return new TournamentRoomData
        {
            totalPlayers = totalPlayers,
            myBestScore = 350,
            tournamentTopThree = rows.Take(3).ToList(),
            tournamentLeaderboardList = rows.Skip(3).ToList(),
            prizeGroups = new PrizeGroup { winnerGroups = groups.Select(n => new WinnerGroup { playerCount = n }).ToList() },
        };
    }

    /// <summary>
    /// The room must be in the tournament manager before Initialize runs, since the targets come
    /// from it. A null room is allowed and leaves the bar with its default target.
    /// </summary>
    private VXTournamentModeUI Bar(TournamentRoomData? room, float width = 600f)
    {
        BuildHud(EGameMode.TOURNAMENT);
        Hub.mwDataHolder.tournamentManager = new TournamentManager(null) { currentTournamentRoomData = room };
        _mode = new VXTournamentMode { _gameModeHandler = Handler, targetScore = VXTournamentMode.START_TARGET_SCORE };
        Handler.gameMode = _mode;
        var ui = new VXTournamentModeUI(_mode);
        _mode.gameModeUI = ui;
        Handler.StartCoroutine(ui.Initialize());
        Step(3);
        // Fixes the container's width by hand and resets the bar, so the parts are worked out from
        // a round 600 and the expected widths can be checked on paper.
        ui.scorePanel!._scoreFillContainer!.SizeDelta = new Vector2(width, 46f);
        ui.ResetScoreBar();
        return ui;
    }

    /// <summary>
    /// Gives the chased player's name and score, then the four marks along the bar.
    /// </summary>
    private static string Marks(VXTournamentModeUI ui)
    {
        var p = ui.scorePanel!;
        return $"{p.targetPlayerName!.Value} {p.targetPlayerScore!.Value}: {p.Score1!.Value} {p.Score2!.Value} {p.Score3!.Value} {p.Score4!.Value}";
    }

    /// <summary>
    /// The bar is drawn by three layout elements side by side, so their minimum widths are the
    /// shares of score, fresh gain and missing part.
    /// </summary>
    private static (float Player, float Gap, float Remaining) Widths(VXTournamentModeUI ui) =>
        (ui.scorePanel!._playerScoreElement!.MinWidth, ui.scorePanel._diffScoreElement!.MinWidth, ui.scorePanel._remainingScoreElement!.MinWidth);

    /// <summary>
    /// The mode's score goes up before the bar is told, since the bar moves towards that total.
    /// </summary>
    private void Score(VXTournamentModeUI ui, int gain)
    {
        _mode._myScore += gain;
        ui.UpdateScoreUI(gain, isMine: true);
    }

    /// <summary>
    /// Each row holds a label, a room and the targets expected from it, leader first. With groups
    /// of 1, 3 and 10 the ranks are 1+1=2, 1+3+1=5 and 1+3+10+1=15, and rank 15 scored
    /// 4000-14x100=2600. A rank beyond the listed rows is left out, and without a top three a
    /// default target of 900 stands in.
    /// </summary>
    public static TheoryData<string, TournamentRoomData?, string> Rooms => new()
    {
        { "no room", null, "ROVA37 900" },
        { "no top three", Room(10, [1, 3]), "ROVA37 900" },
        // 40 listed of 60 with groups of 1, 3 and 10: the leader and ranks 2, 5 and 15 (the first below each group).
        { "three groups", Room(60, [1, 3, 10], [.. Enumerable.Range(0, 40).Select(i => 4000 - 100 * i)]), "P1 4000|P2 3900|P5 3600|P15 2600" },
        { "the groups reach past the listed rows", Room(60, [1, 3, 10], 4000, 3900, 3800, 3700, 3600), "P1 4000|P2 3900|P5 3600" },
        { "one player", Room(1, [1], 1500), "P1 1500" },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_targets_are_the_leader_and_the_first_player_below_each_prize_group(string why, TournamentRoomData? room, string targets)
    {
        // The label is the failure message, so a failing row can be told by its case.
        Assert.True(targets == string.Join("|", VXTournamentModeUI.Targets(room).Select(t => $"{t.name} {t.score}")), why);
    }

    [Fact]
    public void The_match_starts_against_the_lowest_target_of_900_or_more_with_quarter_marks()
    {
        // The targets are 1001, 950 and 400. The 400 is under 900 and dropped, so the chase starts
        // at 950, index 1, as the list runs from the best down.
        var ui = Bar(Room(20, [1, 1], 1001, 950, 400));

        Assert.Equal(1, ui.currentTargetIndex);
        // A quarter is rounded down before it is multiplied: 950/4 gives 237, then 474 and 711.
        // The last mark is the target itself and not four quarters.
        Assert.Equal("P2 950: 237 474 711 950", Marks(ui));
        Assert.Equal(("0/950", "350"), (ui.scorePanel!.playerScoreText!.Value, ui.scorePanel.myBestScoreText!.Value));
        Assert.Equal((0f, 0f, 600f), Widths(ui));
        // The part still missing is a spacer: drawn in no colour of its own.
        Assert.False(ui.scorePanel._remainingScoreElement!.GetComponent<Image>()!.Enabled);

        // 960 passes 950, so once the bar has settled the target moves up to the leader and the
        // index down to 0.
        Score(ui, 960);
        Seconds(3.1f);

        Assert.Equal("P1 1001: 250 500 750 1001", Marks(ui));
        Assert.Equal(0, ui.currentTargetIndex);
    }

    [Fact]
    public void Targets_below_900_are_never_shown_so_a_weak_field_keeps_the_bar_at_900()
    {
        var ui = Bar(Room(20, [1, 1], 899, 500, 10));

        // An index of -1 means no listed player is being chased; the bar then runs to the default
        // 900.
        Assert.Equal(-1, ui.currentTargetIndex);
        Assert.Equal("ROVA37 900: 225 450 675 900", Marks(ui));
    }

    [Fact]
    public void A_ball_opens_its_gap_at_once_then_the_players_part_grows_into_it()
    {
        // The 800 falls below 900, so the first target is 1000 and each point is worth 0.6 of the
        // bar's 600.
        var ui = Bar(Room(20, [1, 1], 1200, 1000, 800));

        Score(ui, 250);

        // Against 1000 on a bar of 600: the gap of 250 and the 750 still missing show at once.
        Assert.Equal((0f, 150f, 450f), Widths(ui));
        // The width the player's part is growing to, 250/1000 of 600, is known before it starts to
        // move.
        Assert.Equal(150f, ui.scoretargetWidth);
        // The player's part waits about half a second: at 0.45 s it has not moved, and at 0.55 s
        // both width and number are on their way.
        Seconds(0.45f);
        Assert.Equal(0f, Widths(ui).Player);
        Seconds(0.1f);
        Assert.InRange(Widths(ui).Player, 1f, 149f);
        Assert.InRange(int.Parse(ui.scorePanel!.playerScoreText!.Value.Split('/')[0]), 1, 249);
        Seconds(2.6f);
        Assert.Equal((150f, 0f, 450f), Widths(ui));
        // The best stays at 350, because 250 does not beat it.
        Assert.Equal(("250/1000", "350"), (ui.scorePanel.playerScoreText.Value, ui.scorePanel.myBestScoreText!.Value));
        // The handle of the running animation is cleared when it ends, which marks the bar as free
        // for the next ball.
        Assert.Null(ui.scoreUI);
    }

    [Fact]
    public void A_second_ball_while_the_bar_grows_snaps_it_to_the_first_balls_end_before_it_moves()
    {
        var ui = Bar(Room(20, [1, 1], 1200, 1000, 800));
        Score(ui, 250);
        // One second is inside the first ball's animation, so the second ball interrupts it.
        Seconds(1f);

        Score(ui, 150);

        // The first ball is finished on the spot at 250, or 150 wide. The new gain of 150 opens a
        // gap of 90, and the missing 600 points take 360.
        Assert.Equal(250f, ui.player1UIScore);
        Assert.Equal((150f, 90f, 360f), Widths(ui));
        Seconds(3.1f);
        Assert.Equal((240f, 0f, 360f), Widths(ui));
        // 400 beats the stored best of 350, so the best shown rises with it.
        Assert.Equal(("400/1000", "400"), (ui.scorePanel!.playerScoreText!.Value, ui.scorePanel.myBestScoreText!.Value));
    }

    [Fact]
    public void Passing_the_leader_turns_the_score_yellow_once_and_fills_the_bar()
    {
        var ui = Bar(Room(20, [1, 1], 1200, 1000, 800));
        // 1100 passes 1000 but not the leader's 1200, so the target changes and the high-score
        // flag stays down.
        Score(ui, 1100);
        Seconds(3.1f);
        Assert.Equal("P1 1200: 300 600 900 1200", Marks(ui));
        Assert.False(ui.crossedHighScore);

        Score(ui, 200);
        Seconds(3.1f);

        Assert.True(ui.crossedHighScore);
        Assert.Equal(Color.Yellow, ui.scorePanel!.playerScoreText!.Color);
        Assert.Equal(ui.scorePanel.newHighscoreBarColor, ui.scorePanel._playerScoreElement!.GetComponent<Image>()!.Color);
        // Past the leader no target is left, so the player's part takes all 600 and later balls
        // change only the number.
        Assert.Equal((600f, 0f, 0f), Widths(ui));
        Assert.Equal("1300/1200", ui.scorePanel.playerScoreText.Value);

        Score(ui, 100);
        Seconds(3.1f);
        Assert.Equal((600f, 0f, 0f), Widths(ui));
        Assert.Equal("1400/1200", ui.scorePanel.playerScoreText.Value);
    }

    [Fact]
    public void A_ball_that_passes_two_targets_at_once_chases_the_next_one_ahead()
    {
        // Ranks 1, 2, 5 and 15 give targets of 3000, 2900, 2600 and 1600, and the chase starts at
        // the lowest.
        var ui = Bar(Room(60, [1, 3, 10], [.. Enumerable.Range(0, 20).Select(i => 3000 - 100 * i)]));
        Assert.Equal("P15 1600: 400 800 1200 1600", Marks(ui));

        // 2950 clears 1600, 2600 and 2900 in one ball, so the bar goes straight to 3000 instead of
        // stopping at the targets between.
        Score(ui, 2950);
        Seconds(3.1f);

        Assert.Equal("P1 3000: 750 1500 2250 3000", Marks(ui));
        Assert.False(ui.crossedHighScore);
    }

    [Theory]
    [InlineData("file:///etc/passwd", 0)]
    [InlineData("javascript:alert(1)", 0)]
    [InlineData("http://web.test/me.png", 1)]
    public void Only_a_web_address_of_the_players_picture_is_fetched_and_a_failure_leaves_the_panels_own(string address, int fetched)
    {
        // The stub answers 404, so even the address that is fetched yields no picture.
        var web = new WebStub { Status = 404 }.Install();
        var errors = new List<string>();
        void OnLogged(LogLevel level, string text)
        {
            if (level >= LogLevel.Error)
            {
                errors.Add(text);
            }
        }
        // The log event is shared by the whole process, so the handler is taken off again in the
        // finally block, even when an assertion fails.
        Log.MessageLogged += OnLogged;
        // Both the picture and the address are set before Bar, because set-up decides then whether
        // to fetch.
        RunTimeInfoHandeler.playerProfileImage = null;
        VXGameAndZKLBridge.Instance!.zklIntentData.Profile!.avatar = address;
        try
        {
            Bar(null);
            // Gives the request and its failure time to play out before the counts are read.
            Step(30);

            Assert.Equal(fetched, web.Seen.Count);
            Assert.Null(RunTimeInfoHandeler.playerProfileImage);
            // A picture that cannot be loaded must not be logged as an error.
            Assert.Empty(errors);
        }
        finally
        {
            Log.MessageLogged -= OnLogged;
        }
    }

    /// <summary>
    /// A single point either way decides, and equal scores tie, including 0 against 0.
    /// </summary>
    [Theory]
    [InlineData(1210, 1210, GameResult.Tie)]
    [InlineData(1211, 1210, GameResult.Win)]
    [InlineData(1209, 1210, GameResult.Loss)]
    [InlineData(0, 0, GameResult.Tie)]
    public void At_the_end_of_the_clock_the_score_against_the_best_decides(int score, int best, GameResult result)
    {
        Assert.Equal(result, VXTournamentMode.ResultAgainstBest(score, best));
    }

    [Fact]
    public void A_prize_split_gives_the_targets_of_a_real_room()
    {
        // The empty groups are replaced on the next line by a computed split. All 50 players are
        // listed, so no target is lost for want of a row.
        var room = Room(50, [], [.. Enumerable.Range(0, 50).Select(i => 5000 - 50 * i)]);
        room.prizeGroups = VXUtility.GroupRewardsCalculation(5000, 50, 10);

        // Groups of 1, 1 and 3: the leader, then ranks 2, 3 and 6.
        Assert.Equal(new[] { 5000, 4950, 4900, 4750 }, VXTournamentModeUI.Targets(room).Select(t => t.score));
    }
}
