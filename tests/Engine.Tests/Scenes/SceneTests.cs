using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Tests.Engine.Core;

namespace Vexholm.Tests.Engine.Scenes;

public sealed class SceneTests : WorldTest
{
    public SceneTests()
    {
        World.Scenes.Register("Menu", _ => new GameObject("MenuRoot"));
        World.Scenes.Register("Gameplay", _ => new GameObject("GameplayRoot"));
        World.Scenes.Register("Stadium_01", _ => new GameObject("StadiumRoot"));
    }

    [Fact]
    public void Additive_load_completes_after_a_frame_then_merge_unload_and_active_behave()
    {
        World.Scenes.LoadScene("Menu");
        var gameplayLoad = World.Scenes.LoadSceneAsync("Gameplay", LoadSceneMode.Additive)!;
        var stadiumLoad = World.Scenes.LoadSceneAsync("Stadium_01", LoadSceneMode.Additive)!;
        bool completedCallback = false;
        stadiumLoad.Completed += _ => completedCallback = true;

        Assert.False(gameplayLoad.IsDone);
        Assert.False(World.Scenes.IsLoaded("Gameplay"));
        World.Step(1f / 60f);
        Assert.True(gameplayLoad.IsDone && stadiumLoad.IsDone && completedCallback);
        Assert.Equal(1f, gameplayLoad.Progress);

        var gameplay = World.Scenes.GetSceneByName("Gameplay")!;
        var stadium = World.Scenes.GetSceneByName("Stadium_01")!;
        World.Scenes.MergeScenes(gameplay, stadium);
        Assert.False(World.Scenes.IsLoaded("Gameplay"));
        Assert.Equal(new[] { "StadiumRoot", "GameplayRoot" }, stadium.RootObjects.Select(r => r.Name));

        Assert.True(World.Scenes.SetActiveScene(stadium));
        var spawned = new GameObject("Spawned");
        Assert.Same(stadium, spawned.Scene);

        var unload = World.Scenes.UnloadSceneAsync("Menu")!;
        Assert.True(GameObject.Find("MenuRoot"));
        World.Step(1f / 60f);
        Assert.True(unload.IsDone);
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.Equal("Stadium_01", World.Scenes.GetActiveScene().Name);
    }

    [Fact]
    public void Single_load_drops_everything_but_kept_objects()
    {
        World.Scenes.LoadScene("Menu");
        var kept = new GameObject("Hub");
        var keptChild = new GameObject("HubChild", kept.Transform);
        EngineObject.DontDestroyOnLoad(keptChild);
        var dropped = new GameObject("Temp");

        World.Scenes.LoadScene("Gameplay");

        Assert.True(kept && keptChild);
        Assert.False(dropped);
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.NotNull(GameObject.Find("GameplayRoot"));
        Assert.Equal(SceneSystem.PersistentSceneName, kept.Scene!.Name);
    }

    [Fact]
    public void Unknown_or_unloaded_names_give_no_operation()
    {
        Assert.Null(World.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Null(World.Scenes.UnloadSceneAsync("Gameplay"));
    }

    [Fact]
    public void Load_can_be_held_back_and_delayed()
    {
        World.Scenes.AsyncFrames = 3;
        var op = World.Scenes.LoadSceneAsync("Gameplay", LoadSceneMode.Additive)!;
        op.AllowSceneActivation = false;
        World.Run(5);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        op.AllowSceneActivation = true;
        World.Step(1f / 60f);
        Assert.True(op.IsDone);
    }
}
