using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Dev;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.ScoreUI;
using Vexholm.Game.Online.Launcher;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;

namespace Vexholm.Tests.Game.Match.Orchestrator;

/// <summary>A tournament match from the launcher through the clock to its result and the score sent, batted by the steady batsman.</summary>
public class WholeTournamentMatchTests : WholeMatchWorld
{
    public WholeTournamentMatchTests() => OpenMainMenu();

    [Theory]
    [InlineData(200)]
    [InlineData(500)]
    public void The_steady_batsman_plays_past_the_clock_beats_a_weak_best_and_the_best_rises_only_when_the_backend_takes_the_score(int reply)
    {
        var web = new WebStub { Status = reply }.Install();
        var room = new TournamentRoomData
        {
            id = "1-7-1",
            myBestScore = 300,
            totalPlayers = 20,
            tournamentTopThree = [new TournamentUserInfo { rank = 1, userName = "Aarav Kell", score = 1500 }, new TournamentUserInfo { rank = 2, userName = "Me", score = 300 }],
            prizeGroups = new PrizeGroup { winnerGroups = [new WinnerGroup { playerCount = 1 }, new WinnerGroup { playerCount = 1 }] },
        };
        Hub.mwDataHolder.tournamentManager = new TournamentManager(null) { currentTournamentRoomData = room };
        SteadyBatting.Install();
        VXTournamentModeUI? bar = null;
        Scenes.Clear();

        VXPVPStarter.instance!.StartTournamentGame();
        VXGameModeHandler? handler = null;
        bool back = EngineRuntime.Current.RunUntil(() =>
        {
            handler ??= VXGameModeHandler.instance;
            bar ??= handler?.gameMode?.gameModeUI as VXTournamentModeUI;
            return handler is not null && BackInMenu;
        }, 60 * 200, Frame);

        // The steady batsman fills the master-stroke meter with every shot, so once the clock has run
        // out every ball comes announced; the match still ends after the first of them.
        Assert.True(back, $"still in {SceneManager.GetActiveScene().Name}: {string.Join(", ", Scenes)}; clock {handler?._totalTime}, score {handler?.gameMode?.myTotalScore}");
        Assert.IsType<VXTournamentMode>(handler!.gameMode);
        Assert.Equal(new[] { "Loading", "Gameplay", "Stadium_01", "MainMenu" }, Scenes);
        Assert.Equal(GameResult.Win, RunTimeInfoHandeler.gameResult);
        int score = handler.gameMode!.myTotalScore;
        Assert.True(score > 1500, $"the steady batsman scored {score}");
        // The bar chased the best player of the room and passed it.
        Assert.True(bar!.crossedHighScore);
        Assert.Equal("Aarav Kell", bar.scorePanel!.targetPlayerName!.Value);
        Assert.Single(web.Seen, s => s.EndsWith("/tournaments/updateVexhUserScore.json", StringComparison.Ordinal));
        Assert.Equal(reply == 200 ? score : 300, room.myBestScore);
        Assert.Equal(1, Restart().userProfile!.NoOfTournamentAttempts);
        Assert.Empty(Problems);
    }
}
