using System.Text.RegularExpressions;

namespace Vexholm.Tests.Window;

/// <summary>
/// A new player's whole road in the real program, from a fresh data folder: the three-ball lesson,
/// the second guided match, the coach marks from the menu's BATSMAN button to the batsman's upgrade
/// and on to the stadiums, the first stadium's card found by dragging the list and
/// tapped, the stake taken, the versus panel, a bot match with its slow-motion and emote lessons, its
/// result, the first match's name question, and the menu again with the new balances. Every click follows a line of the game's log;
/// the deliveries of the two matches are tapped by the steady batsman (--scene SteadyTaps), who
/// presses the pointer when the ball is in its band. One frame is 1/30 s of game time (the lesson
/// stops its balls for the tap a fraction of a second after the bounce, which longer frames overshoot),
/// so the road takes some nine thousand frames.
/// </summary>
[PlaysLong(4)]
public sealed class NewPlayerRoadWindowTests : IDisposable
{
    // The stadium a new player first plays, its entry fee, its prize and the newer flow's reward of a win
    // (paid in coins there), as its card shows them.
    private const string FirstStadium = "Green Park";
    private const int Entry = 100;
    private const int Prize = 200;
    private const int WinReward = 200;

    private readonly string _root = Directory.CreateTempSubdirectory("vx-new-road").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    private PngImage Picture(string name) => PngImage.Load(Shot(name));

    /// <summary>The lesson's and the slow-motion lesson's white words under the top of the screen.</summary>
    private static int LessonText(PngImage png) => png.Count(330, 180, 950, 320, ScreenColours.White);

    /// <summary>The result's banner ("YOU WON!" in gold, or the loss and tie banners) at the top centre.</summary>
    private static int Banner(PngImage png) => png.Count(400, 35, 880, 125, (r, g, b) => MenuPicture.Gold(r, g, b) || (r > 150 && g < 80 && b < 80) || (b > 150 && r < 120));

    private string RoadScript() => $"""
        # The lesson: each instruction is tapped away, the first two balls wait for the tap, the third is tapped in its window.
        # These taps are standing rules, as a player taps whatever the lesson asks: a tap on a ball that stood still late
        # in its window is no counted shot, and the lesson shows its instruction again and bowls that ball again. A lesson
        # tap counts on whichever half the delivery allows.
        0 whenever Lesson: tap to continue | 25 click 640 400
        0 whenever Lesson: the ball waits for the tap | 10 click 400 400
        0 whenever the ball is in the middle of its tap window | 1 click 400 400
        1 after Lesson: BowlerInstruction
        15 screenshot {Shot("lesson")}
        24 after Lesson: the ball waits for the tap
        30 screenshot {Shot("paused")}
        96 after Tutorial result: the lesson is won
        150 screenshot {Shot("lesson-result")}
        # The second guided match: the opponent's introduction waits for its tap, then the batsman bats it.
        151 after Lesson: OpponentIntroduction
        172 screenshot {Shot("guided")}
        181 after Steady batting: the match played in frames
        # Its result pays unseen and gives way to the coach marks: BATSMAN, then the upgrade button, then on to the stadiums.
        183 after Result: 
        185 after Coach marks: CHARACTER_UPGRADE shown
        200 screenshot {Shot("mark-batsman")}
        210 click 62 312
        211 after Coach marks: CHARACTER_UPGRADE_TAP shown
        240 screenshot {Shot("mark-upgrade")}
        250 click 547 638
        251 after Coach marks: CHARACTER_UPGRADE_TAP done
        405 screenshot {Shot("stadiums")}
        # The list dragged to the next card (locked) and back to the first.
        420 down 900 400
        421 move 860 400
        423 move 760 400
        424 move 660 400
        426 move 560 400
        427 move 480 400
        429 up 480 400
        480 screenshot {Shot("next")}
        495 down 400 400
        496 move 440 400
        498 move 540 400
        499 move 640 400
        501 move 740 400
        502 move 840 400
        504 up 840 400
        555 screenshot {Shot("back")}
        # The card's play control: the stake is taken and the versus panel searches, then finds the bot.
        570 click 640 540
        595 screenshot {Shot("searching")}
        675 screenshot {Shot("found")}
        676 after Scene chain: Stadium_01 is ready, the match begins
        # The bot match's slow-motion lesson: a swipe up on the focus meter, then its second instruction's CONTINUE.
        678 after FocusMeterSwipeUpShown
        690 screenshot {Shot("swipe-lesson")}
        705 down 103 580
        706 move 103 560
        708 move 103 500
        709 move 103 420
        711 up 103 420
        735 screenshot {Shot("indicator")}
        750 click 640 373
        751 after FocusMeterIndicatortutorialAction
        # The emote lesson: the emote button, then a face.
        753 after the emote lesson waits for an emote
        765 screenshot {Shot("emote-lesson")}
        768 click 63 657
        780 click 143 658
        # The match to its end, its result, HOME, the first match's name question, SAVE, and the menu.
        781 after Steady batting: the match played in frames
        783 after Result: the presentation is over
        795 screenshot {Shot("result")}
        810 click 793 676
        880 screenshot {Shot("name")}
        890 click 640 487
        970 screenshot {Shot("menu")}
        985 quit
        """;

    [Fact]
    public void A_new_player_walks_from_the_lesson_through_the_guided_match_and_a_staked_bot_match_back_to_the_menu_with_the_new_balances()
    {
        Assert.True(GameProcess.HasDisplay, "window tests need a display (run them under xvfb-run -a)");
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "input.txt");
        File.WriteAllText(script, RoadScript());

        // The guard only catches a hang: the road is some nine thousand frames. The script waits for two
        // analytics events of the slow-motion lesson, which are debug lines.
        var (exit, output) = GameProcess.Run(TimeSpan.FromMinutes(20),
            "--scene", "SteadyTaps", "--data-dir", data, "--backend-port", "0", "--room-port", "0",
            "--fixed-delta", GameProcess.FrameSteps(2), "--frames", "18000", "--input", script, "--debug-log");
        Assert.True(exit == 0, output);

        string[] road =
        {
            "Lesson: Welcome", "Lesson: ThirdBallTutorial", "Match: TUTORIAL over, Win", "Tutorial result: the lesson is won",
            "Lesson: OpponentIntroduction", "Steady batting: the match plays from frame", "Match: TUTORIAL over",
            "Result: ", "Coach marks: CHARACTER_UPGRADE shown", "Coach marks: CHARACTER_UPGRADE done", "Coach marks: CHARACTER_UPGRADE_TAP shown",
            "Coach marks: CHARACTER_UPGRADE_TAP done", "Coach marks: AFTER_CHARACTER_UPGRADE_TAP_PLAY_BUTTON done",
            $"Launcher: BOT match in Stadium_01", "Match: BOT begins", "FocusMeterSwipeUpShown", "FocusMeterIndicatortutorialAction",
            "the emote lesson waits for an emote", "Match: BOT over", "Result: ", "Result: the presentation is over",
        };
        GameProcess.AssertInOrder(output, road);
        // The guided match's hidden opponent window is left alone, not warned about at every ball.
        Assert.DoesNotContain("Task not started: Player2View", output);

        // Both matches were batted with taps on the window.
        var innings = Regex.Matches(output, @"Steady batting: the match played in frames \d+-\d+, (\d+) deliveries tapped");
        Assert.True(innings.Count == 2 && innings.All(m => int.Parse(m.Groups[1].Value) > 0), string.Join("; ", innings.Select(m => m.Value)));
        Assert.Contains("Steady taps: Left", output);

        // The lesson's words, its paused ball's "TAP NOW!", its gold result banner; the guided match's introduction.
        var lesson = new[] { "lesson", "paused", "guided" }.ToDictionary(n => n, n => LessonText(Picture(n)));
        Assert.True(lesson.Values.All(t => t > 800), string.Join(", ", lesson.Select(t => $"{t.Key}: {t.Value} text pixels")));
        Assert.True(Picture("lesson-result").Count(340, 170, 940, 260, MenuPicture.Gold) > 20000, "the lesson's result banner");

        // The coach marks: the menu darkened round the BATSMAN button with the upgrade callout, then the
        // batsman screen with the arrow at its UNLOCK button.
        var batsmanMark = Picture("mark-batsman");
        Assert.True(batsmanMark.Count(300, 120, 1280, 720, (r, g, b) => r < 40 && g < 40 && b < 60) > 250000, "the darkened menu");
        Assert.True(batsmanMark.Count(310, 180, 990, 420, MenuPicture.Gold) > 3500, "the upgrade callout");
        Assert.True(batsmanMark.Count(110, 260, 300, 360, MenuPicture.Gold) > 600, "the arrow at BATSMAN");
        var upgradeMark = Picture("mark-upgrade");
        Assert.True(upgradeMark.Count(450, 600, 650, 680, MenuPicture.Gold) > 8000, "the UNLOCK button");
        Assert.True(upgradeMark.Count(640, 600, 800, 680, MenuPicture.Gold) > 500, "the arrow at UNLOCK");
        Assert.True(upgradeMark.Count(100, 220, 380, 600, (r, g, b) => r > 150 && g < 90 && b < 90) > 1200, "the batsman in his red kit");

        // The stadiums, the drag to the locked card and back, the card's play control.
        int play = Picture("stadiums").Count(515, 505, 765, 575, ScreenColours.PlayGreen);
        int nextPlay = Picture("next").Count(515, 505, 765, 575, ScreenColours.PlayGreen);
        int backPlay = Picture("back").Count(515, 505, 765, 575, ScreenColours.PlayGreen);
        Assert.True(play > 8000 && nextPlay < 500 && backPlay > 8000, $"play control: first card {play}, locked card {nextPlay}, back {backPlay}");

        // The versus panel searching, then the match in the stadium.
        Assert.True(Picture("searching").Count(520, 30, 760, 85, MenuPicture.Gold) > 2000, "the versus panel's title");
        Assert.True(Picture("found").Count(560, 665, 720, 695, MenuPicture.Gold) > 300, "match found");
        Assert.True(Picture("swipe-lesson").Count(0, 400, 400, 720, ScreenColours.Grass) > 30000, "the stadium");

        // The bot match's lessons on screen: the swipe-up words, the indicator's CONTINUE, the emote pointer.
        Assert.True(LessonText(Picture("swipe-lesson")) > 800, "the swipe-up lesson");
        Assert.True(Picture("indicator").Count(500, 345, 780, 400, MenuPicture.Gold) > 5000, "the indicator step's CONTINUE");
        Assert.True(Picture("emote-lesson").Count(120, 620, 400, 690, MenuPicture.Gold) > 8000, "the emote lesson's pointer");

        // The result and the menu with the new balances.
        Assert.True(Banner(Picture("result")) > 15000, "the bot match's result banner");
        Assert.True(Picture("name").Count(320, 146, 960, 172, MenuPicture.Gold) > 2000, "the name question's gold frame");
        Assert.True(MenuPicture.IsMainMenu(Picture("menu")), "menu: " + MenuPicture.Describe(Picture("menu")));

        // The guided match, won or lost, costs nothing; the bot match takes the stake, and its result pays as the card said.
        Assert.Matches(@"Result: (Win|Loss|Tie) -?\d+ to -?\d+ at [^;]+; coins 500 to 500", output);
        var starts = File.ReadAllLines(Path.Combine(data, "logs", "analytics.jsonl"))
            .Where(l => l.Contains("\"sdk\":\"analytics\",\"kind\":\"event\",\"name\":\"MatchStart\"", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, starts.Count);
        Assert.Contains("\"WalletCoins\":\"500\"", starts[0]);
        Assert.Contains($"\"WalletCoins\":\"{500 - Entry}\"", starts[1]);
        var result = Regex.Match(output, $@"Result: (Win|Loss|Tie) -?\d+ to -?\d+ at {FirstStadium}; coins (\d+) to (\d+)");
        Assert.True(result.Success, output);
        int before = int.Parse(result.Groups[2].Value), after = int.Parse(result.Groups[3].Value);
        int paid = result.Groups[1].Value switch
        {
            "Win" => Prize,
            "Tie" => Entry,
            _ => 0,
        };
        Assert.Equal((500 - Entry, 500 - Entry + paid), (before, after));
        // A win's reward flies in on the result screen; the menu's top bar shows the balance it left.
        string shown = Regex.Matches(output, @"Menu: the top bar shows coins (\d+)").Last().Groups[1].Value;
        Assert.Equal((after + (result.Groups[1].Value == "Win" ? WinReward : 0)).ToString(), shown);
    }
}
