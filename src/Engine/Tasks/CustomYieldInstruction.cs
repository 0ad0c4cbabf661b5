namespace Vexholm.Engine.Tasks;

/// <summary>Base for waits with their own rule: the task resumes once <see cref="KeepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
