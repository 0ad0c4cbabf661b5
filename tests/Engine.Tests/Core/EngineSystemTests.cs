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
        Assert.Equal(1, World.GetSystem<Counter>().Runs);
    }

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
