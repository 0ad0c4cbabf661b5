/*
 * Checks the chain of scene loads that takes the player from the menu into a match, and the ways
 * it can be held up, interrupted or refused. LoadGameplaySceneAsync starts the chain and the tests
 * step frames until it ends or reaches the point of interest. The base class records events in
 * Trace, so order can be checked as well as outcome. ReturnToMainMenu breaks the chain off, and
 * the hub double supplies the object that runs it and counts refunds.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Frame.Scenes;

public sealed class SceneChainTests : SceneWorld
{
    [Fact]
    public void The_chain_leaves_the_menu_builds_the_match_and_begins_it_in_order()
    {
        OpenMenu();
        // Cleared after the menu has opened, so the trace holds only the chain's own events.
        Trace.Clear();
        // Reset first, so that finding it true at the end is the chain's doing.
        VXPVPStarter.isInitCompleted = false;

        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_01");
        Assert.False(VXSceneSwitcher.sceneLoadingDone);
        RunChain();

        // @N is the loading bar's step as each thing happens: five steps, the last as "Loading" goes.
        Assert.Equal(new[]
        {
            "loaded Loading",
            "unloaded MainMenu @1",
            "loaded Gameplay @2",
            "loaded Stadium_01 @3",
            "unloaded Gameplay @3",
            "Initialize in Stadium_01 (own scene Stadium_01)",
            "level Gameplay @3",
            "unloaded Loading @4 done",
            "BeginGame (loading scene gone)",
        }, Trace);
        // This name stays at the menu even though the active scene is now the stadium.
        Assert.Equal("MainMenu", VXSceneSwitcher.currentScene);
        Assert.Equal("Stadium_01", ActiveScene);
        Assert.True(VXSceneSwitcher.sceneLoadingDone);
        Assert.True(VXPVPStarter.isInitCompleted);
        Assert.False(VXSceneSwitcher.IsChainRunning);
        Assert.Null(LiveBar);
        Assert.Equal(0, Refunds);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void An_online_match_waits_for_the_launcher_and_listeners_that_leave_or_fail_do_not_stop_it()
    {
        OpenMenu();
        // The launcher's completion is kept in HeldCompletion instead of being run, so the chain
        // stops just before the match begins.
        HoldCompletion = true;
        LoadCompleteDelegate? leaver = null;
        // Removes itself while the event is being raised, which must not make the listeners after
        // it miss the call.
        leaver = level =>
        {
            Trace.Add("leaver " + level);
            VXSceneSwitcher.OnLevelLoaded -= leaver;
        };
        VXSceneSwitcher.OnLevelLoaded += leaver;
        // A throwing listener must end up as a warning and not stop the chain.
        VXSceneSwitcher.OnLevelLoaded += _ => throw new InvalidOperationException("broken listener");

        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_04");
        // Far more frames than needed, so the loading scene is still up because of the wait and
        // not for lack of time.
        World.Run(60, Frame);
        Assert.NotNull(HeldCompletion);
        Assert.True(SceneManager.IsLoaded("Loading"));
        Assert.DoesNotContain(Trace, t => t.StartsWith("BeginGame"));

        VXSceneSwitcher.ReadyToUnloadScene();
        // Both the orchestrator and the launcher may report ready; the match begins once.
        HeldCompletion!();
        RunChain();
        // Gives a second start time to show itself before the trace is counted.
        World.Run(5, Frame);

        Assert.Contains("leaver Gameplay", Trace);
        Assert.Single(Trace, t => t.StartsWith("BeginGame"));
        Assert.Single(Trace, t => t == "level Gameplay @3");
        Assert.Contains("BeginGame (loading scene gone)", Trace);
        Assert.Equal("Stadium_04", ActiveScene);
        Assert.Contains(Warnings, w => w.Contains("broken listener"));
    }

    /// <summary>
    /// No name means the first stadium without a warning, while an unknown name means the same with
    /// one. "Gameplay" is a real scene but not a stadium, so it counts as unknown.
    /// </summary>
    [Theory]
    [InlineData("", "Stadium_01", 1, false)]
    [InlineData(null, "Stadium_01", 1, false)]
    [InlineData("Stadium_04", "Stadium_04", 7, false)]
    [InlineData("Stadium_99", "Stadium_01", 1, true)]
    [InlineData("Gameplay", "Stadium_01", 1, true)]
    public void The_stadium_name_picks_the_scene_and_an_unknown_one_plays_the_first_stadium(string? asked, string played, int number, bool warned)
    {
        OpenMenu();
        // A number other than 1, so it shows whether falling back to the first stadium also resets
        // it.
        RunTimeInfoHandeler.stadiumNumber = 7;

        VXSceneSwitcher.LoadGameplaySceneAsync(asked);
        RunChain();

        Assert.Equal(played, VXSceneSwitcher.stadiumSceneName);
        Assert.Equal(played, ActiveScene);
        Assert.Equal(number, RunTimeInfoHandeler.stadiumNumber);
        Assert.Equal(warned, Warnings.Exists(w => w.Contains("no stadium scene")));
        Assert.Contains("BeginGame (loading scene gone)", Trace);
    }

    [Fact]
    public void An_interrupt_while_gameplay_loads_waits_for_that_step_then_returns_and_refunds()
    {
        OpenMenu();
        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_01");
        // Slower loads leave several frames in which the interrupt can arrive while "Gameplay" is
        // still loading.
        World.Scenes.AsyncFrames = 5;
        World.RunUntil(() => Trace.Contains("unloaded MainMenu @1"), 100, Frame);
        World.Step(Frame);
        World.Step(Frame);
        Assert.False(SceneManager.IsLoaded("Gameplay"));

        VXSceneSwitcher.ReturnToMainMenu(EGameMode.INTERRUPT);
        // The request is only noted for now; the return happens when the running load has
        // finished.
        Assert.True(VXSceneSwitcher.returnToMain);
        Assert.DoesNotContain("level MainMenu", Trace);
        RunChain();

        Assert.Equal(EGameMode.INTERRUPT, GameMode);
        Assert.Equal(1, Refunds);
        Assert.Equal("MainMenu", ActiveScene);
        // The half-loaded match scenes must be gone, leaving the menu alone.
        Assert.Single(World.Scenes.LoadedScenes);
        Assert.DoesNotContain(Trace, t => t.StartsWith("loaded Stadium_01") || t.StartsWith("Initialize"));
        Assert.False(VXSceneSwitcher.returnToMain);
        Assert.True(VXSceneSwitcher.sceneLoadingDone);
        // Runs on to show that nothing left of the chain pulls the player out of the menu.
        World.Run(30, Frame);
        Assert.Equal("MainMenu", ActiveScene);
    }

    [Fact]
    public void An_interrupt_after_the_stadium_step_returns_at_once_and_marks_a_friend_match()
    {
        OpenMenu();
        // The launcher keeps itself across the chain's scenes.
        var launcher = new GameObject("Launcher");
        launcher.AddComponent<VXPVPStarter>().isFvF = true;
        EngineObject.DontDestroyOnLoad(launcher);
        HoldCompletion = true;
        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_01");
        // Once the completion is held, the stadium step is over and the chain is only waiting.
        World.RunUntil(() => HeldCompletion != null, 100, Frame);

        VXSceneSwitcher.ReturnToMainMenu(EGameMode.EMPTY);

        // No frame has run since the call, so the return happened within it.
        Assert.Equal("MainMenu", ActiveScene);
        Assert.Equal(EGameMode.EMPTY, GameMode);
        // Taken from the launcher's isFvF, so the friend match is remembered after the return.
        Assert.True(RunTimeInfoHandeler.isFriendVsFriend);
        Assert.Equal(1, Refunds);
        // The launcher's late "ready" after the return must not start a match that is gone.
        HeldCompletion!();
        World.Run(10, Frame);
        Assert.DoesNotContain(Trace, t => t.StartsWith("BeginGame"));
        Assert.DoesNotContain("level Gameplay", Trace);
    }

    [Fact]
    public void An_interrupt_with_no_chain_running_returns_to_the_menu_now()
    {
        // Loaded directly, so there is no running chain whose step would have to be waited for.
        World.Scenes.LoadScene("Stadium_02");

        VXSceneSwitcher.ReturnToMainMenu(EGameMode.INTERRUPT);

        Assert.Equal("MainMenu", ActiveScene);
        Assert.False(VXSceneSwitcher.returnToMain);
        Assert.Equal(EGameMode.INTERRUPT, GameMode);
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_takes_the_match_back_to_the_menu_through_the_refund()
    {
        // A world without "Gameplay": the chain's third load gets no operation.
        var fresh = EngineRuntime.Reset();
        fresh.Scenes.Register("MainMenu", _ => new GameObject("Menu"));
        fresh.Scenes.Register("Loading", _ => new GameObject("LoadingRoot"));
        fresh.Scenes.Register("Stadium_01", _ => new GameObject("StadiumRoot"));
        fresh.Scenes.LoadScene("MainMenu");
        var hub = new GameObject("Hub").AddComponent<HubDouble>();
        // The hub runs the chain, so it has to survive the scene loads that the chain makes.
        EngineObject.DontDestroyOnLoad(hub);
        ChainHub.Owner = () => hub;

        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_01");
        fresh.Run(30, Frame);

        Assert.Equal("MainMenu", fresh.Scenes.GetActiveScene().Name);
        Assert.Single(fresh.Scenes.LoadedScenes);
        Assert.Equal(1, Refunds);
        Assert.Equal(EGameMode.INTERRUPT, GameMode);
        // The failed load is reported and then handled like an interrupt, with one refund and the
        // menu as the only scene.
        Assert.Contains(Warnings, w => w.Contains("'Gameplay' cannot be loaded"));
        Assert.False(VXSceneSwitcher.IsChainRunning);
    }

    [Fact]
    public void Unloading_a_scene_that_is_gone_carries_on_a_frame_later_with_a_warning()
    {
        OpenMenu();
        // Something else drops "Loading" while the match sets up.
        OnInitialize = () => SceneManager.MergeScenes(SceneManager.GetSceneByName("Loading")!, SceneManager.GetActiveScene());

        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_01");
        RunChain();

        // The chain must still begin the match, since the scene it wanted to unload is gone
        // anyway.
        Assert.Contains(Warnings, w => w.Contains("'Loading' is not loaded"));
        Assert.Contains("BeginGame (loading scene gone)", Trace);
    }

    [Fact]
    public void A_second_chain_while_one_runs_is_ignored_and_logged()
    {
        OpenMenu();
        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_01");
        // One frame puts the first chain under way before the second is asked for.
        World.Step(Frame);

        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_03");
        RunChain();

        // The first request wins; the second leaves neither a changed stadium nor another loading
        // scene.
        Assert.Equal("Stadium_01", ActiveScene);
        Assert.Contains(Warnings, w => w.Contains("'Stadium_03' ignored"));
        Assert.Single(Trace, t => t.StartsWith("loaded Loading"));

        // Once the match has begun, a new chain may start.
        Trace.Clear();
        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_03");
        RunChain();
        Assert.Equal("Stadium_03", ActiveScene);
    }

    [Fact]
    public void A_chain_with_no_hub_only_records_the_stadium()
    {
        OpenMenu();
        // Without an owner there is nothing to run the steps on, so the chain cannot start.
        ChainHub.Owner = () => null;

        VXSceneSwitcher.LoadGameplaySceneAsync("Stadium_02");
        World.Run(20, Frame);

        // The stadium name is stored even so, while the menu stays active and no loading scene
        // appears.
        Assert.Equal("Stadium_02", VXSceneSwitcher.stadiumSceneName);
        Assert.Equal("MainMenu", ActiveScene);
        Assert.DoesNotContain(Trace, t => t.StartsWith("loaded Loading"));
    }
}
