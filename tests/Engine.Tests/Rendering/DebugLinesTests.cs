/*
 * Checks how long DebugLines keeps a line in a freshly reset world: EndFrame leaves both, and the
 * next step drops the one given no time.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Tests.Engine.Rendering;

public class DebugLinesTests
{
    [Fact]
    public void A_line_stays_for_its_seconds_and_a_line_of_none_for_its_own_frame_only()
    {
        var world = EngineRuntime.Reset();
        world.Tick(1f / 60f);
        DebugLines.Draw(Vector3.Zero, Vector3.UnitX, new Color(1, 0, 0), 0.5f);
        DebugLines.Draw(Vector3.Zero, Vector3.UnitY, new Color(0, 1, 0), 0f);
        var lines = world.GetSystem<DebugLines>();

        world.EndFrame();
        Assert.Equal(2, lines.Lines.Count);

        world.Step(1f / 60f);
        Assert.Equal(Vector3.UnitX, Assert.Single(lines.Lines).To);

        // Thirty more frames make about 0.52 seconds since drawing, just past the half second.
        world.Run(30);
        Assert.Empty(lines.Lines);
    }
}
