using System.Numerics;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Rendering;

/// <summary>
/// The world's debug lines: kept for the seconds asked, then dropped. They belong to a developer's view of
/// the world, not to the game's picture, so the game's cameras never draw them.
/// </summary>
public sealed class DebugLines : EngineSystem
{
    private readonly List<DebugLine> _lines = new();

    /// <summary>The lines still shown.</summary>
    public IReadOnlyList<DebugLine> Lines => _lines;

    /// <summary>Adds a line from <paramref name="from"/> to <paramref name="to"/> to the current world for <paramref name="seconds"/> (at least this frame).</summary>
    public static void Draw(Vector3 from, Vector3 to, Color color, float seconds) =>
        EngineRuntime.Current.GetSystem<DebugLines>().Add(from, to, color, seconds);

    public void Add(Vector3 from, Vector3 to, Color color, float seconds) =>
        _lines.Add(new DebugLine(from, to, color, Runtime.Clock.UnscaledTime + Math.Max(0f, seconds)));

    protected internal override void EndOfFrame() => _lines.RemoveAll(l => l.Until < Runtime.Clock.UnscaledTime);
}
