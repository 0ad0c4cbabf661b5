namespace Vexholm.Engine.Tasks;

/// <summary>Something a task can wait on; built-in waits are handled by the scheduler itself.</summary>
public abstract class YieldInstruction
{
}
