/*
 * Runs VXAndroidBack against a scripted match and checks what a quit does to the pop-up stack, the
 * runtime result, the saved profile and the scene. Presses go in as Escape taps, or GameplayQuit
 * is called directly where the question itself is not under test. MainMenu is an empty stub scene
 * whose loads are listed, so leaving twice would show as two entries. Restart is used where the
 * booking must have been saved, and Hub where the live profile is enough.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Input;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Inputs;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;
using Vexholm.Tests;
using Vexholm.Tests.Game.Match;

namespace Vexholm.Tests.Game.Frame.Inputs;

/// <summary>The back key in a running match: the quit question, its answers and how a quit match is booked.</summary>
public sealed class VXAndroidBackMatchTests : MatchWorld
{
    private readonly List<string> _menuLoads = new();

    public VXAndroidBackMatchTests()
    {
        EngineRuntime.Current.Scenes.Register("MainMenu", _ => { });
        EngineRuntime.Current.Scenes.SceneLoaded += (scene, _) => _menuLoads.Add(scene.Name);
        // With the lessons marked finished none of them holds the key back; a test that needs the
        // first-match tutorial clears its flag again.
        Settings.SetInt(TutorialSettings.TutorialFinished, 1);
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 1);
        Settings.SetInt(TutorialSettings.EmojiTutorial, 1);
    }

    /// <summary>
    /// Null until StartMatch makes it, so a test has to start a match before using it.
    /// </summary>
    private VXAndroidBack Back { get; set; } = null!;

    private VXGameModeHandler StartMatch(EGameMode mode, int score = 0)
    {
        var handler = NewHandler(mode);
        handler.gameMode = new ScriptedMode { _gameModeHandler = handler, _myScore = score };
        Back = new GameObject("AndroidBack").AddComponent<VXAndroidBack>();
        // Handed over before the first step, so the component already has its match when it first
        // updates.
        Back.match = handler;
        Step();
        return handler;
    }

    private static void PressBack()
    {
        Input.State.TapKey(Key.Escape);
        Step();
        // Ends the frame of the tap, so that later steps do not read the same press again.
        Input.State.BeginFrame();
    }

    private VXCustomPopUpObjectReferences Question() => Back.gameplayQuitPopUp!.GetComponent<VXCustomPopUpObjectReferences>()!;

    /// <summary>
    /// An engine object converts to false once destroyed, so closed pop-ups still lying in the
    /// stack are not counted.
    /// </summary>
    private static int OpenPopUps() => VXPopUpHandlerClass.Instance.popUpsStack.Count(p => p);

    [Fact]
    public void A_quit_bot_match_is_asked_once_booked_once_saved_and_left_once_however_often_the_key_is_pressed()
    {
        StartMatch(EGameMode.BOT, score: 640);

        PressBack();
        Assert.Equal(("QUIT GAME", "ARE YOU SURE YOU WANT TO QUIT THE GAME?"), (Question().title!.Value, Question().description!.Value));
        PressBack();
        Assert.Equal(1, OpenPopUps());

        Question().yesButton!.OnClick.Invoke();
        // Presses right after the yes must change nothing: a second booking would make the losses
        // 2, and a second exit would list MainMenu twice.
        for (int i = 0; i < 5; i++)
        {
            PressBack();
        }
        Step(60);

        Assert.Equal(0, OpenPopUps());
        Assert.Equal(new[] { "MainMenu" }, _menuLoads);
        // The 640 scored does not survive, because a quit bot match is booked as a loss with a
        // score of 0.
        Assert.Equal((GameResult.Loss, 0, true), (RunTimeInfoHandeler.gameResult, RunTimeInfoHandeler.currentScore, RunTimeInfoHandeler.playerQuitGame));
        Assert.Equal(1, Restart().userProfile!.PVPMatchesLost);
    }

    [Fact]
    public void No_resumes_play_and_the_next_press_asks_again_and_an_online_match_warns_of_the_stake()
    {
        StartMatch(EGameMode.PVP);
        // Without a room the orchestrator turns the launch into a bot match; the question reads the mode.
        VXDataHandler.gameMode = EGameMode.PVP;

        PressBack();
        Assert.Equal("ARE YOU SURE YOU WANT TO QUIT THE GAME? YOU WILL LOSE YOUR COINS AND TROPHIES!", Question().description!.Value);
        // Stops the clock by hand, so that the No answer has something to set back to 1.
        Time.TimeScale = 0f;
        Question().noButton!.OnClick.Invoke();
        Step(60);

        Assert.Equal(1f, Time.TimeScale);
        // The reference has to be cleared, since a question that still counts as open would keep
        // the next press from asking.
        Assert.False(Back.gameplayQuitPopUp);
        Assert.Equal(0, OpenPopUps());
        PressBack();
        Assert.True(Back.gameplayQuitPopUp);
        Assert.Empty(_menuLoads);
        Assert.Equal(0, Hub.userProfile!.PVPMatchesLost);
    }

    /// <summary>
    /// The classic bot match counts as a loss and lifts the opponent from 0 to 1, ahead of the
    /// player's 0. BULLSEYE and CHALLENGE use up the free daily entry instead, and the other two
    /// modes leave both the losses and the entry alone.
    /// </summary>
    [Theory]
    // mode, classic bot: what is booked, and the opponent's score the result screen sees
    [InlineData(EGameMode.BOT, true, 1, false, 1)]
    [InlineData(EGameMode.NEW_CHALLENGE, false, 0, false, 0)]
    [InlineData(EGameMode.SINGLEPLAYER, false, 0, false, 0)]
    [InlineData(EGameMode.BULLSEYE, false, 0, true, 0)]
    [InlineData(EGameMode.CHALLENGE, false, 0, true, 0)]
    public void Each_mode_books_its_quit_before_leaving(EGameMode mode, bool classicBot, int lossesAfter, bool entryPlayed, int opponentScore)
    {
        // These values are static, so each case sets its own; opponentScore starts at 0 so that a
        // 1 can be told apart as the quit's work.
        VXGameModeHandler.isClassicBot = classicBot;
        RunTimeInfoHandeler.DCFlow = DailyChallengesEntryType.FREE_ENTRY;
        RunTimeInfoHandeler.opponentScore = 0;
        StartMatch(mode);

        Back.GameplayQuit();
        Step(2);

        Assert.Equal(new[] { "MainMenu" }, _menuLoads);
        Assert.True(RunTimeInfoHandeler.playerQuitGame);
        Assert.Equal(opponentScore, RunTimeInfoHandeler.opponentScore);
        var saved = Restart().userProfile!;
        Assert.Equal(lossesAfter, saved.PVPMatchesLost);
        Assert.Equal(entryPlayed, saved.DCFreeBall == DCState.PLAYED);
    }

    /// <summary>
    /// A reply of 200 raises the room's best from 500 to 900, while a 500 leaves it as it was. The
    /// match is left in both cases.
    /// </summary>
    [Theory]
    // the backend's reply to a better score, the room's best afterwards
    [InlineData(200, 900)]
    [InlineData(500, 500)]
    public void A_better_tournament_score_is_sent_and_the_match_is_left_when_the_backend_answers(int reply, int bestAfter)
    {
        var web = new WebStub { Status = reply }.Install();
        var room = new TournamentRoomData { id = "t7", myBestScore = 500 };
        Hub.mwDataHolder.tournamentManager = new TournamentManager(null) { currentTournamentRoomData = room };
        var handler = StartMatch(EGameMode.TOURNAMENT, score: 900);

        Back.GameplayQuit();
        // The match is over at once, but the menu waits for the reply, so no scene may have loaded
        // yet.
        Assert.Empty(_menuLoads);
        Assert.True(handler.IsGameOver());
        EngineRuntime.Current.RunUntil(() => _menuLoads.Count > 0, 600, Frame);

        Assert.Equal(bestAfter, room.myBestScore);
        Assert.Single(web.Seen, s => s.EndsWith("/tournaments/updateVexhUserScore.json"));
        // Sending a better score ends the match as a finished one, so neither the quit flag nor a
        // loss is recorded.
        Assert.False(RunTimeInfoHandeler.playerQuitGame);
        Assert.Equal(0, Hub.userProfile!.PVPMatchesLost);
    }

    [Fact]
    public void A_tournament_score_equal_to_the_best_leaves_at_once_without_a_request()
    {
        var web = new WebStub().Install();
        // 900 against a best of 900 is no improvement, so there is nothing to send or wait for,
        // and the exit counts as a quit.
        Hub.mwDataHolder.tournamentManager = new TournamentManager(null) { currentTournamentRoomData = new TournamentRoomData { id = "t7", myBestScore = 900 } };
        StartMatch(EGameMode.TOURNAMENT, score: 900);

        Back.GameplayQuit();
        Step();

        Assert.Equal(new[] { "MainMenu" }, _menuLoads);
        Assert.True(RunTimeInfoHandeler.playerQuitGame);
        Assert.DoesNotContain(web.Seen, s => s.Contains("updateVexhUserScore"));
    }

    [Fact]
    public void A_match_that_ends_while_the_question_is_open_closes_it_and_keeps_its_result()
    {
        var handler = StartMatch(EGameMode.BOT);
        PressBack();
        var question = Question();

        // Set before the match ends, so that a late quit that still got through would show by
        // turning the Win into a Loss.
        RunTimeInfoHandeler.gameResult = GameResult.Win;
        handler.SetGameOver();
        Step(60);
        // Once the match is over, neither a direct quit nor another press may book or ask
        // anything.
        Back.GameplayQuit();
        PressBack();

        Assert.False(question);
        Assert.False(Back.gameplayQuitPopUp);
        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
        Assert.Equal(0, Hub.userProfile!.PVPMatchesLost);
    }

    [Fact]
    public void Leaving_the_match_scenes_closes_an_open_question()
    {
        StartMatch(EGameMode.BOT);
        PressBack();
        var question = Question();

        // Stands in for the match scenes going away: the component must take its open question
        // along, or the pop-up would stay on the stack.
        EngineObject.Destroy(Back.GameObject);
        Step(60);

        Assert.False(question);
        Assert.Equal(0, OpenPopUps());
    }

    [Theory]
    [InlineData(EGameMode.SINGLEPLAYER)]
    [InlineData(EGameMode.TUTORIAL)]
    public void The_key_does_nothing_in_single_player_overs_or_the_first_match_tutorial(EGameMode mode)
    {
        // Undoes the constructor's setting, so the TUTORIAL row runs as an unfinished first match.
        // For SINGLEPLAYER the mode's own ban on quitting is enough.
        Settings.SetInt(TutorialSettings.TutorialMatchFinished, 0);
        StartMatch(mode);

        PressBack();

        Assert.False(Back.gameplayQuitPopUp);
        Assert.Equal(0, OpenPopUps());
    }
}
