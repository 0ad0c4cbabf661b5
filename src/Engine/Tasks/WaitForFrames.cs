namespace Vexholm.Engine.Tasks;

/// <summary>Waits the given number of frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames(int frames) : YieldInstruction
{
    public int Frames { get; } = frames;
}
