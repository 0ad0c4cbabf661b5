/*
 * Checks the life of a lazily made singleton: creation on first read, taking over a placed
 * component, surviving a scene load, and answering null after a destroy or quit. The bridge's
 * toDestroy list is watched alongside, as creation enters the object there and destruction removes
 * it. Customiser and Holder each have their own singleton state.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Frame.Singletons;
using Vexholm.Game.Online.Bridge;

namespace Vexholm.Tests.Game.Frame.Singletons;

public class SingletonTests : FrameWorld
{
    private sealed class Customiser : Singleton<Customiser>
    {
    }

    private sealed class Holder : Singleton<Holder>
    {
    }

    [Fact]
    public void Instance_is_created_once_kept_across_scenes_and_listed_for_teardown()
    {
        // The bridge must exist before the first read of Instance, so that the new object has a
        // list to enter.
        var teardown = new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>().toDestroy;

        Customiser first = Customiser.Instance!;
        Assert.Equal("Customiser (Singleton)", first.GameObject.Name);
        Assert.Same(first, Customiser.Instance);
        Assert.Equal(new[] { first.GameObject }, teardown);

        SceneManager.Register("MainMenu", _ => { });
        SceneManager.LoadScene("MainMenu");
        World.Step(Frame);
        Assert.Same(first, Customiser.Instance);
        Assert.Single(teardown);
    }

    [Fact]
    public void Instance_takes_a_component_already_in_the_scene()
    {
        Holder placed = new GameObject("holder").AddComponent<Holder>();
        Assert.Same(placed, Holder.Instance);
        Assert.Equal("holder", placed.GameObject.Name);
    }

    [Fact]
    public void After_a_destroy_or_quit_the_type_answers_null_with_a_warning()
    {
        var warnings = new List<string>();
        Log.MessageLogged += Collect;
        try
        {
            var teardown = new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>().toDestroy;
            Customiser made = Customiser.Instance!;
            // This second component could be taken over like a placed one; the null below shows
            // that the destroyed state comes first.
            _ = new GameObject("other").AddComponent<Customiser>();
            EngineObject.Destroy(made.GameObject);

            Assert.Null(Customiser.Instance);
            Assert.Empty(teardown);
            Assert.Contains("[Singleton] Instance 'Customiser' already destroyed. Returning null.", warnings);

            // Destroying Customiser leaves Holder usable; quitting then makes it answer null
            // although its object was not destroyed.
            Assert.NotNull(Holder.Instance);
            World.NotifyQuit();
            Assert.Null(Holder.Instance);
        }
        finally
        {
            // MessageLogged outlives the test, so the handler must come off even when an assertion
            // throws.
            Log.MessageLogged -= Collect;
        }

        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }
    }
}
