/*
 * Checks that engine systems, which the runtime makes on first request, can be requested in the
 * middle of a frame or from several threads at once. The private systems count their BeforeUpdate
 * calls, and the tests compare those counts with the frames stepped.
 */
using Vexholm.Engine.Core;

namespace Vexholm.Tests.Engine.Core;

public sealed class EngineSystemTests : WorldTest
{
    [Fact]
    public void A_system_first_used_by_another_system_joins_the_frame_without_breaking_it()
    {
        var starter = World.GetSystem<StartsAnother>();

        World.Step(Frame);
        World.Step(Frame);

        Assert.Equal(2, starter.Runs);
        // Counter is made during the first frame's BeforeUpdate pass and joins from the second,
        // hence one run against the starter's two.
        Assert.Equal(1, World.GetSystem<Counter>().Runs);
    }

    [Fact]
    public void Systems_first_used_on_several_threads_at_once_are_each_made_once()
    {
        for (int round = 0; round < 300; round++)
        {
            // Each round needs a new runtime, as a system is made on first use only.
            var world = new EngineRuntime();
            var found = new EngineSystem[6][];
            using var start = new Barrier(found.Length);
            Parallel.For(0, found.Length, new ParallelOptions { MaxDegreeOfParallelism = found.Length }, t =>
            {
                // The barrier holds all six workers until the last arrives, so their first
                // requests collide as closely as possible.
                start.SignalAndWait();
                found[t] = [world.GetSystem<Sys<A>>(), world.GetSystem<Sys<B>>(), world.GetSystem<Sys<C>>(), world.GetSystem<Sys<D>>(), world.GetSystem<Sys<E>>(), world.GetSystem<Sys<F>>()];
            });

            EngineSystem[] made = [world.GetSystem<Sys<A>>(), world.GetSystem<Sys<B>>(), world.GetSystem<Sys<C>>(), world.GetSystem<Sys<D>>(), world.GetSystem<Sys<E>>(), world.GetSystem<Sys<F>>()];
            Assert.All(found, seen => Assert.Equal(made, seen));
            world.Step(Frame);
            // A system registered twice would run twice in this single step.
            Assert.All(made, system => Assert.Equal(1, ((IRuns)system).Runs));
        }
    }

    private interface IRuns
    {
        int Runs { get; }
    }

    /// <summary>
    /// Each tag type closes this into a distinct system type, so one class yields six systems;
    /// IRuns reads their counts without knowing the tag.
    /// </summary>
    private sealed class Sys<TTag> : EngineSystem, IRuns
    {
        public int Runs { get; private set; }

        protected override void BeforeUpdate() => Runs++;
    }

    private sealed class A;
    private sealed class B;
    private sealed class C;
    private sealed class D;
    private sealed class E;
    private sealed class F;

    private sealed class StartsAnother : EngineSystem
    {
        public int Runs { get; private set; }

        protected override void BeforeUpdate()
        {
            Runs++;
            Runtime.GetSystem<Counter>();
        }
    }

    private sealed class Counter : EngineSystem
    {
        public int Runs { get; private set; }

        protected override void BeforeUpdate() => Runs++;
    }
}
