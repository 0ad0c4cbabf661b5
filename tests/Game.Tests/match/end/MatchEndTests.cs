/*
 * Ends matches in a stubbed world and checks what follows: the result booked in the profile, the
 * trophies, the lesson flags, the tournament score sent to the backend and the return to the main
 * menu. Tests of the whole end stage put a scripted mode on a handler and call ShowGameOver; the
 * trophy and tie tests call MatchBookkeeping.Apply directly. The mode and the result are static
 * values, so they have to be set before either call. The constructor's listener gathers scene
 * loads in _menuLoads, and the tests then step the engine to see when, and how often, the menu
 * comes.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.End;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Tests.Game.Match.End;

public class MatchEndTests : MatchWorld
{
    private readonly List<string> _menuLoads = new();
    /// <summary>
    /// Filled by the callback given to MatchResultAnalytics.Log, so a test reads the shared fields
    /// and the event's own fields without sending anything.
    /// </summary>
    private readonly List<(string Name, Dictionary<string, object?> Shared, Dictionary<string, object?>? Own)> _events = new();

    public MatchEndTests()
    {
        // The menu is registered with an empty builder, so loading it builds nothing. The listener
        // below notes each loaded scene by name, which is why the tests compare the full list: a
        // second load or a different scene would fail them.
        EngineRuntime.Current.Scenes.Register("MainMenu", _ => { });
        EngineRuntime.Current.Scenes.SceneLoaded += (scene, _) => _menuLoads.Add(scene.Name);
        // Ten played matches are the baseline for later counts: one booked match makes 11, and an
        // undecided one leaves the difference at 0.
        Hub.userProfile!.TotalMatchesPlayed = 10;
        // Both lessons count as finished by default; the tutorial tests put the flags they need
        // back to 0 before the match ends.
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
    }

    /// <summary>
    /// Sets the static mode and result before ShowGameOver, which acts on them, and returns the
    /// handler so that a test can call it again or ask for the exit.
    /// </summary>
    private VXGameModeHandler EndMatch(EGameMode mode, GameResult result)
    {
        var handler = NewHandler(mode);
        handler.gameMode = new ScriptedMode { _gameModeHandler = handler };
        VXDataHandler.gameMode = mode;
        RunTimeInfoHandeler.gameResult = result;
        handler.ShowGameOver();
        return handler;
    }

    /// <summary>
    /// Everything but the outcome is zero or empty, so trophies in the logged event can only come
    /// from the outcome passed in.
    /// </summary>
    private MatchResultAnalytics.MatchFacts Facts(MatchOutcome outcome) => new(outcome, new Vexholm.Game.Gameplay.BallRecord.VXMatchData(), 0, 0, 0f, 0f);

    [Fact]
    public void A_won_bot_match_is_booked_saved_and_reported_with_the_stadiums_trophies()
    {
        EndMatch(EGameMode.BOT, GameResult.Win);

        // The numbers are read from the profile after a restart, so they prove the booking was
        // saved and not merely changed in memory.
        var reloaded = Restart().userProfile!;
        Assert.Equal((1, 1, "Harbour"), (reloaded.PVPMatchesWon, reloaded.prevPVPMatchStatus, reloaded.prevPVPMatchType));
        Assert.Equal((11, 1, 1), (reloaded.TotalMatchesPlayed, reloaded.botMatchesPlayed, reloaded.PvPMatchCount));

        // The 30 trophies are handed in here, so this part checks the reporting alone;
        // The_trophies_follow_the_result checks how the number is reached.
        MatchResultAnalytics.Log(Hub, Facts(new MatchOutcome(MatchKind.Counted, 30, 0)), (n, s, o) => _events.Add((n, s, o)));
        var result = _events.Single(e => e.Name == "MatchResult");
        Assert.Equal(30, result.Shared["TrophiesWon"]);
        Assert.Equal(0, result.Shared["TrophiesLost"]);
        Assert.Equal("BOT", result.Shared["OpponentType"]);
        Assert.Equal(-1, result.Shared["OpponentTrophyCount"]);
        Assert.Equal(EGameMode.BOT, result.Own!["MatchType"]);
    }

    /// <summary>
    /// A tie pays the same 30 as a win. A loss pays nothing and costs 10, held as a positive number
    /// in trophiesLost.
    /// </summary>
    [Theory]
    [InlineData(GameResult.Win, 30, 0)]
    [InlineData(GameResult.Loss, 0, 10)]
    [InlineData(GameResult.Tie, 30, 0)]
    public void The_trophies_follow_the_result(GameResult result, int won, int lost)
    {
        VXDataHandler.gameMode = EGameMode.BOT;
        RunTimeInfoHandeler.gameResult = result;

        var outcome = MatchBookkeeping.Apply(Hub, null);

        Assert.Equal((MatchKind.Counted, won, lost), (outcome.kind, outcome.trophiesWon, outcome.trophiesLost));
    }

    [Fact]
    public void The_overs_format_of_the_older_flow_is_worth_no_trophies()
    {
        // With these two settings a bot win, worth 30 in the test above, gives 0.
        VXGameModeHandler.isClassicBot = true;
        VXDataHandler.ABTestType = 1;
        VXDataHandler.gameMode = EGameMode.BOT;
        RunTimeInfoHandeler.gameResult = GameResult.Win;

        Assert.Equal(0, MatchBookkeeping.Apply(Hub, null).trophiesWon);
    }

    [Fact]
    public void A_tie_books_no_win_or_loss_against_the_bot_but_marks_an_online_tie()
    {
        VXDataHandler.gameMode = EGameMode.BOT;
        RunTimeInfoHandeler.gameResult = GameResult.Tie;
        // Starting from 1 shows that the bot tie leaves the status alone: a reset or a tie mark
        // would change it.
        Hub.userProfile!.prevPVPMatchStatus = 1;
        MatchBookkeeping.Apply(Hub, null);
        Assert.Equal((0, 0, 1), (Hub.userProfile.PVPMatchesWon, Hub.userProfile.PVPMatchesLost, Hub.userProfile.prevPVPMatchStatus));

        // The result is still a tie and only the mode changes, so the new status comes from the
        // match being online.
        VXDataHandler.gameMode = EGameMode.PVP;
        MatchBookkeeping.Apply(Hub, null);
        Assert.Equal(MatchBookkeeping.STATUS_TIE, Hub.userProfile.prevPVPMatchStatus);
    }

    [Fact]
    public void The_first_tutorial_match_marks_the_tutorial_done_and_leaves_after_one_and_a_half_seconds()
    {
        Settings.SetInt(TutorialSettings.TutorialFinished, 0);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 0);

        EndMatch(EGameMode.TUTORIAL, GameResult.Win);

        Assert.Equal(1, Settings.GetInt(TutorialSettings.TutorialFinished));
        Assert.True(RunTimeInfoHandeler.fromTutorial1);
        // The load has to fall between frame 80 and frame 100, around the 90 frames that make 1.5
        // seconds at 60 frames a second.
        Step(80);
        Assert.Empty(_menuLoads);
        Step(20);
        Assert.Equal(new[] { "MainMenu" }, _menuLoads);
    }

    [Fact]
    public void The_second_tutorial_match_returns_as_a_bot_match_after_one_second()
    {
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 0);
        // Both lessons end in the TUTORIAL mode; this flag marks the second one, and the end stage
        // clears it and switches the mode to BOT. The loss does not keep the lesson from being
        // marked finished.
        RunTimeInfoHandeler.IsSecondTutorial = true;

        EndMatch(EGameMode.TUTORIAL, GameResult.Loss);

        Assert.Equal(1, Settings.GetInt(TutorialSettings.TutorialMatchFinished));
        Assert.Equal(EGameMode.BOT, VXDataHandler.gameMode);
        Assert.False(RunTimeInfoHandeler.IsSecondTutorial);
        Step(65);
        Assert.Equal(new[] { "MainMenu" }, _menuLoads);
    }

    [Fact]
    public void An_undecided_match_leaves_the_end_stage_open_for_a_later_call()
    {
        var handler = EndMatch(EGameMode.BOT, GameResult.None);
        // Without a result ShowGameOver neither books the match nor marks the end as shown, so a
        // later call can still do both.
        Assert.False(handler.gameOverShown);
        Assert.Equal(0, Hub.userProfile!.TotalMatchesPlayed - 10);

        RunTimeInfoHandeler.gameResult = GameResult.Loss;
        handler.ShowGameOver();
        // The repeated call must do nothing; if it booked again, PVPMatchesLost would be 2.
        handler.ShowGameOver();

        Assert.True(handler.gameOverShown);
        Assert.Equal(1, Hub.userProfile.PVPMatchesLost);
    }

    /// <summary>
    /// The score is 900 against a best of 500. Reply 200 lifts the best to 900; in the second row
    /// the first 500 is the reply's status and the other is the old best, which stays.
    /// </summary>
    [Theory]
    [InlineData(200, 900)]
    [InlineData(500, 500)]
    public void A_better_tournament_score_is_sent_first_and_the_local_best_rises_only_when_the_backend_took_it(int reply, int bestAfter)
    {
        var web = new WebStub { Status = reply }.Install();
        var room = new Vexholm.Game.Progression.Records.TournamentRoomData { id = "t7", myBestScore = 500 };
        Hub.mwDataHolder.tournamentManager = new Vexholm.Game.Progression.Tournaments.TournamentManager(null) { currentTournamentRoomData = room };
        var handler = NewHandler(EGameMode.TOURNAMENT);
        handler.gameMode = new ScriptedMode { _gameModeHandler = handler, _myScore = 900 };
        RunTimeInfoHandeler.gameResult = GameResult.Win;

        handler.ShowGameOver();
        // The attempt is counted as soon as the match ends, before any frame runs and whatever the
        // backend answers.
        Assert.Equal(1, Hub.userProfile!.NoOfTournamentAttempts);
        // Waits on the menu load, for at most 600 frames, because the exit comes after the reply.
        // The menu must load for a refused score too.
        EngineRuntime.Current.RunUntil(() => _menuLoads.Count > 0, 600, Frame);

        Assert.Equal(bestAfter, room.myBestScore);
        Assert.Single(web.Seen, s => s.StartsWith("POST ") && s.EndsWith("/tournaments/updateVexhUserScore.json"));
        Assert.Equal(new[] { "MainMenu" }, _menuLoads);
    }

    [Fact]
    public void A_tournament_score_that_is_not_better_leaves_a_second_after_the_banner_without_a_request()
    {
        var web = new WebStub().Install();
        // The best equals the score of 900, and an equal score does not count as better.
        var room = new Vexholm.Game.Progression.Records.TournamentRoomData { id = "t7", myBestScore = 900 };
        Hub.mwDataHolder.tournamentManager = new Vexholm.Game.Progression.Tournaments.TournamentManager(null) { currentTournamentRoomData = room };
        var handler = NewHandler(EGameMode.TOURNAMENT);
        handler.gameMode = new ScriptedMode { _gameModeHandler = handler, _myScore = 900 };
        RunTimeInfoHandeler.gameResult = GameResult.Win;

        handler.ShowGameOver();
        // Nothing has loaded at 55 frames and the menu is there at 65, which brackets one second
        // at 60 frames a second.
        Step(55);
        Assert.Empty(_menuLoads);
        Step(10);

        Assert.Equal(new[] { "MainMenu" }, _menuLoads);
        Assert.DoesNotContain(web.Seen, s => s.Contains("updateVexhUserScore"));
    }

    [Fact]
    public void Back_and_the_delayed_exit_in_the_same_second_load_the_menu_once()
    {
        var handler = EndMatch(EGameMode.BOT, GameResult.Win);
        // ShowGameOver has already set the delayed exit going, so this asks for a second one. The
        // 120 frames leave time for both, and the list must still hold a single load.
        handler.ExitToResultScreen();
        Step(120);

        Assert.Equal(new[] { "MainMenu" }, _menuLoads);
        Assert.True(handler.IsGameOver());
    }
}
