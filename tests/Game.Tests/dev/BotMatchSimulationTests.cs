using Vexholm.Engine.Core;
using Vexholm.Game;
using Vexholm.Game.Dev;
using Vexholm.Tests.Game.Match;

namespace Vexholm.Tests.Game.Dev;

public class BotMatchSimulationTests : MatchWorld
{
    [Fact]
    public void Bot_matches_one_after_another_each_come_back_with_a_result_and_leave_nothing_behind()
    {
        var world = EngineRuntime.Current;
        // The result screen talks to the backend: here an in-memory one answers, so no socket is touched.
        new WebStub { Text = "{\"status\":\"success\"}" }.Install();
        GameSetup.RegisterScenes(world);
        Hub.userProfile!.TotalMatchesPlayed = 10;
        Step();
        world.Scenes.LoadScene("MainMenu");
        Step(3);
        var simulation = new BotMatchSimulation(world);

        var runs = simulation.Play(4);

        Assert.All(runs, run => Assert.True(run.cameBack && run.result != GameResult.None, run.ToString()));
        Assert.All(runs, run => Assert.InRange(run.matchFrames, 120 * 60, 127 * 60));
        // After the first return every match leaves the world as it found it.
        Assert.Single(runs.Skip(1).Select(r => (r.liveComponents, r.runningTasks)).Distinct());
        Assert.Equal(runs[1].liveComponents, runs[0].liveComponents);
        Assert.Empty(simulation.Errors);
        Assert.Equal(14, Restart().userProfile!.TotalMatchesPlayed);
    }
}
