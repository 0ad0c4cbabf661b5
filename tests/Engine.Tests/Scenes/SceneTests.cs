/*
 * Covers the scene system: additive and single loads, merging, unloading, held-back operations and
 * scenes built in steps. Asynchronous work moves on only when the world is stepped, so the tests
 * check the state on both sides of a step. ThreeParts is the builder for the stepped scenes: it
 * notes each part in _parts, and its first two objects carry Counted, whose counters show which
 * lifecycle calls have run.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Tests.Engine.Core;

namespace Vexholm.Tests.Engine.Scenes;

public sealed class SceneTests : WorldTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one. Registering only
    /// ties a name to a builder; no root object exists until a load calls it.
    /// </summary>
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
        // Subscribed before the step, because the operation completes during it.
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
        // Merging puts the source's roots behind the target's own, and the source then no longer
        // counts as loaded.
        Assert.Equal(new[] { "StadiumRoot", "GameplayRoot" }, stadium.RootObjects.Select(r => r.Name));

        Assert.True(World.Scenes.SetActiveScene(stadium));
        // A new object goes into the active scene, so the stadium has to be made active first.
        var spawned = new GameObject("Spawned");
        Assert.Same(stadium, spawned.Scene);

        var unload = World.Scenes.UnloadSceneAsync("Menu")!;
        // Unloading waits for the next step, and until then the scene's objects can still be
        // found.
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
        // Called on the child, yet the whole tree is kept: its root Hub ends up in the persistent
        // scene as well.
        EngineObject.DontDestroyOnLoad(keptChild);
        var dropped = new GameObject("Temp");

        World.Scenes.LoadScene("Gameplay");

        Assert.True(kept && keptChild);
        // The reference itself is not null; an engine object converts to false once it is
        // destroyed.
        Assert.False(dropped);
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.NotNull(GameObject.Find("GameplayRoot"));
        Assert.Equal(SceneSystem.PersistentSceneName, kept.Scene!.Name);
    }

    [Fact]
    public void Unknown_or_unloaded_names_give_no_operation()
    {
        Assert.Null(World.Scenes.LoadSceneAsync("Nowhere"));
        // Gameplay is registered but was not loaded here, so there is nothing to unload and the
        // result is null, as for an unknown name.
        Assert.Null(World.Scenes.UnloadSceneAsync("Gameplay"));
    }

    [Fact]
    public void Load_can_be_held_back_and_delayed()
    {
        World.Scenes.AsyncFrames = 3;
        var op = World.Scenes.LoadSceneAsync("Gameplay", LoadSceneMode.Additive)!;
        op.AllowSceneActivation = false;
        // Five frames are more than the three the load asks for, so only the withheld activation
        // keeps it at 0.9.
        World.Run(5);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        op.AllowSceneActivation = true;
        // The waiting frames are already served, so one step after the release is enough.
        World.Step(1f / 60f);
        Assert.True(op.IsDone);
    }

    private sealed class Counted : Component
    {
        public int Awakes, Starts, Updates;

        protected override void Awake() => Awakes++;

        protected override void Start() => Starts++;

        protected override void Update() => Updates++;
    }

    // A match scene in three parts; each part's objects are noted as it runs.
    private readonly List<string> _parts = new();

    /// <summary>
    /// Each yield ends a part, and the code after the last yield is the third one. As an iterator
    /// it runs nothing until it is enumerated. The objects land in the scene being built although
    /// the builder does not name it.
    /// </summary>
    private IEnumerable ThreeParts(Scene scene)
    {
        new GameObject("First").AddComponent<Counted>();
        _parts.Add("first");
        yield return null;
        new GameObject("Second").AddComponent<Counted>();
        _parts.Add("second");
        yield return null;
        new GameObject("Third");
        _parts.Add("third");
    }

    [Fact]
    public void A_scene_in_steps_is_built_a_part_a_frame_and_none_of_its_objects_starts_before_the_last_part()
    {
        World.Scenes.RegisterInSteps("Match", ThreeParts);
        // No time for a second part in a frame: one part each.
        World.Scenes.StepBudgetMs = 0;
        World.Scenes.LoadScene("Menu");
        // Belongs to a scene that is already complete, to show that a build elsewhere does not
        // hold up its updates.
        var menuObject = new GameObject("MenuThing").AddComponent<Counted>();
        var op = World.Scenes.LoadSceneAsync("Match", LoadSceneMode.Additive)!;

        World.Step(1f / 60f);
        var match = World.Scenes.GetSceneByName("Match")!;
        var first = GameObject.Find("First")!.GetComponent<Counted>()!;
        Assert.Equal(new[] { "first" }, _parts);
        Assert.True(match.IsBuilding && !op.IsDone);
        Assert.Same(match, first.GameObject.Scene);
        // Awake runs as soon as the component is added, while Start and Update wait until the
        // scene is whole.
        Assert.Equal((1, 0, 0), (first.Awakes, first.Starts, first.Updates));

        World.Step(1f / 60f);
        Assert.Equal(new[] { "first", "second" }, _parts);
        Assert.Equal((0, 0), (first.Starts, first.Updates));
        // The other scenes run on meanwhile.
        Assert.Equal(2, menuObject.Updates);

        World.Step(1f / 60f);
        var second = GameObject.Find("Second")!.GetComponent<Counted>()!;
        Assert.True(op.IsDone && !match.IsBuilding);
        Assert.Equal(new[] { "first", "second", "third" }, _parts);
        // The step that builds the last part also starts and updates the objects. First is two
        // frames older than that, but has had no more updates than Second.
        Assert.Equal(new[] { (1, 1, 1), (1, 1, 1) }, new[] { first, second }.Select(c => (c.Awakes, c.Starts, c.Updates)));
    }

    [Fact]
    public void A_scene_in_steps_loads_whole_in_one_call_or_a_frame_with_time_to_spare_and_a_single_load_over_its_build_drops_it()
    {
        World.Scenes.RegisterInSteps("Match", ThreeParts);
        // The direct load runs all the parts before it returns, with no step of the world between
        // them.
        World.Scenes.LoadScene("Match");
        Assert.Equal(new[] { "first", "second", "third" }, _parts);
        Assert.False(World.Scenes.GetSceneByName("Match")!.IsBuilding);

        // With time to spare in the frame, cheap parts come together.
        _parts.Clear();
        World.Scenes.StepBudgetMs = 60_000;
        var whole = World.Scenes.LoadSceneAsync("Match", LoadSceneMode.Additive)!;
        World.Step(1f / 60f);
        Assert.True(whole.IsDone);
        Assert.Equal(new[] { "first", "second", "third" }, _parts);

        _parts.Clear();
        World.Scenes.StepBudgetMs = 0;
        var op = World.Scenes.LoadSceneAsync("Match", LoadSceneMode.Additive)!;
        World.Step(1f / 60f);
        // An earlier Match is still loaded under the same name, so the new one is taken as the
        // last in the list and not looked up by name.
        var halfBuilt = World.Scenes.LoadedScenes.Last();
        World.Scenes.LoadScene("Menu");
        World.Run(3);

        // The operation of a dropped build still ends as done, so code waiting on it does not
        // hang, though its second and third parts never run.
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "first" }, _parts);
        Assert.False(halfBuilt.IsLoaded || World.Scenes.AnyBuilding);
        var menuThing = new GameObject("Later").AddComponent<Counted>();
        World.Step(1f / 60f);
        // The dropped build must not leave later objects waiting for their Start.
        Assert.Equal(1, menuThing.Starts);
    }
}
