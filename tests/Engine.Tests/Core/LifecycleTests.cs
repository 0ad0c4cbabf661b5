/*
 * Pins down when components wake, update and die, and how game objects are found, parented and
 * destroyed. The tests add Probe components, which record their callbacks in the static
 * Probe.Calls and count their updates, then step the inherited World and compare. Several
 * assertions come before any step on purpose: they show which effects happen inside the call
 * itself and which wait for a frame.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Tests.Engine.Core;

public sealed class LifecycleTests : WorldTest
{
    [Fact]
    public void Calls_come_in_lifecycle_order()
    {
        var go = new GameObject("hero");
        go.AddComponent<Probe>();
        // Awake and OnEnable have already run inside AddComponent; Start waits for the first step.
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, Probe.Calls);

        World.Step(Frame);
        // Switching off and on repeats OnDisable and OnEnable at once but not Awake or Start.
        // Destroying an active object then disables it before OnDestroy, with no step needed.
        go.SetActive(false);
        go.SetActive(true);
        EngineObject.Destroy(go);

        Assert.Equal(new[]
        {
            "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate",
            "probe.OnDisable", "probe.OnEnable", "probe.OnDisable", "probe.OnDestroy",
        }, Probe.Calls);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child is active itself, but its inactive parent holds back even Awake until the
        // parent is switched on.
        var child = new GameObject("child", parent.Transform);
        child.AddComponent<Probe>();
        World.Step(Frame);
        Assert.Empty(Probe.Calls);

        parent.SetActive(true);
        World.Step(Frame);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void Disabled_component_gets_no_updates()
    {
        var probe = new GameObject("x").AddComponent<Probe>();
        World.Step(Frame);
        probe.Enabled = false;
        World.Run(5);
        // Only the frame before disabling counts. After enabling, one more step makes two, so the
        // five missed frames are not made up.
        Assert.Equal(1, probe.Updates);
        probe.Enabled = true;
        World.Step(Frame);
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void Exception_in_one_component_leaves_the_others_running()
    {
        var errors = new List<string>();
        Log.MessageLogged += (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        var bad = new GameObject("bad").AddComponent<Probe>();
        // The throw happens inside this probe's update in each of the three frames.
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();

        World.Run(3);

        Assert.Equal(3, good.Updates);
        // A throwing component is not switched off: it is called again every frame, and each throw
        // is logged as one error.
        Assert.Equal(3, bad.Updates);
        Assert.Equal(3, errors.Count);
        Assert.Contains("boom", errors[0]);
    }

    [Fact]
    public void Destroyed_objects_read_as_absent()
    {
        var go = new GameObject("gone");
        var probe = go.AddComponent<Probe>();
        EngineObject.Destroy(go);

        // The variables still hold their references; the engine's own == and conversion to bool
        // make a destroyed object read as null. A check with "is null" bypasses that operator and
        // would not see it.
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.False(go);
        Assert.Null(GameObject.Find("gone"));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Delayed_destroy_waits_game_time()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        // At 1/60 s a frame, 0.5 s is 30 frames. Checking after 29 and 31 leaves a frame on either
        // side for rounding in the summed time.
        World.Run(29);
        Assert.True(go);
        World.Run(2);
        Assert.False(go);
    }

    [Fact]
    public void Find_by_name_and_type_across_scenes_skips_inactive()
    {
        World.Scenes.Register("A", _ => new GameObject("inA").AddComponent<Probe>().Label = "a");
        World.Scenes.Register("B", _ => new GameObject("inB"));
        World.Scenes.LoadScene("A");
        // Additive loading keeps scene A, so objects from both scenes and the kept one can be
        // found together.
        World.Scenes.LoadScene("B", Vexholm.Engine.Scenes.LoadSceneMode.Additive);
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);

        Assert.NotNull(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Equal("a", EngineObject.FindObjectOfType<Probe>()!.Label);

        // Deactivating the object hides it from Find and from the plain type search; its probe is
        // found only with includeInactive.
        GameObject.Find("inA")!.SetActive(false);
        Assert.Null(GameObject.Find("inA"));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Get_or_add_returns_the_existing_component()
    {
        var go = new GameObject("x");
        var first = go.GetOrAddComponent<Probe>();
        var second = go.GetOrAddComponent<Probe>();
        Assert.Same(first, second);
        // The second call must not leave an extra component behind, even if it returned the first.
        Assert.Single(go.GetComponents<Probe>());
    }

    [Fact]
    public void World_position_follows_parents()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var child = new GameObject("c", parent.Transform);
        // The parent's scale makes (0, 0, 1) into (0, 0, 2), its 90 degree turn about Y swings
        // that to (2, 0, 0), and its position adds 10, giving (12, 0, 0).
        child.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 1);

        var p = child.Transform.Position;
        Assert.Equal(12f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);

        // Detaching keeps the world position, so the local position has to be worked out anew;
        // left at (0, 0, 1), X would read 0.
        child.Transform.SetParent(null);
        Assert.Equal(12f, child.Transform.Position.X, 3);
    }
}
